namespace Lapwarden.Engine.Storage;

/// <summary>Where the game keeps its save and its log on each desktop system.</summary>
public static class DataFolder
{
    public enum OperatingSystemKind { Linux, Windows, MacOS }

    /// <summary>
    /// <paramref name="overrideDir"/> (the <c>--data-dir</c> option) when given; otherwise the user's data folder of
    /// this system.
    /// </summary>
    public static string Resolve(string? overrideDir) =>
        Resolve(overrideDir, CurrentPlatform(), Environment.GetEnvironmentVariable,
            Environment.GetFolderPath(Environment.SpecialFolder.UserProfile),
            Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData));

    public static string Resolve(string? overrideDir, OperatingSystemKind platform, Func<string, string?> environment, string home, string appData)
    {
        if (!string.IsNullOrWhiteSpace(overrideDir)) return Path.GetFullPath(overrideDir);
        switch (platform)
        {
            case OperatingSystemKind.Windows:
                var roaming = string.IsNullOrEmpty(appData) ? environment("APPDATA") : appData;
                if (string.IsNullOrEmpty(roaming)) roaming = Path.Combine(home, "AppData", "Roaming");
                return Path.Combine(roaming, "Lapwarden");
            case OperatingSystemKind.MacOS:
                return Path.Combine(home, "Library", "Application Support", "Lapwarden");
            default:
                // A relative XDG_DATA_HOME is invalid by the base-directory rules and must be ignored.
                var xdg = environment("XDG_DATA_HOME");
                var root = !string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg) ? xdg : Path.Combine(home, ".local", "share");
                return Path.Combine(root, "lapwarden");
        }
    }

    public static OperatingSystemKind CurrentPlatform() =>
        OperatingSystem.IsWindows() ? OperatingSystemKind.Windows : OperatingSystem.IsMacOS() ? OperatingSystemKind.MacOS : OperatingSystemKind.Linux;

    /// <summary>Creates the folder if needed and proves that a file can be written there.</summary>
    /// <exception cref="SaveStoreException">The folder cannot be created or written.</exception>
    public static void EnsureWritable(string folder)
    {
        try
        {
            Directory.CreateDirectory(folder);
            var probe = Path.Combine(folder, $".write-test-{Environment.ProcessId}");
            try
            {
                File.WriteAllText(probe, "ok");
            }
            finally
            {
                // Also when the write failed half-way: no empty probe is left behind on a full disk.
                if (File.Exists(probe)) File.Delete(probe);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            throw new SaveStoreException($"The data folder '{folder}' cannot be created or written ({e.Message}). " +
                "Choose another one with --data-dir.", e);
        }
    }
}
