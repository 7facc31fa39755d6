namespace Lapwarden.Engine.Audio;

/// <summary>
/// Builds the game's sounds in code: tones with pitch slides, noise bursts, chords, arpeggios and short melodies,
/// shaped by envelopes, mixed and normalised. Sample buffers are plain float arrays at 44.1 kHz until
/// <see cref="ToClip"/> turns them into a clip. Everything is deterministic so a cue sounds the same every run.
/// </summary>
public static class ClipSynth
{
    public const int SampleRate = AudioClip.DefaultSampleRate;

    /// <summary>The frequency of a MIDI note number (69 = A4 = 440 Hz).</summary>
    public static float Midi(int note) => 440f * MathF.Pow(2f, (note - 69) / 12f);

    /// <summary>One tone whose pitch slides from <paramref name="fromHz"/> to <paramref name="toHz"/> (exponentially).</summary>
    public static float[] Tone(Waveform wave, float fromHz, float toHz, float seconds, Envelope envelope, float gain = 1f)
    {
        var n = SampleCount(seconds);
        var buffer = new float[n];
        double phase = 0;
        var ratio = fromHz > 0 && toHz > 0 ? toHz / fromHz : 1f;
        for (int i = 0; i < n; i++)
        {
            var t = i / (float)SampleRate;
            var k = n <= 1 ? 0 : i / (float)(n - 1);
            var hz = fromHz * MathF.Pow(ratio, k);
            phase += hz / SampleRate;
            phase -= Math.Floor(phase);
            buffer[i] = Oscillate(wave, (float)phase) * envelope.GainAt(t, seconds) * gain;
        }
        return buffer;
    }

    public static float[] Tone(Waveform wave, float hz, float seconds, Envelope envelope, float gain = 1f) =>
        Tone(wave, hz, hz, seconds, envelope, gain);

    /// <summary>
    /// A noise burst. <paramref name="smoothing"/> from 0 (white, hissy) towards 1 (dark rumble) is a one-pole
    /// low-pass; <paramref name="seed"/> picks the grain so two bursts can differ.
    /// </summary>
    public static float[] Noise(float seconds, Envelope envelope, float smoothing = 0f, float gain = 1f, int seed = 1)
    {
        var n = SampleCount(seconds);
        var buffer = new float[n];
        var random = new Random(seed);
        float y = 0, a = Math.Clamp(smoothing, 0f, 0.995f);
        for (int i = 0; i < n; i++)
        {
            var white = (float)(random.NextDouble() * 2 - 1);
            y = a * y + (1 - a) * white;
            buffer[i] = y * envelope.GainAt(i / (float)SampleRate, seconds) * gain;
        }
        // Filtering loses level; bring the burst back so the gain means the same for every smoothing.
        return smoothing > 0 ? Normalise(buffer, gain) : buffer;
    }

    /// <summary>Several tones sounding together.</summary>
    public static float[] Chord(Waveform wave, ReadOnlySpan<float> hz, float seconds, Envelope envelope, float gain = 1f)
    {
        var mix = new float[SampleCount(seconds)];
        foreach (var f in hz) AddInto(mix, Tone(wave, f, seconds, envelope, gain / Math.Max(1, hz.Length)), 0);
        return mix;
    }

    /// <summary>Notes one after another, each <paramref name="noteSeconds"/> long and ringing for <paramref name="ring"/> more.</summary>
    public static float[] Arpeggio(Waveform wave, ReadOnlySpan<float> hz, float noteSeconds, Envelope envelope, float ring = 0f, float gain = 1f)
    {
        var total = noteSeconds * hz.Length + ring;
        var mix = new float[SampleCount(total)];
        for (int i = 0; i < hz.Length; i++)
            AddInto(mix, Tone(wave, hz[i], noteSeconds + ring, envelope, gain), SampleCount(i * noteSeconds));
        return mix;
    }

    /// <summary>
    /// A tune of MIDI notes with lengths in beats; a note of 0 or below is a rest. Used for fanfares and the music bed.
    /// </summary>
    public static float[] Melody(Waveform wave, ReadOnlySpan<(int note, float beats)> notes, float beatsPerMinute, Envelope envelope, float gain = 1f)
    {
        var beat = 60f / beatsPerMinute;
        float total = 0;
        foreach (var (_, beats) in notes) total += beats * beat;
        var mix = new float[SampleCount(total)];
        float at = 0;
        foreach (var (note, beats) in notes)
        {
            var len = beats * beat;
            if (note > 0) AddInto(mix, Tone(wave, Midi(note), len, envelope, gain), SampleCount(at));
            at += len;
        }
        return mix;
    }

    /// <summary>Layers several buffers, each starting at its own offset in seconds; the result is as long as the longest.</summary>
    public static float[] Mix(params (float[] samples, float offsetSeconds)[] layers)
    {
        int length = 0;
        foreach (var (s, off) in layers) length = Math.Max(length, SampleCount(off) + s.Length);
        var mix = new float[length];
        foreach (var (s, off) in layers) AddInto(mix, s, SampleCount(off));
        return mix;
    }

    public static float[] Concat(params float[][] parts) => parts.SelectMany(p => p).ToArray();

    /// <summary>Scales the buffer in place so its loudest sample is <paramref name="peak"/>; silence stays silent.</summary>
    public static float[] Normalise(float[] samples, float peak = 0.9f)
    {
        float max = 0;
        foreach (var s in samples) max = Math.Max(max, Math.Abs(s));
        if (max < 1e-6f) return samples;
        var k = peak / max;
        for (int i = 0; i < samples.Length; i++) samples[i] *= k;
        return samples;
    }

    /// <summary>Normalises to a safe peak and wraps the buffer as a named clip.</summary>
    public static AudioClip ToClip(string name, float[] samples, float peak = 0.9f) =>
        new(name, Normalise(samples, Math.Min(peak, 1f)), SampleRate);

    internal static int SampleCount(float seconds) => Math.Max(0, (int)MathF.Round(seconds * SampleRate));

    private static float Oscillate(Waveform wave, float phase) => wave switch
    {
        Waveform.Sine => MathF.Sin(phase * MathF.Tau),
        // Square and saw are loud for their level; scale them so mixes with sines stay balanced.
        Waveform.Square => (phase < 0.5f ? 1f : -1f) * 0.6f,
        Waveform.Triangle => 1f - 4f * MathF.Abs(phase - 0.5f),
        Waveform.Saw => (2f * phase - 1f) * 0.7f,
        _ => 0f,
    };

    private static void AddInto(float[] mix, float[] source, int offset)
    {
        var n = Math.Min(source.Length, mix.Length - offset);
        for (int i = 0; i < n; i++) mix[offset + i] += source[i];
    }
}
