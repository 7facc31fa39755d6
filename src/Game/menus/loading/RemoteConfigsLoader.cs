using Lapwarden.Engine;
using Lapwarden.Game.Core;

namespace Lapwarden.Game.Menus.Loading;

/// <summary>
/// Where tuning from a server would arrive. The game is played offline and asks no server, so the loader only
/// holds the local defaults; it lives across scenes like the other managers.
/// </summary>
public sealed class RemoteConfigsLoader : Component
{
    private static RemoteConfigsLoader? _instance;

    public ABTestExampleConfig ABTestExampleRemoteConfig { get; private set; } = new(IsEnable: false);

    public static RemoteConfigsLoader? Instance => Singleton.Live(_instance) ??
        (GameContext.IsAttached ? GameContext.World.FindObjectOfType<RemoteConfigsLoader>(true) : null);

    /// <summary>The loader of this world, making it when the loading scene did not.</summary>
    public static RemoteConfigsLoader Ensure(World world)
    {
        if (Singleton.In(world, _instance) is { } live) return live;
        return world.FindObjectOfType<RemoteConfigsLoader>(true) ?? world.CreateObject("RemoteConfigsLoader").AddComponent<RemoteConfigsLoader>();
    }

    protected override void OnCreate()
    {
        if (!Singleton.Claim(ref _instance, this)) return;
        if (Transform.Parent == null) World.MarkPersistent(SceneObject);
    }

    protected override void OnDestroy() => Singleton.Release(ref _instance, this);
}
