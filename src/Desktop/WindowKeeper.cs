using Raylib_cs;

namespace Lapwarden.Desktop;

/// <summary>
/// Keeps the window's size: the windowed size is written to the data folder as soon as it has settled after a
/// change (so a killed game still opens at it), and leaving fullscreen goes back to it.
/// </summary>
internal sealed class WindowKeeper(string dataDir, int width, int height)
{
    // A drag of the window's edge changes the size every frame; it is written once the edge has rested this long.
    private const int SettleFrames = 20;
    private int savedWidth = width, savedHeight = height;
    private int windowedWidth = width, windowedHeight = height;
    private int pendingWidth, pendingHeight, stableFrames;

    private static bool IsFullscreen =>
        Raylib.IsWindowFullscreen() || Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);

    public void ToggleFullscreen()
    {
        var leaving = IsFullscreen;
        if (!leaving) (windowedWidth, windowedHeight) = (Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        Raylib.ToggleBorderlessWindowed();
        if (leaving) Raylib.SetWindowSize(windowedWidth, windowedHeight);
        stableFrames = 0;
    }

    /// <summary>
    /// Just after the window opens: a first window, or one at a size kept from a larger screen, that would not fit the
    /// monitor it opened on shrinks to fit, and moves only as far as it must to lie on it, so no button stands off the
    /// screen.
    /// </summary>
    public static void FitOnMonitor()
    {
        var monitor = Raylib.GetCurrentMonitor();
        int mw = Raylib.GetMonitorWidth(monitor), mh = Raylib.GetMonitorHeight(monitor);
        int w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
        var (fw, fh) = WindowSizeFile.FitOnMonitor(w, h, mw, mh);
        if (fw == w && fh == h) return;
        Raylib.SetWindowSize(fw, fh);
        var origin = Raylib.GetMonitorPosition(monitor);
        var at = Raylib.GetWindowPosition();
        int x = (int)Math.Clamp(at.X, origin.X, origin.X + mw - fw), y = (int)Math.Clamp(at.Y, origin.Y, origin.Y + mh - fh);
        if (x != (int)at.X || y != (int)at.Y) Raylib.SetWindowPosition(x, y);
    }

    /// <summary>Called once a frame: notices a new windowed size and writes it once it has settled.</summary>
    public void Track()
    {
        if (IsFullscreen) return;
        int w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
        if (w != pendingWidth || h != pendingHeight)
        {
            (pendingWidth, pendingHeight) = (w, h);
            stableFrames = 0;
            return;
        }
        if (++stableFrames < SettleFrames) return;
        (windowedWidth, windowedHeight) = (w, h);
        if (w == savedWidth && h == savedHeight) return;
        WindowSizeFile.Save(dataDir, w, h);
        (savedWidth, savedHeight) = (w, h);
    }

    /// <summary>On the way out: the last windowed size, if it has not been written yet.</summary>
    public void SaveNow()
    {
        int w = IsFullscreen ? windowedWidth : Raylib.GetScreenWidth();
        int h = IsFullscreen ? windowedHeight : Raylib.GetScreenHeight();
        if (w == savedWidth && h == savedHeight) return;
        WindowSizeFile.Save(dataDir, w, h);
        (savedWidth, savedHeight) = (w, h);
    }
}
