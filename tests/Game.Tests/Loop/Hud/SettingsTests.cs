/*
 * Checks the settings panel: the music and sound switches, the volume sliders, and how stored
 * values come back. Tests click and drag through the headless host, then read the store, the icons
 * and the bus volumes kept by the recording audio output. Starting a scene on a store that already
 * holds values shows what a player finds on returning.
 */
using System.Numerics;
using Lapwarden.Engine.Audio;
using Lapwarden.Engine.Hosting;
using Lapwarden.Engine.Platform;
using Lapwarden.Engine.Storage;
using Lapwarden.Engine.UI;

namespace Lapwarden.Game.Tests.Loop.Hud;

public class SettingsTests
{
    [Theory]
    [InlineData("Music", "MusicSwitch")]
    [InlineData("FX", "SoundSwitch")]
    public void Switches_flip_the_stored_setting_and_the_icons_follow(string key, string button)
    {
        var scene = new HudScene();
        var panel = scene.Hud.SettingsPanel;
        Assert.False(panel.ActiveSelf);
        scene.Host.Click(scene.Hud.SettingsButton);
        // Gives the panel time to open before its controls are clicked.
        scene.Host.Frames(30);
        Assert.True(panel.ActiveSelf);

        var control = panel.Transform.Find("SettingsPanel/" + button)!;
        var on = control.Find("On")!.SceneObject;
        var off = control.Find("Off")!.SceneObject;
        Assert.True(on.ActiveSelf);

        scene.Host.Click(control.SceneObject);
        // The fallback of 1 is the opposite of the expected 0, so a key that was never written
        // fails here. The later read falls back to 0 for the same reason.
        Assert.Equal(0, scene.Store.GetInt(key, 1));
        Assert.False(on.ActiveSelf);
        Assert.True(off.ActiveSelf);

        scene.Host.Click(control.SceneObject);
        Assert.Equal(1, scene.Store.GetInt(key, 0));
        Assert.True(on.ActiveSelf);

        scene.Host.Click(panel.Transform.Find("SettingsPanel/CloseButton")!.SceneObject);
        Assert.False(panel.ActiveSelf);
    }

    [Fact]
    public void Icons_open_on_the_stored_values()
    {
        var store = new MemorySettingsStore();
        // The two settings differ, so icons wired to the wrong key would show.
        store.SetInt("Music", 0);
        store.SetInt("FX", 1);
        var scene = new HudScene(store: store);
        var panel = scene.Hud.SettingsPanel.Transform;
        Assert.True(panel.Find("SettingsPanel/MusicSwitch/Off")!.SceneObject.ActiveSelf);
        Assert.False(panel.Find("SettingsPanel/MusicSwitch/On")!.SceneObject.ActiveSelf);
        Assert.True(panel.Find("SettingsPanel/SoundSwitch/On")!.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// The names do not line up: the SoundVolume slider stores under FXVolume, and its switch under
    /// FX.
    /// </summary>
    [Theory]
    [InlineData("MusicVolume", "MusicVolume", SoundCategory.Music, "Music")]
    [InlineData("SoundVolume", "FXVolume", SoundCategory.Combat, "FX")]
    public void Volume_sliders_beside_the_switches_store_their_volume_set_the_bus_and_read_back(
        string slider, string key, SoundCategory bus, string switchKey)
    {
        var scene = new HudScene();
        scene.Host.Click(scene.Hud.SettingsButton);
        scene.Host.Frames(30);
        var row = scene.Hud.SettingsPanel.Transform.Find("SettingsPanel/" + slider)!.SceneObject;
        Assert.Equal(1f, row.GetComponent<UiSlider>()!.Value);

        // Left and right are the extremes of the four corners and the middle is the average of
        // their heights, so the order of the corners does not matter.
        Span<Vector2> corners = stackalloc Vector2[4];
        row.GetComponent<UiRect>()!.GetScreenCorners(corners);
        float left = float.MaxValue, right = float.MinValue, middle = 0;
        foreach (var c in corners) { left = Math.Min(left, c.X); right = Math.Max(right, c.X); middle += c.Y / 4; }
        // The slider starts at 1 with its handle at the right end, so the drag begins 2 pixels
        // inside that edge. It ends at 30 percent of the width, which must read as 0.3 to two
        // decimals.
        scene.Host.Drag(new Vector2(right - 2, middle), new Vector2(left + (right - left) * 0.3f, middle), 6);

        Assert.Equal(0.3f, scene.Store.GetFloat(key, 1f), 2);
        Assert.Equal(0.3f, ((RecordingAudioOutput)scene.World.Audio).BusVolume(bus), 2);
        // The switch keeps its own key and meaning.
        Assert.Equal(1, scene.Store.GetInt(switchKey, 1));

        // A second scene on the same store must bring back both the slider's position and the bus
        // volume without any input.
        var again = new HudScene(store: scene.Store);
        again.Host.Frames(2);
        var read = again.Hud.SettingsPanel.Transform.Find("SettingsPanel/" + slider)!.SceneObject.GetComponent<UiSlider>()!;
        Assert.Equal(0.3f, read.Value, 2);
        Assert.Equal(0.3f, ((RecordingAudioOutput)again.World.Audio).BusVolume(bus), 2);
    }

    /// <summary>
    /// A value that is not a number or lies outside 0 to 1 is replaced by 1 and not clamped: −1
    /// plays at full volume, not silent.
    /// </summary>
    [Theory]
    [InlineData(float.NaN, 1f, true)]
    [InlineData(2.5f, 1f, true)]
    [InlineData(-1f, 1f, true)]
    [InlineData(0.4f, 0.4f, false)]
    public void A_damaged_stored_volume_plays_at_full_volume_and_says_so(float stored, float used, bool warned)
    {
        var store = new MemorySettingsStore();
        store.SetFloat("FXVolume", stored);
        var scene = new HudScene(store: store);
        scene.Host.Frames(2);
        var output = (RecordingAudioOutput)scene.World.Audio;
        Assert.Equal(used, output.BusVolume(SoundCategory.Interface), 3);
        Assert.Equal(used, output.BusVolume(SoundCategory.Events), 3);
        // The music bus has a key of its own, so a bad effects volume must leave it alone.
        Assert.Equal(1f, output.BusVolume(SoundCategory.Music));
        Assert.Equal(warned, scene.Host.Log.Entries.Any(e => e.Level == LogLevel.Warning && e.Message.Contains("FXVolume")));
    }
}
