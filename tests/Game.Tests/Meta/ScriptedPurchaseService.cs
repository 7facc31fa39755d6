/*
 * Plays the real-money store by answering inside the call itself, from properties a test sets
 * beforehand. Initialize records the products and reports ready at once, Purchase picks its
 * callback by Succeed, and confirmed IDs are collected for assertions. Purchase does not check
 * Registered, so an unregistered product is answered too.
 */
using Lapwarden.Engine.Platform;

namespace Lapwarden.Game.Tests.Meta;

/// <summary>A store that succeeds or fails on command, can hold its answer back, and can answer twice.</summary>
public sealed class ScriptedPurchaseService : IPurchaseService
{
    public Dictionary<string, decimal> Prices { get; } = [];
    public string Currency { get; set; } = "USD";
    public bool Succeed { get; set; } = true;
    /// <summary>Answers each success this many times, as a misbehaving store might.</summary>
    public int SuccessRepeats { get; set; } = 1;
    public List<string> Registered { get; } = [];
    public List<string> Confirmed { get; } = [];

    public void Initialize(IEnumerable<(string id, bool consumable)> products, Action onReady, Action<string> onFailed)
    {
        Registered.AddRange(products.Select(p => p.id + (p.consumable ? "" : " (once)")));
        onReady();
    }

    public void Purchase(string productId, Action<string> onSuccess, Action<string, string> onFailure)
    {
        if (!Succeed) { onFailure(productId, "UserCancelled"); return; }
        // With SuccessRepeats at 0 neither callback runs, which leaves the purchase unanswered.
        for (int i = 0; i < SuccessRepeats; i++) onSuccess(productId);
    }

    public void ConfirmCompleted(string productId) => Confirmed.Add(productId);
    public string LocalizedPriceText(string productId) => Prices.TryGetValue(productId, out var p) ? "$" + p.ToString("0.00", System.Globalization.CultureInfo.InvariantCulture) : "";
    /// <summary>
    /// A product without an entry in Prices reports -1 here and an empty text above.
    /// </summary>
    public decimal LocalizedPrice(string productId) => Prices.TryGetValue(productId, out var p) ? p : -1m;
    public string CurrencyCode(string productId) => Currency;
    public void RestorePurchases(Action<string> onRestored) { }
}
