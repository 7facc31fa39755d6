using Lapwarden.Engine.Hosting;
using Lapwarden.Engine.Input;
using Lapwarden.Engine.Storage;
using Lapwarden.Game.Core;
using Lapwarden.Game.Loop.Hero;
using Lapwarden.Game.Loop.Hud;
using Lapwarden.Game.Loop.Run;
using Lapwarden.Game.Scenes;
using Lapwarden.Game.Tests.Support;

namespace Lapwarden.Game.Tests.Loop.Flow;

/// <summary>Whole runs through the real run scene, pressed the way a player presses them.</summary>
public class RunFlowTests
{
    private static HeadlessHost StartRun(MemorySettingsStore store) => GameRunner.Start(SceneNames.Loop, store);

    private static Loop_GameManager Manager(HeadlessHost host) => host.World.FindObjectOfType<Loop_GameManager>()!;

    private static bool PressOn(HeadlessHost host) => RunDriver.PressOn(host);

    [Fact]
    public void A_first_area_run_goes_from_the_start_button_to_the_win_screen_and_back_to_the_camp()
    {
        var store = new MemorySettingsStore();
        var host = StartRun(store);
        host.Frames(3);
        var run = Manager(host);
        Assert.Equal(0, run.currentLoop);
        Assert.Equal(4, run.maxLoops);
        Assert.Equal("Loop 0/3", host.World.FindObjectOfType<Loop_UIManager>()!.loopCounterText!.Text);

        // The hero stands until the player presses Start; then the lead-in pass opens lap 1 by itself.
        var hero = host.World.FindObjectOfType<Loop_Hero>()!;
        var startPosition = hero.Transform.Position;
        host.RunSeconds(2);
        Assert.Equal(startPosition, hero.Transform.Position);
        Assert.True(PressOn(host));
        Assert.True(host.RunUntil(() => run.currentLoop == 1 && hero.isMoving, 20));
        Assert.Equal(0, run.coinsNumber); // the lead-in pays nothing

        // Laps 1 to 3, each a real fight: every enemy killed pays a coin, each lap end pays its number in coins, then
        // Continue starts the next lap. World 1 area 1 has 2 + 2 + 3 enemies, and the final boss at the fire on lap 3,
        // whose minigame the bot taps through.
        var killed = 0;
        var spawner = host.World.FindObjectOfType<Loop_EnemySpawner>()!;
        var bot = new Lapwarden.Game.Automation.LoopBot(host);
        for (int lap = 1; lap <= 3; lap++)
        {
            var wave = spawner.activeEnemies.ToList();
            Assert.Equal(lap == 3 ? 4 : 2, wave.Count);
            Assert.Equal(lap == 3, wave.Contains(run.FinalBoss!));
            // Watched while the lap runs: a fallen enemy may be back on the road for the next lap as soon as this one closes.
            var fallen = new HashSet<Lapwarden.Game.Loop.Enemies.Loop_Enemy>();
            Assert.True(host.RunUntil(() =>
            {
                bot.Act();
                foreach (var e in wave) if (e.isDead) fallen.Add(e);
                return run.currentLoop == lap + 1;
            }, 90), $"lap {lap} did not close");
            Assert.All(wave, e => Assert.True(fallen.Contains(e), "the hero walked past a living enemy"));
            killed += wave.Count;
            var expected = killed + lap * (lap + 1) / 2;
            Assert.True(host.RunUntil(() => run.coinsNumber == expected, 5), $"lap {lap} coins did not land");
            Assert.True(store.GetInt("HighestLoop") >= lap);
            Assert.False(hero.isDead);
            if (lap < 3)
            {
                Assert.True(RunDriver.WaitForLapBreak(host));
                Assert.True(PressOn(host));
            }
        }
        Assert.True(hero.currentHealth < hero.maxHealth, "the fights cost the hero nothing");

        // After the last lap the win screen opens and the campaign moves on.
        Assert.True(host.RunUntil(() => host.World.FindObjectOfType<Loop_WinScreen>() != null, 5));
        Assert.Equal("Loop 3/3", host.World.FindObjectOfType<Loop_UIManager>()!.loopCounterText!.Text);
        Assert.Equal(2, store.GetInt("AreaNumber"));
        Assert.Equal(1, store.GetInt("ChooseCard"));
        Assert.Equal(-1, store.GetInt("HandicapLevel"));
        Assert.Equal(14, store.GetInt("TB_Cur_Soft"));
        Assert.Equal(14, DataManager.Soft);

        host.RunSeconds(1.5f);
        host.Click(host.World.Find("CampButton") ?? host.World.FindObjectOfType<Loop_WinScreen>()!.SceneObject);
        Assert.True(host.RunUntil(() => host.World.Scenes.ActiveSceneName == SceneNames.Camp, 3));
        Assert.Empty(host.Errors());
    }

    [Fact]
    public void Pausing_stops_the_hero_and_resuming_goes_on_from_the_same_place()
    {
        var host = StartRun(new MemorySettingsStore());
        host.Frames(3);
        PressOn(host);
        var run = Manager(host);
        var hero = host.World.FindObjectOfType<Loop_Hero>()!;
        host.RunSeconds(1);
        run.SetPaused(true);
        var at = hero.Transform.Position;
        host.RunSeconds(2);
        Assert.Equal(at, hero.Transform.Position);
        run.SetPaused(false);
        host.RunSeconds(0.5f);
        Assert.NotEqual(at, hero.Transform.Position);
    }

    [Fact]
    public void Holding_left_alt_runs_the_game_ten_times_faster()
    {
        var host = StartRun(new MemorySettingsStore());
        host.Frames(3);
        host.Input.MarkPressed(Key.LeftAlt);
        host.Frames(2);
        Assert.Equal(10, host.World.Time.TimeScale);
        host.Input.MarkReleased(Key.LeftAlt);
        host.Frames(2);
        Assert.Equal(1, host.World.Time.TimeScale);
    }
}
