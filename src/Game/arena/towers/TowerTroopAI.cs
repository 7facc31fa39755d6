/*
 * Picks a target whenever the reload time has passed, then plays out the shot and the figure's
 * motion over the following frames. OnUpdate sets shotAt and recoilStartedAt together; StepShot
 * and StepRecoil watch those clocks and reset them to -1 when done. Times are absolute world
 * times. The Tower owns this component: it sets the damage, enables it once risen, disables it
 * when going down, passes freezes on and calls ResetForReuse when it returns from the pool.
 */
using System.Numerics;
using Lapwarden.Engine;
using Lapwarden.Engine.Physics;
using Lapwarden.Game.Arena.Battle;
using Lapwarden.Game.Arena.Projectiles;
using Lapwarden.Game.Arena.Troops;

namespace Lapwarden.Game.Arena.Towers;

/// <summary>
/// The shooter on a tower: it fires at the enemy troop in reach that stands nearest to the castle it defends, the
/// figure on top turning to face it and its weapon kicking back as it shoots.
/// </summary>
public sealed class TowerTroopAI : Component
{
    public enum ProjectileType { Arrow = 0, Bomb = 1, RockTower = 2, Poison = 3, RockCatapult = 4, Eagle = 5 }

    /// <summary>
    /// In seconds after the target is chosen, the figure turns from 0.3 to 0.5 and the weapon kicks
    /// from 0.5 to 0.6.
    /// </summary>
    public const float RecoilDelay = 0.3f, FlipTime = 0.2f, KickTime = 0.1f, KickReach = 0.05f;

    public ProjectileType projectileType = ProjectileType.Arrow;
    public Transform? shootPoint;
    public float attackRange = 10;
    public float fireRate = 1;
    /// <summary>
    /// A layer mask; 0 counts as not set, and OnStart then fills it with the opponents of the
    /// tower's own layer.
    /// </summary>
    public int enemyLayer;
    public float delayedShoot;
    public Transform? unit;
    public Transform? weaponUnit;
    /// <summary>
    /// The earliest time for the next choice of target; 0 lets a fresh shooter fire at once.
    /// </summary>
    public float nextFireTime;
    public SceneObject? currentTarget;
    public Transform? defendedCastle;
    public float flipSpeed = 5;
    /// <summary>
    /// The figure's X scale as built, read in OnStart. It is the full width that FlipGoal and
    /// ResetForReuse work from, not the width of the moment.
    /// </summary>
    public float currentFlip;
    public float damage;

    /// <summary>
    /// Shared by all shooters as scratch space: it is filled and emptied within one search, so
    /// nothing may keep it afterwards.
    /// </summary>
    private static readonly List<Collider> found = new();

    private float recoilStartedAt = -1;
    /// <summary>
    /// Where the target stood when chosen, so the figure can finish its turn even if the target has
    /// gone.
    /// </summary>
    private Vector3 recoilPoint;
    private float flipFrom;
    private bool flipTaken;
    private Vector3 weaponRest;
    private bool weaponRestKnown;
    private float shotAt = -1;
    private Quaternion turretRest = Quaternion.Identity;
    private bool started;

    /// <summary>Its tower came back from the pool: the shooter stands as the template built it, with no shot due.</summary>
    public void ResetForReuse()
    {
        Enabled = false;
        nextFireTime = 0;
        currentTarget = null;
        recoilStartedAt = -1;
        flipTaken = false;
        shotAt = -1;
        // Before OnStart the resting pose is unknown: currentFlip is still 0, and writing it back
        // would flatten the figure to no width.
        if (!started) return;
        Transform.LocalRotation = turretRest;
        if (unit != null)
        {
            var s = unit.LocalScale;
            unit.LocalScale = new Vector3(currentFlip, s.Y, s.Z);
        }
        // The rest position is recorded at the first kick, so without one the weapon has not been
        // moved and needs no reset.
        if (weaponUnit != null && weaponRestKnown) weaponUnit.LocalPosition = weaponRest;
    }

    protected override void OnStart()
    {
        if (unit != null) currentFlip = unit.LocalScale.X;
        turretRest = Transform.LocalRotation;
        started = true;
        defendedCastle = GameManager.Instance?.CastleOf(SceneObject.Layer);
        if (enemyLayer == 0) enemyLayer = ArenaSide.OpponentMask(SceneObject.Layer);
    }

