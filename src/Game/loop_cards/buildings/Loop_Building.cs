using System.Collections;
using System.Numerics;
using Lapwarden.Engine;
using Lapwarden.Game.Loop.Enemies;
using Lapwarden.Engine.Physics;
using Lapwarden.Engine.Rendering;
using Lapwarden.Engine.Routines;
using Lapwarden.Engine.Tweening;
using Lapwarden.Game.Loop.Hero;
using Lapwarden.Game.Loop.Run;
using Lapwarden.Game.LoopCards.Cards;
using Lapwarden.Game.LoopCards.Placer;

namespace Lapwarden.Game.LoopCards.Buildings;

/// <summary>
/// A building beside the road that changes the hero's stats each time he passes. It grows out of the ground first and
/// acts only once grown; on a special point it works at one and a half times its card's numbers.
/// </summary>
public class Loop_Building : Component
{
    /// <summary>An effect step: (hero, percentage or amount, multiplier).</summary>
    public delegate void EffectFunction(Loop_Hero hero, float percentage, float multiplier);

    public const float SpecialMultiplier = 1.5f;
    /// <summary>A grown building stands at half its template's scale.</summary>
    public const float GrownScale = 0.5f;
    public static readonly Color ReviveColor = new(1, 0.8f, 0.2f, 1);

    public Loop_BuildingCard? buildingCard;
    public bool isPlayerOwned = true;
    public SceneObject? buildingModel;
    public ParticleEmitter? effectParticles;
    public float constructionTime = 1;
    public bool isConstructed;
    public bool hasAppliedEffect;
    public Collider? buildingCollider;
    public Template? activationEffect;
    public Transform? back;

    /// <summary>
    /// The frame of the last activation. The building's own contact handler and the hero's both answer the same
    /// contact; the second call of that frame is the same pass and must not act again.
    /// </summary>
    private int lastActivationFrame = -1;
    private bool hasRevived;

    protected override void OnCreate()
    {
        buildingCollider = GetComponent<Collider>();
        if (buildingCollider != null) buildingCollider.Enabled = false;
        else World.Log.Warning("Building " + Name + " - No tiene collider asignado");
    }

    public virtual void Initialize(Loop_Card card, bool playerOwned)
    {
        buildingCard = card as Loop_BuildingCard;
        isPlayerOwned = playerOwned;
        Loop_GameManager.Instance?.PlayConstructBuildingSound();
        StartRoutine(Construct());
    }

    private IEnumerator Construct()
    {
        if (buildingCollider != null) buildingCollider.Enabled = true;
        yield return Wait.EndOfFrame;
        if (buildingCollider != null && !buildingCollider.Enabled)
        {
            World.Log.Warning("Building " + Name + " - El collider se desactivó inesperadamente, intentando reactivar");
            buildingCollider.Enabled = true;
        }

        if (buildingModel != null)
        {
            var model = buildingModel.Transform;
            model.LocalScale = Vector3.Zero;
            float elapsed = 0;
            while (elapsed < constructionTime)
            {
                model.LocalScale = new Vector3(GrownScale * Math.Clamp(elapsed / constructionTime, 0, 1));
                elapsed += World.Time.DeltaTime;
                yield return null;
            }
            model.LocalScale = new Vector3(GrownScale);
        }

        isConstructed = true;
        effectParticles?.Play();
    }

    protected override void OnTriggerEnter(Collider other)
    {
        var hero = other.SceneObject.GetComponentInParent<Loop_Hero>();
        if (hero == null || !isConstructed || !isPlayerOwned || hasAppliedEffect) return;
        ApplyEffect(hero);
    }

    public bool CanApplyEffect() => isConstructed && isPlayerOwned && buildingCollider != null && buildingCollider.Enabled;

    public virtual void ApplyEffect(Loop_Hero hero)
    {
        if (!CanApplyEffect())
        {
            World.Log.Warning("Building " + Name + " - Intentó aplicar efecto pero no se cumplen las condiciones: " +
                              $"isConstructed={isConstructed}, isPlayerOwned={isPlayerOwned}, " +
                              $"hasCollider={buildingCollider != null}, colliderEnabled={buildingCollider?.Enabled.ToString() ?? ""}");
            return;
        }
        if (World.Time.FrameCount == lastActivationFrame) return;
        lastActivationFrame = World.Time.FrameCount;

        Pulse();
        var m = Loop_BuildingPlacer.Instance?.IsBuildingSpecial(this) == true ? SpecialMultiplier : 1f;
        Loop_GameManager.Instance?.PlayActivateBuildingSound();
        if (buildingCard != null) ApplyCard(buildingCard, hero, m);

        if (effectParticles != null)
        {
            foreach (var emitter in effectParticles.SceneObject.GetComponentsInChildren<ParticleEmitter>(true)) emitter.Stop();
            effectParticles.Play();
        }
        PlayActivationEffect();
        hasAppliedEffect = true;
    }

