using System.Numerics;

namespace Lapwarden.Engine.Rendering;

public enum DrawKind { Rect, Circle, Polygon, Line, Arc, Text, PushClip, PopClip }

public enum TextAlign { Left, Center, Right }

/// <summary>
/// One flat drawing command. Coordinates are pixels with y down. Which fields matter depends on <see cref="Kind"/>:
/// Rect uses Position, Size, Radius (rounded corners), Thickness (outline only when above 0);
/// Circle uses Position (centre), Radius, Size.X/Size.Y as the ellipse radii when non-zero, Thickness;
/// Polygon uses the points PointStart..PointStart+PointCount (convex or a simple polygon, filled);
/// Line uses Position → Size as the two ends and Thickness; Arc is a ring sector: Position centre, Radius outer,
/// Thickness ring width, StartAngle and EndAngle in degrees clockwise from up;
/// Text uses Position (top left of the line), FontSize, Text, Bold.
/// </summary>
public struct DrawCommand : IEquatable<DrawCommand>
{
    public DrawKind Kind;
    public Color Color;
    public Vector2 Position;
    public Vector2 Size;
    public float Radius;
    public float Thickness;
    public float StartAngle;
    public float EndAngle;
    public int PointStart;
    public int PointCount;
    public string? Text;
    public float FontSize;
    public bool Bold;

    public readonly bool Equals(DrawCommand o) =>
        Kind == o.Kind && Color.Equals(o.Color) && Position == o.Position && Size == o.Size && Radius == o.Radius
        && Thickness == o.Thickness && StartAngle == o.StartAngle && EndAngle == o.EndAngle && PointStart == o.PointStart
        && PointCount == o.PointCount && FontSize == o.FontSize && Bold == o.Bold && string.Equals(Text, o.Text, StringComparison.Ordinal);

    public override readonly bool Equals(object? obj) => obj is DrawCommand o && Equals(o);

    public override readonly int GetHashCode() => HashCode.Combine(Kind, Position, Size, Text);
}

/// <summary>
/// A list of flat shapes: what the interface draws each frame and what a vector sprite is made of. The desktop
/// renderer turns it into pixels; tests read it.
/// </summary>
public sealed class DrawList2D
{
    private readonly List<DrawCommand> commands = new();
    private readonly List<Vector2> points = new();

    public IReadOnlyList<DrawCommand> Commands => commands;
    public IReadOnlyList<Vector2> Points => points;
    public int Count => commands.Count;

    public void Clear()
    {
        commands.Clear();
        points.Clear();
    }

    public void Add(in DrawCommand c) => commands.Add(c);

    /// <summary>Whether <paramref name="other"/> draws exactly the same, command for command.</summary>
    public bool SameAs(DrawList2D other)
    {
        if (commands.Count != other.commands.Count || points.Count != other.points.Count) return false;
        for (int i = 0; i < commands.Count; i++)
            if (!commands[i].Equals(other.commands[i])) return false;
        for (int i = 0; i < points.Count; i++)
            if (points[i] != other.points[i]) return false;
        return true;
    }

    /// <summary>Makes this list a copy of <paramref name="other"/>.</summary>
    public void CopyFrom(DrawList2D other)
    {
        commands.Clear();
        commands.AddRange(other.commands);
        points.Clear();
        points.AddRange(other.points);
    }

    public void Rect(Vector2 position, Vector2 size, Color color, float cornerRadius = 0) =>
        commands.Add(new DrawCommand { Kind = DrawKind.Rect, Position = position, Size = size, Color = color, Radius = cornerRadius });

    public void RectOutline(Vector2 position, Vector2 size, Color color, float thickness, float cornerRadius = 0) =>
        commands.Add(new DrawCommand { Kind = DrawKind.Rect, Position = position, Size = size, Color = color, Radius = cornerRadius, Thickness = thickness });

    public void Circle(Vector2 center, float radius, Color color) =>
        commands.Add(new DrawCommand { Kind = DrawKind.Circle, Position = center, Radius = radius, Color = color });

