/*
 * Takes a new profile from the camp through matchmaking and a bot-played match back to the camp,
 * then opens the same folder again and checks what was kept. The first store is disposed before
 * the second is opened, so the second half sees only what reached the disk. The expected balance
 * is carried between the two halves in a local variable.
 */
using Lapwarden.Engine.Hosting;
using Lapwarden.Engine.Storage;
using Lapwarden.Engine.UI;
using Lapwarden.Game.Arena.Match;
using Lapwarden.Game.Arena.Matchmaking;
using Lapwarden.Game.Automation;
using Lapwarden.Game.Core;
using Lapwarden.Game.Scenes;
using Lapwarden.Game.Tests.Support;

namespace Lapwarden.Game.Tests.Match;

public sealed class WholeMatchTests : IDisposable
{
    /// <summary>
    /// The random part of the name gives each test instance a folder of its own, so no run reads
    /// another's save.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "lapwarden-match-" + Guid.NewGuid().ToString("N"));

    public WholeMatchTests() => Directory.CreateDirectory(folder);

    public void Dispose()
    {
        // A file that is still held must not fail a test that has passed, so an IOException is
        // dropped; other exceptions still surface.
        try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
    }

    [Fact]
    public void Camp_to_matchmaking_to_a_played_match_to_the_result_and_back_is_kept_after_a_restart()
    {
        int soft;
        using (var store = new SqliteSettingsStore(folder))
        {
            var host = GameRunner.Start(SceneNames.Camp, store);
            host.Frames(3);
            // Read before the match, because the balance afterwards is checked as this amount plus
            // the reward for a win or a loss.
            var start = DataManager.Soft;
            host.Click(host.World.Find("BattleButton")!);
            Assert.True(host.RunUntil(() => host.World.Scenes.ActiveSceneName == MatchmakingSceneBuilder.Name, 2));
            // The first match is the tutor's, and the arena opens after three seconds.
            Assert.True(host.RunUntil(() => host.World.Scenes.ActiveSceneName == SceneNames.Arena, 3.5f));
            Assert.Equal("Tutor Bot", store.GetString(EnemyNickManager.ActiveEnemyNickKey));
            host.Frames(3);
            Assert.Equal("Tutor Bot", host.World.Find("EnemyText")!.GetComponent<UiText>()!.Text);

            var report = new ArenaBot(host, 7) { ThinkEvery = 1 }.PlayMatch();
            // An undecided match has to stop here, since the comparison with true below would
            // count null as a loss.
            Assert.NotNull(report.PlayerWon);
            // The tutorial ends with its third card.
            Assert.Equal(0, store.GetInt(ArenaStats.IsTuto));
            host.Frames(2);
            var won = report.PlayerWon == true;
            var screen = won ? "WinView" : "LoseView";
            Assert.True(host.World.Find(screen)!.ActiveSelf);
            soft = start + (won ? MatchLedger.WinSoft : MatchLedger.LossSoft);
            Assert.Equal(soft, DataManager.Soft);

            host.PressKey(Lapwarden.Engine.Input.Key.Enter);
            Assert.True(host.RunUntil(() => host.World.Scenes.ActiveSceneName == SceneNames.Camp, 2));
            Assert.Empty(host.Errors());
            Assert.Equal(won ? 1 : 0, store.GetInt(ArenaStats.TotalVictorys));
        }
        using (var store = new SqliteSettingsStore(folder))
        {
            var host = GameRunner.Start(SceneNames.Camp, store);
            host.Frames(2);
            Assert.Equal(soft, DataManager.Soft);
            // One match leaves this counter at 2 while wins and losses add up to 1, so it can't be
            // derived from those two.
            Assert.Equal(2, store.GetInt(ArenaStats.TotalPlays));
            Assert.Equal(1, store.GetInt(ArenaStats.TotalVictorys) + store.GetInt(ArenaStats.TotalLoses));
            Assert.Equal(0, store.GetInt(ArenaStats.IsTuto));
        }
    }
}
