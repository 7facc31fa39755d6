/*
 * Plays one unmeasured warm-up match and then the requested number of measured ones, printing a
 * line for each and the totals at the end. Run reads the options and owns the counters; PlayOne
 * builds a new store, audio output and host for every match, so no saved state carries over from
 * one to the next. While the bot plays, a callback hands the cost and allocated bytes of each
 * measured frame back to Run. The process result is 2 for bad options, 1 if a measured match
 * logged an error and 0 otherwise.
 */
using System.Globalization;
using Lapwarden.Engine;
using Lapwarden.Engine.Audio;
using Lapwarden.Engine.Hosting;
using Lapwarden.Engine.Platform;
using Lapwarden.Engine.Storage;
using Lapwarden.Game;
using Lapwarden.Game.Arena.Match;
using Lapwarden.Game.Automation;
using Lapwarden.Game.Scenes;

namespace Lapwarden.Bench;

/// <summary>
/// Whole arena matches, the bot on the player's side against the computer opponent, played headless as fast as the
/// machine allows. Run: dotnet run --project bench -c Release -- arena-match --matches N --seed S [--victories V]
/// </summary>
public static class ArenaMatchBenchmark
{
    /// <summary>
    /// The 600-frame threshold in Run and its "first 10 s" label both rest on this length: 600 / 60
    /// = 10 seconds. Change them together.
    /// </summary>
    private const float Step = 1f / 60f;

    public static int Run(string[] args)
    {
        if (!TryParse(args, out var matches, out var seed, out var victories, out var error))
        {
            Console.Error.WriteLine(error + ". usage: arena-match --matches N --seed S [--victories V]");
            return 2;
        }
        Console.WriteLine($"arena-match: {matches} matches, seed {seed}, {victories} earlier victories, after one warm-up match");
        // With no callback nothing reaches the statistics, and the error count is dropped, though
        // error messages still go to the error stream. The seed is the one the first measured
        // match uses again.
        PlayOne(seed, victories, null, out _);

        var stats = new FrameStats(2_000_000);
        // These nest: steadyBytes is part of allocated, and resultBytes is part of steadyBytes,
        // which is what allows the subtraction further down.
        long allocated = 0, steadyBytes = 0, resultBytes = 0;
        int steadyFrames = 0, errors = 0, won = 0, lost = 0, results = 0;
        double gameSeconds = 0, wallSeconds = 0;
        for (int i = 0; i < matches; i++)
        {
            // Declared inside the loop so that each match starts its own count; frame 601 is the
            // first one booked as steady.
            var frameIndex = 0;
            long lastSteady = 0;
            var report = PlayOne(seed + i, victories, (cost, bytes) =>
            {
                stats.Add(cost);
                allocated += bytes;
                // The first seconds of a match build its interface and warm its pools; what follows is steady play.
                if (++frameIndex > 600) { steadyBytes += bytes; steadyFrames++; lastSteady = bytes; }
            }, out var matchErrors);
            // The bot stops on the frame that decides the match, which books the result: the save, the report, the screen.
            if (report.PlayerWon != null && frameIndex > 600) { resultBytes += lastSteady; results++; }
            errors += matchErrors;
            // PlayerWon is null when the match ended undecided, so won and lost together can come
            // to less than the number of matches.
            if (report.PlayerWon == true) won++;
            else if (report.PlayerWon == false) lost++;
            gameSeconds += report.GameSeconds;
            wallSeconds += report.WallTime.TotalSeconds;
            var winner = report.PlayerWon switch { true => "player", false => "opponent", _ => "none" };
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"  match {i + 1,3}: winner {winner,-8}  castles {report.PlayerCastles,5:0} / {report.EnemyCastles,5:0}  cards {report.CardsPlayed,3}  match {report.GameSeconds,6:0.0} s  wall {report.WallTime.TotalMilliseconds,8:0.0} ms  errors {matchErrors}"));
        }

        // Frame costs are collected in microseconds; dividing by 1000 gives the milliseconds
        // printed.
        var median = stats.Percentile(50) / 1000;
        var p99 = stats.Percentile(99) / 1000;
        // The floor of 1 makes this 0 rather than NaN when no match got past 600 frames.
        var perFrame = steadyBytes / (double)Math.Max(1, steadyFrames);
        var speed = gameSeconds / Math.Max(1e-9, wallSeconds);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  allocated   {allocated / (double)Math.Max(1, stats.Count):0.0} bytes per frame over whole matches, {perFrame:0.0} after the first 10 s"));
        // Result frames leave both the bytes and the frame count. With 3000 steady bytes over 101
        // frames, one of them a result frame of 1000, this gives 2000 / 100 = 20.
        var beforeResult = (steadyBytes - resultBytes) / (double)Math.Max(1, steadyFrames - results);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"  of which    {beforeResult:0.00} bytes per frame of play before the result, and {resultBytes / (double)Math.Max(1, results):0} bytes on the frame that books a result ({results} results)"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  wall clock  {gameSeconds:0.0} s of game in {wallSeconds:0.000} s, bot included"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"arena-match: {matches} matches, {won} won, {lost} lost, median {median:0.000} ms, p99 {p99:0.000} ms, {perFrame:0.0} B/frame, {speed:0}× real time"));
        return errors == 0 ? 0 : 1;
    }

    private static MatchReport PlayOne(int seed, int victories, Action<double, long>? measured, out int errors)
    {
        var store = new MemorySettingsStore();
        ArenaStats.EnsureFirstStart(store, new DateTime(2026, 12, 22, 0, 0, 0, DateTimeKind.Utc));
        // Written after EnsureFirstStart, so these values stand over anything it stores under the
        // same keys, and before the scene boots.
        store.SetInt(ArenaStats.IsTuto, 0);
        store.SetInt(ArenaStats.TutoStep, 4);
        store.SetInt(ArenaStats.TotalVictorys, victories);
        // One more play than victories, so the count is never zero: 0 victories gives 1 play, 3
        // give 4.
        store.SetInt(ArenaStats.TotalPlays, victories + 1);
        var audio = new RecordingAudioOutput();
        var host = new HeadlessHost(new WorldServices { Store = store, Random = new GameRandom(seed), Audio = audio }, Step);
        GameSetup.Configure(host.Host);
        host.Boot(SceneNames.Arena);
        // The headless host writes down every sound played; the list is emptied after each frame so its growth is not counted as the game's.
        Action<double, long>? watch = measured == null ? null : (cost, bytes) =>
        {
            measured(cost, bytes);
            audio.ClearPlayed();
        };
        var report = new ArenaBot(host, seed) { FrameMeasured = watch }.PlayMatch();
        errors = host.Log.Entries.Count(e => e.Level == LogLevel.Error);
        // Only the first three messages of a match are shown; the count above still covers every
        // error.
        foreach (var e in host.Log.Entries.Where(e => e.Level == LogLevel.Error).Take(3)) Console.Error.WriteLine("  error: " + e.Message);
        return report;
    }

    private static bool TryParse(string[] args, out int matches, out int seed, out int victories, out string error)
    {
        var o = new Dictionary<string, int> { ["--matches"] = 5, ["--seed"] = 1, ["--victories"] = 0 };
        var read = WholeNumberOptions.TryRead(args, o, out error);
        // Out parameters must be set on every path, so they are filled before the failure check;
        // the caller ignores them when the result is false.
        matches = o["--matches"]; seed = o["--seed"]; victories = o["--victories"];
        if (!read) return false;
        if (matches < 1 || victories < 0) { error = "matches must be at least 1 and victories not negative"; return false; }
        return true;
    }
}
