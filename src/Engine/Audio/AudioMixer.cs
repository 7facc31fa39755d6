namespace Lapwarden.Engine.Audio;

/// <summary>
/// Mixes every sound of the game into one stream, so that however many cues fire at once the sum never distorts:
/// a budget of voices for the whole game and a limit per sound, starts of one sound within a few milliseconds merged
/// into one, a cooldown for sounds that repeat a lot, the oldest voice faded out (not cut) when a new one needs its
/// place, a bus with its own volume per category, and a soft limiter on the sum. Music loops here too, wrapping at
/// the exact sample, and fades in and out so that one scene's music crossfades into the next.
/// The mixer keeps its own random source for the small variations of repeats; it is not the game's seeded one, so a
/// replayed run stays the same whatever was heard. It is not thread-safe: a host that renders on an audio thread
/// serialises the calls.
/// </summary>
public sealed class AudioMixer : IAudioOutput
{
    public const int DefaultVoiceBudget = 24;

    private const int BlockSize = 256;
    private const int FadeSlack = 12;

    private readonly MixerVoice[] voices;
    private readonly Dictionary<float[], MixerCue> cues = new(ReferenceEqualityComparer.Instance);
    private readonly float[] busVolume;
    private readonly float[] busApplied;
    private readonly float[] block = new float[BlockSize];
    private readonly PeakLimiter limiter;
    private readonly Random cosmetic;
    private long now;
    private int nextHandle;

    public AudioMixer(int sampleRate = AudioClip.DefaultSampleRate, int voiceBudget = DefaultVoiceBudget, int? seed = null)
    {
        SampleRate = sampleRate;
        VoiceBudget = Math.Max(1, voiceBudget);
        voices = new MixerVoice[VoiceBudget + FadeSlack];
        for (int i = 0; i < voices.Length; i++) voices[i] = new MixerVoice();
        var buses = Enum.GetValues<SoundCategory>().Length;
        busVolume = new float[buses];
        busApplied = new float[buses];
        Array.Fill(busVolume, 1f);
        Array.Fill(busApplied, 1f);
        limiter = new PeakLimiter(Ceiling, sampleRate: sampleRate);
        cosmetic = new Random(seed ?? Environment.TickCount);
    }

    /// <summary>The sum never goes above −1 dBFS.</summary>
    public static float Ceiling => LoudnessMeter.FromDb(-1);

    public int SampleRate { get; }

    /// <summary>One-shots sounding at once (not counting those fading out, nor music).</summary>
    public int VoiceBudget { get; }

    /// <summary>Starts of one sound closer together than this are heard as one.</summary>
    public float MergeWindow { get; init; } = 0.012f;

    /// <summary>How long a voice that gives up its place takes to fade out.</summary>
    public float StealFade { get; init; } = 0.015f;

    public float MusicFadeIn { get; init; } = 0.8f;
    public float MusicFadeOut { get; init; } = 1.5f;

    /// <summary>Seconds of sound rendered so far: the mixer's own clock.</summary>
    public double Time => now / (double)SampleRate;

    /// <summary>Voices playing one-shots and not fading out.</summary>
    public int PlayingVoices => voices.Count(v => v.Active && !v.Loop && !v.Fading);

    /// <summary>Every voice that makes sound, fading ones and music included.</summary>
    public int SoundingVoices => voices.Count(v => v.Active);

    /// <summary>The limiter's gain on the sample last rendered (1 when it is not working).</summary>
    public float LimiterGain => limiter.CurrentGain;

    public float GetBusVolume(SoundCategory bus) => busVolume[(int)bus];

    public void SetBusVolume(SoundCategory bus, float volume) =>
        busVolume[(int)bus] = float.IsFinite(volume) ? Math.Clamp(volume, 0f, 1f) : 1f;

    public void PlayOneShot(AudioClip clip, float volume = 1f, float pitch = 1f)
    {
        if (clip.Samples.Length == 0 || !(volume > 0)) return;
        var policy = clip.Policy;
        if (!cues.TryGetValue(clip.Samples, out var cue)) cues[clip.Samples] = cue = new MixerCue();
        var since = cue.Started ? now - cue.LastStart : long.MaxValue;

        var gain = Math.Min(volume, 1f) * LoudnessMeter.FromDb(Jitter(policy.GainVariationDb));
        if (since <= Samples(MergeWindow))
        {
            Merge(clip.Samples, cue.LastStart, gain);
            return;
        }
        if (since < Samples(policy.Cooldown)) return;

        cue.Burst = policy.BurstSteps > 0 && since <= Samples(policy.BurstWindow) ? Math.Min(cue.Burst + 1, policy.BurstSteps) : 0;
        var step = (pitch > 0 && float.IsFinite(pitch) ? pitch : 1f)
            * MathF.Pow(2f, cue.Burst * policy.BurstSemitones / 12f)
            * (1f + Jitter(policy.PitchVariation))
            * clip.SampleRate / SampleRate;

        var fade = Samples(StealFade);
        if (CountPlaying(clip.Samples) >= Math.Max(1, policy.MaxVoices)) OldestPlaying(clip.Samples)?.FadeOut(fade);
        if (CountPlaying(null) >= VoiceBudget) OldestPlaying(null)?.FadeOut(fade);
        var voice = FreeVoice();
        if (voice == null) return;
        voice.Start(clip, gain, step, now, loop: false, handle: 0);
        cue.Started = true;
        cue.LastStart = now;
    }

