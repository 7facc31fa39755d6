using System.Numerics;
using Lapwarden.Engine.Rendering;
using Raylib_cs;

namespace Lapwarden.Desktop;

/// <summary>Draws a flat draw list in pixels of whatever target is bound: the window, or a sprite's texture.</summary>
internal sealed class Renderer2D
{
    private readonly FontSet fonts;
    private readonly PolygonTriangulator triangulator = new();
    private readonly List<int> triangles = new();
    private readonly Vector2[] polygon = new Vector2[512];
    private readonly Vector2[] fan = new Vector2[66];
    private readonly Stack<Rectangle> clips = new();
    // Clips at the bottom of the stack that the commands cannot pop: the area a draw is confined to.
    private int floor;

    public Renderer2D(FontSet fonts) => this.fonts = fonts;

    public void Draw(DrawList2D list) => DrawChosen(list, null, true, null);

    /// <summary>
    /// Draws the commands whose entry in <paramref name="chosen"/> equals <paramref name="which"/>; clips are
    /// applied either way, since they hold for whatever is drawn between them. With <paramref name="within"/> nothing
    /// is drawn outside that rectangle, whatever the commands' own clips.
    /// </summary>
    public void Draw(DrawList2D list, bool[] chosen, bool which, Rectangle? within = null) => DrawChosen(list, chosen, which, within);

