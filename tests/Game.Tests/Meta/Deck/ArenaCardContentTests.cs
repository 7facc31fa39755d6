/*
 * Checks the arena's card content from two sides. The real content is read with Load and compared
 * with fixed ID lists, deck rules and expected statistics; small JSON fixtures go through Parse to
 * show which mistakes are refused and how the message names them. Fixtures are built from an
 * unfinished Militia entry that each case extends and closes, then wrapped by Cards into a whole
 * level table. Tests that read the lookup dictionaries call Load on the returned config first.
 */
using Lapwarden.Game.Meta.Deck;

namespace Lapwarden.Game.Tests.Meta.Deck;

public class ArenaCardContentTests
{
    /// <summary>
    /// These lists are compared sorted, so the order of cards in the content is free, but a
    /// missing, extra or repeated ID fails. Adding a card means extending its list and both counts
    /// of 13 below.
    /// </summary>
    private static readonly string[] TroopIds = ["TroopArcher", "TroopCatapult", "TroopGiant", "TroopMilitia", "TroopSuicide"];
    private static readonly string[] TowerIds = ["TowerArcher", "TowerBomb", "TowerEagle", "TowerPoison", "TowerRock"];
    private static readonly string[] SpellIds = ["SpellFrozen", "SpellMeteor", "SpellWallRock"];

    [Fact]
    public void The_thirteen_cards_load_with_their_kinds_statistics_and_a_playable_default_deck()
    {
        var config = ArenaCardContent.Load();
        // A second step after reading the content: it comes before any use of AllConfigsDic and
        // ConfigsRarityDic.
        config.Load();

        Assert.Equal(TroopIds.Order(), config._configs.OfType<TroopCardConfig>().Select(c => c.ID).Order());
        Assert.Equal(TowerIds.Order(), config._configs.OfType<TowerCardConfig>().Select(c => c.ID).Order());
        Assert.Equal(SpellIds.Order(), config._configs.OfType<SpellCardConfig>().Select(c => c.ID).Order());
        Assert.Equal(13, config.AllConfigsDic.Count);
        Assert.Equal(13, config._configs.Select(c => c!.Name).Distinct().Count());
        Assert.All(config._configs, c => Assert.False(string.IsNullOrWhiteSpace(c!.Description)));
        // Every rarity has a card, so every chest rarity can drop one.
        Assert.All(Enum.GetValues<Rarity>(), r => Assert.NotEmpty(config.ConfigsRarityDic[r]));

        // The hand has four slots and draws from the deck without putting cards back first: a first deck needs more.
        var defaults = config._configs.Where(c => c!.IsDefault).ToList();
        // Both bounds are inclusive: five is one more than the hand's four slots, and the defaults
        // must also fit within the selection limit.
        Assert.InRange(defaults.Count, 5, config.MaxSelectedCards);
        Assert.Contains(defaults, c => c is TroopCardConfig);
        Assert.Contains(defaults, c => c is TowerCardConfig);
        Assert.Contains(defaults, c => c is SpellCardConfig);
        // What a chest may give at the first levels is enough to start with: the defaults need no level.
        Assert.All(defaults, c => Assert.Equal(0, c!.LevelRequired));

        Assert.Equal(config.MaxLevel, config.Levels.Count);
        Assert.All(config.Levels, l => Assert.True(l.CardsNeeded >= 1));
        // Each level asks more than the one before, in copies and in coins.
        for (int i = 1; i < config.Levels.Count; i++)
        {
            // Strictly greater, so two neighbouring levels with equal cost or copies fail as well.
            Assert.True(config.Levels[i].Cost > config.Levels[i - 1].Cost);
            Assert.True(config.Levels[i].CardsNeeded > config.Levels[i - 1].CardsNeeded);
        }
    }

