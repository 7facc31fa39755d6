using System.Numerics;
using Lapwarden.Engine.Input;
using Lapwarden.Engine.UI;
using Lapwarden.Game.Art;
using Lapwarden.Game.Loop.Hud;
using Lapwarden.Game.Loop.Run;
using Lapwarden.Game.LoopCards.Cards;
using Lapwarden.Game.Scenes;
using Lapwarden.Game.Tests.Support;
using Lapwarden.Game.UI.Strings;

namespace Lapwarden.Game.Tests.Desk;

/// <summary>The run's own panels as a player meets them: the pause panel, the card notice, the defeat screen.</summary>
public class RunScreenTests
{
    [Fact]
    public void The_pause_panel_darkens_the_board_and_pops_in_fully_although_the_game_stands_still()
    {
        var host = GameRunner.Start(SceneNames.Loop);
        host.RunSeconds(1);
        var pause = host.World.Find("PauseMenu", includeInactive: true)!;
        var veil = pause.Transform.Find("Veil")!.SceneObject.GetComponent<UiImage>()!;
        var panel = pause.Transform.Find("Panel")!;
        // Opened again while its intro still plays, as quick Esc presses do: it must still end at rest.
        foreach (var wait in new[] { 0.1f, 0.6f })
        {
            host.PressKey(Key.Escape);
            Assert.True(pause.ActiveSelf);
            Assert.Equal(0f, host.World.Time.TimeScale);
            host.RunSeconds(wait);
            if (wait < 0.5f)
            {
                host.PressKey(Key.Escape);
                Assert.False(pause.ActiveSelf);
            }
        }
        Assert.Equal(Palette.Veil.A, veil.Color.A, 2);
        Assert.Equal(Vector3.One, panel.LocalScale);
    }

    [Theory]
    [InlineData(Strings.English, 1280, 720)]
    [InlineData(Strings.Spanish, 1280, 720)]
    [InlineData(Strings.English, 1024, 768)]
    [InlineData(Strings.Spanish, 1024, 768)]
    public void The_card_notice_holds_the_name_and_description_of_every_card(string language, int width, int height)
    {
        var host = GameRunner.Start(SceneNames.Loop);
        host.World.ScreenSize = new Vector2(width, height);
        try
        {
            Strings.SetLanguage(host.World, language);
            host.RunSeconds(0.5f);
            var hud = Loop_UIManager.Instance!;
            var problems = new List<string>();
            foreach (var card in LoopCardSet.Of(host.World))
            {
                hud.ShowCardAcquiredNotification(card.cardName, card.description);
                host.Frames(1);
                problems.AddRange(UiAudit.TextProblems(host.World).Where(p => p.Contains("CardNotice")).Select(p => card.cardName + ": " + p));
            }
            Assert.Empty(problems);
        }
        finally
        {
            Strings.SetLanguage(host.World, Strings.English);
        }
    }

    [Theory]
    [InlineData(Strings.English, 7)]
    [InlineData(Strings.English, 3)]
    [InlineData(Strings.English, 123456)]
    [InlineData(Strings.Spanish, 7)]
    [InlineData(Strings.Spanish, 123456)]
    public void The_defeat_screen_explains_the_kept_coins_on_its_own_lines_clear_of_the_buttons(string language, int runCoins)
    {
        var host = GameRunner.Start(SceneNames.Loop);
        try
        {
            Strings.SetLanguage(host.World, language);
            host.RunSeconds(0.5f);
            var run = Loop_GameManager.Instance!;
            run.coinsNumber = runCoins;
            run.LoseGame();
            host.RunSeconds(1);
            var kept = host.World.Find("KeptText")!.GetComponent<UiText>()!;
            Assert.DoesNotContain(UiAudit.TextProblems(host.World), p => p.Contains("LoseScreen"));
            // A line of its own for the count and one for the reason: a word or number left alone on a wrapped
            // line ("… 6 / of 8") is what the player saw before.
            Assert.Equal(kept.Text.Split('\n').Length, kept.Layout.Lines.Count);
            Assert.True(kept.ResolvedFontSize >= UiAudit.MinReadableSize);
            var keptBox = Box(host, kept.SceneObject);
            foreach (var button in new[] { "RetryButton", "CampButton" })
            {
                var b = Box(host, host.World.Find("LoseScreen")!.Transform.Find("Panel/" + button)!.SceneObject);
                Assert.True(keptBox.Bottom + 4 <= b.Y, $"the kept line reaches {keptBox.Bottom}, {button} starts at {b.Y}");
            }
        }
        finally
        {
            Strings.SetLanguage(host.World, Strings.English);
        }
    }

    // The kept line and the buttons share the panel, so their boxes are measured in the same frame.
    private static UiBox Box(Engine.Hosting.HeadlessHost host, Engine.SceneObject o)
    {
        host.World.Interface.RunLayouts();
        return o.GetComponent<UiRect>()!.Rect;
    }
}
