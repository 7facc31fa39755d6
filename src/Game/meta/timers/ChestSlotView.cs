/*
 * Shows one chest slot and passes its taps to ChestsTimerManager, which holds the chests and their
 * timers. OnUpdate counts time and calls Refresh at each interval; Refresh reads the manager anew,
 * settles on one state name and sets texts, picture, colours and buttons to match. The loot and
 * timer-start events only fill up the wait, so the next update refreshes. Button and PayButton
 * must be set before OnCreate, or their clicks are not hooked up.
 */
using System.Globalization;
using System.Numerics;
using Lapwarden.Engine;
using Lapwarden.Engine.Tweening;
using Lapwarden.Engine.UI;
using Lapwarden.Game.Art;
using Lapwarden.Game.Meta.Chests;
using Lapwarden.Game.UI.Strings;

namespace Lapwarden.Game.Meta.Timers;

/// <summary>
/// One chest slot: empty, holding a chest (tap to start unlocking), unlocking with its time left and a gem price
/// to open it now, or ready (tap to open).
/// </summary>
public sealed class ChestSlotView : Component
{
    public int Slot { get; set; }
    public UiButton? Button { get; set; }
    public UiImage? Picture { get; set; }
    public UiImage? Background { get; set; }
    public UiText? Caption { get; set; }
    public UiText? Timer { get; set; }
    public UiButton? PayButton { get; set; }
    public UiText? PayText { get; set; }
    public SceneObject? Glow { get; set; }

    private static readonly Color UnlockingColor = Color.FromHex("#2E5C8A");
    private static readonly Color ReadyColor = Color.FromHex("#3C7A3E");
    /// <summary>
    /// The state name of the previous refresh; empty until the first one has run.
    /// </summary>
    private string lastState = "";

    protected override void OnCreate()
    {
        Button?.OnClick.AddListener(OnTapped);
        PayButton?.OnClick.AddListener(OnPay);
        // Marks the wait as over instead of refreshing here, so several events in one frame cost a
        // single refresh.
        ChestsTimerEvents.OnChestLoot.Subscribe(_ => sinceRefresh = RefreshInterval, this);
        ChestsTimerEvents.OnChestTimerStart.Subscribe(_ => sinceRefresh = RefreshInterval, this);
    }

    /// <summary>Seconds between two refreshes; the timer text shows whole seconds.</summary>
    public const float RefreshInterval = 0.2f;
    /// <summary>
    /// Starts full, so the first update fills the slot without waiting.
    /// </summary>
    private float sinceRefresh = RefreshInterval;

    protected override void OnUpdate()
    {
        // Unscaled time keeps the countdown text moving while the game's time is slowed or
        // stopped.
        sinceRefresh += World.Time.UnscaledDeltaTime;
        if (sinceRefresh < RefreshInterval) return;
        sinceRefresh = 0;
        Refresh();
    }

    public void Refresh()
    {
        var timers = ChestsTimerManager.Instance;
        if (timers == null) return;
        var chest = timers.GetCollectedChest(Slot);
        var unlocking = timers.GetCurrentUnlockChestIndex() == Slot;
        // Tested ahead of unlocking below, so a slot that is both shows as ready.
        var ready = timers.IsReady(Slot);
        string state;
        if (chest == null)
        {
            state = "empty";
            Set(Caption, Strings.Get("chest.slot.empty"));
            Set(Timer, Strings.Get("chest.slot.hint"));
        }
        else if (ready)
        {
            state = "ready";
            Set(Caption, Strings.Localize(chest.Name));
            Set(Timer, Strings.Get("chest.slot.open"));
        }
        else if (unlocking)
        {
            state = "unlocking";
            Set(Caption, Strings.Localize(chest.Name));
            Set(Timer, ChestsTimerManager.DoubleValueTimerString(timers.TimeBeforeUnlockIsReady()));
        }
        else
        {
            // A negative index means no chest is unlocking. With index 2, a chest in slot 0 is
            // "waiting"; with -1 it is "holding" and its text offers the unlock.
            state = timers.GetCurrentUnlockChestIndex() >= 0 ? "waiting" : "holding";
            Set(Caption, Strings.Localize(chest.Name));
            Set(Timer, state == "holding"
                ? Strings.Format("chest.slot.unlock", ChestsTimerManager.SingleValueTimerString(chest.Duration))
                : ChestsTimerManager.SingleValueTimerString(chest.Duration));
        }
        if (Picture != null)
        {
            Picture.Sprite = chest == null ? Icons.Lock : ready ? chest.IconOpened : chest.IconClosed;
            Picture.Color = chest == null ? Palette.White.WithAlpha(0.35f) : Palette.White;
        }
        // A holding chest gets no gem button, as a tap can start its timer; one that is waiting
        // behind another chest can still be paid for.
        var pay = chest != null && timers.CanPayHard(Slot) && (unlocking || state == "waiting");
        PayButton?.SceneObject.SetActive(pay);
        if (pay && PayText != null) PayText.Text = timers.GetHardPriceForIndex(Slot).ToString(CultureInfo.InvariantCulture);
        // With too few gems the button stays visible with its price but cannot be pressed.
        if (PayButton != null && pay) PayButton.Interactable = ChestsManager.GetHard() >= timers.GetHardPriceForIndex(Slot);
        // Any slot with a chest answers a tap; the tap itself decides, so a chest that just became ready opens
        // even before the next refresh.
        if (Button != null) Button.Interactable = chest != null;
        Glow?.SetActive(state == "ready");
        if (Background != null)
            Background.Color = state switch
            {
                "empty" => Palette.PanelDark,
                "unlocking" => UnlockingColor,
                "ready" => ReadyColor,
                _ => Palette.PanelLight,
            };
        // Punches the picture when the state changes, but not on the first refresh, where
        // lastState is still empty.
        if (state != lastState && lastState.Length > 0 && Picture != null)
        {
            // A punch still running would leave the picture at an in-between scale, so it is
            // stopped and the scale reset before the next begins.
            World.Tweens.KillAllOf(Picture.Transform);
            Picture.Transform.LocalScale = Vector3.One;
            Picture.Transform.PunchScale(new Vector3(0.18f), 0.45f, 8, 1);
        }
        lastState = state;
    }

    private void OnTapped()
    {
        var timers = ChestsTimerManager.Instance;
        if (timers == null) return;
        // Asks the manager again instead of trusting the last drawn state. A ready chest opens, a
        // held one starts only if no other is unlocking, and otherwise the tap changes nothing.
        if (timers.IsReady(Slot)) timers.OpenChestIndex(Slot, ChestsManager.GetPlayerLevel());
        else if (timers.GetCollectedChest(Slot) != null && timers.GetCurrentUnlockChestIndex() < 0) timers.StartChestTimer(Slot);
        // Shows the outcome at once instead of at the next interval.
        Refresh();
    }

    private void OnPay()
    {
        ChestsTimerManager.Instance?.PayHardAndOpen(Slot, ChestsManager.GetPlayerLevel());
        Refresh();
    }

    private static void Set(UiText? text, string value)
    {
        // Refresh runs several times a second, so text is written only when it differs.
        if (text != null && text.Text != value) text.Text = value;
    }
}
