using Lapwarden.Engine.Audio;
using static Lapwarden.Engine.Audio.ClipSynth;

namespace Lapwarden.Game.Loop.Run;

/// <summary>
/// The run's cues, each synthesised once on first use and shared by every run. The clip names are the cue names, so a
/// recording of what was played reads as the list of cues heard. Every clip is levelled to its category's loudness;
/// the ones that repeat a lot (steps, hits, coins, towers) carry a cooldown and vary a little on each repeat.
/// </summary>
public static class RunSounds
{
    private static readonly Lazy<AudioClip> coinUp = new(() => Sounds.Coin().Renamed("coinUpEvent"));
    private static readonly Lazy<AudioClip> click = new(() => Sounds.Click().Renamed("clickSound"));
    private static readonly Lazy<AudioClip> golpe = new(() => Sounds.Hit().Renamed("golpeSound"));
    private static readonly Lazy<AudioClip> golpe2 = new(HeroHit);
    private static readonly Lazy<AudioClip> step = new(FootStep);
    private static readonly Lazy<AudioClip> deathEnemy = new(EnemyDeath);
    private static readonly Lazy<AudioClip> deathPlayer = new(HeroDeath);
    private static readonly Lazy<AudioClip> showPicker = new(() => Sounds.Whoosh().Renamed("showPickerSound"));
    private static readonly Lazy<AudioClip> reveal = new(() => Chimes("revealSound", [72, 76, 79, 84], 0.06f, SoundCategory.Rewards));
    private static readonly Lazy<AudioClip> grab = new(CardGrab);
    private static readonly Lazy<AudioClip> drop = new(CardDrop);
    private static readonly Lazy<AudioClip> endLoop = new(() => Chimes("endLoopSound", [67, 71, 74], 0.09f, SoundCategory.Rewards, 0.35f));
    private static readonly Lazy<AudioClip> spark = new(TowerLightning);
    private static readonly Lazy<AudioClip> projectile = new(BoltLaunch);
    private static readonly Lazy<AudioClip> explosion = new(BoltBurst);
    private static readonly Lazy<AudioClip> activateBuilding = new(() => Chimes("activateBuildingSound", [64, 71, 76], 0.07f,
        SoundCategory.Rewards, 0.25f, CuePolicy.Repeated(0.1f, 2, 0.03f, 1f)));
    private static readonly Lazy<AudioClip> constructBuilding = new(Construct);
    private static readonly Lazy<AudioClip> criticalHit = new(CriticalBlow);
    private static readonly Lazy<AudioClip> win = new(() => Sounds.Fanfare().Renamed("winSound"));
    private static readonly Lazy<AudioClip> lose = new(Defeat);
    private static readonly Lazy<AudioClip> winEvent = new(() => Chimes("winSoundEvent", [72, 76, 79, 84, 88], 0.07f, SoundCategory.Events, 0.4f));
    private static readonly Lazy<AudioClip> loseEvent = new(() => Sounds.Error().Renamed("loseSoundEvent"));
    private static readonly Lazy<AudioClip> openEvent = new(OpenEventCue);
    private static readonly Lazy<AudioClip> eventAppear = new(EventPanelAppears);
    private static readonly Lazy<AudioClip> music = new(() => Sounds.MusicBed(100, key: 2, variant: 1, name: "runMusic"));

    /// <summary>Every clip of the run, music first, for building them all ahead of play.</summary>
    public static IReadOnlyList<Func<AudioClip>> All { get; } =
    [
        () => Music, () => CoinUp, () => Click, () => Golpe, () => Golpe2, () => Step, () => DeathEnemy, () => DeathPlayer,
        () => ShowPicker, () => Reveal, () => Grab, () => Drop, () => EndLoop, () => Spark, () => Projectile, () => Explosion,
        () => ActivateBuilding, () => ConstructBuilding, () => CriticalHit, () => Win, () => Lose, () => WinEvent,
        () => LoseEvent, () => OpenEvent, () => EventAppear,
    ];

