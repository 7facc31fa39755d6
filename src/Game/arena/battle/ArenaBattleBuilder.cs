/*
 * Assembles the arena's objects in dependency order, in one pass through Build. Templates are
 * registered first, because the manager and spawner look some of them up by name; castles and
 * banners follow, because the outer castles and the manager hold references to them. Points, Point
 * and FrontBanner are the helpers that place plain scene objects. AddSkirmish is an optional
 * second step that needs the Battle returned by Build. No state is kept here, so each call to
 * Build creates another full set of objects.
 */
using System.Numerics;
using Lapwarden.Engine;
using Lapwarden.Engine.Rendering;
using Lapwarden.Game.Arena.Castles;
using Lapwarden.Game.Arena.Effects;
using Lapwarden.Game.Arena.Field;
using Lapwarden.Game.Art;
using Lapwarden.Game.Arena.Projectiles;
using Lapwarden.Game.Arena.Skirmish;
using Lapwarden.Game.Arena.Spells;
using Lapwarden.Game.Arena.Towers;
using Lapwarden.Game.Arena.Troops;

namespace Lapwarden.Game.Arena.Battle;

/// <summary>
/// Sets up a battle on the arena field: the templates, the six lane paths, the castles, the battle manager and the
/// tower spawner. The objects a match needs are returned so that the scene can wire its own pieces to them.
/// </summary>
public static class ArenaBattleBuilder
{
    /// <summary>
    /// Auxiliaries keeps the order in which Build lists them: enemy left, enemy right, ally left,
    /// ally right. Code that picks by index depends on it.
    /// </summary>
    public sealed record Battle(GameManager Manager, TowerSpawner Spawner, CastleHealth AllyCastle, CastleHealth EnemyCastle,
        IReadOnlyList<AuxiliaryCastleHealth> Auxiliaries);

    public static Battle Build(World world)
    {
        // Registration has to precede the Templates.Get calls below. ArenaDeployer also finds its
        // card templates by name during play, and a name that is not registered makes Deploy log a
        // warning and return false.
        ArenaEffects.RegisterAll(world);
        ProjectileManager.Ensure(world);
        TroopTemplates.RegisterAll(world);
        ArenaTowerTemplates.RegisterAll(world);
        SpellTemplates.RegisterAll(world);
        Ghosts.ArenaGhostTemplates.RegisterAll(world);

        var allyCastle = CastleBuilder.Main(world, ArenaLayout.AllyCastle, enemy: false);
        var enemyCastle = CastleBuilder.Main(world, ArenaLayout.EnemyCastle, enemy: true);

        // Each side's front banner marks how far its side has pushed; it moves up to an outer castle that falls.
        var allyFront = FrontBanner(world, "AllyFront", ArenaLayout.At(-1.6f, -1.6f), enemy: false);
        var enemyFront = FrontBanner(world, "EnemyFront", ArenaLayout.At(1.6f, 1.6f), enemy: true);
        // Each outer castle gets the opposing side's banner, so both enemy castles share allyFront
        // and both ally castles share enemyFront. The last argument is that banner's spot beside
        // the castle: 1.6 inwards in x from the left or right, and 1.2 in z, negative at enemy
        // castles and positive at ally ones.
        var aux = new List<AuxiliaryCastleHealth>
        {
            CastleBuilder.Auxiliary(world, "EnemyAuxLeft", ArenaLayout.EnemyAuxLeft, true, 3, allyFront, Point(world, "AllyFrontLeft", ArenaLayout.EnemyAuxLeft + new Vector3(1.6f, 0, -1.2f))),
            CastleBuilder.Auxiliary(world, "EnemyAuxRight", ArenaLayout.EnemyAuxRight, true, 2, allyFront, Point(world, "AllyFrontRight", ArenaLayout.EnemyAuxRight + new Vector3(-1.6f, 0, -1.2f))),
            CastleBuilder.Auxiliary(world, "AllyAuxLeft", ArenaLayout.AllyAuxLeft, false, 3, enemyFront, Point(world, "EnemyFrontLeft", ArenaLayout.AllyAuxLeft + new Vector3(1.6f, 0, 1.2f))),
            CastleBuilder.Auxiliary(world, "AllyAuxRight", ArenaLayout.AllyAuxRight, false, 2, enemyFront, Point(world, "EnemyFrontRight", ArenaLayout.AllyAuxRight + new Vector3(-1.6f, 0, 1.2f))),
        };

        var manager = world.CreateObject("GameManager").AddComponent<GameManager>(m =>
        {
            m.checkPointListAttack1 = Points(world, "CheckPointsAttack1", ArenaLayout.AttackLeft);
            m.checkPointListAttack2 = Points(world, "CheckPointsAttack2", ArenaLayout.AttackRight);
            m.checkPointListAttack3 = Points(world, "CheckPointsAttack3", ArenaLayout.AttackCentre);
            m.checkPointListDefend1 = Points(world, "CheckPointsDefend1", ArenaLayout.DefendLeft);
            m.checkPointListDefend2 = Points(world, "CheckPointsDefend2", ArenaLayout.DefendRight);
            m.checkPointListDefend3 = Points(world, "CheckPointsDefend3", ArenaLayout.DefendCentre);
            m.spawnRadius = 0.5f;
            m.allyCastle = allyCastle.Transform;
            m.enemyCastle = enemyCastle.Transform;
            m.spawnEffect = world.Templates.Get(ArenaEffects.SpawnPuff);
            // The true flag selects the enemy's variant of the template name, as in
            // ArenaDeployer.TemplateOf.
            m.militia = world.Templates.Get(TroopTemplates.NameFor("TroopMilitia", true));
            m.minSpawn = 2;
            m.maxSpawn = 4;
            m.spawnTime = 12;
        });
        var spawner = world.CreateObject("TowerSpawner").AddComponent<TowerSpawner>(s => s.dustCloud = world.Templates.Get(ArenaEffects.DustCloud));
        return new Battle(manager, spawner, allyCastle, enemyCastle, aux);
    }

