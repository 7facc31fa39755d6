using Lapwarden.Engine;
using Lapwarden.Engine.Audio;
using Lapwarden.Game.Meta.Deck;
using Lapwarden.Game.UI;
using static Lapwarden.Engine.Audio.ClipSynth;

namespace Lapwarden.Game.Arena.Sound;

/// <summary>
/// The arena's music and cues, each synthesised once and shared by every match. The battle tune is a march in D minor
/// over field drums; when the mana speeds up for the last minute it gives way to the same march played faster and
/// fuller. Cues are heard only while "FX" is on; the clip names are the cue names.
/// </summary>
public static class ArenaSounds
{
    public const float MarchTempo = 112, FastMarchTempo = 138;

    private static readonly Lazy<AudioClip> march = new(() => March(MarchTempo, intense: false).ToClip("arenaMusic"));
    private static readonly Lazy<AudioClip> fastMarch = new(() => March(FastMarchTempo, intense: true).ToClip("arenaMusicFast"));
    private static readonly Lazy<AudioClip> deployTroop = new(TroopsSent);
    private static readonly Lazy<AudioClip> deployTower = new(TowerRaised);
    private static readonly Lazy<AudioClip> deploySpell = new(SpellCast);
    private static readonly Lazy<AudioClip> refused = new(DropRefused);
    private static readonly Lazy<AudioClip> tick = new(CountdownTick);
    private static readonly Lazy<AudioClip> victory = new(VictorySting);
    private static readonly Lazy<AudioClip> defeat = new(DefeatSting);

    /// <summary>Every clip of the arena, the music first, for building them all before a match starts.</summary>
    public static IReadOnlyList<Func<AudioClip>> All { get; } =
        [() => Music, () => FastMusic, () => DeployTroop, () => DeployTower, () => DeploySpell, () => Refused, () => Tick,
         () => Victory, () => Defeat];

    /// <summary>The battle tune, from the start of the match.</summary>
    public static AudioClip Music => march.Value;

    /// <summary>The battle tune of the last minute, when mana comes twice as fast.</summary>
    public static AudioClip FastMusic => fastMarch.Value;

    public static AudioClip DeployTroop => deployTroop.Value;
    public static AudioClip DeployTower => deployTower.Value;
    public static AudioClip DeploySpell => deploySpell.Value;
    public static AudioClip Refused => refused.Value;
    public static AudioClip Tick => tick.Value;
    public static AudioClip Victory => victory.Value;
    public static AudioClip Defeat => defeat.Value;

    /// <summary>The cue of a card played onto the field: troops, a tower and a spell each sound their own.</summary>
    public static AudioClip DeployOf(DeckCardExampleConfig config) => config switch
    {
        TowerCardConfig => DeployTower,
        SpellCardConfig => DeploySpell,
        _ => DeployTroop,
    };

    public static void PlayDeploy(World world, DeckCardExampleConfig config) => GameSounds.Play(world, DeployOf(config));

    public static void PlayRefused(World world) => GameSounds.Play(world, Refused);

    public static void PlayTick(World world) => GameSounds.Play(world, Tick);

