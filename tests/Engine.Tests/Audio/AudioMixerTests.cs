/*
 * Checks the audio mixer by rendering it directly to sample arrays, with no output device. Most
 * inputs are clips of constant level, so the last rendered sample shows which voices sound and how
 * loud they are. Time passes only through Render, which tests also use to space out starts and to
 * let fades finish. The cases cover voice limits, merged and dropped starts, the limiter, bus
 * volumes, music loops and pitch changes.
 */
using Lapwarden.Engine.Audio;

namespace Lapwarden.Engine.Tests.Audio;

public class AudioMixerTests
{
    private const int Rate = AudioClip.DefaultSampleRate;

    // Steady levels make the sum readable: two voices of 0.1 and 0.2 render as 0.3.
    private static AudioClip Level(float level, float seconds = 1f, CuePolicy? policy = null,
        SoundCategory category = SoundCategory.Combat, string name = "level")
    {
        // Each call makes a new clip object, and the mixer counts these as separate sounds even
        // though they share the name "level".
        var samples = new float[(int)(seconds * Rate)];
        Array.Fill(samples, level);
        return new AudioClip(name, samples) { Category = category, Policy = policy ?? new CuePolicy { MaxVoices = 10 } };
    }

    /// <summary>
    /// Music starts without a fade so that loop levels can be read at once; the fixed seed keeps
    /// random variation repeatable.
    /// </summary>
    private static AudioMixer Mixer(int budget = 16) => new(voiceBudget: budget, seed: 3) { MusicFadeIn = 0, MusicFadeOut = 0.2f };

    private static float Last(float[] rendered) => rendered[^1];

    /// <summary>
    /// Returns the largest jump between neighbouring samples, which is how a click or a hard cut
    /// shows up in a rendered stretch.
    /// </summary>
    private static float LargestStep(float[] s)
    {
        float step = 0;
        for (int i = 1; i < s.Length; i++) step = Math.Max(step, Math.Abs(s[i] - s[i - 1]));
        return step;
    }

    /// <summary>
    /// The smaller limit wins: two sounds started three times each reach 6 voices under a budget of
    /// 8, but only 5 under a budget of 5.
    /// </summary>
    [Theory]
    // budget, per-sound limit, sounds, starts of each 20 ms apart → voices playing
    [InlineData(4, 3, 6, 1, 4)]
    [InlineData(8, 2, 1, 5, 2)]
    [InlineData(8, 3, 2, 3, 6)]
    [InlineData(5, 3, 2, 3, 5)]
    public void Voices_stay_within_the_budget_and_each_sounds_limit(int budget, int perSound, int sounds, int starts, int playing)
    {
        var mixer = Mixer(budget);
        var clips = Enumerable.Range(0, sounds).Select(_ => Level(0.01f, policy: new CuePolicy { MaxVoices = perSound })).ToList();
        for (int s = 0; s < starts; s++)
        {
            foreach (var clip in clips) mixer.PlayOneShot(clip);
            // Spacing the starts by 20 ms keeps them from merging into one voice.
            mixer.Render(0.02f);
        }
        Assert.Equal(playing, mixer.PlayingVoices);
        // Voices pushed out by newer ones still sound while they fade, so the sounding count is
        // compared only after this extra time.
        mixer.Render(0.05f);
        Assert.Equal(playing, mixer.SoundingVoices);
    }

