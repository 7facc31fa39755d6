/*
 * Measures each scenario twice for reference, once stopped at point 0 and once run to its end, and
 * then repeats it with a kill at each point in between and at the last. Snapshot ties the steps
 * together: it starts the child in its own folder, waits for one line on standard output, kills
 * the child or lets it finish, and reads the save back as key and text pairs. Those pairs are what
 * the test compares.
 */
using System.Diagnostics;
using System.Globalization;
using Microsoft.Data.Sqlite;

namespace Lapwarden.Game.Tests.Save;

/// <summary>
/// A child process does one piece of bookkeeping on the real save and is killed outright after each of its writes
/// and commits in turn. Every save left behind must be whole and hold the state from before the bookkeeping or
/// after it, never a mix.
/// </summary>
public sealed class BookkeepingKillTests
{
    [Theory]
    [InlineData("victory")]
    [InlineData("world-end")]
    [InlineData("upgrade")]
    [InlineData("purchase")]
    public void A_kill_at_any_point_leaves_the_state_before_or_after(string scenario)
    {
        // Point 0 gives the state before the bookkeeping. Point -1 never stops the child, which
        // then reports how many kill points it passed.
        var before = Snapshot(scenario, 0, kill: true);
        var after = Snapshot(scenario, -1, kill: false, out var points);
        // With too few points the loop below would have next to nothing to kill and would pass
        // without testing anything.
        Assert.True(points >= 2, $"{scenario}: only {points} points");
        // Confirms that the finished run really changed the save; if before and after were equal,
        // the comparison below would mean little.
        CheckAfter(scenario, before, after);

        // Failures are gathered from several threads and reported together, so one run shows each
        // bad point.
        var mixed = new System.Collections.Concurrent.ConcurrentBag<string>();
        // A few children at once: each kill point is its own process and folder.
        Parallel.For(1, points + 1, new ParallelOptions { MaxDegreeOfParallelism = 4 }, point =>
        {
            var left = Snapshot(scenario, point, kill: true);
            if (!Same(left, before) && !Same(left, after)) mixed.Add($"point {point}: {Show(left)}");
        });
        Assert.True(mixed.IsEmpty, $"{scenario}: before {Show(before)}, after {Show(after)}; mixed: {string.Join("; ", mixed)}");
    }

    private static void CheckAfter(string scenario, Dictionary<string, string> before, Dictionary<string, string> after)
    {
        // A key missing from the save counts as 0, so a counter that was never written can still
        // be compared.
        int Int(Dictionary<string, string> d, string key) => d.TryGetValue(key, out var v) ? int.Parse(v, CultureInfo.InvariantCulture) : 0;
        switch (scenario)
        {
            case "victory":
                Assert.Equal(Int(before, "TB_Cur_Soft") + SaveKillChild.Program.RunCoins, Int(after, "TB_Cur_Soft"));
                Assert.Equal((1, 4), (Int(after, "WorldNumber"), Int(after, "AreaNumber")));
                Assert.Equal(1, Int(after, "ChooseCard"));
                break;
            case "world-end":
                Assert.Equal(Int(before, "TB_Cur_Soft") + SaveKillChild.Program.RunCoins, Int(after, "TB_Cur_Soft"));
                Assert.Equal((2, 1), (Int(after, "WorldNumber"), Int(after, "AreaNumber")));
                break;
            case "upgrade":
                Assert.Equal(Int(before, "TB_Cur_Soft") - 8, Int(after, "TB_Cur_Soft"));
                Assert.Equal(2, Int(after, "HealthLevel"));
                break;
            case "purchase":
                Assert.Equal(Int(before, "TB_Cur_Soft") - 30, Int(after, "TB_Cur_Soft"));
                // This counter moves down as coins are spent: a purchase of 30 takes it from 0 to
                // -30.
                Assert.Equal(Int(before, "TB_SpentSoft") - 30, Int(after, "TB_SpentSoft"));
                break;
        }
    }

    /// <summary>
    /// Equal counts plus a match for each pair of the first make the two sets identical, whatever
    /// their order.
    /// </summary>
    private static bool Same(Dictionary<string, string> a, Dictionary<string, string> b) =>
        a.Count == b.Count && a.All(kv => b.TryGetValue(kv.Key, out var v) && v == kv.Value);

