/*
 * Builds each kind of shot from primitive parts and a projectile component, under a template name.
 * RegisterAll ties the names to their builders, and ConfigList then resolves those names into the
 * entries that ProjectileManager searches by type, so registration has to come first. The builders
 * set only flight and burst values; target and damage arrive with Projectile.Fire. A new kind
 * needs a name, a builder, a registration and a list entry.
 */
using System.Numerics;
using Lapwarden.Engine;
using Lapwarden.Engine.Physics;
using Lapwarden.Engine.Rendering;
using Lapwarden.Game.Arena.Bars;
using Lapwarden.Game.Arena.Effects;
using Lapwarden.Game.Art;
using Lapwarden.Game.Arena.Towers;
using static Lapwarden.Game.Art.LowPoly;

namespace Lapwarden.Game.Arena.Projectiles;

/// <summary>The templates of every projectile type, and the list the projectile manager looks them up in.</summary>
public static class ProjectileTemplates
{
    /// <summary>
    /// Some constants share a name with a component class: in Shot(w, Bomb) it is this string, in
    /// AddComponent&lt;Bomb&gt; it is the class.
    /// </summary>
    public const string Arrow = "ArenaProjectile_Arrow";
    public const string Bomb = "ArenaProjectile_Bomb";
    public const string RockTower = "ArenaProjectile_RockTower";
    public const string Poison = "ArenaProjectile_Poison";
    public const string RockCatapult = "ArenaProjectile_RockCatapult";
    public const string Eagle = "ArenaProjectile_Eagle";

    /// <summary>
    /// One mesh serves both rock templates; BuildRock scales it to size.
    /// </summary>
    private static readonly Mesh rock = Rock(Palette.Stone, 5);

    public static void RegisterAll(World world)
    {
        // Effects go first because the bomb, rock and poison builders look their burst effects up
        // by name.
        ArenaEffects.RegisterAll(world);
        var t = world.Templates;
        t.Register(Arrow, BuildArrow);
        t.Register(Bomb, BuildBomb);
        // The numbers are burst radius, speed, arc height and model size. The tower's rock flies
        // flatter and faster than the catapult's: over 72 units it needs 8 seconds against 9, and
        // rises 1.4 against 2.6.
        t.Register(RockTower, w => BuildRock(w, RockTower, 1.6f, 9, 1.4f, 0.5f));
        t.Register(RockCatapult, w => BuildRock(w, RockCatapult, 1.4f, 8, 2.6f, 0.42f));
        t.Register(Poison, BuildPoison);
        t.Register(Eagle, BuildEagle);
    }

    public static ProjectileConfigList ConfigList(World world)
    {
        var list = new ProjectileConfigList();
        // Looks the template up by name at once, so a name missing from RegisterAll would have
        // nothing registered behind it here.
        void Add(TowerTroopAI.ProjectileType type, string name) =>
            list.projectileConfigs.Add(new ProjectileConfig { projectileType = type, template = world.Templates.Get(name) });
        Add(TowerTroopAI.ProjectileType.Arrow, Arrow);
        Add(TowerTroopAI.ProjectileType.Bomb, Bomb);
        Add(TowerTroopAI.ProjectileType.RockTower, RockTower);
        Add(TowerTroopAI.ProjectileType.Poison, Poison);
        Add(TowerTroopAI.ProjectileType.RockCatapult, RockCatapult);
        Add(TowerTroopAI.ProjectileType.Eagle, Eagle);
        return list;
    }

    private static SceneObject Shot(World w, string name)
    {
        var o = w.CreateObject(name);
        // Set on the root object of every shot; Eagle.Retarget compares this same layer with the
        // two sides' layers.
        o.Layer = Layers.Projectile;
        return o;
    }

    private static SceneObject BuildArrow(World w)
    {
        var o = Shot(w, Arrow);
        o.AddComponent<Arrow>(a => a.speed = 14);
        // The cylinder stands along Y, so a quarter turn about X lays it along Z. The head sits at
        // positive Z and the fletching at negative Z, which makes +Z the arrow's front.
        Solid(w, o.Transform, "Shaft", PrimitiveShape.Cylinder, Vector3.Zero, new Vector3(0.04f, 0.5f, 0.04f), Palette.Wood, new Vector3(90, 0, 0));
        Solid(w, o.Transform, "Head", PrimitiveShape.Cone, new Vector3(0, 0, 0.28f), new Vector3(0.09f, 0.12f, 0.09f), Palette.Steel, new Vector3(90, 0, 0));
        Solid(w, o.Transform, "Fletching", PrimitiveShape.Box, new Vector3(0, 0, -0.22f), new Vector3(0.14f, 0.02f, 0.1f), Palette.White);
        return o;
    }

