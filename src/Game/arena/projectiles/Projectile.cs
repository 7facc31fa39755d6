using System.Numerics;
using Lapwarden.Engine;
using Lapwarden.Game.Arena.Castles;
using Lapwarden.Game.Arena.Pooling;
using Lapwarden.Game.Arena.Spells;
using Lapwarden.Game.Arena.Towers;
using Lapwarden.Game.Arena.Troops;

namespace Lapwarden.Game.Arena.Projectiles;

/// <summary>
/// A shot in flight. The shooter gives it a target and its damage: <see cref="damage"/> for troops and towers,
/// <see cref="casttleDamage"/> for castles and walls. It aims a little above a target's feet, at its body.
/// Shots come from the arena's pool; one put back into play starts as a fresh one would.
/// </summary>
public abstract class Projectile : Component, IPoolable
{
    public const float AimHeight = 0.45f;

    public float speed = 8;
    public float damage;
    public int casttleDamage;
    public SceneObject? target;

    // A fresh shot first moves on the frame after it was fired; a reused one waits for that frame too.
    private int firedOnFrame = -1;

    /// <summary>Fires a shot of the template from the pool, aimed at the target.</summary>
    public static Projectile? Fire(World world, Template template, Vector3 at, SceneObject target, float damage, int castleDamage)
    {
        var shot = ArenaPool.Spawn(world, template, at, Quaternion.Identity).GetComponent<Projectile>();
        if (shot == null) return null;
        shot.SetTarget(target);
        shot.damage = damage;
        shot.casttleDamage = castleDamage;
        return shot;
    }

    public void OnReuse()
    {
        firedOnFrame = World.Time.FrameCount;
        damage = 0;
        casttleDamage = 0;
        target = null;
        ResetFlight();
    }

    /// <summary>Puts back whatever a flight changed, so the next one starts as from the template.</summary>
    protected virtual void ResetFlight() { }

    /// <summary>The shot is spent: back to the pool.</summary>
    protected void Finish() => ArenaPool.Release(SceneObject);

    public void SetTarget(SceneObject? newTarget)
    {
        target = newTarget;
        OnTargetSet();
    }

    public virtual void OnTargetSet() { }

    protected override void OnUpdate()
    {
        if (World.Time.FrameCount == firedOnFrame) return;
        Step();
    }

    protected virtual void Step()
    {
        if (ArenaPool.IsGone(target))
        {
            Finish();
            return;
        }
        MoveTowardsTarget();
    }

    public abstract void MoveTowardsTarget();

    protected static Vector3 AimPoint(SceneObject o) => o.Transform.Position + new Vector3(0, AimHeight, 0);

    /// <summary>Hits its target alone and vanishes.</summary>
    public void HitTarget()
    {
        if (!ArenaPool.IsGone(target)) Strike(target!, damage, casttleDamage, activeTowersOnly: false);
        Finish();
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
