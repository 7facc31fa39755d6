/*
 * Turns a draw list into SVG text by walking its commands in order, which keeps their stacking,
 * since SVG also paints later elements on top. ToSvg writes the root element and an optional
 * background around AppendBody, which does the walk and can also append to a caller's own
 * document. Colours go through Paint and numbers through F, so those two settle the format of the
 * output.
 */
using System.Globalization;
using System.Numerics;
using System.Security;
using System.Text;
using Lapwarden.Engine;
using Lapwarden.Engine.Rendering;

namespace Lapwarden.Game.Art;

/// <summary>
/// Writes a draw list as SVG so the art can be looked at outside the game. Only a preview: the game's own renderer
/// draws the same commands natively.
/// </summary>
public static class SvgExport
{
    public static string ToSvg(DrawList2D list, Vector2 size, Color? background = null)
    {
        var sb = new StringBuilder();
        sb.Append($"<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"{F(size.X)}\" height=\"{F(size.Y)}\" viewBox=\"0 0 {F(size.X)} {F(size.Y)}\">\n");
        if (background is { } bg) sb.Append($"<rect x=\"0\" y=\"0\" width=\"{F(size.X)}\" height=\"{F(size.Y)}\" {Paint("fill", bg)}/>\n");
        AppendBody(sb, list);
        sb.Append("</svg>\n");
        return sb.ToString();
    }

