/*
 * Exercises the deck rules from start to save: dealing default cards, filling slots, collecting
 * copies, upgrading, drawing chest pools and reporting to analytics. Most tests build a DeckWorld
 * over the five-card fixture, sometimes with an altered config or a store seeded beforehand, then
 * act through the manager or a card instance. Results are checked in memory, in the settings
 * store, and in the events and log lines the world records. Coins go through the static
 * DataManager, so tests that compare exact balances count on starting from zero.
 */
using Lapwarden.Engine.Platform;
using Lapwarden.Game.Core;
using Lapwarden.Game.Meta.Deck;
using static Lapwarden.Game.Core.AnalyticsHelper;

namespace Lapwarden.Game.Tests.Meta.Deck;

public class DeckManagerTests
{
    [Fact]
    public void A_fresh_install_deals_the_default_cards_into_the_first_slots_as_owned_and_not_new()
    {
        var w = new DeckWorld(DeckWorld.Fixture());

        // MaxSelectedCards gives three slots. The free one is an empty string in the save and null
        // in the instance list, and its key is not written at all.
        Assert.Equal(["TroopMilitia", "TroopArcher", ""], w.Manager.Save.SelectedItems);
        Assert.Equal(["TroopMilitia", "TroopArcher", null], w.Manager.GetAllSelectedInstance().Select(c => c?.Config.ID));
        Assert.Equal("TroopMilitia", w.Store.GetString("TB_DeckSave_Selected_0"));
        Assert.Equal("TroopArcher", w.Store.GetString("TB_DeckSave_Selected_1"));
        Assert.False(w.Store.HasKey("TB_DeckSave_Selected_2"));

        Assert.Equal(2, w.Manager.CardAmount());
        Assert.Equal(["TroopMilitia", "TroopArcher"], w.Manager.GetAllCollectedCards().Select(c => c.Config.ID));
        foreach (var id in new[] { "TroopMilitia", "TroopArcher" })
        {
            Assert.Equal((1, false, 0), (w.Card(id).Save.Amount, w.Card(id).Save.IsNew, w.Card(id).Save.Level));
            // The fallback of 1 makes the check strict: 0 can only come from a stored value, since
            // a missing key would read as 1.
            Assert.Equal(0, w.Store.GetInt("TB_DeckSave_IsNew_" + id, 1));
            // The one copy a default card starts with is not written: it is given again at every start.
            Assert.False(w.Store.HasKey("TB_DeckSave_CardAmount_" + id));
        }
        // New does not mean owned: this card has no copies, yet it carries the mark from the
        // start.
        Assert.True(w.Card("SpellMeteor").Save.IsNew);
        Assert.False(w.Card("SpellMeteor").IsUnlocked());
        Assert.Equal(["TroopMilitia", "TroopArcher", "TowerBomb", "SpellMeteor", "TowerEagle"], w.Manager.GetAllInstances().Select(c => c.Config.ID));
    }

    [Theory]
    [InlineData("TroopMilitia", 0, 0, false, 2, 10)]
    [InlineData("TroopMilitia", 3, 3, false, 4, 40)]
    [InlineData("TowerBomb", 1, 3, false, 4, 40)]
    [InlineData("SpellMeteor", 0, 4, false, 2, 50)]
    // A legendary card reads past the end of the start levels [0, 2, 4]: the last one counts.
    [InlineData("TowerEagle", 1, 5, true, 1, 0)]
    [InlineData("TroopMilitia", 5, 5, true, 1, 0)]
    public void Power_level_and_the_next_upgrade_follow_the_level_table(string id, int saved, int power, bool max, int need, int price)
    {
        var w = new DeckWorld(DeckWorld.Fixture());
        var card = w.Card(id);
        card.Save.Level = saved;
        // Power level is the saved level plus the start level of the card's rarity. Copies are
        // looked up by saved level, the price by power level: TowerBomb saved at 1 has power 1 + 2
        // = 3, so it needs entry 1 of the copies list (4) and pays entry 3 of the costs (40). At
        // power 5 the card is at its maximum and reports 1 copy and price 0.
        Assert.Equal((power, max, need, price), (card.GetPowerLevel(), card.IsLevelMax(), card.UpgradeCardsNeeded(), card.UpgradePrice()));
        // With copies and coins far above any need in the table, the level cap is the only thing
        // left that can refuse the upgrade.
        card.Save.Amount = 1000;
        DataManager.AddSoft(1000, "Default", CurrencyTransactionType.Gameplay);
        Assert.Equal(!max, card.CanUpgrade());
    }

