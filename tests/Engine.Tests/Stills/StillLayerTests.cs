/*
 * Drives StillLayer through runs of frames and checks three things: the choice it returns (Direct,
 * Refill or Reuse), which items it keeps in its picture, and what area it repaints. A frame goes
 * through the Frame helper as Begin, one Add per piece and then End, and Kept turns the kept
 * indices back into names. Timing depends on how many frames an item or the view has held still,
 * so the order and number of Frame calls are part of what is asserted. The tests share the Owners
 * table, but each builds its own layer.
 */
using Lapwarden.Engine.Rendering.Stills;

namespace Lapwarden.Engine.Tests.Stills;

public class StillLayerTests
{
    private const int Settle = 3;

    /// <summary>A frame's items: name, fingerprint, box and rule, in drawing order.</summary>
    public sealed record Piece(string Name, ulong State, ScreenRect Box, LayerRule Rule = LayerRule.Ordered);

    /// <summary>
    /// Maps a piece name to the one object that stands for it, so the layer is handed the same
    /// owner for "hero" in frame after frame even though the Piece records are rebuilt.
    /// </summary>
    private static readonly Dictionary<string, object> Owners = new();

    private static object Owner(string name)
    {
        // Lookup and insertion happen under one lock, so two callers asking for a new name cannot
        // end up with different objects.
        lock (Owners) return Owners.TryGetValue(name, out var o) ? o : Owners[name] = new object();
    }

    /// <summary>
    /// Takes a corner and a size but stores edges: Box(40, 40) spans 40 to 50 on both axes.
    /// </summary>
    private static ScreenRect Box(float x, float y, float w = 10, float h = 10) => new(x, y, x + w, y + h);

    /// <summary>
    /// Plays one frame. The scene number stands for the view, so passing a different one tells the
    /// layer that the view has changed.
    /// </summary>
    private static LayerChoice Frame(StillLayer layer, IEnumerable<Piece> pieces, ulong scene = 1)
    {
        layer.Begin(scene);
        foreach (var p in pieces) layer.Add(Owner(p.Name), 0, p.State, p.Box, p.Rule);
        return layer.End();
    }

    /// <summary>
    /// Matches by position, so the pieces must be the same list, in the same order, as in the last
    /// Frame call.
    /// </summary>
    private static string Kept(StillLayer layer, IReadOnlyList<Piece> pieces) =>
        string.Join(" ", pieces.Where((_, i) => layer.IsKept(i)).Select(p => p.Name));

    /// <summary>
    /// The boxes form a chain: the hero (40 to 50) overlaps the tree (45 to 55), and the tree
    /// overlaps the label (50 to 60), which meets the hero only at a corner. Only the hero's state
    /// varies, so a new value makes it alone count as changed.
    /// </summary>
    private static Piece[] Scene(ulong movingState) =>
    [
        new("sky", 0, ScreenRect.Everywhere),
        new("ground", 0, Box(0, 50, 100, 50), LayerRule.DepthSorted),
        new("hero", movingState, Box(40, 40)),
        new("tree-behind-hero-in-order", 0, Box(45, 45)),
        new("rock-elsewhere", 0, Box(80, 5)),
        new("solid-over-hero", 0, Box(42, 42), LayerRule.DepthSorted),
        new("label-over-tree", 0, Box(50, 50)),
    ];

    [Fact]
    public void Still_items_are_kept_once_settled_and_the_picture_is_painted_once()
    {
        var layer = new StillLayer(Settle, minRefillGap: 1, margin: 0, firstSettleFrames: Settle);
        var choices = Enumerable.Range(0, Settle + 3).Select(_ => Frame(layer, Scene(0))).ToList();
        Assert.All(choices.Take(Settle), c => Assert.Equal(LayerChoice.Direct, c));
        // With Settle at 3, frames 1 to 3 are direct, the fourth paints the picture and the next
        // two reuse it.
        Assert.Equal([LayerChoice.Refill, LayerChoice.Reuse, LayerChoice.Reuse], choices.Skip(Settle));
        Assert.Equal(7, layer.KeptCount);
    }

