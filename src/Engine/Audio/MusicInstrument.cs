namespace Lapwarden.Engine.Audio;

/// <summary>The voices a piece of music is written for.</summary>
public enum MusicInstrument { Pad, Bass, Lead, Chime }