    public static AudioClip CoinUp => coinUp.Value;
    public static AudioClip Click => click.Value;
    public static AudioClip Golpe => golpe.Value;
    public static AudioClip Golpe2 => golpe2.Value;
    public static AudioClip Step => step.Value;
    public static AudioClip DeathEnemy => deathEnemy.Value;
    public static AudioClip DeathPlayer => deathPlayer.Value;
    public static AudioClip ShowPicker => showPicker.Value;
    public static AudioClip Reveal => reveal.Value;
    public static AudioClip Grab => grab.Value;
    public static AudioClip Drop => drop.Value;
    public static AudioClip EndLoop => endLoop.Value;
    public static AudioClip Spark => spark.Value;
    public static AudioClip Projectile => projectile.Value;
    public static AudioClip Explosion => explosion.Value;
    public static AudioClip ActivateBuilding => activateBuilding.Value;
    public static AudioClip ConstructBuilding => constructBuilding.Value;
    public static AudioClip CriticalHit => criticalHit.Value;
    public static AudioClip Win => win.Value;
    public static AudioClip Lose => lose.Value;
    public static AudioClip WinEvent => winEvent.Value;
    public static AudioClip LoseEvent => loseEvent.Value;
    public static AudioClip OpenEvent => openEvent.Value;
    /// <summary>The event panel opening: a soft rising shimmer under the event cue.</summary>
    public static AudioClip EventAppear => eventAppear.Value;
    public static AudioClip Music => music.Value;

    /// <summary>Bell notes one after another, ringing on; the run's small rewards and signals.</summary>
    internal static AudioClip Chimes(string name, int[] notes, float gap, SoundCategory category, float ring = 0.3f, CuePolicy? policy = null)
    {
        var layers = new List<(float[], float)>();
        for (int i = 0; i < notes.Length; i++)
            layers.Add((Bell(Midi(notes[i]), gap + ring + 0.2f, ring * 0.4f, 1f, 0.45f), i * gap));
        var glow = Tone(Waveform.Triangle, Midi(notes[0] - 12), gap * notes.Length + ring, new Envelope(0.03f, 0.1f, 0.6f, ring), 0.35f);
        layers.Add((glow, 0));
        return ToClip(name, Mix(layers.ToArray()), category, policy: policy);
    }

    // Armour taking a blow: a heavier, lower thump than the enemy's, with a short metallic ring.
    private static AudioClip HeroHit()
    {
        var ring = Decay(Mix((Tone(Waveform.Sine, 830, 0.2f, Envelope.Hold, 0.5f), 0), (Tone(Waveform.Sine, 1377, 0.2f, Envelope.Hold, 0.35f), 0)), 0.035f);
        return ToClip("golpeSound2", Mix(
            (Thump(120, 48, 0.24f, 0.045f), 0),
            (DarkNoise(0.16f, 700, 0.035f, 0.7f, 21), 0),
            (Decay(BandNoise(0.06f, Envelope.Hold, 1500, 1100, 1.2f, 0.5f, 22), 0.01f), 0),
            (ring, 0.004f)), SoundCategory.Combat, policy: CuePolicy.Repeated(0.05f, 3, 0.04f, 1.5f));
    }

    // Dirt under a boot: a dull low puff with a faint scuff, kept a little under the rest of the fighting.
    private static AudioClip FootStep() =>
        ToClip("stepSound", Mix(
            (DarkNoise(0.09f, 500, 0.018f, 1f, 7), 0),
            (Thump(95, 60, 0.07f, 0.015f, 0.6f), 0),
            (Decay(BandNoise(0.05f, Envelope.Hold, 1800, 1300, 1.5f, 0.2f, 8), 0.01f), 0.01f)),
            SoundCategory.Combat, -MaxTrimDb, CuePolicy.Repeated(0.12f, 2, 0.06f, 2f));

