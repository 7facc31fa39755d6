/*
 * Blends, offsets and measures Vector3 values for a Tweener.
 */
using System.Numerics;

namespace Lapwarden.Engine.Tweening;

internal sealed class Vector3Math : ITweenMath<Vector3>
{
    /// <summary>
    /// Unclamped, as incremental loops pass loop + eased: from 2 to 6, t = 1.5 gives 8.
    /// </summary>
    public Vector3 Lerp(Vector3 a, Vector3 b, float t) => t == 0f ? a : t == 1f ? b : a + (b - a) * t;
    public Vector3 Add(Vector3 value, Vector3 offset) => value + offset;
    public float Distance(Vector3 a, Vector3 b) => Vector3.Distance(a, b);
}
