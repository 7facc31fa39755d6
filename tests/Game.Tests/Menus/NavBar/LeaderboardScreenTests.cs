using Lapwarden.Engine.Hosting;
using Lapwarden.Engine.Input;
using Lapwarden.Engine.Storage;
using Lapwarden.Engine.UI;
using Lapwarden.Game.Arena.Matchmaking;
using Lapwarden.Game.Tests.Camp;

namespace Lapwarden.Game.Tests.Menus.NavBar;

/// <summary>The leaderboard screen: the statistics and rank of the save, and the name typed into its field.</summary>
public class LeaderboardScreenTests
{
    private static HeadlessHost OpenBoard(MemorySettingsStore store)
    {
        var host = CampHost.Open(store);
        host.PressKey(Key.Digit4);
        host.RunSeconds(0.4f);
        Assert.True(host.World.Find("Leaderboard") is { ActiveInHierarchy: true });
        return host;
    }

    [Fact]
    public void The_screen_shows_the_stored_statistics_and_the_rank_they_earn()
    {
        var store = new MemorySettingsStore();
        store.SetInt("TotalVictorys", 3);
        store.SetInt("TotalLoses", 1);
        store.SetInt("MaxVictorysInARow", 2);
        store.SetInt("CurrentVictorysInARow", 1);
        store.SetString("FirstPlayKey", "2026-12-15");
        var host = OpenBoard(store);
        var (rank, top) = LeaderboardManager.Rank(3, 7);
        (string Row, string Text)[] expected =
        [
            ("StatRow0", "3"), ("StatRow1", "1"), ("StatRow2", "75%"), ("StatRow3", "2"), ("StatRow4", "1"),
        ];
        foreach (var (row, text) in expected) Assert.Equal(text, host.TextOf(row, "Value"));
        Assert.Equal("#" + rank, host.TextOf("GlobalPos"));
        Assert.Equal(top + "%", host.TextOf("GlobalTop"));
    }

    /// <summary>Types into the focused field as the keyboard does: the characters in one frame.</summary>
    private static void Type(HeadlessHost host, string typed)
    {
        host.Input.TypedText = typed;
        host.Frames(1);
    }

    private static void CtrlA(HeadlessHost host)
    {
        host.Input.SetHeld(Key.LeftControl, true);
        host.PressKey(Key.A);
        host.Input.SetHeld(Key.LeftControl, false);
    }

    // The field starts with the stored "Oldname"; Ctrl+A selects it, so what is typed replaces it. The field takes ten
    // characters, the most a name keeps, and what it shows once Enter is pressed is what was stored.
    [Theory]
    [InlineData("   ", "Oldname", "Type at least one letter: your name stays as it was")]
    [InlineData("Bad\u202Eeman", "Oldname", "Only letters, digits and common signs: your name stays as it was")]
    [InlineData("狐狸", "Oldname", "Only letters, digits and common signs: your name stays as it was")]
    [InlineData("  Zoë the Brave  ", "Zoë the", "Name saved")]
    [InlineData("Player199<b>[col", "Player199<", "Name saved")]
    [InlineData("Oldname", "Oldname", "")]
    public void A_typed_name_is_stored_by_the_rules_and_a_refused_one_says_why_and_keeps_the_old(string typed, string stored, string message)
    {
        var store = new MemorySettingsStore();
        store.SetString("PlayerName", "Oldname");
        var host = OpenBoard(store);
        var field = host.World.Find("PlayerNameInput")!.GetComponent<UiInputField>()!;
        Assert.Equal("Oldname", field.Text);
        host.Click(field.SceneObject);
        host.PressKey(Key.Digit1);
        CtrlA(host);
        Type(host, typed);
        Assert.True(field.Text.Length <= PlayerNameRules.MaxLength);
        host.PressKey(Key.Enter);
        host.Frames(1);
        Assert.Equal(stored, store.GetString("PlayerName"));
        Assert.Equal(stored, field.Text);
        Assert.Equal(message, host.TextOf("NameMessage"));
        // While the name was typed the digit and Enter were the field's, not the bar's.
        Assert.True(host.World.Find("Leaderboard") is { ActiveInHierarchy: true });
    }

    [Fact]
    public void A_full_name_field_says_so_and_Esc_puts_the_old_name_back_and_keeps_the_screen()
    {
        var store = new MemorySettingsStore();
        store.SetString("PlayerName", "Oldname");
        var host = OpenBoard(store);
        var field = host.World.Find("PlayerNameInput")!.GetComponent<UiInputField>()!;
        host.Click(field.SceneObject);
        Assert.NotNull(host.World.Find("PlayerNameInput")!.Transform.Find("Text/Caret"));
        Type(host, "WWWWWW");
        Assert.Equal("OldnameWWW", field.Text);
        Assert.Equal("A name has at most 10 characters", host.TextOf("NameMessage"));

        host.PressKey(Key.Escape);
        Assert.False(field.IsFocused);
        Assert.Equal("Oldname", field.Text);
        Assert.Equal("Oldname", store.GetString("PlayerName"));
        Assert.True(host.World.Find("Leaderboard") is { ActiveInHierarchy: true });
        // The next Esc is the screen's again.
        host.PressKey(Key.Escape);
        host.RunSeconds(0.5f);
        Assert.False(host.World.Find("Leaderboard") is { ActiveInHierarchy: true });
    }
}
