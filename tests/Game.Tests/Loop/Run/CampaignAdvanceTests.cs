/*
 * Checks how the campaign moves from area to area and how the stat formulas choose a level when
 * none is passed. Campaign stores a world and area first and only then asks Ensure for the
 * manager, which starts from those values. A test then acts on the manager and compares its fields
 * with the store.
 */
using Lapwarden.Engine;
using Lapwarden.Engine.Storage;
using Lapwarden.Game.Loop.Run;
using Lapwarden.Game.Tests.Support;

namespace Lapwarden.Game.Tests.Loop.Run;

[Collection(RunFixture.Collection)]
public class CampaignAdvanceTests
{
    private static (MemorySettingsStore Store, Loop_GeneralManager Manager) Campaign(int world, int area)
    {
        var store = new MemorySettingsStore();
        store.SetInt("WorldNumber", world);
        store.SetInt("AreaNumber", area);
        var w = GameRunner.Host(store).World;
        return (store, Loop_GeneralManager.Ensure(w));
    }

    [Theory]
    // from world, area → world, area
    [InlineData(1, 1, 1, 2)]
    [InlineData(1, 6, 1, 7)] // every world has a seventh area
    [InlineData(1, 7, 2, 1)]
    [InlineData(3, 6, 3, 7)]
    [InlineData(3, 7, 4, 1)]
    public void Winning_an_area_moves_on_by_one_and_stores_it(int world, int area, int nextWorld, int nextArea)
    {
        var (store, m) = Campaign(world, area);
        m.AdvanceArea();
        Assert.Equal((nextWorld, nextArea), (m.worldNumber, m.areaNumber));
        Assert.Equal((nextWorld, nextArea), (store.GetInt("WorldNumber"), store.GetInt("AreaNumber")));
    }

    [Fact]
    public void The_formulas_without_a_level_use_each_stat_s_own_current_level()
    {
        var (_, m) = Campaign(1, 1);
        m.baseDefense = 10;
        (m.healthLevel, m.attackLevel, m.defenseLevel, m.specialSkillLevel) = (3, 4, 7, 6);
        // At level n the growth factor applies n - 1 times and the result is rounded up: health
        // 100 * 1.03^2 = 106.09 gives 107, defense 10 * 1.035^6 = 12.29 gives 13.
        Assert.Equal((107, 12, 13), (m.CalculateMaxHealth(), m.CalculateAttack(), m.CalculateDefense()));
        Assert.Equal(2f * MathF.Pow(1.02f, 5), m.CalculateCritMultiplier(), 4);
    }
}
