/*
 * Covers the ways a run can end: victory, defeat, leaving for the camp and quitting the game. Each
 * test starts a RunFixture, sets the run's coins, triggers an ending and measures the change in
 * the soft currency from a balance read beforehand. The rule behind them is that an ending is
 * booked once, so tests repeat the call, or quit afterwards, and expect no second payment. Coins
 * still flying to the counter belong to the run and are settled with it.
 */
namespace Lapwarden.Game.Tests.Loop.Run;

[Collection(RunFixture.Collection)]
public class EndingTests
{
    /// <summary>
    /// Puts the run on the lap before the maximum, so that the next CompleteLoop wins it. Area 3 of
    /// world 1 has 6 laps at most, which makes this lap 5.
    /// </summary>
    private static RunFixture LastLapOf(int world, int area, int coins)
    {
        var run = RunFixture.Start(world, area, startLoop: 1);
        var m = run.Manager;
        m.currentLoop = m.GetMaxLoops() - 1;
        m.coinsNumber = coins;
        return run;
    }

    /// <summary>
    /// Within a world a win raises the handicap by one, -2 to -1. A win that opens a new world ends
    /// at 1 whatever was stored, be it -5 or 4.
    /// </summary>
    [Theory]
    [InlineData(1, 3, -2, 1, 4, -1)]
    [InlineData(1, 7, -5, 2, 1, 1)]
    [InlineData(2, 7, 4, 3, 1, 1)]
    public void Victory_opens_the_win_screen_after_a_pause_and_advances_the_campaign(
        int world, int area, int handicap, int nextWorld, int nextArea, int handicapAfter)
    {
        var run = RunFixture.Start(world, area, startLoop: 1, save: s => s.SetInt("HandicapLevel", handicap));
        var m = run.Manager;
        m.currentLoop = m.GetMaxLoops() - 1;
        m.coinsNumber = 5;
        var soft = run.Soft;
        var lap = m.currentLoop;
        var winView = run.Find("WinView");

        m.CompleteLoop();
        // The screen is due between 1.4 and 1.6 seconds after the last lap, so it is checked on
        // both sides of that moment.
        run.Host.RunSeconds(1.4f);
        Assert.False(winView.ActiveSelf);
        run.Host.RunSeconds(0.2f);
        Assert.True(winView.ActiveSelf);

        // The last lap pays its own number on top of the coins held: 5 + 5 = 10 for area 3 of
        // world 1.
        Assert.Equal(5 + lap, run.Soft - soft);
        Assert.Equal((nextWorld, nextArea), (run.Store.GetInt("WorldNumber"), run.Store.GetInt("AreaNumber")));
        Assert.Equal(1, run.Store.GetInt("ChooseCard"));
        Assert.Equal(handicapAfter, run.Store.GetInt("HandicapLevel"));
        Assert.Contains("winSound", run.Host.PlayedSounds);
        Assert.Equal(new Lapwarden.Game.Tests.Core.RecordingGlazeAdapter.Finished(true, 10, (area + world * 7 - 7).ToString(), null), Assert.Single(run.Sdk.GamesFinished));
    }

    /// <summary>
    /// Three quarters of 7 is 5.25, which becomes 6. Rounding up also means that a single coin is
    /// kept whole.
    /// </summary>
    [Theory]
    [InlineData(7, 6)]
    [InlineData(0, 0)]
    [InlineData(1, 1)]
    [InlineData(8, 6)]
    public void Defeat_keeps_three_quarters_of_the_coins_rounded_up(int coins, int kept)
    {
        var run = RunFixture.Start(1, 4);
        var m = run.Manager;
        m.coinsNumber = coins;
        var soft = run.Soft;

        m.LoseGame();
        run.Host.Frames();
        // A second LoseGame, and the RecordDefeat further down, must find the defeat already
        // booked and add nothing; RecordDefeat then returns 0.
        m.LoseGame();
        Assert.True(run.Find("LoseView").ActiveSelf);
        Assert.True(m.finishedGame);
        Assert.Equal(kept, run.Soft - soft);
        Assert.Equal(1, run.Store.GetInt("JustLose"));
        Assert.Equal(-5, run.Store.GetInt("HandicapLevel"));
        Assert.Equal(4, run.Store.GetInt("AreaNumber", 4));
        Assert.Equal(0, m.RecordDefeat());
        Assert.Equal(kept, run.Soft - soft);
    }