    /// <summary>
    /// Eight bars of a march: i–i–VI–VII–i–iv–V–V under a dotted horn tune, a bass walking in eighths, a kick on the
    /// strong beats and a snare on the back beats with a roll into every fourth bar. The faster one adds a kick on
    /// every beat, a hat on the eighths, longer rolls and a horn a third under the tune.
    /// </summary>
    public static MusicScore March(float beatsPerMinute, bool intense)
    {
        var score = new MusicScore(beatsPerMinute, 8);
        int[][] chords = [[57, 62, 65], [57, 62, 65], [58, 62, 65], [55, 60, 64], [57, 62, 65], [55, 58, 62], [57, 61, 64], [57, 61, 64]];
        int[] roots = [38, 38, 34, 36, 38, 43, 45, 45];
        (int note, float beats)[] tune =
        [
            (74, 1.5f), (69, 0.5f), (74, 1), (77, 1),
            (76, 1.5f), (74, 0.5f), (72, 1), (69, 1),
            (70, 1.5f), (74, 0.5f), (77, 2),
            (76, 1), (72, 1), (67, 1), (72, 1),
            (74, 1.5f), (69, 0.5f), (74, 1), (77, 1),
            (79, 1.5f), (77, 0.5f), (74, 1), (70, 1),
            (73, 1), (76, 1), (81, 1.5f), (79, 0.5f),
            (77, 0.5f), (76, 0.5f), (73, 1), (69, 2),
        ];
        score.Pads(chords, intense ? 0.35f : 0.3f);
        for (int bar = 0; bar < 8; bar++)
        {
            float b = bar * 4;
            var root = roots[bar];
            int[] walk = [0, 0, 12, 0, 7, 0, 12, 7];
            for (int e = 0; e < 8; e++) score.Add(MusicInstrument.Bass, root + walk[e], b + e * 0.5f, 0.4f, e % 2 == 0 ? 0.9f : 0.65f);

            score.Add(MusicInstrument.Kick, 36, b, 0.5f, 1f).Add(MusicInstrument.Kick, 36, b + 2, 0.5f, 0.85f);
            if (intense) score.Add(MusicInstrument.Kick, 36, b + 1, 0.5f, 0.6f).Add(MusicInstrument.Kick, 36, b + 3, 0.5f, 0.6f);
            score.Add(MusicInstrument.Snare, 38, b + 1, 0.5f, 0.9f).Add(MusicInstrument.Snare, 38, b + 3, 0.5f, 0.9f)
                .Add(MusicInstrument.Snare, 38, b + 1.75f, 0.25f, 0.3f).Add(MusicInstrument.Snare, 38, b + 2.5f, 0.25f, 0.35f);
            var rollFrom = bar % 4 == 3 ? (intense ? 2f : 3f) : 4f;
            for (float r = rollFrom; r < 4; r += 0.25f)
                score.Add(MusicInstrument.Snare, 38 + (int)((r - rollFrom) * 2), b + r, 0.25f, 0.35f + 0.5f * (r - rollFrom) / (4 - rollFrom));
            if (intense)
                for (int e = 0; e < 8; e++) score.Add(MusicInstrument.Hat, 42, b + e * 0.5f, 0.25f, e % 2 == 0 ? 0.5f : 0.8f);
        }
        float at = 0;
        foreach (var (note, beats) in tune)
        {
            score.Add(MusicInstrument.Brass, note, at, beats * 0.92f, 0.55f);
            if (intense) score.Add(MusicInstrument.Brass, note - Third(note), at, beats * 0.92f, 0.35f);
            at += beats;
        }
        return score;
    }

    // The note a third under a tune note in D minor: a minor third under F, G, B flat and C, a major one under D, E, A
    // and the dominant's C sharp.
    private static int Third(int note) => (note % 12) switch { 0 or 5 or 7 or 10 => 3, _ => 4 };

    // Troops sent off: a snare flam and a short horn call of two notes over a drum knock.
    private static AudioClip TroopsSent()
    {
        var horn = Filter(Melody(Waveform.Saw, [(62, 0.5f), (69, 1f)], 420, new Envelope(0.012f, 0.06f, 0.7f, 0.06f), 0.6f), Biquad.LowPass(2200));
        return ToClip("arenaDeployTroop", Mix(
            (Decay(BandNoise(0.14f, Envelope.Hold, 2400, 1900, 0.9f, 0.7f, 501), 0.03f), 0),
            (Decay(BandNoise(0.14f, Envelope.Hold, 2600, 2000, 0.9f, 0.9f, 502), 0.035f), 0.035f),
            (Thump(150, 60, 0.2f, 0.045f, 0.8f), 0.035f),
            (horn, 0.05f)), SoundCategory.Combat, policy: CuePolicy.Repeated(0.08f, 2, 0.02f, 1f));
    }

    // A tower raised: two heavy knocks of stone on stone, a settling rumble and a low bell.
    private static AudioClip TowerRaised()
    {
        float[] Knock(int seed) => Mix((Thump(170, 70, 0.14f, 0.03f), 0), (Decay(BandNoise(0.08f, Envelope.Hold, 700, 500, 1.6f, 0.6f, seed), 0.015f), 0));
        return ToClip("arenaDeployTower", Mix(
            (Knock(511), 0), (Knock(512), 0.12f),
            (DarkNoise(0.35f, 450, 0.08f, 0.5f, 513), 0.14f),
            (Bell(Midi(62), 0.6f, 0.14f, 0.4f, 0.3f), 0.2f)), SoundCategory.Combat, policy: CuePolicy.Repeated(0.08f, 2, 0.02f, 1f));
    }

    // A spell let loose: a rising magical swish with bright bells at its top.
    private static AudioClip SpellCast() =>
        ToClip("arenaDeploySpell", Mix(
            (BandNoise(0.35f, new Envelope(0.15f, 0.05f, 0.6f, 0.12f), 500, 3200, 2.2f, 0.8f, 521), 0),
            (Tone(Waveform.Triangle, 440, 1320, 0.3f, new Envelope(0.1f, 0.05f, 0.6f, 0.1f), 0.35f), 0),
            (Bell(Midi(86), 0.45f, 0.1f, 0.45f, 0.5f), 0.22f),
            (Bell(Midi(93), 0.45f, 0.1f, 0.3f, 0.5f), 0.28f)), SoundCategory.Combat, policy: CuePolicy.Repeated(0.08f, 2, 0.02f, 1f));

