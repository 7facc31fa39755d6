namespace Lapwarden.Game.Arena.Projectiles;

/// <summary>The projectile templates of the arena, one entry per projectile type.</summary>
public sealed class ProjectileConfigList
{
    public List<ProjectileConfig> projectileConfigs = new();
}
