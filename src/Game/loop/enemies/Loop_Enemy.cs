using System.Collections;
using System.Numerics;
using Lapwarden.Engine;
using Lapwarden.Game.UI;
using Lapwarden.Engine.Animation;
using Lapwarden.Engine.Routines;
using Lapwarden.Engine.Tweening;
using Lapwarden.Game.Loop.Hero;
using Lapwarden.Game.Loop.Hud;
using Lapwarden.Game.Loop.Run;

namespace Lapwarden.Game.Loop.Enemies;

/// <summary>
/// An enemy standing on the road. It never moves and never starts a fight: the hero walks into it and asks it for
/// its strikes; towers and board-wide effects hit it too. It dies with a short animation and pays one coin.
/// </summary>
public class Loop_Enemy : Component
{
    public const string SlashTrigger = "Slash";
    public const string ThrowTrigger = "Throw";
    public const string KickTrigger = "Kick";
    public const string HurtTrigger = "Hurt";
    public const string DieTrigger = "Die";

    private static readonly string[] AttackTriggers = [SlashTrigger, ThrowTrigger, KickTrigger];
    public static readonly Color DamageTextColor = new(0.988f, 0.655f, 0.102f, 1f);

    /// <summary>
    /// Heals the hero from a strike of his that got through the enemy's defence. The hero's side sets this once
    /// (to his vampirism healing) so the enemy need not know how he heals; until then nothing heals.
    /// </summary>
    public static Action<Loop_Hero, int>? VampirismHealer { get; set; }

    public int baseAttack;
    public int baseDefense;
    public int baseHealth;
    public int currentHealth;
    public int goldReward = 5;
    public bool isBoss;
    public ClipPlayer? animator;
    public Template? deathEffect;
    public float cardDropChance = 0.5f;
    public Loop_HealthBar? healthBar;
    public SceneObject? enemyImage;
    public SceneObject? enemyImageDie;
    public bool useIdleAnimation = true;
    public float idleMovementAmount = 0.05f;
    public float idleRotationAmount = 2f;
    public float idleAnimationDuration = 1.5f;
    public bool isDead;

    /// <summary>
    /// How far his picture reaches from his feet towards the art's front and its back, in his own units. A boss's
    /// picture reaches far past his body, so the hero meets him at its edge rather than walking into it.
    /// </summary>
    public float figureFront, figureBack;

    /// <summary>The template a pooled enemy was made from; enemies without one are destroyed when they are done.</summary>
    internal string? PoolKey { get; set; }

    // The idle sway is worked out from the clock: every enemy of every lap sways, and a looping sequence per enemy
    // would be built again after every shake.
    private bool swaying;
    private float swayTime, swayY;
    private Quaternion swayRest, swayTilted;
    private Transform? swayTarget;

    // How the rig stood when it was made, to stand it up again for a later wave.
    private Vector3 restScale, visualPosition, visualScale;
    private Quaternion visualRotation;
    private bool restTaken, retired;

    /// <summary>Whether the enemy sways where it stands.</summary>
    public bool IsSwaying => swaying;

    public void SetStats(int health, int attack, int defense, int goldAmount)
    {
        baseHealth = health;
        currentHealth = health;
        baseAttack = attack;
        baseDefense = defense;
        goldReward = goldAmount;
        healthBar?.UpdateHealth(currentHealth, baseHealth);
    }

    public void SetBossStatus(bool boss) => isBoss = boss;

    public virtual bool IsBoss() => isBoss;

    /// <summary>Standing on the road with health left; an enemy waiting switched off for a later wave is not.</summary>
    public bool IsAlive() => !isDead && !retired && currentHealth > 0;

    public int GetMaxHealth() => baseHealth;

    /// <summary>How far, in the world, his picture reaches from his feet towards a point beside him.</summary>
    public float FigureReachTowards(Vector3 point)
    {
        // The art faces its right; a mirrored root turns it round.
        var scale = Transform.LossyScale.X;
        var front = (point.X - Transform.Position.X) * scale >= 0;
        return (front ? figureFront : figureBack) * MathF.Abs(scale);
    }

