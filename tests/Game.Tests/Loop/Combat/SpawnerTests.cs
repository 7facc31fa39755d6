/*
 * Runs Loop_EnemySpawner wave by wave with SpawnEnemiesForLoop and inspects the enemies, free
 * points and event markers it holds afterwards. Most tests use an EnemyTestWorld through Board,
 * where IndexOf turns an enemy's position back into the number of its point. Each new wave clears
 * the one before, so a test that needs the earlier enemies copies them first. The tests for final
 * bosses and for choosing the event lap start a run instead, because those depend on the world and
 * area being played.
 */
using System.Numerics;
using Lapwarden.Game.Loop.Enemies;
using Lapwarden.Game.Loop.Run;
using Lapwarden.Game.Scenes;
using Lapwarden.Game.Tests.Loop.Enemies;
using Lapwarden.Game.Tests.Loop.Run;
using Lapwarden.Game.Tests.Support;

namespace Lapwarden.Game.Tests.Loop.Combat;

/// <summary>The spawner on a board: its waves, their stats and health bars, the boss lap and the run's event marker.</summary>
[Collection(CombatScene.Collection)]
public class SpawnerTests
{
    /// <summary>
    /// The marker template is registered first, and the fields are set in the AddComponent
    /// callback, before any frame runs. The three frames let the spawner finish its start,
    /// including the choice of the event lap. A test that wants its own event lap must therefore
    /// set it after this call.
    /// </summary>
    private static (EnemyTestWorld Board, Loop_EnemySpawner Spawner) Board(Action<Loop_EnemySpawner>? configure = null)
    {
        var board = new EnemyTestWorld();
        EventMarkerTemplate.Register(board.World);
        var spawner = board.World.CreateObject("Spawner").AddComponent<Loop_EnemySpawner>(s =>
        {
            s.spawnPoints = board.Points;
            configure?.Invoke(s);
        });
        board.Host.Frames(3);
        return (board, spawner);
    }

    /// <summary>
    /// The handicap of −2 gives the factor 0.9: 280 × 0.9 = 252, 65 × 0.9 = 58.5 and 5 × 0.9 = 4.5,
    /// where the ties round to the even 58 and 4. The scripted positions of this lap are 7 and 9,
    /// but 9 counts among the points still free: once point 7 is taken, it means point 10.
    /// </summary>
    [Fact]
    public void A_first_lap_with_the_default_fields_has_the_worked_example_stats_on_points_seven_and_ten()
    {
        var (board, spawner) = Board();
        Assert.Equal(-2, spawner.currentHandicapLevel); // nothing stored yet
        spawner.SpawnEnemiesForLoop(1);

        Assert.Equal(2, spawner.activeEnemies.Count);
        Assert.Equal([7, 10], spawner.activeEnemies.Select(board.IndexOf));
        foreach (var enemy in spawner.activeEnemies)
        {
            Assert.Equal((252, 58, 4), (enemy.baseHealth, enemy.baseAttack, enemy.baseDefense));
            Assert.Equal(EnemyTemplates.Skeleton + "(Clone)", enemy.SceneObject.Name);
            Assert.NotNull(enemy.healthBar);
            Assert.True(enemy.healthBar!.Transform.IsChildOf(enemy.Transform));
        }
        // Eleven points less the two taken.
        Assert.Equal(9, spawner.availableSpawnPoints.Count);
    }

