using System.Numerics;

namespace Lapwarden.Desktop.Input;

/// <summary>
/// Where the window stands and how large it is, read from the window library once per frame, and the ways a spot
/// reported by the operating system becomes a spot in the window library's coordinates (the ones the game's pointer
/// uses). <see cref="Size"/> is the window in those coordinates, <see cref="PixelSize"/> its drawing surface in
/// pixels: the two differ where the desktop scales windows up for a dense screen.
/// </summary>
internal readonly record struct WindowPlacement(Vector2 Position, Vector2 Size, Vector2 PixelSize)
{
    /// <summary>A spot in desktop coordinates (the X server's root window).</summary>
    public Vector2 FromDesktop(int x, int y) => new(x - Position.X, y - Position.Y);

    /// <summary>A spot in pixels from the drawing surface's top left corner (a Win32 client area).</summary>
    public Vector2 FromPixels(int x, int y) => new(x * Ratio(Size.X, PixelSize.X), y * Ratio(Size.Y, PixelSize.Y));

    /// <summary>
    /// A spot in a Cocoa window's content, whose origin is the bottom left corner and whose unit is the point, given
    /// the content's size in points at the moment the spot was taken.
    /// </summary>
    public Vector2 FromCocoa(double x, double y, double contentWidth, double contentHeight) =>
        new((float)(x * Ratio(Size.X, contentWidth)), (float)((contentHeight - y) * Ratio(Size.Y, contentHeight)));

    public bool Contains(Vector2 at) => at.X >= 0 && at.Y >= 0 && at.X < Size.X && at.Y < Size.Y;

    // A minimised window reports a size of nothing; the spot is then taken as it came.
    private static float Ratio(float to, float from) => from > 0 && to > 0 ? to / from : 1f;

    private static double Ratio(float to, double from) => from > 0 && to > 0 ? to / from : 1d;
}