    /// <summary>
    /// A cooldown runs from the last start that was really played, not from a dropped request. With
    /// 0.1 s and requests at 0, 50, 90, 160 and 200 ms, 160 plays because it is 160 ms after the
    /// first, and 200 is dropped because it is only 40 ms after that.
    /// </summary>
    [Theory]
    // cooldown, start times in ms → voices that really started
    [InlineData(0f, new[] { 0, 0, 0 }, 1)]
    [InlineData(0f, new[] { 0, 5, 10 }, 1)]
    [InlineData(0f, new[] { 0, 30 }, 2)]
    [InlineData(0.1f, new[] { 0, 50, 120 }, 2)]
    [InlineData(0.1f, new[] { 0, 50, 90, 160, 200 }, 2)]
    public void Starts_a_few_ms_apart_merge_and_a_cooldown_drops_quick_repeats(float cooldown, int[] startsMs, int voices)
    {
        var mixer = Mixer();
        var clip = Level(0.1f, policy: new CuePolicy { MaxVoices = 10, Cooldown = cooldown });
        var rendered = 0;
        foreach (var ms in startsMs)
        {
            // Samples still to render before this start is due; it is zero for starts at the same
            // moment, which then reach the mixer with no time between them.
            var ahead = ms * Rate / 1000 - rendered;
            if (ahead > 0) mixer.Render(new float[ahead]);
            rendered += Math.Max(0, ahead);
            mixer.PlayOneShot(clip);
        }
        Assert.Equal(voices, mixer.PlayingVoices);
        // Merged starts sound as one: the level is one voice's, not the sum.
        Assert.Equal(0.1f * voices, Last(mixer.Render(0.01f)), 4);
    }

    [Fact]
    public void A_new_voice_fades_out_the_oldest_instead_of_cutting_it()
    {
        var mixer = Mixer(budget: 2);
        mixer.PlayOneShot(Level(0.1f));
        // Rendering between starts gives the voices different ages, so the 0.1 voice is clearly
        // the oldest when the third needs room.
        mixer.Render(0.02f);
        mixer.PlayOneShot(Level(0.2f));
        mixer.Render(0.02f);
        mixer.PlayOneShot(Level(0.05f));
        var during = mixer.Render(mixer.StealFade + 0.01f);
        // The oldest (0.1) has gone: what is left is 0.2 + 0.05.
        Assert.Equal(0.25f, Last(during), 4);
        Assert.Equal(2, mixer.SoundingVoices);
        // Faded over its time, not dropped in one step (a cut would step by 0.1 at once).
        Assert.True(LargestStep(during) < 0.06f, $"step {LargestStep(during)}");
        var fadeSamples = mixer.StealFade * Rate;
        // The newcomer begins at its full 0.05 in one sample. On top of that the bound allows
        // twice the step of a straight-line fade from 0.1.
        Assert.True(LargestStep(during) <= 0.05f + 0.1f / fadeSamples * 2, "only the newcomer's own start may step");
    }

    /// <summary>
    /// Three voices of 0.25 sum to 0.75 and pass unchanged. Twenty of 0.3 would sum to 6 and are
    /// held at 0.8913, which is 10^(−1/20), or −1 dBFS.
    /// </summary>
    [Theory]
    // voices, level of each → the loudest output sample
    [InlineData(1, 0.1f, 0.1f)]
    [InlineData(3, 0.25f, 0.75f)]
    [InlineData(20, 0.3f, 0.8913f)]
    [InlineData(16, 0.9f, 0.8913f)]
    public void The_limiter_leaves_a_quiet_mix_alone_and_holds_a_loud_one_under_minus_one_dBFS(int voices, float level, float peak)
    {
        var mixer = Mixer(budget: 24);
        // A new clip for each voice prevents starts at the same moment from merging, and the
        // budget of 24 leaves room for all 20.
        for (int i = 0; i < voices; i++) mixer.PlayOneShot(Level(level));
        var mix = mixer.Render(0.5f);
        Assert.Equal(peak, mix.Max(MathF.Abs), 3);
        Assert.True(mix.Max(MathF.Abs) <= AudioMixer.Ceiling + 1e-5f);
    }

