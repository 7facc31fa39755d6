/*
 * Builds the knight from jointed sprites, with both sword and shield hung from their arms so that
 * they follow them. Drawing coordinates are pixels with y downward, and the offsets in Parts are
 * units with y upward. The sprites must be declared before Parts and Parts before Rig, because
 * static initialisers run in that order and would otherwise pick up nulls.
 */
using System.Numerics;
using Lapwarden.Engine.Rendering;
using static Lapwarden.Game.Art.ArtKit;

namespace Lapwarden.Game.Art;

/// <summary>The hero: a knight in steel with a blue tabard, red plume, a sword held forward and a heater shield, facing right.</summary>
public static class KnightArt
{
    /// <summary>
    /// The offsets in Parts depend on this scale: changing it alters how many units a drawn limb
    /// covers, so joints and held items would no longer line up.
    /// </summary>
    public const float PixelsPerUnit = 200;

    public static Sprite Head { get; } = Part("Knight.Head", 92, 92, V(46, 86), d =>
    {
        // The plume is drawn before the helmet, which hides its root.
        Shape(d, [V(44, 24), V(30, 8), V(12, 10), V(5, 26), V(18, 24), V(10, 38), V(32, 30)], Palette.HealthRed);
        d.Polygon([V(40, 22), V(28, 12), V(14, 14), V(24, 20)], Light(Palette.HealthRed, 0.35f));
        Box(d, V(38, 74), V(18, 12), 3, Palette.Iron, Outline, depth: false);
        Ball(d, V(46, 50), 30, Palette.Steel);
        d.Line(V(44, 22), V(40, 36), Light(Palette.Steel, 0.6f), 5);
        // The dark visor slot has to precede the eyes, which are painted inside it.
        d.Rect(V(48, 38), V(32, 20), Palette.Outline, 9);
        Eye(d, V(59, 48), 5.5f, V(1, 0), null, 0);
        Eye(d, V(72, 48), 5.5f, V(1, 0), null, 0);
        d.Circle(V(66, 66), 2.2f, Palette.Outline);
        d.Circle(V(73, 64), 2.2f, Palette.Outline);
    });

    public static Sprite Torso { get; } = Part("Knight.Torso", 80, 80, V(40, 74), d =>
    {
        Box(d, V(16, 8), V(48, 60), 20, Palette.Steel);
        // The tabard leaves steel showing at the shoulders and sides; the belt and buckle then go
        // over it.
        Shape(d, [V(22, 16), V(58, 16), V(60, 64), V(40, 72), V(20, 64)], Palette.HeroBlue);
        d.Polygon([V(46, 18), V(58, 18), V(59, 62), V(46, 67)], Shade(Palette.HeroBlue, 0.2f));
        Shape(d, [V(40, 28), V(49, 40), V(40, 52), V(31, 40)], Palette.Gold, 3);
        Box(d, V(17, 54), V(46, 7), 2, Palette.WoodDark, 3, depth: false);
        Box(d, V(35, 53), V(10, 9), 2, Palette.Gold, 2, depth: false);
    });

    public static Sprite BackLeg { get; } = Leg("Knight.BackLeg", 0.85f);
    public static Sprite FrontLeg { get; } = Leg("Knight.FrontLeg", 1f);

    public static Sprite SwordArm { get; } = Part("Knight.SwordArm", 44, 70, V(22, 16), d =>
    {
        Stroke(d, V(22, 18), V(22, 48), 14, Shade(Palette.Iron, 0.1f));
        Ball(d, V(22, 54), 9, Palette.Steel);
        Ball(d, V(22, 18), 13, Palette.Steel);
    });

