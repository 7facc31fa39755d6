namespace Lapwarden.Engine.Platform;

/// <summary>The platform's store for real-money products.</summary>
public interface IPurchaseService
{
    void Initialize(IEnumerable<(string id, bool consumable)> products, Action onReady, Action<string> onFailed);
    void Purchase(string productId, Action<string> onSuccess, Action<string, string> onFailure);
    void ConfirmCompleted(string productId);
    string LocalizedPriceText(string productId);
    /// <summary>The localized price, or −1 when the store does not know it.</summary>
    decimal LocalizedPrice(string productId);
    /// <summary>The ISO code of the currency the store prices the product in; empty when unknown.</summary>
    string CurrencyCode(string productId);
    void RestorePurchases(Action<string> onRestored);
}
