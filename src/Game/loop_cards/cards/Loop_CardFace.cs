using System.Numerics;
using Lapwarden.Engine;
using Lapwarden.Engine.Rendering;
using Lapwarden.Engine.UI;
using Lapwarden.Game.Art;
using Lapwarden.Game.UI;
using Lapwarden.Game.UI.Strings;

namespace Lapwarden.Game.LoopCards.Cards;

/// <summary>
/// The face of a loop card as the hand and the picker show it: a coloured card with the picture on a plate of the
/// card's own colour, the kind in a pill, the name and the description below. Laid out for a card 220 wide and
/// scaled to the size asked for.
/// </summary>
public sealed class Loop_CardFace
{
    public static readonly Vector2 ReferenceSize = new(220, 300);

    public required SceneObject Root { get; init; }
    public required UiImage Background { get; init; }
    public required UiImage Plate { get; init; }
    public required UiImage Picture { get; init; }
    public required UiText Name { get; init; }
    /// <summary>The description; a compact face has none.</summary>
    public required UiText? Description { get; init; }
    public required UiText Kind { get; init; }

    /// <summary>A card face under <paramref name="parent"/>, anchored at the parent's centre.</summary>
    public static Loop_CardFace Build(SceneObject parent, string name, float width = 220, Vector2 position = default)
    {
        var k = width / ReferenceSize.X;
        var size = ReferenceSize * k;
        var root = UiKit.Node(parent, name, UiKit.Center, size, position);
        var background = root.AddComponent<UiImage>(i =>
        {
            i.Color = Palette.PanelLight;
            i.CornerRadius = 22 * k;
            i.OutlineColor = Palette.Outline;
            i.OutlineThickness = 5 * k;
            i.ShadowColor = new Color(0, 0, 0, 0.4f);
            i.ShadowOffset = new Vector2(0, 8 * k);
        });
        // A light sheen over the top of the card, whatever its colour.
        var sheen = UiKit.Node(root, "Sheen", UiKit.Top, new Vector2(size.X - 16 * k, size.Y * 0.45f), new Vector2(0, 8 * k));
        sheen.AddComponent<UiImage>(i => { i.Color = new Color(1, 1, 1, 0.14f); i.CornerRadius = 16 * k; i.RaycastTarget = false; });

        var plateSize = new Vector2(size.X - 28 * k, 146 * k);
        var plate = UiKit.Node(root, "PicturePlate", UiKit.Top, plateSize, new Vector2(0, 14 * k)).AddComponent<UiImage>(i =>
        {
            i.Color = Color.White;
            i.CornerRadius = 16 * k;
            i.OutlineColor = Palette.Outline;
            i.OutlineThickness = 4 * k;
            i.RaycastTarget = false;
        });
        var picture = UiKit.Icon(plate.SceneObject, "Picture", Icons.Card, UiKit.Center, new Vector2(132 * k, 132 * k));

        var kindPill = UiKit.Node(root, "KindPill", UiKit.Top, new Vector2(108 * k, 28 * k), new Vector2(0, 148 * k));
        kindPill.AddComponent<UiImage>(i =>
        {
            i.Color = Palette.PanelDark;
            i.CornerRadius = 14 * k;
            i.OutlineColor = Palette.Outline;
            i.OutlineThickness = 3 * k;
            i.RaycastTarget = false;
        });
        var kind = UiKit.Label(kindPill, "Kind", "Card", 17 * k, UiKit.Center, new Vector2(104 * k, 26 * k));
        kind.MinSize = MathF.Min(kind.MaxSize, UiAudit.MinReadableSize);

        var title = UiKit.Label(root, "Name", "", 25 * k, UiKit.Top, new Vector2(size.X - 20 * k, 36 * k), new Vector2(0, 180 * k));
        title.MinSize = MathF.Min(title.MaxSize, UiAudit.MinReadableSize);
        title.Wrap = false;

        var textBox = UiKit.Node(root, "DescriptionBox", UiKit.Top, new Vector2(size.X - 24 * k, 82 * k), new Vector2(0, 212 * k));
        textBox.AddComponent<UiImage>(i => { i.Color = new Color(0, 0, 0, 0.28f); i.CornerRadius = 12 * k; i.RaycastTarget = false; });
        var description = UiKit.Label(textBox, "Description", "", 16 * k, UiKit.Center, new Vector2(size.X - 32 * k, 78 * k),
            default, TextAlign.Center, bold: false);
        description.MinSize = MathF.Min(description.MaxSize, UiAudit.MinReadableSize);
        description.Effect = TextEffect.None;

        return new Loop_CardFace
        {
            Root = root, Background = background, Plate = plate, Picture = picture,
            Name = title, Description = description, Kind = kind,
        };
    }

