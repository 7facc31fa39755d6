using Lapwarden.Engine.Rendering;

namespace Lapwarden.Engine.Tweening;

/// <summary>Colour and fade tweens of sprites; the same getter/setter pattern serves any other coloured thing.</summary>
public static class SpriteTweens
{
    public static Tweener<Color> ColorTo(this SpriteRenderer sprite, Color end, float duration) =>
        sprite.World.Tweens.To(() => sprite.Color, c => sprite.Color = c, end, duration, sprite);

    public static Tweener<float> FadeTo(this SpriteRenderer sprite, float alpha, float duration) =>
        sprite.World.Tweens.To(() => sprite.Color.A, a => sprite.Color = sprite.Color.WithAlpha(a), alpha, duration, sprite);
}
