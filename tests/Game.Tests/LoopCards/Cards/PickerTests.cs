/*
 * Runs the card picker in a headless CardsScene and checks what it offers, what a choice changes
 * and how it closes. The picker is opened by completing a lap, through the scene's OpenPicker, or
 * by activating its scene object directly; deactivating that object lets the same picker deal
 * again. Results are read from cardA to cardC, the hand, the HUD, the played sounds and the log.
 * Each test builds its own scene first, and some then change the deck or the hand before opening,
 * because the offer depends on both.
 */
using Lapwarden.Engine.Hosting;
using Lapwarden.Game.LoopCards.Cards;
using Lapwarden.Game.LoopCards.Picker;
using Lapwarden.Game.UI.Strings;

namespace Lapwarden.Game.Tests.LoopCards.Cards;

public class PickerTests
{
    [Fact]
    public void After_a_lap_the_picker_opens_and_the_card_tapped_goes_to_the_hand()
    {
        var scene = new CardsScene(currentLoop: 1);
        var host = scene.Host;
        scene.Run.CompleteLoop();
        Assert.True(host.RunUntil(() => scene.Picker.SceneObject.ActiveSelf, 3));
        Assert.Contains("showPickerSound", host.PlayedSounds);
        // The deal-in takes time, so the cards are left to settle before one is tapped.
        host.RunSeconds(1.2f);

        // The offered card is kept before the click, so the later comparison does not depend on
        // what the picker holds once it has closed.
        var offered = scene.Picker.cardB!;
        host.Click(scene.Picker.buttonB!.SceneObject);
        // A second tap on another card follows at once. The hand must still hold just card B, so
        // the first tap wins and later ones are ignored while the picker closes.
        host.Click(scene.Picker.buttonA!.SceneObject);
        Assert.True(host.RunUntil(() => !scene.Picker.SceneObject.ActiveSelf, 2));

        Assert.Equal([offered], scene.Hand.cardsInHand);
        Assert.Contains("revealSound", host.PlayedSounds);
        Assert.True(scene.Hud.ContinueLoopButton.ActiveSelf);
        Assert.Contains(Strings.Get("run.notice") + offered.cardName, scene.Hud.Manager.notificationText!.Text);
    }

    // The cards come in one after another: part-way the first is growing and tipped while the last has not begun;
    // at the end every card and caption stands upright at full size and opacity, and opening again does it again.
    [Fact]
    public void The_picker_deals_its_cards_in_one_after_another_and_they_end_upright_and_whole()
    {
        var scene = new CardsScene(currentLoop: 1);
        var picker = scene.Picker;
        // The second round proves that the animation state is reset on reopening: card C must be
        // back at scale 0 and opacity 0, not left whole from the first round.
        for (int opening = 0; opening < 2; opening++)
        {
            picker.SceneObject.SetActive(true);
            scene.Host.RunSeconds(0.2f);
            var first = picker.cardARectTransform!.Transform;
            // The upper bound is above 1 so that a growth which overshoots full size still passes.
            Assert.InRange(first.LocalScale.X, 0.3f, 1.2f);
            Assert.NotEqual(0f, first.LocalEulerAngles.Z, 1);
            Assert.Equal(0f, picker.cardCRectTransform!.Transform.LocalScale.X);
            Assert.Equal(0f, picker.cardImageC!.Color.A);

            // Together with the 0.2 seconds above, this gives 1.4 seconds from opening, by which
            // time the last card must have finished too.
            scene.Host.RunSeconds(1.2f);
            foreach (var (card, image, caption, captionRect) in new[]
            {
                (picker.cardARectTransform, picker.cardImageA, picker.textoInferiorCartaA, picker.textoInferiorCartaA_RectTransform),
                (picker.cardBRectTransform, picker.cardImageB, picker.textoInferiorCartaB, picker.textoInferiorCartaB_RectTransform),
                (picker.cardCRectTransform, picker.cardImageC, picker.textoInferiorCartaC, picker.textoInferiorCartaC_RectTransform),
            })
            {
                Assert.Equal(System.Numerics.Vector3.One, card!.Transform.LocalScale);
                Assert.Equal(0f, card.Transform.LocalEulerAngles.Z, 3);
                Assert.Equal(1f, image!.Color.A);
                Assert.Equal(1f, caption!.Color.A);
                Assert.Equal(System.Numerics.Vector3.One, captionRect!.Transform.LocalScale);
            }
            picker.SceneObject.SetActive(false);
            scene.Host.Frames(1);
        }
    }

