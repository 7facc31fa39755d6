using System.Numerics;
using Lapwarden.Engine;
using Lapwarden.Engine.Rendering;

namespace Lapwarden.Game.LoopCards.Towers;

/// <summary>Small helpers for building the towers' and projectiles' low-poly models from primitives.</summary>
internal static class TowerParts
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

    /// <summary>An empty child, for a pivot that moves its parts together.</summary>
    public static SceneObject Node(World world, Transform parent, string name, Vector3 position)
    {
        var o = world.CreateObject(name, parent);
        o.Transform.LocalPosition = position;
        return o;
    }
}
