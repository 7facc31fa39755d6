/*
 * Hits a hero from CombatScene by calling TakeDamage directly, without an enemy or a running
 * fight, and reads the loss from currentHealth. Damage and death take effect within the call; only
 * the hiding of the dead hero needs simulated time.
 */
using Lapwarden.Game.Loop.Hero;


namespace Lapwarden.Game.Tests.Loop.Combat;

/// <summary>The blows the hero takes: defence, dodging, the floor at zero and death.</summary>
[Collection(CombatScene.Collection)]
public class HeroDefenceTests
{
    /// <summary>
    /// Defence is subtracted first and the result is then raised to at least 1: 3 − 5 = −2 costs 1,
    /// and 12 − 5 costs 7. Skipping defence lets all 12 through, and even a blow of 0 costs 1.
    /// </summary>
    [Theory]
    [InlineData(3, 5, false, 1)] // never less than 1
    [InlineData(12, 5, false, 7)]
    [InlineData(12, 5, true, 12)]
    [InlineData(0, 0, true, 1)]
    public void Defence_takes_its_share_but_one_point_always_gets_through(int blow, int defence, bool skipDefense, int lost)
    {
        var hero = new CombatScene().Hero;
        hero.currentDefense = defence;
        hero.TakeDamage(blow, skipDefense);
        Assert.Equal(hero.maxHealth - lost, hero.currentHealth);
    }

    [Fact]
    public void A_quarter_dodge_chance_lets_about_a_quarter_of_the_blows_miss()
    {
        var scene = new CombatScene(seed: 7);
        var hero = scene.Hero;
        hero.ModifyDodgeChance(25);
        // The 2000 blows of 10 take at most 20,000, so he cannot die halfway and have later blows
        // counted as misses.
        hero.maxHealth = hero.currentHealth = 100_000;
        int misses = 0;
        const int blows = 2000;
        for (int i = 0; i < blows; i++)
        {
            var before = hero.currentHealth;
            hero.TakeDamage(10, false);
            // A blow that lands costs at least 1, so unchanged health can only mean a dodge.
            if (hero.currentHealth == before) misses++;
        }
        // The expected count is 500 and the band is 420 to 580; the fixed seed makes the result
        // repeatable.
        Assert.InRange(misses, blows * 0.21, blows * 0.29);
    }

    [Fact]
    public void Blows_that_skip_defence_cannot_be_dodged()
    {
        var hero = new CombatScene().Hero;
        hero.currentDodgeChance = 25;
        hero.maxHealth = hero.currentHealth = 1000;
        // With dodging in play about 25 of these 100 blows would miss, so a loss of exactly 100
        // shows that the chance is not applied.
        for (int i = 0; i < 100; i++) hero.TakeDamage(1, true);
        Assert.Equal(900, hero.currentHealth);
    }

    [Fact]
    public void Health_stops_at_zero_the_hero_dies_once_and_further_blows_are_ignored()
    {
        var scene = new CombatScene();
        var hero = scene.Hero;
        var deaths = 0;
        // Counts the notices that carry zero health. It must be subscribed before the deadly blow,
        // and the later blow must not raise a second one.
        Loop_Hero.OnHealthChanged.Subscribe((current, _) => { if (current == 0) deaths++; }, hero);

        hero.TakeDamage(250, false);
        Assert.Equal(0, hero.currentHealth);
        Assert.True(hero.isDead);
        Assert.Equal(Loop_Hero.HeroAnimationState.Dead, hero.currentAnimState);
        hero.TakeDamage(10, false);
        Assert.Equal(0, hero.currentHealth);
        Assert.Equal(1, deaths);

        // He shrinks away and is hidden once the death has played out.
        scene.Host.RunSeconds(2.5f);
        Assert.False(hero.SceneObject.ActiveSelf);
    }
}