    // A card that cannot go there: a soft, low "no" of two falling notes, under the other interface sounds.
    private static AudioClip DropRefused()
    {
        var env = new Envelope(0.004f, 0.05f, 0.5f, 0.04f);
        var tones = Filter(Concat(Tone(Waveform.Square, 311, 0.08f, env, 0.5f), Tone(Waveform.Square, 233, 0.13f, env, 0.5f)), Biquad.LowPass(1200));
        return ToClip("arenaDropRefused", Mix((tones, 0), (Thump(180, 110, 0.1f, 0.02f, 0.5f), 0)), SoundCategory.Interface,
            policy: CuePolicy.Repeated(0.15f, 1, 0f, 0f));
    }

    // One second less: a dry wood-block tick with a short high ring.
    private static AudioClip CountdownTick() =>
        ToClip("arenaCountdownTick", Mix(
            (Decay(BandNoise(0.05f, Envelope.Hold, 1700, 1700, 3f, 0.6f, 531), 0.008f), 0),
            (Bell(Midi(88), 0.25f, 0.05f, 0.6f, 0.2f), 0),
            (Thump(900, 700, 0.05f, 0.01f, 0.5f), 0)), SoundCategory.Events);

    // The battle won: the march's horns turn to D major and ring out over a roll and a cymbal-like wash.
    private static AudioClip VictorySting()
    {
        var brass = new Envelope(0.02f, 0.1f, 0.75f, 0.15f);
        var lead = Filter(Melody(Waveform.Saw, [(62, 0.5f), (66, 0.5f), (69, 0.5f), (74, 0.75f), (69, 0.25f), (74, 2.5f)], 200, brass), Biquad.LowPass(2600));
        var third = Filter(Melody(Waveform.Saw, [(57, 0.5f), (62, 0.5f), (66, 0.5f), (69, 0.75f), (66, 0.25f), (66, 2.5f)], 200, brass, 0.6f), Biquad.LowPass(1800));
        var pad = Filter(Chord(Waveform.Saw, [Midi(50), Midi(57), Midi(62), Midi(66)], 1.6f, Envelope.Pad, 0.5f), Biquad.LowPass(1500));
        var roll = new List<(float[], float)>();
        for (int i = 0; i < 10; i++) roll.Add((Decay(BandNoise(0.12f, Envelope.Hold, 2200, 1800, 0.9f, 0.25f + 0.05f * i, 540 + i), 0.03f), i * 0.06f));
        var layers = new List<(float[], float)> { (lead, 0), (third, 0), (pad, 0.9f), (Thump(110, 45, 0.5f, 0.1f), 0.9f),
            (Decay(BandNoise(1.4f, Envelope.Hold, 5000, 4000, 0.7f, 0.25f, 551), 0.35f), 0.9f), (Bell(Midi(98), 1f, 0.25f, 0.25f), 0.92f) };
        layers.AddRange(roll);
        return ToClip("arenaVictorySting", Mix(layers.ToArray()), SoundCategory.Rewards);
    }

    // The battle lost: the horns fall through the minor key onto a low held chord and a last muffled drum.
    private static AudioClip DefeatSting()
    {
        var brass = new Envelope(0.04f, 0.15f, 0.65f, 0.3f);
        var lead = Filter(Melody(Waveform.Saw, [(69, 1), (65, 1), (62, 1), (61, 0.5f), (62, 2.5f)], 130, brass), Biquad.LowPass(1600));
        var low = Filter(Melody(Waveform.Square, [(50, 2), (46, 1), (45, 0.5f), (38, 2.5f)], 130, brass, 0.5f), Biquad.LowPass(800));
        var pad = Filter(Chord(Waveform.Saw, [Midi(38), Midi(45), Midi(50), Midi(53)], 2.2f, Envelope.Pad, 0.5f), Biquad.LowPass(700));
        return ToClip("arenaDefeatSting", Mix(
            (lead, 0), (low, 0), (pad, 1.5f),
            (Thump(90, 40, 0.7f, 0.15f), 0), (Thump(80, 38, 0.9f, 0.2f), 2.3f),
            (DarkNoise(1f, 500, 0.25f, 0.4f, 561), 2.3f)), SoundCategory.Events);
    }
}
