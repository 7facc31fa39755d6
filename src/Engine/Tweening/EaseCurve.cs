namespace Lapwarden.Engine.Tweening;

/// <summary>
/// A hand-shaped easing curve: either a function or keyframes joined by cubic Hermite segments.
/// Outside its keys the curve holds the first or last value.
/// </summary>
public sealed class EaseCurve
{
    private readonly Keyframe[] keys;
    private readonly Func<float, float>? function;

    public EaseCurve(params Keyframe[] keys)
    {
        if (keys.Length == 0) keys = [new Keyframe(0, 0), new Keyframe(1, 1)];
        this.keys = keys.OrderBy(k => k.Time).ToArray();
    }

    private EaseCurve(Func<float, float> function)
    {
        keys = [];
        this.function = function;
    }

    public static EaseCurve FromFunction(Func<float, float> function) => new(function);

    /// <summary>Flat at both ends: starts slowly, speeds up, and settles.</summary>
    public static EaseCurve EaseInOut(float timeStart, float valueStart, float timeEnd, float valueEnd) =>
        new(new Keyframe(timeStart, valueStart), new Keyframe(timeEnd, valueEnd));

    public static EaseCurve Linear(float timeStart, float valueStart, float timeEnd, float valueEnd)
    {
        var slope = timeEnd > timeStart ? (valueEnd - valueStart) / (timeEnd - timeStart) : 0f;
        return new(new Keyframe(timeStart, valueStart, slope, slope), new Keyframe(timeEnd, valueEnd, slope, slope));
    }

    public IReadOnlyList<Keyframe> Keys => keys;

    public float Evaluate(float t)
    {
        if (function != null) return function(t);
        if (t <= keys[0].Time) return keys[0].Value;
        if (t >= keys[^1].Time) return keys[^1].Value;
        int i = 1;
        while (keys[i].Time < t) i++;
        var a = keys[i - 1];
        var b = keys[i];
        var span = b.Time - a.Time;
        if (span <= 0f) return b.Value;
        var u = (t - a.Time) / span;
        var u2 = u * u;
        var u3 = u2 * u;
        return (2 * u3 - 3 * u2 + 1) * a.Value + (u3 - 2 * u2 + u) * span * a.OutTangent
             + (-2 * u3 + 3 * u2) * b.Value + (u3 - u2) * span * b.InTangent;
    }
}
