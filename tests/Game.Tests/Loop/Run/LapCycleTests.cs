/*
 * Follows a run from lap to lap: the lap limit of each area, the lead-in before lap one, the
 * payment of a finished lap, the buttons shown between laps, and the effect of pausing and
 * fast-forwarding on time. CompleteLoop closes a lap and sets IsLoopEnding, and timed steps then
 * bring in coins, buttons or the next lap. The tests advance the host by seconds or frames and
 * look just before and just after a step is due.
 */
using Lapwarden.Engine.Input;

namespace Lapwarden.Game.Tests.Loop.Run;

[Collection(RunFixture.Collection)]
public class LapCycleTests
{
    /// <summary>
    /// In world 1 the limit is the area plus 3, except for 11 in the seventh area. The hero's
    /// attackCounter falls from 5 to 0 over that world and is 0 in the later worlds listed.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 4, 5)]
    [InlineData(1, 2, 5, 5)]
    [InlineData(1, 3, 6, 4)]
    [InlineData(1, 4, 7, 3)]
    [InlineData(1, 5, 8, 2)]
    [InlineData(1, 6, 9, 1)]
    [InlineData(1, 7, 11, 0)]
    [InlineData(2, 1, 5, 0)]
    [InlineData(2, 4, 8, 0)]
    [InlineData(3, 7, 11, 0)]
    public void Each_area_sets_its_laps_a_frame_after_the_start(int world, int area, int maxLoops, int attackCounter)
    {
        var run = RunFixture.Start(world, area);
        Assert.Equal(maxLoops, run.Manager.GetMaxLoops());
        Assert.Equal(attackCounter, run.World.FindObjectOfType<Lapwarden.Game.Loop.Hero.Loop_Hero>()!.attackCounter);
        // The run is reported once, under a level number that counts seven areas to a world: area
        // 4 of world 2 is 4 + 14 - 7 = 11.
        Assert.Equal((area + world * 7 - 7).ToString(), Assert.Single(run.Sdk.GamesStarted));
        Assert.True(run.Host.Log.Contains("Pool de cartas reiniciado - Todas las cartas 'OnlyOnce' están disponibles nuevamente"));
    }

    [Fact]
    public void A_run_starting_at_zero_opens_with_a_lead_in_that_pays_nothing_and_starts_lap_one()
    {
        var run = RunFixture.Start(startLoop: 0);
        var m = run.Manager;
        var buttonStart = run.Find("StartLoopButton");
        m.CompleteLoop();
        // The lap number moves on at once, while IsLoopEnding stays set for about a second more.
        // Lap one then opens by itself, with no button to press.
        Assert.Equal(1, m.GetCurrentLoop());
        Assert.True(m.IsLoopEnding);
        Assert.Equal(0, m.CoinsInFlight);

        run.Host.RunSeconds(0.9f);
        Assert.True(m.IsLoopEnding);
        run.Host.RunSeconds(0.2f);
        Assert.False(m.IsLoopEnding);
        Assert.False(buttonStart.ActiveSelf);
        Assert.Equal(0, m.coinsNumber);
        Assert.DoesNotContain("endLoopSound", run.Host.PlayedSounds);
    }

    [Fact]
    public void Lap_three_pays_three_coins_one_per_landed_icon_and_a_second_crossing_counts_nothing()
    {
        var run = RunFixture.Start(startLoop: 3);
        var m = run.Manager;
        var laps = 0;
        Lapwarden.Game.Loop.Run.Loop_GameManager.OnLoopCompleted.Subscribe(() => laps++, m);
        m.CompleteLoop();
        Assert.Equal(3, run.Store.GetInt("HighestLoop"));
        // The lap is still ending, so this second crossing must be ignored: one event, one step of
        // the lap number and one payment of 3 coins.
        m.CompleteLoop();
        Assert.Equal(1, laps);
        Assert.Equal(3, run.Store.GetInt("HighestLoop")); // the lap that closed, not the one about to open
        Assert.Equal(4, m.GetCurrentLoop());
        Assert.Empty(run.Host.Log.Entries.Where(e => e.Level == Lapwarden.Engine.Platform.LogLevel.Error).Select(e => e.Message));
        Assert.Equal(3, m.CoinsInFlight);

        var seen = new HashSet<int>();
        // The condition is evaluated as the host runs, so it also collects the balances passed on
        // the way.
        run.Host.RunUntil(() => { seen.Add(m.coinsNumber); return m.CoinsInFlight == 0; }, 3);
        Assert.Equal(3, m.coinsNumber);
        Assert.Equal("3", run.CoinText.Text);
        Assert.Equal(3, run.Host.PlayedSounds.Count(s => s == "coinUpEvent"));
        // Both 0 and 3 must have been seen. The next check asks for a third value, which only a
        // coin landing by itself can give.
        Assert.Subset(seen, new HashSet<int> { 0, 3 });
        Assert.True(seen.Count >= 3, "coins are counted as their icons land, not all at once");
        Assert.DoesNotContain(run.World.FindObjectsOfType<Lapwarden.Engine.UI.UiImage>(), i => i.Name == "CoinIcon");
    }

