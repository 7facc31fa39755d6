using System.Numerics;
using Lapwarden.Engine;
using Lapwarden.Engine.Rendering;

namespace Lapwarden.Game.Art;

/// <summary>
/// The shared drawing techniques of the game's art: every shape gets a dark outline drawn as a slightly larger
/// shape behind it, a darker shade along its lower side and a light highlight near its top left, so that all
/// pictures read as one family.
/// </summary>
public static class ArtKit
{
    /// <summary>Outline width for a 128-unit box; larger boxes scale their own.</summary>
    public const float Outline = 5f;

    public static Color Light(Color c, float k = 0.4f) => Color.Lerp(c, Color.White, k).WithAlpha(c.A);

    public static Color Shade(Color c, float k = 0.28f) => Color.Lerp(c, Palette.Outline, k).WithAlpha(c.A);

    public static Vector2 V(float x, float y) => new(x, y);

    /// <summary>A part sprite whose pivot is given in the sprite's own units (the joint), not as a fraction.</summary>
    public static Sprite Part(string name, float width, float height, Vector2 joint, Action<DrawList2D> draw) =>
        new(name, new Vector2(width, height), draw, new Vector2(joint.X / width, joint.Y / height));

    /// <summary>An outlined ball with a crescent of shade at the lower right and a glint at the upper left.</summary>
    public static void Ball(DrawList2D d, Vector2 c, float r, Color fill, float w = Outline, bool glint = true)
    {
        d.Circle(c, r + w, Palette.Outline);
        d.Circle(c, r, Shade(fill));
        d.Circle(c - new Vector2(r, r) * 0.1f, r * 0.86f, fill);
        if (glint) d.Ellipse(c + new Vector2(-r * 0.38f, -r * 0.42f), new Vector2(r * 0.22f, r * 0.15f), Light(fill, 0.55f));
    }

    public static void Oval(DrawList2D d, Vector2 c, Vector2 radii, Color fill, float w = Outline, bool glint = true)
    {
        d.Ellipse(c, radii + new Vector2(w), Palette.Outline);
        d.Ellipse(c, radii, Shade(fill));
        d.Ellipse(c - radii * 0.1f, radii * 0.86f, fill);
        if (glint) d.Ellipse(c + new Vector2(-radii.X * 0.38f, -radii.Y * 0.45f), radii * new Vector2(0.22f, 0.14f), Light(fill, 0.55f));
    }

    /// <summary>An outlined rounded box: shade along the bottom, a highlight strip along the top.</summary>
    public static void Box(DrawList2D d, Vector2 pos, Vector2 size, float radius, Color fill, float w = Outline, bool depth = true)
    {
        d.Rect(pos - new Vector2(w), size + new Vector2(2 * w), Palette.Outline, radius + w);
        if (!depth)
        {
            d.Rect(pos, size, fill, radius);
            return;
        }
        d.Rect(pos, size, Shade(fill), radius);
        var shadeH = MathF.Min(size.Y * 0.22f, MathF.Max(w, radius));
        d.Rect(pos, new Vector2(size.X, size.Y - shadeH), fill, radius);
        var inset = MathF.Min(size.X, size.Y) * 0.14f;
        if (size.X > 4 * inset && size.Y > 4 * inset)
            d.Rect(pos + new Vector2(inset * 1.2f, inset * 0.7f), new Vector2(size.X * 0.42f, inset * 0.8f), Light(fill, 0.45f), inset * 0.4f);
    }

    /// <summary>An outlined polygon; the outline is a thick line along each edge with round joins.</summary>
    public static void Shape(DrawList2D d, ReadOnlySpan<Vector2> pts, Color fill, float w = Outline)
    {
        OutlineOf(d, pts, w);
        d.Polygon(pts, fill);
    }

    /// <summary>An outlined polygon with depth: the body in shade, then a copy pulled up and in, in the fill colour.</summary>
    public static void ShapeShaded(DrawList2D d, ReadOnlySpan<Vector2> pts, Color fill, float w = Outline, float inset = 0.88f)
    {
        OutlineOf(d, pts, w);
        d.Polygon(pts, Shade(fill));
        var c = Centroid(pts);
        Span<Vector2> inner = pts.Length <= 64 ? stackalloc Vector2[pts.Length] : new Vector2[pts.Length];
        var lift = new Vector2(-0.04f, -0.07f) * Extent(pts);
        for (int i = 0; i < pts.Length; i++) inner[i] = c + (pts[i] - c) * inset + lift * (1 - inset) * 4;
        d.Polygon(inner, fill);
    }

