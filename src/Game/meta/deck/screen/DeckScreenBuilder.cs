/*
 * Assembles the deck screen's object tree and connects it to the components that run it. Build
 * works from top to bottom of the panel, giving each of the three card areas its own component and
 * a function that makes one slot, then builds the popup and finally the DeckCollectionView that
 * holds references to them. Buttons, background tap and Escape are wired after that, since they
 * call the view. No card slots are made here: DeckSlot, CollectedSlot and LockedSlot are only
 * handed over as templates. Several heights set here are starting values that the view replaces
 * when it refreshes.
 */
using System.Numerics;
using Lapwarden.Engine;
using Lapwarden.Engine.Rendering;
using Lapwarden.Engine.UI;
using Lapwarden.Game.Art;
using Lapwarden.Game.Meta.Deck.View;
using Lapwarden.Game.Meta.Shop;
using Lapwarden.Game.UI;
using Lapwarden.Game.UI.Keys;

namespace Lapwarden.Game.Meta.Deck.Screen;

/// <summary>
/// Builds the deck screen over the camp: a full-window panel with the deck row on top and, below it, a scrolled list
/// of the collected cards and the locked ones; and the card popup in front of it. Hidden until opened.
/// </summary>
public static class DeckScreenBuilder
{
    public const float CardWidth = CardItemViewBuilder.MinReadableWidth;
    public const int Columns = 8;
    /// <summary>
    /// Measured with CardItemParts.All, and used as the cell size of the deck row and both grids,
    /// so their columns line up. A locked card shows fewer parts and is shifted inside the same
    /// cell instead of getting a smaller one.
    /// </summary>
    public static readonly Vector2 CardSize = CardItemViewBuilder.SizeFor(CardWidth, CardItemParts.All);
    public static readonly Vector2 Spacing = new(36, 30);
    /// <summary>
    /// Narrower than the panel by 80, which leaves 40 on each side when centred.
    /// </summary>
    private static readonly Vector2 ScrollSize = new(1800, 420);
    /// <summary>The locked cards' grid, under the section's title.</summary>
    public const float LockedGridTop = 62;
    /// <summary>The deck's panel: one of the camp's screens, between its top bar and its navigation bar.</summary>
    public static readonly Vector2 PanelSize = new(1880, 800);
    /// <summary>
    /// Lower than the popup canvas's 46, which keeps the popup in front.
    /// </summary>
    public const int CanvasOrder = 14;
    private static readonly Color Ready = Palette.HealGreen;

