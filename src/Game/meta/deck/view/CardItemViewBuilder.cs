/*
 * Assembles a card face as a tree of UI nodes and hands it back as a CardItemView with its
 * references filled in. Build makes the root, then a frame per rarity, the picture with its three
 * kind ribbons, the name, and last the optional parts asked for. Measures are written for the
 * reference card and multiplied by k, the ratio of the wanted width to the reference width. What
 * is built holds placeholders and shows every frame and ribbon until CardItemView.Refresh picks
 * the right ones.
 */
using System.Numerics;
using Lapwarden.Engine;
using Lapwarden.Engine.Rendering;
using Lapwarden.Engine.UI;
using Lapwarden.Game.Art;
using Lapwarden.Game.UI;

namespace Lapwarden.Game.Meta.Deck.View;

/// <summary>
/// Builds the arena card face: laid out for a card 200 wide and 290 high and scaled to the width asked for, so the
/// hand's cards and the deck screen's are the same card. Below <see cref="MinReadableWidth"/> its small print would
/// be too small to read in a 1280×720 window.
/// </summary>
public static class CardItemViewBuilder
{
    /// <summary>
    /// The unscaled layout runs down from the top: picture 12 to 152, name 174 to 210, level 210 to
    /// 240, copies bar 244 to 280. Moving one part means checking its neighbours and ShortHeight,
    /// which leaves 12 under the name.
    /// </summary>
    public static readonly Vector2 ReferenceSize = new(200, 290);

    public const float MinReadableWidth = 180;

    // Without a level line or a copies bar the card ends under its name.
    private const float ShortHeight = 222;

    /// <summary>The size of a face <paramref name="width"/> wide showing <paramref name="parts"/>.</summary>
    public static Vector2 SizeFor(float width, CardItemParts parts)
    {
        var k = width / ReferenceSize.X;
        // Either flag alone keeps the full height, as both parts sit below the short card's edge.
        // At width 100, k is 0.5: cost alone gives 100 by 111, while level or copies gives 100 by
        // 145.
        var height = (parts & (CardItemParts.Level | CardItemParts.Copies)) == 0 ? ShortHeight : ReferenceSize.Y;
        return new Vector2(ReferenceSize.X, height) * k;
    }

