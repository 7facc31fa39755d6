using System.Numerics;

namespace Lapwarden.Game.Loop;

/// <summary>
/// The geometry of the hero's closed road: segment i runs from point i to point i + 1 (wrapping), even segments are
/// half circles on their chord and odd ones straight. A half circle always takes the side away from −x of its
/// centre, so path points are laid out with the long axis along z and the end chords tilted to pick their side.
/// The hero and the building placer walk the same road through the static forms.
/// </summary>
public sealed class LoopPath
{
    public LoopPath(IReadOnlyList<Vector3> points)
    {
        if (points.Count < 4) throw new ArgumentException("A loop needs at least four points", nameof(points));
        Points = points.ToArray();
        Types = new SegmentType[Points.Length];
        Lengths = new float[Points.Length];
        for (int i = 0; i < Points.Length; i++)
        {
            Types[i] = TypeOf(i);
            Lengths[i] = LengthOf(Types[i], Points[i], Points[(i + 1) % Points.Length]);
            TotalLength += Lengths[i];
        }
    }

    public Vector3[] Points { get; }
    public SegmentType[] Types { get; }
    public float[] Lengths { get; }
    public float TotalLength { get; }

    /// <summary>The place at fraction <paramref name="t"/> of segment <paramref name="index"/>; curves keep <paramref name="height"/>.</summary>
    public Vector3 PositionOnSegment(int index, float t, float height) =>
        PointOn(Types[index], Points[index], Points[(index + 1) % Points.Length], t, height);

    /// <summary>Segment and fraction of a lap progress (one unit is one lap); false when no segment qualifies.</summary>
    public bool Locate(float progress, bool clockwise, out int index, out float t) =>
        Locate(Lengths, TotalLength, progress, clockwise, out index, out t);

    public Vector3 PositionAt(float progress, bool clockwise, float height)
    {
        Locate(progress, clockwise, out var i, out var t);
        return PositionOnSegment(i, t, height);
    }

    /// <summary>The kind of segment <paramref name="index"/>: even ones curve, odd ones run straight.</summary>
    public static SegmentType TypeOf(int index) => index % 2 == 0 ? SegmentType.Curve : SegmentType.Straight;

    /// <summary>How long the road is from <paramref name="a"/> to <paramref name="b"/>: the chord, or half the circle on it.</summary>
    public static float LengthOf(SegmentType type, Vector3 a, Vector3 b)
    {
        var chord = Vector3.Distance(a, b);
        return type == SegmentType.Curve ? MathF.PI * chord / 2 : chord;
    }

    /// <summary>
    /// The place at fraction <paramref name="t"/> (held to 0–1) of the segment from <paramref name="a"/> to
    /// <paramref name="b"/>; a straight keeps the points' own heights, a curve is drawn at <paramref name="height"/>.
    /// </summary>
    public static Vector3 PointOn(SegmentType type, Vector3 a, Vector3 b, float t, float height)
    {
        t = Math.Clamp(t, 0, 1);
        if (type == SegmentType.Straight) return a + (b - a) * t;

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

    /// <summary>
    /// Segment and fraction of a lap progress over segments of the given lengths; negative and multi-lap progress
    /// wrap. False (index and fraction zero) when no segment qualifies.
    /// </summary>
    public static bool Locate(IReadOnlyList<float> lengths, float totalLength, float progress, bool clockwise, out int index, out float t)
    {
        var p = progress % 1f;
        if (p < 0) p += 1;
        var d = totalLength * (clockwise ? p : 1 - p);
        float start = 0;
        for (int i = 0; i < lengths.Count; i++)
        {
            var length = lengths[i];
            if (start + length >= d)
            {
                index = i;
                // Two path points on the same spot make a segment of no length; it is passed at its start.
                t = length > 0 ? (d - start) / length : 0;
                return true;
            }
            start += length;
        }
        index = 0;
        t = 0;
        return false;
    }

    /// <summary>The direction's angle on the ground, from +x towards +z; a direction of no length is angle 0.</summary>
    public static float FlatAngle(Vector3 direction)
    {
        var len = direction.Length();
        if (len < 0.00001f) return 0;
        direction /= len;
        return MathF.Atan2(direction.Z, direction.X);
    }
}
