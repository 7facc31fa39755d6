/*
 * Builds the player level panel, the chest slots and the popups of the main menu, and hands the
 * widgets to the components that drive them. Build makes sure the managers exist first, then lays
 * out the panel, places the slots below it and adds the popups. The class keeps no state: each
 * component receives its widgets in the callback given to AddComponent, so a widget has to be
 * created before the component that uses it.
 */
using System.Numerics;
using Lapwarden.Engine;
using Lapwarden.Engine.Rendering;
using Lapwarden.Engine.UI;
using Lapwarden.Game.Art;
using Lapwarden.Game.Level.Xp;
using Lapwarden.Game.Menus.Animation;
using Lapwarden.Game.Menus.Navbar;
using Lapwarden.Game.Meta.Chests;
using Lapwarden.Game.Meta.Chests.Screen;
using Lapwarden.Game.Meta.Content;
using Lapwarden.Game.Meta.Deck;
using Lapwarden.Game.Meta.Shop;
using Lapwarden.Game.Meta.Timers;
using Lapwarden.Game.UI;
using Lapwarden.Game.UI.Keys;

namespace Lapwarden.Game.Scenes;

/// <summary>
/// The meta progression's part of the main menu: the player level with its XP bar and the card the next level
/// brings, the chest slots under it, and the chest and level-up popups.
/// </summary>
public static class CampMetaBuilder
{
    /// <summary>
    /// Build also reads the height to place the chest slots, so a taller panel pushes them down.
    /// The pieces inside sit at fixed numbers and do not follow a change of size.
    /// </summary>
    public static readonly Vector2 LevelPanelSize = new(884, 196);

    /// <summary>
    /// The main object must have a parent, because the returned view is attached to that parent and
    /// not to main itself.
    /// </summary>
    public static MainMenuView Build(World world, SceneObject main)
    {
        // The loading screen makes the persistent managers; a camp opened on its own (tests, --scene) makes them here,
        // in the order they depend on each other.
        ChestsManager.Ensure(world);
        DeckManager.Ensure(world);
        ChestsTimerManager.Ensure(world);
        BriskIAPManager.Ensure(world);
        XPManager.Ensure(world);

        var view = LevelPanel(main);
        // The slot count is the raw setting, or 4 without content, which is also what a new
        // ChestsTimerConfig starts with. The slots begin 20 below the panel, at ContentTop + 196 +
        // 20 = ContentTop + 216.
        ChestSlotsBuilder.Build(main, MetaContent.Current?.Timers._maxChests ?? 4, UiKit.TopRight,
            new Vector2(-40, NavLayout.ContentTop + LevelPanelSize.Y + 20));
        // The slots are found by object name. If no child has that name the pop-in is skipped
        // without an error, so a rename has to be made here too.
        if (main.Transform.Find("ChestSlots")?.SceneObject is { } slots) UiPresets.PopIn(slots, 0.08f, 0.9f);
        main.AddComponent<XPDemoScript>();
        ChestScreensBuilder.Build(world);
        LevelUp(world);
        return view;
    }

    /// <summary>Esc, Enter and Space all press the popup's one button while it is in front.</summary>
    private static void Keys(SceneObject screen, UiButton button) => screen.AddComponent<KeyboardPanel>(k =>
    {
        // Raises the button's own click event, so a listener on the button also covers Escape.
        k.Escape = () => button.OnClick.Invoke();
        k.MainButtons.Add(button);
    });

