/*
 * Assembles the popup's objects and returns the component that drives them. Build nests a root
 * with a veil and a panel under a canvas, then hands the labels, icon and buttons to an
 * IAP_ChestPopup, which fills them on each Show. That component sits on the canvas, outside the
 * root it switches on and off. The close button, OK, a tap on the veil and Escape all end in the
 * same Hide.
 */
using System.Numerics;
using Lapwarden.Engine;
using Lapwarden.Engine.Rendering;
using Lapwarden.Engine.UI;
using Lapwarden.Game.Art;
using Lapwarden.Game.Meta.Deck.Screen;
using Lapwarden.Game.UI;
using Lapwarden.Game.UI.Keys;

namespace Lapwarden.Game.Meta.Chests.Screen;

/// <summary>Builds the shop's chest popup in front of the shop: the chest, its card count and the rarities it promises.</summary>
public static class ShopChestPopupBuilder
{
    public const int SortOrder = 42;
    private static readonly Vector2 PanelSize = new(1000, 660);
    private const float LinesLeft = 420, LinesTop = 250, LineHeight = 58;

    public static IAP_ChestPopup Build(World world)
    {
        var canvas = UiKit.ScreenCanvas(world, "ShopChestCanvas", SortOrder);
        var root = UiKit.Fill(canvas, "ShopChestPopup");
        var veil = UiKit.ModalVeil(root).SceneObject;
        var panel = UiKit.ModalPanel(root, "ShopChestPanel", UiKit.Center, PanelSize).SceneObject;
        var type = UiKit.Label(panel, "ChestType", "", 44, UiKit.Top, new Vector2(PanelSize.X - 300, 80), new Vector2(-20, 30), color: Palette.Gold);
        var close = UiKit.Button(panel, "ShopChestClose", "", UiKit.TopRight, new Vector2(96, 96), new Vector2(-28, 22), Palette.HealthRed, null, 10);
        UiKit.Icon(close.SceneObject, "Close", Icons.Close, UiKit.Center, new Vector2(58, 58));
        UiKit.KeyHintBeside(close, "key.esc");
        var plate = UiKit.Panel(panel, "ChestPlate", UiKit.TopLeft, new Vector2(330, 330), new Vector2(60, 140), Palette.PanelDark, 165).SceneObject;
        var chest = UiKit.Icon(plate, "ChestBooster", ChestArt.Closed(ChestKind.Wooden), UiKit.Center, new Vector2(290, 254));
        var quantity = UiKit.Label(panel, "Quantity", "", 56, UiKit.TopLeft, new Vector2(500, 80), new Vector2(LinesLeft, 150), TextAlign.Left);
        // Row 2 lands at 250 + 2 * 58 = 366, and its box is 50 high, which leaves 8 between rows.
        // Show calls this again with the next index when a chest promises more than two rarities.
        UiText Line(int i) => UiKit.Label(panel, "Rarity" + i, "", 32, UiKit.TopLeft, new Vector2(550, LineHeight - 8),
            new Vector2(LinesLeft, LinesTop + i * LineHeight), TextAlign.Left);
        var lines = new List<UiText> { Line(0), Line(1) };
        var ok = UiKit.Button(panel, "ShopChestOk", "chest.shop.ok", UiKit.Bottom, new Vector2(320, 110), new Vector2(0, -40), Palette.ButtonPrimary, Icons.Check, 46);
        var popup = canvas.AddComponent<IAP_ChestPopup>(p =>
        {
            p.Root = root;
            p.Fade = Fade(root, panel);
            p.ChestType = type;
            p.Quantity = quantity;
            p.Rarities = lines;
            p.RarityLineTemplate = Line;
            p.ChestBooster = chest;
            p.CloseButton = close;
        });
        // The popup hooks only CloseButton itself, so OK is connected here.
        ok.OnClick.AddListener(popup.Hide);
        veil.AddComponent<BackgroundTap>(t => t.OnTap = popup.Hide);
        root.AddComponent<KeyboardPanel>(k =>
        {
            k.Escape = popup.Hide;
            k.MainButtons.Add(ok);
        });
        return popup;
    }

    /// <summary>
    /// PopupFade looks for the UiGroup on its own object, so both go on the root; without the group
    /// the popup would still scale and close but not turn transparent.
    /// </summary>
    private static PopupFade Fade(SceneObject root, SceneObject panel)
    {
        root.AddComponent<UiGroup>();
        return root.AddComponent<PopupFade>(f => f.Panel = panel.Transform);
    }
}
