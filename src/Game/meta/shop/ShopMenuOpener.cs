using Lapwarden.Engine;

namespace Lapwarden.Game.Meta.Shop;

/// <summary>A button that opens the shop at one of its sections.</summary>
public sealed class ShopMenuOpener : Component
{
    public ShopView.Category Category { get; set; }

    public void OnClicked()
    {
        ShopEvents.OnShopView.Invoke(true);
        ShopEvents.OnScrollShopCategory.Invoke(Category, false);
    }
}
