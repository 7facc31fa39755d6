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
}
