namespace Lapwarden.Engine.Audio;

/// <summary>
/// A looping piece written as notes and rendered in one go. The render is circular: whatever rings past the last
/// bar is laid over the first, so the loop's end flows into its start with no seam and the mixer can wrap it at the
/// exact sample. Pads hold a chord tone across a bar line when the next chord keeps it, and let changing tones
/// cross-fade, so the harmony never drops out between bars.
/// </summary>
public sealed class MusicScore(float beatsPerMinute, int bars, int beatsPerBar = 4)
{
    private readonly List<MusicNote> notes = new();

    public float BeatsPerMinute { get; } = beatsPerMinute;
    public int Bars { get; } = bars;
    public int BeatsPerBar { get; } = beatsPerBar;
    public float BeatSeconds => 60f / BeatsPerMinute;
    public float Seconds => Bars * BeatsPerBar * BeatSeconds;
    public IReadOnlyList<MusicNote> Notes => notes;

    public MusicScore Add(MusicInstrument instrument, int note, float startBeat, float beats, float gain = 1f)
    {
        if (note > 0 && beats > 0) notes.Add(new MusicNote(instrument, note, startBeat, beats, gain));
        return this;
    }

    /// <summary>
    /// Chords as pads, one chord a bar: a tone the next chord keeps is held on, the others fade across the bar line
    /// into the new ones.
    /// </summary>
    public MusicScore Pads(IReadOnlyList<int[]> chords, float gain = 1f)
    {
        var open = new Dictionary<int, float>();
        for (int bar = 0; bar <= chords.Count; bar++)
        {
            var chord = bar < chords.Count ? chords[bar] : chords[0];
            var beat = bar * BeatsPerBar;
            foreach (var (note, since) in open.ToList())
            {
                // At the loop's end every tone closes; its release crosses the seam into the first bar's attack.
                if (bar < chords.Count && chord.Contains(note)) continue;
                Add(MusicInstrument.Pad, note, since, beat - since, gain);
                open.Remove(note);
            }
            if (bar == chords.Count) break;
            foreach (var note in chord) open.TryAdd(note, beat);
        }
        return this;
    }

    public float[] Render()
    {
        var beat = BeatSeconds;
        var length = ClipSynth.SampleCount(Seconds);
        var loop = new float[length];
        if (length == 0) return loop;
        // Each voice goes into the loop as soon as it is rendered, so a piece never holds all its notes at once
        // (several seconds of samples each, a few dozen megabytes for a whole piece).
        foreach (var n in notes)
        {
            var voice = RenderNote(n, beat);
            var at = ClipSynth.SampleCount(n.StartBeat * beat);
            for (int i = 0; i < voice.Length; i++) loop[(at + i) % length] += voice[i];
        }
        return loop;
    }

    public AudioClip ToClip(string name) => ClipSynth.ToClip(name, Render(), SoundCategory.Music);

    /// <summary>
    /// A calm piece of eight bars over a slow progression: held pads, a walking bass with enough overtones to be
    /// heard on small speakers, a light tune and a chime now and then. <paramref name="key"/> moves it in semitones;
    /// <paramref name="variant"/> picks one of two progressions and tunes.
    /// </summary>
    public static MusicScore Calm(float beatsPerMinute, int key = 0, int variant = 0)
    {
        var score = new MusicScore(beatsPerMinute, 8);
        int[][] progression = variant % 2 == 0
            ? [[57, 60, 64], [57, 60, 65], [55, 60, 64], [55, 59, 62], [57, 60, 64], [57, 62, 65], [56, 59, 64], [57, 60, 64]]
            : [[55, 60, 64], [57, 60, 64], [57, 60, 65], [55, 59, 62], [55, 60, 64], [57, 60, 64], [57, 62, 65], [55, 59, 62]];
        int[] roots = variant % 2 == 0 ? [45, 41, 48, 43, 45, 38, 40, 45] : [48, 45, 41, 43, 48, 45, 38, 43];
        (int note, float beats)[] tune = variant % 2 == 0
            ? [(76, 1.5f), (74, 0.5f), (72, 2), (72, 1), (69, 1), (72, 2), (67, 1.5f), (69, 0.5f), (71, 2), (74, 2), (0, 2),
               (76, 1), (77, 1), (76, 1), (72, 1), (74, 2), (77, 2), (76, 1), (71, 1), (68, 2), (69, 3), (0, 1)]
            : [(72, 1), (74, 1), (76, 2), (79, 1.5f), (76, 0.5f), (72, 2), (77, 1), (76, 1), (72, 2), (71, 2), (67, 2),
               (72, 1), (76, 1), (79, 2), (81, 1.5f), (79, 0.5f), (76, 2), (77, 1), (74, 1), (71, 2), (67, 2), (0, 2)];

        score.Pads(progression.Select(c => c.Select(n => n + key).ToArray()).ToList(), 0.55f);
        for (int bar = 0; bar < roots.Length; bar++)
        {
            var root = roots[bar] + key;
            float b = bar * 4;
            score.Add(MusicInstrument.Bass, root, b, 1.5f, 1f)
                .Add(MusicInstrument.Bass, root + 7, b + 1.5f, 0.5f, 0.8f)
                .Add(MusicInstrument.Bass, root, b + 2, 1f, 0.9f)
                .Add(MusicInstrument.Bass, root + 12, b + 3, 0.5f, 0.7f)
                .Add(MusicInstrument.Bass, root + 7, b + 3.5f, 0.5f, 0.7f);
            if (bar % 2 == 1) score.Add(MusicInstrument.Chime, progression[bar][2] + 12 + key, b + 3, 1f, 0.35f);
        }
        float at = 0;
        foreach (var (note, beats) in tune)
        {
            score.Add(MusicInstrument.Lead, note + key, at, beats, 0.5f);
            at += beats;
        }
        return score;
    }

