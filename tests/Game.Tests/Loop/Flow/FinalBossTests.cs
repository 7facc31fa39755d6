/*
 * Plays seeded headless runs with a bot up to the moment the final boss's minigame opens, then
 * checks how the run ends. Start fills a settings store, boots the run scene on it and bundles
 * host, store, manager and bot into a Run that the helpers share. PlayToTheFinalBossMinigame has
 * to come first, because FinalBoss is null until the last lap. From there one test lets the bot
 * win and the other makes the boss unbeatable, and both read the outcome from the screens and the
 * store.
 */
using Lapwarden.Engine.Hosting;
using Lapwarden.Engine.Storage;
using Lapwarden.Game.Automation;
using Lapwarden.Game.Loop.Boss;
using Lapwarden.Game.Loop.Hud;
using Lapwarden.Game.Loop.Run;
using Lapwarden.Game.Scenes;
using Lapwarden.Game.Tests.Support;

namespace Lapwarden.Game.Tests.Loop.Flow;

/// <summary>The area's last lap through the real run scene: the final boss where the fire burned, his minigame, the ending.</summary>
public class FinalBossTests
{
    private sealed record Run(HeadlessHost Host, MemorySettingsStore Store, Loop_GameManager Manager, LoopBot Bot);

    /// <summary>
    /// The levels go into the store before the scene boots on it. Game and bot both take seed 5, so
    /// a failing run can be repeated.
    /// </summary>
    private static Run Start(int world, int area)
    {
        var store = new MemorySettingsStore();
        store.SetInt("WorldNumber", world);
        store.SetInt("AreaNumber", area);
        // Strong enough that the laps before the last one are never lost.
        foreach (var key in new[] { "HealthLevel", "AttackLevel", "DefenseLevel" }) store.SetInt(key, 30);
        var host = GameRunner.Start(SceneNames.Loop, store, seed: 5);
        host.Frames(3);
        return new Run(host, store, host.World.FindObjectOfType<Loop_GameManager>()!, new LoopBot(host, seed: 5));
    }

    /// <summary>
    /// Plays as the bot does until the final boss's minigame is open, checking on every frame before that lap that
    /// the fire still burns and no final boss stands.
    /// </summary>
    private static Loop_BossBattle PlayToTheFinalBossMinigame(Run run)
    {
        var world = run.Host.World;
        var battle = world.FindObjectOfType<Loop_BossBattle>()!;
        // The limit is 54,000 passes, fifteen minutes at 60 frames a second, so a run that gets
        // stuck fails instead of hanging.
        for (int frame = 0; frame < 60 * 900; frame++)
        {
            // An open minigame may belong to a regular boss, so the enemy is compared too. The
            // null test keeps two nulls from counting as a match before the final boss exists.
            if (battle.isActive && battle.currentBossEnemy == run.Manager.FinalBoss && run.Manager.FinalBoss != null) return battle;
            if (run.Manager.currentLoop < run.Manager.LastPlayableLap)
            {
                Assert.NotNull(world.FindWithTag("Firecamp"));
                Assert.Null(run.Manager.FinalBoss);
            }
            // Regular bosses of earlier laps are tapped through as the bot does; only the final one is held here.
            if (battle.isActive && run.Manager.FinalBoss == null) { run.Bot.Act(); run.Host.Frames(); continue; }
            // This loop adds a frame just when the bot had nothing to do. In the regular boss
            // branch above, a frame passes after whatever the bot did.
            if (run.Bot.Act() == BotAction.Watched) run.Host.Frames();
        }
        Assert.Fail("the final boss's minigame never opened");
        // Not reached, since Assert.Fail throws, but the compiler wants a return here.
        return battle;
    }

