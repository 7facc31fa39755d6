/*
 * Tests the campaign manager: the level formulas for stats and prices, the defaults of a fresh
 * install, what each way of advancing stores, and the coin balance. Campaign fills a store, hosts
 * a world on it and returns the manager that Ensure gives; tests that need a spawner or a scene
 * start a RunFixture instead. The shared xUnit collection keeps these tests from running beside
 * others of that collection, which matters because the manager instance, the currency event and
 * the balance are static.
 */
using Lapwarden.Engine;
using Lapwarden.Engine.Storage;
using Lapwarden.Game.Loop.Run;
using Lapwarden.Game.Tests.Support;

namespace Lapwarden.Game.Tests.Loop.Run;

[Collection(RunFixture.Collection)]
public class CampaignTests
{
    /// <summary>
    /// The save action runs before the world and the manager exist, so what it writes is what the
    /// manager starts from. Without it the store is empty, as on a fresh install.
    /// </summary>
    private static (World world, MemorySettingsStore store, Loop_GeneralManager manager) Campaign(Action<MemorySettingsStore>? save = null)
    {
        var store = new MemorySettingsStore();
        save?.Invoke(store);
        // The profile and its balances live in the attached world; each campaign here is a game of its own.
        var world = GameRunner.Host(store).WithContext().World;
        return (world, store, Loop_GeneralManager.Ensure(world));
    }

    /// <summary>
    /// Level 5 has four growth steps behind it: health 100 * 1.03^4 = 112.55 rounds up to 113, and
    /// the tower factor is 1.035^4 = 1.148. The price rises evenly instead, 6 * 5 + 2 = 32.
    /// </summary>
    [Theory]
    [InlineData(1, 100, 10, 2.0f, 1.0f, 8)]
    [InlineData(2, 103, 11, 2.04f, 1.035f, 14)]
    [InlineData(5, 113, 12, 2.165f, 1.148f, 32)]
    [InlineData(10, 131, 14, 2.390f, 1.363f, 62)]
    [InlineData(20, 176, 20, 2.914f, 1.923f, 122)]
    public void Levels_turn_into_the_worked_stats(int level, int health, int attack, float crit, float tower, int price)
    {
        var (_, _, m) = Campaign();
        Assert.Equal(health, m.CalculateMaxHealth(level));
        Assert.Equal(attack, m.CalculateAttack(level));
        Assert.Equal(crit, m.CalculateCritMultiplier(level), 0.001f);
        Assert.Equal(tower, m.CalculateTowerMultiplier(level), 0.001f);
        Assert.Equal(price, m.CalculateUpgradeCost(level));
    }

    [Fact]
    public void Stats_match_level_by_level_multiplication_up_to_the_highest_stored_level()
    {
        var (_, _, m) = Campaign();
        m.baseDefense = 7;
        // These hold the growth reached at the level being checked, so they start at 1 and are
        // multiplied only after the checks. Multiplying first would compare each level with the
        // value of the next.
        float health = 1, attack = 1, crit = 1;
        var differ = new List<string>();
        void Check(string stat, int level, int closed, float stepped)
        {
            // Up to level 100 (thousands of coins past any save seen in play) the two agree exactly; above it the
            // single-precision steps drift from the exact power, and a ceiling may land one apart.
            var slack = level <= 100 ? 0 : 1;
            if (Math.Abs(closed - (int)MathF.Ceiling(stepped)) > slack) differ.Add($"{stat} {level}: {closed} vs {stepped}");
        }
        for (int level = 1; level <= StoredRangeMax; level++)
        {
            Check("health", level, m.CalculateMaxHealth(level), 100 * health);
            Check("attack", level, m.CalculateAttack(level), 10 * attack);
            Check("defence", level, m.CalculateDefense(level), 7 * attack);
            // The crit multiplier is not rounded up, so it is compared within one part in ten
            // thousand of its size; a fixed tolerance would be too tight at high levels.
            if (MathF.Abs(m.CalculateCritMultiplier(level) - 2 * crit) > 2 * crit * 1e-4f) differ.Add($"crit {level}");
            health *= 1.03f;
            attack *= 1.035f;
            crit *= 1.02f;
        }
        Assert.Empty(differ);
    }

    /// <summary>
    /// Taken from the game's own limit, so the loop above follows it when it changes.
    /// </summary>
    private const int StoredRangeMax = Lapwarden.Game.Core.StoredRange.MaxLevel;

    [Fact]
    public void Levels_beyond_any_save_neither_loop_nor_overflow()
    {
        var (_, _, m) = Campaign();
        // Growth over this many levels fits no int, so the whole-number results must stop at
        // int.MaxValue instead of wrapping, and the multipliers must stay finite. At the other end
        // int.MinValue must count as level 1.
        Assert.Equal(int.MaxValue, m.CalculateMaxHealth(int.MaxValue));
        Assert.Equal(int.MaxValue, m.CalculateAttack(int.MaxValue));
        Assert.Equal(int.MaxValue, m.CalculateUpgradeCost(int.MaxValue));
        Assert.True(float.IsFinite(m.CalculateCritMultiplier(int.MaxValue)));
        Assert.True(float.IsFinite(m.CalculateTowerMultiplier(int.MaxValue)));
        Assert.Equal(100, m.CalculateMaxHealth(int.MinValue));
    }

