using System.Numerics;
using Lapwarden.Engine;
using Lapwarden.Engine.Tweening;
using Lapwarden.Engine.UI;

namespace Lapwarden.Game.Menus.Animation;

/// <summary>
/// A preset of interface motion set up with the screen: its steps play one after another every time its object is
/// enabled (a pop-in, a fade, a punch), on real time when the game's time scale must not hold it back.
/// </summary>
public sealed class UIAnimation : Component
{
    public float Delay { get; set; }
    /// <summary>Seconds of each step.</summary>
    public float Duration { get; set; } = 1;
    public bool IgnoreTimeScale { get; set; }
    public List<AnimatedProperties> Animations { get; } = [];
    public UiRect? rect;
    /// <summary>Runs each time the preset starts playing.</summary>
    public UiEvent OnStarted { get; }
    /// <summary>Runs when the last step (with its pauses and loops) has ended; an endless preset never completes.</summary>
    public UiEvent OnComplete { get; }
    public Sequence? sequence;

    public UIAnimation()
    {
        OnStarted = new UiEvent(this);
        OnComplete = new UiEvent(this);
    }

    /// <summary>Whether the preset is playing now.</summary>
    public bool IsPlaying => sequence is { IsActive: true };

    protected override void OnEnable() => Play();

    protected override void OnDisable() => Stop();

    /// <summary>Stops the preset where it is, as disabling its object does.</summary>
    public void ForceDisable() => Stop();

    private void Stop()
    {
        sequence?.Kill();
        sequence = null;
    }

    private void Play()
    {
        Stop();
        OnStarted.Invoke();
        rect ??= GetComponent<UiRect>();
        var s = World.Tweens.Sequence(this).SetOwner(SceneObject).SetUpdate(IgnoreTimeScale);
        AnimatedProperties? last = null;
        foreach (var step in Animations)
        {
            var tween = Build(step);
            if (tween is Sequence) s.Append(tween);
            else if (tween != null) s.Append(tween.SetEase(step.EaseType));
            s.AppendInterval(step.LoopDelay);
            last = step;
        }
        if (last != null) s.SetLoops(last.LoopCount == 0 ? 1 : last.LoopCount, last.LoopType);
        s.SetDelay(Delay);
        // The completion belongs to the whole timeline, so it waits for the last step and every loop of it.
        s.OnComplete(OnComplete.Invoke);
        sequence = s;
    }

    private Tween? Build(AnimatedProperties p)
    {
        var t = Transform;
        switch (p.AnimationType)
        {
            case AnimationType.Scale:
                t.LocalScale = p.scaleStart;
                return t.ScaleTo(p.scaleEnd, Duration);
            case AnimationType.Position when rect != null:
                var r = rect;
                r.AnchoredPosition = new Vector2(p.positionStart.X, p.positionStart.Y);
                return r.AnchorMoveTo(new Vector2(p.positionEnd.X, p.positionEnd.Y), Duration);
            case AnimationType.Position:
                t.LocalPosition = p.positionStart;
                return t.LocalMoveTo(p.positionEnd, Duration);
            case AnimationType.Fade:
                return Fade(p);
            case AnimationType.Rotate:
                t.LocalEulerAngles = p.startRotation;
                return t.LocalRotateTo(p.endRotation, Duration, p.useShortestRotation ? RotateMode.Fast : RotateMode.FastBeyond360);
            case AnimationType.PunchScale:
                t.LocalScale = p.punchScaleStart;
                return t.PunchScale(p.punchScaleEnd, Duration, p.punchScaleVibration, p.punchScaleElasticity);
            case AnimationType.PunchRotation:
                t.LocalEulerAngles = p.punchRotationStart;
                return t.PunchRotation(p.punchRotationEnd, Duration, p.punchRotationVibration, p.punchRotationElasticity);
            case AnimationType.PunchPosition:
                t.LocalPosition = p.punchPositionStart;
                return t.PunchPosition(p.punchPositionEnd, Duration, p.punchPositionVibration, p.punchPositionElasticity);
            default:
                return null;
        }
    }

    /// <summary>An image and a group on the same object fade together, both held to the timeline.</summary>
    private Tween? Fade(AnimatedProperties p)
    {
        var image = GetComponent<UiImage>();
        var group = GetComponent<UiGroup>();
        if (image == null && group == null) return null;
        var fades = World.Tweens.Sequence(this);
        if (image != null)
        {
            image.Color = image.Color.WithAlpha(p.fadeStart);
            fades.Join(image.FadeTo(p.fadeEnd, Duration).SetEase(p.EaseType));
        }
        if (group != null)
        {
            group.Alpha = p.fadeStart;
            fades.Join(group.FadeTo(p.fadeEnd, Duration).SetEase(p.EaseType));
        }
        return fades;
    }
}
