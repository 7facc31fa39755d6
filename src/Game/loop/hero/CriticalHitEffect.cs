using System.Numerics;
using Lapwarden.Engine;
using Lapwarden.Engine.Rendering;
using Lapwarden.Game.Art;

namespace Lapwarden.Game.Loop.Hero;

/// <summary>The burst over an enemy struck by a critical: a star that pops and fades, with hot sparks flying out.</summary>
public static class CriticalHitEffect
{
    public const string Name = "CriticalHitEffect";

    /// <summary>How long one burst lasts: the star's pop and fade, and the sparks' longest life.</summary>
    public const float Seconds = 0.7f;

    public static Template Register(World world) =>
        world.Templates.TryGet(Name, out var existing) ? existing : world.Templates.Register(Name, Build);

    private static SceneObject Build(World world)
    {
        var root = world.CreateObject(Name);
        var star = world.CreateObject("Star", root.Transform);
        star.Transform.LocalScale = new Vector3(0.3f);
        var sprite = star.AddComponent<SpriteRenderer>(s =>
        {
            s.Sprite = Icons.Star;
            s.Color = new Color(1f, 0.85f, 0.3f, 1);
            s.SortOrder = 60;
        });
        star.AddComponent<StarPop>(p => p.Sprite = sprite);
        root.AddComponent<ParticleEmitter>(p =>
        {
            p.Burst = 26; p.Rate = 0; p.Looping = false; p.Duration = 0.1f;
            p.LifetimeMin = 0.25f; p.LifetimeMax = 0.5f; p.SpeedMin = 2.5f; p.SpeedMax = 4.5f; p.ConeAngle = 180;
            p.StartSize = 0.16f; p.EndSizeFactor = 0.2f; p.Additive = true;
            p.StartColor = Palette.FireCore; p.EndColor = new Color(1f, 0.2f, 0.2f, 0);
        });
        return root;
    }
}
