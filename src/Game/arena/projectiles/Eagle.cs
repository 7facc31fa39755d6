/*
 * Flies in two phases, a straight climb and then a chase that aims anew at its troop on each move.
 * OnTargetSet prepares the climb, the layer to search and the castle to defend; MoveTowardsTarget
 * then drives the flight, asking Retarget for another troop when the current one is gone or dead.
 * Face only turns and mirrors the picture, while the root's position decides when Explode strikes.
 * A reused bird needs ResetFlight before OnTargetSet, since the second reads what the first
 * restores.
 */
using System.Numerics;
using Lapwarden.Engine;
using Lapwarden.Engine.Physics;
using Lapwarden.Game.Arena.Battle;
using Lapwarden.Game.Arena.Pooling;
using Lapwarden.Game.Arena.Troops;

namespace Lapwarden.Game.Arena.Projectiles;

/// <summary>
/// A hunting bird: it climbs above its tower, then homes onto its troop; when that troop dies on the way it picks
/// the living enemy troop nearest to its own side's castle, and vanishes when there is none.
/// </summary>
public sealed class Eagle : Projectile
{
    public const float RetargetRadius = 200, ShadowY = 2.7f;

    public Transform? eagle;
    public Transform? shadow;
    public Vector3 startPosition, endPosition;
    public float timeElapsed;
    public Vector3 restingScale = Vector3.One;
    public bool hasExploded;
    public bool isMovingVertically = true;
    public float initialYPos, verticalTargetY;
    public float YHeight = 2;
    public float verticalSpeed = 5;
    public float horizontalSpeedMultiplier = 1;
    public TroopAI? troopAI;
    public int enemyLayerMask;
    public float flipDuration = 0.15f;
    public float currentDirection = 1, targetDirectionValue = 1;
    public Transform? defendedCastle;

    private static readonly List<Collider> found = new();
    /// <summary>
    /// State of a running flip: the direction it began from and the time it began, read by Face
    /// until the flip is complete.
    /// </summary>
    private bool turning;
    private float turnFrom, turnStartedAt;

    public override void OnTargetSet()
    {
        startPosition = Transform.Position;
        endPosition = target != null ? AimPoint(target) : startPosition;
        timeElapsed = 0;
        initialYPos = startPosition.Y;
        verticalTargetY = startPosition.Y + YHeight;
        // Taken as the unflipped size that Face multiplies. On reuse ResetFlight has already
        // restored the scale; otherwise a bird caught mid-flip would hand its squeezed width to
        // the next flight.
        if (eagle != null) restingScale = eagle.LocalScale;
        troopAI = target?.GetComponent<TroopAI>();
        if (target != null)
        {
            // Later searches look only on the first target's layer, so a replacement comes from
            // the same side as the troop that was lost.
            enemyLayerMask = LayerMask.FromLayer(target.Layer);
            var manager = GameManager.Instance;
            // The castle defended is the one opposite the target's side: an ally-layer target
            // means the enemy castle, and the reverse.
            defendedCastle = target.Layer == ArenaSide.AllyLayer ? manager?.GetEnemyCastle()
                : target.Layer == ArenaSide.EnemyLayer ? manager?.GetAllyCastle() : null;
        }
    }

    protected override void ResetFlight()
    {
        hasExploded = false;
        isMovingVertically = true;
        timeElapsed = 0;
        troopAI = null;
        enemyLayerMask = 0;
        defendedCastle = null;
        currentDirection = 1;
        targetDirectionValue = 1;
        turning = false;
        // The bird flipped and turned in its last flight, and its shadow stayed where the bird went down.
        if (eagle != null)
        {
            eagle.LocalScale = restingScale;
            eagle.LocalRotation = Quaternion.Identity;
        }
        if (shadow != null) shadow.LocalPosition = Vector3.Zero;
    }

    /// <summary>
    /// Does not call the base step, which would end the flight as soon as the target is gone; here
    /// MoveTowardsTarget gets the chance to pick another one first.
    /// </summary>
    protected override void Step()
    {
        if (hasExploded) return;
        MoveTowardsTarget();
    }

