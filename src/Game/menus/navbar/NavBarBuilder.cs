/*
 * Builds the camp's navigation bar and top bar as two screen canvases and returns the parts a
 * caller needs to keep hold of. Build makes sure a NavBarManager exists, lays out the top bar,
 * then turns each row of the entry table into a NavBarButton and adds it to the NavBarView's list.
 * Nothing here reacts to play: selection, locks, dots and hover are later driven by NavBarButton
 * and NavBarView through the references wired here. The order of the table is also the order of
 * the number keys, and the order in which a button's children are made decides what covers what.
 */
using System.Numerics;
using Lapwarden.Engine;
using Lapwarden.Engine.Hosting;
using Lapwarden.Engine.Rendering;
using Lapwarden.Engine.UI;
using Lapwarden.Game.Art;
using Lapwarden.Game.Menus.Animation;
using Lapwarden.Game.UI;
using Lapwarden.Game.UI.Strings;
using Lapwarden.Game.UI.Keys;

namespace Lapwarden.Game.Menus.Navbar;

/// <summary>
/// The camp's two bars: the navigation bar across the foot of the window, one button per screen with its number key,
/// and the top bar with the screen's title and both balances.
/// </summary>
public static class NavBarBuilder
{
    public const string NavBarName = "NavBarCanvas", TopBarName = "TopBarView";
    /// <summary>
    /// Relative widths in the row. With six buttons and one selected the weights add up to 5 × 1 +
    /// 1.45 = 6.45, so the selected one holds about 22% of the total and each other about 16%.
    /// </summary>
    public const float DefaultWeight = 1f, SelectedWeight = 1.45f;
    /// <summary>
    /// Both heights are absolute positions with negative as up, so selecting lifts the icon by 6,
    /// from -16 to -22. The scale multiplies the icon's resting scale: 72 becomes about 83.
    /// </summary>
    public const float IconHeight = -16, SelectedIconHeight = -22, SelectedIconScale = 1.15f;

    /// <summary>
    /// Soft and Hard are the texts of the two balance counters; they start at "0" and this class
    /// does not write them again.
    /// </summary>
    public sealed record Bars(SceneObject NavBar, SceneObject TopBar, NavBarView View, UiText Soft, UiText Hard);

    /// <summary>
    /// Position decides the key: Shop is 1, MainMenu 3, Settings 6. NavBarView listens to six
    /// digits only, so a seventh row would show a 7 that presses nothing.
    /// </summary>
    private static readonly (ScrollMenuType Type, string Title, Sprite Icon, bool LockedByDefault)[] Entries =
    [
        (ScrollMenuType.Shop, "nav.shop", Icons.Coin, false),
        (ScrollMenuType.Deck, "nav.deck", Icons.Card, false),
        (ScrollMenuType.MainMenu, "nav.camp", Icons.Fire, false),
        (ScrollMenuType.Leaderboard, "nav.leaderboard", Icons.Trophy, false),
        (ScrollMenuType.ComingSoon, "nav.soon", Icons.Hourglass, true),
        (ScrollMenuType.Settings, "nav.settings", Icons.Gear, false),
    ];

    public static Bars Build(World world, KeyboardRouter? keys)
    {
        // Must exist before the view starts: NavBarView asks the manager to open the first screen
        // and silently skips that when there is none.
        NavBarManager.Ensure(world);
        var (top, soft, hard) = TopBar(world);
        var nav = UiKit.ScreenCanvas(world, NavBarName, NavLayout.CanvasOrder);
        var strip = UiKit.Node(nav, "NavBar", UiKit.Bottom, new Vector2(0, NavLayout.BarHeight));
        var stripRect = strip.GetComponent<UiRect>()!;
        // Anchored from left to right along the bottom edge (y grows downwards), so the width of 0
        // given above means exactly the window's width.
        stripRect.AnchorMin = new Vector2(0, 1);
        stripRect.AnchorMax = new Vector2(1, 1);
        strip.AddComponent<UiImage>(i =>
        {
            i.Color = Palette.PanelSolid;
            i.ShadowColor = new Color(0, 0, 0, 0.35f);
            i.ShadowOffset = new Vector2(0, -6);
            i.OutlineColor = new Color(1, 1, 1, 0.1f);
            i.OutlineThickness = 2;
        });
        var row = UiKit.Fill(strip, "Buttons");
        row.AddComponent<HorizontalLayout>(h =>
        {
            h.Padding = new UiPadding(14, 12, 14, 12);
            h.Spacing = 10;
            h.ControlChildWidth = true;
            h.ControlChildHeight = true;
            h.ChildAlignment = UiAlignment.MiddleCenter;
        });
        // With null keys no panel counts as being in front, so the digits work unless a text field
        // has the focus.
        var view = nav.AddComponent<NavBarView>(v => v.Keys = keys);
        // The hint shows i + 1 while NavBarView presses Buttons[i] for the same digit, so buttons
        // must be added in table order.
        for (int i = 0; i < Entries.Length; i++) view.Buttons.Add(Button(row, Entries[i], i + 1));
        // The hint asks the same question that decides whether a digit is taken, so the two agree.
        // It is found by name: renaming "KeyHint" in Button alone would skip this without an
        // error.
        foreach (var b in view.Buttons)
            b.SceneObject.Transform.Find("KeyHint")?.SceneObject.AddComponent<FrontScreenOnly>(f => f.IsFront = view.KeysAreOurs);
        return new Bars(nav, top, view, soft, hard);
    }

