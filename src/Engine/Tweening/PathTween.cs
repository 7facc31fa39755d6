/*
 * Startup reads the current position, builds the list of curve nodes and measures the curve into a
 * table of running lengths. Apply then turns eased progress into a distance, looks that distance
 * up in the table and evaluates the curve there, which is what evens out the speed. Both share
 * nodes and cumulative, so Startup has to run before Apply.
 */
using System.Numerics;

namespace Lapwarden.Engine.Tweening;

/// <summary>
/// Moves a position along a Catmull-Rom curve from where it is through the waypoints, at an even speed
/// along the curve's length.
/// </summary>
public sealed class PathTween : Tween
{
    private const int SamplesPerSegment = 16;
    private readonly Func<Vector3> getter;
    private readonly Action<Vector3> setter;
    private readonly Vector3[] waypoints;
    private Vector3[] nodes = [];
    private float[] cumulative = [];

    internal PathTween(World world, Func<Vector3> getter, Action<Vector3> setter, Vector3[] waypoints, float duration)
        : base(world, duration)
    {
        this.getter = getter;
        this.setter = setter;
        // Cloned so that later changes to the caller's array don't bend the path.
        this.waypoints = (Vector3[])waypoints.Clone();
    }

    /// <summary>The curve's length in world units, known once it has started.</summary>
    public float PathLength => cumulative.Length == 0 ? 0f : cumulative[^1];

    internal override void Startup()
    {
        var start = getter();
        nodes = new Vector3[waypoints.Length + 1];
        nodes[0] = start;
        // Relative waypoints are each offset from the start, not from the waypoint before.
        for (int i = 0; i < waypoints.Length; i++) nodes[i + 1] = Relative ? start + waypoints[i] : waypoints[i];
        if (nodes.Length < 2)
        {
            cumulative = [0f];
            return;
        }
        var segments = nodes.Length - 1;
        cumulative = new float[segments * SamplesPerSegment + 1];
        var previous = nodes[0];
        for (int s = 1; s < cumulative.Length; s++)
        {
            // Entry 16 is the end of segment 0 (u = 1) and entry 17 is 1/16 into segment 1, so no
            // node is measured twice.
            var point = PointAt((s - 1) / SamplesPerSegment, ((s - 1) % SamplesPerSegment + 1) / (float)SamplesPerSegment);
            cumulative[s] = cumulative[s - 1] + Vector3.Distance(previous, point);
            previous = point;
        }
        // Until here RoundLength holds a speed: 10 units of path at speed 5 become 2 seconds. A
        // speed of zero or less gives a length of 0.
        if (SpeedBased) RoundLength = RoundLength > 0f ? PathLength / RoundLength : 0f;
    }

    internal override void Apply(float eased, int loop, bool forward)
    {
        if (nodes.Length < 2)
        {
            setter(nodes.Length == 1 ? nodes[0] : getter());
            return;
        }
        // Easing past the end holds the last node, as easing below 0 holds the first.
        if (eased >= 1f)
        {
            setter(nodes[^1]);
            return;
        }
        var target = Math.Max(0f, eased) * PathLength;
        int lo = 0, hi = cumulative.Length - 1;
        // Narrows to two neighbouring entries with the target distance between them.
        while (hi - lo > 1)
        {
            var mid = (lo + hi) / 2;
            if (cumulative[mid] <= target) lo = mid; else hi = mid;
        }
        var span = cumulative[hi] - cumulative[lo];
        var sample = lo + (span > 0f ? (target - cumulative[lo]) / span : 0f);
        // Sample 40 is segment 2 at u = 0.5. The limit keeps a sample at the very end of the table
        // inside the last segment.
        var segment = Math.Min((int)(sample / SamplesPerSegment), nodes.Length - 2);
        setter(PointAt(segment, sample / SamplesPerSegment - segment));
    }

    private Vector3 PointAt(int segment, float u)
    {
        var p1 = nodes[segment];
        var p2 = nodes[segment + 1];
        // An end segment lacks an outer neighbour, so one is made by mirroring the inner node
        // through the end node.
        var p0 = segment > 0 ? nodes[segment - 1] : p1 * 2f - p2;
        var p3 = segment + 2 < nodes.Length ? nodes[segment + 2] : p2 * 2f - p1;
        return CatmullRom(p0, p1, p2, p3, u);
    }

    public static Vector3 CatmullRom(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, float u)
    {
        var u2 = u * u;
        var u3 = u2 * u;
        return 0.5f * (2f * p1 + (p2 - p0) * u + (2f * p0 - 5f * p1 + 4f * p2 - p3) * u2 + (3f * p1 - p0 - 3f * p2 + p3) * u3);
    }
}
