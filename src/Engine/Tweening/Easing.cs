/*
 * Turns progress from 0 to 1 into eased progress for each Ease value. The short Evaluate fills in
 * default shape values and calls the long one, which settles both ends before it picks a formula.
 * Back, Elastic and Bounce are each written in one direction only; the other direction is the same
 * shape flipped as 1 - f(1 - t), and the InOut forms squeeze both into half the time and half the
 * height. No state is kept between calls.
 */
namespace Lapwarden.Engine.Tweening;

/// <summary>The easing formulas. Inputs outside [0, 1] are clamped so the ends are exact.</summary>
public static class Easing
{
    /// <summary>
    /// With this value BackIn dips about 0.1 below zero, lowest near t = 0.42.
    /// </summary>
    public const float DefaultOvershoot = 1.70158f;
    public const float DefaultAmplitude = 1f;
    public const float DefaultPeriod = 0.3f;

    public static float Evaluate(Ease ease, float t) =>
        Evaluate(ease, t, DefaultOvershoot, DefaultAmplitude, DefaultPeriod);

    /// <param name="overshoot">How far the Back curves pull past their ends.</param>
    /// <param name="amplitude">Height of the Elastic swings (at least 1).</param>
    /// <param name="period">Length of one Elastic swing, as a fraction of the whole.</param>
    public static float Evaluate(Ease ease, float t, float overshoot, float amplitude, float period)
    {
        // Written as a negation so that NaN also gives 0. Without this exit InExpo would begin at
        // 2^-10, about 0.001.
        if (!(t > 0f)) return 0f;
        if (t >= 1f) return 1f;
        return ease switch
        {
            Ease.Linear => t,
            Ease.InSine => 1f - MathF.Cos(t * MathF.PI / 2f),
            Ease.OutSine => MathF.Sin(t * MathF.PI / 2f),
            Ease.InOutSine => -(MathF.Cos(MathF.PI * t) - 1f) / 2f,
            Ease.InQuad => PowIn(t, 2),
            Ease.OutQuad => PowOut(t, 2),
            Ease.InOutQuad => PowInOut(t, 2),
            Ease.InCubic => PowIn(t, 3),
            Ease.OutCubic => PowOut(t, 3),
            Ease.InOutCubic => PowInOut(t, 3),
            Ease.InQuart => PowIn(t, 4),
            Ease.OutQuart => PowOut(t, 4),
            Ease.InOutQuart => PowInOut(t, 4),
            Ease.InQuint => PowIn(t, 5),
            Ease.OutQuint => PowOut(t, 5),
            Ease.InOutQuint => PowInOut(t, 5),
            Ease.InExpo => MathF.Pow(2f, 10f * t - 10f),
            Ease.OutExpo => 1f - MathF.Pow(2f, -10f * t),
            Ease.InOutExpo => t < 0.5f ? MathF.Pow(2f, 20f * t - 10f) / 2f : (2f - MathF.Pow(2f, -20f * t + 10f)) / 2f,
            Ease.InCirc => 1f - MathF.Sqrt(1f - t * t),
            Ease.OutCirc => MathF.Sqrt(1f - (t - 1f) * (t - 1f)),
            Ease.InOutCirc => t < 0.5f
                ? (1f - MathF.Sqrt(1f - 4f * t * t)) / 2f
                : (MathF.Sqrt(1f - (-2f * t + 2f) * (-2f * t + 2f)) + 1f) / 2f,
            Ease.InBack => BackIn(t, overshoot),
            Ease.OutBack => 1f - BackIn(1f - t, overshoot),
            Ease.InOutBack => t < 0.5f
                ? BackIn(2f * t, overshoot * 1.525f) / 2f
                : 1f - BackIn(2f - 2f * t, overshoot * 1.525f) / 2f,
            Ease.InElastic => 1f - ElasticOut(1f - t, amplitude, period),
            Ease.OutElastic => ElasticOut(t, amplitude, period),
            Ease.InOutElastic => t < 0.5f
                ? (1f - ElasticOut(1f - 2f * t, amplitude, period)) / 2f
                : (1f + ElasticOut(2f * t - 1f, amplitude, period)) / 2f,
            Ease.InBounce => 1f - BounceOut(1f - t),
            Ease.OutBounce => BounceOut(t),
            Ease.InOutBounce => t < 0.5f ? (1f - BounceOut(1f - 2f * t)) / 2f : (1f + BounceOut(2f * t - 1f)) / 2f,
            _ => t,
        };
    }

    private static float PowIn(float t, int p) => MathF.Pow(t, p);
    private static float PowOut(float t, int p) => 1f - MathF.Pow(1f - t, p);
    /// <summary>
    /// The halves meet at 0.5: for p = 2 and t = 0.5 the left formula gives 2 * 0.25 and the right
    /// one 1 - 1 / 2.
    /// </summary>
    private static float PowInOut(float t, int p) =>
        t < 0.5f ? MathF.Pow(2f, p - 1) * MathF.Pow(t, p) : 1f - MathF.Pow(-2f * t + 2f, p) / 2f;

    /// <summary>
    /// Negative while t is below s / (s + 1), which is the pull backwards, yet 1 at t = 1 whatever
    /// s is.
    /// </summary>
    private static float BackIn(float t, float s) => t * t * ((s + 1f) * t - s);

    private static float ElasticOut(float t, float amplitude, float period)
    {
        if (t <= 0f) return 0f;
        if (t >= 1f) return 1f;
        if (period <= 0f) period = DefaultPeriod;
        float shift;
        if (amplitude < 1f)
        {
            amplitude = 1f;
            shift = period / 4f;
        }
        else
        {
            // Chosen so the curve leaves from 0: at t = 0 the sine is -1 / amplitude, so the
            // product is -1 and the final + 1 cancels it. For amplitude 1 this equals period / 4,
            // as in the branch above.
            shift = period / MathF.Tau * MathF.Asin(1f / amplitude);
        }
        return amplitude * MathF.Pow(2f, -10f * t) * MathF.Sin((t - shift) * MathF.Tau / period) + 1f;
    }

    private static float BounceOut(float t)
    {
        // n equals d * d, so neighbouring parabolas meet at height 1: at t = 1 / d the first gives
        // n / (d * d) = 1 and the second 0.25 + 0.75 = 1.
        const float n = 7.5625f, d = 2.75f;
        if (t < 1f / d) return n * t * t;
        if (t < 2f / d) { t -= 1.5f / d; return n * t * t + 0.75f; }
        if (t < 2.5f / d) { t -= 2.25f / d; return n * t * t + 0.9375f; }
        t -= 2.625f / d;
        return n * t * t + 0.984375f;
    }
}
