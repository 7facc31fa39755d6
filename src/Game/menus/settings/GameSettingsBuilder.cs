using System.Numerics;
using Lapwarden.Engine;
using Lapwarden.Engine.Rendering;
using Lapwarden.Engine.UI;
using Lapwarden.Game.Art;
using Lapwarden.Game.Loop.Hud;
using Lapwarden.Game.UI;
using Lapwarden.Game.UI.Keys;

namespace Lapwarden.Game.Menus.Settings;

/// <summary>
/// The settings screen of the camp's navigation bar: music and sound, each a switch with its volume beside it,
/// vibration (shown, but there is none on a computer), the language, the privacy and restore buttons, the version.
/// </summary>
public static class GameSettingsBuilder
{
    public const int CanvasOrder = 10;
    public static readonly Vector2 PanelSize = new(1240, 800);
    private const float RowX = 70, RowGap = 128, FirstRow = 36;

    public sealed record Screen(SceneObject Root, GameSettingsView View, KeyboardPanel Keys, UiButton Close);

    /// <param name="offset">where the panel's centre sits from the window's, to keep clear of the screen's bars</param>
    public static Screen Build(World world, Vector2 offset)
    {
        var canvas = UiKit.ScreenCanvas(world, "GameSettingsCanvas", CanvasOrder);
        var screen = UiKit.Fill(canvas, "GameSettings");
        var veil = UiKit.ModalVeil(screen);
        var panel = UiKit.ModalPanel(screen, "GameSettingsPanel", UiKit.Center, PanelSize, offset).SceneObject;
        var close = UiKit.Button(panel, "CloseButton", "", UiKit.TopRight, new Vector2(90, 90), new Vector2(-24, 20), Palette.HealthRed, null, 10);
        UiKit.Icon(close.SceneObject, "Close", Icons.Close, UiKit.Center, new Vector2(54, 54));
        UiKit.KeyHintBeside(close, "key.esc", below: true);

        var music = Switch(panel, "Music", "settings.music", FirstRow);
        var sound = Switch(panel, "Sound", "settings.sound", FirstRow + RowGap);
        var haptic = Switch(panel, "Haptic", "settings.haptics", FirstRow + 2 * RowGap);
        haptic.Interactable = false;
        UiKit.Label(panel, "HapticNote", "settings.haptics.none", 32, UiKit.TopLeft, new Vector2(440, 100),
            new Vector2(RowX + 560, FirstRow + 2 * RowGap), TextAlign.Left, Palette.Steel, bold: false);
        var musicVolume = SettingsPanelBuilder.VolumeSlider(panel, "Music", FirstRow, RowX + 560);
        var soundVolume = SettingsPanelBuilder.VolumeSlider(panel, "Sound", FirstRow + RowGap, RowX + 560);
        musicVolume.OnValueChanged.AddListener(v => SoundVolumes.SetMusic(world, v));
        soundVolume.OnValueChanged.AddListener(v => SoundVolumes.SetEffects(world, v));
        screen.AddComponent<VolumeSliders>(v => { v.Music = musicVolume; v.Effects = soundVolume; });
        SettingsPanelBuilder.LanguageRow(world, panel, FirstRow + 3 * RowGap, RowX);

        var buttonsY = FirstRow + 4 * RowGap + 10;
        var privacy = UiKit.Button(panel, "PrivacyButton", "settings.privacy", UiKit.TopLeft, new Vector2(520, 110),
            new Vector2(RowX, buttonsY), Palette.ButtonSecondary, Icons.Shield, 40);
        var restore = UiKit.Button(panel, "RestoreButton", "settings.restore", UiKit.TopRight, new Vector2(520, 110),
            new Vector2(-RowX, buttonsY), Palette.ButtonSecondary, Icons.Arrow, 40);
        var note = UiKit.Label(panel, "Note", "", 30, UiKit.TopLeft, new Vector2(PanelSize.X - 2 * RowX, 44),
            new Vector2(RowX, buttonsY + 122), color: Palette.FireCore, bold: false);
        var version = UiKit.Label(panel, "TextVersion", "", 28, UiKit.Bottom, new Vector2(800, 40), new Vector2(0, -14),
            color: Palette.Steel, bold: false);

        var view = canvas.AddComponent<GameSettingsView>(v =>
        {
            v.Screen = screen;
            v.MusicToggle = music;
            v.SFXToggle = sound;
            v.HapticToggle = haptic;
            v.TextVersion = version;
            v.Note = note;
        });
        privacy.OnClick.AddListener(view.OnClickGDPR);
        restore.OnClick.AddListener(view.OnClickRestorePurchase);
        screen.AddComponent<ScreenIntro>(s => { s.veil = veil; s.panel = panel; });
        var keys = screen.AddComponent<KeyboardPanel>();
        return new Screen(screen, view, keys, close);
    }

    /// <summary>A label and a sliding switch: a dark track with the knob on the left when off, green with it on the right when on.</summary>
    private static UiToggle Switch(SceneObject panel, string name, string key, float y)
    {
        UiKit.Label(panel, name + "Label", key, 48, UiKit.TopLeft, new Vector2(300, 100), new Vector2(RowX, y), TextAlign.Left);
        var track = UiKit.Node(panel, name + "Switch", UiKit.TopLeft, SwitchSize, new Vector2(RowX + 330, y + 8));
        var (on, _) = SwitchFace(track);
        return track.AddComponent<UiToggle>(t => t.Checkmark = on);
    }

    /// <summary>How large a sliding switch is drawn, in the camp's settings and the run's.</summary>
    public static readonly Vector2 SwitchSize = new(170, 84);

    /// <summary>
    /// The sliding switch's look on <paramref name="track"/>: a dark track with the knob on the left (the returned
    /// knob, named <paramref name="offName"/>), under a green face with the knob on the right that shows while on.
    /// </summary>
    public static (SceneObject On, SceneObject OffKnob) SwitchFace(SceneObject track, string offName = "Knob")
    {
        track.AddComponent<UiImage>(i =>
        {
            i.Color = Palette.PanelDark;
            i.CornerRadius = 42;
            i.OutlineColor = Palette.Outline;
            i.OutlineThickness = 4;
        });
        var off = Knob(track, new Vector2(0, 0.5f), new Vector2(8, 0));
        off.Name = offName;
        var on = UiKit.Fill(track, "On");
        on.AddComponent<UiImage>(i =>
        {
            i.Color = Palette.HealGreen;
            i.CornerRadius = 42;
            i.OutlineColor = Palette.Outline;
            i.OutlineThickness = 4;
            i.RaycastTarget = false;
        });
        Knob(on, new Vector2(1, 0.5f), new Vector2(-8, 0));
        return (on, off);
    }

    private static SceneObject Knob(SceneObject track, Vector2 anchor, Vector2 at)
    {
        var knob = UiKit.Node(track, "Knob", anchor, new Vector2(68, 68), at);
        knob.AddComponent<UiImage>(i =>
        {
            i.Color = Palette.White;
            i.CornerRadius = 34;
            i.OutlineColor = Palette.Outline;
            i.OutlineThickness = 3;
            i.ShadowColor = new Color(0, 0, 0, 0.3f);
            i.ShadowOffset = new Vector2(0, 3);
            i.RaycastTarget = false;
        });
        return knob;
    }
}
