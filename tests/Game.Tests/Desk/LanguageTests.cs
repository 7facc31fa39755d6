/*
 * Checks the English and Spanish string table, first as data and then as the texts a running
 * headless game shows. The camp tests pass a memory settings store to the host, which reads the
 * language from it at start, and one store can serve two hosts in turn to imitate a restart. The
 * current language is static and outlives a host, so the tests that turn to Spanish set English
 * again in a finally block.
 */
using Lapwarden.Engine.Hosting;
using Lapwarden.Engine.Storage;
using Lapwarden.Engine.UI;
using Lapwarden.Game.Loop.Events;
using Lapwarden.Game.Menus.Settings;
using Lapwarden.Game.Menus.Navbar;
using Lapwarden.Game.Scenes;
using Lapwarden.Game.Tests.Camp;
using Lapwarden.Game.Tests.Support;
using Lapwarden.Game.UI.Strings;

namespace Lapwarden.Game.Tests.Desk;

/// <summary>One language on screen: the string table, the switch on the settings panel, and what it redraws.</summary>
public class LanguageTests
{
    [Fact]
    public void The_spanish_column_holds_the_games_spanish_texts_word_for_word()
    {
        // Texts are compared whole, so one changed accent or a lost trailing space, as in
        // "Obtenido: ", fails. The check runs one way: the table may hold Spanish texts that are
        // not listed here.
        var given = EventTexts.Stories.Concat(EventTexts.Good).Concat(EventTexts.Bad).Append(EventTexts.Fallback).Append("Obtenido: ");
        var spanish = new HashSet<string>(Strings.Load(Strings.DefaultPath).Values.Select(v => v.Es));
        Assert.All(given, text => Assert.Contains(text, spanish));
    }

    [Theory]
    [InlineData("{ \"a.b\": { \"en\": \"A\" } }", "entry 'a.b', field 'es'")]
    [InlineData("{ \"a.b\": { \"en\": \"\", \"es\": \"B\" } }", "entry 'a.b', field 'en'")]
    [InlineData("{ \"a.b\": \"A\" }", "entry 'a.b' must hold")]
    [InlineData("[1, 2]", "must be an object")]
    [InlineData("{ nope", "not valid JSON")]
    public void A_damaged_string_table_is_refused_with_the_entry_and_field_named(string json, string message)
    {
        // Throws accepts this exact exception type only, so a bare JSON parser error for "{ nope"
        // would fail. The name passed to Parse has to come back in the message beside the damaged
        // place. An empty "en" is refused just as a missing "es" is.
        var e = Assert.Throws<StringsContentException>(() => Strings.Parse(json, "strings.json"));
        Assert.Contains("strings.json", e.Message);
        Assert.Contains(message, e.Message);
    }

    [Fact]
    public void The_language_switch_redraws_the_open_camp_and_is_kept_with_the_settings()
    {
        var store = new MemorySettingsStore();
        var host = CampHost.Open(store);
        // Follows the host that is running, so that the finally block resets the language in the
        // live world even if an assertion fails halfway.
        var current = host;
        try
        {
            Assert.Equal("Play", host.TextOf("PlayButton", "Label"));
            host.OpenUpgrades();
            Assert.Equal("Level 1", host.TextOf("HealthRow", "Level"));
            host.Manager().OpenSettings();
            host.RunSeconds(0.5f);

            // Next gives Spanish here because the game is in English, as the "Play" label showed.
            // A single frame is then enough for the open screens to redraw.
            Strings.SetLanguage(host.World, Strings.Next);
            host.Frames(1);
            (string obj, string child, string text)[] spanish =
            [
                ("HealthRow", "Level", "Nivel 1"), ("HealthRow", "Name", "Salud"), ("LanguageSwitch", "Label", "Español"),
                ("ScreenTitle", null!, "Ajustes"),
            ];
            // HealthRow belongs to the upgrades opened before the settings, so these rows also
            // prove that a panel opened earlier is redrawn without being opened again.
            foreach (var (obj, child, text) in spanish) Assert.Equal(text, host.TextOf(obj, child));
            // The main menu, hidden behind the settings while the language changed, shows it too.
            NavBarManager.Instance!.OpenMenu(ScrollMenuType.MainMenu);
            host.Frames(1);
            (string obj, string child, string text)[] main =
            [
                ("PlayButton", "Label", "Jugar"), ("ZoneLabel", null!, "Zona  1 / 7"), ("WorldTitle", null!, "1. Cementerio"),
                ("NavButtonShop", "Title", "Tienda"), ("ScreenTitle", null!, "Campamento"),
            ];
            foreach (var (obj, child, text) in main) Assert.Equal(text, host.TextOf(obj, child));
            // The test never saves anything itself: the switch alone must have written the choice
            // to the store.
            Assert.Equal("es", store.GetString("Language"));

            // The next start (a new game, which ends the first one) reads the choice back.
            current = CampHost.Open(store);
            Assert.Equal("Jugar", current.TextOf("PlayButton", "Label"));
        }
        finally
        {
            Strings.SetLanguage(current.World, Strings.English);
        }
        current.Frames(1);
        Assert.Equal("Play", current.TextOf("PlayButton", "Label"));
    }

    /// <summary>
    /// Every text on screen that the table holds in English, where its Spanish differs: a label the table
    /// translates but the screen never asked it for.
    /// </summary>
    private static List<string> EnglishLeft(HeadlessHost host)
    {
        // Entries spelled alike in both languages are left out, since their text on a Spanish
        // screen would be a false alarm. Only whole texts match, so a label put together from
        // several pieces is found only if the table holds the full result.
        var english = Strings.Load(Strings.DefaultPath).Values.Where(v => v.En != v.Es).Select(v => v.En).ToHashSet();
        return host.World.FindObjectsOfType<UiText>()
            .Where(t => english.Contains(t.Text))
            .Select(t => t.SceneObject.Name + ": " + t.Text)
            .ToList();
    }

    [Fact]
    public void In_spanish_the_camp_the_shop_and_a_run_show_no_english_label_the_table_translates()
    {
        var store = new MemorySettingsStore();
        // Set before the host opens, so this covers a start in Spanish, not a switch on a running
        // screen.
        store.SetString(Strings.LanguageKey, Strings.Spanish);
        var host = CampHost.Open(store);
        var current = host;
        try
        {
            Assert.Equal(Strings.Spanish, Strings.Language);
            Assert.Empty(EnglishLeft(host));

            host.Click(host.World.Find("NavButtonShop")!);
            host.RunSeconds(0.8f);
            Assert.True(host.World.Find("NavButtonShop") != null);
            Assert.Empty(EnglishLeft(host));

            // The run gets the same store and so starts in Spanish too. It becomes the current
            // host, whose world the finally block resets.
            current = GameRunner.Start(SceneNames.Loop, store, 1);
            current.RunSeconds(2f);
            Assert.Empty(EnglishLeft(current));
            Assert.Empty(current.Errors());
        }
        finally
        {
            Strings.SetLanguage(current.World, Strings.English);
        }
    }

    [Fact]
    public void An_unknown_language_in_the_save_means_english()
    {
        var store = new MemorySettingsStore();
        store.SetString("Language", "klingon");
        var host = CampHost.Open(store);
        // Both the language in force and a drawn label are checked, so the fallback must reach the
        // screen as well.
        Assert.Equal(Strings.English, Strings.Language);
        Assert.Equal("Play", host.TextOf("PlayButton", "Label"));
    }
}
