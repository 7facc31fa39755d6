/*
 * Builds each unit primitive as a flat list of points, three to a triangle, with no index list, so
 * corners that triangles share are repeated. Build picks the shape's method; the round ones walk
 * the sides about the Y axis, and four-cornered faces go through Quad. Corners run
 * counter-clockwise seen from outside, an order that a new face has to keep.
 */
using System.Numerics;
using Lapwarden.Engine.Rendering;

namespace Lapwarden.Desktop;

/// <summary>
/// Triangle soups for the unit primitives, centred on the origin: box 1×1×1, sphere and capsule of diameter 1
/// (capsule 1 tall, 0.5 wide), cylinder and cone 1 tall of diameter 1, plane 1×1 on X–Z facing up. Kept low-poly
/// on purpose: faces are shaded flat.
/// </summary>
internal static class PrimitiveGeometry
{
    /// <summary>
    /// Sides around the round shapes; a cylinder spends four triangles on each, so 14 sides give 56
    /// triangles or 168 points.
    /// </summary>
    private const int Sides = 14;

    /// <summary>
    /// An unlisted shape value becomes a box. The capsule's 0.25 radius plus 0.25 half gap puts its
    /// top at 0.5, making it 1 tall.
    /// </summary>
    public static List<Vector3> Build(PrimitiveShape shape) => shape switch
    {
        PrimitiveShape.Box => Box(),
        PrimitiveShape.Sphere => Sphere(0.5f, 0, 8),
        PrimitiveShape.Cylinder => Cylinder(),
        PrimitiveShape.Cone => Cone(),
        PrimitiveShape.Capsule => Sphere(0.25f, 0.25f, 8),
        PrimitiveShape.Plane => Plane(),
        _ => Box(),
    };

    private static List<Vector3> Box()
    {
        var t = new List<Vector3>();
        var h = 0.5f;
        Vector3[] c =
        [
            new(-h, -h, -h), new(h, -h, -h), new(h, h, -h), new(-h, h, -h),
            new(-h, -h, h), new(h, -h, h), new(h, h, h), new(-h, h, h),
        ];
        // Corner indices of each face in outward order: 0, 3, 2 at the back gives a normal along
        // -Z.
        int[][] faces = [[0, 3, 2, 1], [4, 5, 6, 7], [0, 4, 7, 3], [1, 2, 6, 5], [3, 7, 6, 2], [0, 1, 5, 4]];
        foreach (var f in faces) Quad(t, c[f[0]], c[f[1]], c[f[2]], c[f[3]]);
        return t;
    }

    private static List<Vector3> Plane()
    {
        var t = new List<Vector3>();
        Quad(t, new(-0.5f, 0, -0.5f), new(-0.5f, 0, 0.5f), new(0.5f, 0, 0.5f), new(0.5f, 0, -0.5f));
        return t;
    }

    /// <summary>
    /// A sphere of a radius; with <paramref name="halfGap"/> the two halves are pulled apart and joined by a
    /// straight band, which makes a capsule.
    /// </summary>
    private static List<Vector3> Sphere(float radius, float halfGap, int rings)
    {
        // Each row is an angle down from the top pole and a vertical shift.
        var rows = new List<(float theta, float shift)>();
        var half = rings / 2;
        for (int i = 0; i <= half; i++) rows.Add((MathF.PI * i / rings, halfGap));
        // With a gap the middle row is added twice, shifted up and then down, and the band between
        // the two is the straight wall. For 8 rings a capsule gets 10 rows, a sphere 9.
        if (halfGap > 0 || rings % 2 == 1)
            for (int i = halfGap > 0 ? half : half + 1; i <= rings; i++) rows.Add((MathF.PI * i / rings, -halfGap));
        else
            for (int i = half + 1; i <= rings; i++) rows.Add((MathF.PI * i / rings, 0));
        Vector3 At(int row, int side)
        {
            var (theta, shift) = rows[row];
            var phi = MathF.Tau * side / Sides;
            var r = MathF.Sin(theta) * radius;
            return new Vector3(MathF.Cos(phi) * r, MathF.Cos(theta) * radius + shift, MathF.Sin(phi) * r);
        }
        var t = new List<Vector3>();
        for (int row = 0; row + 1 < rows.Count; row++)
            for (int s = 0; s < Sides; s++)
            {
                var a = At(row, s); var b = At(row, s + 1); var c = At(row + 1, s + 1); var d = At(row + 1, s);
                // At a pole one edge of the quad shrinks to a point, so a single triangle is added
                // instead of a pair with one empty.
                if (row == 0) t.AddRange([a, c, d]);
                else if (row + 2 == rows.Count) t.AddRange([a, b, c]);
                else Quad(t, a, b, c, d);
            }
        return t;
    }

    private static List<Vector3> Cylinder()
    {
        var t = new List<Vector3>();
        for (int s = 0; s < Sides; s++)
        {
            var (p, q) = (Rim(s, -0.5f), Rim(s + 1, -0.5f));
            var (pu, qu) = (Rim(s, 0.5f), Rim(s + 1, 0.5f));
            Quad(t, p, pu, qu, q);
            t.AddRange([new Vector3(0, 0.5f, 0), qu, pu]);
            t.AddRange([new Vector3(0, -0.5f, 0), p, q]);
        }
        return t;
    }

    private static List<Vector3> Cone()
    {
        var t = new List<Vector3>();
        var apex = new Vector3(0, 0.5f, 0);
        for (int s = 0; s < Sides; s++)
        {
            var (p, q) = (Rim(s, -0.5f), Rim(s + 1, -0.5f));
            t.AddRange([apex, q, p]);
            t.AddRange([new Vector3(0, -0.5f, 0), p, q]);
        }
        return t;
    }

    /// <summary>
    /// Side 14 comes round to side 0's angle, so callers pass s + 1 without wrapping.
    /// </summary>
    private static Vector3 Rim(int side, float y)
    {
        var phi = MathF.Tau * side / Sides;
        return new Vector3(MathF.Cos(phi) * 0.5f, y, MathF.Sin(phi) * 0.5f);
    }

    /// <summary>
    /// Splits along the a–c diagonal; the corners must follow the outline.
    /// </summary>
    private static void Quad(List<Vector3> t, Vector3 a, Vector3 b, Vector3 c, Vector3 d)
    {
        t.Add(a); t.Add(b); t.Add(c);
        t.Add(a); t.Add(c); t.Add(d);
    }
}
