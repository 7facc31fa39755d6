/*
 * Starts a helper process that writes keys to a save, reads the names it prints, kills it and
 * reopens the save to look for each printed key. StartHelper launches the helper's dll through the
 * host that DotnetHost finds.
 */
using System.Diagnostics;
using Lapwarden.Engine.Storage;

namespace Lapwarden.Engine.Tests.Storage;

/// <summary>
/// A set that has returned must survive the process being killed outright: a helper process writes a burst of keys,
/// printing each one after its set returns, and is killed mid-burst.
/// </summary>
public sealed class ProcessKillDurabilityTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void Every_key_printed_before_the_kill_is_in_the_save()
    {
        // A million keys is far more than the 300 awaited, so the helper should still be writing
        // when it is killed.
        using var child = StartHelper(folder.Path, 1_000_000);
        var printed = new List<string>();
        var stdout = child.StandardOutput;
        while (printed.Count < 300)
        {
            var line = stdout.ReadLine();
            if (line == null) Assert.Fail("the helper ended early: " + child.StandardError.ReadToEnd());
            printed.Add(line);
        }

        child.Kill();
        // Lines already in the pipe were printed after their sets returned, so they count too.
        for (var line = stdout.ReadLine(); line != null; line = stdout.ReadLine()) printed.Add(line);
        child.WaitForExit();
        // A zero exit code would mean the helper finished by itself and the kill tested nothing.
        Assert.NotEqual(0, child.ExitCode);

        // The kill can cut the last line short, so only lines with the closing semicolon count:
        // "burst_12;" gives burst_12, while a bare "burst_12" might be the start of burst_123.
        var complete = printed.Where(l => l.EndsWith(';')).Select(l => l[..^1]).ToList();
        Assert.True(complete.Count >= 300);
        using var store = new SqliteSettingsStore(folder.Path);
        Assert.Null(store.MovedAsideTo);
        // The number in the name is the expected value, so burst_17 must hold 17; a lost key reads
        // as -1.
        var missing = complete.Where(k => store.GetInt(k, -1) != int.Parse(k["burst_".Length..])).ToList();
        Assert.Empty(missing);
    }

    private static Process StartHelper(string dataFolder, int count)
    {
        var helper = Path.Combine(AppContext.BaseDirectory, "Lapwarden.StoreKillHelper.dll");
        Assert.True(File.Exists(helper), "helper not built beside the tests: " + helper);
        var info = new ProcessStartInfo(DotnetHost())
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        info.ArgumentList.Add(helper);
        info.ArgumentList.Add(dataFolder);
        info.ArgumentList.Add(count.ToString(System.Globalization.CultureInfo.InvariantCulture));
        return Process.Start(info)!;
    }

    /// <summary>
    /// Prefers the host named by the environment, then the current process if it is dotnet itself,
    /// since a test runner may have its own executable, and last whatever the search path offers.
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
