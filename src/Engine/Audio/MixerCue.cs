namespace Lapwarden.Engine.Audio;

/// <summary>What the mixer remembers of one sound between its starts: when it last started and how far a burst has climbed.</summary>
internal sealed class MixerCue
{
    public bool Started;
    public long LastStart;
    public int Burst;
}
