/*
 * Does the tween arithmetic for plain numbers, with exact ends and no clamping of t between or
 * beyond them.
 */
namespace Lapwarden.Engine.Tweening;

internal sealed class FloatMath : ITweenMath<float>
{
    public float Lerp(float a, float b, float t) => t == 0f ? a : t == 1f ? b : a + (b - a) * t;
    public float Add(float value, float offset) => value + offset;
    public float Distance(float a, float b) => MathF.Abs(b - a);
}