    [Fact]
    public void Leaving_for_the_camp_credits_every_coin_and_lowers_the_handicap()
    {
        var run = RunFixture.Start(1, 2);
        var m = run.Manager;
        m.coinsNumber = 9;
        var soft = run.Soft;

        m.BackToCamp();
        // The second press comes before the scene has changed. It must neither credit the 9 coins
        // again nor report a second finished game.
        m.BackToCamp();
        Assert.Equal(9, run.Soft - soft);
        Assert.Equal(-5, run.Store.GetInt("HandicapLevel"));
        Assert.Equal(new Lapwarden.Game.Tests.Core.RecordingGlazeAdapter.Finished(false, 0, "2", null), Assert.Single(run.Sdk.GamesFinished));
        run.Host.Frames();
        Assert.Equal("ExampleMenuScene", run.World.Scenes.ActiveSceneName);
    }

    [Fact]
    public void The_first_area_of_all_cannot_be_left()
    {
        var run = RunFixture.Start(1, 1);
        run.Manager.coinsNumber = 9;
        var soft = run.Soft;
        // In area 1 of world 1 the call has no effect: no coins are credited, no handicap is
        // stored and the loop scene stays active.
        run.Manager.BackToCamp();
        run.Host.Frames();
        Assert.Equal(0, run.Soft - soft);
        Assert.False(run.Store.HasKey("HandicapLevel"));
        Assert.Equal("LoopScene", run.World.Scenes.ActiveSceneName);
    }

    [Fact]
    public void Coins_still_flying_when_the_run_is_left_are_credited()
    {
        var run = RunFixture.Start(1, 3, startLoop: 3);
        var m = run.Manager;
        m.CompleteLoop();
        run.Host.Frames(2);
        // Lap 3 has paid 3 coins, but none has landed, so the credit below can come only from the
        // flight.
        Assert.Equal(3, m.CoinsInFlight);
        var soft = run.Soft;

        m.BackToCamp();
        Assert.Equal(3, run.Soft - soft);
        Assert.Equal(0, m.CoinsInFlight);
    }

    /// <summary>
    /// Quitting pays the coins held plus those in flight, 6 + 2 = 8 and 6 + 3 = 9. The first row
    /// shows that this also holds in the area that BackToCamp refuses to leave.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 2, 8)]
    [InlineData(1, 3, 3, 9)]
    public void Closing_the_game_mid_run_credits_the_coins_as_the_camp_button_does(int world, int area, int lap, int gained)
    {
        var run = RunFixture.Start(world, area, startLoop: lap);
        var m = run.Manager;
        m.coinsNumber = 6;
        m.CompleteLoop();
        run.Host.Frames(2);
        var soft = run.Soft;

        run.Host.Host.Quit();
        // The second Quit must not pay again. The checks then read the committed values too, since
        // a balance that is only in memory would be lost on closing.
        run.Host.Host.Quit();
        Assert.Equal(gained, run.Soft - soft);
        Assert.Equal(run.Soft, (int)run.Store.Committed["TB_Cur_Soft"]);
        Assert.Equal(-5, run.Store.GetInt("HandicapLevel"));
    }

    [Fact]
    public void Closing_the_game_between_the_last_lap_and_the_win_screen_records_the_victory()
    {
        var run = LastLapOf(1, 3, coins: 5);
        var lap = run.Manager.currentLoop;
        var soft = run.Soft;
        run.Manager.CompleteLoop();
        run.Host.Frames(2);
        // The win screen has not opened yet, so quitting itself has to book the victory: 5 coins
        // and 5 for the lap, with area 4 stored.
        run.Host.Host.Quit();
        Assert.Equal(5 + lap, run.Soft - soft);
        Assert.Equal((1, 4), (run.Store.GetInt("WorldNumber"), run.Store.GetInt("AreaNumber")));
        Assert.Equal(run.Soft, (int)run.Store.Committed["TB_Cur_Soft"]);
        Assert.Equal(4, (int)run.Store.Committed["AreaNumber"]);
    }

