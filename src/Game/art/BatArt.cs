/*
 * Builds the bat from three sprites, a body and two wings, and joins them into a rig. The sprites
 * are drawn in sprite units with y down, while part offsets are in character units with y up;
 * CharacterRig converts between them with PixelsPerUnit. Both wings come from Wing and hang from
 * the body, so its offset carries them along. Static properties start in written order, so the
 * sprites must stay above Parts, and Parts above Rig.
 */
using System.Numerics;
using Lapwarden.Engine.Rendering;
using static Lapwarden.Game.Art.ArtKit;

namespace Lapwarden.Game.Art;

/// <summary>A round violet bat that floats above the path on two scalloped wings that flap about the shoulder.</summary>
public static class BatArt
{
    public const float PixelsPerUnit = 140;

    public static Sprite Body { get; } = Part("Bat.Body", 90, 96, V(45, 56), d =>
    {
        Shape(d, [V(22, 36), V(20, 8), V(40, 26)], Palette.BatViolet);
        Shape(d, [V(50, 26), V(70, 8), V(68, 36)], Palette.BatViolet);
        Ball(d, V(45, 56), 30, Palette.BatViolet);
        Oval(d, V(45, 70), V(16, 12), Light(Palette.BatViolet, 0.3f), 0, glint: false);
        GlowEye(d, V(36, 50), 6, Palette.EnemyEye);
        GlowEye(d, V(56, 50), 6, Palette.EnemyEye);
        Brow(d, V(28, 40), V(42, 44), 4);
        Brow(d, V(64, 40), V(50, 44), 4);
        d.Polygon([V(38, 64), V(43, 64), V(40, 72)], Palette.White);
        d.Polygon([V(48, 64), V(53, 64), V(51, 72)], Palette.White);
        Stroke(d, V(38, 88), V(38, 90), 3, Palette.Outline, 0);
        Stroke(d, V(52, 88), V(52, 90), 3, Palette.Outline, 0);
    });

    public static Sprite BackWing { get; } = Wing("Bat.BackWing", flip: true, tone: 0.8f);
    public static Sprite FrontWing { get; } = Wing("Bat.FrontWing", flip: false, tone: 1f);

    /// <summary>
    /// Wing offsets count from the body's joint, so the front wing rests at (0.14, 0.55 + 0.04 =
    /// 0.59) from the feet. Orders 0, 1 and 2 keep the body between the wings.
    /// </summary>
    public static IReadOnlyList<ArtPart> Parts { get; } =
    [
        new("BackWing", BackWing, new Vector2(-0.14f, 0.04f), 0, "Body"),
        new("Body", Body, new Vector2(0, 0.55f), 1),
        new("FrontWing", FrontWing, new Vector2(0.14f, 0.04f), 2, "Body"),
    ];

    public static CharacterRig Rig { get; } = new("Bat", PixelsPerUnit, 0.8f, Parts);

    /// <summary>A wing spreading right from the shoulder; the far wing is the same shape mirrored and darker.</summary>
    private static Sprite Wing(string name, bool flip, float tone)
    {
        // Every point goes through M, the joint too: flipped, (8, 30) becomes (102, 30), so the
        // mirrored wing still turns at its shoulder.
        Vector2 M(float x, float y) => flip ? V(110 - x, y) : V(x, y);
        return Part(name, 110, 80, M(8, 30), d =>
        {
            var c = Palette.BatViolet.Scaled(tone);
            Vector2[] wing = [M(8, 24), M(50, 8), M(102, 14), M(92, 38), M(76, 46), M(64, 62), M(46, 52), M(28, 62), M(10, 40)];
            Shape(d, wing, c);
            d.Polygon([M(14, 30), M(50, 14), M(96, 18), M(88, 34), M(46, 30)], Light(c, 0.2f));
            d.Line(M(10, 30), M(76, 46), Shade(c, 0.4f), 3);
            d.Line(M(10, 30), M(46, 52), Shade(c, 0.4f), 3);
            d.Line(M(10, 30), M(92, 38), Shade(c, 0.4f), 3);
        });
    }
}