    /// <summary>A card face under <paramref name="parent"/>, anchored at the parent's centre; fill it with <see cref="CardItemView.Refresh(DeckCardInstance)"/>.</summary>
    public static CardItemView Build(SceneObject parent, string name, float width = 200, Vector2 position = default, CardItemParts parts = CardItemParts.All)
    {
        // The same ratio SizeFor uses; the two must agree, or the parts would no longer fit the
        // card's size.
        var k = width / ReferenceSize.X;
        var size = SizeFor(width, parts);
        var root = UiKit.Node(parent, name, UiKit.Center, size, position);
        // A plain shadowed card under the frames, so the face keeps its shape while a frame is swapped.
        root.AddComponent<UiImage>(i =>
        {
            i.Color = Palette.Outline;
            i.CornerRadius = 22 * k;
            i.ShadowColor = new Color(0, 0, 0, 0.4f);
            i.ShadowOffset = new Vector2(0, 8 * k);
        });

        // The list is read by position: CardItemView.Refresh shows the entry whose index equals
        // the card's rarity number. Enum.GetValues returns values in ascending order, so this
        // holds as long as the rarities are numbered from 0 without gaps.
        var frames = new List<SceneObject>();
        foreach (var rarity in Enum.GetValues<Rarity>())
        {
            var frame = UiKit.Fill(root, "Rarity" + rarity, 0);
            var colour = CardItemView.RarityColor(rarity);
            frame.AddComponent<UiImage>(i =>
            {
                i.Color = colour;
                i.CornerRadius = 22 * k;
                i.OutlineColor = Palette.Outline;
                i.OutlineThickness = 5 * k;
                i.RaycastTarget = false;
            });
            // Being a child of the frame, the sheen is switched on and off with it. It covers the
            // top 40 percent, 116 of a full card's 290.
            var sheen = UiKit.Node(frame, "Sheen", UiKit.Top, new Vector2(size.X - 16 * k, size.Y * 0.4f), new Vector2(0, 7 * k));
            sheen.AddComponent<UiImage>(i => { i.Color = new Color(1, 1, 1, 0.16f); i.CornerRadius = 16 * k; i.RaycastTarget = false; });
            frames.Add(frame);
        }

        // CardItemView.Refresh finds this node by the name "Background" and then the ribbons by
        // theirs. A name changed here alone would raise no error, but the ribbons would stop being
        // switched.
        var background = UiKit.Fill(root, "Background", 0);
        var plate = UiKit.Node(background, "PicturePlate", UiKit.Top, new Vector2(size.X - 24 * k, 140 * k), new Vector2(0, 12 * k));
        plate.AddComponent<UiImage>(i =>
        {
            i.Color = Palette.SkyBottom;
            i.CornerRadius = 16 * k;
            i.OutlineColor = Palette.Outline;
            i.OutlineThickness = 4 * k;
            i.RaycastTarget = false;
        });
        var icon = UiKit.Icon(plate, "Icon", Icons.Card, UiKit.Center, new Vector2(128 * k, 128 * k));
        // The three ribbons lie in the same spot, and Refresh leaves on the one that matches the
        // card's type.
        Ribbon(background, "RibbonTroop", "kind.troop", Icons.Sword, k);
        Ribbon(background, "RibbonTower", "kind.tower", Icons.Tower, k);
        Ribbon(background, "RibbonSpell", "kind.spell", Icons.Lightning, k);

        var nameText = UiKit.Label(root, "Name", "", 28 * k, UiKit.Top, new Vector2(size.X - 14 * k, 36 * k), new Vector2(0, 174 * k));
        nameText.AutoSize = true;
        // The lower bound is capped at the upper one, since a narrow card's full name size can
        // itself fall under the readable minimum. At width 100 the maximum is 14, so the minimum
        // is never more than 14.
        nameText.MinSize = Math.Min(28 * k, UiAudit.MinReadableSize);
        nameText.MaxSize = 28 * k;
        nameText.Wrap = false;

        // The view gets the references that every face has; the optional ones are set below only
        // when asked for. A part left out stays null, and CardItemView.Refresh skips it, so the
        // view needs no record of the flags.
        var view = root.AddComponent<CardItemView>(v =>
        {
            v.Icon = icon;
            v.NameText = nameText;
            v.RaritiesBG = frames;
        });
        if (parts.HasFlag(CardItemParts.Level))
            view.LevelText = UiKit.Label(root, "Level", "Level 1", 24 * k, UiKit.Top, new Vector2(size.X - 20 * k, 30 * k), new Vector2(0, 210 * k));
        if (parts.HasFlag(CardItemParts.Copies)) view.ProgressBar = CopiesBar(root, size, k);
        if (parts.HasFlag(CardItemParts.Cost)) view.ManaText = CostGem(root, k);
        if (parts.HasFlag(CardItemParts.NewMark)) view.NewMark = NewBadge(root, k);
        return view;
    }

    /// <summary>The kind's ribbon across the foot of the picture.</summary>
    private static void Ribbon(SceneObject background, string name, string label, Sprite sprite, float k)
    {
        // The ribbon spans 136 to 170 and so overlaps the picture plate's lower edge at 152. Its
        // corner radius of 17 is half its height, which rounds the ends fully.
        var ribbon = UiKit.Node(background, name, UiKit.Top, new Vector2(152 * k, 34 * k), new Vector2(0, 136 * k));
        ribbon.AddComponent<UiImage>(i =>
        {
            i.Color = Palette.PanelDark;
            i.CornerRadius = 17 * k;
            i.OutlineColor = Palette.Outline;
            i.OutlineThickness = 3 * k;
            i.RaycastTarget = false;
        });
        UiKit.Icon(ribbon, "Icon", sprite, new Vector2(0, 0.5f), new Vector2(28 * k, 28 * k), new Vector2(8 * k, 0));
        // The label starts at 38, just past the icon that ends at 36, and stops at 146 within the
        // ribbon's 152.
        UiKit.Label(ribbon, "Kind", label, 24 * k, new Vector2(0, 0.5f), new Vector2(108 * k, 32 * k), new Vector2(38 * k, 0));
    }