    /// <summary>Drawn upright about the grip, then slanted forward so the blade reads clear of the body.</summary>
    public static Sprite Sword { get; } = Part("Knight.Sword", 92, 126, V(22, 98), d =>
    {
        // The same point as the sprite's pivot, so turning the sword leaves the grip in the hand.
        // The tip, 94 pixels above it, lands near (76, 21), inside the 92 by 126 box.
        var grip = V(22, 98);
        Vector2[] R(params Vector2[] p) => Rotated(p, grip, 35);
        Shape(d, R(V(22, 4), V(30, 16), V(30, 84), V(14, 84), V(14, 16)), Palette.Steel);
        d.Polygon(R(V(22, 8), V(30, 17), V(30, 83), V(22, 83)), Shade(Palette.Steel, 0.18f));
        var shine = R(V(18, 20), V(18, 76));
        d.Line(shine[0], shine[1], Palette.White, 2.5f);
        // Turned as one batch and then used by position: 0 and 1 are the handle, 2 and 3 the
        // crossguard, 4 the pommel. Reordering the points would mix them up.
        var handle = R(V(22, 92), V(22, 108), V(9, 88), V(35, 88), V(22, 114));
        Stroke(d, handle[0], handle[1], 7, Palette.WoodDark);
        Stroke(d, handle[2], handle[3], 8, Palette.Gold);
        Ball(d, handle[4], 6, Palette.Gold, Outline, glint: false);
    });

    public static Sprite ShieldArm { get; } = Part("Knight.ShieldArm", 44, 64, V(20, 16), d =>
    {
        Stroke(d, V(20, 18), V(26, 44), 14, Palette.Iron);
        Ball(d, V(20, 18), 13, Palette.Steel);
    });

    public static Sprite Shield { get; } = Part("Knight.Shield", 76, 90, V(38, 42), d =>
    {
        Vector2[] outer = [V(8, 8), V(68, 8), V(68, 42), V(57, 66), V(38, 82), V(19, 66), V(8, 42)];
        Shape(d, outer, Palette.Steel);
        // Shrinks towards the shield's pivot, so the corner (8, 8) moves to about (15.2, 16.2) and
        // a steel rim remains.
        var inner = ItemIcons.Scaled(outer, V(38, 42), 0.76f);
        d.Polygon(inner, Shade(Palette.HeroBlue, 0.18f));
        // Centred up and left of the first shrink, which leaves more of the dark blue showing at
        // the lower right.
        d.Polygon(ItemIcons.Scaled(inner, V(34, 36), 0.86f), Palette.HeroBlue);
        d.Line(V(38, 18), V(38, 68), Palette.Gold, 7);
        d.Line(V(18, 34), V(58, 34), Palette.Gold, 7);
        d.Ellipse(V(22, 14), V(8, 3), Light(Palette.Steel, 0.7f));
    });

    /// <summary>Back to front: the shield on the far arm peeks out behind, the sword is held across the front.</summary>
    public static IReadOnlyList<ArtPart> Parts { get; } =
    [
        new("ShieldArm", ShieldArm, new Vector2(-0.07f, 0.55f), 0),
        new("Shield", Shield, new Vector2(-0.06f, -0.12f), 1, "ShieldArm"),
        new("BackLeg", BackLeg, new Vector2(-0.05f, 0.28f), 2),
        new("FrontLeg", FrontLeg, new Vector2(0.05f, 0.28f), 3),
        new("Torso", Torso, new Vector2(0, 0.28f), 4),
        new("Head", Head, new Vector2(0.01f, 0.59f), 5),
        new("Sword", Sword, new Vector2(0, -0.19f), 6, "SwordArm"),
        new("SwordArm", SwordArm, new Vector2(0.07f, 0.55f), 7),
    ];

    /// <summary>
    /// Sword's offset in Parts is the fist in SwordArm measured from the shoulder pivot: 54 - 16 =
    /// 38 pixels down, or -0.19 units at 200 pixels per unit.
    /// </summary>
    public static CharacterRig Rig { get; } = new("Knight", PixelsPerUnit, 1f, Parts);

    /// <summary>
    /// The hip is the pivot at y 14 and the boot box ends at y 64, so the leg reaches 50 pixels or
    /// 0.25 units down. With the hip placed at 0.28, the boot stops just above zero; a longer leg
    /// needs a higher hip.
    /// </summary>
    private static Sprite Leg(string name, float tone) => Part(name, 44, 72, V(18, 14), d =>
    {
        Stroke(d, V(18, 14), V(18, 48), 16, Palette.Iron.Scaled(tone));
        Box(d, V(8, 50), V(30, 14), 6, Palette.WoodDark.Scaled(tone), Outline, depth: false);
        // The tone is applied after lightening, so the highlight darkens along with the rest of
        // the far leg.
        d.Rect(V(11, 52), V(12, 4), Light(Palette.WoodDark, 0.3f).Scaled(tone), 2);
    });
}
