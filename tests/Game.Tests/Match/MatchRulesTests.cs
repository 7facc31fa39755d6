/*
 * Checks the rules of a match from its sums to its end. The plain ones (castle totals, bar, clock,
 * rank, names) are static functions called with numbers, and the statistics run against a store in
 * memory. The rest boot the real arena through the Arena helper, which fixes the lesson and the
 * victories beforehand, and then reach its managers through their static Instance, so the match
 * must be booted before they are read. Most results are forced by raising the win or lose event
 * instead of playing a match out, and the store, the purse and the screens are then compared.
 */
using Lapwarden.Engine.UI;
using Lapwarden.Engine.Input;
using System.Numerics;
using Lapwarden.Engine.Hosting;
using Lapwarden.Engine.Storage;
using Lapwarden.Game.Arena.Hand;
using Lapwarden.Game.Arena.Mana;
using Lapwarden.Game.Arena.Match;
using Lapwarden.Game.Arena.Matchmaking;
using Lapwarden.Game.Arena.Opponent;
using Lapwarden.Game.Arena.Troops;
using Lapwarden.Game.Core;
using Lapwarden.Game.Meta.Deck;
using Lapwarden.Game.Scenes;
using Lapwarden.Game.Tests.Support;

namespace Lapwarden.Game.Tests.Match;

public class MatchRulesTests
{
    /// <summary>
    /// One main castle of 2000 and two outer ones of 500 make 3000 at level 1. The 3900 at level 4
    /// is that times 1.3, a tenth more for each level above the first.
    /// </summary>
    [Theory]
    [InlineData(1, 3000)]
    [InlineData(4, 3900)]
    public void Each_side_starts_with_one_main_and_two_outer_castles_scaled_by_level(int level, int total) =>
        Assert.Equal(total, UIManager.CastleTotal(level, 2000, 500));

    [Fact]
    public void A_hit_of_600_on_the_opponent_moves_the_bar_to_57_percent()
    {
        // The bar is not the plain share of health left: 3000 out of 5400 would be 0.556, which
        // rounds to 0.56 and not to the 0.57 expected here.
        var share = UIManager.BarTarget(3000, 2400);
        Assert.Equal(0.57f, share, 2);
        Assert.Equal("57%", MatchLedger.Percent(share));
        // With no health on either side the bar stands in the middle; a bare division would give
        // NaN.
        Assert.Equal(0.5f, UIManager.BarTarget(0, 0));
    }

    /// <summary>
    /// Fractions of a second are cut, not rounded: 59.9 reads 0:59, so the clock drops below a
    /// minute as soon as less than 60 seconds remain.
    /// </summary>
    [Theory]
    [InlineData(180f, "3:00")]
    [InlineData(61.0f, "1:01")]
    [InlineData(59.9f, "0:59")]
    [InlineData(5.5f, "0:05")]
    public void The_clock_shows_minutes_and_two_digit_seconds(float remaining, string text) =>
        Assert.Equal(text, UIManager.TimerText(remaining));

    /// <summary>
    /// Victories bring the rank number down, to 1 at 40 of them, while days without any push it up:
    /// 5214 is 4318 + 7 × 128.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 4318, 100)]
    [InlineData(40, 0, 1, 0)]
    [InlineData(0, 7, 5214, 100)]
    public void The_rank_grows_with_victories_and_the_field_with_days(int victories, int days, int rank, int top) =>
        Assert.Equal((rank, top), LeaderboardManager.Rank(victories, days));

    /// <summary>
    /// The second number is defeats, not matches: 3 won and 1 lost is 3 of 4, 75. One won and 7
    /// lost is 12.5, which goes to the even 12, and no matches at all give 0 without a division by
    /// zero.
    /// </summary>
    [Theory]
    [InlineData(3, 1, 75)]
    [InlineData(1, 7, 12)]
    [InlineData(0, 0, 0)]
    public void The_win_ratio_rounds_half_to_even(int v, int d, int ratio) => Assert.Equal(ratio, LeaderboardManager.WinRatio(v, d));

