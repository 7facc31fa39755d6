namespace Lapwarden.Engine.Audio;

/// <summary>
/// A second-order filter section (direct form I). The shapes follow the usual audio cookbook formulas, so a cutoff
/// and a Q mean what they mean in any synth.
/// </summary>
public struct Biquad
{
    private readonly double b0, b1, b2, a1, a2;
    private double x1, x2, y1, y2;

    public Biquad(double b0, double b1, double b2, double a1, double a2)
    {
        this.b0 = b0; this.b1 = b1; this.b2 = b2; this.a1 = a1; this.a2 = a2;
        x1 = x2 = y1 = y2 = 0;
    }

    public static Biquad LowPass(double hz, double q = 0.7071, int sampleRate = AudioClip.DefaultSampleRate)
    {
        var (cos, alpha) = Prewarp(hz, q, sampleRate);
        var a0 = 1 + alpha;
        return new Biquad((1 - cos) / 2 / a0, (1 - cos) / a0, (1 - cos) / 2 / a0, -2 * cos / a0, (1 - alpha) / a0);
    }

    public static Biquad HighPass(double hz, double q = 0.7071, int sampleRate = AudioClip.DefaultSampleRate)
    {
        var (cos, alpha) = Prewarp(hz, q, sampleRate);
        var a0 = 1 + alpha;
        return new Biquad((1 + cos) / 2 / a0, -(1 + cos) / a0, (1 + cos) / 2 / a0, -2 * cos / a0, (1 - alpha) / a0);
    }

    /// <summary>A band around <paramref name="hz"/> with unit gain at its centre.</summary>
    public static Biquad BandPass(double hz, double q = 1, int sampleRate = AudioClip.DefaultSampleRate)
    {
        var (cos, alpha) = Prewarp(hz, q, sampleRate);
        var a0 = 1 + alpha;
        return new Biquad(alpha / a0, 0, -alpha / a0, -2 * cos / a0, (1 - alpha) / a0);
    }

    /// <summary>These coefficients with the other filter's memory, so a sweep can re-tune without a jump.</summary>
    public readonly Biquad Retuned(Biquad shape) =>
        new(shape.b0, shape.b1, shape.b2, shape.a1, shape.a2) { x1 = x1, x2 = x2, y1 = y1, y2 = y2 };

    public double Process(double x)
    {
        var y = b0 * x + b1 * x1 + b2 * x2 - a1 * y1 - a2 * y2;
        x2 = x1; x1 = x; y2 = y1; y1 = y;
        return y;
    }

    /// <summary>Filters a buffer in place.</summary>
    public void Run(Span<float> samples)
    {
        for (int i = 0; i < samples.Length; i++) samples[i] = (float)Process(samples[i]);
    }

    private static (double cos, double alpha) Prewarp(double hz, double q, int sampleRate)
    {
        var w = 2 * Math.PI * Math.Clamp(hz, 1, sampleRate * 0.49) / sampleRate;
        return (Math.Cos(w), Math.Sin(w) / (2 * Math.Max(q, 0.01)));
    }
}
