/*
 * Registers builders for five projectiles and three impact or strike effects under fixed template
 * names. Each projectile builder starts from Shot, which makes the root object with its layer and
 * Loop_Arrow, then adds primitives modelled along +Z, the direction the arrow's head and the
 * hawk's beak point. The shots look up Spark or Explosion by name for their impact effect, so
 * those names must be registered by the time a shot is built. Effects carry no Loop_Arrow; they
 * are plain objects whose tweens and one-off particle bursts give the motion.
 */
using System.Numerics;
using Lapwarden.Engine;
using Lapwarden.Engine.Physics;
using Lapwarden.Engine.Rendering;
using Lapwarden.Engine.Tweening;
using Lapwarden.Game.Art;
using static Lapwarden.Game.Art.LowPoly;

namespace Lapwarden.Game.LoopCards.Towers;

/// <summary>
/// The towers' projectiles (each with a <see cref="Loop_Arrow"/>), the cannonball's explosion and the thunder strike.
/// Tinted projectiles carry their body's renderer on their own object, where the tower puts its colour.
/// </summary>
public static class ProjectileTemplates
{
    /// <summary>
    /// These strings are both the template keys and the names of the root objects. TowerTemplates
    /// passes some of them on as a tower's projectile and looks up ThunderStrike itself, so use the
    /// constants and not the literal text when referring to a template.
    /// </summary>
    public const string Arrow = "Projectile_Arrow";
    public const string Cannonball = "Projectile_Cannonball";
    public const string Boomerang = "Projectile_Boomerang";
    public const string BeamBolt = "Projectile_BeamBolt";
    public const string Hawk = "Projectile_Hawk";
    public const string Explosion = "Effect_Explosion";
    public const string Spark = "Effect_Spark";
    public const string ThunderStrike = "Effect_ThunderStrike";

    /// <summary>
    /// The effects are registered before the shots because the shot builders fetch Spark or
    /// Explosion from the same registry. With this order the lookups succeed whether a builder runs
    /// on registration or later.
    /// </summary>
    public static void RegisterAll(World world)
    {
        var t = world.Templates;
        t.Register(Explosion, BuildExplosion);
        t.Register(Spark, BuildSpark);
        t.Register(ThunderStrike, BuildThunderStrike);
        t.Register(Arrow, BuildArrow);
        t.Register(Cannonball, BuildCannonball);
        t.Register(Boomerang, BuildBoomerang);
        t.Register(BeamBolt, BuildBeamBolt);
        t.Register(Hawk, BuildHawk);
    }

    /// <summary>
    /// Common root for the projectiles. The settings callback fills in the new Loop_Arrow; values
    /// it leaves out, such as the speed of the boomerang and the hawk, stay at that component's own
    /// defaults.
    /// </summary>
    private static SceneObject Shot(World world, string name, Action<Loop_Arrow> settings)
    {
        var o = world.CreateObject(name);
        o.Layer = Layers.Projectile;
        o.AddComponent<Loop_Arrow>(settings);
        return o;
    }

    private static SceneObject BuildArrow(World w)
    {
        var o = Shot(w, Arrow, a => { a.speed = 14f; a.impactEffect = w.Templates.Get(Spark); });
        // A cylinder's length runs along its local Y, so the 90 degree turn about X lays the shaft
        // along Z. Its 0.5 length then spans z -0.25 to 0.25, and the head at 0.28 overlaps the
        // front end while the fletching at -0.22 sits over the rear.
        Solid(w, o.Transform, "Shaft", PrimitiveShape.Cylinder, Vector3.Zero, new Vector3(0.04f, 0.5f, 0.04f), Palette.Wood, new Vector3(90, 0, 0));
        Solid(w, o.Transform, "Head", PrimitiveShape.Cone, new Vector3(0, 0, 0.28f), new Vector3(0.09f, 0.12f, 0.09f), Palette.Steel, new Vector3(90, 0, 0));
        Solid(w, o.Transform, "Fletching", PrimitiveShape.Box, new Vector3(0, 0, -0.22f), new Vector3(0.12f, 0.02f, 0.1f), Palette.HealthRed);
        return o;
    }

