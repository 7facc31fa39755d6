namespace Lapwarden.Engine.Audio;

/// <summary>
/// How loud a note is over its life: rise over <see cref="Attack"/> seconds, fall to <see cref="Sustain"/> (0..1)
/// over <see cref="Decay"/>, hold, then fade out over the last <see cref="Release"/> seconds of the note.
/// </summary>
public readonly record struct Envelope(float Attack, float Decay, float Sustain, float Release)
{
    public static readonly Envelope Pluck = new(0.002f, 0.08f, 0.3f, 0.05f);
    public static readonly Envelope Soft = new(0.02f, 0.1f, 0.7f, 0.1f);
    public static readonly Envelope Percussive = new(0.001f, 0.04f, 0.0f, 0.02f);
    public static readonly Envelope Pad = new(0.15f, 0.2f, 0.8f, 0.25f);
    /// <summary>Full level from a clean start to a clean end, for sounds shaped by something else (a decay).</summary>
    public static readonly Envelope Hold = new(0.001f, 0f, 1f, 0.005f);

    /// <summary>The gain at a time into a note of the given length.</summary>
    public float GainAt(float t, float length)
    {
        float g;
        if (t < Attack) g = Attack <= 0 ? 1 : t / Attack;
        else if (t < Attack + Decay) g = 1 - (1 - Sustain) * ((t - Attack) / Decay);
        else g = Sustain;
        var untilEnd = length - t;
        if (Release > 0 && untilEnd < Release) g *= Math.Max(0, untilEnd / Release);
        return g;
    }
}