    [Fact]
    public void The_level_table_repeats_its_last_entry_up_to_the_top_level()
    {
        var config = DeckWorld.Fixture(c => { c.MaxLevel = 4; c._levelsCards = [2, 4]; });
        // Load builds Levels from the raw lists, so it has to run before they are read. MaxLevel
        // sets the length: the two copy counts are stretched to four entries, and the five fixture
        // costs are cut to four.
        config.Load();
        Assert.Equal([2, 4, 4, 4], config.Levels.Select(l => l.CardsNeeded));
        Assert.Equal([10, 20, 30, 40], config.Levels.Select(l => l.Cost));
    }

    [Fact]
    public void An_upgrade_spends_the_copies_and_the_price_and_is_reported()
    {
        var w = new DeckWorld(DeckWorld.Fixture());
        var upgraded = new List<string>();
        DeckEvents.OnCardUpgraded.Subscribe(c => upgraded.Add(c.ID));
        DataManager.AddSoft(25, "Default", CurrencyTransactionType.Gameplay);
        var bomb = w.Card("TowerBomb");
        w.Manager.CollectCards("TowerBomb", 2);

        bomb.DoUpgrade();

        // Copies by its own level (0 → 2 copies), price by its power level (2 → 30): not enough coins, nothing happens.
        Assert.Equal((0, 2, 25), (bomb.Save.Level, bomb.Save.Amount, DataManager.Soft));
        Assert.Empty(upgraded);

        // Brings the balance from 25 to exactly 30, the full price, so the upgrade must accept an
        // equal amount and leave zero.
        DataManager.AddSoft(5, "Default", CurrencyTransactionType.Gameplay);
        var store = (Engine.Storage.MemorySettingsStore)w.Store;
        // Taken after the coins are added, so only commits made by the upgrade itself are counted.
        var commits = store.CommitCount;
        bomb.DoUpgrade();

        // Copies, level and coins reach the disk in one commit: a kill between them cannot split the upgrade.
        Assert.Equal(commits + 1, store.CommitCount);

        Assert.Equal((1, 0, 0), (bomb.Save.Level, bomb.Save.Amount, DataManager.Soft));
        Assert.Equal(1, w.Store.GetInt("TB_DeckSave_Cardlvl_TowerBomb"));
        // The fallback of -1 proves that zero was really written, because a missing key would read
        // as -1.
        Assert.Equal(0, w.Store.GetInt("TB_DeckSave_CardAmount_TowerBomb", -1));
        Assert.Equal(["TowerBomb"], upgraded);
        // The spend is the latest transaction and is recorded with a negative amount.
        var spend = w.Sdk.Transactions[^1];
        Assert.Equal((-30, PlacementEnum.CardUpgrade, CurrencyTransactionType.Gameplay), (spend.Amount, spend.Placement, spend.Type));
        var report = Assert.Single(w.Events("card_upgraded"));
        // The reported level is the saved one (1), not the power level, which is now 3. A tower
        // goes out with the card type "Characters", as a troop does.
        Assert.Equal(new Dictionary<string, object>
        {
            ["card_name"] = "TowerBomb", ["card_type"] = "Characters", ["card_rarity"] = "Rare",
            ["new_card_level"] = 1, ["cards_left_after_update"] = 0,
        }, report);

        // Without copies for the next level, an attempt changes nothing, even with coins to spare.
        DataManager.AddSoft(500, "Default", CurrencyTransactionType.Gameplay);
        // The next level needs 4 copies and none are left, so coins alone must not be spent.
        bomb.DoUpgrade();
        Assert.Equal((1, 500), (bomb.Save.Level, DataManager.Soft));
    }

