using System.Numerics;
using Lapwarden.Engine;
using Lapwarden.Engine.UI;
using Lapwarden.Game.Art;
using Lapwarden.Game.LoopCards.Cards;
using Lapwarden.Game.LoopCards.Hand;
using Lapwarden.Game.UI;

namespace Lapwarden.Game.LoopCards.Unlock;

/// <summary>
/// The card unlock menu's panel on its own canvas above the camp: a dimmed screen, a title, three face-down cards
/// with a caption under each, and Continue. The menu's object is returned switched off; switching it on opens it.
/// </summary>
public static class CardsPickerMenuBuilder
{
    public const float CardWidth = 300;
    public const float CardSpacing = 390;
    /// <summary>
    /// Above the camp, but under the upgrade screen and the settings: a panel the player opened on purpose in the
    /// half second before the menu appears stays in front, and the menu waits behind it.
    /// </summary>
    public const int CanvasOrder = 15;
    public const string Title = "unlock.title";
    public const string CaptionText = "unlock.reveal";

    /// <summary>What the camp hands on: the object to switch on and how many cards the menu can still reveal.</summary>
    public sealed record Built(SceneObject Root, CardsPickerMenu Menu)
    {
        public int CardCount => Menu.UnlockableCount;
    }

    /// <summary>
    /// The menu over the game's card set. A card set that cannot be read leaves the camp without the menu (and says
    /// why in the log) rather than without a camp; the card stays due until the set is mended.
    /// </summary>
    public static Built? BuildForCamp(World world)
    {
        IReadOnlyList<Loop_Card> cards;
        try
        {
            cards = LoopCardSet.Of(world);
        }
        catch (LoopCardContentException e)
        {
            world.Log.Error("No se pudo cargar el menú de cartas desbloqueadas: " + e.Message);
            return null;
        }
        return Build(world, cards);
    }

    public static Built Build(World world, IReadOnlyList<Loop_Card> cards)
    {
        // The camp opens the menu by switching its root on.
        var (root, panel) = ThreeCardPanel.Build(world, "UnlockCanvas", CanvasOrder, "CardsPickerMenu");
        UiKit.Label(panel, "Title", Title, 66, UiKit.Center, new Vector2(1100, 100), new Vector2(0, -390), color: Palette.Gold);

        var faces = new Loop_CardFace[3];
        var covers = new SceneObject[3];
        var captions = new UiText[3];
        // The captions go in first, so a cover that swells as it turns passes in front of them.
        for (int i = 0; i < 3; i++)
            captions[i] = UiKit.Label(panel, "Caption" + (char)('A' + i), CaptionText, 32, UiKit.Center, new Vector2(340, 54),
                new Vector2((i - 1) * CardSpacing, 240), color: Palette.Gold);
        for (int i = 0; i < 3; i++)
        {
            var letter = (char)('A' + i);
            var x = (i - 1) * CardSpacing;
            faces[i] = Loop_CardFace.Build(panel, "Card" + letter, CardWidth, new Vector2(x, -20));
            covers[i] = Cover(panel, "card" + letter + "QuestionMark", new Vector2(x, -20));
        }
        var next = UiKit.Button(panel, "ContinueButton", "unlock.continue", UiKit.Bottom, new Vector2(440, 130), new Vector2(0, -70),
            Palette.ButtonPrimary, Icons.Play, 54);

        var menu = root.AddComponent<CardsPickerMenu>(m =>
        {
            m.cardPickerPanel = panel;
            m.availableCards = new List<Loop_Card>(cards);
            m.buildingColor = LoopHandBuilder.BuildingColor;
            m.attackColor = LoopHandBuilder.TowerColor;
            m.continueButton = next.SceneObject;
            m.SetPositions(faces, covers.Select(c => c.GetComponent<UiButton>()).ToArray(), captions);
            (m.cardAQuestionMark, m.cardBQuestionMark, m.cardCQuestionMark) = (covers[0], covers[1], covers[2]);
        });
        return new Built(root, menu);
    }

    /// <summary>A card lying face down: the back of a loop card with a large question mark, tapped to turn it over.</summary>
    private static SceneObject Cover(SceneObject parent, string name, Vector2 position)
    {
        var k = CardWidth / Loop_CardFace.ReferenceSize.X;
        var size = Loop_CardFace.ReferenceSize * k;
        var cover = UiKit.Node(parent, name, UiKit.Center, size, position);
        cover.AddComponent<UiImage>(i =>
        {
            i.Color = Palette.PanelLight;
            i.CornerRadius = 22 * k;
            i.OutlineColor = Palette.Gold;
            i.OutlineThickness = 6 * k;
            i.ShadowColor = new Color(0, 0, 0, 0.45f);
            i.ShadowOffset = new Vector2(0, 10 * k);
        });
        var inner = UiKit.Node(cover, "Inner", UiKit.Center, size - new Vector2(36, 36) * k);
        inner.AddComponent<UiImage>(i =>
        {
            i.Color = Palette.PanelDark;
            i.CornerRadius = 14 * k;
            i.OutlineColor = Palette.Gold.WithAlpha(0.55f);
            i.OutlineThickness = 3 * k;
            i.RaycastTarget = false;
        });
        var mark = UiKit.Icon(inner, "Mark", Icons.Card, UiKit.Center, new Vector2(170, 170) * k);
        mark.Color = new Color(1, 1, 1, 0.06f);
        mark.RaycastTarget = false;
        var question = UiKit.Label(inner, "QuestionMark", "?", 190 * k, UiKit.Center, new Vector2(180, 220) * k, color: Palette.Gold);
        question.RaycastTarget = false;
        UiKit.Clickable(cover, b => b.PressedScale = 1f);
        return cover;
    }
}
