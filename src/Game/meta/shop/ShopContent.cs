/*
 * Turns the shop's JSON text into a ShopCatalogue, throwing on a value that breaks a rule instead
 * of skipping the pack. Parse walks the packs, then the daily deals, and passes each entry to
 * Read, which picks the config class by kind, fills it and checks it. Two sets made for the parse
 * are shared by both lists, so an id or a bought-flag key cannot repeat between a pack and a deal.
 * Cards and chests are looked up by id while reading, so both global configs must be filled
 * beforehand.
 */
using Lapwarden.Game.Art;
using Lapwarden.Game.Meta.Chests;
using Lapwarden.Game.Meta.Content;
using Lapwarden.Game.Meta.Deck;

namespace Lapwarden.Game.Meta.Shop;

/// <summary>Reads the shop's packs: their kind, what they give, their price and the section they stand in.</summary>
public static class ShopContent
{
    public static ShopCatalogue Parse(string json, ChestsGlobalConfig chests, DeckGlobalConfig cards, string fileName = ShopCatalogue.FileName)
    {
        using var doc = ContentFile.Parse(json, fileName);
        var root = new ContentEntry(doc.RootElement, fileName, "shop");
        var catalogue = new ShopCatalogue();
        var ids = new HashSet<string>(StringComparer.Ordinal);
        var prefs = new HashSet<string>(StringComparer.Ordinal);
        foreach (var e in root.Entries("packs")) catalogue.Packs.Add(Read(e, chests, cards, ids, prefs, deal: false));
        foreach (var e in root.Entries("dailyDeals")) catalogue.DailyDeals.Add(Read(e, chests, cards, ids, prefs, deal: true));
        // Takes no list of names, so it has to follow the reads of both lists.
        root.CheckNoOtherKeys();
        // An empty list of daily deals passes; only the main list must hold something.
        if (catalogue.Packs.Count == 0) throw root.Fail("packs", "needs at least one pack");
        return catalogue;
    }

    /// <summary>
    /// Adds to ids and prefs as it goes. The deal flag tightens the rules: a currency price, a
    /// bought-flag key and at least one card copy.
    /// </summary>
    private static PurchaseConfig Read(ContentEntry e, ChestsGlobalConfig chests, DeckGlobalConfig cards,
        HashSet<string> ids, HashSet<string> prefs, bool deal)
    {
        var id = e.String("id");
        if (id.Length == 0) throw e.Fail("id", "must not be empty");
        if (id.Any(char.IsDigit)) throw e.Fail("id", "must hold no digits, as analytics refuses them");
        e.Rename(id);
        if (!ids.Add(id)) throw e.Fail("id", "another pack already has this id");
        var kind = e.String("kind");
        // Each arm reads only its own kind's keys, so a price written on a Free or IAP pack stays
        // unread until the closing key check.
        PurchaseConfig pack = kind switch
        {
            "Free" => new FreePurchaseConfig(),
            "Soft" => new SoftPurchaseConfig { Price = e.Int("price") },
            "Hard" => new HardPurchaseConfig { Price = e.Int("price") },
            "RV" => new RVPurchaseConfig { RVCount = e.Int("rvCount", 1), HoursDelay = e.Float("hoursDelay", 24f) },
            "IAP" => new IAPPurchaseConfig(),
            _ => throw e.Fail("kind", $"'{kind}' is not one of Free, Soft, Hard, RV, IAP"),
        };
        // Zero is a valid price here; only currency packs are tested, as the pattern matches on
        // the class.
        if (pack is CurrencyPurchaseConfig { Price: < 0 }) throw e.Fail("price", "must not be negative");
        if (pack is RVPurchaseConfig { RVCount: < 1 }) throw e.Fail("rvCount", "must be at least 1");
        if (pack is RVPurchaseConfig { HoursDelay: < 0 }) throw e.Fail("hoursDelay", "must not be negative");
        if (deal && pack is not CurrencyPurchaseConfig) throw e.Fail("kind", "a daily deal is paid with coins or gems");

        pack.ID = id;
        pack.Title = e.String("title");
        pack.OnlyOnce = e.Bool("onlyOnce");
        pack.PlayerPref = e.String("playerPref", "");
        // An empty key means the pack has none and is not recorded, so many packs may leave it
        // out.
        if (pack.PlayerPref.Length > 0 && !prefs.Add(pack.PlayerPref)) throw e.Fail("playerPref", "another pack already uses this key");
        if ((pack.OnlyOnce || deal) && pack.PlayerPref.Length == 0) throw e.Fail("playerPref", "a pack bought once needs the key of its bought flag");
        pack.PercentOff = e.Int("percentOff", 0);
        if (pack.PercentOff is < 0 or > 100) throw e.Fail("percentOff", "must be from 0 to 100");
        pack.SoftQuantity = e.Int("softQuantity", 0);
        pack.HardQuantity = e.Int("hardQuantity", 0);
        if (pack.SoftQuantity < 0) throw e.Fail("softQuantity", "must not be negative");
        if (pack.HardQuantity < 0) throw e.Fail("hardQuantity", "must not be negative");
        pack.UnlockAllCards = e.Bool("unlockAllCards");
        pack.CardAmount = e.Int("cardAmount", deal ? 0 : 0);
        if (pack.CardAmount < 0) throw e.Fail("cardAmount", "must not be negative");
        var card = e.String("card", "");
        if (card.Length > 0) pack._cardConfig = cards.Get(card) ?? throw e.Fail("card", $"no arena card has the id '{card}'");
        // A missing cardAmount reads as 0, so a deal has to state its own.
        if (deal && pack.CardAmount < 1) throw e.Fail("cardAmount", "a daily deal gives at least one copy");
        var chest = e.String("chest", "");
        if (chest.Length > 0) pack.Chest = chests.Find(chest) ?? throw e.Fail("chest", $"no chest has the id '{chest}'");
        // Depends on the chest lookup above: a pack naming a chest gives 1 unless told otherwise,
        // and one without gives 0.
        pack.ChestAmount = e.Int("chestAmount", pack.Chest != null ? 1 : 0);
        pack.ChestIgnoreLevel = e.Bool("chestIgnoreLevel");
        // Deals fall back to SpecialOffer, while an ordinary pack must name its section, since the
        // empty default fails below.
        var category = e.String("category", deal ? nameof(ShopView.Category.SpecialOffer) : "");
        // TryParse also accepts numbers: "2" would become Hard and pass IsDefined, so a leading
        // digit is refused. Letter case must match.
        if (!Enum.TryParse<ShopView.Category>(category, false, out var c) || !Enum.IsDefined(c) || category.Length == 0 || char.IsDigit(category[0]))
            throw e.Fail("category", $"'{category}' is not one of {string.Join(", ", Enum.GetNames<ShopView.Category>())}");
        pack.Category = c;
        var icon = e.String("icon", "");
        if (icon.Length > 0) pack.Icon = ShopArt.Find(icon) ?? throw e.Fail("icon", $"no shop picture is called '{icon}'");
        e.CheckNoOtherKeys();
        return pack;
    }
}
