namespace Lapwarden.Engine.Platform;

/// <summary>
/// The desktop has no store: the service starts, knows no price, and answers every purchase with a plain failure,
/// so nothing is ever granted for money that was not taken.
/// </summary>
public sealed class StorelessPurchaseService : IPurchaseService
{
    public const string Unavailable = "PurchasingUnavailable";

    public void Initialize(IEnumerable<(string id, bool consumable)> products, Action onReady, Action<string> onFailed) => onReady();

    public void Purchase(string productId, Action<string> onSuccess, Action<string, string> onFailure) => onFailure(productId, Unavailable);

    public void ConfirmCompleted(string productId) { }

    public string LocalizedPriceText(string productId) => "";

    public decimal LocalizedPrice(string productId) => -1m;

    public string CurrencyCode(string productId) => "";

    public void RestorePurchases(Action<string> onRestored) { }
}
