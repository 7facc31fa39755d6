/*
 * Assembles the card popup's object tree in code, hands the pieces to a CardInfosPopup component
 * and connects that component's handlers to the buttons, the veil and the keyboard. Build makes
 * the widgets first, because the component is filled with references to them, and wires the taps
 * last, because they call the component's methods. StatRow lays out one statistic line and serves
 * both the first rows and, through StatRowTemplate, the popup itself. The popup is returned
 * hidden, with the card's name, level, description and statistics still blank.
 */
using System.Numerics;
using Lapwarden.Engine;
using Lapwarden.Engine.Rendering;
using Lapwarden.Engine.UI;
using Lapwarden.Game.Art;
using Lapwarden.Game.Meta.Deck.View;
using Lapwarden.Game.UI;
using Lapwarden.Game.UI.Keys;

namespace Lapwarden.Game.Meta.Deck.Screen;

/// <summary>Builds the card popup: the card large on the left; name, level, description, statistics and the two buttons on the right.</summary>
public static class CardInfosPopupBuilder
{
    public const int StatRows = 3;
    /// <summary>
    /// Rows start 76 apart, so the three stand at 300, 376 and 452 and end at 518. The refusal line
    /// begins at 576 on the 800-high panel, so a fourth row, 528 to 594, would run into it. The
    /// text column spans 430 to 1190, 50 clear of the face, which ends at 380.
    /// </summary>
    private const float RowHeight = 66, RowGap = 10, RowsTop = 300, InfoLeft = 430, InfoWidth = 760;

    public static CardInfosPopup Build(World world)
    {
        var canvas = UiKit.ScreenCanvas(world, "CardInfosCanvas", 46);
        var root = UiKit.Fill(canvas, "CardInfos");
        var veil = UiKit.ModalVeil(root).SceneObject;
        var panel = UiKit.ModalPanel(root, "CardInfosPanel", UiKit.Center, new Vector2(1260, 800)).SceneObject;
        // The new mark comes off with the tap that opened the popup, so the large face has none.
        var face = CardItemViewBuilder.Build(panel, "PopupCard", 320, Vector2.Zero, CardItemParts.All & ~CardItemParts.NewMark);
        // The face's own size is passed back in, so only its anchor and place change.
        face.GetComponent<UiRect>()!.SetAnchor(UiKit.TopLeft, face.GetComponent<UiRect>()!.SizeDelta, new Vector2(60, 70));

        // The name is 120 narrower than the column, so it ends at 1070, before the close button
        // that starts at 1136. The level line starts where that button ends, at 120 down, and can
        // use the full width.
        var name = UiKit.Label(panel, "CardName", "", 60, UiKit.TopLeft, new Vector2(InfoWidth - 120, 80), new Vector2(InfoLeft, 40), TextAlign.Left, Palette.Gold);
        var level = UiKit.Label(panel, "CardLevel", "", 36, UiKit.TopLeft, new Vector2(InfoWidth, 50), new Vector2(InfoLeft, 120), TextAlign.Left, Palette.Steel);
        var description = UiKit.Label(panel, "CardDescription", "", 30, UiKit.TopLeft, new Vector2(InfoWidth, 116), new Vector2(InfoLeft, 176),
            TextAlign.Left, bold: false);
        description.VerticalAlign = TextVerticalAlign.Top;

        var close = UiKit.Button(panel, "CardInfosClose", "", UiKit.TopRight, new Vector2(96, 96), new Vector2(-28, 24), Palette.HealthRed, null, 10);
        UiKit.Icon(close.SceneObject, "Close", Icons.Close, UiKit.Center, new Vector2(58, 58));
        UiKit.KeyHintBeside(close, "key.esc");

        var select = UiKit.Button(panel, "SelectButton", "deck.select", UiKit.BottomLeft, new Vector2(330, 116), new Vector2(InfoLeft, -50),
            Palette.ButtonPrimary, Icons.Plus, 44);
        // The caption is left empty because label, coin and price are laid side by side within the
        // 400 width: 22 to 212, 214 to 266 and 270 to 390.
        var upgrade = UiKit.Button(panel, "UpgradeButton", "", UiKit.BottomRight, new Vector2(400, 116), new Vector2(-60, -50), Palette.ButtonOrange, null, 10);
        UiKit.Label(upgrade.SceneObject, "UpgradeLabel", "deck.upgrade", 38, new Vector2(0, 0.5f), new Vector2(190, 80), new Vector2(22, -2), TextAlign.Left);
        UiKit.Icon(upgrade.SceneObject, "Coin", Icons.Coin, new Vector2(0, 0.5f), new Vector2(52, 52), new Vector2(214, 0));
        var price = UiKit.Label(upgrade.SceneObject, "UpgradePrice", "0", 40, new Vector2(0, 0.5f), new Vector2(120, 80), new Vector2(270, -2), TextAlign.Left);
        var refusal = UiKit.Label(panel, "UpgradeRefusal", "", 30, UiKit.BottomRight, new Vector2(560, 48), new Vector2(-60, -176), TextAlign.Right, Palette.FireCore);

        var rows = panel;
        // Closes over the panel, so the popup can make a row from its index alone; the index also
        // decides how far down the row stands.
        DeckCardStatInfos Row(int i) => StatRow(rows, i);
        var stats = new List<DeckCardStatInfos>();
        for (int i = 0; i < StatRows; i++) stats.Add(Row(i));

        // The component sits on the canvas, not on root, so switching root off hides the popup
        // without deactivating the component's own object. CoinOrigin is not set here;
        // DeckScreenBuilder sets it once Build has returned.
        var popup = canvas.AddComponent<CardInfosPopup>(p =>
        {
            p.Root = root;
            p.CardItemView = face;
            p.Description = description;
            p.Level = level;
            p.Name = name;
            p.UpgradePrice = price;
            p.UpgradeRefusal = refusal;
            p.SelectButton = select.SceneObject;
            p.UpgradeButton = upgrade;
            p.StatInfos = stats;
            p.StatRowTemplate = Row;
            p.UpgradeFXs.Add(face.Transform);
            p.CoinTarget = face.GetComponent<UiRect>();
            p.UpgradeFXs.Add(level.Transform);
        });
        select.OnClick.AddListener(popup.OnSelectClicked);
        upgrade.OnClick.AddListener(popup.OnUpgradeClicked);
        close.OnClick.AddListener(popup.OnCloseClicked);
        // The close button, a tap on the veil and Escape share one handler, so they cannot drift
        // apart.
        veil.AddComponent<BackgroundTap>(t => t.OnTap = popup.OnCloseClicked);
        root.AddComponent<KeyboardPanel>(k =>
        {
            k.Escape = popup.OnCloseClicked;
            k.MainButtons.Add(upgrade);
        });
        root.SetActive(false);
        return popup;
    }

