using System.Collections;
using Lapwarden.Engine;
using Lapwarden.Engine.Routines;
using Lapwarden.Game.Core;
using Lapwarden.Game.Loop.Boss;
using Lapwarden.Game.Loop.Enemies;
using Lapwarden.Game.Loop.Events;
using Lapwarden.Game.Loop.Hud;
using Lapwarden.Game.Loop.Run;
using Lapwarden.Game.LoopCards.Buildings;
using Lapwarden.Game.LoopCards.Towers;
using Lapwarden.Game.UI;

namespace Lapwarden.Game.Loop.Hero;

/// <summary>
/// The fights: what the hero does when he walks into something, the exchange of blows on a two-second rhythm,
/// his strikes with the critical every tenth blow, the blows he takes, and vampirism and spike.
/// </summary>
public sealed partial class Loop_Hero
{
    public const string BossBattleMissingWarning = "No se encontró Loop_BossBattle. Usando combate normal.";
    public const string MissText = "MISS";

    public static readonly Color MissColor = new(0, 1, 1, 1);
    public static readonly Color DamageTakenColor = new(0.996f, 0.918f, 0.467f, 1);
    public static readonly Color HealColor = new(0, 1, 0, 1);
    public static readonly Color SpikeColor = new(1, 0.5f, 0, 1);

    public Loop_Enemy? currentTarget;

    private Routine? fightRoutine;

    /// <summary>The fight in progress, if any; it ends when the enemy dies or the hero does.</summary>
    public Routine? CurrentFight => fightRoutine;

    private void HandleContact(SceneObject other)
    {
        if (isDead || isAttacking) return;
        if (TryApplyBuilding(other)) return;
        if (TryOpenEventMarker(other)) return;
        var enemy = other.GetComponent<Loop_Enemy>() ?? other.GetComponentInParent<Loop_Enemy>();
        if (enemy != null && enemy.IsAlive()) EngageEnemy(enemy);
    }

    /// <summary>A building the hero walks through applies its effect to him.</summary>
    private bool TryApplyBuilding(SceneObject other)
    {
        var building = other.GetComponent<LoopCards.Buildings.Loop_Building>() ?? other.GetComponentInParent<LoopCards.Buildings.Loop_Building>();
        if (building == null) return false;
        building.ApplyEffect(this);
        return true;
    }

    /// <summary>
    /// An event marker that has not fired stops the hero and opens the event panel; it fires once only. A scene
    /// without the panel lets the marker vanish and the hero walk on rather than leave him standing.
    /// </summary>
    private bool TryOpenEventMarker(SceneObject other)
    {
        var marker = other.GetComponent<EventTrigger>() ?? other.GetComponentInChildren<EventTrigger>();
        if (marker == null) return false;
        if (marker.HasTriggered()) return true;
        StopMoving();
        marker.SetTriggered(true);
        var panel = Singleton.In(World, EventCanvasController.Instance) ?? World.FindObjectOfType<EventCanvasController>();
        if (panel != null) panel.ShowEventCanvas(marker);
        else
        {
            World.Log.Warning(EventCanvasController.MissingPanelWarning);
            marker.CompleteEvent();
        }
        return true;
    }

    /// <summary>Stops, faces the enemy and fights it to the end; a boss goes through the boss battle when the scene has one.</summary>
    public void EngageEnemy(Loop_Enemy enemy)
    {
        if (isDead || !World.IsAlive(enemy)) return;
        StopMoving();
        currentTarget = enemy;
        isAttacking = true;
        FaceTowards(enemy.Transform.Position.X);

        if (enemy.IsBoss())
        {
            if (TryStartBossBattle(enemy)) return;
            World.Log.Warning(BossBattleMissingWarning);
        }
        fightRoutine = StartRoutine(FightRoutine(enemy, null));
    }