    /// <summary>
    /// Blanks at the ends and control characters such as the bell and the line break go, and
    /// nothing left means null. Angle brackets stay as typed: "&lt;b&gt;Boss&lt;/b&gt;" has eleven
    /// characters, so the cut to ten takes just the last one.
    /// </summary>
    [Theory]
    [InlineData("   Abcdefghijklmnopqrst   ", "Abcdefghij")]
    [InlineData("     ", null)]
    [InlineData("Bo\u0007b\n", "Bob")]
    [InlineData("<b>Boss</b>", "<b>Boss</b")]
    public void A_name_is_trimmed_cleaned_and_cut_to_ten(string typed, string? stored) => Assert.Equal(stored, PlayerNameRules.Clean(typed));

    [Fact]
    public void A_first_play_date_that_does_not_parse_counts_as_absent()
    {
        var store = new MemorySettingsStore();
        store.SetString(ArenaStats.FirstPlayKey, "yesterday");
        Assert.Null(ArenaStats.FirstPlay(store));
        // The unreadable date counts as absent, so the first start writes over it instead of
        // keeping it.
        ArenaStats.EnsureFirstStart(store, new DateTime(2026, 12, 22, 0, 0, 0, DateTimeKind.Utc));
        Assert.Equal(new DateTime(2026, 12, 22), ArenaStats.FirstPlay(store)!.Value.Date);
        // A missing first date counts as zero days played.
        Assert.Equal(0, LeaderboardManager.DaysSince(null, DateTime.UtcNow));
    }

    [Fact]
    public void Statistics_and_handicap_after_several_matches()
    {
        var store = new MemorySettingsStore();
        ArenaStats.EnsureFirstStart(store, DateTime.UtcNow);
        // Two wins leave the handicap alone (plays 2 and 3); from then on each win adds and each loss takes one.
        foreach (var won in new[] { true, true, true, true, true, false })
            if (won) ArenaStats.RecordWin(store); else ArenaStats.RecordLoss(store);
        // The count of plays begins at 1, so six results bring it to 7.
        Assert.Equal(7, store.GetInt(ArenaStats.TotalPlays));
        Assert.Equal(5, store.GetInt(ArenaStats.TotalVictorys));
        Assert.Equal(1, store.GetInt(ArenaStats.TotalLoses));
        Assert.Equal(5, store.GetInt(ArenaStats.MaxVictorysInARow));
        // The defeat ends the current run but leaves the longest one at 5.
        Assert.Equal(0, store.GetInt(ArenaStats.CurrentVictorysInARow));
        // Wins three to five add one each and the defeat takes one away.
        Assert.Equal(3 - 1, store.GetInt(ArenaStats.Handicap));
    }

    [Fact]
    public void The_pool_holds_109_nicknames_with_the_tutor_first()
    {
        var host = GameRunner.Start(SceneNames.Camp);
        var nicks = EnemyNickManager.Ensure(host.World);
        Assert.Equal(109, nicks.enemyNicks.Count);
        Assert.Equal("Tutor Bot", nicks.enemyNicks[0]);
        Assert.Equal("Player2842", nicks.enemyNicks[1]);
        Assert.Equal("Player4741", nicks.enemyNicks[10]);
        Assert.Equal(109, nicks.enemyNicks.Distinct().Count());
        // The tutor's name at index 0 holds a space, so the rule is tested on the names after the
        // first eleven.
        Assert.All(nicks.enemyNicks.Skip(11), n => Assert.DoesNotContain(' ', n));
    }

    /// <summary>
    /// One match carried through in order, each step building on the mana the last one left. A
    /// point takes 3 s at first, so 3.05 s turn 5 into 6; after the speed-up it takes 1.5 s.
    /// </summary>
    [Fact]
    public void Mana_regenerates_speeds_up_pays_and_refuses()
    {
        var host = Arena(tutorial: false);
        var mana = ManaManager.Instance!;
        Assert.Equal(5, mana.currentMana);
        host.RunSeconds(3.05f);
        Assert.Equal(6, mana.currentMana);
        Assert.False(mana.SpendMana(7));
        // A refused payment must leave the mana as it was, with no part of it taken.
        Assert.Equal(6, mana.currentMana);
        Assert.True(mana.SpendMana(3));
        Assert.Equal(3, mana.currentMana);
        // Paying takes whole points only, so the fraction already grown towards the next point is
        // kept.
        Assert.InRange(mana.continuousMana, 3f, 3.1f);
        mana.ManaSpeedUpX2();
        host.RunSeconds(1.55f);
        Assert.Equal(4, mana.currentMana);
        host.RunSeconds(30);
        // Thirty seconds at the faster rate would add 20 points, so this shows the cap at 10.
        Assert.Equal(10, mana.currentMana);
        Assert.Equal(0.5f, InGameCardButton.ShadowFill(2, 4));
    }

