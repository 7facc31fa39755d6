using Lapwarden.Engine.Audio;

namespace Lapwarden.Game.Loop;

/// <summary>
/// The run's cues, each its own synthesised clip, built once on first use and shared by every run. The clip names are
/// the cue names, so a recording of what was played reads as the list of cues heard.
/// </summary>
public static class RunSounds
{
    private static readonly Lazy<AudioClip> coinUp = new(() => Named("coinUpEvent", Sounds.Coin()));
    private static readonly Lazy<AudioClip> click = new(() => Named("clickSound", Sounds.Click()));
    private static readonly Lazy<AudioClip> golpe = new(() => Named("golpeSound", Sounds.Hit()));
    private static readonly Lazy<AudioClip> golpe2 = new(() => Thud("golpeSound2", 140, 70));
    private static readonly Lazy<AudioClip> step = new(() => Named("stepSound",
        new AudioClip("", ClipSynth.Noise(0.05f, Envelope.Percussive, 0.85f, 0.6f, 7))));
    private static readonly Lazy<AudioClip> deathEnemy = new(() => Slide("deathEnemySound", Waveform.Square, 420, 90, 0.35f));
    private static readonly Lazy<AudioClip> deathPlayer = new(() => Slide("deathPlayerSound", Waveform.Saw, 300, 55, 0.9f));
    private static readonly Lazy<AudioClip> showPicker = new(() => Named("showPickerSound", Sounds.Whoosh()));
    private static readonly Lazy<AudioClip> reveal = new(() => Arp("revealSound", [72, 76, 79, 84], 0.06f));
    private static readonly Lazy<AudioClip> grab = new(() => Slide("grabSound", Waveform.Sine, 500, 900, 0.07f));
    private static readonly Lazy<AudioClip> drop = new(() => Slide("dropSound", Waveform.Sine, 800, 350, 0.09f));
    private static readonly Lazy<AudioClip> endLoop = new(() => Arp("endLoopSound", [67, 71, 74], 0.09f));
    private static readonly Lazy<AudioClip> spark = new(() => Named("sparkSound",
        new AudioClip("", ClipSynth.Noise(0.18f, Envelope.Pluck, 0f, 0.8f, 23))));
    private static readonly Lazy<AudioClip> projectile = new(() => Slide("projectileSound", Waveform.Triangle, 900, 300, 0.16f));
    private static readonly Lazy<AudioClip> explosion = new(() => Named("explosionSound",
        new AudioClip("", ClipSynth.Noise(0.45f, new Envelope(0.002f, 0.2f, 0.2f, 0.2f), 0.93f, 1f, 31))));
    private static readonly Lazy<AudioClip> activateBuilding = new(() => Arp("activateBuildingSound", [64, 71], 0.08f));
    private static readonly Lazy<AudioClip> constructBuilding = new(() => Thud("constructBuildingSound", 220, 110));
    private static readonly Lazy<AudioClip> criticalHit = new(() => Slide("criticalHitSound", Waveform.Square, 1200, 500, 0.14f));
    private static readonly Lazy<AudioClip> win = new(() => Named("winSound", Sounds.Fanfare()));
    private static readonly Lazy<AudioClip> lose = new(() => Arp("loseSound", [67, 63, 60, 55], 0.18f, Waveform.Triangle));
    private static readonly Lazy<AudioClip> winEvent = new(() => Named("winSoundEvent", Sounds.LevelUp()));
    private static readonly Lazy<AudioClip> loseEvent = new(() => Named("loseSoundEvent", Sounds.Error()));
    private static readonly Lazy<AudioClip> openEvent = new(() => Arp("openEvent", [60, 67, 72], 0.05f, Waveform.Triangle));
    private static readonly Lazy<AudioClip> music = new(() => Named("runMusic", Sounds.MusicBed(100)));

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
    public static AudioClip Music => music.Value;

    private static AudioClip Named(string name, AudioClip clip) => new(name, clip.Samples, clip.SampleRate);

    private static AudioClip Slide(string name, Waveform wave, float fromHz, float toHz, float seconds) =>
        ClipSynth.ToClip(name, ClipSynth.Tone(wave, fromHz, toHz, seconds, Envelope.Pluck), 0.7f);

    private static AudioClip Thud(string name, float fromHz, float toHz) =>
        ClipSynth.ToClip(name, ClipSynth.Mix(
            (ClipSynth.Tone(Waveform.Sine, fromHz, toHz, 0.16f, Envelope.Percussive), 0),
            (ClipSynth.Noise(0.08f, Envelope.Percussive, 0.7f, 0.5f, 5), 0)), 0.8f);

    private static AudioClip Arp(string name, int[] notes, float noteSeconds, Waveform wave = Waveform.Sine) =>
        ClipSynth.ToClip(name, ClipSynth.Arpeggio(wave, notes.Select(ClipSynth.Midi).ToArray(), noteSeconds, Envelope.Pluck, 0.1f), 0.7f);
}
