using System.Numerics;
using Lapwarden.Engine;
using Lapwarden.Engine.Tweening;
using Lapwarden.Engine.UI;

namespace Lapwarden.Game.Loop;

/// <summary>
/// A number or word that hops out of a spot on the HUD: an arc to one side chosen at random, a swell, a tilt and a
/// little bounce while it fades, then it is gone.
/// </summary>
public sealed class Loop_FloatingText : Component
{
    public float moveYAmount = 50;
    public float moveXAmount = 80;
    public float duration = 1;
    public bool useRotation = true, useScaling = true, useBounce = true;
    public float rotationAmount = 5;
    public float scaleAmount = 1.2f;
    public UiText? text;

    private Sequence? motion;
    private Vector2 start;
    private bool started;

    protected override void OnStart()
    {
        text ??= GetComponentInChildren<UiText>();
        start = GetComponent<UiRect>()?.AnchoredPosition ?? Vector2.Zero;
        started = true;
        Animate();
    }

    /// <summary>Runs the animation again over the new length, from where the text first appeared.</summary>
    public void SetDuration(float newDuration)
    {
        duration = Math.Max(0.01f, newDuration);
        if (started) Animate();
    }

    private void Animate()
    {
        motion?.Kill();
        var rect = GetComponent<UiRect>();
        var t = Transform;
        var side = World.Random.Range(0, 2) == 0 ? -1f : 1f;
        if (rect != null) rect.AnchoredPosition = start;
        t.LocalScale = Vector3.One;
        t.LocalEulerAngles = Vector3.Zero;
        if (text != null) text.Color = text.Color.WithAlpha(1);

        var s = World.Tweens.Sequence(this);
        if (rect != null)
        {
            // Canvas y grows downwards, so rising is a smaller y.
            var apex = new Vector3(start.X + side * moveXAmount / 2, start.Y - moveYAmount, 0);
            var land = new Vector3(start.X + side * moveXAmount, start.Y, 0);
            s.Insert(0, World.Tweens.Path(() => new Vector3(rect.AnchoredPosition, 0),
                v => rect.AnchoredPosition = new Vector2(v.X, v.Y), [apex, land], duration, rect).SetEase(Ease.OutQuad));
        }
        else
        {
            s.AppendInterval(duration);
        }
        if (text != null)
            s.Insert(0.3f * duration, text.FadeTo(0, 0.8f * duration).SetEase(Ease.InQuad));
        if (useScaling)
        {
            s.Insert(0, t.ScaleTo(scaleAmount, 0.3f * duration).SetEase(Ease.OutBack));
            s.Insert(0.3f * duration, t.ScaleTo(0.8f, 0.7f * duration).SetEase(Ease.InSine));
        }
        if (useRotation)
            s.Insert(0, t.LocalRotateTo(new Vector3(0, 0, -side * rotationAmount), 0.6f * duration).SetEase(Ease.OutQuad));
        if (useBounce)
            s.Insert(0.05f * duration, t.PunchScale(new Vector3(0.2f, 0.2f, 0), 0.3f * duration, 2, 0.5f));
        s.OnComplete(() => World.Destroy(SceneObject));
        motion = s;
    }
}
