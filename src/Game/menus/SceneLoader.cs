using Lapwarden.Engine;
using Lapwarden.Engine.Tweening;
using Lapwarden.Engine.UI;
using Lapwarden.Game.UI.Clicks;

namespace Lapwarden.Game.Menus;

/// <summary>Scene changes started from a button: the click is heard and the press is seen before the screen goes.</summary>
public static class SceneLoader
{
    public const float ClickDelay = 0.2f;

    public static void LoadAfterClick(UiButton button, string scene, float delay = ClickDelay)
    {
        var world = button.World;
        ClickCue.Play(world);
        button.Interactable = false;
        // Real time, so a paused game still leaves.
        world.Tweens.DelayedCall(delay, () => world.Scenes.Load(scene)).SetUpdate(true);
    }
}
