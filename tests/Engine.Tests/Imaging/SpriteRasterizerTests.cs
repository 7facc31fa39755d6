/*
 * Records shapes in a DrawList2D, has SpriteRasterizer turn them into RGBA bytes and reads single
 * pixels back. The shape table pairs a drawing call with pixels that must be covered and pixels
 * that must stay clear, so another shape needs just another row. The tests for blending, clipping
 * and fitting compare exact values, which works because their rectangles end on pixel borders.
 */
using System.Numerics;
using Lapwarden.Engine.Imaging;
using Lapwarden.Engine.Rendering;

namespace Lapwarden.Engine.Tests.Imaging;

public class SpriteRasterizerTests
{
    private static readonly Color Red = new(1, 0, 0);

    /// <summary>
    /// A pixel is named by its upper left corner: the box from 2 to 6 covers indices 2 to 5, so (6,
    /// 6) is clear. The line ends flush at x = 2 and x = 6, and its width of 2 fills rows 3 and 4.
    /// The arc from 0 to 180 fills the right half, so its angles count from the vertical.
    /// </summary>
    public static TheoryData<string, Action<DrawList2D>, (int X, int Y)[], (int X, int Y)[]> Shapes => new()
    {
        { "box", d => d.Rect(new Vector2(2, 2), new Vector2(4, 4), Red), [(2, 2), (5, 5)], [(1, 1), (6, 6), (7, 3)] },
        { "box outline", d => d.RectOutline(new Vector2(0, 0), new Vector2(8, 8), Red, 2), [(0, 4), (7, 4), (4, 1)], [(4, 4), (3, 3)] },
        { "rounded box", d => d.Rect(new Vector2(0, 0), new Vector2(8, 8), Red, 4), [(4, 4), (0, 4)], [(0, 0), (7, 7)] },
        { "circle", d => d.Circle(new Vector2(4, 4), 3, Red), [(4, 4), (2, 4)], [(0, 0), (7, 7)] },
        { "ring", d => d.CircleOutline(new Vector2(4, 4), 4, Red, 1.5f), [(0, 4), (4, 7)], [(4, 4)] },
        { "ellipse", d => d.Ellipse(new Vector2(4, 4), new Vector2(4, 1.5f), Red), [(1, 4), (6, 4)], [(4, 1), (4, 6)] },
        { "clockwise polygon", d => d.Polygon([new(0, 0), new(8, 0), new(0, 8)], Red), [(1, 1), (5, 1)], [(6, 6)] },
        { "anticlockwise polygon", d => d.Polygon([new(0, 0), new(0, 8), new(8, 0)], Red), [(1, 1), (5, 1)], [(6, 6)] },
        { "line with square ends", d => d.Line(new Vector2(2, 4), new Vector2(6, 4), Red, 2), [(2, 4), (5, 3)], [(1, 4), (6, 4), (4, 1)] },
        { "half ring to the right", d => d.Arc(new Vector2(4, 4), 4, 4, 0, 180, Red), [(6, 4), (5, 1)], [(1, 4), (2, 6)] },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Each_shape_covers_its_own_pixels_and_leaves_the_rest_clear(string name, Action<DrawList2D> draw, (int X, int Y)[] inside, (int X, int Y)[] outside)
    {
        var list = new DrawList2D();
        draw(list);
        var rgba = SpriteRasterizer.Render(list, 8, 8);
        // The limits of 200 and 60 leave room for edge pixels that a shape covers only in part.
        foreach (var (x, y) in inside) Assert.True(Alpha(rgba, 8, x, y) > 200, $"{name}: ({x}, {y}) should be covered");
        foreach (var (x, y) in outside) Assert.True(Alpha(rgba, 8, x, y) < 60, $"{name}: ({x}, {y}) should be clear");
    }

    [Fact]
    public void Later_shapes_blend_over_earlier_ones_by_their_alpha()
    {
        var list = new DrawList2D();
        list.Rect(Vector2.Zero, new Vector2(4, 4), new Color(0, 0, 1));
        list.Rect(Vector2.Zero, new Vector2(4, 4), new Color(1, 0, 0, 0.5f));
        list.Rect(new Vector2(2, 0), new Vector2(2, 4), new Color(0, 1, 0, 0.5f));
        var rgba = SpriteRasterizer.Render(list, 4, 4);
        // Half red over blue gives 128 of each. From x = 2 half green goes on top, which halves
        // both to 64 and adds 128 green. Alpha stays 255 because the lowest layer is opaque.
        Assert.Equal(new byte[] { 128, 0, 128, 255 }, rgba[..4]);
        Assert.Equal(new byte[] { 64, 128, 64, 255 }, rgba[8..12]);
    }

    [Fact]
    public void A_clip_hides_what_is_drawn_outside_it_until_it_is_popped()
    {
        var list = new DrawList2D();
        list.PushClip(Vector2.Zero, new Vector2(2, 4));
        list.Rect(Vector2.Zero, new Vector2(4, 2), Red);
        list.PopClip();
        list.Rect(new Vector2(0, 2), new Vector2(4, 2), Red);
        var rgba = SpriteRasterizer.Render(list, 4, 4);
        Assert.Equal(255, Alpha(rgba, 4, 1, 0));
        Assert.Equal(0, Alpha(rgba, 4, 3, 0));
        Assert.Equal(255, Alpha(rgba, 4, 3, 3));
    }

    [Fact]
    public void A_sprite_is_fitted_and_centred_in_the_square()
    {
        var wide = new Sprite("wide", new Vector2(20, 10), d => d.Rect(Vector2.Zero, new Vector2(20, 10), Red));
        var rgba = SpriteRasterizer.Render(wide, 8);
        // 20 by 10 shrinks by 8 / 20 = 0.4 to 8 by 4. The four spare rows are split evenly, so the
        // sprite fills rows 2 to 5.
        Assert.Equal(0, Alpha(rgba, 8, 4, 1));
        Assert.Equal(255, Alpha(rgba, 8, 0, 2));
        Assert.Equal(255, Alpha(rgba, 8, 7, 5));
        Assert.Equal(0, Alpha(rgba, 8, 4, 6));
    }

    /// <summary>
    /// Pixels lie row by row with four bytes each and alpha last: (3, 1) at width 4 is byte (4 + 3)
    /// * 4 + 3 = 31.
    /// </summary>
    private static int Alpha(byte[] rgba, int width, int x, int y) => rgba[(y * width + x) * 4 + 3];
}
