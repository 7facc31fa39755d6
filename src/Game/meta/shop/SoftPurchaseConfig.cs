/*
 * Pays for a pack from the coin balance, handing control back through the callback once the coins
 * are spent.
 */
using Lapwarden.Engine.Rendering;
using Lapwarden.Game.Meta.Chests;

namespace Lapwarden.Game.Meta.Shop;

/// <summary>A pack paid with coins.</summary>
public sealed class SoftPurchaseConfig : CurrencyPurchaseConfig
{
    public override bool CanPurchase() => ChestsManager.GetSoft() >= Price;

    /// <summary>
    /// Too few coins means a silent return without the callback; a balance equal to Price is
    /// enough. onStep is not called.
    /// </summary>
    public override void DoPurchase(Action callback, Action onStep, string placement)
    {
        if (!CanPurchase()) return;
        BriskIAPManager.SpendSoft(Price, placement);
        callback();
    }

    public override Sprite? GetPriceIcon() => BriskIAPManager.SoftIcon;
    public override void BackToCorrectShop() => OpenShopAt(ShopView.Category.Soft);
}
