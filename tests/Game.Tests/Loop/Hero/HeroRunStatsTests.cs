/*
 * Checks that the hero's stats, the campaign's upgrade levels and the HUD agree during a run.
 * RunFromCamp boots the game on a settings store, through the camp or straight into the run, and
 * hands back the host, the hero and the HUD. Levels set in the store must be there before that
 * call; later ones are written to the campaign manager and reach the hero through UpdateHeroStats.
 * Expected values come from the manager's own formulas, so the tests hold the wiring in place
 * rather than particular numbers.
 */
using Lapwarden.Engine;
using Lapwarden.Engine.Hosting;
using Lapwarden.Engine.Rendering;
using Lapwarden.Engine.Storage;
using Lapwarden.Engine.UI;
using Lapwarden.Game.Loop.Hero;
using Lapwarden.Game.Loop.Hud;
using Lapwarden.Game.Loop.Run;
using Lapwarden.Game.Scenes;
using Lapwarden.Game.Tests.Support;

namespace Lapwarden.Game.Tests.Loop.Hero;

/// <summary>The hero's stats as the whole game shows them: taken from the upgrade levels, and on the HUD after every change.</summary>
[Collection(HeroScene.Collection)]
public class HeroRunStatsTests
{
    /// <summary>A run entered from the camp's Play button, or (<paramref name="viaCamp"/> false) a run scene started directly.</summary>
    private static (HeadlessHost Host, Loop_Hero Hero, Loop_UIManager Hud) RunFromCamp(ISettingsStore store, bool viaCamp = true)
    {
        var host = GameRunner.Start(viaCamp ? SceneNames.Camp : SceneNames.Loop, store);
        if (viaCamp)
        {
            host.Frames(3);
            host.Click(host.World.Find("PlayButton")!);
            Assert.True(host.RunUntil(() => host.World.Scenes.ActiveSceneName == SceneNames.Loop, 3));
        }
        // Half a second of play passes before the hero and HUD are read from the run's managers.
        host.RunSeconds(0.5f);
        return (host, Loop_GameManager.Instance!.Hero!, Loop_UIManager.Instance!);
    }

    [Theory]
    // upgrade level of health, attack and defence; through the camp or not
    [InlineData(1, true)]
    [InlineData(2, true)]
    [InlineData(5, true)]
    [InlineData(20, true)]
    // the campaign manager then wakes beside the hero and brings him to the levels once more, changing nothing
    [InlineData(2, false)]
    [InlineData(5, false)]
    public void A_run_starts_with_the_stats_of_the_upgrade_levels(int level, bool viaCamp)
    {
        var store = new MemorySettingsStore();
        store.SetInt("HealthLevel", level);
        store.SetInt("AttackLevel", level);
        store.SetInt("DefenseLevel", level);
        var (_, hero, hud) = RunFromCamp(store, viaCamp);
        var m = Loop_GeneralManager.Instance!;
        var (health, attack) = (m.CalculateMaxHealth(level), m.CalculateAttack(level));
        Assert.Equal((health, health, attack), (hero.currentHealth, hero.maxHealth, hero.currentAttack));
        Assert.Equal($"{health}/{health}", hud.healthText!.Text);
        Assert.Equal(attack.ToString(), hud.attackStatText!.Text);
        if (viaCamp) Assert.Equal(m.CalculateDefense(level).ToString(), hud.defenseStatText!.Text);
    }

    [Fact]
    public void Bringing_the_hero_to_the_levels_again_changes_only_what_a_level_changed()
    {
        var store = new MemorySettingsStore();
        store.SetInt("HealthLevel", 5);
        store.SetInt("AttackLevel", 5);
        var (_, hero, _) = RunFromCamp(store);
        var campaign = Loop_GeneralManager.Instance!;
        var (health, attack) = (campaign.CalculateMaxHealth(5), campaign.CalculateAttack(5));
        // No level has moved since the run began, so this call must change nothing. If it added
        // the gains again, repeated calls would pile them up.
        campaign.UpdateHeroStats();
        Assert.Equal((health, health, attack), (hero.currentHealth, hero.maxHealth, hero.currentAttack));

        // He is wounded first, so that a refill to the new ceiling would differ from adding the
        // gain: with a gain of 20 he should have 70, not full health.
        hero.currentHealth = 50;
        campaign.healthLevel = 6;
        campaign.UpdateHeroStats();
        var raised = campaign.CalculateMaxHealth(6);
        Assert.True(raised > health);
        // The ceiling's gain is added; health already lost stays lost.
        Assert.Equal((50 + raised - health, raised), (hero.currentHealth, hero.maxHealth));
    }

    [Fact]
    public void A_level_of_attack_or_defence_gained_with_the_hero_on_the_road_reaches_him_and_the_hud()
    {
        // Levels where one level's gain is what the stat operations add for it, so the hero lands on the level's value.
        var store = new MemorySettingsStore();
        store.SetInt("DefenseLevel", 5);
        var (_, hero, hud) = RunFromCamp(store);
        var campaign = Loop_GeneralManager.Instance!;
        // The store holds no attack level, so attack rises from 1 to 2 and defence from the stored
        // 5 to 6.
        campaign.attackLevel = 2;
        campaign.defenseLevel = 6;
        campaign.UpdateHeroStats();
        var (attack, defense) = (campaign.CalculateAttack(2), campaign.CalculateDefense(6));
        // Makes sure that both levels are worth something; otherwise the comparisons below would
        // pass even if nothing had reached the hero.
        Assert.True(attack > campaign.CalculateAttack(1) && defense > campaign.CalculateDefense(5));
        Assert.Equal((attack, defense), (hero.currentAttack, hero.currentDefense));
        Assert.Equal((attack.ToString(), defense.ToString()), (hud.attackStatText!.Text, hud.defenseStatText!.Text));
    }