    /// <summary>
    /// The small face a hand card shows: picture, name and kind, all large enough to read beside the board. The
    /// description is left to the card's hover note, for which a hand slot has no room.
    /// </summary>
    public static Loop_CardFace BuildCompact(SceneObject parent, string name, Vector2 size)
    {
        var root = UiKit.Node(parent, name, UiKit.Center, size);
        var background = root.AddComponent<UiImage>(i =>
        {
            i.Color = Palette.PanelLight;
            i.CornerRadius = 18;
            i.OutlineColor = Palette.Outline;
            i.OutlineThickness = 4;
            i.ShadowColor = new Color(0, 0, 0, 0.4f);
            i.ShadowOffset = new Vector2(0, 6);
        });
        var sheen = UiKit.Node(root, "Sheen", UiKit.Top, new Vector2(size.X - 12, size.Y * 0.45f), new Vector2(0, 6));
        sheen.AddComponent<UiImage>(i => { i.Color = new Color(1, 1, 1, 0.14f); i.CornerRadius = 14; i.RaycastTarget = false; });
        var plate = UiKit.Node(root, "PicturePlate", UiKit.Top, new Vector2(size.X - 20, size.Y * 0.5f), new Vector2(0, 10))
            .AddComponent<UiImage>(i =>
            {
                i.Color = Color.White;
                i.CornerRadius = 14;
                i.OutlineColor = Palette.Outline;
                i.OutlineThickness = 3;
                i.RaycastTarget = false;
            });
        var pictureSide = size.Y * 0.5f - 10;
        var picture = UiKit.Icon(plate.SceneObject, "Picture", Icons.Card, UiKit.Center, new Vector2(pictureSide, pictureSide));
        var title = UiKit.Label(root, "Name", "", 26, UiKit.Top, new Vector2(size.X - 12, size.Y * 0.27f), new Vector2(0, size.Y * 0.5f + 14));
        title.MinSize = UiAudit.MinReadableSize;
        var kind = UiKit.Label(root, "Kind", "Card", UiAudit.MinReadableSize, UiKit.Bottom, new Vector2(size.X - 12, 28),
            new Vector2(0, -8), color: Palette.Gold);
        return new Loop_CardFace
        {
            Root = root, Background = background, Plate = plate, Picture = picture,
            Name = title, Description = null, Kind = kind,
        };
    }

    /// <summary>Whether a card's name already holds its kind as a word of its own ("Thunder Tower", "Torre del trueno").</summary>
    public static bool NameSays(string name, string kind)
    {
        if (kind.Length == 0) return false;
        foreach (var word in name.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            if (string.Equals(word, kind, StringComparison.CurrentCultureIgnoreCase)) return true;
        return false;
    }

    /// <summary>The pill's text for the kinds that are not coloured by kind.</summary>
    public static string KindLabel(Loop_Card card) => Strings.Get(card switch
    {
        Loop_PermanentCard => "kind.permanent",
        Loop_ConsumableCard => "kind.consumable",
        Loop_TowerCard => "kind.tower",
        _ => "kind.building",
    });

    /// <summary>Fills the face with a card, colouring building and tower cards by their kind.</summary>
    public void Show(Loop_Card card, Color buildingColor, Color attackColor)
    {
        Picture.Sprite = card.cardImage;
        Background.Color = card.cardColor;
        Plate.Color = card.cardColor;
        Name.Text = Strings.Localize(card.cardName);
        if (Description != null) Description.Text = Strings.Localize(card.description);
        switch (card)
        {
            case Loop_TowerCard:
                Kind.Text = Strings.Get("kind.tower");
                Background.Color = attackColor;
                break;
            case Loop_BuildingCard:
                Kind.Text = Strings.Get("kind.building");
                Background.Color = buildingColor;
                break;
            default:
                Kind.Text = KindLabel(card);
                break;
        }
    }
}