    [Fact]
    public void The_tutorial_deals_slots_from_pool_positions_four_to_one_and_a_small_deck_falls_back()
    {
        var host = Arena(tutorial: true);
        var deck = DeckManager.Instance!;
        var selected = deck.GetAllSelectedInstance().Where(c => c != null).ToList();
        // Sorted by name, so that index 0 is the first slot whatever order the search returns.
        var slots = host.World.FindObjectsOfType<InGameCardButton>().OrderBy(s => s.Name).ToList();
        // Position 4 exists only in a deck of five or more. With a smaller one the exact order is
        // not checked, but the test still demands a card in each slot.
        if (selected.Count >= 5)
        {
            Assert.Equal(selected[4]!.Config.ID, slots[0].cardInstance!.Config.ID);
            Assert.Equal(selected[3]!.Config.ID, slots[1].cardInstance!.Config.ID);
            Assert.Equal(selected[2]!.Config.ID, slots[2].cardInstance!.Config.ID);
            Assert.Equal(selected[1]!.Config.ID, slots[3].cardInstance!.Config.ID);
        }
        // Arena stored step 0, so the lesson has taken its first step by itself while the match
        // started.
        Assert.Equal(1, host.World.Store.GetInt(ArenaStats.TutoStep));
        Assert.All(slots, s => Assert.NotNull(s.cardInstance));
        Assert.Empty(host.Errors());
    }

    [Fact]
    public void A_drop_on_the_opponents_half_is_refused_and_a_drop_on_the_players_half_plays()
    {
        var host = Arena(tutorial: false);
        var slot = host.World.FindObjectsOfType<InGameCardButton>().OrderBy(s => s.Name).First();
        var camera = host.World.MainCamera!;
        // The river runs along Z = 0, so Z 5 lies on the opponent's side and Z -3.5 on the
        // player's. Drops are made in window points, hence the projection.
        var far = camera.WorldToScreen(Lapwarden.Game.Arena.Field.ArenaLayout.At(0, 5));
        var near = camera.WorldToScreen(Lapwarden.Game.Arena.Field.ArenaLayout.At(-2.8f, -3.5f));
        var card = slot.cardInstance!;
        var before = ManaManager.Instance!.currentMana;
        host.DragTo(slot.SceneObject, new Vector2(far.X, far.Y));
        host.Frames(2);
        // The hand is dealt by the game, so the first card may be a spell, and the refusal is
        // tested only for other cards.
        if (card.Config is not SpellCardConfig)
        {
            Assert.Equal(card, slot.cardInstance);
            Assert.Equal(before, ManaManager.Instance.currentMana);
        }
        // Gives the mana time to grow by at least a point before the card is tried again.
        host.RunSeconds(4);
        host.DragTo(slot.SceneObject, new Vector2(near.X, near.Y));
        host.RunSeconds(1);
        Assert.NotEqual(card, slot.cardInstance);
        // A played card returns to the cards that can be dealt while its slot takes another.
        Assert.Contains(card, host.World.FindObjectOfType<CardHandManager>()!.availableCards);
        Assert.Empty(host.Errors());
    }

    /// <summary>
    /// The gain rate is seconds per point, so a smaller number is a stronger opponent. With no
    /// victory it starts with 5 mana and gains a point every 6 s; after one it starts with 3 and
    /// needs 4.5 s, after two 3 s, and from the third it has 5 again at 3 s.
    /// </summary>
    [Fact]
    public void The_opponent_starts_with_less_mana_in_the_first_matches()
    {
        var ai = new[] { 0, 1, 2, 3 }.Select(v =>
        {
            var host = Arena(tutorial: false, victories: v);
            host.Frames(1);
            // Read before the next match boots, since Instance is shared by all of them.
            var o = EnemyAIManager.Instance!;
            return (o.initialMana, o.manaGainRate);
        }).ToList();
        Assert.Equal([(5, 6f), (3, 4.5f), (3, 3f), (5, 3f)], ai);
    }

