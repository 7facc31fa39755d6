namespace Lapwarden.Engine.Platform;

/// <summary>The platform's store for real-money products.</summary>
public interface IPurchaseService
{
    void Initialize(IEnumerable<(string id, bool consumable)> products, Action onReady, Action<string> onFailed);
    void Purchase(string productId, Action<string> onSuccess, Action<string, string> onFailure);
    void ConfirmCompleted(string productId);
    string LocalizedPriceText(string productId);
    decimal LocalizedPrice(string productId);
    void RestorePurchases(Action<string> onRestored);
}
