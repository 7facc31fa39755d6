/*
 * Builds the path props as vector sprites, each from a name, a box size in pixels, a drawing
 * delegate and one shared pivot. The delegates lay shapes from back to front, so a later shape
 * covers an earlier one, in coordinates that start at the box's top left with y growing downwards.
 * Static initialisers run in textual order, so the pivot has to stay above the sprites and the
 * list of them below. WorldPictures stands these props in its landscapes by pivot and scale.
 */
using System.Numerics;
using Lapwarden.Engine.Rendering;
using static Lapwarden.Game.Art.ArtKit;

namespace Lapwarden.Game.Art;

/// <summary>Props beside the path. Each stands on its pivot at the bottom centre of its box.</summary>
public static class Scenery
{
    /// <summary>
    /// A fraction of the box, not pixels: in the 120 by 170 pine it falls at (60, 159.8), just
    /// under the trunk's foot at y 158. Props of different sizes can so share one ground rule.
    /// </summary>
    private static readonly Vector2 Ground = new(0.5f, 0.94f);

    public static Sprite PineTree { get; } = new("PineTree", V(120, 170), d =>
    {
        Box(d, V(52, 130), V(16, 28), 3, Palette.WoodDark, Outline, depth: false);
        // The tiers overlap (y 52 to 136, 30 to 100, 8 to 64), so they are laid from the lowest up
        // and each higher one hides the tip of the one below.
        Shape(d, [V(60, 52), V(110, 136), V(10, 136)], Palette.GrassShade);
        Shape(d, [V(60, 30), V(100, 100), V(20, 100)], Shade(Palette.Grass, 0.12f));
        Shape(d, [V(60, 8), V(90, 64), V(30, 64)], Palette.Grass);
        d.Polygon([V(60, 14), V(48, 38), V(56, 38)], Palette.GrassLight);
    }, Ground);

    public static Sprite RoundTree { get; } = new("RoundTree", V(130, 160), d =>
    {
        Stroke(d, V(65, 100), V(65, 146), 16, Palette.Wood);
        Ball(d, V(40, 82), 28, Palette.GrassShade, Outline, glint: false);
        Ball(d, V(92, 80), 28, Palette.GrassShade, Outline, glint: false);
        Ball(d, V(65, 58), 44, Palette.Grass);
        d.Circle(V(86, 92), 3, Palette.HealthRed);
        d.Circle(V(46, 66), 3, Palette.HealthRed);
    }, Ground);

    public static Sprite Bush { get; } = new("Bush", V(110, 70), d =>
    {
        Ball(d, V(30, 42), 20, Palette.GrassShade, Outline, glint: false);
        Ball(d, V(80, 42), 20, Palette.GrassShade, Outline, glint: false);
        Ball(d, V(55, 34), 26, Palette.Grass);
    }, Ground);

    public static Sprite Rock { get; } = new("Rock", V(100, 70), d =>
    {
        ShapeShaded(d, [V(12, 62), V(20, 34), V(44, 14), V(72, 16), V(90, 40), V(90, 62)], Palette.Stone);
        d.Polygon([V(26, 34), V(44, 20), V(60, 22), V(40, 36)], Light(Palette.Stone, 0.5f));
    }, Ground);

    public static Sprite Gravestone { get; } = new("Gravestone", V(90, 110), d =>
    {
        Box(d, V(20, 16), V(50, 86), 24, Palette.Stone);
        // Laid after the stone because it spans y 94 to 104 and hides the stone's foot, which ends
        // at y 102.
        Box(d, V(8, 94), V(74, 10), 4, Palette.GraveGrass, 4, depth: false);
        d.Rect(V(42, 30), V(6, 34), Shade(Palette.Stone, 0.4f), 2);
        d.Rect(V(33, 40), V(24, 6), Shade(Palette.Stone, 0.4f), 2);
        d.Line(V(58, 66), V(52, 78), Shade(Palette.Stone, 0.3f), 2);
    }, Ground);

