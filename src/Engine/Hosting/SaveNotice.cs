using System.Numerics;
using Lapwarden.Engine.Rendering;
using Lapwarden.Engine.UI;

namespace Lapwarden.Engine.Hosting;

/// <summary>
/// The notice the window shows for as long as the save is not being written: a banner at the foot of the screen,
/// above everything else, that goes away by itself once a write succeeds. It is laid out like the interface, on the
/// 1920×1080 reference screen, at the foot of the window between the corners. Where a button the player can reach
/// stands there (the camp's bottom bar, and its Play just above), it rises until it covers none; buttons under a
/// panel's veil do not count, so over a panel it stays at the foot.
/// </summary>
public static class SaveNotice
{
    public const string Prefix = "Progress cannot be saved: ";

    /// <summary>Font size on the reference screen; 21 pixels at 1280×720, the smallest the interface uses.</summary>
    public const float FontSize = 32;

    /// <summary>The widest the banner may grow, as a share of the screen, so the corner buttons stay clear.</summary>
    public const float MaxWidthShare = 0.46f;

    private const float PadX = 24, PadY = 10, Margin = 6;

    private static readonly Color Fill = Color.FromHex("#8E1F2B").WithAlpha(0.94f);
    private static readonly Color Edge = Color.FromHex("#FFB4A8");

    // Reused from frame to frame: the notice may show for a whole session.
    private static readonly List<UiSelectable> Controls = new();
    private static readonly List<(Vector2 Min, Vector2 Max)> ControlBounds = new();

    /// <summary>
    /// The row the notice stood on last frame. A button that breathes (Play swells and shrinks) would otherwise carry
    /// the notice up and down with it; the notice keeps its row while that row stays clear and near the best one.
    /// </summary>
    private static float? lastRow;

    /// <summary>The notice's text for the world's save, or null when the save is fine.</summary>
    public static string? TextFor(World world) => world.Store.WriteFault is { } fault ? Prefix + fault : null;

    /// <summary>Draws the notice, shortened to fit, when the save is failing.</summary>
    public static void Append(World world, DrawList2D into)
    {
        var text = TextFor(world);
        if (text == null) return;
        var screen = world.ScreenSize;
        var k = MathF.Max(1e-3f, MathF.Min(screen.X / 1920f, screen.Y / 1080f));
        var font = FontSize * k;
        var measurer = world.TextMeasurer;
        text = Fit(text, screen.X * MaxWidthShare - 2 * PadX * k, font, measurer);
        var size = measurer.Measure(text, font);
        var box = new Vector2(size.X + 2 * PadX * k, size.Y + 2 * PadY * k);
        var at = new Vector2((screen.X - box.X) / 2, screen.Y - box.Y - Margin * k);
        at.Y = ClearOfControls(world, at, box, Margin * k);
        into.Rect(at + new Vector2(0, 3 * k), box, new Color(0, 0, 0, 0.3f), 12 * k);
        into.Rect(at, box, Fill, 12 * k);
        into.RectOutline(at, box, Edge, 2 * k, 12 * k);
        // Regular weight: the measurer knows that face, so the banner fits its line exactly.
        into.Text(text, at + new Vector2(PadX * k, PadY * k), font, Color.White);
    }

    /// <summary>
    /// The highest row at or above <paramref name="at"/>'s from which the banner covers no button, toggle or slider on
    /// screen; the row it was given when no such row is left below the top of the window.
    /// </summary>
    private static float ClearOfControls(World world, Vector2 at, Vector2 box, float gap)
    {
        ControlBounds.Clear();
        world.FindObjectsOfType(Controls);
        foreach (var control in Controls)
        {
            var rect = control.GetComponent<UiRect>();
            var canvas = rect?.Canvas?.RootCanvas;
            if (rect == null || canvas == null || canvas.Mode != CanvasMode.Screen || !canvas.IsActiveAndEnabled) continue;
            if (!rect.TryGetScreenBounds(out var min, out var max)) continue;
            // A button under a panel's veil cannot be clicked; the notice may stand over it as the veil does.
            if (!Reachable(world, control, (min + max) / 2)) continue;
            // What hangs off a button (its key hint, a badge) belongs to it.
            Widen(rect.Transform, ref min, ref max);
            if (max.X > min.X && max.Y > min.Y) ControlBounds.Add((min, max));
        }
        Controls.Clear();
        var row = BestRow(at, box, gap);
        if (lastRow is float last && last <= row && row - last < box.Y * 0.5f && Covers(at.X, last, box, gap) == null) row = last;
        lastRow = row;
        return row;
    }

    private static float BestRow(Vector2 at, Vector2 box, float gap)
    {
        var y = at.Y;
        // Each step goes above the highest button in the way; every button is passed at most once.
        for (var step = 0; step <= ControlBounds.Count; step++)
        {
            if (Covers(at.X, y, box, gap) is not float top) return y;
            y = top - box.Y - gap;
            if (y < 0) break;
        }
        return at.Y;
    }

    /// <summary>The top of the highest control the notice would cover on the given row, or null for none.</summary>
    private static float? Covers(float x, float y, Vector2 box, float gap)
    {
        // A row just above a control, found by subtracting, may come back a hair inside it.
        const float Tolerance = 0.05f;
        float? top = null;
        foreach (var (min, max) in ControlBounds)
        {
            var overlaps = min.X < x + box.X && max.X > x && min.Y < y + box.Y + gap - Tolerance && max.Y > y - gap + Tolerance;
            if (overlaps) top = MathF.Min(top ?? min.Y, min.Y);
        }
        return top;
    }

    private static bool Reachable(World world, UiSelectable control, Vector2 center)
    {
        for (var t = world.Interface.Raycast(center)?.Transform; t != null; t = t.Parent)
            if (t == control.Transform) return true;
        return false;
    }

    private static void Widen(Transform parent, ref Vector2 min, ref Vector2 max)
    {
        foreach (var child in parent.Children)
        {
            if (!child.SceneObject.ActiveInHierarchy) continue;
            if (child.SceneObject.GetComponent<UiRect>() is { } rect && rect.TryGetScreenBounds(out var a, out var b) && b.X > a.X && b.Y > a.Y)
            {
                min = Vector2.Min(min, a);
                max = Vector2.Max(max, b);
            }
            Widen(child, ref min, ref max);
        }
    }

    /// <summary>Cuts the reason's middle until the line fits; the start and the end stay.</summary>
    public static string Fit(string text, float width, float fontSize, ITextMeasurer measurer)
    {
        if (measurer.Measure(text, fontSize).X <= width) return text;
        var keep = text.Length;
        while (keep > Prefix.Length + 8)
        {
            keep -= Math.Max(1, keep / 20);
            var tail = Math.Min(16, (keep - Prefix.Length) / 2);
            var head = keep - tail;
            var candidate = text[..head] + "…" + text[^tail..];
            if (measurer.Measure(candidate, fontSize).X <= width) return candidate;
        }
        return text[..(Prefix.Length + 8)] + "…";
    }
}
