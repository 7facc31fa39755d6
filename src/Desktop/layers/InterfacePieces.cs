/*
 * Walks the draw list once, in order, and gives the layer one entry per command: its index, a
 * fingerprint of its fields and the clip in force, and the box it lands in. The clip list works as
 * a stack whose top is already cut to the clips around it, so each shape is cut against the top
 * alone. Text boxes are estimated from character counts, not measured.
 */
using System.Numerics;
using Lapwarden.Engine.Rendering;
using Lapwarden.Engine.Rendering.Stills;

namespace Lapwarden.Desktop.Layers;

/// <summary>Hands the interface's draw commands to a <see cref="StillLayer"/>, each with where it lands and a fingerprint.</summary>
internal static class InterfacePieces
{
    // Wider than any glyph of the game's faces, so a text's box never falls short of its ink.
    private const float GlyphWidth = 1.05f;

    /// <summary>
    /// The caller lends the clip list as scratch space: it is emptied first, and clips left
    /// unpopped stay in it on return.
    /// </summary>
    public static void Add(StillLayer layer, DrawList2D ui, List<ScreenRect> clips)
    {
        clips.Clear();
        var commands = ui.Commands;
        var points = ui.Points;
        for (int i = 0; i < commands.Count; i++)
        {
            var c = commands[i];
            // Read before the switch, so a push is fingerprinted with the clip around it and a pop
            // with the clip it ends.
            var clip = clips.Count > 0 ? clips[^1] : ScreenRect.Everywhere;
            var f = new Fingerprint();
            f.Add((int)c.Kind);
            f.Add(clip.X0); f.Add(clip.Y0); f.Add(clip.X1); f.Add(clip.Y1);
            switch (c.Kind)
            {
                case DrawKind.PushClip:
                    var rect = new ScreenRect(c.Position.X, c.Position.Y, c.Position.X + MathF.Max(0, c.Size.X), c.Position.Y + MathF.Max(0, c.Size.Y));
                    // Stored already cut: 50 to 150 pushed inside 0 to 100 becomes 50 to 100.
                    clips.Add(Intersect(rect, clip));
                    f.Add(c.Position);
                    f.Add(c.Size);
                    layer.Add(ui, i, f.Value, ScreenRect.Nothing, LayerRule.DepthSorted);
                    continue;
                case DrawKind.PopClip:
                    // A pop without a push leaves the stack empty.
                    if (clips.Count > 0) clips.RemoveAt(clips.Count - 1);
                    layer.Add(ui, i, f.Value, ScreenRect.Nothing, LayerRule.DepthSorted);
                    continue;
            }
            f.Add(c.Color);
            f.Add(c.Position);
            f.Add(c.Size);
            f.Add(c.Radius);
            f.Add(c.Thickness);
            f.Add(c.StartAngle);
            f.Add(c.EndAngle);
            f.Add(c.FontSize);
            f.Add(c.Bold);
            f.Add(c.Text);
            var bounds = ScreenRect.Nothing;
            switch (c.Kind)
            {
                case DrawKind.Rect:
                    bounds = new ScreenRect(c.Position.X, c.Position.Y, c.Position.X + c.Size.X, c.Position.Y + c.Size.Y);
                    break;
                case DrawKind.Circle:
                    // Size counts as two radii only when both are positive; otherwise Radius
                    // serves for both axes.
                    var radii = c.Size.X > 0 && c.Size.Y > 0 ? c.Size : new Vector2(c.Radius);
                    bounds = new ScreenRect(c.Position.X - radii.X, c.Position.Y - radii.Y, c.Position.X + radii.X, c.Position.Y + radii.Y)
                        .Grow(MathF.Max(0, c.Thickness));
                    break;
                case DrawKind.Arc:
                    // Takes the whole circle's box whatever the angles, which only reach the
                    // fingerprint.
                    bounds = new ScreenRect(c.Position.X - c.Radius, c.Position.Y - c.Radius, c.Position.X + c.Radius, c.Position.Y + c.Radius);
                    break;
                case DrawKind.Line:
                    var t = MathF.Max(1f, c.Thickness);
                    // For a line, Size holds the second end point, not an extent.
                    bounds = ScreenRect.Nothing.Include(c.Position).Include(c.Size).Grow(t);
                    break;
                case DrawKind.Polygon:
                    // The points themselves are hashed, not PointStart, so a polygon keeps its
                    // fingerprint when only its place in the shared list shifts.
                    for (int p = c.PointStart; p < c.PointStart + c.PointCount && p < points.Count; p++)
                    {
                        f.Add(points[p]);
                        bounds = bounds.Include(points[p]);
                    }
                    break;
                case DrawKind.Text:
                    var (longest, lines) = Lines(c.Text);
                    // At size 20, "ab\ncde" has longest 3 and 2 lines, so the box ends 65 right of
                    // and 56 below Position.
                    bounds = new ScreenRect(c.Position.X - 0.1f * c.FontSize, c.Position.Y - 0.15f * c.FontSize,
                        c.Position.X + (longest * GlyphWidth + 0.1f) * c.FontSize, c.Position.Y + (lines * 1.25f + 0.1f) * c.FontSize + lines * 2);
                    break;
            }
            layer.Add(ui, i, f.Value, Intersect(bounds, clip), LayerRule.Ordered);
        }
    }

    /// <summary>
    /// Empty or null text still counts as one line, of zero width; a trailing newline adds a line.
    /// </summary>
    private static (int Longest, int Lines) Lines(string? text)
    {
        if (string.IsNullOrEmpty(text)) return (0, 1);
        int longest = 0, run = 0, lines = 1;
        foreach (var ch in text)
        {
            if (ch == '\n')
            {
                lines++;
                run = 0;
                continue;
            }
            longest = Math.Max(longest, ++run);
        }
        return (longest, lines);
    }

    /// <summary>
    /// An empty input or overlap comes back as exactly Nothing.
    /// </summary>
    private static ScreenRect Intersect(ScreenRect a, ScreenRect b)
    {
        if (a.IsEmpty || b.IsEmpty) return ScreenRect.Nothing;
        var r = new ScreenRect(MathF.Max(a.X0, b.X0), MathF.Max(a.Y0, b.Y0), MathF.Min(a.X1, b.X1), MathF.Min(a.Y1, b.Y1));
        return r.IsEmpty ? ScreenRect.Nothing : r;
    }
}