    protected override void OnStart()
    {
        currentHealth = baseHealth;
        healthBar?.UpdateHealth(currentHealth, baseHealth);
        if (useIdleAnimation) StartIdleAnimation();
    }

    /// <summary>The strike against the hero; his defence is his to subtract. Plays an attack when a target is given.</summary>
    public virtual int CalculateDamage(int targetDefense, Loop_Hero? target)
    {
        if (target != null) AnimateAttack(target);
        var manager = Loop_GameManager.Instance;
        // Without a run manager there is no tuned spread, so the strike is its plain attack.
        var factor = manager != null ? World.Random.Range(manager.minCorrector, manager.maxCorrector) : 1f;
        return MathUtil.RoundToInt(baseAttack * factor);
    }

    /// <summary>A strike with the fixed ±20 % spread and no animation.</summary>
    public virtual int CalculateDamage(int targetDefense) =>
        MathUtil.RoundToInt(baseAttack * World.Random.Range(0.8f, 1.2f));

    public void AnimateAttack(Loop_Hero? target)
    {
        if (isDead || animator == null) return;
        SetTrigger(AttackTriggers[World.Random.Range(0, AttackTriggers.Length)]);
    }

    /// <summary>
    /// Takes a blow. The hero's own strikes go through defence (never below 1) and feed his vampirism; towers,
    /// spikes and board-wide damage skip defence. <paramref name="red"/> marks a critical strike; the number looks the same.
    /// </summary>
    public virtual void TakeDamage(int damage, bool red, bool skipDefense)
    {
        if (isDead) return;
        Loop_GameManager.Instance?.PlayGolpeSound();
        if (!skipDefense)
        {
            damage = Math.Max(damage - baseDefense, 1);
            HealHeroFrom(damage);
        }
        currentHealth -= damage;
        if (currentHealth > 0 && animator != null) SetTrigger(HurtTrigger);
        healthBar?.UpdateHealth(currentHealth, baseHealth);
        Loop_UIManager.Instance?.ShowFloatingText(Transform.Position + Vector3.UnitY, NumberTexts.Of(damage), DamageTextColor);
        if (currentHealth <= 0) Die();
    }

    /// <summary>Dies once: the cue, the death pose, the effect, one coin to the HUD, then the object goes.</summary>
    public virtual void Die()
    {
        if (isDead) return;
        isDead = true;
        Loop_GameManager.Instance?.PlayDeathEnemy();
        StopIdleAnimation();
        if (animator != null) SetTrigger(DieTrigger);
        if (deathEffect != null) EffectPool.Of(World).Play(deathEffect, Transform.Position, EnemyTemplates.DeathEffectSeconds);
        healthBar?.SceneObject.SetActive(false);
        Loop_GameManager.Instance?.AnimateCoins(1, "coin");
        GiveRewards();
        dyingTime = 0;
        shrinkTime = -1;
    }

    /// <summary>How long the body lies after death before it shrinks away, and how long the shrinking takes.</summary>
    public const float LieSeconds = 2f, ShrinkSeconds = 0.3f;
    private const float TimeSlack = 1e-4f;

    // The fall is played from the clock: every enemy of every lap dies.
    private float dyingTime = -1, shrinkTime = -1;
    private Vector3 shrinkFrom;

    private void StepDeath(float dt)
    {
        dyingTime += dt;
        // A little slack, so a sum of frame steps that falls a hair short of the time still counts as reaching it.
        if (dyingTime < LieSeconds - TimeSlack) return;
        // The frame the body starts to shrink counts towards the shrinking, as the lying still did.
        if (shrinkTime < 0)
        {
            shrinkTime = 0;
            shrinkFrom = enemyImageDie?.Transform.LocalScale ?? Vector3.One;
        }
        shrinkTime += dt;
        if (enemyImageDie is { IsDestroyed: false } body)
        {
            var k = Easing.Evaluate(Ease.InBack, Math.Clamp(shrinkTime / ShrinkSeconds, 0, 1));
            body.Transform.LocalScale = shrinkFrom * (1 - k);
        }
        if (shrinkTime < ShrinkSeconds - TimeSlack) return;
        dyingTime = -1;
        EnemyPool.Of(World).Retire(this);
    }

