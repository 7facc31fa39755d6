/*
 * Lays out the whole shop in code and returns its ShopView. Build makes the veil, the panel, the
 * tabs and the scrolled list, then walks the sections from top to bottom with a running y that
 * ends as the list's height. Tile makes every pack tile, for the daily deals and the ordinary rows
 * alike, and hands its labels to a PurchaseElement that fills them in. Later siblings are drawn
 * over earlier ones, so the order of creation matters. Tabs and the Esc key act through ShopEvents
 * instead of calling the view.
 */
using System.Numerics;
using Lapwarden.Engine;
using Lapwarden.Engine.Rendering;
using Lapwarden.Engine.UI;
using Lapwarden.Game.Art;
using Lapwarden.Game.Core;
using Lapwarden.Game.Loop.Hud;
using Lapwarden.Game.Meta.Content;
using Lapwarden.Game.UI;
using Lapwarden.Game.UI.Keys;
using Lapwarden.Game.UI.Strings;

namespace Lapwarden.Game.Meta.Shop;

/// <summary>
/// The shop screen over any scene: a panel with the balances, four section tabs and a scrolled list of sections
/// (offers with the daily deals, chests, gems, coins), each a row of pack tiles. Hidden until the shop is asked for.
/// </summary>
public static class ShopBuilder
{
    /// <summary>
    /// Four tiles take 4 × 360 + 3 × 30 = 1530, which fits the list's width of 1620; a fifth would
    /// need 1920. Rows don't wrap, so a section should hold four packs at most.
    /// </summary>
    public const float TileWidth = 360, TileHeight = 480, TileGap = 30, HeaderHeight = 80, SectionGap = 50;
    public static readonly Vector2 ViewSize = new(1620, 650);
    /// <summary>The shop's panel: one of the camp's screens, between its top bar and its navigation bar.</summary>
    public static readonly Vector2 PanelSize = new(1720, 800);
    public const int CanvasOrder = 12;

    /// <summary>
    /// The order here sets both the tabs from left to right and the sections from top to bottom.
    /// The titles are for the tabs; headings come from SectionTitle.
    /// </summary>
    private static readonly (ShopView.Category Category, string Title, Sprite Icon)[] Sections =
    [
        (ShopView.Category.SpecialOffer, "shop.tab.offers", Icons.Star),
        (ShopView.Category.Chests, "shop.section.chests", Icons.Chest),
        (ShopView.Category.Hard, "shop.section.gems", Icons.Gem),
        (ShopView.Category.Soft, "shop.section.coins", Icons.Coin),
    ];

