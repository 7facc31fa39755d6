/*
 * Draws button and place icons straight into the draw list it is given, around the centre (64, 64)
 * with y down. Each method stands alone, keeps no state and paints from back to front, so swapping
 * two lines can hide a piece or bare a join. Most of the outlining and shading comes from the
 * ArtKit helpers, while plain draw list calls add flat details on top.
 */
using System.Numerics;
using Lapwarden.Engine.Rendering;
using static Lapwarden.Game.Art.ArtKit;

namespace Lapwarden.Game.Art;

/// <summary>Drawings of the icons for buttons and places: controls, confirm and cancel, camp buildings.</summary>
internal static class ControlIcons
{
    public static void Gear(DrawList2D d)
    {
        // 32 points are 8 teeth of 4 points each; the loop, the division by 4 and the 45 degree
        // step all rest on that.
        var pts = new Vector2[32];
        for (int i = 0; i < 32; i++)
        {
            // Each tooth is four points: two on the rim, two out on the tooth's face.
            var tooth = i / 4;
            var step = i % 4;
            // Tooth 0 has points at -16, -9, 9 and 16 degrees, and tooth 1 starts at 29. The
            // angles only rise, so the outline goes once round without crossing itself.
            var deg = tooth * 45 + (step switch { 0 => -16f, 1 => -9f, 2 => 9f, _ => 16f });
            var r = step is 1 or 2 ? 56f : 43f;
            var a = deg * MathF.PI / 180f;
            // Angles count clockwise from straight up: 0 degrees at radius 56 gives (64, 8), and
            // 90 gives (120, 64).
            pts[i] = new Vector2(64, 64) + new Vector2(MathF.Sin(a), -MathF.Cos(a)) * r;
        }
        ShapeShaded(d, pts, Palette.Steel);
        d.Circle(V(64, 64), 22, Palette.Outline);
        d.Circle(V(64, 64), 16, Shade(Palette.Steel, 0.5f));
    }

    public static void Play(DrawList2D d)
    {
        ShapeShaded(d, [V(38, 20), V(108, 64), V(38, 108)], Palette.White);
    }

    public static void Pause(DrawList2D d)
    {
        Box(d, V(30, 20), V(26, 88), 8, Palette.White);
        // The bars mirror each other about x 64, with a gap of 16 between x 56 and 72.
        Box(d, V(72, 20), V(26, 88), 8, Palette.White);
    }

    public static void FastForward(DrawList2D d)
    {
        ShapeShaded(d, [V(12, 28), V(62, 64), V(12, 100)], Palette.White);
        ShapeShaded(d, [V(62, 28), V(114, 64), V(62, 100)], Palette.White);
    }

    /// <summary>The camp: a striped tent with a pennant.</summary>
    public static void Home(DrawList2D d)
    {
        // The pole is drawn first so that the tent, whose peak is at y 26, covers its foot at y
        // 30.
        Stroke(d, V(64, 10), V(64, 30), 4, Palette.WoodDark, 3);
        Shape(d, [V(66, 8), V(92, 14), V(66, 22)], Palette.HealthRed, 3);
        Vector2[] tent = [V(10, 110), V(64, 26), V(118, 110)];
        ShapeShaded(d, tent, Palette.ButtonOrange);
        // Both stripes start at the peak and mirror each other about x 64. Being see-through, they
        // let the tent's shading show.
        d.Polygon([V(64, 26), V(46, 110), V(34, 110)], Palette.White.WithAlpha(0.55f));
        d.Polygon([V(64, 26), V(82, 110), V(94, 110)], Palette.White.WithAlpha(0.55f));
        // The dark triangle is the doorway's edge; the smaller one drawn over it leaves a dark
        // border.
        d.Polygon([V(64, 62), V(82, 110), V(46, 110)], Palette.Outline);
        d.Polygon([V(64, 70), V(74, 110), V(54, 110)], Shade(Palette.ButtonOrange, 0.6f));
    }

    public static void Check(DrawList2D d) => StrokePath(d, [V(24, 66), V(52, 94), V(104, 34)], 20, Palette.HealGreen);

