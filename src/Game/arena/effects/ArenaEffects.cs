using System.Numerics;
using Lapwarden.Engine;
using Lapwarden.Engine.Rendering;
using Lapwarden.Game.Art;

namespace Lapwarden.Game.Arena.Effects;

/// <summary>The arena's short-lived effects, each an object that plays its particles once and goes back to the arena's pool.</summary>
public static class ArenaEffects
{
    public const string SpawnPuff = "Arena_SpawnPuff";
    public const string LandingDust = "Arena_LandingDust";
    public const string Explosion = "Arena_Explosion";
    public const string PoisonSplash = "Arena_PoisonSplash";
    public const string Rubble = "Arena_Rubble";
    public const string DustCloud = "Arena_DustCloud";
    public const string FrostBurst = "Arena_FrostBurst";
    public const string MeteorBlast = "Arena_MeteorBlast";
    public const string Spark = "Arena_Spark";

    /// <summary>Seconds a frost burst stays before it goes back to the pool.</summary>
    public const float FrostBurstLife = 10;

    public static readonly Color Dust = Color.FromHex("#E8D6B0");
    public static readonly Color Frost = Color.FromHex("#BFEFFF");
    public static readonly Color Venom = Color.FromHex("#7CE04A");

    public static void RegisterAll(World world)
    {
        var t = world.Templates;
        t.Register(SpawnPuff, w => Burst(w, SpawnPuff, 14, Palette.White.WithAlpha(0.9f), Palette.White.WithAlpha(0), 0.35f, 1.2f, 0.5f, 0.5f));
        t.Register(LandingDust, w => Burst(w, LandingDust, 12, Dust.WithAlpha(0.9f), Dust.WithAlpha(0), 0.3f, 1.6f, 0.6f, 0.4f, cone: 80));
        t.Register(Explosion, w => Blast(w, Explosion, Palette.Fire, Palette.FireCore, 1.2f));
        t.Register(MeteorBlast, w => Blast(w, MeteorBlast, Palette.Fire, Palette.FireCore, 2f));
        t.Register(PoisonSplash, w => Blast(w, PoisonSplash, Venom, Color.FromHex("#D6FF8A"), 1.4f, additive: false));
        t.Register(Rubble, w => Burst(w, Rubble, 30, Palette.Stone, Dust.WithAlpha(0), 0.45f, 3f, 1.2f, 1.4f, cone: 70, gravity: -5));
        t.Register(FrostBurst, BuildFrost);
        t.Register(Spark, w => Burst(w, Spark, 8, Palette.FireCore, Palette.White.WithAlpha(0), 0.12f, 2.5f, 0.25f, 0.3f, sphere: true, additive: true));
        t.Register(DustCloud, BuildDustCloud);
    }

    private static SceneObject Burst(World w, string name, int count, Color start, Color end, float size, float speed,
        float life, float removeAfter, float cone = 40, float gravity = 0, bool sphere = false, bool additive = false)
    {
        var o = w.CreateObject(name);
        o.AddComponent<ParticleEmitter>(p =>
        {
            p.Burst = count; p.Rate = 0; p.Looping = false; p.Duration = 0.05f;
            p.LifetimeMin = life * 0.6f; p.LifetimeMax = life; p.SpeedMin = speed * 0.4f; p.SpeedMax = speed;
            p.ConeAngle = cone; p.Shape = sphere ? EmitterShape.Sphere : EmitterShape.Cone;
            p.StartSize = size; p.EndSizeFactor = 1.8f; p.StartColor = start; p.EndColor = end;
            p.Gravity = new Vector3(0, gravity, 0); p.Additive = additive;
        });
        o.AddComponent<EffectLifetime>(e => e.life = removeAfter + life);
        return o;
    }

    /// <summary>A fireball: a hot core, a ring of flame thrown out and dark smoke rising.</summary>
    private static SceneObject Blast(World w, string name, Color flame, Color core, float scale, bool additive = true)
    {
        var o = w.CreateObject(name);
        o.Transform.LocalScale = new Vector3(scale);
        AddBurst(w, o, 26, core, flame.WithAlpha(0), 0.45f * scale, 4f * scale, 0.45f, sphere: true, additive);
        AddBurst(w, o, 12, Palette.Outline.WithAlpha(0.45f), Palette.Stone.WithAlpha(0), 0.5f * scale, 1.2f * scale, 1.1f, sphere: false, additive: false);
        o.AddComponent<EffectLifetime>(e =>
        {
            e.life = 1.6f;
            e.sound = UI.GameSounds.Blast;
            e.volume = 0.7f;
        });
        return o;
    }

