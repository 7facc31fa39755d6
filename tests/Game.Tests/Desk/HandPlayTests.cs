/*
 * Giving the same card twice leaves two equal entries in cardsInHand but two separate objects in
 * slotCards, so only the object tells the copies apart. Each test gives a pair, acts on one object
 * through the pointer, and checks that a single card remains and which object it belongs to.
 */
using System.Numerics;
using Lapwarden.Game.LoopCards.Cards;
using Lapwarden.Game.LoopCards.Hand;
using Lapwarden.Game.LoopCards.Placer;
using Lapwarden.Game.Scenes;
using Lapwarden.Game.Tests.Support;
using Lapwarden.Engine.Hosting;

namespace Lapwarden.Game.Tests.Desk;

/// <summary>Playing hand cards that are copies of one card: each placement or tap uses the card it was made with.</summary>
public class HandPlayTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void Placing_one_of_two_copies_builds_once_and_takes_only_the_copy_dragged(int dragged)
    {
        var host = GameRunner.Start(SceneNames.Loop);
        host.RunSeconds(1);
        var hand = Loop_CardManager.Instance!;
        var placer = Loop_BuildingPlacer.Instance!;
        var card = hand.allAvailableCards.OfType<Loop_BuildingCard>().First();
        hand.GiveCardToPlayer(card);
        hand.GiveCardToPlayer(card);
        host.RunSeconds(1);
        // Copied to an array before the drag, so both objects can still be named after the slots
        // change.
        var objects = hand.slotCards.Take(2).ToArray();
        // The other slot of the pair: dragging 0 keeps 1, dragging 1 keeps 0.
        var kept = objects[1 - dragged]!;
        var point = placer.availablePlacementPoints[0];
        var screen = host.World.MainCamera!.WorldToScreen(point, host.World.ScreenSize);

        host.DragTo(objects[dragged]!, new Vector2(screen.X, screen.Y), 12);
        host.RunSeconds(1);

        // Both lists are joined, so the drop may land on either kind of point but must use up one
        // in total.
        Assert.Single(placer.usedPlacementPoints.Concat(placer.usedSpecialPoints));
        Assert.Equal([card], hand.cardsInHand);
        Assert.Equal([kept], hand.cardObjects);
        Assert.False(kept.IsDestroyed);
        // The copy left over stays in its own slot, even when slot 0 beside it empties.
        Assert.Same(kept, hand.slotCards[1 - dragged]);
        Assert.Empty(host.Errors());
    }

    [Fact]
    public void Tapping_one_of_two_copies_of_a_permanent_card_plays_it_once()
    {
        var host = GameRunner.Start(SceneNames.Loop);
        host.RunSeconds(1);
        var hand = Loop_CardManager.Instance!;
        var card = hand.allAvailableCards.OfType<Loop_PermanentCard>().First();
        hand.GiveCardToPlayer(card);
        hand.GiveCardToPlayer(card);
        host.RunSeconds(1);
        // The second copy is tapped because a lookup by card would find the first one and remove
        // the wrong object.
        var second = hand.slotCards[1]!;
        host.Click(second);
        host.RunSeconds(1);
        Assert.Single(hand.cardsInHand);
        Assert.True(second.IsDestroyed);
        Assert.False(hand.slotCards[0]!.IsDestroyed);
    }
}
