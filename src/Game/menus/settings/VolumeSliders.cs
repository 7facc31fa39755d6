using Lapwarden.Engine;
using Lapwarden.Engine.UI;
using Lapwarden.Game.UI;

namespace Lapwarden.Game.Menus.Settings;

/// <summary>Puts the stored volumes on the settings screen's sliders each time it opens.</summary>
public sealed class VolumeSliders : Component
{
    public UiSlider? Music { get; set; }
    public UiSlider? Effects { get; set; }

    protected override void OnEnable()
    {
        Music?.SetValueWithoutNotify(SoundVolumes.Music(World));
        Effects?.SetValueWithoutNotify(SoundVolumes.Effects(World));
    }
}
