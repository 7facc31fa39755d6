using Lapwarden.Engine.Input;
using Lapwarden.Game.Level.Narrative;
using Lapwarden.Game.Loop.Run;
using Lapwarden.Game.Scenes;
using Lapwarden.Game.Tests.Support;

namespace Lapwarden.Game.Tests.Level;

/// <summary>
/// The dialog player made by the loading screen, before any camp: the keys that close or finish a dialog stay the
/// dialog's and never reach the camp behind it in the same press.
/// </summary>
public class NarrativeKeysTests
{
    [Theory]
    [InlineData(Key.Escape)]
    [InlineData(Key.Enter)]
    public void The_key_that_ends_a_dialog_opens_no_camp_menu_and_presses_no_play(Key key)
    {
        var host = GameRunner.Start();
        Assert.True(host.RunUntil(() => host.World.Scenes.ActiveSceneName == SceneNames.Camp, 3));
        host.Frames(3);
        var manager = NarrativeManager.Instance!;
        manager.Config = NarrativeContent.Parse("""
            { "Dialogs": [ { "ID": "one", "NarrativeSteps": [ { "Kind": "Text", "Speech": ["narrative.ambush.1"] } ] } ] }
            """, "test.json");
        var done = 0;
        manager.Play("one", () => done++);
        host.RunSeconds(4); // the line is typed out in full
        host.PressKey(key);
        host.Frames(1);
        Assert.Equal(1, done);
        Assert.False(host.World.Find("CampMenu")?.ActiveSelf ?? false);
        Assert.False(Loop_GeneralManager.Instance!.IsPlayPending);
        Assert.Empty(host.Errors());
    }
}