    private static ProgressBarHandler CopiesBar(SceneObject root, Vector2 size, float k)
    {
        // At full width the bar is 176 by 36, with 12 free on either side.
        var barSize = new Vector2(size.X - 24 * k, 36 * k);
        var track = UiKit.Node(root, "CopiesBar", UiKit.Top, barSize, new Vector2(0, 244 * k));
        track.AddComponent<UiImage>(i =>
        {
            i.Color = Palette.PanelDark;
            i.CornerRadius = barSize.Y / 2;
            i.OutlineColor = Palette.Outline;
            i.OutlineThickness = 3 * k;
        });
        // The inset of 4 on each side leaves the fill 28 high at full scale, hence the fill's
        // radius of 14, half of bar height less 8.
        var area = UiKit.Fill(track, "FillArea", 4 * k);
        var fill = UiKit.Fill(area, "Fill", 0);
        var fillImage = fill.AddComponent<UiImage>(i => { i.Color = Palette.ManaBlue; i.CornerRadius = (barSize.Y - 8 * k) / 2; i.RaycastTarget = false; });
        // The slider only displays: the player cannot drag it, and ProgressBarHandler moves it by
        // setting its value.
        var slider = track.AddComponent<UiSlider>(s =>
        {
            s.FillRect = fill.GetComponent<UiRect>();
            s.Interactable = false;
        });
        // The text box gives up 32 at each end, so a centred count stays about clear of the tick
        // on the right.
        var text = UiKit.Label(track, "Count", "0/1", 24 * k, UiKit.Center, new Vector2(barSize.X - 64 * k, barSize.Y));
        // A tick at the end of a full bar: this card can go up a level.
        var full = UiKit.Icon(track, "Full", Icons.Check, UiKit.Center, new Vector2(38 * k, 38 * k), new Vector2(barSize.X / 2 - 14 * k, -2 * k)).SceneObject;
        // The handler swaps between the two colours and shows the tick when the count is reached;
        // the blue matches what the fill was built with.
        return track.AddComponent<ProgressBarHandler>(p =>
        {
            p.ProgressText = text;
            p.Slider = slider;
            p.ProgressFull = full;
            p.FillImage = fillImage;
            p.FillColor = Palette.ManaBlue;
            p.FullColor = Palette.HealGreen;
        });
    }

    /// <summary>The mana cost in a drop over the top left corner.</summary>
    private static UiText CostGem(SceneObject root, float k)
    {
        // The number is a child of the drop and moves with it. Only the label is returned, as the
        // view writes the cost and never touches the drop.
        var gem = UiKit.Icon(root, "Cost", Icons.Mana, UiKit.TopLeft, new Vector2(62 * k, 62 * k), new Vector2(4 * k, 4 * k)).SceneObject;
        return UiKit.Label(gem, "Value", "0", 30 * k, UiKit.Center, new Vector2(50 * k, 40 * k), new Vector2(0, 7 * k));
    }

    private static SceneObject NewBadge(SceneObject root, float k)
    {
        // The offset is measured from the top right corner, so the negative x moves the badge
        // inwards.
        var badge = UiKit.Node(root, "New", UiKit.TopRight, new Vector2(74 * k, 34 * k), new Vector2(-6 * k, 6 * k));
        badge.AddComponent<UiImage>(i =>
        {
            i.Color = Palette.HealthRed;
            i.CornerRadius = 17 * k;
            i.OutlineColor = Palette.Outline;
            i.OutlineThickness = 3 * k;
            i.RaycastTarget = false;
        });
        UiKit.Label(badge, "Text", "deck.new", 23 * k, UiKit.Center, new Vector2(70 * k, 32 * k));
        // The tilt is in radians, about 11.5 degrees.
        badge.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.2f);
        return badge;
    }
}
