using System.Globalization;

namespace Lapwarden.Desktop;

/// <summary>Remembers the window's size between runs in window.txt ("width height"), kept apart from the save.</summary>
public static class WindowSizeFile
{
    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 720;
    public const int MinWidth = 320, MinHeight = 240;

    public static (int width, int height) Load(string dataDir)
    {
        try
        {
            var path = Path.Combine(dataDir, "window.txt");
            if (!File.Exists(path)) return (DefaultWidth, DefaultHeight);
            var parts = File.ReadAllText(path).Split(' ', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
            if (parts.Length == 2
                && int.TryParse(parts[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out var w)
                && int.TryParse(parts[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var h)
                && w is >= MinWidth and <= 8192 && h is >= MinHeight and <= 8192)
                return (w, h);
        }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
        // A missing or garbled file just means the default size.
        return (DefaultWidth, DefaultHeight);
    }

    /// <summary>
    /// How much of the monitor a window that did not fit it takes instead, so its edges and title bar stay in sight
    /// beside a task bar or a menu bar.
    /// </summary>
    public const float MonitorShare = 0.9f;

    /// <summary>
    /// The size a window opens at on a monitor of the given size: the size asked for when it fits the monitor, or else
    /// <see cref="MonitorShare"/> of the monitor in the direction it overflows (never under the smallest size kept). A
    /// window the size of the monitor is the player's own choice and stays. An unknown monitor (0) changes nothing.
    /// </summary>
    public static (int width, int height) FitOnMonitor(int width, int height, int monitorWidth, int monitorHeight)
    {
        if (monitorWidth <= 0 || monitorHeight <= 0 || (width <= monitorWidth && height <= monitorHeight)) return (width, height);
        if (width > monitorWidth) width = Math.Max(MinWidth, (int)(monitorWidth * MonitorShare));
        if (height > monitorHeight) height = Math.Max(MinHeight, (int)(monitorHeight * MonitorShare));
        return (width, height);
    }

    public static void Save(string dataDir, int width, int height)
    {
        try
        {
            File.WriteAllText(Path.Combine(dataDir, "window.txt"), string.Create(CultureInfo.InvariantCulture, $"{width} {height}\n"));
        }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }
}
