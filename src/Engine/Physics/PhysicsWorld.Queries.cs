using System.Numerics;
using Lapwarden.Engine.Rendering;

namespace Lapwarden.Engine.Physics;

/// <summary>
/// Queries read the colliders where they stand at the moment of the call, not where the last step saw them, so a
/// unit that moved this frame is found at its new place. Results come in the order the colliders were created.
/// </summary>
public sealed partial class PhysicsWorld
{
    /// <summary>Every layer except "Ignore Raycast": what rays and picking see unless told otherwise.</summary>
    public const int DefaultRaycastLayers = ~(1 << Layers.IgnoreRaycast);

    /// <summary>The live colliders touching a sphere, in creation order.</summary>
    public List<Collider> OverlapSphere(Vector3 center, float radius, int layerMask = LayerMask.AllLayers, bool includeTriggers = true)
    {
        var list = new List<Collider>();
        OverlapSphere(center, radius, list, layerMask, includeTriggers);
        return list;
    }

    /// <summary>Clears <paramref name="results"/>, fills it with the colliders touching a sphere in creation order, and returns their count.</summary>
    public int OverlapSphere(Vector3 center, float radius, List<Collider> results, int layerMask = LayerMask.AllLayers, bool includeTriggers = true)
    {
        ArgumentNullException.ThrowIfNull(results);
        results.Clear();
        DropDestroyed();
        radius = MathF.Max(0, radius);
        var query = Bounds.FromCenter(center, new Vector3(radius));
        foreach (var c in colliders)
        {
            if (!Eligible(c, layerMask, includeTriggers)) continue;
            var shape = c.WorldShape();
            if (shape.Bounds.Intersects(query) && shape.IntersectsSphere(center, radius)) results.Add(c);
        }
        return results.Count;
    }

    /// <summary>The nearest collider along the ray within <paramref name="maxDistance"/>; ties go to the older collider.</summary>
    public bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers, bool includeTriggers = true)
    {
        hit = default;
        if (!TryDirection(ray, out var dir)) return false;
        DropDestroyed();
        var found = false;
        foreach (var c in colliders)
        {
            if (!Eligible(c, layerMask, includeTriggers)) continue;
            if (!c.WorldShape().Raycast(ray.Origin, dir, maxDistance, out var d, out var n)) continue;
            if (found && d >= hit.Distance) continue;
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
        DropDestroyed();
        foreach (var c in colliders)
        {
            if (!Eligible(c, layerMask, includeTriggers)) continue;
            if (c.WorldShape().Raycast(ray.Origin, dir, maxDistance, out var d, out var n))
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

    private static bool Eligible(Collider c, int layerMask, bool includeTriggers) =>
        c.IsActiveAndEnabled && (includeTriggers || !c.IsTrigger) && LayerMask.Includes(layerMask, c.Layer);

    private static bool TryDirection(Ray ray, out Vector3 dir)
    {
        dir = ray.Direction;
        var len = dir.Length();
        if (!(len > 1e-12f) || !float.IsFinite(len) || !float.IsFinite(ray.Origin.X + ray.Origin.Y + ray.Origin.Z)) return false;
        dir /= len;
        return true;
    }
}
