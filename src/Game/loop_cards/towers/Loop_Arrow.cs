/*
 * Moves a fired projectile frame by frame and delivers its damage on arrival. A tower calls
 * Initialize and, for some attacks, a mode setter; OnUpdate then picks one flight method, hawk
 * before boomerang before lob. The set-up order matters: SetAreaEffect goes before Initialize,
 * which works out the lob's path, and SetBoomerangMode after it, because it reads the target and
 * start position. Flights end in Hit, where hasHit keeps the first target from being hurt twice,
 * or in Vanish when nobody is left to hit.
 */
using System.Globalization;
using System.Numerics;
using Lapwarden.Engine;
using Lapwarden.Engine.Physics;
using Lapwarden.Game.Core;
using Lapwarden.Game.Loop.Enemies;
using Lapwarden.Game.Loop.Run;

namespace Lapwarden.Game.LoopCards.Towers;

/// <summary>
/// A tower's shot. It flies one of four ways, set by the tower right after creating it: straight at its target,
/// lobbed onto it with area damage, curving through two enemies like a boomerang, or rising and diving like a hawk.
/// The board lies in the x–z plane, so a lob and a hawk's rise bulge along +z (up the screen), not along y.
/// Every hit skips defence.
/// </summary>
public sealed class Loop_Arrow : Component
{
    public float speed = 15f;
    public float maxLifetime = 5f;
    public Template? impactEffect;
    public bool areaEffect;
    public float areaRadius = 3f;
    public float parabolicHeight = 5f;
    public bool isBoomerang;
    public float curveStrength = 2f;
    public float returnDelay = 0.5f;
    public bool isHawk;
    public float hawkAscendHeight = 3f;
    public float hawkAscendSpeed = 8f;
    public float hawkDiveSpeed = 18f;
    public float spinSpeed = 720f;

    /// <summary>
    /// Both ends and the duration are fixed in Initialize, so a lob does not steer after a target
    /// that walks on.
    /// </summary>
    public Vector3 parabolicStartPos, parabolicEndPos;
    public float parabolicTimeElapsed, parabolicTotalTime;
    public Vector3 hawkHighPoint;
    public bool isHawkAscending = true;
    public bool isHawkDiving;
    public float hawkAscendTime;
    public Loop_Enemy? target;
    public int damage;
    public bool hasHit;
    public bool isGoingToSecondTarget;
    public Vector3 startPosition, controlPoint, secondTargetControlPoint;
    public float journeyTime;
    public float totalJourneyTime = 1f;
    public Loop_Enemy? secondTarget;
    /// <summary>
    /// Start of the current boomerang leg. It stays put during the leg because the curve is
    /// computed afresh from it each frame.
    /// </summary>
    public Vector3 lastPosition;

    private readonly List<Collider> overlaps = new();
    /// <summary>
    /// Enemies already counted in the current blast, so one with several colliders is hurt once.
    /// </summary>
    private readonly List<Loop_Enemy> struck = new();

    private Loop_GameManager? Manager =>
        Singleton.In(World, Loop_GameManager.Instance);

    /// <summary>Exists, is not dead and has health left.</summary>
    public static bool IsLiving(Loop_Enemy? enemy) =>
        enemy != null && !enemy.IsDestroyed && !enemy.isDead && enemy.currentHealth > 0;

    // ---------- set-up by the tower ----------

    public void SetAreaEffect(bool enabled, float radius)
    {
        areaEffect = enabled;
        // Zero or less keeps the radius already set, which the cannon relies on; DamageArea
        // divides by this value.
        if (radius > 0) areaRadius = radius;
    }

    public void SetParabolicHeight(float height) => parabolicHeight = height;

