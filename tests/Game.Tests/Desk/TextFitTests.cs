/*
 * Boots a scene at a given screen size, lets it settle, and requires UiAudit to report no text
 * problems, first for the scene as it opens and then with each stage from SmokeTour on show. One
 * host serves all the stages, so each is hidden again, with a frame to take effect, before the
 * next.
 */
using Lapwarden.Engine.UI;
using Lapwarden.Game.Automation;
using Lapwarden.Game.Scenes;
using Lapwarden.Game.Tests.Support;

namespace Lapwarden.Game.Tests.Desk;

/// <summary>The screens the smoke run opens, looked over headless: no text beyond its box or too small to read.</summary>
public class TextFitTests
{
    [Theory]
    [InlineData(SceneNames.Camp, 1280, 720)]
    [InlineData(SceneNames.Camp, 1024, 768)]
    [InlineData(SceneNames.Loop, 1280, 720)]
    public void Every_screen_of_the_scene_keeps_its_texts_inside_their_boxes(string scene, int width, int height)
    {
        var host = GameRunner.Start(scene);
        host.World.ScreenSize = new System.Numerics.Vector2(width, height);
        host.RunSeconds(2);
        Assert.Empty(UiAudit.TextProblems(host.World));
        foreach (var stage in SmokeTour.Stages(scene))
        {
            stage.Show(host.World);
            host.RunSeconds(1.5f);
            // The stage's name goes in front of each problem so that a failed check tells which
            // screen it came from.
            Assert.Empty(UiAudit.TextProblems(host.World).Select(p => $"{stage.Name}: {p}"));
            stage.Hide(host.World);
            host.Frames(1);
        }
    }
}
