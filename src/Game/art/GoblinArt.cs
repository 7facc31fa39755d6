/*
 * Builds the goblin from separately drawn body parts and joins them into one rig. A part has its
 * own pixel box with y growing downward and a pivot at its joint, while rig offsets are in units
 * with y growing upward. Static initialisers run from top to bottom, so the sprites must stay
 * above Parts and Parts above Rig, or nulls would be captured.
 */
using System.Numerics;
using Lapwarden.Engine.Rendering;
using static Lapwarden.Game.Art.ArtKit;

namespace Lapwarden.Game.Art;

/// <summary>A small, big-eared green goblin in a brown tunic, with a dagger held low and forward.</summary>
public static class GoblinArt
{
    public const float PixelsPerUnit = 150;
    private static readonly Lapwarden.Engine.Color Tunic = Palette.Wood;

    public static Sprite Head { get; } = Part("Goblin.Head", 120, 84, V(58, 78), d =>
    {
        // Both ears go down before the head ball so that it covers their roots; the far one is
        // shaded to sit further back.
        Shape(d, [V(36, 40), V(6, 22), V(32, 56)], Shade(Palette.GoblinGreen, 0.1f));
        Shape(d, [V(82, 40), V(114, 18), V(86, 58)], Palette.GoblinGreen);
        d.Polygon([V(40, 42), V(16, 28), V(34, 52)], Palette.Skin.Scaled(0.9f));
        Ball(d, V(60, 48), 28, Palette.GoblinGreen);
        Eye(d, V(58, 44), 9, V(1, 0.1f), Palette.Gold, 4);
        Eye(d, V(78, 44), 8, V(1, 0.1f), Palette.Gold, 4);
        Brow(d, V(48, 30), V(66, 36), 4);
        Brow(d, V(86, 30), V(72, 36), 4);
        Oval(d, V(74, 56), V(7, 5), Shade(Palette.GoblinGreen, 0.1f), 3, glint: false);
        d.Polygon([V(54, 64), V(84, 62), V(72, 72)], Palette.Outline);
        // The teeth hang from the mouth's upper edge, which climbs from y 64 to 62, so the second
        // tooth starts one pixel higher.
        d.Polygon([V(60, 64), V(64, 64), V(62, 68)], Palette.White);
        d.Polygon([V(72, 63), V(76, 63), V(74, 67)], Palette.White);
    });

    public static Sprite Body { get; } = Part("Goblin.Body", 64, 60, V(32, 54), d =>
    {
        Shape(d, [V(18, 8), V(46, 8), V(54, 50), V(10, 50)], Tunic);
        d.Polygon([V(34, 10), V(46, 10), V(53, 48), V(40, 48)], Shade(Tunic, 0.2f));
        Box(d, V(12, 36), V(40, 6), 2, Palette.WoodDark, 3, depth: false);
        d.Polygon([V(10, 50), V(20, 44), V(30, 50), V(42, 44), V(54, 50)], Shade(Tunic, 0.3f));
    });

    public static Sprite BackLeg { get; } = Leg("Goblin.BackLeg", 0.82f);
    public static Sprite FrontLeg { get; } = Leg("Goblin.FrontLeg", 1f);

    public static Sprite BackArm { get; } = Part("Goblin.BackArm", 30, 50, V(15, 10), d =>
        Stroke(d, V(15, 10), V(12, 34), 8, Shade(Palette.GoblinGreen, 0.15f), 4));

    public static Sprite DaggerArm { get; } = Part("Goblin.DaggerArm", 44, 48, V(12, 10), d =>
    {
        StrokePath(d, [V(12, 10), V(18, 28), V(30, 34)], 8, Palette.GoblinGreen, 4);
    });

    public static Sprite Dagger { get; } = Part("Goblin.Dagger", 64, 40, V(12, 22), d =>
    {
        Shape(d, [V(18, 16), V(46, 12), V(60, 20), V(46, 28), V(18, 26)], Palette.Steel, 4);
        d.Line(V(22, 19), V(48, 17), Palette.White, 2);
        Stroke(d, V(16, 10), V(16, 32), 5, Palette.Gold, 3);
        Stroke(d, V(6, 21), V(12, 21), 6, Palette.WoodDark, 3);
    });

    /// <summary>
    /// The numbers rise from back to front. Dagger hangs from DaggerArm, and its offset is the
    /// arm's hand measured from the arm's pivot: (30, 34) - (12, 10) = (18, 24) pixels, which at
    /// 150 per unit gives (0.12, -0.16). Move the hand and this offset must follow.
    /// </summary>
    public static IReadOnlyList<ArtPart> Parts { get; } =
    [
        new("BackArm", BackArm, new Vector2(-0.1f, 0.5f), 0),
        new("BackLeg", BackLeg, new Vector2(-0.05f, 0.24f), 1),
        new("FrontLeg", FrontLeg, new Vector2(0.05f, 0.24f), 2),
        new("Body", Body, new Vector2(0, 0.22f), 3),
        new("Head", Head, new Vector2(0.01f, 0.52f), 4),
        new("Dagger", Dagger, new Vector2(0.12f, -0.16f), 5, "DaggerArm"),
        new("DaggerArm", DaggerArm, new Vector2(0.08f, 0.5f), 6),
    ];

    public static CharacterRig Rig { get; } = new("Goblin", PixelsPerUnit, 0.7f, Parts);

    /// <summary>
    /// The stroke starts on the pivot, so the leg swings from the hip. A tone below 1 darkens skin
    /// and boot together.
    /// </summary>
    private static Sprite Leg(string name, float tone) => Part(name, 36, 48, V(16, 10), d =>
    {
        Stroke(d, V(16, 10), V(16, 28), 9, Palette.GoblinGreen.Scaled(tone), 4);
        Box(d, V(8, 30), V(24, 10), 5, Palette.WoodDark.Scaled(tone), 4, depth: false);
    });
}
