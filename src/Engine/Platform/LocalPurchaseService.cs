/*
 * Initialize fills the product table, Purchase checks against it and answers through one callback
 * before returning, and RestorePurchases replays the non-consumable ids bought so far, which live
 * only in memory.
 */
namespace Lapwarden.Engine.Platform;

/// <summary>
/// The desktop build has no store: every product is known, priced at the fallback 0.01, and a purchase succeeds at
/// once. Tests can make purchases fail.
/// </summary>
public sealed class LocalPurchaseService : IPurchaseService
{
    private readonly Dictionary<string, bool> products = new();
    private readonly HashSet<string> owned = new();

    public bool FailPurchases { get; set; }
    public bool Ready { get; private set; }

    public void Initialize(IEnumerable<(string id, bool consumable)> list, Action onReady, Action<string> onFailed)
    {
        // A repeated id takes the last flag given; products from earlier calls stay.
        foreach (var (id, consumable) in list) products[id] = consumable;
        // Set before the callback, so onReady can already make a purchase.
        Ready = true;
        onReady();
    }

    public void Purchase(string productId, Action<string> onSuccess, Action<string, string> onFailure)
    {
        if (!Ready) { onFailure(productId, "PurchasingUnavailable"); return; }
        if (!products.ContainsKey(productId)) { onFailure(productId, "ProductUnavailable"); return; }
        if (FailPurchases) { onFailure(productId, "UserCancelled"); return; }
        // The stored value is the consumable flag: only non-consumables are remembered, and buying
        // one twice still restores it once.
        if (!products[productId]) owned.Add(productId);
        onSuccess(productId);
    }

    public void ConfirmCompleted(string productId) { }
    public string LocalizedPriceText(string productId) => "0.01$";
    public decimal LocalizedPrice(string productId) => 0.01m;

    public void RestorePurchases(Action<string> onRestored)
    {
        foreach (var id in owned) onRestored(id);
    }
}
