using System.Runtime.InteropServices;

namespace Lapwarden.Desktop;

/// <summary>
/// Hands the C heap's free pages back to the system. The software renderer builds each frame's work in many
/// small blocks and frees them when the frame is drawn; the C library keeps the freed pages for reuse, so a few
/// busy frames (a scene being built, sprites being baked, a crowded screen) would otherwise set the game's memory
/// for the rest of the session. Only the GNU C library offers this; elsewhere it does nothing.
/// </summary>
internal static unsafe class NativeHeap
{
    private static readonly delegate* unmanaged<nuint, int> trim = Find();

    public static void Trim()
    {
        if (trim != null) trim(0);
    }

    private static delegate* unmanaged<nuint, int> Find()
    {
        if (!OperatingSystem.IsLinux() || !NativeLibrary.TryLoad("libc.so.6", out var libc)) return null;
        return NativeLibrary.TryGetExport(libc, "malloc_trim", out var address) ? (delegate* unmanaged<nuint, int>)address : null;
    }
}