    public void CircleOutline(Vector2 center, float radius, Color color, float thickness) =>
        commands.Add(new DrawCommand { Kind = DrawKind.Circle, Position = center, Radius = radius, Color = color, Thickness = thickness });

    public void Ellipse(Vector2 center, Vector2 radii, Color color) =>
        commands.Add(new DrawCommand { Kind = DrawKind.Circle, Position = center, Radius = Math.Max(radii.X, radii.Y), Size = radii, Color = color });

    public void Polygon(ReadOnlySpan<Vector2> pts, Color color)
    {
        var start = points.Count;
        foreach (var p in pts) points.Add(p);
        commands.Add(new DrawCommand { Kind = DrawKind.Polygon, PointStart = start, PointCount = pts.Length, Color = color });
    }

    public void Line(Vector2 from, Vector2 to, Color color, float thickness) =>
        commands.Add(new DrawCommand { Kind = DrawKind.Line, Position = from, Size = to, Color = color, Thickness = thickness });

    /// <summary>A sector of a ring, angles in degrees clockwise from straight up; a radial fill is one of these.</summary>
    public void Arc(Vector2 center, float outerRadius, float width, float startDegrees, float endDegrees, Color color) =>
        commands.Add(new DrawCommand { Kind = DrawKind.Arc, Position = center, Radius = outerRadius, Thickness = width, StartAngle = startDegrees, EndAngle = endDegrees, Color = color });

    public void Text(string text, Vector2 topLeft, float fontSize, Color color, bool bold = false) =>
        commands.Add(new DrawCommand { Kind = DrawKind.Text, Position = topLeft, Text = text, FontSize = fontSize, Color = color, Bold = bold });

    public void PushClip(Vector2 position, Vector2 size) =>
        commands.Add(new DrawCommand { Kind = DrawKind.PushClip, Position = position, Size = size });

    public void PopClip() => commands.Add(new DrawCommand { Kind = DrawKind.PopClip });

    /// <summary>Appends another list moved, scaled and tinted; how a sprite is placed into a rectangle.</summary>
    public void AppendTransformed(DrawList2D source, Vector2 offset, Vector2 scale, Color tint, bool flipX = false, float flipWidth = 0)
    {
        float sx = MathF.Abs(scale.X), sy = MathF.Abs(scale.Y), s = MathF.Min(sx, sy);
        Vector2 Map(Vector2 p) => new((flipX ? flipWidth - p.X : p.X) * scale.X + offset.X, p.Y * scale.Y + offset.Y);
        foreach (var c in source.commands)
        {
            var d = c;
            d.Color = new Color(c.Color.R * tint.R, c.Color.G * tint.G, c.Color.B * tint.B, c.Color.A * tint.A);
            switch (c.Kind)
            {
                case DrawKind.Rect:
                case DrawKind.PushClip:
                    var a = Map(c.Position);
                    var b = Map(c.Position + c.Size);
                    d.Position = Vector2.Min(a, b);
                    d.Size = Vector2.Abs(b - a);
                    d.Radius = c.Radius * s;
                    d.Thickness = c.Thickness * s;
                    break;
                case DrawKind.Circle:
                    d.Position = Map(c.Position);
                    d.Radius = c.Radius * s;
                    d.Size = new Vector2(c.Size.X * sx, c.Size.Y * sy);
                    d.Thickness = c.Thickness * s;
                    break;
                case DrawKind.Polygon:
                    d.PointStart = points.Count;
                    for (int i = 0; i < c.PointCount; i++) points.Add(Map(source.points[c.PointStart + i]));
                    break;
                case DrawKind.Line:
                    d.Position = Map(c.Position);
                    d.Size = Map(c.Size);
                    d.Thickness = c.Thickness * s;
                    break;
                case DrawKind.Arc:
                    d.Position = Map(c.Position);
                    d.Radius = c.Radius * s;
                    d.Thickness = c.Thickness * s;
                    if (flipX) { d.StartAngle = -c.EndAngle; d.EndAngle = -c.StartAngle; }
                    break;
                case DrawKind.Text:
                    d.Position = Map(c.Position);
                    d.FontSize = c.FontSize * s;
                    break;
            }
            commands.Add(d);
        }
    }
}
