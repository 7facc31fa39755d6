using Lapwarden.Engine;
using Lapwarden.Game.Loop.Run;

namespace Lapwarden.Game.Menus;

/// <summary>The camp's settings gear: opens the settings panel through the campaign manager, with its click cue.</summary>
public sealed class OpenSettings : Component
{
    public void OpenSettingsCanvas()
    {
        var manager = Loop_GeneralManager.Instance;
        if (manager == null || manager.World != World) return;
        manager.OpenSettings();
        manager.PlayClickSound();
    }
}
