using System.Numerics;
using Lapwarden.Engine;
using Lapwarden.Engine.Rendering;
using Lapwarden.Engine.UI;
using Lapwarden.Game.Art;
using Lapwarden.Game.Loop.Hud;
using Lapwarden.Game.Loop.Run;
using Lapwarden.Game.UI;
using Lapwarden.Game.UI.Strings;

namespace Lapwarden.Game.Menus.Settings;

/// <summary>
/// The settings panel with the music and sound-effect switches, each with its volume slider beside it; it opens over
/// everything else.
/// </summary>
public static class SettingsPanelBuilder
{
    public sealed record Panel(SceneObject Root, UiButton Music, UiButton Fx, UiButton Close,
        SceneObject MusicOn, SceneObject MusicOff, SceneObject FxOn, SceneObject FxOff,
        UiSlider MusicVolume, UiSlider FxVolume);

    public static Panel Build(World world)
    {
        var root = UiKit.ScreenCanvas(world, "SettingsCanvas", 30);
        var veil = UiKit.ModalVeil(root);
        var panel = UiKit.ModalPanel(root, "SettingsPanel", UiKit.Center, new Vector2(1000, 660)).SceneObject;
        UiKit.Label(panel, "Title", "settings.title", 64, UiKit.Top, new Vector2(600, 90), new Vector2(0, 30), color: Palette.Gold);
        var close = UiKit.Button(panel, "CloseButton", "", UiKit.TopRight, new Vector2(84, 84), new Vector2(-20, 20),
            Palette.HealthRed, null, 10);
        UiKit.Icon(close.SceneObject, "Close", Icons.Close, UiKit.Center, new Vector2(52, 52));

        var (music, musicOn, musicOff) = SwitchRow(panel, "Music", "settings.music", 170);
        var (fx, fxOn, fxOff) = SwitchRow(panel, "Sound", "settings.sound", 310);
        var musicVolume = VolumeSlider(panel, "Music", 170, 520);
        var fxVolume = VolumeSlider(panel, "Sound", 310, 520);
        LanguageRow(world, panel, 450);
        root.AddComponent<ScreenIntro>(s => { s.veil = veil; s.panel = panel; });
        root.SetActive(false);
        return new Panel(root, music, fx, close, musicOn, musicOff, fxOn, fxOff, musicVolume, fxVolume);
    }

    /// <summary>Hooks the panel's buttons and icons to the switches.</summary>
    public static void Wire(Panel panel, AudioSettingsManager audio)
    {
        audio.settingsCanvas = panel.Root;
        audio.musicOnIcon = panel.MusicOn;
        audio.musicOffIcon = panel.MusicOff;
        audio.fxOnIcon = panel.FxOn;
        audio.fxOffIcon = panel.FxOff;
        audio.musicVolumeSlider = panel.MusicVolume;
        audio.fxVolumeSlider = panel.FxVolume;
        panel.MusicVolume.OnValueChanged.AddListener(audio.SetMusicVolume);
        panel.FxVolume.OnValueChanged.AddListener(audio.SetFXVolume);
        panel.Music.OnClick.AddListener(audio.ToggleMusic);
        panel.Fx.OnClick.AddListener(audio.ToggleFX);
        panel.Close.OnClick.AddListener(audio.HideSettingsCanvas);
    }

    /// <summary>The language switch: it names the language in use, in that language, and a click turns to the other.</summary>
    public static void LanguageRow(World world, SceneObject panel, float y, float x = 60)
    {
        UiKit.Label(panel, "LanguageLabel", "settings.language", 52, UiKit.TopLeft, new Vector2(300, 100), new Vector2(x, y), TextAlign.Left);
        var button = UiKit.Button(panel, "LanguageSwitch", "settings.language.name", UiKit.TopRight, new Vector2(260, 100),
            new Vector2(-x, y), Palette.PanelLight, null, 40);
        button.OnClick.AddListener(() =>
        {
            Loop_GeneralManager.Instance?.PlayClickSound();
            Strings.SetLanguage(world, Strings.Next);
        });
    }

    // The camp's sliding switch, between the label and the volume slider, as the camp's settings show it.
    private static (UiButton Button, SceneObject On, SceneObject Off) SwitchRow(SceneObject panel, string label, string key, float y)
    {
        UiKit.Label(panel, label + "Label", key, 52, UiKit.TopLeft, new Vector2(220, 100), new Vector2(60, y), TextAlign.Left);
        var track = UiKit.Node(panel, label + "Switch", UiKit.TopLeft, GameSettingsBuilder.SwitchSize, new Vector2(300, y + 8));
        var (on, off) = GameSettingsBuilder.SwitchFace(track, "Off");
        return (UiKit.Clickable(track), on, off);
    }

    // A track with a gold fill up to the value and a round handle centred on it; the row, as wide as the track and
    // as tall as the switch, takes the pointer, so the handle is easy to catch.
    public static UiSlider VolumeSlider(SceneObject panel, string label, float y, float x = 310)
    {
        var row = UiKit.Node(panel, label + "Volume", UiKit.TopLeft, new Vector2(400, 100), new Vector2(x, y));
        row.AddComponent<UiImage>(i => i.Color = Color.Clear);
        var track = UiKit.Node(row, "Track", UiKit.Center, new Vector2(400, 28));
        track.AddComponent<UiImage>(i =>
        {
            i.Color = Palette.PanelDark;
            i.CornerRadius = 14;
            i.OutlineColor = Palette.Outline;
            i.OutlineThickness = 3;
            i.RaycastTarget = false;
        });
        var fill = UiKit.Fill(track, "Fill");
        fill.AddComponent<UiImage>(i =>
        {
            i.Color = Palette.Gold;
            i.CornerRadius = 14;
            i.RaycastTarget = false;
        });
        var handle = UiKit.Node(track, "Handle", new Vector2(1, 0.5f), new Vector2(56, 56));
        handle.GetComponent<UiRect>()!.Pivot = UiKit.Center;
        handle.AddComponent<UiImage>(i =>
        {
            i.Color = Palette.White;
            i.CornerRadius = 28;
            i.OutlineColor = Palette.Outline;
            i.OutlineThickness = 4;
            i.ShadowColor = new Color(0, 0, 0, 0.35f);
            i.ShadowOffset = new Vector2(0, 4);
            i.RaycastTarget = false;
        });
        return row.AddComponent<UiSlider>(s =>
        {
            s.FillRect = fill.GetComponent<UiRect>();
            s.HandleRect = handle.GetComponent<UiRect>();
            s.Value = 1;
        });
    }
}
