using System.Numerics;
using Lapwarden.Engine;
using Lapwarden.Engine.Physics;
using Lapwarden.Engine.Rendering;
using Lapwarden.Game.Art;

namespace Lapwarden.Game.Scenes;

/// <summary>World-building pieces the scene builders share: the camera, the ground, props standing on it.</summary>
public static class SceneKit
{
    /// <summary>A perspective camera looking down at <paramref name="target"/> from the given pitch and distance.</summary>
    public static Camera Camera(World world, Vector3 target, float pitchDegrees = 55, float distance = 20, float fieldOfView = 40)
    {
        var o = world.CreateObject("Main Camera");
        var pitch = pitchDegrees * MathUtil.Deg2Rad;
        o.Transform.Position = target + new Vector3(0, MathF.Sin(pitch) * distance, -MathF.Cos(pitch) * distance);
        o.Transform.LookAt(target);
        return o.AddComponent<Camera>(c => c.FieldOfView = fieldOfView);
    }

    /// <summary>A flat grass field with darker patches, on the ground layer.</summary>
    public static SceneObject Ground(World world, Vector2 size, Color? grass = null, Color? shade = null, int patches = 24)
    {
        var ground = world.CreateObject("Ground");
        ground.Layer = Layers.Ground;
        ground.Transform.LocalScale = new Vector3(size.X, 1, size.Y);
        ground.AddComponent<MeshRenderer>(m => { m.Shape = PrimitiveShape.Plane; m.Color = grass ?? Palette.Grass; });
        ground.AddComponent<BoxCollider>(b => { b.Size = new Vector3(1, 0.02f, 1); b.IsTrigger = false; });

        var patchColor = shade ?? Palette.GrassShade;
        var rng = new Random(7); // the field looks the same on every visit
        for (int i = 0; i < patches; i++)
        {
            var p = world.CreateObject("GrassPatch");
            p.Transform.Position = new Vector3((float)(rng.NextDouble() - 0.5) * size.X * 0.9f, 0.01f, (float)(rng.NextDouble() - 0.5) * size.Y * 0.9f);
            var s = 1.2f + (float)rng.NextDouble() * 2.5f;
            p.Transform.LocalScale = new Vector3(s * 1.6f, 0.01f, s);
            p.AddComponent<MeshRenderer>(m => { m.Shape = PrimitiveShape.Cylinder; m.Color = patchColor.WithAlpha(0.55f); m.Lit = false; });
        }
        return ground;
    }

    /// <summary>A sprite standing on the ground, facing the camera, with a soft shadow.</summary>
    public static SpriteRenderer Prop(World world, string name, Sprite sprite, Vector3 position, float height, Transform? parent = null)
    {
        var o = world.CreateObject(name, parent);
        o.Transform.Position = position;
        o.Transform.LocalScale = new Vector3(height, height, height);
        return o.AddComponent<SpriteRenderer>(r =>
        {
            r.Sprite = sprite;
            r.Billboard = true;
            r.ShadowSize = 0.7f;
        });
    }

    /// <summary>The camp fire sprite with flames rising from it.</summary>
    public static SpriteRenderer Campfire(World world, string name, Vector3 position, float height)
    {
        var fire = Prop(world, name, Scenery.Campfire, position, height);
        var flames = world.CreateObject("Flames", fire.Transform);
        flames.Transform.LocalPosition = new Vector3(0, 0.38f, 0);
        flames.AddComponent<ParticleEmitter>(p =>
        {
            p.Rate = 20; p.LifetimeMin = 0.5f; p.LifetimeMax = 0.95f; p.SpeedMin = 0.4f; p.SpeedMax = 0.95f; p.ConeAngle = 16;
            p.StartSize = 0.18f; p.EndSizeFactor = 0.3f; p.StartColor = Palette.Fire; p.EndColor = Palette.FireCore.WithAlpha(0);
            p.Additive = true;
        });
        return fire;
    }
}
