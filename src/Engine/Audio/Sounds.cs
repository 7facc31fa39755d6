using System.Collections.Concurrent;

namespace Lapwarden.Engine.Audio;

/// <summary>
/// Ready-made cues built with <see cref="ClipSynth"/>. Each sound is built once, on first use, and shared: every
/// caller gets the same samples, so the mixer counts all its copies against one voice limit. Give a shared sound a
/// cue name of its own with <see cref="AudioClip.Renamed"/>. <see cref="Blip"/> gives any other cue its own
/// recognisable sound.
/// </summary>
public static class Sounds
{
    private static readonly Lazy<AudioClip> click = new(BuildClick);
    private static readonly Lazy<AudioClip> coin = new(BuildCoin);
    private static readonly Lazy<AudioClip> hit = new(BuildHit);
    private static readonly Lazy<AudioClip> whoosh = new(BuildWhoosh);
    private static readonly Lazy<AudioClip> fanfare = new(BuildFanfare);
    private static readonly Lazy<AudioClip> error = new(BuildError);
    private static readonly Lazy<AudioClip> levelUp = new(BuildLevelUp);
    private static readonly ConcurrentDictionary<string, AudioClip> blips = new();

    /// <summary>The one button click of the whole game: a short, soft wooden tick.</summary>
    public static AudioClip Click() => click.Value;

    /// <summary>A coin: two bright bell notes; in a burst each coin climbs a semitone.</summary>
    public static AudioClip Coin() => coin.Value;

    /// <summary>A blow landing: a pitched thump for the weight, a dull body and a short crack on top.</summary>
    public static AudioClip Hit() => hit.Value;

    public static AudioClip Whoosh() => whoosh.Value;

    public static AudioClip Fanfare() => fanfare.Value;

    public static AudioClip Error() => error.Value;

    public static AudioClip LevelUp() => levelUp.Value;

    /// <summary>
    /// A calm looping piece for a scene (see <see cref="MusicScore"/>); each call composes and renders it afresh, so
    /// keep the clip.
    /// </summary>
    public static AudioClip MusicBed(float beatsPerMinute = 96, int key = 0, int variant = 0, string name = "music") =>
        MusicScore.Calm(beatsPerMinute, key, variant).ToClip(name);

    /// <summary>
    /// A short cue whose pitch, slide, shape and length come from its name, so every named cue sounds different
    /// from the others without hand-tuning each one: a plucked note with a bell-like ring rather than a bare beep.
    /// </summary>
    public static AudioClip Blip(string name) => blips.GetOrAdd(name, BuildBlip);

    private static AudioClip BuildClick() =>
        ClipSynth.ToClip("click", ClipSynth.Mix(
            (ClipSynth.Decay(ClipSynth.BandNoise(0.03f, Envelope.Hold, 3200, 3200, 1.6f, 0.5f, 3), 0.004f, 0.0005f), 0),
            (ClipSynth.Decay(ClipSynth.Tone(Waveform.Sine, 1150, 800, 0.04f, Envelope.Hold), 0.007f, 0.0008f), 0),
            (ClipSynth.Thump(420, 260, 0.04f, 0.01f, 0.5f), 0)), SoundCategory.Interface, -ClipSynth.MaxTrimDb);

    private static AudioClip BuildCoin()
    {
        var first = ClipSynth.Bell(ClipSynth.Midi(83), 0.08f, 0.05f, 0.7f, 0.4f);
        var second = ClipSynth.Bell(ClipSynth.Midi(88), 0.32f, 0.09f, 1f, 0.5f);
        var edge = ClipSynth.Decay(ClipSynth.Tone(Waveform.Square, ClipSynth.Midi(88), 0.32f, Envelope.Hold, 0.12f), 0.05f);
        return ClipSynth.ToClip("coin", ClipSynth.Mix((first, 0), (second, 0.06f), (edge, 0.06f)), SoundCategory.Rewards,
            policy: new CuePolicy
            {
                MaxVoices = 4, Cooldown = 0.045f, PitchVariation = 0.015f, GainVariationDb = 1f,
                BurstSemitones = 1f, BurstSteps = 7, BurstWindow = 0.35f,
            });
    }

    private static AudioClip BuildHit() =>
        ClipSynth.ToClip("hit", ClipSynth.Mix(
            (ClipSynth.Thump(160, 55, 0.2f, 0.035f, 1f), 0),
            (ClipSynth.DarkNoise(0.15f, 900, 0.03f, 0.7f, 11), 0),
            (ClipSynth.Decay(ClipSynth.BandNoise(0.05f, Envelope.Hold, 2400, 1600, 1.4f, 0.45f, 12), 0.008f), 0)),
            SoundCategory.Combat, policy: CuePolicy.Repeated(0.04f, 4, 0.05f, 1.5f));

