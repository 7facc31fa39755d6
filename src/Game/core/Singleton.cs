using Lapwarden.Engine;

namespace Lapwarden.Game.Core;

/// <summary>
/// The game's managers keep a static <c>Instance</c>. It only answers while that manager is alive and belongs to the
/// world the game runs in now, so a manager of an earlier world (an earlier test, a released scene) is never used.
/// </summary>
public static class Singleton
{
    public static T? Live<T>(T? instance) where T : Component =>
        instance is { IsDestroyed: false } i && (!GameContext.IsAttached || i.World == GameContext.World) ? i : null;

    /// <summary>
    /// The manager in the slot when it is alive and belongs to <paramref name="world"/>; the one way a component or a
    /// builder asks for its world's single manager.
    /// </summary>
    public static T? In<T>(World world, T? instance) where T : Component =>
        Live(instance) is { } i && i.World == world ? i : null;

    /// <summary>
    /// Claims the slot for a manager that has just been created. A second live one of the same world destroys its
    /// own object and gets false: the game's rule for duplicates, for instance when a scene is loaded again.
    /// </summary>
    public static bool Claim<T>(ref T? slot, T candidate) where T : Component
    {
        var current = Live(slot);
        if (current != null && current != candidate && current.World == candidate.World)
        {
            candidate.World.Destroy(candidate.SceneObject);
            return false;
        }
        slot = candidate;
        return true;
    }

    /// <summary>Empties the slot when the manager holding it goes away.</summary>
    public static void Release<T>(ref T? slot, T leaving) where T : Component
    {
        if (slot == leaving) slot = null;
    }
}
