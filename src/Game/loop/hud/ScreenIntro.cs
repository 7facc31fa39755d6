using System.Numerics;
using Lapwarden.Engine;
using Lapwarden.Engine.Tweening;
using Lapwarden.Engine.UI;
using Lapwarden.Game.Art;

namespace Lapwarden.Game.Loop.Hud;

/// <summary>Each time a screen opens, the dark veil fades in behind it and the panel pops up with a little overshoot.</summary>
public sealed class ScreenIntro : Component
{
    public UiImage? veil;
    public SceneObject? panel;
    public float veilAlpha = Palette.Veil.A;
    public float duration = 0.35f;

    protected override void OnEnable()
    {
        // On the clock of the interface, not of the game: the pause panel stops the game's time as it opens, and its
        // veil and pop must still play out. A screen opened again mid-intro starts over from its own start values.
        if (veil != null)
        {
            World.Tweens.KillAllOf(veil);
            veil.Color = veil.Color.WithAlpha(0);
            veil.FadeTo(veilAlpha, duration).SetUpdate(true);
        }
        if (panel != null)
        {
            panel.Transform.KillTweens();
            panel.Transform.LocalScale = new Vector3(0.6f);
            panel.Transform.ScaleTo(1, duration).SetEase(Ease.OutBack).SetUpdate(true);
        }
    }
}
