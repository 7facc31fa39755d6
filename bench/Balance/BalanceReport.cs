using System.Globalization;
using Spectre.Console;
using Lapwarden.Game.Loop.Run;

namespace Lapwarden.Bench.Balance;

/// <summary>
/// How the campaign plays from the first area to the last world: the bot's runs in every area at a fresh save for a
/// careless and a careful player at several upgrade sets, and simulated campaigns that keep one save, buy upgrades
/// between runs and let the handicap move. Prints the per-area table and writes balance.png, campaign.png and CSV.
/// Run: dotnet run --project bench -c Release -- balance [--worlds N] [--runs R] [--out DIR] [--workers W] [--bot careful|careless]
/// [--tap careful|random|M]. The tap option sets how the area runs tap the boss minigame; the campaigns keep the careful
/// tap, so that the levels the areas are played at stay the same whatever tap is measured.
/// </summary>
public static class BalanceReport
{
    /// <summary>Campaigns per bot, and how many runs each may take for every world it has to cross.</summary>
    public const int Campaigns = 8, CampaignRunsPerWorld = 25;

    /// <summary>The upgrade sets an area is played at; "campaign" is what the simulated campaigns had on arriving there.</summary>
    private static readonly (string Bot, string Set)[] Series =
    [
        (BalanceBots.Careless, "none"), (BalanceBots.Careless, "campaign"),
        (BalanceBots.Careful, "none"), (BalanceBots.Careful, "benchmark"), (BalanceBots.Careful, "campaign"), (BalanceBots.Careful, "arrival"),
        (BalanceBots.Careful, "level 25"),
    ];