    // Enemies are kept when they are done and stood up again for a later wave: what a wave brings back must look and
    // fight like a new one, whatever it went through (killed and shrunk away, a boss's size, a mirrored point).
    [Fact]
    public void Enemies_back_for_a_later_wave_stand_as_new_ones_do()
    {
        var (board, spawner) = Board();
        var fresh = new Dictionary<int, (Vector3 Scale, Vector3 Bar)>();
        spawner.SpawnEnemiesForLoop(1);
        // Sizes are remembered per point, because the point decides whether an enemy is mirrored.
        // Lap 1 is hand-placed, so its later wave uses the same points and finds its entries here.
        foreach (var e in spawner.activeEnemies) fresh[board.IndexOf(e)] = (e.Transform.LocalScale, e.healthBar!.Transform.LocalScale);
        var seen = spawner.activeEnemies.ToHashSet();
        // ToList makes a copy, so a death that changes activeEnemies cannot break the loop.
        foreach (var e in spawner.activeEnemies.ToList()) e.TakeDamage(10_000, false, true);
        // Lets the deaths play out, so these enemies come back from their shrunken state.
        board.Host.RunSeconds(2.5f);
        spawner.SpawnEnemiesForLoop(5);
        var boss = Assert.Single(spawner.activeEnemies);
        // The boss is killed and cleared at once, so he is taken off the road in the middle of his
        // death.
        boss.TakeDamage(10_000, false, true);
        spawner.SpawnEnemiesForLoop(1);
        board.Host.Frames(2);

        // At least one enemy must be a reused one, or the checks below would only look at new
        // objects.
        Assert.Contains(spawner.activeEnemies, seen.Contains);
        foreach (var e in spawner.activeEnemies)
        {
            Assert.True(e.SceneObject.ActiveInHierarchy);
            Assert.True(e.IsAlive() && !e.IsBoss());
            Assert.Equal(e.baseHealth, e.currentHealth);
            Assert.Equal(fresh[board.IndexOf(e)].Scale, e.Transform.LocalScale);
            Assert.Equal(fresh[board.IndexOf(e)].Bar, e.healthBar!.Transform.LocalScale);
            Assert.Equal(Vector3.One, e.enemyImageDie!.Transform.LocalScale);
            Assert.False(e.healthBar.IsShown);
            Assert.Equal(1f, e.healthBar.healthFillImage!.FillAmount);
            Assert.True(e.IsSwaying);
        }
        Assert.Empty(board.Host.Errors());
    }

    [Fact]
    public void A_boss_lap_brings_only_the_boss_doubled_and_bigger_and_clears_the_last_wave()
    {
        var (board, spawner) = Board();
        spawner.SpawnEnemiesForLoop(1);
        // Copied, because the next wave changes the spawner's own list.
        var earlier = spawner.activeEnemies.ToList();
        spawner.SpawnEnemiesForLoop(5);
        board.Host.Frames(1);

        // Off the road: destroyed, or switched off and kept for a later wave.
        Assert.All(earlier, e => Assert.False(e.SceneObject.ActiveInHierarchy || e.IsAlive()));
        var boss = Assert.Single(spawner.activeEnemies);
        Assert.True(boss.IsBoss());
        Assert.Equal(0, board.IndexOf(boss));
        // The doubling comes before the rounding: 2 × 58.5 = 117 and 2 × 4.5 = 9, where doubling
        // the rounded 58 and 4 would give 116 and 8.
        Assert.Equal((504, 117, 9), (boss.baseHealth, boss.baseAttack, boss.baseDefense));
        // Mirroring makes the x scale negative, so only its size is compared.
        Assert.Equal(1.5f, MathF.Abs(boss.Transform.LocalScale.X), 3);
        // The bar is not mirrored or enlarged with its enemy.
        var barScale = boss.healthBar!.Transform.LossyScale;
        // Compared in world scale, which includes the parent's; the bar has to cancel the boss's
        // 1.5 and his mirroring.
        Assert.Equal(spawner.healthBarScale, barScale.X, 3);
        Assert.Equal(spawner.healthBarScale, barScale.Y, 3);
    }

    [Fact]
    public void The_tuned_stats_of_the_scene_reach_the_enemies()
    {
        var (_, spawner) = Board(s =>
        {
            s.baseHealth = 22;
            s.baseAttack = 6;
            s.baseDefense = 1;
            s.loopStatMultiplier = 1.5f;
        });
        // Lap 3 applies the multiplier twice, once for each lap already behind, and the handicap
        // of −2 adds the 0.9.
        spawner.SpawnEnemiesForLoop(3);
        Assert.Equal(3, spawner.activeEnemies.Count);
        // 0.9 × 1.5² × 22 = 44.55, 0.9 × 2.25 × 6 = 12.15, 0.9 × 2.25 × 1 = 2.025
        Assert.All(spawner.activeEnemies, e => Assert.Equal((45, 12, 2), (e.baseHealth, e.baseAttack, e.baseDefense)));
    }

