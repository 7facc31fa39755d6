/*
 * Checks the rectangles that row, column and grid layouts give their children. Each test builds a
 * container at the top left, reads the children's boxes by name through RectOf, and compares them
 * with sums of padding, spacing and sizes. Two tests then change the container and lay it out
 * again without running a frame, one through Interface.RunLayouts and one through the layout's own
 * Rebuild.
 */
using System.Numerics;
using Lapwarden.Engine.UI;

namespace Lapwarden.Engine.Tests.UI;

public class LayoutTests
{
    private static UiBox RectOf(SceneObject o) => o.GetComponent<UiRect>()!.Rect;

    [Fact]
    public void A_row_shares_the_leftover_width_by_flexible_weight()
    {
        SceneObject row = null!;
        var s = UiScene.Create(sc =>
        {
            row = sc.Box("Row", null, Vector2.Zero, new Vector2(520, 60));
            row.AddComponent<HorizontalLayout>(h =>
            {
                h.Padding = new UiPadding(10, 5, 10, 5);
                h.Spacing = 20;
                h.ControlChildWidth = true;
                h.ControlChildHeight = true;
            });
            sc.Box("Fixed", row, Vector2.Zero, new Vector2(100, 10));
            sc.Box("One", row, Vector2.Zero, new Vector2(10, 10)).AddComponent<LayoutElement>(e => e.FlexibleWidth = 1);
            sc.Box("Three", row, Vector2.Zero, new Vector2(10, 10)).AddComponent<LayoutElement>(e => e.FlexibleWidth = 3);
        });
        // 500 inner − 100 fixed − 40 spacing = 360 to share 1:3.
        Assert.Equal(new UiBox(10, 5, 100, 50), RectOf(s.World.Find("Fixed")!));
        // A quarter of the 360 is 90, and the x is 10 + 100 + 20 = 130. The child's own width of
        // 10 plays no part, or the result would be more than 90. The height is the row's 60 less 5
        // of padding above and below.
        Assert.Equal(new UiBox(130, 5, 90, 50), RectOf(s.World.Find("One")!));
        Assert.Equal(new UiBox(240, 5, 270, 50), RectOf(s.World.Find("Three")!));

        // Shrinking the row shrinks the flexible children with it.
        row.GetComponent<UiRect>()!.SizeDelta = new Vector2(260, 60);
        s.World.Interface.RunLayouts();
        // With the row at 260 there is 260 − 20 − 100 − 40 = 100 left to share, and a quarter of
        // it is 25. The fixed child keeps its 100.
        Assert.Equal(25f, RectOf(s.World.Find("One")!).Width, 3);
    }

    [Fact]
    public void A_column_aligns_its_children_skips_inactive_ones_and_can_fit_its_content()
    {
        SceneObject col = null!, hidden = null!;
        var s = UiScene.Create(sc =>
        {
            col = sc.Box("Col", null, Vector2.Zero, new Vector2(300, 10));
            col.AddComponent<VerticalLayout>(v =>
            {
                v.Spacing = 10;
                v.ChildAlignment = UiAlignment.UpperCenter;
                // Fitting replaces the 300 by 10 given above with the size of the content: the
                // widest child, 200, by 40 + 10 + 60 = 110.
                v.FitContent = true;
            });
            sc.Box("A", col, Vector2.Zero, new Vector2(100, 40));
            hidden = sc.Box("Hidden", col, Vector2.Zero, new Vector2(100, 40));
            hidden.SetActive(false);
            sc.Box("B", col, Vector2.Zero, new Vector2(200, 60));
        });
        // Centred in the fitted width: (200 − 100) / 2 = 50.
        Assert.Equal(new UiBox(50, 0, 100, 40), RectOf(s.World.Find("A")!));
        // Starts at 40 + 10 = 50, so the hidden child takes neither height nor a second gap.
        Assert.Equal(new UiBox(0, 50, 200, 60), RectOf(s.World.Find("B")!));
        Assert.Equal(new Vector2(200, 110), RectOf(col).Size);
    }

    [Fact]
    public void A_grid_fills_rows_and_rebuilds_at_once_when_asked()
    {
        SceneObject grid = null!;
        var s = UiScene.Create(sc =>
        {
            grid = sc.Box("Grid", null, Vector2.Zero, new Vector2(350, 400));
            grid.AddComponent<GridLayout>(g => { g.CellSize = new Vector2(100, 50); g.Spacing = new Vector2(10, 5); });
            for (int i = 0; i < 4; i++) sc.Box($"Cell{i}", grid, Vector2.Zero, new Vector2(1, 1));
        });
        // Three cells need 3 × 100 + 2 × 10 = 320 of the 350, and a fourth would need 430. Cell3
        // therefore opens the second row at y 50 + 5 = 55. The cells' own size of 1 by 1 is
        // replaced by the cell size.
        Assert.Equal(new UiBox(110, 0, 100, 50), RectOf(s.World.Find("Cell1")!));
        Assert.Equal(new UiBox(0, 55, 100, 50), RectOf(s.World.Find("Cell3")!));

        var added = s.World.CreateObject("Late", grid.Transform);
        added.AddComponent<UiRect>();
        var g = grid.GetComponent<GridLayout>()!;
        g.Columns = 2;
        g.Rebuild();
        // With two columns the fifth child is first in the third row, at y 2 × 55 = 110. Rebuild
        // must pick up both the new column count and the late child.
        Assert.Equal(new UiBox(0, 110, 100, 50), RectOf(added));
    }
}
