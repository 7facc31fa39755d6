using System.Numerics;

namespace Lapwarden.Engine.Imaging;

/// <summary>One drawing command as an area: its bounding box and a test of whether a point lies inside.</summary>
internal sealed class RasterShape
{
    private RasterShape(Vector2 min, Vector2 max, Func<Vector2, bool> contains)
    {
        Bounds = (min, max);
        Contains = contains;
    }

    public (Vector2 Min, Vector2 Max) Bounds { get; }
    public Func<Vector2, bool> Contains { get; }

    /// <summary>A box with rounded corners; with a thickness, only the band of that width inside its edge.</summary>
    public static RasterShape RoundedBox(Vector2 position, Vector2 size, float radius, float thickness)
    {
        var r = Math.Clamp(radius, 0, MathF.Min(size.X, size.Y) / 2);
        var centre = position + size / 2;
        var half = size / 2;
        // Signed distance to the rounded box: negative inside.
        float Distance(Vector2 p)
        {
            var q = Vector2.Abs(p - centre) - half + new Vector2(r);
            return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0) - r;
        }
        var t = thickness;
        return new RasterShape(position, position + size, t > 0 ? p => Distance(p) is var d && d <= 0 && d > -t : p => Distance(p) <= 0);
    }

    /// <summary>An ellipse; with a thickness, the ring of that width inside its edge.</summary>
    public static RasterShape? Ellipse(Vector2 centre, Vector2 radii, float thickness)
    {
        if (radii.X <= 0 || radii.Y <= 0) return null;
        bool Inside(Vector2 p, Vector2 r)
        {
            if (r.X <= 0 || r.Y <= 0) return false;
            var q = (p - centre) / r;
            return q.LengthSquared() <= 1;
        }
        var inner = radii - new Vector2(thickness);
        return new RasterShape(centre - radii, centre + radii,
            thickness > 0 ? p => Inside(p, radii) && !Inside(p, inner) : p => Inside(p, radii));
    }

    /// <summary>A filled polygon by the non-zero winding rule, so a shape drawn either way round fills the same.</summary>
    public static RasterShape Polygon(Vector2[] pts)
    {
        Vector2 min = pts[0], max = pts[0];
        foreach (var p in pts) { min = Vector2.Min(min, p); max = Vector2.Max(max, p); }
        return new RasterShape(min, max, p =>
        {
            int winding = 0;
            for (int i = 0, j = pts.Length - 1; i < pts.Length; j = i++)
            {
                Vector2 a = pts[j], b = pts[i];
                var side = (b.X - a.X) * (p.Y - a.Y) - (p.X - a.X) * (b.Y - a.Y);
                if (a.Y <= p.Y) { if (b.Y > p.Y && side > 0) winding++; }
                else if (b.Y <= p.Y && side < 0) winding--;
            }
            return winding != 0;
        });
    }

    /// <summary>A straight line of a thickness with square-cut ends at its two points.</summary>
    public static RasterShape? Band(Vector2 from, Vector2 to, float thickness)
    {
        var axis = to - from;
        var length = axis.Length();
        if (length <= 0) return null;
        var along = axis / length;
        var half = thickness / 2;
        var pad = new Vector2(half);
        return new RasterShape(Vector2.Min(from, to) - pad, Vector2.Max(from, to) + pad, p =>
        {
            var d = p - from;
            var u = Vector2.Dot(d, along);
            var v = d.X * along.Y - d.Y * along.X;
            return u >= 0 && u <= length && MathF.Abs(v) <= half;
        });
    }

    /// <summary>A sector of a ring, angles in degrees clockwise from straight up.</summary>
    public static RasterShape RingSector(Vector2 centre, float outer, float width, float startDegrees, float endDegrees)
    {
        var inner = MathF.Max(0, outer - width);
        float start = MathF.Min(startDegrees, endDegrees), sweep = MathF.Abs(endDegrees - startDegrees);
        return new RasterShape(centre - new Vector2(outer), centre + new Vector2(outer), p =>
        {
            var d = p - centre;
            var r = d.Length();
            if (r > outer || r < inner) return false;
            if (sweep >= 360) return true;
            var angle = MathF.Atan2(d.X, -d.Y) * 180f / MathF.PI;
            var from = ((angle - start) % 360 + 360) % 360;
            return from <= sweep;
        });
    }
}
