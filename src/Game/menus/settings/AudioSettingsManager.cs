using Lapwarden.Engine;
using Lapwarden.Engine.UI;
using Lapwarden.Game.Core;
using Lapwarden.Game.Loop.Hud;
using Lapwarden.Game.UI;

namespace Lapwarden.Game.Menus.Settings;

/// <summary>
/// The settings panel's music and sound-effect switches, kept in the stored "Music" and "FX", and the volume
/// sliders beside them.
/// </summary>
public sealed class AudioSettingsManager : Component
{
    public SceneObject? musicOnIcon, musicOffIcon, fxOnIcon, fxOffIcon;
    public SceneObject? settingsCanvas;
    public UiSlider? musicVolumeSlider, fxVolumeSlider;

    protected override void OnStart()
    {
        ShowIcons();
        musicVolumeSlider?.SetValueWithoutNotify(SoundVolumes.Music(World));
        fxVolumeSlider?.SetValueWithoutNotify(SoundVolumes.Effects(World));
        SoundVolumes.Apply(World);
    }

    public void SetMusicVolume(float volume) => SoundVolumes.SetMusic(World, volume);

    public void SetFXVolume(float volume) => SoundVolumes.SetEffects(World, volume);

    public void ToggleMusic()
    {
        Flip("Music");
        LoopRunLookup.PlayClick(World);
        // In a run the run's own music follows the switch; in the camp, the camp's.
        var run = LoopRunLookup.GameManager(World);
        if (run != null) run.AdjustMusic();
        else LoopRunLookup.GeneralManager(World)?.AdjustMusic();
    }

    public void ToggleFX()
    {
        Flip("FX");
        LoopRunLookup.PlayClick(World);
    }

    public void ToggleSettingsCanvas()
    {
        if (settingsCanvas != null) settingsCanvas.SetActive(!settingsCanvas.ActiveSelf);
    }

    public void HideSettingsCanvas()
    {
        LoopRunLookup.PlayClick(World);
        settingsCanvas?.SetActive(false);
    }

    private void Flip(string key)
    {
        var on = World.Store.GetInt(key, 1) == 0;
        World.Store.SetInt(key, on ? 1 : 0);
        // The camp's settings screen shows the profile's switches; on this computer they are the same switches.
        if (key == "Music") DataManager.EnableMusic.Value = on;
        else DataManager.EnableSFX.Value = on;
        World.Store.Save();
        ShowIcons();
    }

    private void ShowIcons()
    {
        var music = World.Store.GetInt("Music", 1) != 0;
        var fx = World.Store.GetInt("FX", 1) != 0;
        musicOnIcon?.SetActive(music);
        musicOffIcon?.SetActive(!music);
        fxOnIcon?.SetActive(fx);
        fxOffIcon?.SetActive(!fx);
    }
}
