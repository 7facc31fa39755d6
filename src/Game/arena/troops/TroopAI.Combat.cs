/*
 * Holds the troop's attacks, the harm it takes and its death. RangedCheck and MeleeCheck look for
 * a target once the cooldown has passed, stop the troop to strike, and send it walking again when
 * nothing is in reach. A ranged hit is only scheduled there and is fired by StepPendingShot, while
 * a melee hit lands at once. Poison goes through TakeDamage like other harm, and a killing blow
 * starts the death, which AdvanceDeath carries stage by stage until the troop is released to the
 * pool. The Step methods compare absolute world times, with a negative time meaning nothing is
 * due.
 */
using System.Numerics;
using Lapwarden.Engine;
using Lapwarden.Engine.Routines;
using Lapwarden.Engine.Tweening;
using Lapwarden.Game.Arena.Battle;
using Lapwarden.Game.Arena.Castles;
using Lapwarden.Game.Arena.Pooling;
using Lapwarden.Game.Arena.Projectiles;
using Lapwarden.Game.Arena.Spells;
using Lapwarden.Game.Arena.Towers;

namespace Lapwarden.Game.Arena.Troops;

public sealed partial class TroopAI
{
    public const float RangedRecoilDelay = 0.3f, RecoilTime = 0.1f, RecoilReach = 0.05f, PoisonTick = 0.1f;

    private Vector3 weaponRest;
    private bool weaponRestKnown;
    /// <summary>
    /// When the weapon's kick begins. RangedCheck sets it ahead of time, MeleeCheck to the present.
    /// </summary>
    private float recoilAt = -1;
    private SceneObject? shotTarget;
    private float shotAt = -1;
    private bool poisoned;
    /// <summary>
    /// Damage per blow, total length, the part of it used up by blows so far, and the world time of
    /// the next blow.
    /// </summary>
    private float poisonDamage, poisonDuration, poisonElapsed, poisonNextTick;
    private float frozenUntil = -1;

    /// <summary>Whether a freeze holds the troop now.</summary>
    public bool IsFrozen => frozenUntil >= 0;

    public bool IsPoisoned => poisoned;

    /// <summary>
    /// FrozeEffect moves lastAttackTime forward, so a freeze lengthens this wait too.
    /// </summary>
    private bool AttackReady => World.Time.Time > lastAttackTime + attackCooldown;

    private void RangedCheck()
    {
        // While the cooldown runs the troop keeps its stance; whether it walks on is decided at
        // the next check that gets past this line.
        if (!AttackReady) return;
        ArenaTargets.Overlap(World, Transform.Position, attackRange, enemyLayer, found);
        SceneObject? target = null;
        // The castle goes first wherever it stands in the list. Only without one does the second
        // pass take the first standing tower or obstacle; a tower still rising or already sinking
        // is not active and is passed over.
        for (int i = 0; i < found.Count && target == null; i++)
            if (found[i].SceneObject.GetComponent<CastleHealth>() != null) target = found[i].SceneObject;
        for (int i = 0; i < found.Count && target == null; i++)
        {
            var o = found[i].SceneObject;
            if (o.GetComponent<Tower>() is { isActive: true } || o.GetComponent<ObstacleElement>() != null) target = o;
        }
        found.Clear();
        if (target != null)
        {
            stopToAttack = true;
            StopWalk();
            LookTowards(target.Transform.Position);
            // The kick has its own delay, apart from delayedShoot, so changing one does not move
            // the other.
            recoilAt = World.Time.Time + RangedRecoilDelay;
            shotTarget = target;
            shotAt = World.Time.Time + delayedShoot;
            lastAttackTime = World.Time.Time;
            if (delayedShoot <= 0) StepPendingShot();
        }
        else if (stopToAttack)
        {
            stopToAttack = false;
            StartWalking();
        }
    }

    private void MeleeCheck()
    {
        if (!AttackReady) return;
        ArenaTargets.Overlap(World, Transform.Position, meleeAttackRange, enemyLayer, found);
        CastleHealth? castle = null;
        ObstacleElement? wall = null;
        // Takes the first castle or obstacle in the list, with no preference between them and no
        // regard for towers. The loop stops at the first match, so at most one of the two is set
        // afterwards, and the calls below reach just that one.
        for (int i = 0; i < found.Count; i++)
        {
            var o = found[i].SceneObject;
            castle = o.GetComponent<CastleHealth>();
            if (castle != null) break;
            wall = o.GetComponent<ObstacleElement>();
            if (wall != null) break;
        }
        found.Clear();
        if (castle == null && wall == null)
        {
            if (stopToAttack)
            {
                stopToAttack = false;
                StartWalking();
            }
            return;
        }
        // An exploding troop strikes once and is gone: it is released at once, without the tipping
        // and sinking of BeginDeath. It is marked dead first, so later damage is ignored.
        if (attackType == AttackType.Explosive)
        {
            if (explosionEffect != null) Pooling.ArenaPool.Spawn(World, explosionEffect, Transform.Position, Quaternion.Identity);
            castle?.TakeDamage(castleDamage);
            wall?.TakeDamage(castleDamage);
            isDead = true;
            ArenaPool.Release(SceneObject);
            return;
        }
        stopToAttack = true;
        StopWalk();
        LookTowards((castle != null ? castle.Transform : wall!.Transform).Position);
        // The kick and the damage come in the same frame; no shot is left pending.
        recoilAt = World.Time.Time;
        lastAttackTime = World.Time.Time;
        castle?.TakeDamage(castleDamage);
        wall?.TakeDamage(castleDamage);
    }