    [Fact]
    public void Minus_one_means_the_current_level_except_for_towers()
    {
        var (_, _, m) = Campaign(s => { s.SetInt("HealthLevel", 5); s.SetInt("TowerSkillLevel", 5); });
        m.baseDefense = 10;
        m.defenseLevel = 2;
        // Health takes the stored level 5, and defense takes level 2: 10 * 1.035 = 10.35, rounded
        // up to 11. The tower formula reads -1 as level 1 and gives 1, although the stored 5 would
        // give about 1.148. Level 0 is no marker and also counts as level 1.
        Assert.Equal(113, m.CalculateMaxHealth(-1));
        Assert.Equal(11, m.CalculateDefense(-1));
        Assert.Equal(1f, m.CalculateTowerMultiplier(-1));
        Assert.Equal(100, m.CalculateMaxHealth(0));
    }

    [Fact]
    public void A_fresh_install_starts_at_the_first_area_with_sound_on()
    {
        var (_, store, m) = Campaign();
        Assert.Equal((1, 1), (m.GetWorldNumber(), m.GetAreaNumber()));
        Assert.Equal(new[] { 1, 1, 1, 1, 1 },
            new[] { m.GetHealthLevel(), m.GetAttackLevel(), m.GetDefenseLevel(), m.GetSpecialSkillLevel(), m.GetTowerLevel() });
        Assert.Equal(1, store.GetInt("FX"));
        Assert.Equal(1, store.GetInt("Music"));
        Assert.Equal(0, m.GetHighestLoop());

        var run = RunFixture.Start(world: 1, area: 1);
        Assert.Equal(-2, run.Spawner.currentHandicapLevel);
    }

    [Fact]
    public void Sound_switches_turned_off_stay_off()
    {
        var (_, store, _) = Campaign(s => { s.SetInt("FX", 0); s.SetInt("Music", 0); });
        // The fallback of 9 tells a stored 0 from a key that is missing.
        Assert.Equal(0, store.GetInt("FX", 9));
        Assert.Equal(0, store.GetInt("Music", 9));
    }

    [Fact]
    public void Winning_the_seventh_area_opens_the_next_world_and_stores_it()
    {
        // Both flags start at 1 so that the advance has something to clear.
        var (_, store, m) = Campaign(s => { s.SetInt("AreaNumber", 7); s.SetInt("ChooseCard", 1); s.SetInt("HeroUpgraded", 1); });
        m.AdvanceArea();
        Assert.Equal((2, 1), (m.worldNumber, m.areaNumber));
        Assert.Equal((2, 1), (store.GetInt("WorldNumber"), store.GetInt("AreaNumber")));
        Assert.Equal((0, 0), (store.GetInt("ChooseCard", 9), store.GetInt("HeroUpgraded", 9)));
        // Areas are counted across worlds, seven to each: (2 - 1) * 7 + 1 = 8.
        Assert.Equal(8, m.LevelNumber);
    }

    [Fact]
    public void A_new_world_is_stored_only_by_the_next_save()
    {
        var (_, store, m) = Campaign(s => s.SetInt("AreaNumber", 4));
        m.AdvanceWorld();
        Assert.Equal((2, 1), (m.worldNumber, m.areaNumber));
        // Only the fields have moved so far: the world key is still missing and the area is still
        // the old 4. SaveGameData then writes them together with the levels.
        Assert.False(store.HasKey("WorldNumber"));
        Assert.Equal(4, store.GetInt("AreaNumber"));

        m.attackLevel = 3;
        m.SaveGameData();
        Assert.Equal((2, 1, 3), (store.GetInt("WorldNumber"), store.GetInt("AreaNumber"), store.GetInt("AttackLevel")));
    }

    [Fact]
    public void One_campaign_manager_survives_scene_loads_and_a_second_removes_itself()
    {
        var run = RunFixture.Start(world: 2, area: 3);
        var first = run.Campaign;
        // The first manager must outlast both this newcomer and the scene change, and keep its
        // world and area.
        run.World.CreateObject("Another").AddComponent<Loop_GeneralManager>();
        run.World.Scenes.Load("ExampleMenuScene");
        run.Host.Frames(2);

        Assert.Same(first, Loop_GeneralManager.Instance);
        Assert.False(first.IsDestroyed);
        Assert.Single(run.World.FindObjectsOfType<Loop_GeneralManager>(true));
        Assert.Same(first, Loop_GeneralManager.Ensure(run.World));
        Assert.Equal((2, 3), (first.worldNumber, first.areaNumber));
    }

    [Fact]
    public void Crediting_coins_adds_to_the_soft_currency_and_announces_the_balance()
    {
        var (world, _, m) = Campaign();
        // No credited balance can be -1, so the comparison below fails if the event is not raised.
        var seen = -1;
        Loop_GeneralManager.OnCurrencyChanged.Subscribe(c => seen = c, m);
        var before = Lapwarden.Game.Core.DataManager.Soft;
        m.AddCoins(12);
        Assert.Equal(before + 12, Lapwarden.Game.Core.DataManager.Soft);
        Assert.Equal(Lapwarden.Game.Core.DataManager.Soft, seen);
        Assert.Equal(seen, m.coinsNumber);
        world.DestroyImmediate(m.SceneObject);
    }
}
