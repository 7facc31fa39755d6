using Lapwarden.Engine.Routines;

namespace Lapwarden.Engine.Tweening;

/// <summary>
/// A handle to one running animation of a value over time. It stays valid after it ends: <see cref="IsActive"/>
/// turns false once it has completed or been killed. Configure it with the fluent methods in
/// <see cref="TweenSettings"/>.
/// </summary>
public abstract class Tween
{
    internal Sequence? Parent;
    internal Ease EaseType = Ease.OutQuad;
    internal EaseCurve? Curve;
    internal Func<float, float>? EaseFunction;
    internal float Overshoot = Easing.DefaultOvershoot;
    internal float Amplitude = Easing.DefaultAmplitude;
    internal float Period = Easing.DefaultPeriod;
    internal float DelaySeconds;
    internal int LoopCount = 1;
    internal LoopType Looping;
    internal bool RealTime;
    internal bool Relative;
    internal bool SpeedBased;
    internal float RoundLength;
    internal Action? StartCallback, UpdateCallback, CompleteCallback, KillCallback;

    private const float Tolerance = 1e-5f;
    private float elapsed;
    private float position;
    private int currentLoop;
    private bool started, completed, killed, paused;

    private protected Tween(World world, float duration)
    {
        World = world;
        RoundLength = float.IsFinite(duration) ? Math.Max(0f, duration) : 0f;
    }

    public World World { get; }
    /// <summary>What the tween animates, for <see cref="TweenManager.KillAllOf"/> and <see cref="TweenManager.IsTweening"/>.</summary>
    public object? Target { get; internal set; }
    /// <summary>The object whose destruction kills this tween.</summary>
    public SceneObject? Owner { get; internal set; }
    public object? Id { get; internal set; }

    /// <summary>Seconds of one round; for a speed-based tween, known once it has started.</summary>
    public float Duration => RoundLength;
    public float Delay => DelaySeconds;
    /// <summary>Number of rounds, or -1 for endless.</summary>
    public int Loops => LoopCount;
    public LoopType LoopType => Looping;
    public Ease Ease => EaseType;
    public bool IsRealTime => RealTime;

    /// <summary>False once the tween has completed or been killed.</summary>
    public bool IsActive => !killed;
    public bool IsPlaying => !killed && !paused && !completed;
    public bool IsPaused => paused;
    public bool IsComplete => completed;
    public bool HasStarted => started;
    /// <summary>Seconds played since the delay ended, across all rounds.</summary>
    public float Elapsed => position;
    public int CompletedLoops => completed ? LoopCount : currentLoop;

    public void Pause() => paused = true;
    public void Play() => paused = false;

    /// <summary>Stops the tween where it is, or first jumps it to its end value (firing OnComplete) when asked.</summary>
    public void Kill(bool complete = false)
    {
        if (killed) return;
        if (complete && !completed)
        {
            Complete();
            return;
        }
        killed = true;
        OnKilled();
        KillCallback?.Invoke();
    }

    /// <summary>Jumps to the end value, fires OnComplete and ends. An endless tween ends its current round.</summary>
    public void Complete()
    {
        if (killed) return;
        if (!completed) Goto(position, forceEnd: true);
        if (Parent == null) Kill();
    }

    /// <summary>A routine wait that ends when the tween completes or is killed.</summary>
    public Wait WaitForCompletion() => new TweenWait(this);

    /// <summary>Total RoundLength of all rounds; endless tweens report infinity.</summary>
    internal float FullDuration => LoopCount < 0 ? float.PositiveInfinity : RoundLength * LoopCount;

    /// <summary>Seconds this tween takes inside a sequence: its delay and every round.</summary>
    internal float NestedLength => DelaySeconds + RoundLength * Math.Max(1, LoopCount);

    /// <summary>Moves a free-standing tween on by a frame's worth of its clock.</summary>
    internal void Step(float dt)
    {
        if (killed || paused || completed) return;
        elapsed += dt;
        // A small allowance, so that sixty steps of 1/60 s make a whole second despite float rounding.
        if (elapsed < DelaySeconds - Tolerance) return;
        Goto(Math.Max(0f, elapsed - DelaySeconds), forceEnd: false);
    }

    /// <summary>Shows the tween at a time after its delay, starting it first if needed.</summary>
    internal void Goto(float pos, bool forceEnd)
    {
        if (!started)
        {
            started = true;
            Startup();
            StartCallback?.Invoke();
        }
        bool end = forceEnd || (LoopCount > 0 && pos >= FullDuration - Tolerance) || (RoundLength <= 0f);
        int loop;
        float t;
        if (RoundLength <= 0f)
        {
            loop = Math.Max(0, LoopCount - 1);
            t = 1f;
        }
        else if (end)
        {
            loop = LoopCount > 0 ? LoopCount - 1 : Math.Max(0, (int)MathF.Floor(pos / RoundLength));
            t = 1f;
            pos = LoopCount > 0 ? FullDuration : (loop + 1) * RoundLength;
        }
        else
        {
            loop = (int)MathF.Floor(pos / RoundLength);
            t = Math.Clamp((pos - loop * RoundLength) / RoundLength, 0f, 1f);
        }
        position = pos;
        currentLoop = loop;
        bool forward = Looping != LoopType.Yoyo || loop % 2 == 0;
        Apply(EaseAt(forward ? t : 1f - t), loop, forward);
        UpdateCallback?.Invoke();
        if (end && !completed && !killed)
        {
            completed = true;
            CompleteCallback?.Invoke();
        }
    }

    private float EaseAt(float t)
    {
        if (Curve != null) return Curve.Evaluate(t);
        if (EaseFunction != null) return EaseFunction(t);
        return Easing.Evaluate(EaseType, t, Overshoot, Amplitude, Period);
    }

    /// <summary>Reads the start values; called once, when the delay has passed.</summary>
    internal abstract void Startup();

    /// <summary>Sets the animated value for an eased progress within round <paramref name="loop"/>.</summary>
    internal abstract void Apply(float eased, int loop, bool forward);

    internal virtual void OnKilled() { }
}