    public static Sprite DeadTree { get; } = new("DeadTree", V(130, 170), d =>
    {
        var bark = Color(0x6E5A4C);
        StrokePath(d, [V(64, 154), V(62, 100), V(70, 60), V(64, 20)], 16, bark);
        StrokePath(d, [V(64, 100), V(36, 76), V(18, 70)], 9, bark);
        StrokePath(d, [V(68, 72), V(98, 52), V(112, 30)], 8, bark);
        // The two twigs start on the middle points of the branches above, (98, 52) and (36, 76);
        // move a branch point and its twig has to move with it.
        StrokePath(d, [V(98, 52), V(118, 56)], 6, bark);
        StrokePath(d, [V(36, 76), V(30, 50)], 6, bark);
        d.Circle(V(62, 116), 4, Palette.Outline);
    }, Ground);

    public static Sprite Flowers { get; } = new("Flowers", V(90, 70), d =>
    {
        foreach (var (x, h, c) in new[] { (22f, 34f, Palette.HealthRed), (46f, 46f, Palette.Gold), (70f, 30f, Palette.GemPurple) })
        {
            // The height h is measured up from y 64, so the tallest flower, 46, has its head at y
            // 18. Petals of radius 6 on a ring of 8 then reach y 4, which leaves little room for a
            // taller one.
            Stroke(d, V(x, 62), V(x, 64 - h), 4, Palette.GrassShade, 3);
            foreach (var p in Regular(V(x, 64 - h), 8, 5)) Ball(d, p, 6, c, 3, glint: false);
            d.Circle(V(x, 64 - h), 5, Palette.FireCore);
        }
        Shape(d, [V(14, 64), V(30, 50), V(34, 64)], Palette.Grass, 3);
        Shape(d, [V(56, 64), V(64, 48), V(76, 64)], Palette.Grass, 3);
    }, Ground);

    public static Sprite Campfire { get; } = new("Campfire", V(120, 120), d =>
    {
        // The flame comes first so that the crossed logs, which meet at (60, 97), lie over its
        // base.
        ItemIcons.Flame(d, V(60, 62), 0.7f, 4);
        Stroke(d, V(22, 104), V(98, 90), 12, Palette.Wood);
        Stroke(d, V(22, 90), V(98, 104), 12, Palette.WoodDark);
        foreach (var x in new[] { 14f, 36f, 84f, 106f }) Ball(d, V(x, 108), 7, Palette.Stone, 3, glint: false);
    }, Ground);

    public static Sprite Fence { get; } = new("Fence", V(140, 80), d =>
    {
        Box(d, V(8, 28), V(124, 10), 2, Palette.Wood, 4, depth: false);
        Box(d, V(8, 52), V(124, 10), 2, Palette.Wood, 4, depth: false);
        foreach (var x in new[] { 16f, 62f, 108f })
            Shape(d, [V(x, 18), V(x + 8, 8), V(x + 16, 18), V(x + 16, 74), V(x, 74)], Light(Palette.Wood, 0.15f), 4);
    }, Ground);

    public static Sprite Mushroom { get; } = new("Mushroom", V(90, 90), d =>
    {
        Box(d, V(34, 44), V(22, 38), 8, Palette.Bone);
        ShapeShaded(d, [V(8, 50), V(14, 28), V(32, 12), V(58, 12), V(76, 28), V(82, 50)], Palette.HealthRed);
        d.Circle(V(30, 30), 6, Palette.White);
        d.Circle(V(56, 24), 5, Palette.White);
        d.Circle(V(66, 40), 4, Palette.White);
    }, Ground);

    public static IReadOnlyList<Sprite> All { get; } =
        [PineTree, RoundTree, Bush, Rock, Gravestone, DeadTree, Flowers, Campfire, Fence, Mushroom];

    /// <summary>
    /// Splits a 0xRRGGBB number into channels from 0 to 1: 0x6E5A4C gives 110, 90 and 76, each
    /// divided by 255. Bits above the lowest 24 are masked away.
    /// </summary>
    private static Lapwarden.Engine.Color Color(int rgb) =>
        new(((rgb >> 16) & 255) / 255f, ((rgb >> 8) & 255) / 255f, (rgb & 255) / 255f);
}
