/*
 * Plays the first run from start to finish with a LoopBot as the player, then checks the report it
 * returns and the host's error log.
 */
using Lapwarden.Engine.Storage;
using Lapwarden.Game.Automation;
using Lapwarden.Game.LoopCards.Buildings;
using Lapwarden.Game.LoopCards.Towers;
using Lapwarden.Game.Scenes;
using Lapwarden.Game.Tests.Support;

namespace Lapwarden.Game.Tests.Automation;

public class LoopBotTests
{
    [Fact]
    public void The_bot_wins_the_first_area_through_the_players_own_inputs_and_builds_on_the_way()
    {
        var host = GameRunner.Start(SceneNames.Loop, new MemorySettingsStore(), seed: 4);
        var built = 0;
        // Keeps the peak of buildings plus towers over the measured frames, so a card that is
        // placed and later gone still counts.
        var bot = new LoopBot(host, seed: 4) { FrameMeasured = (_, _) => built = Math.Max(built, host.World.FindObjectsOfType<Loop_Building>().Count + host.World.FindObjectsOfType<Loop_Tower>().Count) };

        var report = bot.PlayRun();

        Assert.Equal(RunOutcome.Won, report.Outcome);
        Assert.Equal(3, report.LapsClosed);
        Assert.True(built > 0, "the bot never placed a card");
        Assert.Empty(host.Errors());
    }
}
