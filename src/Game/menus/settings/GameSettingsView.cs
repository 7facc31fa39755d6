using Lapwarden.Engine;
using Lapwarden.Engine.UI;
using Lapwarden.Game.Core;
using Lapwarden.Game.Loop.Run;
using Lapwarden.Game.Menus.Navbar;
using Lapwarden.Game.Meta.Shop;
using Lapwarden.Game.UI.Strings;

namespace Lapwarden.Game.Menus.Settings;

/// <summary>
/// The camp's settings screen: the music, sound and vibration switches of the profile, the game's version, the
/// privacy settings and restoring earlier purchases. On this computer the profile's music and sound switches are
/// the same as the run's, so one switch silences the camp and the runs alike; there is no vibration to switch.
/// </summary>
public class GameSettingsView : Component
{
    public const string VersionPrefix = "Game Version: ";

    /// <summary>Raised each time the screen opens.</summary>
    public static readonly GameEvent OnGameSettingsView = new();

    static GameSettingsView() => GameContext.WorldReset += OnGameSettingsView.Clear;

    public UiToggle? HapticToggle;
    public UiToggle? MusicToggle;
    public UiToggle? SFXToggle;
    public UiText? TextVersion;
    /// <summary>What is shown and hidden; the view stays awake on its parent to hear the screen changes.</summary>
    public SceneObject? Screen;
    /// <summary>A line under the buttons that answers the last one pressed.</summary>
    public UiText? Note;

    public bool IsShown => Screen?.ActiveSelf ?? false;

    protected override void OnCreate()
    {
        NavBarEvents.OnScrollFromTo.Subscribe(OnScrollFromTo, this);
        MusicToggle?.OnValueChanged.AddListener(_ => OnClickMusic());
        SFXToggle?.OnValueChanged.AddListener(_ => OnClickSFX());
        HapticToggle?.OnValueChanged.AddListener(_ => OnClickHaptics());
        Hide();
    }

    protected override void OnDestroy() => NavBarEvents.OnScrollFromTo.Unsubscribe(OnScrollFromTo);

    private void OnScrollFromTo(ScrollMenuType from, ScrollMenuType to)
    {
        if (to == ScrollMenuType.Settings && from != ScrollMenuType.Settings)
        {
            Show();
            OnGameSettingsView.Invoke();
        }
        else if (from == ScrollMenuType.Settings && to != ScrollMenuType.Settings) Hide();
    }

    public virtual void Show()
    {
        Screen?.SetActive(true);
        var store = World.Store;
        HapticToggle?.SetIsOnWithoutNotify(DataManager.EnableHaptic.Value);
        MusicToggle?.SetIsOnWithoutNotify(DataManager.EnableMusic.Value && store.GetInt(LoopKeys.Music, 1) != 0);
        SFXToggle?.SetIsOnWithoutNotify(DataManager.EnableSFX.Value && store.GetInt(LoopKeys.FX, 1) != 0);
        if (TextVersion != null) TextVersion.Text = VersionPrefix + GameVersion.Text;
        if (Note != null) Note.Text = "";
    }

    public virtual void Hide() => Screen?.SetActive(false);

    public void OnClickHaptics()
    {
        if (HapticToggle != null) DataManager.EnableHaptic.Value = HapticToggle.IsOn;
    }

    public void OnClickMusic()
    {
        if (MusicToggle == null) return;
        var on = MusicToggle.IsOn;
        DataManager.EnableMusic.Value = on;
        World.Store.SetInt(LoopKeys.Music, on ? 1 : 0);
        World.Store.Save();
        Loop_GeneralManager.Instance?.AdjustMusic();
        Loop_GeneralManager.Instance?.PlayClickSound();
    }

    public void OnClickSFX()
    {
        if (SFXToggle == null) return;
        var on = SFXToggle.IsOn;
        DataManager.EnableSFX.Value = on;
        World.Store.SetInt(LoopKeys.FX, on ? 1 : 0);
        World.Store.Save();
        Loop_GeneralManager.Instance?.PlayClickSound();
    }

    public void OnClickGDPR()
    {
        Loop_GeneralManager.Instance?.PlayClickSound();
        BriskPackagesGlazeBridge.ShowGDPRSettings(null);
        if (Note != null) Note.Text = Strings.Get("settings.privacy.none");
    }

    public void OnClickRestorePurchase()
    {
        Loop_GeneralManager.Instance?.PlayClickSound();
        BriskIAPManager.Instance?.RestorePurchase();
        if (Note != null) Note.Text = Strings.Get("settings.restore.none");
    }
}
