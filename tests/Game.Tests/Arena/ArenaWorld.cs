using System.Numerics;
using Lapwarden.Engine;
using Lapwarden.Engine.Hosting;
using Lapwarden.Engine.Platform;
using Lapwarden.Engine.Storage;
using Lapwarden.Game.Arena.Battle;
using Lapwarden.Game.Arena.Cards;
using Lapwarden.Game.Arena.Castles;
using Lapwarden.Game.Arena.Projectiles;
using Lapwarden.Game.Arena.Towers;
using Lapwarden.Game.Arena.Troops;
using Lapwarden.Game.Tests.Support;

namespace Lapwarden.Game.Tests.Arena;

/// <summary>
/// A battle with no script: the castles, manager, spawner and templates of the arena, read from a fake catalogue.
/// Tests place things far to the side of the field (x ≥ 30) where no castle reaches, unless a castle is the point.
/// </summary>
internal sealed class ArenaWorld
{
    public const string Scene = "ArenaRules";
    public static readonly float Ground = Lapwarden.Game.Arena.Field.ArenaLayout.GroundY;

    public ArenaWorld(FakeCards? cards = null, ISettingsStore? store = null, Action<World>? before = null)
    {
        Store = store ?? new MemorySettingsStore();
        Host = GameRunner.Host(Store, seed: 3).WithGame();
        Cards = cards ?? FakeCards.Standard();
        Host.World.Scenes.Register(Scene, 90, w =>
        {
            ArenaCardBook.Source = Cards;
            before?.Invoke(w);
            Battle = ArenaBattleBuilder.Build(w);
        });
        Host.Boot(Scene);
        Host.Frames(1);
    }

    public HeadlessHost Host { get; }
    public World World => Host.World;
    public ISettingsStore Store { get; }
    public FakeCards Cards { get; }
    public ArenaBattleBuilder.Battle Battle { get; private set; } = null!;
    public GameManager Manager => Battle.Manager;
    public float Now => World.Time.Time;

    public static Vector3 At(float x, float z) => new(x, Ground, z);

    /// <summary>Replaces a side's first path with these points.</summary>
    public void Path(bool enemy, params Vector3[] points)
    {
        var list = points.Select((p, i) => World.CreateObject("TestPoint" + i, p).Transform).ToList();
        if (enemy) Manager.checkPointListDefend1 = list; else Manager.checkPointListAttack1 = list;
    }

    /// <summary>A troop of the card at a point, dropped from nowhere: it stands ready to walk and fight on its next frame.</summary>
    public TroopAI Troop(string cardId, bool enemy, Vector3 at, bool instant = true)
    {
        var troop = World.Instantiate(TroopTemplates.NameFor(cardId, enemy), at).GetComponent<TroopAI>()!;
        if (instant)
        {
            troop.fallHeight = 0;
            troop.fallDuration = 0;
            troop.bounceDuration = 0;
        }
        return troop;
    }

    /// <summary>Runs until the troop has landed and set off (the half-second pause after the landing included).</summary>
    public void UntilStarted(TroopAI troop) => Assert.True(Host.RunUntil(() => troop.alreadyStarted || troop.IsDestroyed, 5));

    /// <summary>A tower standing at a point, already risen and active (unless told otherwise).</summary>
    public Tower Tower(string cardId, bool enemy, Vector3 at, bool activate = true)
    {
        var tower = World.Instantiate(ArenaTowerTemplates.NameFor(cardId, enemy), at).GetComponent<Tower>()!;
        Host.Frames(1);
        if (activate) tower.ActivateTower();
        return tower;
    }

    public T Shot<T>(TowerTroopAI.ProjectileType type, Vector3 from, SceneObject target, float damage, int castleDamage = 0) where T : Projectile
    {
        var config = ProjectileManager.Instance!.GetProjectileConfig(type)!;
        var shot = World.Instantiate(config.template!, from).GetComponent<T>()!;
        shot.SetTarget(target);
        shot.damage = damage;
        shot.casttleDamage = castleDamage;
        return shot;
    }

    public CastleHealth AllyCastle => Battle.AllyCastle;
    public CastleHealth EnemyCastle => Battle.EnemyCastle;
    public AuxiliaryCastleHealth Aux(string name) => Battle.Auxiliaries.First(a => a.Name == name);

    public IEnumerable<string> Errors => Host.Log.Entries.Where(e => e.Level == LogLevel.Error).Select(e => e.Message);
    public IEnumerable<string> Warnings => Host.Log.Entries.Where(e => e.Level == LogLevel.Warning).Select(e => e.Message);
}
