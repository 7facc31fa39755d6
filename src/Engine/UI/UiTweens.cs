/*
 * Each tween pairs a getter and setter for one property with an absolute end value, and names the
 * element as its target. AnchorMoveBy turns its offset into such an end value and goes through
 * AnchorMoveTo.
 */
using System.Numerics;
using Lapwarden.Engine.Tweening;

namespace Lapwarden.Engine.UI;

/// <summary>Tweens of interface elements: colour, fade, fill and anchored moves, each tied to its element.</summary>
public static class UiTweens
{
    public static Tweener<Color> ColorTo(this UiGraphic g, Color end, float duration) =>
        g.World.Tweens.To(() => g.Color, c => g.Color = c, end, duration, target: g);

    /// <summary>
    /// Rereads Color on every write, so red, green and blue changed meanwhile are kept.
    /// </summary>
    public static Tweener<float> FadeTo(this UiGraphic g, float alpha, float duration) =>
        g.World.Tweens.To(() => g.Color.A, a => g.Color = g.Color.WithAlpha(a), alpha, duration, target: g);

    public static Tweener<float> FadeTo(this UiGroup group, float alpha, float duration) =>
        group.World.Tweens.To(() => group.Alpha, a => group.Alpha = a, alpha, duration, target: group);

    public static Tweener<float> FillTo(this UiImage image, float amount, float duration) =>
        image.World.Tweens.To(() => image.FillAmount, f => image.FillAmount = f, amount, duration, target: image);

    public static Tweener<Vector2> AnchorMoveTo(this UiRect rect, Vector2 position, float duration) =>
        rect.World.Tweens.To(() => rect.AnchoredPosition, p => rect.AnchoredPosition = p, position, duration, target: rect);

    /// <summary>
    /// The end is fixed at the call: offset 5 from X 10 ends at 15, and a second call made at X 12
    /// ends at 17, not 20.
    /// </summary>
    public static Tweener<Vector2> AnchorMoveBy(this UiRect rect, Vector2 offset, float duration) =>
        rect.AnchorMoveTo(rect.AnchoredPosition + offset, duration);
}