    /// <summary>
    /// The boss fight once the boss battle's minigame has given its power multiplier: like a normal fight, but every
    /// strike is scaled by <paramref name="powerMultiplier"/> and none is critical.
    /// </summary>
    public void StartBossFight(Loop_Enemy boss, float powerMultiplier)
    {
        if (isDead || !World.IsAlive(boss)) return;
        currentTarget = boss;
        isAttacking = true;
        fightRoutine = StartRoutine(FightRoutine(boss, powerMultiplier));
    }

    // The boss battle is a scene piece of its own; without it bosses are fought like anyone else. With it, the
    // timing minigame comes first and its power multiplier scales the whole fight.
    private bool TryStartBossBattle(Loop_Enemy boss)
    {
        var battle = World.FindObjectOfType<Loop_BossBattle>();
        if (battle == null) return false;
        battle.StartBossBattle(this, boss, m => StartBossFight(boss, m));
        return true;
    }

    /// <summary>
    /// A boss is wider than the room the hero leaves between them, and a bar centred over the hero's head would lie
    /// across the boss's body: while he faces one, his bar starts over his head and reaches away from the boss, so
    /// both bars and both figures stay readable. Any other time it is centred over him.
    /// </summary>
    private void KeepBarBesideBoss()
    {
        if (healthBar?.canvas?.GetComponent<Engine.UI.UiRect>() is not { } bar) return;
        var across = 0.5f;
        if (isAttacking && currentTarget is { } boss && World.IsAlive(boss) && boss.IsBoss() && World.MainCamera is { } camera)
        {
            var me = camera.WorldToScreen(Transform.Position, World.ScreenSize);
            var him = camera.WorldToScreen(boss.Transform.Position, World.ScreenSize);
            across = me.X >= him.X ? 0 : 1;
        }
        bar.Pivot = bar.Pivot with { X = across };
    }

    private void FaceTowards(float targetX)
    {
        if (heroImage == null) return;
        var scale = heroImage.Transform.LocalScale;
        var right = targetX > Transform.Position.X;
        heroImage.Transform.LocalScale = scale with { X = right ? MathF.Abs(scale.X) : -MathF.Abs(scale.X) };
        UpdateSkeletonDirection(right);
    }

    private IEnumerator FightRoutine(Loop_Enemy enemy, float? bossMultiplier)
    {
        var visual = (heroImage ?? SceneObject).Transform;
        var rest = visual.LocalPosition;
        while (World.IsAlive(enemy) && enemy.IsAlive() && currentHealth > 0)
        {
            var damage = bossMultiplier is { } m ? MathUtil.RoundToInt(m * CalculateDamage(true)) : CalculateDamage(false);
            AnimateHeroAttack((enemy.enemyImage ?? enemy.SceneObject).Transform);
            yield return Wait.Seconds(0.2f);
            // A tower may have finished the enemy while the blade was on its way.
            if (!World.IsAlive(enemy)) break;
            enemy.TakeDamage(damage, isNextAttackCritical, false);
            isNextAttackCritical = false;
            yield return Wait.Seconds(0.8f);
            if (!World.IsAlive(enemy) || !enemy.IsAlive()) break;

            var blow = enemy.CalculateDamage(currentDefense, this);
            yield return Wait.Seconds(0.2f);
            UpdateAnimation(HeroAnimationState.Hit);
            TakeDamage(blow, false);
            if (hasSpike && blow > 0) ApplySpikeReflection(blow, enemy);
            yield return Wait.Seconds(0.8f);
        }

        KillStrikeTweens();
        visual.LocalPosition = rest;
        fightRoutine = null;
        if (isDead) yield break;
        UpdateAnimation(HeroAnimationState.Idle);
        isAttacking = false;
        currentTarget = null;
        if (bossMultiplier.HasValue) Loop_Tower.BossBattleInProgress = false;
        StartMoving();
    }

