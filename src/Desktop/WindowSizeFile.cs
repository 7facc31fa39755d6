using System.Globalization;

namespace Lapwarden.Desktop;

/// <summary>Remembers the window's size between runs in window.txt ("width height"), kept apart from the save.</summary>
public static class WindowSizeFile
{
    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 720;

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
                && w is >= 320 and <= 8192 && h is >= 240 and <= 8192)
                return (w, h);
        }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
        // A missing or garbled file just means the default size.
        return (DefaultWidth, DefaultHeight);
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
