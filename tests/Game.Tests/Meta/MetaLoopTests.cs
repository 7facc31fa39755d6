/*
 * Each test plays two sessions on one save folder: a block opens a store, starts the camp and
 * plays, and a second block opens a new store on that folder to see what was kept. Expected values
 * cross from one session to the next in locals or as literals, since the host and managers are
 * looked up anew after the restart. WinAMatch and Slot carry the steps both tests share. Time
 * passes in two ways: the host runs frames for animations and scene changes, while the manual
 * clock or the saved start date is moved for chest timers.
 */
using Lapwarden.Engine.Hosting;
using Lapwarden.Engine.Input;
using Lapwarden.Engine.Platform;
using Lapwarden.Engine.Storage;
using Lapwarden.Game.Arena.Cards;
using Lapwarden.Game.Arena.Match;
using Lapwarden.Game.Arena.Matchmaking;
using Lapwarden.Game.Core;
using Lapwarden.Game.Meta.Chests;
using Lapwarden.Game.Meta.Chests.Screen;
using Lapwarden.Game.Meta.Deck;
using Lapwarden.Game.Meta.Deck.Screen;
using Lapwarden.Game.Meta.Timers;
using Lapwarden.Game.Scenes;
using Lapwarden.Game.Tests.Support;
using static Lapwarden.Game.Core.AnalyticsHelper;

namespace Lapwarden.Game.Tests.Meta;

/// <summary>
/// The meta progression played end to end through the real scenes on an SQLite save: a won match pays a chest into a
/// slot, the slot is unlocked, skipped with gems and opened, its cards reach the deck screen and one goes up a level,
/// and all of it is there after the game is closed and started again.
/// </summary>
public sealed class MetaLoopTests : IDisposable
{
    /// <summary>
    /// The test framework builds a new instance for each test, so a fresh GUID keeps their saves
    /// apart.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "lapwarden-meta-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// Ads are off in both sessions, which share this one adapter.
    /// </summary>
    private readonly ScriptedGlazeAdapter sdk = new() { AdsImplemented = false };

    public MetaLoopTests()
    {
        Directory.CreateDirectory(folder);
        // A static switch, so Dispose must turn it off again or it would stay on for tests that
        // run later in the same process.
        DebugFunc.Shown = true;
    }

    public void Dispose()
    {
        DebugFunc.Shown = false;
        // A file still in use leaves the temporary folder behind instead of failing the test.
        try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
    }

    /// <summary>
    /// The cast holds only while the host runs on a manual clock; through it a test can skip
    /// minutes without stepping frames.
    /// </summary>
    private static ManualClock Clock(HeadlessHost host) => (ManualClock)host.World.Clock;

    /// <summary>From the camp's Battle button to a won match and back to the camp.</summary>
    private static void WinAMatch(HeadlessHost host)
    {
        // Every wait below has a limit and is asserted, so a scene change that stalls fails at its
        // own step and not at a later lookup.
        host.Click(host.World.Find("BattleButton")!);
        Assert.True(host.RunUntil(() => host.World.Scenes.ActiveSceneName == MatchmakingSceneBuilder.Name, 2));
        Assert.True(host.RunUntil(() => host.World.Scenes.ActiveSceneName == SceneNames.Arena, 4));
        host.Frames(3);
        host.World.FindObjectOfType<DebugFunc>()!.Win();
        Assert.True(host.RunUntil(() => host.World.Find("WinView")?.ActiveSelf == true, 3));
        host.RunSeconds(1);
        host.PressKey(Key.Enter);
        Assert.True(host.RunUntil(() => host.World.Scenes.ActiveSceneName == SceneNames.Camp, 3));
        host.Frames(3);
    }

    /// <summary>
    /// Found by name on each call and not cached, so it still works after a match has replaced the
    /// camp scene.
    /// </summary>
    private static ChestTimerVisual Slot(HeadlessHost host, int i) => host.World.Find("ChestSlot" + i, true)!.GetComponent<ChestTimerVisual>()!;

