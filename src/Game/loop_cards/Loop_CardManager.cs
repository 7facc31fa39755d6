using Lapwarden.Engine;

namespace Lapwarden.Game.LoopCards;

/// <summary>The run's card pool and the player's three-card hand.</summary>
public sealed class Loop_CardManager : Component
{
    public static Loop_CardManager? Instance { get; private set; }

    public void ResetCardPool() { }
}