    private static SceneObject BuildCannonball(World w)
    {
        var o = Shot(w, Cannonball, a =>
        {
            a.speed = 9f;
            a.areaRadius = 1.6f;
            a.parabolicHeight = 1.5f;
            a.impactEffect = w.Templates.Get(Explosion);
        });
        // Scaling the root also scales its children, so the fuse below is given in ball units: its
        // offset of 0.5 becomes 0.12, exactly the top of the ball, and its size of 0.3 becomes
        // 0.072.
        o.Transform.LocalScale = new Vector3(0.24f);
        o.AddComponent<MeshRenderer>(m => { m.Shape = PrimitiveShape.Sphere; m.Color = Color.FromHex("#33364A"); });
        Solid(w, o.Transform, "Fuse", PrimitiveShape.Sphere, new Vector3(0, 0.5f, 0), new Vector3(0.3f), Palette.FireCore, emission: Palette.Fire);
        return o;
    }

    private static SceneObject BuildBoomerang(World w)
    {
        var o = Shot(w, Boomerang, a => a.impactEffect = w.Templates.Get(Spark));
        // The body is the root's own box (it takes the tower's tint); a second wing completes the V.
        o.Transform.LocalScale = new Vector3(0.34f, 0.06f, 0.1f);
        o.AddComponent<MeshRenderer>(m => { m.Shape = PrimitiveShape.Box; m.Color = Palette.ButtonOrange; });
        // Position and size are multiplied by the root's uneven scale: x -0.35 becomes about -0.12
        // and z 1.3 becomes 0.13. Changing the root's scale therefore moves and reshapes this wing
        // too.
        Solid(w, o.Transform, "Wing", PrimitiveShape.Box, new Vector3(-0.35f, 0, 1.3f), new Vector3(1f, 1f, 1f), Palette.ButtonOrange, new Vector3(0, 80, 0));
        return o;
    }

    private static SceneObject BuildBeamBolt(World w)
    {
        var o = Shot(w, BeamBolt, a => { a.speed = 20f; a.impactEffect = w.Templates.Get(Spark); });
        o.Transform.LocalScale = new Vector3(0.26f);
        o.AddComponent<MeshRenderer>(m => { m.Shape = PrimitiveShape.Sphere; m.Color = new Color(0.5f, 0.8f, 1f, 1f); m.Emission = new Color(0.4f, 0.75f, 1f, 1f); });
        // The trail sits on the bolt itself and so travels with it. At a rate of 40 and lifetimes
        // of 0.15 to 0.3 only about 6 to 12 particles are alive at once, which keeps the trail
        // short; the end colour has zero alpha, so they fade out instead of popping.
        o.AddComponent<ParticleEmitter>(p =>
        {
            p.Rate = 40; p.LifetimeMin = 0.15f; p.LifetimeMax = 0.3f; p.SpeedMin = 0.1f; p.SpeedMax = 0.4f; p.ConeAngle = 180;
            p.StartSize = 0.12f; p.EndSizeFactor = 0.1f; p.Additive = true;
            p.StartColor = new Color(0.6f, 0.9f, 1f, 1f); p.EndColor = new Color(0.3f, 0.5f, 1f, 0f);
        });
        return o;
    }

