using System.Numerics;
using Lapwarden.Engine;
using Lapwarden.Engine.Tweening;
using Lapwarden.Engine.UI;

namespace Lapwarden.Game.Level.Narrative;

/// <summary>
/// One side of the dialog: the holder that slides between its place off screen and its place on screen, carrying
/// the portrait shown. Every motion runs on real time and first finishes the one before it.
/// </summary>
public sealed class NarrativeCharacterView : Component
{
    /// <summary>Where the holder waits off screen, and where it stands on screen (anchored positions).</summary>
    public Vector2 SlideStart { get; set; }
    public Vector2 SlideEnd { get; set; }
    public UiRect? Holder { get; set; }
    public NarrativePortrait? CurrentCharacter { get; private set; }
    public SceneObject? PortraitInstance { get; private set; }
    /// <summary>How far the holder is turned about the upright axis; at 90 it is seen edge-on.</summary>
    public float TurnDegrees
    {
        get;
        private set
        {
            field = value;
            if (Holder != null) Holder.Transform.LocalScale = Holder.Transform.LocalScale with { X = MathF.Cos(value * MathF.PI / 180) };
        }
    }

    private Tween? tween;

    /// <summary>No portrait, the holder off screen and facing front.</summary>
    public void Clear()
    {
        Finish();
        RemovePortrait();
        CurrentCharacter = null;
        if (Holder == null) return;
        Holder.AnchoredPosition = SlideStart;
        Holder.Transform.LocalScale = Vector3.One;
        TurnDegrees = 0;
    }

    public void ShowPortrait(NarrativePortrait? portrait)
    {
        Finish();
        RemovePortrait();
        if (portrait != null && Holder != null) PortraitInstance = portrait.Create(Holder.SceneObject);
        CurrentCharacter = portrait;
    }

    public void SlideIn(float seconds) => Run(Holder?.AnchorMoveTo(SlideEnd, seconds).SetEase(Ease.OutBack));

    public void SlideOut(float seconds) => Run(Holder?.AnchorMoveTo(SlideStart, seconds).SetEase(Ease.OutQuad));

    public void Shake(float seconds) => Run(Holder?.Transform.PunchScale(new Vector3(0.35f), seconds, 5, 1));

    public void TurnOut(float seconds)
    {
        Finish();
        TurnDegrees = 0;
        Run(World.Tweens.To(() => TurnDegrees, v => TurnDegrees = v, 90, seconds, this), finish: false);
    }

    public void TurnBack(float seconds) => Run(World.Tweens.To(() => TurnDegrees, v => TurnDegrees = v, 0, seconds, this));

    /// <summary>Plays an effect at the holder's place; it goes away after <paramref name="seconds"/>.</summary>
    public void PlayEffect(NarrativeEffect effect, float seconds)
    {
        var fx = effect.Create(SceneObject, Holder?.AnchorMin ?? new Vector2(0.5f, 0.5f), Holder?.AnchoredPosition ?? Vector2.Zero);
        World.Tweens.DelayedCall(seconds, () => World.Destroy(fx), this).SetOwner(fx).SetUpdate(true);
    }

    private void Run(Tween? next, bool finish = true)
    {
        if (finish) Finish();
        tween = next?.SetUpdate(true).SetOwner(SceneObject);
    }

    private void Finish()
    {
        if (tween is { IsActive: true }) tween.Complete();
        tween = null;
    }

    private void RemovePortrait()
    {
        if (PortraitInstance != null) World.Destroy(PortraitInstance);
        PortraitInstance = null;
    }
}