    /// <summary>Kills pay through the coin that flies to the HUD, so there is nothing more to give here.</summary>
    public virtual void GiveRewards() { }

    public void StartIdleAnimation()
    {
        if (isDead) return;
        var target = (enemyImage ?? SceneObject).Transform;
        swayTarget = target;
        swayY = target.LocalPosition.Y;
        swayRest = target.LocalRotation;
        swayTilted = swayRest * Quaternion.CreateFromAxisAngle(Vector3.UnitX, idleRotationAmount * MathUtil.Deg2Rad);
        swayTime = 0;
        swaying = true;
    }

    /// <summary>Stops this enemy's sway only and whatever else moves its visual.</summary>
    public void StopIdleAnimation()
    {
        swaying = false;
        (enemyImage ?? SceneObject).Transform.KillTweens();
    }

    protected override void OnUpdate()
    {
        if (dyingTime >= 0) StepDeath(World.Time.DeltaTime);
        if (!swaying) return;
        if (swayTarget == null || swayTarget.SceneObject.IsDestroyed) { swaying = false; return; }
        var half = idleAnimationDuration / 2f;
        if (half <= 0) return;
        swayTime = (swayTime + World.Time.DeltaTime) % (2 * half);
        // Up and tilted over the first half, back down over the second, both eased in and out.
        var e = swayTime < half
            ? Easing.Evaluate(Ease.InOutQuad, swayTime / half)
            : 1 - Easing.Evaluate(Ease.InOutQuad, (swayTime - half) / half);
        var p = swayTarget.LocalPosition;
        swayTarget.LocalPosition = p with { Y = swayY + idleMovementAmount * e };
        swayTarget.LocalRotation = Quaternion.Slerp(swayRest, swayTilted, e);
    }

    /// <summary>Notes how the rig stands as made, before a wave scales, mirrors or moves it.</summary>
    internal void TakeRestPose()
    {
        var visual = (enemyImage ?? SceneObject).Transform;
        restScale = Transform.LocalScale;
        visualPosition = visual.LocalPosition;
        visualRotation = visual.LocalRotation;
        visualScale = visual.LocalScale;
        restTaken = true;
    }

    /// <summary>Stands the rig back as it was made before it waits for a later wave; a dead one stays dead until then.</summary>
    internal void ResetForPool()
    {
        if (!restTaken) TakeRestPose();
        StopIdleAnimation();
        StopAllRoutines();
        var visual = (enemyImage ?? SceneObject).Transform;
        enemyImageDie?.Transform.KillTweens();
        Transform.LocalScale = restScale;
        visual.LocalPosition = visualPosition;
        visual.LocalRotation = visualRotation;
        visual.LocalScale = visualScale;
        if (enemyImageDie != null && enemyImageDie.Transform != visual) enemyImageDie.Transform.LocalScale = Vector3.One;
        animator?.ResetToRest();
        retired = true;
        if (healthBar != null)
        {
            healthBar.SceneObject.SetActive(true);
            healthBar.ResetFull();
        }
    }

    /// <summary>Back on the road for a new wave: what a new enemy does when it first appears.</summary>
    internal void Respawn()
    {
        dyingTime = -1;
        retired = false;
        isDead = false;
        isBoss = false;
        currentHealth = baseHealth;
        if (useIdleAnimation) StartIdleAnimation();
    }

    private void SetTrigger(string trigger) => animator?.Play(trigger, loop: false, restart: true);

    private void HealHeroFrom(int damage)
    {
        var healer = VampirismHealer;
        if (healer == null) return;
        var hero = Loop_GameManager.Instance?.Hero ?? World.FindObjectOfType<Loop_Hero>();
        if (hero != null && hero.hasVampirism) healer(hero, damage);
    }
}
