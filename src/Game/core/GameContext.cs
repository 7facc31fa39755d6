using Lapwarden.Engine;
using Lapwarden.Engine.Platform;

namespace Lapwarden.Game.Core;

/// <summary>
/// The world the game's static helpers (profile, analytics, SDK bridge) work in. The host attaches its world at
/// start-up; a new world (a new game, a new test) starts from a clean slate so nothing of the last one leaks in.
/// </summary>
public static class GameContext
{
    private static World? current;

    public static World World =>
        current ?? throw new InvalidOperationException("No game world is attached: call GameContext.Attach(world) at start-up.");

    public static bool IsAttached => current != null;

    /// <summary>
    /// Counts attached worlds and undone save groups; saved values loaded before the last of them read the store again.
    /// </summary>
    public static int Generation { get; private set; }

    public static GameLog Log => World.Log;
    public static GameRandom Random => World.Random;
    public static IClock Clock => World.Clock;

    /// <summary>
    /// Raised after the game's own statics have been reset, for other static state that must start afresh with a
    /// new world. Only static classes should listen: a component would outlive its world here.
    /// </summary>
    public static event Action? WorldReset;

    public static void Attach(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        // One game world at a time: the one before is over (a new game, a new test, a host dropped without
        // ceremony). Releasing it, while it is still the current one, lets its managers leave their static slots and
        // its handlers the static events, which would otherwise keep every earlier world reachable.
        if (current != null && current != world)
        {
            current.Store.RolledBack -= OnSaveRolledBack;
            current.Release();
        }
        if (current != world) world.Store.RolledBack += OnSaveRolledBack;
        current = world;
        ResetForNewWorld();
    }

    /// <summary>Bookkeeping that failed half-way was undone in the save; what was read from it before is stale.</summary>
    private static void OnSaveRolledBack() => Generation++;

    /// <summary>Drops every cached saved value, the profile's listeners, the analytics listeners and the SDK adapter.</summary>
    public static void ResetForNewWorld()
    {
        Generation++;
        DataManager.ResetForNewWorld();
        AnalyticsHelper.ResetForNewWorld();
        BriskPackagesGlazeBridge.ResetForNewWorld();
        WorldReset?.Invoke();
    }
}
