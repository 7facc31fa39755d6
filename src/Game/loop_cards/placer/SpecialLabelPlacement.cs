using System.Numerics;
using Lapwarden.Engine;
using Lapwarden.Engine.Rendering;
using Lapwarden.Engine.UI;

namespace Lapwarden.Game.LoopCards.Placer;

/// <summary>
/// Keeps a building's "x2" label just beside the building's model on screen, so neither hides the other, on the side
/// that faces the middle of the board: the special points lie inside the loop, so the road and the fights on it are
/// on the other side. A label over the model hangs from its foot, which is raised to the row the model's highest point
/// reaches; a label under it hangs from its top, lowered to the row of the model's lowest point. The model grows in
/// when built, and the board's camera moves when the window changes, so the rows are found again every frame from the
/// model's parts rather than once.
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

    /// <summary>The middle of the board, on the ground; the label stands on the model's side that faces it.</summary>
    public Vector3 boardCentre;

    private List<MeshRenderer> model = new();
    private UiRect? rect;
    private Transform? building;

    protected override void OnStart()
    {
        building = Transform.Parent;
        if (building != null) model = building.SceneObject.GetComponentsInChildren<MeshRenderer>(true);
        rect = GetComponent<UiRect>();
    }

    protected override void OnLateUpdate()
    {
        var camera = World.MainCamera;
        if (camera == null || building == null) return;
        if (ModelRows(camera) is not var (top, bottom)) return;
        // A point straight above the building's foot climbs the screen steadily as it rises; the height whose image
        // stands at the wanted row is found from two of them.
        var foot = building.Position;
        var low = camera.WorldToScreen(foot + Vector3.UnitY);
        var high = camera.WorldToScreen(foot + 2 * Vector3.UnitY);
        var pixelsPerUnit = low.Y - high.Y;
        if (pixelsPerUnit < 1e-3f) return;
        var under = camera.WorldToScreen(boardCentre).Y > camera.WorldToScreen(foot).Y;
        var row = under ? bottom + Gap : top - Gap;
        if (rect != null)
        {
            var pivot = new Vector2(0.5f, under ? 0 : 1);
            if (rect.Pivot != pivot) rect.Pivot = pivot;
        }
        var height = 1 + (low.Y - row) / pixelsPerUnit;
        // The screen is a perspective one, so a height read off a straight line through two points drifts the further
        // it lies from them (under the model, below the ground); two steps along the local slope bring it onto the row.
        for (var step = 0; step < 2; step++)
        {
            var here = camera.WorldToScreen(foot + new Vector3(0, height, 0)).Y;
            var above = camera.WorldToScreen(foot + new Vector3(0, height + 0.1f, 0)).Y;
            var slope = (here - above) / 0.1f;
            if (slope < 1e-3f) break;
            height += (here - row) / slope;
        }
        var at = foot + new Vector3(0, height, 0);
        if (Vector3.DistanceSquared(at, Transform.Position) > 1e-6f) Transform.Position = at;
    }

    /// <summary>The highest and lowest window rows any part of the model covers, or null when none is in front of the camera.</summary>
    private (float Top, float Bottom)? ModelRows(Camera camera)
    {
        float? top = null, bottom = null;
        foreach (var part in model)
        {
            if (part.IsDestroyed || !part.IsActiveAndEnabled) continue;
            // Every built-in shape is drawn inside its unit cube, so the cube's corners bound it. A custom mesh's top is
            // read from its points, for a tall roof; its foot from its cube as well, whose front edge stands lowest on
            // screen, so a label under it never touches the building's base.
            var matrix = part.Transform.WorldMatrix;
            if (part.CustomMesh is { } mesh)
                foreach (var vertex in mesh.Vertices) Widen(ref top, ref bottom, camera, Vector3.Transform(vertex, matrix));
            else
                foreach (var corner in Corners) Widen(ref top, ref bottom, camera, Vector3.Transform(corner, matrix));
            if (part.CustomMesh != null)
            {
                float? ignored = null;
                foreach (var corner in Corners) Widen(ref ignored, ref bottom, camera, Vector3.Transform(corner, matrix));
            }
        }
        return top is float t && bottom is float b ? (t, b) : null;
    }

    private static void Widen(ref float? top, ref float? bottom, Camera camera, Vector3 point)
    {
        var s = camera.WorldToScreen(point);
        if (s.Z <= camera.NearClip) return;
        top = MathF.Min(top ?? s.Y, s.Y);
        bottom = MathF.Max(bottom ?? s.Y, s.Y);
    }
}