    /// <summary>
    /// The damage of the hero's next strike, counting it towards the critical. Every tenth strike is critical and
    /// multiplied by the special skill; strikes in a boss fight count but are never critical.
    /// </summary>
    public int CalculateDamage(bool isBoss)
    {
        attackCounter++;
        var attack = hasFury ? currentAttack * 1.2f : currentAttack;
        var factor = DamageFactor();
        if (attackCounter < attacksUntilCritical || isBoss)
        {
            UpdateCriticalProgressBar();
            UpdateAnimation(HeroAnimationState.Attacking);
            return MathUtil.RoundToInt(attack * factor);
        }

        attackCounter = 0;
        isNextAttackCritical = true;
        var damage = MathUtil.RoundToInt(attack * SpecialSkillMultiplier() * factor);
        ResetCriticalProgressBar(true);
        UpdateAnimation(HeroAnimationState.Skill);
        Loop_GameManager.Instance?.PlayCriticalHitSound();
        return damage;
    }

    // Without a run manager there is no tuned spread, so a strike is the plain attack.
    private float DamageFactor()
    {
        var manager = Loop_GameManager.Instance;
        return manager != null ? World.Random.Range(manager.minCorrector, manager.maxCorrector) : 1f;
    }

    private static float SpecialSkillMultiplier()
    {
        var campaign = Loop_GeneralManager.Instance;
        return campaign != null ? campaign.CalculateCritMultiplier(campaign.specialSkillLevel) : 2f;
    }

    /// <summary>
    /// Takes an enemy's blow: it may be dodged (shown as "MISS"), otherwise defence takes its share but at least 1
    /// always gets through. Health never goes below 0; at 0 the hero dies.
    /// </summary>
    public void TakeDamage(int damage, bool skipDefense)
    {
        if (isDead) return;
        Loop_GameManager.Instance?.PlayGolpeSound2();
        if (currentDodgeChance > 0)
        {
            var roll = World.Random.Range(0f, 100f);
            if (roll <= currentDodgeChance && !skipDefense)
            {
                ShowText(1f, MissText, MissColor);
                UpdateAnimation(HeroAnimationState.Jump);
                return;
            }
        }

        var taken = skipDefense ? Math.Max(damage, 1) : Math.Max(damage - currentDefense, 1);
        currentHealth = Math.Max(0, currentHealth - taken);
        ShowText(1f, NumberTexts.Of(taken), DamageTakenColor);
        RefreshHealthBar();
        RaiseHealthChanged();
        UpdateAnimation(HeroAnimationState.Hit);
        if (currentHealth <= 0) Die();
    }

    /// <summary>A dodge roll as a blow would make it, without the blow.</summary>
    public bool CheckDodge() => currentDodgeChance > 0 && World.Random.Range(0f, 100f) <= currentDodgeChance;

    /// <summary>With vampirism each strike that got through heals 2 % of its damage, at least 1.</summary>
    public void ApplyVampirismHealing(int damageDealt)
    {
        if (!hasVampirism) return;
        // Whole-number ceiling of damage × 2 / 100: a float product would round some exact hundredths up by one.
        var heal = Math.Max(1, CeilDiv(damageDealt * 2, 100));
        currentHealth = Math.Min(currentHealth + heal, maxHealth);
        RefreshHealthBar();
        RaiseHealthChanged();
        ShowText(1.5f, NumberTexts.Gain(heal), HealColor);
    }

    /// <summary>With spike a tenth of each enemy blow (before defence, at least 1) goes back to the enemy.</summary>
    public void ApplySpikeReflection(int damageReceived, Loop_Enemy? enemy)
    {
        if (!hasSpike || damageReceived <= 0 || enemy == null || !World.IsAlive(enemy)) return;
        var reflected = Math.Max(1, CeilDiv(damageReceived, 10));
        enemy.TakeDamage(reflected, true, true);
        Loop_UIManager.Instance?.ShowFloatingText(enemy.Transform.Position + 1.5f * System.Numerics.Vector3.UnitY,
            NumberTexts.Of(reflected), SpikeColor);
    }

    private static int CeilDiv(int value, int divisor) => value <= 0 ? value / divisor : (value + divisor - 1) / divisor;

    private void ShowText(float height, string text, Color color) =>
        Loop_UIManager.Instance?.ShowFloatingText(Transform.Position + height * System.Numerics.Vector3.UnitY, text, color);
}