    protected override void OnUpdate()
    {
        var now = World.Time.Time;
        // With no troop in reach the reload time stays as it is, so the search repeats each frame
        // and the first troop to walk in is shot at without further wait.
        if (now >= nextFireTime)
        {
            var troop = NearestTroopToCastle();
            if (troop != null)
            {
                currentTarget = troop.SceneObject;
                recoilStartedAt = now;
                recoilPoint = troop.Transform.Position;
                flipTaken = false;
                // At time 10 with a delay of 0.4 and a rate of 2.2, the shot leaves at 10.4 and
                // the next choice comes at 12.2. The delay should stay below the rate, as a new
                // choice overwrites a shot still pending.
                shotAt = now + delayedShoot;
                nextFireTime = now + fireRate;
                if (delayedShoot <= 0) StepShot(now);
            }
        }
        // Dropping a target that has gone also cancels its pending shot, since StepShot finds
        // none.
        if (currentTarget != null && Pooling.ArenaPool.IsGone(currentTarget)) currentTarget = null;
        if (currentTarget != null) Transform.LookAt(currentTarget.Transform.Position, yawOnly: true);
        StepShot(now);
        StepRecoil(now);
    }

    /// <summary>Pushes the next shot back by <paramref name="sec"/>, keeping what was left of the wait.</summary>
    public void Froze(float sec)
    {
        if (!float.IsFinite(sec)) return;
        var now = World.Time.Time;
        // At time 10 with 1.2 left to wait, a freeze of 3 gives 14.2; a shooter already due gets
        // 13. A shot already pending is not held back.
        nextFireTime = now + sec + Math.Clamp(nextFireTime - now, 0, 9999);
    }

    /// <summary>
    /// Distance is measured from the castle, not the tower, so the troop that threatens it most is
    /// hit first. Without a castle the tower's own position stands in, and on a tie the first one
    /// found stays.
    /// </summary>
    private TroopAI? NearestTroopToCastle()
    {
        World.Physics.OverlapSphere(Transform.Position, attackRange, found, enemyLayer);
        TroopAI? best = null;
        var bestDistance = float.MaxValue;
        var castle = defendedCastle != null ? defendedCastle.Position : Transform.Position;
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
        return best;
    }

    private void StepShot(float now)
    {
        // The tiny margin absorbs rounding in the sum of time and delay, which could otherwise put
        // the shot off by a frame.
        if (shotAt < 0 || now < shotAt - 1e-5f) return;
        // Cleared before the checks below, so a shot that cannot be fired is dropped and not tried
        // again each frame.
        shotAt = -1;
        var target = currentTarget;
        if (target == null || Pooling.ArenaPool.IsGone(target)) return;
        var config = ProjectileManager.Instance?.GetProjectileConfig(projectileType);
        if (config?.template == null) return;
        var at = shootPoint != null ? shootPoint.Position : Transform.Position;
        // A tower's shots carry no castle damage of their own.
        Projectile.Fire(World, config.template, at, target, damage, 0);
    }

    /// <summary>After a short wait the figure turns to the side of its target, then its weapon kicks back.</summary>
    private void StepRecoil(float now)
    {
        if (recoilStartedAt < 0) return;
        var elapsed = now - recoilStartedAt;
        if (elapsed < RecoilDelay) return;
        if (unit != null && elapsed < RecoilDelay + FlipTime)
        {
            if (!flipTaken)
            {
                flipFrom = unit.LocalScale.X;
                flipTaken = true;
            }
            // The width runs straight from one side to the other: half way from 0.85 to -0.85 it
            // is 0, and the figure appears to turn like a card.
            SetFlip(flipFrom + (FlipGoal() - flipFrom) * ((elapsed - RecoilDelay) / FlipTime));
            return;
        }
        // Frames seldom land on the end of the turn, so the exact width is set once here.
        if (unit != null && flipTaken)
        {
            SetFlip(FlipGoal());
            flipTaken = false;
        }
        if (weaponUnit == null)
        {
            recoilStartedAt = -1;
            return;
        }
        // Taken once, before the first offset; reading it again during a kick would let the weapon
        // creep away from its place.
        if (!weaponRestKnown)
        {
            weaponRest = weaponUnit.LocalPosition;
            weaponRestKnown = true;
        }
        var kick = elapsed - RecoilDelay - FlipTime;
        if (kick >= KickTime)
        {
            weaponUnit.LocalPosition = weaponRest;
            recoilStartedAt = -1;
            return;
        }
        var s = weaponUnit.LossyScale.X <= 0 ? 1f : -1f;
        // Half a sine wave: no offset at the start, the full reach after 0.05 seconds, and none
        // again at the end.
        weaponUnit.LocalPosition = weaponRest + new Vector3(KickReach * s * MathF.Sin(MathF.PI * kick / KickTime), 0, 0);
    }

    private float FlipGoal()
    {
        // Only the size counts here, the sign being decided below. The present width is used if
        // the recorded one is practically zero.
        var size = MathF.Abs(currentFlip) > 1e-6f ? MathF.Abs(currentFlip) : MathF.Abs(unit!.LocalScale.X);
        return recoilPoint.X > unit!.Position.X ? size : -size;
    }

    private void SetFlip(float x)
    {
        var s = unit!.LocalScale;
        unit.LocalScale = new Vector3(x, s.Y, s.Z);
    }
}
