using Lapwarden.Engine.Hosting;
using Lapwarden.Engine.Platform;
using Lapwarden.Engine.UI;
using Lapwarden.Game.Core;
using Lapwarden.Game.Meta.Chests;
using Lapwarden.Game.Meta.Chests.Screen;
using Lapwarden.Game.Meta.Timers;
using Lapwarden.Game.Scenes;
using Lapwarden.Game.Tests.Support;
using static Lapwarden.Game.Core.AnalyticsHelper;

namespace Lapwarden.Game.Tests.Meta.Chests.Screen;

/// <summary>The camp's chest slots and the chest popup, played through the camp with the clock moved by hand.</summary>
public sealed class ChestSlotScreenTests
{
    private readonly ScriptedGlazeAdapter sdk = new();
    private HeadlessHost host = null!;

    private ChestsTimerManager Timers => ChestsTimerManager.Instance!;
    private ChestInfoPopup Popup => host.World.FindObjectOfType<ChestInfoPopup>(true)!;
    private ChestTimerVisual Slot(int i) => host.World.Find("ChestSlot" + i, true)!.GetComponent<ChestTimerVisual>()!;
    private ManualClock Clock => (ManualClock)host.World.Clock;
    private string Text(string name) => host.World.Find(name, true)!.GetComponent<UiText>()!.Text;
    private bool Shown(string name) => host.World.Find(name, true)!.ActiveInHierarchy;

    /// <summary>The camp with the first chests of the cycle in the slots: wooden (15 min), wooden, silver (60 min).</summary>
    private void Camp(int chests = 3, bool ads = false)
    {
        sdk.AdsImplemented = ads;
        host = GameRunner.Start(SceneNames.Camp, sdk: sdk);
        host.Frames(3);
        host.Settle();
        for (int i = 0; i < chests; i++) Assert.True(Timers.CollectNewChest());
        host.Frames(1);
    }

    /// <summary>Videos instead of gems, as a build with ads and no gem price has it.</summary>
    private void VideosInsteadOfGems(int minutes)
    {
        var config = new ChestsTimerConfig { _maxChests = 4, _recurringCycle = ["WoodenChest"], _hardCurrencyPerHour = 0, _rvMinutesSkipped = minutes };
        config.Load(ChestsManager.Instance!.Config!);
        Timers.Config = config;
    }

    /// <summary>Esc skips an opening to its end, and again collects.</summary>
    private void CloseOpenedChests()
    {
        for (int i = 0; i < 3 && host.World.Find("ChestOpening", true)!.ActiveSelf; i++)
        {
            // The first Esc shows the summary, the next, once it has been seen, collects.
            host.PressKey(Lapwarden.Engine.Input.Key.Escape);
            host.RunSeconds(ChestOpeningView.SummaryReadSeconds);
        }
    }

    [Fact]
    public void Each_slot_shows_its_state_and_follows_the_clock_into_ready_and_the_tap_that_opens_it()
    {
        Camp();
        Assert.Equal(["locked", "locked", "locked", "empty"], Enumerable.Range(0, 4).Select(i => Slot(i).State));
        Assert.Equal("15min", Slot(0).TotalTime!.Text);
        Assert.Equal("1h", Slot(2).TotalTime!.Text);
        Assert.Equal("Unlock", Slot(1).LockedHint!.Text);

        Timers.StartChestTimer(0);
        host.Frames(1);
        Assert.Equal(["unlocking", "waiting", "waiting", "empty"], Enumerable.Range(0, 4).Select(i => Slot(i).State));
        Assert.Equal("Waiting", Slot(1).LockedHint!.Text);
        Assert.True(Slot(0).HardCurrencyParent!.ActiveSelf);
        Assert.False(Slot(1).HardCurrencyParent!.ActiveSelf);

        // Ten minutes in: five left, a gem's worth at six an hour; the slot counts down by itself.
        Clock.Advance(TimeSpan.FromMinutes(10));
        host.Frames(1);
        Assert.Equal("5min 00s", Slot(0).Timer!.Text);
        Assert.Equal("1", Slot(0).HardCurrencyPrice!.Text);
        Assert.Equal(ChestTimerVisual.PriceShort, Slot(0).HardCurrencyPrice!.Color);
        Clock.Advance(TimeSpan.FromSeconds(61));
        host.Frames(1);
        Assert.Equal("3min 59s", Slot(0).Timer!.Text);

        Clock.Advance(TimeSpan.FromMinutes(4));
        host.Frames(2);
        Assert.Equal("ready", Slot(0).State);
        Assert.Equal(["ready", "locked", "locked", "empty"], Enumerable.Range(0, 4).Select(i => Slot(i).State));

        var opened = 0;
        ChestEvents.OnChestOpened.Subscribe((list, _) => opened += list.Count);
        host.QuickTap(host.ScreenCenterOf(Slot(0).SceneObject));
        host.QuickTap(host.ScreenCenterOf(Slot(0).SceneObject));
        host.Frames(1);
        Assert.Equal(1, opened);
        Assert.Equal("empty", Slot(0).State);
        Assert.False(Popup.IsShown);
        // A tap on an empty slot asks for nothing.
        host.Click(Slot(3).SceneObject);
        Assert.False(Popup.IsShown);
        Assert.Empty(host.Errors());
    }

