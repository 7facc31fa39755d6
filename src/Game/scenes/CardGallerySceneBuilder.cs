using System.Numerics;
using Lapwarden.Engine;
using Lapwarden.Engine.Rendering;
using Lapwarden.Engine.UI;
using Lapwarden.Game.Art;
using Lapwarden.Game.Meta.Deck;
using Lapwarden.Game.Meta.Deck.View;
using Lapwarden.Game.UI;

namespace Lapwarden.Game.Scenes;

/// <summary>
/// A development scene (<c>--scene CardGallery</c>): every arena card's face in the states the screens show it —
/// new, short of copies, ready to upgrade, at the top — and the hand's small cards, without touching the save.
/// </summary>
public static class CardGallerySceneBuilder
{
    public const string Name = "CardGallery";
    public const int Index = 90;

    public static void Build(World world)
    {
        var canvas = UiKit.ScreenCanvas(world, "GalleryCanvas");
        UiKit.Fill(canvas, "Backdrop").AddComponent<UiImage>(i => { i.Color = Palette.PanelDark; i.RaycastTarget = false; });
        UiKit.Label(canvas, "Title", "gallery.title", 52, UiKit.Top, new Vector2(800, 70), new Vector2(0, 18));

        var manager = DeckManager.Ensure(world);
        var cards = manager.Config._configs.Where(c => c != null).Select(c => c!).ToList();
        const float width = 200, gap = 18;
        var height = CardItemViewBuilder.SizeFor(width, CardItemParts.All).Y;
        for (int i = 0; i < cards.Count; i++)
        {
            int row = i < 7 ? 0 : 1, column = row == 0 ? i : i - 7, inRow = row == 0 ? 7 : cards.Count - 7;
            var x = (column - (inRow - 1) / 2f) * (width + gap);
            var y = -290 + row * (height + 22);
            var face = CardItemViewBuilder.Build(canvas, cards[i].ID, width, new Vector2(x, y));
            face.Refresh(new DeckCardInstance(cards[i], Sample(manager, cards[i], i), manager));
        }

        var handWidth = CardItemViewBuilder.MinReadableWidth;
        UiKit.Label(canvas, "HandTitle", "gallery.hand", 34, UiKit.Center, new Vector2(260, 44), new Vector2(-560, 330), TextAlign.Right);
        for (int i = 0; i < 4; i++)
        {
            var face = CardItemViewBuilder.Build(canvas, "Hand" + i, handWidth, new Vector2((i - 1.5f) * (handWidth + 18) + 40, 330), CardItemParts.Cost);
            face.Refresh(cards[(i * 3) % cards.Count]);
        }
    }

    /// <summary>A spread of states: new cards, a few copies short, enough to upgrade, and one at the top level.</summary>
    private static DeckCardSave Sample(DeckManager manager, DeckCardExampleConfig card, int i)
    {
        var top = Math.Max(0, manager.Config.Levels.Count - (manager.Config.StartLevelPerRarity.ElementAtOrDefault((int)card.Rarity)));
        return (i % 4) switch
        {
            0 => new DeckCardSave(card, 0, 1, true),
            1 => new DeckCardSave(card, 2, 3, false),
            2 => new DeckCardSave(card, 4, 40, false),
            _ => new DeckCardSave(card, top, 12, false),
        };
    }
}
