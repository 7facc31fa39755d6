/*
 * Checks how XPManager turns added XP into levels: while the XP covers the current level's
 * requirement, that amount is spent and DataManager.PlayerLevel goes up by one. The levelling
 * tests set the saved level and XP first, where they need any, and then build a manager on a small
 * table of their own. The others check how XPGlobalConfig refuses broken tables and that the
 * shipped one loads.
 */
using Lapwarden.Game.Core;
using Lapwarden.Game.Level.Xp;
using Lapwarden.Game.Meta.Chests;
using Lapwarden.Game.Meta.Content;
using Lapwarden.Game.Tests.Core;

namespace Lapwarden.Game.Tests.Level;

public sealed class XPManagerTests : CoreTestBase
{
    /// <summary>
    /// The table is indexed by level, so entry 0 is not spent by a player who starts at level one.
    /// With 10, 10, 20, level 1 to 2 costs entry 1, level 2 to 3 costs entry 2, and level 3 is the
    /// highest.
    /// </summary>
    private XPManager Manager(params int[] requirements)
    {
        var config = new XPGlobalConfig { _xpForNextLevel = [.. requirements] };
        config.Load();
        return World.CreateObject("XP").AddComponent<XPManager>(m => m.Config = config);
    }

    /// <summary>
    /// In the second case 40 XP pays 10 for level 2 and 20 for level 3, which leaves 10. In the
    /// last case the player is already at the top, so 10 + 7 stays 17.
    /// </summary>
    [Theory]
    [InlineData(1, 8, 5, 2, 3, 1)]
    [InlineData(1, 0, 40, 3, 10, 2)]
    [InlineData(1, 0, 9, 1, 9, 0)]
    [InlineData(3, 10, 7, 3, 17, 0)]
    public void Added_xp_raises_one_level_per_requirement_it_covers(int level, int xp, int add, int levelAfter, int xpAfter, int levelUps)
    {
        DataManager.PlayerLevel.Value = level;
        Store.SetInt("TB_XPSave_Amount", xp);
        var manager = Manager(10, 10, 20);
        var events = new List<string>();
        XPManager.OnLevelUp.Subscribe(() => events.Add("level " + DataManager.PlayerLevel.Value));
        XPManager.OnXPChanged.Subscribe(a => events.Add("xp " + a));

        manager.AddXP(add);

        Assert.Equal(levelAfter, manager.CurrentLevel);
        Assert.Equal(xpAfter, manager.CurrentXp);
        Assert.Equal(xpAfter, Store.GetInt("TB_XPSave_Amount", -1));
        Assert.Equal(levelAfter, Store.GetInt("TB_PlayerLevel", -1));
        Assert.Equal(levelUps, events.Count(e => e.StartsWith("level", StringComparison.Ordinal)));
        // The XP event comes after the level events and carries the amount added, not the new
        // total.
        Assert.Equal("xp " + add, events[^1]);
    }

    [Fact]
    public void At_the_highest_level_there_is_no_requirement_and_xp_only_accumulates()
    {
        DataManager.PlayerLevel.Value = 3;
        var manager = Manager(10, 10, 20);

        manager.AddXP(500);

        Assert.True(manager.IsMaxLevel);
        // At the top both figures are 0, yet CanLevelUp must stay false, although 500 XP would
        // cover a requirement of 0.
        Assert.Equal(0, manager.TotalXPForNextLevel);
        Assert.Equal(0, manager.XPMissingForNextLevel);
        Assert.False(manager.CanLevelUp);
        Assert.Equal(3, manager.CurrentLevel);
        Assert.Equal(500, manager.CurrentXp);
    }

    [Fact]
    public void A_new_player_starts_at_level_one_and_the_chest_manager_stand_in_reaches_the_manager()
    {
        var manager = Manager(1, 3, 4);
        Assert.Equal(1, DataManager.PlayerLevel.Value);

        // Level 1 costs entry 1 of the table, which is 3, so 4 XP gives level 2 with 1 left over.
        ChestsManager.EarnXP(4);

        Assert.Equal(2, manager.CurrentLevel);
        Assert.Equal(1, manager.CurrentXp);
        Assert.Same(manager, XPManager.Instance);
    }

    /// <summary>
    /// The zero in the second case is entry 1 of the table, hence "level 1" in its message.
    /// </summary>
    [Theory]
    [InlineData("{ \"xpForNextLevel\": [] }", "field 'xpForNextLevel': needs at least one level")]
    [InlineData("{ \"xpForNextLevel\": [4, 0] }", "field 'xpForNextLevel': level 1 needs at least 1 XP, not 0")]
    [InlineData("{ \"xpForNextLevel\": [4, \"x\"] }", "field 'xpForNextLevel': expected a list of whole numbers")]
    [InlineData("{ \"xpForNextLevels\": [4] }", "field 'xpForNextLevels': is not a field of this entry")]
    [InlineData("{ \"xpForNextLevel\": [4 ", "not valid JSON")]
    public void A_broken_level_table_is_refused_with_file_and_field_named(string json, string message)
    {
        var e = Assert.Throws<MetaContentException>(() => XPGlobalConfig.Parse(json));
        Assert.StartsWith("xp_levels.json: ", e.Message);
        Assert.Contains(message, e.Message);
    }

    [Fact]
    public void The_shipped_level_table_loads()
    {
        var content = MetaContent.Load(World);
        Assert.True(content.Xp.XPForNextLevel.Count > 5);
    }
}
