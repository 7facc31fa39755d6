namespace Lapwarden.Engine.Audio;

/// <summary>
/// Ready-made cues built with <see cref="ClipSynth"/>. Each call builds a fresh clip, so build them once (in a scene
/// builder or a sound bank) and keep them. <see cref="Blip"/> gives any other cue its own recognisable sound.
/// </summary>
public static class Sounds
{
    public static AudioClip Click() =>
        ClipSynth.ToClip("click", ClipSynth.Mix(
            (ClipSynth.Tone(Waveform.Sine, 1800, 900, 0.04f, Envelope.Percussive), 0),
            (ClipSynth.Noise(0.02f, Envelope.Percussive, 0.3f, 0.4f), 0)), 0.6f);

    public static AudioClip Coin() =>
        ClipSynth.ToClip("coin", ClipSynth.Concat(
            ClipSynth.Tone(Waveform.Square, ClipSynth.Midi(83), 0.07f, Envelope.Pluck),
            ClipSynth.Tone(Waveform.Square, ClipSynth.Midi(88), 0.22f, new Envelope(0.002f, 0.1f, 0.4f, 0.1f))), 0.7f);

    public static AudioClip Hit() =>
        ClipSynth.ToClip("hit", ClipSynth.Mix(
            (ClipSynth.Noise(0.12f, new Envelope(0.001f, 0.05f, 0.2f, 0.05f), 0.6f), 0),
            (ClipSynth.Tone(Waveform.Sine, 180, 60, 0.14f, Envelope.Percussive), 0)));

    public static AudioClip Whoosh() =>
        ClipSynth.ToClip("whoosh", ClipSynth.Noise(0.32f, new Envelope(0.12f, 0.1f, 0.5f, 0.12f), 0.85f), 0.6f);

    public static AudioClip Fanfare() =>
        ClipSynth.ToClip("fanfare", ClipSynth.Mix(
            (ClipSynth.Melody(Waveform.Square, [(72, 0.5f), (76, 0.5f), (79, 0.5f), (84, 1.5f)], 220, Envelope.Soft), 0),
            (ClipSynth.Chord(Waveform.Triangle, [ClipSynth.Midi(60), ClipSynth.Midi(64), ClipSynth.Midi(67)], 1.0f, Envelope.Pad, 0.6f), 0.4f)));

    public static AudioClip Error() =>
        ClipSynth.ToClip("error", ClipSynth.Concat(
            ClipSynth.Tone(Waveform.Saw, 220, 0.09f, Envelope.Pluck),
            ClipSynth.Tone(Waveform.Saw, 165, 0.16f, Envelope.Pluck)), 0.6f);

    public static AudioClip LevelUp() =>
        ClipSynth.ToClip("level-up", ClipSynth.Arpeggio(Waveform.Triangle,
            [ClipSynth.Midi(67), ClipSynth.Midi(71), ClipSynth.Midi(74), ClipSynth.Midi(79)], 0.07f, Envelope.Pluck, 0.2f));

    /// <summary>A calm looping bed: bass, pad chords and a light melody over four bars; its end meets its start.</summary>
    public static AudioClip MusicBed(float beatsPerMinute = 96)
    {
        var bar = 4 * 60f / beatsPerMinute;
        int[][] chords = [[57, 60, 64], [53, 57, 60], [48, 52, 55], [55, 59, 62]];
        var layers = new List<(float[], float)>();
        for (int i = 0; i < chords.Length; i++)
        {
            var hz = chords[i].Select(ClipSynth.Midi).ToArray();
            layers.Add((ClipSynth.Chord(Waveform.Triangle, hz, bar, Envelope.Pad, 0.5f), i * bar));
            layers.Add((ClipSynth.Tone(Waveform.Sine, ClipSynth.Midi(chords[i][0] - 12), bar, Envelope.Soft, 0.6f), i * bar));
        }
        layers.Add((ClipSynth.Melody(Waveform.Sine,
            [(76, 1), (74, 1), (72, 2), (72, 1), (69, 1), (72, 2), (67, 1), (69, 1), (71, 2), (74, 2), (0, 2)],
            beatsPerMinute, Envelope.Pluck, 0.35f), 0));
        return ClipSynth.ToClip("music", ClipSynth.Mix(layers.ToArray()), 0.5f);
    }

    /// <summary>
    /// A short cue whose pitch, slide, shape and length come from its name, so every named cue sounds different
    /// from the others without hand-tuning each one.
    /// </summary>
    public static AudioClip Blip(string name)
    {
        uint h = 2166136261;
        foreach (var ch in name) h = (h ^ ch) * 16777619;
        var wave = (Waveform)(h % 4);
        var note = 60 + (int)(h / 4 % 25);
        var slide = ((int)(h / 100 % 13) - 6) / 12f;
        var seconds = 0.08f + h / 1300 % 12 * 0.015f;
        var from = ClipSynth.Midi(note);
        var tone = ClipSynth.Tone(wave, from, from * MathF.Pow(2, slide), seconds, Envelope.Pluck);
        return ClipSynth.ToClip(name, tone, 0.7f);
    }
}
