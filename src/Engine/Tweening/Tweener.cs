namespace Lapwarden.Engine.Tweening;

/// <summary>Tweens one value from where it is (read when the delay ends) to an end value, through a getter and setter.</summary>
public sealed class Tweener<T> : Tween
{
    private readonly Func<T>? getter;
    private readonly Action<T>? setter;
    // A value that lives only in the tween: kept here and handed to the sink, so such a tween is one object.
    private readonly Action<T>? sink;
    private T held = default!;
    private readonly ITweenMath<T> math;
    private readonly T endSetting;
    private readonly float durationSetting;
    private T start = default!;
    private T end = default!;
    private bool fromApplied;

    internal Tweener(World world, Func<T> getter, Action<T> setter, T end, float duration, ITweenMath<T> math)
        : base(world, duration)
    {
        this.getter = getter;
        this.setter = setter;
        this.math = math;
        endSetting = end;
        durationSetting = duration;
    }

    internal Tweener(World world, T from, T end, float duration, ITweenMath<T> math, Action<T> onValue)
        : base(world, duration)
    {
        held = from;
        sink = onValue;
        this.math = math;
        endSetting = end;
        durationSetting = duration;
    }

    private T Get() => getter != null ? getter() : held;

    private void Set(T value)
    {
        if (setter != null)
        {
            setter(value);
            return;
        }
        held = value;
        sink!(value);
    }

    public T StartValue => start;
    public T EndValue => end;

    /// <summary>
    /// Plays backwards: jumps to the end value now and tweens to where the value is. With
    /// <paramref name="relative"/> the end value is an offset from the current value.
    /// </summary>
    public Tweener<T> From(bool relative = false)
    {
        if (HasStarted) return this;
        var current = Get();
        ApplyFrom(current, relative ? math.Add(current, endSetting) : endSetting);
        return this;
    }

    /// <summary>Jumps to <paramref name="from"/> now and tweens to the end value given at creation.</summary>
    public Tweener<T> From(T from, bool relative = false)
    {
        if (HasStarted) return this;
        var current = Get();
        start = relative ? math.Add(current, from) : from;
        end = Relative ? math.Add(current, endSetting) : endSetting;
        fromApplied = true;
        Set(start);
        return this;
    }

    private void ApplyFrom(T to, T from)
    {
        start = from;
        end = to;
        fromApplied = true;
        Set(start);
    }

    internal override void Startup()
    {
        if (!fromApplied)
        {
            start = Get();
            end = Relative ? math.Add(start, endSetting) : endSetting;
        }
        if (SpeedBased)
            RoundLength = durationSetting > 0f ? math.Distance(start, end) / durationSetting : 0f;
    }

    internal override void Apply(float eased, int loop, bool forward)
    {
        var t = Looping == LoopType.Incremental ? loop + eased : eased;
        Set(math.Lerp(start, end, t));
    }
}
