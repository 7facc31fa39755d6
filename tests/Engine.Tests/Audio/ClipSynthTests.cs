/*
 * Checks the sound synthesiser and the ready-made cues built with it. Low-level tests measure raw
 * sample arrays for length, pitch, envelope and noise colour. Higher-level ones pass arrays
 * through ToClip, or build finished cues, and compare loudness and true peak with the limits
 * ClipSynth publishes. Pairwise comparison through SoundAlike makes sure that a player could tell
 * the cues apart.
 */
using Lapwarden.Engine.Audio;

namespace Lapwarden.Engine.Tests.Audio;

public class ClipSynthTests
{
    /// <summary>
    /// Each entry is both a key for Build and the name the built clip must carry, so a new cue
    /// needs an entry here and a case in Build.
    /// </summary>
    private static readonly string[] CueNames = ["click", "coin", "hit", "whoosh", "fanfare", "error", "level-up", "music"];

    public static TheoryData<string> ReadyMadeCues => new(CueNames);

    private static AudioClip Build(string name) => name switch
    {
        "click" => Sounds.Click(),
        "coin" => Sounds.Coin(),
        "hit" => Sounds.Hit(),
        "whoosh" => Sounds.Whoosh(),
        "fanfare" => Sounds.Fanfare(),
        "error" => Sounds.Error(),
        "level-up" => Sounds.LevelUp(),
        "music" => Sounds.MusicBed(),
        _ => throw new ArgumentException(name),
    };

    [Theory]
    [MemberData(nameof(ReadyMadeCues))]
    public void Ready_made_cues_are_audible_and_never_clip(string name)
    {
        var clip = Build(name);
        Assert.Equal(name, clip.Name);
        Assert.True(clip.Length > 0.02f, $"{name} is {clip.Length}s");
        Assert.All(clip.Samples, s => Assert.True(float.IsFinite(s)));
        Assert.True(LoudnessMeter.TruePeakDb(clip.Samples) <= ClipSynth.CeilingDb + 0.01, $"{name} peaks over the ceiling");
        var target = ClipSynth.TargetLoudness(clip.Category);
        // Limiting a very peaky cue may cost it up to a decibel more than its trim.
        Assert.InRange(ClipSynth.Loudness(clip), target - ClipSynth.MaxTrimDb - 1.0, target + ClipSynth.MaxTrimDb + 0.1);
        if (clip.Category == SoundCategory.Music)
        {
            // A loop's end runs into its start no more sharply than any two neighbouring samples inside it.
            float largest = 0;
            for (int i = 1; i < clip.Samples.Length; i++) largest = Math.Max(largest, Math.Abs(clip.Samples[i] - clip.Samples[i - 1]));
            Assert.True(Math.Abs(clip.Samples[0] - clip.Samples[^1]) <= largest, "the music would click at its seam");
        }
        else Assert.True(Math.Abs(clip.Samples[0]) < 1e-3f && Math.Abs(clip.Samples[^1]) < 1e-3f, $"{name} would click at an edge");
    }

    [Fact]
    public void Ready_made_cues_all_sound_different()
    {
        var clips = CueNames.Select(Build).ToList();
        // Starting b after a compares each pair once and never a clip with itself; eight cues make
        // 28 pairs.
        for (int a = 0; a < clips.Count; a++)
            for (int b = a + 1; b < clips.Count; b++)
                Assert.False(SoundAlike(clips[a], clips[b]), $"{clips[a].Name} sounds like {clips[b].Name}");
    }

    [Fact]
    public void Named_blips_differ_between_names_and_repeat_for_the_same_name()
    {
        string[] names = ["buy", "reveal", "upgrade", "start", "choose", "swing", "heal", "death", "spawn", "boss"];
        var clips = names.Select(Sounds.Blip).ToList();
        for (int a = 0; a < clips.Count; a++)
            for (int b = a + 1; b < clips.Count; b++)
                Assert.False(SoundAlike(clips[a], clips[b]), $"{names[a]} sounds like {names[b]}");
        // Builds the sound a second time and compares sample by sample, so a blip must depend on
        // its name alone and not on changing random state.
        Assert.Equal(Sounds.Blip("buy").Samples, clips[0].Samples);
    }

