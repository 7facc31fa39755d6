namespace Lapwarden.Engine.Audio;

/// <summary>The basic shapes a synthesised tone can have.</summary>
public enum Waveform { Sine, Square, Triangle, Saw }
