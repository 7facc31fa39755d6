/*
 * Exercises the chest timer manager: slots filled from two cycles, one unlock at a time, and
 * opening by waiting, hard currency or video. Each test builds a manager through the Timers
 * helper, moves the test clock by hand, then checks both the manager's answers and the keys it
 * leaves in the store. Stored state is picked up while the manager is being created, so a test
 * that seeds the store must do it before calling Timers. Refused actions show up as logged errors
 * or a false result, with the slots unchanged.
 */
using Lapwarden.Engine.Storage;
using Lapwarden.Game.Core;
using Lapwarden.Game.Meta.Chests;
using Lapwarden.Game.Meta.Timers;

namespace Lapwarden.Game.Tests.Meta.Timers;

public sealed class ChestsTimerManagerTests : MetaTestBase
{
    /// <summary>
    /// Durations are in minutes; the expected waits and prices below are worked out from these four
    /// numbers.
    /// </summary>
    private readonly ChestConfig a = Chest("A", 60), b = Chest("B", 90), c = Chest("C", 30), instant = Chest("Instant", 0);

    /// <summary>
    /// The chest list is handed to the chests manager before the timer component is added, because
    /// the configured cycles name chests by ID and are resolved against that list. With the
    /// defaults the first two chests are A and B, and each later one is C.
    /// </summary>
    private ChestsTimerManager Timers(int slots = 3, int hardPerHour = 10, int rvMinutes = 30, string[]? initial = null, string[]? recurring = null)
    {
        var chests = Chests(a, b, c, instant);
        ChestsManagerWith(chests);
        return World.CreateObject("Timers").AddComponent<ChestsTimerManager>(t => t.Config = new ChestsTimerConfig
        {
            _maxChests = slots,
            _initialCycle = [.. initial ?? ["A", "B"]],
            _recurringCycle = [.. recurring ?? ["C"]],
            _hardCurrencyPerHour = hardPerHour,
            _rvMinutesSkipped = rvMinutes,
        });
    }

    [Fact]
    public void Chests_come_from_the_initial_cycle_once_then_the_recurring_one_forever()
    {
        var timers = Timers(slots: 5);
        var got = new List<string>();
        for (int i = 0; i < 5; i++)
        {
            // By the third pass A and B have used up the initial cycle. The fallback of -1 tells a
            // stored 0 apart from a key that was never written.
            if (i == 2) Assert.Equal(0, Store.GetInt(ChestsTimerSave.INITIAL_SAVE, -1));
            Assert.True(timers.CollectNewChest());
            got.Add(timers.GetCollectedChest(i)!.ID);
        }
        Assert.Equal(["A", "B", "C", "C", "C"], got);
        Assert.Equal("C", Store.GetString(ChestsTimerSave.CHESTS_ID_SAVE + "4"));
    }

    [Fact]
    public void With_every_slot_full_a_chest_is_lost_and_the_cycle_does_not_move()
    {
        // The fourth entry differs from the recurring C on purpose: if the refused collect moved
        // the cycle on, the next chest would be C instead of A.
        var timers = Timers(slots: 3, initial: ["A", "B", "C", "A"]);
        var loots = new List<int>();
        ChestsTimerEvents.OnChestLoot.Subscribe(loots.Add);
        for (int i = 0; i < 3; i++) Assert.True(timers.CollectNewChest());

        Assert.False(timers.CollectNewChest());

        // The event carries the slot index, and the refused fourth collect raises none.
        Assert.Equal([0, 1, 2], loots);
        Assert.Equal("A", timers.GetNextChestConfig()!.ID);
        Assert.Equal(3, Store.GetInt(ChestsTimerSave.CYCLE_INDEX_SAVE));
    }

