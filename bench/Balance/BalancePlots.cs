/*
 * Draws the report's area and campaign pictures, each as two stacked plots in one PNG. Both entry
 * points turn a world and an area into one running number, (world - 1) * 7 + area, so that worlds
 * of seven areas follow each other on a single axis. Each builds its own pair of plots and passes
 * it to Save, so nothing is shared between calls.
 */
using ScottPlot;

namespace Lapwarden.Bench.Balance;

/// <summary>The report's two pictures: the curve across the areas, and the simulated campaigns run by run.</summary>
public static class BalancePlots
{
    private const int Width = 1600, PanelHeight = 480;

    /// <summary>Win rate (top) and coins (bottom) per area, one line per bot and upgrade set.</summary>
    public static void Balance(string path, IReadOnlyList<AreaRow> rows, int worlds)
    {
        var areas = worlds * 7;
        // Tick positions count from 1 while the index counts from 0: index 9 is labelled W2A3 and
        // sits at 10, where the points of world 2, area 3 fall (7 + 3).
        var ticks = Enumerable.Range(0, areas).Select(i => new Tick(i + 1, $"W{i / 7 + 1}A{i % 7 + 1}")).ToArray();
        var win = new Plot();
        var coins = new Plot();
        foreach (var series in rows.GroupBy(r => r.Series))
        {
            // A scatter line joins its points in the order given, so unsorted rows would make it
            // run back and forth.
            var ordered = series.OrderBy(r => r.World).ThenBy(r => r.Area).ToList();
            var xs = ordered.Select(r => (double)((r.World - 1) * 7 + r.Area)).ToArray();
            var a = win.Add.Scatter(xs, ordered.Select(r => r.WinPercent).ToArray());
            a.LegendText = series.Key;
            // Reusing the first plot's colour keeps a series recognisable across both pictures.
            var b = coins.Add.Scatter(xs, ordered.Select(r => r.Coins).ToArray(), a.Color);
            b.LegendText = series.Key;
        }
        foreach (var (plot, title, label) in new[] { (win, "Win rate per area", "win %"), (coins, "Coins per run", "coins") })
        {
            plot.Title(title);
            plot.YLabel(label);
            plot.Axes.Bottom.TickGenerator = new ScottPlot.TickGenerators.NumericManual(ticks);
            plot.Axes.SetLimitsX(0.5, areas + 0.5);
            plot.ShowLegend(Edge.Right);
            // The divider falls between two areas, at 7.5 for the step from W1A7 to W2A1; the last
            // world needs none after it.
            for (int w = 1; w < worlds; w++) plot.Add.VerticalLine(w * 7 + 0.5, 1, Colors.Gray, LinePattern.Dashed);
        }
        win.Axes.SetLimitsY(-2, 102);
        Save(path, win, coins);
    }

    /// <summary>Area reached (top) and handicap (bottom), run by run, one line per simulated campaign.</summary>
    public static void Campaign(string path, IReadOnlyList<(BalanceJob Job, List<CampaignStep> Steps)> campaigns, int worlds)
    {
        var reached = new Plot();
        var handicap = new Plot();
        var palette = new ScottPlot.Palettes.Category10();
        foreach (var (job, steps) in campaigns)
        {
            if (steps.Count == 0) continue;
            var color = job.Bot == BalanceBots.Careful ? palette.GetColor(0) : palette.GetColor(3);
            var xs = steps.Select(s => (double)s.Run).ToArray();
            var a = reached.Add.Scatter(xs, steps.Select(s => (double)((s.World - 1) * 7 + s.Area)).ToArray(), color.WithAlpha(0.75));
            var b = handicap.Add.Scatter(xs, steps.Select(s => (double)s.Handicap).ToArray(), color.WithAlpha(0.75));
            a.MarkerSize = b.MarkerSize = 3;
            // Only seed 1 is named, which gives the legend one entry a bot instead of one a
            // campaign.
            if (job.Seed == 1) a.LegendText = b.LegendText = job.Bot + " bot campaigns";
        }
        // Keeps the first area of each world, at 1, 8, 15 and so on. The extra index adds the mark
        // just past the last world: 22, W4A1, for three worlds.
        var ticks = Enumerable.Range(0, worlds * 7 + 1).Where(i => i % 7 == 0).Select(i => new Tick(i + 1, $"W{i / 7 + 1}A1")).ToArray();
        reached.Title("Area played, run by run");
        reached.YLabel("area");
        reached.Axes.Left.TickGenerator = new ScottPlot.TickGenerators.NumericManual(ticks);
        handicap.Title("Handicap, run by run");
        handicap.YLabel("handicap level");
        foreach (var plot in new[] { reached, handicap })
        {
            plot.XLabel("run");
            plot.ShowLegend(Alignment.LowerRight);
        }
        Save(path, reached, handicap);
    }

    private static void Save(string path, Plot top, Plot bottom)
    {
        var multiplot = new Multiplot();
        multiplot.Reset(top);
        multiplot.AddPlot(bottom);
        multiplot.SavePng(path, Width, PanelHeight * 2);
    }
}
