/*
 * Tests how card JSON becomes card objects, and what the shipped card set must contain. Loading
 * resolves each buildingTemplate name against the world's template registry, so templates have to
 * be registered before the content is read. One test loads the shipped set and checks its
 * coverage, others parse small inline documents for good and bad input, and the last asks for a
 * file that does not exist. Faults are expected as LoopCardContentException, with a message that
 * starts with the file name.
 */
using Lapwarden.Engine;
using Lapwarden.Game.LoopCards.Cards;
using Lapwarden.Game.LoopCards.Picker;
using Lapwarden.Game.Tests.Support;

namespace Lapwarden.Game.Tests.LoopCards.Cards;

public class CardContentTests
{
    /// <summary>A world with a stand-in template under every building and tower name the cards may raise.</summary>
    private static World WorldWithTemplates()
    {
        // The templates only create empty named objects, which is enough here because loading
        // looks a template up by name and these tests never raise one.
        var world = GameRunner.Host().World;
        foreach (var name in LoopTemplateNames.Buildings.Concat(LoopTemplateNames.Towers))
            world.Templates.Register(name, w => w.CreateObject(name));
        return world;
    }

    [Fact]
    public void The_card_set_loads_and_covers_every_template_effect_and_attack()
    {
        var world = WorldWithTemplates();
        var cards = LoopCardContent.Load(world);

        Assert.True(cards.Count >= 21);
        var buildings = cards.OfType<Loop_BuildingCard>().ToList();
        var towers = cards.OfType<Loop_TowerCard>().ToList();
        // Both sides are sorted, so card order is free but the names must match one for one: a
        // template without a card, or one raised by two building cards, fails.
        Assert.Equal(LoopTemplateNames.Buildings.Order(), buildings.Select(b => b.buildingTemplate!.Name).Order());
        Assert.Equal(LoopTemplateNames.Towers.Order(), towers.Select(t => t.buildingTemplate!.Name).Order());
        Assert.Contains(cards, c => c is Loop_PermanentCard);
        Assert.Contains(cards, c => c is Loop_ConsumableCard);
        Assert.Contains(buildings, b => b.onlyOnce);

        // Every effect a building can have is carried by some card, and every way a tower attacks.
        Func<Loop_BuildingCard, bool>[] effects =
        [
            b => b.attackPercentage > 0, b => b.defensePercentage > 0, b => b.healthPercentage > 0, b => b.maxHealthPercentage > 0,
            b => b.randomPercentage > 0, b => b.dodgePercentage > 0, b => b.looseLife > 0, b => b.coins > 0,
            b => b.damageAllEnemiesPercentage > 0, b => b.revives, b => b.vampirismo, b => b.spike, b => b.fury, b => b.nextAttackIsCritical,
        ];
        // The loop reports the index into the array above, because a bare lambda has no name to
        // show; index 9, for example, is revives.
        for (int i = 0; i < effects.Length; i++) Assert.True(buildings.Any(effects[i]), $"building effect {i} is on no card");
        // A beam tower counts only with both damage above 0 and an increase ratio above 1, so a
        // beam that does not grow is not taken as an attack.
        Func<Loop_TowerCard, bool>[] attacks =
        [
            t => t.arrowDamage > 0, t => t.cannonDamage > 0, t => t.boomeranDamage > 0, t => t.beamDamage > 0 && t.beamIncreaseRatio > 1,
            t => t.earthquakeDamage > 0, t => t.thunderStormDamage > 0, t => t.hawkDamage > 0,
        ];
        // Together with the next line this pairs towers and attacks one to one: each tower has
        // exactly one attack and each attack sits on exactly one tower. Seven attacks therefore
        // mean seven towers, and a new tower that reuses an attack fails here.
        foreach (var t in towers) Assert.Equal(1, attacks.Count(a => a(t)));
        for (int i = 0; i < attacks.Length; i++) Assert.Single(towers, new Predicate<Loop_TowerCard>(attacks[i]));

        // Each card is its own: name, picture and colour.
        Assert.Equal(cards.Count, cards.Select(c => c.cardName).Distinct().Count());
        // Compares picture names, so two cards that share one picture fail even when their card
        // names differ.
        Assert.Equal(cards.Count, cards.Select(c => c.cardImage!.Name).Distinct().Count());
        Assert.All(cards, c => Assert.False(string.IsNullOrWhiteSpace(c.description)));
        // The picker can reach the permanent card within its window of 21.
        Assert.Contains(cards.Take(CardsPicker.MaxWindow), c => c is Loop_PermanentCard);
    }

