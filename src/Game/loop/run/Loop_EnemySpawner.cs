using System.Collections;
using System.Numerics;
using Lapwarden.Engine;
using Lapwarden.Engine.Rendering;
using Lapwarden.Engine.Routines;
using Lapwarden.Game.Core;
using Lapwarden.Game.Loop.Enemies;
using Lapwarden.Game.Loop.Events;
using Lapwarden.Game.Loop.Hud;

namespace Lapwarden.Game.Loop.Run;

/// <summary>
/// Fills each lap with enemies scaled by the campaign position, the lap and the stored difficulty handicap, brings
/// the boss on boss laps and places the run's one event marker on its lap.
/// </summary>
public sealed class Loop_EnemySpawner : Component
{
    public const int MinHandicap = -30, MaxHandicap = 30, DefaultHandicap = -2;
    public const string NotEligibleLog = "Esta partida no es elegible para eventos (mundo o área insuficiente)";

    private static Loop_EnemySpawner? instance;
    public static Loop_EnemySpawner? Instance { get => Singleton.Live(instance); private set => instance = value; }

    public List<Transform> spawnPoints = new();
    public List<string> graveyardEnemyTemplates = EnemyTemplates.GraveyardEnemies.ToList();
    public List<string> forestEnemyTemplates = EnemyTemplates.ForestEnemies.ToList();
    public string? graveyardBossTemplate = EnemyTemplates.GraveyardBoss;
    public string? forestBossTemplate = EnemyTemplates.ForestBoss;
    public string? eventMarkerTemplate;
    public SceneObject? atrezzoGraveyard, atrezzoForest;

    public int maxEnemiesPerLoop = 10;
    public int bossLoopInterval = 5;
    public float advancedEnemyChance = 0.2f;
    public float advancedEnemyIncreaseRate = 0.05f;
    public List<int> spawnPointsWithFlippedDirection = new();
    public float handicapPercentPerLevel = 5;
    public int currentHandicapLevel = DefaultHandicap;
    public int baseHealth = 280, baseAttack = 65, baseDefense = 5;
    public float potenciador = 1;
    public float loopStatMultiplier = 1;
    /// <summary>
    /// The health of each world's final boss over that of a boss of the same lap: the graveyard's and the forest's
    /// final bosses are figures of their own, and the forest's is the tougher of the two.
    /// </summary>
    public float graveyardFinalBossHealthScale = 1, forestFinalBossHealthScale = 1;

    /// <summary>World units from the top of a figure's highest picture up to the middle of its health bar.</summary>
    public float healthBarGap = 0.45f;
    /// <summary>Enemies are smaller than the hero, and so are their bars.</summary>
    public float healthBarScale = 0.7f;

    public List<Loop_Enemy> activeEnemies = new();
    public List<EventTrigger> activeEvents = new();
    public List<Transform> availableSpawnPoints = new();
    public int eventTargetLoop = -1;
    public bool eventSpawned;
    public bool isEventEligible;

    private IReadOnlyList<string> enemyTemplates = [];
    private string? bossTemplate;

    protected override void OnCreate()
    {
        if (!Singleton.Claim(ref instance, this)) return;
    }

    protected override void OnStart()
    {
        var (world, area) = CampaignPosition();
        var graveyard = world == 1;
        enemyTemplates = graveyard ? graveyardEnemyTemplates : forestEnemyTemplates;
        bossTemplate = graveyard ? graveyardBossTemplate : forestBossTemplate;
        atrezzoGraveyard?.SetActive(graveyard);
        atrezzoForest?.SetActive(!graveyard);
        LoadHandicapLevel();
        isEventEligible = EnemyWaveRules.IsEventEligible(world, area);
        StartRoutine(ChooseEventLoop());
    }

    protected override void OnDestroy()
    {
        Singleton.Release(ref instance, this);
    }

    // The run manager sets the lap count one frame into the run; two frames on it is there to read.
    private IEnumerator ChooseEventLoop()
    {
        yield return Wait.Frames(2);
        if (!isEventEligible)
        {
            World.Log.Info(NotEligibleLog);
            yield break;
        }
        var run = LoopRunLookup.GameManager(World);
        var (first, last) = EnemyWaveRules.EventLapRange(run?.maxLoops ?? 10);
        eventTargetLoop = World.Random.Range(first, last + 1);
        World.Log.Info(string.Format("Evento configurado para aparecer en el loop {0}", eventTargetLoop));
    }

