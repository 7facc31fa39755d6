namespace Lapwarden.Game.Loop.Hero;

/// <summary>The knight rig's pose settings that are not clips: for now which way it faces (+1 right, −1 left).</summary>
public sealed class KnightSkeleton
{
    public float ScaleX { get; set; } = 1;
}