    [Fact]
    public void A_won_match_s_chest_is_unlocked_skipped_with_gems_opened_and_its_card_upgraded_and_all_of_it_is_kept()
    {
        ChestLoot? opened = null;
        string upgraded;
        int upgradedLevel, soft, hard;
        Dictionary<string, int> copies;
        using (var store = new SqliteSettingsStore(folder))
        {
            var host = GameRunner.Start(SceneNames.Camp, store, sdk: sdk);
            host.Frames(3);
            DataManager.AddHard(5, "Default", CurrencyTransactionType.Gameplay);
            DataManager.AddSoft(2000, "Default", CurrencyTransactionType.Gameplay);
            // The copies owned before the match are the baseline for counting exactly what the
            // chest added.
            var before = DeckManager.Instance!.GetAllInstances().ToDictionary(c => c.Config.ID, c => c.Save.Amount);

            WinAMatch(host);
            var timers = ChestsTimerManager.Instance!;
            Assert.Equal("WoodenChest", timers.GetCollectedChest(0)!.ID);
            Assert.Equal("locked", Slot(host, 0).State);

            // Start it, wait five of its fifteen minutes, then pay the gem the other ten cost.
            host.Click(Slot(host, 0).SceneObject);
            host.Click(host.World.Find("UnlockButton")!);
            Assert.Equal("unlocking", Slot(host, 0).State);
            // Lets the popup finish fading out before the slot is clicked again.
            host.RunSeconds(PopupFade.CloseSeconds);
            Clock(host).Advance(TimeSpan.FromMinutes(5));
            host.Frames(1);
            host.Click(Slot(host, 0).SceneObject);
            Assert.Equal("1", host.World.FindObjectOfType<ChestInfoPopup>()!.HardCurrencyPrice!.Text);
            // Must be subscribed before the click: the chest opens during it, and the loot is
            // checked right afterwards with no frame between.
            ChestEvents.OnChestOpened.Subscribe((list, _) => opened = list[0]);
            host.Click(host.World.Find("HardCurrencyButton")!);
            Assert.NotNull(opened);
            var view = host.World.FindObjectOfType<ChestOpeningView>()!;
            Assert.True(view.IsShown);
            host.RunSeconds(ChestOpeningView.SkipTiming);
            host.Click(view.SkipButton!.SceneObject);
            // Skipping does not end the opening at once, so the collect button is clicked only
            // when the view has reached its Resume state.
            Assert.True(host.RunUntil(() => view.CurrentState == ChestOpeningView.State.Resume, 10));
            host.Click(view.CollectButton!.SceneObject);
            Assert.False(view.IsShown);
            Assert.Equal("empty", Slot(host, 0).State);
            host.RunSeconds(PopupFade.CloseSeconds);

            // Exactly what the chest was generated with reached the collection and the purse.
            var gained = opened!.Loots.Where(l => l.Config is DeckCardExampleConfig).ToDictionary(l => l.Config!.ID, l => l.Amount);
            Assert.NotEmpty(gained);
            copies = DeckManager.Instance.GetAllInstances().ToDictionary(c => c.Config.ID, c => c.Save.Amount);
            // A card the chest did not hold gains the default 0, so unrelated cards must be
            // unchanged.
            foreach (var (id, amount) in before) Assert.Equal(amount + gained.GetValueOrDefault(id), copies[id]);
            var gems = opened.Loots.Where(l => l.Config is HardItemConfig).Sum(l => l.Amount);
            // Five gems given at the start, one paid for the skip, plus those found: a chest with
            // 2 gems would leave 6.
            Assert.Equal(5 - 1 + gems, ChestsManager.GetHard());

            // The deck screen shows the cards; one of the deck's that can go up now is upgraded from its popup.
            host.Click(host.World.Find("NavButtonDeck")!);
            var deck = host.World.FindObjectOfType<DeckCollectionView>()!;
            // First throws when no card fits, so the chest must have brought a deck card enough
            // copies; the 2000 coins added at the start are there to pay for it.
            var slot = deck.SelectedCards!.SelectedCardSlots.Select(s => s.AvailableCardSlot!)
                .First(s => s.SceneObject.ActiveInHierarchy && gained.ContainsKey(s.Card!.Config.ID) && s.Card.CanUpgrade());
            upgraded = slot.Card!.Config.ID;
            Assert.Equal(copies[upgraded] + "/" + slot.Card.UpgradeCardsNeeded(), slot.ProgressBar!.ProgressText!.Text);
            var levelBefore = slot.Card.GetPowerLevel();
            host.Click(slot.SceneObject);
            host.Click(deck.Popup!.UpgradeButton!.SceneObject);
            var card = DeckManager.Instance.GetCardInstance(upgraded)!;
            upgradedLevel = card.GetPowerLevel();
            Assert.Equal(levelBefore + 1, upgradedLevel);
            // Taken again because the upgrade spent copies and coins. These values, not the
            // earlier ones, are what the second session must find.
            copies = DeckManager.Instance.GetAllInstances().ToDictionary(c => c.Config.ID, c => c.Save.Amount);
            soft = ChestsManager.GetSoft();
            hard = ChestsManager.GetHard();
            // The popup stays open after an upgrade, so the first Escape closes it and the second
            // closes the screen.
            host.PressKey(Key.Escape);
            host.PressKey(Key.Escape);
            host.Frames(2);
            Assert.False(deck.IsShown);

            // The next match plays the card at its new level.
            host.Click(host.World.Find("BattleButton")!);
            // One wait spans both the matchmaking and the arena scene, hence a longer limit than
            // either has in WinAMatch.
            Assert.True(host.RunUntil(() => host.World.Scenes.ActiveSceneName == SceneNames.Arena, 6));
            Assert.True(ArenaCardBook.TryGetPlayerLevel(upgraded, out var arenaLevel));
            Assert.Equal(upgradedLevel, arenaLevel);
            Assert.Empty(host.Errors());
        }
        using (var store = new SqliteSettingsStore(folder))
        {
            var host = GameRunner.Start(SceneNames.Camp, store, sdk: sdk);
            host.Frames(3);
            Assert.Equal(copies, DeckManager.Instance!.GetAllInstances().ToDictionary(c => c.Config.ID, c => c.Save.Amount));
            Assert.Equal(upgradedLevel, DeckManager.Instance.GetCardInstance(upgraded)!.GetPowerLevel());
            Assert.Equal(soft, ChestsManager.GetSoft());
            Assert.Equal(hard, ChestsManager.GetHard());
            Assert.Equal("empty", Slot(host, 0).State);
            // An index of -1 means no slot is unlocking: the skipped chest left no timer behind.
            Assert.Equal(-1, ChestsTimerManager.Instance!.GetCurrentUnlockChestIndex());
            // The wooden chest was the first of the cycle; the next won match brings the second.
            Assert.Equal(1, ChestsTimerManager.Instance.Save.CurrentCycleIdx);
            Assert.Empty(host.Errors());
        }
    }