    [Theory]
    [InlineData(1, 10, true)]
    [InlineData(0, 10, false)]
    [InlineData(4, 10, true)]
    [InlineData(4, 9, false)]
    public void A_rewarded_video_would_cover_three_quarters_of_the_missing_copies_and_price(int copies, int soft, bool expected)
    {
        // Militia at level 1 needs 4 copies and 40 coins: a video would cover ⌈0.75 × 4⌉ = 3 copies and ⌈0.75 × 40⌉ = 30 coins.
        var w = new DeckWorld(DeckWorld.Fixture(c => c._levelsCost = [10, 40]));
        var card = w.Card("TroopMilitia");
        card.Save.Level = 1;
        card.Save.Amount = copies;
        DataManager.AddSoft(soft, "Default", CurrencyTransactionType.Gameplay);
        Assert.Equal((4, 40), (card.UpgradeCardsNeeded(), card.UpgradePrice()));
        // Both halves must reach the need. With 1 copy and 10 coins, 1 + 3 = 4 and 10 + 30 = 40,
        // which is just enough; 0 copies reach only 3, and 9 coins only 39. The share is taken of
        // the whole need, not of the gap: three quarters of the 30 coins missing in the first case
        // would stop at 33.
        Assert.Equal(expected, card.CanUpgradeWithRV());
    }

    [Theory]
    [InlineData(2, "Common:TroopMilitia,TroopArcher|Epic:SpellMeteor")]
    [InlineData(3, "Common:TroopMilitia,TroopArcher|Rare:TowerBomb|Epic:SpellMeteor")]
    [InlineData(0, "Common:TroopMilitia,TroopArcher")]
    public void Chests_draw_from_the_lootable_cards_the_player_level_allows(int level, string expected)
    {
        var config = DeckWorld.Fixture(c =>
        {
            // The limit is inclusive: TowerBomb is out at player level 2 and in at 3.
            c._configs[2]!.MinLevelRequired = 3;
            // The override wins over the level the card was designed for.
            c._configs[3]!.MinLevelRequired = 9;
            // With this override SpellMeteor is drawn from level 1 despite its 9, and is still out
            // at level 0.
            c._configs[3]!.LevelRequired = 1;
            // TowerEagle is the only legendary card, so its whole rarity disappears: a rarity with
            // nothing to draw gets no pool instead of an empty one.
            c._configs[4]!.RemoveFromChests = true;
        });
        config.Load();
        var pools = config.LootPools(level);
        // Pools are sorted by rarity so the text does not depend on dictionary order. Cards inside
        // a pool are left unsorted, so their order is checked too.
        Assert.Equal(expected, string.Join("|", pools.OrderBy(p => p.Key).Select(p => p.Key + ":" + string.Join(",", p.Value.Select(c => c.ID)))));
    }

    [Fact]
    public void Selection_fills_the_first_free_slot_and_refuses_a_full_deck()
    {
        var w = new DeckWorld(DeckWorld.Fixture());
        var changed = new List<int>();
        DeckEvents.OnSelectionChanged.Subscribe(changed.Add);

        // The two default cards hold slots 0 and 1, so this one lands in slot 2 and fills the
        // deck.
        Assert.True(w.Card("SpellMeteor").Select());
        Assert.False(w.Manager.Select("TowerBomb"));
        Assert.Equal(["TroopMilitia", "TroopArcher", "SpellMeteor"], w.Manager.Save.SelectedItems);
        Assert.Equal(2, w.Card("SpellMeteor").GetCurrentSelectedIndex());
        Assert.False(w.Card("TowerBomb").IsSelected());

        w.Card("TroopMilitia").Unselect();
        // The fallback "x" shows that clearing a slot stores an empty string and does not leave
        // the key missing.
        Assert.Equal("", w.Store.GetString("TB_DeckSave_Selected_0", "x"));
        Assert.Null(w.Manager.GetSelectedCard(0));
        Assert.True(w.Manager.Select("TowerBomb"));
        Assert.Equal("TowerBomb", w.Manager.GetSelectedCard(0)!.Config.ID);
        // An index past either end gives null instead of throwing.
        Assert.Null(w.Manager.GetSelectedCard(3));
        Assert.Null(w.Manager.GetSelectedCard(-1));
        // One entry per real change, holding its slot: 2 for the meteor, 0 for the removal, 0 for
        // the bombard. The refused selection adds none.
        Assert.Equal([2, 0, 0], changed);

        // Writing outside the slots is refused with a logged error, and listeners hear nothing.
        w.Manager.SetSelectedCard("TowerEagle", 3);
        Assert.Contains(w.Log.Entries, e => e.Level == LogLevel.Error && e.Message == "Trying to save index 3 in a 3 parameters list");
        Assert.Equal([2, 0, 0], changed);
    }