    /// <param name="offset">where the panel's centre sits from the window's, to keep clear of the screen's bars</param>
    public static ShopView Build(World world, ShopCatalogue? catalogue = null, Vector2 offset = default)
    {
        // A given catalogue wins over the loaded content. With neither, the shop is built with its
        // headings but no tiles.
        catalogue ??= MetaContent.Current?.Shop ?? new ShopCatalogue();
        var canvas = UiKit.ScreenCanvas(world, "ShopCanvas", CanvasOrder);
        // All that is visible hangs under this object, while ShopView and IAPWaitView sit on the
        // canvas above it, so switching the screen off doesn't switch those components off.
        var screen = UiKit.Fill(canvas, "ShopScreen");
        var veil = UiKit.Fill(screen, "Veil").AddComponent<UiImage>(i => i.Color = new Color(0, 0, 0, 0.7f));
        var panel = UiKit.Panel(screen, "ShopPanel", UiKit.Center, PanelSize, offset).SceneObject;
        var close = UiKit.Button(panel, "CloseButton", "", UiKit.TopRight, new Vector2(90, 90), new Vector2(-24, 20), Palette.HealthRed, null, 10);
        UiKit.Icon(close.SceneObject, "Close", Icons.Close, UiKit.Center, new Vector2(54, 54));
        UiKit.KeyHintBeside(close, "key.esc", below: true);

        // Starting 128 down and 650 high, the list ends at 778, just inside the panel's 800.
        var viewObj = UiKit.Node(panel, "ShopScroll", UiKit.Top, ViewSize, new Vector2(0, 128));
        viewObj.AddComponent<UiImage>(i => i.Color = Palette.PanelDark.WithAlpha(0.55f));
        // The height of 100 is only provisional; the real one is set once every section has been
        // placed.
        var content = UiKit.Node(viewObj, "Content", UiKit.Top, new Vector2(ViewSize.X, 100)).GetComponent<UiRect>()!;
        var scroll = viewObj.AddComponent<ScrollView>(s => s.Content = content);
        // Its Esc tag hangs over the top of the list; drawn after the list, it stays readable.
        close.Transform.SetAsLastSibling();

        var view = canvas.AddComponent<ShopView>(v =>
        {
            v.Screen = screen;
            v.Scroll = scroll;
            v.CloseButton = close;
        });
        // Tabs are 330 wide and 360 apart, centred on -540, -180, 180 and 540. The start has to
        // change with the number of sections to keep them centred.
        var tabX = -540f;
        foreach (var (category, title, icon) in Sections)
        {
            var tab = UiKit.Button(panel, "Tab" + category, title, UiKit.Top, new Vector2(330, 86), new Vector2(tabX, 22), ShopLook.TabOff, icon, 40);
            var opener = tab.SceneObject.AddComponent<ShopMenuOpener>(o => o.Category = category);
            // Sends the same event as a purchase that falls short of currency, so both ways of
            // reaching a section are handled alike.
            tab.OnClick.AddListener(() => ShopEvents.OnScrollShopCategory.Invoke(opener.Category, true));
            // The view gets each tab's image by category, so that it can recolour the tab.
            view.Tabs[category] = tab.SceneObject.GetComponent<UiImage>()!;
            tabX += 360;
        }

        // The distance from the top of the list to the next free spot. An ordinary section adds 80
        // for its heading, 480 for its row and 50 for the gap, 610 in all; the offers add 630 more
        // for the daily deals.
        var y = 20f;
        foreach (var (category, title, _) in Sections)
        {
            var header = UiKit.Label(content.SceneObject, "Header" + category, SectionTitle(category), 50, UiKit.TopLeft,
                new Vector2(900, HeaderHeight - 10), new Vector2(40, y), TextAlign.Left, Palette.Gold);
            var headerRect = header.GetComponent<UiRect>()!;
            // These headings are handed to the view as positions in the list. The offers come
            // first and hand over none.
            if (category == ShopView.Category.Chests) view.ChestsCategory = headerRect;
            if (category == ShopView.Category.Hard) view.HardCurrencyCategory = headerRect;
            if (category == ShopView.Category.Soft) view.SoftCurrencyCategory = headerRect;
            y += HeaderHeight;
            if (category == ShopView.Category.SpecialOffer)
            {
                view.DailyDealsView = DailyDeals(content.SceneObject, catalogue, y);
                y += DailyDealsHeight + 30;
            }
            // Video packs need an ad system; without one their tiles would only ever hide, so none is made.
            var packs = catalogue.Packs.Where(p => p.Category == category && (p is not RVPurchaseConfig || BriskPackagesGlazeBridge.AreAdsImplemented())).ToList();
            // An empty section keeps the full height of a row, because Row adds it whatever the
            // number of packs.
            y = Row(content.SceneObject, packs, y) + SectionGap;
        }
        // Only now is the full height known: with the present sections it is 20 + 1240 + 3 × 610 =
        // 3090.
        content.SizeDelta = new Vector2(ViewSize.X, y);

        // Made after the panel, so that the waiting veil covers the shop and its buttons.
        var wait = IAPWait(screen);
        canvas.AddComponent<IAPWaitView>(w => { w.Veil = wait.Veil; w.Notice = wait.Notice; w.NoticeText = wait.Text; });
        // The alpha of 0.7 repeats the one the veil was made with; change both together.
        screen.AddComponent<ScreenIntro>(s => { s.veil = veil; s.panel = panel; s.veilAlpha = 0.7f; });
        screen.AddComponent<KeyboardPanel>(k => k.Escape = () => ShopEvents.OnShopView.Invoke(false));
        return view;
    }