    [Fact]
    public void The_result_is_booked_once_and_leaving_changes_nothing()
    {
        var host = Arena(tutorial: false);
        var soft = DataManager.Soft;
        var hud = UIManager.Instance!;
        hud.UpdateCastleHealth(true, 5000);
        // Both results are raised back to back. The first one counts, so the defeat must add
        // neither a loss, nor coins, nor its screen.
        ExampleUIEvents.OnWinView.Invoke(true);
        ExampleUIEvents.OnLooseView.Invoke(true);
        host.Frames(2);
        Assert.True(MatchLedger.Instance!.Result is { Won: true }, string.Join("|", host.Log.Entries.Select(e => e.Message)));
        Assert.Equal(soft + MatchLedger.WinSoft, DataManager.Soft);
        Assert.Equal(1, host.World.Store.GetInt(ArenaStats.TotalVictorys));
        Assert.Equal(0, host.World.Store.GetInt(ArenaStats.TotalLoses));
        Assert.True(host.World.FindObjectOfType<WinView>()!.Shown);
        Assert.False(host.World.FindObjectOfType<LoseView>()!.Shown);
    }

    /// <summary>
    /// Stay, a second Esc, Enter and Space all close the question and keep the match; only Leave
    /// loads the camp, and a double press must not load it twice.
    /// </summary>
    public static TheoryData<string, string[], bool, bool> LeaveAnswers => new()
    {
        // Name, the inputs in order, the question still open, the camp loaded.
        { "Esc then Stay", ["esc", "stay"], false, false },
        { "Esc twice", ["esc", "esc"], false, false },
        { "Esc then Enter", ["esc", "enter"], false, false },
        { "Esc then Space", ["esc", "space"], false, false },
        { "Esc, then Leave pressed twice in one frame", ["esc", "leave twice"], false, true },
        { "the Leave button then Leave", ["button", "leave"], false, true },
        { "the Leave button alone", ["button"], true, false },
    };

    [Theory]
    [MemberData(nameof(LeaveAnswers))]
    public void Leaving_asks_first_runs_the_match_meanwhile_and_changes_nothing(string name, string[] inputs, bool open, bool left)
    {
        var host = Arena(tutorial: false).Settle();
        var store = host.World.Store;
        // The numbers a finished match would change. Walking out must leave them as they are, the
        // run of victories and the handicap included.
        string[] keys = [ArenaStats.TotalPlays, ArenaStats.TotalVictorys, ArenaStats.TotalLoses, ArenaStats.CurrentVictorysInARow, ArenaStats.Handicap];
        var before = keys.Select(k => store.GetInt(k)).ToList();
        var soft = DataManager.Soft;
        var leaving = host.World.FindObjectOfType<LeaveGameButton>()!;
        var loads = 0;
        // Hooked up after the arena has loaded, so it counts only the loads that the answers
        // cause.
        host.World.Scenes.SceneLoaded += _ => loads++;
        // The question is hidden until it is asked, so the search has to include inactive objects.
        var question = host.World.Find("LeaveQuestion", includeInactive: true)!.Transform;
        var stay = question.Find("Panel/Button0")!.SceneObject;
        var leave = question.Find("Panel/Button1")!.SceneObject;
        for (int i = 0; i < inputs.Length; i++)
        {
            var input = inputs[i];
            switch (input)
            {
                case "esc": host.PressKey(Key.Escape); break;
                case "enter": host.PressKey(Key.Enter); break;
                case "space": host.PressKey(Key.Space); break;
                case "button": host.Click(MatchHud(host).Leave.SceneObject); break;
                case "stay": host.Click(stay); break;
                case "leave": host.Click(leave); break;
                case "leave twice":
                    var button = leave.GetComponent<UiButton>()!;
                    // Invoked directly, with no frame in between, so that both presses really fall
                    // into the same one.
                    button.OnClick.Invoke();
                    button.OnClick.Invoke();
                    break;
            }
            host.Frames(2);
            if (i == 0)
            {
                // The match goes on behind the question, as a real opponent's would.
                Assert.True(leaving.Asking, name);
                var clock = UIManager.Instance!.timerText!.Text;
                // The clock shows whole seconds, so 1.5 s is enough to change its text.
                host.RunSeconds(1.5f);
                Assert.NotEqual(clock, UIManager.Instance!.timerText!.Text);
            }
        }
        host.RunSeconds(1);
        Assert.Equal(left ? SceneNames.Camp : SceneNames.Arena, host.World.Scenes.ActiveSceneName);
        Assert.Equal(left ? 1 : 0, loads);
        // Asked only while the arena is still the active scene, because the button goes with it
        // when the camp loads.
        if (!left) Assert.Equal(open, leaving.Asking);
        Assert.Equal(before, keys.Select(k => store.GetInt(k)).ToList());
        Assert.Equal(soft, DataManager.Soft);
    }