    /// <summary>Clears what is left of the last lap and places the wave of the lap about to begin.</summary>
    public void SpawnEnemiesForLoop(int loopNumber)
    {
        var pool = EnemyPool.Of(World);
        foreach (var enemy in activeEnemies)
            if (World.IsAlive(enemy)) pool.Retire(enemy);
        activeEnemies.Clear();
        foreach (var marker in activeEvents)
            if (World.IsAlive(marker)) World.Destroy(marker.MarkerRoot);
        activeEvents.Clear();

        var placeEvent = isEventEligible && loopNumber == eventTargetLoop && !eventSpawned;
        var wave = EnemyWaveSpawner.Spawn(World, spawnPoints, WaveSettings(), loopNumber, placeEvent);
        foreach (var enemy in wave.Enemies)
        {
            AttachHealthBar(enemy);
            activeEnemies.Add(enemy);
        }
        if (wave.EventMarker != null)
        {
            if (wave.EventMarker.GetComponentInChildren<EventTrigger>() is { } trigger) activeEvents.Add(trigger);
            else World.Log.Warning("El marcador de evento no tiene EventTrigger");
            eventSpawned = true;
        }
        // Refilled in place: the lap's free points, without a new list or a closure each lap.
        availableSpawnPoints.Clear();
        foreach (var point in spawnPoints)
            if (!IsTaken(point, wave)) availableSpawnPoints.Add(point);
    }

    /// <summary>
    /// The world's final boss at <paramref name="at"/> (where the fire stood), as strong as a boss of this lap with the
    /// world's health scale on top; from
    /// <paramref name="template"/> when the scene names one, else the world's boss. He belongs to the lap's wave.
    /// </summary>
    public Loop_Enemy? SpawnFinalBoss(Vector3 at, int lap, Template? template = null)
    {
        var boss = EnemyWaveSpawner.SpawnBossAt(World, WaveSettings(), lap, at, template);
        if (boss == null) return null;
        var scale = CampaignPosition().World == 1 ? graveyardFinalBossHealthScale : forestFinalBossHealthScale;
        if (scale != 1) boss.SetStats(MathUtil.RoundToInt(boss.baseHealth * scale), boss.baseAttack, boss.baseDefense, 0);
        AttachHealthBar(boss);
        activeEnemies.Add(boss);
        World.Log.Info("El jefe final espera en la hoguera del loop " + lap);
        return boss;
    }

    /// <summary>The wave's recipe from this spawner's fields and the campaign position.</summary>
    public EnemyWaveSettings WaveSettings()
    {
        var (world, area) = CampaignPosition();
        if (enemyTemplates.Count == 0) enemyTemplates = world == 1 ? graveyardEnemyTemplates : forestEnemyTemplates;
        return new EnemyWaveSettings
        {
            enemyTemplates = enemyTemplates,
            bossTemplate = bossTemplate ?? (world == 1 ? graveyardBossTemplate : forestBossTemplate),
            eventMarkerTemplate = eventMarkerTemplate,
            maxEnemiesPerLoop = maxEnemiesPerLoop,
            bossLoopInterval = bossLoopInterval,
            finalBossLoop = LoopRunLookup.GameManager(World)?.LastPlayableLap ?? 0,
            advancedEnemyChance = advancedEnemyChance,
            advancedEnemyIncreaseRate = advancedEnemyIncreaseRate,
            spawnPointsWithFlippedDirection = spawnPointsWithFlippedDirection,
            stats = new EnemyStatTuning(baseHealth, baseAttack, baseDefense, potenciador, loopStatMultiplier, handicapPercentPerLevel),
            handicapLevel = currentHandicapLevel,
            worldNumber = world,
            areaNumber = area,
        };
    }

    /// <summary>One step harder after a victory, one easier otherwise; stored at once.</summary>
    public void AdjustHandicap(bool hasWon)
    {
        currentHandicapLevel = Math.Clamp(currentHandicapLevel + (hasWon ? 1 : -1), MinHandicap, MaxHandicap);
        StoreHandicap();
    }

    public void ResetHandicap()
    {
        currentHandicapLevel = 0;
        StoreHandicap();
    }

    public float CalculateHandicapMultiplier() => 1 + handicapPercentPerLevel * currentHandicapLevel / 100f;

    /// <summary>Reads the stored handicap; a value outside the range (a damaged save) is brought back into it.</summary>
    public void LoadHandicapLevel()
    {
        var stored = World.Store.GetInt(LoopKeys.HandicapLevel, DefaultHandicap);
        currentHandicapLevel = Math.Clamp(stored, MinHandicap, MaxHandicap);
        if (currentHandicapLevel != stored)
            World.Log.Warning("HandicapLevel guardado fuera de rango (" + stored + "), se usa " + currentHandicapLevel);
    }

