/*
 * Lays out the chest popup in code and wires it to the ChestInfoPopup component that runs it.
 * Build makes the widgets first, mostly with empty texts, then hands them to the component, and
 * last ties the veil tap and the Escape key to its Hide, which needs the component to exist. From
 * then on ChestInfoPopup fills the texts and chooses the button each time a slot is shown. Row and
 * Fade are helpers for the content lines and the open and close fade.
 */
using System.Numerics;
using Lapwarden.Engine;
using Lapwarden.Engine.Rendering;
using Lapwarden.Engine.Tweening;
using Lapwarden.Engine.UI;
using Lapwarden.Game.Art;
using Lapwarden.Game.Meta.Deck.Screen;
using Lapwarden.Game.UI;
using Lapwarden.Game.UI.Keys;

namespace Lapwarden.Game.Meta.Chests.Screen;

/// <summary>
/// Builds the chest popup over the camp: the chest on the left, what it holds and how long it takes on the right,
/// and one button along the foot (unlock, gems or a video) with the reason underneath when it cannot act.
/// </summary>
public static class ChestInfoPopupBuilder
{
    public const int SortOrder = 47;
    private static readonly Vector2 PanelSize = new(1040, 760);
    private static readonly Vector2 ButtonSize = new(460, 124);
    /// <summary>
    /// The info column runs from 450 to 990 in a panel 1040 wide, and the chest stage ends at 420,
    /// so widening either one eats into a 30 unit gap.
    /// </summary>
    private const float InfoLeft = 450, InfoWidth = 540;

