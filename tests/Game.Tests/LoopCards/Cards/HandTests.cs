/*
 * Tests the hand's rules: drawing from the pool, filling and freeing the three slots, dragging,
 * tapping and the kind label. A card is drawn with GetRandomCardForEvent, enters through
 * GiveCardToPlayer and leaves through OnBuildingPlaced or a tap. The pool, the list of held cards
 * and the slot arrays are separate state that has to stay in step, so the tests check them side by
 * side. Most use the small fixture scene with cards C0, C1 and so on, while the label test starts
 * the real run scene.
 */
using System.Numerics;
using Lapwarden.Engine.Hosting;
using Lapwarden.Engine.UI;
using Lapwarden.Game.LoopCards.Hand;

namespace Lapwarden.Game.Tests.LoopCards.Cards;

public class HandTests
{
    [Fact]
    public void OnlyOnce_buildings_leave_the_pool_when_drawn_and_come_back_on_reset()
    {
        // The argument after the count is an index, so of C0, C1 and C2 only C0 is onlyOnce.
        var scene = new CardsScene(CardsScene.Fixture(3, onlyOnce: 0));
        var hand = scene.Hand;
        var once = scene.Card("C0");
        // ToList makes the 30 draws happen here, once. Left lazy, the query would draw again
        // whenever it was read, and the pool checks below could run before any draw.
        var draws = Enumerable.Range(0, 30).Select(_ => hand.GetRandomCardForEvent()).ToList();

        Assert.Single(draws, once);
        Assert.DoesNotContain(once, hand.availableCards);
        // C1 and C2 are still there after being drawn many times, so drawing removes only onlyOnce
        // cards.
        Assert.Equal(2, hand.availableCards.Count);
        Assert.True(scene.World.Log.Contains("Carta 'OnlyOnce' seleccionada: C0 - Eliminada del pool de cartas"));

        hand.ResetCardPool();
        Assert.Contains(once, hand.availableCards);
        // Empties the pool by hand to reach the case with nothing to draw, which must give null
        // and a log line, not an exception.
        hand.availableCards.Clear();
        Assert.Null(hand.GetRandomCardForEvent());
        Assert.True(scene.World.Log.Contains("No hay cartas disponibles en el pool"));
    }

    [Fact]
    public void Cards_fill_the_first_free_slot_and_leave_from_the_first_slot_that_shows_them()
    {
        var scene = new CardsScene();
        var hand = scene.Hand;
        var (a, b) = (scene.Card("C0"), scene.Card("C1"));

        Assert.True(hand.GiveCardToPlayer(a));
        Assert.True(hand.GiveCardToPlayer(b));
        Assert.True(hand.GiveCardToPlayer(a));
        // The hand has three slots, so the fourth card is refused; the third was a second copy of
        // C0, which is allowed.
        Assert.False(hand.GiveCardToPlayer(b));
        Assert.True(scene.World.Log.Contains("No hay slots disponibles para nuevas cartas"));
        scene.Host.RunSeconds(1);
        Assert.Equal([a, b, a], hand.cardsInHand);
        Assert.Equal("Card_Card 0", scene.SlotCard(0)!.Name);
        Assert.Equal(Vector3.One, scene.SlotCard(2)!.Transform.LocalScale);
        // The background's alpha is measured against the slot's original alpha, so the setting
        // acts as a factor and not as an absolute value.
        Assert.Equal(hand.slotTransparencyWhenOccupied, hand.cardSlot1Background!.Color.A / hand.originalSlotColors[0]!.Value.A, 3);

        // The first copy goes, from slot 0; the next card takes slot 0 again though slots 1 and 2 are full.
        var first = scene.SlotCard(0)!;
        // The card list and the slot flag change at once, while the card object is only required
        // to be gone a second later. That is why the object is fetched before this call.
        hand.OnBuildingPlaced(a);
        Assert.Equal([b, a], hand.cardsInHand);
        Assert.False(hand.slotOccupied[0]);
        scene.Host.RunSeconds(1);
        Assert.True(first.IsDestroyed);
        Assert.Equal(hand.originalSlotColors[0], hand.cardSlot1Background.Color);
        hand.GiveCardToPlayer(scene.Card("C2"));
        Assert.Equal(scene.Card("C2"), scene.SlotCard(0)!.GetComponent<Loop_CardUI>()!.cardData);

        // A card not in the hand changes nothing; clearing frees every slot at once.
        hand.UseCard(scene.Card("C3"));
        Assert.Equal(3, hand.cardsInHand.Count);
        hand.ClearAllCards();
        scene.Host.Frames(1);
        Assert.Empty(hand.cardsInHand);
        Assert.Empty(hand.cardObjects);
        Assert.All(hand.slotOccupied, Assert.False);
    }

