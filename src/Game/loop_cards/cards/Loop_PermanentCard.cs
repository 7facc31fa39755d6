/*
 * Hands its attack, defence and health bonuses to the hero when Loop_CardManager.UseCard plays it,
 * before the card leaves the hand.
 */
using Lapwarden.Game.Loop.Hero;
using Lapwarden.Game.Loop.Hud;


namespace Lapwarden.Game.LoopCards.Cards;

/// <summary>A card that changes the hero's stats for the rest of the run.</summary>
public sealed class Loop_PermanentCard : Loop_Card
{
    public int attackBonus, defenseBonus, maxHealthBonus;
    public float critChanceBonus, moveSpeedBonus;

    public override CardType GetCardType() => CardType.Permanent;

    public override void OnAcquired(Loop_Hero hero)
    {
        // Only zero skips the call, so a negative bonus still reaches the hero.
        if (attackBonus != 0) hero.ModifyAttack(attackBonus);
        if (defenseBonus != 0) hero.ModifyDefense(defenseBonus);
        if (maxHealthBonus != 0) hero.ModifyMaxHealth(maxHealthBonus);
        // Without a UI manager the notice is skipped, but the stat calls above have already run.
        Loop_UIManager.Instance?.ShowCardAcquiredNotification(cardName, description);
    }
}