    [Fact]
    public void A_chest_without_duration_is_ready_at_once_and_opens_with_a_tap()
    {
        var timers = Timers(initial: ["Instant"]);
        timers.CollectNewChest();
        Assert.True(timers.IsReady(0));

        timers.OpenChestIndex(0, 1);

        Assert.Null(timers.GetCollectedChest(0));
        Assert.False(timers.IsReady(0));
        Assert.Equal("", Store.GetString(ChestsTimerSave.CHESTS_ID_SAVE + "0", "x"));
    }

    [Fact]
    public void One_chest_unlocks_at_a_time_and_is_ready_when_its_time_is_up()
    {
        var timers = Timers();
        timers.CollectNewChest();
        timers.CollectNewChest();
        // Only the first start takes effect. The second is refused with a logged error, and slot 0
        // stays the unlocking one.
        timers.StartChestTimer(0);
        timers.StartChestTimer(1);
        Assert.Contains("another chest is unlocking", Errors);
        Assert.Equal(0, timers.GetCurrentUnlockChestIndex());

        // One minute short of chest A's 60, so the check must leave it locked with exactly that
        // minute remaining.
        Clock.Advance(TimeSpan.FromMinutes(59));
        timers.CheckUnlock();
        Assert.False(timers.IsReady(0));
        Assert.Equal(TimeSpan.FromMinutes(1), timers.TimeBeforeUnlockIsReady());

        Clock.Advance(TimeSpan.FromMinutes(1));
        timers.CheckUnlock();
        Assert.True(timers.IsReady(0));
        // Becoming ready frees the single unlock place, even though the chest still sits unopened
        // in its slot.
        Assert.Equal(-1, timers.GetCurrentUnlockChestIndex());
        Assert.Equal(1, Store.GetInt(ChestsTimerSave.CHESTS_UNLOCKED_SAVE + "0"));

        // Chest B has been held for the same hour, but its timer never started, so the tap is
        // refused and the chest stays in its slot.
        timers.OpenChestIndex(1, 1);
        Assert.Contains("trying to open not ready chest", Errors);
        Assert.NotNull(timers.GetCollectedChest(1));
    }

    /// <summary>
    /// Prices use the default 10 hard currency per hour. Slot 1 is never started, so the 45 minutes
    /// that pass do not lower its price: 90 × 10 ÷ 60 = 15. A slot with no chest, or an index past
    /// the last slot, costs 0 and does not throw.
    /// </summary>
    [Theory]
    [InlineData(0, 45, 3)]     // the unlocking hour-long chest with 15 minutes left: ⌈15 × 10 ÷ 60⌉
    [InlineData(1, 45, 15)]    // the waiting 90-minute chest costs its whole duration
    [InlineData(0, 60, 0)]     // time run out: nothing to pay
    [InlineData(0, 600, 0)]
    [InlineData(2, 0, 0)]      // an empty slot
    [InlineData(7, 0, 0)]      // beyond the slots
    public void The_hard_price_pays_the_time_left_rounded_up_and_never_goes_below_zero(int slot, int minutesWaited, int price)
    {
        var timers = Timers();
        timers.CollectNewChest();
        timers.CollectNewChest();
        timers.StartChestTimer(0);
        Clock.Advance(TimeSpan.FromMinutes(minutesWaited));

        Assert.Equal(price, timers.GetHardPriceForIndex(slot));
    }

    [Fact]
    public void Paying_hard_currency_opens_the_chest_and_a_short_balance_is_refused()
    {
        var timers = Timers();
        timers.CollectNewChest();
        timers.CollectNewChest();
        timers.StartChestTimer(0);
        // Leaves 15 of 60 minutes, a price of 3. A balance of 2 is refused and left untouched;
        // earning 3 more makes 5, and paying leaves 2.
        Clock.Advance(TimeSpan.FromMinutes(45));
        ChestsManager.EarnHard(2, "Shop", AnalyticsHelper.CurrencyTransactionType.Gameplay);

        Assert.False(timers.PayHardAndOpen(0, 1));
        Assert.Equal(2, ChestsManager.GetHard());

        ChestsManager.EarnHard(3, "Shop", AnalyticsHelper.CurrencyTransactionType.Gameplay);
        Assert.True(timers.PayHardAndOpen(0, 1));
        Assert.Equal(2, ChestsManager.GetHard());
        Assert.Null(timers.GetCollectedChest(0));
        Assert.Equal(-1, timers.GetCurrentUnlockChestIndex());
    }

