/*
 * Drives the boss minigame's motion through tweens, while the other half of the class decides when
 * each one runs. StartBossBattle calls ShowPanel, AnimateMarkerIn and AnimateTextAndButtonIn in
 * turn; the tap calls AnimateTextHit and AnimateMarkerHit, and HidePanel follows after the display
 * time. Each animation kills its predecessor first, so two tweens never fight over one scale,
 * alpha or position. OnUpdate shares the marker, the text and shownMultiplier with these methods,
 * and leaves the text's scale alone while multiplierAnimSequence is active.
 */
using System.Numerics;
using Lapwarden.Engine;
using Lapwarden.Engine.Rendering;
using Lapwarden.Engine.Tweening;
using Lapwarden.Engine.UI;
using Lapwarden.Game.UI;

namespace Lapwarden.Game.Loop.Boss;

/// <summary>
/// How the minigame moves: the panel pops in and out, the marker slides in and jolts on the tap, the multiplier text
/// grows in and pulses with the result. Everything runs on real time, so a paused or fast-forwarded run looks the same.
/// </summary>
public sealed partial class Loop_BossBattle
{
    /// <summary>
    /// Measured from the bar's centre: on a bar 720 wide, whose ends lie at ±360, the slide begins
    /// a little over halfway out on the left.
    /// </summary>
    public const float MarkerStartX = -200f;

    private Tween? panelFade, panelScale, buttonPop;

    /// <summary>The text made when the scene brought none: centred under the panel's middle, wide enough for the result line.</summary>
    private static UiText CreateMultiplierText(SceneObject parent)
    {
        var o = parent.World.CreateObject("MultiplierText", parent.Transform);
        o.Layer = Lapwarden.Engine.Physics.Layers.UI;
        o.AddComponent<UiRect>(r => r.SetAnchor(new Vector2(0.5f, 0.5f), new Vector2(600, 50), new Vector2(0, -60)));
        return o.AddComponent<UiText>(t =>
        {
            t.Text = NumberTexts.Times(1f);
            t.FontSize = 36;
            t.Align = TextAlign.Center;
            t.VerticalAlign = TextVerticalAlign.Middle;
        });
    }

    private void ShowPanel()
    {
        if (canvas == null) return;
        KillPanelTweens();
        canvas.SetActive(true);
        var group = PanelGroup(canvas);
        group.Alpha = 0f;
        canvas.Transform.LocalScale = Vector3.Zero;
        panelFade = group.FadeTo(1f, 0.5f).SetEase(Ease.OutQuad).SetUpdate(true);
        panelScale = canvas.Transform.ScaleTo(1f, 0.5f).SetEase(Ease.OutBack).SetUpdate(true);
    }

    /// <summary>
    /// Without a canvas onHidden is not called, so CloseAfterDisplay ends the battle itself in that
    /// case. Otherwise it runs when the shrink completes; the fade lasts the same 0.5 seconds.
    /// </summary>
    private void HidePanel(Action onHidden)
    {
        if (canvas == null) return;
        KillPanelTweens();
        panelFade = PanelGroup(canvas).FadeTo(0f, 0.5f).SetEase(Ease.InQuad).SetUpdate(true);
        panelScale = canvas.Transform.ScaleTo(0f, 0.5f).SetEase(Ease.InBack).SetUpdate(true).OnComplete(onHidden);
    }

    private static UiGroup PanelGroup(SceneObject panel) => panel.GetComponent<UiGroup>() ?? panel.AddComponent<UiGroup>();

    /// <summary>
    /// Also called from OnDestroy, so no panel tween outlives the component.
    /// </summary>
    private void KillPanelTweens()
    {
        panelFade?.Kill();
        panelScale?.Kill();
        buttonPop?.Kill();
        panelFade = panelScale = buttonPop = null;
    }

