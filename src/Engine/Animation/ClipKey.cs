namespace Lapwarden.Engine.Animation;

/// <summary>A value a clip track reaches at a time, in seconds from the clip's start.</summary>
public readonly record struct ClipKey<T>(float Time, T Value);
