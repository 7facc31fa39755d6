using System.Numerics;
using Lapwarden.Engine;
using Lapwarden.Engine.Rendering;
using Lapwarden.Engine.UI;

namespace Lapwarden.Game.LoopCards.Placer;

/// <summary>
/// Keeps a building's "x2" label standing just above the building's model on screen, so neither hides the other:
/// the label's canvas hangs from its foot, and each frame its foot is raised to the row the model's highest point
/// reaches. The model grows in when built, and the board's camera moves when the window changes, so the row is found
/// again every frame from the model's parts rather than once.
/// </summary>
public sealed class SpecialLabelPlacement : Component
{
    /// <summary>Window pixels between the model's top and the label's foot.</summary>
    public const float Gap = 2f;

    private static readonly Vector3[] Corners =
    [
        new(-0.5f, -0.5f, -0.5f), new(0.5f, -0.5f, -0.5f), new(-0.5f, 0.5f, -0.5f), new(0.5f, 0.5f, -0.5f),
        new(-0.5f, -0.5f, 0.5f), new(0.5f, -0.5f, 0.5f), new(-0.5f, 0.5f, 0.5f), new(0.5f, 0.5f, 0.5f),
    ];

    private List<MeshRenderer> model = new();
    private Transform? building;

    protected override void OnStart()
    {
        building = Transform.Parent;
        if (building != null) model = building.SceneObject.GetComponentsInChildren<MeshRenderer>(true);
    }

    protected override void OnLateUpdate()
    {
        var camera = World.MainCamera;
        if (camera == null || building == null) return;
        if (ModelTop(camera) is not float top) return;
        // A point straight above the building's foot climbs the screen steadily as it rises; the height whose image
        // stands at the model's top is found from two of them.
        var foot = building.Position;
        var low = camera.WorldToScreen(foot + Vector3.UnitY);
        var high = camera.WorldToScreen(foot + 2 * Vector3.UnitY);
        var pixelsPerUnit = low.Y - high.Y;
        if (pixelsPerUnit < 1e-3f) return;
        var height = 1 + (low.Y - (top - Gap)) / pixelsPerUnit;
        var at = foot + new Vector3(0, height, 0);
        if (Vector3.DistanceSquared(at, Transform.Position) > 1e-6f) Transform.Position = at;
    }

    /// <summary>The highest window row any part of the model covers, or null when none is in front of the camera.</summary>
    private float? ModelTop(Camera camera)
    {
        float? top = null;
        foreach (var part in model)
        {
            if (part.IsDestroyed || !part.IsActiveAndEnabled) continue;
            // Every built-in shape is drawn inside its unit cube, so the cube's corners bound it.
            var matrix = part.Transform.WorldMatrix;
            if (part.CustomMesh is { } mesh)
                foreach (var vertex in mesh.Vertices) Raise(ref top, camera, Vector3.Transform(vertex, matrix));
            else
                foreach (var corner in Corners) Raise(ref top, camera, Vector3.Transform(corner, matrix));
        }
        return top;
    }

    private static void Raise(ref float? top, Camera camera, Vector3 point)
    {
        var s = camera.WorldToScreen(point);
        if (s.Z > camera.NearClip) top = MathF.Min(top ?? s.Y, s.Y);
    }
}
