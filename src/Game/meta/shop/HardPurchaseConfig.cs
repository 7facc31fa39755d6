/*
 * Charges gems for a pack: DoPurchase checks the balance, spends the price and only then runs the
 * callback that hands out the rewards.
 */
using Lapwarden.Engine.Rendering;
using Lapwarden.Game.Meta.Chests;

namespace Lapwarden.Game.Meta.Shop;

/// <summary>A pack paid with gems.</summary>
public sealed class HardPurchaseConfig : CurrencyPurchaseConfig
{
    public override bool CanPurchase() => ChestsManager.GetHard() >= Price;

    public override void DoPurchase(Action callback, Action onStep, string placement)
    {
        // A short balance ends here silently, without the callback.
        if (!CanPurchase()) return;
        BriskIAPManager.SpendHard(Price, placement);
        callback();
    }

    public override Sprite? GetPriceIcon() => BriskIAPManager.HardIcon;
    public override void BackToCorrectShop() => OpenShopAt(ShopView.Category.Hard);
}
