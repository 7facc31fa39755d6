/*
 * Draws item icons with literal coordinates, y growing downward, in a 128-pixel square. Later
 * calls paint over earlier ones, so the order of statements decides what hides what: outlines and
 * rear pieces come first, highlights and fittings last. Icons hands most of these methods to its
 * sprites, while HeartShape and Flame also take a centre and scale for drawing elsewhere. Bare
 * Outline is a line width from ArtKit, whereas Palette.Outline is a colour.
 */
using System.Numerics;
using Lapwarden.Engine;
using Lapwarden.Engine.Rendering;
using static Lapwarden.Game.Art.ArtKit;

namespace Lapwarden.Game.Art;

/// <summary>Drawings of the icons for things: stats, currencies, rewards. Each draws into a 128×128 box.</summary>
internal static class ItemIcons
{
    /// <summary>
    /// Centre of the box, used as the turning point of the sword and as the origin from which
    /// Flame's points are measured.
    /// </summary>
    private static readonly Vector2 Mid = new(64, 64);

    public static void Sword(DrawList2D d)
    {
        // Lets the sword be written upright and then turned 45 degrees about the centre. The tip
        // at (64, 10), 54 pixels above the centre, lands near (102, 26).
        Vector2[] R(params Vector2[] p) => Rotated(p, Mid, 45);
        Shape(d, R(V(64, 10), V(75, 24), V(75, 84), V(53, 84), V(53, 24)), Palette.Steel);
        d.Polygon(R(V(64, 16), V(75, 26), V(75, 82), V(64, 82)), Shade(Palette.Steel, 0.2f));
        d.Polygon(R(V(58, 28), V(61, 24), V(61, 76), V(58, 76)), Palette.White);
        StrokePath(d, R(V(64, 92), V(64, 108)), 11, Palette.WoodDark);
        // R returns an array even for a single point, hence the [0].
        Stroke(d, R(V(40, 88))[0], R(V(88, 88))[0], 12, Palette.Gold);
        Ball(d, R(V(64, 114))[0], 8, Palette.Gold);
    }

    public static void Shield(DrawList2D d)
    {
        Vector2[] outer = [V(18, 16), V(110, 16), V(108, 58), V(96, 88), V(64, 116), V(32, 88), V(20, 58)];
        Shape(d, outer, Palette.Steel);
        // Shrinking about (64, 60) leaves a steel rim: the corner (18, 16) moves to about (28.1,
        // 25.7).
        var inner = Scaled(outer, V(64, 60), 0.78f);
        d.Polygon(inner, Shade(Palette.HeroBlue, 0.15f));
        // The second shrink is centred up and to the left, so the dark edge is wider on the right,
        // about 5.9 pixels against 4.2 on the left, as if lit from the upper left.
        d.Polygon(Scaled(inner, V(58, 52), 0.86f), Palette.HeroBlue);
        d.Line(V(64, 28), V(64, 96), Palette.Gold, 10);
        d.Line(V(34, 50), V(94, 50), Palette.Gold, 10);
        d.Ellipse(V(40, 28), V(12, 5), Light(Palette.Steel, 0.7f));
    }

    public static void Heart(DrawList2D d) => HeartShape(d, V(64, 66), 1f, Palette.HealthRed);

    /// <summary>
    /// Builds the heart from two circles and a triangle around c. Positions and radius scale with k
    /// but the outline width does not, so a small heart keeps a line of full weight.
    /// </summary>
    public static void HeartShape(DrawList2D d, Vector2 c, float k, Color fill)
    {
        Vector2 P(float x, float y) => c + new Vector2(x, y) * k;
        var r = 27 * k;
        Vector2[] tip = [P(-50, -4), P(50, -4), P(0, 48)];
        // All outlines are laid down before any fill; otherwise the outline of one piece would cut
        // across the colour of another.
        d.Circle(P(-23, -18), r + Outline, Palette.Outline);
        d.Circle(P(23, -18), r + Outline, Palette.Outline);
        OutlineOf(d, tip, Outline);
        d.Polygon(tip, Shade(fill));
        d.Circle(P(-23, -18), r, fill);
        d.Circle(P(23, -18), r, fill);
        // This triangle ends at y 38 instead of 48, leaving a shaded band along the lower edges.
        d.Polygon([P(-44, -4), P(44, -4), P(0, 38)], fill);
        d.Ellipse(P(-30, -26), new Vector2(10, 7) * k, Light(fill, 0.6f));
    }

