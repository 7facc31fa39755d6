/*
 * Copies the controller's progress to the bar and the text on every update, keeping no state of
 * its own.
 */
using Lapwarden.Engine;
using Lapwarden.Engine.UI;

namespace Lapwarden.Game.Menus.Loading;

/// <summary>Shows the loading progress on the bar and as a percentage under it.</summary>
public sealed class LoadingScreenView : Component
{
    public UiImage? LoadingBar { get; set; }
    public UiText? ProgressText { get; set; }
    public LoadingController? Controller { get; set; }

    protected override void OnUpdate()
    {
        if (Controller == null) return;
        var progress = Controller.LoadingProgress;
        if (LoadingBar != null) LoadingBar.FillAmount = progress;
        // Progress runs from 0 to 1, so 0.35 is passed to the text as 35, without decimals.
        if (ProgressText != null) ProgressText.Text = UI.Strings.Strings.Format("loading.progress", (progress * 100).ToString("0"));
    }
}
