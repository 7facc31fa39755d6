/*
 * Draws sprites row by row into one draw list and returns it with the sheet's full size, which the
 * caller needs for export. Column count, row height and sprite scale all derive from the cell
 * size.
 */
using System.Numerics;
using Lapwarden.Engine;
using Lapwarden.Engine.Rendering;

namespace Lapwarden.Tools.ArtPreview;

/// <summary>Lays sprites out in a grid, each fitted into a cell with its name, its box and its pivot marked.</summary>
public static class ContactSheet
{
    public static (DrawList2D List, Vector2 Size) Build(IReadOnlyList<Sprite> sprites, float cell, bool smallCopies)
    {
        // A 160 cell gives 10 columns; one wider than 1600 would give 0, so Max keeps the
        // divisions below valid.
        var columns = Math.Max(1, (int)(1600 / cell));
        // Rounds up so a part-filled row counts: 11 sprites in 10 columns make 2 rows.
        var rows = (sprites.Count + columns - 1) / columns;
        var list = new DrawList2D();
        var label = 18f;
        var cellH = cell + label + (smallCopies ? 40 : 0);
        for (int i = 0; i < sprites.Count; i++)
        {
            var s = sprites[i];
            var origin = new Vector2(i % columns * cell, i / columns * cellH);
            var inner = cell - 16;
            // The longer side fills the cell less 16, keeping proportions: in a 160 cell a 72 by
            // 36 sprite doubles to 144 by 72.
            var k = inner / MathF.Max(s.Size.X, s.Size.Y);
            var drawn = s.Size * k;
            var at = origin + new Vector2((cell - drawn.X) / 2, (cell - drawn.Y) / 2);
            list.RectOutline(at, drawn, new Color(0, 0, 0, 0.12f), 1);
            list.AppendTransformed(s.Shapes, at, new Vector2(k), Color.White);
            // Pivot is a fraction of the sprite's size, so it scales with the drawn box.
            var pivot = at + s.Pivot * drawn;
            list.Line(pivot - new Vector2(5, 0), pivot + new Vector2(5, 0), new Color(1, 0, 0.4f, 0.8f), 2);
            list.Line(pivot - new Vector2(0, 5), pivot + new Vector2(0, 5), new Color(1, 0, 0.4f, 0.8f), 2);
            list.Text(s.Name, origin + new Vector2(6, cell), 13, new Color(0.2f, 0.2f, 0.25f));
            if (smallCopies)
            {
                // The same icon at the sizes a HUD shows it, to judge legibility.
                var y = origin.Y + cell + label;
                // Scaled by width alone, so a tall sprite reaches further down into the 40 units
                // added to the row.
                list.AppendTransformed(s.Shapes, new Vector2(origin.X + 8, y), new Vector2(32 / s.Size.X), Color.White);
                list.AppendTransformed(s.Shapes, new Vector2(origin.X + 48, y + 8), new Vector2(24 / s.Size.X), Color.White);
                list.AppendTransformed(s.Shapes, new Vector2(origin.X + 80, y + 12), new Vector2(16 / s.Size.X), Color.White);
            }
        }
        return (list, new Vector2(columns * cell, rows * cellH));
    }
}