    public void Initialize(Loop_Enemy enemy, int damageAmount)
    {
        Manager?.PlayProjectileSound();
        target = enemy;
        damage = damageAmount;
        startPosition = lastPosition = Transform.Position;
        if (areaEffect)
        {
            parabolicStartPos = Transform.Position;
            parabolicEndPos = enemy != null && !enemy.IsDestroyed ? enemy.Transform.Position : Transform.Position;
            // 6 units at speed 15 take 0.4 seconds. Without a usable target both ends coincide,
            // the time is zero and the lob lands on its first update.
            parabolicTotalTime = Vector3.Distance(parabolicStartPos, parabolicEndPos) / speed;
            parabolicTimeElapsed = 0f;
        }
        // The countdown covers all four flights; a shot still in the air when it runs out
        // disappears without a hit.
        World.Destroy(SceneObject, maxLifetime);
    }

    public void SetBoomerangMode(bool enabled, float curve, float returnTime)
    {
        isBoomerang = enabled;
        if (!enabled) return;
        curveStrength = curve;
        returnDelay = returnTime;
        if (target != null && !target.IsDestroyed) controlPoint = RandomCurvePoint(startPosition, target.Transform.Position);
    }

    public void SetSecondTarget(Loop_Enemy enemy) => secondTarget = enemy;

    public void SetHawkMode(bool enabled)
    {
        isHawk = enabled;
        if (!enabled) return;
        hawkHighPoint = Transform.Position + new Vector3(0, 0, hawkAscendHeight);
        isHawkAscending = true;
        isHawkDiving = false;
        hawkAscendTime = 0f;
    }

    /// <summary>
    /// A point beside the middle of A→B, turned a random angle about the line and pushed out by the curve strength
    /// times a random half to one-and-a-half, so each boomerang bends its own way.
    /// </summary>
    public Vector3 RandomCurvePoint(Vector3 a, Vector3 b)
    {
        var d = b - a;
        var length = d.Length();
        var direction = length > 0.00001f ? d / length : Vector3.Zero;
        var reference = Vector3.UnitY;
        // The cross product below shrinks to nothing for parallel directions, so a line within 10
        // degrees of the y axis uses z as its reference.
        if (length <= 0f || AngleDegrees(direction, Vector3.UnitY) < 10f || AngleDegrees(direction, -Vector3.UnitY) < 10f)
            reference = Vector3.UnitZ;

        var angle = World.Random.Range(0f, 360f);
        var perpendicular = Vector3.Cross(direction, reference);
        perpendicular = perpendicular.Length() > 0.00001f ? Vector3.Normalize(perpendicular) : Vector3.Zero;
        var offset = direction == Vector3.Zero
            ? Vector3.Zero
            : Vector3.Transform(perpendicular, Quaternion.CreateFromAxisAngle(direction, angle * MathUtil.Deg2Rad));
        var k = World.Random.Range(0.5f, 1.5f);
        // From (0,0,0) to (4,0,0) with curve strength 3, the middle is (2,0,0) and the result lies
        // 1.5 to 4.5 units away from it. When the two points coincide, the result is that point.
        return a + 0.5f * d + offset * curveStrength * k;
    }

    private static float AngleDegrees(Vector3 a, Vector3 b)
    {
        // A zero vector has no direction and would divide by zero below; 90 keeps it clear of both
        // parallel tests.
        if (a == Vector3.Zero) return 90f;
        var cos = Math.Clamp(Vector3.Dot(a, b) / (a.Length() * b.Length()), -1f, 1f);
        return MathF.Acos(cos) * MathUtil.Rad2Deg;
    }

    // ---------- flight ----------

    protected override void OnUpdate()
    {
        var dt = World.Time.DeltaTime;
        if (isBoomerang)
            Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, spinSpeed * dt * MathUtil.Deg2Rad) * Transform.Rotation;
        // A boomerang must keep running after its first hit to fly the second leg; an arrow or lob
        // is finished.
        if (hasHit && !isBoomerang && !isHawk) return;

