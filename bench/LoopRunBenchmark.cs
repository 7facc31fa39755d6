using System.Globalization;
using Lapwarden.Engine;
using Lapwarden.Engine.Audio;
using Lapwarden.Engine.Hosting;
using Lapwarden.Engine.Platform;
using Lapwarden.Engine.Storage;
using Lapwarden.Game;
using Lapwarden.Game.Automation;
using Lapwarden.Game.Scenes;

namespace Lapwarden.Bench;

/// <summary>
/// Whole runs of the loop game played headless by the bot as fast as the machine allows.
/// Run: dotnet run --project bench -c Release -- loop-run --runs N --seed S [--world W --area A]
/// </summary>
public static class LoopRunBenchmark
{
    private const float Step = 1f / 60f;

    public static int Run(string[] args)
    {
        if (!TryParse(args, out var runs, out var seed, out var worldNumber, out var area, out var error))
        {
            Console.Error.WriteLine(error + ". usage: loop-run --runs N --seed S [--world W --area A]");
            return 2;
        }

        Console.WriteLine($"loop-run: {runs} runs of world {worldNumber}, area {area}, seed {seed}, after one warm-up run");
        // The warm-up run pays for the first compilation of the game's code, so the runs that count show the game as
        // it plays once it is going.
        PlayOne(worldNumber, area, seed, null, out _);

        var stats = new FrameStats(100_000);
        long allocated = 0;
        var errors = 0;
        double gameSeconds = 0, wallSeconds = 0;
        for (int i = 0; i < runs; i++)
        {
            var report = PlayOne(worldNumber, area, seed + i, (cost, bytes) => { stats.Add(cost); allocated += bytes; }, out var runErrors);
            errors += runErrors;
            gameSeconds += report.GameSeconds;
            wallSeconds += report.WallTime.TotalSeconds;
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"  run {i + 1,3}: {report.Outcome,-8} laps {report.LapsClosed,2}  coins {report.Coins,4}  game {report.GameSeconds,6:0.0} s  wall {report.WallTime.TotalMilliseconds,8:0.0} ms  errors {runErrors}"));
        }

        var median = stats.Percentile(50) / 1000;
        var p99 = stats.Percentile(99) / 1000;
        var perFrame = allocated / (double)Math.Max(1, stats.Count);
        // Whole runs against the clock, the bot's own thinking included.
        var speed = gameSeconds / Math.Max(1e-9, wallSeconds);
        var frameOnly = stats.Count * Step / Math.Max(1e-9, stats.Total / 1e6);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  frame cost  median {median:0.000} ms   p99 {p99:0.000} ms   ({frameOnly:0}× real time counting the frames alone)"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  allocated   {perFrame:0.0} bytes per frame of play"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  wall clock  {gameSeconds:0.0} s of game in {wallSeconds:0.000} s, bot included"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"loop-run: {runs} runs, median {median:0.000} ms, p99 {p99:0.000} ms, {perFrame:0.0} B/frame, {speed:0}× real time"));
        return errors == 0 ? 0 : 1;
    }

    private static RunReport PlayOne(int worldNumber, int area, int seed, Action<double, long>? measured, out int errors)
    {
        var store = new MemorySettingsStore();
        store.SetInt("WorldNumber", worldNumber);
        store.SetInt("AreaNumber", area);
        // Later areas expect an upgraded hero; give him the levels a player would have bought by then.
        var level = 1 + (worldNumber - 1) * 7 + (area - 1);
        foreach (var key in new[] { "HealthLevel", "AttackLevel", "DefenseLevel" }) store.SetInt(key, level);
        // Sounds go through the game's own mixer, as on the desktop, rather than the test host's list of every cue
        // played, which would grow all run long.
        var host = new HeadlessHost(new WorldServices { Store = store, Random = new GameRandom(seed), Audio = new AudioMixer() }, Step);
        GameSetup.Configure(host.Host);
        host.Boot(SceneNames.Loop);

        var bot = new LoopBot(host, seed) { FrameMeasured = measured };
        var report = bot.PlayRun();
        errors = host.Log.Entries.Count(e => e.Level == LogLevel.Error);
        return report;
    }

    private static bool TryParse(string[] args, out int runs, out int seed, out int world, out int area, out string error)
    {
        var o = new Dictionary<string, int> { ["--runs"] = 5, ["--seed"] = 1, ["--world"] = 1, ["--area"] = 1 };
        var read = WholeNumberOptions.TryRead(args, o, out error);
        runs = o["--runs"]; seed = o["--seed"]; world = o["--world"]; area = o["--area"];
        if (!read) return false;
        if (runs < 1 || world < 1 || area is < 1 or > 7) { error = "runs and world must be at least 1, area from 1 to 7"; return false; }
        return true;
    }
}
