using Lapwarden.Engine;
using Lapwarden.Game.Menus.Navbar;

namespace Lapwarden.Game.Meta.Shop;

/// <summary>A button that opens the shop at one of its sections: through the navigation bar where there is one.</summary>
public sealed class ShopMenuOpener : Component
{
    public ShopView.Category Category { get; set; }

    public void OnClicked()
    {
        if (NavBarManager.InScene(World) is { } nav) nav.OpenMenu(ScrollMenuType.Shop);
        else ShopEvents.OnShopView.Invoke(true);
        ShopEvents.OnScrollShopCategory.Invoke(Category, false);
    }
}
