/*
 * Moves an arrow towards its target's current aim point each step, and calls HitTarget once it is
 * within HitDistance.
 */
using System.Numerics;

namespace Lapwarden.Game.Arena.Projectiles;

/// <summary>Flies straight at its target, following it, and hits only it.</summary>
public sealed class Arrow : Projectile
{
    public const float HitDistance = 0.1f;

    public override void MoveTowardsTarget()
    {
        var aim = AimPoint(target!);
        var pos = Transform.Position;
        Transform.LookAt(aim);
        var to = aim - pos;
        var dist = to.Length();
        var step = speed * World.Time.DeltaTime;
        // Landing exactly on the aim prevents overshooting and a division by zero distance;
        // otherwise a step of 2 with 5 left covers 2/5 of the way.
        Transform.Position = step >= dist ? aim : pos + to * (step / dist);
        if (Vector3.Distance(Transform.Position, aim) < HitDistance) HitTarget();
    }
}