    private static DeckCardStatInfos StatRow(SceneObject panel, int i)
    {
        var row = UiKit.Panel(panel, "Stat" + i, UiKit.TopLeft, new Vector2(InfoWidth, RowHeight), new Vector2(InfoLeft, RowsTop + i * (RowHeight + RowGap)),
            Palette.PanelDark, 18).SceneObject;
        var title = UiKit.Label(row, "Title", "", 32, new Vector2(0, 0.5f), new Vector2(340, RowHeight - 8), new Vector2(24, 0), TextAlign.Left, Palette.Steel);
        // Current is right-aligned up to 530 and Next left-aligned from 606, so both values stay
        // close to the arrow at 552 to 596 however short they are.
        var current = UiKit.Label(row, "Current", "", 36, new Vector2(0, 0.5f), new Vector2(150, RowHeight - 8), new Vector2(380, 0), TextAlign.Right);
        var arrow = UiKit.Icon(row, "Arrow", Icons.Arrow, new Vector2(0, 0.5f), new Vector2(44, 44), new Vector2(552, 0)).SceneObject;
        var next = UiKit.Label(row, "Next", "", 36, new Vector2(0, 0.5f), new Vector2(150, RowHeight - 8), new Vector2(606, 0), TextAlign.Left, Palette.HealGreen);
        return row.AddComponent<DeckCardStatInfos>(s =>
        {
            s.Title = title;
            s.Current = current;
            s.Next = next;
            // Refresh switches the arrow off as an object but only blanks Next's text, so the
            // arrow is kept as a SceneObject and Next as a UiText.
            s.Arrow = arrow;
        });
    }
}