    public static void Coin(DrawList2D d)
    {
        Ball(d, Mid, 52, Palette.Gold, Outline, glint: false);
        d.Circle(Mid, 38, Shade(Palette.Gold, 0.22f));
        // Shifting the smaller disc by (-2, -2) turns the darker disc beneath into an uneven ring,
        // about 1 pixel wide at the upper left and 7 at the lower right.
        d.Circle(Mid + V(-2, -2), 34, Palette.Gold);
        d.Rect(V(57, 40), V(14, 48), Shade(Palette.Gold, 0.3f), 7);
        // Lies 2 pixels up and left of the dark bar, which then shows as its shadow.
        d.Rect(V(55, 38), V(14, 48), Light(Palette.Gold, 0.5f), 7);
        d.Ellipse(V(40, 34), V(10, 6), Light(Palette.Gold, 0.7f));
    }

    public static void Gem(DrawList2D d)
    {
        Vector2[] outer = [V(36, 22), V(92, 22), V(116, 50), V(64, 114), V(12, 50)];
        Shape(d, outer, Palette.GemPurple);
        // The facets share the corners (38, 50), (90, 50) and (64, 114). Move one of these in
        // every polygon that uses it, or gaps and overlaps appear.
        d.Polygon([V(48, 22), V(80, 22), V(90, 50), V(38, 50)], Light(Palette.GemPurple, 0.35f));
        d.Polygon([V(12, 50), V(38, 50), V(64, 114)], Light(Palette.GemPurple, 0.15f));
        d.Polygon([V(90, 50), V(116, 50), V(64, 114)], Shade(Palette.GemPurple, 0.3f));
        d.Polygon([V(38, 50), V(90, 50), V(64, 114)], Palette.GemPurple);
        d.Polygon([V(50, 27), V(64, 27), V(58, 40), V(46, 40)], Light(Palette.GemPurple, 0.8f));
    }

    public static void Mana(DrawList2D d)
    {
        var c = V(64, 78);
        var pts = new List<Vector2> { V(64, 10) };
        // Angles run clockwise from straight up. At 60 degrees the point is about (95.2, 60) and
        // at 300 about (32.8, 60); the open top is closed by the tip at (64, 10). Starting near 60
        // lets the straight sides meet the circle almost smoothly.
        for (int a = 60; a <= 300; a += 15)
        {
            var rad = a * MathF.PI / 180f;
            pts.Add(c + new Vector2(MathF.Sin(rad), -MathF.Cos(rad)) * 36);
        }
        ShapeShaded(d, pts.ToArray(), Palette.ManaBlue);
        d.Ellipse(V(50, 76), V(8, 13), Light(Palette.ManaBlue, 0.6f));
        d.Circle(V(52, 96), 4, Light(Palette.ManaBlue, 0.6f));
    }

    public static void Lightning(DrawList2D d)
    {
        Vector2[] bolt = [V(78, 8), V(28, 72), V(60, 72), V(44, 120), V(102, 50), V(70, 50), V(92, 8)];
        ShapeShaded(d, bolt, Palette.Gold, Outline, 0.9f);
        d.Polygon([V(78, 14), V(84, 14), V(46, 64), V(40, 64)], Light(Palette.Gold, 0.6f));
    }

    public static void Boot(DrawList2D d)
    {
        var wing = Palette.White;
        Shape(d, [V(40, 42), V(10, 30), V(18, 46), V(8, 56), V(22, 62), V(14, 72), V(40, 70)], wing);
        d.Line(V(20, 50), V(38, 52), Shade(wing, 0.2f), 3);
        d.Line(V(24, 64), V(38, 63), Shade(wing, 0.2f), 3);
        Vector2[] boot = [V(40, 16), V(80, 16), V(78, 70), V(104, 80), V(116, 94), V(116, 106), V(28, 106), V(30, 78), V(38, 70)];
        // Painted after the wing, so the boot covers the edge where the wing joins it; the cuff
        // and sole then cover the boot's own ends.
        ShapeShaded(d, boot, Palette.Wood);
        Box(d, V(36, 12), V(48, 16), 6, Light(Palette.Wood, 0.3f), Outline, depth: false);
        Box(d, V(26, 104), V(92, 10), 4, Palette.WoodDark, Outline, depth: false);
    }