    private static void AddBurst(World w, SceneObject parent, int count, Color start, Color end, float size, float speed, float life, bool sphere, bool additive)
    {
        w.CreateObject("Burst", parent.Transform).AddComponent<ParticleEmitter>(p =>
        {
            p.Burst = count; p.Rate = 0; p.Looping = false; p.Duration = 0.05f;
            p.LifetimeMin = life * 0.5f; p.LifetimeMax = life; p.SpeedMin = speed * 0.3f; p.SpeedMax = speed;
            p.Shape = sphere ? EmitterShape.Sphere : EmitterShape.Cone; p.ConeAngle = 30;
            p.StartSize = size; p.EndSizeFactor = sphere ? 0.3f : 2.2f; p.StartColor = start; p.EndColor = end;
            p.Additive = additive;
        });
    }

    /// <summary>Ice shards flung out low over the ground and a pale mist that hangs a moment.</summary>
    private static SceneObject BuildFrost(World w)
    {
        var o = w.CreateObject(FrostBurst);
        AddBurst(w, o, 40, Palette.White, Frost.WithAlpha(0), 0.4f, 6f, 0.8f, sphere: true, additive: false);
        AddBurst(w, o, 24, Frost.WithAlpha(0.8f), Frost.WithAlpha(0), 1.2f, 1.6f, 1.8f, sphere: false, additive: false);
        // A ring of frost spreading over the ground to the spell's reach, then fading.
        var ring = w.CreateObject("FrostRing", o.Transform).AddComponent<SpriteRenderer>(r =>
        {
            r.Sprite = FrostRing;
            r.Billboard = false;
            r.SortOrder = -3;
        });
        ring.Transform.LocalPosition = new Vector3(0, -0.15f, 0);
        ring.Transform.LocalEulerAngles = new Vector3(90, 0, 0);
        o.AddComponent<FrostRingSpread>(f => f.ring = ring);
        // As long as the frost it leaves stays on the ground; then back to the pool.
        o.AddComponent<EffectLifetime>(e => e.life = FrostBurstLife);
        return o;
    }

    /// <summary>A pale blue ring of ice with a few shards around its edge.</summary>
    public static Sprite FrostRing { get; } = new("Arena.FrostRing", new Vector2(128, 128), d =>
    {
        d.Circle(new Vector2(64, 64), 62, Frost.WithAlpha(0.35f));
        d.CircleOutline(new Vector2(64, 64), 58, Palette.White.WithAlpha(0.95f), 6);
        for (int i = 0; i < 8; i++)
        {
            var a = i * MathF.Tau / 8;
            var c = new Vector2(64 + MathF.Cos(a) * 56, 64 + MathF.Sin(a) * 56);
            d.Polygon([c + new Vector2(-4, 0), c + new Vector2(MathF.Cos(a) * 10, MathF.Sin(a) * 10), c + new Vector2(4, 0)], Palette.White);
        }
    });

    /// <summary>Dust billowing while a tower or wall rises; the riser stops it.</summary>
    private static SceneObject BuildDustCloud(World w)
    {
        var o = w.CreateObject(DustCloud);
        o.AddComponent<ParticleEmitter>(p =>
        {
            p.Rate = 40; p.Burst = 10; p.Looping = true;
            p.LifetimeMin = 0.6f; p.LifetimeMax = 1.2f; p.SpeedMin = 0.5f; p.SpeedMax = 1.6f; p.ConeAngle = 75;
            p.StartSize = 0.55f; p.EndSizeFactor = 2f; p.StartColor = Dust.WithAlpha(0.85f); p.EndColor = Dust.WithAlpha(0);
        });
        // It billows until its riser stops it and lets it go; from the pool it starts billowing again.
        o.AddComponent<EffectLifetime>(e => e.life = float.PositiveInfinity);
        return o;
    }
}
