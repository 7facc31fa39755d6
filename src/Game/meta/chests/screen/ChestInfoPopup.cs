using System.Globalization;
using Lapwarden.Engine;
using Lapwarden.Engine.UI;
using Lapwarden.Game.Art;
using Lapwarden.Game.Core;
using Lapwarden.Game.Meta.Timers;
using Lapwarden.Game.UI.Strings;

namespace Lapwarden.Game.Meta.Chests.Screen;

/// <summary>
/// What a chest in a slot holds and how to get at it: start unlocking it when no other chest unlocks, or pay gems
/// (or watch a video, where videos stand in for gems) to open it sooner. Every button reads the slot again when it
/// is pressed, so a double click or a chest opened in between never pays twice. <see cref="ChestInfoPopupBuilder"/> makes it.
/// </summary>
public sealed class ChestInfoPopup : Component
{
    public SceneObject? Root, Panel;
    public PopupFade? Fade;
    public UiText? Title, Description, Timer, CardsCount, SoftCurrencyQuantity;
    public UiImage? Icon;
    public SceneObject? SoftCurrencyDock;
    public UiButton? UnlockButton, RVButton, HardCurrencyButton, CloseButton;
    public UiText? SpeedUpRVButtonText, SpeedUpDefaultText, SpeedUpRVUnlockText, HardCurrencyPrice;
    /// <summary>Why a button shown cannot act now; empty when every button can.</summary>
    public UiText? Refusal;

    private int _index = -1;
    private ChestConfig? _config;
    private bool _isUnlockingThisChest;
    private bool videoPending;

    public bool IsShown => Fade?.IsOpen ?? Root?.ActiveSelf ?? false;
    public int Slot => _index;

    protected override void OnCreate()
    {
        Root?.SetActive(false);
        ChestsTimerEvents.OnChestInfo.Subscribe(Show, this);
        UnlockButton?.OnClick.AddListener(OnOpenClicked);
        RVButton?.OnClick.AddListener(OnRVClicked);
        HardCurrencyButton?.OnClick.AddListener(OnHardClicked);
        CloseButton?.OnClick.AddListener(Hide);
    }

    protected override void OnDestroy() => ChestsTimerEvents.OnChestInfo.Unsubscribe(Show);

    public void Show(int slot)
    {
        var timers = ChestsTimerManager.Instance;
        var chest = timers?.GetCollectedChest(slot);
        if (timers == null || chest == null || timers.IsReady(slot)) return;
        _index = slot;
        _config = chest;
        if (Fade != null) Fade.Open();
        else Root?.SetActive(true);
        if (Title != null) Title.Text = Strings.Format("chest.info.title", Strings.Localize(chest.Name));
        if (Icon != null) Icon.Sprite = chest.IconClosed ?? ChestArt.Closed(chest.Kind);
        if (Timer != null) Timer.Text = ChestsTimerManager.SingleValueTimerString(chest.Duration);
        var config = timers.Config!;
        if (SpeedUpRVButtonText != null) SpeedUpRVButtonText.Text = VideoSkipText(config.RVMinutesSkipped);
        UnlockButton?.SceneObject.SetActive(false);
        RVButton?.SceneObject.SetActive(false);
        HardCurrencyButton?.SceneObject.SetActive(false);
        if (Refusal != null) Refusal.Text = "";

        var level = ChestsManager.GetPlayerLevel();
        if (CardsCount != null) CardsCount.Text = ((int)chest.CardAmountCurve.Evaluate(level)).ToString(CultureInfo.InvariantCulture);
        var soft = (int)chest.SoftAmountCurve.Evaluate(level);
        SoftCurrencyDock?.SetActive(soft > 0);
        if (soft > 0 && SoftCurrencyQuantity != null)
            SoftCurrencyQuantity.Text = ((int)(soft * 0.9f)).ToString(CultureInfo.InvariantCulture) + "-" + ((int)(soft * 1.3f)).ToString(CultureInfo.InvariantCulture);

        var unlocking = timers.GetCurrentUnlockChestIndex();
        var ads = BriskPackagesGlazeBridge.AreAdsImplemented();
        _isUnlockingThisChest = unlocking == slot;
        if (_isUnlockingThisChest)
        {
            SetDescription("chest.info.soon");
            if (config.HardCurrencyPerHour > 0) HardCurrencyButton?.SceneObject.SetActive(true);
            else if (ads && config.RVMinutesSkipped > 0) RVButton?.SceneObject.SetActive(true);
            FollowTimer();
        }
        else if (unlocking < 0)
        {
            SetDescription("chest.info.open");
            UnlockButton?.SceneObject.SetActive(true);
        }
        else
        {
            SetDescription("chest.info.another");
            if (config.HardCurrencyPerHour > 0)
            {
                HardCurrencyButton?.SceneObject.SetActive(true);
                ShowPrice(timers);
            }
            else if (ads && config.RVMinutesSkipped > 0 && chest.Duration < config.RVMinutesSkipped)
            {
                RVButton?.SceneObject.SetActive(true);
                SpeedUpRVButtonText?.SceneObject.SetActive(false);
                SpeedUpDefaultText?.SceneObject.SetActive(false);
                SpeedUpRVUnlockText?.SceneObject.SetActive(true);
            }
        }
    }

    /// <summary>"-30min" for half an hour, "-1h" from an hour up, as a video's share of the wait.</summary>
    public static string VideoSkipText(int minutes) =>
        "-" + (minutes >= 60 ? (minutes / 60).ToString(CultureInfo.InvariantCulture) + "h" : minutes.ToString(CultureInfo.InvariantCulture) + "min");

