using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Lapwarden.Engine;
using Lapwarden.Engine.Audio;
using Lapwarden.Engine.Hosting;
using Lapwarden.Engine.Platform;
using Lapwarden.Engine.Storage;
using Lapwarden.Game;
using Lapwarden.Game.Loop.Enemies;
using Lapwarden.Game.LoopCards.Cards;
using Lapwarden.Game.LoopCards.Towers;
using Lapwarden.Game.Scenes;

namespace Lapwarden.Bench;

/// <summary>
/// How the frame cost of a run grows with what stands on the board: the run scene with its lap started, plus extra
/// enemies and archer towers spread over a field beside the loop (one enemy or tower every 1.5 units, none
/// overlapping another), then 600 timed frames. Run: dotnet run --project bench -c Release -- loop-scale
/// --enemies N --towers N [--seed S]
/// </summary>
public static class LoopScaleBenchmark
{
    private const float Step = 1f / 60f;
    private const int TimedFrames = 600;
    private const float Spacing = 1.5f;

    public static int Run(string[] args)
    {
        if (!TryParse(args, out var enemies, out var towers, out var seed, out var error))
        {
            Console.Error.WriteLine(error + ". usage: loop-scale --enemies N --towers N [--seed S]");
            return 2;
        }

        // A small board first, so the timed one does not pay for the first compilation of the game's code.
        Measure(Math.Min(enemies, 20), Math.Min(towers, 5), seed, out _, out _, out _);
        var stats = Measure(enemies, towers, seed, out var bytes, out var contacts, out var errors);

        var median = stats.Percentile(50) / 1000;
        var p99 = stats.Percentile(99) / 1000;
        var perFrame = bytes / (double)TimedFrames;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"  {enemies} extra enemies and {towers} towers, {contacts} contacts at the end, {errors} errors logged"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"loop-scale: {enemies} enemies, {towers} towers, median {median:0.000} ms, p99 {p99:0.000} ms, {perFrame:0.0} B/frame"));
        return errors == 0 ? 0 : 1;
    }

    private static FrameStats Measure(int enemies, int towers, int seed, out long bytes, out int contacts, out int errors)
    {
        // Sounds go through the game's own mixer, as on the desktop, not the test host's growing list of cues played.
        var host = new HeadlessHost(new WorldServices { Store = new MemorySettingsStore(), Random = new GameRandom(seed), Audio = new AudioMixer() }, Step);
        GameSetup.Configure(host.Host);
        host.Boot(SceneNames.Loop);
        host.Frames(5);
        if (host.World.Find("StartLoopButton") is { } start) host.Click(start);
        Populate(host.World, enemies, towers);
        // Towers rise and take their volumes, contacts settle, lists grow to their size.
        host.Frames(120);

        var stats = new FrameStats(TimedFrames);
        var sw = new Stopwatch();
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < TimedFrames; i++)
        {
            sw.Restart();
            host.Frames();
            stats.Add(sw.Elapsed.TotalMicroseconds);
        }
        bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        contacts = host.World.Physics.ContactCount;
        errors = host.Log.Entries.Count(e => e.Level == LogLevel.Error);
        return stats;
    }

    /// <summary>
    /// Fills a square field beside the loop, row by row, with the towers spread evenly among the enemies. Enemies are
    /// tough enough to outlive the timed frames, so the board keeps its size.
    /// </summary>
    private static void Populate(World world, int enemies, int towers)
    {
        var total = enemies + towers;
        if (total == 0) return;
        var side = (int)MathF.Ceiling(MathF.Sqrt(total));
        var origin = new Vector3(14, 0, -side * Spacing / 2);
        var card = new Loop_TowerCard { name = "BenchTower", arrowDamage = 1, range = 3.5f, beamIncreaseRatio = 1f };
        var towerEvery = towers > 0 ? (double)total / towers : double.MaxValue;
        var nextTower = towers > 0 ? towerEvery / 2 : double.MaxValue;
        int madeTowers = 0, madeEnemies = 0;
        for (int i = 0; i < total; i++)
        {
            var at = origin + new Vector3(i % side * Spacing, 0, i / side * Spacing);
            if (madeTowers < towers && (i >= nextTower || total - i <= towers - madeTowers))
            {
                var tower = world.Instantiate(LoopTemplateNames.ArcherTower, at).GetComponent<Loop_Tower>()!;
                tower.Initialize(card, true);
                madeTowers++;
                nextTower += towerEvery;
            }
            else if (madeEnemies < enemies)
            {
                var enemy = world.Instantiate(EnemyTemplates.Skeleton, at).GetComponent<Loop_Enemy>()!;
                enemy.SetStats(1_000_000, 1, 5, 0);
                madeEnemies++;
            }
        }
    }

    private static bool TryParse(string[] args, out int enemies, out int towers, out int seed, out string error)
    {
        var o = new Dictionary<string, int> { ["--enemies"] = 0, ["--towers"] = 0, ["--seed"] = 1 };
        var read = WholeNumberOptions.TryRead(args, o, out error);
        enemies = o["--enemies"]; towers = o["--towers"]; seed = o["--seed"];
        if (!read) return false;
        if (enemies < 0 || towers < 0 || enemies + towers > 100_000) { error = "enemies and towers must be from 0 to 100000 together"; return false; }
        return true;
    }
}
