/*
 * Blends, combines and measures rotations for tweens. Lerp slerps within one turn from a to b, and
 * outside that range adds whole repeats of the turn.
 */
using System.Numerics;

namespace Lapwarden.Engine.Tweening;

/// <summary>Rotations go the short way; past 1 the same turn is repeated, for incremental loops.</summary>
internal sealed class QuaternionMath : ITweenMath<Quaternion>
{
    public Quaternion Lerp(Quaternion a, Quaternion b, float t)
    {
        if (t == 0f) return a;
        if (t == 1f) return b;
        if (t is > 0f and < 1f) return Quaternion.Slerp(a, b, t);
        // For a 30° turn and t = 1.5, partial covers 15° and one whole repeat adds 30°, giving
        // 45°.
        var whole = MathF.Floor(t);
        var partial = Quaternion.Slerp(a, b, t - whole);
        var turn = b * Quaternion.Inverse(a);
        // q and -q are the same rotation; a non-negative W picks the one of at most 180°.
        if (turn.W < 0f) turn = -turn;
        var angle = 2f * MathF.Acos(Math.Clamp(turn.W, -1f, 1f));
        var sin = MathF.Sqrt(Math.Max(0f, 1f - turn.W * turn.W));
        // Almost no turn, so there is no axis to divide out.
        if (sin < 1e-6f) return partial;
        var axis = new Vector3(turn.X, turn.Y, turn.Z) / sin;
        return Quaternion.Normalize(Quaternion.CreateFromAxisAngle(axis, angle * whole) * partial);
    }

    /// <summary>
    /// The offset turns about the value's own axes.
    /// </summary>
    public Quaternion Add(Quaternion value, Quaternion offset) => Quaternion.Normalize(value * offset);

    public float Distance(Quaternion a, Quaternion b)
    {
        // The absolute value makes q and -q count as equal.
        var dot = MathF.Abs(Quaternion.Dot(Quaternion.Normalize(a), Quaternion.Normalize(b)));
        return 2f * MathF.Acos(Math.Min(1f, dot)) * MathUtil.Rad2Deg;
    }
}
