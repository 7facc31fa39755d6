using Lapwarden.Engine;
using Lapwarden.Game.Loop.Hero;
using Lapwarden.Game.LoopCards.Placer;

namespace Lapwarden.Game.LoopCards.Cards;

/// <summary>A card that raises a tower on a tower point; its damage fields decide how the tower attacks.</summary>
public sealed class Loop_TowerCard : Loop_Card
{
    public Template? buildingTemplate;
    public float range;
    public int arrowDamage, earthquakeDamage, thunderStormDamage, cannonDamage, beamDamage;
    public float beamIncreaseRatio;
    public int boomeranDamage, hawkDamage;

    public override CardType GetCardType() => CardType.Tower;

    public override void OnAcquired(Loop_Hero hero) => Loop_BuildingPlacer.Instance?.StartPlacingBuilding(this);
}
