namespace Lapwarden.Engine.Audio;

/// <summary>
/// Keeps a signal under a ceiling without clipping it: it looks a few milliseconds ahead, lowers the gain smoothly
/// before a peak arrives and lets it recover slowly afterwards. The gain at every sample is an average of gains that
/// are each low enough for that sample, so no output sample can pass the ceiling. The output lags the input by the
/// look-ahead.
/// </summary>
public sealed class PeakLimiter
{
    private readonly float ceiling;
    private readonly int lookahead;
    private readonly float release;
    private readonly float[] delay;
    private readonly float[] held;
    private readonly float[] minValues;
    private readonly long[] minIndices;
    private int minHead, minCount;
    private long index;
    private double heldSum;
    private float gain = 1f;

    public PeakLimiter(float ceiling, float lookaheadSeconds = 0.003f, float releaseSeconds = 0.12f,
        int sampleRate = AudioClip.DefaultSampleRate)
    {
        this.ceiling = ceiling;
        lookahead = Math.Max(1, (int)(lookaheadSeconds * sampleRate));
        release = 1f - MathF.Exp(-1f / Math.Max(1f, releaseSeconds * sampleRate));
        delay = new float[lookahead];
        held = new float[lookahead + 1];
        Array.Fill(held, 1f);
        heldSum = lookahead + 1;
        minValues = new float[lookahead + 1];
        minIndices = new long[lookahead + 1];
    }

    public int Latency => lookahead;

    /// <summary>The gain applied to the sample that just came out, for meters and tests.</summary>
    public float CurrentGain { get; private set; } = 1f;

    public float Process(float x)
    {
        var slot = (int)(index % delay.Length);
        var heldSlot = (int)(index % held.Length);
        var needed = Math.Abs(x) > ceiling ? ceiling / Math.Abs(x) : 1f;
        PushMin(needed);
        var windowMin = minValues[minHead];
        gain = Math.Min(windowMin, gain + (1f - gain) * release);

        heldSum += gain - held[heldSlot];
        held[heldSlot] = gain;
        var outGain = (float)(heldSum / held.Length);
        // Rounding in the running sum must never lift a peak over the ceiling.
        var delayed = delay[slot];
        if (Math.Abs(delayed * outGain) > ceiling) outGain = ceiling / Math.Abs(delayed);
        delay[slot] = x;
        index++;
        CurrentGain = outGain;
        return delayed * outGain;
    }

    public void Process(Span<float> samples)
    {
        for (int i = 0; i < samples.Length; i++) samples[i] = Process(samples[i]);
    }

    /// <summary>Limits a whole buffer with no lag: the look-ahead is fed with silence at the end and trimmed off.</summary>
    public static void LimitInPlace(float[] samples, float ceiling, float releaseSeconds = 0.05f)
    {
        var limiter = new PeakLimiter(ceiling, releaseSeconds: releaseSeconds);
        var lag = limiter.Latency;
        for (int i = 0; i < samples.Length + lag; i++)
        {
            var y = limiter.Process(i < samples.Length ? samples[i] : 0f);
            if (i >= lag) samples[i - lag] = y;
        }
    }

    // A running minimum over the last lookahead + 1 gains: a queue kept increasing from its head.
    private void PushMin(float value)
    {
        var cap = minValues.Length;
        var now = index;
        while (minCount > 0)
        {
            var tail = (minHead + minCount - 1) % cap;
            if (minValues[tail] < value) break;
            minCount--;
        }
        var at = (minHead + minCount) % cap;
        minValues[at] = value;
        minIndices[at] = now;
        minCount++;
        while (now - minIndices[minHead] > lookahead)
        {
            minHead = (minHead + 1) % cap;
            minCount--;
        }
    }
}
