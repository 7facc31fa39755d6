using Lapwarden.Engine;
using Lapwarden.Game.Arena.Towers;

namespace Lapwarden.Game.Arena.Projectiles;

/// <summary>Which template a projectile type is made from.</summary>
public sealed class ProjectileConfig
{
    public TowerTroopAI.ProjectileType projectileType;
    public Template? template;
}
