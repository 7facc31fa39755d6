/*
 * Checks the drawn art as data: sprites against their boxes and pivots, character rigs for sound
 * part tables and proportions, and the SVG export for well-formed output. The sprite and rig
 * theories pass names, and each case looks its object up again by name, so those names have to be
 * unique. Painted areas come from SpriteBounds, which is compared with the declared size.
 */
using System.Numerics;
using System.Xml.Linq;
using Lapwarden.Engine;
using Lapwarden.Engine.Rendering;
using Lapwarden.Game.Art;

namespace Lapwarden.Game.Tests.Art;

public class ArtLibraryTests
{
    /// <summary>
    /// Half a unit of overhang is let through, so an outline lying right on the edge does not fail.
    /// </summary>
    private const float Slack = 0.5f;

    public static IEnumerable<object[]> EverySprite() =>
        Icons.All.Concat(ArtCatalog.CharacterParts).Concat(ArtCatalog.Figures).Concat(ArtCatalog.Scenery)
            .Concat(ArtCatalog.WorldPictures).Select(s => new object[] { s.Name });

    /// <summary>
    /// Single throws on a missing name and on a doubled one, so a clash of names fails here instead
    /// of testing the wrong sprite.
    /// </summary>
    private static Sprite Named(string name) =>
        Icons.All.Concat(ArtCatalog.CharacterParts).Concat(ArtCatalog.Figures).Concat(ArtCatalog.Scenery)
            .Concat(ArtCatalog.WorldPictures).Single(s => s.Name == name);

    [Theory]
    [MemberData(nameof(EverySprite))]
    public void Sprite_is_drawn_inside_its_box_around_a_pivot_in_the_box(string name)
    {
        var s = Named(name);
        Assert.True(s.Shapes.Count > 0, $"{name} draws nothing");
        Assert.InRange(s.Pivot.X, 0, 1);
        Assert.InRange(s.Pivot.Y, 0, 1);
        var (min, max) = SpriteBounds.Of(s.Shapes);
        Assert.True(min.X >= -Slack && min.Y >= -Slack && max.X <= s.Size.X + Slack && max.Y <= s.Size.Y + Slack,
            $"{name} paints {min}..{max}, outside its box 0..{s.Size}");
    }

    /// <summary>
    /// Y grows downwards, so no turn points up at (0, -1) and one turn points right. Turns wrap
    /// both ways: -1 gives the same as 3, and 5 the same as 1.
    /// </summary>
    [Theory]
    [InlineData(0, 0f, -1f)]
    [InlineData(1, 1f, 0f)]
    [InlineData(2, 0f, 1f)]
    [InlineData(3, -1f, 0f)]
    [InlineData(-1, -1f, 0f)]
    [InlineData(5, 1f, 0f)]
    public void The_finger_turned_by_quarter_turns_paints_inside_its_turned_box_with_the_pivot_still_on_its_tip(int turns, float towardsX, float towardsY)
    {
        var hand = Lapwarden.Game.LoopCards.Tutorial.FingerArt.Hand;
        var turned = ArtKit.QuarterTurned(hand, turns, "Turned");
        // The remainder of a negative number is negative in C#, so 4 is added first: -1 % 4 is -1,
        // plus 4 is 3, which is odd. An odd number of turns swaps width and height.
        var odd = ((turns % 4) + 4) % 2 == 1;
        Assert.Equal(odd ? new Vector2(hand.Size.Y, hand.Size.X) : hand.Size, turned.Size);
        Assert.Equal(hand.Shapes.Count, turned.Shapes.Count);
        // Whatever the upright hand's outline paints past its box, and no more.
        var (uprightMin, uprightMax) = SpriteBounds.Of(hand.Shapes);
        var overflow = MathF.Max(MathF.Max(-uprightMin.X, -uprightMin.Y), MathF.Max(uprightMax.X - hand.Size.X, uprightMax.Y - hand.Size.Y));
        var slack = Slack + MathF.Max(0, overflow);
        var (min, max) = SpriteBounds.Of(turned.Shapes);
        Assert.True(min.X >= -slack && min.Y >= -slack && max.X <= turned.Size.X + slack && max.Y <= turned.Size.Y + slack,
            $"turned {turns}: paints {min}..{max}, outside its box 0..{turned.Size}");
        // The painted extent must survive exactly, with its sides swapped on odd turns; the box
        // check above would miss a hand that had been shrunk.
        Assert.Equal(odd ? new Vector2(uprightMax.Y - uprightMin.Y, uprightMax.X - uprightMin.X) : uprightMax - uprightMin, max - min);
        // The fingertip is the pivot, and the rest of the hand lies behind it: the finger points the way asked.
        var tip = turned.Pivot * turned.Size;
        var centre = (min + max) / 2;
        var towards = Vector2.Normalize(tip - centre);
        // Both vectors have length 1, so a dot product above 0.8 allows about 37 degrees of lean.
        // A hand turned the wrong way gives about 0 or less.
        Assert.True(Vector2.Dot(towards, new Vector2(towardsX, towardsY)) > 0.8f, $"turned {turns}: the finger points {towards}");
    }

