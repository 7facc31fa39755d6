using System.Runtime.InteropServices;

namespace Lapwarden.Desktop;

/// <summary>
/// Names the OpenGL renderer of the open window and tells a software rasteriser (Mesa's llvmpipe or softpipe,
/// Microsoft's GDI renderer, Apple's software renderer) from a graphics card. On a software renderer every pixel of
/// 4× multisampling is paid for on the processor, which costs more than the rest of the frame together.
/// </summary>
public static class GraphicsRenderer
{
    private const uint GlVendor = 0x1F00;
    private const uint GlRenderer = 0x1F01;

    private static readonly string[] SoftwareNames = ["llvmpipe", "softpipe", "swrast", "software", "gdi generic", "lavapipe"];

    /// <summary>"vendor renderer" of the current context, or null when it cannot be read.</summary>
    public static string? Describe()
    {
        try
        {
            if (!NativeLibrary.TryLoad(GlLibrary(), out var gl) || !NativeLibrary.TryGetExport(gl, "glGetString", out var export))
                return null;
            unsafe
            {
                var getString = (delegate* unmanaged<uint, nint>)export;
                var vendor = Marshal.PtrToStringUTF8(getString(GlVendor));
                var renderer = Marshal.PtrToStringUTF8(getString(GlRenderer));
                return renderer == null ? null : $"{vendor} {renderer}".Trim();
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            return null;
        }
    }

    /// <summary>
    /// False where the window can only get a software renderer: on Linux, a machine with no GPU render node (a
    /// container, a virtual machine, a CI runner). Elsewhere a graphics card is taken to be there.
    /// </summary>
    public static bool MayHaveGraphicsCard()
    {
        if (!OperatingSystem.IsLinux()) return true;
        if (Environment.GetEnvironmentVariable("LIBGL_ALWAYS_SOFTWARE") is { Length: > 0 } forced && forced != "0") return false;
        try
        {
            return Directory.Exists("/dev/dri") && Directory.EnumerateFileSystemEntries("/dev/dri", "renderD*").Any();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return true;
        }
    }

    /// <summary>
    /// Whether the current context has recorded an error since it was last asked, clearing what it recorded; false
    /// when that cannot be read.
    /// </summary>
    public static bool HadError()
    {
        try
        {
            if (!NativeLibrary.TryLoad(GlLibrary(), out var gl) || !NativeLibrary.TryGetExport(gl, "glGetError", out var export))
                return false;
            unsafe
            {
                var getError = (delegate* unmanaged<uint>)export;
                var any = false;
                // Each call hands back one recorded error; a context keeps only a few.
                for (int i = 0; i < 8 && getError() != 0; i++) any = true;
                return any;
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            return false;
        }
    }

    public static bool IsSoftware(string? description) =>
        description != null && SoftwareNames.Any(n => description.Contains(n, StringComparison.OrdinalIgnoreCase));

    private static string GlLibrary() =>
        OperatingSystem.IsWindows() ? "opengl32.dll"
        : OperatingSystem.IsMacOS() ? "/System/Library/Frameworks/OpenGL.framework/OpenGL"
        : "libGL.so.1";
}
