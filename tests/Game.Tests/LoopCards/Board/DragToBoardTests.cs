/*
 * Plays a hand card onto the board of the real run scene and checks both outcomes of the drop.
 * Each test gives the hand a card, waits, then drags from the card's screen centre to a board
 * position projected through the main camera. The outcome is read from the hand's card list, the
 * placer's state and the buildings in the world, which must agree with each other.
 */
using System.Numerics;
using Lapwarden.Engine.Hosting;
using Lapwarden.Engine.Storage;
using Lapwarden.Game.LoopCards.Buildings;
using Lapwarden.Game.LoopCards.Cards;
using Lapwarden.Game.LoopCards.Hand;
using Lapwarden.Game.LoopCards.Placer;
using Lapwarden.Game.Scenes;
using Lapwarden.Game.Tests.Support;

namespace Lapwarden.Game.Tests.LoopCards.Board;

/// <summary>A hand card dragged onto the run's board through the real pointer events, the way a player does it.</summary>
public class DragToBoardTests
{
    private static (HeadlessHost host, Loop_CardManager hand, Loop_BuildingPlacer placer) Run()
    {
        var host = GameRunner.Start(SceneNames.Loop, new MemorySettingsStore());
        host.Frames(5);
        return (host, host.World.FindObjectOfType<Loop_CardManager>()!, host.World.FindObjectOfType<Loop_BuildingPlacer>()!);
    }

    /// <summary>
    /// Projects a board position to the pixel where the pointer must go; the depth part of the
    /// projection is dropped.
    /// </summary>
    private static Vector2 ScreenOf(HeadlessHost host, Vector3 world)
    {
        var p = host.World.MainCamera!.WorldToScreen(world, host.World.ScreenSize);
        return new Vector2(p.X, p.Y);
    }

    [Fact]
    public void A_building_card_dragged_from_its_slot_onto_a_free_point_is_built_there_and_leaves_the_hand()
    {
        var (host, hand, placer) = Run();
        var card = hand.allAvailableCards.OfType<Loop_BuildingCard>().First(c => !c.revives);
        Assert.True(hand.GiveCardToPlayer(card));
        // The drag starts from where the card is now, so it first gets a second to settle in its
        // slot.
        host.RunSeconds(1);
        var cardObject = hand.slotCards[0]!;
        // Taken before the drag as a value, so the checks can still name the point once the placer
        // has used it.
        var point = placer.availablePlacementPoints[0];

        host.Drag(host.ScreenCenterOf(cardObject), ScreenOf(host, point), steps: 12);
        host.Frames(3);

        var building = host.World.FindObjectsOfType<Loop_Building>().Single();
        // Only X and Z are compared, so the building's height above the point does not matter.
        Assert.True(Vector2.Distance(new(building.Transform.Position.X, building.Transform.Position.Z), new(point.X, point.Z)) < 0.01f);
        Assert.Same(card, building.buildingCard);
        Assert.DoesNotContain(card, hand.cardsInHand);
        Assert.Contains(point, placer.usedPlacementPoints);
        Assert.Empty(host.Errors());
    }

    [Fact]
    public void A_card_dropped_away_from_every_point_goes_back_to_its_slot()
    {
        var (host, hand, placer) = Run();
        var card = hand.allAvailableCards.OfType<Loop_BuildingCard>().First();
        hand.GiveCardToPlayer(card);
        host.RunSeconds(1);
        var cardObject = hand.slotCards[0]!;
        var home = host.ScreenCenterOf(cardObject);

        // Open grass to the right of the board, well beyond the snap reach of every point.
        var away = new Vector3(11.5f, 0, 2);
        // Guards the premise: if a point came within snapDistance of this spot, the drop could
        // build and the test would prove nothing.
        Assert.All(placer.availablePlacementPoints.Concat(placer.availableSpecialPoints), p => Assert.True(Vector3.Distance(p, away) > placer.snapDistance));
        host.Drag(home, ScreenOf(host, away), steps: 12);
        host.RunSeconds(1);

        Assert.Empty(host.World.FindObjectsOfType<Loop_Building>());
        Assert.Contains(card, hand.cardsInHand);
        Assert.True(Vector2.Distance(home, host.ScreenCenterOf(cardObject)) < 2f);
        Assert.False(placer.isPlacingBuilding);
    }
}
