using System.Numerics;
using Lapwarden.Engine.Hosting;
using Lapwarden.Engine.UI;
using Lapwarden.Game.LoopCards.Cards;
using Lapwarden.Game.LoopCards.Tutorial;
using Lapwarden.Game.Tests.Support;

namespace Lapwarden.Game.Tests.LoopCards.Tutorial;

/// <summary>The first two areas played through the real run scene, step by step as the tutorial leads.</summary>
public class TutorialRunTests
{
    [Fact]
    public void The_first_area_teaches_the_picker_the_drag_and_Continue_and_never_stalls()
    {
        var t = new TutorialRun(area: 1);
        var tutorial = t.Tutorial;
        Assert.False(tutorial.IsPointing);
        t.Press("StartLoopButton");

        // Lap 1 ends: the end-of-lap panel comes instead of the picker, with no way on but its button.
        t.WalkLap(2);
        Assert.True(t.Shown("TutorialEndLoop"));
        Assert.Null(t.OpenPicker);
        Assert.False(t.ContinueShown);
        t.Host.Click(t.World.Find("TutorialEndLoop")!.Transform.Find("Panel/Button")!.SceneObject);
        Assert.False(t.Shown("TutorialEndLoop"));
        Assert.Null(t.OpenPicker);
        t.Host.RunSeconds(Loop_Tutorial.PickerDelay + 0.05f);

        // The picker, then the finger shows the drag; Continue waits for the drop.
        t.TakeCardA();
        Assert.True(tutorial.IsPointing);
        Assert.Equal(1, tutorial.ActivePreset);
        Assert.False(t.ContinueShown);
        Assert.False(t.Shown("BackToCampButton"));

        // A drop on open grass sends the card back to the hand: nothing was built, so the lesson still waits.
        t.DragNewestCardTo(t.OpenGrass);
        Assert.Equal(1, tutorial.ActivePreset);
        Assert.False(t.ContinueShown);
        Assert.Single(t.Hand.cardsInHand);

        // Dropped where the finger points it builds, and the finger moves on to Continue with the buttons back.
        t.Host.RunSeconds(tutorial.duracionMovimiento + 0.1f);
        t.DragNewestCardTo(t.ScreenOf(tutorial.puntoFinal!));
        Assert.Empty(t.Hand.cardsInHand);
        Assert.Equal(2, tutorial.ActivePreset);
        Assert.True(t.ContinueShown);
        Assert.True(t.Shown("BackToCampButton"));
        var continueRect = t.World.Find("ContinueLoopButton")!.GetComponent<UiRect>()!;
        Assert.True(continueRect.ContainsScreenPoint(t.ScreenOf(tutorial.puntoFinal!)), "the finger does not end on Continue");

        // Continue ends the finger, and while the hero walks lap 2 nothing brings it or Continue back.
        t.Press("ContinueLoopButton");
        Assert.False(tutorial.IsPointing);
        t.Host.RunSeconds(0.5f);
        Assert.False(t.ContinueShown);
        Assert.False(t.Shown("TutorialContinueLoop"));
        Assert.False(tutorial.IsPointing);

        // Lap 2 ends with the picker itself; after the pick the finger shows the drag again.
        t.WalkLap(3);
        Assert.False(t.Shown("TutorialEndLoop"));
        t.TakeCardA();
        Assert.Equal(1, tutorial.ActivePreset);
        Assert.False(t.ContinueShown);

        // This time the drop builds on the spot the finger points at and opens the Continue panel.
        var buildings = t.Placer.usedPlacementPoints.Count + t.Placer.usedSpecialPoints.Count + t.Placer.usedTowerPoints.Count;
        t.Host.RunSeconds(tutorial.duracionMovimiento + 0.1f);
        t.DragNewestCardTo(t.ScreenOf(tutorial.puntoFinal!));
        Assert.Equal(buildings + 1, t.Placer.usedPlacementPoints.Count + t.Placer.usedSpecialPoints.Count + t.Placer.usedTowerPoints.Count);
        Assert.True(t.ContinueShown);
        Assert.True(t.Shown("TutorialContinueLoop"));
        Assert.False(tutorial.IsPointing);
        t.Host.Click(t.World.Find("TutorialContinueLoop")!.Transform.Find("Panel/Button")!.SceneObject);
        t.Host.Frames(1);
        Assert.False(t.Shown("TutorialContinueLoop"));
        Assert.Equal(2, tutorial.ActivePreset);
        Assert.True(tutorial.IsPointing);

        t.Press("ContinueLoopButton");
        Assert.False(tutorial.IsPointing);
        Assert.Empty(t.Host.Errors());
    }

