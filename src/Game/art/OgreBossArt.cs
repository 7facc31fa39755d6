/*
 * Builds the ogre from jointed sprites and gathers them into a rig, with the club hung from its
 * arm. Within a sprite, later shapes cover earlier ones; between sprites, the rising numbers in
 * Parts set the order from back to front. Static initialisers run downward, so sprites, Parts and
 * Rig must keep that order.
 */
using System.Numerics;
using Lapwarden.Engine.Rendering;
using static Lapwarden.Game.Art.ArtKit;

namespace Lapwarden.Game.Art;

/// <summary>The boss: a hulking horned ogre with tusks, a crown of iron spikes and a huge studded club.</summary>
public static class OgreBossArt
{
    public const float PixelsPerUnit = 200;

    public static Sprite Head { get; } = Part("Ogre.Head", 130, 110, V(62, 104), d =>
    {
        // The horns mirror each other about x = 62, the centre of the head: paired x values add up
        // to 124. They precede the head so that it covers their roots.
        Shape(d, [V(30, 54), V(8, 30), V(12, 6), V(22, 28), V(40, 42)], Palette.Bone);
        Shape(d, [V(94, 54), V(116, 30), V(112, 6), V(102, 28), V(84, 42)], Palette.Bone);
        Ball(d, V(62, 66), 36, Palette.OgreSkin);
        Box(d, V(34, 28), V(56, 12), 3, Palette.Iron, 4);
        // Spikes 14 pixels apart, with x near the middle of each; the first spans 33 to 45. Their
        // bases overlap the iron band by a pixel to join it.
        foreach (var x in new[] { 38f, 52f, 66f, 80f }) Shape(d, [V(x - 5, 29), V(x + 2, 12), V(x + 7, 29)], Palette.Iron, 4);
        Eye(d, V(58, 60), 8, V(1, 0.2f), Palette.EnemyEye, 4);
        Eye(d, V(82, 60), 8, V(1, 0.2f), Palette.EnemyEye, 4);
        Brow(d, V(46, 46), V(66, 54), 6);
        Brow(d, V(94, 46), V(76, 54), 6);
        Oval(d, V(74, 74), V(9, 6), Shade(Palette.OgreSkin, 0.12f), 3, glint: false);
        d.Rect(V(52, 84), V(40, 10), Palette.Outline, 5);
        // The tusks come after the mouth so that they stand out against it and rise above its
        // upper edge.
        Shape(d, [V(56, 88), V(60, 74), V(64, 88)], Palette.Bone, 3);
        Shape(d, [V(80, 88), V(84, 74), V(88, 88)], Palette.Bone, 3);
    });

    public static Sprite Body { get; } = Part("Ogre.Body", 130, 120, V(65, 112), d =>
    {
        Oval(d, V(65, 58), V(52, 48), Palette.OgreSkin);
        Oval(d, V(72, 66), V(30, 28), Light(Palette.OgreSkin, 0.2f), 0, glint: false);
        Shape(d, [V(18, 86), V(112, 86), V(104, 110), V(84, 100), V(64, 112), V(44, 100), V(26, 110)], Palette.WoodDark);
        Box(d, V(16, 80), V(98, 10), 3, Palette.Wood, 4, depth: false);
        Box(d, V(58, 78), V(14, 14), 3, Palette.Gold, 3, depth: false);
    });

    public static Sprite BackLeg { get; } = Leg("Ogre.BackLeg", 0.8f);
    public static Sprite FrontLeg { get; } = Leg("Ogre.FrontLeg", 1f);

    public static Sprite BackArm { get; } = Part("Ogre.BackArm", 46, 80, V(22, 16), d =>
    {
        Stroke(d, V(22, 16), V(20, 56), 20, Palette.OgreSkin.Scaled(0.82f));
        Ball(d, V(20, 62), 12, Palette.OgreSkin.Scaled(0.82f), Outline, glint: false);
    });

    public static Sprite ClubArm { get; } = Part("Ogre.ClubArm", 46, 80, V(22, 16), d =>
    {
        Stroke(d, V(22, 16), V(24, 56), 20, Palette.OgreSkin);
        Box(d, V(10, 40), V(28, 10), 3, Palette.WoodDark, 3, depth: false);
        Ball(d, V(24, 62), 12, Palette.OgreSkin, Outline, glint: false);
    });

    /// <summary>A great studded club, drawn upright about the grip and raised forward, ready to smash.</summary>
    public static Sprite Club { get; } = Part("Ogre.Club", 130, 160, V(30, 130), d =>
    {
        var grip = V(30, 130);
        // The turned points are used by position: 0 and 1 are the handle's ends, 2 the centre of
        // the head, 3 to 6 the spikes and 7 a stud on the face. The grip equals the sprite's
        // pivot, so the turn keeps it in the fist.
        var p = Rotated([V(30, 144), V(30, 60), V(30, 40), V(8, 36), V(52, 36), V(16, 14), V(44, 14), V(30, 58)], grip, 30);
        for (int i = 3; i <= 6; i++)
        {
            // Points from the head's centre towards the spike. A spike placed exactly on the
            // centre would have no direction, and normalising it would give NaN.
            var outward = Vector2.Normalize(p[i] - p[2]);
            // At right angles to the spike and 6 long, making its base 12 pixels wide; the tip
            // reaches 14 pixels further out.
            var side = new Vector2(-outward.Y, outward.X) * 6;
            Shape(d, [p[i] + side, p[i] + outward * 14, p[i] - side], Palette.Steel, 3);
        }
        // The handle runs 8 pixels into the head's radius of 28, and the head is painted
        // afterwards to hide the join.
        Stroke(d, p[0], p[1], 14, Palette.WoodDark);
        Ball(d, p[2], 28, Palette.Wood);
        Ball(d, p[7], 5, Palette.Iron, 3, glint: false);
    });

    public static IReadOnlyList<ArtPart> Parts { get; } =
    [
        new("BackArm", BackArm, new Vector2(-0.2f, 0.62f), 1),
        new("BackLeg", BackLeg, new Vector2(-0.1f, 0.24f), 2),
        new("FrontLeg", FrontLeg, new Vector2(0.1f, 0.24f), 3),
        new("Body", Body, new Vector2(0, 0.2f), 4),
        new("Head", Head, new Vector2(0.03f, 0.66f), 5),
        new("Club", Club, new Vector2(0, -0.23f), 6, "ClubArm"),
        new("ClubArm", ClubArm, new Vector2(0.2f, 0.62f), 7),
    ];

    /// <summary>
    /// Club's vertical offset in Parts matches the fist in ClubArm: 62 - 16 = 46 pixels below the
    /// shoulder, or -0.23 units at 200 per unit.
    /// </summary>
    public static CharacterRig Rig { get; } = new("OgreBoss", PixelsPerUnit, 1.8f, Parts);

    private static Sprite Leg(string name, float tone) => Part(name, 50, 70, V(24, 18), d =>
    {
        Stroke(d, V(24, 18), V(24, 44), 24, Palette.OgreSkin.Scaled(tone));
        Box(d, V(8, 48), V(36, 14), 6, Palette.WoodDark.Scaled(tone), Outline, depth: false);
    });
}