    [Fact]
    public void A_moving_item_is_drawn_fresh_with_what_is_painted_over_it_and_rejoins_once_it_holds_still()
    {
        var layer = new StillLayer(Settle, minRefillGap: 1, margin: 0, firstSettleFrames: Settle);
        for (int i = 0; i < Settle + 1; i++) Frame(layer, Scene(0));

        // Changing the state is enough to count as movement; the hero's box stays the same.
        var moved = Scene(1);
        Assert.Equal(LayerChoice.Refill, Frame(layer, moved));
        // The tree follows the hero in drawing order over the same pixels, and the label follows the tree; the rock
        // lies elsewhere and the solid is sorted by depth, so both stay in the picture.
        Assert.Equal("sky ground rock-elsewhere solid-over-hero", Kept(layer, moved));
        // The changed frame was the first with the new state, so two reuses complete the three
        // settling frames, and the fourth paints all seven items in again.
        for (int i = 1; i < Settle; i++) Assert.Equal(LayerChoice.Reuse, Frame(layer, moved));
        Assert.Equal(LayerChoice.Refill, Frame(layer, moved));
        Assert.Equal(7, layer.KeptCount);
    }

    /// <summary>
    /// Each row holds the rule, which doubles as the failure message, then the pieces, then the
    /// names expected to be kept.
    /// </summary>
    public static TheoryData<string, Piece[], string> FreshRules => new()
    {
        {
            "particles in flight are never kept, and cover what follows them",
            [new("sky", 0, ScreenRect.Everywhere), new("sparks", 0, Box(0, 0), LayerRule.AlwaysFresh), new("sign", 0, Box(5, 5)), new("far", 0, Box(50, 50))],
            "sky far"
        },
        {
            "an item that cannot be placed covers everything after it",
            [new("sky", 0, ScreenRect.Everywhere), new("lost", 0, ScreenRect.Everywhere, LayerRule.AlwaysFresh), new("far", 0, Box(50, 50))],
            "sky"
        },
        {
            "items only touching at an edge do not overlap",
            [new("sparks", 0, Box(0, 0), LayerRule.AlwaysFresh), new("beside", 0, Box(10, 0))],
            "beside"
        },
    };

    [Theory]
    [MemberData(nameof(FreshRules))]
    public void Which_still_items_are_kept(string because, Piece[] pieces, string kept)
    {
        var layer = new StillLayer(Settle, minRefillGap: 1, margin: 0, firstSettleFrames: Settle);
        // One frame more than the settling time, so whatever is missing from the kept list was
        // left out by the rule and not for want of time.
        for (int i = 0; i < Settle + 1; i++) Frame(layer, pieces);
        Assert.True(kept == Kept(layer, pieces), because);
    }

    [Fact]
    public void The_margin_counts_near_neighbours_as_overlapping()
    {
        // The sparks end at x = 10 and the neighbour starts at 11, so a margin of 0 would leave
        // them apart, while a margin of 2 bridges the gap.
        Piece[] pieces = [new("sky", 0, ScreenRect.Everywhere), new("sparks", 0, Box(0, 0), LayerRule.AlwaysFresh), new("near", 0, Box(11, 0))];
        var layer = new StillLayer(Settle, minRefillGap: 1, margin: 2, firstSettleFrames: Settle);
        for (int i = 0; i < Settle + 1; i++) Frame(layer, pieces);
        Assert.Equal("sky", Kept(layer, pieces));
    }

    [Fact]
    public void While_the_view_moves_every_frame_is_drawn_directly()
    {
        var layer = new StillLayer(Settle, minRefillGap: 1, margin: 0, firstSettleFrames: Settle);
        for (int i = 0; i < Settle + 1; i++) Frame(layer, Scene(0));
        for (ulong view = 2; view < 8; view++) Assert.Equal(LayerChoice.Direct, Frame(layer, Scene(0), view));
        Assert.Equal(0, layer.KeptCount);
        // The loop above already drew view 7 once, so two more direct frames make three and the
        // fourth may paint.
        for (int i = 1; i < Settle; i++) Assert.Equal(LayerChoice.Direct, Frame(layer, Scene(0), 7));
        Assert.Equal(LayerChoice.Refill, Frame(layer, Scene(0), 7));
    }

