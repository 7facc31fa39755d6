/*
 * Assembles the card reward popup and returns the component that drives it. Build puts the card's
 * face on the left of a panel and the name, amount and upgrade notice in a column beside it, then
 * hands them to a SingleCardRewardPopup on the canvas. Texts left empty here are written by its
 * Show. OK, a tap on the veil and Escape all lead to Hide.
 */
using System.Numerics;
using Lapwarden.Engine;
using Lapwarden.Engine.Rendering;
using Lapwarden.Engine.UI;
using Lapwarden.Game.Art;
using Lapwarden.Game.Meta.Deck.Screen;
using Lapwarden.Game.Meta.Deck.View;
using Lapwarden.Game.UI;
using Lapwarden.Game.UI.Keys;

namespace Lapwarden.Game.Meta.Chests.Screen;

/// <summary>Builds the popup of the copies of a card just bought: the card large, the copies gained beside it, and OK.</summary>
public static class SingleCardRewardPopupBuilder
{
    public const int SortOrder = 52;
    private static readonly Vector2 PanelSize = new(900, 760);

    public static SingleCardRewardPopup Build(World world)
    {
        var canvas = UiKit.ScreenCanvas(world, "SingleCardCanvas", SortOrder);
        var root = UiKit.Fill(canvas, "SingleCardReward");
        var veil = UiKit.ModalVeil(root).SceneObject;
        var panel = UiKit.ModalPanel(root, "SingleCardPanel", UiKit.Center, PanelSize).SceneObject;
        UiKit.Label(panel, "SingleCardTitle", "chest.card.title", 58, UiKit.Top, new Vector2(PanelSize.X - 80, 80), new Vector2(0, 26), color: Palette.Gold);
        var face = CardItemViewBuilder.Build(panel, "RewardCard", 280, Vector2.Zero, CardItemParts.Level | CardItemParts.Copies | CardItemParts.Cost);
        // Moves the finished face to the panel's top left corner while passing its own SizeDelta
        // back, so the size its builder gave it is kept.
        face.GetComponent<UiRect>()!.SetAnchor(UiKit.TopLeft, face.GetComponent<UiRect>()!.SizeDelta, new Vector2(90, 130));
        var name = UiKit.Label(panel, "SingleCardName", "", 48, UiKit.TopLeft, new Vector2(420, 70), new Vector2(420, 170), TextAlign.Left);
        var amount = UiKit.Label(panel, "TextAmount", "", 96, UiKit.TopLeft, new Vector2(420, 120), new Vector2(420, 250), TextAlign.Left, Palette.Gold);
        var ready = UiKit.Panel(panel, "CanUpgradeNotif", UiKit.TopLeft, new Vector2(360, 64), new Vector2(420, 400), Palette.HealGreen, 32).SceneObject;
        ready.GetComponent<UiImage>()!.OutlineColor = Palette.Outline;
        ready.GetComponent<UiImage>()!.OutlineThickness = 3;
        UiKit.Label(ready, "ReadyText", "chest.card.ready", 32, UiKit.Center, new Vector2(340, 56), new Vector2(0, -1));
        var ok = UiKit.Button(panel, "SingleCardOk", "chest.shop.ok", UiKit.Bottom, new Vector2(320, 110), new Vector2(0, -40), Palette.ButtonPrimary, Icons.Check, 46);
        // OnCreate reads Root and CloseButton, so they are set in this callback rather than after
        // AddComponent returns.
        var popup = canvas.AddComponent<SingleCardRewardPopup>(p =>
        {
            p.Root = root;
            p.Fade = Fade(root, panel);
            p.CardItemView = face;
            p.CardName = name;
            p.TextAmount = amount;
            p.CanUpgradeNotif = ready;
            // The bar belongs to the card's face, so Show's Refresh and its own bar update work on
            // the same view; the bar must be set after Refresh.
            p.ProgressBar = face.ProgressBar;
            // OK doubles as the close button, so OnCreate hooks it and it needs no listener here.
            p.CloseButton = ok;
        });
        veil.AddComponent<BackgroundTap>(t => t.OnTap = popup.Hide);
        root.AddComponent<KeyboardPanel>(k =>
        {
            k.Escape = popup.Hide;
            k.MainButtons.Add(ok);
        });
        return popup;
    }

    /// <summary>
    /// The fade sits on the root because it deactivates its own object when done, taking veil and
    /// panel along; only the panel is scaled.
    /// </summary>
    private static PopupFade Fade(SceneObject root, SceneObject panel)
    {
        root.AddComponent<UiGroup>();
        return root.AddComponent<PopupFade>(f => f.Panel = panel.Transform);
    }
}
