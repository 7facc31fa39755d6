/*
 * Checks what AnalyticsHelper sends to the publisher adapter when a game starts and finishes. The
 * constructor registers a recording adapter and fills the profile keys; each test then triggers a
 * report and reads back what the adapter received. Listeners of GameFinishedEvent get the property
 * dictionary before it is sent and can add to it, while GameStartedEvent is raised after sending.
 */
using Lapwarden.Engine.Platform;
using Lapwarden.Game.Core;
using static Lapwarden.Game.Core.BriskPackagesGlazeBridge;

namespace Lapwarden.Game.Tests.Core;

public sealed class GameReportTests : CoreTestBase
{
    private const string TooMany = "Too much parameters in GameFinished event !";
    private readonly RecordingGlazeAdapter sdk = new();

    public GameReportTests()
    {
        Init(sdk);
        // Distinct values in each key make a swapped property show up. They are stored before the
        // profile is first read, as it caches what it reads.
        Store.SetInt("TB_GameplayLevel", 12);
        Store.SetInt("TB_PlayerLevel", 3);
        Store.SetInt("TB_Cur_Soft", 250);
        Store.SetInt("TB_Cur_Hard", 9);
        Store.SetInt("TB_SpentSoft", -80);
        Store.SetInt("TB_SpentHard", -2);
    }

    [Fact]
    public void Game_started_sends_the_gameplay_level_then_raises_its_event()
    {
        // Starts at −1, so an event that never came differs from one raised before sending, which
        // would give 0.
        var sentBeforeEvent = -1;
        AnalyticsHelper.GameStartedEvent.Subscribe(() => sentBeforeEvent = sdk.GamesStarted.Count);
        AnalyticsHelper.OnGameStarted();
        Assert.Equal(["12"], sdk.GamesStarted);
        Assert.Equal(1, sentBeforeEvent);
    }

    [Fact]
    public void Game_finished_sends_the_profile_in_order_with_what_listeners_add()
    {
        AnalyticsHelper.GameFinishedEvent.Subscribe(p => p["skillCard_0"] = "Knight");
        AnalyticsHelper.OnGameFinished(true, 10);

        var report = Assert.Single(sdk.GamesFinished);
        Assert.Equal((true, 10f, "12"), (report.Complete, report.Score, report.Level));
        // The six profile entries come first because they are in the dictionary before listeners
        // run; it lists entries in the order added as long as none is removed.
        Assert.Equal(
            ["level_number=12", "player_level=3", "soft=250", "hard=9", "spentSoft=-80", "spentHard=-2", "skillCard_0=Knight"],
            report.Properties!.Select(p => $"{p.Key}={p.Value}"));
        Assert.False(Logged(LogLevel.Error, TooMany));
    }

    /// <summary>
    /// The profile takes six places: 25 more make 31, which passes, and 26 make 32, which logs the
    /// error. With 40 added, all 46 are still sent.
    /// </summary>
    [Theory]
    [InlineData(25, false)]
    [InlineData(26, true)]
    [InlineData(40, true)]
    public void Thirty_two_properties_or_more_are_an_error_but_still_sent(int added, bool error)
    {
        AnalyticsHelper.GameFinishedEvent.Subscribe(p =>
        {
            for (int i = 0; i < added; i++) p["skillLevel_" + i] = i;
        });
        AnalyticsHelper.OnGameFinished(false, 0);

        Assert.Equal(6 + added, Assert.Single(sdk.GamesFinished).Properties!.Count);
        Assert.Equal(error, Logged(LogLevel.Error, TooMany));
    }
}