    public static void Close(DrawList2D d)
    {
        Vector2 a = V(30, 30), b = V(98, 98), c = V(98, 30), e = V(30, 98);
        // Both outlines first so neither bar's outline cuts across the other.
        d.Line(a, b, Palette.Outline, 30);
        d.Line(c, e, Palette.Outline, 30);
        // Discs of half the line width round off the bar ends: 15 for the 30 wide outline and 10
        // for the 20 wide bar, which leaves a 5 unit border.
        foreach (var p in new[] { a, b, c, e }) d.Circle(p, 15, Palette.Outline);
        d.Line(a, b, Palette.HealthRed, 20);
        d.Line(c, e, Palette.HealthRed, 20);
        foreach (var p in new[] { a, b, c, e }) d.Circle(p, 10, Palette.HealthRed);
    }

    public static void Plus(DrawList2D d)
    {
        Vector2[] cross = [V(50, 16), V(78, 16), V(78, 50), V(112, 50), V(112, 78), V(78, 78), V(78, 112), V(50, 112), V(50, 78), V(16, 78), V(16, 50), V(50, 50)];
        ShapeShaded(d, cross, Palette.HealGreen, Outline, 0.9f);
    }

    public static void Arrow(DrawList2D d)
    {
        ShapeShaded(d, [V(12, 48), V(60, 48), V(60, 18), V(116, 64), V(60, 110), V(60, 80), V(12, 80)], Palette.White, Outline, 0.9f);
    }

    /// <summary>The lap flag: chequered, on a pole.</summary>
    public static void Flag(DrawList2D d)
    {
        Stroke(d, V(28, 14), V(28, 116), 8, Palette.WoodDark);
        // The cloth has two extra points that bow its long edges outward, while the squares use
        // just the four corners, so a white strip stays above and below them.
        Vector2 tl = V(34, 18), tr = V(110, 26), br = V(108, 76), bl = V(34, 70);
        Shape(d, [tl, V(72, 14), tr, br, V(70, 80), bl], Palette.White);
        for (int i = 0; i < 4; i++)
        for (int j = 0; j < 3; j++)
        {
            // Skipping odd sums leaves 6 dark squares of 12; the white ones are the cloth showing
            // through.
            if ((i + j) % 2 == 1) continue;
            float u0 = i / 4f, u1 = (i + 1) / 4f, v0 = j / 3f, v1 = (j + 1) / 3f;
            d.Polygon([InQuad(tl, tr, br, bl, u0, v0), InQuad(tl, tr, br, bl, u1, v0), InQuad(tl, tr, br, bl, u1, v1), InQuad(tl, tr, br, bl, u0, v1)], Palette.Outline);
        }
        Ball(d, V(28, 12), 6, Palette.Gold, 4);
    }

    public static void Tower(DrawList2D d)
    {
        Box(d, V(36, 40), V(56, 76), 4, Palette.Stone);
        Box(d, V(26, 30), V(76, 18), 4, Light(Palette.Stone, 0.15f));
        // Merlons 18 wide at x 26, 55 and 84 end flush with the parapet at x 102, and sink 2 units
        // into it.
        foreach (var x in new[] { 26f, 55f, 84f }) Box(d, V(x, 12), V(18, 20), 3, Light(Palette.Stone, 0.15f));
        d.Rect(V(56, 56), V(16, 22), Palette.Outline, 8);
        Box(d, V(52, 92), V(24, 24), 10, Palette.WoodDark, 4, depth: false);
        d.Line(V(40, 66), V(50, 66), Shade(Palette.Stone, 0.3f), 3);
        d.Line(V(76, 86), V(88, 86), Shade(Palette.Stone, 0.3f), 3);
    }

    public static void House(DrawList2D d)
    {
        // The chimney comes first so that the roof hides its foot: the slope crosses it between
        // about y 29 and 42, above its end at y 50.
        Box(d, V(80, 20), V(14, 30), 2, Palette.Stone);
        Box(d, V(24, 58), V(80, 56), 4, Palette.Bone);
        ShapeShaded(d, [V(10, 64), V(64, 14), V(118, 64)], Palette.HealthRed, Outline, 0.86f);
        Box(d, V(34, 80), V(22, 34), 6, Palette.Wood, 4, depth: false);
        Box(d, V(70, 76), V(22, 20), 3, Palette.Water, 4, depth: false);
        // The bars cross at (81, 86), the middle of the 22 by 20 window, so they must move with
        // it.
        d.Line(V(81, 76), V(81, 96), Palette.Outline, 3);
        d.Line(V(70, 86), V(92, 86), Palette.Outline, 3);
    }
}