    [Fact]
    public void The_popup_of_a_chest_that_waits_for_nothing_starts_it_once_however_often_unlock_is_pressed()
    {
        Camp();
        host.Click(Slot(1).SceneObject);
        Assert.True(Popup.IsShown);
        Assert.Equal("Wooden Chest Crate", Text("ChestInfoTitle"));
        Assert.Equal("Open the crate to get great rewards!", Text("ChestDescription"));
        Assert.Equal("15min", Popup.Timer!.Text);
        Assert.Equal(((int)Timers.GetCollectedChest(1)!.CardAmountCurve.Evaluate(1)).ToString(), Popup.CardsCount!.Text);
        Assert.Equal("36-52", Popup.SoftCurrencyQuantity!.Text);
        Assert.True(Shown("UnlockButton"));
        Assert.False(Shown("HardCurrencyButton"));
        Assert.False(Shown("RVButton"));

        var unlock = host.ScreenCenterOf(host.World.Find("UnlockButton")!);
        host.QuickTap(unlock);
        host.QuickTap(unlock);
        Assert.Equal(1, Timers.GetCurrentUnlockChestIndex());
        Assert.False(Popup.IsShown);
        // Its veil stays a moment as it fades, so a second click does not land on the Play button under the popup.
        Assert.True(host.World.Find("ChestInfo", true)!.ActiveSelf);
        host.RunSeconds(PopupFade.CloseSeconds);
        Assert.False(host.World.Find("ChestInfo", true)!.ActiveSelf);
        Assert.Equal(SceneNames.Camp, host.World.Scenes.ActiveSceneName);
        Assert.Empty(host.Errors());

        // Another slot started between showing the popup and the press: the popup says so instead of refusing in the log.
        host.Click(Slot(2).SceneObject);
        Assert.Equal("Another crate is unlocking!", Text("ChestDescription"));
        Assert.False(Shown("UnlockButton"));
        Popup.Hide();
        Timers.SetChestUnlocked(1, true);
        host.Frames(1);
        Popup.Show(2);
        Assert.True(Shown("UnlockButton"));
        Timers.StartChestTimer(0);
        Popup.OnOpenClicked();
        Assert.True(Popup.IsShown);
        Assert.Equal("Another crate is unlocking!", Text("ChestDescription"));
        Assert.Equal(0, Timers.GetCurrentUnlockChestIndex());
        Assert.Empty(host.Errors());
    }

    [Theory]
    // Unlocking wooden chest, 10 of its 15 minutes waited: 5 minutes at 6 gems an hour.
    [InlineData(0, 10, 1)]
    // The silver chest waiting while the wooden one unlocks: its whole hour.
    [InlineData(2, 10, 6)]
    // The second wooden chest waiting: its 15 minutes.
    [InlineData(1, 0, 2)]
    public void Gems_open_a_chest_at_its_price_now_refused_with_the_shortfall_and_paid_once(int slot, int minutesWaited, int price)
    {
        Camp();
        Timers.StartChestTimer(0);
        Clock.Advance(TimeSpan.FromMinutes(minutesWaited));
        host.Frames(1);
        DataManager.AddHard(price - 1, "Default", CurrencyTransactionType.Gameplay);
        host.Click(Slot(slot).SceneObject);
        Assert.True(Popup.IsShown);
        Assert.True(Shown("HardCurrencyButton"));
        Assert.Equal(price.ToString(), Popup.HardCurrencyPrice!.Text);
        Assert.False(Popup.HardCurrencyButton!.Interactable);
        Assert.Equal("1 more gems needed", Popup.Refusal!.Text);
        Popup.OnHardClicked();
        Assert.Equal(price - 1, ChestsManager.GetHard());
        Assert.NotNull(Timers.GetCollectedChest(slot));

        DataManager.AddHard(10, "Default", CurrencyTransactionType.Gameplay);
        host.Frames(1);
        Assert.True(Popup.HardCurrencyButton.Interactable);
        Assert.Equal("", Popup.Refusal.Text);
        var opened = 0;
        var gemsInside = 0;
        ChestEvents.OnChestOpened.Subscribe((list, _) =>
        {
            opened += list.Count;
            gemsInside += list.Sum(l => l.Loots.Where(x => x.Config is HardItemConfig).Sum(x => x.Amount));
        });
        var pay = host.ScreenCenterOf(Popup.HardCurrencyButton.SceneObject);
        host.QuickTap(pay);
        Popup.OnHardClicked();
        host.QuickTap(pay);
        Assert.Equal(1, opened);
        Assert.Equal(price - 1 + 10 - price + gemsInside, ChestsManager.GetHard());
        Assert.Null(Timers.GetCollectedChest(slot));
        Assert.False(Popup.IsShown);
        Assert.Equal(slot == 0 ? -1 : 0, Timers.GetCurrentUnlockChestIndex());
        Assert.Empty(host.Errors());
    }

