using System.Globalization;
using System.Numerics;
using Lapwarden.Engine;
using Lapwarden.Engine.Tweening;
using Lapwarden.Engine.UI;
using Lapwarden.Game.Art;
using Lapwarden.Game.Core;
using Lapwarden.Game.Meta.Timers;
using Lapwarden.Game.UI.Strings;

namespace Lapwarden.Game.Meta.Chests.Screen;

/// <summary>
/// One chest slot of the camp: empty, holding a chest that waits to be unlocked, unlocking with its time left and
/// the gems that would open it now, or ready to open. A tap opens a ready chest and asks for the chest's popup
/// otherwise. <see cref="ChestSlotsBuilder"/> makes the row.
/// </summary>
public sealed class ChestTimerVisual : Component
{
    /// <summary>The slot shown.</summary>
    public int ChestIndex;
    public UiImage? Icon;
    public SceneObject? ChestDock, EmptyDock;
    public List<SceneObject> LockedStateElements = [], TimerStateElements = [], ReadyStateElements = [];
    public UiText? TotalTime, Timer;
    public SceneObject? HardCurrencyParent;
    public UiText? HardCurrencyPrice;
    public UiButton? Button;
    /// <summary>The chest's name, shown in every state but the empty one.</summary>
    public UiText? NameText;
    /// <summary>What a tap on a waiting chest does: start it, or wait for the one that unlocks.</summary>
    public UiText? LockedHint;
    /// <summary>The share of the unlock already waited out.</summary>
    public UiImage? TimerFill;
    public UiImage? Background;
    private bool _isTimerState;

    public static readonly Color PriceShort = Color.FromHex("#FF6B5E");
    private static readonly Color EmptyColor = Palette.PanelDark, WaitingColor = Palette.PanelLight;
    private static readonly Color UnlockingColor = Color.FromHex("#2E5C8A"), ReadyColor = Color.FromHex("#3C7A3E");

    private string state = "";
    private string lastTimer = "", lastPrice = "";

    /// <summary>empty, locked, waiting (another chest unlocks), unlocking or ready.</summary>
    public string State => state;

    protected override void OnCreate() => Button?.OnClick.AddListener(OnClicked);

    protected override void OnStart()
    {
        ChestEvents.OnChestOpened.Subscribe(OnChestOpened, this);
        // Another slot starting changes what this one's tap does, so every start refreshes every slot.
        ChestsTimerEvents.OnChestTimerStart.Subscribe(_ => Refresh(), this);
        ChestsTimerEvents.OnChestLoot.Subscribe(OnChestLoot, this);
        Strings.Changed.Subscribe(Refresh, this);
        Refresh();
    }

    protected override void OnDestroy()
    {
        ChestEvents.OnChestOpened.Unsubscribe(OnChestOpened);
        ChestsTimerEvents.OnChestLoot.Unsubscribe(OnChestLoot);
        Strings.Changed.Unsubscribe(Refresh);
    }

    private void OnChestOpened(List<ChestLoot> _, Action? __) => Refresh();

    private void OnChestLoot(int slot)
    {
        if (slot == ChestIndex) Refresh();
    }