    private static (SceneObject Root, UiText Soft, UiText Hard) TopBar(World world)
    {
        var root = UiKit.ScreenCanvas(world, TopBarName, NavLayout.CanvasOrder);
        var strip = UiKit.Node(root, "TopBar", UiKit.Top, new Vector2(0, NavLayout.TopBarHeight));
        var stripRect = strip.GetComponent<UiRect>()!;
        stripRect.AnchorMin = new Vector2(0, 0);
        stripRect.AnchorMax = new Vector2(1, 0);
        strip.AddComponent<UiImage>(i =>
        {
            i.Color = Palette.PanelSolid;
            i.ShadowColor = new Color(0, 0, 0, 0.3f);
            i.ShadowOffset = new Vector2(0, 6);
        });
        var title = UiKit.Label(strip, "ScreenTitle", "", 58, new Vector2(0, 0.5f), new Vector2(700, 90), new Vector2(44, 0),
            TextAlign.Left, Palette.Gold);
        // The label is created empty and handed to TopBarTitle, which holds it from here on.
        strip.AddComponent<TopBarTitle>(t => t.Text = title);
        var soft = UiKit.Counter(strip, "SoftCurrency", Icons.Coin, "0", new Vector2(1, 0.5f), new Vector2(-370, 0));
        var hard = UiKit.Counter(strip, "HardCurrency", Icons.Gem, "0", new Vector2(1, 0.5f), new Vector2(-40, 0));
        return (root, soft, hard);
    }

