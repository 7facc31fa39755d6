using System.Numerics;
using Lapwarden.Engine.Rendering;

namespace Lapwarden.Engine.Physics;

/// <summary>
/// Queries read the colliders where they stand at the moment of the call, not where the last step saw them, so a
/// unit that moved this frame is found at its new place. Results come in the order the colliders were created.
/// Overlap and nearest queries go through the broad-phase grid, so their cost follows what is near the query,
/// not how many colliders the world holds.
/// </summary>
public sealed partial class PhysicsWorld
{
    /// <summary>Every layer except "Ignore Raycast": what rays and picking see unless told otherwise.</summary>
    public const int DefaultRaycastLayers = ~(1 << Layers.IgnoreRaycast);

    /// <summary>The live colliders touching a sphere, in creation order. Allocates its list; per-frame callers pass their own.</summary>
    public List<Collider> OverlapSphere(Vector3 center, float radius, int layerMask = LayerMask.AllLayers, bool includeTriggers = true)
    {
        var list = new List<Collider>();
        OverlapSphere(center, radius, list, layerMask, includeTriggers);
        return list;
    }

    /// <summary>
    /// Clears <paramref name="results"/>, fills it with the colliders on the masked layers touching a sphere (the
    /// surface counts), in creation order, and returns their count. Allocates nothing once the list has grown.
    /// </summary>
    public int OverlapSphere(Vector3 center, float radius, List<Collider> results, int layerMask = LayerMask.AllLayers, bool includeTriggers = true)
    {
        ArgumentNullException.ThrowIfNull(results);
        results.Clear();
        if (layerMask == 0 || !IsFinite(center) || float.IsNaN(radius)) return 0;
        Prepare();
        radius = MathF.Max(0, radius);
        var query = Bounds.FromCenter(center, new Vector3(radius));
        var walkedAll = !grid.Gather(query, nearby, QueryCellLimit);
        if (walkedAll) AllWithShapes(nearby);
        for (int i = 0; i < nearby.Count; i++)
        {
            var c = nearby[i];
            if (!Eligible(c, layerMask, includeTriggers)) continue;
            if (c.Shape.Bounds.Intersects(query) && c.Shape.IntersectsSphere(center, radius)) results.Add(c);
        }
        nearby.Clear();
        if (!walkedAll && results.Count > 1) results.Sort(ByCreation);
        return results.Count;
    }

    /// <summary>
    /// The collider on the masked layers nearest to <paramref name="point"/> within <paramref name="maxDistance"/>,
    /// measured to its surface (zero inside it); ties go to the older collider. <paramref name="accept"/>, when given,
    /// can pass over colliders the caller does not want (a dying unit, one's own side); keep it in a field so the
    /// call allocates nothing. Null when there is none.
    /// </summary>
    public Collider? Nearest(Vector3 point, int layerMask, float maxDistance = float.PositiveInfinity, bool includeTriggers = true, Predicate<Collider>? accept = null) =>
        TryFindNearest(point, layerMask, out var found, out _, maxDistance, includeTriggers, accept) ? found : null;

    /// <summary>As <see cref="Nearest"/>, also giving the distance to the collider's surface.</summary>
    public bool TryFindNearest(Vector3 point, int layerMask, out Collider nearest, out float distance,
        float maxDistance = float.PositiveInfinity, bool includeTriggers = true, Predicate<Collider>? accept = null)
    {
        nearest = null!;
        distance = 0;
        if (layerMask == 0 || !IsFinite(point) || !(maxDistance >= 0)) return false;
        Prepare();
        // Widening rings: whatever lies within the ring's radius is found by the ring, so the first ring that
        // finds something has found the nearest.
        var reach = MathF.Min(maxDistance, grid.CellSize);
        while (true)
        {
            nearby.Clear();
            var walkedAll = !grid.Gather(Bounds.FromCenter(point, new Vector3(reach)), nearby, QueryCellLimit);
            if (walkedAll)
            {
                nearby.Clear();
                AllWithShapes(nearby);
                reach = maxDistance;
            }
            var found = false;
            for (int i = 0; i < nearby.Count; i++)
            {
                var c = nearby[i];
                if (!Eligible(c, layerMask, includeTriggers)) continue;
                var d = Vector3.Distance(c.Shape.ClosestPoint(point), point);
                if (!(d <= reach)) continue;
                if (found && (d > distance || (d == distance && c.Id > nearest.Id))) continue;
                if (accept != null && !accept(c)) continue;
                nearest = c;
                distance = d;
                found = true;
            }
            nearby.Clear();
            if (found) return true;
            if (walkedAll || reach >= maxDistance) return false;
            reach = MathF.Min(maxDistance, reach * 4);
        }
    }

