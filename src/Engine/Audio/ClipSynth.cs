namespace Lapwarden.Engine.Audio;

/// <summary>
/// Builds the game's sounds in code: band-limited tones with pitch slides, filtered noise, chords, arpeggios and short
/// melodies, shaped by envelopes and mixed. Sample buffers are plain float arrays at 44.1 kHz until
/// <see cref="ToClip"/> levels them to their category's loudness and turns them into a clip. Everything is
/// deterministic so a cue sounds the same every run; the mixer adds the variation between repeats.
/// </summary>
public static class ClipSynth
{
    public const int SampleRate = AudioClip.DefaultSampleRate;

    /// <summary>No clip goes above this true peak (−1 dBTP), so playback and conversion never clip.</summary>
    public const double CeilingDb = -1;

    /// <summary>Longest trim, either way, a clip may take from its category's loudness.</summary>
    public const float MaxTrimDb = 1.5f;

    private const float EdgeFadeSeconds = 0.002f;

    /// <summary>
    /// The loudness every clip of a category is levelled to: the loudest 400 ms of a cue, the whole of a piece of
    /// music (which the game then plays at its music volume, about a third, so it sits some 5 LU under the cues).
    /// Interface sounds sit under the game's own; rewards and events are the ones meant to stand out. The levels
    /// leave room for a busy fight to add up without leaning on the mixer's limiter much.
    /// </summary>
    public static double TargetLoudness(SoundCategory category) => category switch
    {
        SoundCategory.Interface => -25,
        SoundCategory.Combat => -23,
        SoundCategory.Rewards => -22,
        SoundCategory.Events => -22,
        SoundCategory.Music => -18,
        _ => -24,
    };

    /// <summary>The frequency of a MIDI note number (69 = A4 = 440 Hz).</summary>
    public static float Midi(int note) => 440f * MathF.Pow(2f, (note - 69) / 12f);

