using System.Numerics;
using Lapwarden.Engine;
using Lapwarden.Engine.Tweening;

namespace Lapwarden.Game.Menus.Animation;

/// <summary>The interface motion presets the camp's panels share, so every screen opens the same way.</summary>
public static class UiPresets
{
    public const float PopSeconds = 0.3f;

    /// <summary>
    /// Each time the object is shown it grows from a little smaller to <paramref name="size"/>, overshooting a touch;
    /// on real time, so a paused game's screens still open.
    /// </summary>
    public static UIAnimation PopIn(SceneObject target, float delay = 0, float from = 0.82f, float size = 1f) =>
        target.AddComponent<UIAnimation>(a =>
        {
            a.Delay = delay;
            a.Duration = PopSeconds;
            a.IgnoreTimeScale = true;
            a.Animations.Add(new AnimatedProperties
            {
                AnimationType = AnimationType.Scale,
                EaseType = Ease.OutBack,
                scaleStart = new Vector3(from * size, from * size, 1),
                scaleEnd = new Vector3(size, size, 1),
            });
        });
}
