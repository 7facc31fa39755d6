/*
 * Flies a shot along a fixed arc and turns its landing into area damage. OnTargetSet records the
 * start, the end and the flight time once, so a target that walks on does not bend the path. Each
 * update goes through Step to MoveTowardsTarget, which places the shot by elapsed time and calls
 * Explode at the end of the arc. ResetFlight must run before a pooled shot flies again, because
 * hasExploded keeps Step idle.
 */
using System.Numerics;
using Lapwarden.Engine;
using Lapwarden.Engine.Physics;
using Lapwarden.Game.Arena.Castles;
using Lapwarden.Game.Arena.Spells;
using Lapwarden.Game.Arena.Towers;
using Lapwarden.Game.Arena.Pooling;
using Lapwarden.Game.Arena.Troops;

namespace Lapwarden.Game.Arena.Projectiles;

/// <summary>
/// Lobbed in an arc to where its target stood when it was fired, it bursts there and hurts every living troop and
/// every standing tower around it, either side's; a castle or wall it was aimed at takes the castle damage once.
/// </summary>
public class Bomb : Projectile
{
    public float explosionRadius = 3;
    public Template? explosionEffect;
    public Vector3 startPosition, endPosition;
    public float timeElapsed, totalTravelTime;
    public bool hasExploded;
    public float arcHeight = 2;

    /// <summary>
    /// Scratch lists shared by all bombs: a burst fills, reads and empties them within one call, so
    /// nothing may be kept in them between bursts.
    /// </summary>
    protected static readonly List<Collider> found = new();
    private static readonly List<Component> struck = new();

    public override void OnTargetSet()
    {
        startPosition = Transform.Position;
        endPosition = target != null ? target.Transform.Position : startPosition;
        // Distance over speed: 16 units at speed 8 take 2 seconds. A speed of zero or less gives
        // 0, which MoveTowardsTarget treats as already landed.
        totalTravelTime = speed > 0 ? Vector3.Distance(startPosition, endPosition) / speed : 0;
        timeElapsed = 0;
    }

    protected override void ResetFlight()
    {
        hasExploded = false;
        timeElapsed = 0;
    }

    protected override void Step()
    {
        if (hasExploded) return;
        base.Step();
    }

    public override void MoveTowardsTarget()
    {
        timeElapsed += World.Time.DeltaTime;
        var t = totalTravelTime > 0 ? timeElapsed / totalTravelTime : 1;
        var landed = t >= 1;
        if (landed) t = 1;
        // The lift is a parabola over the straight line, zero at both ends and arcHeight at the
        // middle: with a height of 2, t = 0.25 lifts by 1.5 and t = 0.5 by 2.
        Transform.Position = startPosition + (endPosition - startPosition) * Math.Clamp(t, 0, 1) + new Vector3(0, 4 * arcHeight * t * (1 - t), 0);
        if (landed) Explode();
    }

    protected virtual void Explode()
    {
        if (explosionEffect != null) ArenaPool.Spawn(World, explosionEffect, Transform.Position, Quaternion.Identity);
        World.Physics.OverlapSphere(Transform.Position, explosionRadius, found);
        struck.Clear();
        for (int i = 0; i < found.Count; i++)
        {
            var o = found[i].SceneObject;
            // An object with several volumes is still hit once.
            if (o.GetComponent<TroopAI>() is { } troop && troop.IsAlive && !struck.Contains(troop))
            {
                struck.Add(troop);
                troop.TakeDamage(damage);
            }
            if (o.GetComponent<Tower>() is { isActive: true } tower && !struck.Contains(tower))
            {
                struck.Add(tower);
                tower.TakeDamage(damage);
            }
        }
        found.Clear();
        struck.Clear();
        if (target != null && !ArenaPool.IsGone(target))
        {
            target.GetComponent<CastleHealth>()?.TakeDamage(casttleDamage);
            target.GetComponent<ObstacleElement>()?.TakeDamage(casttleDamage);
        }
        hasExploded = true;
        Finish();
    }
}
