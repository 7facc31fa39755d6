using Lapwarden.Engine;
using Lapwarden.Engine.Audio;
using Lapwarden.Engine.UI;
using Lapwarden.Game.Loop.Run;
using Lapwarden.Game.LoopCards.Tutorial;
using Lapwarden.Game.UI.Strings;

namespace Lapwarden.Game.Menus;

/// <summary>
/// The camp's objects, as this visit built them. On its first frame it hands them to the campaign manager, which
/// lives on from the first visit and so never sees a rebuilt camp by itself.
/// </summary>
public sealed class CampView : Component
{
    public UiText? HighestLoopText { get; set; }
    public UiText? TittleText { get; set; }
    public SceneObject? ImageGraveyard { get; set; }
    public SceneObject? ImageForest { get; set; }
    /// <summary>The card unlock menu's object, switched on when a won area has unlocked a card.</summary>
    public SceneObject? CardPicker { get; set; }
    public int CardPickerCardCount { get; set; }
    public SceneObject? SettingsCanvas { get; set; }
    public AudioSource? SfxSource { get; set; }
    public AudioSource? MusicSource { get; set; }
    public float MusicVolume { get; set; }
    public Loop_Tutorial? Tutorial { get; set; }

    /// <summary>The manager this camp was handed to.</summary>
    public Loop_GeneralManager? Manager { get; private set; }

    protected override void OnStart()
    {
        Manager = Loop_GeneralManager.Ensure(World);
        Manager.OpenCamp(this);
        Strings.Changed.Subscribe(ShowLabels, this);
    }

    protected override void OnDestroy() => Strings.Changed.Unsubscribe(ShowLabels);

    /// <summary>The world's title and the zone, written again in a language the player has just chosen.</summary>
    private void ShowLabels()
    {
        if (Manager == null) return;
        if (HighestLoopText != null) HighestLoopText.Text = Manager.ZoneLabel;
        if (TittleText != null) TittleText.Text = Manager.WorldTitle;
    }
}