    [Theory]
    [InlineData("TowerBomb|Dragon|", "TowerBomb||")]
    // Nothing that is left names a card: the default cards are dealt again.
    [InlineData("Dragon|Troll|", "TroopMilitia|TroopArcher|")]
    public void Stored_slots_that_name_unknown_cards_load_empty(string stored, string expected)
    {
        var store = new Engine.Storage.MemorySettingsStore();
        var slots = stored.Split('|');
        // The slots must be in the store before the world is built, because the manager reads them
        // as it starts. An unknown name empties its own slot without moving the others: TowerBomb
        // stays in slot 0, and since one known card is left, no defaults are dealt.
        for (int i = 0; i < slots.Length; i++) store.SetString("TB_DeckSave_Selected_" + i, slots[i]);
        var w = new DeckWorld(DeckWorld.Fixture(), store);
        Assert.Equal(expected, string.Join("|", w.Manager.Save.SelectedItems));
    }

    [Fact]
    public void The_deck_mark_shows_something_new_or_a_deck_card_ready_to_upgrade_once_two_cards_are_owned()
    {
        // Without its default flag the archer card starts unowned, which leaves the militia as the
        // only card owned and the only one in the deck.
        var config = DeckWorld.Fixture(c => ((TroopCardConfig)c._configs[1]!).IsDefault = false);
        var w = new DeckWorld(config);
        // One card owned: off, whatever the new marks say.
        Assert.True(w.Card("SpellMeteor").Save.IsNew);
        Assert.False(w.Manager.ShouldShowNotif());

        // This makes two owned cards, so the new marks still set on others now count.
        w.Manager.CollectCards("TroopArcher", 1);
        Assert.True(w.Manager.ShouldShowNotif());

        // Clearing every new mark isolates the second reason for the notice; with no coins yet, no
        // deck card can be upgraded.
        foreach (var card in w.Manager.GetAllInstances()) card.Save.IsNew = false;
        Assert.False(w.Manager.ShouldShowNotif());

        // The militia now has 1 + 1 = 2 copies, and the 10 coins added next match its first price
        // exactly.
        w.Manager.CollectCards("TroopMilitia", 1);
        DataManager.AddSoft(10, "Default", CurrencyTransactionType.Gameplay);
        Assert.True(w.Manager.ShouldShowNotif());
        // Only deck cards count: the archers could be upgraded too, but they are not in the deck.
        w.Card("TroopMilitia").Unselect();
        // The archers reach 6 copies against a need of 2, with the 10 coins still unspent, so only
        // their absence from the deck keeps the notice off.
        w.Manager.CollectCards("TroopArcher", 5);
        Assert.False(w.Manager.ShouldShowNotif());
    }

