/*
 * Draws the skeleton's body parts as separate sprites and joins them into a character rig. Each
 * part has its own small pixel box and a pivot given in pixels of that box, while the part list
 * places the pivots in world units with y upwards. The sprites, the list and the rig are static
 * and initialised in textual order, so each has to stay below what it uses.
 */
using System.Numerics;
using Lapwarden.Engine.Rendering;
using static Lapwarden.Game.Art.ArtKit;

namespace Lapwarden.Game.Art;

/// <summary>A lanky skeleton with glowing red eyes and a knobbly wooden club.</summary>
public static class SkeletonArt
{
    public const float PixelsPerUnit = 200;

    public static Sprite Head { get; } = Part("Skeleton.Head", 84, 84, V(40, 78), d =>
    {
        Box(d, V(28, 56), V(34, 18), 6, Palette.Bone);
        Ball(d, V(42, 38), 28, Palette.Bone);
        d.Circle(V(40, 40), 9, Palette.Outline);
        d.Circle(V(60, 40), 8, Palette.Outline);
        GlowEye(d, V(41, 41), 3.5f, Palette.EnemyEye);
        GlowEye(d, V(60, 41), 3.2f, Palette.EnemyEye);
        d.Polygon([V(52, 50), V(56, 57), V(48, 57)], Palette.Outline);
        // Teeth at x 38, 46 and 54. They come after the skull because it reaches down to y 66 and
        // would cover their tops, which start at y 62.
        for (int i = 0; i < 3; i++) d.Line(V(38 + i * 8, 62), V(38 + i * 8, 70), Palette.Outline, 2.5f);
    });

    public static Sprite Torso { get; } = Part("Skeleton.Torso", 70, 84, V(35, 78), d =>
    {
        Stroke(d, V(35, 8), V(35, 66), 7, Palette.Bone);
        // Each rib sits 13 lower and is 4 shorter than the last (x 18 to 52, 20 to 50, 22 to 48),
        // which keeps all three centred on the spine at x 35.
        for (int i = 0; i < 3; i++) Stroke(d, V(18 + i * 2, 18 + i * 13), V(52 - i * 2, 18 + i * 13), 7, Palette.Bone, 4);
        Box(d, V(20, 64), V(30, 10), 5, Shade(Palette.Bone, 0.1f), 4, depth: false);
    });

    public static Sprite BackLeg { get; } = Leg("Skeleton.BackLeg", 0.82f);
    public static Sprite FrontLeg { get; } = Leg("Skeleton.FrontLeg", 1f);

    public static Sprite BackArm { get; } = Part("Skeleton.BackArm", 30, 64, V(15, 10), d =>
        StrokePath(d, [V(15, 10), V(13, 32), V(16, 50)], 6, Shade(Palette.Bone, 0.18f), 4));

    public static Sprite ClubArm { get; } = Part("Skeleton.ClubArm", 30, 64, V(15, 10), d =>
    {
        StrokePath(d, [V(15, 10), V(17, 32), V(15, 48)], 6, Palette.Bone, 4);
        Ball(d, V(15, 52), 6, Palette.Bone, 4, glint: false);
    });

    public static Sprite Club { get; } = Part("Skeleton.Club", 80, 116, V(16, 92), d =>
    {
        var grip = V(16, 92);
        // The club is laid out upright and turned as one set about the grip. The grip is also the
        // sprite's pivot, so changing the angle leaves the held point where it is.
        var p = Rotated([V(16, 104), V(16, 40), V(16, 30), V(4, 46), V(28, 62)], grip, 28);
        Stroke(d, p[0], p[1], 10, Palette.Wood);
        Ball(d, p[2], 18, Palette.Wood);
        d.Circle(p[3], 3, Palette.WoodDark);
        d.Circle(p[4], 3, Palette.WoodDark);
    });

    /// <summary>
    /// The club's offset is relative to ClubArm: the hand is drawn 42 pixels below that arm's
    /// pivot, and 42 / 200 pixels per unit gives the 0.21 downwards. Move the hand or change the
    /// scale and this offset has to follow.
    /// </summary>
    public static IReadOnlyList<ArtPart> Parts { get; } =
    [
        new("BackArm", BackArm, new Vector2(-0.07f, 0.58f), 0),
        new("BackLeg", BackLeg, new Vector2(-0.04f, 0.31f), 1),
        new("FrontLeg", FrontLeg, new Vector2(0.04f, 0.31f), 2),
        new("Torso", Torso, new Vector2(0, 0.3f), 3),
        new("Head", Head, new Vector2(0.02f, 0.62f), 4),
        new("Club", Club, new Vector2(0, -0.21f), 5, "ClubArm"),
        new("ClubArm", ClubArm, new Vector2(0.07f, 0.58f), 6),
    ];

    public static CharacterRig Rig { get; } = new("Skeleton", PixelsPerUnit, 0.95f, Parts);

    private static Sprite Leg(string name, float tone) => Part(name, 40, 70, V(16, 8), d =>
    {
        var bone = Palette.Bone.Scaled(tone);
        StrokePath(d, [V(16, 8), V(17, 32), V(16, 54)], 7, bone, 4);
        Box(d, V(10, 54), V(22, 8), 4, bone, 4, depth: false);
    });
}