    public static void Star(DrawList2D d)
    {
        // The ArtKit prefix is needed because plain Star here means this method.
        ShapeShaded(d, ArtKit.Star(V(64, 68), 58, 26, 5), Palette.Gold);
        d.Ellipse(V(56, 40), V(6, 10), Light(Palette.Gold, 0.7f));
    }

    public static void Lock(DrawList2D d)
    {
        // The radius is the outer edge and the next number the thickness, with angles clockwise
        // from the top. This ring spans 14 to 38 and the steel one 19 to 33, leaving 5 pixels of
        // outline on both sides. The rectangles below extend the ends at matching x positions: 64
        // - 38 = 26 and 64 - 14 = 50.
        d.Arc(V(64, 56), 38, 24, -90, 90, Palette.Outline);
        d.Rect(V(26, 54), V(24, 10), Palette.Outline);
        d.Rect(V(78, 54), V(24, 10), Palette.Outline);
        d.Arc(V(64, 56), 33, 14, -90, 90, Palette.Steel);
        d.Rect(V(31, 55), V(14, 8), Palette.Steel);
        d.Rect(V(83, 55), V(14, 8), Palette.Steel);
        Box(d, V(24, 60), V(80, 56), 12, Palette.Gold);
        d.Circle(V(64, 82), 9, Palette.Outline);
        d.Polygon([V(60, 84), V(68, 84), V(71, 102), V(57, 102)], Palette.Outline);
    }

    public static void Chest(DrawList2D d)
    {
        Box(d, V(14, 58), V(100, 56), 8, Palette.Wood);
        Box(d, V(14, 22), V(100, 38), 18, Light(Palette.Wood, 0.1f));
        // The left edges of two straps mirrored about x = 64, covering 28 to 40 and 88 to 100. The
        // iron is inset by 2 pixels to leave an outline at the sides.
        foreach (var x in new[] { 28f, 88f })
        {
            d.Rect(V(x, 22), V(12, 92), Palette.Outline);
            d.Rect(V(x + 2, 22), V(8, 92), Palette.Iron);
        }
        // The seam comes after the straps so that it crosses them, and before the lock plate,
        // which covers its middle.
        d.Rect(V(14, 56), V(100, 6), Palette.Outline);
        Box(d, V(54, 48), V(20, 26), 4, Palette.Gold, 4, depth: false);
        d.Circle(V(64, 58), 3.5f, Palette.Outline);
        d.Rect(V(62.5f, 59), V(3, 8), Palette.Outline);
    }

    public static void Skull(DrawList2D d)
    {
        // The jaw goes first so that the cranium overlaps its top.
        Box(d, V(40, 74), V(48, 36), 12, Palette.Bone);
        Ball(d, V(64, 54), 42, Palette.Bone);
        d.Circle(V(47, 58), 12, Palette.Outline);
        d.Circle(V(81, 58), 12, Palette.Outline);
        d.Polygon([V(64, 70), V(70, 82), V(58, 82)], Palette.Outline);
        // Tooth lines at x = 53, 64 and 75, centred on the jaw.
        for (int i = 0; i < 3; i++) d.Line(V(53 + i * 11, 94), V(53 + i * 11, 108), Palette.Outline, 4);
    }

    public static void Trophy(DrawList2D d)
    {
        // The handles are half rings, 180 to 360 being the left half and 0 to 180 the right. The
        // cup is drawn later and hides their inner ends.
        d.Arc(V(30, 40), 23, 16, 180, 360, Palette.Outline);
        d.Arc(V(98, 40), 23, 16, 0, 180, Palette.Outline);
        d.Arc(V(30, 40), 19, 8, 180, 360, Palette.Gold);
        d.Arc(V(98, 40), 19, 8, 0, 180, Palette.Gold);
        Box(d, V(56, 72), V(16, 26), 2, Shade(Palette.Gold, 0.15f), Outline, depth: false);
        Box(d, V(36, 96), V(56, 18), 5, Palette.WoodDark);
        ShapeShaded(d, [V(28, 14), V(100, 14), V(98, 40), V(88, 62), V(70, 76), V(58, 76), V(40, 62), V(30, 40)], Palette.Gold);
        d.Rect(V(40, 20), V(8, 34), Light(Palette.Gold, 0.6f), 4);
        ShapeShaded(d, ArtKit.Star(V(68, 40), 14, 6, 5), Light(Palette.Gold, 0.3f), 0);
    }

