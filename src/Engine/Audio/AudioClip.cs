namespace Lapwarden.Engine.Audio;

/// <summary>
/// A sound as mono samples from −1 to 1, with the category whose bus it plays on and the rules for its repeats.
/// Clips that share one sample buffer are one sound to the mixer (they share its voice limit and cooldown), so a
/// sound can be handed out under several cue names.
/// </summary>
public sealed class AudioClip(string name, float[] samples, int sampleRate = AudioClip.DefaultSampleRate)
{
    public const int DefaultSampleRate = 44100;

    public string Name { get; } = name;
    public float[] Samples { get; } = samples;
    public int SampleRate { get; } = sampleRate;
    public float Length => Samples.Length / (float)SampleRate;
    public SoundCategory Category { get; init; } = SoundCategory.Interface;
    public CuePolicy Policy { get; init; } = CuePolicy.Default;

    /// <summary>The same sound under another cue name.</summary>
    public AudioClip Renamed(string newName) => new(newName, Samples, SampleRate) { Category = Category, Policy = Policy };

    /// <summary>The same sound with other rules for its repeats.</summary>
    public AudioClip With(CuePolicy policy) => new(Name, Samples, SampleRate) { Category = Category, Policy = policy };
}
