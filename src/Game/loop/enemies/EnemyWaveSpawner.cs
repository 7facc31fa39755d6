/*
 * Fills a lap's spawn points with enemies and returns them as an EnemyWave, which Clear later
 * takes apart. Spawn follows one of three paths chosen by lap and area, and each placement takes
 * its point out of one free list, so no two things of a wave share a point. SpawnRegular and
 * SpawnBoss get their bodies from EnemyPool through CreateEnemy, then set stats, size and facing.
 * SpawnBossAt works apart from this, at a given place and outside any wave. Nothing is remembered
 * between calls, so the caller must keep the wave for Clear.
 */
using System.Numerics;
using Lapwarden.Engine;

namespace Lapwarden.Game.Loop.Enemies;

/// <summary>
/// Puts one lap's wave on the road: the boss on boss laps (with one advanced enemy on lap 10), otherwise regular
/// enemies on random free points (or the hand-placed points of the graveyard's first laps), and the event marker on
/// the middle free point when asked. The spawner keeps the run's state and delegates the placing here.
/// </summary>
public static class EnemyWaveSpawner
{
    /// <summary>A boss stands this much larger than his kind.</summary>
    public const float BossScale = 1.5f;

    public static EnemyWave Spawn(World world, IReadOnlyList<Transform> spawnPoints, EnemyWaveSettings settings, int lap,
        bool placeEvent = false)
    {
        var wave = new EnemyWave();
        // Placements use up this copy, while spawnPoints keeps its full order because the
        // flipped-direction settings refer to indexes in it.
        var free = new List<Transform>(spawnPoints);
        var chance = EnemyWaveRules.AdvancedChance(lap, settings.advancedEnemyChance, settings.advancedEnemyIncreaseRate);

        // The final boss lap skips this branch even when it falls on the interval, and gets a
        // scripted or random wave instead.
        if (EnemyWaveRules.IsBossLoop(lap, settings.bossLoopInterval) && lap != settings.finalBossLoop)
        {
            SpawnBoss(world, spawnPoints, free, settings, lap, wave);
            // The boss has already taken the first free point, so this enemy draws from the rest;
            // with a single spawn point it is not placed.
            if (lap == 10) SpawnRegular(world, spawnPoints, free, settings, lap, 1f, -1, wave);
        }
        else if (EnemyWaveRules.ScriptedPositions(settings.worldNumber, settings.areaNumber, lap) is { } scripted)
        {
            // Each position counts into the free list as it shrinks, not into spawnPoints. With
            // points 0 to 5 and positions 1 then 3, the second enemy stands on point 4, because
            // taking point 1 moved the later ones down.
            foreach (var position in scripted) SpawnRegular(world, spawnPoints, free, settings, lap, chance, position, wave);
        }
        else
        {
            var count = EnemyWaveRules.EnemiesForLoop(lap, settings.worldNumber, settings.areaNumber, settings.maxEnemiesPerLoop);
            // The count is a number of tries: one that yields no enemy after taking its point is
            // not repeated.
            for (int i = 0; i < count && free.Count > 0; i++)
                SpawnRegular(world, spawnPoints, free, settings, lap, chance, -1, wave);
        }

        if (placeEvent && free.Count > 0 && settings.eventMarkerTemplate != null)
        {
            // Enemies choose first, so the marker gets the middle of what they left: index 2 for
            // four points as well as for five.
            var middle = free.Count / 2;
            var point = free[middle];
            free.RemoveAt(middle);
            wave.EventMarker = Create(world, settings.eventMarkerTemplate, point.Position);
        }
        return wave;
    }

    /// <summary>Removes what is left of a wave: enemies still standing and an untouched event marker.</summary>
    public static void Clear(World world, EnemyWave? wave)
    {
        if (wave == null) return;
        var pool = EnemyPool.Of(world);
        foreach (var enemy in wave.Enemies)
            if (World.IsAlive(enemy)) pool.Retire(enemy);
        // Emptied so that a second Clear of the same wave does not retire these enemies again.
        wave.Enemies.Clear();
        // The marker is instantiated by Create outside the pool, so it is destroyed rather than
        // retired.
        if (wave.EventMarker is { IsDestroyed: false } marker) world.Destroy(marker);
        wave.EventMarker = null;
    }

    private static void SpawnRegular(World world, IReadOnlyList<Transform> points, List<Transform> free,
        EnemyWaveSettings settings, int lap, float chance, int fixedPosition, EnemyWave wave)
    {
        if (free.Count == 0 || settings.enemyTemplates.Count == 0) return;
        // A negative fixedPosition asks for a random point. A fixed one may lie past the end of
        // the shrunken list, which the next check catches.
        var position = fixedPosition < 0 ? world.Random.Range(0, free.Count) : fixedPosition;
        if (position >= free.Count)
        {
            world.Log.Warning($"Enemy spawn position {position} is past the {free.Count} free points; skipped");
            return;
        }
        var point = free[position];
        free.RemoveAt(position);
        var kinds = settings.enemyTemplates;
        var roll = world.Random.Value;
        // Kind 0 is left out of the pick when there are others: with three kinds the pick is 1 or
        // 2, with one kind it is 0.
        var pick = kinds.Count >= 2 ? world.Random.Range(1, kinds.Count) : 0;
        var kind = EnemyWaveRules.ChooseKind(lap, chance, kinds.Count, roll, pick);
        var enemy = CreateEnemy(world, kinds[kind], point.Position);
        if (enemy == null) return;
        Configure(enemy, settings, lap, isBoss: false);
        if (IsFlipped(points, point, settings)) Mirror(enemy);
        wave.Enemies.Add(enemy);
    }