    private static NavBarButton Button(SceneObject row, (ScrollMenuType Type, string Title, Sprite Icon, bool LockedByDefault) entry, int digit)
    {
        var o = UiKit.Node(row, "NavButton" + entry.Type, UiKit.Center, new Vector2(200, 120));
        // NavBarButton.Init reads this weight back as the resting width that deselecting returns
        // to.
        var layout = o.AddComponent<LayoutElement>(l => { l.FlexibleWidth = DefaultWeight; l.FlexibleHeight = 1; });
        // Draws nothing, but gives the pointer a surface, since the faces, key hint, dot and
        // tooltip all turn their raycast target off.
        o.AddComponent<UiImage>(i => i.Color = Color.Clear);
        var button = UiKit.Clickable(o, b => b.HoverScale = 1.03f);

        // Selecting only toggles SelectedPanel and leaves AvailablePanel active, so the selected
        // face has to come after it to cover it.
        var available = Face(o, "AvailablePanel", Palette.PanelLight, Palette.Outline);
        var selected = Face(o, "SelectedPanel", Palette.ButtonOrange, Palette.Gold);
        var locked = Face(o, "LockedPanel", Palette.PanelDark, Palette.Outline);
        UiKit.Icon(locked, "Lock", Icons.Lock, UiKit.TopRight, new Vector2(44, 44), new Vector2(-10, 8));

        var icon = UiKit.Icon(o, "Icon", entry.Icon, UiKit.Center, new Vector2(72, 72), new Vector2(0, IconHeight));
        // Written by the button, which knows whether it reads its screen's name or the lock's.
        var title = UiKit.Label(o, "Title", "", 30, UiKit.Bottom, new Vector2(250, 40), new Vector2(0, -6));
        title.SceneObject.GetComponent<UiRect>()!.AnchorMin = new Vector2(0, 1);
        title.SceneObject.GetComponent<UiRect>()!.AnchorMax = new Vector2(1, 1);
        // Relative to the stretched anchors: the title stays 16 narrower than the button at
        // whatever width the button has.
        title.SceneObject.GetComponent<UiRect>()!.SizeDelta = new Vector2(-16, 40);

        var tag = UiKit.Panel(o, "KeyHint", UiKit.TopLeft, new Vector2(40, 40), new Vector2(8, 8), Palette.PanelDark, 12);
        tag.RaycastTarget = false;
        tag.OutlineColor = new Color(1, 1, 1, 0.5f);
        UiKit.Label(tag.SceneObject, "Key", digit.ToString(System.Globalization.CultureInfo.InvariantCulture), 24, UiKit.Center, new Vector2(36, 36));

        var dot = UiKit.Panel(o, "Notification", UiKit.TopRight, new Vector2(40, 40), new Vector2(-8, 8), Palette.HealthRed, 20);
        dot.RaycastTarget = false;
        dot.OutlineColor = Palette.Outline;
        dot.OutlineThickness = 4;
        UiKit.Label(dot.SceneObject, "Mark", "!", 28, UiKit.Center, new Vector2(36, 36), new Vector2(0, -1));
        // Hidden until NavBarView's status refresh finds this screen among the notified ones; a
        // locked button keeps it hidden even then.
        dot.SceneObject.SetActive(false);

        var tooltip = Tooltip(o);
        return o.AddComponent<NavBarButton>(b =>
        {
            b.ScrollMenuType = entry.Type;
            b.TitleKey = entry.Title;
            // A string-table key, which NavBarButton looks up in place of TitleKey while the
            // button is locked.
            b.LockedText = "nav.soon";
            b.LockedByDefault = entry.LockedByDefault;
            b.SelectedIconHeight = SelectedIconHeight;
            b.SelectedIconScaleMultiply = SelectedIconScale;
            b.SelectedLayoutWeight = SelectedWeight;
            b.Layout = layout;
            b.SelectedPanel = selected;
            b.LockedPanel = locked;
            b.AvailablePanel = available;
            b.Icon = icon;
            b.Notification = dot.SceneObject;
            b.LockedTooltipPanel = tooltip;
            b.Title = title;
            b.Button = button;
            // Hover recolours the available face, and only while the button is neither selected
            // nor locked; its present colour is remembered in Init as the one to return to.
            b.HoverFace = available.GetComponent<UiImage>();
            b.HoverColor = Palette.ButtonSecondary;
        });
    }

    private static SceneObject Face(SceneObject button, string name, Color color, Color outline)
    {
        var face = UiKit.Fill(button, name);
        face.AddComponent<UiImage>(i =>
        {
            i.Color = color;
            i.CornerRadius = 24;
            i.OutlineColor = outline;
            i.OutlineThickness = 4;
            i.RaycastTarget = false;
        });
        return face;
    }

    /// <summary>
    /// The note on a locked button, laid over the button itself so it hides nothing of the screen above the bar (a
    /// ranking's last row, say); it pops in each time it is shown.
    /// </summary>
    private static SceneObject Tooltip(SceneObject button)
    {
        var tip = UiKit.Panel(button, "LockedTooltip", UiKit.Center, new Vector2(200, 120), default, Palette.PanelSolid, 20);
        // Replaces the fixed size above, so the note follows the button as its width changes with
        // the selection.
        tip.GetComponent<UiRect>()!.Stretch();
        tip.RaycastTarget = false;
        tip.OutlineColor = Palette.Gold;
        tip.OutlineThickness = 3;
        var text = UiKit.Fill(tip.SceneObject, "Text", 10);
        text.AddComponent<UiText>(t =>
        {
            t.Text = Strings.Get("nav.locked.tip");
            t.FontSize = 26;
            t.AutoSize = true;
            t.MaxSize = 26;
            // Keeps the minimum from exceeding the maximum of 26: a readable size of 18 gives 18,
            // one of 30 gives 26.
            t.MinSize = Math.Min(26, UiAudit.MinReadableSize);
            t.Align = TextAlign.Center;
            t.VerticalAlign = TextVerticalAlign.Middle;
            t.Color = Palette.Text;
        });
        text.AddComponent<LocalizedText>(l => l.Key = "nav.locked.tip");
        tip.SceneObject.AddComponent<UIAnimation>(a =>
        {
            a.Duration = 0.25f;
            // Plays even when game time is slowed or stopped, like the delayed call in
            // NavBarButton that hides the note.
            a.IgnoreTimeScale = true;
            a.Animations.Add(AnimatedProperties.PopIn());
        });
        // Starts hidden; a click on the locked button switches it off and on again, which is what
        // restarts the pop.
        tip.SceneObject.SetActive(false);
        return tip.SceneObject;
    }
}
