/*
 * Blends, offsets and measures Vector2 values for a Tweener.
 */
using System.Numerics;

namespace Lapwarden.Engine.Tweening;

internal sealed class Vector2Math : ITweenMath<Vector2>
{
    /// <summary>
    /// Returns b itself at 1, since a + (b - a) can round off it.
    /// </summary>
    public Vector2 Lerp(Vector2 a, Vector2 b, float t) => t == 0f ? a : t == 1f ? b : a + (b - a) * t;
    public Vector2 Add(Vector2 value, Vector2 offset) => value + offset;
    public float Distance(Vector2 a, Vector2 b) => Vector2.Distance(a, b);
}
