/*
 * Checks what EnemyWaveSpawner.Spawn puts on a set of spawn points for a given lap: a boss, basic
 * or advanced enemies, where they stand and which way they face. Each test builds a fresh
 * EnemyTestWorld, hands its points and a Settings object to Spawn, and reads Enemies and
 * EventMarker from the returned wave. Clear takes a wave out again, and the test that looks at the
 * world afterwards runs a frame first.
 */
using Lapwarden.Engine.Platform;
using Lapwarden.Game.Loop.Enemies;

namespace Lapwarden.Game.Tests.Loop.Enemies;

public class EnemyWaveSpawnerTests
{
    /// <summary>
    /// The exact boss stats asserted below hold for world 1, area 1 and handicap -2, so recheck
    /// them when changing a default. Tests set further fields on the returned object before calling
    /// Spawn.
    /// </summary>
    private static EnemyWaveSettings Settings(int world = 1, int area = 1, int handicap = -2) => new()
    {
        enemyTemplates = EnemyTemplates.EnemiesOfWorld(world),
        bossTemplate = EnemyTemplates.BossOfWorld(world),
        eventMarkerTemplate = "Marker",
        worldNumber = world,
        areaNumber = area,
        handicapLevel = handicap,
    };

    [Fact]
    public void A_boss_lap_holds_only_the_boss_on_the_first_point()
    {
        var t = new EnemyTestWorld();
        var wave = EnemyWaveSpawner.Spawn(t.World, t.Points, Settings(), 5);
        var boss = Assert.Single(wave.Enemies);
        Assert.True(boss.IsBoss());
        Assert.Equal(0, t.IndexOf(boss));
        Assert.Equal((504, 117, 9), (boss.baseHealth, boss.baseAttack, boss.baseDefense));
        // X is negative because the boss is mirrored to face left, while the equal size on both
        // axes shows an even 1.5 scale. The last argument is the number of decimals compared.
        Assert.Equal(-1.5f, boss.Transform.LocalScale.X, 4);
        Assert.Equal(1.5f, boss.Transform.LocalScale.Y, 4);
    }

    [Theory]
    [InlineData(5)]
    [InlineData(10)]
    public void A_boss_lap_that_is_the_final_bosss_lap_brings_no_second_boss(int lap)
    {
        var t = new EnemyTestWorld();
        var settings = Settings(world: 2);
        settings.finalBossLoop = lap;
        var wave = EnemyWaveSpawner.Spawn(t.World, t.Points, settings, lap);
        // Without this check the next one would pass on an empty wave; the lap must still bring
        // ordinary enemies.
        Assert.NotEmpty(wave.Enemies);
        Assert.DoesNotContain(wave.Enemies, e => e.IsBoss());
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Lap_ten_adds_one_advanced_enemy_to_the_boss(int seed)
    {
        var t = new EnemyTestWorld(seed);
        var wave = EnemyWaveSpawner.Spawn(t.World, t.Points, Settings(world: 2), 10);
        Assert.Equal(2, wave.Enemies.Count);
        Assert.True(wave.Enemies[0].IsBoss());
        Assert.False(wave.Enemies[1].IsBoss());
        // Slime is the basic kind here and instances carry the "(Clone)" suffix, so any other name
        // means an advanced enemy.
        Assert.NotEqual(EnemyTemplates.Slime + "(Clone)", wave.Enemies[1].SceneObject.Name);
    }

    [Fact]
    public void Lap_one_is_always_basic_enemies()
    {
        var t = new EnemyTestWorld();
        var settings = Settings(world: 2);
        // At a chance of 1 any roll for an advanced enemy would succeed, so slimes alone show that
        // the lap rule wins.
        settings.advancedEnemyChance = 1f;
        for (int i = 0; i < 10; i++)
        {
            var wave = EnemyWaveSpawner.Spawn(t.World, t.Points, settings, 1);
            Assert.Equal(2, wave.Enemies.Count);
            Assert.All(wave.Enemies, e => Assert.Equal(EnemyTemplates.Slime + "(Clone)", e.SceneObject.Name));
            EnemyWaveSpawner.Clear(t.World, wave);
        }
    }

    [Theory]
    [InlineData(1, 1, new[] { 7, 10 })]
    [InlineData(2, 2, new[] { 0, 9, 10 })]
    public void The_graveyard_first_laps_stand_on_their_points(int area, int lap, int[] points)
    {
        var t = new EnemyTestWorld();
        var wave = EnemyWaveSpawner.Spawn(t.World, t.Points, Settings(area: area), lap);
        Assert.Equal(points, wave.Enemies.Select(t.IndexOf));
    }

    [Fact]
    public void Flipped_points_face_the_other_way_and_the_event_marker_takes_the_middle_free_point()
    {
        var t = new EnemyTestWorld();
        t.World.Templates.Register("Marker", w => w.CreateObject("Marker"));
        var settings = Settings(area: 1);
        // Area 1, lap 1 fills points 7 and 10 in that order, so only the first enemy is flipped to
        // a positive X.
        settings.spawnPointsWithFlippedDirection = [7];
        var wave = EnemyWaveSpawner.Spawn(t.World, t.Points, settings, 1, placeEvent: true);
        Assert.True(wave.Enemies[0].Transform.LocalScale.X > 0);
        Assert.True(wave.Enemies[1].Transform.LocalScale.X < 0);
        // Free after points 7 and 10 are taken: 0..6, 8, 9 → the middle (position 4) is point 4.
        Assert.Equal(t.Points[4].Position, wave.EventMarker!.Transform.Position);

        EnemyWaveSpawner.Clear(t.World, wave);
        t.Host.Frames(1);
        Assert.Null(t.World.Find("Marker(Clone)"));
        Assert.Empty(t.World.FindObjectsOfType<Loop_Enemy>());
    }

    [Fact]
    public void More_enemies_than_points_are_skipped_and_a_boss_without_a_point_is_reported()
    {
        var t = new EnemyTestWorld();
        var wave = EnemyWaveSpawner.Spawn(t.World, t.Points.Take(2).ToList(), Settings(world: 2), 8);
        Assert.Equal(2, wave.Enemies.Count);
        // With no points at all, Spawn must return an empty wave and log a warning instead of
        // throwing.
        var none = EnemyWaveSpawner.Spawn(t.World, [], Settings(), 5);
        Assert.Empty(none.Enemies);
        Assert.Contains(t.Host.Log.Entries, e => e.Level == LogLevel.Warning && e.Message == "No hay puntos de spawn disponibles para el jefe");
    }
}