    /// <summary>The nearest collider along the ray within <paramref name="maxDistance"/>; ties go to the older collider.</summary>
    public bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers, bool includeTriggers = true)
    {
        hit = default;
        if (!TryDirection(ray, out var dir)) return false;
        Prepare();
        var found = false;
        for (int i = 0; i < shaped.Count; i++)
        {
            var c = shaped[i];
            if (!Eligible(c, layerMask, includeTriggers)) continue;
            if (!c.Shape.Raycast(ray.Origin, dir, maxDistance, out var d, out var n)) continue;
            if (found && (d > hit.Distance || (d == hit.Distance && c.Id > hit.Collider.Id))) continue;
            hit = new RaycastHit(c, ray.Origin + dir * d, n, d);
            found = true;
        }
        return found;
    }

    public bool Raycast(Ray ray, float maxDistance, int layerMask, out RaycastHit hit) =>
        Raycast(ray, out hit, maxDistance, layerMask);

    /// <summary>Every collider along the ray, nearest first.</summary>
    public List<RaycastHit> RaycastAll(Ray ray, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers, bool includeTriggers = true)
    {
        var list = new List<RaycastHit>();
        RaycastAll(ray, list, maxDistance, layerMask, includeTriggers);
        return list;
    }

    /// <summary>Clears <paramref name="results"/> and fills it with every hit along the ray, nearest first; returns the count.</summary>
    public int RaycastAll(Ray ray, List<RaycastHit> results, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers, bool includeTriggers = true)
    {
        ArgumentNullException.ThrowIfNull(results);
        results.Clear();
        if (!TryDirection(ray, out var dir)) return 0;
        Prepare();
        foreach (var c in colliders)
        {
            if (!Eligible(c, layerMask, includeTriggers)) continue;
            if (c.Shape.Raycast(ray.Origin, dir, maxDistance, out var d, out var n))
                results.Add(new RaycastHit(c, ray.Origin + dir * d, n, d));
        }
        // Stable insertion sort: equal distances keep creation order, and the lists are short.
        for (int i = 1; i < results.Count; i++)
        {
            var h = results[i];
            int j = i - 1;
            while (j >= 0 && results[j].Distance > h.Distance) { results[j + 1] = results[j]; j--; }
            results[j + 1] = h;
        }
        return results.Count;
    }

    /// <summary>Where the ray crosses the horizontal plane y = <paramref name="height"/>, from either side.</summary>
    public bool RaycastPlane(Ray ray, float height, out Vector3 point, float maxDistance = float.PositiveInfinity)
    {
        point = default;
        if (!TryDirection(ray, out var dir) || MathF.Abs(dir.Y) < 1e-8f) return false;
        var t = (height - ray.Origin.Y) / dir.Y;
        if (t < 0 || t > maxDistance) return false;
        point = ray.Origin + dir * t;
        point.Y = height;
        return true;
    }

    /// <summary>The nearest collider under a window pixel, seen through the main camera.</summary>
    public bool PickAt(Vector2 screenPoint, out RaycastHit hit, int layerMask = DefaultRaycastLayers, float maxDistance = float.PositiveInfinity)
    {
        hit = default;
        var cam = world.MainCamera;
        if (cam == null) return false;
        return Raycast(cam.ScreenPointToRay(screenPoint, world.ScreenSize), out hit, maxDistance, layerMask);
    }

    public Collider? PickAt(Vector2 screenPoint, int layerMask = DefaultRaycastLayers) =>
        PickAt(screenPoint, out var hit, layerMask) ? hit.Collider : null;

    /// <summary>Queries see colliders where they stand at the call, so what moved since the last step is placed first.</summary>
    private void Prepare()
    {
        DropDestroyed();
        Flush();
    }

    private static bool Eligible(Collider c, int layerMask, bool includeTriggers) =>
        c.HasShape && c.IsActiveAndEnabled && (includeTriggers || !c.IsTrigger) && LayerMask.Includes(layerMask, c.Layer);

    /// <summary>Past this many cells a query walks every collider instead: an empty cell costs about as much as a collider.</summary>
    private int QueryCellLimit => Math.Max(27, colliders.Count / 2);

    private static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    // A delegate kept once: sorting through a comparer object would wrap it in a new delegate on every query.
    private static readonly Comparison<Collider> ByCreation = static (a, b) => a.Id.CompareTo(b.Id);

    private static bool TryDirection(Ray ray, out Vector3 dir)
    {
        dir = ray.Direction;
        var len = dir.Length();
        if (!(len > 1e-12f) || !float.IsFinite(len) || !float.IsFinite(ray.Origin.X + ray.Origin.Y + ray.Origin.Z)) return false;
        dir /= len;
        return true;
    }
}