    /// <summary>
    /// The offers have a longer heading than their tab. Coins are the default case, so a new
    /// category needs its own line here or it will be headed as coins.
    /// </summary>
    private static string SectionTitle(ShopView.Category category) => category switch
    {
        ShopView.Category.SpecialOffer => "shop.section.special",
        ShopView.Category.Chests => "shop.section.chests",
        ShopView.Category.Hard => "shop.section.gems",
        _ => "shop.section.coins",
    };

    /// <summary>
    /// Holds the tiles, which start 92 down and are 480 high, with 28 left below them.
    /// </summary>
    private const float DailyDealsHeight = 600;

    /// <summary>
    /// Builds the box and its tiles but draws no deals: the cards appear when Init of the view
    /// runs, which also chooses between the tiles and the locked message.
    /// </summary>
    private static DailyDealsView DailyDeals(SceneObject content, ShopCatalogue catalogue, float y)
    {
        var box = UiKit.Panel(content, "DailyDeals", UiKit.Top, new Vector2(ViewSize.X - 60, DailyDealsHeight), new Vector2(0, y),
            ShopLook.TileDeal, 26).SceneObject;
        UiKit.Label(box, "DealsTitle", "shop.deals", 44, UiKit.TopLeft, new Vector2(420, 64), new Vector2(34, 14), TextAlign.Left);
        var timer = UiKit.Label(box, "DealsTimer", "", 32, UiKit.TopRight, new Vector2(760, 64), new Vector2(-34, 14), TextAlign.Right,
            Palette.FireCore, bold: false);
        var deals = UiKit.Node(box, "Deals", UiKit.Top, new Vector2(ViewSize.X - 60, TileHeight), new Vector2(0, 92));
        // Lies over the same area as the deals, since only one of the two is shown at a time.
        var locked = UiKit.Node(box, "DealsLocked", UiKit.Center, new Vector2(1200, 300), new Vector2(0, 30));
        UiKit.Icon(locked, "Lock", Icons.Lock, UiKit.Top, new Vector2(140, 140));
        UiKit.Label(locked, "LockedText", "shop.deals.locked", 38, UiKit.Top,
            new Vector2(1200, 90), new Vector2(0, 160), bold: false);
        var view = box.AddComponent<DailyDealsView>(v => { v.Timer = timer; v.Content = deals; v.Locked = locked; });
        // Centres the row: three deals stand at -390, 0 and 390.
        var x = -(catalogue.DailyDeals.Count - 1) * (TileWidth + TileGap) / 2;
        foreach (var pack in catalogue.DailyDeals)
        {
            // The order counts, because the first tile alone decides whether the shop button
            // carries a notification.
            view.Purchases.Add(Tile(deals, pack, new Vector2(x, 0), UiKit.Top, deal: true));
            x += TileWidth + TileGap;
        }
        return view;
    }

    /// <summary>A centred row of tiles; returns the height below it.</summary>
    private static float Row(SceneObject content, List<PurchaseConfig> packs, float y)
    {
        // Half the distance between the first and last centres, to the left: four packs start at
        // -585 and end at 585. A single pack stands at 0.
        var x = -(packs.Count - 1) * (TileWidth + TileGap) / 2;
        foreach (var pack in packs)
        {
            Tile(content, pack, new Vector2(x, y), UiKit.Top, deal: false);
            x += TileWidth + TileGap;
        }
        return y + TileHeight;
    }

