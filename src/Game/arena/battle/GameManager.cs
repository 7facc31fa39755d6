using System.Collections;
using System.Globalization;
using System.Numerics;
using Lapwarden.Engine;
using Lapwarden.Engine.Routines;
using Lapwarden.Game.Arena.Cards;
using Lapwarden.Game.Arena.Castles;
using Lapwarden.Game.Arena.Towers;
using Lapwarden.Game.Core;
using Lapwarden.Game.Scenes;

namespace Lapwarden.Game.Arena.Battle;

/// <summary>
/// What both sides of an arena battle share: the mana table, the three lane paths of each side (one of them
/// active), the two main castles and the flag that freezes the troops once the match has a winner. It also drops
/// the troops of a played card onto the start of a side's active path, one after another.
/// </summary>
public sealed class GameManager : Component
{
    private static GameManager? instance;

    public Dictionary<string, int> Mana = new();
    public List<Transform> checkPointListAttack1 = new(), checkPointListAttack2 = new(), checkPointListAttack3 = new();
    public List<Transform> checkPointListDefend1 = new(), checkPointListDefend2 = new(), checkPointListDefend3 = new();
    public float spawnRadius = 0.5f;
    public Template? militia;
    public int minSpawn, maxSpawn;
    public int spawnTime;
    public Template? spawnEffect;
    public Transform? allyCastle, enemyCastle;
    public int activeAttackListIndex = 1, activeDefendListIndex = 1;
    public bool ended;

    /// <summary>Told of every castle hit; the match's heads-up display, or the skirmish's referee until it exists.</summary>
    public ICastleHealthListener? castleHealthListener;

    /// <summary>Keeps the opponent's tower slots; the opponent's planner once it plays.</summary>
    public ITowerSlotKeeper? towerSlotKeeper;

    /// <summary>Raised once, when <see cref="EndMatch"/> sets <see cref="ended"/>.</summary>
    public event Action? Ended;

    /// <summary>The scene's manager; with none registered yet, the scene is searched for one.</summary>
    public static GameManager? Instance =>
        Singleton.Live(instance) ?? (GameContext.IsAttached ? GameContext.World.FindObjectOfType<GameManager>() : null);

    protected override void OnCreate()
    {
        if (!Singleton.Claim(ref instance, this)) return;
        ArenaCardBook.FillManaTable(World, Mana);
    }

    protected override void OnStart()
    {
        var plays = World.Store.GetInt("TotalPlays", 1);
        BriskPackagesGlazeBridge.OnGameStarted(plays.ToString(CultureInfo.InvariantCulture));
    }

    protected override void OnDestroy() => Singleton.Release(ref instance, this);

    public void SpawnUnitAlly(Template unit, int unitsNumber, float timeBetweenUnits) =>
        StartSpawning(unit, unitsNumber, timeBetweenUnits, attack: true);

    public void SpawnUnitEnemy(Template unit, int unitsNumber, float timeBetweenUnits) =>
        StartSpawning(unit, unitsNumber, timeBetweenUnits, attack: false);

    public List<Transform> getAtackCheckPoints() => activeAttackListIndex switch
    {
        3 => checkPointListAttack3,
        2 => checkPointListAttack2,
        _ => checkPointListAttack1,
    };

    public List<Transform> getDefendCheckPoints() => activeDefendListIndex switch
    {
        3 => checkPointListDefend3,
        2 => checkPointListDefend2,
        _ => checkPointListDefend1,
    };

    public void SetActiveAttackList(int index) => activeAttackListIndex = ClampPath(index);

    public void SetActiveDefendList(int index) => activeDefendListIndex = ClampPath(index);

    public Transform? GetAllyCastle() => allyCastle;

    public Transform? GetEnemyCastle() => enemyCastle;

    /// <summary>The castle a side defends: the player's for "Ally", the opponent's for "Enemy".</summary>
    public Transform? CastleOf(int layer) => layer == ArenaSide.EnemyLayer ? enemyCastle : allyCastle;

    public void LoadMenu() => World.Scenes.Load(SceneNames.Camp);

    /// <summary>Marks the match decided: troops stop deciding and attacking from the next frame.</summary>
    public void EndMatch()
    {
        if (ended) return;
        ended = true;
        Ended?.Invoke();
    }

    /// <summary>Starts the militia waves on the opponent's path; nothing in a match starts them.</summary>
    public Routine StartMilitia() => StartRoutine(SpawnMilitiaRoutine());

    private static int ClampPath(int index) => index > 3 ? 3 : index < 2 ? 1 : index;

    /// <summary>A played troop card still dropping its units: the next one is due at <see cref="NextAt"/>.</summary>
    private struct PendingSpawn
    {
        public Template Unit;
        public int Left;
        public float Every, NextAt;
        public bool Attack;
    }

    // Kept as plain entries rather than a routine each, so a played card costs the frame nothing to track.
    private readonly List<PendingSpawn> spawning = new();

    private void StartSpawning(Template unit, int unitsNumber, float timeBetweenUnits, bool attack)
    {
        if (unitsNumber <= 0) return;
        SpawnOne(unit, attack);
        if (unitsNumber > 1)
            spawning.Add(new PendingSpawn { Unit = unit, Left = unitsNumber - 1, Every = timeBetweenUnits, NextAt = World.Time.Time + timeBetweenUnits, Attack = attack });
    }

    protected override void OnUpdate()
    {
        var now = World.Time.Time;
        for (int i = 0; i < spawning.Count; i++)
        {
            var p = spawning[i];
            if (now < p.NextAt - 1e-5f) continue;
            SpawnOne(p.Unit, p.Attack);
            p.Left--;
            p.NextAt = now + p.Every;
            if (p.Left > 0) spawning[i] = p;
            else spawning.RemoveAt(i--);
        }
    }

    /// <summary>One unit at the start of the side's active path, which is read now: a lane switched meanwhile takes the units still to come.</summary>
    private void SpawnOne(Template unit, bool attack)
    {
        var path = attack ? getAtackCheckPoints() : getDefendCheckPoints();
        if (path.Count == 0) return;
        var start = path[0].Position;
        var at = start + new Vector3(World.Random.Range(-spawnRadius, spawnRadius), 0, World.Random.Range(-spawnRadius, spawnRadius));
        Pooling.ArenaPool.Spawn(World, unit, at, Quaternion.Identity);
        if (spawnEffect != null) Pooling.ArenaPool.Spawn(World, spawnEffect, at, Quaternion.Identity);
    }

    private IEnumerator SpawnMilitiaRoutine()
    {
        while (true)
        {
            var count = World.Random.Range(minSpawn, maxSpawn);
            for (int i = 0; militia != null && i < count; i++)
            {
                SpawnOne(militia, attack: false);
                yield return Wait.Seconds(0.5f);
            }
            yield return Wait.Seconds(spawnTime);
        }
    }
}