    /// <summary>
    /// Each expected text reads title=current&gt;next. Militia damage fits a rise of 1.4 a level
    /// with the fraction cut off: 14 then 15.4 shown as 15, and at level 5, 21 then 22.4 shown as
    /// 22. TroopSuicide at level 20 has stopped rising, and still prints both figures, equal.
    /// </summary>
    [Theory]
    [InlineData("TroopMilitia", 0, "Hitpoints=110>121|Damage=14>15")]
    [InlineData("TroopMilitia", 5, "Hitpoints=165>176|Damage=21>22")]
    [InlineData("TroopArcher", 0, "Hitpoints=80>88|Arrow damage=20>22")]
    [InlineData("TroopCatapult", 0, "Hitpoints=240>264|Rock damage=55>60")]
    [InlineData("TroopGiant", 0, "Hitpoints=850>935|Damage=45>49")]
    [InlineData("TroopSuicide", 20, "Hitpoints=180>180|Explosion Damage=600>600")]
    [InlineData("TowerArcher", 0, "Hitpoints=450>495|Arrow damage=20>22")]
    [InlineData("TowerBomb", 0, "Hitpoints=500>550|Bomb damage=36>39")]
    [InlineData("TowerEagle", 0, "Hitpoints=520>572|Eagle damage=45>49")]
    [InlineData("TowerPoison", 0, "Hitpoints=480>528|Damage per second=10>11")]
    [InlineData("TowerRock", 0, "Hitpoints=650>715|Rock damage=32>35")]
    [InlineData("SpellFrozen", 0, "Duration=2.5>2.7")]
    [InlineData("SpellFrozen", 4, "Duration=3.1>3.3")]
    [InlineData("SpellMeteor", 0, "Damage=220>242")]
    [InlineData("SpellWallRock", 10, "Hitpoints=600>630")]
    public void Each_card_shows_its_statistics_now_and_at_the_next_level(string id, int level, string expected)
    {
        var config = ArenaCardContent.Load();
        config.Load();
        var stats = config.AllConfigsDic[id].GetStats(level);
        Assert.Equal(expected, string.Join("|", stats.Select(s => $"{s.Title}={s.Current}>{s.Next}")));
    }

    /// <summary>
    /// Integers are cut towards zero, so 12.9 gives 12 and -2.7 gives -2. Percents are cut too:
    /// 0.257 is 25%, not 26%.
    /// </summary>
    [Theory]
    [InlineData(12.9f, StatsInfoType.Integer, "12")]
    [InlineData(-2.7f, StatsInfoType.Integer, "-2")]
    [InlineData(3.14f, StatsInfoType.Decimal, "3.1")]
    [InlineData(0.257f, StatsInfoType.Percent, "25%")]
    public void Statistics_are_written_the_same_way_on_every_machine(float value, StatsInfoType type, string expected)
    {
        // Kept so the finally block can put it back even when the assertion fails; otherwise the
        // German culture could leak into later tests on the same thread.
        var culture = Thread.CurrentThread.CurrentCulture;
        try
        {
            // A machine whose own numbers use a decimal comma must still write the point the arena reads back.
            Thread.CurrentThread.CurrentCulture = new System.Globalization.CultureInfo("de-DE");
            Assert.Equal(expected, DeckCardExampleConfig.Format(value, type));
        }
        finally { Thread.CurrentThread.CurrentCulture = culture; }
    }

    /// <summary>
    /// Left without its closing brace on purpose: a case appends fields and then closes it. A field
    /// appended a second time has to win over the one here, which is how "Mana": 11 replaces the
    /// valid 3. It is a const because attribute arguments must be compile-time constants.
    /// </summary>
    private const string Militia =
        """{ "ID": "TroopMilitia", "Icon": "Militia", "kind": "Troop", "Name": "M", "Mana": 3, "unitTemplate": "U", "unitGhostTemplate": "G", "TroopLifeImprovementWarrior": [[0, 100]], "TowerDamageImprovementWarrior": [[0, 10]] """;

    private static string Cards(params string[] entries) => "{ \"MaxLevel\": 3, \"cards\": [ " + string.Join(", ", entries) + " ] }";