    [Theory]
    [InlineData(0.25f)]
    [InlineData(1f)]
    [InlineData(0.01f)]
    public void A_tone_is_as_long_as_asked(float seconds)
    {
        var tone = ClipSynth.Tone(Waveform.Sine, 440, seconds, Envelope.Soft);
        Assert.Equal((int)MathF.Round(seconds * ClipSynth.SampleRate), tone.Length);
    }

    [Fact]
    public void A_slide_ends_at_its_target_pitch()
    {
        // Count zero crossings in the first and last 50 ms: a 200 → 800 Hz slide should be about 4× faster at the end.
        var tone = ClipSynth.Tone(Waveform.Sine, 200, 800, 1f, new Envelope(0, 0, 1, 0));
        var window = ClipSynth.SampleRate / 20;
        int Crossings(int from)
        {
            int c = 0;
            for (int i = from + 1; i < from + window; i++) if (tone[i - 1] < 0 != tone[i] < 0) c++;
            return c;
        }
        // The second count starts one window before the end. Pitch is already moving inside both
        // windows, so the ratio comes out a little under 800 / 200 = 4.
        var ratio = Crossings(tone.Length - window) / (float)Crossings(0);
        Assert.InRange(ratio, 3.3f, 4.4f);
    }

    [Fact]
    public void The_envelope_starts_and_ends_silent_and_holds_its_sustain()
    {
        // Gain climbs to 1 in the first 0.1 s, drops to the sustain level of 0.5 over the next 0.1
        // s, and is back at zero when the one-second tone ends, so the release lies inside the
        // tone's length.
        var env = new Envelope(0.1f, 0.1f, 0.5f, 0.2f);
        Assert.Equal(0f, env.GainAt(0, 1));
        Assert.Equal(1f, env.GainAt(0.1f, 1), 3);
        Assert.Equal(0.5f, env.GainAt(0.5f, 1), 3);
        Assert.Equal(0f, env.GainAt(1f, 1), 3);
    }

    [Fact]
    public void Mixing_places_layers_at_their_offsets_and_building_a_clip_levels_it_under_the_ceiling()
    {
        var a = ClipSynth.Tone(Waveform.Square, 300, 0.1f, Envelope.Percussive);
        var mix = ClipSynth.Mix((a, 0), (a, 0), (a, 0.5f));
        // The mix is as long as its latest-ending layer: the offset of 0.5 s in samples plus that
        // layer's own length.
        Assert.Equal(ClipSynth.SampleCount(0.5f) + a.Length, mix.Length);
        Assert.True(mix.Max(MathF.Abs) > 1f, "three layers stacked two deep should overflow before levelling");
        var clip = ClipSynth.ToClip("loud", mix, SoundCategory.Combat);
        Assert.True(LoudnessMeter.TruePeakDb(clip.Samples) <= ClipSynth.CeilingDb + 0.01);
        Assert.Equal(ClipSynth.TargetLoudness(SoundCategory.Combat), ClipSynth.Loudness(clip), 1);
    }

    /// <summary>
    /// A trim shifts the clip from its category's target loudness, but counts only up to MaxTrimDb
    /// in either direction.
    /// </summary>
    [Theory]
    [InlineData(SoundCategory.Interface, 0f)]
    [InlineData(SoundCategory.Rewards, 1.5f)]
    [InlineData(SoundCategory.Combat, -5f)]
    public void A_clip_is_levelled_to_its_category_with_a_bounded_trim(SoundCategory category, float trim)
    {
        // Generated at a level of just 0.01, so the final loudness has to come from ToClip and not
        // from the tone itself.
        var quiet = ClipSynth.Tone(Waveform.Sine, 660, 0.3f, Envelope.Soft, 0.01f);
        var clip = ClipSynth.ToClip("quiet", quiet, category, trim);
        var expected = ClipSynth.TargetLoudness(category) + Math.Clamp(trim, -ClipSynth.MaxTrimDb, ClipSynth.MaxTrimDb);
        Assert.Equal(expected, ClipSynth.Loudness(clip), 1);
        Assert.Equal(category, clip.Category);
    }

