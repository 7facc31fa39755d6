using Lapwarden.Engine;
using Lapwarden.Game.Loop.Hero;
using Lapwarden.Game.LoopCards.Placer;

namespace Lapwarden.Game.LoopCards.Cards;

/// <summary>A card that raises a building beside the road; the building acts on the hero each time he passes.</summary>
public sealed class Loop_BuildingCard : Loop_Card
{
    public Template? buildingTemplate;
    public bool onlyOnce;
    public int attackPercentage, defensePercentage, healthPercentage, maxHealthPercentage, randomPercentage, dodgePercentage, looseLife;
    public float coins, damageAllEnemiesPercentage;
    public bool revives, vampirismo, spike, fury, nextAttackIsCritical;

    public override CardType GetCardType() => CardType.Building;

    public override void OnAcquired(Loop_Hero hero) => Loop_BuildingPlacer.Instance?.StartPlacingBuilding(this);
}