    public void Hide()
    {
        if (Fade != null) Fade.Close();
        else Root?.SetActive(false);
        _index = -1;
        _config = null;
        _isUnlockingThisChest = false;
    }

    protected override void OnUpdate()
    {
        if (!IsShown) return;
        var timers = ChestsTimerManager.Instance;
        // The chest may have gone meanwhile (opened by its slot, bought through) or become ready: nothing is left to do here.
        if (timers == null || !StillHolds(timers))
        {
            Hide();
            return;
        }
        if (_isUnlockingThisChest) FollowTimer();
        else if (HardCurrencyButton is { SceneObject.ActiveSelf: true }) ShowPrice(timers);
    }

    private void FollowTimer()
    {
        var timers = ChestsTimerManager.Instance;
        if (timers == null || timers.Config is not { } config) return;
        var left = timers.TimeBeforeUnlockIsReady();
        if (timers.GetCurrentUnlockChestIndex() != _index || left <= TimeSpan.Zero)
        {
            // Its time ran out: the slot is ready now and opens with a tap of its own.
            _isUnlockingThisChest = false;
            Hide();
            return;
        }
        if (Timer != null) Timer.Text = ChestsTimerManager.DoubleValueTimerString(left);
        if (config.HardCurrencyPerHour <= 0 && config.RVMinutesSkipped > 0)
        {
            var oneVideoFinishes = left.TotalMinutes <= config.RVMinutesSkipped;
            SpeedUpRVButtonText?.SceneObject.SetActive(!oneVideoFinishes);
            SpeedUpDefaultText?.SceneObject.SetActive(!oneVideoFinishes);
            SpeedUpRVUnlockText?.SceneObject.SetActive(oneVideoFinishes);
        }
        if (config.HardCurrencyPerHour > 0) ShowPrice(timers);
    }

    /// <summary>The gems that open the slot now, red and refused with the shortfall named when the balance is short.</summary>
    private void ShowPrice(ChestsTimerManager timers)
    {
        var price = timers.GetHardPriceForIndex(_index);
        var enough = ChestsManager.GetHard() >= price;
        if (HardCurrencyPrice != null)
        {
            HardCurrencyPrice.Text = price.ToString(CultureInfo.InvariantCulture);
            HardCurrencyPrice.Color = enough ? Color.White : ChestTimerVisual.PriceShort;
        }
        if (HardCurrencyButton != null) HardCurrencyButton.Interactable = enough;
        if (Refusal != null && !videoPending)
            Refusal.Text = enough ? "" : Strings.Format("chest.info.short.gems", price - ChestsManager.GetHard());
    }

    /// <summary>Starts unlocking the chest, if no other chest unlocks by now; otherwise the popup shows what it can do instead.</summary>
    public void OnOpenClicked()
    {
        var timers = ChestsTimerManager.Instance;
        if (!IsShown || timers == null || !StillHolds(timers)) return;
        if (timers.GetCurrentUnlockChestIndex() >= 0)
        {
            Show(_index);
            return;
        }
        timers.StartChestTimer(_index);
        Hide();
    }

    public void OnRVClicked()
    {
        var timers = ChestsTimerManager.Instance;
        if (!IsShown || videoPending || timers == null || !StillHolds(timers)) return;
        var slot = _index;
        var chest = _config;
        videoPending = true;
        BriskPackagesGlazeBridge.ShowRewardedVideo(watched =>
        {
            videoPending = false;
            if (!watched)
            {
                if (IsShown && Refusal != null) Refusal.Text = Strings.Get("chest.info.video.failed");
                return;
            }
            OnVideoFinished(slot, chest);
        }, ChestsTimerManager.RVPlacement);
    }

    /// <summary>Pays the gems and opens the chest, checking the price and the balance at the press.</summary>
    public void OnHardClicked()
    {
        var timers = ChestsTimerManager.Instance;
        if (!IsShown || timers == null || !StillHolds(timers)) return;
        if (!timers.CanPayHard(_index)) return;
        var price = timers.GetHardPriceForIndex(_index);
        if (ChestsManager.GetHard() < price)
        {
            ShowPrice(timers);
            return;
        }
        var slot = _index;
        Hide();
        timers.PayHardAndOpen(slot, ChestsManager.GetPlayerLevel());
    }

    /// <summary>
    /// After a watched video: the unlocking chest loses the video's minutes and opens only if that finished it; a
    /// waiting chest (short enough for one video) is made ready and opens.
    /// </summary>
    private void OnVideoFinished(int slot, ChestConfig? chest)
    {
        var timers = ChestsTimerManager.Instance;
        if (timers == null || chest == null || timers.GetCollectedChest(slot) != chest || timers.IsReady(slot)) return;
        if (timers.GetCurrentUnlockChestIndex() == slot)
        {
            timers.OnRVTimerTaken();
            if (timers.TimeBeforeUnlockIsReady() > TimeSpan.Zero) return;
            timers.CheckUnlock();
        }
        else
        {
            timers.SetChestUnlocked(slot, true);
        }
        if (_index == slot) Hide();
        timers.OpenChestIndex(slot, ChestsManager.GetPlayerLevel());
    }

    private bool StillHolds(ChestsTimerManager timers) =>
        _index >= 0 && _config != null && timers.GetCollectedChest(_index) == _config && !timers.IsReady(_index);

    private void SetDescription(string key)
    {
        if (Description != null) Description.Text = Strings.Get(key);
    }
}
