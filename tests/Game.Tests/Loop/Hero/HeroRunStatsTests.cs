using Lapwarden.Engine;
using Lapwarden.Engine.Hosting;
using Lapwarden.Engine.Rendering;
using Lapwarden.Engine.Storage;
using Lapwarden.Engine.UI;
using Lapwarden.Game.Loop;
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
        host.RunSeconds(0.5f);
        return (host, Loop_GameManager.Instance!.Hero!, Loop_UIManager.Instance!);
    }

    [Theory]
    // upgrade level of health and attack, through the camp → health, attack
    [InlineData(1, true, 100, 10)]
    [InlineData(2, true, 103, 11)]
    [InlineData(5, true, 113, 12)]
    [InlineData(20, true, 176, 20)]
    // the campaign manager then wakes beside the hero and brings him to the levels once more, changing nothing
    [InlineData(2, false, 103, 11)]
    [InlineData(5, false, 113, 12)]
    public void A_run_starts_with_the_stats_of_the_upgrade_levels(int level, bool viaCamp, int health, int attack)
    {
        var store = new MemorySettingsStore();
        store.SetInt("HealthLevel", level);
        store.SetInt("AttackLevel", level);
        var (_, hero, hud) = RunFromCamp(store, viaCamp);
        Assert.Equal((health, health, attack), (hero.currentHealth, hero.maxHealth, hero.currentAttack));
        Assert.Equal($"{health}/{health}", hud.healthText!.Text);
        Assert.Equal(attack.ToString(), hud.attackStatText!.Text);
    }

    [Fact]
    public void Bringing_the_hero_to_the_levels_again_changes_only_what_a_level_changed()
    {
        var store = new MemorySettingsStore();
        store.SetInt("HealthLevel", 5);
        store.SetInt("AttackLevel", 5);
        var (_, hero, _) = RunFromCamp(store);
        var campaign = Loop_GeneralManager.Instance!;
        campaign.UpdateHeroStats();
        Assert.Equal((113, 113, 12), (hero.currentHealth, hero.maxHealth, hero.currentAttack));

        hero.currentHealth = 50;
        campaign.healthLevel = 6;
        campaign.UpdateHeroStats();
        Assert.Equal((53, 116), (hero.currentHealth, hero.maxHealth)); // the ceiling's gain, health lost kept lost
    }

    private static int Icons(World world, Sprite sprite) =>
        world.FindObjectsOfType<UiImage>().Count(i => ReferenceEquals(i.Sprite, sprite));

    [Fact]
    public void Heals_ceiling_gains_dodge_and_resets_reach_the_hud_the_bars_and_the_icons()
    {
        var (host, hero, hud) = RunFromCamp(new MemorySettingsStore());
        var run = Loop_GameManager.Instance!;
        var bar = hero.healthBar!.healthFillImage!;

        hero.currentHealth = 40;
        var patches = Icons(host.World, run.patchSprite);
        hero.HealByPercentage(10);
        Assert.True(Icons(host.World, run.patchSprite) > patches, "a heal sends a plus icon up");
        host.RunSeconds(1);
        Assert.Equal("50/100", hud.healthText!.Text);
        Assert.Equal(0.5f, bar.FillAmount, 3);

        var hearts = Icons(host.World, run.heartSprite);
        hero.IncreaseMaxHealthByPercentage(25);
        Assert.True(Icons(host.World, run.heartSprite) > hearts, "a higher ceiling sends a heart up");
        host.RunSeconds(1);
        Assert.Equal("50/125", hud.healthText.Text);
        Assert.Equal(0.4f, bar.FillAmount, 3);

        var boots = Icons(host.World, run.dodgeSprite);
        hero.ModifyDodgeChance(5);
        Assert.True(Icons(host.World, run.dodgeSprite) > boots, "more dodge sends a boot up");

        hero.ResetStats();
        host.RunSeconds(1);
        Assert.Equal("100/100", hud.healthText.Text);

        hero.currentHealth = 30;
        hero.RequestStatsUpdate();
        host.RunSeconds(1);
        Assert.Equal(0.3f, bar.FillAmount, 3);
    }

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
