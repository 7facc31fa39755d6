using Lapwarden.Engine;
using Lapwarden.Game.Loop.Run;

namespace Lapwarden.Game.Loop.Hero;

/// <summary>The hero's stats and the operations buildings, cards, events and the campaign call on them.</summary>
public sealed partial class Loop_Hero
{
    /// <summary>The dodge chance never goes past this, in percent.</summary>
    public const float MaxDodgeChance = 25;

    private void SetupStats()
    {
        var manager = Loop_GeneralManager.Instance;
        if (manager != null)
        {
            baseAttack = manager.CalculateAttack(manager.attackLevel);
            baseDefense = manager.CalculateDefense(manager.defenseLevel);
            baseHealth = manager.CalculateMaxHealth(manager.healthLevel);
        }
        UpdateCriticalAttackCounter();
        ResetStats();
    }

    private void OnStatsLevelChanged(int health, int attack, int defense, int specialSkill, int tower) => UpdateCriticalAttackCounter();

    /// <summary>Back to the stats of the upgrade levels, as at the start of a run.</summary>
    public void ResetStats()
    {
        currentAttack = baseAttack;
        currentDefense = baseDefense;
        currentHealth = baseHealth;
        maxHealth = baseHealth;
        currentDodgeChance = baseDodgeChance;
        RaiseStatsChanged();
        RaiseHealthChanged();
    }

    /// <summary>Tells the listeners (the HUD) the stats as they stand.</summary>
    public void RequestStatsUpdate()
    {
        RaiseStatsChanged();
        RaiseHealthChanged();
        RefreshHealthBar();
    }

    /// <summary>Changes the attack by a percentage of the base attack; any gain of one percent or more is at least 1.</summary>
    public void ModifyAttack(int amount)
    {
        var change = amount * baseAttack / 100f;
        currentAttack += amount >= 1 ? Math.Max(1, (int)MathF.Ceiling(change)) : MathUtil.RoundToInt(change);
        RaiseStatsChanged();
    }

    /// <summary>
    /// Changes the defence by a percentage of the base defence. Small changes (under ten percent either way) move it
    /// by one point in their own direction, so a little defence still counts on a low base.
    /// </summary>
    public void ModifyDefense(int amount)
    {
        var change = amount * baseDefense / 100f;
        if (amount >= 10) currentDefense += Math.Max(1, (int)MathF.Ceiling(change));
        else if (amount <= -10) currentDefense += MathUtil.RoundToInt(change);
        else if (amount < 0) currentDefense -= 1;
        else currentDefense += 1;
        RaiseStatsChanged();
    }

    /// <summary>Moves the health and its ceiling together; a loss that empties the health kills the hero.</summary>
    public void ModifyMaxHealth(int amount)
    {
        currentHealth += amount;
        maxHealth += amount;
        RaiseHealthChanged();
        if (currentHealth <= 0) Die();
    }

    /// <summary>Raises the ceiling by a percentage of itself; the health left stays as it is.</summary>
    public void IncreaseMaxHealthByPercentage(float percentage)
    {
        var gain = MathUtil.RoundToInt(percentage / 100f * maxHealth);
        maxHealth += gain;
        RefreshHealthBar();
        RaiseHealthChanged();
        if (gain > 0) Loop_GameManager.Instance?.AnimateHearts(1, true);
    }

    /// <summary>Heals a percentage of the base health, up to the ceiling.</summary>
    public void HealByPercentage(float percentage)
    {
        var before = currentHealth;
        currentHealth = Math.Min(currentHealth + MathUtil.RoundToInt(percentage / 100f * baseHealth), maxHealth);
        RefreshHealthBar();
        RaiseHealthChanged();
        if (currentHealth > before) Loop_GameManager.Instance?.AnimateHearts(1, false);
    }

    public void Heal(int amount)
    {
        currentHealth = Math.Min(currentHealth + amount, maxHealth);
        RaiseHealthChanged();
    }

    public void ModifyDodgeChance(float amount)
    {
        currentDodgeChance = MathF.Min(currentDodgeChance + amount, MaxDodgeChance);
        Loop_GameManager.Instance?.AnimateDodge(1);
    }

    /// <summary>With true the counter is put one strike short of a critical, so the next strike is critical.</summary>
    public void SetNextAttackCritical(bool critical)
    {
        isNextAttackCritical = critical;
        if (!critical) return;
        attackCounter = attacksUntilCritical - 1;
        UpdateCriticalProgressBar();
    }

    public void SetVampirismoActive(bool active) => hasVampirism = active;
    public void SetSpikeActive(bool active) => hasSpike = active;
    public void SetFuryActive(bool active) => hasFury = active;

    /// <summary>A fresh count towards the critical strike: ten strikes, none dealt yet, the bar emptied at once.</summary>
    public void UpdateCriticalAttackCounter()
    {
        attacksUntilCritical = 10;
        attackCounter = 0;
        isNextAttackCritical = false;
        ResetCriticalProgressBar(true);
    }

    private void RaiseStatsChanged() => OnStatsChanged.Invoke(currentAttack, currentDefense, currentHealth);

    private void RaiseHealthChanged() => OnHealthChanged.Invoke(currentHealth, maxHealth);
}
