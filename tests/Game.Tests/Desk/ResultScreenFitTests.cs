using System.Numerics;
using Lapwarden.Engine.Storage;
using Lapwarden.Engine.UI;
using Lapwarden.Game.Arena.Match;
using Lapwarden.Game.Scenes;
using Lapwarden.Game.Tests.Support;
using Lapwarden.Game.UI.Strings;

namespace Lapwarden.Game.Tests.Desk;

/// <summary>The arena's victory and defeat screens in both languages at the two small window sizes.</summary>
public class ResultScreenFitTests
{
    [Theory]
    [InlineData(true, "en", 1280, 720)]
    [InlineData(true, "en", 1024, 768)]
    [InlineData(true, "es", 1280, 720)]
    [InlineData(true, "es", 1024, 768)]
    [InlineData(false, "en", 1280, 720)]
    [InlineData(false, "en", 1024, 768)]
    [InlineData(false, "es", 1280, 720)]
    [InlineData(false, "es", 1024, 768)]
    public void A_result_screen_keeps_every_text_inside_its_box(bool won, string language, int width, int height)
    {
        var store = new MemorySettingsStore();
        ArenaStats.EnsureFirstStart(store, GameRunner.Noon);
        store.SetInt(ArenaStats.IsTuto, 0);
        store.SetInt(ArenaStats.TutoStep, 4);
        // Numbers as wide as a seasoned player's.
        store.SetInt(ArenaStats.TotalVictorys, 987);
        store.SetInt(ArenaStats.TotalLoses, 654);
        store.SetInt(ArenaStats.TotalPlays, 1642);
        store.SetInt(ArenaStats.MaxVictorysInARow, 99);
        store.SetInt(ArenaStats.Handicap, -33);
        // Level 1, so the next level's card is shown: "Bomb Runner" is the longest name of a level-2 card.
        store.SetInt("TB_PlayerLevel", 1);
        store.SetString(Strings.LanguageKey, language);
        var host = GameRunner.Start(SceneNames.Arena, store);
        try
        {
            host.World.ScreenSize = new Vector2(width, height);
            host.Frames(2);
            (won ? ExampleUIEvents.OnWinView : ExampleUIEvents.OnLooseView).Invoke(true);
            host.RunSeconds(2.5f);
            Assert.True(won ? host.World.FindObjectOfType<WinView>()!.Shown : host.World.FindObjectOfType<LoseView>()!.Shown);
            Assert.Empty(UiAudit.TextProblems(host.World));
            if (!won) return;
            Assert.NotEqual("", host.World.FindObjectOfType<WinView>()!.cardImage!.NameText!.Text);
            // Bomb Runner's kind is told once, on the card's own ribbon.
            var kind = Strings.Get("kind.troop");
            var told = host.World.Find("NextCard")!.GetComponentsInChildren<UiText>().Count(t => t.SceneObject.ActiveInHierarchy && t.Text == kind);
            Assert.Equal(1, told);
        }
        finally
        {
            Strings.SetLanguage(host.World, Strings.English);
        }
    }
}
