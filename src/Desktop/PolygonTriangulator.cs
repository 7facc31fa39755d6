using System.Numerics;

namespace Lapwarden.Desktop;

/// <summary>
/// Cuts a simple polygon (convex or concave, either winding) into triangles by ear clipping, reusing its buffers
/// so drawing the interface each frame does not allocate.
/// </summary>
internal sealed class PolygonTriangulator
{
    private readonly List<int> remaining = new();

    /// <summary>Appends index triples into <paramref name="triangles"/>; a degenerate polygon yields what it can.</summary>
    public void Triangulate(ReadOnlySpan<Vector2> pts, List<int> triangles)
    {
        triangles.Clear();
        var n = pts.Length;
        if (n < 3) return;
        remaining.Clear();
        var ccw = SignedArea(pts) > 0;
        for (int i = 0; i < n; i++) remaining.Add(i);

        int guard = 0;
        while (remaining.Count > 3 && guard++ < n * n)
        {
            bool clipped = false;
            for (int i = 0; i < remaining.Count; i++)
            {
                int a = remaining[(i + remaining.Count - 1) % remaining.Count], b = remaining[i], c = remaining[(i + 1) % remaining.Count];
                if (!IsEar(pts, a, b, c, ccw)) continue;
                triangles.Add(a); triangles.Add(b); triangles.Add(c);
                remaining.RemoveAt(i);
                clipped = true;
                break;
            }
            // A self-touching or collinear outline has no clean ear; fan the rest rather than drop it.
            if (!clipped) break;
        }
        for (int i = 1; i + 1 < remaining.Count; i++)
        {
            triangles.Add(remaining[0]); triangles.Add(remaining[i]); triangles.Add(remaining[i + 1]);
        }
    }

    private bool IsEar(ReadOnlySpan<Vector2> pts, int a, int b, int c, bool ccw)
    {
        var cross = Cross(pts[a], pts[b], pts[c]);
        if (ccw ? cross <= 0 : cross >= 0) return false;
        foreach (var k in remaining)
        {
            if (k == a || k == b || k == c) continue;
            if (Inside(pts[k], pts[a], pts[b], pts[c])) return false;
        }
        return true;
    }

    private static float Cross(Vector2 a, Vector2 b, Vector2 c) => (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);

    private static bool Inside(Vector2 p, Vector2 a, Vector2 b, Vector2 c)
    {
        float d1 = Cross(a, b, p), d2 = Cross(b, c, p), d3 = Cross(c, a, p);
        bool neg = d1 < 0 || d2 < 0 || d3 < 0, pos = d1 > 0 || d2 > 0 || d3 > 0;
        return !(neg && pos);
    }

    private static float SignedArea(ReadOnlySpan<Vector2> pts)
    {
        float area = 0;
        for (int i = 0; i < pts.Length; i++)
        {
            var p = pts[i];
            var q = pts[(i + 1) % pts.Length];
            area += p.X * q.Y - q.X * p.Y;
        }
        return area;
    }
}