    private void AnimateMarkerIn()
    {
        swordAnimSequence?.Kill();
        // The swing sets off to the right whichever way the last battle left it.
        swordDirection = 1f;
        if (MarkerRect is not { } marker || imageSwordIndicator == null) return;
        var t = imageSwordIndicator.Transform;
        marker.AnchoredPosition = marker.AnchoredPosition with { X = MarkerStartX };
        t.LocalEulerAngles = Vector3.Zero;
        t.LocalScale = Vector3.One;
        var slide = World.Tweens.To(() => marker.AnchoredPosition.X,
            x => marker.AnchoredPosition = marker.AnchoredPosition with { X = x }, 0f, 0.5f, target: marker);
        // Growth to 1.2 ends at 0.3 seconds and the shrink back at 0.5, together with the slide.
        swordAnimSequence = World.Tweens.Sequence(t)
            .Append(slide.SetEase(Ease.OutBack))
            .Join(t.ScaleTo(1.2f, 0.3f).SetEase(Ease.OutQuad))
            .Insert(0.3f, t.ScaleTo(1f, 0.2f).SetEase(Ease.InOutQuad))
            .SetUpdate(true);
    }

    private void AnimateTextAndButtonIn()
    {
        multiplierAnimSequence?.Kill();
        multiplierAnimSequence = null;
        if (multiplier != null)
        {
            multiplier.Text = NumberTexts.Times(1f);
            multiplier.Color = Color.White;
            // NaN differs from every number, itself included, so the next OnUpdate that gets to
            // the text rewrites it.
            shownMultiplier = float.NaN;
            var t = multiplier.Transform;
            t.LocalScale = Vector3.Zero;
            // The pop-in ends at 0.8 seconds; from then on OnUpdate sets the scale from the
            // multiplier.
            multiplierAnimSequence = World.Tweens.Sequence(t)
                .AppendInterval(0.3f)
                .Append(t.ScaleTo(1f, 0.5f).SetEase(Ease.OutBack))
                .SetUpdate(true);
        }
        if (Attack != null)
        {
            var b = Attack.Transform;
            b.LocalScale = Vector3.Zero;
            // The button stays at scale zero for 0.6 seconds and is full size at 1.1.
            buttonPop = b.ScaleTo(1f, 0.5f).SetDelay(0.6f).SetEase(Ease.OutBack).SetUpdate(true);
        }
    }

    private void AnimateTextHit(float m)
    {
        if (multiplier == null) return;
        // An early tap can land during the pop-in, which would otherwise keep scaling the text.
        multiplierAnimSequence?.Kill();
        multiplier.Text = ShownResult(m);
        multiplier.Color = GetMessageColor(m);
        shownMultiplier = float.NaN;
        var t = multiplier.Transform;
        // The result line fills its box already: a short pop, and it settles at its own size inside the panel.
        multiplierAnimSequence = World.Tweens.Sequence(t)
            .Append(t.ScaleTo(1.12f, 0.2f).SetEase(Ease.OutQuad))
            .Append(t.ScaleTo(1f, 0.1f).SetEase(Ease.InOutQuad))
            .Insert(0f, multiplier.FadeTo(0.8f, 0.3f))
            .Insert(0.3f, multiplier.FadeTo(1f, 0.3f))
            .SetUpdate(true);
    }

    private void AnimateMarkerHit()
    {
        if (imageSwordIndicator == null) return;
        // A tap within the first half second stops the slide here, so the marker isn't carried on
        // to the centre.
        swordAnimSequence?.Kill();
        var t = imageSwordIndicator.Transform;
        swordAnimSequence = World.Tweens.Sequence(t)
            .Append(t.ScaleTo(1.3f, 0.1f).SetEase(Ease.OutQuad))
            .Join(t.LocalRotateTo(new Vector3(0, 0, 15), 0.1f).SetEase(Ease.OutQuad))
            .Append(t.ScaleTo(1f, 0.2f).SetEase(Ease.InOutQuad))
            .Join(t.LocalRotateTo(Vector3.Zero, 0.2f).SetEase(Ease.InOutQuad))
            .SetUpdate(true);
    }
}