    [Fact]
    public void The_limiter_lets_a_sudden_loud_burst_through_without_a_single_sample_over_the_ceiling()
    {
        var mixer = Mixer(budget: 24);
        mixer.PlayOneShot(Level(0.2f, 3f));
        mixer.Render(0.1f);
        // Twelve voices of 0.4 over the steady 0.2 would reach 5.0 for 50 ms. The 3 s clip is
        // still playing at the end of the render, so its recovered level can be read.
        var burst = Enumerable.Range(0, 12).Select(_ => Level(0.4f, 0.05f)).ToList();
        foreach (var clip in burst) mixer.PlayOneShot(clip);
        var mix = mixer.Render(1.2f);
        Assert.True(mix.Max(MathF.Abs) <= AudioMixer.Ceiling + 1e-5f);
        // And it recovers: the quiet voice is back at its level once the burst has passed.
        Assert.Equal(0.2f, Last(mix), 2);
    }

    /// <summary>
    /// Turning down the Rewards bus is the control case: neither the combat nor the music voice may
    /// change.
    /// </summary>
    [Theory]
    // bus turned down, its volume → level of a combat voice (0.1) and a music loop (0.1)
    [InlineData(SoundCategory.Combat, 0.5f, 0.05f, 0.1f)]
    [InlineData(SoundCategory.Combat, 0f, 0f, 0.1f)]
    [InlineData(SoundCategory.Music, 0.25f, 0.1f, 0.025f)]
    [InlineData(SoundCategory.Rewards, 0f, 0.1f, 0.1f)]
    public void Each_category_plays_at_its_own_bus_volume(SoundCategory bus, float volume, float combat, float music)
    {
        var mixer = Mixer();
        mixer.SetBusVolume(bus, volume);
        var hit = Level(0.1f);
        var song = Level(0.1f, category: SoundCategory.Music);
        mixer.PlayOneShot(hit);
        mixer.Render(0.2f);
        var hitLevel = Last(mixer.Render(0.01f));
        // The hit lasts one second, so this render runs it out and the music is then measured
        // alone.
        mixer.Render(1f);
        mixer.StartLoop(song, 1f);
        Assert.Equal(combat, hitLevel, 3);
        Assert.Equal(music, Last(mixer.Render(0.2f)), 3);
        Assert.Equal(volume, mixer.GetBusVolume(bus));
    }

    [Fact]
    public void Music_wraps_at_the_exact_sample_and_a_volume_change_ramps()
    {
        var mixer = Mixer();
        var ramp = new float[1000];
        for (int i = 0; i < ramp.Length; i++) ramp[i] = 0.05f + 0.1f * i / ramp.Length;
        var handle = mixer.StartLoop(new AudioClip("ramp", ramp) { Category = SoundCategory.Music }, 1f);
        var mix = new float[5000];
        mixer.Render(mix);
        // The ramp rises by 0.0001 a sample, so a loop even one sample too long or short would
        // break this match at a distance of 1000 samples.
        for (int i = 1200; i < 4000; i++) Assert.Equal(mix[i], mix[i + 1000], 5);
        mixer.StopLoop(handle);
        // Longer than the 0.2 s fade-out, so the first loop is gone before the next level is
        // measured.
        mixer.Render(0.5f);
        var steady = mixer.StartLoop(Level(0.3f, category: SoundCategory.Music), 1f);
        mixer.Render(0.1f);
        mixer.SetLoopVolume(steady, 0.2f);
        var change = mixer.Render(0.05f);
        // The clip level 0.3 times the loop volume 0.2 gives 0.06. Without a ramp the drop would
        // be a single step of 0.24.
        Assert.Equal(0.06f, Last(change), 4);
        Assert.True(LargestStep(change) < 0.01f, "a volume change must not click");
    }

    [Fact]
    public void Music_started_silent_and_turned_up_at_once_still_fades_in()
    {
        // Built directly because the Mixer helper turns the music fade-in off. Halfway through the
        // 0.5 s fade the level should be near 0.05.
        var mixer = new AudioMixer(seed: 3) { MusicFadeIn = 0.5f };
        var handle = mixer.StartLoop(Level(0.1f, category: SoundCategory.Music), 0f);
        mixer.SetLoopVolume(handle, 1f);
        Assert.InRange(Last(mixer.Render(0.25f)), 0.04f, 0.06f);
        Assert.Equal(0.1f, Last(mixer.Render(0.3f)), 4);
    }