    public static void OutlineOf(DrawList2D d, ReadOnlySpan<Vector2> pts, float w)
    {
        if (w <= 0) return;
        for (int i = 0; i < pts.Length; i++)
        {
            d.Line(pts[i], pts[(i + 1) % pts.Length], Palette.Outline, 2 * w);
            d.Circle(pts[i], w, Palette.Outline);
        }
    }

    /// <summary>A thick stroke with rounded ends and an outline: a limb, a handle, a bone.</summary>
    public static void Stroke(DrawList2D d, Vector2 a, Vector2 b, float thickness, Color fill, float w = Outline)
    {
        d.Line(a, b, Palette.Outline, thickness + 2 * w);
        d.Circle(a, thickness / 2 + w, Palette.Outline);
        d.Circle(b, thickness / 2 + w, Palette.Outline);
        d.Line(a, b, fill, thickness);
        d.Circle(a, thickness / 2, fill);
        d.Circle(b, thickness / 2, fill);
    }

    /// <summary>A big friendly eye: white, outlined, a pupil looking the given way and a glint.</summary>
    public static void Eye(DrawList2D d, Vector2 c, float r, Vector2 look, Color? iris = null, float w = Outline)
    {
        d.Circle(c, r + w * 0.7f, Palette.Outline);
        d.Circle(c, r, Palette.White);
        var p = c + look * r * 0.35f;
        d.Circle(p, r * 0.55f, iris ?? Palette.Outline);
        if (iris is not null) d.Circle(p, r * 0.28f, Palette.Outline);
        d.Circle(p + new Vector2(-r * 0.2f, -r * 0.22f), r * 0.18f, Palette.White);
    }

    /// <summary>A glowing eye for the undead and the night creatures.</summary>
    public static void GlowEye(DrawList2D d, Vector2 c, float r, Color glow)
    {
        d.Circle(c, r * 1.6f, glow.WithAlpha(0.35f));
        d.Circle(c, r, glow);
        d.Circle(c + new Vector2(-r * 0.3f, -r * 0.3f), r * 0.35f, Light(glow, 0.7f));
    }

    /// <summary>A cross-hatched angry brow over an eye, the quickest way to make a face read as a foe.</summary>
    public static void Brow(DrawList2D d, Vector2 from, Vector2 to, float thickness) =>
        d.Line(from, to, Palette.Outline, thickness);

    /// <summary>A bent stroke (a tick, a limb with a knee): all outlines first so the joints stay clean.</summary>
    public static void StrokePath(DrawList2D d, ReadOnlySpan<Vector2> pts, float thickness, Color fill, float w = Outline)
    {
        for (int i = 0; i + 1 < pts.Length; i++) d.Line(pts[i], pts[i + 1], Palette.Outline, thickness + 2 * w);
        foreach (var p in pts) d.Circle(p, thickness / 2 + w, Palette.Outline);
        for (int i = 0; i + 1 < pts.Length; i++) d.Line(pts[i], pts[i + 1], fill, thickness);
        foreach (var p in pts) d.Circle(p, thickness / 2, fill);
    }

    /// <summary>Turns points about a centre, clockwise on screen, for shapes drawn upright and shown at a slant.</summary>
    public static Vector2[] Rotated(ReadOnlySpan<Vector2> pts, Vector2 about, float degrees)
    {
        var a = degrees * MathF.PI / 180f;
        float cos = MathF.Cos(a), sin = MathF.Sin(a);
        var result = new Vector2[pts.Length];
        for (int i = 0; i < pts.Length; i++)
        {
            var q = pts[i] - about;
            result[i] = about + new Vector2(q.X * cos - q.Y * sin, q.X * sin + q.Y * cos);
        }
        return result;
    }

    public static Vector2 Rotated(Vector2 p, Vector2 about, float degrees) => Rotated([p], about, degrees)[0];

