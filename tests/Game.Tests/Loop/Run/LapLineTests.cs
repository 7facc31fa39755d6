using Lapwarden.Engine.Storage;
using Lapwarden.Game.Loop.Run;
using Lapwarden.Game.Scenes;
using Lapwarden.Game.Tests.Support;

namespace Lapwarden.Game.Tests.Loop.Run;

/// <summary>The lap line on the real board: a lap is closed by walking it, not by standing on the line.</summary>
public class LapLineTests
{
    [Fact]
    public void A_hero_left_on_the_line_closes_no_lap_until_he_has_walked_one()
    {
        var store = new MemorySettingsStore();
        store.SetInt("WorldNumber", 1);
        store.SetInt("AreaNumber", 4);
        store.SetInt("HeroUpgraded", 1);
        // Strong enough that no fight on the way ends the run.
        foreach (var key in new[] { "HealthLevel", "AttackLevel", "DefenseLevel" }) store.SetInt(key, 80);
        var host = GameRunner.Start(SceneNames.Loop, store);
        host.RunSeconds(1);
        var run = Loop_GameManager.Instance!;
        var hero = run.Hero!;
        run.StartNextLoop();
        // The walk up to the line closes the lead-in whatever its length; the first full lap follows by itself.
        Assert.True(host.RunUntil(() => run.currentLoop == 2 && run.IsLoopEnding, 120), $"lap {run.currentLoop}");

        // Jostled back into the line where he stopped, as the next lap opens and just after: nothing closes.
        run.HeroTouchedLine(hero);
        run.StartNextLoop();
        run.HeroTouchedLine(hero);
        host.Frames(2);
        run.HeroTouchedLine(hero);
        Assert.Equal(2, run.currentLoop);
        Assert.False(run.IsLoopEnding);

        // Walked round, the line closes the lap.
        Assert.True(host.RunUntil(() => run.currentLoop == 3, 120), $"lap {run.currentLoop}");
        Assert.Empty(host.Errors());
    }
}
