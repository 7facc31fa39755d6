using Lapwarden.Engine.Platform;

namespace Lapwarden.Desktop.Input;

/// <summary>Opens the pointer latch this operating system offers for the game window.</summary>
internal static class PointerLatches
{
    /// <summary>
    /// The latch for the window, or null when none could listen; that is logged once, and quick clicks are then read
    /// from the window library frame by frame.
    /// </summary>
    public static IPointerLatch? Open(IntPtr window, GameLog log)
    {
        string? failure;
        IPointerLatch? latch;
        if (OperatingSystem.IsLinux()) latch = X11PointerLatch.TryOpen(out failure);
        else if (OperatingSystem.IsWindows()) latch = Win32PointerLatch.TryOpen(window, out failure);
        else if (OperatingSystem.IsMacOS()) latch = CocoaPointerLatch.TryOpen(window, out failure);
        else (latch, failure) = (null, "this system has no raw pointer input the game can read");
        if (latch == null) log.Warning($"Quick clicks are read once per frame: {failure}");
        return latch;
    }
}
