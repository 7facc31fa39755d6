/*
 * Builds the objects behind the spell cards and registers them by name, once for each side.
 * RegisterAll hands the world one builder per name and side; each builder assembles its objects,
 * then sets the effects, radius and target layers on the spell component, whose own code runs the
 * cast. The wall takes two templates: the spell that raises it, and the wall itself with three
 * separately breakable blocks.
 */
using System.Numerics;
using Lapwarden.Engine;
using Lapwarden.Engine.Physics;
using Lapwarden.Engine.Rendering;
using Lapwarden.Game.Arena.Bars;
using Lapwarden.Game.Arena.Battle;
using Lapwarden.Game.Arena.Effects;
using Lapwarden.Game.Arena.Troops;
using Lapwarden.Game.Art;
using static Lapwarden.Game.Art.LowPoly;

namespace Lapwarden.Game.Arena.Spells;

/// <summary>
/// The spell templates, one per spell card and side (the opponent's end in <see cref="TroopTemplates.EnemySuffix"/>):
/// the player's act on the opponent's layer and the opponent's on the player's; a wall belongs to the side that raised it.
/// </summary>
public static class SpellTemplates
{
    public const string Frozen = "SpellFrozen", Meteor = "SpellMeteor", WallRock = "SpellWallRock";
    public const string Wall = "Wall";
    public const float FrozenRadius = 3.2f, MeteorRadius = 2.6f;

    /// <summary>
    /// Made once and shared by the walls of both sides. BuildWall picks a mesh by block number, so
    /// this needs an entry for each of its three blocks.
    /// </summary>
    private static readonly Mesh[] rocks = [Rock(Palette.Stone, 11), Rock(Palette.Stone.Scaled(0.92f), 12), Rock(Palette.Stone, 13)];
    private static readonly Mesh meteorRock = Rock(Color.FromHex("#6B4A3A"), 21);

    public static string NameFor(string id, bool enemy) => TroopTemplates.NameFor(id, enemy);

    public static void RegisterAll(World world)
    {
        // The builders fetch effects by name through Templates.Get, so the effects are registered
        // first; Wall likewise precedes WallRock, whose builder looks it up.
        ArenaEffects.RegisterAll(world);
        foreach (var enemy in new[] { false, true })
        {
            var e = enemy;
            world.Templates.Register(NameFor(Wall, e), w => BuildWall(w, e));
            world.Templates.Register(NameFor(Frozen, e), w => BuildFrozen(w, e));
            world.Templates.Register(NameFor(Meteor, e), w => BuildMeteor(w, e));
            world.Templates.Register(NameFor(WallRock, e), w => BuildWallRock(w, e));
        }
    }

    /// <summary>
    /// The flag names the caster, not the victim: enemy true gives AllyMask, false gives EnemyMask.
    /// </summary>
    private static int Targets(bool enemy) => enemy ? ArenaSide.AllyMask : ArenaSide.EnemyMask;

    private static SceneObject BuildFrozen(World w, bool enemy)
    {
        var o = w.CreateObject(NameFor(Frozen, enemy));
        o.AddComponent<SpellFrozen>(s =>
        {
            s.FrozenExplosion = w.Templates.Get(ArenaEffects.FrostBurst);
            s.radius = FrozenRadius;
            s.layerMask = Targets(enemy);
        });
        return o;
    }

