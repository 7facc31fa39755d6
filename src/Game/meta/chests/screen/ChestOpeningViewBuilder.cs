/*
 * Creates the objects of the chest opening screen, wires them to a ChestOpeningView and returns
 * that view; it reads nothing of a chest's contents. Build lays the backdrop first, then a centred
 * stage whose parts are placed from its top left corner with y growing downwards, then the
 * buttons, which hang from the root's own edges. The grid is left empty: the view gets LootVisual
 * as a delegate that makes one cell per call, and a cell in turn carries delegates that make its
 * card or heap. The components come last, because the view needs the finished objects and the
 * keyboard panel needs the view.
 */
using System.Numerics;
using Lapwarden.Engine;
using Lapwarden.Engine.Rendering;
using Lapwarden.Engine.Tweening;
using Lapwarden.Engine.UI;
using Lapwarden.Game.Art;
using Lapwarden.Game.Meta.Deck.View;
using Lapwarden.Game.UI;
using Lapwarden.Game.UI.Keys;

namespace Lapwarden.Game.Meta.Chests.Screen;

/// <summary>
/// Builds the chest opening screen on one 1920×1080 stage: the chest on the left with its burst and the count of
/// lines left, the places of up to eight lines on the right (four by two), a line shown large between them, and
/// Skip, Collect and the extra chest's button.
/// </summary>
public static class ChestOpeningViewBuilder
{
    public const int SortOrder = 50;
    public const float CardWidth = 180;
    public static readonly Vector2 StageSize = new(1920, 1080);
    /// <summary>
    /// The chest, its glow, the burst and the badge are placed from this point, and the title and
    /// the texts under the chest take their x from it. RevealPoint and GridAt are numbers of their
    /// own and do not follow when it moves.
    /// </summary>
    public static readonly Vector2 ChestCentre = new(400, 560);
    /// <summary>
    /// Where a line is shown large on its way out of the chest: between the chest and the grid, and low enough that
    /// the card and its upgrade arrow stay clear of the chest's name and of the count of lines left.
    /// </summary>
    public static readonly Vector2 RevealPoint = new(800, 565);
    public static readonly Vector2 CellSize = new(190, 300);
    /// <summary>
    /// The grid's top left corner on the stage. The grid is 832 wide, so it ends at x = 1842, 78
    /// short of the stage's right edge; wider cells or gaps have to fit in that.
    /// </summary>
    private static readonly Vector2 GridAt = new(1010, 216);
    private const float CellGap = 24;
    private const int Columns = 4;

    /// <summary>The mark of a card that can go up a level now: a white arrow pointing up, outlined.</summary>
    public static readonly Sprite UpArrow = new("UpgradeArrow", new Vector2(64, 64), d =>
    {
        // The outline shapes go first and the smaller white ones over them, so the rim is what
        // stays uncovered: the dark shaft spans x 17 to 47 and the white one 22 to 42, which
        // leaves 5 on each side.
        d.Polygon([new(32, 1), new(63, 35), new(1, 35)], Palette.Outline);
        d.Rect(new Vector2(17, 28), new Vector2(30, 35), Palette.Outline, 4);
        d.Polygon([new(32, 8), new(55, 32), new(9, 32)], Palette.White);
        d.Rect(new Vector2(22, 30), new Vector2(20, 28), Palette.White, 2);
    });