    [Fact]
    public void Sprite_names_are_unique_so_lookups_by_name_find_the_right_one()
    {
        var names = EverySprite().Select(o => (string)o[0]).ToList();
        Assert.Equal(names.Count, names.Distinct().Count());
    }

    [Fact]
    public void Icons_are_square_with_a_centred_pivot_and_unknown_names_fall_back_to_the_star()
    {
        Assert.All(Icons.All, i =>
        {
            Assert.Equal(new Vector2(Icons.BoxSize), i.Size);
            Assert.Equal(new Vector2(0.5f), i.Pivot);
        });
        Assert.True(Icons.TryGet("coin", out var coin));
        Assert.Same(Icons.Coin, coin);
        Assert.False(Icons.TryGet("no such icon", out var fallback));
        Assert.Same(Icons.Star, fallback);
    }

    public static IEnumerable<object[]> EveryRig() => ArtCatalog.Rigs.Select(r => new object[] { r.Name });

    [Theory]
    [MemberData(nameof(EveryRig))]
    public void Rig_parts_have_unique_names_and_parents_that_exist(string rigName)
    {
        var rig = ArtCatalog.Rigs.Single(r => r.Name == rigName);
        var names = rig.Parts.Select(p => p.Name).ToList();
        Assert.Equal(names.Count, names.Distinct().Count());
        Assert.All(rig.Parts, p => Assert.True(p.Parent is null || names.Contains(p.Parent), $"{p.Name} hangs from missing {p.Parent}"));
        // Two parts with the same order would leave it open which one is drawn on top.
        Assert.Equal(rig.Parts.Count, rig.Parts.Select(p => p.Order).Distinct().Count());
    }

    [Theory]
    [MemberData(nameof(EveryRig))]
    public void Rig_stands_on_its_feet_about_one_unit_tall(string rigName)
    {
        var rig = ArtCatalog.Rigs.Single(r => r.Name == rigName);
        var figure = rig.Figure;
        var height = figure.Size.Y / rig.PixelsPerUnit;
        Assert.InRange(height, 0.8f, 1.2f);
        // The feet sit at the bottom of the figure: nothing hangs more than a sliver below the ground line.
        var below = (1 - figure.Pivot.Y) * figure.Size.Y / rig.PixelsPerUnit;
        Assert.InRange(below, 0, 0.05f);
    }

    [Fact]
    public void Rest_position_follows_the_parent_chain()
    {
        var sword = KnightArt.Rig.Find("Sword")!;
        var arm = KnightArt.Rig.Find("SwordArm")!;
        // The sword hangs from the arm, so its rest position is the sum of both offsets.
        Assert.Equal(arm.Offset + sword.Offset, KnightArt.Rig.RestPosition(sword));
        Assert.Null(KnightArt.Rig.Find("Tail"));
    }

    [Fact]
    public void Rest_position_survives_a_parent_loop_in_a_hand_written_table()
    {
        var s = Icons.Star;
        // A hangs from B and B from A, so a walk up the parents that only stops at a root would
        // never end. The position itself has no right answer here; it only has to come back
        // finite.
        var rig = new CharacterRig("Loop", 100, 1, [new("A", s, Vector2.One, 0, "B"), new("B", s, Vector2.One, 1, "A")]);
        Assert.True(float.IsFinite(rig.RestPosition(rig.Parts[0]).X));
    }

    [Fact]
    public void Svg_export_is_well_formed_with_text_escaped_and_stray_clip_pops_ignored()
    {
        var list = new DrawList2D();
        list.PushClip(Vector2.Zero, new Vector2(10));
        list.Arc(new Vector2(5), 5, 2, 0, 360, Color.White);
        list.PopClip();
        // One pop more than there were pushes: written out, it would close a group that was never
        // opened and break the document.
        list.PopClip();
        list.Text("Tom & <Jerry>", Vector2.Zero, 12, Color.White);
        // This clip is never popped, so the export has to close its group itself.
        list.PushClip(Vector2.Zero, new Vector2(4));
        list.Rect(Vector2.Zero, Vector2.One, Color.White.WithAlpha(0.5f), 3);

        // Parsing throws on an unescaped ampersand or an unclosed group, so it does most of the
        // checking.
        var doc = XDocument.Parse(SvgExport.ToSvg(list, new Vector2(10)));

        XNamespace ns = "http://www.w3.org/2000/svg";
        Assert.Equal("Tom & <Jerry>", doc.Descendants(ns + "text").Single().Value);
        // Two pushes make two groups; the stray pop adds none.
        Assert.Equal(2, doc.Descendants(ns + "g").Count());
        Assert.Single(doc.Descendants(ns + "path"));
    }
}
