/*
 * Wraps equal cells into rows for the items the base class has collected. MeasureContent and Place
 * share ColumnCount, but the first takes the width from the group's current rectangle and the
 * second from the box it is handed. Place then aligns the grid as one block and passes each cell
 * to Put.
 */
using System.Numerics;

namespace Lapwarden.Engine.UI;

/// <summary>Children in cells of one size, row by row from the top-left.</summary>
public sealed class GridLayout : LayoutGroup
{
    public Vector2 CellSize { get; set { if (field == value) return; field = value; MarkInterfaceChanged(); } } = new(100, 100);
    public Vector2 Spacing { get; set { if (field == value) return; field = value; MarkInterfaceChanged(); } }

    /// <summary>A fixed number of columns, or 0 for as many as fit the width.</summary>
    public int Columns { get; set { if (field == value) return; field = value; MarkInterfaceChanged(); } }

    private int ColumnCount(float innerWidth)
    {
        if (Columns > 0) return Columns;
        // N cells need only N - 1 gaps, so one spacing is added to the width first: width 320,
        // cells of 100 and spacing 10 give 330 / 110 = 3 columns.
        var fit = (int)MathF.Floor((innerWidth + Spacing.X) / MathF.Max(1e-3f, CellSize.X + Spacing.X));
        return Math.Max(1, fit);
    }

    private protected override Vector2 MeasureContent()
    {
        if (items.Count == 0) return Vector2.Zero;
        var width = GetComponent<UiRect>()?.Rect.Width - Padding.Horizontal ?? 0;
        int cols = Math.Min(ColumnCount(width), items.Count);
        // Rounds up: 7 items in 3 columns take (7 + 2) / 3 = 3 rows.
        int rows = (items.Count + cols - 1) / cols;
        return new Vector2(cols * CellSize.X + (cols - 1) * Spacing.X, rows * CellSize.Y + (rows - 1) * Spacing.Y);
    }

    private protected override void Place(UiBox box)
    {
        if (items.Count == 0) return;
        var inner = new UiBox(box.X + Padding.Left, box.Y + Padding.Top, box.Width - Padding.Horizontal, box.Height - Padding.Vertical);
        int cols = ColumnCount(inner.Width);
        int usedCols = Math.Min(cols, items.Count);
        int rows = (items.Count + cols - 1) / cols;
        var block = new Vector2(usedCols * CellSize.X + (usedCols - 1) * Spacing.X, rows * CellSize.Y + (rows - 1) * Spacing.Y);
        // Only the whole block is aligned, so a short last row still starts at its left edge.
        var start = inner.Position + (inner.Size - block) * AlignmentFraction;
        for (int i = 0; i < items.Count; i++)
        {
            int col = i % cols, row = i / cols;
            var topLeft = start + new Vector2(col * (CellSize.X + Spacing.X), row * (CellSize.Y + Spacing.Y));
            Put(items[i], box, topLeft, CellSize);
        }
    }
}