    public static ChestOpeningView Build(World world)
    {
        var canvas = UiKit.ScreenCanvas(world, "ChestOpeningCanvas", SortOrder);
        var root = UiKit.Fill(canvas, "ChestOpening");
        // The dark backdrop is also the place to click: anywhere not on a button moves the opening on.
        var veil = UiKit.Fill(root, "TapArea");
        veil.AddComponent<UiImage>(i => i.Color = new Color(0.05f, 0.06f, 0.12f, 0.985f));
        var tap = UiKit.Clickable(veil, b =>
        {
            // Both scales stay at 1 because this target fills the screen: otherwise the whole
            // backdrop would grow or shrink under the pointer.
            b.PressedScale = 1;
            b.HoverScale = 1;
        });
        var stage = UiKit.Node(root, "Stage", UiKit.Center, StageSize);

        var title = UiKit.Label(stage, "ChestOpeningTitle", "", 66, UiKit.TopLeft, new Vector2(700, 90), new Vector2(ChestCentre.X - 350, 130),
            color: Palette.Gold);
        var glow = Centred(stage, "ChestGlow", ChestCentre, new Vector2(470, 470));
        // A corner radius of half the 470 size turns the square into a circle. Pointer hits are
        // off, as on the chest and its badge, so that a tap here reaches the backdrop behind.
        glow.AddComponent<UiImage>(i => { i.Color = Palette.FireCore.WithAlpha(0.14f); i.CornerRadius = 235; i.RaycastTarget = false; });
        glow.Transform.ScaleTo(1.1f, 1.4f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo).SetUpdate(true);
        var burst = Burst(stage);
        var chest = Centred(stage, "ChestIcon", ChestCentre, new Vector2(340, 298)).AddComponent<UiImage>(i =>
        {
            i.Sprite = ChestArt.Closed(ChestKind.Wooden);
            i.PreserveAspect = true;
            i.RaycastTarget = false;
        });
        var itemsLeft = Centred(stage, "ItemLeftParent", ChestCentre + new Vector2(150, -150), new Vector2(100, 100));
        itemsLeft.AddComponent<UiImage>(i =>
        {
            i.Color = Palette.HealthRed;
            i.CornerRadius = 50;
            i.OutlineColor = Palette.Outline;
            i.OutlineThickness = 5;
            i.RaycastTarget = false;
        });
        var itemsLeftText = UiKit.Label(itemsLeft, "ItemLeftText", "0", 52, UiKit.Center, new Vector2(90, 80), new Vector2(0, -2));
        // Takes the same place as the totals text below: both start at y = 760 and are centred on
        // x = 400, so they overlap if both are shown.
        var tapToOpen = UiKit.Label(stage, "TapToOpenText", "chest.open.tap", 46, UiKit.TopLeft, new Vector2(700, 70),
            new Vector2(ChestCentre.X - 350, ChestCentre.Y + 200)).SceneObject;
        tapToOpen.Transform.ScaleTo(1.08f, 0.6f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo).SetUpdate(true);
        var totals = UiKit.Label(stage, "TotalsText", "", 42, UiKit.TopLeft, new Vector2(760, 70), new Vector2(ChestCentre.X - 380, ChestCentre.Y + 200),
            color: Palette.Gold);

        // 4 × 190 + 3 × 24 = 832 wide and 2 × 300 + 24 = 624 high. The two rows are fixed here,
        // not worked out from the number of lines, so indexes 0 to 7 are the ones that fall
        // inside.
        var gridSize = new Vector2(Columns * CellSize.X + (Columns - 1) * CellGap, 2 * CellSize.Y + CellGap);
        var grid = UiKit.Node(stage, "GridLayout", UiKit.TopLeft, gridSize, GridAt);
        var fader = grid.AddComponent<UiGroup>(g => g.BlocksPointer = false);

        var skipAll = UiKit.Button(root, "SkipAllButton", "chest.open.skip", UiKit.TopRight, new Vector2(300, 104), new Vector2(-40, 36),
            Palette.ButtonSecondary, Icons.FastForward, 42);
        UiKit.KeyHint(skipAll, "key.esc");
        var collect = UiKit.Button(root, "CollectButton", "meta.collect", UiKit.Bottom, new Vector2(400, 124), new Vector2(480, -46),
            Palette.ButtonPrimary, Icons.Check, 50);
        UiKit.KeyHint(collect, "key.enter");
        var more = UiKit.Button(root, "MoreButton", "chest.open.more", UiKit.Bottom, new Vector2(440, 124), new Vector2(20, -46),
            Palette.ButtonOrange, Icons.Play, 40);

        root.AddComponent<UiGroup>();
        var fade = root.AddComponent<PopupFade>();
        var view = canvas.AddComponent<ChestOpeningView>(v =>
        {
            v.Root = root;
            v.Fade = fade;
            v.ChestIcon = chest;
            v.GridLayoutCanvas = fader;
            v.GridLayout = grid;
            v.LootVisualTemplate = LootVisual;
            v.CollectButton = collect;
            v.MoreButton = more;
            // SkipButton is the full-screen backdrop, which moves the opening on, while the
            // visible Skip button goes to SkipAllButton; the two are easily mixed up.
            v.SkipButton = tap;
            v.SkipAllButton = skipAll;
            v.ItemLeftText = itemsLeftText;
            v.ItemLeftParent = itemsLeft;
            v.TitleText = title;
            v.TotalsText = totals;
            v.TapToOpenText = tapToOpen;
            v.OpenFX.Add(burst);
        });
        // Added after the view because Escape is bound to a method of that very instance.
        root.AddComponent<KeyboardPanel>(k =>
        {
            k.Escape = view.SkipOrCollect;
            k.MainButtons.AddRange([collect, tap]);
        });
        return view;
    }

