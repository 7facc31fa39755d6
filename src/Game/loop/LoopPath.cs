using System.Numerics;

namespace Lapwarden.Game.Loop;

/// <summary>
/// The geometry of the hero's closed road: segment i runs from point i to point i + 1 (wrapping), even segments are
/// half circles on their chord and odd ones straight. A half circle always takes the side away from −x of its
/// centre, so path points are laid out with the long axis along z and the end chords tilted to pick their side.
/// </summary>
public sealed class LoopPath
{
    public enum SegmentType { Straight = 0, Curve = 1 }

    public LoopPath(IReadOnlyList<Vector3> points)
    {
        if (points.Count < 4) throw new ArgumentException("A loop needs at least four points", nameof(points));
        Points = points.ToArray();
        Types = new SegmentType[Points.Length];
        Lengths = new float[Points.Length];
        for (int i = 0; i < Points.Length; i++)
        {
            Types[i] = i % 2 == 0 ? SegmentType.Curve : SegmentType.Straight;
            var chord = Vector3.Distance(Points[i], Points[(i + 1) % Points.Length]);
            Lengths[i] = Types[i] == SegmentType.Curve ? MathF.PI * chord / 2 : chord;
            TotalLength += Lengths[i];
        }
    }

    public Vector3[] Points { get; }
    public SegmentType[] Types { get; }
    public float[] Lengths { get; }
    public float TotalLength { get; }

    /// <summary>The place at fraction <paramref name="t"/> of segment <paramref name="index"/>; curves keep <paramref name="height"/>.</summary>
    public Vector3 PositionOnSegment(int index, float t, float height)
    {
        t = Math.Clamp(t, 0, 1);
        var a = Points[index];
        var b = Points[(index + 1) % Points.Length];
        if (Types[index] == SegmentType.Straight) return a + (b - a) * t;

        var c = (a + b) / 2;
        var r = Vector3.Distance(a, b) / 2;
        var a0 = FlatAngle(a - c);
        var a1 = FlatAngle(b - c);
        if (MathF.Abs(a1 - a0) > MathF.PI)
        {
            if (a0 < a1) a0 += MathF.Tau; else a1 += MathF.Tau;
        }
        var theta = a0 + t * (a1 - a0);
        return new Vector3(c.X + r * MathF.Cos(theta), height, c.Z + r * MathF.Sin(theta));
    }

    /// <summary>Segment and fraction of a lap progress (one unit is one lap); false when no segment qualifies.</summary>
    public bool Locate(float progress, bool clockwise, out int index, out float t)
    {
        var p = progress % 1f;
        if (p < 0) p += 1;
        var d = TotalLength * (clockwise ? p : 1 - p);
        float start = 0;
        for (int i = 0; i < Lengths.Length; i++)
        {
            if (start + Lengths[i] >= d)
            {
                index = i;
                t = Lengths[i] <= 0 ? 0 : (d - start) / Lengths[i];
                return true;
            }
            start += Lengths[i];
        }
        index = 0;
        t = 0;
        return false;
    }

    public Vector3 PositionAt(float progress, bool clockwise, float height)
    {
        Locate(progress, clockwise, out var i, out var t);
        return PositionOnSegment(i, t, height);
    }

    private static float FlatAngle(Vector3 direction)
    {
        var len = direction.Length();
        if (len < 0.00001f) return 0;
        direction /= len;
        return MathF.Atan2(direction.Z, direction.X);
    }
}