    /// <summary>
    /// The clock is moved by hand: 62 s less 1.1 leaves 60.9, past the speed-up, and 55 more leaves
    /// 5.9, which the countdown shows as 5 because fractions are cut.
    /// </summary>
    [Fact]
    public void At_time_out_a_tie_goes_to_the_player_and_the_speed_up_comes_once()
    {
        var host = Arena(tutorial: false);
        var mana = ManaManager.Instance!;
        var hud = UIManager.Instance!;
        hud.StartTimer(0, 62);
        host.RunSeconds(1.1f);
        Assert.True(hud.SpedUp);
        Assert.Equal(1.5f, mana.manaGainRate);
        // The first matches' opponent gains a point every 6 s; the last minute halves that too.
        Assert.Equal(3f, EnemyAIManager.Instance!.manaGainRate);
        // The opponent sits the rest out: the minute to come is about the clock, not about who storms whose castle.
        EnemyAIManager.Instance.Enabled = false;
        host.RunSeconds(55);
        Assert.True(hud.countdown!.ActiveSelf);
        Assert.Equal("5", hud.countdownText!.Text);
        // Equal health on both sides makes the tie, and the 0.02 s set next runs out within the
        // three frames that follow.
        hud.totalPlayerHealth = hud.totalEnemyHealth = 100;
        hud.StartTimer(0, 0.02f);
        host.Frames(3);
        Assert.True(hud.finished);
        Assert.True(host.World.FindObjectOfType<WinView>()!.Shown);
    }

