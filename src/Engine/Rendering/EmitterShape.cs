namespace Lapwarden.Engine.Rendering;

/// <summary>Where new particles head: within a cone around the emitter's up axis, or any way at all.</summary>
public enum EmitterShape { Cone, Sphere }
