/*
 * Turns the per-area rows and the campaigns' steps into two console tables and two CSV files.
 * Print builds a line around the careful bot's campaign row and looks up the other sets by world
 * and area, while PrintCampaigns condenses each campaign's list of steps into one line. The
 * campaign figures rely on the steps being in the order they were played. Each CSV writer pairs a
 * fixed header with values joined in the same order, so a column has to be changed in both places.
 */
using System.Globalization;
using System.Text;
using Spectre.Console;

namespace Lapwarden.Bench.Balance;

/// <summary>The report's tables: on the console, and as CSV for the spreadsheet.</summary>
public static class BalanceTable
{
    /// <summary>
    /// A culture with a decimal comma would write 52.3 as 52,3 and split it into two CSV fields.
    /// </summary>
    private static readonly CultureInfo Inv = CultureInfo.InvariantCulture;

    /// <summary>
    /// One row an area: the careful bot at the campaign's arrival levels in full (levels, win %, laps, coins, game
    /// seconds, boss met, events), then the win % of every other bot and set.
    /// </summary>
    public static void Print(IReadOnlyList<AreaRow> rows, int worlds)
    {
        // Distinct yields the pairs in the order they first appear in the rows, which fixes the
        // order of the extra columns.
        var series = rows.Select(r => (r.Bot, r.Set)).Distinct().ToList();
        var table = new Table().Border(TableBorder.Rounded).Title("careful bot at the campaign's levels, and the win % of the others");
        table.AddColumns("area", "levels H/A/D/S/T", "arrival handicap", "win %", "laps", "coins", "game s", "boss met %", "events");
        // This filter has to stay the same as the one that fills the cells below, or the
        // percentages land under the wrong headings.
        foreach (var (bot, set) in series.Where(s => !(s.Bot == BalanceBots.Careful && s.Set == "campaign")))
            table.AddColumn(new TableColumn($"{bot}\n{set}").RightAligned());
        for (int w = 1; w <= worlds; w++)
            for (int a = 1; a <= 7; a++)
            {
                // The line hangs on this row: an area without it is left out, even if other sets
                // were played there.
                var main = rows.FirstOrDefault(r => r.World == w && r.Area == a && r.Bot == BalanceBots.Careful && r.Set == "campaign");
                if (main == null) continue;
                // Looked up only for its handicap, as the main row was played at the default one.
                // Without it the cell stays empty.
                var arrival = rows.FirstOrDefault(r => r.World == w && r.Area == a && r.Bot == BalanceBots.Careful && r.Set == "arrival");
                var cells = new List<string>
                {
                    main.Name, string.Join("/", main.Levels), arrival?.Handicap.ToString(Inv) ?? "", F(main.WinPercent), main.Laps.ToString("0.0", Inv),
                    main.Coins.ToString("0", Inv), main.GameSeconds.ToString("0", Inv), F(main.BossMetPercent), main.EventsOpened.ToString("0.00", Inv),
                };
                foreach (var (bot, set) in series.Where(s => !(s.Bot == BalanceBots.Careful && s.Set == "campaign")))
                {
                    // A missing row still adds an empty cell, so that later cells keep their
                    // columns.
                    var other = rows.FirstOrDefault(r => r.World == w && r.Area == a && r.Bot == bot && r.Set == set);
                    cells.Add(other == null ? "" : F(other.WinPercent));
                }
                table.AddRow(cells.ToArray());
            }
        AnsiConsole.Write(table);
    }