    [Fact]
    public void Stopped_music_fades_out_and_the_same_music_asked_for_again_carries_on()
    {
        var mixer = Mixer();
        var song = Level(0.1f, 5f, category: SoundCategory.Music);
        var handle = mixer.StartLoop(song, 1f);
        mixer.Render(0.5f);
        mixer.StopLoop(handle);
        var fading = mixer.Render(0.1f);
        Assert.InRange(Last(fading), 0.02f, 0.09f);
        // Asking for a song that is still fading gives a new handle but takes up the fading voice,
        // so the count stays at one instead of two copies overlapping.
        var again = mixer.StartLoop(song, 1f);
        Assert.NotEqual(handle, again);
        Assert.Equal(1, mixer.SoundingVoices);
        mixer.StopLoop(again);
        mixer.Render(0.3f);
        Assert.Equal(0, mixer.SoundingVoices);
    }

    /// <summary>
    /// Pitch is judged by counting zero crossings in 50 ms: the 1000 Hz sine crosses about 100
    /// times, so one crossing more or less is about 1%.
    /// </summary>
    [Fact]
    public void Repeats_vary_a_little_and_a_burst_climbs_in_pitch()
    {
        var sine = new float[Rate];
        for (int i = 0; i < sine.Length; i++) sine[i] = 0.2f * MathF.Sin(MathF.Tau * 1000 * i / Rate);
        var policy = new CuePolicy { MaxVoices = 1, BurstSemitones = 2, BurstSteps = 3, BurstWindow = 0.2f };
        var coin = new AudioClip("coin", sine) { Category = SoundCategory.Rewards, Policy = policy };
        var mixer = Mixer();
        var pitches = new List<float>();
        for (int i = 0; i < 5; i++)
        {
            mixer.PlayOneShot(coin);
            // Lets the previous coin, displaced by the limit of one voice, fade away so that its
            // crossings do not mix into the count.
            mixer.Render(0.03f);
            pitches.Add(Crossings(mixer.Render(0.05f)));
        }
        // Each coin of the burst rises two semitones (×1.12) until the third step, then holds.
        for (int i = 1; i < 4; i++) Assert.InRange(pitches[i] / pitches[i - 1], 1.08f, 1.17f);
        Assert.InRange(pitches[4] / pitches[3], 0.97f, 1.03f);
        // A pause longer than the 0.2 s burst window ends the climb, so the next coin is back at
        // the first pitch.
        mixer.Render(0.5f);
        mixer.PlayOneShot(coin);
        mixer.Render(0.03f);
        Assert.InRange(Crossings(mixer.Render(0.05f)) / pitches[0], 0.97f, 1.03f);

        // This policy sets no burst values, so the spread checked here comes from pitch variation:
        // 5% either way plus a little for counting error.
        var varied = coin.With(new CuePolicy { MaxVoices = 1, PitchVariation = 0.05f });
        var heard = new HashSet<float>();
        for (int i = 0; i < 6; i++)
        {
            mixer.PlayOneShot(varied);
            mixer.Render(0.03f);
            var c = Crossings(mixer.Render(0.05f));
            Assert.InRange(c / pitches[0], 0.94f, 1.06f);
            heard.Add(c);
        }
        Assert.True(heard.Count > 1, "repeats should not all come out at one pitch");
    }

    private static float Crossings(float[] s)
    {
        int c = 0;
        // The comparisons bind tighter than !=, so this asks whether the two signs differ; zero
        // counts as positive.
        for (int i = 1; i < s.Length; i++) if (s[i - 1] < 0 != s[i] < 0) c++;
        return c;
    }
}
