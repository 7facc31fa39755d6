/*
 * Runs one routine from start that redraws the bar each frame from elapsed real time and then
 * loads the camp scene; the bar measures time, not work done.
 */
using System.Collections;
using Lapwarden.Engine;
using Lapwarden.Engine.UI;
using Lapwarden.Game.Scenes;

namespace Lapwarden.Game.Menus;

/// <summary>Fills the loading bar while the game wakes up, then opens the camp.</summary>
public sealed class LoadingController : Component
{
    public UiImage? ProgressFill { get; set; }
    public UiText? ProgressText { get; set; }
    public float MinimumSeconds { get; set; } = 1.2f;

    protected override void OnStart() => StartRoutine(Load());

    private IEnumerator Load()
    {
        var started = World.Time.RealTime;
        while (true)
        {
            // With the default 1.2 seconds, 0.3 elapsed gives 0.25 and shows 25. The exit test
            // follows the drawing, so a full bar is set before the load.
            var progress = Math.Clamp((World.Time.RealTime - started) / MinimumSeconds, 0, 1);
            if (ProgressFill != null) ProgressFill.FillAmount = progress;
            if (ProgressText != null) ProgressText.Text = UI.Strings.Strings.Format("loading.progress", (progress * 100).ToString("0"));
            if (progress >= 1) break;
            yield return null;
        }
        World.Scenes.Load(SceneNames.CampIndex);
    }
}