    public void Refresh()
    {
        var timers = ChestsTimerManager.Instance;
        _isTimerState = false;
        foreach (var list in new[] { LockedStateElements, TimerStateElements, ReadyStateElements })
            foreach (var o in list) o.SetActive(false);
        HardCurrencyParent?.SetActive(false);
        var chest = timers?.GetCollectedChest(ChestIndex);
        var before = state;
        if (timers == null || chest == null)
        {
            state = "empty";
            EmptyDock?.SetActive(true);
            ChestDock?.SetActive(false);
        }
        else
        {
            ChestDock?.SetActive(true);
            EmptyDock?.SetActive(false);
            if (Icon != null) Icon.Sprite = chest.IconClosed ?? ChestArt.Closed(chest.Kind);
            if (NameText != null) NameText.Text = Strings.Localize(chest.Name);
            if (TotalTime != null) TotalTime.Text = ChestsTimerManager.SingleValueTimerString(chest.Duration);
            if (timers.IsReady(ChestIndex))
            {
                state = "ready";
                Show(ReadyStateElements);
            }
            else if (timers.GetCurrentUnlockChestIndex() == ChestIndex)
            {
                state = "unlocking";
                Show(TimerStateElements);
                _isTimerState = true;
                HardCurrencyParent?.SetActive(timers.Config is { HardCurrencyPerHour: > 0 });
                lastTimer = lastPrice = "";
                FollowTimer(timers, chest);
            }
            else
            {
                state = timers.GetCurrentUnlockChestIndex() >= 0 ? "waiting" : "locked";
                Show(LockedStateElements);
                if (LockedHint != null) LockedHint.Text = Strings.Get(state == "waiting" ? "chest.slot.waiting" : "chest.slot.tap");
            }
        }
        if (Button != null) Button.Interactable = chest != null;
        if (Background != null)
            Background.Color = state switch
            {
                "empty" => EmptyColor,
                "unlocking" => UnlockingColor,
                "ready" => ReadyColor,
                _ => WaitingColor,
            };
        if (before.Length > 0 && before != state) Pop();
    }

    protected override void OnUpdate()
    {
        var timers = ChestsTimerManager.Instance;
        var chest = timers?.GetCollectedChest(ChestIndex);
        // Another slot's chest running out frees this one to start, and says so through no event.
        if (StateNow(timers, chest) != state)
        {
            Refresh();
            return;
        }
        if (!_isTimerState || timers == null || chest == null) return;
        if (timers.TimeBeforeUnlockIsReady() <= TimeSpan.Zero) Refresh();
        else FollowTimer(timers, chest);
    }

    private string StateNow(ChestsTimerManager? timers, ChestConfig? chest)
    {
        if (timers == null || chest == null) return "empty";
        if (timers.IsReady(ChestIndex)) return "ready";
        var unlocking = timers.GetCurrentUnlockChestIndex();
        return unlocking == ChestIndex ? "unlocking" : unlocking >= 0 ? "waiting" : "locked";
    }

    /// <summary>The time left, the share waited and the gem price, written only when they change.</summary>
    private void FollowTimer(ChestsTimerManager timers, ChestConfig chest)
    {
        var left = timers.TimeBeforeUnlockIsReady();
        var text = ChestsTimerManager.DoubleValueTimerString(left);
        if (Timer != null && text != lastTimer) Timer.Text = lastTimer = text;
        if (TimerFill != null)
        {
            var total = chest.Duration * 60.0;
            TimerFill.FillAmount = total <= 0 ? 1 : (float)Math.Clamp(1 - left.TotalSeconds / total, 0, 1);
        }
        if (timers.Config is not { HardCurrencyPerHour: > 0 } || HardCurrencyPrice == null) return;
        var price = timers.GetHardPriceForIndex(ChestIndex);
        var priceText = price.ToString(CultureInfo.InvariantCulture);
        if (priceText != lastPrice) HardCurrencyPrice.Text = lastPrice = priceText;
        HardCurrencyPrice.Color = ChestsManager.GetHard() >= price ? Color.White : PriceShort;
    }

    /// <summary>A ready chest opens; any other chest asks for its popup. The state is read at the tap, not from the last refresh.</summary>
    public void OnClicked()
    {
        var timers = ChestsTimerManager.Instance;
        if (timers?.GetCollectedChest(ChestIndex) == null) return;
        timers.CheckUnlock();
        if (timers.IsReady(ChestIndex)) timers.OpenChestIndex(ChestIndex, ChestsManager.GetPlayerLevel());
        else ChestsTimerEvents.OnChestInfo.Invoke(ChestIndex);
        Refresh();
    }

    private static void Show(List<SceneObject> objects)
    {
        foreach (var o in objects) o.SetActive(true);
    }

    /// <summary>A change of state gives the chest a little jump, so the player sees which slot moved.</summary>
    private void Pop()
    {
        if (Icon == null) return;
        var t = Icon.Transform;
        World.Tweens.KillAllOf(t);
        t.LocalScale = Vector3.One;
        t.PunchScale(new Vector3(0.2f), 0.45f, 8, 1).SetUpdate(true);
    }
}