    [Fact]
    public void With_every_slot_full_a_won_match_s_chest_is_lost_and_the_cycle_waits_and_a_chest_that_ran_out_while_closed_is_ready()
    {
        using (var store = new SqliteSettingsStore(folder))
        {
            var host = GameRunner.Start(SceneNames.Camp, store, sdk: sdk);
            host.Frames(3);
            var timers = ChestsTimerManager.Instance!;
            // Fills the slots through the manager without playing matches; each call must report
            // that it found room.
            for (int i = 0; i < timers.MaxChests; i++) Assert.True(timers.CollectNewChest());
            var cycle = timers.Save.CurrentCycleIdx;
            // ToList takes the snapshot now. Left lazy, the query would run after the match and
            // compare the slots with themselves.
            var inSlots = Enumerable.Range(0, timers.MaxChests).Select(i => timers.GetCollectedChest(i)!.ID).ToList();

            WinAMatch(host);
            Assert.Equal(inSlots, Enumerable.Range(0, timers.MaxChests).Select(i => timers.GetCollectedChest(i)!.ID));
            Assert.Equal(cycle, timers.Save.CurrentCycleIdx);

            // Only one slot unlocks at a time: the second one's popup offers gems, not a start.
            host.Click(Slot(host, 0).SceneObject);
            host.Click(host.World.Find("UnlockButton")!);
            host.RunSeconds(PopupFade.CloseSeconds);
            host.Click(Slot(host, 1).SceneObject);
            Assert.Equal("Another crate is unlocking!", host.World.FindObjectOfType<ChestInfoPopup>()!.Description!.Text);
            Assert.False(host.World.Find("UnlockButton", true)!.ActiveInHierarchy);
            // The literal four is the slot count of the shipped content. Slots without a timer
            // read as waiting, not locked, while another one unlocks.
            Assert.Equal(["unlocking", "waiting", "waiting", "waiting"], Enumerable.Range(0, 4).Select(i => Slot(host, i).State));
            // The game is closed at once; the next start's clock reads 20 minutes after the unlock began.
            ChestsTimerManager.Instance!.Save.UnlockStartDate = Clock(host).Now.AddMinutes(-20);
            Assert.False(timers.IsReady(0));
            Assert.Empty(host.Errors());
        }
        using (var store = new SqliteSettingsStore(folder))
        {
            var host = GameRunner.Start(SceneNames.Camp, store, sdk: sdk);
            host.Frames(1);
            Assert.Equal("ready", Slot(host, 0).State);
            // With no unlock running any more, the second slot is back from waiting to locked and
            // can be started.
            Assert.Equal("locked", Slot(host, 1).State);
            // A ready slot goes straight to the opening view, without the info popup in between.
            host.Click(Slot(host, 0).SceneObject);
            Assert.True(host.World.FindObjectOfType<ChestOpeningView>()!.IsShown);
            Assert.Empty(host.Errors());
        }
    }
}
