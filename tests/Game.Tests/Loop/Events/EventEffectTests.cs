/*
 * Checks EventEffectManager.ApplyEffect, which takes an effect and a good or bad flag, changes the
 * hero, the hand or the buildings, and returns the line that reports it. Each test boots an
 * EventScene and reaches the manager through its event panel. Outcomes are read from the changed
 * state, the returned text and, in several tests, the host's log. The hero and the managers are
 * static, so these tests share the EventScene collection and take turns.
 */
using Lapwarden.Engine;
using Lapwarden.Game.Loop.Events;
using Lapwarden.Game.Loop.Hud;
using Lapwarden.Game.LoopCards.Buildings;
using Lapwarden.Game.LoopCards.Hand;
using Lapwarden.Game.Tests.LoopCards.Cards;
using Effect = Lapwarden.Game.Loop.Events.EventEffectManager.EffectType;
using Lapwarden.Game.UI.Strings;

namespace Lapwarden.Game.Tests.Loop.Events;

/// <summary>What a gamble does to the hero, his hand and the buildings, and the line it reports.</summary>
[Collection(EventScene.Collection)]
public class EventEffectTests
{
    // effect, good?, health before (of 100), base attack, base defence → health, max health, attack, defence, text
    public static TheoryData<Effect, bool, int, int, int, int, int, int, int, string> StatCases => new()
    {
        { Effect.ModifyCurrentHealth, true, 50, 10, 0, 60, 100, 10, 0, "+10% health" },
        // Already full: nothing to heal, but the line still says what was offered.
        { Effect.ModifyCurrentHealth, true, 100, 10, 0, 100, 100, 10, 0, "+10% health" },
        { Effect.ModifyCurrentHealth, false, 50, 10, 0, 40, 100, 10, 0, "-10% health" },
        { Effect.ModifyAttack, true, 100, 12, 0, 100, 100, 14, 0, "+10% attack" },
        { Effect.ModifyAttack, false, 100, 12, 0, 100, 100, 11, 0, "-10% attack" },   // round(-1.2)
        { Effect.ModifyDefense, true, 100, 10, 3, 100, 100, 10, 4, "+10% defense" },
        { Effect.ModifyDefense, false, 100, 10, 3, 100, 100, 10, 3, "-10% defense" }, // round(-0.3) = 0
        { Effect.ModifyMaxHealth, true, 60, 10, 0, 60, 110, 10, 0, "+10% max health" },
        { Effect.ModifyMaxHealth, false, 100, 10, 0, 90, 90, 10, 0, "-10% max health" },
    };

    /// <summary>
    /// Gains round up and losses round to the nearest whole: attack 12 gains 1.2, counted as 2, to
    /// reach 14, but loses 1.2, counted as 1, to reach 11. Defence 3 likewise gains 1 and loses
    /// nothing. A higher maximum leaves current health alone, whereas a lower one takes the same
    /// amount off both.
    /// </summary>
    [Theory]
    [MemberData(nameof(StatCases))]
    public void Each_stat_effect_changes_the_hero_and_says_so(Effect effect, bool good, int health, int attack, int defense,
        int expectedHealth, int expectedMax, int expectedAttack, int expectedDefense, string text)
    {
        var scene = new EventScene();
        var hero = scene.Hero;
        // Base and current start equal, so no bonus lies between them and the expected values
        // follow from one number.
        hero.baseAttack = hero.currentAttack = attack;
        hero.baseDefense = hero.currentDefense = defense;
        hero.currentHealth = health;
        // A bad health result goes straight through, so a dodge chance must make no difference.
        hero.currentDodgeChance = 50;

        Assert.Equal(text, scene.Effects.ApplyEffect(effect, good));

        // All four values are compared at once, so an effect that also touched another stat would
        // fail.
        Assert.Equal((expectedHealth, expectedMax, expectedAttack, expectedDefense),
            (hero.currentHealth, hero.maxHealth, hero.currentAttack, hero.currentDefense));
        Assert.False(hero.isDead);
        // The log line has a Spanish prefix chosen by the flag, followed by the same text that was
        // returned.
        Assert.True(scene.Host.Log.Contains((good ? "Efecto positivo: " : "Efecto negativo: ") + text));
    }

    [Theory]
    [InlineData(Effect.ModifyCurrentHealth)] // 10 damage through everything on 5 health
    [InlineData(Effect.ModifyMaxHealth)]     // both drop by 10, leaving -5
    public void A_bad_health_result_on_a_weak_hero_kills_him(Effect effect)
    {
        var scene = new EventScene();
        // The tenth is taken from the maximum of 100, not from the 5 points left; a tenth of those
        // would not kill him.
        scene.Hero.currentHealth = 5;
        scene.Effects.ApplyEffect(effect, false);
        Assert.True(scene.Hero.isDead);
    }

    [Fact]
    public void A_good_card_result_puts_a_pool_card_in_the_hand_and_the_hud_announces_it()
    {
        var scene = new EventScene();
        var text = scene.Effects.ApplyEffect(Effect.AddRandomCard, true);

        var card = Assert.Single(scene.Hand.cardsInHand);
        Assert.Equal(EventEffectManager.CardAddedText + card.cardName, text);
        var notice = Loop_UIManager.Instance!.notificationText!.Text;
        // Only the start of the notice is checked, so it may carry more after the card's name.
        Assert.StartsWith(Strings.Get("run.notice") + card.cardName, notice);
    }