    public static int Run(string[] args)
    {
        if (!TryParse(args, out var worlds, out var runs, out var outDir, out var workers, out var only, out var tap, out var error))
        {
            Console.Error.WriteLine(error + ". usage: balance [--worlds N] [--runs R] [--out DIR] [--workers W] [--bot careful|careless] [--tap careful|random|M]");
            return 2;
        }
        // Written to a file or a pipe, the tables keep their full width rather than the 80 columns Spectre assumes.
        if (Console.IsOutputRedirected) AnsiConsole.Profile.Width = 240;
        Directory.CreateDirectory(outDir);
        var logPath = Path.Combine(outDir, "balance.log");
        using var log = new StreamWriter(logPath) { AutoFlush = true };
        var pool = new WorkerPool(workers, log);
        AnsiConsole.MarkupLine($"balance: worlds 1–{worlds}, {runs} runs an area and set, {Campaigns} campaigns a bot, {workers} workers, boss tap {tap}");

        IReadOnlyDictionary<int, BalanceResult> campaignResults = new Dictionary<int, BalanceResult>();
        IReadOnlyDictionary<int, BalanceResult> areaResults = new Dictionary<int, BalanceResult>();
        var campaignJobs = CampaignJobs(worlds, only);
        List<BalanceJob> areaJobs = [];
        var failures = 0;
        AnsiConsole.Progress()
            .Columns(new TaskDescriptionColumn(), new ProgressBarColumn(), new PercentageColumn(), new ElapsedTimeColumn(), new RemainingTimeColumn())
            .Start(ctx =>
            {
                var campaigns = ctx.AddTask("campaigns", maxValue: campaignJobs.Count);
                var areas = ctx.AddTask("area runs", autoStart: false);
                campaignResults = pool.RunAll(campaignJobs, r => { campaigns.Increment(1); if (r.Failure != null) Interlocked.Increment(ref failures); });
                areaJobs = AreaJobs(worlds, runs, only, tap, campaignJobs, campaignResults);
                areas.MaxValue = areaJobs.Count;
                areas.StartTask();
                areaResults = pool.RunAll(areaJobs, r => { areas.Increment(1); if (r.Failure != null) Interlocked.Increment(ref failures); });
            });

        foreach (var r in campaignResults.Values.Concat(areaResults.Values).Where(r => r.Failure != null))
            log.WriteLine($"job {r.Id} failed: {r.Failure}");
        var rows = Summarise(areaJobs, areaResults);
        var steps = campaignJobs.Select(j => (Job: j, Steps: campaignResults.TryGetValue(j.Id, out var r) ? r.Steps ?? [] : [])).ToList();

        BalanceTable.Print(rows, worlds);
        BalanceTable.PrintCampaigns(steps, worlds);
        BalanceTable.WriteCsv(Path.Combine(outDir, "balance.csv"), rows);
        BalanceTable.WriteCampaignCsv(Path.Combine(outDir, "campaign.csv"), steps);
        BalancePlots.Balance(Path.Combine(outDir, "balance.png"), rows, worlds);
        BalancePlots.Campaign(Path.Combine(outDir, "campaign.png"), steps, worlds);

        var errors = rows.Sum(r => r.Errors) + steps.Sum(s => campaignResults.TryGetValue(s.Job.Id, out var r) ? r.Errors : 0);
        AnsiConsole.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"balance: {areaJobs.Count} runs and {campaignJobs.Count} campaigns, {errors} errors, {failures} failed jobs; written to {outDir} (log {logPath})"));
        return errors == 0 && failures == 0 ? 0 : 1;
    }

    private static List<BalanceJob> CampaignJobs(int worlds, string? only)
    {
        var jobs = new List<BalanceJob>();
        foreach (var bot in new[] { BalanceBots.Careless, BalanceBots.Careful }.Where(b => only == null || b == only))
            for (int c = 1; c <= Campaigns; c++)
                jobs.Add(new BalanceJob(jobs.Count, "campaign", bot, "campaign", 1, 1, c, [1, 1, 1, 1, 1], CampaignRunsPerWorld * worlds, worlds));
        return jobs;
    }

    private static List<BalanceJob> AreaJobs(int worlds, int runs, string? only, string tap, List<BalanceJob> campaignJobs, IReadOnlyDictionary<int, BalanceResult> campaigns)
    {
        var jobs = new List<BalanceJob>();
        var id = 100_000;
        foreach (var (bot, set) in Series)
        {
            // One bot alone keeps to its campaigns' levels: the quick round of a tuning session.
            if (only != null && (bot != only || set is not ("campaign" or "arrival"))) continue;
            var arrival = ArrivalLevels(bot, worlds, campaignJobs, campaigns);
            for (int w = 1; w <= worlds; w++)
                for (int a = 1; a <= 7; a++)
                {
                    var (campaignLevels, campaignHandicap) = arrival[(w - 1) * 7 + a - 1];
                    var levels = set switch
                    {
                        "none" => new[] { 1, 1, 1, 1, 1 },
                        "benchmark" => BenchmarkLevels(w, a),
                        "level 25" => new[] { 25, 25, 25, 25, 25 },
                        _ => campaignLevels, // "campaign" and "arrival"
                    };
                    // The campaign's levels are played twice: at a fresh save's handicap, which shows the curve the
                    // content draws, and at the handicap the campaigns had on arriving, which is what a first try
                    // meets once a string of wins has raised it or a string of defeats lowered it.
                    var handicap = set == "arrival" ? campaignHandicap : Loop_EnemySpawner.DefaultHandicap;
                    // The same seeds for every set and bot, so the sets differ only in what they are meant to.
                    for (int r = 0; r < runs; r++)
                        jobs.Add(new BalanceJob(id++, "area", bot, set, w, a, 1 + r + 100 * ((w - 1) * 7 + a), levels, Tap: tap, Handicap: handicap));
                }
        }
        return jobs;
    }

    /// <summary>The levels the loop-run benchmark assumes: one level of health, attack and defence per area.</summary>
    private static int[] BenchmarkLevels(int world, int area)
    {
        var level = 1 + (world - 1) * 7 + (area - 1);
        return [level, level, level, 1, 1];
    }

    /// <summary>
    /// For each area, the median levels and handicap the bot's campaigns had on their first run there. An area no
    /// campaign reached takes the highest levels any campaign ended with, and a fresh save's handicap.
    /// </summary>
    private static (int[] Levels, int Handicap)[] ArrivalLevels(string bot, int worlds, List<BalanceJob> jobs, IReadOnlyDictionary<int, BalanceResult> results)
    {
        var mine = jobs.Where(j => j.Bot == bot).Select(j => results.TryGetValue(j.Id, out var r) ? r.Steps ?? [] : []).ToList();
        var best = mine.SelectMany(s => s).Select(s => s.Levels).OrderByDescending(l => l.Sum()).FirstOrDefault() ?? [1, 1, 1, 1, 1];
        var arrival = new (int[] Levels, int Handicap)[worlds * 7];
        for (int i = 0; i < arrival.Length; i++)
        {
            var (w, a) = (i / 7 + 1, i % 7 + 1);
            var firsts = mine.Select(s => s.FirstOrDefault(x => x.World == w && x.Area == a)).Where(x => x != null).Select(x => x!).ToList();
            arrival[i] = firsts.Count == 0
                ? (best, Loop_EnemySpawner.DefaultHandicap)
                : (Enumerable.Range(0, 5).Select(k => Median(firsts.Select(f => f.Levels[k]))).ToArray(), Median(firsts.Select(f => f.Handicap)));
        }
        return arrival;
    }

    private static int Median(IEnumerable<int> values)
    {
        var sorted = values.OrderBy(v => v).ToList();
        return sorted[sorted.Count / 2];
    }

    private static List<AreaRow> Summarise(List<BalanceJob> jobs, IReadOnlyDictionary<int, BalanceResult> results)
    {
        var rows = new List<AreaRow>();
        foreach (var group in jobs.GroupBy(j => (j.Bot, j.Set, j.World, j.Area)))
        {
            var played = group.Select(j => results.TryGetValue(j.Id, out var r) ? r : null).Where(r => r is { Failure: null }).Select(r => r!).ToList();
            var n = Math.Max(1, played.Count);
            rows.Add(new AreaRow(group.Key.Bot, group.Key.Set, group.Key.World, group.Key.Area, played.Count,
                100.0 * played.Count(r => r.Outcome == "Won") / n, played.Sum(r => r.Laps) / (double)n,
                played.Sum(r => r.Coins) / (double)n, played.Sum(r => r.GameSeconds) / n,
                100.0 * played.Count(r => r.BossMet) / n, played.Sum(r => r.EventsOpened) / (double)n,
                played.Count(r => r.Outcome == "TimedOut"), played.Sum(r => r.Errors), group.First().Levels, group.First().Handicap));
        }
        return rows;
    }

    private static bool TryParse(string[] args, out int worlds, out int runs, out string outDir, out int workers, out string? only, out string tap, out string error)
    {
        worlds = 3; runs = 30; outDir = Path.Combine("artifacts", "balance"); error = ""; only = null; tap = BalanceBots.CarefulTap;
        // The machine is often shared: half its cores by default.
        workers = Math.Max(1, Environment.ProcessorCount / 2);
        for (int i = 0; i < args.Length; i += 2)
        {
            if (i + 1 >= args.Length) { error = $"'{args[i]}' needs a value"; return false; }
            var value = args[i + 1];
            if (args[i] == "--out") { outDir = value; continue; }
            if (args[i] == "--bot")
            {
                if (value != BalanceBots.Careful && value != BalanceBots.Careless)
                {
                    error = $"'--bot' is '{BalanceBots.Careful}' or '{BalanceBots.Careless}', not '{value}'";
                    return false;
                }
                only = value;
                continue;
            }
            if (args[i] == "--tap")
            {
                if (BalanceBots.ParseTap(value) == null)
                {
                    error = $"'--tap' is '{BalanceBots.CarefulTap}', '{BalanceBots.RandomTap}' or a multiplier from 0.5 to 2, not '{value}'";
                    return false;
                }
                tap = value;
                continue;
            }
            if (!int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) || n < 1)
            {
                error = $"'{args[i]}' needs a whole number of at least 1, not '{value}'";
                return false;
            }
            switch (args[i])
            {
                case "--worlds": worlds = n; break;
                case "--runs": runs = n; break;
                case "--workers": workers = n; break;
                default: error = $"unknown option '{args[i]}'"; return false;
            }
        }
        if (worlds > 10) { error = "at most 10 worlds"; return false; }
        return true;
    }
}
