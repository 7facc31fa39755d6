/*
 * Builds the visible pieces of a model, each a child object with one mesh renderer. Box, Cylinder,
 * Cone and Sphere only pick a shape and hand the rest to Part, which creates the object and sets
 * it up. Positions, sizes and angles are local, so they are measured from the parent transform.
 */
using System.Numerics;
using Lapwarden.Engine;
using Lapwarden.Engine.Rendering;

namespace Lapwarden.Game.LoopCards.Buildings;

/// <summary>Chunky primitive parts for the building models, placed in the model's own units.</summary>
internal static class ModelKit
{
    public static SceneObject Part(Transform parent, PrimitiveShape shape, Color color, Vector3 position, Vector3 scale,
        Vector3? eulerDegrees = null, Color? glow = null, string name = "Part")
    {
        var o = parent.SceneObject.World.CreateObject(name, parent);
        o.Transform.LocalPosition = position;
        o.Transform.LocalScale = scale;
        // With no angles given, the object keeps the rotation it was created with; a missing glow
        // likewise leaves the renderer's own emission alone.
        if (eulerDegrees is { } e) o.Transform.LocalEulerAngles = e;
        o.AddComponent<MeshRenderer>(m =>
        {
            m.Shape = shape;
            m.Color = color;
            if (glow is { } g) m.Emission = g;
        });
        return o;
    }

    public static SceneObject Box(Transform p, Color c, Vector3 at, Vector3 size, Vector3? euler = null, Color? glow = null) =>
        Part(p, PrimitiveShape.Box, c, at, size, euler, glow);

    public static SceneObject Cylinder(Transform p, Color c, Vector3 at, Vector3 size, Vector3? euler = null, Color? glow = null) =>
        Part(p, PrimitiveShape.Cylinder, c, at, size, euler, glow);

    public static SceneObject Cone(Transform p, Color c, Vector3 at, Vector3 size, Vector3? euler = null, Color? glow = null) =>
        Part(p, PrimitiveShape.Cone, c, at, size, euler, glow);

    /// <summary>
    /// Takes no angles, so the fifth argument here is the glow, unlike in the other shapes.
    /// </summary>
    public static SceneObject Sphere(Transform p, Color c, Vector3 at, Vector3 size, Color? glow = null) =>
        Part(p, PrimitiveShape.Sphere, c, at, size, null, glow);

    /// <summary>A glow of a colour at a fraction of its strength.</summary>
    public static Color Dim(Color c, float k) => new(c.R * k, c.G * k, c.B * k, 1);

    public static Vector3 V(float x, float y, float z) => new(x, y, z);
    /// <summary>
    /// The same size on all three axes: S(2) is (2, 2, 2).
    /// </summary>
    public static Vector3 S(float s) => new(s);
}