    private void StepPendingShot()
    {
        if (shotAt < 0 || World.Time.Time < shotAt - 1e-5f) return;
        // Both the time and the target are cleared before the checks, so a shot whose target has
        // gone is given up.
        shotAt = -1;
        var target = shotTarget;
        shotTarget = null;
        var config = ProjectileManager.Instance?.GetProjectileConfig(projectileType);
        if (config?.template == null || target == null || ArenaPool.IsGone(target)) return;
        var at = shootPoint != null ? shootPoint.Position : Transform.Position;
        Projectile.Fire(World, config.template, at, target, damage, castleDamage);
    }

    /// <summary>The weapon jerks back and forth along the figure for a tenth of a second.</summary>
    private void StepRecoil()
    {
        if (recoilAt < 0 || weaponUnit == null) return;
        if (!weaponRestKnown)
        {
            weaponRest = weaponUnit.LocalPosition;
            weaponRestKnown = true;
        }
        var elapsed = World.Time.Time - recoilAt;
        // A ranged kick is set ahead of time, so the weapon rests until then.
        if (elapsed < 0) return;
        if (elapsed >= RecoilTime)
        {
            weaponUnit.LocalPosition = weaponRest;
            recoilAt = -1;
            return;
        }
        var s = canvasCharacter != null && canvasCharacter.LossyScale.X <= 0 ? 1f : -1f;
        // A half sine carries the weapon out and back: the full reach comes at 0.05 seconds and
        // the rest position at 0.1.
        weaponUnit.LocalPosition = weaponRest + new Vector3(RecoilReach * s * MathF.Sin(MathF.PI * elapsed / RecoilTime), 0, 0);
    }

    public void TakeDamage(float damage)
    {
        // A dead troop takes no more, so Died is raised once per death. Values that are not finite
        // are refused because NaN would make the health checks below false from then on.
        if (isDead || IsDestroyed || !float.IsFinite(damage)) return;
        currentHealth -= damage;
        if (currentHealth < maxHealth && healthBarContainer != null) healthBarContainer.SetActive(true);
        if (currentHealth <= 0)
        {
            // The bar is hidden and the health set to 0, so a blow of 50 on 30 health leaves an
            // empty bar and no negative value. Poison, freeze and arrival end here, and running
            // tweens are killed before BeginDeath so they cannot pull against the death's own
            // motion. Died comes last, when the troop is already marked dead.
            if (healthBarContainer != null) healthBarContainer.SetActive(false);
            currentHealth = 0;
            isDead = true;
            walking = false;
            poisoned = false;
            frozenUntil = -1;
            arrivalStage = ArrivalStage.None;
            World.Tweens.KillAllOf(SceneObject);
            blood?.Play();
            BeginDeath();
            Died?.Invoke(this);
        }
        if (healthBar != null) healthBar.FillAmount = maxHealth > 0 ? currentHealth / maxHealth : 0;
    }

    /// <summary>A fresh poison, replacing any running one: one blow now and one every tenth of a second while it lasts.</summary>
    public void TakeDamagePoison(float damage, float duration)
    {
        if (isDead || IsDestroyed) return;
        poisoned = true;
        poisonDamage = damage;
        poisonDuration = duration;
        poisonElapsed = 0;
        // Due now, so the StepPoison call below deals the first blow in this frame. A duration of
        // zero or less ends the poison there without a blow.
        poisonNextTick = World.Time.Time;
        StepPoison();
    }

    private void StepPoison()
    {
        // The loop makes up for slow frames, so the number of blows does not hang on the frame
        // rate. A duration of 0.25 gives blows at 0, 0.1 and 0.2 and ends at the 0.3 tick. A blow
        // may kill the troop, so that is checked again each round.
        while (poisoned && !isDead && World.Time.Time >= poisonNextTick - 1e-5f)
        {
            if (poisonElapsed >= poisonDuration)
            {
                poisoned = false;
                return;
            }
            TakeDamage(poisonDamage);
            poisonElapsed += PoisonTick;
            poisonNextTick += PoisonTick;
        }
    }

    public void Froze(float sec) => FrozeEffect(sec);

    /// <summary>Stands the troop still for <paramref name="sec"/> seconds and pushes its next attack back as long.</summary>
    public void FrozeEffect(float sec)
    {
        if (isDead || IsDestroyed || !float.IsFinite(sec) || sec < 0) return;
        // With the last attack at 10, a cooldown of 1.5 and a freeze of 2, the troop is ready
        // after 13.5 instead of 11.5.
        lastAttackTime += sec;
        stopToAttack = true;
        StopWalk();
        // Left set, it would let the next attack check that finds no target start the walk during
        // the freeze. StepFreeze does that when the freeze ends.
        stopToAttack = false;
        // A second freeze while the first holds keeps the troop until the later of the two ends.
        frozenUntil = MathF.Max(frozenUntil, World.Time.Time + sec);
    }