    [Fact]
    public void A_card_won_with_a_full_hand_is_not_announced_as_added_and_an_only_once_card_stays_in_the_pool()
    {
        // Kept in a variable so that the same card instance can be looked for in the pool at the
        // end.
        var onlyOnce = CardsScene.Fixture(1, 0);
        var scene = new EventScene(cards: onlyOnce);
        var card = onlyOnce[0];
        // Fill the three slots with the one card (the hand takes repeats).
        for (int i = 0; i < Loop_CardManager.SlotCount; i++) Assert.True(scene.Hand.GiveCardToPlayer(card));
        // Filling the hand may leave a notice of its own, so the text is emptied to make the last
        // check speak for ApplyEffect alone.
        Loop_UIManager.Instance!.notificationText!.Text = "";

        var text = scene.Effects.ApplyEffect(Effect.AddRandomCard, true);

        Assert.Equal(EventEffectManager.HandFullText + card.cardName + " was not added", text);
        Assert.DoesNotContain("Card added", text);
        Assert.Equal(3, scene.Hand.cardsInHand.Count);
        // A refused card must not be used up: it stays available to be drawn again.
        Assert.Contains(card, scene.Hand.availableCards);
        Assert.DoesNotContain(Strings.Get("run.notice"), Loop_UIManager.Instance!.notificationText!.Text);
    }

    [Fact]
    public void Card_results_without_cards_report_what_was_missing()
    {
        // An empty list is needed here, not null, because EventScene replaces null with its
        // default set of cards.
        var scene = new EventScene(cards: []);
        Assert.Equal(EventEffectManager.EmptyPoolText, scene.Effects.ApplyEffect(Effect.AddRandomCard, true));
        Assert.True(scene.Host.Log.Contains(EventEffectManager.EmptyPoolWarning));

        // With no hand built at all, the result is a different text and an error in place of the
        // empty pool's warning.
        var bare = new EventScene(withHand: false);
        Assert.Equal(EventEffectManager.NoCardManagerText, bare.Effects.ApplyEffect(Effect.AddRandomCard, true));
        Assert.True(bare.Host.Log.Contains(EventEffectManager.NoCardManagerError));
    }

    [Fact]
    public void A_lost_building_result_destroys_one_building_or_says_there_was_none()
    {
        var scene = new EventScene();
        Assert.Equal(EventEffectManager.NoBuildingsText, scene.Effects.ApplyEffect(Effect.RemoveBuilding, false));

        // This building has no card, so the report falls back on the object's name, Farm.
        var building = scene.World.CreateObject("Farm").AddComponent<Loop_Building>();
        scene.Host.Frames(1);
        Assert.Equal(EventEffectManager.BuildingDestroyedText + "Farm", scene.Effects.ApplyEffect(Effect.RemoveBuilding, false));
        scene.Host.Frames(1);
        Assert.True(building.IsDestroyed);
    }

    [Theory]
    [InlineData("en", "A building was destroyed: Armory")]
    [InlineData("es", "Se ha destruido un edificio: Armería")]
    public void A_lost_building_goes_by_its_cards_name_in_the_players_language(string language, string shown)
    {
        var scene = new EventScene();
        var card = new Lapwarden.Game.LoopCards.Cards.Loop_BuildingCard { cardName = "Armory" };
        // The object's name differs from the card's, so "Armory" in the report can only come from
        // buildingCard.
        scene.World.CreateObject("Building(Clone)").AddComponent<Loop_Building>(b => b.buildingCard = card);
        scene.Host.Frames(1);
        var text = scene.Effects.ApplyEffect(Effect.RemoveBuilding, false);
        Assert.Equal(EventEffectManager.BuildingDestroyedText + "Armory", text);
        // The language changes after the effect has run: ApplyEffect returns the English line, and
        // Shown translates it for display, building name included.
        Strings.SetLanguage(scene.World, language);
        try
        {
            Assert.Equal(shown, EventEffectManager.Shown(text));
        }
        finally
        {
            // The language outlives this scene, and other tests compare English text, so it is put
            // back even when the assertion fails.
            Strings.SetLanguage(scene.World, Strings.English);
        }
    }

    [Fact]
    public void Without_a_hero_nothing_is_applied_and_the_error_is_shown()
    {
        var scene = new EventScene();
        // Destroyed at once, without waiting for a frame, so the hero is already gone when the
        // next line runs. The answer must be the same whichever effect is drawn.
        scene.World.DestroyImmediate(scene.Hero.SceneObject);
        Assert.Equal(EventEffectManager.NoHeroText, scene.Effects.ApplyPositiveEffect());
        Assert.True(scene.Host.Log.Contains(EventEffectManager.NoHeroError));
    }

    [Fact]
    public void The_random_pick_only_draws_from_its_own_list()
    {
        var scene = new EventScene();
        // A list of one makes the random pick certain, so the exact text can be asserted.
        scene.Effects.positiveEffects = [Effect.ModifyAttack];
        scene.Effects.negativeEffects = [];
        var attack = scene.Hero.currentAttack;
        Assert.Equal("+10% attack", scene.Effects.ApplyPositiveEffect());
        Assert.True(scene.Hero.currentAttack > attack);
        // An empty list yields its own text; it neither throws nor borrows from the positive list.
        Assert.Equal(EventEffectManager.NoEffectText, scene.Effects.ApplyNegativeEffect());
    }
}