    /// <summary>One tone whose pitch slides from <paramref name="fromHz"/> to <paramref name="toHz"/> (exponentially).</summary>
    public static float[] Tone(Waveform wave, float fromHz, float toHz, float seconds, Envelope envelope, float gain = 1f)
    {
        var n = SampleCount(seconds);
        var buffer = new float[n];
        double phase = 0;
        var ratio = fromHz > 0 && toHz > 0 ? toHz / fromHz : 1f;
        var slides = ratio != 1f;
        var steady = fromHz / SampleRate;
        for (int i = 0; i < n; i++)
        {
            var t = i / (float)SampleRate;
            var dt = steady;
            if (slides) dt = fromHz * MathF.Pow(ratio, n <= 1 ? 0 : i / (float)(n - 1)) / SampleRate;
            phase += dt;
            phase -= Math.Floor(phase);
            buffer[i] = Oscillate(wave, (float)phase, dt) * envelope.GainAt(t, seconds) * gain;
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

    /// <summary>
    /// Noise through a band-pass that glides from <paramref name="fromHz"/> to <paramref name="toHz"/>: a swish, a
    /// crack or a crackle depending on the band and the envelope. Levelled like <see cref="Noise"/>.
    /// </summary>
    public static float[] BandNoise(float seconds, Envelope envelope, float fromHz, float toHz, float q = 1.2f, float gain = 1f, int seed = 1)
    {
        var n = SampleCount(seconds);
        var buffer = new float[n];
        var random = new Random(seed);
        var ratio = toHz / fromHz;
        var filter = Biquad.BandPass(fromHz, q);
        for (int i = 0; i < n; i++)
        {
            // Re-tuning every 32 samples is smooth enough for a sweep and keeps the filter cheap.
            if (i % 32 == 0 && ratio != 1f)
                filter = filter.Retuned(Biquad.BandPass(fromHz * MathF.Pow(ratio, n <= 1 ? 0 : i / (float)(n - 1)), q));
            var white = random.NextDouble() * 2 - 1;
            buffer[i] = (float)filter.Process(white) * envelope.GainAt(i / (float)SampleRate, seconds);
        }
        return Normalise(buffer, gain);
    }

    /// <summary>Runs a buffer through a filter in place and returns it.</summary>
    public static float[] Filter(float[] samples, Biquad filter)
    {
        filter.Run(samples);
        return samples;
    }

    /// <summary>
    /// A fall in level of <paramref name="halfLife"/> seconds per halving after a rise of <paramref name="attack"/>:
    /// the natural fade of a struck or plucked thing. Applied in place.
    /// </summary>
    public static float[] Decay(float[] samples, float halfLife, float attack = 0.001f)
    {
        var perSample = Math.Exp(-Math.Log(2) / Math.Max(1e-4f, halfLife) / SampleRate);
        var attackSamples = Math.Max(0, (int)(attack * SampleRate));
        double level = 1;
        for (int i = 0; i < samples.Length; i++)
        {
            if (i < attackSamples) samples[i] *= i / (float)attackSamples;
            else
            {
                samples[i] *= (float)level;
                level *= perSample;
            }
        }
        return samples;
    }

    /// <summary>
    /// A struck bell or glass: a fundamental and a few inharmonic partials, the higher ones dying sooner, so a note
    /// rings instead of beeping. <paramref name="halfLife"/> is the fundamental's.
    /// </summary>
    public static float[] Bell(float hz, float seconds, float halfLife, float gain = 1f, float brightness = 0.5f)
    {
        ReadOnlySpan<(float ratio, float level)> partials = [(1f, 1f), (2f, 0.45f), (2.76f, 0.3f), (5.4f, 0.14f)];
        var mix = new float[SampleCount(seconds)];
        foreach (var (ratio, level) in partials)
        {
            if (hz * ratio > SampleRate * 0.45f) continue;
            var partHalfLife = halfLife / MathF.Sqrt(ratio);
            // A partial is rendered only until it has died away (80 dB down), which is most of the work saved.
            var part = Decay(Tone(Waveform.Sine, hz * ratio, Math.Min(seconds, partHalfLife * 14f), Envelope.Hold), partHalfLife, 0.002f);
            var amount = level * (ratio == 1f ? 1f : brightness * 2f) * gain;
            for (int i = 0; i < part.Length; i++) mix[i] += part[i] * amount;
        }
        return mix;
    }

    /// <summary>The pitched body of an impact: a sine dropping from <paramref name="fromHz"/> to <paramref name="toHz"/> as it dies away.</summary>
    public static float[] Thump(float fromHz, float toHz, float seconds, float halfLife, float gain = 1f) =>
        Decay(Tone(Waveform.Sine, fromHz, toHz, seconds, Envelope.Hold, gain), halfLife, 0.0015f);

    /// <summary>A noise burst through a low-pass at <paramref name="hz"/>, dying away with <paramref name="halfLife"/>: rumble, dirt, a soft body.</summary>
    public static float[] DarkNoise(float seconds, float hz, float halfLife, float gain = 1f, int seed = 1, float attack = 0.002f)
    {
        var noise = Noise(seconds, Envelope.Hold, 0f, 1f, seed);
        var low = Biquad.LowPass(hz);
        low.Run(noise);
        var second = Biquad.LowPass(hz);
        second.Run(noise);
        return Normalise(Decay(noise, halfLife, attack), gain);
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
    /// A tune of MIDI notes with lengths in beats; a note of 0 or below is a rest. Used for fanfares and jingles.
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

    /// <summary>Scales a buffer in place, by a gain in dB.</summary>
    public static float[] Gain(float[] samples, float db)
    {
        var k = LoudnessMeter.FromDb(db);
        for (int i = 0; i < samples.Length; i++) samples[i] *= k;
        return samples;
    }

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

    /// <summary>
    /// Levels the buffer to its category's loudness (moved by <paramref name="trimDb"/>, at most
    /// <see cref="MaxTrimDb"/> either way), keeps it under the −1 dBTP ceiling, softens its first and last
    /// milliseconds so it cannot click, and wraps it as a named clip. Music is left whole at its ends: it loops, and
    /// its end already runs into its start.
    /// </summary>
    public static AudioClip ToClip(string name, float[] samples, SoundCategory category, float trimDb = 0f, CuePolicy? policy = null)
    {
        if (category != SoundCategory.Music)
        {
            // Below 25 Hz nothing is heard, but a short burst of low noise leaves a DC lean that wastes headroom.
            Biquad.HighPass(25).Run(samples);
            FadeEdges(samples);
        }
        var target = TargetLoudness(category) + Math.Clamp(trimDb, -MaxTrimDb, MaxTrimDb);
        Level(samples, target, category == SoundCategory.Music);
        return new AudioClip(name, samples, SampleRate) { Category = category, Policy = policy ?? CuePolicy.Default };
    }

    /// <summary>How loud a clip measures: its loudest 400 ms for a cue, the whole piece for music.</summary>
    public static double Loudness(AudioClip clip) => clip.Category == SoundCategory.Music
        ? LoudnessMeter.Integrated(clip.Samples, clip.SampleRate)
        : LoudnessMeter.MaxMomentary(clip.Samples, clip.SampleRate);

    /// <summary>
    /// Brings the buffer to <paramref name="targetLufs"/>. Where that would push a peak over the ceiling the peaks are
    /// limited (a few times, re-levelling in between, since limiting costs a little loudness) and, as a last resort,
    /// the whole buffer is turned down.
    /// </summary>
    public static void Level(float[] samples, double targetLufs, bool whole = false)
    {
        var ceiling = LoudnessMeter.FromDb(CeilingDb);
        for (int pass = 0; pass < 4; pass++)
        {
            var measured = whole ? LoudnessMeter.Integrated(samples) : LoudnessMeter.MaxMomentary(samples);
            if (measured <= LoudnessMeter.Silence) return;
            Gain(samples, (float)(targetLufs - measured));
            if (LoudnessMeter.TruePeak(samples) <= ceiling) return;
            // A little under the ceiling, as peaks between samples can stand above the samples themselves.
            PeakLimiter.LimitInPlace(samples, ceiling * 0.94f);
        }
        var peak = LoudnessMeter.TruePeak(samples);
        if (peak > ceiling) Gain(samples, (float)LoudnessMeter.ToDb(ceiling / peak));
    }

    internal static int SampleCount(float seconds) => Math.Max(0, (int)MathF.Round(seconds * SampleRate));

    private static void FadeEdges(float[] samples)
    {
        var n = Math.Min(SampleCount(EdgeFadeSeconds), samples.Length / 2);
        for (int i = 0; i < n; i++)
        {
            var g = i / (float)n;
            samples[i] *= g;
            samples[samples.Length - 1 - i] *= g;
        }
    }

    // Square and saw get a polynomial band-limited step at each jump, so high notes do not fold back as inharmonic
    // whistles; they are also scaled down, being louder than a sine of the same peak.
    private static float Oscillate(Waveform wave, float phase, float dt) => wave switch
    {
        Waveform.Sine => MathF.Sin(phase * MathF.Tau),
        Waveform.Square => ((phase < 0.5f ? 1f : -1f) + PolyBlep(phase, dt) - PolyBlep((phase + 0.5f) % 1f, dt)) * 0.6f,
        Waveform.Triangle => 1f - 4f * MathF.Abs(phase - 0.5f),
        Waveform.Saw => (2f * phase - 1f - PolyBlep(phase, dt)) * 0.7f,
        _ => 0f,
    };

    private static float PolyBlep(float t, float dt)
    {
        if (dt <= 0) return 0;
        if (t < dt)
        {
            t /= dt;
            return t + t - t * t - 1f;
        }
        if (t > 1f - dt)
        {
            t = (t - 1f) / dt;
            return t * t + t + t + 1f;
        }
        return 0f;
    }

    private static void AddInto(float[] mix, float[] source, int offset)
    {
        var n = Math.Min(source.Length, mix.Length - offset);
        for (int i = 0; i < n; i++) mix[offset + i] += source[i];
    }
}
