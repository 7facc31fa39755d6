using System.Numerics;
using Lapwarden.Engine;
using Lapwarden.Engine.UI;
using Lapwarden.Game.Loop.Run;
using Lapwarden.Game.LoopCards.Hand;
using Lapwarden.Game.LoopCards.Picker;
using Lapwarden.Game.LoopCards.Placer;
using Lapwarden.Game.Scenes;
using Lapwarden.Game.UI;

namespace Lapwarden.Game.LoopCards.Tutorial;

/// <summary>
/// The run's tutorial: the finger, its four slides and the two panels, on a canvas above the hand and the picker.
/// Preset 1 drags the newest hand card to a free building spot, 2 points at Continue, 3 at the picker's card A,
/// 4 drags the newest hand card to the tower spot the tower lesson forces.
/// </summary>
public static class LoopTutorialBuilder
{
    public const int CanvasOrder = 25;
    public const int TutorialTowerPoint = 3;
    /// <summary>Where the fingertip rests on card A, from the card's centre: on the left of its picture.</summary>
    public static readonly Vector2 PickerFingerEnd = new(-110, -86);

    public static Loop_Tutorial Build(World world)
    {
        var canvas = UiKit.ScreenCanvas(world, "TutorialCanvas", CanvasOrder);
        var endLoop = TutorialPanels.Panel(canvas, "TutorialEndLoop", "tutorial.endloop.title",
            "tutorial.endloop.body", "tutorial.endloop.button");
        var continueLoop = TutorialPanels.Panel(canvas, "TutorialContinueLoop", "tutorial.continue.title",
            "tutorial.continue.body", "tutorial.continue.button");
        // Drawn after the panels, so the finger shows over them.
        var finger = TutorialPanels.Finger(canvas);

        var tutorial = world.CreateObject("LoopTutorial").AddComponent<Loop_Tutorial>(t =>
        {
            t.dedoApuntador = finger;
            t.tutorialEndLoop = endLoop.Root;
            t.tutorialContinueLoop = continueLoop.Root;
            t.puntoInicial = TutorialPanels.Point(canvas, "PuntoInicial");
            t.puntoFinal = TutorialPanels.Point(canvas, "PuntoFinal");
            t.puntoInicial1 = TutorialPanels.Point(canvas, "PuntoInicial1", p => p.findScreenTarget = NewestHandCard);
            t.puntoFinal1 = TutorialPanels.Point(canvas, "PuntoFinal1", p => p.findWorldPoint = BuildingSpot);
            // The fingertip comes to rest on the button's left end, over its arrow, so the word stays readable.
            t.puntoInicial2 = TutorialPanels.Point(canvas, "PuntoInicial2", p => { p.findScreenTarget = ContinueButton; p.offset = new Vector2(-420, -200); });
            t.puntoFinal2 = TutorialPanels.Point(canvas, "PuntoFinal2", p => { p.findScreenTarget = ContinueButton; p.offset = new Vector2(-170, 12); });
            // The finger comes in from the left and points right at card A's picture, so the hand lies beside the card
            // and its name, kind and text stay readable.
            t.puntoInicial3 = TutorialPanels.Point(canvas, "PuntoInicial3", p => { p.findScreenTarget = PickerCardA; p.offset = PickerFingerEnd - new Vector2(190, 0); });
            t.puntoFinal3 = TutorialPanels.Point(canvas, "PuntoFinal3", p => { p.findScreenTarget = PickerCardA; p.offset = PickerFingerEnd; p.fingerTurns = 1; });
            t.puntoInicial4 = TutorialPanels.Point(canvas, "PuntoInicial4", p => p.findScreenTarget = NewestHandCard);
            t.puntoFinal4 = TutorialPanels.Point(canvas, "PuntoFinal4", p => p.findWorldPoint = TowerSpot);
            t.lessonTowerPoint = TowerSpot;
        });
        endLoop.Button.OnClick.AddListener(tutorial.EndTutorialEndLoop);
        continueLoop.Button.OnClick.AddListener(tutorial.EndTutorialContinueLoop);
        return tutorial;
    }

    /// <summary>The card that came into the hand last (the one just picked), or the first slot of an empty hand.</summary>
    private static UiRect? NewestHandCard()
    {
        var hand = Loop_CardManager.Instance;
        if (hand == null) return null;
        for (int i = hand.cardObjects.Count - 1; i >= 0; i--)
        {
            var card = hand.cardObjects[i];
            if (card is { IsDestroyed: false } && card.GetComponent<UiRect>() is { } rect) return rect;
        }
        return hand.Slot(0);
    }

    /// <summary>The free building spot nearest the middle of the board, where the finger is sure to be seen.</summary>
    private static Vector3? BuildingSpot()
    {
        var placer = Loop_BuildingPlacer.Instance;
        if (placer == null || placer.availablePlacementPoints.Count == 0) return null;
        var middle = LoopBoard.CameraTarget;
        var best = placer.availablePlacementPoints[0];
        foreach (var p in placer.availablePlacementPoints)
            if (Flat(p - middle).LengthSquared() < Flat(best - middle).LengthSquared()) best = p;
        return best;
    }

    /// <summary>The tower spot the tower lesson sends every tower to; the last free one on a smaller board.</summary>
    private static Vector3? TowerSpot()
    {
        var placer = Loop_BuildingPlacer.Instance;
        if (placer == null || placer.availableTowerPoints.Count == 0) return null;
        var points = placer.availableTowerPoints;
        return points[Math.Min(TutorialTowerPoint, points.Count - 1)];
    }

    private static UiRect? ContinueButton() => Loop_GameManager.Instance?.ContinueLoopButton?.GetComponent<UiRect>();

    private static UiRect? PickerCardA()
    {
        var picker = Loop_GameManager.Instance?.CardsPicker?.GetComponent<CardsPicker>();
        return picker?.cardARectTransform;
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0, v.Z);
}