    /// <summary>
    /// Counts the images showing this very sprite object. Callers compare the count before and
    /// after an action, since the sprite may already be on screen.
    /// </summary>
    private static int Icons(World world, Sprite sprite) =>
        world.FindObjectsOfType<UiImage>().Count(i => ReferenceEquals(i.Sprite, sprite));

    [Fact]
    public void Heals_ceiling_gains_dodge_and_resets_reach_the_hud_the_bars_and_the_icons()
    {
        var (host, hero, hud) = RunFromCamp(new MemorySettingsStore());
        var run = Loop_GameManager.Instance!;
        var bar = hero.healthBar!.healthFillImage!;

        var full = hero.maxHealth;
        Assert.Equal(hero.baseHealth, full);
        // Lowered to four tenths so that the heal has room below the ceiling. With a ceiling of
        // 100 he goes from 40 to 50, and the bar should settle at 0.5.
        hero.currentHealth = full * 4 / 10;
        var patches = Icons(host.World, run.patchSprite);
        hero.HealByPercentage(10);
        Assert.True(Icons(host.World, run.patchSprite) > patches, "a heal sends a plus icon up");
        Assert.Equal(full * 4 / 10 + full / 10, hero.currentHealth);
        // The bar and text are read after a second, which gives a gradual change time to finish.
        host.RunSeconds(1);
        Assert.Equal($"{hero.currentHealth}/{full}", hud.healthText!.Text);
        Assert.Equal((float)hero.currentHealth / full, bar.FillAmount, 3);

        var hearts = Icons(host.World, run.heartSprite);
        hero.IncreaseMaxHealthByPercentage(25);
        Assert.True(Icons(host.World, run.heartSprite) > hearts, "a higher ceiling sends a heart up");
        Assert.True(hero.maxHealth > full);
        host.RunSeconds(1);
        Assert.Equal($"{hero.currentHealth}/{hero.maxHealth}", hud.healthText.Text);
        Assert.Equal((float)hero.currentHealth / hero.maxHealth, bar.FillAmount, 3);

        var boots = Icons(host.World, run.dodgeSprite);
        hero.ModifyDodgeChance(5);
        Assert.True(Icons(host.World, run.dodgeSprite) > boots, "more dodge sends a boot up");

        // Here the text is read with no frame in between, so Heal itself has to update the HUD.
        hero.currentHealth = 10;
        hero.Heal(5);
        Assert.Equal($"15/{hero.maxHealth}", hud.healthText.Text);

        var baseAttack = hero.currentAttack;
        hero.ModifyAttack(50);
        Assert.NotEqual(baseAttack.ToString(), hud.attackStatText!.Text);
        // Has to undo the raised ceiling as well as the attack: full was read before the 25
        // percent gain, so the text must return to the old maximum.
        hero.ResetStats();
        host.RunSeconds(1);
        Assert.Equal($"{full}/{full}", hud.healthText.Text);
        Assert.Equal(baseAttack.ToString(), hud.attackStatText.Text);

        // Health is written directly, then RequestStatsUpdate brings the bar to the new share,
        // three tenths.
        hero.currentHealth = full * 3 / 10;
        hero.RequestStatsUpdate();
        host.RunSeconds(1);
        Assert.Equal(0.3f, bar.FillAmount, 2);
    }

    /// <summary>
    /// A primed strike fills the bar to 0.9, not to 1, and is given a second to get there. The
    /// upgrade event is raised by hand and the bar read without a frame, so the emptying cannot be
    /// gradual.
    /// </summary>
    [Fact]
    public void The_critical_bar_fills_when_a_strike_is_primed_and_empties_at_once_on_an_upgrade()
    {
        var (host, hero, _) = RunFromCamp(new MemorySettingsStore());
        var fill = hero.criticalProgressBarFill!;
        hero.SetNextAttackCritical(true);
        host.RunSeconds(1);
        Assert.Equal(0.9f, fill.FillAmount, 2);

        Loop_GeneralManager.OnStatsLevelChanged.Invoke(2, 1, 1, 1, 1);
        Assert.Equal(0f, fill.FillAmount);
    }

    /// <summary>
    /// The booted hero has 100 health: a loss of 99 leaves him 1 and alive, a loss of 100 leaves
    /// exactly 0 and kills him, and a larger loss kills him too.
    /// </summary>
    [Theory]
    [InlineData(-99, false)]
    [InlineData(-100, true)] // exactly empty
    [InlineData(-101, true)]
    public void A_ceiling_loss_that_empties_the_health_kills_the_hero(int loss, bool dead)
    {
        var s = HeroScene.Boot(HeroScene.Rectangle);
        s.Hero.ModifyMaxHealth(loss);
        Assert.Equal(dead, s.Hero.isDead);
    }
}
