using Lapwarden.Engine;
using Lapwarden.Engine.Platform;
using Lapwarden.Engine.Storage;
using Lapwarden.Game.Core;
using Lapwarden.Game.Tests.Support;

namespace Lapwarden.Game.Tests.Core;

/// <summary>Each test gets its own world with an in-memory save, attached as the game's context.</summary>
public abstract class CoreTestBase
{
    protected CoreTestBase()
    {
        World = NewWorld(Store);
        GameContext.Attach(World);
    }

    protected MemorySettingsStore Store { get; } = new();
    protected World World { get; }
    protected GameLog Log => World.Log;

    protected static World NewWorld(ISettingsStore store, int seed = 1) => GameRunner.Host(store, seed).World;

    protected bool Logged(LogLevel level, string message) => Log.Entries.Any(e => e.Level == level && e.Message == message);
}
