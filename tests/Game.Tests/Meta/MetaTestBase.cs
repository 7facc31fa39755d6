using Lapwarden.Engine;
using Lapwarden.Engine.Hosting;
using Lapwarden.Engine.Platform;
using Lapwarden.Engine.Storage;
using Lapwarden.Game.Meta.Chests;
using Lapwarden.Game.Meta.Deck;
using Lapwarden.Game.Tests.Support;

namespace Lapwarden.Game.Tests.Meta;

/// <summary>
/// A world of its own for each test, with a clock the test moves and an SDK adapter that records what it is sent.
/// <see cref="Reopen"/> starts a new world on the same save, as closing and starting the game again does.
/// </summary>
public abstract class MetaTestBase
{
    protected MetaTestBase(ISettingsStore? store = null, IPurchaseService? purchases = null)
    {
        Purchases = purchases;
        Store = store ?? new MemorySettingsStore();
        World = Open(Store);
    }

    protected ISettingsStore Store { get; private set; }
    protected World World { get; private set; }
    protected ManualClock Clock { get; } = new(GameRunner.Noon);
    protected ScriptedGlazeAdapter Sdk { get; private set; } = new();
    /// <summary>The purchase service of the worlds opened; without one they have the desktop's storeless service.</summary>
    protected IPurchaseService? Purchases { get; set; }
    protected GameLog Log => World.Log;
    /// <summary>Steps the world frame by frame; no scene is loaded.</summary>
    protected HeadlessHost Host { get; private set; } = null!;

    protected IEnumerable<string> Errors => Log.Entries.Where(e => e.Level == LogLevel.Error).Select(e => e.Message);

    protected World Reopen(ISettingsStore store)
    {
        Store = store;
        World = Open(store);
        return World;
    }

    private World Open(ISettingsStore store)
    {
        Sdk = new ScriptedGlazeAdapter();
        Host = GameRunner.Host(store, seed: 7, clock: Clock, purchases: Purchases).WithContext(Sdk);
        return Host.World;
    }

    /// <summary>A chest kind for tests: no cards unless a test adds them.</summary>
    protected static ChestConfig Chest(string id, float minutes = 0, float soft = 0) => new()
    {
        ID = id,
        Name = id,
        Duration = minutes,
        SoftAmountCurve = LevelCurve.Constant(soft),
    };

    protected static ChestsGlobalConfig Chests(params ChestConfig[] chests)
    {
        var config = new ChestsGlobalConfig { _configs = [.. chests], _defaultChest = chests[0] };
        config.Load();
        return config;
    }

    protected ChestsManager ChestsManagerWith(ChestsGlobalConfig config) =>
        World.CreateObject("ChestsManager").AddComponent<ChestsManager>(m => m.Config = config);
}
