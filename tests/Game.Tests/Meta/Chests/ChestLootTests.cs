/*
 * Checks how ChestsManager turns a chest's settings into loot lines, and then how it grants and
 * announces them. The constructor gives the manager a one-chest config and a catalogue of six
 * cards per rarity, and tests replace either when they need other numbers. CardChest describes a
 * chest that holds cards, GenerateChest draws its contents, and CopiesByRarity sums the result so
 * that a test can compare four numbers. The expected counts rest on the order of generation:
 * forced shares, upgrades, rarities without cards, the choice of different cards, and last the cap
 * on lines.
 */
using Lapwarden.Game.Core;
using Lapwarden.Game.Meta.Chests;
using Lapwarden.Game.Meta.Deck;

namespace Lapwarden.Game.Tests.Meta.Chests;

public sealed class ChestLootTests : MetaTestBase
{
    private readonly ChestsManager manager;

    public ChestLootTests()
    {
        manager = ChestsManagerWith(Chests(Chest("Default")));
        manager.Cards = Catalogue(("C", Rarity.Common, 6), ("R", Rarity.Rare, 6), ("E", Rarity.Epic, 6), ("L", Rarity.Legendary, 6));
    }

    /// <summary>A card list with <c>n</c> cards of each given rarity, named by prefix and number.</summary>
    private static DeckGlobalConfig Catalogue(params (string Prefix, Rarity Rarity, int Count)[] groups)
    {
        var deck = new DeckGlobalConfig();
        foreach (var (prefix, rarity, n) in groups)
            for (int i = 0; i < n; i++) deck._configs.Add(new TroopCardConfig { ID = prefix + (char)('a' + i), Rarity = rarity });
        deck.Load();
        return deck;
    }

    /// <summary>
    /// The curve is constant, so the level passed to GenerateChest does not change the number of
    /// cards. The default of 20 different cards leaves room for a wide pick.
    /// </summary>
    private static ChestConfig CardChest(int cards, int different = 20, bool canIncrease = false, params (Rarity, float)[] forced) => new()
    {
        ID = "Test",
        CardAmountCurve = LevelCurve.Constant(cards),
        DifferentCardsCount = different,
        CanIncreaseRarity = canIncrease,
        ForcedRarities = [.. forced.Select(f => new ChestConfig.ForcedRarity { Rarity = f.Item1, percent = f.Item2 })],
    };

    /// <summary>
    /// The result is indexed by the rarity's number: common, rare, epic, legendary. Currency lines
    /// are left out, as they hold no card.
    /// </summary>
    private static int[] CopiesByRarity(ChestLoot loot)
    {
        var copies = new int[4];
        foreach (var l in loot.Loots.Where(l => l.Config is DeckCardExampleConfig)) copies[(int)l.Rarity] += l.Amount;
        return copies;
    }

    [Fact]
    public void Forced_loot_is_the_whole_contents_with_no_currency_and_no_cap()
    {
        // Ten lines are more than the usual cap of eight, and all name the same card, so the test
        // also shows that forced lines are neither cut nor merged. The chest's soft and hard
        // amounts must leave no trace.
        var forced = Enumerable.Range(0, 10).Select(i => new ChestLoot.Loot { Amount = i + 1, Config = manager.Cards!._configs[0] }).ToList();
        var chest = new ChestConfig { ID = "Tutorial", SoftAmountCurve = LevelCurve.Constant(500), MinHard = 5, MaxHard = 5, ForcedLoot = forced };

        var loot = manager.GenerateChest(chest, 1);

        Assert.Equal(forced, loot.Loots);
        Assert.Empty(Errors);
    }

    [Fact]
    public void Soft_currency_follows_its_curve_within_a_draw_from_ninety_to_a_hundred_and_thirty_percent()
    {
        // A hard range from 0 to 1 must give no gem line in 300 draws, so 1 is not reached here.
        // Assert.Single below depends on that.
        var hundred = new ChestConfig { SoftAmountCurve = LevelCurve.Constant(100), MinHard = 0, MaxHard = 1 };
        var one = new ChestConfig { SoftAmountCurve = LevelCurve.Constant(1) };
        var amounts = new HashSet<int>();
        for (int i = 0; i < 300; i++)
        {
            var loot = manager.GenerateChest(hundred, 1);
            var soft = Assert.Single(loot.Loots);
            Assert.IsType<SoftItemConfig>(soft.Config);
            Assert.InRange(soft.Amount, 90, 130);
            amounts.Add(manager.GenerateChest(one, 1).Loots.Sum(l => l.Amount));
        }
        // A curve of 1 gives between 0.9 and 1.3 before rounding. Seeing both 0 and 1 shows that
        // the fraction is cut off: rounding to the nearest would give 1 each time.
        Assert.Equal([0, 1], amounts.Order());
    }