    /// <summary>How the simulated campaigns went: the runs each world took, the handicap's range, where they ended.</summary>
    public static void PrintCampaigns(IReadOnlyList<(BalanceJob Job, List<CampaignStep> Steps)> campaigns, int worlds)
    {
        var table = new Table().Border(TableBorder.Rounded).Title("simulated campaigns (one save each, upgrades bought between runs)");
        table.AddColumns("bot", "seed", "runs");
        for (int w = 1; w <= worlds; w++) table.AddColumn($"runs to finish W{w}");
        table.AddColumns("handicap min..max", "reached", "first tries won %", "runs per upgrade", "free upgrades");
        foreach (var (job, steps) in campaigns)
        {
            var cells = new List<string> { job.Bot, job.Seed.ToString(Inv), steps.Count.ToString(Inv) };
            for (int w = 1; w <= worlds; w++)
            {
                // The index runs over the whole campaign, so the count is cumulative: world 1
                // finished at index 11 shows 12, and world 2 at index 29 shows 30, not 18.
                var done = steps.FindIndex(s => s.World == w && s.Area == 7 && s.Outcome == "Won");
                cells.Add(done < 0 ? "–" : (done + 1).ToString(Inv));
            }
            var last = steps.Count == 0 ? null : steps[^1];
            cells.Add(steps.Count == 0 ? "" : $"{steps.Min(s => s.Handicap)}..{steps.Max(s => s.Handicap)}");
            // After a win the campaign stands at the following area, though it has not played
            // there; otherwise it is still at the area of its last run.
            cells.Add(last == null ? "" : last.Outcome == "Won" ? Next(last.World, last.Area) : $"W{last.World}A{last.Area}");
            cells.Add(F(FirstTries(steps)));
            // A campaign starts with five levels of 1, so what exceeds 5 was gained on the way:
            // 4/3/2/1/1 sums to 11, which is 6 upgrades, and 30 runs make 5.0 runs each. Zero is
            // shown as a dash, which also avoids dividing by it.
            var bought = last == null ? 0 : last.Levels.Sum() - 5;
            cells.Add(bought == 0 ? "–" : (steps.Count / (double)bought).ToString("0.0", Inv));
            cells.Add(steps.Count(s => s.FreeUpgrade).ToString(Inv));
            table.AddRow(cells.ToArray());
        }
        AnsiConsole.Write(table);
    }

    /// <summary>The share of areas won on the first run played there.</summary>
    public static double FirstTries(List<CampaignStep> steps)
    {
        // GroupBy keeps the source order inside a group, so First is the earliest run in that area
        // and later retries do not count. Three of four areas won at once give 75; a campaign
        // without steps gives 0.
        var firsts = steps.GroupBy(s => (s.World, s.Area)).Select(g => g.First()).ToList();
        return firsts.Count == 0 ? 0 : 100.0 * firsts.Count(s => s.Outcome == "Won") / firsts.Count;
    }

    /// <summary>
    /// Area 7 is a world's last, so W1A7 leads to W2A1 and W1A3 to W1A4.
    /// </summary>
    private static string Next(int world, int area) => area == 7 ? $"W{world + 1}A1" : $"W{world}A{area + 1}";

    private static string F(double percent) => percent.ToString("0", Inv);

    public static void WriteCsv(string path, IReadOnlyList<AreaRow> rows)
    {
        // The last six headings are the levels and the handicap. The levels are one joined array,
        // so it must hold five values in this order for the handicap to stay in its column.
        var csv = new StringBuilder("bot,set,world,area,runs,win_percent,laps,coins,game_seconds,boss_met_percent,events_opened,timed_out,errors,health,attack,defense,special,tower,handicap\n");
        foreach (var r in rows)
            csv.AppendLine(string.Join(",", r.Bot, r.Set, r.World, r.Area, r.Runs, r.WinPercent.ToString("0.0", Inv), r.Laps.ToString("0.00", Inv),
                r.Coins.ToString("0.0", Inv), r.GameSeconds.ToString("0.0", Inv), r.BossMetPercent.ToString("0.0", Inv),
                r.EventsOpened.ToString("0.00", Inv), r.TimedOut, r.Errors, string.Join(",", r.Levels), r.Handicap));
        File.WriteAllText(path, csv.ToString());
    }

    public static void WriteCampaignCsv(string path, IReadOnlyList<(BalanceJob Job, List<CampaignStep> Steps)> campaigns)
    {
        // One line a run, with the bot and seed repeated to tell campaigns apart; a campaign
        // without steps leaves no line. The two flags are written as 1 and 0, so a spreadsheet can
        // sum them.
        var csv = new StringBuilder("bot,seed,run,world,area,handicap,outcome,coins,laps,game_seconds,boss_met,free_upgrade,health,attack,defense,special,tower\n");
        foreach (var (job, steps) in campaigns)
            foreach (var s in steps)
                csv.AppendLine(string.Join(",", job.Bot, job.Seed, s.Run, s.World, s.Area, s.Handicap, s.Outcome, s.Coins, s.Laps,
                    s.GameSeconds.ToString("0.0", Inv), s.BossMet ? 1 : 0, s.FreeUpgrade ? 1 : 0, string.Join(",", s.Levels)));
        File.WriteAllText(path, csv.ToString());
    }
}
