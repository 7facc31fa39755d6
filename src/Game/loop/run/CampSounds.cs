using Lapwarden.Engine.Audio;
using static Lapwarden.Engine.Audio.ClipSynth;

namespace Lapwarden.Game.Loop.Run;

/// <summary>
/// The camp's cues and music, each synthesised once on first use. The clip names are the cue names, so a recording of
/// what was played reads as the list of cues heard. The click is the game's one click.
/// </summary>
public static class CampSounds
{
    private static readonly Lazy<AudioClip> click = new(() => Sounds.Click().Renamed("campClickSound"));
    private static readonly Lazy<AudioClip> buy = new(CoinsCounted);
    private static readonly Lazy<AudioClip> showPicker = new(CardsFanOut);
    private static readonly Lazy<AudioClip> chooseCard = new(CardChosen);
    private static readonly Lazy<AudioClip> revealCard = new(() => RunSounds.Chimes("campRevealCardSound", [72, 76, 79, 84, 88], 0.06f, SoundCategory.Rewards, 0.35f));
    private static readonly Lazy<AudioClip> start = new(SettingOff);
    private static readonly Lazy<AudioClip> upgrade = new(LevelBought);
    private static readonly Lazy<AudioClip> music = new(() => Sounds.MusicBed(84, name: "campMusic"));

    /// <summary>Every clip of the camp, music first, for building them all ahead of play.</summary>
    public static IReadOnlyList<Func<AudioClip>> All { get; } =
        [() => Music, () => Click, () => Buy, () => ShowPicker, () => ChooseCard, () => RevealCard, () => Start, () => Upgrade];

    public static AudioClip Click => click.Value;
    public static AudioClip Buy => buy.Value;
    public static AudioClip ShowPicker => showPicker.Value;
    public static AudioClip ChooseCard => chooseCard.Value;
    public static AudioClip RevealCard => revealCard.Value;
    public static AudioClip Start => start.Value;
    public static AudioClip Upgrade => upgrade.Value;
    public static AudioClip Music => music.Value;

    // Coins counted out on the counter: a clink of two coins and a bright ring.
    private static AudioClip CoinsCounted() =>
        ToClip("campBuySound", Mix(
            (Bell(Midi(88), 0.25f, 0.05f, 0.7f, 0.6f), 0),
            (Bell(Midi(95), 0.4f, 0.09f, 0.8f, 0.5f), 0.07f),
            (Decay(BandNoise(0.04f, Envelope.Hold, 4200, 4200, 3f, 0.3f, 91), 0.006f), 0)), SoundCategory.Rewards);

    // The cards fanning out: a swish rising in pitch with a soft chime at its top.
    private static AudioClip CardsFanOut() =>
        ToClip("campShowPickerSound", Mix(
            (BandNoise(0.32f, new Envelope(0.12f, 0.08f, 0.6f, 0.12f), 300, 2400, 1.8f, 1f, 92), 0),
            (Bell(Midi(84), 0.4f, 0.1f, 0.4f), 0.24f)), SoundCategory.Interface);

    // A card chosen: a flick of card and two plucked notes.
    private static AudioClip CardChosen() =>
        ToClip("campChooseCardSound", Mix(
            (Decay(BandNoise(0.05f, Envelope.Hold, 2500, 3500, 2f, 0.6f, 93), 0.01f), 0),
            (Bell(Midi(72), 0.3f, 0.08f, 0.8f), 0.02f),
            (Bell(Midi(79), 0.4f, 0.1f, 0.8f), 0.11f)), SoundCategory.Interface);

    // Setting off on a run: a short brass call over a drum knock.
    private static AudioClip SettingOff()
    {
        var brass = new Envelope(0.015f, 0.1f, 0.7f, 0.1f);
        var call = Filter(Melody(Waveform.Saw, [(60, 0.5f), (64, 0.5f), (67, 0.5f), (72, 1.5f)], 240, brass), Biquad.LowPass(2400));
        var under = Filter(Melody(Waveform.Square, [(48, 1.5f), (55, 1.5f)], 240, brass, 0.5f), Biquad.LowPass(900));
        return ToClip("campStartSound", Mix((call, 0), (under, 0), (Thump(120, 60, 0.25f, 0.05f, 0.8f), 0)), SoundCategory.Rewards);
    }

    // A level bought: a climbing arpeggio that lands on a full chord.
    private static AudioClip LevelBought()
    {
        int[] notes = [67, 72, 76, 79, 84];
        var layers = new List<(float[], float)>();
        for (int i = 0; i < notes.Length; i++) layers.Add((Bell(Midi(notes[i]), 0.45f, 0.1f, 0.8f), i * 0.06f));
        layers.Add((Filter(Chord(Waveform.Saw, [Midi(60), Midi(64), Midi(67)], 0.6f, Envelope.Pad, 0.6f), Biquad.LowPass(1600)), 0.24f));
        return ToClip("campUpgradeSound", Mix(layers.ToArray()), SoundCategory.Rewards);
    }
}