    /// <summary>
    /// Columns are cards, rare share, epic share and the expected copies. In the second row 7 x 0.2
    /// = 1.4 is rounded up to 2 rares, which leaves 5 commons.
    /// </summary>
    public static TheoryData<int, float, float, int[]> ForcedShares => new()
    {
        { 10, 0.2f, 0f, [8, 2, 0, 0] },
        { 7, 0.2f, 0f, [5, 2, 0, 0] },
        // Six rares leave four commons; six epics then take the rest and more: twelve cards in all.
        { 10, 0.6f, 0.6f, [0, 6, 6, 0] },
    };

    [Theory]
    [MemberData(nameof(ForcedShares))]
    public void Forced_rarities_take_their_share_rounded_up_from_the_commons(int cards, float rareShare, float epicShare, int[] copies)
    {
        var forced = new List<(Rarity, float)> { (Rarity.Rare, rareShare) };
        // A share of 0 means that no epic entry is added at all.
        if (epicShare > 0) forced.Add((Rarity.Epic, epicShare));

        Assert.Equal(copies, CopiesByRarity(manager.GenerateChest(CardChest(cards, 20, false, [.. forced]), 1)));
    }

    [Fact]
    public void Upgrades_move_a_quarter_of_each_rarity_up_one_step_and_none_without_the_chest_allowing_it()
    {
        World.Random.Reseed(3);
        var config = Chests(Chest("Default"));
        config._lootUpgradePercent = 1;
        config.Load();
        manager.Config = config;

        // The steps run upwards. Of 10 commons 2 become rare, leaving 8; of those 2 rares 1
        // becomes epic; that single epic becomes legendary. A quarter smaller than one card still
        // moves one here, and the total stays 10.
        Assert.Equal([8, 1, 0, 1], CopiesByRarity(manager.GenerateChest(CardChest(10, canIncrease: true), 1)));
        // The same manager still has the upgrade setting at 1, so the unchanged 8 and 2 come from
        // the chest's own flag.
        Assert.Equal([8, 2, 0, 0], CopiesByRarity(manager.GenerateChest(CardChest(10, 20, false, (Rarity.Rare, 0.2f)), 1)));
    }