    private void ApplyCard(Loop_BuildingCard c, Loop_Hero hero, float m)
    {
        if (c.dodgePercentage > 0) hero.ModifyDodgeChance(m * c.dodgePercentage);
        if (c.randomPercentage > 0) RandomEffect(hero, c.randomPercentage, m);
        if (c.looseLife > 0) LoseHealth(hero, Math.Max(1, (int)MathF.Ceiling(c.looseLife * m * hero.maxHealth / 100f)));
        if (c.attackPercentage > 0) AttackBonus(hero, c.attackPercentage, m);
        if (c.defensePercentage > 0) DefenseBonus(hero, c.defensePercentage, m);
        if (c.healthPercentage > 0) Healing(hero, c.healthPercentage, m);
        if (c.maxHealthPercentage > 0) MaxHealth(hero, c.maxHealthPercentage, m);
        if (c.coins > 0) CoinBonus(hero, c.coins, m);
        if (c.nextAttackIsCritical) hero.SetNextAttackCritical(true);
    }

    private void RandomEffect(Loop_Hero hero, float percentage, float m)
    {
        EffectFunction[] effects = [AttackBonus, DefenseBonus, Healing, MaxHealth, CoinBonus];
        effects[World.Random.Range(0, effects.Length)](hero, percentage, m);
    }

    private static void AttackBonus(Loop_Hero hero, float p, float m)
    {
        var attack = (Loop_GameManager.Instance?.Hero ?? hero).currentAttack;
        Loop_GameManager.Instance?.AnimateCoins(Math.Max(1, (int)MathF.Ceiling(p * m * attack / 100f)), "sword");
        hero.ModifyAttack((int)MathF.Ceiling(p * m));
    }

    private static void DefenseBonus(Loop_Hero hero, float p, float m)
    {
        var defense = (Loop_GameManager.Instance?.Hero ?? hero).currentDefense;
        Loop_GameManager.Instance?.AnimateCoins(Math.Max(1, (int)MathF.Ceiling(p * m * defense / 100f)), "shield");
        hero.ModifyDefense((int)MathF.Ceiling(p * m));
    }

    private static void Healing(Loop_Hero hero, float p, float m) => hero.HealByPercentage(p * m);

    private static void MaxHealth(Loop_Hero hero, float p, float m) => hero.IncreaseMaxHealthByPercentage(p * m);

    private static void CoinBonus(Loop_Hero hero, float p, float m)
    {
        var coins = (int)(p * m);
        if (coins > 0) Loop_GameManager.Instance?.AnimateCoins(coins, "coin");
    }

    /// <summary>A loss the hero's defence and dodge cannot soften.</summary>
    private static void LoseHealth(Loop_Hero hero, int amount) => hero.TakeDamage(Math.Max(amount, 1), skipDefense: true);

    private void Pulse()
    {
        if (buildingModel == null) return;
        var model = buildingModel.Transform;
        // Always from the grown size: a scale read mid-pulse would be the base of the next and swell the building.
        var scale = isConstructed ? new Vector3(GrownScale) : model.LocalScale;
        World.Tweens.KillAllOf(model);
        pulseBase = scale;
        pulseTime = 0;
    }

    private Vector3 pulseBase;
    private float pulseTime = -1;

    // The pulse is played from the clock: buildings pulse every time the hero passes them. It swells by 0.4 over
    // 0.2 s and springs back over 0.3 s.
    protected override void OnUpdate()
    {
        if (pulseTime < 0) return;
        if (buildingModel == null || buildingModel.IsDestroyed) { pulseTime = -1; return; }
        pulseTime += World.Time.DeltaTime;
        var up = pulseBase * 1.4f;
        buildingModel.Transform.LocalScale = pulseTime < 0.2f
            ? Vector3.Lerp(pulseBase, up, Easing.Evaluate(Ease.OutQuad, pulseTime / 0.2f))
            : Vector3.Lerp(up, pulseBase, Easing.Evaluate(Ease.OutElastic, Math.Min(1, (pulseTime - 0.2f) / 0.3f),
                Easing.DefaultOvershoot, 1.2f, 0.5f));
        if (pulseTime >= 0.5f) pulseTime = -1;
    }

    /// <summary>How long the ring of light of a building that fires lasts.</summary>
    public const float ActivationEffectSeconds = 1.5f;

    public void PlayActivationEffect()
    {
        if (activationEffect == null)
        {
            World.Log.Warning("Torre " + Name + " - No tiene asignado un activationEffect");
            return;
        }
        var at = back?.Position ?? Transform.Position;
        EffectPool.Of(World).Play(activationEffect, at, ActivationEffectSeconds);
    }

    public void ResetEffectState() => hasAppliedEffect = false;

    public virtual void UpdateVisuals() { }

    /// <summary>
    /// Whether this building can bring the hero back. It saves him once: after its revive it is dismantled, and while
    /// it goes it no longer counts.
    /// </summary>
    public bool CanReviveHero() => buildingCard is { revives: true } && isConstructed && isPlayerOwned && !hasRevived;

    public void ApplyReviveEffect(Loop_Hero hero)
    {
        if (!CanReviveHero())
        {
            World.Log.Warning("Building " + Name + " - No puede aplicar efecto de revivir");
            return;
        }
        hasRevived = true;
        if (effectParticles != null)
        {
            effectParticles.StartColor = ReviveColor;
            effectParticles.StartSize *= 2;
            effectParticles.Play();
        }
        StartRoutine(Dismantle());
    }

    private IEnumerator Dismantle()
    {
        yield return Wait.Seconds(1);
        pulseTime = -1;
        if (buildingModel != null)
            buildingModel.Transform.ScaleTo(Vector3.Zero, 1).SetEase(Ease.InBack);
        yield return Wait.Seconds(1);
        World.Destroy(SceneObject);
    }
}