    /// <summary>
    /// The first case fails as JSON because the Militia entry is never closed. Several others have
    /// an empty card list as well as a bad field, and expect the field to be named, so the table's
    /// own fields must be checked before the list is found empty. Indexes in messages count from
    /// zero: the 0 in [2, 0] is '_levelsCards[1]'.
    /// </summary>
    [Theory]
    [InlineData("{ \"cards\": [ " + Militia + " ] }", "not valid JSON")]
    [InlineData("{ \"MaxLevel\": 3 }", "field 'cards'")]
    [InlineData("{ \"MaxLevel\": 3, \"cards\": [] }", "field 'cards': the arena needs at least one card")]
    [InlineData("{ \"MaxLevel\": \"ten\", \"cards\": [] }", "field 'MaxLevel': expected a whole number")]
    [InlineData("{ \"MaxSelectedCards\": 0, \"cards\": [] }", "field 'MaxSelectedCards': must be at least 1")]
    [InlineData("{ \"_levelsCards\": [2, 0], \"cards\": [] }", "field '_levelsCards[1]': must be at least 1")]
    [InlineData("{ \"SoftRVReduction\": 1.5, \"cards\": [] }", "field 'SoftRVReduction'")]
    [InlineData("{ \"MaxLevels\": 3, \"cards\": [] }", "field 'MaxLevels': the level table has no such field")]
    public void A_malformed_level_table_names_the_file_and_the_field(string json, string expected) => AssertFails(json, expected);

    /// <summary>
    /// Where an entry has several faults the expected text fixes which is reported first:
    /// TroopDragon also lacks an icon, yet its ID is named. Values count as they would be shown, so
    /// 0.5 hitpoints and a duration of 0.04 are refused though both exceed zero. Curve keys beyond
    /// the table's three levels count too, as the zero at level 20 shows. Rarity "2" is refused
    /// although .NET enum parsing accepts numbers in text. An entry without an ID is named by its
    /// position, counted from one.
    /// </summary>
    [Theory]
    [InlineData(Militia + ", \"Mana\": 11 }", "card 'TroopMilitia', field 'Mana': must be from 0 to 10")]
    [InlineData(Militia + ", \"Mana\": 2.5 }", "card 'TroopMilitia', field 'Mana': expected a whole number")]
    [InlineData(Militia + ", \"Rarity\": \"Mythic\" }", "card 'TroopMilitia', field 'Rarity'")]
    [InlineData(Militia + ", \"Rarity\": \"2\" }", "card 'TroopMilitia', field 'Rarity'")]
    [InlineData(Militia + ", \"towerTemplate\": \"T\" }", "card 'TroopMilitia', field 'towerTemplate': a Troop card has no such field")]
    [InlineData(Militia + ", \"troopNumber\": 0 }", "card 'TroopMilitia', field 'troopNumber'")]
    [InlineData(Militia + ", \"IsDefault\": 1 }", "card 'TroopMilitia', field 'IsDefault': expected true or false")]
    [InlineData(Militia + ", \"unitTemplate\": \"\" }", "card 'TroopMilitia', field 'unitTemplate': missing")]
    [InlineData("{ \"ID\": \"TroopMilitia\", \"Icon\": \"Dragon\", \"kind\": \"Troop\", \"Name\": \"M\" }", "card 'TroopMilitia', field 'Icon': no arena card picture")]
    [InlineData("{ \"ID\": \"TroopMilitia\", \"kind\": \"Troop\", \"Name\": \"M\" }", "card 'TroopMilitia', field 'Icon': missing")]
    [InlineData(Militia + ", \"TroopLifeImprovementWarrior\": [[0, 100], [20, 0]] }", "card 'TroopMilitia', field 'TroopLifeImprovementWarrior': \"Hitpoints\" must stay above zero")]
    [InlineData(Militia + ", \"TroopLifeImprovementWarrior\": [[0, 0.5]] }", "field 'TroopLifeImprovementWarrior': \"Hitpoints\" must stay above zero")]
    [InlineData(Militia + ", \"TowerDamageImprovementWarrior\": [[0, -1]] }", "field 'TowerDamageImprovementWarrior': \"Damage\" cannot be negative")]
    [InlineData(Militia + ", \"TowerDamageImprovementWarrior\": [[5, 1], [2, 3]] }", "field 'TowerDamageImprovementWarrior': expected a list of [level, value] keys")]
    [InlineData(Militia + ", \"TowerDamageImprovementWarrior\": 10 }", "field 'TowerDamageImprovementWarrior': expected a list")]
    [InlineData("{ \"ID\": \"TroopMilitia\", \"Icon\": \"Militia\", \"kind\": \"Troop\", \"Name\": \"M\", \"unitTemplate\": \"U\", \"unitGhostTemplate\": \"G\", \"TroopLifeImprovementWarrior\": [[0, 100]] }",
        "card 'TroopMilitia', field 'TowerDamageImprovementWarrior': missing: the card shows its \"Damage\"")]
    [InlineData("{ \"ID\": \"SpellFrozen\", \"Icon\": \"Frost\", \"kind\": \"Spell\", \"Name\": \"F\", \"spellTemplate\": \"S\", \"spellGhostTemplate\": \"G\", \"SpellDurationImprovementFrozen\": [[0, 0.04]] }",
        "card 'SpellFrozen', field 'SpellDurationImprovementFrozen': \"Duration\" must stay above zero")]
    [InlineData("{ \"ID\": \"TroopDragon\", \"kind\": \"Troop\", \"Name\": \"D\" }", "card 'TroopDragon', field 'ID': the arena knows no troop card with this ID")]
    [InlineData("{ \"ID\": \"TowerArcher\", \"kind\": \"Troop\", \"Name\": \"D\" }", "card 'TowerArcher', field 'ID': the arena knows no troop card")]
    [InlineData("{ \"ID\": \"Troop2\", \"kind\": \"Troop\", \"Name\": \"D\" }", "card 'Troop2', field 'ID': only letters")]
    [InlineData("{ \"ID\": \"SpellMeteor\", \"kind\": \"Curse\", \"Name\": \"D\" }", "card 'SpellMeteor', field 'kind'")]
    [InlineData("{ \"kind\": \"Troop\", \"Name\": \"D\" }", "card '#1', field 'ID': missing")]
    [InlineData("3", "card '#1': an entry must be an object")]
    [InlineData(Militia + " }, " + Militia + " }", "card 'TroopMilitia', field 'ID': another card already has this ID")]
    public void A_malformed_card_names_the_file_the_card_and_the_field(string entries, string expected) => AssertFails(Cards(entries), expected);