    public int StartLoop(AudioClip clip, float volume)
    {
        var handle = ++nextHandle;
        if (clip.Samples.Length == 0) return handle;
        var target = Math.Clamp(volume, 0f, 1f);
        // The same music asked for again while it fades out (a scene reloaded) carries on where it was.
        var fading = voices.FirstOrDefault(v => v.Active && v.Loop && v.Fading && v.Clip!.Samples == clip.Samples);
        if (fading != null)
        {
            fading.CancelFade();
            fading.Handle = handle;
            fading.RampTo(target, Samples(MusicFadeIn));
            return handle;
        }
        var voice = FreeVoice() ?? OldestPlaying(null);
        if (voice == null) return handle;
        voice.Start(clip, 0f, clip.SampleRate / (double)SampleRate, now, loop: true, handle);
        voice.RampTo(target, Samples(MusicFadeIn));
        return handle;
    }

    public void SetLoopVolume(int handle, float volume)
    {
        var voice = Loop(handle);
        if (voice == null) return;
        // A short ramp, so a volume change never steps (a step is a click); music set right after it started (a
        // scene turning its music up on its first frame) still takes the whole fade-in.
        var fadeInLeft = voice.StartedAt + Samples(MusicFadeIn) - now;
        voice.RampTo(Math.Clamp(volume, 0f, 1f), (int)Math.Max(Samples(0.03f), fadeInLeft));
    }

    public void StopLoop(int handle)
    {
        var voice = Loop(handle);
        if (voice == null) return;
        voice.Handle = 0;
        voice.FadeOut(Samples(MusicFadeOut));
    }

    /// <summary>Fills <paramref name="output"/> with the next samples of the mix.</summary>
    public void Render(Span<float> output)
    {
        for (int done = 0; done < output.Length; done += BlockSize)
        {
            var n = Math.Min(BlockSize, output.Length - done);
            var span = block.AsSpan(0, n);
            span.Clear();
            for (int b = 0; b < busApplied.Length; b++)
            {
                var from = busApplied[b];
                var to = Math.Abs(busVolume[b] - from) < 1e-3f ? busVolume[b] : from + (busVolume[b] - from) * 0.25f;
                busApplied[b] = to;
                foreach (var v in voices)
                    if (v.Active && (int)v.Clip!.Category == b) MixVoice(v, span, from, to);
            }
            limiter.Process(span);
            span.CopyTo(output.Slice(done, n));
            now += n;
        }
    }

    /// <summary>Renders <paramref name="seconds"/> of the mix into a new buffer.</summary>
    public float[] Render(float seconds)
    {
        var buffer = new float[Math.Max(0, (int)Math.Round(seconds * SampleRate))];
        Render(buffer);
        return buffer;
    }

    private static void MixVoice(MixerVoice v, Span<float> mix, float busFrom, float busTo)
    {
        var src = v.Sound;
        var len = src.Length;
        var n = mix.Length;
        for (int i = 0; i < n; i++)
        {
            if (v.Position >= len)
            {
                if (!v.Loop) { v.Stop(); return; }
                v.Position -= len;
            }
            var at = (int)v.Position;
            var frac = (float)(v.Position - at);
            var a = src[at];
            var b = at + 1 < len ? src[at + 1] : v.Loop ? src[0] : 0f;
            var s = a + (b - a) * frac;

            if (v.GainStep != 0)
            {
                v.Gain += v.GainStep;
                if ((v.GainStep > 0 && v.Gain >= v.TargetGain) || (v.GainStep < 0 && v.Gain <= v.TargetGain))
                {
                    v.Gain = v.TargetGain;
                    v.GainStep = 0;
                }
            }
            var g = v.Gain * (busFrom + (busTo - busFrom) * (i + 1) / n);
            if (v.Fading)
            {
                g *= v.FadeLevel;
                if (--v.FadeLeft == 0)
                {
                    mix[i] += s * g;
                    v.Stop();
                    return;
                }
            }
            mix[i] += s * g;
            v.Position += v.Step;
        }
    }

    private void Merge(float[] sound, long startedAt, float gain)
    {
        foreach (var v in voices)
            if (v.Active && !v.Loop && v.StartedAt == startedAt && v.Clip!.Samples == sound && !v.Fading)
            {
                // The louder of the merged starts wins; a merge never makes the sound louder than one start.
                if (gain > v.Gain) v.RampTo(gain, 32);
                return;
            }
    }

    private int CountPlaying(float[]? sound)
    {
        int count = 0;
        foreach (var v in voices)
            if (v.Active && !v.Loop && !v.Fading && (sound == null || v.Clip!.Samples == sound)) count++;
        return count;
    }

    private MixerVoice? OldestPlaying(float[]? sound)
    {
        MixerVoice? oldest = null;
        foreach (var v in voices)
            if (v.Active && !v.Loop && !v.Fading && (sound == null || v.Clip!.Samples == sound)
                && (oldest == null || v.StartedAt < oldest.StartedAt)) oldest = v;
        return oldest;
    }

    // A free voice, or else the fading one nearest its end (it is all but silent; cutting it is inaudible).
    private MixerVoice? FreeVoice()
    {
        MixerVoice? quietest = null;
        foreach (var v in voices)
        {
            if (!v.Active) return v;
            if (v.Fading && !v.Loop && (quietest == null || v.FadeLeft < quietest.FadeLeft)) quietest = v;
        }
        quietest?.Stop();
        return quietest;
    }

    private MixerVoice? Loop(int handle)
    {
        if (handle == 0) return null;
        foreach (var v in voices) if (v.Active && v.Loop && v.Handle == handle) return v;
        return null;
    }

    private float Jitter(float amount) => amount <= 0 ? 0f : (float)(cosmetic.NextDouble() * 2 - 1) * amount;

    private int Samples(float seconds) => (int)Math.Round(Math.Max(0, seconds) * SampleRate);
}
