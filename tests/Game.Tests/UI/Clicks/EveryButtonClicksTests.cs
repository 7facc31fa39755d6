using Lapwarden.Engine;
using Lapwarden.Engine.Audio;
using Lapwarden.Engine.Hosting;
using Lapwarden.Engine.Storage;
using Lapwarden.Engine.UI;
using Lapwarden.Game.Arena.Match;
using Lapwarden.Game.Menus.Navbar;
using Lapwarden.Game.Meta.Timers;
using Lapwarden.Game.Scenes;
using Lapwarden.Game.Tests.Support;

namespace Lapwarden.Game.Tests.UI.Clicks;

/// <summary>
/// Every control a player can press clicks, on every screen: each screen is opened, every button and switch in sight
/// is pressed in turn (and whatever a press opens, a popup or a question, is pressed next), and the screen is opened
/// afresh whenever a press has left it, until every control found has been pressed once.
/// </summary>
public class EveryButtonClicksTests
{
    // The run's, the camp's and the interface's click are one sound under three cue names.
    private static readonly HashSet<string> ClickNames = ["click", "clickSound", "campClickSound"];

    private static readonly Dictionary<string, (string Scene, Action<HeadlessHost>? Open)> Screens = new()
    {
        ["camp"] = (SceneNames.Camp, null),
        ["camp with a chest won"] = (SceneNames.Camp, h => ChestsTimerManager.Instance!.CollectNewChest()),
        ["shop"] = (SceneNames.Camp, h => Nav(h, ScrollMenuType.Shop)),
        ["deck"] = (SceneNames.Camp, h => Nav(h, ScrollMenuType.Deck)),
        ["ranking"] = (SceneNames.Camp, h => Nav(h, ScrollMenuType.Leaderboard)),
        ["settings"] = (SceneNames.Camp, h => Nav(h, ScrollMenuType.Settings)),
        ["run"] = (SceneNames.Loop, null),
        ["arena"] = (SceneNames.Arena, null),
        ["arena victory"] = (SceneNames.Arena, h => ExampleUIEvents.OnWinView.Invoke(true)),
        ["arena defeat"] = (SceneNames.Arena, h => ExampleUIEvents.OnLooseView.Invoke(true)),
    };

    public static TheoryData<string> ScreenNames => new(Screens.Keys);

    [Theory]
    [MemberData(nameof(ScreenNames))]
    public void Every_button_and_switch_of_the_screen_clicks_when_pressed(string screen)
    {
        var pressed = new HashSet<string>();
        // Presses that brought new controls into sight (a tile's popup, the leave question): pressed again on a
        // later visit once nothing new is in sight, to reach what they open.
        var openers = new HashSet<string>();
        var silent = new List<string>();
        for (int visit = 0; visit < 40; visit++)
        {
            var host = Open(screen);
            var scene = host.World.Scenes.ActiveSceneName;
            var replayed = new HashSet<string>();
            var pressedThisVisit = 0;
            while (host.World.Scenes.ActiveSceneName == scene)
            {
                var (path, control) = Reachable(host.World).FirstOrDefault(c => !pressed.Contains(c.Path));
                if (control == null)
                {
                    (path, control) = Reachable(host.World).FirstOrDefault(c => openers.Contains(c.Path) && !replayed.Contains(c.Path));
                    if (control == null) break;
                    replayed.Add(path);
                }
                else
                {
                    pressed.Add(path);
                    pressedThisVisit++;
                }
                var before = Reachable(host.World).Count(c => !pressed.Contains(c.Path));
                if (!ClicksWhenPressed(host, control)) silent.Add(path);
                host.Frames(2);
                if (host.World.Scenes.ActiveSceneName == scene && Reachable(host.World).Count(c => !pressed.Contains(c.Path)) > before)
                    openers.Add(path);
            }
            if (pressedThisVisit == 0) break;
        }
        Assert.NotEmpty(pressed);
        Assert.True(silent.Count == 0, "pressed in silence: " + string.Join(", ", silent.Distinct()));
    }

    // The sound switch turning the sound off is the one press heard in silence; turned on again, it clicks.
    private static bool ClicksWhenPressed(HeadlessHost host, IPointerClickHandler control)
    {
        var audio = (RecordingAudioOutput)host.World.Audio;
        audio.ClearPlayed();
        control.OnPointerClick(new PointerEventData());
        if (host.World.Store.GetInt("FX", 1) != 0) return host.PlayedSounds.Any(ClickNames.Contains);
        host.Frames(1);
        control.OnPointerClick(new PointerEventData());
        return host.World.Store.GetInt("FX", 1) != 0 && host.PlayedSounds.Any(ClickNames.Contains);
    }

    private static HeadlessHost Open(string screen)
    {
        var (scene, open) = Screens[screen];
        var store = new MemorySettingsStore();
        store.SetInt("FX", 1);
        var host = GameRunner.Start(scene, store);
        host.Frames(3);
        if (open != null)
        {
            open(host);
            host.RunSeconds(0.5f);
        }
        return host;
    }

    private static void Nav(HeadlessHost host, ScrollMenuType type) => NavBarManager.InScene(host.World)!.OpenMenu(type);

    // The controls the player can reach now: shown, answering, and doing something when clicked (a hand card of the
    // arena is a button only to be dragged; a click on it does nothing, so it makes no sound either).
    private static List<(string Path, IPointerClickHandler? Control)> Reachable(World world)
    {
        var found = new List<(string, IPointerClickHandler?)>();
        foreach (var button in world.FindObjectsOfType<UiButton>())
            if (button.IsInteractable() && button.OnClick.ListenerCount > 0) found.Add((PathOf(button.SceneObject), button));
        foreach (var toggle in world.FindObjectsOfType<UiToggle>())
            if (toggle.IsInteractable()) found.Add((PathOf(toggle.SceneObject), toggle));
        return found;
    }

    // Names and places among siblings, since the rows of a list share their names.
    private static string PathOf(SceneObject o)
    {
        var names = new List<string>();
        for (var t = o.Transform; t != null; t = t.Parent) names.Add(t.SceneObject.Name + "#" + t.GetSiblingIndex());
        names.Reverse();
        return string.Join('/', names);
    }
}