    /// <summary>
    /// Writes elements only, without a root, so the caller has to supply the surrounding svg
    /// element. A command kind without a case here adds nothing to the output.
    /// </summary>
    public static void AppendBody(StringBuilder sb, DrawList2D list)
    {
        int clipId = 0, open = 0;
        foreach (var c in list.Commands)
        {
            switch (c.Kind)
            {
                case DrawKind.Rect:
                    // SVG limits the horizontal and vertical corner radius separately, which would
                    // stretch the corners. Limiting to half the shorter side keeps them round: a
                    // 100 by 20 box with radius 24 gets 10.
                    var r = Math.Min(c.Radius, Math.Min(c.Size.X, c.Size.Y) / 2);
                    var paint = c.Thickness > 0
                        ? $"fill=\"none\" {Paint("stroke", c.Color)} stroke-width=\"{F(c.Thickness)}\""
                        : Paint("fill", c.Color);
                    sb.Append($"<rect x=\"{F(c.Position.X)}\" y=\"{F(c.Position.Y)}\" width=\"{F(c.Size.X)}\" height=\"{F(c.Size.Y)}\" rx=\"{F(r)}\" {paint}/>\n");
                    break;
                case DrawKind.Circle:
                    var circlePaint = c.Thickness > 0
                        ? $"fill=\"none\" {Paint("stroke", c.Color)} stroke-width=\"{F(c.Thickness)}\""
                        : Paint("fill", c.Color);
                    // For this kind Size holds the two radii of an ellipse; when both are zero it
                    // is a plain circle and Radius counts.
                    if (c.Size.X > 0 || c.Size.Y > 0)
                        sb.Append($"<ellipse cx=\"{F(c.Position.X)}\" cy=\"{F(c.Position.Y)}\" rx=\"{F(c.Size.X)}\" ry=\"{F(c.Size.Y)}\" {circlePaint}/>\n");
                    else
                        sb.Append($"<circle cx=\"{F(c.Position.X)}\" cy=\"{F(c.Position.Y)}\" r=\"{F(c.Radius)}\" {circlePaint}/>\n");
                    break;
                case DrawKind.Polygon:
                    sb.Append("<polygon points=\"");
                    for (int i = 0; i < c.PointCount; i++)
                    {
                        // Polygons share one point array in the list, and a command holds only its
                        // start and count there.
                        var p = list.Points[c.PointStart + i];
                        sb.Append(F(p.X)).Append(',').Append(F(p.Y)).Append(' ');
                    }
                    sb.Append($"\" {Paint("fill", c.Color)}/>\n");
                    break;
                case DrawKind.Line:
                    // For a line Size is the end point, not an extent.
                    sb.Append($"<line x1=\"{F(c.Position.X)}\" y1=\"{F(c.Position.Y)}\" x2=\"{F(c.Size.X)}\" y2=\"{F(c.Size.Y)}\" {Paint("stroke", c.Color)} stroke-width=\"{F(c.Thickness)}\" stroke-linecap=\"round\"/>\n");
                    break;
                case DrawKind.Arc:
                    sb.Append($"<path d=\"{ArcPath(c)}\" {Paint("fill", c.Color)}/>\n");
                    break;
                case DrawKind.Text:
                    // SVG places text by its baseline, while the command gives the top, so y moves
                    // down by 0.8 of the font size: top 10 at size 20 becomes 26. Escaping keeps
                    // characters such as & and < from breaking the markup.
                    sb.Append($"<text x=\"{F(c.Position.X)}\" y=\"{F(c.Position.Y + c.FontSize * 0.8f)}\" font-family=\"sans-serif\" font-size=\"{F(c.FontSize)}\"{(c.Bold ? " font-weight=\"bold\"" : "")} {Paint("fill", c.Color)}>{SecurityElement.Escape(c.Text ?? "")}</text>\n");
                    break;
                case DrawKind.PushClip:
                    // The id only grows, so a clip opened after a pop gets a new name, while open
                    // counts the groups still to be closed. Nested groups intersect their clips.
                    clipId++;
                    open++;
                    sb.Append($"<clipPath id=\"clip{clipId}\"><rect x=\"{F(c.Position.X)}\" y=\"{F(c.Position.Y)}\" width=\"{F(c.Size.X)}\" height=\"{F(c.Size.Y)}\"/></clipPath><g clip-path=\"url(#clip{clipId})\">\n");
                    break;
                case DrawKind.PopClip:
                    // An unmatched pop would close the document's root element.
                    if (open == 0) break;
                    open--;
                    sb.Append("</g>\n");
                    break;
            }
        }
        // Pushes that were never popped are closed here, so the markup stays well formed.
        for (; open > 0; open--) sb.Append("</g>\n");
    }

    /// <summary>A ring sector as a closed path; angles are degrees clockwise from straight up.</summary>
    private static string ArcPath(DrawCommand c)
    {
        // A thickness equal to or above the radius leaves no hole, and the shape becomes a wedge
        // from the centre.
        float outer = c.Radius, inner = MathF.Max(0, c.Radius - c.Thickness);
        float start = c.StartAngle, end = c.EndAngle;
        if (end < start) (start, end) = (end, start);
        var sweep = MathF.Min(end - start, 359.99f);
        end = start + sweep;
        Vector2 At(float deg, float rad)
        {
            // Sine for x and negated cosine for y put 0 degrees at the top and 90 at the right, as
            // y grows downwards.
            var a = deg * MathF.PI / 180f;
            return c.Position + new Vector2(MathF.Sin(a), -MathF.Cos(a)) * rad;
        }
        var large = sweep > 180 ? 1 : 0;
        Vector2 o0 = At(start, outer), o1 = At(end, outer), i1 = At(end, inner), i0 = At(start, inner);
        // Follows the outer edge clockwise, steps in to the inner edge and returns anticlockwise.
        // With no inner radius that step already ends at the centre, so the second arc is left
        // out.
        var path = $"M {F(o0.X)} {F(o0.Y)} A {F(outer)} {F(outer)} 0 {large} 1 {F(o1.X)} {F(o1.Y)} L {F(i1.X)} {F(i1.Y)}";
        if (inner > 0) path += $" A {F(inner)} {F(inner)} 0 {large} 0 {F(i0.X)} {F(i0.Y)}";
        return path + " Z";
    }

    private static string Paint(string attr, Color c)
    {
        // Clamps before scaling, so a channel brighter than 1 becomes 255 instead of overflowing
        // the range.
        int R(float v) => (int)MathF.Round(Math.Clamp(v, 0, 1) * 255);
        var s = $"{attr}=\"rgb({R(c.R)},{R(c.G)},{R(c.B)})\"";
        return c.A < 0.999f ? s + $" {attr}-opacity=\"{F(c.A)}\"" : s;
    }

    /// <summary>
    /// The invariant culture matters: a decimal comma would read as a separator between
    /// coordinates.
    /// </summary>
    private static string F(float v) => v.ToString("0.##", CultureInfo.InvariantCulture);
}