    /// <param name="offset">where the panel's centre sits from the window's, to keep clear of the screen's bars</param>
    /// <param name="coinOrigin">the coin counter an upgrade's coins fly from</param>
    public static DeckCollectionView Build(World world, Vector2 offset = default, UiRect? coinOrigin = null)
    {
        var canvas = UiKit.ScreenCanvas(world, "DeckCanvas", CanvasOrder);
        var screen = UiKit.Fill(canvas, "DeckScreen");
        UiKit.ModalVeil(screen);
        var panel = UiKit.ModalPanel(screen, "DeckPanel", UiKit.Center, PanelSize, offset).SceneObject;
        var close = UiKit.Button(panel, "DeckCloseButton", "", UiKit.TopRight, new Vector2(90, 90), new Vector2(-24, 14), Palette.HealthRed, null, 10);
        UiKit.Icon(close.SceneObject, "Close", Icons.Close, UiKit.Center, new Vector2(54, 54));
        UiKit.KeyHintBeside(close, "key.esc");

        var deckCount = UiKit.Label(panel, "DeckCount", "", 40, UiKit.TopLeft, new Vector2(700, 60), new Vector2(60, 22), TextAlign.Left);
        var (swapHint, swapText, swapCancel) = SwapHint(panel);

        // The width is eight cards plus the seven gaps between them, 7 * 36 = 252. The deck is a
        // single row of fixed height, so its layout has no vertical spacing and does not set
        // FitContent as the two grids below do.
        var row = UiKit.Node(panel, "DeckRow", UiKit.Top, new Vector2(Columns * CardSize.X + (Columns - 1) * Spacing.X, CardSize.Y), new Vector2(0, 96));
        row.AddComponent<GridLayout>(g =>
        {
            g.CellSize = CardSize;
            g.Spacing = new Vector2(Spacing.X, 0);
            g.Columns = Columns;
            g.ChildAlignment = UiAlignment.UpperCenter;
        });
        var selected = panel.AddComponent<SelectedCardsView>(v =>
        {
            v.LayoutParent = row;
            v.SlotTemplate = DeckSlot;
        });

        // The list starts 18 below the deck row, whose top is at 96. With 420 of its own height it
        // stays inside the 800-high panel as long as CardSize.Y is at most 266, so check this sum
        // when changing the card width or either size.
        var scrollObj = UiKit.Node(panel, "CollectionScroll", UiKit.Top, ScrollSize, new Vector2(0, 96 + CardSize.Y + 18));
        scrollObj.AddComponent<UiImage>(i => { i.Color = Palette.PanelDark.WithAlpha(0.6f); i.CornerRadius = 22; });
        // The 1000 is only a starting height. DeckCollectionView.PlaceLockedSection sets the real
        // one from where the locked grid ends, and then clamps the scroll.
        var content = UiKit.Node(scrollObj, "Content", UiKit.Top, new Vector2(ScrollSize.X, 1000)).GetComponent<UiRect>()!;
        var scroll = scrollObj.AddComponent<ScrollView>(s => s.Content = content);

        UiKit.Label(content.SceneObject, "CollectionTitle", "deck.collection", 40, UiKit.TopLeft, new Vector2(300, 60), new Vector2(40, 18), TextAlign.Left, Palette.Gold);
        var unlocked = UiKit.Label(content.SceneObject, "UnlockedText", "0/0", 40, UiKit.TopLeft, new Vector2(160, 60), new Vector2(340, 18), TextAlign.Left);
        var order = UiKit.Button(content.SceneObject, "OrderButton", "", UiKit.TopRight, new Vector2(360, 76), new Vector2(-36, 12), Palette.ButtonSecondary, null, 10);
        var orderText = UiKit.Label(order.SceneObject, "OrderText", "", 32, UiKit.Center, new Vector2(330, 66), new Vector2(0, -2));
        // PlaceLockedSection reads this grid's place and height. With the top at 100 and a height
        // of 600, the locked section goes to 100 + 600 + 50 = 750; when the empty text is showing
        // it goes to 100 - 16 = 84.
        var grid = Grid(content.SceneObject, "CollectedGrid", 100);
        // On the title's line, where the order button stands when there is something to order: an empty grid takes no
        // room, and the locked cards come up whole under the title.
        var empty = UiKit.Label(content.SceneObject, "AllInDeck", "deck.all.in.deck", 32, UiKit.TopLeft, new Vector2(1240, 60), new Vector2(520, 18),
            TextAlign.Left, Palette.Steel, bold: false).SceneObject;
        var available = panel.AddComponent<AvailableCardsGrid>(g =>
        {
            g.LayoutParent = grid;
            g.UnlockedText = unlocked;
            g.OrderButtonText = orderText;
            g.EmptyText = empty;
            g.OrderButton = order.SceneObject;
            g.SlotTemplate = CollectedSlot;
        });
        order.OnClick.AddListener(available.OnOrderButtonClicked);

        // The 500 is provisional too: the view moves the section whenever it refreshes. The title
        // and the locked grid are children of this node, so they move with it.
        var lockedSection = UiKit.Node(content.SceneObject, "LockedSection", UiKit.Top, new Vector2(ScrollSize.X, 80), new Vector2(0, 500));
        UiKit.Label(lockedSection, "LockedTitle", "deck.locked", 40, UiKit.TopLeft, new Vector2(600, 60), new Vector2(40, 0), TextAlign.Left, Palette.Gold);
        var lockedGrid = Grid(lockedSection, "LockedGrid", LockedGridTop);
        var locked = panel.AddComponent<LockedCardsGrid>(g =>
        {
            g.LayoutParent = lockedGrid;
            g.Section = lockedSection;
            g.SlotTemplate = LockedSlot;
        });

        // The popup has a canvas of its own, so hiding the deck screen does not hide it; the view
        // does that itself when it leaves. A null coinOrigin is passed on as it is.
        var popup = CardInfosPopupBuilder.Build(world);
        popup.CoinOrigin = coinOrigin;
        // Placed on the canvas rather than on the screen object it switches on and off, so its
        // object stays active while the screen is hidden and it can still react to the navigation
        // bar.
        var view = canvas.AddComponent<DeckCollectionView>(v =>
        {
            v.Screen = screen;
            v.SelectedCards = selected;
            v.AvailableCards = available;
            v.LockedCards = locked;
            v.Popup = popup;
            v.DeckCountText = deckCount;
            v.SwapHint = swapHint;
            v.SwapHintText = swapText;
            v.LockedSection = lockedSection.GetComponent<UiRect>();
            v.ScrollContent = content;
            v.Scroll = scroll;
        });
        close.OnClick.AddListener(view.Close);
        // Cancelling the swap and tapping the bare panel do the same thing: the remembered card is
        // forgotten and the hint goes away, while the screen stays open.
        swapCancel.OnClick.AddListener(view.OnBackgroundClicked);
        panel.AddComponent<BackgroundTap>(t => t.OnTap = view.OnBackgroundClicked);
        // Escape backs out one step at a time: during a swap it only cancels the swap, and a
        // second press closes the screen. Replacing is read at each press, not when the handler is
        // set.
        screen.AddComponent<KeyboardPanel>(k => k.Escape = () =>
        {
            if (view.Replacing) view.OnBackgroundClicked();
            else view.Close();
        });
        screen.SetActive(false);
        return view;
    }

