using System.Numerics;
using Lapwarden.Engine;
using Lapwarden.Game.Arena.Castles;
using Lapwarden.Game.Arena.Spells;
using Lapwarden.Game.Arena.Towers;
using Lapwarden.Game.Arena.Troops;

namespace Lapwarden.Game.Arena.Projectiles;

/// <summary>
/// A shot in flight. The shooter gives it a target and its damage: <see cref="damage"/> for troops and towers,
/// <see cref="casttleDamage"/> for castles and walls. It aims a little above a target's feet, at its body.
/// </summary>
public abstract class Projectile : Component
{
    public const float AimHeight = 0.45f;

    public float speed = 8;
    public float damage;
    public int casttleDamage;
    public SceneObject? target;

    public void SetTarget(SceneObject? newTarget)
    {
        target = newTarget;
        OnTargetSet();
    }

    public virtual void OnTargetSet() { }

    protected override void OnUpdate() => Step();

    protected virtual void Step()
    {
        if (target == null || target.IsDestroyed)
        {
            World.Destroy(SceneObject);
            return;
        }
        MoveTowardsTarget();
    }

    public abstract void MoveTowardsTarget();

    protected static Vector3 AimPoint(SceneObject o) => o.Transform.Position + new Vector3(0, AimHeight, 0);

    /// <summary>Hits its target alone and vanishes.</summary>
    public void HitTarget()
    {
        if (target != null && !target.IsDestroyed) Strike(target, damage, casttleDamage, activeTowersOnly: false);
        World.Destroy(SceneObject);
    }

    /// <summary>One blow on one object: troops and towers take the damage, castles and walls the castle damage.</summary>
    protected static void Strike(SceneObject o, float damage, int castleDamage, bool activeTowersOnly)
    {
        if (o.GetComponent<TroopAI>() is { } troop && troop.IsAlive) troop.TakeDamage(damage);
        if (o.GetComponent<Tower>() is { } tower && (!activeTowersOnly || tower.isActive)) tower.TakeDamage(damage);
        o.GetComponent<CastleHealth>()?.TakeDamage(castleDamage);
        o.GetComponent<ObstacleElement>()?.TakeDamage(castleDamage);
    }
}
