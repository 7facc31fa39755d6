namespace Lapwarden.Engine.Audio;

/// <summary>
/// Loudness as ears hear it rather than as peaks show it: K-weighted (a high shelf for the head and a high-pass
/// against rumble), measured in LUFS over 400 ms windows, plus the true peak between samples. The clip builder levels
/// every sound with it and the audio benchmark reports it.
/// </summary>
public static class LoudnessMeter
{
    /// <summary>What silence measures as, so callers need no special case.</summary>
    public const double Silence = -120;

    private const double WindowSeconds = 0.4;
    private const double AbsoluteGate = -70;
    private const double RelativeGate = -10;
    private const int Oversampling = 4;
    private const int TapsPerPhase = 16;

    private static readonly float[][] InterpolationPhases = BuildInterpolator();
    private static readonly float TapWeight = InterpolationPhases.Max(p => p.Sum(MathF.Abs));

    /// <summary>The loudest 400 ms of the sound (momentary loudness, stepped every 10 ms); short cues are heard in it whole.</summary>
    public static double MaxMomentary(ReadOnlySpan<float> samples, int sampleRate = AudioClip.DefaultSampleRate)
    {
        var power = WeightedPowerPrefix(samples, sampleRate);
        var window = (int)(WindowSeconds * sampleRate);
        var hop = Math.Max(1, sampleRate / 100);
        double loudest = 0;
        for (int start = 0; start == 0 || start + window <= samples.Length; start += hop)
        {
            var end = Math.Min(samples.Length, start + window);
            loudest = Math.Max(loudest, (power[end] - power[start]) / window);
        }
        return ToLufs(loudest);
    }

    /// <summary>Gated loudness over the whole sound: blocks of 400 ms overlapping by 75 %, quiet blocks left out.</summary>
    public static double Integrated(ReadOnlySpan<float> samples, int sampleRate = AudioClip.DefaultSampleRate)
    {
        var power = WeightedPowerPrefix(samples, sampleRate);
        var window = (int)(WindowSeconds * sampleRate);
        var hop = window / 4;
        var blocks = new List<double>();
        for (int start = 0; start == 0 || start + window <= samples.Length; start += hop)
        {
            var end = Math.Min(samples.Length, start + window);
            blocks.Add((power[end] - power[start]) / window);
        }
        var loud = blocks.Where(b => ToLufs(b) > AbsoluteGate).ToList();
        if (loud.Count == 0) return Silence;
        var gate = ToLufs(loud.Average()) + RelativeGate;
        var kept = loud.Where(b => ToLufs(b) > gate).ToList();
        return kept.Count == 0 ? Silence : ToLufs(kept.Average());
    }

    /// <summary>The highest level the waveform reaches once it is played back smoothly, between samples too (4× oversampled).</summary>
    public static double TruePeakDb(ReadOnlySpan<float> samples) => ToDb(TruePeak(samples));

    public static float TruePeak(ReadOnlySpan<float> samples)
    {
        float peak = 0;
        for (int i = 0; i < samples.Length; i++) peak = Math.Max(peak, Math.Abs(samples[i]));
        const int half = TapsPerPhase / 2;
        const int block = 64;
        for (int from = -1; from < samples.Length; from += block)
        {
            // No point between samples can exceed the largest sample near it times the interpolator's total tap
            // weight, so quiet stretches are skipped whole.
            float near = 0;
            for (int j = Math.Max(0, from - half); j < Math.Min(samples.Length, from + block + half); j++) near = Math.Max(near, Math.Abs(samples[j]));
            if (near * TapWeight <= peak) continue;
            for (int i = from; i < Math.Min(samples.Length, from + block); i++)
                peak = Math.Max(peak, PeakBetween(samples, i));
        }
        return peak;
    }

    // The largest of the three interpolated points between sample i and the next.
    private static float PeakBetween(ReadOnlySpan<float> samples, int i)
    {
        const int half = TapsPerPhase / 2;
        float peak = 0;
        for (int p = 1; p < Oversampling; p++)
        {
            var taps = InterpolationPhases[p];
            double v = 0;
            for (int k = 0; k < TapsPerPhase; k++)
            {
                var j = i - half + 1 + k;
                if (j >= 0 && j < samples.Length) v += taps[k] * samples[j];
            }
            peak = Math.Max(peak, (float)Math.Abs(v));
        }
        return peak;
    }

    public static double ToDb(double amplitude) => amplitude <= 1e-6 ? Silence : 20 * Math.Log10(amplitude);

    public static float FromDb(double db) => (float)Math.Pow(10, db / 20);

    private static double ToLufs(double meanSquare) => meanSquare <= 1e-12 ? Silence : -0.691 + 10 * Math.Log10(meanSquare);

    // Running sums of the K-weighted signal's energy, so any window's mean square is one subtraction.
    private static double[] WeightedPowerPrefix(ReadOnlySpan<float> samples, int sampleRate)
    {
        var shelf = HeadShelf(sampleRate);
        var highPass = Rumble(sampleRate);
        var prefix = new double[samples.Length + 1];
        for (int i = 0; i < samples.Length; i++)
        {
            var y = highPass.Process(shelf.Process(samples[i]));
            prefix[i + 1] = prefix[i] + y * y;
        }
        return prefix;
    }

    // The first stage of K-weighting: about +4 dB above 1.7 kHz, as a head picks up high sounds more.
    private static Biquad HeadShelf(int sampleRate)
    {
        const double f0 = 1681.974450955533, gain = 3.999843853973347, q = 0.7071752369554196;
        var k = Math.Tan(Math.PI * f0 / sampleRate);
        var vh = Math.Pow(10, gain / 20);
        var vb = Math.Pow(vh, 0.4996667741545416);
        var a0 = 1 + k / q + k * k;
        return new Biquad((vh + vb * k / q + k * k) / a0, 2 * (k * k - vh) / a0, (vh - vb * k / q + k * k) / a0,
            2 * (k * k - 1) / a0, (1 - k / q + k * k) / a0);
    }

    // The second stage: a high-pass near 38 Hz, since the lowest rumble adds little to how loud a sound seems.
    private static Biquad Rumble(int sampleRate)
    {
        const double f0 = 38.13547087602444, q = 0.5003270373238773;
        var k = Math.Tan(Math.PI * f0 / sampleRate);
        var a0 = 1 + k / q + k * k;
        return new Biquad(1, -2, 1, 2 * (k * k - 1) / a0, (1 - k / q + k * k) / a0);
    }

    // A windowed-sinc interpolator split into its four phases; phase 0 is the original sample itself.
    private static float[][] BuildInterpolator()
    {
        var phases = new float[Oversampling][];

        for (int p = 0; p < Oversampling; p++)
        {
            var taps = new float[TapsPerPhase];
            double sum = 0;
            for (int k = 0; k < TapsPerPhase; k++)
            {
                // Distance in original samples from the interpolated point to tap k.
                var x = k - (TapsPerPhase / 2 - 1) - p / (double)Oversampling;
                var sinc = Math.Abs(x) < 1e-9 ? 1 : Math.Sin(Math.PI * x) / (Math.PI * x);
                var n = (x + TapsPerPhase / 2.0) / TapsPerPhase;
                var window = 0.42 - 0.5 * Math.Cos(2 * Math.PI * n) + 0.08 * Math.Cos(4 * Math.PI * n);
                taps[k] = (float)(sinc * window);
                sum += taps[k];
            }
            for (int k = 0; k < TapsPerPhase; k++) taps[k] = (float)(taps[k] / sum);
            phases[p] = taps;
        }
        return phases;
    }
}