    /// <summary>A node on the stage whose position is its centre.</summary>
    private static SceneObject Centred(SceneObject stage, string name, Vector2 centre, Vector2 size)
    {
        var node = UiKit.Node(stage, name, UiKit.TopLeft, size, centre);
        node.GetComponent<UiRect>()!.Pivot = new Vector2(0.5f, 0.5f);
        return node;
    }

    /// <summary>
    /// The node is a small anchor on the chest's centre, and the flash and sparkles are centred on
    /// it and reach well beyond its 10 by 10. The twelve sparkles get no offset, so they start on
    /// one spot, and spreading them is left to the ChestBurst that receives them.
    /// </summary>
    private static ChestBurst Burst(SceneObject stage)
    {
        var node = Centred(stage, "OpenFX", ChestCentre, new Vector2(10, 10));
        var flash = UiKit.Node(node, "Flash", UiKit.Center, new Vector2(320, 320)).AddComponent<UiImage>(i =>
        {
            i.Color = Palette.FireCore;
            i.CornerRadius = 160;
            i.RaycastTarget = false;
        });
        var sparkles = new List<UiImage>();
        for (int i = 0; i < 12; i++)
        {
            var sparkle = UiKit.Icon(node, "Sparkle" + i, Icons.Star, UiKit.Center, new Vector2(70, 70));
            if (i % 3 == 1) sparkle.Color = Color.FromHex("#BFE3FF");
            sparkles.Add(sparkle);
        }
        return node.AddComponent<ChestBurst>(b =>
        {
            b.Flash = flash;
            b.Sparkles = sparkles;
        });
    }

