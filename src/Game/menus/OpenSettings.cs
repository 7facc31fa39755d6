using Lapwarden.Engine;
using Lapwarden.Game.Core;
using Lapwarden.Game.Loop.Run;

namespace Lapwarden.Game.Menus;

/// <summary>The camp's settings gear: opens the settings panel through the campaign manager, with its click cue.</summary>
public sealed class OpenSettings : Component
{
    public void OpenSettingsCanvas()
    {
        if (Singleton.In(World, Loop_GeneralManager.Instance) is not { } manager) return;
        manager.OpenSettings();
        manager.PlayClickSound();
    }
}
