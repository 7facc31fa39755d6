/*
 * Checks the price rule and the effects of a purchase in two ways: by calling the manager's
 * upgrade methods directly, and by clicking rows of the upgrade screen. Coins and levels are put
 * in a settings store before the camp opens, since the manager takes its levels from there. A
 * purchase is then followed through its traces: the return value, the manager's level, the soft
 * balance, the published event, the saved keys and the screen.
 */
using Lapwarden.Engine.Storage;
using Lapwarden.Engine.UI;
using Lapwarden.Game.Core;
using Lapwarden.Game.Tests.Support;

namespace Lapwarden.Game.Tests.Camp;

/// <summary>Buying upgrade levels, through the campaign manager and through the upgrade screen.</summary>
public class CampUpgradeTests
{
    [Theory]
    [InlineData(8, 1, false, true, 0)]   // level 1 costs 6 × 1 + 2
    [InlineData(7, 1, false, false, 7)]  // one coin short: nothing changes
    [InlineData(0, 1, true, true, 0)]    // free with any balance
    [InlineData(20, 3, false, true, 0)]  // exactly the price of level 3
    [InlineData(19, 3, false, false, 19)]
    public void An_upgrade_costs_six_per_level_plus_two(int coins, int level, bool free, bool bought, int coinsAfter)
    {
        var store = new MemorySettingsStore();
        store.SetInt("TB_Cur_Soft", coins);
        store.SetInt("HealthLevel", level);
        store.SetInt("JustLose", 1);
        var host = CampHost.Open(store);
        var m = host.Manager();
        // No level is ever −1, so a value that stays there shows that a refused purchase publishes
        // nothing.
        var published = -1;
        Lapwarden.Game.Loop.Run.Loop_GeneralManager.OnStatsLevelChanged.Subscribe((h, _, _, _, _) => published = h);

        Assert.Equal(bought, m.UpgradeHealth(free));
        Assert.Equal(bought ? level + 1 : level, m.healthLevel);
        Assert.Equal(coinsAfter, DataManager.Soft);
        Assert.Equal(bought ? level + 1 : -1, published);
        Assert.Equal(0, store.GetInt("JustLose")); // every attempt to pay ends a lost run's free offer
        host.Frames(1);
        Assert.Equal(coinsAfter.ToString(), host.TextOf("SoftCurrency", "Value"));
    }

    [Fact]
    public void Each_of_the_five_upgrades_raises_its_own_level()
    {
        var store = new MemorySettingsStore();
        // Four first-level upgrades at 8 coins take 32 of the 40 and leave 8. Comparing all the
        // levels at once also catches a method that raises another stat's level; health, not
        // bought here, has to stay at 1.
        store.SetInt("TB_Cur_Soft", 40);
        var m = CampHost.Open(store).Manager();
        Assert.True(m.UpgradeAttack(false));
        Assert.True(m.UpgradeDefense(false));
        Assert.True(m.UpgradeSpecialSkill(false));
        Assert.True(m.UpgradeTowerSkill(false));
        Assert.Equal((1, 2, 2, 2, 2), (m.healthLevel, m.attackLevel, m.defenseLevel, m.specialSkillLevel, m.towerLevel));
        Assert.Equal(8, DataManager.Soft);
    }

    [Fact]
    public void A_damaged_negative_level_is_read_as_level_one_and_hands_out_no_coins()
    {
        var store = new MemorySettingsStore();
        store.SetInt("TB_Cur_Soft", 5);
        store.SetInt("AttackLevel", -4); // as stored, the price would be 6 × −4 + 2 = −22
        var host = CampHost.Open(store);
        // Level 1 makes the price 6 × 1 + 2 = 8, which 5 coins do not cover. A price of −22 would
        // have counted as affordable and raised the balance to 27.
        Assert.Equal(1, host.Manager().attackLevel);
        Assert.False(host.Manager().UpgradeAttack(false));
        Assert.Equal(5, DataManager.Soft);
    }

    [Fact]
    public void Buying_on_the_screen_saves_the_level_marks_the_hero_upgraded_and_celebrates()
    {
        var store = new MemorySettingsStore();
        // 15 coins cover one level 1 upgrade and nothing after it: 15 − 8 = 7, short of the 14 for
        // health level 2 and of the 8 for attack.
        store.SetInt("TB_Cur_Soft", 15);
        var host = CampHost.Open(store);
        var ui = host.OpenUpgrades();
        Assert.Equal("Level 1", ui.healthLevelText!.Text);
        Assert.Equal(Lapwarden.Game.Scenes.HeroBaseStats.MaxHealth.ToString(), ui.healthCurrentValueText!.Text);
        Assert.Equal("+17", ui.healthNextValueText!.Text);
        Assert.Equal("8", ui.healthUpgradeCostText!.Text);
        Assert.Equal("x2.00", ui.specialCurrentValueText!.Text);
        Assert.Equal("Next: x2.04 more damage", ui.specialNextValueText!.Text);
        Assert.Equal(ui.affordableColor, ui.healthUpgradeCostText.Color);

        host.Buy("Health");
        Assert.Equal(2, store.GetInt("HealthLevel"));
        Assert.Equal(1, store.GetInt("HeroUpgraded"));
        Assert.Equal(7, store.GetInt("TB_Cur_Soft"));
        Assert.Contains("campUpgradeSound", host.PlayedSounds);
        // The panel is not reopened in between, so it has to redraw its level, price, colour and
        // button by itself after a purchase.
        Assert.Equal("Level 2", ui.healthLevelText.Text);
        Assert.Equal("14", ui.healthUpgradeCostText.Text);
        Assert.False(ui.healthUpgradeButton!.Interactable);
        Assert.Equal(ui.unaffordableColor, ui.healthUpgradeCostText.Color);
        Assert.Equal("7", host.TextOf("UpgradeCoins", "Value"));

        // The camp's knight shows a skill, and is back at rest 2.5 s later.
        var knight = host.World.Find("KnightUI")!.GetComponentInChildren<Lapwarden.Engine.Animation.ClipPlayer>()!;
        Assert.StartsWith("skill", knight.CurrentClip!.Name, StringComparison.OrdinalIgnoreCase);
        host.RunSeconds(2.6f);
        Assert.Equal(Lapwarden.Game.Loop.Hero.KnightClips.Idle, knight.CurrentClip!.Name);

        // Seven coins buy no level 1 upgrade: the button is shut and a click does nothing.
        host.Buy("Attack");
        Assert.Equal(1, host.Manager().attackLevel);
        Assert.Empty(host.Errors());
    }
}
