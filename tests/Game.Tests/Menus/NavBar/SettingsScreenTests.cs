/*
 * Checks the settings screen through its visible switches and through the values they leave in the
 * store. OpenSettings brings a running camp to the screen and returns its view. The restart test
 * writes to a real SQLite store in a temporary folder, closes it and starts a second game on the
 * same folder; the others use memory. Two sets of keys, the profile's and the run's, must stay in
 * step whichever side is switched.
 */
using Lapwarden.Engine.Hosting;
using Lapwarden.Engine.Storage;
using Lapwarden.Engine.UI;
using Lapwarden.Game.Core;
using Lapwarden.Game.Loop;
using Lapwarden.Game.Menus.Navbar;
using Lapwarden.Game.Menus.Settings;
using Lapwarden.Game.Scenes;
using Lapwarden.Game.Tests.Camp;
using Lapwarden.Game.Tests.Support;

namespace Lapwarden.Game.Tests.Menus.NavBar;

/// <summary>The settings screen: its switches are the profile's, kept in the save, and the same as the run's.</summary>
public sealed class SettingsScreenTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so the random name gives every test
    /// its own folder.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "lapwarden-settings-" + Guid.NewGuid().ToString("N"));

    public SettingsScreenTests() => Directory.CreateDirectory(folder);

    public void Dispose()
    {
        // A file still in use raises IOException; the leftover folder is then tolerated so that
        // cleaning up does not fail a test.
        try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
    }

    private static GameSettingsView OpenSettings(HeadlessHost host)
    {
        host.Click(host.World.Find("NavButtonSettings")!);
        host.RunSeconds(0.5f);
        var view = host.World.FindObjectOfType<GameSettingsView>()!;
        Assert.True(view.IsShown);
        return view;
    }

    [Fact]
    public void A_fresh_install_shows_music_and_sound_on_the_version_and_vibration_that_cannot_be_switched()
    {
        var host = CampHost.Open(new MemorySettingsStore());
        var opened = 0;
        // Subscribed before the screen opens, otherwise the one expected call would be missed.
        GameSettingsView.OnGameSettingsView.Subscribe(() => opened++, host.World.Find("Camp"));
        var view = OpenSettings(host);
        Assert.True(view.MusicToggle!.IsOn);
        Assert.True(view.SFXToggle!.IsOn);
        Assert.False(view.HapticToggle!.IsInteractable());
        Assert.Equal("Game Version: " + GameVersion.Text, view.TextVersion!.Text);
        Assert.Equal(1, opened);

        // Without a publisher SDK the privacy button does nothing but say so; nor is there a store to restore from.
        host.Click(host.World.Find("PrivacyButton")!);
        Assert.NotEqual("", view.Note!.Text);
        host.Click(host.World.Find("RestoreButton")!);
        host.Frames(1);
        Assert.Empty(host.Errors());
    }

    [Fact]
    public void The_switches_are_stored_and_read_back_after_a_restart_and_silence_the_camp()
    {
        // The block disposes of the first store before the second opens the same folder, so what
        // is read below has come from disk.
        using (var store = new SqliteSettingsStore(folder))
        {
            var host = GameRunner.Start(SceneNames.Camp, store);
            host.Frames(3);
            OpenSettings(host);
            host.Click(host.World.Find("MusicSwitch")!);
            host.Click(host.World.Find("SoundSwitch")!);
            host.Frames(1);
            Assert.Equal(0f, host.Manager().musicSource!.Volume);
            // The count is taken after the switches were clicked, so sounds played by those clicks
            // do not disturb the comparison.
            var before = host.PlayedSounds.Count;
            host.Manager().PlayClickSound();
            Assert.Equal(before, host.PlayedSounds.Count);
        }
        using (var store = new SqliteSettingsStore(folder))
        {
            // Two clicks must have written four keys. The default of -1 keeps a missing key from
            // passing as a stored 0.
            Assert.Equal([0, 0, 0, 0], new[] { "TB_EnableMusic", "TB_EnableSFX", "Music", "FX" }.Select(k => store.GetInt(k, -1)));
            var host = GameRunner.Start(SceneNames.Camp, store);
            host.Frames(3);
            var view = OpenSettings(host);
            Assert.False(view.MusicToggle!.IsOn);
            Assert.False(view.SFXToggle!.IsOn);
            host.Click(host.World.Find("MusicSwitch")!);
            Assert.Equal(1, store.GetInt("TB_EnableMusic"));
            Assert.Equal(1, store.GetInt("Music"));
            // Switching on restores the camp's own music volume, in the running game and without
            // another restart.
            Assert.Equal(CampSceneBuilder.MusicVolume, host.Manager().musicSource!.Volume);
        }
    }

    [Fact]
    public void The_runs_sound_switch_turns_the_profiles_with_it()
    {
        var store = new MemorySettingsStore();
        var host = GameRunner.Start(SceneNames.Loop, store);
        host.Frames(3);
        // Switched from the run's side this time: the FX key and the profile's value must both
        // change before the camp is loaded.
        host.World.FindObjectOfType<AudioSettingsManager>()!.ToggleFX();
        Assert.Equal(0, store.GetInt("FX", -1));
        Assert.False(DataManager.EnableSFX.Value);
        host.World.Scenes.Load(SceneNames.Camp);
        host.Frames(3);
        Assert.False(OpenSettings(host).SFXToggle!.IsOn);
        Assert.Equal(ScrollMenuType.Settings, NavBarManager.Instance!.CurrentMenuType);
    }
}
