/*
 * Turns the chest slot settings from JSON into checked raw values, then into the numbers and
 * chests the game reads. The two steps have an order: Parse fills the underscored fields and
 * rejects bad content, and Load copies them to the properties and looks the chest ids up. Until
 * Load has run, the properties hold zeros and empty lists, whatever Parse read. ChestsTimerManager
 * calls Load before it restores the save, because the save needs the slot count and the cycle
 * lengths.
 */
using Lapwarden.Game.Core;
using Lapwarden.Game.Meta.Chests;
using Lapwarden.Game.Meta.Content;

namespace Lapwarden.Game.Meta.Timers;

/// <summary>The chest slots: how many, which chests come in which order, and the prices of waiting less.</summary>
public sealed class ChestsTimerConfig
{
    public const string FileName = "chest_timers.json";

    /// <summary>
    /// Stays 4 when the config is made without Parse, as ChestsTimerManager does when no content is
    /// loaded.
    /// </summary>
    public int _maxChests = 4;
    public int MaxChests { get; private set; }
    public List<string> _initialCycle = [];
    public List<ChestConfig> InitialCycle { get; private set; } = [];
    public List<string> _recurringCycle = [];
    public List<ChestConfig> RecurringCycle { get; private set; } = [];
    public int _hardCurrencyPerHour;
    public int HardCurrencyPerHour { get; private set; }
    public int _rvMinutesSkipped;
    public int RVMinutesSkipped { get; private set; }

    /// <summary>Reads the slot settings; every chest the cycles name must be a chest of <paramref name="chests"/>.</summary>
    public static ChestsTimerConfig Parse(string json, ChestsGlobalConfig chests, string fileName = FileName)
    {
        using var doc = ContentFile.Parse(json, fileName);
        var root = new ContentEntry(doc.RootElement, fileName, "chest timers");
        var config = new ChestsTimerConfig
        {
            _maxChests = root.Int("maxChests"),
            _initialCycle = root.Strings("initialCycle"),
            _recurringCycle = root.Strings("recurringCycle"),
            _hardCurrencyPerHour = root.Int("hardCurrencyPerHour", 0),
            _rvMinutesSkipped = root.Int("rvMinutesSkipped", 0),
        };
        root.CheckNoOtherKeys();
        if (config._maxChests is < 1 or > 8) throw root.Fail("maxChests", "must be from 1 to 8");
        if (config._recurringCycle.Count == 0) throw root.Fail("recurringCycle", "needs at least one chest");
        if (config._hardCurrencyPerHour < 0) throw root.Fail("hardCurrencyPerHour", "must not be negative");
        if (config._rvMinutesSkipped < 0) throw root.Fail("rvMinutesSkipped", "must not be negative");
        // An empty initialCycle passes: the first chest collected is then the default one, and
        // collecting it ends the initial cycle.
        foreach (var field in new[] { "initialCycle", "recurringCycle" })
            foreach (var id in field == "initialCycle" ? config._initialCycle : config._recurringCycle)
                if (chests.Find(id) == null) throw root.Fail(field, $"no chest has the id '{id}'");
        return config;
    }

    /// <summary>Looks the cycles' chests up; a missing one is logged and replaced by the default chest.</summary>
    public void Load(ChestsGlobalConfig chests)
    {
        // Parse lets only 1 to 8 through; the clamp turns a negative value set directly on the
        // field into no slots.
        MaxChests = Math.Max(0, _maxChests);
        HardCurrencyPerHour = _hardCurrencyPerHour;
        RVMinutesSkipped = _rvMinutesSkipped;
        InitialCycle = Resolve(_initialCycle, chests);
        RecurringCycle = Resolve(_recurringCycle, chests);
    }

    private static List<ChestConfig> Resolve(List<string> ids, ChestsGlobalConfig chests)
    {
        var list = new List<ChestConfig>();
        foreach (var id in ids)
        {
            var found = chests.Find(id);
            if (found == null)
            {
                GameContext.Log.Error("chest " + id + " not found in chestsGlobalConfig");
                found = chests.DefaultChest;
            }
            // With no default chest either, the id is dropped and later chests move up one place,
            // which matters because the saved cycle index counts places in this list.
            if (found != null) list.Add(found);
        }
        return list;
    }
}
