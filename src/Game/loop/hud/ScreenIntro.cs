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
        if (veil != null)
        {
            veil.Color = veil.Color.WithAlpha(0);
            veil.FadeTo(veilAlpha, duration);
        }
        if (panel != null)
        {
            panel.Transform.LocalScale = new Vector3(0.6f);
            panel.Transform.ScaleTo(1, duration).SetEase(Ease.OutBack);
        }
    }
}
