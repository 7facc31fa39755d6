using Lapwarden.Engine.Imaging;
using Lapwarden.Game.Art;
using Raylib_cs;

namespace Lapwarden.Desktop;

/// <summary>
/// Gives the open window the game's icon (title bar, task bar, window switcher), drawn from the icon art rather than
/// read from a file, so the executable needs nothing beside it. macOS ignores window icons; its dock shows the program's.
/// </summary>
internal static class WindowIcon
{
    private const int Pixels = 64;

    public static unsafe void Apply()
    {
        var rgba = SpriteRasterizer.Render(AppIcon.Sprite, Pixels);
        fixed (byte* data = rgba)
        {
            // The window system copies the pixels, so the array may go once the call returns.
            var image = new Image { Data = data, Width = Pixels, Height = Pixels, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            Raylib.SetWindowIcon(image);
        }
    }
}
