using Lapwarden.Engine.Audio;

namespace Lapwarden.Game.Loop;

/// <summary>
/// The camp's cues and music, each its own synthesised clip, built once on first use. The clip names are the cue
/// names, so a recording of what was played reads as the list of cues heard.
/// </summary>
public static class CampSounds
{
    private static readonly Lazy<AudioClip> click = new(() => Slide("campClickSound", Waveform.Square, 1400, 900, 0.035f));
    private static readonly Lazy<AudioClip> buy = new(() => Arp("campBuySound", [76, 83], 0.07f));
    private static readonly Lazy<AudioClip> showPicker = new(() => Slide("campShowPickerSound", Waveform.Triangle, 300, 1200, 0.3f));
    private static readonly Lazy<AudioClip> chooseCard = new(() => Arp("campChooseCardSound", [72, 79], 0.09f, Waveform.Triangle));
    private static readonly Lazy<AudioClip> revealCard = new(() => Arp("campRevealCardSound", [72, 76, 79, 84, 88], 0.06f));
    private static readonly Lazy<AudioClip> start = new(() => Arp("campStartSound", [60, 64, 67, 72, 79], 0.1f, Waveform.Square));
    private static readonly Lazy<AudioClip> upgrade = new(() => Arp("campUpgradeSound", [67, 72, 76, 79, 84], 0.07f, Waveform.Triangle));
    private static readonly Lazy<AudioClip> music = new(() => Named("campMusic", Sounds.MusicBed(84)));

    public static AudioClip Click => click.Value;
    public static AudioClip Buy => buy.Value;
    public static AudioClip ShowPicker => showPicker.Value;
    public static AudioClip ChooseCard => chooseCard.Value;
    public static AudioClip RevealCard => revealCard.Value;
    public static AudioClip Start => start.Value;
    public static AudioClip Upgrade => upgrade.Value;
    public static AudioClip Music => music.Value;

    private static AudioClip Named(string name, AudioClip clip) => new(name, clip.Samples, clip.SampleRate);

    private static AudioClip Slide(string name, Waveform wave, float fromHz, float toHz, float seconds) =>
        ClipSynth.ToClip(name, ClipSynth.Tone(wave, fromHz, toHz, seconds, Envelope.Pluck), 0.7f);

    private static AudioClip Arp(string name, int[] notes, float noteSeconds, Waveform wave = Waveform.Sine) =>
        ClipSynth.ToClip(name, ClipSynth.Arpeggio(wave, notes.Select(ClipSynth.Midi).ToArray(), noteSeconds, Envelope.Pluck, 0.1f), 0.7f);
}