    private static void SpawnBoss(World world, IReadOnlyList<Transform> points, List<Transform> free,
        EnemyWaveSettings settings, int lap, EnemyWave wave)
    {
        if (free.Count == 0)
        {
            world.Log.Warning("No hay puntos de spawn disponibles para el jefe");
            return;
        }
        var point = free[0];
        free.RemoveAt(0);
        // Without a boss template the first regular kind stands in, made a boss by the flag, stats
        // and scale below.
        var template = settings.bossTemplate ?? (settings.enemyTemplates.Count > 0 ? settings.enemyTemplates[0] : null);
        if (template == null) return;
        var boss = CreateEnemy(world, template, point.Position);
        if (boss == null) return;
        // Respawn clears isBoss on a reused enemy, so the flag has to be set after he is taken
        // from the pool.
        boss.SetBossStatus(true);
        Configure(boss, settings, lap, isBoss: true);
        // Multiplying works on a reused enemy because ResetForPool puts his rest scale back;
        // otherwise he would grow by half with each reuse.
        boss.Transform.LocalScale *= BossScale;
        if (IsFlipped(points, point, settings)) Mirror(boss);
        wave.Enemies.Add(boss);
    }

    /// <summary>A boss of the lap standing at a given place rather than on a spawn point: the final boss at the fire.</summary>
    public static Loop_Enemy? SpawnBossAt(World world, EnemyWaveSettings settings, int lap, Vector3 at, Template? template = null)
    {
        Loop_Enemy? boss;
        if (template != null)
        {
            // A template passed in is instantiated directly, without going through EnemyPool.Take
            // as the named ones below do.
            var o = world.Instantiate(template, at, Quaternion.Identity);
            boss = o.GetComponent<Loop_Enemy>();
            if (boss == null)
            {
                world.Log.Warning($"Template '{template.Name}' has no Loop_Enemy; destroyed");
                world.Destroy(o);
                return null;
            }
        }
        else
        {
            var name = settings.bossTemplate ?? (settings.enemyTemplates.Count > 0 ? settings.enemyTemplates[0] : null);
            if (name == null) return null;
            boss = CreateEnemy(world, name, at);
            if (boss == null) return null;
        }
        boss.SetBossStatus(true);
        Configure(boss, settings, lap, isBoss: true);
        boss.Transform.LocalScale *= BossScale;
        // He is not added to a wave, so Clear will not remove him; the caller has the returned
        // reference.
        return boss;
    }

    private static void Configure(Loop_Enemy enemy, EnemyWaveSettings s, int lap, bool isBoss)
    {
        var (health, attack, defense) = EnemyWaveRules.EnemyStats(s.worldNumber, s.areaNumber, lap, isBoss, s.handicapLevel, s.stats);
        // The gold amount is zero; a kill pays through the coin that Die sends to the HUD.
        enemy.SetStats(health, attack, defense, 0);
    }

    /// <summary>
    /// Looks the point up in the full list, since its index in the free list changes with each
    /// placement. A point not found there is not flipped.
    /// </summary>
    private static bool IsFlipped(IReadOnlyList<Transform> points, Transform point, EnemyWaveSettings settings)
    {
        for (int i = 0; i < points.Count; i++)
            if (points[i] == point) return settings.spawnPointsWithFlippedDirection.Contains(i);
        return false;
    }

    /// <summary>
    /// Negating X keeps the size, so a boss at 1.5 becomes -1.5. FigureReachTowards reads that sign
    /// to tell his front from his back.
    /// </summary>
    private static void Mirror(Loop_Enemy enemy)
    {
        var s = enemy.Transform.LocalScale;
        enemy.Transform.LocalScale = s with { X = -s.X };
    }

    /// <summary>
    /// Null means the pool gave nothing or the object has no Loop_Enemy. In the second case the
    /// object is destroyed here, as no wave would hold it.
    /// </summary>
    private static Loop_Enemy? CreateEnemy(World world, string template, Vector3 at)
    {
        var o = EnemyPool.Of(world).Take(template, at);
        if (o == null) return null;
        var enemy = o.GetComponent<Loop_Enemy>();
        if (enemy == null)
        {
            world.Log.Warning($"Template '{template}' has no Loop_Enemy; destroyed");
            world.Destroy(o);
        }
        return enemy;
    }

    private static SceneObject? Create(World world, string template, Vector3 at)
    {
        if (!world.Templates.TryGet(template, out var t))
        {
            world.Log.Warning($"No template named '{template}'; nothing spawned");
            return null;
        }
        return world.Instantiate(t, at, Quaternion.Identity);
    }
}