    /// <summary>
    /// Prints a few telling keys only, while Same compares them all, so a mixed save may look
    /// unchanged here when another key differs.
    /// </summary>
    private static string Show(Dictionary<string, string> d) =>
        string.Join(", ", d.Where(kv => kv.Key is "TB_Cur_Soft" or "TB_SpentSoft" or "WorldNumber" or "AreaNumber" or "HealthLevel" or "ChooseCard")
            .OrderBy(kv => kv.Key, StringComparer.Ordinal).Select(kv => kv.Key + "=" + kv.Value));

    private static Dictionary<string, string> Snapshot(string scenario, int point, bool kill) => Snapshot(scenario, point, kill, out _);

    /// <summary>Runs the child to the point in a fresh folder, kills it there if asked, and reads back what the disk holds.</summary>
    private static Dictionary<string, string> Snapshot(string scenario, int point, bool kill, out int points)
    {
        var folder = Path.Combine(Path.GetTempPath(), "lapwarden-kill-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            points = 0;
            using (var child = Start(folder, scenario, point))
            {
                // Blocks until the child reports that it has stopped or finished. A null means its
                // output closed without a report.
                var line = child.StandardOutput.ReadLine();
                var expected = kill ? "stopped " + point : "points ";
                if (line == null || !line.StartsWith(expected, StringComparison.Ordinal))
                {
                    // The child has to be dead before its error output is read to the end, or that
                    // read could wait forever.
                    if (!child.HasExited) child.Kill();
                    Assert.Fail($"{scenario} {point}: '{line}' {child.StandardError.ReadToEnd()}");
                }
                // SIGKILL: nothing of the process runs after this, as when the system kills the game.
                if (kill) child.Kill();
                else points = int.Parse(line["points ".Length..], CultureInfo.InvariantCulture);
                // Waits until the process is really gone, so that it no longer holds the save when
                // it is read.
                child.WaitForExit();
            }
            return Read(Path.Combine(folder, "save.db"));
        }
        finally
        {
            // A failed clean-up is swallowed, since an exception thrown here would replace the
            // test's own failure.
            try { Directory.Delete(folder, true); } catch (IOException) { }
        }
    }

    private static Dictionary<string, string> Read(string file)
    {
        // Without pooling, disposing the connection closes the file, which lets the folder be
        // deleted afterwards.
        using var conn = new SqliteConnection($"Data Source={file};Pooling=False");
        conn.Open();
        using (var check = conn.CreateCommand())
        {
            check.CommandText = "PRAGMA integrity_check";
            // Checked before any row is read, so a damaged file fails as such and not as a mixed
            // state.
            Assert.Equal("ok", check.ExecuteScalar() as string);
        }
        using var cmd = conn.CreateCommand();
        cmd.CommandText = "SELECT key, type, value FROM settings";
        var rows = new Dictionary<string, string>(StringComparer.Ordinal);
        using var reader = cmd.ExecuteReader();
        while (reader.Read())
            rows[reader.GetString(0)] = Convert.ToString(reader.GetValue(2), CultureInfo.InvariantCulture) ?? "";
        return rows;
    }

    private static Process Start(string folder, string scenario, int point)
    {
        var child = Path.Combine(AppContext.BaseDirectory, "Lapwarden.SaveKillChild.dll");
        Assert.True(File.Exists(child), "child not built beside the tests: " + child);
        var info = new ProcessStartInfo(DotnetHost())
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        // The assembly comes first, for the dotnet host to run; the child receives the folder,
        // scenario and point in that order.
        info.ArgumentList.Add(child);
        info.ArgumentList.Add(folder);
        info.ArgumentList.Add(scenario);
        info.ArgumentList.Add(point.ToString(CultureInfo.InvariantCulture));
        return Process.Start(info)!;
    }

    /// <summary>
    /// The child is a dll and needs the dotnet executable. Takes the path from the environment if
    /// that file exists, then the current process if it is dotnet itself, and otherwise leaves the
    /// name to be found on the search path.
    /// </summary>
    private static string DotnetHost()
    {
        var fromCli = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        if (!string.IsNullOrEmpty(fromCli) && File.Exists(fromCli)) return fromCli;
        var self = Environment.ProcessPath;
        if (self != null && Path.GetFileNameWithoutExtension(self).Equals("dotnet", StringComparison.OrdinalIgnoreCase)) return self;
        return "dotnet";
    }
}
