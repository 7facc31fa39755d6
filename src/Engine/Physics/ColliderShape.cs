/*
 * Answers the geometric questions of the physics world: closest point, overlap and ray entry.
 * Sphere and Box are the ways to build a filled value, and each computes the enclosing bounds
 * along with it. Every query then branches on IsBox. Box queries move the point or ray into the
 * box's own frame with ToLocal, where the box is a plain range of -Half to Half on each axis.
 * Nothing changes after construction, so a collider that moves needs a new value.
 */
using System.Numerics;

namespace Lapwarden.Engine.Physics;

/// <summary>A collider's volume frozen in world space: a sphere, or a box with its three unit axes and half sizes.</summary>
internal readonly struct ColliderShape
{
    /// <summary>
    /// Added to every projected radius in BoxesOverlap, so boxes a hair apart, by roughly this much
    /// times their size, still count as touching.
    /// </summary>
    private const float ParallelEpsilon = 1e-6f;

    public readonly bool IsBox;
    public readonly Vector3 Center;
    public readonly float Radius;
    public readonly Vector3 AxisX, AxisY, AxisZ;
    public readonly Vector3 Half;
    public readonly Bounds Bounds;

    private ColliderShape(bool isBox, Vector3 center, float radius, Vector3 ax, Vector3 ay, Vector3 az, Vector3 half, Bounds bounds)
    {
        IsBox = isBox;
        Center = center;
        Radius = radius;
        AxisX = ax;
        AxisY = ay;
        AxisZ = az;
        Half = half;
        Bounds = bounds;
    }

    /// <summary>
    /// The axes and Half are only filler here, since the sphere branches read just Center and
    /// Radius.
    /// </summary>
    public static ColliderShape Sphere(Vector3 center, float radius) =>
        new(false, center, radius, Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ, new Vector3(radius),
            Bounds.FromCenter(center, new Vector3(radius)));

    public static ColliderShape Box(Vector3 center, Quaternion rotation, Vector3 half)
    {
        var ax = Vector3.Transform(Vector3.UnitX, rotation);
        var ay = Vector3.Transform(Vector3.UnitY, rotation);
        var az = Vector3.Transform(Vector3.UnitZ, rotation);
        // Each world extent sums what the three rotated half edges reach along it. Half (2, 1, 1)
        // turned 45 degrees about Y gives X = 0.707 * 2 + 0.707 * 1, about 2.12, and Y = 1.
        var ext = Vector3.Abs(ax) * half.X + Vector3.Abs(ay) * half.Y + Vector3.Abs(az) * half.Z;
        return new(true, center, 0, ax, ay, az, half, Bounds.FromCenter(center, ext));
    }

    /// <summary>
    /// Dot products undo the rotation only because the axes are perpendicular and of unit length,
    /// so Box needs a unit quaternion.
    /// </summary>
    private Vector3 ToLocal(Vector3 world)
    {
        var d = world - Center;
        return new Vector3(Vector3.Dot(d, AxisX), Vector3.Dot(d, AxisY), Vector3.Dot(d, AxisZ));
    }

    private Vector3 ToWorld(Vector3 local) => Center + AxisX * local.X + AxisY * local.Y + AxisZ * local.Z;

    public Vector3 ClosestPoint(Vector3 p)
    {
        if (IsBox) return ToWorld(Vector3.Clamp(ToLocal(p), -Half, Half));
        var d = p - Center;
        var len = d.Length();
        // A point inside comes back unchanged, which makes its distance zero and also avoids
        // dividing by zero at the centre.
        return len <= Radius ? p : Center + d * (Radius / len);
    }

    public bool Contains(Vector3 p) => IntersectsSphere(p, 0);

    public bool IntersectsSphere(Vector3 center, float radius)
    {
        if (IsBox)
        {
            // Measured in the box's own frame, so a point inside is at exactly zero distance.
            var local = ToLocal(center);
            return Vector3.DistanceSquared(Vector3.Clamp(local, -Half, Half), local) <= radius * radius;
        }
        var r = Radius + radius;
        return Vector3.DistanceSquared(Center, center) <= r * r;
    }

    public bool Intersects(in ColliderShape o)
    {
        // The cheap bounds test comes first; the bounds enclose the volume, so if they are apart
        // the volumes are too.
        if (!Bounds.Intersects(o.Bounds)) return false;
        if (!IsBox) return o.IntersectsSphere(Center, Radius);
        if (!o.IsBox) return IntersectsSphere(o.Center, o.Radius);
        return BoxesOverlap(this, o);
    }

    /// <summary>Separating-axis test for two oriented boxes: the 3 + 3 face axes and the 9 edge cross products.</summary>
    private static bool BoxesOverlap(in ColliderShape a, in ColliderShape b)
    {
        Span<Vector3> aa = stackalloc Vector3[] { a.AxisX, a.AxisY, a.AxisZ };
        Span<Vector3> ba = stackalloc Vector3[] { b.AxisX, b.AxisY, b.AxisZ };
        Span<float> ah = stackalloc float[] { a.Half.X, a.Half.Y, a.Half.Z };
        Span<float> bh = stackalloc float[] { b.Half.X, b.Half.Y, b.Half.Z };
        Span<float> r = stackalloc float[9];
        Span<float> absR = stackalloc float[9];
        var d = b.Center - a.Center;
        // The centre offset in a's frame. With r, which holds b's axis j against a's axis i at i *
        // 3 + j, it lets all tests below run without world vectors.
        Span<float> t = stackalloc float[] { Vector3.Dot(d, aa[0]), Vector3.Dot(d, aa[1]), Vector3.Dot(d, aa[2]) };

        for (int i = 0; i < 3; i++)
            for (int j = 0; j < 3; j++)
            {
                r[i * 3 + j] = Vector3.Dot(aa[i], ba[j]);
                // The epsilon keeps near-parallel edges from producing a cross product of zero length that would
                // separate everything.
                absR[i * 3 + j] = MathF.Abs(r[i * 3 + j]) + ParallelEpsilon;
            }

        for (int i = 0; i < 3; i++)
        {
            var rb = bh[0] * absR[i * 3] + bh[1] * absR[i * 3 + 1] + bh[2] * absR[i * 3 + 2];
            // Only a strict gap separates: cubes of half size 1 with centres 2 apart compare 2
            // with just over 2, so touching counts as overlap.
            if (MathF.Abs(t[i]) > ah[i] + rb) return false;
        }
        for (int j = 0; j < 3; j++)
        {
            var ra = ah[0] * absR[j] + ah[1] * absR[3 + j] + ah[2] * absR[6 + j];
            var tj = t[0] * r[j] + t[1] * r[3 + j] + t[2] * r[6 + j];
            if (MathF.Abs(tj) > ra + bh[j]) return false;
        }
        // The axis is a's edge i crossed with b's edge j. It is perpendicular to both, so only the
        // other two half sizes of each box contribute. It needs no normalizing, because its length
        // scales both sides of the comparison alike.
        for (int i = 0; i < 3; i++)
        {
            int i1 = (i + 1) % 3, i2 = (i + 2) % 3;
            for (int j = 0; j < 3; j++)
            {
                int j1 = (j + 1) % 3, j2 = (j + 2) % 3;
                var ra = ah[i1] * absR[i2 * 3 + j] + ah[i2] * absR[i1 * 3 + j];
                var rb = bh[j1] * absR[i * 3 + j2] + bh[j2] * absR[i * 3 + j1];
                var tl = t[i2] * r[i1 * 3 + j] - t[i1] * r[i2 * 3 + j];
                if (MathF.Abs(tl) > ra + rb) return false;
            }
        }
        return true;
    }

    /// <summary>
    /// Where a ray with a unit direction first enters the volume. A ray that starts inside does not hit it: picking
    /// and line-of-sight care about surfaces seen from outside.
    /// </summary>
    public bool Raycast(Vector3 origin, Vector3 dir, float maxDistance, out float distance, out Vector3 normal)
    {
        // Set before the tests because the helpers write them only on a hit, so a miss leaves zero
        // and default.
        distance = 0;
        normal = default;
        return IsBox ? RaycastBox(origin, dir, maxDistance, ref distance, ref normal)
                     : RaycastSphere(origin, dir, maxDistance, ref distance, ref normal);
    }

    private bool RaycastSphere(Vector3 origin, Vector3 dir, float maxDistance, ref float distance, ref Vector3 normal)
    {
        var m = origin - Center;
        var c = m.LengthSquared() - Radius * Radius;
        if (c < 0) return false;
        var b = Vector3.Dot(m, dir);
        // The origin is outside or on the surface here, so a ray heading away from the centre
        // cannot enter.
        if (b > 0) return false;
        var disc = b * b - c;
        if (disc < 0) return false;
        // The smaller root is the entry. From 5 units away, aimed at the centre of a sphere of
        // radius 2: c = 21, b = -5, disc = 4, t = 3.
        var t = -b - MathF.Sqrt(disc);
        if (t > maxDistance) return false;
        distance = MathF.Max(0, t);
        var p = origin + dir * distance;
        // With zero radius the hit point is the centre itself, and normalizing a zero vector would
        // give NaN.
        normal = Radius > 0 ? Vector3.Normalize(p - Center) : -dir;
        return true;
    }

    private bool RaycastBox(Vector3 origin, Vector3 dir, float maxDistance, ref float distance, ref Vector3 normal)
    {
        var o = ToLocal(origin);
        var d = new Vector3(Vector3.Dot(dir, AxisX), Vector3.Dot(dir, AxisY), Vector3.Dot(dir, AxisZ));
        // Strict comparisons, so an origin exactly on a face is not treated as inside.
        if (MathF.Abs(o.X) < Half.X && MathF.Abs(o.Y) < Half.Y && MathF.Abs(o.Z) < Half.Z) return false;

        // The stretch of the ray inside all slabs so far. Starting at 0 and maxDistance rules out
        // hits behind the origin or past the limit.
        float tMin = 0, tMax = maxDistance;
        int enterAxis = -1;
        float enterSign = 0;
        for (int i = 0; i < 3; i++)
        {
            var oi = Component(o, i);
            var di = Component(d, i);
            var hi = Component(Half, i);
            // Parallel to this pair of faces: the ray is either outside them for its whole length
            // or not limited by them, and dividing would give infinities or NaN.
            if (MathF.Abs(di) < 1e-12f)
            {
                if (oi < -hi || oi > hi) return false;
                continue;
            }
            var t1 = (-hi - oi) / di;
            var t2 = (hi - oi) / di;
            var sign = -1f;
            // The sign makes the normal face the ray's origin. With half size 1, oi = 5 and di =
            // -1 give t1 = 6 and t2 = 4; the swap makes 4 the entry, through the positive face.
            if (t1 > t2) { (t1, t2) = (t2, t1); sign = 1f; }
            if (t1 > tMin) { tMin = t1; enterAxis = i; enterSign = sign; }
            if (t2 < tMax) tMax = t2;
            if (tMin > tMax) return false;
        }
        distance = tMin;
        normal = enterAxis switch
        {
            0 => AxisX * enterSign,
            1 => AxisY * enterSign,
            2 => AxisZ * enterSign,
            _ => -dir, // origin on the surface itself
        };
        return true;
    }

    private static float Component(Vector3 v, int i) => i == 0 ? v.X : i == 1 ? v.Y : v.Z;
}
