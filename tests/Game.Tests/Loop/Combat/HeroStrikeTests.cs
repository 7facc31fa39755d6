/*
 * Tests the hero's strike rules by calling their methods directly, outside a running fight.
 * CalculateDamage advances attackCounter and raises isNextAttackCritical; AnimateHeroAttack then
 * plays the lunge for that flag, which the animation tests set by hand. Spike and vampirism are
 * switched on per test, and their effect is read from the health of the enemy or the hero. Only
 * the animation tests let time run after the call they check.
 */
using System.Numerics;

namespace Lapwarden.Game.Tests.Loop.Combat;

/// <summary>The hero's strikes: the critical every tenth blow, fury and the special skill, vampirism and spike.</summary>
[Collection(CombatScene.Collection)]
public class HeroStrikeTests
{
    /// <summary>
    /// The strike that brings the counter to ten is the critical one, and the count then starts
    /// over. From a head start of 5, strike 5 reaches ten, and the next ones are 15 and 25.
    /// </summary>
    [Theory]
    [InlineData(0, new[] { 10, 20, 30 })]
    [InlineData(5, new[] { 5, 15, 25 })] // the first world's head start for area 1
    [InlineData(9, new[] { 1, 11, 21 })]
    public void Every_tenth_strike_is_critical_counting_from_the_head_start(int headStart, int[] criticals)
    {
        var scene = new CombatScene();
        var hero = scene.Hero;
        hero.attackCounter = headStart;
        var seen = new List<int>();
        for (int strike = 1; strike <= 30; strike++)
        {
            hero.CalculateDamage(false);
            if (hero.isNextAttackCritical) seen.Add(strike);
            // Lowered by hand so that the next strike is judged on its own.
            hero.isNextAttackCritical = false;
        }
        Assert.Equal(criticals, seen);
    }

    /// <summary>
    /// Twelve boss strikes carry the counter past ten without a critical. The next normal strike
    /// makes 13 and must still trigger it, so the threshold has to be "ten or more", not "exactly
    /// ten". The counter then returns to 0, not to the surplus of 3.
    /// </summary>
    [Fact]
    public void Boss_strikes_count_but_the_critical_waits_for_the_first_normal_strike_after()
    {
        var hero = new CombatScene().Hero;
        for (int i = 0; i < 12; i++)
        {
            hero.CalculateDamage(true);
            Assert.False(hero.isNextAttackCritical);
        }
        Assert.Equal(12, hero.attackCounter);
        hero.CalculateDamage(false);
        Assert.True(hero.isNextAttackCritical);
        Assert.Equal(0, hero.attackCounter);
    }

    // The lunge, its flash and ghost, the burst and the jolt are played from the clock on kept objects: a second
    // critical builds nothing, and each one ends with the hero and the camera exactly where they stood.
    [Fact]
    public void A_critical_lunge_leaves_a_ghost_lands_its_burst_and_jolt_and_ends_where_it_began()
    {
        var scene = new CombatScene();
        var hero = scene.Hero;
        // The jolt moves the camera, so the scene needs one whose place can be compared
        // afterwards.
        var camera = Lapwarden.Game.Scenes.SceneKit.Camera(scene.World, Vector3.Zero);
        hero.criticalHitVFX = Lapwarden.Game.Loop.Hero.CriticalHitEffect.Register(scene.World);
        var enemy = scene.Enemy(new Vector3(3, 0, 0), health: 100, attack: 5);
        // He must not walk, or his own movement would mix with the lunge.
        hero.isMoving = false;
        scene.Host.Frames(1);
        var visual = hero.heroImage!.Transform;
        // The resting pose is taken before the first lunge; both rounds are compared with it, so a
        // small drift that adds up would show as well.
        var (rest, restScale, cameraAt) = (visual.LocalPosition, visual.LocalScale, camera.Transform.LocalPosition);
        var made = 0;
        for (int round = 0; round < 2; round++)
        {
            hero.isNextAttackCritical = true;
            hero.AnimateHeroAttack(enemy.Transform);
            // At 0.45 s the lunge is under way: the ghost is out and the picture is scaled.
            scene.Host.RunSeconds(0.45f);
            var ghost = scene.World.Find("HeroGhost");
            Assert.NotNull(ghost);
            Assert.NotEmpty(ghost.GetComponentsInChildren<Lapwarden.Engine.Rendering.SpriteRenderer>());
            Assert.NotEqual(restScale, visual.LocalScale);
            // The burst is looked for at 0.65 s, and by 1.85 s the whole critical must be over.
            scene.Host.RunSeconds(0.2f);
            Assert.NotNull(scene.World.Find(Lapwarden.Game.Loop.Hero.CriticalHitEffect.Name + "(Clone)"));
            scene.Host.RunSeconds(1.2f);

            Assert.Equal(rest, visual.LocalPosition);
            Assert.Equal(restScale, visual.LocalScale);
            Assert.Equal(cameraAt, camera.Transform.LocalPosition);
            // The ghost and the flash are kept for reuse, yet the search by name must no longer
            // return them.
            Assert.Null(scene.World.Find("HeroGhost"));
            Assert.Null(scene.World.Find("CriticalFlash"));
            // The first round may still build objects; the second must leave the count unchanged.
            if (round == 0) made = scene.World.ObjectsCreated;
            else Assert.Equal(made, scene.World.ObjectsCreated);
        }
    }

