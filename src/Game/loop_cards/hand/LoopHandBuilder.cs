using System.Numerics;
using Lapwarden.Engine;
using Lapwarden.Engine.Physics;
using Lapwarden.Engine.UI;
using Lapwarden.Game.Art;
using Lapwarden.Game.Loop.Hud;
using Lapwarden.Game.LoopCards.Cards;
using Lapwarden.Game.LoopCards.Picker;
using Lapwarden.Game.UI;

namespace Lapwarden.Game.LoopCards.Hand;

/// <summary>
/// The hand of the run: three card slots at the bottom centre of the screen on their own canvas, the template of a
/// hand card, and the card manager holding the run's card set.
/// </summary>
public static class LoopHandBuilder
{
    public const string CardTemplateName = "LoopHandCard";
    public const float CardWidth = 170;
    public const float CardHeight = 210;
    public static readonly Vector2 NoteSize = new(420, 190);
    public const float SlotGap = 22;
    public const int CanvasOrder = 10;

    public static readonly Color BuildingColor = Color.FromHex("#3F7FD9");
    public static readonly Color TowerColor = Color.FromHex("#D9483F");
    public static Vector2 CardSize => new(CardWidth, CardHeight);
    public static Vector2 SlotSize => CardSize + new Vector2(16, 16);

    /// <summary>
    /// Builds the hand over the world's card set unless another is given. A card set that cannot be read throws
    /// <see cref="LoopCardContentException"/>.
    /// </summary>
    public static Loop_CardManager Build(World world, IReadOnlyList<Loop_Card>? cards = null)
    {
        cards ??= LoopCardSet.Of(world);
        var template = RegisterCardTemplate(world);

        var canvas = UiKit.ScreenCanvas(world, "HandCanvas", CanvasOrder);
        var slot = SlotSize;
        // A column down the left edge, on the grass beside the board and under the stat panel.
        var hand = UiKit.Node(canvas, "Hand", new Vector2(0, 0.5f), new Vector2(slot.X, slot.Y * 3 + SlotGap * 2), new Vector2(36, 150));
        var anchors = new UiRect[Loop_CardManager.SlotCount];
        var backgrounds = new UiImage[Loop_CardManager.SlotCount];
        for (int i = 0; i < anchors.Length; i++)
        {
            var background = UiKit.Node(hand, "CardSlot" + (i + 1), UiKit.Center, slot, new Vector2(0, (i - 1) * (slot.Y + SlotGap)));
            backgrounds[i] = background.AddComponent<UiImage>(img =>
            {
                img.Color = Palette.PanelDark.WithAlpha(0.6f);
                img.CornerRadius = 24;
                img.OutlineColor = new Color(1, 1, 1, 0.35f);
                img.OutlineThickness = 4;
                img.RaycastTarget = false;
            });
            UiKit.Icon(background, "Mark", Icons.Card, UiKit.Center, new Vector2(90, 90)).Color = new Color(1, 1, 1, 0.18f);
            anchors[i] = background.GetComponent<UiRect>()!;
        }

        // The run's inventory takes the consumable cards the player taps.
        var inventory = Loop_PlayerInventory.Instance ?? world.FindObjectOfType<Loop_PlayerInventory>();
        if (inventory != null) inventory.isConsumable = static c => c is Loop_ConsumableCard;

        return world.CreateObject("CardManager").AddComponent<Loop_CardManager>(m =>
        {
            m.allAvailableCards = cards.ToArray();
            m.cardTemplate = template;
            m.cardSlot1 = anchors[0];
            m.cardSlot2 = anchors[1];
            m.cardSlot3 = anchors[2];
            m.cardSlot1Background = backgrounds[0];
            m.cardSlot2Background = backgrounds[1];
            m.cardSlot3Background = backgrounds[2];
        });
    }

    /// <summary>The hand and the between-lap picker over it, both holding the same card set in the same order.</summary>
    public static Loop_CardManager Build(World world, out SceneObject picker, IReadOnlyList<Loop_Card>? cards = null)
    {
        var hand = Build(world, cards);
        picker = CardsPickerBuilder.Build(world, hand.allAvailableCards);
        return hand;
    }

    /// <summary>The hand card: a card face with its <see cref="Loop_CardUI"/>, sized to sit in a slot.</summary>
    public static Template RegisterCardTemplate(World world) =>
        world.Templates.TryGet(CardTemplateName, out var existing) ? existing : world.Templates.Register(CardTemplateName, w =>
        {
            var root = w.CreateObject("HandCard");
            root.Layer = Layers.UI;
            root.AddComponent<UiRect>(r => r.SetAnchor(UiKit.Center, CardSize));
            var face = Loop_CardFace.BuildCompact(root, "Face", CardSize);
            // Beside the card while the pointer rests on it: the name and the whole description.
            var note = UiKit.Node(root, "HoverNote", new Vector2(1, 0.5f), NoteSize, new Vector2(NoteSize.X + 18, 0));
            note.AddComponent<UiImage>(i =>
            {
                i.Color = Palette.PanelSolid;
                i.CornerRadius = 20;
                i.OutlineColor = Palette.Gold;
                i.OutlineThickness = 3;
                i.ShadowColor = new Color(0, 0, 0, 0.4f);
                i.ShadowOffset = new Vector2(0, 6);
                i.RaycastTarget = false;
            });
            var noteTitle = UiKit.Label(note, "Title", "", 32, UiKit.Top, new Vector2(NoteSize.X - 36, 44), new Vector2(0, 14),
                color: Palette.Gold);
            var noteBody = UiKit.Label(note, "Body", "", 27, UiKit.Top, new Vector2(NoteSize.X - 36, NoteSize.Y - 76),
                new Vector2(0, 62), bold: false);
            note.SetActive(false);
            root.AddComponent<Loop_CardUI>(c =>
            {
                c.cardImage = face.Picture;
                c.cardBackground = face.Background;
                c.picturePlate = face.Plate;
                c.cardName = face.Name;
                c.cardDescription = face.Description;
                c.cardType = face.Kind;
                c.hoverNote = note;
                c.hoverNoteTitle = noteTitle;
                c.hoverNoteBody = noteBody;
                c.buildingColor = BuildingColor;
                c.attackColor = TowerColor;
            });
            return root;
        });
}
