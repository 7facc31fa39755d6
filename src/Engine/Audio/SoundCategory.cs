namespace Lapwarden.Engine.Audio;

/// <summary>
/// What a sound is for. Each category has its own loudness when the clip is built and its own bus in the mixer, so
/// a whole kind of sound can be turned up or down together.
/// </summary>
public enum SoundCategory { Interface, Combat, Rewards, Events, Music }
