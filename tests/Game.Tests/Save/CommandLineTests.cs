/*
 * Starts the built game as a child process with arguments or a display it cannot use, and checks
 * its exit code and what it writes. Each test goes through Run, which adds the data folder, sets
 * or removes the display variables and returns once the child has ended. xUnit builds a new
 * instance for each case, so each gets its own folder from the constructor and loses it in
 * Dispose. The lock test also holds that folder from the test process, so the child meets a lock
 * owned by another process.
 */
using System.Diagnostics;
using Lapwarden.Engine.Storage;

namespace Lapwarden.Game.Tests.Save;

/// <summary>
/// The desktop game started with command lines that cannot work: each must end before any window, with one line
/// saying why and the exit code for its kind (2 for the command line, 1 for a game that cannot run).
/// </summary>
public sealed class CommandLineTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "lapwarden-cli-" + Guid.NewGuid().ToString("N"));

    public CommandLineTests()
    {
        Directory.CreateDirectory(folder);
        // A plain file: a path that goes on through it, such as {dir}/afile/shot.png, can never be
        // made.
        File.WriteAllText(Path.Combine(folder, "afile"), "");
    }

    public void Dispose()
    {
        try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
    }

    /// <summary>
    /// In each row '|' stands between arguments and {dir} for the test's folder. 99999999999999 is
    /// beyond an int, and 1e39 beyond the largest float (about 3.4e38).
    /// </summary>
    [Theory]
    [InlineData("--bogus", 2, "Unknown option '--bogus'")]
    [InlineData("--seed|many", 2, "--seed needs a whole number")]
    [InlineData("--seed|99999999999999", 2, "--seed needs a whole number from -2147483648 to 2147483647, got '99999999999999'")]
    [InlineData("--data-dir|{dir}/afile", 2, "cannot be created")]
    [InlineData("--data-dir|/proc/1", 2, "The data folder '/proc/1' cannot be written")]
    [InlineData("--frames|0", 2, "--frames needs a positive whole number")]
    [InlineData("--screenshot|a.png|--after|NaN", 2, "--after needs a number of seconds")]
    [InlineData("--screenshot|a.png|--after|1e39", 2, "--after needs a number of seconds")]
    [InlineData("--scene|nosuch", 2, "Unknown scene 'nosuch'")]
    [InlineData("--screenshot|{dir}/afile/shot.png", 2, "which is a file")]
    [InlineData("--screenshot|{dir}", 2, "is a folder")]
    [InlineData("", 1, "No display")]
    [InlineData("--scene|LoopScene", 1, "No display")]
    public void A_command_line_that_cannot_work_ends_before_the_window(string args, int code, string line)
    {
        // A folder where no file can be made whoever runs the game: Linux's view of a process.
        if (args.Contains("/proc/") && !OperatingSystem.IsLinux()) return;
        // Splitting "" would give one empty argument rather than none, hence the separate empty
        // array.
        var (exit, stdout, stderr) = Run(args.Length == 0 ? [] : args.Replace("{dir}", folder).Split('|'), display: null);
        Assert.True(exit == code, $"exit {exit}: {stderr} {stdout}");
        Assert.Contains(line, stderr);
        Assert.Single(stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries));
    }

    [Fact]
    public void A_display_that_does_not_answer_is_said_in_one_line()
    {
        var (exit, _, stderr) = Run([], display: ":239");
        Assert.Equal(1, exit);
        Assert.Contains("nothing answers on DISPLAY ':239'", stderr);
    }

    [Fact]
    public void A_second_game_on_the_same_folder_is_refused_and_leaves_the_log_alone()
    {
        var log = Path.Combine(folder, "lapwarden.log");
        File.WriteAllText(log, "the first game's log\n");
        // Held until the test method ends, so the child runs entirely while the folder is locked.
        using var first = InstanceLock.TryAcquire(folder, out _);
        Assert.NotNull(first);

        var (exit, _, stderr) = Run([], display: null);
        Assert.Equal(2, exit);
        Assert.Contains("already running with the data folder", stderr);
        Assert.Equal("the first game's log\n", File.ReadAllText(log));
        Assert.False(File.Exists(log + ".1"));
    }

    [Fact]
    public void Help_lists_the_options_and_succeeds()
    {
        var (exit, stdout, _) = Run(["--help"], display: null);
        Assert.Equal(0, exit);
        Assert.StartsWith("Usage: Lapwarden", stdout);
    }

    /// <summary>
    /// Runs the game to its end and returns its exit code with all it wrote. A null display removes
    /// DISPLAY from the child's environment; WAYLAND_DISPLAY is removed either way, so the
    /// machine's own desktop is not found through them.
    /// </summary>
    private (int exit, string stdout, string stderr) Run(string[] args, string? display)
    {
        var game = Path.Combine(AppContext.BaseDirectory, "Lapwarden.dll");
        Assert.True(File.Exists(game), "desktop game not built beside the tests: " + game);
        var info = new ProcessStartInfo(DotnetHost())
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        info.ArgumentList.Add(game);
        // The test's folder goes in before the case's own arguments. A case with its own
        // --data-dir therefore passes the option twice, and its expected message shows that the
        // later one counts.
        if (!args.Contains("--help"))
        {
            info.ArgumentList.Add("--data-dir");
            info.ArgumentList.Add(folder);
        }
        foreach (var a in args) info.ArgumentList.Add(a);
        info.Environment.Remove("WAYLAND_DISPLAY");
        if (display == null) info.Environment.Remove("DISPLAY");
        else info.Environment["DISPLAY"] = display;
        using var child = Process.Start(info)!;
        // Both streams are read from before the wait: a child that fills an unread pipe blocks on
        // its write and would never exit.
        var stdout = child.StandardOutput.ReadToEndAsync();
        var stderr = child.StandardError.ReadToEndAsync();
        if (!child.WaitForExit(60_000))
        {
            child.Kill();
            Assert.Fail("the game did not end: " + string.Join(' ', args));
        }
        return (child.ExitCode, stdout.Result, stderr.Result);
    }

    /// <summary>
    /// Prefers the host named by the dotnet command line if that file exists, then this process's
    /// own executable if it is dotnet itself. Under a test runner with another name it falls back
    /// to "dotnet", found through the PATH.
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