    [Fact]
    public void A_full_hand_turns_a_drawn_onlyOnce_card_back_into_the_pool()
    {
        var scene = new CardsScene(CardsScene.Fixture(4, onlyOnce: 3));
        var hand = scene.Hand;
        for (int i = 0; i < 3; i++) hand.GiveCardToPlayer(scene.Card("C" + i));
        // With C3 alone in the pool, the random draw has one possible result.
        hand.availableCards = [scene.Card("C3")];

        var drawn = hand.GetRandomCardForEvent()!;
        Assert.Empty(hand.availableCards);
        Assert.False(hand.GiveCardToPlayer(drawn));
        // The draw had already taken C3 out, so the refused give has to put it back, or the card
        // would be lost for the run.
        Assert.Equal([drawn], hand.availableCards);

        // Once it did reach the hand it stays out of the pool, as a drawn onlyOnce card should.
        hand.OnBuildingPlaced(scene.Card("C0"));
        // Placing C0 freed a slot, so the same draw and give now succeed.
        Assert.True(hand.GiveCardToPlayer(hand.GetRandomCardForEvent()));
        Assert.Empty(hand.availableCards);
    }

    [Fact]
    public void A_card_dragged_from_its_slot_and_dropped_on_no_point_goes_back_to_it()
    {
        var scene = new CardsScene();
        var host = scene.Host;
        scene.Hand.GiveCardToPlayer(scene.Card("C0"));
        host.RunSeconds(1);
        var card = scene.SlotCard(0)!;
        var ui = card.GetComponent<Loop_CardUI>()!;
        var rect = card.GetComponent<UiRect>()!;
        // Position and screen centre are noted before the drag; the first is compared after the
        // drop, the second is where the pointer goes down.
        var home = rect.AnchoredPosition;
        var start = host.ScreenCenterOf(card);
        var target = new Vector2(960, 300);

        host.PointerDown(start);
        host.PointerMove(Vector2.Lerp(start, target, 0.5f));
        host.PointerMove(target);
        // Under the finger, see-through, and letting the pointer reach the board below it.
        Assert.True(ui.IsDragging);
        Assert.True(Vector2.Distance(target, host.ScreenCenterOf(card)) < 2, $"card at {host.ScreenCenterOf(card)}");
        Assert.Equal(Loop_CardUI.DragAlpha, ui.Group!.Alpha);
        Assert.False(ui.Group.BlocksPointer);

        host.PointerUp(target);
        host.RunSeconds(0.5f);
        Assert.Equal(home, rect.AnchoredPosition);
        // The card must also be a child of its slot again, not merely drawn at the same place.
        Assert.Same(scene.Hand.cardSlot1!.SceneObject, card.Transform.Parent!.SceneObject);
        Assert.Equal((1f, true), (ui.Group.Alpha, ui.Group.BlocksPointer));
        Assert.Equal([scene.Card("C0")], scene.Hand.cardsInHand);
        Assert.Contains("grabSound", host.PlayedSounds);
        Assert.Contains("dropSound", host.PlayedSounds);
    }

    [Fact]
    public void A_tap_plays_a_permanent_card_but_not_a_building()
    {
        var scene = new CardsScene();
        var hand = scene.Hand;
        hand.GiveCardToPlayer(scene.Card("C0"));
        // In the fixture C5 is the permanent card and C0 a building, so after both taps only C0
        // may remain.
        hand.GiveCardToPlayer(scene.Card("C5"));
        scene.Host.RunSeconds(1);

        scene.Host.Click(scene.SlotCard(0)!);
        scene.Host.Click(scene.SlotCard(1)!);
        Assert.Equal([scene.Card("C0")], hand.cardsInHand);
    }

    [Theory]
    [InlineData("Card_ThunderTower", "en", false)]
    [InlineData("Card_ThunderTower", "es", false)]
    [InlineData("Card_ArcherTower", "en", false)]
    [InlineData("Card_Forge", "en", true)]
    [InlineData("Card_Forge", "es", true)]
    public void A_hand_card_shows_its_kind_only_where_its_name_does_not_already_say_it(string id, string language, bool kindShown)
    {
        // The rows use ids of shipped cards, which the fixture scene lacks, so this test starts
        // the real run scene.
        var host = Support.GameRunner.Start(Lapwarden.Game.Scenes.SceneNames.Loop);
        Lapwarden.Game.UI.Strings.Strings.SetLanguage(host.World, language);
        host.RunSeconds(0.5f);
        var hand = Loop_CardManager.Instance!;
        hand.ClearAllCards();
        Assert.True(hand.GiveCardToPlayer(hand.allAvailableCards.First(c => c.name == id)));
        host.Frames(2);
        // The hand was cleared before the card was given, so the first filled slot holds the card
        // under test.
        var ui = hand.slotCards.First(s => s != null)!.GetComponent<Loop_CardUI>()!;
        Assert.Equal(kindShown, ui.cardType!.SceneObject.ActiveSelf);
        Assert.False(string.IsNullOrEmpty(ui.cardName!.Text));
        Lapwarden.Game.UI.Strings.Strings.SetLanguage(host.World, Lapwarden.Game.UI.Strings.Strings.English);
    }
}
