using System.Globalization;
using Lapwarden.Game.Core;
using static Lapwarden.Game.Core.AnalyticsHelper;

namespace Lapwarden.Game.Meta.Shop;

/// <summary>A pack sold for real money through the platform's store.</summary>
public sealed class IAPPurchaseConfig : PurchaseConfig
{
    /// <summary>What a price reads when the store does not know it (and always on the desktop, which has no store).</summary>
    public const string PriceUnavailable = "Unavailable";

    public override void DoPurchase(Action callback, Action onStep, string placement) => BriskIAPManager.Instance?.StartPurchase(this, placement);

    public override string GetPrice()
    {
        var text = BriskIAPManager.Instance?.GetLocalizedProductPriceString(ID) ?? "";
        return text.Length > 0 ? text : PriceUnavailable;
    }

    public override string GetOldPrice()
    {
        var manager = BriskIAPManager.Instance;
        var price = manager?.GetLocalizedProductPriceDouble(ID) ?? -1m;
        if (PercentOff == 100 || PercentOff <= 0 || price < 0 || manager == null) return GetPrice();
        var old = Math.Truncate(price / (1m - PercentOff / 100m)) + 0.99m;
        return FormatPrice(old, manager.GetProductCurrencyCode(ID));
    }

    /// <summary>A price with two decimals and the store's currency, as "$9.99" or "9.99 CHF".</summary>
    public static string FormatPrice(decimal value, string currencyCode)
    {
        var number = value.ToString("0.00", CultureInfo.InvariantCulture);
        return currencyCode switch
        {
            "USD" => "$" + number,
            "EUR" => "€" + number,
            "GBP" => "£" + number,
            "" => number,
            _ => number + " " + currencyCode,
        };
    }

    public override CurrencyTransactionType TransactionType() => CurrencyTransactionType.IAP;
    public override bool RegisterOnIAP() => true;
}
