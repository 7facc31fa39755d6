using Lapwarden.Engine.Hosting;
using Lapwarden.Engine.Storage;
using Lapwarden.Engine.UI;
using Lapwarden.Game.Loop.Run;
using Lapwarden.Game.LoopCards.Upgrade;
using Lapwarden.Game.Scenes;
using Lapwarden.Game.Tests.Support;

namespace Lapwarden.Game.Tests.Camp;

/// <summary>The game opened straight in the camp, with the helpers the camp tests share.</summary>
internal static class CampHost
{
    public static HeadlessHost Open(ISettingsStore store, int seed = 1)
    {
        var host = GameRunner.Start(SceneNames.Camp, store, seed);
        host.Frames(3);
        return host.Settle();
    }

    public static Loop_GeneralManager Manager(this HeadlessHost host) => Loop_GeneralManager.Instance!;

    public static string TextOf(this HeadlessHost host, string name, string? child = null)
    {
        var o = host.World.Find(name)!;
        if (child != null) o = o.Transform.Find(child)!.SceneObject;
        return o.GetComponent<UiText>()!.Text;
    }

    public static Loop_HeroStatsUpgradeUI OpenUpgrades(this HeadlessHost host)
    {
        host.Click(host.World.Find("UpgradesButton")!);
        host.RunSeconds(0.6f); // the panel pops in
        return host.World.FindObjectOfType<Loop_HeroStatsUpgradeUI>()!;
    }

    /// <summary>Clicks the buy button of the row of the named stat ("Health", "Attack", "Defense", "SpecialSkill", "TowerSkill").</summary>
    public static void Buy(this HeadlessHost host, string stat)
    {
        host.Click(host.World.Find(stat + "Row")!.Transform.Find("UpgradeButton")!.SceneObject);
        host.Frames(1);
    }
}