    [Fact]
    public void A_well_formed_fixture_card_gets_every_field()
    {
        // The appended values differ from one another where they can, so a mix-up between fields
        // shows. MinLevelRequired in the JSON is read back as LevelRequired.
        var config = ArenaCardContent.Parse(Cards(Militia + ", \"Rarity\": \"Epic\", \"IsDefault\": true, \"activated\": false, \"MinLevelRequired\": 4, \"troopNumber\": 5 }"), "f.json");
        var card = Assert.IsType<TroopCardConfig>(Assert.Single(config._configs));
        Assert.Equal((Rarity.Epic, true, false, 4, 5, 3, "U", "G"),
            (card.Rarity, card.IsDefault, card.activated, card.LevelRequired, card.troopNumber, card.Mana, card.unitTemplate, card.unitGhostTemplate));
        Assert.Equal(3, config.MaxLevel);
        // Cards writes no MaxSelectedCards, so this is the value a config has when the field is
        // left out.
        Assert.Equal(3, config.MaxSelectedCards);
    }

    [Fact]
    public void A_missing_file_is_named_in_the_message()
    {
        var e = Assert.Throws<ArenaCardContentException>(() => ArenaCardContent.Load("/nonexistent/arena_here.json"));
        // Only the file name opens the message, without its directory.
        Assert.StartsWith("arena_here.json: ", e.Message);
    }

    private static void AssertFails(string json, string expected)
    {
        // Throws accepts this exact exception type only, so a raw JSON or conversion error
        // escaping from Parse fails the case. The file name passed here is never opened; it only
        // labels the message.
        var e = Assert.Throws<ArenaCardContentException>(() => ArenaCardContent.Parse(json, "fixture_arena.json"));
        Assert.StartsWith("fixture_arena.json: ", e.Message);
        Assert.Contains(expected, e.Message);
    }
}