    /// <summary>
    /// Tests the condition before each act and once more after the last pass, so a result produced
    /// by the final act still counts.
    /// </summary>
    private static bool PlayUntil(Run run, Func<bool> done, float seconds = 300)
    {
        for (int frame = 0; frame < seconds * 60; frame++)
        {
            if (done()) return true;
            if (run.Bot.Act() == BotAction.Watched) run.Host.Frames();
        }
        return done();
    }

    [Theory]
    [InlineData(1, 1, 4, "Boss_GraveOgre")]
    [InlineData(2, 1, 5, "Boss_ForestOgre")]
    public void The_last_lap_brings_the_worlds_final_boss_to_the_fire_and_beating_him_wins(int world, int area, int maxLoops, string boss)
    {
        var run = Start(world, area);
        // Read before playing, because the fire is gone by the time the minigame opens.
        var firePosition = run.Host.World.FindWithTag("Firecamp")!.Transform.Position;

        var battle = PlayToTheFinalBossMinigame(run);

        Assert.Equal(maxLoops, run.Manager.maxLoops);
        Assert.Equal(maxLoops - 1, run.Manager.currentLoop);
        Assert.Null(run.Host.World.FindWithTag("Firecamp"));
        var finalBoss = run.Manager.FinalBoss!;
        Assert.StartsWith(boss, finalBoss.SceneObject.Name);
        Assert.True(finalBoss.IsBoss());
        // X and Z are compared to three decimals; his height is left out.
        Assert.Equal(firePosition.X, finalBoss.Transform.Position.X, 3);
        Assert.Equal(firePosition.Z, finalBoss.Transform.Position.Z, 3);
        Assert.True(finalBoss.baseHealth > 0 && finalBoss.healthBar != null);
        Assert.True(Lapwarden.Game.LoopCards.Towers.Loop_Tower.BossBattleInProgress);
        Assert.False(battle.hero!.isMoving);

        var coinsBefore = run.Store.GetInt("TB_Cur_Soft");
        Assert.True(PlayUntil(run, () => run.Host.World.FindObjectOfType<Loop_WinScreen>() != null), "the run was not won");
        Assert.True(finalBoss.isDead);
        Assert.Equal($"Loop {maxLoops - 1}/{maxLoops - 1}", run.Host.World.FindObjectOfType<Loop_UIManager>()!.loopCounterText!.Text);
        Assert.Equal(area + 1, run.Store.GetInt("AreaNumber"));
        Assert.Equal(1, run.Store.GetInt("ChooseCard"));
        Assert.Equal(-1, run.Store.GetInt("HandicapLevel"));
        Assert.True(run.Store.GetInt("TB_Cur_Soft") > coinsBefore);
        Assert.Empty(run.Host.Errors());
    }

    [Fact]
    public void Losing_to_the_final_boss_is_a_defeat_with_its_bookkeeping()
    {
        var run = Start(1, 2);
        PlayToTheFinalBossMinigame(run);
        var finalBoss = run.Manager.FinalBoss!;
        // Raised after the minigame has opened, so the way there is a normal run. The huge attack
        // fells the hero, and the huge health keeps the bot from winning first.
        finalBoss.baseAttack = 1_000_000;
        finalBoss.baseHealth = finalBoss.currentHealth = 1_000_000;

        Assert.True(PlayUntil(run, () => run.Host.World.FindObjectOfType<Loop_LoseScreen>() != null), "the hero did not fall");
        Assert.Null(run.Host.World.FindObjectOfType<Loop_WinScreen>());
        Assert.Equal(2, run.Store.GetInt("AreaNumber"));
        Assert.Equal(1, run.Store.GetInt("JustLose"));
        Assert.Equal(-5, run.Store.GetInt("HandicapLevel"));
        // The store began without a coin balance, so the balance now equals what KeptCoins leaves
        // of the run's coins.
        Assert.Equal(Loop_GameManager.KeptCoins(run.Manager.coinsNumber), run.Store.GetInt("TB_Cur_Soft"));
        Assert.Empty(run.Host.Errors());
    }
}