    private static SceneObject BuildHawk(World w)
    {
        var o = Shot(w, Hawk, a => a.impactEffect = w.Templates.Get(Spark));
        // The root is the hawk's body, stretched along Z, and the parts below are measured in its
        // scaled units. A wing's offset of 1.1 becomes 0.22 and its length of 1.8 becomes 0.36,
        // well clear of the body's half width of 0.1.
        o.Transform.LocalScale = new Vector3(0.2f, 0.2f, 0.3f);
        o.AddComponent<MeshRenderer>(m => { m.Shape = PrimitiveShape.Sphere; m.Color = Palette.Wood; });
        Solid(w, o.Transform, "Head", PrimitiveShape.Sphere, new Vector3(0, 0.3f, 0.5f), new Vector3(0.6f, 0.6f, 0.5f), Palette.Bone);
        Solid(w, o.Transform, "Beak", PrimitiveShape.Cone, new Vector3(0, 0.3f, 0.85f), new Vector3(0.25f, 0.35f, 0.2f), Palette.Gold, new Vector3(90, 0, 0));
        // The wings mirror each other: opposite x offsets need opposite rolls, so change both
        // together or the hawk looks lopsided.
        Solid(w, o.Transform, "WingLeft", PrimitiveShape.Box, new Vector3(-1.1f, 0.1f, 0), new Vector3(1.8f, 0.12f, 0.6f), Palette.WoodDark, new Vector3(0, 0, 15));
        Solid(w, o.Transform, "WingRight", PrimitiveShape.Box, new Vector3(1.1f, 0.1f, 0), new Vector3(1.8f, 0.12f, 0.6f), Palette.WoodDark, new Vector3(0, 0, -15));
        Solid(w, o.Transform, "Tail", PrimitiveShape.Box, new Vector3(0, 0, -0.8f), new Vector3(0.6f, 0.1f, 0.6f), Palette.WoodDark);
        return o;
    }

    /// <summary>A fiery burst with a flash that swells and fades.</summary>
    private static SceneObject BuildExplosion(World w)
    {
        var o = w.CreateObject(Explosion);
        var flash = Solid(w, o.Transform, "Flash", PrimitiveShape.Sphere, new Vector3(0, 0.3f, 0), new Vector3(0.3f), Palette.FireCore.WithAlpha(0.9f), emission: Palette.Fire);
        // Solid has no parameter for lighting, so it is switched off afterwards on the renderer
        // that Solid put on the object it returned.
        flash.GetComponent<MeshRenderer>()!.Lit = false;
        // The flash swells from 0.3 to 2.4 in 0.35 while its alpha falls from 0.9 to 0 in 0.4. The
        // fade runs slightly longer, so the sphere is still visible when it reaches full size.
        flash.Transform.ScaleTo(2.4f, 0.35f).SetEase(Ease.OutQuad);
        flash.GetComponent<MeshRenderer>()!.FadeTo(0f, 0.4f);
        var burst = w.CreateObject("Burst", o.Transform);
        burst.Transform.LocalPosition = new Vector3(0, 0.3f, 0);
        burst.AddComponent<ParticleEmitter>(p =>
        {
            // A zero rate with looping off gives a single burst of 40 particles and no steady
            // stream. The longest lifetime is 0.8, so that is about how long the explosion must
            // exist to play out in full.
            p.Burst = 40; p.Rate = 0; p.Looping = false; p.Duration = 0.1f;
            p.LifetimeMin = 0.35f; p.LifetimeMax = 0.8f; p.SpeedMin = 1.5f; p.SpeedMax = 3.5f; p.ConeAngle = 85;
            p.Gravity = new Vector3(0, -3f, 0); p.StartSize = 0.3f; p.EndSizeFactor = 0.3f; p.Additive = true;
            p.StartColor = Palette.Fire; p.EndColor = Color.FromHex("#55505A00");
        });
        return o;
    }

    /// <summary>A small spray of sparks where a shot lands.</summary>
    private static SceneObject BuildSpark(World w)
    {
        var o = w.CreateObject(Spark);
        var burst = w.CreateObject("Sparks", o.Transform);
        burst.Transform.LocalPosition = new Vector3(0, 0.4f, 0);
        burst.AddComponent<ParticleEmitter>(p =>
        {
            // One burst of 14, as in the explosion but smaller and shorter: the last spark is gone
            // after about 0.45. No gravity is set here.
            p.Burst = 14; p.Rate = 0; p.Looping = false; p.Duration = 0.1f;
            p.LifetimeMin = 0.2f; p.LifetimeMax = 0.45f; p.SpeedMin = 1.5f; p.SpeedMax = 3f; p.ConeAngle = 70;
            p.StartSize = 0.14f; p.EndSizeFactor = 0.2f; p.Additive = true;
            p.StartColor = Palette.White; p.EndColor = Palette.FireCore.WithAlpha(0);
        });
        return o;
    }

