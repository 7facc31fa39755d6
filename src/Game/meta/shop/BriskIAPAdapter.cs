using System.Globalization;
using Lapwarden.Engine.Platform;
using Lapwarden.Game.Core;

namespace Lapwarden.Game.Meta.Shop;

/// <summary>
/// The link between the shop and the platform's purchase service. Each purchase is answered once: a store that
/// reports the same purchase twice does not pay it out twice.
/// </summary>
public sealed class BriskIAPAdapter(BriskIAPManager manager, IPurchaseService service)
{
    private readonly BriskIAPManager _manager = manager;
    private bool ready;

    public bool IsReady => ready;

    public void InitializePurchasing(IEnumerable<IAPPurchaseConfig> packs)
    {
        var products = packs.Where(p => p.ID.Length > 0).Select(p => (p.ID, consumable: !p.OnlyOnce)).ToList();
        service.Initialize(products, () =>
        {
            ready = true;
            _manager.OnInitializeSuccess();
        }, reason => GameContext.Log.Error("IAP initialization failed " + reason));
    }

    public void Purchase(string id)
    {
        var answered = false;
        service.Purchase(id, product =>
        {
            if (answered) return;
            answered = true;
            _manager.OnPurchaseSucceed(product);
            service.ConfirmCompleted(product);
        }, (product, reason) =>
        {
            if (answered) return;
            answered = true;
            GameContext.Log.Error(string.Format(CultureInfo.InvariantCulture, "Purchase failed - Product: '{0}', PurchaseFailureReason: {1}", product, reason));
            _manager.OnPurchaseFailed(reason);
        });
    }

    /// <summary>The store's price text, or empty when the store is not ready or does not know the product.</summary>
    public string GetLocalizedProductPriceString(string id) => ready ? service.LocalizedPriceText(id) ?? "" : "";

    /// <summary>The store's price, or −1 when it is not known.</summary>
    public decimal GetLocalizedProductPriceDouble(string id) => ready ? service.LocalizedPrice(id) : -1m;

    public string GetCurrencyCode(string id) => ready ? service.CurrencyCode(id) ?? "" : "";

    public void RestorePurchase() => service.RestorePurchases(id =>
    {
        GameContext.Log.Info("Restore Successful");
        _manager.OnPurchaseSucceed(id);
    });
}
