using Lapwarden.Engine.Hosting;
using Lapwarden.Game.Automation;

namespace Lapwarden.Game.Tests.Support;

/// <summary>Presses a run along the way a player does between laps, lessons included.</summary>
internal static class RunDriver
{
    /// <summary>
    /// Does what the player must between laps (a card from the picker, a lesson's panel or card, a card from the
    /// hand) until Start or Continue is pressed; false when that did not happen within <paramref name="seconds"/>.
    /// </summary>
    public static bool PressOn(HeadlessHost host, float seconds = 20)
    {
        var bot = new LoopBot(host);
        var frames = (int)(seconds * 60);
        for (int i = 0; i < frames; i++)
        {
            switch (bot.Act())
            {
                case BotAction.PressedOn: return true;
                case BotAction.Watched: host.Frames(); break;
            }
        }
        return false;
    }

    /// <summary>Waits until the run stops for the player: the picker, a lesson's panel or the Continue button.</summary>
    public static bool WaitForLapBreak(HeadlessHost host, float seconds = 10) =>
        host.RunUntil(() => host.World.FindObjectOfType<Lapwarden.Game.LoopCards.Picker.CardsPicker>() != null || host.World.Find("ContinueLoopButton") != null
            || host.World.Find("TutorialEndLoop") != null, seconds);
}
