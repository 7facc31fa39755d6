using Lapwarden.Engine.Hosting;
using Lapwarden.Engine.Storage;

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
        scene.Host.Frames(30);
        Assert.True(panel.ActiveSelf);

        var control = panel.Transform.Find("SettingsPanel/" + button)!;
        var on = control.Find("On")!.SceneObject;
        var off = control.Find("Off")!.SceneObject;
        Assert.True(on.ActiveSelf);

        scene.Host.Click(control.SceneObject);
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
        store.SetInt("Music", 0);
        store.SetInt("FX", 1);
        var scene = new HudScene(store: store);
        var panel = scene.Hud.SettingsPanel.Transform;
        Assert.True(panel.Find("SettingsPanel/MusicSwitch/Off")!.SceneObject.ActiveSelf);
        Assert.False(panel.Find("SettingsPanel/MusicSwitch/On")!.SceneObject.ActiveSelf);
        Assert.True(panel.Find("SettingsPanel/SoundSwitch/On")!.SceneObject.ActiveSelf);
    }
}