    [Fact]
    public void A_video_that_skips_past_the_end_makes_the_chest_ready_and_opens_it()
    {
        var timers = Timers(hardPerHour: 0, rvMinutes: 30);
        timers.CollectNewChest();
        timers.StartChestTimer(0);
        // Leaves 20 minutes, less than the 30 a video skips, so a single video finishes the wait
        // and the same call opens the chest without another tap.
        Clock.Advance(TimeSpan.FromMinutes(40));
        Assert.True(timers.CanSkipWithVideo(0));

        timers.SkipWithVideo(0, 1);

        Assert.Equal(["ChestFasterUnlock"], Sdk.VideoPlacements);
        Assert.Null(timers.GetCollectedChest(0));
        Assert.Equal(-1, timers.GetCurrentUnlockChestIndex());
    }

    [Fact]
    public void A_video_that_leaves_time_keeps_the_chest_unlocking_and_a_failed_one_changes_nothing()
    {
        var timers = Timers(hardPerHour: 0, rvMinutes: 30);
        timers.CollectNewChest();
        timers.StartChestTimer(0);

        // The failed video must leave the full 60 minutes. The successful one then takes off 30,
        // which is not enough to finish, so slot 0 goes on unlocking.
        Sdk.VideoResult = false;
        timers.SkipWithVideo(0, 1);
        Assert.Equal(TimeSpan.FromMinutes(60), timers.TimeBeforeUnlockIsReady());

        Sdk.VideoResult = true;
        timers.SkipWithVideo(0, 1);
        Assert.Equal(TimeSpan.FromMinutes(30), timers.TimeBeforeUnlockIsReady());
        Assert.Equal(0, timers.GetCurrentUnlockChestIndex());
    }

    [Fact]
    public void A_clock_set_back_never_makes_a_chest_wait_longer_than_its_duration()
    {
        var timers = Timers();
        timers.CollectNewChest();
        timers.StartChestTimer(0);
        // Plain subtraction would give 60 minutes plus the 5 hours, a six-hour wait. The time left
        // is capped at the chest's own duration instead.
        Clock.Advance(TimeSpan.FromHours(-5));

        Assert.Equal(TimeSpan.FromMinutes(60), timers.TimeBeforeUnlockIsReady());
        Assert.Equal("1h 00min", ChestsTimerManager.DoubleValueTimerString(timers.TimeBeforeUnlockIsReady()));
    }

