/*
 * Pays out a pack inside one storage group and fires the shop events that animate it. GiveRewards
 * takes the placement left in _lastPlacement, so that must be set before the call and cleared only
 * after it. Chests are opened within the group, while AnnounceChests shows them later from a
 * routine.
 */
using System.Collections;
using Lapwarden.Engine.Routines;
using Lapwarden.Engine.Storage;
using Lapwarden.Game.Core;
using Lapwarden.Game.Meta.Chests;
using Lapwarden.Game.Meta.Deck;

namespace Lapwarden.Game.Meta.Shop;

public sealed partial class BriskIAPManager
{
    /// <summary>Seconds the chest screen waits for the coins and gems of the same pack to fly first.</summary>
    public const float ChestAfterCurrencyDelay = 1.5f;

    /// <summary>Grants everything a pack holds, currencies first, then cards and chests.</summary>
    public void GiveRewards(PurchaseConfig config)
    {
        // A pack's currencies, cards and chests land on disk together, or nothing of them.
        GameContext.World.Store.Group(() =>
        {
            // Only null falls back to "Shop"; an empty placement is passed on as it is.
            var placement = _lastPlacement ?? "Shop";
            var type = config.TransactionType();
            var gaveCurrency = false;
            if (config.SoftQuantity > 0)
            {
                EarnSoft(config.SoftQuantity, placement, type);
                ShopEvents.OnSoftAnim.Invoke(SoftPictures(config.SoftQuantity));
                gaveCurrency = true;
            }
            if (config.HardQuantity > 0)
            {
                EarnHard(config.HardQuantity, placement, type);
                ShopEvents.OnHardAnim.Invoke(HardPictures(config.HardQuantity));
                gaveCurrency = true;
            }
            // Adds one copy of each card that CanBeLooted accepts, and passes over null entries.
            if (config.UnlockAllCards && DeckManager.Instance is { } deck)
                foreach (var card in deck.Config._configs)
                    if (card != null && card.CanBeLooted()) deck.CollectCards(card.ID, 1);
            if (config.Chest != null && ChestsManager.Instance is { } chests)
            {
                ChestsManager.RecordCollectSource("ShopChest", "IAP");
                // A pack that ignores level opens its chests with 100 in place of the player's
                // level.
                var level = config.ChestIgnoreLevel ? 100 : GetCurrentLevel();
                var opened = new List<ChestLoot>();
                // A chest amount of zero or less still opens one chest.
                for (int i = 0; i < Math.Max(config.ChestAmount, 1); i++) opened.Add(chests.OpenChest(config.Chest, level));
                // Only the announcement waits. A pack with coins and a chest shows the chest after
                // 1.5 seconds; a chest alone gets no delay.
                StartRoutine(AnnounceChests(opened, gaveCurrency ? ChestAfterCurrencyDelay : 0f));
            }
            if (config.CardConfig is { } single && config.CardAmount > 0 && DeckManager.Instance is { } cards)
            {
                cards.CollectCards(single.ID, config.CardAmount);
                if (cards.GetCardInstance(single.ID) is { } instance) ShopEvents.OnSingleCardReward.Invoke(instance, config.CardAmount);
            }
            ShopEvents.OnDealBought.Invoke(config.ID);
        });
    }

    /// <summary>
    /// The delay counts real seconds; at zero the routine reaches the event without yielding.
    /// </summary>
    private static IEnumerator AnnounceChests(List<ChestLoot> opened, float delay)
    {
        if (delay > 0) yield return Wait.RealSeconds(delay);
        ChestEvents.OnChestOpened.Invoke(opened, () => { });
    }

    /// <summary>How many coin pictures fly for a soft amount.</summary>
    public static int SoftPictures(int quantity) => quantity switch
    {
        > 10_000 => 70,
        > 1_000 => 50,
        > 500 => 30,
        _ => Math.Min(quantity, 20),
    };

    /// <summary>
    /// The count jumps past the limit: 10 gems fly as 10 pictures, 100 as 25 and 101 as 50.
    /// </summary>
    public static int HardPictures(int quantity) => quantity > 100 ? 50 : Math.Min(quantity, 25);
}
