using Lapwarden.Engine;
using Lapwarden.Engine.Hosting;
using Lapwarden.Engine.Platform;
using Lapwarden.Engine.Storage;
using Lapwarden.Game.Core;

namespace Lapwarden.Game.Tests.Support;

/// <summary>The whole game in a headless host, with an in-memory save unless a test brings its own.</summary>
internal static class GameRunner
{
    public static HeadlessHost Start(string? scene = null, ISettingsStore? store = null, int seed = 1,
        float step = 1f / 60f, GameLog? log = null,
        IPackageGlazeAdapter? sdk = null)
    {
        var services = new WorldServices
        {
            Log = log ?? new GameLog(),
            Store = store ?? new MemorySettingsStore(),
            Random = new GameRandom(seed),
            Clock = new ManualClock(new DateTime(2026, 12, 22, 12, 0, 0, DateTimeKind.Utc)),
        };
        var host = new HeadlessHost(services, step);
        GameSetup.Configure(host.Host, sdk == null ? null : () => sdk);
        host.Boot(scene);
        return host;
    }

    public static IEnumerable<string> Errors(this HeadlessHost host) =>
        host.Log.Entries.Where(e => e.Level == LogLevel.Error).Select(e => e.Message);
}