    private static AudioClip BuildWhoosh() =>
        ClipSynth.ToClip("whoosh", ClipSynth.Mix(
            (ClipSynth.BandNoise(0.34f, new Envelope(0.14f, 0.08f, 0.6f, 0.12f), 350, 1900, 1.8f, 1f, 17), 0),
            (ClipSynth.BandNoise(0.34f, new Envelope(0.16f, 0.08f, 0.5f, 0.1f), 700, 3200, 3f, 0.3f, 18), 0)),
            SoundCategory.Interface, -1f, CuePolicy.Repeated(0.08f, 2, 0.04f, 1f));

    private static AudioClip BuildFanfare()
    {
        var brass = new Envelope(0.02f, 0.12f, 0.7f, 0.12f);
        var lead = ClipSynth.Filter(ClipSynth.Melody(Waveform.Saw, [(72, 0.5f), (76, 0.5f), (79, 0.5f), (84, 1.5f)], 220, brass), Biquad.LowPass(2600));
        var third = ClipSynth.Filter(ClipSynth.Melody(Waveform.Square, [(64, 0.5f), (67, 0.5f), (72, 0.5f), (76, 1.5f)], 220, brass, 0.5f), Biquad.LowPass(1800));
        var pad = ClipSynth.Chord(Waveform.Triangle, [ClipSynth.Midi(48), ClipSynth.Midi(60), ClipSynth.Midi(64), ClipSynth.Midi(67)], 1.1f, Envelope.Pad, 0.9f);
        var shine = ClipSynth.Bell(ClipSynth.Midi(96), 0.8f, 0.2f, 0.25f);
        return ClipSynth.ToClip("fanfare", ClipSynth.Mix((lead, 0), (third, 0), (pad, 0.4f), (shine, 0.41f)), SoundCategory.Rewards);
    }

    private static AudioClip BuildError()
    {
        var env = new Envelope(0.005f, 0.08f, 0.5f, 0.06f);
        var low = ClipSynth.Filter(ClipSynth.Concat(
            ClipSynth.Tone(Waveform.Square, 233, 0.11f, env),
            ClipSynth.Tone(Waveform.Square, 175, 0.22f, env)), Biquad.LowPass(1400));
        var body = ClipSynth.Concat(ClipSynth.Tone(Waveform.Triangle, 116.5f, 0.11f, env, 0.8f), ClipSynth.Tone(Waveform.Triangle, 87.5f, 0.22f, env, 0.8f));
        return ClipSynth.ToClip("error", ClipSynth.Mix((low, 0), (body, 0)), SoundCategory.Events);
    }

    private static AudioClip BuildLevelUp()
    {
        int[] notes = [67, 71, 74, 79, 83];
        var layers = new List<(float[], float)>();
        for (int i = 0; i < notes.Length; i++)
            layers.Add((ClipSynth.Bell(ClipSynth.Midi(notes[i]), 0.5f, 0.12f, 0.8f), i * 0.065f));
        layers.Add((ClipSynth.Chord(Waveform.Triangle, [ClipSynth.Midi(55), ClipSynth.Midi(62), ClipSynth.Midi(67)], 0.6f, Envelope.Pad, 0.5f), 0.1f));
        return ClipSynth.ToClip("level-up", ClipSynth.Mix(layers.ToArray()), SoundCategory.Rewards);
    }

    private static AudioClip BuildBlip(string name)
    {
        uint h = 2166136261;
        foreach (var ch in name) h = (h ^ ch) * 16777619;
        var wave = (Waveform)(h % 4);
        var note = 60 + (int)(h / 4 % 25);
        var slide = ((int)(h / 100 % 13) - 6) / 12f;
        var seconds = 0.08f + h / 1300 % 12 * 0.015f;
        var from = ClipSynth.Midi(note);
        var tone = ClipSynth.Filter(ClipSynth.Tone(wave, from, from * MathF.Pow(2, slide), seconds, Envelope.Pluck, 0.7f), Biquad.LowPass(3500));
        var ring = ClipSynth.Bell(from * MathF.Pow(2, slide), seconds + 0.15f, 0.06f, 0.5f);
        return ClipSynth.ToClip(name, ClipSynth.Mix((tone, 0), (ring, 0)), SoundCategory.Interface);
    }
}