    private void StepFreeze()
    {
        if (frozenUntil < 0 || World.Time.Time < frozenUntil - 1e-5f) return;
        frozenUntil = -1;
        if (!isDead) StartWalking();
    }

    /// <summary>
    /// Replaces the whole local rotation with a turn about Z and keeps the angle, so that a death
    /// can start from the tilt the body has.
    /// </summary>
    private void SetTip(Transform body, float degrees)
    {
        tipAngle = degrees;
        body.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * Engine.MathUtil.Deg2Rad);
    }

    /// <summary>
    /// The stages run in this order, and None means no death is under way.
    /// </summary>
    private enum DeathStage { None, Tipping, Lying, Resting, Sinking }

    /// <summary>
    /// Together about 7.7 seconds pass from the killing blow to the release.
    /// </summary>
    private const float TipTime = 0.5f, LieTime = 0.2f, RestTime = 2f, SinkTime = 5f, SinkDepth = 2f;

    private DeathStage deathStage;
    private float deathElapsed, deathWaitUntil;
    private float tipFrom, tipTo, wobble;
    private Vector3 tipFromPosition, tipToPosition, sinkFrom;

    /// <summary>The death: it tips over to one side with a wobble, lies still a moment, then sinks into the ground and goes.</summary>
    private void BeginDeath()
    {
        if (shadowUnit != null) shadowUnit.SceneObject.SetActive(false);
        // Tipping moves the figure's own node when there is one, while sinking moves the troop's
        // root.
        var body = totalUnit ?? Transform;
        tipFrom = tipAngle;
        tipFromPosition = body.LocalPosition;
        // How it falls is only a look: it draws from the effects' source, not the battle's.
        var offset = World.EffectsRandom.Range(-0.2f, 0.2f);
        tipToPosition = tipFromPosition + new Vector3(offset, 0, 0);
        // It falls the way it slides: a negative offset turns it 90 degrees one way, zero or a
        // positive one the other way.
        tipTo = offset < 0 ? tipFrom + 90 : tipFrom - 90;
        wobble = World.EffectsRandom.Range(0f, 0.05f);
        deathStage = DeathStage.Tipping;
        deathElapsed = 0;
        // Shows the starting pose in the frame of the blow, with no time counted yet.
        AdvanceDeath(fresh: true);
    }

    private void StepDeath()
    {
        if (deathStage != DeathStage.None) AdvanceDeath(fresh: false);
    }

    private void AdvanceDeath(bool fresh)
    {
        var dt = World.Time.DeltaTime;
        var now = World.Time.Time;
        var body = totalUnit ?? Transform;
        if (deathStage == DeathStage.Tipping)
        {
            if (!fresh) deathElapsed += dt;
            if (deathElapsed < TipTime)
            {
                var t = Math.Clamp(deathElapsed / TipTime, 0, 1);
                SetTip(body, tipFrom + t * (tipTo - tipFrom));
                // The slide is even, and the wobble on top is a half sine that is zero at both
                // ends, so the body starts and finishes without a jump.
                body.LocalPosition = tipFromPosition + t * (tipToPosition - tipFromPosition) + new Vector3(-MathF.Sin(MathF.PI * deathElapsed / TipTime) * wobble, 0, 0);
                return;
            }
            SetTip(body, tipTo);
            body.LocalPosition = tipToPosition;
            deathStage = DeathStage.Lying;
            deathWaitUntil = now + LieTime;
            return;
        }
        if (deathStage == DeathStage.Lying)
        {
            if (now < deathWaitUntil - 1e-5f) return;
            deathStage = DeathStage.Resting;
            deathWaitUntil = now + RestTime;
            return;
        }
        if (deathStage == DeathStage.Resting)
        {
            if (now < deathWaitUntil - 1e-5f) return;
            deathStage = DeathStage.Sinking;
            // The start of the sinking is read only now, and the code runs straight on into the
            // next stage; the fresh flag keeps this frame's time from being counted.
            sinkFrom = Transform.Position;
            deathElapsed = 0;
            fresh = true;
        }
        if (deathStage == DeathStage.Sinking)
        {
            if (!fresh) deathElapsed += dt;
            if (deathElapsed < SinkTime)
            {
                // The easing starts and ends gently: after half the time the troop is 1 unit down,
                // half the full depth.
                Transform.Position = sinkFrom - new Vector3(0, SinkDepth * Easing.Evaluate(Ease.InOutQuad, deathElapsed / SinkTime), 0);
                return;
            }
            // The stage is reset before the release, so StepDeath does nothing more for this
            // troop.
            deathStage = DeathStage.None;
            ArenaPool.Release(SceneObject);
        }
    }
}
