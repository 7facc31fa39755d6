using System.Net.Sockets;

namespace Lapwarden.Engine.Hosting;

/// <summary>
/// Checks made before the window opens, so a command line that cannot work fails at once, in one line, instead of
/// after the window, fonts and sound are up (or with a crash in the windowing library).
/// </summary>
public static class LaunchCheck
{
    /// <summary>Exit code of a command line that cannot be used: a bad option, an unknown scene, a second game on one folder.</summary>
    public const int UsageExit = 2;

    /// <summary>Exit code of a game that could not run or whose requested result failed: no display, a screenshot not written.</summary>
    public const int FailureExit = 1;

    /// <summary>Null when the scene is one of <paramref name="names"/> (or none was asked for); otherwise the reason.</summary>
    public static string? Scene(string? scene, IEnumerable<string> names)
    {
        if (scene == null) return null;
        var known = names.ToList();
        return known.Contains(scene, StringComparer.Ordinal) ? null : $"Unknown scene '{scene}'. Scenes: {string.Join(", ", known)}";
    }

    /// <summary>
    /// Null when a PNG can be written at <paramref name="path"/>: its folder exists and takes a file, or can be made
    /// under a folder that does; otherwise the reason.
    /// </summary>
    public static string? ScreenshotPath(string? path)
    {
        if (path == null) return null;
        string full;
        try
        {
            full = Path.GetFullPath(path);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return $"--screenshot '{path}' is not a usable file name ({e.Message})";
        }
        if (Directory.Exists(full)) return $"--screenshot '{path}' is a folder, not a file name";
        var folder = Path.GetDirectoryName(full);
        var existing = folder;
        while (existing != null && !Directory.Exists(existing))
        {
            if (File.Exists(existing)) return $"--screenshot '{path}' lies under '{existing}', which is a file";
            existing = Path.GetDirectoryName(existing);
        }
        if (existing == null) return $"--screenshot '{path}' has no folder that exists";
        var probe = Path.Combine(existing, $".screenshot-test-{Environment.ProcessId}");
        try
        {
            File.WriteAllText(probe, "");
            File.Delete(probe);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"--screenshot '{path}': the folder '{existing}' cannot be written ({e.Message})";
        }
        return null;
    }

    /// <summary>
    /// Null when a display seems to be there; otherwise the reason. Only Linux and the BSDs need one named in the
    /// environment: <c>WAYLAND_DISPLAY</c>, or an X <c>DISPLAY</c> whose local socket answers.
    /// </summary>
    public static string? Display(Func<string, string?> environment, Func<string, bool>? localXServerAnswers = null)
    {
        if (OperatingSystem.IsWindows() || OperatingSystem.IsMacOS()) return null;
        if (!string.IsNullOrEmpty(environment("WAYLAND_DISPLAY"))) return null;
        var display = environment("DISPLAY");
        if (string.IsNullOrEmpty(display)) return "No display: neither DISPLAY nor WAYLAND_DISPLAY is set (under a headless system, run the game with xvfb-run)";
        var socket = LocalXSocket(display);
        if (socket == null) return null;
        var answers = localXServerAnswers ?? XSocketAnswers;
        return answers(socket) ? null : $"No display: nothing answers on DISPLAY '{display}'";
    }

    /// <summary>The socket of a local X display such as ":0" or ":99.0"; null for a remote or unusual one, which is left to the library.</summary>
    public static string? LocalXSocket(string display)
    {
        if (!display.StartsWith(':')) return null;
        var number = display[1..];
        var dot = number.IndexOf('.', StringComparison.Ordinal);
        if (dot >= 0) number = number[..dot];
        return number.Length > 0 && number.All(char.IsAsciiDigit) ? $"/tmp/.X11-unix/X{number}" : null;
    }

    private static bool XSocketAnswers(string path)
    {
        if (!File.Exists(path)) return false;
        try
        {
            using var socket = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
            socket.Connect(new UnixDomainSocketEndPoint(path));
            return true;
        }
        catch (SocketException)
        {
            return false;
        }
    }
}