    public static ChestInfoPopup Build(World world)
    {
        var canvas = UiKit.ScreenCanvas(world, "ChestInfoCanvas", SortOrder);
        var root = UiKit.Fill(canvas, "ChestInfo");
        var veil = UiKit.ModalVeil(root).SceneObject;
        var panel = UiKit.ModalPanel(root, "ChestInfoPanel", UiKit.Center, PanelSize).SceneObject;
        // The title is 780 wide and centred, which leaves 130 on each side, enough to clear the
        // close button that takes 124 from the right edge.
        var title = UiKit.Label(panel, "ChestInfoTitle", "", 56, UiKit.Top, new Vector2(PanelSize.X - 260, 80), new Vector2(0, 28), color: Palette.Gold);
        var close = UiKit.Button(panel, "ChestInfoClose", "", UiKit.TopRight, new Vector2(96, 96), new Vector2(-28, 22), Palette.HealthRed, null, 10);
        UiKit.Icon(close.SceneObject, "Close", Icons.Close, UiKit.Center, new Vector2(58, 58));
        UiKit.KeyHintBeside(close, "key.esc");

        var stage = UiKit.Node(panel, "ChestStage", UiKit.TopLeft, new Vector2(360, 360), new Vector2(60, 140));
        var glow = UiKit.Node(stage, "Glow", UiKit.Center, new Vector2(330, 330));
        // A corner radius of 165 is half the 330 side, which makes the square a circle; change
        // both together.
        glow.AddComponent<UiImage>(i => { i.Color = Palette.FireCore.WithAlpha(0.18f); i.CornerRadius = 165; i.RaycastTarget = false; });
        glow.Transform.ScaleTo(1.08f, 1.2f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo).SetUpdate(true);
        // The wooden chest is only a first picture, as Show sets the sprite of the chest in the
        // slot.
        var icon = UiKit.Icon(stage, "ChestIcon", ChestArt.Closed(ChestKind.Wooden), UiKit.Center, new Vector2(320, 280));

        var description = UiKit.Label(panel, "ChestDescription", "", 34, UiKit.TopLeft, new Vector2(InfoWidth, 100), new Vector2(InfoLeft, 140),
            TextAlign.Left, bold: false);
        // Rows are 66 high and placed 80 apart, which leaves 14 between them.
        var cards = Row(panel, "CardsRow", Icons.Card, "chest.info.cards", 260);
        var soft = Row(panel, "SoftRow", Icons.Coin, "chest.info.coins", 340);
        var time = Row(panel, "TimeRow", Icons.Hourglass, "chest.info.time", 420);
        time.Value.Color = Palette.FireCore;

        // Sits above the buttons, whose top is 44 + 124 = 168 from the foot of the panel, so 182
        // leaves a gap of 14.
        var refusal = UiKit.Label(panel, "ChestInfoRefusal", "", 30, UiKit.Bottom, new Vector2(PanelSize.X - 80, 46), new Vector2(0, -182),
            color: CardInfosPopup.PriceShort);
        // The three action buttons share one place and size. ChestInfoPopup.Show hides them all
        // and then turns on at most one, so they do not overlap on screen.
        var unlock = UiKit.Button(panel, "UnlockButton", "chest.info.unlock", UiKit.Bottom, ButtonSize, new Vector2(0, -44), Palette.ButtonPrimary,
            Icons.Hourglass, 44);
        var hard = UiKit.Button(panel, "HardCurrencyButton", "", UiKit.Bottom, ButtonSize, new Vector2(0, -44), Palette.GemPurple, null, 10);
        UiKit.Label(hard.SceneObject, "OpenNow", "chest.info.open.now", 40, new Vector2(0, 0.5f), new Vector2(250, 90), new Vector2(26, -2), TextAlign.Left);
        UiKit.Icon(hard.SceneObject, "Gem", Icons.Gem, new Vector2(0, 0.5f), new Vector2(60, 60), new Vector2(286, 0));
        // Caption, gem and price sit side by side, and the price box ends at 350 + 110 = 460, the
        // full width of the button.
        var price = UiKit.Label(hard.SceneObject, "HardCurrencyPrice", "0", 44, new Vector2(0, 0.5f), new Vector2(110, 90), new Vector2(350, -2), TextAlign.Left);
        var video = UiKit.Button(panel, "RVButton", "", UiKit.Bottom, ButtonSize, new Vector2(0, -44), Palette.ButtonSecondary, Icons.Play, 10);
        var skip = UiKit.Label(video.SceneObject, "SpeedUpRVButtonText", "", 44, new Vector2(0, 0.5f), new Vector2(150, 90), new Vector2(104, -2), TextAlign.Left,
            Palette.Gold);
        var speedUp = UiKit.Label(video.SceneObject, "SpeedUpDefaultText", "chest.info.speed.up", 38, new Vector2(0, 0.5f), new Vector2(190, 90),
            new Vector2(258, -2), TextAlign.Left);
        var unlockNow = UiKit.Label(video.SceneObject, "SpeedUpRVUnlockText", "chest.info.unlock.now", 40, new Vector2(0, 0.5f), new Vector2(330, 90),
            new Vector2(104, -2), TextAlign.Left);
        // This label covers the same ground as the two before it, so it must be hidden whenever
        // they show. The popup swaps them when one video is enough to finish the wait.
        unlockNow.SceneObject.SetActive(false);

        // The component goes on the canvas and not on the root, because it switches the root off
        // and must stay active itself to answer the next slot. Its OnCreate passes over a button
        // that is null, so a button left out here would get no click handler.
        var popup = canvas.AddComponent<ChestInfoPopup>(p =>
        {
            p.Root = root;
            p.Panel = panel;
            p.Fade = Fade(root, panel);
            p.Title = title;
            p.Icon = icon;
            p.Description = description;
            p.Timer = time.Value;
            p.CardsCount = cards.Value;
            p.SoftCurrencyQuantity = soft.Value;
            // The whole row is handed over and not just its number, so that a chest without coins
            // hides the line, icon and caption included.
            p.SoftCurrencyDock = soft.Row;
            p.UnlockButton = unlock;
            p.RVButton = video;
            p.HardCurrencyButton = hard;
            p.HardCurrencyPrice = price;
            p.SpeedUpRVButtonText = skip;
            p.SpeedUpDefaultText = speedUp;
            p.SpeedUpRVUnlockText = unlockNow;
            p.CloseButton = close;
            p.Refusal = refusal;
        });
        veil.AddComponent<BackgroundTap>(t => t.OnTap = popup.Hide);
        root.AddComponent<KeyboardPanel>(k =>
        {
            k.Escape = popup.Hide;
            k.MainButtons.AddRange([unlock, hard, video]);
        });
        return popup;
    }

    /// <summary>One line of what the chest holds: an icon, the number and what it counts.</summary>
    private static (SceneObject Row, UiText Value) Row(SceneObject panel, string name, Sprite sprite, string caption, float y)
    {
        // In a row 540 wide the value box ends at 80 + 210 = 290, just where the right-aligned
        // caption box begins (540 - 20 - 230).
        var row = UiKit.Panel(panel, name, UiKit.TopLeft, new Vector2(InfoWidth, 66), new Vector2(InfoLeft, y), Palette.PanelDark, 20).SceneObject;
        UiKit.Icon(row, "Icon", sprite, new Vector2(0, 0.5f), new Vector2(52, 52), new Vector2(14, 0));
        var value = UiKit.Label(row, "Value", "", 36, new Vector2(0, 0.5f), new Vector2(210, 58), new Vector2(80, -1), TextAlign.Left);
        UiKit.Label(row, "Caption", caption, 30, new Vector2(1, 0.5f), new Vector2(230, 58), new Vector2(-20, -1), TextAlign.Right, Palette.Steel, bold: false);
        return (row, value);
    }

    /// <summary>
    /// With a fade set, the popup opens and closes through it and reads IsShown from it, instead of
    /// switching the root itself.
    /// </summary>
    private static PopupFade Fade(SceneObject root, SceneObject panel)
    {
        root.AddComponent<UiGroup>();
        return root.AddComponent<PopupFade>(f => f.Panel = panel.Transform);
    }
}