    [Fact]
    public void A_chest_opened_while_its_popup_is_up_closes_the_popup_and_its_gems_stay_where_they_are()
    {
        Camp();
        Timers.StartChestTimer(0);
        DataManager.AddHard(20, "Default", CurrencyTransactionType.Gameplay);
        host.Click(Slot(0).SceneObject);
        Assert.True(Popup.IsShown);
        // The time runs out with the popup up: the slot is ready, and the popup has nothing left to sell.
        Clock.Advance(TimeSpan.FromMinutes(16));
        host.Frames(2);
        Assert.False(Popup.IsShown);
        Popup.OnHardClicked();
        Assert.Equal(20, ChestsManager.GetHard());
        Assert.True(Timers.IsReady(0));
        Assert.Empty(host.Errors());
    }

    [Fact]
    public void Videos_take_their_minutes_off_the_unlocking_chest_and_open_a_short_waiting_one()
    {
        Camp(ads: true);
        VideosInsteadOfGems(30);
        Timers.StartChestTimer(2);
        Clock.Advance(TimeSpan.FromMinutes(10));
        host.Frames(1);
        var opened = 0;
        ChestEvents.OnChestOpened.Subscribe((list, _) => opened += list.Count);

        // The silver chest has 50 minutes left: one video takes 30 off and it keeps unlocking.
        host.Click(Slot(2).SceneObject);
        Assert.True(Shown("RVButton"));
        Assert.False(Shown("HardCurrencyButton"));
        Assert.Equal("-30min", Text("SpeedUpRVButtonText"));
        Assert.True(Shown("SpeedUpDefaultText"));
        Assert.False(Shown("SpeedUpRVUnlockText"));
        host.Click(Popup.RVButton!.SceneObject);
        Assert.Equal(["ChestFasterUnlock"], sdk.VideoPlacements);
        Assert.Equal(0, opened);
        Assert.True(Popup.IsShown);
        Assert.Equal("20min 00s", Popup.Timer!.Text);
        // Now one video finishes it.
        Assert.False(Shown("SpeedUpDefaultText"));
        Assert.True(Shown("SpeedUpRVUnlockText"));

        // A video that does not finish takes nothing off and says so.
        sdk.VideoResult = false;
        host.Click(Popup.RVButton.SceneObject);
        Assert.Equal("The video did not finish: no time was taken off", Popup.Refusal!.Text);
        Assert.Equal(0, opened);
        sdk.VideoResult = true;
        host.Click(Popup.RVButton.SceneObject);
        Assert.Equal(1, opened);
        Assert.False(Popup.IsShown);
        Assert.Null(Timers.GetCollectedChest(2));

        // A wooden chest (15 minutes) waiting while another unlocks is shorter than one video: it opens at once.
        CloseOpenedChests();
        host.RunSeconds(PopupFade.CloseSeconds);
        Timers.StartChestTimer(1);
        host.Click(Slot(0).SceneObject);
        Assert.True(Shown("RVButton"));
        Assert.False(Shown("SpeedUpRVButtonText"));
        Assert.True(Shown("SpeedUpRVUnlockText"));
        host.Click(Popup.RVButton.SceneObject);
        Assert.Equal(2, opened);
        Assert.Null(Timers.GetCollectedChest(0));
        Assert.Equal(1, Timers.GetCurrentUnlockChestIndex());
        Assert.Empty(host.Errors());
    }

    [Theory]
    [InlineData(30, "-30min")]
    [InlineData(59, "-59min")]
    [InlineData(60, "-1h")]
    [InlineData(90, "-1h")]
    [InlineData(150, "-2h")]
    public void The_video_button_reads_the_minutes_a_video_takes_off(int minutes, string text) =>
        Assert.Equal(text, ChestInfoPopup.VideoSkipText(minutes));

    [Fact]
    public void Without_ads_no_video_is_offered_where_gems_are_switched_off()
    {
        Camp();
        VideosInsteadOfGems(30);
        Timers.StartChestTimer(0);
        host.Click(Slot(0).SceneObject);
        Assert.True(Popup.IsShown);
        Assert.False(Shown("RVButton"));
        Assert.False(Shown("HardCurrencyButton"));
        Assert.False(Shown("UnlockButton"));
        Assert.False(Slot(0).HardCurrencyParent!.ActiveSelf);
    }

    [Fact]
    public void Esc_and_the_veil_close_the_popup()
    {
        Camp();
        host.Click(Slot(0).SceneObject);
        Assert.True(Popup.IsShown);
        host.PressKey(Lapwarden.Engine.Input.Key.Escape);
        host.Frames(1);
        Assert.False(Popup.IsShown);
        host.Click(Slot(0).SceneObject);
        host.Tap(new System.Numerics.Vector2(20, 20));
        Assert.False(Popup.IsShown);
        Assert.Equal(-1, Timers.GetCurrentUnlockChestIndex());
    }
}