    [Fact]
    public void Collected_copies_are_stored_and_reported_with_where_they_came_from()
    {
        var w = new DeckWorld(DeckWorld.Fixture());
        // Sets the placement and purchase type that later collections report, so it has to come
        // before Collect.
        DeckManager.OnCardCollectStart("ShopChest", "IAP");
        var militia = w.Card("TroopMilitia");
        militia.Save.Level = 2;
        // The rarity passed here does not reach the report, which gives the card's own "Common".
        // The stored count becomes 1 + 3 = 4, the starting copy included.
        militia.Config.Collect(3, Rarity.Epic);

        Assert.Equal(4, w.Store.GetInt("TB_DeckSave_CardAmount_TroopMilitia"));
        var report = Assert.Single(w.Events("card_collected"));
        // The four copies would cover the next level; can_be_upgraded is false because there are
        // no coins for its price of 30.
        Assert.Equal(new Dictionary<string, object>
        {
            ["card_name"] = "TroopMilitia", ["card_type"] = "Characters", ["card_rarity"] = "Common", ["nb_received"] = 3,
            ["placement"] = "ShopChest", ["purchase_type"] = "IAP", ["current_balance"] = 4,
            // Two levels reached (2 + 4 copies) and four in hand.
            ["total_cards_cumulated"] = 10, ["current_card_level"] = 2, ["can_be_upgraded"] = false,
        }, report);

        // An ID outside the catalogue, a negative count and a config that this catalogue does not
        // hold are each ignored: no copies change and no event goes out.
        w.Manager.CollectCards("Dragon", 5);
        w.Manager.CollectCards("TroopMilitia", -3);
        new TroopCardConfig { ID = "TroopGiant", Name = "Not in this catalogue" }.Collect(1, Rarity.Common);
        Assert.Equal(4, w.Card("TroopMilitia").Save.Amount);
        Assert.Single(w.Events("card_collected"));
    }

    [Fact]
    public void The_collection_is_reported_once_per_game_and_a_second_manager_gives_way()
    {
        var w = new DeckWorld(DeckWorld.Fixture());
        var report = Assert.Single(w.Events("card_collection"));
        // Unowned cards are listed too, one entry per catalogue card, each value a small JSON
        // text.
        Assert.Equal(5, report.Count);
        Assert.Equal("{\"Quantity\":1,\"Level\":0}", report["TroopMilitia"]);
        Assert.Equal("{\"Quantity\":0,\"Level\":0}", report["TowerEagle"]);

        // Added directly, bypassing Ensure, which would return the manager already there. The
        // newcomer destroys itself, leaves Instance alone and sends no second report.
        var second = w.Host.World.CreateObject("DeckManager").AddComponent<DeckManager>();
        w.Host.Frames(2);
        Assert.True(second.IsDestroyed);
        Assert.Same(w.Manager, DeckManager.Instance);
        Assert.Same(w.Manager, DeckManager.Ensure(w.Host.World));
        Assert.Single(w.Events("card_collection"));
    }

    [Fact]
    public void The_collection_report_stops_at_thirty_two_cards()
    {
        var config = DeckWorld.Fixture(c =>
        {
            // Two letters keep the 40 IDs distinct, from SpellAa to SpellBn. With the five fixture
            // cards the catalogue holds 45, well over the cap.
            for (int i = 0; i < 40; i++) c._configs.Add(new SpellCardConfig { ID = "Spell" + (char)('A' + i / 26) + (char)('a' + i % 26), Name = "S" });
        });
        var w = new DeckWorld(config);
        Assert.Equal(32, Assert.Single(w.Events("card_collection")).Count);
    }

    [Fact]
    public void The_game_finished_report_carries_each_deck_slot()
    {
        var w = new DeckWorld(DeckWorld.Fixture());
        w.Card("TroopArcher").Save.Level = 2;
        OnGameFinished(true, 10);
        var properties = Assert.Single(w.Sdk.GamesFinished).Properties!;
        // Slots map to the suffixes a, b and c in order. An empty slot still reports its card as
        // "none" but leaves out the level key.
        Assert.Equal(("TroopMilitia", 0, "TroopArcher", 2, "none"),
            (properties["skillCard_a"], properties["skillLevel_a"], properties["skillCard_b"], properties["skillLevel_b"], properties["skillCard_c"]));
        Assert.False(properties.ContainsKey("skillLevel_c"));

        // A manager that is gone adds nothing to later reports.
        w.Host.World.Destroy(w.Manager.SceneObject);
        w.Host.Frames(1);
        OnGameFinished(true, 10);
        Assert.False(w.Sdk.GamesFinished[^1].Properties!.ContainsKey("skillCard_a"));
    }

