using System.Globalization;

namespace Lapwarden.Game.Meta.Shop;

/// <summary>What the soft and hard currency packs share: a whole price and the old price worked out from the discount.</summary>
public abstract class CurrencyPurchaseConfig : PurchaseConfig
{
    public int Price;

    public override string GetPrice() => Price.ToString(CultureInfo.InvariantCulture);

    public override string GetOldPrice()
    {
        if (PercentOff == 100) return GetPrice();
        var old = (int)(Price / (1f - PercentOff / 100f));
        return old.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Opens the shop at the section that sells the missing currency.</summary>
    protected static void OpenShopAt(ShopView.Category category)
    {
        ShopEvents.OnShopView.Invoke(true);
        ShopEvents.OnScrollShopCategory.Invoke(category, true);
    }
}