    public static void Crown(DrawList2D d)
    {
        Vector2[] crown = [V(14, 104), V(12, 36), V(40, 66), V(64, 22), V(88, 66), V(116, 36), V(114, 104)];
        ShapeShaded(d, crown, Palette.Gold);
        // The balls sit 4 pixels above the crown's points, so they have to move with them.
        Ball(d, V(12, 32), 7, Palette.Gold, 4);
        Ball(d, V(64, 18), 7, Palette.Gold, 4);
        Ball(d, V(116, 32), 7, Palette.Gold, 4);
        Box(d, V(14, 86), V(100, 20), 4, Shade(Palette.Gold, 0.12f), 4);
        Ball(d, V(40, 96), 6, Palette.HealthRed, 3);
        Ball(d, V(64, 96), 7, Palette.ManaBlue, 3);
        Ball(d, V(88, 96), 6, Palette.HealthRed, 3);
    }

    public static void Hourglass(DrawList2D d)
    {
        var glass = Color.FromHex("#D8F1FF");
        Vector2[] bulb = [V(32, 22), V(96, 22), V(96, 32), V(72, 64), V(96, 96), V(96, 106), V(32, 106), V(32, 96), V(56, 64), V(32, 32)];
        Shape(d, bulb, glass);
        d.Polygon([V(42, 36), V(86, 36), V(64, 62)], Palette.Gold);
        d.Polygon([V(64, 80), V(92, 104), V(36, 104)], Palette.Gold);
        // The falling sand starts at the upper heap's point and runs into the lower heap, whose
        // peak is at y 80.
        d.Line(V(64, 62), V(64, 96), Palette.Gold, 3);
        d.Line(V(40, 28), V(44, 34), Palette.White, 4);
        // The wooden caps come last to cover the top and bottom edges of the glass.
        Box(d, V(20, 10), V(88, 14), 5, Palette.Wood);
        Box(d, V(20, 104), V(88, 14), 5, Palette.Wood);
    }

    public static void Fire(DrawList2D d) => Flame(d, V(64, 64), 1f);

    /// <summary>
    /// The points are written around Mid, then moved to c and scaled by k. The outline width w is
    /// not scaled, so a caller drawing a small flame can pass a thinner one.
    /// </summary>
    public static void Flame(DrawList2D d, Vector2 c, float k, float w = Outline)
    {
        Vector2[] P(params Vector2[] p)
        {
            // Overwrites the array it was given. That works because loose arguments make a fresh
            // array on each call; a stored array passed in would be changed.
            for (int i = 0; i < p.Length; i++) p[i] = c + (p[i] - Mid) * k;
            return p;
        }
        Shape(d, P(V(64, 8), V(82, 34), V(96, 28), V(106, 60), V(102, 90), V(86, 114), V(42, 114), V(26, 94), V(22, 62), V(36, 38), V(48, 50)), Palette.Fire, w);
        d.Polygon(P(V(64, 46), V(78, 68), V(86, 62), V(90, 88), V(78, 108), V(50, 108), V(38, 92), V(42, 72), V(54, 80)), Palette.FireCore);
        d.Polygon(P(V(60, 78), V(70, 90), V(72, 104), V(56, 104), V(52, 94)), Palette.White);
    }

    public static void Card(DrawList2D d)
    {
        Box(d, V(20, 14), V(72, 100), 12, Shade(Palette.ButtonSecondary, 0.2f), Outline, depth: false);
        Box(d, V(36, 10), V(72, 104), 12, Palette.ButtonSecondary);
        d.RectOutline(V(44, 18), V(56, 88), Palette.Gold, 4, 8);
        ShapeShaded(d, ArtKit.Star(V(72, 64), 20, 9, 5), Palette.Gold, 3);
    }

    /// <summary>
    /// Moves each point towards or away from a fixed point and returns a new array, leaving the
    /// input as it was, so an outline can be reused after shrinking. KnightArt's shield uses it
    /// too. A k of 1 copies the points, and an empty span gives an empty array.
    /// </summary>
    internal static Vector2[] Scaled(ReadOnlySpan<Vector2> pts, Vector2 about, float k)
    {
        var r = new Vector2[pts.Length];
        for (int i = 0; i < pts.Length; i++) r[i] = about + (pts[i] - about) * k;
        return r;
    }
}