    private static SceneObject BuildMeteor(World w, bool enemy)
    {
        var o = w.CreateObject(NameFor(Meteor, enemy));
        var mark = w.CreateObject("Target", o.Transform);
        mark.Transform.LocalPosition = new Vector3(0, -0.06f, 0);
        var ring = w.CreateObject("Ring", mark.Transform).AddComponent<SpriteRenderer>(s =>
        {
            s.Sprite = SpellArt.TargetRing;
            // The ring has to keep the flat pose given by the 90 degree turn below, not swing
            // round to the camera.
            s.Billboard = false;
            s.SortOrder = -4;
        });
        ring.Transform.LocalPosition = new Vector3(0, 0.03f, 0);
        ring.Transform.LocalEulerAngles = new Vector3(90, 0, 0);
        // Derived from the same constant as the damage radius, 2.6 * 2 = 5.2, so the mark and the
        // reach change together.
        ring.Transform.LocalScale = new Vector3(MeteorRadius * 2);
        // This offset sets the length of the fall: from here to the mark is about 12.8 units,
        // roughly 1.07 s at speed 12 with the spell unscaled. The pooled spell returns the rock to
        // this point for its next cast.
        var rock = Model(w, o.Transform, "Meteor", meteorRock, new Vector3(-4, 11, 5), new Vector3(1.1f));
        rock.AddComponent<ParticleEmitter>(p =>
        {
            p.Rate = 70; p.LifetimeMin = 0.3f; p.LifetimeMax = 0.6f; p.SpeedMin = 0.5f; p.SpeedMax = 1.5f; p.Shape = EmitterShape.Sphere;
            p.StartSize = 0.6f; p.EndSizeFactor = 0.2f; p.StartColor = Palette.Fire; p.EndColor = Palette.FireCore.WithAlpha(0); p.Additive = true;
        });
        o.AddComponent<SpellMeteor>(s =>
        {
            s.meteorExplosion = w.Templates.Get(ArenaEffects.MeteorBlast);
            s.radius = MeteorRadius;
            s.meteor = rock.Transform;
            // SpellMeteor does nothing in OnUpdate while target or meteor is null, so both must be
            // set for the rock to fall.
            s.target = mark.Transform;
            s.layerMask = Targets(enemy);
            s.speed = 12;
        });
        return o;
    }

    private static SceneObject BuildWallRock(World w, bool enemy)
    {
        var o = w.CreateObject(NameFor(WallRock, enemy));
        o.AddComponent<SpellWallRock>(s =>
        {
            s.wall = w.Templates.Get(NameFor(Wall, enemy));
            s.dustCloud = w.Templates.Get(ArenaEffects.DustCloud);
        });
        return o;
    }

    /// <summary>Three rock blocks side by side across a lane, each with its own health.</summary>
    private static SceneObject BuildWall(World w, bool enemy)
    {
        var root = w.CreateObject(NameFor(Wall, enemy));
        for (int i = 0; i < 3; i++)
        {
            var block = w.CreateObject("WallBlock", root.Transform);
            // Blocks sit at x = -0.95, 0 and 0.95. The spacing equals the collider width below, so
            // the three boxes meet edge to edge and span 2.85 with no gap; change both together.
            // Each block must stay a direct child of the root, because a sunk block looks for
            // WallRock on its parent.
            block.Transform.LocalPosition = new Vector3((i - 1) * 0.95f, -0.05f, 0);
            Model(w, block.Transform, "Rock", rocks[i], new Vector3(0, 0.35f, 0), new Vector3(1.05f, 1.2f, 0.95f));
            Solid(w, block.Transform, "Band", PrimitiveShape.Box, new Vector3(0, 0.2f, -0.42f), new Vector3(0.5f, 0.1f, 0.04f), TroopArt.Cloth(enemy));
            var box = block.AddComponent<BoxCollider>(b =>
            {
                b.Size = new Vector3(0.95f, 1.2f, 0.9f);
                b.Center = new Vector3(0, 0.3f, 0);
                b.IsTrigger = false;
            });
            var bar = ArenaHealthBar.Create(w, block.Transform, new Vector3(0, 1.25f, 0), 0.8f);
            block.AddComponent<ObstacleElement>(e =>
            {
                e.boxCollider = box;
                e.healthBar = bar;
                e.healthBarGeneral = bar.SceneObject;
                e.destructionEffect = w.Templates.Get(ArenaEffects.Rubble);
            });
        }
        // Added once the blocks hang under the root, since WallRock collects them from its
        // children in OnCreate.
        root.AddComponent<WallRock>();
        // A wall goes on its owner's layer, the reverse of Targets: an opponent's wall is on
        // EnemyLayer, where the player's side looks for targets.
        ArenaSide.SetLayer(root, enemy ? ArenaSide.EnemyLayer : ArenaSide.AllyLayer);
        return root;
    }
}