    /// <summary>
    /// Makes a grid that starts one row high and, through FitContent, takes its height from its
    /// cells. Two rows come to 2 * CardSize.Y + 30. The view relies on that height to place what
    /// follows, so turning FitContent off would leave the locked section and the scroll length
    /// wrong.
    /// </summary>
    private static SceneObject Grid(SceneObject parent, string name, float y)
    {
        var cell = new Vector2(CardSize.X, CardSize.Y);
        var grid = UiKit.Node(parent, name, UiKit.Top, new Vector2(Columns * cell.X + (Columns - 1) * Spacing.X, cell.Y), new Vector2(0, y));
        grid.AddComponent<GridLayout>(g =>
        {
            g.CellSize = cell;
            g.Spacing = Spacing;
            g.Columns = Columns;
            g.FitContent = true;
        });
        return grid;
    }

    /// <summary>
    /// Builds the hint hidden and returns the pieces separately, because the view needs the root
    /// and the text while the cancel button can only be wired once the view exists.
    /// </summary>
    private static (SceneObject Root, UiText Text, UiButton Cancel) SwapHint(SceneObject panel)
    {
        // The right edge stands 140 from the panel's, clear of the close button, which reaches 24
        // + 90 = 114. A radius of 37 is half the height and gives fully round ends. Inside, the
        // text ends at 870 and the cancel button starts at 928.
        var hint = UiKit.Panel(panel, "SwapHint", UiKit.TopRight, new Vector2(1140, 74), new Vector2(-140, 14), Palette.PanelDark, 37).SceneObject;
        hint.GetComponent<UiImage>()!.OutlineColor = Palette.Gold;
        hint.GetComponent<UiImage>()!.OutlineThickness = 4;
        UiKit.Icon(hint, "SwapIcon", Icons.Arrow, new Vector2(0, 0.5f), new Vector2(50, 50), new Vector2(24, 0));
        var text = UiKit.Label(hint, "SwapText", "", 32, new Vector2(0, 0.5f), new Vector2(780, 64), new Vector2(90, 0), TextAlign.Left, Palette.FireCore);
        var cancel = UiKit.Button(hint, "SwapCancel", "deck.swap.cancel", new Vector2(1, 0.5f), new Vector2(200, 60), new Vector2(-12, 0), Palette.ButtonSecondary, null, 30);
        hint.SetActive(false);
        return (hint, text, cancel);
    }

