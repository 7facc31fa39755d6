/*
 * Checks how the chest, chest slot and shop content is read. One test loads the shipped content
 * into the base class's world; the others feed a parser a small JSON text with one defect and
 * expect a MetaContentException that names the file, then the entry or field at fault. A parser is
 * handed the content its text refers to, deck cards for chests and chests for slots and packs, so
 * the tests build tiny configs with the base class's helpers.
 */
using Lapwarden.Game.Meta.Chests;
using Lapwarden.Game.Meta.Content;
using Lapwarden.Game.Meta.Deck;
using Lapwarden.Game.Meta.Shop;
using Lapwarden.Game.Meta.Timers;

namespace Lapwarden.Game.Tests.Meta;

public sealed class MetaContentTests : MetaTestBase
{
    [Fact]
    public void The_shipped_content_loads_and_every_chest_has_its_own_look()
    {
        var content = MetaContent.Load(World);

        Assert.Equal("WoodenChest", content.Chests.DefaultChest!.ID);
        Assert.Equal(4, content.Timers._maxChests);
        // Fails as soon as one configured chest has no closed icon.
        Assert.All(content.Chests.Configs.Values, c => Assert.NotNull(c.IconClosed));
        Assert.Equal(3, content.Chests.Find("tutorialchest")!.ForcedLoot.Count);
    }

    /// <summary>
    /// Some rows pin less obvious rules. IDs that differ only in case, 'A' and 'a', count as
    /// duplicates; list entries are numbered from one, hence '#1'; a curve point needs both level
    /// and value; and a misspelt field is refused, not ignored.
    /// </summary>
    [Theory]
    [InlineData("""{ "chests": [{ "id": "A", "name": "A", "kind": "Paper" }], "defaultChest": "A" }""", "entry 'A', field 'kind': 'Paper' is not one of")]
    [InlineData("""{ "chests": [{ "id": "A", "name": "A", "kind": "Wooden", "maxHard": -1 }], "defaultChest": "A" }""", "entry 'A', field 'maxHard'")]
    [InlineData("""{ "chests": [{ "id": "A", "name": "A", "kind": "Wooden" }, { "id": "a", "name": "B", "kind": "Wooden" }], "defaultChest": "A" }""", "entry 'a', field 'id': another chest")]
    [InlineData("""{ "chests": [{ "id": "A", "name": "A", "kind": "Wooden", "forcedRarities": [{ "rarity": "Mythic", "percent": 0.1 }] }], "defaultChest": "A" }""", "entry 'A forcedRarities #1', field 'rarity'")]
    [InlineData("""{ "chests": [{ "id": "A", "name": "A", "kind": "Wooden", "forcedLoot": [{ "item": "Nobody", "amount": 2 }] }], "defaultChest": "A" }""", "field 'item': 'Nobody' is neither")]
    [InlineData("""{ "chests": [{ "id": "A", "name": "A", "kind": "Wooden", "cardAmountCurve": [[1]] }], "defaultChest": "A" }""", "field 'cardAmountCurve': expected a list of [level, value] pairs")]
    [InlineData("""{ "chests": [{ "id": "A", "name": "A", "kind": "Wooden" }], "defaultChest": "B" }""", "field 'defaultChest': no chest has the id 'B'")]
    [InlineData("""{ "chests": [{ "id": "A", "name": "A", "kind": "Wooden", "duraton": 5 }], "defaultChest": "A" }""", "field 'duraton': is not a field")]
    public void A_broken_chest_file_names_the_entry_and_the_field(string json, string message)
    {
        var e = Assert.Throws<MetaContentException>(() => ChestsGlobalConfig.Parse(json, new DeckGlobalConfig()));
        // The start and a fragment are checked separately, so the wording between them may change
        // without breaking the test.
        Assert.StartsWith("chests.json: ", e.Message);
        Assert.Contains(message, e.Message);
    }

    [Theory]
    [InlineData("""{ "maxChests": 0, "recurringCycle": ["A"] }""", "field 'maxChests'")]
    [InlineData("""{ "maxChests": 3, "recurringCycle": [] }""", "field 'recurringCycle': needs at least one chest")]
    [InlineData("""{ "maxChests": 3, "initialCycle": ["Z"], "recurringCycle": ["A"] }""", "field 'initialCycle': no chest has the id 'Z'")]
    public void A_broken_slot_file_names_the_field(string json, string message)
    {
        // Only chest A exists, so 'A' resolves in each row and the row fails for its intended
        // defect; 'Z' is the one unknown ID.
        var chests = Chests(Chest("A"));
        var e = Assert.Throws<MetaContentException>(() => ChestsTimerConfig.Parse(json, chests));
        Assert.StartsWith("chest_timers.json: ", e.Message);
        Assert.Contains(message, e.Message);
    }

    /// <summary>
    /// In the last row the pack is valid and the daily deal is not: it lacks a playerPref, so the
    /// message must name entry 'D' and not 'A'.
    /// </summary>
    [Theory]
    [InlineData("""{ "packs": [{ "id": "A", "kind": "Barter", "title": "A", "category": "Soft" }] }""", "entry 'A', field 'kind'")]
    [InlineData("""{ "packs": [{ "id": "A", "kind": "Soft", "title": "A", "category": "Soft", "price": -5 }] }""", "field 'price': must not be negative")]
    [InlineData("""{ "packs": [{ "id": "A", "kind": "Hard", "title": "A", "category": "Soft", "price": 5, "percentOff": 120 }] }""", "field 'percentOff'")]
    [InlineData("""{ "packs": [{ "id": "A", "kind": "Free", "title": "A", "category": "Chests", "chest": "Nope" }] }""", "field 'chest': no chest has the id 'Nope'")]
    [InlineData("""{ "packs": [{ "id": "Gems2", "kind": "IAP", "title": "A", "category": "Hard" }] }""", "field 'id': must hold no digits")]
    [InlineData("""{ "packs": [{ "id": "A", "kind": "Free", "title": "A", "category": "Soft" }], "dailyDeals": [{ "id": "D", "kind": "Soft", "title": "D", "price": 5, "cardAmount": 3 }] }""", "entry 'D', field 'playerPref'")]
    public void A_broken_shop_file_names_the_pack_and_the_field(string json, string message)
    {
        // Chest A is the only one a pack can refer to, which makes 'Nope' unknown.
        var e = Assert.Throws<MetaContentException>(() => ShopContent.Parse(json, Chests(Chest("A")), new DeckGlobalConfig()));
        Assert.StartsWith("shop.json: ", e.Message);
        Assert.Contains(message, e.Message);
    }
}
