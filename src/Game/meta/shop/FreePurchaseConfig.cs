/*
 * Completes a purchase at once by running the callback, with no payment step between.
 */
namespace Lapwarden.Game.Meta.Shop;

/// <summary>A pack given for nothing.</summary>
public sealed class FreePurchaseConfig : PurchaseConfig
{
    public override void DoPurchase(Action callback, Action onStep, string placement) => callback();
    public override string GetPrice() => "Free";
}