    /// <summary>
    /// Leaves the object open on purpose, so that a row can append a faulty field and close it, as
    /// in Good + ", \"coins\": \"many\" }". The first row adds no closing brace and so is broken
    /// JSON. It must stay a const, because attribute arguments accept only compile-time constants.
    /// </summary>
    private const string Good = """{ "id": "X", "kind": "Building", "cardName": "X", "picture": "Forge", "buildingTemplate": "Building_Forge" """;

    /// <summary>
    /// Each row pairs a document with a piece of the message it must cause. A card is named by its
    /// id; where the id is missing or is not text, its position counted from 1 stands in, as in
    /// '#1'. Most rows hold a single fault, so that the message can only be about that one.
    /// </summary>
    [Theory]
    [InlineData("{ \"cards\": [ " + Good + " ] }", "not valid JSON")]
    [InlineData("{ \"deck\": [] }", "field 'cards'")]
    [InlineData("{ \"cards\": [ " + Good + ", \"attackPercentage\": \"ten\" } ] }", "card 'X', field 'attackPercentage': expected a whole number")]
    [InlineData("{ \"cards\": [ " + Good + ", \"attackPercentage\": 2.5 } ] }", "card 'X', field 'attackPercentage'")]
    [InlineData("{ \"cards\": [ " + Good + ", \"arrowDamage\": 3 } ] }", "card 'X', field 'arrowDamage': a Building card has no such field")]
    [InlineData("{ \"cards\": [ " + Good + ", \"onlyOnce\": 1 } ] }", "card 'X', field 'onlyOnce': expected true or false")]
    [InlineData("{ \"cards\": [ { \"id\": \"Y\", \"kind\": \"Tower\", \"cardName\": \"Y\", \"picture\": \"Forge\", \"buildingTemplate\": \"Tower_Missing\" } ] }", "card 'Y', field 'buildingTemplate': no template named 'Tower_Missing'")]
    [InlineData("{ \"cards\": [ { \"id\": \"Y\", \"kind\": \"Tower\", \"cardName\": \"Y\", \"picture\": \"Forge\" } ] }", "card 'Y', field 'buildingTemplate': a building or tower card needs the template it raises")]
    [InlineData("{ \"cards\": [ { \"id\": \"P\", \"kind\": \"Permanent\", \"cardName\": \"P\", \"picture\": \"Forge\", \"buildingTemplate\": \"Building_Forge\" } ] }", "card 'P', field 'buildingTemplate': a Permanent card raises nothing")]
    [InlineData("{ \"cards\": [ { \"id\": \"Z\", \"kind\": \"Spell\", \"cardName\": \"Z\", \"picture\": \"Forge\" } ] }", "card 'Z', field 'kind': 'Spell' is not one of Building, Tower, Permanent, Consumable")]
    [InlineData("{ \"cards\": [ { \"id\": \"Z\", \"kind\": \"Permanent\", \"cardName\": \"Z\", \"picture\": \"Dragon\" } ] }", "card 'Z', field 'picture': no card picture is called 'Dragon'")]
    [InlineData("{ \"cards\": [ { \"id\": \"Z\", \"kind\": \"Permanent\", \"cardName\": \"Z\", \"picture\": \"Oath\", \"color\": \"red\" } ] }", "card 'Z', field 'color': expected a colour such as")]
    [InlineData("{ \"cards\": [ { \"id\": \"Z\", \"kind\": \"Permanent\", \"cardName\": \"Z\", \"picture\": \"Oath\", \"rarity\": \"Mythic\" } ] }", "card 'Z', field 'rarity': expected Common, Uncommon, Rare, Epic or Legendary")]
    [InlineData("{ \"cards\": [ { \"kind\": \"Permanent\", \"cardName\": \"Z\", \"picture\": \"Oath\" } ] }", "card '#1', field 'id': missing")]
    [InlineData("{ \"cards\": [ " + Good + " }, " + Good + " } ] }", "card 'X', field 'id': another card")]
    // a number where text belongs
    [InlineData("{ \"cards\": [ " + Good + ", \"description\": 5 } ] }", "card 'X', field 'description': expected text")]
    [InlineData("{ \"cards\": [ { \"id\": 5, \"kind\": \"Permanent\", \"cardName\": \"Z\", \"picture\": \"Oath\" } ] }", "card '#1', field 'id': expected text")]
    [InlineData("{ \"cards\": [ { \"id\": \"Z\", \"kind\": \"Permanent\", \"cardName\": \"Z\", \"picture\": \"Oath\", \"color\": 255 } ] }", "card 'Z', field 'color'")]
    [InlineData("{ \"cards\": [ { \"id\": \"Z\", \"kind\": \"Permanent\", \"cardName\": \"Z\", \"picture\": \"Oath\", \"rarity\": 2 } ] }", "card 'Z', field 'rarity'")]
    [InlineData("{ \"cards\": [ { \"id\": \"Y\", \"kind\": \"Tower\", \"cardName\": \"Y\", \"picture\": \"Forge\", \"buildingTemplate\": 7 } ] }", "card 'Y', field 'buildingTemplate': expected a template name")]
    // the line of a fault in the file, an entry that is not an object counted from 1, a card with no name to show
    [InlineData("{ \"cards\": [\n\n  { ] }", "not valid JSON at line 3")]
    [InlineData("{ \"cards\": [ " + Good + " }, 7 ] }", "card '#2': an entry must be an object")]
    [InlineData("{ \"cards\": [ { \"id\": \"Z\", \"kind\": \"Permanent\", \"picture\": \"Oath\" } ] }", "card 'Z', field 'cardName': every card needs a name to show")]
    [InlineData("{ \"cards\": [ " + Good + ", \"coins\": \"many\" } ] }", "card 'X', field 'coins': expected a number")]
    // colours that are not "#RRGGBB" or "#RRGGBBAA", a rarity in the wrong case
    [InlineData("{ \"cards\": [ { \"id\": \"Z\", \"kind\": \"Permanent\", \"cardName\": \"Z\", \"picture\": \"Oath\", \"color\": \"#12345\" } ] }", "card 'Z', field 'color'")]
    [InlineData("{ \"cards\": [ { \"id\": \"Z\", \"kind\": \"Permanent\", \"cardName\": \"Z\", \"picture\": \"Oath\", \"color\": \"#GG0000\" } ] }", "card 'Z', field 'color'")]
    [InlineData("{ \"cards\": [ { \"id\": \"Z\", \"kind\": \"Permanent\", \"cardName\": \"Z\", \"picture\": \"Oath\", \"rarity\": \"epic\" } ] }", "card 'Z', field 'rarity'")]
    public void Malformed_content_names_the_file_the_card_and_the_field(string json, string expected)
    {
        // The shipped template names are registered, so Building_Forge resolves and Tower_Missing
        // does not.
        var world = WorldWithTemplates();
        // Throws accepts only this exact type, so a JSON parser exception that escaped unwrapped
        // would fail the test.
        var e = Assert.Throws<LoopCardContentException>(() => LoopCardContent.Parse(json, "fixture_cards.json", world.Templates));
        Assert.StartsWith("fixture_cards.json: ", e.Message);
        // A substring is enough, since some rows quote only the start of a message that goes on
        // with more detail.
        Assert.Contains(expected, e.Message);
    }