    // A monster going up in a puff: a falling, dying growl over a breathy burst.
    private static AudioClip EnemyDeath()
    {
        var growl = Filter(Tone(Waveform.Saw, 260, 70, 0.4f, new Envelope(0.005f, 0.1f, 0.6f, 0.2f), 0.7f), Biquad.LowPass(1200));
        return ToClip("deathEnemySound", Mix(
            (growl, 0),
            (BandNoise(0.42f, new Envelope(0.01f, 0.12f, 0.4f, 0.25f), 1400, 250, 1.1f, 0.8f, 41), 0),
            (Thump(140, 50, 0.3f, 0.06f, 0.9f), 0)),
            SoundCategory.Combat, policy: CuePolicy.Repeated(0.03f, 3, 0.05f, 1.5f));
    }

    // The knight falls: a long low slide, a heavy crash and the rumble it leaves.
    private static AudioClip HeroDeath()
    {
        var slide = Filter(Tone(Waveform.Saw, 300, 55, 0.95f, new Envelope(0.01f, 0.3f, 0.6f, 0.35f), 0.7f), Biquad.LowPass(900));
        return ToClip("deathPlayerSound", Mix(
            (slide, 0),
            (Thump(110, 38, 0.6f, 0.12f), 0.3f),
            (DarkNoise(0.8f, 600, 0.18f, 0.7f, 43), 0.3f)), SoundCategory.Combat);
    }

    // Lifting a card off the table: a quick paper swish upward and a light tick.
    private static AudioClip CardGrab() =>
        ToClip("grabSound", Mix(
            (BandNoise(0.09f, new Envelope(0.02f, 0.03f, 0.5f, 0.04f), 1200, 3200, 2f, 1f, 51), 0),
            (Decay(Tone(Waveform.Sine, 1300, 1500, 0.05f, Envelope.Hold, 0.35f), 0.01f), 0.012f)),
            SoundCategory.Interface);

    // Setting a card down: a soft thud of card on wood with a brush of paper.
    private static AudioClip CardDrop() =>
        ToClip("dropSound", Mix(
            (Thump(210, 120, 0.1f, 0.022f), 0),
            (DarkNoise(0.08f, 1100, 0.02f, 0.6f, 52), 0),
            (BandNoise(0.07f, new Envelope(0.003f, 0.03f, 0.3f, 0.03f), 2600, 1400, 2f, 0.35f, 53), 0)),
            SoundCategory.Interface);

    // Lightning from a tower: a crackle of filtered noise bursts over a falling zap and a low knock; kept out of
    // the hissy top of the spectrum.
    private static AudioClip TowerLightning()
    {
        var seconds = 0.22f;
        var crackle = BandNoise(seconds, Envelope.Hold, 3000, 1800, 0.9f, 1f, 23);
        var gates = new Random(24);
        var gate = 1f;
        for (int i = 0; i < crackle.Length; i++)
        {
            if (i % 220 == 0) gate = gates.NextDouble() < 0.55 ? 1f : 0.15f;
            crackle[i] *= gate;
        }
        Filter(crackle, Biquad.LowPass(5000));
        Decay(crackle, 0.06f);
        var zap = Filter(Tone(Waveform.Saw, 520, 140, seconds, new Envelope(0.002f, 0.06f, 0.4f, 0.08f), 0.6f), Biquad.LowPass(2200));
        return ToClip("sparkSound", Mix((crackle, 0), (zap, 0), (Thump(180, 70, 0.12f, 0.025f, 0.6f), 0)),
            SoundCategory.Combat, policy: CuePolicy.Repeated(0.06f, 3, 0.05f, 1.5f));
    }

    // A bolt leaving a tower: a short swish falling in pitch with a soft tone under it.
    private static AudioClip BoltLaunch() =>
        ToClip("projectileSound", Mix(
            (BandNoise(0.18f, new Envelope(0.01f, 0.06f, 0.5f, 0.08f), 1800, 600, 2.2f, 1f, 61), 0),
            (Tone(Waveform.Triangle, 700, 320, 0.16f, Envelope.Pluck, 0.35f), 0)),
            SoundCategory.Combat, -1f, CuePolicy.Repeated(0.05f, 3, 0.06f, 1.5f));

