/*
 * Drives the camp's upgrade screen through CampHost and checks the texts, prices, free offer and
 * pulse it shows. The restart test buys levels over a SQLite store in a temporary folder, closes
 * it and opens a second host on the same folder. The free-offer tests start from a memory store
 * that LostRun fills with coins, levels and a JustLose mark. Rows fixes the order that FreeStat,
 * the level arrays and the button and price arrays share, so they must change together. Toggling
 * the panel twice closes and reopens it, which works the free offer out again.
 */
using System.Numerics;
using Lapwarden.Engine.Storage;
using Lapwarden.Engine.UI;

namespace Lapwarden.Game.Tests.Camp;

/// <summary>The upgrade screen across a restart of the game, row by row, and its free offer with unequal prices.</summary>
public sealed class UpgradeScreenTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so the Guid keeps one case's save out of
    /// another's folder.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "lapwarden-upgrades-" + Guid.NewGuid().ToString("N"));

    public UpgradeScreenTests() => Directory.CreateDirectory(folder);

    public void Dispose()
    {
        // An IOException, as when a file is still held open, leaves the folder behind instead of
        // failing a test whose checks passed.
        try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
    }

    private static readonly string[] Rows = ["Health", "Attack", "Defense", "SpecialSkill", "TowerSkill"];

    [Fact]
    public void Every_level_bought_is_there_after_a_restart_and_each_row_shows_its_own()
    {
        using (var store = new SqliteSettingsStore(folder))
        {
            store.SetInt("TB_Cur_Soft", 300);
            var host = CampHost.Open(store);
            host.OpenUpgrades();
            // A different number of levels per row, so a row showing or saving another's level shows.
            for (int row = 0; row < Rows.Length; row++)
                for (int i = 0; i <= row; i++) host.Buy(Rows[row]);
            // A row at level l costs 6l + 2, so the rows pay 8, 22, 42, 68 and 100 in turn: 240 of
            // the 300 coins.
            Assert.Equal(60, Lapwarden.Game.Core.DataManager.Soft);
        }
        using (var store = new SqliteSettingsStore(folder))
        {
            var host = CampHost.Open(store);
            var ui = host.OpenUpgrades();
            var m = host.Manager();
            // Rows start at level 1 and row i buys i + 1 levels, so Health ends at 2 and
            // TowerSkill at 6.
            Assert.Equal((2, 3, 4, 5, 6), (m.healthLevel, m.attackLevel, m.defenseLevel, m.specialSkillLevel, m.towerLevel));

            string[] Row(UiText? level, UiText? current, UiText? next, UiText? cost) =>
                [level?.Text ?? "-", current?.Text ?? "-", next?.Text ?? "-", cost?.Text ?? "-"];
            // Builds the expected texts from the manager's own formulas: the next value is shown
            // as a gain, and at level 2 the price is 6 × 2 + 2 = 14.
            string[] Shown(int l, Func<int, int> value) =>
                [$"Level {l}", value(l).ToString(), $"+{value(l + 1) - value(l)}", (6 * l + 2).ToString()];
            Assert.Equal(Shown(2, m.CalculateMaxHealth),
                Row(ui.healthLevelText, ui.healthCurrentValueText, ui.healthNextValueText, ui.healthUpgradeCostText));
            Assert.Equal(Shown(3, m.CalculateAttack),
                Row(ui.attackLevelText, ui.attackCurrentValueText, ui.attackNextValueText, ui.attackUpgradeCostText));
            Assert.Equal(Shown(4, m.CalculateDefense),
                Row(ui.defenseLevelText, ui.defenseCurrentValueText, ui.defenseNextValueText, ui.defenseUpgradeCostText));
            // For this multiplier the next text gives the whole new figure, not the gain, so it
            // can't go through Shown; the price still follows the rule, 6 × 5 + 2 = 32.
            Assert.Equal(["Level 5", "x2.16", "Next: x2.21 more damage", "32"],
                Row(ui.specialLevelText, ui.specialCurrentValueText, ui.specialNextValueText, ui.specialUpgradeCostText));
            Assert.Equal(["Level 6", "x1.19", "38"], [ui.towerLevelText!.Text, ui.towerCurrentValueText!.Text, ui.towerUpgradeCostText!.Text]);
        }
    }

    /// <summary>
    /// Puts levels[i] under Rows[i] + "Level", such as HealthLevel. A shorter array leaves the
    /// later rows unset, and a sixth level would run past the end of Rows.
    /// </summary>
    private static MemorySettingsStore LostRun(int coins, params int[] levels)
    {
        var store = new MemorySettingsStore();
        store.SetInt("TB_Cur_Soft", coins);
        store.SetInt("JustLose", 1);
        for (int i = 0; i < levels.Length; i++) store.SetInt(Rows[i] + "Level", levels[i]);
        return store;
    }

    /// <summary>
    /// Prices follow from the levels: 3, 4, 2, 5, 3 cost 20, 26, 14, 32, 20. With 13 coins none can
    /// be paid, so row 2 at 14 is free; with 14 coins a level 2 row is in reach and there is no
    /// offer.
    /// </summary>
    [Theory]
    // coins, levels of the five rows → the free row (−1: none)
    [InlineData(8, new[] { 1, 3, 3, 3, 3 }, -1)]  // only the cheapest is affordable: it is bought, not given
    [InlineData(14, new[] { 3, 2, 4, 5, 3 }, -1)]
    [InlineData(7, new[] { 1, 3, 3, 3, 3 }, 0)]   // nothing affordable: the one cheapest row
    [InlineData(13, new[] { 3, 4, 2, 5, 3 }, 2)]
    public void A_free_upgrade_is_offered_only_when_no_price_is_in_reach(int coins, int[] levels, int free)
    {
        var ui = CampHost.Open(LostRun(coins, levels)).OpenUpgrades();
        Assert.Equal(free, ui.FreeStat);
    }

    [Fact]
    public void The_free_offer_s_pulse_stays_on_the_row_that_is_free()
    {
        // All five rows cost 8 against 7 coins, so the offer is a tie.
        var host = CampHost.Open(LostRun(7, 1, 1, 1, 1, 1));
        var ui = host.OpenUpgrades();
        UiButton[] buttons = [ui.healthUpgradeButton!, ui.attackUpgradeButton!, ui.defenseUpgradeButton!, ui.specialUpgradeButton!, ui.towerUpgradeButton!];
        var first = ui.FreeStat;
        host.RunSeconds(0.3f);
        Assert.NotEqual(Vector3.One, buttons[first].Transform.LocalScale);

        // Every opening draws the free row afresh among the equally cheap ones: the row that was free stops pulsing.
        for (int i = 0; i < 40 && ui.FreeStat == first; i++)
        {
            ui.ToggleUpgradePanel();
            ui.ToggleUpgradePanel();
        }
        Assert.NotEqual(first, ui.FreeStat);
        // Gives the stopped pulse time to settle. The 40 frames after it matter because a pulse
        // still running could pass through a scale of one on a single frame.
        host.RunSeconds(0.6f);
        for (int frame = 0; frame < 40; frame++)
        {
            host.Frames(1);
            Assert.Equal(Vector3.One, buttons[first].Transform.LocalScale);
        }

        host.Buy(Rows[ui.FreeStat]);
        // One purchase ends the offer, even though the other four rows still cost 8.
        Assert.Equal(-1, ui.FreeStat);
        host.RunSeconds(2f); // the purchase's own short pulse ends
        for (int frame = 0; frame < 40; frame++)
        {
            host.Frames(1);
            foreach (var b in buttons) Assert.Equal(Vector3.One, b.Transform.LocalScale);
        }
    }

    [Fact]
    public void The_free_row_keeps_pulsing_while_the_offer_lasts_and_never_past_its_swell()
    {
        // Defense at level 1 costs 8 and the others 20, so there is no tie and reopening must pick
        // row 2 again.
        var host = CampHost.Open(LostRun(7, 3, 3, 1, 3, 3));
        var ui = host.OpenUpgrades();
        var button = ui.defenseUpgradeButton!.Transform;
        (float Low, float High) Swing(float seconds)
        {
            // The extreme starting values let the first frame set both ends. A second counts as 60
            // frames, so Swing(2f) samples 120.
            float low = float.MaxValue, high = float.MinValue;
            for (int i = 0; i < (int)(seconds * 60); i++)
            {
                host.Frames(1);
                low = MathF.Min(low, button.LocalScale.X);
                high = MathF.Max(high, button.LocalScale.X);
            }
            return (low, high);
        }
        // The result is dropped: this second only gets the pulse under way before its range is
        // checked.
        Swing(1f);
        for (int opening = 0; opening < 3; opening++)
        {
            var (low, high) = Swing(2f); // two more rounds of the pulse
            Assert.InRange(low, 0.999f, 1.02f);
            // A reopened pulse that took an already swollen scale as its base would climb past
            // this upper bound.
            Assert.InRange(high, 1.08f, 1.1001f);
            ui.ToggleUpgradePanel();
            ui.ToggleUpgradePanel();
            Assert.Equal(2, ui.FreeStat);
        }
    }

    [Fact]
    public void A_free_offer_s_effect_sits_behind_the_free_price_only()
    {
        var host = CampHost.Open(LostRun(7, 3, 3, 1, 3, 3));
        var ui = host.OpenUpgrades();
        host.World.Templates.Register("FreeSparkle", w => w.CreateObject("FreeSparkle"));
        Assert.True(host.World.Templates.TryGet("FreeSparkle", out var sparkle));
        ui.freeUpgradeParticleEffect = sparkle;
        // The effect was set after the first opening, so the panel is closed and reopened for the
        // offer to use it.
        ui.ToggleUpgradePanel();
        ui.ToggleUpgradePanel();

        Assert.Equal(2, ui.FreeStat);
        UiText[] prices = [ui.healthUpgradeCostText!, ui.attackUpgradeCostText!, ui.defenseUpgradeCostText!, ui.specialUpgradeCostText!, ui.towerUpgradeCostText!];
        var effect = Assert.Single(ui.activeParticleEffects);
        Assert.Same(prices[2].Transform, effect.Transform.Parent);
        // The first child, so the price is drawn over it.
        Assert.Same(effect.Transform, prices[2].Transform.GetChild(0));
        Assert.Equal(new Vector3(0, 0, 0.1f), effect.Transform.LocalPosition);
        for (int row = 0; row < prices.Length; row++)
            if (row != 2) Assert.DoesNotContain(prices[row].Transform.Children, c => c.SceneObject.Name.StartsWith("FreeSparkle"));
    }
}