    private void DrawChosen(DrawList2D list, bool[]? chosen, bool which, Rectangle? within)
    {
        // Shapes come in either winding; culling would drop half of them.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        clips.Clear();
        floor = 0;
        if (within is { } outer)
        {
            clips.Push(outer);
            ApplyClip(outer);
            floor = 1;
        }
        var commands = list.Commands;
        var points = list.Points;
        for (int i = 0; i < commands.Count; i++)
        {
            var c = commands[i];
            if (chosen != null && chosen[i] != which && c.Kind is not (DrawKind.PushClip or DrawKind.PopClip)) continue;
            var color = c.Color.ToRaylib();
            switch (c.Kind)
            {
                case DrawKind.Rect: DrawRect(c, color); break;
                case DrawKind.Circle: DrawCircle(c, color); break;
                case DrawKind.Polygon: DrawPolygon(points, c.PointStart, c.PointCount, color); break;
                case DrawKind.Line: DrawLine(c.Position, c.Size, Math.Max(1f, c.Thickness), color); break;
                case DrawKind.Arc: DrawArc(c, color); break;
                case DrawKind.Text: DrawText(c, color); break;
                case DrawKind.PushClip: PushClip(c.Position, c.Size); break;
                case DrawKind.PopClip: PopClip(); break;
            }
        }
        if (clips.Count > 0)
        {
            clips.Clear();
            Raylib.EndScissorMode();
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    private static void DrawRect(in DrawCommand c, Color color)
    {
        if (c.Size.X <= 0 || c.Size.Y <= 0) return;
        var rec = new Rectangle(c.Position.X, c.Position.Y, c.Size.X, c.Size.Y);
        var shortSide = MathF.Min(c.Size.X, c.Size.Y);
        var radius = MathF.Min(c.Radius, shortSide / 2);
        if (c.Thickness > 0)
        {
            // raylib strokes a rounded outline outside the rectangle; inset it so the outline stays in its box.
            var t = MathF.Min(c.Thickness, shortSide / 2);
            if (radius <= 0.5f) { Raylib.DrawRectangleLinesEx(rec, t, color); return; }
            var inner = new Rectangle(rec.X + t, rec.Y + t, rec.Width - 2 * t, rec.Height - 2 * t);
            var innerShort = MathF.Max(1f, MathF.Min(inner.Width, inner.Height));
            var r = MathF.Max(0, radius - t);
            Raylib.DrawRectangleRoundedLinesEx(inner, Math.Clamp(2 * r / innerShort, 0, 1), Segments(radius), t, color);
            return;
        }
        if (radius <= 0.5f) Raylib.DrawRectangleRec(rec, color);
        else Raylib.DrawRectangleRounded(rec, Math.Clamp(2 * radius / shortSide, 0, 1), Segments(radius), color);
    }

    private void DrawCircle(in DrawCommand c, Color color)
    {
        var radii = c.Size.X > 0 && c.Size.Y > 0 ? c.Size : new Vector2(c.Radius, c.Radius);
        if (radii.X <= 0 || radii.Y <= 0) return;
        var segments = Math.Clamp(Segments(MathF.Max(radii.X, radii.Y)) * 4, 12, fan.Length - 2);
        if (c.Thickness > 0)
        {
            if (MathF.Abs(radii.X - radii.Y) < 0.01f)
            {
                Raylib.DrawRing(c.Position, MathF.Max(0, radii.X - c.Thickness), radii.X, 0, 360, segments, color);
                return;
            }
            var prev = c.Position + new Vector2(0, -radii.Y);
            for (int s = 1; s <= segments; s++)
            {
                var a = s * MathF.Tau / segments;
                var p = c.Position + new Vector2(MathF.Sin(a) * radii.X, -MathF.Cos(a) * radii.Y);
                DrawLine(prev, p, c.Thickness, color);
                prev = p;
            }
            return;
        }
        fan[0] = c.Position;
        for (int s = 0; s <= segments; s++)
        {
            var a = s * MathF.Tau / segments;
            fan[s + 1] = c.Position + new Vector2(MathF.Cos(a) * radii.X, MathF.Sin(a) * radii.Y);
        }
        Raylib.DrawTriangleFan(fan, segments + 2, color);
    }

    /// <summary>
    /// A thick line as one quad in the shapes' own mode and texture. raylib draws it as a triangle strip, and every
    /// switch between its triangles and the quads of every other shape starts a new draw call; a few hundred of those
    /// cost more than the rest of the interface on a software renderer. The corners and the diagonal are raylib's.
    /// </summary>
    private static void DrawLine(Vector2 from, Vector2 to, float thick, Color color)
    {
        var delta = to - from;
        var length = delta.Length();
        if (length <= 0 || thick <= 0) return;
        var scale = thick / (2 * length);
        var r = new Vector2(-scale * delta.Y, scale * delta.X);
        Quad(from + r, to + r, to - r, from - r, color);
    }

    /// <summary>Four corners in order, filled as the triangles (a, b, c) and (a, c, d).</summary>
    private static void Quad(Vector2 a, Vector2 b, Vector2 c, Vector2 d, Color color)
    {
        var texture = Raylib.GetShapesTexture();
        var rec = Raylib.GetShapesTextureRectangle();
        float u0 = rec.X / texture.Width, v0 = rec.Y / texture.Height;
        float u1 = (rec.X + rec.Width) / texture.Width, v1 = (rec.Y + rec.Height) / texture.Height;
        Rlgl.SetTexture(texture.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Rlgl.TexCoord2f(u0, v0);
        Rlgl.Vertex2f(a.X, a.Y);
        Rlgl.TexCoord2f(u0, v1);
        Rlgl.Vertex2f(b.X, b.Y);
        Rlgl.TexCoord2f(u1, v1);
        Rlgl.Vertex2f(c.X, c.Y);
        Rlgl.TexCoord2f(u1, v0);
        Rlgl.Vertex2f(d.X, d.Y);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private void DrawPolygon(IReadOnlyList<Vector2> points, int start, int count, Color color)
    {
        count = Math.Min(count, polygon.Length);
        if (count < 3) return;
        for (int i = 0; i < count; i++) polygon[i] = points[start + i];
        var span = polygon.AsSpan(0, count);
        triangulator.Triangulate(span, triangles);
        for (int t = 0; t + 2 < triangles.Count; t += 3)
            Raylib.DrawTriangle(span[triangles[t]], span[triangles[t + 1]], span[triangles[t + 2]], color);
    }

    private static void DrawArc(in DrawCommand c, Color color)
    {
        float start = MathF.Min(c.StartAngle, c.EndAngle), end = MathF.Max(c.StartAngle, c.EndAngle);
        if (end - start < 0.01f || c.Radius <= 0) return;
        var inner = c.Thickness > 0 ? MathF.Max(0, c.Radius - c.Thickness) : 0;
        var segments = Math.Max(4, (int)((end - start) / 6));
        // Our angles run clockwise from straight up; raylib's run clockwise (y down) from the right.
        Raylib.DrawRing(c.Position, inner, c.Radius, start - 90, end - 90, segments, color);
    }

    private void DrawText(in DrawCommand c, Color color)
    {
        if (string.IsNullOrEmpty(c.Text) || c.FontSize <= 0) return;
        Raylib.DrawTextEx(fonts.For(c.Bold), c.Text, c.Position, c.FontSize, FontSet.Spacing(c.FontSize), color);
    }

    private void PushClip(Vector2 position, Vector2 size)
    {
        var rec = new Rectangle(position.X, position.Y, MathF.Max(0, size.X), MathF.Max(0, size.Y));
        if (clips.Count > 0) rec = Intersect(rec, clips.Peek());
        clips.Push(rec);
        ApplyClip(rec);
    }

    private void PopClip()
    {
        if (clips.Count <= floor) return;
        clips.Pop();
        if (clips.Count == 0) Raylib.EndScissorMode();
        else ApplyClip(clips.Peek());
    }

    private static void ApplyClip(Rectangle r) =>
        Raylib.BeginScissorMode((int)MathF.Floor(r.X), (int)MathF.Floor(r.Y), (int)MathF.Ceiling(r.Width), (int)MathF.Ceiling(r.Height));

    private static Rectangle Intersect(Rectangle a, Rectangle b)
    {
        float x0 = MathF.Max(a.X, b.X), y0 = MathF.Max(a.Y, b.Y);
        float x1 = MathF.Min(a.X + a.Width, b.X + b.Width), y1 = MathF.Min(a.Y + a.Height, b.Y + b.Height);
        return new Rectangle(x0, y0, MathF.Max(0, x1 - x0), MathF.Max(0, y1 - y0));
    }

    private static int Segments(float radius) => Math.Clamp((int)(radius / 2), 4, 16);
}
