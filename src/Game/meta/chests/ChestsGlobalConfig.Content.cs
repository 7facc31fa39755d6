/*
 * Builds the whole chest configuration from JSON. Parse reads the chests through
 * ChestContent.Read, finds the default and free chest among them by id, then reads the remaining
 * settings. It writes the underscore fields, and Load copies these into the public properties. The
 * first bad value ends the parse with an exception.
 */
using Lapwarden.Game.Meta.Content;
using Lapwarden.Game.Meta.Deck;

namespace Lapwarden.Game.Meta.Chests;

public sealed partial class ChestsGlobalConfig
{
    public const string FileName = "chests.json";

    /// <summary>Reads every chest kind and the global settings; ids are unique in any letter case.</summary>
    public static ChestsGlobalConfig Parse(string json, DeckGlobalConfig cards, string fileName = FileName)
    {
        using var doc = ContentFile.Parse(json, fileName);
        var root = new ContentEntry(doc.RootElement, fileName, "chests");
        var config = new ChestsGlobalConfig();
        ItemConfig? Item(string id) => id switch
        {
            "Soft" => config.SoftConfig,
            "Hard" => config.HardConfig,
            _ => cards.Get(id),
        };
        // Load keys the chests without regard to case, so of "Gold" and "gold" the later would
        // replace the earlier.
        var ids = new HashSet<string>(StringComparer.OrdinalIgnoreCase);
        foreach (var entry in root.Entries("chests"))
        {
            var chest = ChestContent.Read(entry, Item);
            if (!ids.Add(chest.ID)) throw entry.Fail("id", "another chest already has this id");
            config._configs.Add(chest);
        }
        if (config._configs.Count == 0) throw root.Fail("chests", "needs at least one chest");
        // Fills Configs, which Named searches through Find; without this step no id would be
        // found.
        config.Load();
        config._defaultChest = Named(root, config, "defaultChest", required: true);
        config._freeChest = Named(root, config, "freeChest", required: false);
        config._lootUpgradePercent = root.Float("lootUpgradePercent", 0f);
        if (config._lootUpgradePercent is < 0 or > 1) throw root.Fail("lootUpgradePercent", "must lie between 0 and 1");
        config._chestDelay = root.Int("chestDelay", 2);
        config._firstChestLevel = root.Int("firstChestLevel", 7);
        root.CheckNoOtherKeys();
        // The first Load ran before the named chests and settings were read, so a second one
        // carries them into the properties.
        config.Load();
        return config;
    }

    private static ChestConfig? Named(ContentEntry root, ChestsGlobalConfig config, string field, bool required)
    {
        if (!required && !root.Has(field)) { root.String(field, ""); return null; }
        var id = root.String(field);
        return config.Find(id) ?? throw root.Fail(field, $"no chest has the id '{id}'");
    }
}
