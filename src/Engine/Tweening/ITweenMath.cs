namespace Lapwarden.Engine.Tweening;

/// <summary>The arithmetic a tween needs for a value type; implement it to tween a type of your own.</summary>
public interface ITweenMath<T>
{
    /// <summary>Unclamped: t beyond 1 carries on past <paramref name="b"/> (used by incremental loops).
    /// Must return exactly <paramref name="a"/> at 0 and <paramref name="b"/> at 1.</summary>
    T Lerp(T a, T b, float t);
    /// <summary>Applies an offset, for relative tweens.</summary>
    T Add(T value, T offset);
    /// <summary>How far apart two values are, for speed-based tweens.</summary>
    float Distance(T a, T b);
}