    /// <summary>
    /// Places every label a pack might need and leaves most texts empty; PurchaseElement.Refresh
    /// fills those that apply. Positions count from the tile's top, or from its bottom for the
    /// price and button.
    /// </summary>
    private static PurchaseElement Tile(SceneObject parent, PurchaseConfig pack, Vector2 at, Vector2 anchor, bool deal)
    {
        var tile = UiKit.Panel(parent, "Tile" + pack.ID, anchor, new Vector2(TileWidth, TileHeight), at, deal ? ShopLook.Tile : ShopLook.Tile, 24).SceneObject;
        var tileButton = UiKit.Clickable(tile, b => b.PressedScale = 0.97f);
        var title = UiKit.Label(tile, "Title", pack.Title, 34, UiKit.Top, new Vector2(TileWidth - 30, 52), new Vector2(0, 12));
        // A long title shrinks, down to size 22, to stay inside the tile.
        title.AutoSize = true;
        title.MaxSize = 34;
        title.MinSize = 22;
        var art = UiKit.Node(tile, "Art", UiKit.Top, new Vector2(TileWidth - 40, 172), new Vector2(0, 66));
        // The backdrop takes no taps itself, so a tap on the picture reaches the tile's button.
        art.AddComponent<UiImage>(i => { i.Color = Palette.PanelDark.WithAlpha(0.5f); i.CornerRadius = 18; i.RaycastTarget = false; });
        var picture = UiKit.Icon(art, "Picture", Icons.Star, UiKit.Center, new Vector2(210, 160));

        // A pack with both currencies puts gems at 244 and coins in smaller type at 284. With one
        // currency, its label takes the upper place.
        var both = pack.SoftQuantity > 0 && pack.HardQuantity > 0;
        var firstY = 244f;
        var hard = UiKit.Label(tile, "HardQuantity", "", 40, UiKit.Top, new Vector2(TileWidth - 30, 44), new Vector2(0, firstY),
            color: Color.FromHex("#D9B8FF"));
        var soft = UiKit.Label(tile, "SoftQuantity", "", both ? 32 : 40, UiKit.Top, new Vector2(TileWidth - 30, 44),
            new Vector2(0, both ? firstY + 40 : firstY), color: Palette.Gold);
        // Shares the line at 244 with the currency and card amounts; labels for things the pack
        // doesn't give stay empty.
        var chestName = UiKit.Label(tile, "ChestName", "", 32, UiKit.Top, new Vector2(TileWidth - 30, 40), new Vector2(0, firstY));
        var chestContent = UiKit.Label(tile, "ChestContent", "", 26, UiKit.Top, new Vector2(TileWidth - 30, 36), new Vector2(0, firstY + 38),
            color: Palette.Steel, bold: false);
        var cardAmount = UiKit.Label(tile, "CardAmount", "", 40, UiKit.Top, new Vector2(TileWidth - 30, 44), new Vector2(0, firstY), color: Palette.Gold);
        // Only deals name their card. Elsewhere this is null, which PurchaseElement skips.
        UiText? cardName = deal ? UiKit.Label(tile, "CardName", "", 28, UiKit.Top, new Vector2(TileWidth - 30, 36), new Vector2(0, firstY + 40),
            color: Palette.Steel, bold: false) : null;

        // The button's top edge lies 18 + 84 = 102 above the tile's bottom, so at 108 the old
        // price sits just over it.
        var old = UiKit.Label(tile, "OldPrice", "", 28, UiKit.Bottom, new Vector2(TileWidth - 40, 34), new Vector2(0, -112 + 4),
            color: ShopLook.OldPrice, bold: false);
        // A child of the old price, centred on it; RefreshPrice fits the width of 80 to the text.
        var strike = UiKit.Node(old.SceneObject, "Strike", UiKit.Center, new Vector2(80, 4));
        strike.AddComponent<UiImage>(i => { i.Color = Palette.HealthRed; i.RaycastTarget = false; });

        var button = UiKit.Button(tile, "BuyButton", "", UiKit.Bottom, new Vector2(TileWidth - 50, 84), new Vector2(0, -18), Palette.ButtonPrimary, null, 10);
        var currency = UiKit.Icon(button.SceneObject, "CurrencyIcon", Icons.Coin, new Vector2(0, 0.5f), new Vector2(58, 58), new Vector2(26, 0));
        var price = UiKit.Label(button.SceneObject, "Price", "", 38, UiKit.Center, new Vector2(TileWidth - 150, 70), new Vector2(28, -2));
        price.AutoSize = true;
        price.MaxSize = 38;
        price.MinSize = 22;
        // Has the same place and size as the buy button, because Refresh shows one or the other.
        var boughtBadge = UiKit.Panel(tile, "Bought", UiKit.Bottom, new Vector2(TileWidth - 50, 84), new Vector2(0, -18), ShopLook.Bought, 26).SceneObject;
        UiKit.Icon(boughtBadge, "Check", Icons.Check, new Vector2(0, 0.5f), new Vector2(56, 56), new Vector2(30, 0));
        UiKit.Label(boughtBadge, "BoughtText", "shop.bought", 38, UiKit.Center, new Vector2(200, 70), new Vector2(24, -2));

        var badge = UiKit.Panel(tile, "PercentOffBadge", UiKit.TopRight, new Vector2(120, 56), new Vector2(2, 56), ShopLook.Ribbon, 22).SceneObject;
        // The angle is in radians, about 8 degrees.
        badge.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.14f);
        var percent = UiKit.Label(badge, "PercentOff", "", 32, UiKit.Center, new Vector2(116, 52));