    // A tower's shot bursting: a deep thump, a crack and a rumble that rolls away.
    private static AudioClip BoltBurst() =>
        ToClip("explosionSound", Mix(
            (Thump(95, 32, 0.55f, 0.09f), 0),
            (DarkNoise(0.6f, 650, 0.12f, 0.9f, 31), 0),
            (Decay(BandNoise(0.08f, Envelope.Hold, 1900, 900, 1f, 0.6f, 32), 0.015f), 0)),
            SoundCategory.Combat, policy: CuePolicy.Repeated(0.06f, 3, 0.05f, 1.5f));

    // A tower going up: two knocks of a mallet on wood and a small settling chime.
    private static AudioClip Construct()
    {
        float[] Knock(int seed) => Mix((Thump(240, 150, 0.08f, 0.018f), 0), (Decay(BandNoise(0.06f, Envelope.Hold, 900, 900, 2f, 0.5f, seed), 0.012f), 0));
        return ToClip("constructBuildingSound", Mix((Knock(71), 0), (Knock(72), 0.13f), (Bell(Midi(79), 0.4f, 0.1f, 0.35f), 0.26f)),
            SoundCategory.Events);
    }

    // A critical strike: the ordinary blow made heavier, with a bright blade ring on top.
    private static AudioClip CriticalBlow()
    {
        var ring = Decay(Mix((Tone(Waveform.Sine, 1760, 0.35f, Envelope.Hold, 0.5f), 0), (Tone(Waveform.Sine, 2637, 0.35f, Envelope.Hold, 0.3f), 0)), 0.07f);
        return ToClip("criticalHitSound", Mix(
            (Thump(180, 45, 0.3f, 0.05f), 0),
            (DarkNoise(0.2f, 1000, 0.04f, 0.8f, 81), 0),
            (Decay(BandNoise(0.07f, Envelope.Hold, 2800, 1500, 1.2f, 0.6f, 82), 0.012f), 0),
            (ring, 0.01f)), SoundCategory.Combat, policy: CuePolicy.Repeated(0.05f, 2, 0.03f, 1f));
    }

    private static AudioClip Defeat()
    {
        var env = new Envelope(0.03f, 0.15f, 0.6f, 0.2f);
        var tune = Melody(Waveform.Triangle, [(67, 1), (63, 1), (60, 1), (55, 2.5f)], 160, env);
        var pad = Filter(Chord(Waveform.Saw, [Midi(48), Midi(51), Midi(55)], 1.6f, Envelope.Pad, 0.6f), Biquad.LowPass(900));
        return ToClip("loseSound", Mix((tune, 0), (pad, 0.3f)), SoundCategory.Events);
    }

    private static AudioClip EventPanelAppears() =>
        ToClip("event_appear", Mix(
            (BandNoise(0.4f, new Envelope(0.2f, 0.05f, 0.6f, 0.15f), 500, 2600, 2.5f, 0.6f, 95), 0),
            (Bell(Midi(84), 0.5f, 0.12f, 0.5f, 0.3f), 0.2f),
            (Bell(Midi(91), 0.5f, 0.12f, 0.35f, 0.3f), 0.28f)), SoundCategory.Events, -MaxTrimDb);

    // Something strange on the road: a soft low swell and a rising, slightly eerie chime.
    private static AudioClip OpenEventCue()
    {
        var swell = Filter(Chord(Waveform.Saw, [Midi(48), Midi(55)], 0.6f, new Envelope(0.2f, 0.1f, 0.7f, 0.25f), 0.6f), Biquad.LowPass(700));
        var chimes = Mix((Bell(Midi(72), 0.6f, 0.15f, 0.8f), 0.02f), (Bell(Midi(75), 0.6f, 0.15f, 0.8f), 0.1f), (Bell(Midi(79), 0.7f, 0.18f, 0.9f), 0.18f));
        return ToClip("openEvent", Mix((swell, 0), (chimes, 0)), SoundCategory.Events);
    }
}