    /// <summary>
    /// A sprite turned clockwise by whole quarter turns, its box turned with it: the interface draws sprites upright,
    /// so a picture that must point another way is drawn that way. Rectangles and ellipses stay axis-aligned under
    /// a quarter turn, so every shape keeps its kind.
    /// </summary>
    public static Sprite QuarterTurned(Sprite sprite, int turns, string name)
    {
        turns = ((turns % 4) + 4) % 4;
        var size = sprite.Size;
        var turnedSize = turns % 2 == 1 ? new Vector2(size.Y, size.X) : size;
        Vector2 Turn(Vector2 p)
        {
            // One clockwise quarter turn on a y-down screen takes (x, y) in a W×H box to (H − y, x) in an H×W box.
            var box = size;
            for (int i = 0; i < turns; i++)
            {
                p = new Vector2(box.Y - p.Y, p.X);
                box = new Vector2(box.Y, box.X);
            }
            return p;
        }
        var pivot = Turn(sprite.Pivot * size) / turnedSize;
        return new Sprite(name, turnedSize, d =>
        {
            var source = sprite.Shapes;
            foreach (var c in source.Commands)
            {
                switch (c.Kind)
                {
                    case DrawKind.Rect:
                        var a = Turn(c.Position);
                        var b = Turn(c.Position + c.Size);
                        if (c.Thickness > 0) d.RectOutline(Vector2.Min(a, b), Vector2.Abs(b - a), c.Color, c.Thickness, c.Radius);
                        else d.Rect(Vector2.Min(a, b), Vector2.Abs(b - a), c.Color, c.Radius);
                        break;
                    case DrawKind.Circle:
                        var radii = turns % 2 == 1 ? new Vector2(c.Size.Y, c.Size.X) : c.Size;
                        d.Add(c with { Position = Turn(c.Position), Size = radii });
                        break;
                    case DrawKind.Polygon:
                        var turned = new Vector2[c.PointCount];
                        for (int i = 0; i < c.PointCount; i++) turned[i] = Turn(source.Points[c.PointStart + i]);
                        d.Polygon(turned, c.Color);
                        break;
                    case DrawKind.Line:
                        d.Line(Turn(c.Position), Turn(c.Size), c.Color, c.Thickness);
                        break;
                    case DrawKind.Arc:
                        d.Add(c with { Position = Turn(c.Position), StartAngle = c.StartAngle + 90 * turns, EndAngle = c.EndAngle + 90 * turns });
                        break;
                    default:
                        throw new ArgumentException($"A turned sprite holds shapes only, and {sprite.Name} has a {c.Kind}", nameof(sprite));
                }
            }
        }, pivot);
    }

    /// <summary>A point inside a four-cornered patch (a waving flag, a slanted card) from its fractions u, v.</summary>
    public static Vector2 InQuad(Vector2 topLeft, Vector2 topRight, Vector2 bottomRight, Vector2 bottomLeft, float u, float v) =>
        Vector2.Lerp(Vector2.Lerp(topLeft, topRight, u), Vector2.Lerp(bottomLeft, bottomRight, u), v);

    public static Vector2[] Star(Vector2 c, float outer, float inner, int points, float rotationDeg = 0)
    {
        var pts = new Vector2[points * 2];
        for (int i = 0; i < pts.Length; i++)
        {
            var a = (rotationDeg + i * 180f / points) * MathF.PI / 180f;
            var r = i % 2 == 0 ? outer : inner;
            pts[i] = c + new Vector2(MathF.Sin(a), -MathF.Cos(a)) * r;
        }
        return pts;
    }

    public static Vector2[] Regular(Vector2 c, float r, int sides, float rotationDeg = 0) => Ring(c, new Vector2(r), sides, rotationDeg);

    public static Vector2[] Ring(Vector2 c, Vector2 radii, int sides, float rotationDeg = 0)
    {
        var pts = new Vector2[sides];
        for (int i = 0; i < sides; i++)
        {
            var a = (rotationDeg + i * 360f / sides) * MathF.PI / 180f;
            pts[i] = c + new Vector2(MathF.Sin(a) * radii.X, -MathF.Cos(a) * radii.Y);
        }
        return pts;
    }

    public static Vector2 Centroid(ReadOnlySpan<Vector2> pts)
    {
        var s = Vector2.Zero;
        foreach (var p in pts) s += p;
        return pts.Length == 0 ? s : s / pts.Length;
    }

    private static float Extent(ReadOnlySpan<Vector2> pts)
    {
        if (pts.Length == 0) return 0;
        Vector2 min = pts[0], max = pts[0];
        foreach (var p in pts) { min = Vector2.Min(min, p); max = Vector2.Max(max, p); }
        return MathF.Max(max.X - min.X, max.Y - min.Y);
    }
}
