/*
 * Checks the arithmetic of the hero's stats: how changes to attack, defense, health and dodge
 * round and clamp, what listeners are told, and how the critical counter is primed and cleared.
 * Each test boots a fresh headless scene through HeroScene, calls the stat methods and reads the
 * hero's fields directly. His events are static, so the class joins the HeroScene collection,
 * whose classes xUnit runs one after another.
 */
using Lapwarden.Game.Loop.Hero;
using Lapwarden.Game.Loop.Run;


namespace Lapwarden.Game.Tests.Loop.Hero;

[Collection(HeroScene.Collection)]
public class HeroStatsTests
{
    /// <summary>
    /// The bases go in through the configure callback, before the frame that Boot runs, so the
    /// current stats already match them when the hero is returned.
    /// </summary>
    private static Loop_Hero Hero(int attack = 10, int defense = 3, int health = 100)
    {
        var s = HeroScene.Boot(HeroScene.Rectangle, h => { h.baseAttack = attack; h.baseDefense = defense; h.baseHealth = health; });
        return s.Hero;
    }

    /// <summary>
    /// The amount is a percentage of the base: −50 on 20 gives −10. Gains go up to the next whole
    /// point and losses round half to even, so 15 and −15 on 10 reach 2 and −2 by different rules.
    /// </summary>
    [Theory]
    [InlineData(10, 0, 0)]
    [InlineData(10, 1, 1)]     // 0.1 rounds up to the least gain of 1
    [InlineData(10, 15, 2)]    // 1.5 up
    [InlineData(10, -15, -2)]  // −1.5 to even
    [InlineData(10, -25, -2)]  // −2.5 to even
    [InlineData(20, -50, -10)]
    public void ModifyAttack_rounds_gains_up_and_losses_to_even(int baseAttack, int amount, int change)
    {
        var hero = Hero(attack: baseAttack);
        hero.ModifyAttack(amount);
        Assert.Equal(baseAttack + change, hero.currentAttack);
    }

    /// <summary>
    /// In the rows below ten either way the base does not matter: defense moves one point by sign,
    /// and zero counts as a gain, unlike attack. From ten on the amount is a percentage of the
    /// base.
    /// </summary>
    [Theory]
    [InlineData(3, 5, 1)]
    [InlineData(3, 0, 1)]
    [InlineData(3, 9, 1)]
    [InlineData(3, -1, -1)]
    [InlineData(3, -9, -1)]
    [InlineData(3, -10, 0)]   // round(−0.3)
    [InlineData(3, 10, 1)]    // at least 1
    [InlineData(3, 50, 2)]    // ⌈1.5⌉
    [InlineData(3, -50, -2)]  // round(−1.5) to even
    [InlineData(10, -25, -2)] // round(−2.5) to even
    [InlineData(11, 10, 2)]   // ⌈1.1⌉: ten percent counts in full on a higher base
    [InlineData(25, 10, 3)]   // ⌈2.5⌉
    [InlineData(30, -10, -3)]
    public void ModifyDefense_moves_small_changes_one_point_their_own_way(int baseDefense, int amount, int change)
    {
        var hero = Hero(defense: baseDefense);
        hero.ModifyDefense(amount);
        Assert.Equal(baseDefense + change, hero.currentDefense);
    }

    [Fact]
    public void Stat_changes_tell_the_listeners_the_new_values()
    {
        var hero = Hero(attack: 10, defense: 3, health: 100);
        var stats = new List<(int, int, int)>();
        var health = new List<(int, int)>();
        Loop_Hero.OnStatsChanged.Subscribe((a, d, h) => stats.Add((a, d, h)), hero);
        Loop_Hero.OnHealthChanged.Subscribe((c, m) => health.Add((c, m)), hero);
        hero.ModifyAttack(50);
        hero.ModifyDefense(-5);
        hero.ModifyMaxHealth(20);
        hero.RequestStatsUpdate();
        // Four calls give three stat reports and two health reports, so a listener cannot count on
        // one of each per call. Attack gains 50 percent of 10, and −5 costs defense a single
        // point.
        Assert.Equal([(15, 3, 100), (15, 2, 100), (15, 2, 120)], stats);
        Assert.Equal([(120, 120), (120, 120)], health);
    }