    /// <summary>The level star, "Level n", the XP bar with its share, and on the right the card the next level brings.</summary>
    private static MainMenuView LevelPanel(SceneObject main)
    {
        var box = UiKit.Panel(main, "PlayerLevel", UiKit.TopRight, LevelPanelSize, new Vector2(-40, NavLayout.ContentTop),
            Palette.PanelDark.WithAlpha(0.9f), 36).SceneObject;
        var star = UiKit.Icon(box, "LevelStar", Icons.Star, UiKit.TopLeft, new Vector2(120, 120), new Vector2(14, 14));
        // A child of the star, so its offset counts from the star's centre and it moves along with
        // the star.
        var level = UiKit.Label(star.SceneObject, "LevelText", "1", 44, UiKit.Center, new Vector2(100, 64), new Vector2(0, 5));
        var caption = UiKit.Label(box, "LevelCaption", "", 40, UiKit.TopLeft, new Vector2(300, 56), new Vector2(146, 22), TextAlign.Left);
        // Ends at 440 + 150 = 590, level with the right end of the XP bar at 146 + 444 = 590.
        var percent = UiKit.Label(box, "LevelPercent", "0%", 36, UiKit.TopLeft, new Vector2(150, 56), new Vector2(440, 22),
            TextAlign.Right, Palette.ManaBlue.Scaled(1.3f));
        var fill = UiKit.Bar(box, "XPBar", UiKit.TopLeft, new Vector2(444, 46), new Vector2(146, 90), Palette.ManaBlue);
        // UiKit.Bar hands back the fill, so the text goes on the fill's parent: it is centred on
        // the bar and is no child of the part that shows the progress.
        var progress = UiKit.Label(fill.SceneObject.Transform.Parent!.SceneObject, "ProgressText", "0/1", 26, UiKit.Center,
            new Vector2(420, 40), new Vector2(0, -1));
        UiKit.Label(box, "XPCaption", "arena.xp", 26, UiKit.TopLeft, new Vector2(444, 36), new Vector2(146, 146),
            TextAlign.Left, Palette.Steel, bold: false);
        UiPresets.PopIn(box, 0.04f, 0.9f);
        // The same fill also goes to MainMenuView below, so two components hold a reference to
        // this one bar.
        box.AddComponent<XPBarView>(v =>
        {
            v.LevelText = level;
            v.ProgressText = progress;
            v.Slider = fill;
            v.PunchTarget = box.Transform;
        });

        // Fits the panel with a margin of 12 above and below: 12 + 172 + 12 = 196. Its left edge
        // is at 884 - 12 - 262 = 610, which leaves 20 beside the XP bar.
        var next = UiKit.Panel(box, "NextCard", UiKit.TopRight, new Vector2(262, 172), new Vector2(-12, 12), Palette.Panel, 24).SceneObject;
        UiKit.Label(next, "NextCardCaption", "arena.next.card", 24, UiKit.Top, new Vector2(246, 34), new Vector2(0, 6), color: Palette.Steel, bold: false);
        var plate = UiKit.Panel(next, "Plate", UiKit.TopLeft, new Vector2(100, 100), new Vector2(12, 50), Palette.PanelLight, 18).SceneObject;
        var picture = UiKit.Icon(plate, "CardPicture", Icons.Card, UiKit.Center, new Vector2(88, 88));
        var name = UiKit.Label(next, "NextCardName", "", 28, UiKit.TopLeft, new Vector2(134, 50), new Vector2(120, 48));
        // The ribbons made here share one place and size and differ in name, text and colour.
        // MainMenuView receives all three; nothing in this builder chooses between them.
        SceneObject Ribbon(string objectName, string key, Color c)
        {
            var r = UiKit.Panel(next, objectName, UiKit.TopLeft, new Vector2(128, 40), new Vector2(122, 106), c, 16).SceneObject;
            UiKit.Label(r, "Text", key, 26, UiKit.Center, new Vector2(122, 38));
            return r;
        }
        var troop = Ribbon("RiboonTroop", "kind.troop", Palette.HeroBlue);
        var tower = Ribbon("RiboonTower", "kind.tower", Palette.ButtonOrange);
        var spell = Ribbon("RiboonSpell", "kind.spell", Palette.GemPurple);
        return main.Transform.Parent!.SceneObject.AddComponent<MainMenuView>(v =>
        {
            // This LevelText is the caption beside the star, while the LevelText of XPBarView is
            // the number inside it.
            v.LevelText = caption;
            v.sliderExp = fill;
            v.textPercentageLevel = percent;
            v.cardImage = picture;
            v.riboonTroop = troop;
            v.riboonTower = tower;
            v.riboonSpell = spell;
            v.NextCardRoot = next;
            v.NextCardName = name;
        });
    }

    private static void LevelUp(World world)
    {
        var root = UiKit.ScreenCanvas(world, "LevelUpCanvas", 60);
        // The popup component sits on the canvas and gets this child as its Root, so switching the
        // child off leaves the component's own object active.
        var screen = UiKit.Fill(root, "LevelUp");
        UiKit.Fill(screen, "Veil").AddComponent<UiImage>(i => i.Color = new Color(0, 0, 0, 0.7f));
        var panel = UiKit.Panel(screen, "LevelUpPanel", UiKit.Center, new Vector2(760, 640)).SceneObject;
        UiKit.Label(panel, "LevelUpTitle", "meta.levelup.title", 76, UiKit.Top, new Vector2(700, 100), new Vector2(0, 30), color: Palette.Gold);
        var star = UiKit.Icon(panel, "BigStar", Icons.Star, UiKit.Top, new Vector2(260, 260), new Vector2(0, 140));
        var level = UiKit.Label(star.SceneObject, "LevelText", "2", 96, UiKit.Center, new Vector2(220, 130), new Vector2(0, 10));
        var brings = UiKit.Label(panel, "LevelUpText", "", 34, UiKit.Top, new Vector2(700, 60), new Vector2(0, 408), bold: false);
        var close = UiKit.Button(panel, "LevelUpClose", "meta.levelup.close", UiKit.Bottom, new Vector2(340, 110), new Vector2(0, -36), Palette.ButtonPrimary, null, 50);
        Keys(screen, close);
        // Added last because the callback hands over widgets made above. CloseButton is the same
        // button the keyboard panel presses, so keys and clicks reach the popup through one event.
        root.AddComponent<LevelUpPopup>(p =>
        {
            p.Root = screen;
            p.Panel = panel;
            p.LevelText = level;
            p.BringsText = brings;
            p.CloseButton = close;
        });
    }
}
