using Lapwarden.Engine;

namespace Lapwarden.Game.Arena.Pooling;

/// <summary>Marks an object the arena's pool made: which template it came from and whether it is resting in the pool.</summary>
public sealed class PooledObject : Component
{
    public Template? template;
    public ArenaPool? pool;
    public bool resting;

    /// <summary>Built ahead of the battle and never yet in play: taken, it starts as a new instance would.</summary>
    public bool unborn;
}
