using Lapwarden.Engine.Hosting;
using Lapwarden.Engine.Input;
using Lapwarden.Engine.Storage;
using Lapwarden.Engine.UI;
using Lapwarden.Game.Arena.Match;
using Lapwarden.Game.Arena.Matchmaking;
using Lapwarden.Game.Scenes;
using Lapwarden.Game.Tests.Support;

namespace Lapwarden.Game.Tests.Match;

/// <summary>
/// A name read back from the save (typed in an older version, or edited in the file) is held to the rule a typed name
/// follows, and the same plain name shows in the ranking, on matchmaking's card and on the match's score bar, each
/// on one line inside its label.
/// </summary>
public class StoredNameTests
{
    private const string Generated = "Player####";

    public static TheoryData<string, string> HostileNames => new()
    {
        { "<b>\a Bad \n Name[/b]" + new string('W', 300), "<b> Bad  N" },
        { "\u202EevilName\u200B", "evilName" },
        { "狐狸Fox", "Fox" },
        { "  Zoë  ", "Zoë" },
        { "\t\r\n", Generated },
        { "Nada", Generated },
        { "Ana", "Ana" },
    };

    private static UiText Label(HeadlessHost host, string path)
    {
        var parts = path.Split('/', 2);
        var o = host.World.Find(parts[0])!;
        if (parts.Length > 1) o = o.Transform.Find(parts[1])!.SceneObject;
        return o.GetComponent<UiText>()!;
    }

    private static void AssertShows(HeadlessHost host, string path, string expected)
    {
        var label = Label(host, path);
        host.World.Interface.RunLayouts();
        Assert.Equal(expected, label.Text);
        Assert.Single(label.Layout.Lines);
        Assert.True(label.GetComponent<UiRect>()!.TryGetScreenBounds(out var min, out var max));
        Assert.InRange(label.Layout.Width, 1, max.X - min.X + 0.5f);
    }

    [Theory]
    [MemberData(nameof(HostileNames))]
    public void A_stored_name_is_cleaned_when_read_and_shown_the_same_everywhere(string stored, string expected)
    {
        var store = new MemorySettingsStore();
        store.SetString(ManagePlayerName.PlayerNameKey, stored);
        var host = GameRunner.Start(SceneNames.Camp, store).Settle();
        host.PressKey(Key.Digit4);
        host.RunSeconds(0.4f);
        var name = store.GetString(ManagePlayerName.PlayerNameKey);
        if (expected == Generated) Assert.Matches("^Player[0-9]{4}$", name);
        else Assert.Equal(expected, name);
        AssertShows(host, "PlayerNameInput/Text", name);
        // Only a name that was really changed is worth a line in the log; "Nada" is how a name not yet made is stored.
        Assert.Equal(name != stored && stored != ManagePlayerName.UnsetName, host.Log.Entries.Any(e => e.Message.Contains("stored player name")));

        host.World.Scenes.Load(MatchmakingSceneBuilder.Name);
        host.Frames(2);
        AssertShows(host, "PlayerCard/Name", name);
        Assert.True(host.RunUntil(() => host.World.Scenes.ActiveSceneName == SceneNames.Arena, 8));
        host.Frames(3);
        AssertShows(host, "PlayerText", name);
        Assert.Equal(name, store.GetString(ManagePlayerName.PlayerNameKey));
        Assert.Empty(host.Errors());
    }

    [Theory]
    [InlineData("Ana", "Ana")]
    [InlineData(null, Generated)]
    [InlineData("Nada", Generated)]
    public void A_match_opened_on_its_own_shows_the_stored_name_or_makes_the_one_a_fresh_profile_gets(string? stored, string expected)
    {
        // No camp and no matchmaking before it, as with --scene.
        var store = new MemorySettingsStore();
        if (stored != null) store.SetString(ManagePlayerName.PlayerNameKey, stored);
        var host = GameRunner.Start(SceneNames.Arena, store);
        host.Frames(3);
        var name = store.GetString(ManagePlayerName.PlayerNameKey);
        if (expected == Generated) Assert.Matches("^Player[0-9]{4}$", name);
        else Assert.Equal(expected, name);
        AssertShows(host, "PlayerText", name);
    }

    [Fact]
    public void A_name_label_keeps_a_name_too_wide_for_it_inside_its_box()
    {
        var host = GameRunner.Start(SceneNames.Arena);
        host.Frames(3);
        var label = Label(host, "PlayerText");
        UIManager.ShowName(label, new string('W', 300));
        host.World.Interface.RunLayouts();
        Assert.Single(label.Layout.Lines);
        Assert.True(label.GetComponent<UiRect>()!.TryGetScreenBounds(out var min, out var max));
        Assert.InRange(label.Layout.Width, 1, max.X - min.X + 0.5f);
    }
}