    // The fire's boss is a boss of his lap with his own world's health on top, and nothing else changed.
    [Theory]
    [InlineData(1, LoopSceneBuilder.GraveyardFinalBossHealthScale)]
    [InlineData(2, LoopSceneBuilder.ForestFinalBossHealthScale)]
    [InlineData(3, LoopSceneBuilder.ForestFinalBossHealthScale)]
    public void Each_worlds_final_boss_has_its_own_health_over_a_boss_of_his_lap(int world, float scale)
    {
        var store = new Lapwarden.Engine.Storage.MemorySettingsStore();
        // World and area are stored before the start, so that the run begins in them.
        store.SetInt("WorldNumber", world);
        store.SetInt("AreaNumber", 2);
        var host = GameRunner.Start(SceneNames.Loop, store, seed: 4);
        host.Frames(3);
        var spawner = host.World.FindObjectOfType<Loop_EnemySpawner>()!;
        var settings = spawner.WaveSettings();
        // The expected values use the spawner's own handicap and tuning, so the test holds when
        // the scene's numbers change.
        var (health, attack, defense) = EnemyWaveRules.EnemyStats(world, 2, 5, isBoss: true, settings.handicapLevel, settings.stats);
        var finalBoss = spawner.SpawnFinalBoss(Vector3.UnitX, 5)!;

        Assert.True(finalBoss.IsBoss());
        // The scale is applied to the lap boss's finished health and the product is rounded once
        // more; attack and defence stay as they were.
        Assert.Equal(Lapwarden.Engine.MathUtil.RoundToInt(health * scale), finalBoss.baseHealth);
        Assert.Equal(finalBoss.baseHealth, finalBoss.currentHealth);
        Assert.Equal((attack, defense), (finalBoss.baseAttack, finalBoss.baseDefense));
    }

    /// <summary>
    /// The range ends two laps before the last one: six laps give 2 to 4, five give 2 to 3. For the
    /// run that is not eligible the bounds are not read.
    /// </summary>
    [Theory]
    [InlineData(1, 1, false, 2, 2)]
    [InlineData(1, 3, true, 2, 4)]  // six laps
    [InlineData(2, 1, true, 2, 3)]  // five laps
    public void The_event_lap_is_chosen_two_frames_in_for_eligible_runs(int world, int area, bool eligible, int first, int last)
    {
        var run = RunFixture.Start(world, area);
        var spawner = run.Spawner;
        Assert.Equal(eligible, spawner.isEventEligible);
        if (!eligible)
        {
            Assert.True(run.Host.Log.Contains(Loop_EnemySpawner.NotEligibleLog));
            // −1 means that no lap has an event.
            Assert.Equal(-1, spawner.eventTargetLoop);
            return;
        }
        Assert.InRange(spawner.eventTargetLoop, first, last);
        Assert.True(run.Host.Log.Contains("Evento configurado para aparecer en el loop " + spawner.eventTargetLoop));
    }

    [Fact]
    public void The_event_marker_stands_on_the_middle_free_point_of_its_lap_once_per_run()
    {
        var (board, spawner) = Board(s => s.eventMarkerTemplate = EventMarkerTemplate.Name);
        // Set by hand after the start, so the test depends neither on the place of the run nor on
        // a random lap.
        spawner.isEventEligible = true;
        spawner.eventTargetLoop = 3;
        spawner.SpawnEnemiesForLoop(3);

        var marker = Assert.Single(spawner.activeEvents);
        Assert.True(spawner.eventSpawned);
        var taken = spawner.activeEnemies.Select(board.IndexOf).ToHashSet();
        var free = Enumerable.Range(0, board.Points.Count).Where(i => !taken.Contains(i)).ToList();
        // With three enemies, for example, eight points are free and index 4 is the middle. The
        // enemies take their points first, and the marker chooses from what is left.
        var middle = free[free.Count / 2];
        Assert.Equal(board.Points[middle].Position, marker.Transform.Position);
        // The marker uses up its point like an enemy does.
        Assert.DoesNotContain(board.Points[middle], spawner.availableSpawnPoints);

        // Untouched, it goes with the next wave, and the run gets no second one.
        spawner.eventTargetLoop = 4;
        spawner.SpawnEnemiesForLoop(4);
        board.Host.Frames(1);
        Assert.True(marker.IsDestroyed);
        Assert.Empty(spawner.activeEvents);
    }

    /// <summary>
    /// The first spawner keeps the shared Instance; the later one is gone after a frame.
    /// </summary>
    [Fact]
    public void A_second_spawner_removes_itself()
    {
        var (board, spawner) = Board();
        var second = board.World.CreateObject("Spawner2").AddComponent<Loop_EnemySpawner>();
        board.Host.Frames(1);
        Assert.True(second.IsDestroyed);
        Assert.Same(spawner, Loop_EnemySpawner.Instance);
    }
}
