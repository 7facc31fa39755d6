using Lapwarden.Engine;

namespace Lapwarden.Game.LoopCards;

/// <summary>A tower beside the road that shoots at enemies in reach.</summary>
public sealed class Loop_Tower : Component
{
    /// <summary>While set (a boss fight or an open event), no tower fires.</summary>
    public static bool BossBattleInProgress;

    public Loop_TowerCard? towerCard;
    public bool isPlayerOwned = true;
    public bool isConstructed;

    public void Initialize(Loop_Card card, bool playerOwned) { }
}
