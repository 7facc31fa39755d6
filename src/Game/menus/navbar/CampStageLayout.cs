using System.Numerics;
using Lapwarden.Engine;
using Lapwarden.Engine.Rendering;
using Lapwarden.Engine.UI;

namespace Lapwarden.Game.Menus.Navbar;

/// <summary>
/// Stands the knight and his fire in the clearing the main menu's panels leave free: between the world card and the
/// panels on the right, above the big buttons. The panels are laid out on the screen and the knight in the world, so
/// every window size (and every change of it) places them again; the fire goes beside the knight where the column is
/// wide enough or the panels on the right end above it, and otherwise in front of him, never behind a panel.
/// </summary>
public sealed class CampStageLayout : Component
{
    // Sizes of the knight and the fire on screen, as fractions of the window's height (the camera's view is fixed
    // vertically, so their height on screen follows the window's).
    private const float KnightWidth = 0.2f, FireWidth = 0.16f, FireHeight = 0.14f, Gap = 0.02f, FloorMargin = 0.05f;

    public Transform? Knight;
    public Transform? Fire;
    /// <summary>The world card on the left; its resting scale is <see cref="LeftScale"/>.</summary>
    public UiRect? Left;
    public float LeftScale = 1f;
    /// <summary>The panels of the right column (the level, the chest slots).</summary>
    public List<UiRect> Right { get; } = [];
    /// <summary>The buttons along the bottom, whose tops are the floor.</summary>
    public List<UiRect> Floor { get; } = [];

    private Vector2 laidOutFor;

    protected override void OnLateUpdate()
    {
        var screen = World.ScreenSize;
        if (screen == laidOutFor) return;
        if (Lay(screen)) laidOutFor = screen;
    }

    /// <summary>Places the knight and the fire for a window size; false while the panels have no place on screen yet.</summary>
    public bool Lay(Vector2 screen)
    {
        var camera = World.MainCamera;
        if (camera == null || Knight == null || Left == null || Right.Count == 0 || Floor.Count == 0) return false;
        if (!Bounds(Left, LeftScale, out var leftMin, out var leftMax)) return false;
        float right = float.MaxValue, rightBottom = 0, floor = float.MaxValue;
        foreach (var r in Right)
        {
            if (!Bounds(r, 1, out var min, out var max)) return false;
            right = MathF.Min(right, min.X);
            rightBottom = MathF.Max(rightBottom, max.Y);
        }
        foreach (var f in Floor)
        {
            if (!Bounds(f, 1, out var min, out _)) return false;
            floor = MathF.Min(floor, min.Y);
        }

        var h = screen.Y;
        float left = leftMax.X, knightW = KnightWidth * h, fireW = FireWidth * h, gap = Gap * h;
        var feet = floor - FloorMargin * h;
        // Under the right column there is room for the fire when the column ends above the fire's flames.
        var fireFreeOfColumn = feet - FireHeight * h >= rightBottom + gap;
        var room = right - left;
        var pair = knightW + gap + fireW;
        float knightX, fireX;
        if (fireFreeOfColumn || room >= pair)
        {
            var start = left + MathF.Max(0, (room - (fireFreeOfColumn ? knightW : pair)) * 0.5f);
            knightX = start + knightW * 0.5f;
            fireX = knightX + (knightW + fireW) * 0.5f + gap;
        }
        else
        {
            // A narrow column: the fire burns at the knight's feet, a little in front of him and to his right.
            knightX = left + MathF.Max(knightW * 0.5f, room * 0.4f);
            fireX = MathF.Min(right - fireW * 0.5f, knightX + knightW * 0.45f);
        }
        if (!OnGround(camera, new Vector2(knightX, feet), screen, out var knightAt)) return false;
        Knight.Position = knightAt;
        if (Fire != null && OnGround(camera, new Vector2(fireX, feet + (fireFreeOfColumn || room >= pair ? 0 : gap)), screen, out var fireAt))
            Fire.Position = fireAt;
        return true;
    }

    /// <summary>The element's resting rectangle in window pixels, leaving out the pop-in's passing scale.</summary>
    private static bool Bounds(UiRect rect, float scale, out Vector2 min, out Vector2 max)
    {
        min = max = default;
        var canvas = rect.Canvas;
        if (canvas == null || !rect.SceneObject.ActiveInHierarchy) return false;
        var box = rect.Rect;
        var pivot = box.PointAt(rect.Pivot);
        var a = pivot + (box.Position - pivot) * scale;
        var b = pivot + (new Vector2(box.Right, box.Bottom) - pivot) * scale;
        if (!canvas.CanvasToScreen(a, out min) || !canvas.CanvasToScreen(b, out max)) return false;
        return true;
    }

    private static bool OnGround(Camera camera, Vector2 pixel, Vector2 screen, out Vector3 point)
    {
        point = default;
        var ray = camera.ScreenPointToRay(pixel, screen);
        if (ray.Direction.Y >= -1e-4f) return false;
        point = ray.GetPoint(-ray.Origin.Y / ray.Direction.Y);
        point.Y = 0;
        return true;
    }
}
