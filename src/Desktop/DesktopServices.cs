using Lapwarden.Engine.Platform;
using Lapwarden.Engine.Storage;

namespace Lapwarden.Desktop;

/// <summary>The platform pieces the desktop game runs on: where its files live, its log and its save.</summary>
public static class DesktopServices
{
    /// <summary>The save. Held in memory for now; the SQLite store in the data folder takes its place.</summary>
    public static ISettingsStore CreateStore(string dataDir, GameLog log)
    {
        _ = dataDir;
        _ = log;
        return new MemorySettingsStore();
    }

    /// <summary>A log that prints to the console and writes lapwarden.log in the data folder.</summary>
    public static GameLog CreateLog(string dataDir)
    {
        var log = new GameLog { EchoToConsole = true };
        log.OpenFile(Path.Combine(dataDir, "lapwarden.log"));
        return log;
    }

    /// <summary>The user's data folder when none is given on the command line.</summary>
    public static string DefaultDataFolder()
    {
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (!string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg)) return Path.Combine(xdg, "lapwarden");
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return Path.Combine(home, ".local", "share", "lapwarden");
    }
}