    /// <summary>Line <paramref name="index"/>'s place in the grid, with the parts a card or a heap of currency needs.</summary>
    private static ChestLootVisual LootVisual(SceneObject grid, int index)
    {
        // Index 5 gives column 1 and row 1, so the centre is (1 × 214 + 95, 1 × 324 + 150) = (309,
        // 474) from the grid's top left. Half a cell is added because the pivot is moved to the
        // cell's middle below. Index 8 would give row 2, under the grid's lower edge.
        var column = index % Columns;
        var row = index / Columns;
        var centre = new Vector2(column * (CellSize.X + CellGap) + CellSize.X / 2, row * (CellSize.Y + CellGap) + CellSize.Y / 2);
        var cell = UiKit.Node(grid, "Loot" + index, UiKit.TopLeft, CellSize, centre);
        cell.GetComponent<UiRect>()!.Pivot = new Vector2(0.5f, 0.5f);
        // The nesting keeps movements apart: the cell holds the place in the grid, MovingObject
        // can travel away from it, and Flip can turn the card without turning the amount, which
        // hangs from MovingObject instead.
        var moving = UiKit.Node(cell, "MovingObject", UiKit.Center, CellSize).GetComponent<UiRect>()!;
        var flip = UiKit.Fill(moving.SceneObject, "Flip");
        // One size serves the card's parent, the card back and the heaps, so that they line up.
        // The card template below also asks for NewMark, which is not part of this measure.
        var faceSize = CardItemViewBuilder.SizeFor(CardWidth, CardItemParts.Level | CardItemParts.Copies);
        var cardParent = UiKit.Node(flip, "CardParent", UiKit.Top, faceSize);
        var back = CardBack(flip, faceSize);
        var amount = UiKit.Label(moving.SceneObject, "TextAmount", "", 36, UiKit.Bottom, new Vector2(CellSize.X, 40), new Vector2(0, 0), color: Palette.Gold);
        // Over the top left corner of the card, where neither the new mark nor the picture is.
        var arrow = UiKit.Panel(flip, "UpgradeArrow", UiKit.TopLeft, new Vector2(58, 58), new Vector2(0, -6), Palette.HealGreen, 29).SceneObject;
        arrow.GetComponent<UiImage>()!.RaycastTarget = false;
        arrow.GetComponent<UiImage>()!.OutlineColor = Palette.Outline;
        arrow.GetComponent<UiImage>()!.OutlineThickness = 4;
        UiKit.Icon(arrow, "Arrow", UpArrow, UiKit.Center, new Vector2(40, 40), new Vector2(0, -1));
        return cell.AddComponent<ChestLootVisual>(v =>
        {
            v.CardTemplate = p => CardItemViewBuilder.Build(p, "Card", CardWidth, Vector2.Zero, CardItemParts.Level | CardItemParts.Copies | CardItemParts.NewMark);
            v.SoftTemplate = p => Heap(p, faceSize, Icons.Coin, Palette.Gold);
            v.HardTemplate = p => Heap(p, faceSize, Icons.Gem, Palette.GemPurple);
            v.MovingObject = moving;
            v.CardParent = cardParent;
            // The way from the chest's centre to the reveal point: (800 − 400, 565 − 560) = (400,
            // 5). It does not depend on the index, so it is the same for each cell.
            v.OutOfChestPosition = RevealPoint - ChestCentre;
            v.TextAmount = amount;
            v.UpgradeArrow = arrow;
            v.CardBack = back;
            v.Flip = flip.Transform;
        });
    }

    /// <summary>The back every card shows before it turns over: the deep blue of the game's cards with a gold star.</summary>
    private static SceneObject CardBack(SceneObject parent, Vector2 size)
    {
        var back = UiKit.Node(parent, "CardBack", UiKit.Top, size);
        back.AddComponent<UiImage>(i =>
        {
            i.Color = Color.FromHex("#2A3E7A");
            i.CornerRadius = 20;
            i.OutlineColor = Palette.Outline;
            i.OutlineThickness = 5;
            i.RaycastTarget = false;
        });
        var inner = UiKit.Fill(back, "Inner", 14);
        inner.AddComponent<UiImage>(i =>
        {
            i.Color = new Color(0, 0, 0, 0);
            i.CornerRadius = 12;
            i.OutlineColor = Palette.Gold.WithAlpha(0.8f);
            i.OutlineThickness = 4;
            i.RaycastTarget = false;
        });
        UiKit.Icon(back, "Star", Icons.Star, UiKit.Center, new Vector2(100, 100));
        // Starts hidden. It is created after CardParent under the same Flip, so once switched on
        // it lies over the card's face.
        back.SetActive(false);
        return back;
    }

    /// <summary>A pile of coins or gems on a plate the size of a card.</summary>
    private static SceneObject Heap(SceneObject parent, Vector2 size, Sprite icon, Color rim)
    {
        var plate = UiKit.Node(parent, "Heap", UiKit.Top, size);
        plate.AddComponent<UiImage>(i =>
        {
            i.Color = Palette.PanelDark;
            i.CornerRadius = 22;
            i.OutlineColor = rim;
            i.OutlineThickness = 5;
            i.RaycastTarget = false;
        });
        // The two smaller, darkened icons are made first and the larger one at full brightness
        // last, so the front one overlaps them and the pile gains depth.
        UiKit.Icon(plate, "Back", icon, UiKit.Center, new Vector2(96, 96), new Vector2(-34, -20)).Color = new Color(0.85f, 0.85f, 0.85f, 1);
        UiKit.Icon(plate, "Side", icon, UiKit.Center, new Vector2(96, 96), new Vector2(34, -8)).Color = new Color(0.92f, 0.92f, 0.92f, 1);
        UiKit.Icon(plate, "Front", icon, UiKit.Center, new Vector2(120, 120), new Vector2(0, 30));
        return plate;
    }
}
