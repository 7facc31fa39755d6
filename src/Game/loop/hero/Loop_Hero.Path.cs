using System.Numerics;
using Lapwarden.Engine;

namespace Lapwarden.Game.Loop.Hero;

/// <summary>
/// The road as the hero sees it: segment i runs from point i to point i + 1 (wrapping); even segments are half
/// circles on their chord, odd ones straight. Progress counts laps: one whole unit is one lap.
/// </summary>
public sealed partial class Loop_Hero
{
    public List<Transform> GetPathPoints() => pathPoints;
    public SegmentType[] GetSegmentTypes() => segmentTypes;
    public float[] GetSegmentLengths() => segmentLengths;
    public float GetTotalPathLength() => totalPathLength;

    /// <summary>The world position a lap progress maps to; negative and multi-lap progress wrap.</summary>
    public Vector3 CalculatePositionOnPath(float progress)
    {
        if (segmentLengths.Length == 0 || pathPoints.Count == 0) return Transform.Position;
        return Locate(progress, out var index, out var t)
            ? CalculatePositionOnSegment(index, t)
            : CalculatePositionOnSegment(0, 0);
    }

    public Vector3 CalculatePositionOnSegment(int segmentIndex, float segmentPosition)
    {
        var n = pathPoints.Count;
        if (n == 0) return Transform.Position;
        var t = Math.Clamp(segmentPosition, 0f, 1f);
        segmentIndex = ((segmentIndex % n) + n) % n;
        var a = pathPoints[segmentIndex].Position;
        var b = pathPoints[(segmentIndex + 1) % n].Position;
        var type = segmentIndex < segmentTypes.Length ? segmentTypes[segmentIndex] : LoopPath.TypeOf(segmentIndex);
        return LoopPath.PointOn(type, a, b, t, Transform.Position.Y);
    }

    private void InitializeOvalPath()
    {
        var n = pathPoints.Count;
        segmentTypes = new SegmentType[n];
        segmentLengths = new float[n];
        totalPathLength = 0;
        for (int i = 0; i < n; i++)
        {
            segmentTypes[i] = LoopPath.TypeOf(i);
            segmentLengths[i] = LoopPath.LengthOf(segmentTypes[i], pathPoints[i].Position, pathPoints[(i + 1) % n].Position);
            totalPathLength += segmentLengths[i];
        }
    }

    private void InitializeCirclePath()
    {
        var low = lowPoint!.Position;
        var high = highPoint!.Position;
        circleCenter = (low + high) / 2;
        circleRadius = Vector3.Distance(low, high) / 2;
        currentAngle = MathF.Atan2(low.Z - circleCenter.Z, low.X - circleCenter.X);
        Transform.Position = low;
    }

    private void PositionHeroOnSemicircle()
    {
        if (segmentTypes.Length == 0 || pathPoints.Count == 0)
        {
            World.Log.Error("No hay información de segmentos o puntos definidos.");
            return;
        }

        int chosen = -1, first = -1, rank = 0;
        for (int i = 0; i < segmentTypes.Length; i++)
        {
            if (segmentTypes[i] != SegmentType.Curve) continue;
            if (first < 0) first = i;
            if (rank++ == startingSemicircleIndex) { chosen = i; break; }
        }
        if (chosen < 0) chosen = first;
        if (chosen < 0)
        {
            World.Log.Warning("No se encontró ningún segmento curvo para posicionar al héroe.");
            Transform.Position = pathPoints[0].Position;
            return;
        }

        var t = startPositionInSemicircle;
        var at = CalculatePositionOnSegment(chosen, t);
        Transform.Position = at;
        if (heroImage != null)
        {
            // A short probe ahead along the same curve tells which way he will be walking.
            var ahead = CalculatePositionOnSegment(chosen, MathF.Min(t + 0.05f, 0.99f));
            var scale = heroImage.Transform.LocalScale;
            if (ahead.X > at.X) heroImage.Transform.LocalScale = scale with { X = MathF.Abs(scale.X) };
            else if (ahead.X < at.X) heroImage.Transform.LocalScale = scale with { X = -MathF.Abs(scale.X) };
        }
        currentPathIndex = chosen;
        currentPathSegmentPosition = t;
    }

    /// <summary>Segment and fraction of a progress; false when no segment qualifies.</summary>
    private bool Locate(float progress, out int index, out float t) =>
        LoopPath.Locate(segmentLengths, totalPathLength, progress, clockwise, out index, out t);

    private void UpdatePathIndices(float progress)
    {
        if (!Locate(progress, out var index, out var t)) return;
        currentPathIndex = index;
        currentPathSegmentPosition = t;
    }

    /// <summary>Where the hero stands as a lap progress, so a restart picks up exactly there.</summary>
    private float CurrentProgress()
    {
        if (totalPathLength <= 0) return 0;
        float before = 0;
        for (int i = 0; i < currentPathIndex && i < segmentLengths.Length; i++) before += segmentLengths[i];
        var length = currentPathIndex < segmentLengths.Length ? segmentLengths[currentPathIndex] : 0;
        var p = (before + length * currentPathSegmentPosition) / totalPathLength;
        return clockwise ? p : 1 - p;
    }
}
