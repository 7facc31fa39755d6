/*
 * Builds the shop scene piece by piece for the tests that derive from it. Shop creates the chest
 * manager and then the shop, Deck adds the cards, and Tile wires a pack to a buy button. Each
 * piece is created in the current World, so after Reopen they have to be built again.
 */
using Lapwarden.Engine;
using Lapwarden.Engine.UI;
using Lapwarden.Game.Core;
using Lapwarden.Game.Meta.Chests;
using Lapwarden.Game.Meta.Deck;
using Lapwarden.Game.Meta.Shop;

namespace Lapwarden.Game.Tests.Meta.Shop;

/// <summary>A shop with a scripted store, a deck of six common cards and a chest manager.</summary>
public abstract class ShopTestBase : MetaTestBase
{
    /// <summary>
    /// Passed through the base constructor because that constructor already opens the first world
    /// with it.
    /// </summary>
    protected ShopTestBase() : base(purchases: new ScriptedPurchaseService()) { }

    protected ScriptedPurchaseService StoreService => (ScriptedPurchaseService)Purchases!;

    protected static DeckGlobalConfig SixCards()
    {
        var deck = new DeckGlobalConfig { MaxSelectedCards = 3, MaxLevel = 5, _levelsCards = [2], _levelsCost = [10] };
        for (int i = 0; i < 6; i++) deck._configs.Add(new TroopCardConfig { ID = "Card" + (char)('A' + i), Name = "Card " + i });
        return deck;
    }

    protected DeckManager Deck() => World.CreateObject("Deck").AddComponent<DeckManager>(d => d.Config = SixCards());

    protected BriskIAPManager Shop(params IAPPurchaseConfig[] realMoney)
    {
        // Tests look this chest up by its ID and rely on its constant 100 coins.
        ChestsManagerWith(Chests(Chest("Wooden", 15, soft: 100)));
        return World.CreateObject("Shop").AddComponent<BriskIAPManager>(m => m.PurchaseConfigs = [.. realMoney]);
    }

    protected PurchaseElement Tile(PurchaseConfig pack, bool backToShop = false)
    {
        var tile = World.CreateObject("Tile " + pack.ID);
        // Made before the tile component, which receives it in the setup callback.
        var button = World.CreateObject("Buy", tile.Transform).AddComponent<UiButton>();
        return tile.AddComponent<PurchaseElement>(t =>
        {
            t.Config = pack;
            t.BackToShopWhenNotEnough = backToShop;
            t.PurchaseButton = button;
        });
    }

    protected static void Earn(int soft, int hard)
    {
        // A zero amount is skipped, so no earning is made for that currency.
        if (soft > 0) ChestsManager.EarnSoft(soft, "Default", AnalyticsHelper.CurrencyTransactionType.Gameplay);
        if (hard > 0) ChestsManager.EarnHard(hard, "Default", AnalyticsHelper.CurrencyTransactionType.Gameplay);
    }
}
