/*
 * Checks that the arena cards' icons are present, distinct and drawn inside their boxes, give or
 * take half a unit.
 */
using Lapwarden.Game.Art;
using Lapwarden.Game.Meta.Deck;

namespace Lapwarden.Game.Tests.Art;

public class ArenaCardArtTests
{
    [Fact]
    public void Every_arena_card_has_its_own_picture_drawn_inside_its_box()
    {
        var config = ArenaCardContent.Load();
        Assert.All(config._configs, c => Assert.NotNull(c!.Icon));
        Assert.Equal(config._configs.Count, config._configs.Select(c => c!.Icon).Distinct().Count());
        // Gathers the misfits first, so one failure names every picture that needs redrawing.
        var outside = new List<string>();
        foreach (var s in ArenaCardArt.All)
        {
            var (min, max) = SpriteBounds.Of(s.Shapes);
            if (min.X < -0.5f || min.Y < -0.5f || max.X > s.Size.X + 0.5f || max.Y > s.Size.Y + 0.5f) outside.Add($"{s.Name} paints {min}..{max}");
        }
        Assert.Empty(outside);
        // A name without a picture must be reported as missing, not answered with another picture.
        Assert.False(ArenaCardArt.TryGet("Dragon", out _));
    }
}