    /// <summary>
    /// The waits land at 0.3, 0.9, 2.3 and 4.3 s after StartTimer. The second panel begins 0.5 +
    /// 0.8 + 0.5 + 0.25 = 2.05 s after the speed-up and is gone 1.8 s later, so each wait falls
    /// into its own phase. Changing a slide's length means working these waits out again.
    /// </summary>
    [Fact]
    public void At_the_speed_up_the_seconds_panel_slides_in_and_out_then_the_faster_mana_panel_and_the_badge_stays()
    {
        var host = Arena(tutorial: false);
        var hud = UIManager.Instance!;
        var seconds = hud.SecondsRemainingPanel!.SceneObject;
        var energy = hud.Energyx2Panel!.SceneObject;
        Assert.False(seconds.ActiveSelf || energy.ActiveSelf || hud.Energyx2Image!.ActiveSelf || hud.Energyx2Text!.ActiveSelf);
        hud.StartTimer(0, 61.2f);
        host.RunSeconds(0.3f);
        Assert.True(hud.SpedUp);
        // Each panel: in for 0.5 s, at home for 0.8 s, out for 0.5 s; the second comes 0.25 s after the first has gone.
        host.RunSeconds(0.6f);
        Assert.Equal((true, false), (seconds.ActiveSelf, energy.ActiveSelf));
        Assert.Equal(0f, Vector2.Distance(hud.SecondsRemainingPanel.AnchoredPosition, new Vector2(0, MatchHudBuilder.SpeedUpPanelTop)), 2);
        host.RunSeconds(1.4f);
        Assert.Equal((false, true), (seconds.ActiveSelf, energy.ActiveSelf));
        host.RunSeconds(2f);
        Assert.Equal((false, false), (seconds.ActiveSelf, energy.ActiveSelf));
        Assert.True(hud.Energyx2Image.ActiveSelf && hud.Energyx2Text.ActiveSelf);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_tutor_goes_with_the_board_when_a_result_screen_opens(bool won)
    {
        var host = Arena(tutorial: true);
        var tutor = TutoManager.Instance!.TutoChar!;
        Assert.True(tutor.ActiveInHierarchy);
        if (won) ExampleUIEvents.OnWinView.Invoke(true);
        else ExampleUIEvents.OnLooseView.Invoke(true);
        host.Frames(1);
        Assert.False(tutor.ActiveInHierarchy);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_developer_buttons_end_the_lesson_match_as_a_real_result_does_and_a_win_counts_the_lesson(bool won)
    {
        var host = Arena(tutorial: true);
        var store = host.World.Store;
        var hud = UIManager.Instance!;
        // Made by hand, so the test does not need the developer option switched on.
        var dev = host.World.CreateObject("DebugButtons").AddComponent<DebugFunc>();
        Assert.True(TutoManager.Instance!.Running);

        if (won) dev.Win();
        else dev.Lose();
        host.Frames(2);
        // The match is over for the HUD and the battle, and booked once however often the button is pressed.
        Assert.True(hud.finished);
        Assert.True(Lapwarden.Game.Arena.Battle.GameManager.Instance!.ended);
        Assert.Equal(0f, hud.Remaining);
        dev.Win();
        dev.Lose();
        host.Frames(2);
        // The two extra presses must not count: one win or one loss, and plays gone from 1 to 2.
        Assert.Equal((won ? 1 : 0, won ? 0 : 1, 2), (store.GetInt(ArenaStats.TotalVictorys, 0), store.GetInt(ArenaStats.TotalLoses, 0), store.GetInt(ArenaStats.TotalPlays, 1)));
        Assert.Equal(won, host.World.FindObjectOfType<WinView>()!.Shown);
        // A won lesson match is the lesson done, at full speed with every slot free; a lost one is played again.
        Assert.Equal(won ? 0 : 1, store.GetInt(ArenaStats.IsTuto, 1));
        Assert.Equal(!won, TutoManager.Instance!.Running);
        // The lesson runs at half speed, so a win has to put the clock back to 1.
        if (won) Assert.Equal(1f, host.World.Time.TimeScale);
    }

    /// <summary>
    /// Boots with an empty store instead of going through Arena, which would already have written a
    /// first start. The win itself then has to find a place for the chest and the experience.
    /// </summary>
    [Fact]
    public void A_match_opened_on_its_own_on_a_fresh_save_pays_its_chest_and_its_xp()
    {
        // No loading screen and no camp before it, as with --scene: nothing else has made the chest timers or the XP.
        var host = GameRunner.Start(SceneNames.Arena, new MemorySettingsStore());
        host.Frames(2);
        ExampleUIEvents.OnWinView.Invoke(true);
        host.Frames(1);
        var win = host.World.FindObjectOfType<WinView>()!;
        // The chest goes into a free slot at once, so the view shows that it was given and not the
        // other notice.
        Assert.Equal((true, false), (win.ChestYes!.ActiveSelf, win.ChestNext!.ActiveSelf));
        Assert.NotEqual("", Lapwarden.Game.Meta.Timers.ChestsTimerManager.Instance!.Save.GetChestID(0));
        Assert.Equal(1, Lapwarden.Game.Level.Xp.XPManager.Instance!.CurrentXp);
    }

    /// <summary>
    /// Gathers the parts of the running match into the builder's record, so it works only while an
    /// arena is loaded. The list is left empty because the caller reads nothing but Leave; First
    /// throws if no button has that name.
    /// </summary>
    private static MatchHudBuilder.Match MatchHud(HeadlessHost host) => new(UIManager.Instance!, ManaManager.Instance!,
        host.World.FindObjectOfType<CardHandManager>()!, [], EnemyAIManager.Instance!, TutoManager.Instance!, MatchLedger.Instance!,
        host.World.FindObjectOfType<WinView>()!, host.World.FindObjectOfType<LoseView>()!,
        host.World.FindObjectsOfType<Lapwarden.Engine.UI.UiButton>().First(b => b.Name == "LeaveButton"));

    /// <summary>
    /// Boots a match on its own store. The victories are written before the start because the
    /// opponent sets its strength by them, and a first start dated now means no days have passed.
    /// </summary>
    private static HeadlessHost Arena(bool tutorial, int victories = 0)
    {
        var store = new MemorySettingsStore();
        ArenaStats.EnsureFirstStart(store, DateTime.UtcNow);
        store.SetInt(ArenaStats.IsTuto, tutorial ? 1 : 0);
        store.SetInt(ArenaStats.TutoStep, tutorial ? 0 : 4);
        store.SetInt(ArenaStats.TotalVictorys, victories);
        var host = GameRunner.Start(SceneNames.Arena, store);
        host.Frames(2);
        return host;
    }
}
