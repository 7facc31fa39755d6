/*
 * Builds the screens the navigation bar can open and ties them to the two bars that stay around
 * them. Build needs the finished bars: it takes the balance icons from the top bar for the shop
 * and deck, and adds the screens' keyboard panels to the bar view's ScreenPanels. The shop's and
 * deck's panels are then resized by FitBetweenBars. Settings, leaderboard and coming-soon share
 * BackToMainMenu as their way out, which reaches the navigation through NavBarManager.Instance and
 * so needs no reference from here.
 */
using System.Numerics;
using Lapwarden.Engine;
using Lapwarden.Engine.UI;
using Lapwarden.Game.Art;
using Lapwarden.Game.Loop.Run;
using Lapwarden.Game.Menus.Animation;
using Lapwarden.Game.Menus.Leaderboard;
using Lapwarden.Game.Menus.Navbar;
using Lapwarden.Game.Menus.Settings;
using Lapwarden.Game.Meta.Deck.Screen;
using Lapwarden.Game.Meta.Shop;
using Lapwarden.Game.UI;
using Lapwarden.Game.UI.Keys;
using Lapwarden.Game.UI.Scroll;

namespace Lapwarden.Game.Scenes;

/// <summary>
/// The navigation bar's screens besides the main menu: the shop, the deck, the leaderboard, the coming-soon screen and the settings,
/// each between the two bars, each left with Esc for the main menu.
/// </summary>
public static class CampScreensBuilder
{
    /// <summary>
    /// Holds the screens that hand something back; the coming-soon screen is wired wholly inside
    /// ComingSoon and is not among them.
    /// </summary>
    public sealed record Screens(ShopView Shop, DeckCollectionView Deck, GameSettingsBuilder.Screen Settings, LeaderboardScreenBuilder.Screen Leaderboard);

    public static Screens Build(World world, NavBarBuilder.Bars bars)
    {
        var bar = bars.View;
        // Coins and gems a price costs leave from the top bar's balances, the only ones on screen.
        var softIcon = IconOf(bars.Soft);
        var shop = ShopBuilder.Build(world, offset: NavLayout.ScreenOffset);
        // Panels and lists are looked up by object name, so renaming one in its own builder makes
        // the lookup give null and the fitting is skipped without an error.
        FitBetweenBars(shop.Screen?.Transform.Find("ShopPanel"), "ShopScroll");
        shop.SoftCounterIcon = softIcon;
        shop.HardCounterIcon = IconOf(bars.Hard);
        var deck = DeckScreenBuilder.Build(world, NavLayout.ScreenOffset, softIcon);
        FitBetweenBars(deck.Screen?.Transform.Find("DeckPanel"), "CollectionScroll");
        if (deck.Screen?.Transform.Find("DeckPanel")?.SceneObject is { } deckPanel) UiPresets.PopIn(deckPanel, 0, 0.92f);
        deck.SceneObject.AddComponent<DeckNotifWatcher>(w => w.View = deck);
        var settings = GameSettingsBuilder.Build(world, NavLayout.ScreenOffset);
        settings.Keys.Escape = BackToMainMenu;
        settings.Close.OnClick.AddListener(BackToMainMenu);
        var board = LeaderboardScreenBuilder.Build(world, NavLayout.ScreenOffset);
        if (board.Root.Transform.Find("LeaderboardPanel")?.SceneObject is { } boardPanel) UiPresets.PopIn(boardPanel, 0, 0.92f);
        board.Keys.Escape = BackToMainMenu;
        board.Close.OnClick.AddListener(BackToMainMenu);
        ComingSoon(world, bar);

        // A screen that is null or has no KeyboardPanel on its root is passed over. ComingSoon has
        // already added its own panel.
        foreach (var panel in (SceneObject?[])[shop.Screen, deck.Screen, settings.Root, board.Root])
            if (panel?.GetComponent<KeyboardPanel>() is { } keys) bar.ScreenPanels.Add(keys);
        return new Screens(shop, deck, settings, board);
    }

    /// <summary>
    /// A bar screen's panel fills the room between the bars, its list reaches down to the panel's foot, and a bar on
    /// the list's edge shows that it scrolls.
    /// </summary>
    private static void FitBetweenBars(Transform? panel, string list)
    {
        if (panel?.SceneObject.GetComponent<UiRect>() is not { } rect) return;
        var scroll = panel.Find(list)?.SceneObject.GetComponent<UiRect>();
        // The gap under the list has to be measured before the panel is resized, as the old layout
        // is the only source for it. With y growing downwards, a panel foot at 900 and a list foot
        // at 870 give 30, which StretchDown then receives for the resized panel.
        var margin = scroll == null ? 0 : rect.Rect.Bottom - scroll.Rect.Bottom;
        NavLayout.FillBetweenBars(rect);
        if (scroll == null) return;
        NavLayout.StretchDown(scroll, margin);
        if (scroll.GetComponent<ScrollView>() is { } view) ScrollCue.Add(view);
    }

    /// <summary>
    /// The icon is the child named "Icon" beside the number, under the same parent; the result is
    /// null if either is missing.
    /// </summary>
    private static UiRect? IconOf(UiText counterValue) =>
        counterValue.Transform.Parent?.Find("Icon")?.SceneObject.GetComponent<UiRect>();

    /// <summary>
    /// Does nothing when there is no navigation manager or the main menu is already showing, so a
    /// repeated Esc there plays no click.
    /// </summary>
    public static void BackToMainMenu()
    {
        var nav = NavBarManager.Instance;
        if (nav == null || nav.CurrentMenuType == ScrollMenuType.MainMenu) return;
        Loop_GeneralManager.Instance?.PlayClickSound();
        nav.OpenMenu(ScrollMenuType.MainMenu);
    }

    private static void ComingSoon(World world, NavBarView bar)
    {
        // Sort order 8 keeps this canvas below the reward layer's 70, so flying icons pass over
        // it.
        var canvas = UiKit.ScreenCanvas(world, "ComingSoonCanvas", 8);
        var screen = UiKit.Fill(canvas, "ComingSoon");
        UiKit.ModalVeil(screen);
        var panel = UiKit.ModalPanel(screen, "ComingSoonPanel", UiKit.Center, new Vector2(1100, 560), NavLayout.ScreenOffset).SceneObject;
        UiPresets.PopIn(panel, 0, 0.92f);
        UiKit.Icon(panel, "Hourglass", Icons.Hourglass, UiKit.Top, new Vector2(180, 180), new Vector2(0, 60));
        UiKit.Label(panel, "Title", "nav.soon.title", 64, UiKit.Top, new Vector2(1000, 90), new Vector2(0, 270), color: Palette.Gold);
        UiKit.Label(panel, "Text", "nav.soon.text", 36, UiKit.Top, new Vector2(960, 120), new Vector2(0, 370), bold: false);
        canvas.AddComponent<PlaceholderNavBarScreen>(p => { p.ScrollMenuType = ScrollMenuType.ComingSoon; p.Screen = screen; });
        bar.ScreenPanels.Add(screen.AddComponent<KeyboardPanel>(k => k.Escape = BackToMainMenu));
    }
}
