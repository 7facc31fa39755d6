using Lapwarden.Engine.Audio;

namespace Lapwarden.Engine.Tests.Audio;

public class LoudnessMeterTests
{
    private const int Rate = AudioClip.DefaultSampleRate;

    private static float[] Sine(float hz, float amplitude, float seconds, float phase = 0f)
    {
        var n = (int)(seconds * Rate);
        var s = new float[n];
        for (int i = 0; i < n; i++) s[i] = amplitude * MathF.Sin(MathF.Tau * hz * i / Rate + phase);
        return s;
    }

    // A full-scale 1 kHz tone on one channel reads −3.01 LUFS and 20 dB down 20 LU less; at 100 Hz the weighting
    // takes almost 2 dB off and at 4 kHz it adds over 3 (the values a reference meter reads for the same tones).
    [Theory]
    [InlineData(997f, 1f, -3.01)]
    [InlineData(997f, 0.1f, -23.01)]
    [InlineData(100f, 0.1f, -24.8)]
    [InlineData(4000f, 0.1f, -19.7)]
    public void A_steady_tone_reads_its_reference_loudness(float hz, float amplitude, double lufs)
    {
        var tone = Sine(hz, amplitude, 2f);
        Assert.Equal(lufs, LoudnessMeter.Integrated(tone), 0.25);
        Assert.Equal(lufs, LoudnessMeter.MaxMomentary(tone), 0.25);
    }

    [Fact]
    public void Silence_after_a_tone_is_gated_out_of_the_integrated_loudness_but_a_short_cue_reads_quieter()
    {
        var tone = Sine(997f, 0.1f, 1f);
        var withSilence = tone.Concat(new float[Rate * 3]).ToArray();
        // Only the blocks that overlap the tone's end pull it down a little; the three silent seconds do not count.
        Assert.InRange(LoudnessMeter.Integrated(withSilence), -24.0, -23.0);
        // 100 ms of the same tone fills a quarter of the 400 ms window: 6 dB less.
        var blip = Sine(997f, 0.1f, 0.1f);
        Assert.Equal(-23.01 - 6.02, LoudnessMeter.MaxMomentary(blip), 0.3);
        Assert.Equal(LoudnessMeter.Silence, LoudnessMeter.Integrated(new float[Rate]));
    }

    [Fact]
    public void The_true_peak_finds_the_crest_between_samples()
    {
        // A quarter-rate sine sampled 45° off its crest: every sample is at 0.707, the wave itself reaches 1.
        var tone = Sine(Rate / 4f, 1f, 0.05f, MathF.PI / 4);
        // Faded in and out, as an abrupt edge really does overshoot between samples.
        for (int i = 0; i < 400; i++) { tone[i] *= i / 400f; tone[^(i + 1)] *= i / 400f; }
        Assert.Equal(-3.01, LoudnessMeter.ToDb(tone.Max(MathF.Abs)), 0.05);
        Assert.Equal(0, LoudnessMeter.TruePeakDb(tone), 0.3);
    }
}