    [Fact]
    public void After_a_lap_the_picker_opens_and_its_closing_brings_the_buttons_back()
    {
        var run = RunFixture.Start(startLoop: 1);
        var (next, back) = (run.Find("ContinueLoopButton"), run.Find("BackToCampButton"));
        run.Manager.CompleteLoop();
        Assert.Contains("endLoopSound", run.Host.PlayedSounds);
        // The buttons come back between 1.4 and 1.6 seconds after the lap closes, and IsLoopEnding
        // stays set until StartNextLoopButton opens the next lap and hides them.
        run.Host.RunSeconds(1.4f);
        Assert.False(next.ActiveSelf);
        run.Host.RunSeconds(0.2f);
        Assert.True(next.ActiveSelf);
        Assert.True(back.ActiveSelf);
        Assert.False(run.Find("CardsPicker").ActiveSelf);

        run.Manager.StartNextLoopButton();
        Assert.False(next.ActiveSelf);
        Assert.False(back.ActiveSelf);
        Assert.False(run.Manager.IsLoopEnding);
        Assert.Contains("clickSound", run.Host.PlayedSounds);
    }

    [Fact]
    public void A_highest_lap_already_stored_is_kept()
    {
        // Lap 2 is below the stored 6, so closing it must not overwrite the record.
        var run = RunFixture.Start(startLoop: 2, save: s => s.SetInt("HighestLoop", 6));
        run.Manager.CompleteLoop();
        Assert.Equal(6, run.Store.GetInt("HighestLoop"));
        Assert.Equal(6, run.Campaign.GetHighestLoop());
    }

    [Fact]
    public void Pausing_holds_the_timed_steps_and_resuming_runs_them_at_the_chosen_speed()
    {
        var run = RunFixture.Start(startLoop: 0);
        var m = run.Manager;
        m.CompleteLoop();
        m.SetPaused(true);
        var frozenAt = run.World.Time.Time;
        // Three host seconds are far more than the lead-in needs, so it would be over if its steps
        // did not wait on the world's clock, which stands still here.
        run.Host.RunSeconds(3);
        Assert.True(m.IsLoopEnding);
        Assert.Equal(frozenAt, run.World.Time.Time);
        Assert.Equal(0f, run.World.Time.TimeScale);

        m.timeScale = 2;
        m.SetPaused(false);
        Assert.Equal(2f, run.World.Time.TimeScale);
        // At speed 2 this is 1.1 seconds of world time, enough for a lead-in of about one second.
        // At speed 1 it would still be running.
        run.Host.RunSeconds(0.55f);
        Assert.False(m.IsLoopEnding);
    }

    /// <summary>
    /// Holding the key sets the scale to 10 and does not multiply it: a chosen speed of 2 also
    /// gives 10, not 20.
    /// </summary>
    [Theory]
    [InlineData(false, 1f, 10f, 1f)]
    [InlineData(false, 2f, 10f, 2f)]   // back to the chosen speed, not to 1
    [InlineData(true, 1f, 0f, 0f)]     // a pause is not sped up, and letting go does not end it
    public void Left_alt_speeds_up_a_running_game_and_gives_back_the_speed_in_force(bool paused, float speed, float held, float after)
    {
        var run = RunFixture.Start();
        run.Manager.timeScale = speed;
        run.Manager.SetPaused(paused);
        run.Host.Input.MarkPressed(Key.LeftAlt);
        run.Host.Frames();
        Assert.Equal(held, run.World.Time.TimeScale);
        run.Host.Input.MarkReleased(Key.LeftAlt);
        run.Host.Frames();
        Assert.Equal(after, run.World.Time.TimeScale);
    }

    [Fact]
    public void A_pause_taken_while_fast_forwarding_holds_after_left_alt_is_let_go()
    {
        var run = RunFixture.Start();
        run.Host.Input.MarkPressed(Key.LeftAlt);
        run.Host.Frames();
        // The pause comes while the key is still down. Letting go must not put back the speed from
        // before, and resuming must give 1, not the fast 10.
        run.Manager.SetPaused(true);
        run.Host.Input.MarkReleased(Key.LeftAlt);
        run.Host.Frames();
        Assert.Equal(0f, run.World.Time.TimeScale);
        run.Manager.SetPaused(false);
        Assert.Equal(1f, run.World.Time.TimeScale);
    }
}
