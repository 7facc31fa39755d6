/*
 * Blends, offsets and measures colours channel by channel, alpha included.
 */
namespace Lapwarden.Engine.Tweening;

internal sealed class ColorMath : ITweenMath<Color>
{
    /// <summary>
    /// The ends are returned untouched because a + (b - a) can round to something other than b.
    /// </summary>
    public Color Lerp(Color a, Color b, float t) => t == 0f ? a : t == 1f ? b : new Color(
        a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);

    public Color Add(Color value, Color offset) =>
        new(value.R + offset.R, value.G + offset.G, value.B + offset.B, value.A + offset.A);

    public float Distance(Color a, Color b) =>
        new System.Numerics.Vector4(b.R - a.R, b.G - a.G, b.B - a.B, b.A - a.A).Length();
}
