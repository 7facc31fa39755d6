using Lapwarden.Engine;
using Lapwarden.Engine.Hosting;
using Lapwarden.Engine.Storage;
using Lapwarden.Engine.UI;
using Lapwarden.Game.Scenes;
using Lapwarden.Game.Tests.Support;

namespace Lapwarden.Game.Tests.Desk;

/// <summary>
/// The camp's buttons through a long session of pressing, hovering and buying, at the frame rates a player's
/// machine may run: every button ends at its own size, still there and still answering.
/// </summary>
public class ButtonRestTests
{
    public static TheoryData<float> FrameSteps => new() { 1f / 60f, 1f / 20f, 1f / 8f };

    [Theory]
    [MemberData(nameof(FrameSteps))]
    public void Camp_buttons_come_back_to_rest_after_many_presses_hovers_and_purchases(float step)
    {
        var store = new MemorySettingsStore();
        store.SetInt("TB_Cur_Soft", 5000);
        var host = GameRunner.Start(SceneNames.Camp, store, step: step);
        host.RunSeconds(0.5f);
        var upgrades = host.World.Find("UpgradesButton")!;
        string[] stats = ["Health", "Attack", "Defense", "SpecialSkill", "TowerSkill"];

        for (int round = 0; round < 4; round++)
        {
            host.Click(upgrades);
            host.RunSeconds(0.6f);
            foreach (var stat in stats)
            {
                var buy = Row(host, stat);
                host.PointerMove(host.ScreenCenterOf(buy));
                host.RunSeconds(0.3f);
                host.Click(buy);
                host.QuickTap(host.ScreenCenterOf(buy));
                host.RunSeconds(0.2f);
            }
            host.RunSeconds(5f); // the panel stays open a while, as a player reads it
            host.Click(host.World.Find("UpgradePanel")!.Transform.Find("CloseButton")!.SceneObject);
            host.RunSeconds(1f);
        }
        host.PointerMove(new System.Numerics.Vector2(5, 5));
        host.RunSeconds(3f);

        var m = Lapwarden.Game.Loop.Run.Loop_GeneralManager.Instance!;
        // Each row was clicked and quick-tapped in every round: every one of them bought a level.
        Assert.Equal(4 * stats.Length * 2 + 5, m.healthLevel + m.attackLevel + m.defenseLevel + m.specialSkillLevel + m.towerLevel);
        foreach (var button in host.World.FindObjectsOfType<UiButton>(includeInactive: true))
        {
            Assert.False(button.IsDestroyed);
            Assert.True(float.IsFinite(button.PressScale), button.Name);
            Assert.Equal(1f, button.PressScale, 3);
            var s = button.Transform.LocalScale;
            Assert.True(s.X is > 0.99f and < 1.06f, $"{button.Name} rests at scale {s}");
        }
        Assert.True(upgrades.ActiveInHierarchy);
        host.Click(upgrades);
        host.RunSeconds(0.6f);
        Assert.True(host.World.FindObjectOfType<Lapwarden.Game.LoopCards.Upgrade.Loop_HeroStatsUpgradeUI>()!.upgradePanel!.ActiveSelf);
    }

    private static SceneObject Row(HeadlessHost host, string stat) =>
        host.World.Find(stat + "Row")!.Transform.Find("UpgradeButton")!.SceneObject;
}