    /// <summary>
    /// One place in the deck row. The empty look and the card face are both built at once in the
    /// same cell, and SelectedCardSlot is given both along with the selection frame. The cell has
    /// no offset because the row's GridLayout positions it.
    /// </summary>
    private static SelectedCardSlot DeckSlot(SceneObject row)
    {
        var cell = UiKit.Node(row, "DeckSlot", UiKit.TopLeft, CardSize);
        var empty = UiKit.Panel(cell, "EmptyPlace", UiKit.Center, CardSize, default, Palette.PanelDark, 20).SceneObject;
        empty.GetComponent<UiImage>()!.OutlineColor = new Color(1, 1, 1, 0.25f);
        empty.GetComponent<UiImage>()!.OutlineThickness = 3;
        UiKit.Icon(empty, "Plus", Icons.Plus, UiKit.Center, new Vector2(72, 72), new Vector2(0, -30)).Color = new Color(1, 1, 1, 0.35f);
        UiKit.Label(empty, "EmptyText", "deck.empty", 26, UiKit.Center, new Vector2(160, 70), new Vector2(0, 50), color: Palette.Steel, bold: false);
        var inner = SlotIn(cell);
        // A frame 7 wider than the card on each side. Its fill is fully transparent so that only
        // the gold outline shows, and it takes no raycasts, because it covers the card and would
        // otherwise catch the tap that picks the card to swap out.
        var selection = UiKit.Node(cell, "SelectionIcon", UiKit.Center, CardSize + new Vector2(14, 14));
        selection.AddComponent<UiImage>(i =>
        {
            i.Color = new Color(0, 0, 0, 0);
            i.CornerRadius = 24;
            i.OutlineColor = Palette.Gold;
            i.OutlineThickness = 6;
            i.RaycastTarget = false;
        });
        // Over the top of the picture, where it hides neither the cost, the new mark nor the copies.
        var badge = UiKit.Panel(selection, "SwapBadge", UiKit.Top, new Vector2(64, 64), new Vector2(0, 10), Palette.Gold, 32).SceneObject;
        badge.GetComponent<UiImage>()!.RaycastTarget = false;
        badge.GetComponent<UiImage>()!.OutlineColor = Palette.Outline;
        badge.GetComponent<UiImage>()!.OutlineThickness = 3;
        UiKit.Icon(badge, "Swap", Icons.Arrow, UiKit.Center, new Vector2(42, 42));
        selection.SetActive(false);
        return cell.AddComponent<SelectedCardSlot>(s =>
        {
            s.AvailableCardSlot = inner;
            s.SelectionIcon = selection;
            s.EmptyPlace = empty;
        });
    }

    private static AvailableCardSlot CollectedSlot(SceneObject grid) => SlotIn(UiKit.Node(grid, "CardCell", UiKit.TopLeft, CardSize));