    [Fact]
    public void A_chest_that_finished_while_the_game_was_closed_is_ready_on_the_first_frame()
    {
        // Uses a real store on disk. The first one is disposed before the second opens the same
        // folder, so the new manager knows only what was saved.
        var folder = Path.Combine(Path.GetTempPath(), "lapwarden-timers-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            using (var store = new SqliteSettingsStore(folder))
            {
                Reopen(store);
                var timers = Timers();
                timers.CollectNewChest();
                timers.CollectNewChest();
                timers.StartChestTimer(0);
            }
            // One minute past chest A's duration, spent while no manager exists. The second
            // manager has to notice this while loading, since the test never calls CheckUnlock.
            Clock.Advance(TimeSpan.FromMinutes(61));
            using (var store = new SqliteSettingsStore(folder))
            {
                Reopen(store);
                var timers = Timers();
                Assert.True(timers.IsReady(0));
                Assert.Equal(-1, timers.GetCurrentUnlockChestIndex());
                Assert.Equal("B", timers.GetCollectedChest(1)!.ID);
                // Only the started chest gains from the time away. The cycle position survives
                // too: A and B are used up, so C comes next.
                Assert.False(timers.IsReady(1));
                Assert.Equal("C", timers.GetNextChestConfig()!.ID);
            }
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Theory]
    [InlineData("not a date")]
    [InlineData("future")]
    public void A_stored_start_that_is_no_date_or_lies_ahead_counts_as_a_start_at_loading(string stored)
    {
        // Seeds slot 0 as unlocking before the manager exists. An unreadable date and one three
        // days ahead are treated alike: the unlock is kept but its wait begins anew, so all 60
        // minutes remain.
        Store.SetString(ChestsTimerSave.CHESTS_ID_SAVE + "0", "A");
        Store.SetInt(ChestsTimerSave.UNLOCK_IDX_SAVE, 0);
        Store.SetString(ChestsTimerSave.DATE_SAVE, stored == "future" ? StoredDate.Format(Clock.Now.AddDays(3)) : stored);

        var timers = Timers();

        Assert.Equal(0, timers.GetCurrentUnlockChestIndex());
        Assert.Equal(TimeSpan.FromMinutes(60), timers.TimeBeforeUnlockIsReady());
    }

    [Fact]
    public void Stored_slots_naming_unknown_chests_load_empty_and_a_stale_unlock_loads_as_none()
    {
        // The ready flag and the unlock index both point at a chest that no longer exists, and
        // neither may outlive it. Slot 1 stores a lower-case ID, which still has to find chest B.
        Store.SetString(ChestsTimerSave.CHESTS_ID_SAVE + "0", "Gone");
        Store.SetInt(ChestsTimerSave.CHESTS_UNLOCKED_SAVE + "0", 1);
        Store.SetInt(ChestsTimerSave.UNLOCK_IDX_SAVE, 0);
        Store.SetString(ChestsTimerSave.CHESTS_ID_SAVE + "1", "b");

        var timers = Timers();

        Assert.Null(timers.GetCollectedChest(0));
        Assert.False(timers.IsReady(0));
        Assert.Equal(-1, timers.GetCurrentUnlockChestIndex());
        Assert.Equal("B", timers.GetCollectedChest(1)!.ID);
    }

    [Fact]
    public void Cycle_entries_missing_from_the_chest_list_are_logged_and_replaced_by_the_default_chest()
    {
        // The recurring cycle holds C, so getting A shows that the unknown entry was replaced in
        // place and not skipped.
        var timers = Timers(initial: ["Nope"], recurring: ["C"]);
        Assert.Contains("chest Nope not found in chestsGlobalConfig", Errors);
        Assert.Equal("A", timers.GetNextChestConfig()!.ID);
    }

    /// <summary>
    /// The two-unit form pads its second unit to two digits and keeps it at zero, as in 1h 00min.
    /// Below a minute both forms show seconds alone, and a negative span reads as 0s. For example,
    /// 27 hours is one day and 3 hours, giving 1d and 1d 03h.
    /// </summary>
    [Theory]
    [InlineData(90 * 60, "1h", "1h 30min")]
    [InlineData((3 * 24 + 5) * 3600, "3d", "3d 05h")]
    [InlineData(45, "45s", "45s")]
    [InlineData(27 * 3600, "1d", "1d 03h")]
    [InlineData(2 * 3600 + 5 * 60, "2h", "2h 05min")]
    [InlineData(4 * 60 + 7, "4min", "4min 07s")]
    [InlineData(3600, "1h", "1h 00min")]
    [InlineData(-30, "0s", "0s")]
    public void Time_texts_show_one_or_two_units(int seconds, string single, string two)
    {
        var span = TimeSpan.FromSeconds(seconds);
        Assert.Equal(single, ChestsTimerManager.SingleValueTimerString(span));
        Assert.Equal(two, ChestsTimerManager.DoubleValueTimerString(span));
        // The float overload takes minutes, hence the division: 5400 seconds goes in as 90 and
        // must give the same text as the TimeSpan.
        Assert.Equal(two, ChestsTimerManager.DoubleValueTimerString(seconds / 60f));
    }
}