    private static float[] RenderNote(MusicNote n, float beat)
    {
        var hz = ClipSynth.Midi(n.Note);
        var seconds = n.Beats * beat;
        switch (n.Instrument)
        {
            case MusicInstrument.Pad:
            {
                // Rises over a third of a second and lets go over half a second past its end, the overlap that
                // carries one chord into the next.
                var env = new Envelope(0.35f, 0.3f, 0.85f, 0.5f);
                var len = seconds + 0.5f;
                var a = ClipSynth.Tone(Waveform.Saw, hz * 0.996f, len, env, 0.5f * n.Gain);
                var b = ClipSynth.Tone(Waveform.Saw, hz * 1.004f, len, env, 0.5f * n.Gain);
                for (int i = 0; i < a.Length; i++) a[i] += b[i];
                var lp = Biquad.LowPass(1300, 0.6);
                return ClipSynth.Filter(a, lp);
            }
            case MusicInstrument.Bass:
            {
                // A saw under a low-pass keeps the second to fifth harmonics, which small speakers can play; the
                // sine holds the fundamental underneath.
                var env = new Envelope(0.008f, 0.25f, 0.7f, 0.06f);
                var body = ClipSynth.Filter(ClipSynth.Tone(Waveform.Saw, hz, seconds, env, 0.9f * n.Gain), Biquad.LowPass(700, 0.9));
                var sub = ClipSynth.Tone(Waveform.Sine, hz, seconds, env, 0.5f * n.Gain);
                for (int i = 0; i < body.Length; i++) body[i] += sub[i];
                return body;
            }
            case MusicInstrument.Lead:
            {
                var env = new Envelope(0.02f, 0.15f, 0.7f, 0.12f);
                var tone = ClipSynth.Tone(Waveform.Triangle, hz, seconds, env, n.Gain);
                var ring = ClipSynth.Bell(hz, seconds, 0.12f, 0.25f * n.Gain, 0.3f);
                for (int i = 0; i < tone.Length; i++) tone[i] += ring[i];
                return tone;
            }
            case MusicInstrument.Brass:
            {
                // Two saws a few cents apart and a square an octave down, darkened: a horn section rather than a buzz.
                var env = new Envelope(0.03f, 0.12f, 0.75f, 0.08f);
                var a = ClipSynth.Tone(Waveform.Saw, hz * 0.997f, seconds, env, 0.45f * n.Gain);
                var b = ClipSynth.Tone(Waveform.Saw, hz * 1.003f, seconds, env, 0.45f * n.Gain);
                var low = ClipSynth.Tone(Waveform.Square, hz * 0.5f, seconds, env, 0.25f * n.Gain);
                for (int i = 0; i < a.Length; i++) a[i] += b[i] + low[i];
                return ClipSynth.Filter(a, Biquad.LowPass(Math.Min(2600, hz * 5), 0.8));
            }
            case MusicInstrument.Kick:
            {
                var tune = hz / ClipSynth.Midi(36);
                return ClipSynth.Mix(
                    (ClipSynth.Thump(130 * tune, 48 * tune, 0.32f, 0.07f, n.Gain), 0),
                    (ClipSynth.DarkNoise(0.03f, 1800, 0.005f, 0.25f * n.Gain, n.Note), 0));
            }
            case MusicInstrument.Snare:
            {
                // A field drum: a rattle of snares over a short tuned head.
                var tune = hz / ClipSynth.Midi(38);
                var rattle = ClipSynth.Decay(ClipSynth.BandNoise(0.2f, Envelope.Hold, 2600 * tune, 1900 * tune, 0.9f, 0.8f * n.Gain, 300 + n.Note), 0.045f, 0.001f);
                var head = ClipSynth.Decay(ClipSynth.Tone(Waveform.Triangle, 210 * tune, 170 * tune, 0.12f, Envelope.Hold, 0.6f * n.Gain), 0.03f, 0.001f);
                return ClipSynth.Mix((rattle, 0), (head, 0));
            }
            case MusicInstrument.Hat:
                return ClipSynth.Filter(ClipSynth.Decay(ClipSynth.BandNoise(0.07f, Envelope.Hold, 5200, 5200, 1.2f, 0.35f * n.Gain, 400 + n.Note), 0.012f), Biquad.LowPass(7000));
            default:
                return ClipSynth.Bell(hz, seconds + 0.8f, 0.3f, n.Gain, 0.4f);
        }
    }
}
