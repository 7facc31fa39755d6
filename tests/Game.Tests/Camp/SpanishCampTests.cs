using Lapwarden.Engine.Hosting;
using Lapwarden.Engine.Storage;
using Lapwarden.Engine.UI;
using Lapwarden.Game.Menus.Navbar;
using Lapwarden.Game.UI.Strings;

namespace Lapwarden.Game.Tests.Camp;

/// <summary>
/// Switching to Spanish in the camp leaves no English behind: the card the next level brings is named again, the
/// deck's cards name their kind, and the bar's ranking tab and a chest to unlock say it in Spanish.
/// </summary>
public class SpanishCampTests
{
    [Fact]
    public void After_switching_to_spanish_the_camp_and_the_deck_speak_spanish()
    {
        var host = CampHost.Open(new MemorySettingsStore());
        try
        {
            Strings.SetLanguage(host.World, Strings.Spanish);
            host.Frames(2);
            Assert.Equal("Corredor bomba", host.World.FindObjectOfType<MainMenuView>()!.NextCardName!.Text);
            Assert.Equal("Clasificación", host.TextOf("NavButtonLeaderboard", "Title"));
            Assert.Equal("Desbloquear", Strings.Get("chest.slot.tap"));

            host.Click(host.World.Find("NavButtonDeck")!);
            host.RunSeconds(0.5f);
            var kinds = host.World.FindObjectsOfType<UiText>()
                .Where(t => t.SceneObject.Name == "Kind" && t.SceneObject.ActiveInHierarchy).Select(t => t.Text).Distinct().ToList();
            Assert.Equal(["Hechizo", "Torre", "Tropa"], kinds.Order());
        }
        finally
        {
            Strings.SetLanguage(host.World, Strings.English);
        }
    }
}