    [Fact]
    public void The_flash_and_ghost_of_a_critical_are_ready_with_the_hero_so_the_first_critical_builds_nothing()
    {
        var scene = new CombatScene();
        var hero = scene.Hero;
        var enemy = scene.Enemy(new Vector3(3, 0, 0), health: 100, attack: 5);
        hero.isMoving = false;
        scene.Host.Frames(1);
        // The ghost already belongs to the hero, but it must not show up before a critical.
        Assert.Null(scene.World.Find("HeroGhost"));
        var made = scene.World.ObjectsCreated;
        hero.isNextAttackCritical = true;
        hero.AnimateHeroAttack(enemy.Transform);
        scene.Host.RunSeconds(0.45f);
        Assert.NotEmpty(scene.World.Find("HeroGhost")!.GetComponentsInChildren<Lapwarden.Engine.Rendering.SpriteRenderer>());
        // The count was taken before any critical, so this also covers the first one, which the
        // two-round test lets build objects.
        Assert.Equal(made, scene.World.ObjectsCreated);
    }

    /// <summary>
    /// Fury multiplies by 1.2 and the critical by the special skill's 2, and the two combine: 20 ×
    /// 1.2 × 2 = 48.
    /// </summary>
    [Theory]
    [InlineData(20, true, false, 24)]
    [InlineData(20, true, true, 48)] // special skill 2 at level 1
    [InlineData(20, false, true, 40)]
    [InlineData(10, false, false, 10)]
    [InlineData(7, true, false, 8)] // 8.4 rounds to 8
    public void Strike_damage_follows_attack_fury_and_the_special_skill(int attack, bool fury, bool critical, int expected)
    {
        var hero = new CombatScene().Hero;
        hero.currentAttack = attack;
        hero.SetFuryActive(fury);
        // One short of the threshold makes the very next strike critical; from 0 it stays normal.
        hero.attackCounter = critical ? hero.attacksUntilCritical - 1 : 0;
        Assert.Equal(expected, hero.CalculateDamage(false));
        Assert.Equal(critical, hero.isNextAttackCritical);
    }

    /// <summary>
    /// A tenth is rounded up: 0.7 gives 1 and 2.5 gives 3. The blow of 10 guards against a tenth
    /// that comes out slightly above 1 in floating point and would be rounded up to 2.
    /// </summary>
    [Theory]
    [InlineData(7, 1)]
    [InlineData(25, 3)]
    [InlineData(10, 1)] // an exact tenth stays exact
    [InlineData(1, 1)]
    public void Spike_sends_a_tenth_of_the_enemy_blow_back_rounded_up(int blow, int reflected)
    {
        var scene = new CombatScene();
        // The defence of 50 is far above any reflected amount here, so the full loss shows that it
        // is passed by.
        var enemy = scene.Enemy(new Vector3(10, 0, 0), health: 100, attack: 5, defense: 50);
        scene.Hero.SetSpikeActive(true);
        scene.Hero.ApplySpikeReflection(blow, enemy);
        // Reflection skips the enemy's defence.
        Assert.Equal(100 - reflected, enemy.currentHealth);
    }

    [Fact]
    public void Without_spike_nothing_is_reflected()
    {
        var scene = new CombatScene();
        var enemy = scene.Enemy(new Vector3(10, 0, 0), health: 100, attack: 5);
        scene.Hero.ApplySpikeReflection(25, enemy);
        // With spike active the same blow would have cost the enemy 3.
        Assert.Equal(100, enemy.currentHealth);
    }

    /// <summary>
    /// Two percent of 120 is 2.4, so 3; of 10 it is 0.2, so 1; of 151 it is 3.02, so 4. Exactly 1.0
    /// must not be pushed up to 2.
    /// </summary>
    [Theory]
    [InlineData(120, 3)]
    [InlineData(10, 1)]
    [InlineData(50, 1)] // exactly one
    [InlineData(151, 4)]
    public void Vampirism_heals_two_percent_of_the_damage_rounded_up_and_at_least_one(int dealt, int healed)
    {
        var hero = new CombatScene().Hero;
        // Half health leaves room for the healing, so the maximum cannot cut it short.
        hero.currentHealth = 50;
        hero.SetVampirismoActive(true);
        hero.ApplyVampirismHealing(dealt);
        Assert.Equal(50 + healed, hero.currentHealth);
    }

    [Fact]
    public void Vampirism_heals_from_the_heros_own_strikes_after_defence_only_and_never_past_the_maximum()
    {
        var scene = new CombatScene();
        var hero = scene.Hero;
        // Health 1000 lets the enemy outlive all three blows, which take no more than 150, 500 and
        // 300.
        var enemy = scene.Enemy(new Vector3(10, 0, 0), health: 1000, attack: 5, defense: 20);
        hero.SetVampirismoActive(true);
        hero.currentHealth = 50;

        // The healing comes out of the enemy's own TakeDamage; the test does not call
        // ApplyVampirismHealing itself.
        enemy.TakeDamage(170, false, false); // 150 through the defence heals 3
        Assert.Equal(53, hero.currentHealth);
        enemy.TakeDamage(500, true, true); // a tower or spike: no healing
        Assert.Equal(53, hero.currentHealth);

        hero.currentHealth = hero.maxHealth - 1;
        // The 300 that get through would heal 6, but only one point is missing.
        enemy.TakeDamage(320, false, false);
        Assert.Equal(hero.maxHealth, hero.currentHealth);
    }
}