    /// <summary>
    /// Ten milliseconds of decaying noise has a high peak for very little loudness, so only the
    /// ceiling is checked, not the loudness reached.
    /// </summary>
    [Fact]
    public void A_very_short_loud_click_is_limited_rather_than_left_over_the_ceiling()
    {
        var click = ClipSynth.Decay(ClipSynth.Noise(0.01f, Envelope.Hold, 0f, 1f, 5), 0.001f);
        var clip = ClipSynth.ToClip("tick", click, SoundCategory.Events);
        Assert.True(LoudnessMeter.TruePeakDb(clip.Samples) <= ClipSynth.CeilingDb + 0.01);
    }

    /// <summary>
    /// Silence has no peak to scale by. A plain division by it would turn the samples into NaN,
    /// which would fail these comparisons.
    /// </summary>
    [Fact]
    public void Normalising_silence_leaves_it_silent()
    {
        var silence = new float[100];
        Assert.All(ClipSynth.Normalise(silence), s => Assert.Equal(0f, s));
        Assert.All(ClipSynth.ToClip("rest", new float[100], SoundCategory.Interface).Samples, s => Assert.Equal(0f, s));
    }

    [Fact]
    public void Melody_rests_take_time_but_make_no_sound()
    {
        // At 60 beats a minute each one-beat note lasts a second. Note 0 is the rest, so the first
        // second must be exactly zero and the sound comes from note 69.
        var tune = ClipSynth.Melody(Waveform.Sine, [(0, 1), (69, 1)], 60, Envelope.Soft);
        Assert.Equal(2 * ClipSynth.SampleRate, tune.Length);
        Assert.All(tune.Take(ClipSynth.SampleRate), s => Assert.Equal(0f, s));
        Assert.Contains(tune.Skip(ClipSynth.SampleRate), s => Math.Abs(s) > 0.5f);
    }

    [Fact]
    public void Filtered_noise_is_darker_than_white_noise()
    {
        var white = ClipSynth.Noise(0.2f, new Envelope(0, 0, 1, 0));
        var dark = ClipSynth.Noise(0.2f, new Envelope(0, 0, 1, 0), smoothing: 0.9f);
        Assert.True(Roughness(dark) < Roughness(white) * 0.5f);
    }

    /// <summary>
    /// Sums the steps between neighbouring samples and divides by the summed magnitude, so loudness
    /// cancels out and only brightness counts. The small floor avoids dividing by zero for silence.
    /// </summary>
    private static float Roughness(float[] s)
    {
        double d = 0, e = 0;
        for (int i = 1; i < s.Length; i++) { d += Math.Abs(s[i] - s[i - 1]); e += Math.Abs(s[i]); }
        return (float)(d / Math.Max(1e-9, e));
    }

    // Two cues sound alike when they have nearly the same length and nearly the same samples.
    private static bool SoundAlike(AudioClip a, AudioClip b)
    {
        // Lengths more than 10 ms apart already count as different.
        if (Math.Abs(a.Samples.Length - b.Samples.Length) > a.SampleRate / 100) return false;
        var n = Math.Min(a.Samples.Length, b.Samples.Length);
        double diff = 0, energy = 0;
        for (int i = 0; i < n; i++) { diff += Math.Abs(a.Samples[i] - b.Samples[i]); energy += Math.Abs(a.Samples[i]); }
        // Alike means that the summed difference is under 20% of the first clip's summed
        // magnitude. If the first clip is silent the result is false, as nothing is less than
        // zero.
        return diff < energy * 0.2;
    }
}
