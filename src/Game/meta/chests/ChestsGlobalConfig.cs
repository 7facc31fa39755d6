using Lapwarden.Engine.Rendering;
using Lapwarden.Game.Art;
using Lapwarden.Game.Meta.Deck;

namespace Lapwarden.Game.Meta.Chests;

/// <summary>Every chest kind by its id, the default and free chests, the rarity upgrade chance and the currency pictures.</summary>
public sealed partial class ChestsGlobalConfig
{
    public List<ChestConfig?> _configs = [];
    public Dictionary<string, ChestConfig> Configs { get; private set; } = [];

    public ChestConfig? _defaultChest;
    public ChestConfig? DefaultChest { get; private set; }
    public ChestConfig? _freeChest;
    public ChestConfig? FreeChest { get; private set; }
    public float _lootUpgradePercent;
    public float LootUpgradePercent { get; private set; }
    public Sprite SoftIcon = Icons.Coin;
    public Sprite HardIcon = Icons.Gem;
    /// <summary>The two currencies as chest contents.</summary>
    public ItemConfig SoftConfig = new SoftItemConfig { ID = "Soft", Name = "Coins", Icon = Icons.Coin };
    public ItemConfig HardConfig = new HardItemConfig { ID = "Hard", Name = "Gems", Icon = Icons.Gem };
    public int _chestDelay = 2;
    public int ChestDelay { get; private set; } = 2;
    public int _firstChestLevel = 7;
    public int FirstChestLevel { get; private set; } = 7;

    public void Load()
    {
        // Looked up without regard to case, so the slots' lookups every frame make no lower-cased copy of the id.
        Configs = new Dictionary<string, ChestConfig>(StringComparer.OrdinalIgnoreCase);
        foreach (var c in _configs)
            if (c != null && !string.IsNullOrEmpty(c.ID)) Configs[c.ID.ToLowerInvariant()] = c;
        DefaultChest = _defaultChest;
        FreeChest = _freeChest;
        LootUpgradePercent = _lootUpgradePercent;
        ChestDelay = _chestDelay;
        FirstChestLevel = _firstChestLevel;
    }

    /// <summary>The chest with this id in any letter case, or nothing.</summary>
    public ChestConfig? Find(string? id) =>
        string.IsNullOrEmpty(id) ? null : Configs.GetValueOrDefault(id);
}
