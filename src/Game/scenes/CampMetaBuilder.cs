using System.Numerics;
using Lapwarden.Engine;
using Lapwarden.Engine.Rendering;
using Lapwarden.Engine.UI;
using Lapwarden.Game.Art;
using Lapwarden.Game.Level.Xp;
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
/// The meta progression's part of the camp until the navigation bar gives it screens of its own: the player level
/// with its XP bar under the balances, the chest slots, a Shop button, and the shop, chest and level-up screens.
/// </summary>
public static class CampMetaBuilder
{
    public static void Build(World world, SceneObject canvas)
    {
        // The loading screen makes the persistent managers; a camp opened on its own (tests, --scene) makes them here,
        // in the order they depend on each other.
        ChestsManager.Ensure(world);
        DeckManager.Ensure(world);
        ChestsTimerManager.Ensure(world);
        BriskIAPManager.Ensure(world);
        XPManager.Ensure(world);

        LevelBadge(canvas);
        ChestSlotsBuilder.Build(canvas, MetaContent.Current?.Timers._maxChests ?? 4, UiKit.BottomRight, new Vector2(-40, -300));
        var shop = UiKit.Button(canvas, "ShopButton", "meta.shop", UiKit.BottomRight, new Vector2(360, 140), new Vector2(-60, -40),
            Palette.ButtonSecondary, Icons.Gem, 54);
        var opener = shop.SceneObject.AddComponent<ShopMenuOpener>(o => o.Category = ShopView.Category.SpecialOffer);
        shop.OnClick.AddListener(opener.OnClicked);

        canvas.AddComponent<XPDemoScript>();
        ShopBuilder.Build(world);
        ChestScreensBuilder.Build(world);
        LevelUp(world);
    }

    /// <summary>Esc, Enter and Space all press the popup's one button while it is in front.</summary>
    private static void Keys(SceneObject screen, UiButton button) => screen.AddComponent<KeyboardPanel>(k =>
    {
        k.Escape = () => button.OnClick.Invoke();
        k.MainButtons.Add(button);
    });

    private static void LevelBadge(SceneObject canvas)
    {
        var box = UiKit.Panel(canvas, "PlayerLevel", UiKit.TopRight, new Vector2(630, 96), new Vector2(-40, 150),
            Palette.PanelDark.WithAlpha(0.9f), 44).SceneObject;
        var star = UiKit.Icon(box, "LevelStar", Icons.Star, new Vector2(0, 0.5f), new Vector2(104, 104), new Vector2(-6, 0));
        var level = UiKit.Label(star.SceneObject, "LevelText", "1", 40, UiKit.Center, new Vector2(90, 60), new Vector2(0, 4));
        UiKit.Label(box, "LevelCaption", "meta.level.caption", 28, new Vector2(0, 0.5f), new Vector2(220, 40), new Vector2(104, -22),
            TextAlign.Left, Palette.Steel, bold: false);
        var fill = UiKit.Bar(box, "XPBar", new Vector2(0, 0.5f), new Vector2(500, 40), new Vector2(104, 18), Palette.ManaBlue);
        var progress = UiKit.Label(fill.SceneObject.Transform.Parent!.SceneObject, "ProgressText", "0/1", 26, UiKit.Center,
            new Vector2(480, 36), new Vector2(0, -1));
        box.AddComponent<XPBarView>(v =>
        {
            v.LevelText = level;
            v.ProgressText = progress;
            v.Slider = fill;
            v.PunchTarget = box.Transform;
        });
    }

    private static void LevelUp(World world)
    {
        var root = UiKit.ScreenCanvas(world, "LevelUpCanvas", 60);
        var screen = UiKit.Fill(root, "LevelUp");
        UiKit.Fill(screen, "Veil").AddComponent<UiImage>(i => i.Color = new Color(0, 0, 0, 0.7f));
        var panel = UiKit.Panel(screen, "LevelUpPanel", UiKit.Center, new Vector2(760, 640)).SceneObject;
        UiKit.Label(panel, "LevelUpTitle", "meta.levelup.title", 76, UiKit.Top, new Vector2(700, 100), new Vector2(0, 30), color: Palette.Gold);
        var star = UiKit.Icon(panel, "BigStar", Icons.Star, UiKit.Top, new Vector2(260, 260), new Vector2(0, 140));
        var level = UiKit.Label(star.SceneObject, "LevelText", "2", 96, UiKit.Center, new Vector2(220, 130), new Vector2(0, 10));
        UiKit.Label(panel, "LevelUpText", "meta.levelup.text", 32, UiKit.Top, new Vector2(700, 50), new Vector2(0, 412), bold: false);
        var close = UiKit.Button(panel, "LevelUpClose", "meta.levelup.close", UiKit.Bottom, new Vector2(340, 110), new Vector2(0, -36), Palette.ButtonPrimary, null, 50);
        Keys(screen, close);
        root.AddComponent<LevelUpPopup>(p =>
        {
            p.Root = screen;
            p.Panel = panel;
            p.LevelText = level;
            p.CloseButton = close;
        });
    }
}
