/*
 * Drives the real scenes on a headless host, once along the player's way from loading to camp to
 * run, and once by booting each listed scene directly. Both end by requiring that the host logged
 * no errors.
 */
using Lapwarden.Engine.Hosting;
using Lapwarden.Engine.UI;
using Lapwarden.Game.Scenes;
using Lapwarden.Game.Tests.Support;

namespace Lapwarden.Game.Tests.Scenes;

public class SceneFlowTests
{
    [Fact]
    public void The_loading_screen_opens_the_camp_and_Play_opens_the_run()
    {
        var host = GameRunner.Start();
        Assert.Equal(SceneNames.Loading, host.World.Scenes.ActiveSceneName);
        // RunUntil gives false if the camp isn't active within 5 seconds, which fails the test.
        Assert.True(host.RunUntil(() => host.World.Scenes.ActiveSceneName == SceneNames.Camp, 5));

        host.Frames(2);
        host.Click(host.World.Find("PlayButton")!);
        Assert.True(host.RunUntil(() => host.World.Scenes.ActiveSceneName == SceneNames.Loop, 3));
        Assert.NotNull(host.World.FindWithTag("Firecamp"));
        Assert.Empty(host.Errors());
    }

    [Fact]
    public void Every_scene_builds_and_runs_without_errors()
    {
        foreach (var scene in new[] { SceneNames.Loading, SceneNames.Camp, SceneNames.Loop, SceneNames.Arena })
        {
            // A new host per scene brings a new log, so one scene's errors can't be counted
            // against another.
            var host = GameRunner.Start(scene);
            host.RunSeconds(1);
            Assert.Empty(host.Errors());
            Assert.NotNull(host.World.MainCamera ?? (object?)host.World.FindObjectOfType<Canvas>());
        }
    }
}
