namespace Lapwarden.Game.Meta.Shop;

/// <summary>Every pack of the shop, in the order the shop shows them, and the three daily-deal packs.</summary>
public sealed class ShopCatalogue
{
    public const string FileName = "shop.json";

    public List<PurchaseConfig> Packs { get; } = [];
    public List<PurchaseConfig> DailyDeals { get; } = [];

    public List<IAPPurchaseConfig> RealMoneyPacks => [.. Packs.OfType<IAPPurchaseConfig>()];
}