    [Fact]
    public void Health_operations_round_and_clamp()
    {
        var hero = Hero(health: 100);
        // Set directly to leave a gap of 5 below the ceiling, which the first heal overshoots and
        // must stop at.
        hero.maxHealth = 150;
        hero.currentHealth = 145;
        hero.HealByPercentage(10);
        Assert.Equal(150, hero.currentHealth);

        // The maximum is still 150, yet 12.5 percent heals 12, so the share is not taken from the
        // raised maximum.
        hero.currentHealth = 100;
        hero.HealByPercentage(12.5f); // 12.5 to even
        Assert.Equal(112, hero.currentHealth);

        // 5 percent of 150 is 7.5, giving 8. Current health stays put here, whereas
        // ModifyMaxHealth moves it along with the maximum.
        hero.IncreaseMaxHealthByPercentage(5); // 7.5 to even
        Assert.Equal(158, hero.maxHealth);
        Assert.Equal(112, hero.currentHealth);

        hero.Heal(100);
        Assert.Equal(158, hero.currentHealth);
    }

    [Fact]
    public void Losing_all_health_through_the_ceiling_kills_him()
    {
        var s = HeroScene.Boot(HeroScene.Rectangle);
        s.Hero.ModifyMaxHealth(-30);
        Assert.Equal((70, 70), (s.Hero.currentHealth, s.Hero.maxHealth));
        Assert.False(s.Hero.isDead);
        // This takes 80 from the remaining 70 and so ends below zero. A cut of 80 percent of what
        // is left would have spared him with 14.
        s.Hero.ModifyMaxHealth(-80);
        Assert.True(s.Hero.isDead);
        Assert.Equal(0, s.Hero.currentHealth);
        s.Hero.StartMoving();
        Assert.False(s.Hero.isMoving);
        s.Host.RunSeconds(2.5f);
        Assert.False(s.Hero.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Dodge_chance_stops_at_25_percent()
    {
        var hero = Hero();
        for (int i = 0; i < 3; i++) hero.ModifyDodgeChance(10);
        Assert.Equal(25, hero.currentDodgeChance);
    }

    [Fact]
    public void Critical_counter_primes_the_next_strike_and_resets_on_an_upgrade()
    {
        var hero = Hero();
        hero.SetNextAttackCritical(true);
        Assert.Equal(9, hero.attackCounter);
        Assert.True(hero.isNextAttackCritical);

        // The upgrade event is static and reaches the hero without a manager in the scene. It must
        // empty the count as well as the flag, or the old progress would carry over.
        Loop_GeneralManager.OnStatsLevelChanged.Invoke(2, 1, 1, 1, 1);
        Assert.Equal((10, 0, false), (hero.attacksUntilCritical, hero.attackCounter, hero.isNextAttackCritical));
    }

    [Fact]
    public void Calling_off_a_primed_strike_leaves_the_count_and_the_bar_where_they_stand()
    {
        var hero = Hero();
        // Written straight to the field, so the bar's target stays at 0 although the count is 4.
        hero.attackCounter = 4;
        hero.SetNextAttackCritical(false);
        // Calling it off never primes it: the count, the bar and the strike to come are as they were.
        Assert.Equal((4, false, 0f), (hero.attackCounter, hero.isNextAttackCritical, hero.targetFillAmount));
        Assert.False(hero.CalculateDamage(false) > hero.currentAttack * 1.5f);

        // Priming puts the bar at 9 of 10, or 0.9. Calling it off then clears the flag alone.
        hero.SetNextAttackCritical(true);
        hero.SetNextAttackCritical(false);
        Assert.Equal((9, false, 0.9f), (hero.attackCounter, hero.isNextAttackCritical, hero.targetFillAmount));
    }

    [Fact]
    public void Reset_restores_the_base_stats()
    {
        var hero = Hero(attack: 8, defense: 4, health: 90);
        // Set after the boot, so the 5 can reach the current dodge chance only through ResetStats.
        hero.baseDodgeChance = 5;
        hero.ModifyAttack(100);
        hero.ModifyDefense(100);
        hero.ModifyMaxHealth(10);
        hero.ModifyDodgeChance(10);
        hero.SetFuryActive(true);
        hero.ResetStats();
        Assert.Equal((8, 4, 90, 90, 5f), (hero.currentAttack, hero.currentDefense, hero.currentHealth, hero.maxHealth, hero.currentDodgeChance));
        // Fury is not a base stat and has to survive the reset.
        Assert.True(hero.hasFury);
    }
}