    [Fact]
    public void Closing_the_game_while_the_hero_falls_keeps_what_the_defeat_keeps()
    {
        var run = RunFixture.Start(1, 4);
        var m = run.Manager;
        m.coinsNumber = 8;
        var soft = run.Soft;
        var hero = run.World.FindObjectOfType<Lapwarden.Game.Loop.Hero.Loop_Hero>()!;
        hero.Die();
        run.Host.RunSeconds(1f);
        // The defeat is not on screen yet, so Quit has to book it. It keeps 6 of the 8 coins, not
        // all of them as leaving for the camp would.
        Assert.False(run.Find("LoseView").ActiveSelf);

        run.Host.Host.Quit();
        Assert.Equal(Lapwarden.Game.Loop.Run.Loop_GameManager.KeptCoins(8), run.Soft - soft);
        Assert.Equal(run.Soft, (int)run.Store.Committed["TB_Cur_Soft"]);
        Assert.Equal(1, (int)run.Store.Committed["JustLose"]);
        Assert.Equal(-5, run.Store.GetInt("HandicapLevel"));
        // The fall plays out and the lose screen opens on a defeat already booked.
        run.Host.RunSeconds(3f);
        Assert.Equal(Lapwarden.Game.Loop.Run.Loop_GameManager.KeptCoins(8), run.Soft - soft);
    }

    [Fact]
    public void Closing_the_game_after_the_run_ended_pays_nothing_more()
    {
        var run = RunFixture.Start(1, 4);
        run.Manager.coinsNumber = 8;
        run.Manager.LoseGame();
        var soft = run.Soft;
        run.Host.Host.Quit();
        Assert.Equal(0, run.Soft - soft);
    }

    /// <summary>
    /// With 20 coins on 8 icons some icons carry more than one coin, yet the full 20 must arrive.
    /// The huge amounts show that the icon count does not grow with the amount.
    /// </summary>
    [Theory]
    [InlineData("coin", 3, 3)]
    [InlineData("coin", 20, 8)]
    [InlineData("sword", int.MaxValue, 8)]
    [InlineData("shield", 100_000, 8)]
    public void An_effect_sends_at_most_eight_icons_and_coins_ride_on_them(string kind, int amount, int icons)
    {
        var run = RunFixture.Start(1, 3);
        var m = run.Manager;
        var before = m.coinsNumber;
        m.AnimateCoins(amount, kind);
        Assert.Equal(icons, run.World.FindObjectsOfType<Lapwarden.Engine.UI.UiImage>().Count(i => i.SceneObject.Name.EndsWith("Icon", StringComparison.Ordinal)));
        // The other kinds add nothing to the coin counter, so their check ends here.
        if (kind != "coin") return;
        Assert.Equal(amount, m.CoinsInFlight);
        run.Host.RunUntil(() => m.CoinsInFlight == 0, 3);
        Assert.Equal(before + amount, m.coinsNumber);
    }

    [Fact]
    public void Coins_still_flying_when_the_hero_dies_count_towards_what_is_kept()
    {
        var run = RunFixture.Start(1, 3, startLoop: 3);
        var m = run.Manager;
        m.coinsNumber = 4;
        m.CompleteLoop();
        var soft = run.Soft;

        m.LoseGame();
        // LoseGame lands the 3 flying coins at once, 4 + 3 = 7, before working out the share:
        // 5.25, rounded up to 6. No icon may land later and count again.
        Assert.Equal(7, m.coinsNumber);
        Assert.Equal(6, run.Soft - soft);
        run.Host.RunSeconds(2);
        Assert.Equal(7, m.coinsNumber);
        Assert.DoesNotContain("coinUpEvent", run.Host.PlayedSounds);
    }

    [Fact]
    public void A_victory_screen_that_opens_twice_pays_once()
    {
        var run = LastLapOf(1, 5, 4);
        var soft = run.Soft;
        run.Manager.CompleteLoop();
        // Long enough for the win screen to open and book the victory, so the direct call that
        // follows is the second one. It must return 0 and leave the area at 6.
        run.Host.RunSeconds(3.5f);
        var again = run.Manager.RecordVictory();
        Assert.Equal(0, again);
        Assert.Equal(4 + 7, run.Soft - soft);
        Assert.Equal(6, run.Store.GetInt("AreaNumber"));
    }
}
