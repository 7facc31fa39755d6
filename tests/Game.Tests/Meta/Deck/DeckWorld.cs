using Lapwarden.Engine;
using Lapwarden.Engine.Hosting;
using Lapwarden.Engine.Platform;
using Lapwarden.Engine.Storage;
using Lapwarden.Game.Meta.Deck;
using Lapwarden.Game.Tests.Core;
using Lapwarden.Game.Tests.Support;

namespace Lapwarden.Game.Tests.Meta.Deck;

/// <summary>A bare game world with a deck manager over a small fixture catalogue (or the game's own), and an SDK that records.</summary>
internal sealed class DeckWorld
{
    public DeckWorld(DeckGlobalConfig? config = null, ISettingsStore? store = null)
    {
        Host = GameRunner.Host(store).WithContext(Sdk);
        if (config != null) ArenaCardCatalogue.Use(config);
        Manager = DeckManager.Ensure(Host.World);
        Host.Frames(1);
    }

    public HeadlessHost Host { get; }
    public RecordingGlazeAdapter Sdk { get; } = new();
    public DeckManager Manager { get; }
    public ISettingsStore Store => Host.World.Store;
    public GameLog Log => Host.Log;

    public DeckCardInstance Card(string id) => Manager.GetCardInstance(id)!;

    public IEnumerable<Dictionary<string, object>> Events(string name) =>
        Sdk.CustomEvents.Where(e => e.Name == name).Select(e => e.Data!);

    public IEnumerable<string> Warnings => Log.Entries.Where(e => e.Level == LogLevel.Warning).Select(e => e.Message);

    /// <summary>
    /// Two default cards (a militia and archers) and three others of rising rarity, three deck slots, five levels
    /// whose copies list is shorter than the table, and start levels 0, 2 and 4 by rarity.
    /// </summary>
    public static DeckGlobalConfig Fixture(Action<DeckGlobalConfig>? change = null)
    {
        var config = new DeckGlobalConfig
        {
            MaxSelectedCards = 3,
            MaxLevel = 5,
            _levelsCost = [10, 20, 30, 40, 50],
            _levelsCards = [2, 4],
            _levelsXPGiven = [1],
            _startLevelPerRarity = [0, 2, 4],
            _configs =
            [
                new TroopCardConfig { ID = "TroopMilitia", Name = "Militia", IsDefault = true, Rarity = Rarity.Common, Mana = 3 },
                new TroopCardConfig { ID = "TroopArcher", Name = "Archers", IsDefault = true, Rarity = Rarity.Common, Mana = 3 },
                new TowerCardConfig { ID = "TowerBomb", Name = "Bombard", Rarity = Rarity.Rare, Mana = 4 },
                new SpellCardConfig { ID = "SpellMeteor", Name = "Meteor", Rarity = Rarity.Epic, Mana = 5 },
                new TowerCardConfig { ID = "TowerEagle", Name = "Eagle", Rarity = Rarity.Legendary, Mana = 5 },
            ],
        };
        change?.Invoke(config);
        return config;
    }
}
