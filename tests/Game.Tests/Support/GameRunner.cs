using Lapwarden.Engine;
using Lapwarden.Engine.Hosting;
using Lapwarden.Engine.Platform;
using Lapwarden.Engine.Storage;
using Lapwarden.Game.Core;

namespace Lapwarden.Game.Tests.Support;

/// <summary>
/// Every game test's world: a headless host on test services — an in-memory save unless the test brings its own, a
/// seeded random source and a clock that stands at noon on 22 December 2026 unless the test moves its own — with either
/// the whole game's start-up (<see cref="Start"/>, <see cref="WithGame"/>) or only the game's context attached
/// (<see cref="WithContext"/>), for a fixture that builds a scene of its own from the game's parts.
/// </summary>
internal static class GameRunner
{
    public static readonly DateTime Noon = new(2026, 12, 22, 12, 0, 0, DateTimeKind.Utc);

    /// <summary>The whole game, booted into a scene (or the first one).</summary>
    public static HeadlessHost Start(string? scene = null, ISettingsStore? store = null, int seed = 1,
        float step = 1f / 60f, GameLog? log = null,
        IPackageGlazeAdapter? sdk = null)
    {
        var host = Host(store, seed, step, log).WithGame(sdk);
        host.Boot(scene);
        return host;
    }

    /// <summary>A host on the test services, with nothing of the game attached yet.</summary>
    public static HeadlessHost Host(ISettingsStore? store = null, int seed = 1, float step = 1f / 60f, GameLog? log = null,
        IClock? clock = null, IPurchaseService? purchases = null)
    {
        var services = new WorldServices
        {
            Log = log ?? new GameLog(),
            Store = store ?? new MemorySettingsStore(),
            Random = new GameRandom(seed),
            Clock = clock ?? new ManualClock(Noon),
            Purchases = purchases ?? new StorelessPurchaseService(),
        };
        return new HeadlessHost(services, step);
    }

    /// <summary>The game's own start-up, as the desktop has it: its scenes, its content and the SDK adapter.</summary>
    public static HeadlessHost WithGame(this HeadlessHost host, IPackageGlazeAdapter? sdk = null)
    {
        GameSetup.Configure(host.Host, sdk == null ? null : () => sdk);
        return host;
    }

    /// <summary>Only the game's context on the host's world, and the SDK adapter when one is given.</summary>
    public static HeadlessHost WithContext(this HeadlessHost host, IPackageGlazeAdapter? sdk = null)
    {
        GameContext.Attach(host.World);
        if (sdk != null) BriskPackagesGlazeBridge.Init(sdk);
        return host;
    }

    /// <summary>Registers the test's own scene, boots into it and steps the frames it needs to settle.</summary>
    public static HeadlessHost Open(this HeadlessHost host, string scene, int index, Action<World> build, int frames = 0)
    {
        host.World.Scenes.Register(scene, index, build);
        host.Boot(scene);
        if (frames > 0) host.Frames(frames);
        return host;
    }

    /// <summary>
    /// Lets a scene just opened stand as long as a player needs to see it before his keys count on it.
    /// </summary>
    public static HeadlessHost Settle(this HeadlessHost host)
    {
        host.RunSeconds(Lapwarden.Game.UI.Keys.KeyboardRouter.SceneSettleSeconds);
        return host;
    }

    public static IEnumerable<string> Errors(this HeadlessHost host) =>
        host.Log.Entries.Where(e => e.Level == LogLevel.Error).Select(e => e.Message);
}