    public override void MoveTowardsTarget()
    {
        if (target == null || ArenaPool.IsGone(target) || troopAI == null || !troopAI.IsAlive)
        {
            if (!Retarget())
            {
                Finish();
                return;
            }
        }
        // A target is certain here, since a failed Retarget has returned. Aiming again on each
        // move is what makes the bird follow a walking troop.
        endPosition = AimPoint(target!);
        Face();
        var dt = World.Time.DeltaTime;
        var pos = Transform.Position;
        if (isMovingVertically)
        {
            // Only the height changes in this phase. At the default speed of 5, a climb of 2 takes
            // 0.4 seconds, and MoveTowards stops exactly on the goal, so the check below cannot be
            // overshot.
            var y = MoveTowards(pos.Y, verticalTargetY, verticalSpeed * dt);
            Transform.Position = new Vector3(pos.X, y, pos.Z);
            if (MathF.Abs(y - verticalTargetY) < 0.01f)
            {
                isMovingVertically = false;
                timeElapsed = 0;
            }
        }
        else
        {
            timeElapsed += dt;
            var to = endPosition - pos;
            var dist = to.Length();
            var step = speed * horizontalSpeedMultiplier * dt;
            // A step that reaches or passes the aim point lands on it. This also covers a distance
            // of zero, which would otherwise be divided by.
            Transform.Position = step >= dist ? endPosition : pos + to * (step / dist);
            if (Vector3.Distance(Transform.Position, endPosition) < 0.1f) Explode();
        }
        if (shadow != null)
        {
            var p = Transform.Position;
            // Follows the bird in X and Z but keeps one world height, undoing the climb it would
            // inherit as a child of the shot.
            shadow.Position = new Vector3(p.X, ShadowY, p.Z);
        }
    }

    /// <summary>
    /// Searches around the bird but ranks by distance to the defended castle: of two living troops
    /// 4 and 9 units from it, the one at 4 wins, even if the other is closer to the bird. Without a
    /// castle the bird's own position is used. On a tie the first one found stays.
    /// </summary>
    private bool Retarget()
    {
        var castle = defendedCastle != null ? defendedCastle.Position : Transform.Position;
        World.Physics.OverlapSphere(Transform.Position, RetargetRadius, found, enemyLayerMask);
        TroopAI? best = null;
        var bestDistance = float.MaxValue;
        for (int i = 0; i < found.Count; i++)
        {
            var troop = found[i].SceneObject.GetComponent<TroopAI>();
            if (troop == null || !troop.IsAlive) continue;
            var d = Vector3.Distance(troop.Transform.Position, castle);
            if (d < bestDistance)
            {
                best = troop;
                bestDistance = d;
            }
        }
        found.Clear();
        if (best == null) return false;
        target = best.SceneObject;
        troopAI = best;
        var manager = GameManager.Instance;
        // A shot on neither side's layer keeps the castle chosen in OnTargetSet.
        defendedCastle = SceneObject.Layer == ArenaSide.AllyLayer ? manager?.GetAllyCastle()
            : SceneObject.Layer == ArenaSide.EnemyLayer ? manager?.GetEnemyCastle() : defendedCastle;
        return true;
    }

    private void Face()
    {
        if (eagle == null) return;
        var dir = endPosition - Transform.Position;
        if (dir.LengthSquared() > 1e-8f)
        {
            var look = MathUtil.LookRotation(Vector3.Normalize(dir), Vector3.UnitY);
            eagle.Rotation = Quaternion.Slerp(Transform.Rotation, look, Math.Clamp(World.Time.DeltaTime * 5, 0, 1));
        }
        // The picture faces left at scale 1, so a target at greater X needs the mirrored -1.
        var facing = endPosition.X > eagle.Position.X ? -1f : 1f;
        if (facing != targetDirectionValue)
        {
            targetDirectionValue = facing;
            turning = true;
            // Starts from the current value, not from 1 or -1, so a change of mind in the middle
            // of a flip does not make the picture jump.
            turnFrom = currentDirection;
            turnStartedAt = World.Time.Time;
        }
        if (turning)
        {
            var t = flipDuration > 0 ? (World.Time.Time - turnStartedAt) / flipDuration : 1;
            // Runs linearly through zero: from 1 to -1 over 0.15 seconds, the width is 0 after
            // 0.075 seconds. A duration of zero or less flips at once.
            currentDirection = t >= 1 ? targetDirectionValue : turnFrom + (targetDirectionValue - turnFrom) * t;
            if (t >= 1) turning = false;
        }
        eagle.LocalScale = new Vector3(restingScale.X * currentDirection, restingScale.Y, restingScale.Z);
    }

    /// <summary>
    /// Strikes the one target, with no area search; a tower would be hurt only while active.
    /// </summary>
    private void Explode()
    {
        if (target != null && !ArenaPool.IsGone(target)) Strike(target, damage, casttleDamage, activeTowersOnly: true);
        hasExploded = true;
        Finish();
    }

    private static float MoveTowards(float from, float to, float maxStep) =>
        MathF.Abs(to - from) <= maxStep ? to : from + MathF.Sign(to - from) * maxStep;
}