    [Fact]
    public void Only_the_part_of_the_picture_under_what_changed_is_painted_again()
    {
        var layer = new StillLayer(Settle, minRefillGap: 1, margin: 0, firstSettleFrames: Settle);
        for (int i = 0; i < Settle + 1; i++) Frame(layer, Scene(0));
        // The first painting has no earlier picture to build on, so it covers everything.
        Assert.Equal(ScreenRect.Everywhere, layer.RefillArea);

        Assert.Equal(LayerChoice.Refill, Frame(layer, Scene(0).Where(p => p.Name != "rock-elsewhere")));
        Assert.Equal(Box(80, 5), layer.RefillArea);
        // The hero moves: the hero, the tree and the label leave the picture, and the area covers all three.
        Assert.Equal(LayerChoice.Refill, Frame(layer, Scene(1).Where(p => p.Name != "rock-elsewhere")));
        // The union of 40 to 50, 45 to 55 and 50 to 60 is 40 to 60 on both axes.
        Assert.Equal(new ScreenRect(40, 40, 60, 60), layer.RefillArea);
        // The sky has no bounded box, so taking it away forces a full repaint.
        Assert.Equal(LayerChoice.Refill, Frame(layer, Scene(1).Where(p => p.Name is not ("rock-elsewhere" or "sky"))));
        Assert.Equal(ScreenRect.Everywhere, layer.RefillArea);
    }

    [Fact]
    public void What_appears_joins_the_picture_sooner_than_what_moved()
    {
        // The two waits differ widely so that they can be told apart: 2 frames for an item seen
        // for the first time, 10 for one that changed.
        var layer = new StillLayer(settleFrames: 10, minRefillGap: 1, margin: 0, firstSettleFrames: 2);
        var choices = Enumerable.Range(0, 3).Select(_ => Frame(layer, Scene(0))).ToList();
        Assert.Equal([LayerChoice.Direct, LayerChoice.Direct, LayerChoice.Refill], choices);
        Frame(layer, Scene(1));
        // This frame and the nine in the loop make ten with the hero's new state, all with four
        // items kept; the eleventh brings back all seven.
        for (int i = 0; i < 9; i++)
        {
            Frame(layer, Scene(1));
            Assert.Equal(4, layer.KeptCount);
        }
        Assert.Equal(LayerChoice.Refill, Frame(layer, Scene(1)));
        Assert.Equal(7, layer.KeptCount);
    }

    [Fact]
    public void A_picture_that_would_be_painted_again_too_soon_gives_way_to_direct_frames()
    {
        var layer = new StillLayer(Settle, minRefillGap: 3, margin: 0, firstSettleFrames: Settle, smallRefill: 150);
        // Six frames: the fourth paints and two reuse. The hero's change then comes three frames
        // after that painting, which satisfies the gap.
        for (int i = 0; i < Settle + 3; i++) Frame(layer, Scene(0));
        Assert.Equal(LayerChoice.Refill, Frame(layer, Scene(1)));
        var without = Scene(1).Where(p => p.Name != "ground").ToList();
        // Losing the ground means repainting 100 by 50, or 5000 pixels, one frame after the last
        // refill. That is over the limit of 150 and inside the gap of 3, so the picture is dropped
        // until the third frame.
        Assert.Equal(LayerChoice.Direct, Frame(layer, without));
        Assert.Equal(0, layer.KeptCount);
        Assert.Equal(LayerChoice.Direct, Frame(layer, without));
        Assert.Equal(LayerChoice.Refill, Frame(layer, without));
        // Then the rock goes, a repaint of 100 pixels: that one need not wait.
        Assert.Equal(LayerChoice.Refill, Frame(layer, without.Where(p => p.Name != "rock-elsewhere")));
        Assert.Equal(Box(80, 5), layer.RefillArea);
    }

    [Fact]
    public void A_forgotten_picture_is_painted_again_before_it_is_used()
    {
        var layer = new StillLayer(Settle, minRefillGap: 1, margin: 0, firstSettleFrames: Settle);
        for (int i = 0; i < Settle + 2; i++) Frame(layer, Scene(0));
        // The items stay settled through this call, so the next frame refills at once instead of
        // counting three direct frames again.
        layer.Invalidate();
        Assert.Equal(LayerChoice.Refill, Frame(layer, Scene(0)));
        Assert.Equal(LayerChoice.Reuse, Frame(layer, Scene(0)));
    }
}
