using Lapwarden.Engine.Hosting;
using Lapwarden.Engine.Input;
using Lapwarden.Game.Arena.Match;
using Lapwarden.Game.Meta.Chests;
using Lapwarden.Game.Meta.Chests.Screen;
using Lapwarden.Game.Scenes;
using Lapwarden.Game.Tests.Support;

namespace Lapwarden.Game.Tests.Desk;

/// <summary>
/// A key press belongs to the screen that was in front when it went down: an Enter that closed a screen, or one that
/// went down while the next screen was still coming, never reaches the camp's Play; an Enter on the camp itself does.
/// </summary>
public class KeyFallThroughTests
{
    private static string Scene(HeadlessHost host) => host.World.Scenes.ActiveSceneName;

    /// <summary>A press that reaches the game in the coming frame, as the desktop hands it over.</summary>
    private static void EnterInNextFrame(HeadlessHost host)
    {
        host.Input.MarkPressed(Key.Enter);
        host.Frames(1);
        host.Input.MarkReleased(Key.Enter);
    }

    /// <summary>The camp stays the camp for a while, then a deliberate Enter on it starts a run.</summary>
    private static void CampAnswersOnlyItsOwnEnter(HeadlessHost host)
    {
        host.RunSeconds(2);
        Assert.Equal(SceneNames.Camp, Scene(host));
        host.PressKey(Key.Enter);
        Assert.True(host.RunUntil(() => Scene(host) == SceneNames.Loop, 4), "Enter on the camp no longer plays");
    }

    /// <summary>
    /// Three Enters on the arena's result, a few frames apart as a quick hand presses them: the first presses Continue,
    /// the others reach the camp in its first frames, before anyone could read it.
    /// </summary>
    [Theory]
    [InlineData(true, 1)]
    [InlineData(true, 6)]
    [InlineData(false, 1)]
    [InlineData(false, 6)]
    [InlineData(false, 9)]
    public void Quick_enters_on_the_arena_s_result_go_back_to_the_camp_and_no_further(bool won, int framesApart)
    {
        var host = GameRunner.Start(SceneNames.Arena);
        host.Frames(3);
        (won ? ExampleUIEvents.OnWinView : ExampleUIEvents.OnLooseView).Invoke(true);
        var view = won ? "WinView" : "LoseView";
        Assert.True(host.RunUntil(() => host.World.Find(view)?.ActiveSelf == true, 3));
        host.RunSeconds(1);

        for (int i = 0; i < 3; i++)
        {
            EnterInNextFrame(host);
            host.Frames(framesApart - 1);
        }
        Assert.Equal(SceneNames.Camp, Scene(host));
        host.Frames(1);
        CampAnswersOnlyItsOwnEnter(host);
    }

    [Fact]
    public void Enter_on_the_chest_s_collect_closes_the_opening_and_the_next_frame_s_enter_does_not_start_a_run()
    {
        var host = GameRunner.Start(SceneNames.Camp);
        host.Frames(3);
        var chests = ChestsManager.Instance!;
        var config = new ChestConfig { ID = "Test", Name = "Wooden Chest", Kind = ChestKind.Wooden };
        config.ForcedLoot.Add(new ChestLoot.Loot { Amount = 5, Config = chests.Config!.SoftConfig });
        ChestEvents.OnChestOpened.Invoke([chests.OpenChest(config, 1)], () => { });
        var view = host.World.FindObjectOfType<ChestOpeningView>(true)!;
        host.RunSeconds(ChestOpeningView.SkipTiming);
        host.Click(view.SkipButton!.SceneObject);
        host.RunSeconds(ChestOpeningView.OpenDelay + 0.1f);
        host.Click(view.SkipAllButton!.SceneObject);
        Assert.Equal(ChestOpeningView.State.Resume, view.CurrentState);

        EnterInNextFrame(host);
        Assert.False(view.IsShown);
        // Enters while the screen fades, and one in the very frame after it is gone: all went down while it showed.
        var root = host.World.Find("ChestOpening", true)!;
        while (root.ActiveSelf) EnterInNextFrame(host);
        EnterInNextFrame(host);
        host.Frames(1);
        CampAnswersOnlyItsOwnEnter(host);
    }
}