        var element = tile.AddComponent<PurchaseElement>(e =>
        {
            e.Config = pack;
            e.Title = title;
            e.Price = price;
            e.OldPrice = old;
            e.OldPriceStrike = strike;
            e.HardCurrencyQuantity = hard;
            e.SoftCurrencyQuantity = soft;
            e.ChestName = chestName;
            e.ChestContent = chestContent;
            e.CardAmount = cardAmount;
            e.CardName = cardName;
            e.PercentOff = percent;
            e.PercentOffBadge = badge;
            e.PurchaseButton = button;
            e.TileButton = tileButton;
            // The button's own image, which RefreshPrice recolours as the balance changes.
            e.ButtonFace = button.SceneObject.GetComponent<UiImage>();
            e.CurrencyIcon = currency;
            // Only packs priced in coins or gems have a section to send the player to. For the
            // others BackToCorrectShop does nothing, so their button is disabled instead when they
            // can't be bought.
            e.BackToShopWhenNotEnough = pack is CurrencyPurchaseConfig;
            e.Icon.Add(picture);
            // These two lists are switched in opposition: the badge shows once a one-time pack is
            // bought, the button until then.
            e.PurchasedParent.Add(boughtBadge);
            e.NonPurchasedParent.Add(button.SceneObject);
        });
        // Needs the finished element, whose OnInfoClicked opens the chest's popup.
        if (pack.Chest != null) InfoButton(art, element);
        return element;
    }

    /// <summary>A round "i" over the chest's picture: what the chest holds, without buying it.</summary>
    private static void InfoButton(SceneObject art, PurchaseElement element)
    {
        var info = UiKit.Button(art, "InfoButton", "", UiKit.TopLeft, new Vector2(64, 64), new Vector2(8, 8), Palette.ButtonSecondary, null, 10);
        // Half of the button's 64, which makes it a circle.
        info.SceneObject.GetComponent<UiImage>()!.CornerRadius = 32;
        UiKit.Label(info.SceneObject, "Info", "i", 44, UiKit.Center, new Vector2(50, 56), new Vector2(0, -2));
        info.OnClick.AddListener(element.OnInfoClicked);
    }

    /// <summary>
    /// Makes the waiting veil and the notice of a refused purchase, and returns them for
    /// IAPWaitView, which hides both when created and shows them on the store's events.
    /// </summary>
    private static (SceneObject Veil, SceneObject Notice, UiText Text) IAPWait(SceneObject screen)
    {
        var veil = UiKit.Fill(screen, "IAPWait");
        veil.AddComponent<UiImage>(i => i.Color = new Color(0, 0, 0, 0.55f));
        UiKit.Icon(veil, "Hourglass", Icons.Hourglass, UiKit.Center, new Vector2(150, 150), new Vector2(0, -60));
        UiKit.Label(veil, "WaitText", "shop.wait", 48, UiKit.Center, new Vector2(900, 80), new Vector2(0, 70));
        // Made after the veil and beside it, not inside it, so the notice can stay up once the
        // veil is gone.
        var notice = UiKit.Panel(screen, "IAPNotice", UiKit.Bottom, new Vector2(1100, 120), new Vector2(0, -60), Palette.HealthRed.Scaled(0.8f), 30).SceneObject;
        var text = UiKit.Label(notice, "NoticeText", "", 40, UiKit.Center, new Vector2(1040, 100));
        return (veil, notice, text);
    }
}