    [Fact]
    public void The_second_area_points_at_card_A_then_at_the_tower_spot_and_brings_Continue_back_with_the_drop()
    {
        var t = new TutorialRun(area: 2);
        var tutorial = t.Tutorial;
        t.Press("StartLoopButton");

        t.WalkLap(2);
        var picker = t.OpenPicker;
        Assert.NotNull(picker);
        Assert.Equal(3, tutorial.ActivePreset);
        Assert.True(tutorial.IsPointing);
        t.Host.RunSeconds(1.2f);
        Assert.True(picker!.cardARectTransform!.ContainsScreenPoint(t.ScreenOf(tutorial.puntoFinal!)), "the finger does not end on card A");

        t.TakeCardA();
        Assert.IsType<Loop_TowerCard>(t.Hand.cardsInHand.Last());
        Assert.Equal(4, tutorial.ActivePreset);
        Assert.False(t.ContinueShown);
        // Card A's finger came in from the side; the drag to the board points straight up again.
        Assert.Same(FingerArt.Hand, tutorial.dedoApuntador!.GetComponent<UiImage>()!.Sprite);

        // The finger ends on the fourth tower spot, the one the tower lesson builds on.
        var spot = t.Placer.availableTowerPoints[LoopTutorialBuilder.TutorialTowerPoint];
        Assert.True(Vector2.Distance(t.ScreenOf(spot), t.ScreenOf(tutorial.puntoFinal!)) < 2f);
        // With no card held, that spot's marker alone shows, so the finger points at a tower point and not at grass.
        t.Host.Frames(2);
        bool At(Lapwarden.Engine.SceneObject m, Vector3 p) => MathF.Abs(m.Transform.Position.X - p.X) < 1e-3f && MathF.Abs(m.Transform.Position.Z - p.Z) < 1e-3f;
        Assert.False(t.Placer.isPlacingBuilding);
        Assert.All(t.Placer.towerIndicators, m => Assert.Equal(At(m, spot), m.ActiveSelf));
        // Dropped on open grass the tower goes back to the hand, and the lesson goes on pointing.
        t.DragNewestCardTo(t.OpenGrass);
        Assert.IsType<Loop_TowerCard>(Assert.Single(t.Hand.cardsInHand));
        Assert.Empty(t.Placer.usedTowerPoints);
        Assert.Equal(4, tutorial.ActivePreset);
        Assert.True(tutorial.IsPointing);
        Assert.False(t.ContinueShown);
        t.DragNewestCardTo(t.ScreenOf(tutorial.puntoFinal!));
        Assert.Contains(spot, t.Placer.usedTowerPoints);
        Assert.Equal(0, tutorial.ActivePreset);
        t.Host.Frames(2);
        Assert.All(t.Placer.towerIndicators, m => Assert.False(m.ActiveSelf));
        Assert.False(tutorial.IsPointing);
        Assert.True(t.ContinueShown);
        Assert.True(t.Shown("BackToCampButton"));

        t.Press("ContinueLoopButton");
        t.WalkLap(3);
        Assert.NotNull(t.OpenPicker);
        Assert.Equal(0, tutorial.ActivePreset);
        Assert.True(RunDriver.PressOn(t.Host), "the third lap's break stalled");
        Assert.Empty(t.Host.Errors());
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1024, 768)]
    [InlineData(1920, 1080)]
    public void The_finger_on_card_A_points_at_its_picture_from_beside_the_card_and_covers_none_of_its_words(int width, int height)
    {
        var t = new TutorialRun(area: 2);
        t.World.ScreenSize = new Vector2(width, height);
        t.Press("StartLoopButton");
        t.WalkLap(2);
        var picker = t.OpenPicker;
        Assert.NotNull(picker);
        // The slide's end, after the cards have flown in.
        Assert.True(t.Host.RunUntil(() => Vector2.Distance(t.ScreenOf(t.Tutorial.puntoFinal!), TipOf(t.Tutorial.dedoApuntador!)) < 1f, 5),
            "the finger never reached the end of its slide");

        var card = picker!.cardARectTransform!;
        var hand = TutorialRun.Box(t.Tutorial.dedoApuntador!.GetComponent<UiRect>()!);
        Assert.True(card.ContainsScreenPoint(TipOf(t.Tutorial.dedoApuntador!)), "the fingertip is off card A");
        Assert.True(card.Transform.Find("PicturePlate")!.SceneObject.GetComponent<UiRect>()!.ContainsScreenPoint(TipOf(t.Tutorial.dedoApuntador!)),
            "the fingertip is off card A's picture");
        foreach (var words in new[] { "Name", "KindPill", "DescriptionBox" })
        {
            var box = TutorialRun.Box(card.Transform.Find(words)!.SceneObject.GetComponent<UiRect>()!);
            Assert.False(TutorialRun.Overlap(hand, box), $"{width}×{height}: the finger's hand {hand} covers card A's {words} {box}");
        }
        Assert.InRange(hand.Min.X, 0, width);
        Assert.InRange(hand.Max.Y, 0, height);
    }

    /// <summary>The window point a finger points at: its pivot, which the finger's art puts on the fingertip.</summary>
    private static Vector2 TipOf(Lapwarden.Engine.SceneObject finger)
    {
        var rect = finger.GetComponent<UiRect>()!;
        Span<Vector2> c = stackalloc Vector2[4];
        Assert.True(rect.GetScreenCorners(c));
        return c[0] + (c[1] - c[0]) * rect.Pivot.X + (c[3] - c[0]) * rect.Pivot.Y;
    }

    [Fact]
    public void A_drag_step_left_with_no_card_to_drag_brings_Continue_back_by_itself()
    {
        var t = new TutorialRun(area: 1);
        t.Press("StartLoopButton");
        t.WalkLap(2);
        t.Host.Click(t.World.Find("TutorialEndLoop")!.Transform.Find("Panel/Button")!.SceneObject);
        t.Host.RunSeconds(Loop_Tutorial.PickerDelay + 0.05f);
        t.TakeCardA();
        Assert.Equal(1, t.Tutorial.ActivePreset);
        Assert.False(t.ContinueShown);

        // The card leaves the hand without a drag (played, or taken by an event).
        t.Hand.ClearAllCards();
        t.Host.Frames(2);
        Assert.True(t.ContinueShown);
        Assert.Equal(2, t.Tutorial.ActivePreset);
    }
}
