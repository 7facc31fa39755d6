using System.Numerics;
using Lapwarden.Engine;
using Lapwarden.Engine.UI;
using Lapwarden.Game.Art;
using Lapwarden.Game.LoopCards.Cards;
using Lapwarden.Game.LoopCards.Hand;
using Lapwarden.Game.UI;

namespace Lapwarden.Game.LoopCards.Picker;

/// <summary>
/// The between-lap picker's panel on its own canvas above the hand: a dimmed screen, a title, three large cards with
/// a caption under each, and the hand-full warning. Returns the picker's object, switched off; switching it on opens
/// the picker.
/// </summary>
public static class CardsPickerBuilder
{
    public const float CardWidth = 300;
    public const float CardSpacing = 380;
    public const int CanvasOrder = 20;

    public static SceneObject Build(World world, IReadOnlyList<Loop_Card> cards)
    {
        // The cards stand on the veil itself; the run opens the picker by switching its root on.
        var (root, panel) = ThreeCardPanel.Build(world, "PickerCanvas", CanvasOrder, "CardsPicker");
        UiKit.Label(panel, "Title", "picker.title", 64, UiKit.Center, new Vector2(900, 90), new Vector2(0, -360));

        var lockedNote = UiKit.Label(panel, "LockedNote", "picker.locked.why", 36, UiKit.Center, new Vector2(1200, 60),
            new Vector2(0, 300), color: Palette.Gold);
        lockedNote.SceneObject.SetActive(false);
        var locks = new List<SceneObject?>();
        var faces = new Loop_CardFace[3];
        var buttons = new UiButton[3];
        var captions = new UiText[3];
        for (int i = 0; i < 3; i++)
        {
            var letter = (char)('A' + i);
            faces[i] = Loop_CardFace.Build(panel, "Card" + letter, CardWidth, new Vector2((i - 1) * CardSpacing, -20));
            buttons[i] = UiKit.Clickable(faces[i].Root, b => b.PressedScale = 1f);
            // Over the picture, clear of the kind's pill and the name below it.
            var lockIcon = UiKit.Icon(faces[i].Plate.SceneObject, "Lock", Icons.Lock, UiKit.Center, new Vector2(120, 120)).SceneObject;
            lockIcon.SetActive(false);
            locks.Add(lockIcon);
            captions[i] = UiKit.Label(panel, "Caption" + letter, "", 30, UiKit.Center, new Vector2(300, 50),
                new Vector2((i - 1) * CardSpacing, 232), color: Palette.Gold);
        }
        var handFull = UiKit.Label(panel, "HandFull", "picker.handfull", 34,
            UiKit.Center, new Vector2(1200, 60), new Vector2(0, -290), color: Palette.HealthRed);
        handFull.SceneObject.SetActive(false);

        root.AddComponent<CardsPicker>(p =>
        {
            p.cardPickerPanel = panel;
            p.availableCards = new List<Loop_Card>(cards);
            p.buildingColor = LoopHandBuilder.BuildingColor;
            p.attackColor = LoopHandBuilder.TowerColor;
            p.handFullText = handFull;
            p.lockedNote = lockedNote;
            p.lockIcons = locks;
            p.SetPositions(faces, buttons, captions);
        });
        return root;
    }
}
