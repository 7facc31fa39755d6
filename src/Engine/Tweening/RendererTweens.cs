using Lapwarden.Engine.Rendering;

namespace Lapwarden.Engine.Tweening;

/// <summary>
/// Colour and fade tweens of world renderers. Interface elements get theirs the same way: a getter, a setter
/// and the element as target, through <see cref="TweenManager.To(Func{Color}, Action{Color}, Color, float, object?)"/>.
/// </summary>
public static class RendererTweens
{
    public static Tweener<Color> ColorTo(this SpriteRenderer sprite, Color end, float duration) =>
        sprite.World.Tweens.To(() => sprite.Color, c => sprite.Color = c, end, duration, sprite);

    public static Tweener<float> FadeTo(this SpriteRenderer sprite, float alpha, float duration) =>
        sprite.World.Tweens.To(() => sprite.Color.A, a => sprite.Color = sprite.Color.WithAlpha(a), alpha, duration, sprite);

    public static Tweener<Color> ColorTo(this MeshRenderer mesh, Color end, float duration) =>
        mesh.World.Tweens.To(() => mesh.Color, c => mesh.Color = c, end, duration, mesh);

    public static Tweener<float> FadeTo(this MeshRenderer mesh, float alpha, float duration) =>
        mesh.World.Tweens.To(() => mesh.Color.A, a => mesh.Color = mesh.Color.WithAlpha(a), alpha, duration, mesh);

    public static Tweener<Color> EmissionTo(this MeshRenderer mesh, Color end, float duration) =>
        mesh.World.Tweens.To(() => mesh.Emission, c => mesh.Emission = c, end, duration, mesh);
}
