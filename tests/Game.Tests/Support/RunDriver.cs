using Lapwarden.Engine.Hosting;
using Lapwarden.Game.LoopCards;

namespace Lapwarden.Game.Tests.Support;

/// <summary>Presses a run along the way a player does between laps.</summary>
internal static class RunDriver
{
    /// <summary>
    /// Takes the first card when the picker is open, and waits for the Continue button to come back; otherwise
    /// presses whichever of Start and Continue is showing. False when nothing could be pressed.
    /// </summary>
    public static bool PressOn(HeadlessHost host)
    {
        var picker = host.World.FindObjectOfType<CardsPicker>();
        if (picker?.buttonA != null && picker.buttonA.Interactable)
        {
            host.Click(picker.buttonA.SceneObject);
            if (!host.RunUntil(() => host.World.Find("ContinueLoopButton") != null, 5)) return false;
        }
        foreach (var name in new[] { "StartLoopButton", "ContinueLoopButton" })
        {
            var button = host.World.Find(name);
            if (button == null) continue;
            host.Click(button);
            return true;
        }
        return false;
    }

    /// <summary>Waits until the run stops for the player between laps: the picker or the Continue button.</summary>
    public static bool WaitForLapBreak(HeadlessHost host, float seconds = 10) =>
        host.RunUntil(() => host.World.FindObjectOfType<CardsPicker>() != null || host.World.Find("ContinueLoopButton") != null, seconds);
}