    [Fact]
    public void A_fixture_card_gets_its_fields_template_and_colour()
    {
        var world = GameRunner.Host().World;
        // This name is outside the shipped template lists, which shows that names are resolved
        // through the registry passed to Parse. The returned template is kept for the identity
        // check below.
        var template = world.Templates.Register("Fake_Tower", w => w.CreateObject("Fake"));
        const string json = """
            { "cards": [ { "id": "T", "kind": "Tower", "cardName": "Test Tower", "description": "d", "picture": "BeamTower",
                           // authors may comment the file and leave a trailing comma
                           "color": "#FF000080", "rarity": "Epic", "buildingTemplate": "Fake_Tower", "beamDamage": 4, "beamIncreaseRatio": 1.5, }, ] }
            """;
        // Single proves that the trailing commas add no extra entry, and IsType that the kind
        // "Tower" picks exactly Loop_TowerCard.
        var card = Assert.IsType<Loop_TowerCard>(Assert.Single(LoopCardContent.Parse(json, "f.json", world.Templates)));
        Assert.Same(template, card.buildingTemplate);
        Assert.Equal(("T", "Test Tower", 4, 1.5f, Loop_Card.CardRarity.Epic), (card.name, card.cardName, card.beamDamage, card.beamIncreaseRatio, card.rarity));
        // The colour is read as RRGGBBAA: FF gives red 1, the two 00 pairs give 0, and 80 is 128,
        // so alpha is 128 / 255, about 0.5.
        Assert.Equal(new Color(1, 0, 0, 128 / 255f), card.cardColor);
        Assert.Equal("BeamTower", card.cardImage!.Name);
    }

    [Fact]
    public void A_missing_file_is_named_in_the_message()
    {
        // The path has a directory, yet the message must begin with the bare file name.
        var e = Assert.Throws<LoopCardContentException>(() => LoopCardContent.Load(GameRunner.Host().World, "/nonexistent/cards_here.json"));
        Assert.StartsWith("cards_here.json: ", e.Message);
    }
}