    /// <summary>The scripted skirmish and its referee, for a scene that has no match around the battle yet.</summary>
    public static SkirmishReferee AddSkirmish(World world, Battle battle)
    {
        // Referee and skirmish share one object, and the referee is stored as the manager's castle
        // listener before ArenaSkirmish is added. The field holds a single listener, so this
        // assignment replaces an earlier one.
        var o = world.CreateObject("Skirmish");
        var referee = o.AddComponent<SkirmishReferee>(r =>
        {
            r.allyCastle = battle.AllyCastle;
            r.enemyCastle = battle.EnemyCastle;
        });
        battle.Manager.castleHealthListener = referee;
        o.AddComponent<ArenaSkirmish>();
        return referee;
    }

    /// <summary>
    /// Keeps the array's order, so list index i is the object "CheckPoint" + i; an empty array
    /// gives an empty list and a childless holder.
    /// </summary>
    private static List<Transform> Points(World world, string name, Vector3[] points)
    {
        var holder = world.CreateObject(name);
        var list = new List<Transform>(points.Length);
        for (int i = 0; i < points.Length; i++) list.Add(Point(world, "CheckPoint" + i, points[i], holder.Transform));
        return list;
    }

    /// <summary>
    /// Position is assigned after parenting, and as Position rather than LocalPosition, so the
    /// point is given in world space.
    /// </summary>
    private static Transform Point(World world, string name, Vector3 at, Transform? parent = null)
    {
        var o = world.CreateObject(name, parent);
        o.Transform.Position = at;
        return o.Transform;
    }

    /// <summary>
    /// Pennant and foot are children of the returned object, so moving that root carries the whole
    /// banner.
    /// </summary>
    private static SceneObject FrontBanner(World world, string name, Vector3 at, bool enemy)
    {
        var o = world.CreateObject(name);
        o.Transform.Position = at;
        ArenaTowerModels.Pennant(world, o.Transform, Vector3.Zero, 1.3f, enemy);
        LowPoly.Solid(world, o.Transform, "Foot", PrimitiveShape.Cylinder, new Vector3(0, 0.05f, 0), new Vector3(0.4f, 0.1f, 0.4f), Art.Palette.Stone);
        return o;
    }
}