    /// <summary>
    /// A zigzag bolt. The strike is placed 0.5 above and 1.9 beyond the enemy, so the bolt comes down from high behind
    /// it and its lower end lands on the enemy.
    /// </summary>
    private static SceneObject BuildThunderStrike(World w)
    {
        var o = w.CreateObject(ThunderStrike);
        var glow = new Color(1f, 0.95f, 0.55f, 1f);
        // Ordered from top to bottom. With the strike 0.5 above and 1.9 beyond the enemy, the last
        // joint at y -0.4 and z -1.9 ends up 0.1 above the enemy's position; if the placement
        // offsets change, this joint, the flash and the sparks must follow.
        Vector3[] joints = [new(0.1f, 4.2f, 0.6f), new(-0.35f, 3.1f, 0.1f), new(0.3f, 2f, -0.5f), new(-0.2f, 0.9f, -1.2f), new(0f, -0.4f, -1.9f)];
        // One segment joins each neighbouring pair, so the five joints give four segments; the
        // bound of i + 1 keeps joints[i + 1] inside the array.
        for (int i = 0; i + 1 < joints.Length; i++)
        {
            var a = joints[i];
            var b = joints[i + 1];
            var seg = w.CreateObject("Bolt" + i, o.Transform);
            seg.Transform.LocalPosition = (a + b) / 2;
            // Turns the box's Z axis along the segment. The segments run mostly downwards, so X
            // serves as the up hint; a vertical hint would be close to parallel with them and
            // leave the roll poorly defined.
            seg.Transform.LocalRotation = MathUtil.LookRotation(Vector3.Normalize(b - a), Vector3.UnitX);
            // Z carries the length. The extra 0.05 makes neighbouring boxes overlap at the joints
            // and hides gaps at the bends: the first segment is about 1.29 long and is drawn at
            // about 1.34.
            seg.Transform.LocalScale = new Vector3(0.14f, 0.14f, Vector3.Distance(a, b) + 0.05f);
            seg.AddComponent<MeshRenderer>(m => { m.Shape = PrimitiveShape.Box; m.Color = glow; m.Emission = glow; m.Lit = false; });
        }
        // Centred 0.1 above the bolt's lower end, as are the sparks, and flattened in Y. Only this
        // flash is faded here; the segments keep their full glow for as long as the strike exists.
        var flash = Solid(w, o.Transform, "Flash", PrimitiveShape.Sphere, new Vector3(0, -0.3f, -1.9f), new Vector3(0.9f, 0.5f, 0.9f), glow.WithAlpha(0.7f), emission: glow);
        flash.GetComponent<MeshRenderer>()!.Lit = false;
        flash.GetComponent<MeshRenderer>()!.FadeTo(0f, 0.35f);
        var sparks = w.CreateObject("Sparks", o.Transform);
        sparks.Transform.LocalPosition = new Vector3(0, -0.3f, -1.9f);
        sparks.AddComponent<ParticleEmitter>(p =>
        {
            p.Burst = 24; p.Rate = 0; p.Looping = false; p.Duration = 0.1f;
            p.LifetimeMin = 0.2f; p.LifetimeMax = 0.4f; p.SpeedMin = 2f; p.SpeedMax = 4f; p.ConeAngle = 80;
            p.StartSize = 0.15f; p.EndSizeFactor = 0.2f; p.Additive = true;
            p.StartColor = Palette.White; p.EndColor = glow.WithAlpha(0);
        });
        return o;
    }
}