    /// <summary>A collected card's face in its cell, with the tap that opens its popup and the ready-to-upgrade mark.</summary>
    private static AvailableCardSlot SlotIn(SceneObject cell)
    {
        // Shared by the deck row and the collected grid, so a change here shows in both. The
        // returned component sits on the face, a child of the cell, whereas the deck and locked
        // slots sit on the cell itself.
        var face = CardItemViewBuilder.Build(cell, "Card", CardWidth);
        var button = UiKit.Clickable(face.SceneObject, b => b.PressedScale = 0.95f);
        var upgrade = UiKit.Panel(face.SceneObject, "CanUpgrade", UiKit.TopRight, new Vector2(88, 34), new Vector2(-16, 58), Ready, 17).SceneObject;
        // The mark lies over the clickable face, so it must let taps through to the button.
        upgrade.GetComponent<UiImage>()!.RaycastTarget = false;
        upgrade.GetComponent<UiImage>()!.OutlineColor = Palette.Outline;
        upgrade.GetComponent<UiImage>()!.OutlineThickness = 3;
        UiKit.Label(upgrade, "Ready", "deck.ready", 22, UiKit.Center, new Vector2(84, 32));
        var slot = face.SceneObject.AddComponent<AvailableCardSlot>(s =>
        {
            s.CardItemView = face;
            s.NewNotif = face.NewMark;
            s.CanUpgradeNotif = upgrade;
            s.LevelText = face.LevelText;
            s.cardNameText = face.NameText;
            s.ManaText = face.ManaText;
            s.ProgressBar = face.ProgressBar;
        });
        button.OnClick.AddListener(slot.OnCardClicked);
        return slot;
    }

    /// <summary>
    /// A locked card's cell: a face with only its cost, darkened, with a lock over it and a strip
    /// below. No tap handler is wired here, unlike in SlotIn.
    /// </summary>
    private static LockedCardSlot LockedSlot(SceneObject grid)
    {
        var cell = UiKit.Node(grid, "LockedCell", UiKit.TopLeft, CardSize);
        // Moves the face up by half the height it lacks against a full cell, which puts it at the
        // cell's top and leaves all the spare room below. If a full card were 260 high and a bare
        // one 200, the offset would be -30 and the room 60, enough for the 52-high strip.
        var face = CardItemViewBuilder.Build(cell, "Card", CardWidth, new Vector2(0, -(CardSize.Y - CardItemViewBuilder.SizeFor(CardWidth, CardItemParts.None).Y) / 2),
            CardItemParts.Cost);
        var shade = UiKit.Fill(face.SceneObject, "Shade");
        shade.AddComponent<UiImage>(i => { i.Color = new Color(0.03f, 0.04f, 0.08f, 0.55f); i.CornerRadius = 20; i.RaycastTarget = false; });
        UiKit.Icon(face.SceneObject, "Lock", Icons.Lock, UiKit.Top, new Vector2(84, 84), new Vector2(0, 40));
        // This strip and the lootable one below have the same size and place, so showing one means
        // hiding the other. LockedCardSlot is given both parents for that; neither is switched off
        // here.
        var waiting = UiKit.Panel(cell, "LockedLevel", UiKit.Bottom, new Vector2(CardWidth, 52), default, Palette.PanelDark, 20).SceneObject;
        var levelText = UiKit.Label(waiting, "LockedLevelText", "", 24, UiKit.Center, new Vector2(CardWidth - 14, 46), color: Palette.FireCore);
        var lootable = UiKit.Panel(cell, "CanBeLooted", UiKit.Bottom, new Vector2(CardWidth, 52), default, Palette.PanelDark, 20).SceneObject;
        UiKit.Icon(lootable, "Chest", Icons.Chest, new Vector2(0, 0.5f), new Vector2(40, 40), new Vector2(10, 0));
        UiKit.Label(lootable, "LootableText", "deck.lootable", 24, new Vector2(0, 0.5f), new Vector2(CardWidth - 60, 46), new Vector2(52, 0));
        return cell.AddComponent<LockedCardSlot>(s =>
        {
            s.CardItemView = face;
            s.LockedLevelText = levelText;
            s.LockedLevelParent = waiting;
            s.CanBeLootedParent = lootable;
        });
    }
}
