/*
 * Buys each row of the upgrade screen up to LastLevel and checks before or after each purchase
 * that the screen's text reflects it. The stats table pairs a row's name with delegates that read
 * the live level, formula and text, so the same loop serves each stat; the skills table does so
 * for the two multipliers, comparing texts only.
 */
using Lapwarden.Engine.Storage;
using Lapwarden.Game.Tests.Support;

namespace Lapwarden.Game.Tests.Camp;

/// <summary>Every level bought, of every stat, is worth something, and the upgrade screen shows what.</summary>
public class UpgradeStepTests
{
    private const int LastLevel = 30;

    [Fact]
    public void Every_level_through_thirty_raises_each_stat_and_the_screen_shows_the_gain()
    {
        var store = new MemorySettingsStore();
        // Enough that no purchase fails for want of coins: at 6l + 2 a level, going from 1 to 30
        // costs 2,668 a row.
        store.SetInt("TB_Cur_Soft", 1_000_000);
        var host = CampHost.Open(store);
        var ui = host.OpenUpgrades();
        var camp = host.Manager();
        var stats = new (string Row, Func<int> Level, Func<int, int> Value, Func<string> Next)[]
        {
            ("Health", () => camp.healthLevel, l => camp.CalculateMaxHealth(l), () => ui.healthNextValueText!.Text),
            ("Attack", () => camp.attackLevel, l => camp.CalculateAttack(l), () => ui.attackNextValueText!.Text),
            ("Defense", () => camp.defenseLevel, l => camp.CalculateDefense(l), () => ui.defenseNextValueText!.Text),
        };
        foreach (var (row, level, value, next) in stats)
        {
            while (level() < LastLevel)
            {
                var l = level();
                var gain = value(l + 1) - value(l);
                Assert.True(gain >= 1, $"{row} level {l} → {l + 1} adds {gain}");
                // The text must be read before buying, since the purchase moves it on to the
                // following level's gain.
                Assert.Equal("+" + gain, next());
                host.Buy(row);
                // Also keeps the loop finite: a purchase that did nothing fails here instead of
                // repeating for ever.
                Assert.Equal(l + 1, level());
            }
        }

        // The two skills are multipliers: the screen's figure (two decimals) moves at every level.
        var skills = new (string Row, Func<int> Level, Func<string> Current)[]
        {
            ("SpecialSkill", () => camp.specialSkillLevel, () => ui.specialCurrentValueText!.Text),
            ("TowerSkill", () => camp.towerLevel, () => ui.towerCurrentValueText!.Text),
        };
        foreach (var (row, level, current) in skills)
        {
            while (level() < LastLevel)
            {
                var before = current();
                host.Buy(row);
                // Compares the rounded text, so a rise too small to change the second decimal
                // fails, as does a purchase that did nothing.
                Assert.NotEqual(before, current());
            }
        }
        Assert.Empty(host.Errors());
    }
}