    [Fact]
    public void A_rarity_with_no_lootable_card_gives_its_copies_to_the_rarity_below()
    {
        manager.Cards = Catalogue(("C", Rarity.Common, 3), ("R", Rarity.Rare, 3));
        var copies = CopiesByRarity(manager.GenerateChest(CardChest(10, forced: [(Rarity.Epic, 0.5f), (Rarity.Legendary, 0.2f)]), 1));
        // The shares give 3 commons, 5 epics and 2 legendaries. With no card for either, the 2
        // legendaries join the epics, and all 7 then go down to rare.
        Assert.Equal([3, 7, 0, 0], copies);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void Three_different_commons_share_ten_copies(int seed)
    {
        World.Random.Reseed(seed);
        var loot = manager.GenerateChest(CardChest(10, different: 3), 1);

        // Fewer than three lines are allowed because the copies are shared at random and a card
        // may end up with none. The total of 10 must hold for each seed.
        Assert.InRange(loot.Loots.Count, 1, 3);
        Assert.Equal(10, loot.Loots.Sum(l => l.Amount));
        Assert.All(loot.Loots, l => Assert.Equal(Rarity.Common, l.Rarity));
        Assert.Equal(loot.Loots.Count, loot.Loots.Select(l => l.Config).Distinct().Count());
    }

    [Fact]
    public void Rare_cards_are_chosen_first_and_the_commons_share_what_is_left_of_the_different_cards()
    {
        // 20 x 0.1 gives 2 legendaries and 18 commons. The legendary takes one of the two
        // different cards, so all 18 commons fall on a single card. Commons still come first in
        // the list.
        var loot = manager.GenerateChest(CardChest(20, different: 2, forced: (Rarity.Legendary, 0.1f)), 1);

        Assert.Collection(loot.Loots,
            common => Assert.Equal((Rarity.Common, 18), (common.Rarity, common.Amount)),
            legendary => Assert.Equal((Rarity.Legendary, 2), (legendary.Rarity, legendary.Amount)));
    }

    [Theory]
    [InlineData(true, 2)]
    [InlineData(false, 1)]
    public void The_cap_of_eight_lines_removes_card_lines_and_keeps_every_currency(bool withHard, int removed)
    {
        manager.Cards = Catalogue(("C", Rarity.Common, 8));
        // 800 copies over 8 cards make it all but certain that each card gets a line. One currency
        // makes 9 lines and two make 10, so one or two card lines have to go.
        var chest = CardChest(800, different: 8);
        chest.SoftAmountCurve = LevelCurve.Constant(100);
        chest.MinHard = chest.MaxHard = withHard ? 5 : 0;

        var loot = manager.GenerateChest(chest, 1);

        Assert.Equal(8, loot.Loots.Count);
        Assert.IsType<SoftItemConfig>(loot.Loots[0].Config);
        if (withHard) Assert.IsType<HardItemConfig>(loot.Loots[1].Config);
        // Each removal logs the message once, so counting the entries counts the removed lines.
        Assert.Equal(removed, Errors.Count(e => e == "Too much reward for current system, removing first non-currency one"));
    }

    /// <summary>
    /// The first case allows no different card; in the second the cards need level 99 while the
    /// chest is opened at level 1. Both end in an empty list and a warning instead of an exception.
    /// </summary>
    [Theory]
    [InlineData(0, 1, "gives 10 cards but no different card")]
    [InlineData(3, 99, "no card can be looted at this level")]
    public void A_chest_with_no_card_to_pick_gives_no_card_loot_and_warns(int different, int levelRequired, string warning)
    {
        foreach (var card in manager.Cards!._configs) card!.MinLevelRequired = levelRequired;

        var loot = manager.GenerateChest(CardChest(10, different), 1);

        Assert.Empty(loot.Loots);
        Assert.Contains(Log.Entries, e => e.Message.Contains(warning, StringComparison.Ordinal));
    }

    [Fact]
    public void Opening_a_chest_grants_its_currency_and_announces_it()
    {
        var chest = new ChestConfig { ID = "Gold", SoftAmountCurve = LevelCurve.Constant(100), MinHard = 4, MaxHard = 4 };
        List<ChestLoot>? shown = null;
        ChestEvents.OnChestOpened.Subscribe((list, _) => shown = list);

        var loot = manager.OpenAndAnnounce(chest, 1, "DefaultChest", "gameplay", null);

        // The soft amount is drawn at random, so the balance is compared with the generated line
        // and not with 100. The gems have equal bounds and are exactly 4.
        Assert.Equal(loot.Loots[0].Amount, ChestsManager.GetSoft());
        Assert.Equal(4, ChestsManager.GetHard());
        Assert.Same(loot, Assert.Single(shown!));
    }

    /// <summary>
    /// With no earlier chest the first comes at level 7. After one at level 7, level 8 is too soon
    /// and level 9 is far enough, a delay of two levels.
    /// </summary>
    [Theory]
    [InlineData(6, 0, false)]
    [InlineData(7, 0, true)]
    [InlineData(8, 7, false)]
    [InlineData(9, 7, true)]
    public void An_end_of_level_chest_comes_from_the_first_chest_level_and_every_chest_delay_levels(int level, int last, bool available)
    {
        DataManager.GameplayLevel.Value = level;
        manager.LastChest = last;
        Assert.Equal(available, manager.ChestAvailable());
    }

    [Fact]
    public void Chest_ids_are_found_in_any_letter_case_and_an_unknown_one_is_logged()
    {
        Assert.Equal("Default", manager.GetConfigFromID("DEFAULT")!.ID);
        Assert.Null(manager.GetConfigFromID("Nope"));
        Assert.Null(manager.GetConfigFromID(""));
        // The whole list is compared, so the found ID must log nothing and the unknown one just a
        // single entry.
        Assert.Equal(["Asked for chest ID : Nope that doesn't exist in the Config list"], Errors);
    }
}
