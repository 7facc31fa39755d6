using Lapwarden.Engine.Storage;
using Lapwarden.Game.Core;
using Lapwarden.Game.Meta.Deck;

namespace Lapwarden.Game.Meta.Chests;

public sealed partial class ChestsManager
{
    /// <summary>A chest holds at most this many lines; the opening screen has room for no more.</summary>
    public const int MaxLootEntries = 8;

    private static readonly Rarity[] Rarities = Enum.GetValues<Rarity>();

    /// <summary>The cards chests choose from: the deck manager's, unless a test hands its own.</summary>
    public DeckGlobalConfig? Cards { get; set; }

    private DeckGlobalConfig? CardSource => Cards ?? DeckManager.Instance?.Config;

    /// <summary>The contents of one chest for a player level, not granted yet.</summary>
    public ChestLoot GenerateChest(ChestConfig config, int level)
    {
        var loot = new ChestLoot(config);
        if (config.ForcedLoot.Count > 0)
        {
            loot.Loots.AddRange(config.ForcedLoot);
            return loot;
        }
        var random = GameContext.Random;
        var soft = (int)(config.SoftAmountCurve.Evaluate(level) * random.Range(0.9f, 1.3f));
        if (soft > 0) loot.Loots.Add(new ChestLoot.Loot { Amount = soft, Config = Config?.SoftConfig, Rarity = Rarity.Common });
        var hard = config.MaxHard == config.MinHard ? config.MinHard : random.Range(config.MinHard, config.MaxHard);
        if (hard > 0) loot.Loots.Add(new ChestLoot.Loot { Amount = hard, Config = Config?.HardConfig, Rarity = Rarity.Common });

        var cards = (int)config.CardAmountCurve.Evaluate(level);
        if (cards > 0 && CardSource is { } deck)
        {
            var pools = deck.LootPools(level);
            var picked = PickRandomLoots(config, cards, config.DifferentCardsCount, pools);
            loot.Loots.AddRange(picked.OrderBy(l => l.Rarity));
        }

        // The first lines are the currencies when the chest gave them; what goes is always a card line.
        while (loot.Loots.Count > MaxLootEntries)
        {
            GameContext.Log.Error("Too much reward for current system, removing first non-currency one");
            var index = loot.Loots.FindIndex(l => l.Config is not SoftItemConfig and not HardItemConfig);
            if (index < 0) break;
            loot.Loots.RemoveAt(index);
        }
        return loot;
    }

    /// <summary>
    /// Spreads <paramref name="cards"/> copies over the rarities and over at most about
    /// <paramref name="differentCards"/> different cards, rarest first. Shares are worked out in single precision.
    /// </summary>
    public List<ChestLoot.Loot> PickRandomLoots(ChestConfig chest, int cards, int differentCards,
        Dictionary<Rarity, List<DeckCardExampleConfig>> pools)
    {
        var result = new List<ChestLoot.Loot>();
        if (cards <= 0) return result;
        if (differentCards <= 0)
        {
            GameContext.Log.Warning("Chest " + chest.ID + " gives " + cards + " cards but no different card to give them to; no card given");
            return result;
        }
        if (!pools.Values.Any(p => p.Count > 0))
        {
            GameContext.Log.Warning("Chest " + chest.ID + ": no card can be looted at this level; no card given");
            return result;
        }
        var random = GameContext.Random;
        var count = new int[Rarities.Length];
        count[(int)Rarity.Common] = cards;

        foreach (var forced in chest.ForcedRarities)
        {
            var n = (int)MathF.Ceiling((float)(forced.percent * cards));
            count[0] = Math.Max(count[0] - n, 0);
            count[(int)forced.Rarity] += n;
        }

        if (chest.CanIncreaseRarity)
        {
            var chance = Config?.LootUpgradePercent ?? 0f;
            for (int r = 0; r < Rarities.Length - 1; r++)
            {
                if (count[r] <= 0) continue;
                var budget = (int)MathF.Max(count[r] * 0.25f, 1f);
                for (int step = 0; step < count[r] && budget > 0; step++)
                {
                    if (random.Value >= chance) continue;
                    count[r]--;
                    count[r + 1]++;
                    budget--;
                }
            }
        }

        for (int r = Rarities.Length - 1; r >= 1; r--)
        {
            if (count[r] > 0 && pools.TryGetValue((Rarity)r, out var pool) && pool.Count > 0) continue;
            count[r - 1] += count[r];
            count[r] = 0;
        }

        var different = differentCards;
        var available = pools.ToDictionary(p => p.Key, p => new List<DeckCardExampleConfig>(p.Value));
        var byRarity = new List<ChestLoot.Loot>[Rarities.Length];
        for (int r = Rarities.Length - 1; r >= 0; r--)
        {
            byRarity[r] = [];
            if (count[r] <= 0 || !available.TryGetValue((Rarity)r, out var pool) || pool.Count == 0) continue;
            var picks = Math.Min((int)MathF.Ceiling((float)count[r] * differentCards / cards), pool.Count);
            // Every rarity that has cards gets one, even after rarer ones used the budget up.
            picks = Math.Max(picks, 1);
            for (int i = 0; i < picks; i++)
            {
                var at = random.Range(0, pool.Count);
                byRarity[r].Add(new ChestLoot.Loot { Amount = 0, Config = pool[at], Rarity = (Rarity)r });
                pool.RemoveAt(at);
                if (--different <= 0) break;
            }
            for (int copy = 0; copy < count[r]; copy++) byRarity[r][random.Range(0, byRarity[r].Count)].Amount++;
        }
        for (int r = Rarities.Length - 1; r >= 0; r--)
            if (byRarity[r] != null) result.AddRange(byRarity[r].Where(l => l.Amount > 0));
        return result;
    }

    /// <summary>Generates a chest's contents and grants every line in order.</summary>
    public ChestLoot OpenChest(ChestConfig config, int playerLevel)
    {
        // Everything the chest holds lands on disk together, or nothing of it.
        return GameContext.World.Store.Group(() =>
        {
            var loot = GenerateChest(config, playerLevel);
            foreach (var line in loot.Loots) line.Config?.Collect(line.Amount, line.Rarity);
            return loot;
        });
    }

    /// <summary>
    /// Opens one chest for the player level, grants what it holds and shows it on the opening screen; the card
    /// collections it makes are reported with <paramref name="source"/> and <paramref name="purchaseType"/>.
    /// </summary>
    public ChestLoot OpenAndAnnounce(ChestConfig chest, int playerLevel, string source, string purchaseType, Action? done)
    {
        RecordCollectSource(source, purchaseType);
        var loot = OpenChest(chest, playerLevel);
        ChestEvents.OnChestOpened.Invoke([loot], done);
        return loot;
    }

    public void OpenDefaultChest(Action? callback)
    {
        if (Config?.DefaultChest is not { } chest) return;
        OpenAndAnnounce(chest, GetPlayerLevel(), "DefaultChest", "gameplay", callback);
    }

    /// <summary>Notes where the next card collections come from, for analytics.</summary>
    public static void RecordCollectSource(string source, string purchaseType) => DeckManager.OnCardCollectStart(source, purchaseType);
}
