namespace Lapwarden.Engine.Audio;

/// <summary>
/// The voices a piece of music is written for. The drums (<see cref="Kick"/>, <see cref="Snare"/>, <see cref="Hat"/>)
/// take their note only as a slight tuning, so a score can lean a fill higher or lower.
/// </summary>
public enum MusicInstrument { Pad, Bass, Lead, Chime, Brass, Kick, Snare, Hat }