    private void StoreHandicap()
    {
        World.Store.SetInt(LoopKeys.HandicapLevel, currentHandicapLevel);
        World.Store.Save();
    }

    private (int World, int Area) CampaignPosition()
    {
        var campaign = Singleton.In(World, Loop_GeneralManager.Instance);
        return campaign != null ? (campaign.worldNumber, campaign.areaNumber) : (1, 1);
    }

    /// <summary>
    /// A bar over the enemy's head. It is sized against the enemy's own scale, so a mirrored enemy does not mirror its
    /// bar and a boss's bar is no wider than anyone's.
    /// </summary>
    private void AttachHealthBar(Loop_Enemy enemy)
    {
        var scale = enemy.Transform.LossyScale;
        var sized = healthBarScale * new Vector3(1 / scale.X, 1 / scale.Y, 1 / scale.Z);
        if (enemy.healthBar is { IsDestroyed: false } kept)
        {
            // An enemy back for a new wave keeps its bar; it may now be mirrored or a boss, so its size and place are
            // worked out again.
            kept.Transform.LocalScale = sized;
            kept.Transform.LocalPosition = HealthBarOffset(enemy);
            kept.ResetFull();
            return;
        }
        if (enemy.healthBar != null) return;
        var bar = HealthBarBuilder.Create(World, enemy.Transform, HealthBarOffset(enemy), startVisible: false);
        bar.Transform.LocalScale = sized;
        enemy.healthBar = bar;
        bar.UpdateHealth(enemy.currentHealth, enemy.baseHealth);
    }

    /// <summary>
    /// Makes the enemies a run of <paramref name="worldNumber"/> meets, with their bars and clips ready, switched off
    /// until a wave needs them: as many of the basic kind as a lap puts on the road, fewer of the rarer kinds, one boss.
    /// </summary>
    public void PrepareEnemies(int worldNumber)
    {
        var pool = EnemyPool.Of(World);
        var kinds = EnemyTemplates.EnemiesOfWorld(worldNumber);
        for (int i = 0; i < kinds.Count; i++) pool.Prepare(kinds[i], PreparedOfKind[Math.Min(i, PreparedOfKind.Length - 1)], Ready);
        pool.Prepare(EnemyTemplates.BossOfWorld(worldNumber), 1, Ready);

        void Ready(Loop_Enemy enemy)
        {
            enemy.animator?.Prepare();
            AttachHealthBar(enemy);
        }
    }

    private static readonly int[] PreparedOfKind = [5, 3, 2];

    /// <summary>
    /// Where the bar rides, in the enemy's own units: the same gap over the top of his highest picture whatever his
    /// size. The figure grows with a boss's scale and the gap does not, so the gap is divided by the scale.
    /// </summary>
    public Vector3 HealthBarOffset(Loop_Enemy enemy)
    {
        // The pictures turn to the camera, so "up" on the screen is the camera's up, leaning towards it.
        var view = World.MainCamera?.ViewMatrix;
        var up = view is { } v ? Vector3.Normalize(new Vector3(v.M12, v.M22, v.M32)) : DefaultUp;
        var root = enemy.Transform.Position;
        var top = Vector3.Zero;
        var best = float.MinValue;
        foreach (var sprite in enemy.SceneObject.GetComponentsInChildren<SpriteRenderer>(true))
        {
            if (sprite.Sprite == null || sprite.ShadowSize > 0) continue;
            var corner = sprite.Transform.Position - root + up * (sprite.Sprite.Pivot.Y * MathF.Abs(sprite.Transform.LossyScale.Y));
            var reach = Vector3.Dot(corner, up);
            if (reach > best) (best, top) = (reach, corner);
        }
        // Centred over his feet, just over his head.
        var at = new Vector3(0, top.Y, top.Z) + up * healthBarGap;
        var scale = enemy.Transform.LossyScale;
        return new Vector3(0, at.Y / SafeScale(scale.Y), at.Z / SafeScale(scale.Z));
    }

    // The camera's up at the run's pitch, for an enemy built before there is a camera.
    private static readonly Vector3 DefaultUp = Vector3.Normalize(new Vector3(0, 0.56f, 0.83f));

    private static float SafeScale(float s) => MathF.Abs(s) < 1e-4f ? 1 : s;

    private static bool IsTaken(Transform point, EnemyWave wave)
    {
        foreach (var enemy in wave.Enemies)
            if (Vector3.DistanceSquared(enemy.Transform.Position, point.Position) < 1e-6f) return true;
        return wave.EventMarker != null && Vector3.DistanceSquared(wave.EventMarker.Transform.Position, point.Position) < 1e-6f;
    }
}
