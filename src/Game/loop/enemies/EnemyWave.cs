using Lapwarden.Engine;

namespace Lapwarden.Game.Loop.Enemies;

/// <summary>What one lap put on the road: its enemies, and the event marker when this lap got it.</summary>
public sealed class EnemyWave
{
    public List<Loop_Enemy> Enemies { get; } = new();
    public SceneObject? EventMarker { get; set; }
}