    [Fact]
    public void Card_data_that_would_index_nothing_or_divide_by_zero_falls_back_to_level_one_and_names_the_card()
    {
        // No start levels means every rarity starts at 0. The second table entry asks for 0
        // copies, which a card saved at level 1 would look up; it gets 1 instead, so the count can
        // serve as a divisor.
        var w = new DeckWorld(DeckWorld.Fixture(c => { c._startLevelPerRarity = []; c._levelsCards = [2, 0]; }));
        var meteor = w.Card("SpellMeteor");
        Assert.Equal(0, meteor.GetPowerLevel());
        Assert.Equal(0, w.Card("TowerBomb").GetPowerLevel());
        meteor.Save.Level = 1;
        Assert.Equal(1, meteor.UpgradeCardsNeeded());
        Assert.Contains("Card SpellMeteor: no start level is set for any rarity; it starts at level 1", w.Warnings);
        Assert.Contains(w.Warnings, m => m.StartsWith("Card SpellMeteor: its level table asks 0 copies", StringComparison.Ordinal));
        // Once per card, however often the arena asks.
        Assert.Single(w.Warnings, m => m.StartsWith("Card SpellMeteor: no start level", StringComparison.Ordinal));

        var empty = new DeckWorld(DeckWorld.Fixture(c => { c._levelsCost = []; c._levelsCards = []; c.MaxLevel = 0; }));
        var card = empty.Card("TroopMilitia");
        // With no levels at all the card counts as already at its maximum, so the upgrade is
        // refused although its price is 0.
        Assert.Equal((true, 0, 1, 0, false), (card.IsLevelMax(), card.GetPowerLevel(), card.UpgradeCardsNeeded(), card.UpgradePrice(), card.CanUpgrade()));
        Assert.Equal(0, card.TotalCardSpend());
        Assert.Contains("Card TroopMilitia: the level table is empty; it stays at level 1", empty.Warnings);

        // MaxLevel is still 5 here, so the levels exist and only their contents are missing: each
        // needs 1 copy and costs nothing. The warning names the config, since no single card is at
        // fault.
        var noLists = new DeckWorld(DeckWorld.Fixture(c => { c._levelsCost = []; c._levelsCards = []; }));
        Assert.Equal((1, 0), (noLists.Card("TroopMilitia").UpgradeCardsNeeded(), noLists.Card("TroopMilitia").UpgradePrice()));
        Assert.Contains("DeckGlobalConfig: _levelsCards is empty, so every level needs 1 copy", noLists.Warnings);
    }

    [Fact]
    public void A_damaged_count_in_the_save_reads_as_zero_and_empty_catalogue_entries_are_skipped()
    {
        var store = new Engine.Storage.MemorySettingsStore();
        // Seeded before the world starts, so the manager meets the negative values while loading.
        // Both read as 0, and the warning quotes the key with its raw value.
        store.SetInt("TB_DeckSave_Cardlvl_TowerBomb", -7);
        store.SetInt("TB_DeckSave_CardAmount_TowerBomb", -2);
        var w = new DeckWorld(DeckWorld.Fixture(c =>
        {
            // The null entry is logged as an error and passed over; the cards after it still load.
            c._configs.Insert(1, null);
            // The same ID twice: the first place in the list, the last card.
            c._configs.Add(new TroopCardConfig { ID = "TroopMilitia", Name = "Militia again", IsDefault = true });
        }), store);

        Assert.Equal((0, 0), (w.Card("TowerBomb").Save.Level, w.Card("TowerBomb").Save.Amount));
        Assert.Contains(w.Warnings, m => m.Contains("TB_DeckSave_Cardlvl_TowerBomb is -7", StringComparison.Ordinal));
        Assert.Contains(w.Log.Entries, e => e.Level == LogLevel.Error && e.Message == "Missing or empty card in DeckGlobalConfig list");
        Assert.Equal("Militia again", w.Manager.GetAllInstances()[0].Config.Name);
        // The militia is listed twice as a default card but takes only one slot.
        Assert.Equal(["TroopMilitia", "TroopArcher", ""], w.Manager.Save.SelectedItems);
    }
}
