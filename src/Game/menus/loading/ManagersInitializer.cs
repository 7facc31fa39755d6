using Lapwarden.Engine;
using Lapwarden.Game.Core;

namespace Lapwarden.Game.Menus.Loading;

/// <summary>
/// Makes the persistent managers under one object that outlives every scene. They wake in list order, so a manager
/// that reads another's configuration on waking (the chest timers read the chests) must come after it.
/// </summary>
public sealed class ManagersInitializer : Component
{
    private static ManagersInitializer? _instance;

    public List<Template?> Managers { get; } = [];

    public static ManagersInitializer? Instance => Singleton.Live(_instance);

    protected override void OnCreate()
    {
        // A second loading scene finds the managers already made and leaves them as they are.
        if (!Singleton.Claim(ref _instance, this)) return;
        foreach (var template in Managers)
            if (template != null) World.Instantiate(template, parent: Transform);
        if (Transform.Children.Count > 0) World.MarkPersistent(SceneObject);
    }

    // Managers made earlier by a scene started on its own remove their duplicates here; an empty holder goes too.
    protected override void OnStart()
    {
        if (Transform.Children.All(c => c.SceneObject.IsDestroyed)) World.Destroy(SceneObject);
    }

    protected override void OnDestroy() => Singleton.Release(ref _instance, this);
}
