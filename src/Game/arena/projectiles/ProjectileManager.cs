using Lapwarden.Engine;
using Lapwarden.Game.Arena.Towers;
using Lapwarden.Game.Core;

namespace Lapwarden.Game.Arena.Projectiles;

/// <summary>The lookup from projectile type to template, made once and kept across scene loads.</summary>
public sealed class ProjectileManager : Component
{
    private static ProjectileManager? instance;

    public ProjectileConfigList projectileConfigList = new();

    public static ProjectileManager? Instance =>
        Singleton.Live(instance) ?? (GameContext.IsAttached ? GameContext.World.FindObjectOfType<ProjectileManager>() : null);

    protected override void OnCreate()
    {
        if (!Singleton.Claim(ref instance, this)) return;
        World.MarkPersistent(SceneObject);
    }

    protected override void OnDestroy() => Singleton.Release(ref instance, this);

    /// <summary>The first entry for the type, or null.</summary>
    public ProjectileConfig? GetProjectileConfig(TowerTroopAI.ProjectileType projectileType)
    {
        foreach (var c in projectileConfigList.projectileConfigs)
            if (c.projectileType == projectileType) return c;
        return null;
    }

    /// <summary>The live manager, made with the game's projectile templates when there is none yet.</summary>
    public static ProjectileManager Ensure(World world)
    {
        if (Singleton.In(world, instance) is { } live) return live;
        ProjectileTemplates.RegisterAll(world);
        var list = ProjectileTemplates.ConfigList(world);
        return world.CreateObject("ProjectileManager").AddComponent<ProjectileManager>(m => m.projectileConfigList = list);
    }
}
