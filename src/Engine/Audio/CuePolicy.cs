namespace Lapwarden.Engine.Audio;

/// <summary>
/// How the mixer treats repeats of one sound: how many copies may sound at once, how soon it may start again, and how
/// much each repeat varies so that steps, hits and coins do not sound stamped out.
/// </summary>
public sealed record CuePolicy
{
    public static readonly CuePolicy Default = new();

    /// <summary>Copies of the sound playing at once; a further start fades out the oldest copy.</summary>
    public int MaxVoices { get; init; } = 3;

    /// <summary>Seconds after a start during which a new start is dropped (the ear hears a blur, not more hits).</summary>
    public float Cooldown { get; init; }

    /// <summary>Random pitch change of each start, as a fraction (0.04 = up to ±4 %).</summary>
    public float PitchVariation { get; init; }

    /// <summary>Random gain change of each start, in dB either way.</summary>
    public float GainVariationDb { get; init; }

    /// <summary>
    /// Semitones each start rises above the previous one while starts follow each other within
    /// <see cref="BurstWindow"/>, up to <see cref="BurstSteps"/> steps: a burst of coins climbs.
    /// </summary>
    public float BurstSemitones { get; init; }

    public int BurstSteps { get; init; }

    public float BurstWindow { get; init; } = 0.35f;

    /// <summary>A policy for sounds that repeat a lot: a cooldown and a little variation.</summary>
    public static CuePolicy Repeated(float cooldown, int maxVoices = 3, float pitch = 0.04f, float gainDb = 1.5f) =>
        new() { Cooldown = cooldown, MaxVoices = maxVoices, PitchVariation = pitch, GainVariationDb = gainDb };
}
