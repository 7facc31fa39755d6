using System.Numerics;
using Lapwarden.Engine;
using Lapwarden.Engine.Rendering;
using static Lapwarden.Game.Art.ArtKit;

namespace Lapwarden.Game.Art;

/// <summary>
/// The program's own icon, for the window, the desktop entry and the Windows executable: the knight's helmet inside
/// his sandy loop with its chequered lap line, on a tile of grass. Bold shapes, so it still reads at 16 pixels.
/// </summary>
public static class AppIcon
{
    public const float BoxSize = 128;

    /// <summary>The sizes written out for desktops: the usual icon-theme sizes, 256 being the largest an .ico holds.</summary>
    public static IReadOnlyList<int> ExportSizes { get; } = [16, 24, 32, 48, 64, 128, 256, 512];

    public static Sprite Sprite { get; } = new("Lapwarden", new Vector2(BoxSize), Draw);

    private static void Draw(DrawList2D d)
    {
        Box(d, V(7, 7), V(114, 114), 26, Palette.Grass);

        var c = V(64, 64);
        d.Circle(c, 53, Palette.Outline);
        d.Circle(c, 49, Shade(Palette.PathSand, 0.12f));
        d.Circle(c - V(1, 1.5f), 46, Palette.PathSand);
        d.Circle(c, 34, Palette.Outline);
        d.Circle(c, 30, Palette.GrassShade);
        d.Circle(c - V(1, 1.5f), 27, Palette.Grass);

        LapLine(d, c);

        // The hero's own helmet and plume, a little smaller, standing in the middle of his loop.
        var head = KnightArt.Head;
        var k = 0.8f;
        d.AppendTransformed(head.Shapes, c - V(46, 52) * k, new Vector2(k), Color.White);
    }

    /// <summary>The chequered line across the road at the lower right, where every lap closes.</summary>
    private static void LapLine(DrawList2D d, Vector2 c)
    {
        const int columns = 4, rows = 2;
        const float cell = 4.5f, slant = 45;
        float left = c.X + 32, top = c.Y - cell * rows / 2;
        void Cell(float x, float y, float w, float h, Color colour) =>
            d.Polygon(Rotated([V(x, y), V(x + w, y), V(x + w, y + h), V(x, y + h)], c, slant), colour);
        Cell(left, top - 2, cell * columns, cell * rows + 4, Palette.Outline);
        for (int row = 0; row < rows; row++)
            for (int col = 0; col < columns; col++)
                Cell(left + col * cell, top + row * cell, cell, cell, (row + col) % 2 == 0 ? Palette.White : Palette.Outline);
    }
}
