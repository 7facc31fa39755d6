using System.Numerics;
using Lapwarden.Engine;
using Lapwarden.Engine.Rendering;

namespace Lapwarden.Game.Art;

/// <summary>
/// Pieces for the low-poly models of the run's towers and the arena: primitive solids placed under a parent, and a
/// few shared meshes.
/// </summary>
public static class LowPoly
{
    /// <summary>A solid child at a local position and size, optionally turned (degrees) and glowing.</summary>
    public static SceneObject Solid(World world, Transform parent, string name, PrimitiveShape shape, Vector3 position,
        Vector3 size, Color color, Vector3? euler = null, Color? emission = null)
    {
        var o = world.CreateObject(name, parent);
        o.Transform.LocalPosition = position;
        o.Transform.LocalScale = size;
        if (euler is { } e) o.Transform.LocalEulerAngles = e;
        o.AddComponent<MeshRenderer>(m =>
        {
            m.Shape = shape;
            m.Color = color;
            if (emission is { } glow) m.Emission = glow;
        });
        return o;
    }

    /// <summary>A child drawn with a custom mesh.</summary>
    public static SceneObject Model(World world, Transform parent, string name, Mesh mesh, Vector3 position, Vector3 size, Color? tint = null)
    {
        var o = world.CreateObject(name, parent);
        o.Transform.LocalPosition = position;
        o.Transform.LocalScale = size;
        o.AddComponent<MeshRenderer>(m =>
        {
            m.CustomMesh = mesh;
            m.Color = tint ?? Color.White;
        });
        return o;
    }

    public static SceneObject Node(World world, Transform parent, string name, Vector3 position)
    {
        var o = world.CreateObject(name, parent);
        o.Transform.LocalPosition = position;
        return o;
    }

    /// <summary>A four-sided pyramid one unit wide and tall, standing on its base at y = 0, in one colour.</summary>
    public static Mesh Pyramid(Color color)
    {
        var m = new Mesh();
        var top = new Vector3(0, 1, 0);
        Vector3[] b = [new(-0.5f, 0, -0.5f), new(0.5f, 0, -0.5f), new(0.5f, 0, 0.5f), new(-0.5f, 0, 0.5f)];
        for (int i = 0; i < 4; i++) m.AddTriangle(b[i], top, b[(i + 1) % 4], color);
        m.AddQuad(b[0], b[1], b[2], b[3], color);
        return m;
    }

    /// <summary>A lumpy rock: a squashed, uneven twelve-sided blob in shades of one colour.</summary>
    public static Mesh Rock(Color color, int seed)
    {
        var rng = new Random(seed);
        var m = new Mesh();
        const int sides = 7;
        var ring = new Vector3[sides];
        var top = new Vector3((float)(rng.NextDouble() - 0.5) * 0.2f, 0.5f + (float)rng.NextDouble() * 0.15f, 0);
        var bottom = new Vector3(0, -0.45f, 0);
        for (int i = 0; i < sides; i++)
        {
            var a = i * MathF.Tau / sides;
            var r = 0.42f + (float)rng.NextDouble() * 0.14f;
            ring[i] = new Vector3(MathF.Cos(a) * r, (float)(rng.NextDouble() - 0.5) * 0.2f, MathF.Sin(a) * r);
        }
        for (int i = 0; i < sides; i++)
        {
            var j = (i + 1) % sides;
            var shade = 0.85f + 0.15f * MathF.Cos(i * MathF.Tau / sides);
            m.AddTriangle(ring[i], top, ring[j], color.Scaled(shade * 1.08f));
            m.AddTriangle(ring[j], bottom, ring[i], color.Scaled(shade * 0.8f));
        }
        return m;
    }
}
