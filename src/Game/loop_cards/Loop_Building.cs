using Lapwarden.Engine;
using Lapwarden.Game.Loop;

namespace Lapwarden.Game.LoopCards;

/// <summary>A building beside the road that changes the hero's stats each time he passes.</summary>
public sealed class Loop_Building : Component
{
    public Loop_BuildingCard? buildingCard;
    public bool isPlayerOwned = true;

    public void Initialize(Loop_Card card, bool playerOwned) { }
    public void ApplyEffect(Loop_Hero hero) { }
    public bool CanReviveHero() => false;
    public void ApplyReviveEffect(Loop_Hero hero) { }
}
