using Lapwarden.Engine;
using Lapwarden.Engine.Hosting;
using Lapwarden.Engine.Platform;
using Lapwarden.Engine.Storage;
using Lapwarden.Game.Core;
using Lapwarden.Game.Meta.Chests;
using Lapwarden.Game.Meta.Deck;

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
    protected ManualClock Clock { get; } = new(new DateTime(2026, 12, 22, 12, 0, 0, DateTimeKind.Utc));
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
        var services = Purchases == null
            ? new WorldServices { Store = store, Random = new GameRandom(7), Clock = Clock }
            : new WorldServices { Store = store, Random = new GameRandom(7), Clock = Clock, Purchases = Purchases };
        Host = new HeadlessHost(services);
        var world = Host.World;
        GameContext.Attach(world);
        Sdk = new ScriptedGlazeAdapter();
        BriskPackagesGlazeBridge.Init(Sdk);
        return world;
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
