namespace Lapwarden.Engine.Audio;

/// <summary>One note of a score: which voice, which MIDI note, when (in beats from the start) and for how long.</summary>
public readonly record struct MusicNote(MusicInstrument Instrument, int Note, float StartBeat, float Beats, float Gain = 1f);
