/*
 * Checks the app icon twice: as shapes, whose painted area must fit the box, and as pixels,
 * rendered at each export size.
 */
using System.Numerics;
using Lapwarden.Engine.Imaging;
using Lapwarden.Game.Art;

namespace Lapwarden.Game.Tests.Art;

public class AppIconTests
{
    [Fact]
    public void The_icon_is_a_square_tile_drawn_inside_its_box()
    {
        var (min, max) = SpriteBounds.Of(AppIcon.Sprite.Shapes);
        Assert.Equal(new Vector2(AppIcon.BoxSize), AppIcon.Sprite.Size);
        Assert.True(min.X >= 0 && min.Y >= 0 && max.X <= AppIcon.BoxSize && max.Y <= AppIcon.BoxSize, $"the icon paints {min}..{max}");
    }

    public static TheoryData<int> Sizes => new(AppIcon.ExportSizes);

    [Theory]
    [MemberData(nameof(Sizes))]
    public void At_every_exported_size_the_corners_stay_clear_and_the_middle_is_solid(int size)
    {
        var rgba = SpriteRasterizer.Render(AppIcon.Sprite, size);
        // Pixels lie row by row, four bytes each with alpha last, hence the offset of 3.
        int Alpha(int x, int y) => rgba[(y * size + x) * 4 + 3];
        var last = size - 1;
        Assert.All(new[] { Alpha(0, 0), Alpha(last, 0), Alpha(0, last), Alpha(last, last) }, a => Assert.Equal(0, a));
        Assert.Equal(255, Alpha(size / 2, size / 2));
        // A point an eighth down from the top must be opaque too, so the tile has to reach close
        // to its edge.
        Assert.Equal(255, Alpha(size / 2, size / 8));
    }
}
