/*
 * Sets up a store as a lost run leaves it, opens the upgrade panel and looks at FreeStat, the
 * index of the offered stat or −1 for no offer. The indexes run health, attack, defense, special
 * skill, tower skill, and the key and row arrays in the tests have to keep that order. Opening the
 * panel draws the offer; buying the offered row ends it.
 */
using Lapwarden.Engine.Storage;
using Lapwarden.Game.Core;
using Lapwarden.Game.LoopCards.Upgrade;

namespace Lapwarden.Game.Tests.Camp;

/// <summary>After a lost run, a player who can afford nothing is offered one of the cheapest upgrades free.</summary>
public class FreeUpgradeTests
{
    /// <summary>
    /// Stats not named in levels are left unset and so start at level 1, where an upgrade costs 8
    /// coins. With them 7 coins is the largest balance that still gets an offer.
    /// </summary>
    private static MemorySettingsStore LostRun(int coins, params (string key, int level)[] levels)
    {
        var store = new MemorySettingsStore();
        store.SetInt("TB_Cur_Soft", coins);
        store.SetInt("JustLose", 1);
        foreach (var (key, level) in levels) store.SetInt(key, level);
        return store;
    }

    /// <summary>The stats offered over many openings of the panel, each opening drawing afresh.</summary>
    private static HashSet<int> OfferedOver(Loop_HeroStatsUpgradeUI ui, int openings)
    {
        var seen = new HashSet<int>();
        for (int i = 0; i < openings; i++)
        {
            // The panel comes in open, so the first call closes it and the second reopens it and
            // draws again.
            ui.ToggleUpgradePanel();
            ui.ToggleUpgradePanel();
            seen.Add(ui.FreeStat);
        }
        return seen;
    }

    [Theory]
    [InlineData(new[] { 1, 1, 1, 1, 1 }, new[] { 0, 1, 2, 3, 4 })]
    [InlineData(new[] { 3, 2, 2, 5, 2 }, new[] { 1, 2, 4 })]
    public void The_free_stat_is_drawn_among_the_cheapest(int[] levels, int[] cheapest)
    {
        string[] keys = ["HealthLevel", "AttackLevel", "DefenseLevel", "SpecialSkillLevel", "TowerSkillLevel"];
        var store = LostRun(7, keys.Zip(levels).ToArray());
        var host = CampHost.Open(store);
        var ui = host.OpenUpgrades();
        // Comparing sets works both ways: a cheapest stat that is never offered fails, and so does
        // a dearer one offered once. In the second case the level 2 stats 1, 2 and 4 cost 14,
        // against 20 at level 3.
        Assert.Equal(cheapest.ToHashSet(), OfferedOver(ui, 60));
        Assert.True(host.Log.Contains("Ofreciendo mejora gratuita: " + ui.FreeStat));
    }

    [Fact]
    public void Taking_the_free_upgrade_costs_nothing_and_ends_the_offer()
    {
        var host = CampHost.Open(LostRun(7));
        var ui = host.OpenUpgrades();
        string[] rows = ["Health", "Attack", "Defense", "SpecialSkill", "TowerSkill"];
        var free = ui.FreeStat;
        Assert.InRange(free, 0, 4);
        // Seeing the offer does not use it up; the flag falls with the purchase.
        Assert.Equal(1, host.World.Store.GetInt("JustLose"));
        // A free price shows no coin; the priced rows keep theirs.
        var prices = new[] { ui.healthUpgradeCostText, ui.attackUpgradeCostText, ui.defenseUpgradeCostText, ui.specialUpgradeCostText, ui.towerUpgradeCostText };
        for (int i = 0; i < prices.Length; i++)
            Assert.Equal(i != free, prices[i]!.Transform.Parent!.Find("Coin")!.SceneObject.ActiveSelf);

        host.Buy(rows[free]);
        Assert.Equal(7, DataManager.Soft);
        Assert.Equal(0, host.World.Store.GetInt("JustLose"));
        Assert.Equal(-1, ui.FreeStat);
        Assert.All(prices, p => Assert.True(p!.Transform.Parent!.Find("Coin")!.SceneObject.ActiveSelf));
        var m = host.Manager();
        // Five stats at level 1 plus the one free level make 6.
        Assert.Equal(6, m.healthLevel + m.attackLevel + m.defenseLevel + m.specialSkillLevel + m.towerLevel);
        Assert.Equal(0, host.World.Tweens.KillById(ui.healthUpgradeButton!)); // no free pulse is left running
    }

    [Theory]
    [InlineData(0, 7)]   // no lost run: nothing is free
    [InlineData(1, 8)]   // something is affordable: nothing is free
    public void No_offer_without_a_loss_or_when_something_is_affordable(int justLose, int coins)
    {
        var store = LostRun(coins);
        store.SetInt("JustLose", justLose);
        var ui = CampHost.Open(store).OpenUpgrades();
        Assert.Equal(-1, ui.FreeStat);
        Assert.NotEqual("Free", ui.healthUpgradeCostText!.Text);
    }
}
