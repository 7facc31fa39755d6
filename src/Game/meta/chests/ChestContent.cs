/*
 * Turns one entry of the chest file into a ChestConfig and stops with an error naming the field at
 * the first bad value. Read takes the plain fields first, checks their ranges, then adds the
 * forced rarities and forced loot; Curve and RarityOf read and check a single field for it. The
 * caller passes in the lookup that turns an item id into its config.
 */
using Lapwarden.Game.Meta.Content;
using Lapwarden.Game.Meta.Deck;

namespace Lapwarden.Game.Meta.Chests;

/// <summary>Reads one chest kind of the chest file.</summary>
public static class ChestContent
{
    public static ChestConfig Read(ContentEntry e, Func<string, ItemConfig?> items)
    {
        var id = e.String("id");
        if (id.Length == 0) throw e.Fail("id", "must not be empty");
        e.Rename(id);
        var kindText = e.String("kind");
        // Names must match in exact case. TryParse would also read "2" as Golden, which IsDefined
        // accepts, so a leading digit is refused. An empty text fails TryParse first, so
        // kindText[0] is not reached.
        if (!Enum.TryParse<ChestKind>(kindText, false, out var kind) || !Enum.IsDefined(kind) || char.IsDigit(kindText[0]))
            throw e.Fail("kind", $"'{kindText}' is not one of {string.Join(", ", Enum.GetNames<ChestKind>())}");
        var chest = new ChestConfig
        {
            ID = id,
            Name = e.String("name"),
            Kind = kind,
            CanIncreaseRarity = e.Bool("canIncreaseRarity", true),
            CardAmountCurve = Curve(e, "cardAmountCurve"),
            SoftAmountCurve = Curve(e, "softAmountCurve"),
            MinHard = e.Int("minHard", 0),
            MaxHard = e.Int("maxHard", 0),
            DifferentCardsCount = e.Int("differentCardsCount", 0),
            CanRVMore = e.Bool("canRVMore"),
            Duration = e.Float("duration", 0f),
            IconClosed = ChestArt.Closed(kind),
            IconOpened = ChestArt.Opened(kind),
        };
        if (chest.MinHard < 0) throw e.Fail("minHard", "must not be negative");
        if (chest.MaxHard < chest.MinHard) throw e.Fail("maxHard", "must not be below minHard");
        if (chest.DifferentCardsCount < 0) throw e.Fail("differentCardsCount", "must not be negative");
        foreach (var f in e.Entries("forcedRarities"))
        {
            // PickRandomLoots rounds the share up to whole cards: 0.25 of 10 cards is 2.5, so 3
            // cards.
            var share = new ChestConfig.ForcedRarity { Rarity = RarityOf(f, "rarity"), percent = f.Float("percent") };
            if (share.percent is < 0 or > 1) throw f.Fail("percent", "must lie between 0 and 1");
            f.CheckNoOtherKeys();
            chest.ForcedRarities.Add(share);
        }
        foreach (var f in e.Entries("forcedLoot"))
        {
            var item = f.String("item");
            var loot = new ChestLoot.Loot
            {
                Config = items(item) ?? throw f.Fail("item", $"'{item}' is neither Soft, Hard nor an arena card"),
                Amount = f.Int("amount"),
                Rarity = f.Has("rarity") ? RarityOf(f, "rarity") : Rarity.Common,
            };
            if (loot.Amount < 1) throw f.Fail("amount", "must be at least 1");
            f.CheckNoOtherKeys();
            chest.ForcedLoot.Add(loot);
        }
        // Kept last: the check is given no list of names, so it can only go by the fields read
        // before it.
        e.CheckNoOtherKeys();
        return chest;
    }

    private static LevelCurve Curve(ContentEntry e, string field)
    {
        var points = e.Points(field);
        foreach (var (_, y) in points)
            if (y < 0) throw e.Fail(field, "values must not be negative");
        // LevelCurve sorts the points by level, so their order in the file is free. Points (1, 10)
        // and (5, 30) give 20 at level 3.
        return new LevelCurve(points);
    }

    private static Rarity RarityOf(ContentEntry e, string field)
    {
        var text = e.String(field);
        if (!Enum.TryParse<Rarity>(text, false, out var r) || !Enum.IsDefined(r) || char.IsDigit(text[0]))
            throw e.Fail(field, $"'{text}' is not one of {string.Join(", ", Enum.GetNames<Rarity>())}");
        return r;
    }
}