    /// <summary>
    /// The window is how many cards from the front of availableCards may be drawn. World 1 area 1
    /// allows 3, so all three are forced, while world 2 area 6 and world 4 area 7 both give 21.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 3)]
    [InlineData(1, 3, 11)]
    [InlineData(2, 3, 18)]
    [InlineData(2, 6, 21)]
    [InlineData(4, 7, 21)]
    public void The_three_cards_differ_and_come_from_the_window_the_campaign_has_unlocked(int world, int area, int window)
    {
        var scene = new CardsScene(world: world, area: area);
        var picker = scene.Picker;
        var allowed = picker.availableCards.Take(window).ToHashSet();
        var seen = new HashSet<Loop_Card>();
        for (int i = 0; i < 40; i++)
        {
            // The three cards are read straight after activation with no frame run between, so the
            // draw must happen during activation itself and not in a later update.
            picker.SceneObject.SetActive(true);
            Loop_Card[] three = [picker.cardA!, picker.cardB!, picker.cardC!];
            Assert.Equal(3, three.Distinct().Count());
            Assert.All(three, c => Assert.Contains(c, allowed));
            seen.UnionWith(three);
            picker.SceneObject.SetActive(false);
        }
        // Both sides are capped at 12. A window of 3 or 11 must therefore be seen in full over the
        // 40 openings, while for 18 or 21 it is enough that 12 different cards turned up, which
        // keeps a random draw from failing the test.
        Assert.Equal(Math.Min(window, 12), Math.Min(seen.Count, 12));
    }

    [Fact]
    public void A_chosen_onlyOnce_card_is_never_offered_again_in_the_run()
    {
        var scene = new CardsScene(CardsScene.Fixture(24, onlyOnce: 2), world: 2, area: 1);
        var picker = scene.Picker;
        var once = scene.Card("C2");
        // The choice is made by deck index without opening the picker, so this exercises the
        // removal apart from the deal.
        picker.SelectCardByIndex(2);
        Assert.Equal(1, picker.removedCardsCount);
        Assert.DoesNotContain(once, picker.availableCards);
        Assert.True(scene.World.Log.Contains("Carta 'Card 2' eliminada de disponibles (onlyOnce = true)"));

        // The window shrinks with it: the same unlocked cards are drawable, less the one taken.
        var expected = CardsScene.Fixture(24).Take(16).Select(c => c.name).Where(n => n != "C2").ToHashSet();
        // World 2 area 1 unlocks 16 cards, so 15 names remain. If the window stayed at 16 after
        // the removal, the seventeenth card would slide into it and sooner or later fail this
        // check. Names are compared because the expected set comes from a separate Fixture call.
        for (int i = 0; i < 30; i++)
        {
            picker.SceneObject.SetActive(true);
            Assert.All(new[] { picker.cardA!, picker.cardB!, picker.cardC! }, c => Assert.Contains(c.name, expected));
            picker.SceneObject.SetActive(false);
        }
    }

    [Fact]
    public void With_a_full_hand_the_player_is_told_and_an_onlyOnce_card_stays_on_offer()
    {
        var scene = new CardsScene(CardsScene.Fixture(24, onlyOnce: 2), world: 2, area: 1);
        // C3, C4 and C5 fill the hand, which leaves no room for the C2 chosen below.
        for (int i = 3; i < 6; i++) scene.Hand.GiveCardToPlayer(scene.Card("C" + i));
        scene.OpenPicker();
        Assert.True(scene.Picker.handFullText!.SceneObject.ActiveSelf);

        scene.Picker.SelectCardByIndex(2);
        Assert.DoesNotContain(scene.Card("C2"), scene.Hand.cardsInHand);
        // Removal of an onlyOnce card has to wait until the hand has accepted it; otherwise a
        // refused card would be lost for the whole run.
        Assert.Contains(scene.Card("C2"), scene.Picker.availableCards);
        Assert.Equal(0, scene.Picker.removedCardsCount);
        Assert.StartsWith(CardsPicker.HandFullMessage, scene.Hud.Manager.notificationText!.Text);
        Assert.True(scene.Hud.Manager.notificationPanel!.ActiveSelf);
    }

    [Fact]
    public void In_the_tower_tutorial_lap_card_A_is_the_tenth_card_and_only_A_can_be_taken()
    {
        var scene = new CardsScene(world: 1, area: 2, currentLoop: 2, tutorial: true);
        scene.OpenPicker();
        Assert.Equal(scene.Picker.availableCards[9], scene.Picker.cardA);
        // B and C are tried first because a successful choice would set cardAlreadySelected and
        // hide whether they were really refused.
        scene.Picker.SelectCardB();
        scene.Picker.SelectCardC();
        Assert.False(scene.Picker.cardAlreadySelected);
        scene.Picker.SelectCardA();
        Assert.Equal(scene.Picker.availableCards[9], scene.Picker.selectedCard);
    }

    [Fact]
    public void Bad_direct_choices_and_a_short_list_are_reported()
    {
        var scene = new CardsScene();
        scene.Picker.SelectCardByIndex(99);
        Assert.True(scene.World.Log.Contains("Índice de carta inválido: 99. El rango válido es 0-23"));
        // Two cards cannot fill three different places, so the deal must give up and log instead
        // of repeating a card.
        scene.Picker.availableCards = scene.Picker.availableCards.Take(2).ToList();
        scene.OpenPicker();
        Assert.True(scene.World.Log.Contains("No hay suficientes cartas en el mazo para elegir tres cartas distintas."));
        Assert.Empty(scene.Hand.cardsInHand);
        // With nothing ever dealt it hands straight back to the run instead of waiting for a tap.
        Assert.False(scene.Picker.SceneObject.ActiveSelf);
        Assert.True(scene.Hud.ContinueLoopButton.ActiveSelf);
    }
}
