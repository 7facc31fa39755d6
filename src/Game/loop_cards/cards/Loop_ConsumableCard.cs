using Lapwarden.Game.Loop.Hero;
using Lapwarden.Game.Loop.Hud;


namespace Lapwarden.Game.LoopCards.Cards;

/// <summary>A card kept in the run's inventory and used when the player chooses.</summary>
public sealed class Loop_ConsumableCard : Loop_Card
{
    public int healthRestore, temporaryAttackBoost, temporaryDefenseBoost;
    public float boostDuration = 30;

    public override CardType GetCardType() => CardType.Consumable;

    public override void OnAcquired(Loop_Hero hero) => Loop_PlayerInventory.Instance?.AddCard(this);
}
