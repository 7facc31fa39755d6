using Lapwarden.Engine;
using Lapwarden.Game.Core;

namespace Lapwarden.Game.Meta.Deck;

/// <summary>Every arena card, the size of the deck and the level table that upgrades follow.</summary>
public sealed class DeckGlobalConfig
{
    /// <summary>Every card there is, in the order the collection lists them.</summary>
    public List<DeckCardExampleConfig?> _configs = new();
    public Dictionary<string, DeckCardExampleConfig> AllConfigsDic = new(StringComparer.Ordinal);
    public Dictionary<Rarity, List<DeckCardExampleConfig>> ConfigsRarityDic = new();
    /// <summary>How many cards the deck taken into battle holds.</summary>
    public int MaxSelectedCards = 3;
    /// <summary>The number of levels in the level table.</summary>
    public int MaxLevel;
    // Soft currency, copies and experience per level; the last entry repeats up to MaxLevel entries.
    public List<int> _levelsCost = new();
    public List<int> _levelsCards = new();
    public List<int> _levelsXPGiven = new();
    public List<LevelConfig> Levels = new();
    /// <summary>The base level of a card of each rarity, by rarity number, so rarer cards start higher.</summary>
    public List<int> _startLevelPerRarity = new();
    public List<int> StartLevelPerRarity = new();
    /// <summary>The share of the missing copies, or of the price, a rewarded video would cover.</summary>
    public float CardsRVReduction = 0.75f;
    public float SoftRVReduction = 0.75f;

    /// <summary>Builds the look-ups and the level table from the lists; safe to run again.</summary>
    public void Load()
    {
        AllConfigsDic = new Dictionary<string, DeckCardExampleConfig>(StringComparer.Ordinal);
        ConfigsRarityDic = new Dictionary<Rarity, List<DeckCardExampleConfig>>();
        foreach (var card in _configs)
        {
            if (card == null || string.IsNullOrEmpty(card.ID))
            {
                GameContext.Log.Error("Missing or empty card in DeckGlobalConfig list");
                continue;
            }
            AllConfigsDic[card.ID] = card;
            if (!ConfigsRarityDic.TryGetValue(card.Rarity, out var list)) ConfigsRarityDic[card.Rarity] = list = new List<DeckCardExampleConfig>();
            list.Add(card);
        }

        Levels = new List<LevelConfig>(Math.Max(0, MaxLevel));
        for (int i = 0; i < MaxLevel; i++)
            Levels.Add(new LevelConfig(Entry(_levelsCost, i, 0), Entry(_levelsCards, i, 1), Entry(_levelsXPGiven, i, 0)));
        if (MaxLevel > 0)
        {
            WarnIfEmpty(_levelsCost, nameof(_levelsCost), "costs nothing");
            WarnIfEmpty(_levelsCards, nameof(_levelsCards), "needs 1 copy");
        }
        StartLevelPerRarity = new List<int>(_startLevelPerRarity);
    }

    /// <summary>The configured card with this ID, or nothing.</summary>
    public DeckCardExampleConfig? Get(string? id) =>
        !string.IsNullOrEmpty(id) && AllConfigsDic.TryGetValue(id, out var card) ? card : null;

    /// <summary>The cards a chest may give at <paramref name="level"/>, in the catalogue's order: lootable and not above it.</summary>
    public List<DeckCardExampleConfig> GetLootableCards(int level) =>
        _configs.Where(c => c != null && !string.IsNullOrEmpty(c.ID) && c.CanBeLooted() && c.LevelRequired <= level).ToList()!;

    /// <summary><see cref="GetLootableCards"/> split by rarity; a rarity with no such card has no entry.</summary>
    public Dictionary<Rarity, List<DeckCardExampleConfig>> LootPools(int level)
    {
        var pools = new Dictionary<Rarity, List<DeckCardExampleConfig>>();
        foreach (var card in GetLootableCards(level))
        {
            if (!pools.TryGetValue(card.Rarity, out var pool)) pools[card.Rarity] = pool = new List<DeckCardExampleConfig>();
            pool.Add(card);
        }
        return pools;
    }

    /// <summary>Cards whose templates are not registered, as messages naming the card and the field; empty when all are.</summary>
    public List<string> MissingTemplates(TemplateRegistry templates)
    {
        var missing = new List<string>();
        foreach (var card in AllConfigsDic.Values)
            foreach (var (field, name) in card.TemplateNames)
                if (!templates.Contains(name)) missing.Add($"card '{card.ID}', field '{field}': no template named '{name}' is registered");
        return missing;
    }

    private readonly HashSet<string> warned = new(StringComparer.Ordinal);

    /// <summary>Logs a warning about the card data once: the arena asks for a card's level every time it spawns one.</summary>
    internal void WarnOnce(string topic, string message)
    {
        if (warned.Add(topic)) GameContext.Log.Warning(message);
    }

    private static int Entry(List<int> list, int i, int whenEmpty) => list.Count == 0 ? whenEmpty : list[Math.Min(i, list.Count - 1)];

    private static void WarnIfEmpty(List<int> list, string name, string fallback)
    {
        if (list.Count == 0) GameContext.Log.Warning($"DeckGlobalConfig: {name} is empty, so every level {fallback}");
    }

    /// <summary>What one level costs: soft currency, copies, and the experience it would give.</summary>
    public sealed record LevelConfig(int Cost, int CardsNeeded, int XPGiven);
}