        if (isHawk) HawkFlight(dt);
        else if (isBoomerang) BoomerangFlight(dt);
        else if (areaEffect) AreaFlight(dt);
        else RegularFlight(dt);
    }

    private void RegularFlight(float dt)
    {
        if (!IsLiving(target))
        {
            Vanish();
            return;
        }
        var step = speed * dt;
        var to = target!.Transform.Position - Transform.Position;
        // Arriving within one step counts as a hit, which prevents overshooting and keeps
        // Normalize away from a zero vector. At speed 15 and 60 frames a second, a step is 0.25
        // units.
        if (to.Length() <= step)
        {
            Hit(true, null);
            return;
        }
        var direction = Vector3.Normalize(to);
        Transform.Position += direction * step;
        Transform.Rotation = MathUtil.LookRotation(direction, Vector3.UnitY);
    }

    private void AreaFlight(float dt)
    {
        parabolicTimeElapsed += dt;
        // A lob fired from on top of its target has no flight time; it lands at once.
        var t = parabolicTotalTime > 0f ? Math.Clamp(parabolicTimeElapsed / parabolicTotalTime, 0f, 1f) : 1f;
        var line = Vector3.Lerp(parabolicStartPos, parabolicEndPos, t);
        // The added term is a parabola, zero at both ends and equal to parabolicHeight halfway: 4
        // * 5 * 0.5 * 0.5 = 5.
        Transform.Position = line with { Z = line.Z + 4f * parabolicHeight * t * (1f - t) };
        if (t >= 0.99f)
        {
            Hit(true, null);
            return;
        }
        // The path is fixed, but a living target within one step of the lob sets it off early.
        if (target != null && !target.IsDestroyed && target.currentHealth >= 1 && !target.isDead &&
            Vector3.Distance(Transform.Position, target.Transform.Position) <= speed * dt)
            Hit(true, null);
    }

    private void HawkFlight(float dt)
    {
        if (isHawkAscending)
        {
            hawkAscendTime += dt;
            // The rise lasts 3 / hawkAscendSpeed seconds, however high the high point is.
            if (hawkAscendTime * hawkAscendSpeed >= 3f)
            {
                isHawkAscending = false;
                isHawkDiving = true;
                // The enemy given at launch is replaced here, and the dive starts on the next
                // frame.
                target = RandomLivingEnemy();
                return;
            }
            // The share of the remaining distance grows during the rise: 0.2 seconds in, at speed
            // 8 and 60 frames a second, it is about 0.13. The rise ends by the clock, so the high
            // point need not be reached.
            var fraction = Math.Clamp(hawkAscendTime * hawkAscendSpeed * dt * 5f, 0f, 1f);
            Transform.Position = Vector3.Lerp(Transform.Position, hawkHighPoint, fraction);
            return;
        }
        if (!isHawkDiving) return;

        // Prey that dies during the dive is swapped for another; the hawk leaves only when no
        // living enemy remains.
        if (!IsLiving(target)) target = RandomLivingEnemy();
        if (target == null)
        {
            Vanish();
            return;
        }
        var step = hawkDiveSpeed * dt;
        var to = target.Transform.Position - Transform.Position;
        if (to.Length() <= step)
        {
            Hit(true, null);
            return;
        }
        Transform.Position += Vector3.Normalize(to) * step;
        // Zero when the prey is straight up the screen, minus 90 degrees when it is straight along
        // +x.
        var heading = -MathF.Atan2(to.X, to.Z);
        Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, heading);
        var s = Transform.LocalScale;
        // Taking the absolute value first keeps the picture from flipping back and forth each
        // frame; with no sideways travel it keeps its side.
        if (to.X > 0) Transform.LocalScale = s with { X = MathF.Abs(s.X) };
        else if (to.X < 0) Transform.LocalScale = s with { X = -MathF.Abs(s.X) };
    }

    private void BoomerangFlight(float dt)
    {
        journeyTime += dt;
        var t = Math.Clamp(journeyTime / totalJourneyTime, 0f, 1f);
        if (!isGoingToSecondTarget)
        {
            // The curve's end follows the moving target, and at t = 1 the formula gives that end
            // exactly, so a living target is reached within totalJourneyTime. If it dies first,
            // the second leg starts from here without a hit.
            if (target != null && !target.IsDestroyed && target.currentHealth >= 1 && !target.isDead)
            {
                var end = target.Transform.Position;
                Transform.Position = Bezier(lastPosition, controlPoint, end, t);
                if (Vector3.Distance(Transform.Position, end) >= 0.2f) return;
                Hit(false, target);
            }
            if (IsLiving(secondTarget))
            {
                isGoingToSecondTarget = true;
                journeyTime = 0f;
                lastPosition = Transform.Position;
                secondTargetControlPoint = RandomCurvePoint(Transform.Position, secondTarget!.Transform.Position);
            }
            else
            {
                Vanish();
            }
            return;
        }

        if (!IsLiving(secondTarget))
        {
            Vanish();
            return;
        }
        var second = secondTarget!.Transform.Position;
        Transform.Position = Bezier(lastPosition, secondTargetControlPoint, second, t);
        if (Vector3.Distance(Transform.Position, second) < 0.2f)
        {
            Hit(false, secondTarget);
            Vanish();
        }
    }

    private static Vector3 Bezier(Vector3 a, Vector3 control, Vector3 b, float t)
    {
        var u = 1f - t;
        return u * u * a + 2f * u * t * control + t * t * b;
    }

    private Loop_Enemy? RandomLivingEnemy()
    {
        var living = World.FindObjectsOfType<Loop_Enemy>();
        living.RemoveAll(e => !IsLiving(e));
        return living.Count == 0 ? null : living[World.Random.Range(0, living.Count)];
    }

    // ---------- the hit ----------

    /// <summary>
    /// Hurts the target (or, for a lob, every living enemy around the impact), shows the impact and, unless it is a
    /// boomerang still on its way, destroys the projectile. The first target is hit once only.
    /// </summary>
    public void Hit(bool destroyAfter, Loop_Enemy? hitTarget)
    {
        // A call without a target means the first one, so it is dropped once that has been hit;
        // the check after the fallback covers the same enemy passed explicitly. A boomerang's
        // second target gets past both.
        if (hasHit && hitTarget == null) return;
        hitTarget ??= target;
        if (hitTarget == target && hasHit) return;
        if (hitTarget == target) hasHit = true;

        var present = hitTarget != null && !hitTarget.IsDestroyed ? hitTarget : null;
        // The impact sits where the enemy is now, even for a lob aimed at its position at launch;
        // the projectile's own position serves once the enemy is destroyed.
        var impact = present?.Transform.Position ?? Transform.Position;

        if (areaEffect) DamageArea(impact);
        else present?.TakeDamage(damage, false, true);

        if (impactEffect != null)
        {
            var effect = World.Instantiate(impactEffect, impact, Quaternion.Identity);
            World.Destroy(effect, 2f);
        }
        if (areaEffect || (destroyAfter && !isBoomerang)) Vanish();
    }

    /// <summary>Full damage at the impact, falling off to half at the edge of the radius (and beyond, for big enemies).</summary>
    private void DamageArea(Vector3 impact)
    {
        Manager?.PlayExplosionSound();
        World.Physics.OverlapSphere(impact, areaRadius, overlaps);
        struck.Clear();
        foreach (var collider in overlaps)
        {
            var enemy = collider.SceneObject.GetComponentInParent<Loop_Enemy>();
            if (IsLiving(enemy) && !struck.Contains(enemy!)) struck.Add(enemy!);
        }
        foreach (var enemy in struck)
        {
            var d = Vector3.Distance(enemy.Transform.Position, impact);
            // With damage 20 and radius 3, an enemy 1.5 units away gets factor 0.75 and takes 15.
            // A collider can reach into the sphere while its centre lies outside, and the lower
            // clamp holds that enemy at half.
            var factor = Math.Clamp(1f - 0.5f * d / areaRadius, 0.5f, 1f);
            var amount = MathUtil.RoundToInt(damage * factor);
            enemy.TakeDamage(amount, false, true);
            World.Log.Info(string.Format(CultureInfo.InvariantCulture, "Daño de área aplicado a {0}: {1} (factor: {2})",
                enemy.SceneObject.Name, amount, factor));
        }
        struck.Clear();
    }

    private void Vanish()
    {
        if (!SceneObject.IsDestroyed) World.Destroy(SceneObject);
    }
}