    private static SceneObject BuildBomb(World w)
    {
        var o = Shot(w, Bomb);
        o.AddComponent<Bomb>(b =>
        {
            // Replaces the class defaults of 8, 3 and 2. At speed 7 a target 14 units away is
            // reached in 2 seconds, with the full lift of 2.2 after 1 second.
            b.speed = 7;
            b.explosionRadius = 2.2f;
            b.arcHeight = 2.2f;
            b.explosionEffect = w.Templates.Get(ArenaEffects.Explosion);
        });
        Solid(w, o.Transform, "Ball", PrimitiveShape.Sphere, Vector3.Zero, new Vector3(0.42f), Palette.Outline);
        Solid(w, o.Transform, "Cap", PrimitiveShape.Cylinder, new Vector3(0, 0.22f, 0), new Vector3(0.14f, 0.08f, 0.14f), Palette.Iron);
        // Sparks start at 0.3, just above the cap's centre at 0.22, so they seem to come from the
        // top of the bomb.
        Fuse(w, o.Transform, new Vector3(0, 0.3f, 0), Palette.FireCore);
        return o;
    }

    /// <summary>
    /// Tower and catapult rocks are plain Bomb components, told apart by their numbers alone; they
    /// burst into rubble instead of the bomb's explosion.
    /// </summary>
    private static SceneObject BuildRock(World w, string name, float radius, float speed, float arc, float size)
    {
        var o = Shot(w, name);
        o.AddComponent<Bomb>(b =>
        {
            b.speed = speed;
            b.explosionRadius = radius;
            b.arcHeight = arc;
            b.explosionEffect = w.Templates.Get(ArenaEffects.Rubble);
        });
        Model(w, o.Transform, "Rock", rock, Vector3.Zero, new Vector3(size));
        return o;
    }

    private static SceneObject BuildPoison(World w)
    {
        var o = Shot(w, Poison);
        o.AddComponent<Poison>(b =>
        {
            b.speed = 7;
            b.explosionRadius = 2;
            b.arcHeight = 2;
            // Handed to each poisoned troop with the damage; the other values here are fields
            // inherited from Bomb.
            b.poisonTime = 5;
            b.explosionEffect = w.Templates.Get(ArenaEffects.PoisonSplash);
        });
        Solid(w, o.Transform, "Flask", PrimitiveShape.Sphere, Vector3.Zero, new Vector3(0.36f), ArenaEffects.Venom, emission: ArenaEffects.Venom.WithAlpha(0.6f));
        Solid(w, o.Transform, "Neck", PrimitiveShape.Cylinder, new Vector3(0, 0.2f, 0), new Vector3(0.12f, 0.14f, 0.12f), Palette.Bone);
        Fuse(w, o.Transform, Vector3.Zero, ArenaEffects.Venom);
        return o;
    }

    private static SceneObject BuildEagle(World w)
    {
        var o = Shot(w, Eagle);
        var bird = w.CreateObject("Bird", o.Transform).AddComponent<SpriteRenderer>(s => s.Sprite = ProjectileArt.Eagle);
        // Eagle.OnTargetSet reads this scale as the resting size, and the flip acts on this child
        // alone, so the shot's root is never mirrored.
        bird.Transform.LocalScale = new Vector3(0.75f);
        // The shadow is its own root so that it stays on the ground under the bird.
        var shadow = w.CreateObject("EagleShadow", o.Transform).AddComponent<SpriteRenderer>(s =>
        {
            s.Sprite = BarSprites.Shadow;
            s.Billboard = false;
        });
        shadow.Transform.LocalScale = new Vector3(0.7f);
        // Laid flat by a quarter turn about X, with billboarding off so that it keeps this pose.
        shadow.Transform.LocalEulerAngles = new Vector3(90, 0, 0);
        // Added last because it needs the transforms of both children; Eagle skips the turning or
        // the shadow when one is null.
        o.AddComponent<Eagle>(e =>
        {
            e.speed = 6.5f;
            e.eagle = bird.Transform;
            e.shadow = shadow.Transform;
        });
        return o;
    }

    /// <summary>A glowing trail of sparks that the shot leaves behind it.</summary>
    private static void Fuse(World w, Transform parent, Vector3 at, Color color)
    {
        w.CreateObject("Trail", parent).AddComponent<ParticleEmitter>(p =>
        {
            p.Transform.LocalPosition = at;
            // At 30 sparks a second, each living 0.25 to 0.45 seconds, roughly 8 to 14 are alive
            // at once.
            p.Rate = 30; p.LifetimeMin = 0.25f; p.LifetimeMax = 0.45f; p.SpeedMin = 0.2f; p.SpeedMax = 0.6f; p.ConeAngle = 60;
            p.StartSize = 0.16f; p.EndSizeFactor = 0.2f; p.StartColor = color; p.EndColor = color.WithAlpha(0); p.Additive = true;
        });
    }
}
