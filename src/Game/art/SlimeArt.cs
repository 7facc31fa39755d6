/*
 * Draws a slime as two sprites, a body and a face, and joins them into a rig in which the face
 * hangs from the body and so follows it. The part list and the rig are static and have to stay
 * below the sprites they read.
 */
using System.Numerics;
using Lapwarden.Engine.Rendering;
using static Lapwarden.Game.Art.ArtKit;

namespace Lapwarden.Game.Art;

/// <summary>A round green slime: one squashable body and a face that bobs on it.</summary>
public static class SlimeArt
{
    public const float PixelsPerUnit = 120;

    public static Sprite Body { get; } = Part("Slime.Body", 132, 112, V(66, 106), d =>
    {
        var pts = new List<Vector2>();
        // Sixteen points run from the left side (10, 76) over the top (66, 10) to the right side
        // (122, 76); the two points added after the loop close the outline along a slightly wider
        // base.
        for (int a = 270; a <= 450; a += 12)
        {
            var r = a * MathF.PI / 180f;
            pts.Add(V(66 + MathF.Sin(r) * 56, 76 - MathF.Cos(r) * 66));
        }
        pts.Add(V(124, 100));
        pts.Add(V(8, 100));
        ShapeShaded(d, pts.ToArray(), Palette.SlimeGreen, Outline, 0.84f);
        d.Ellipse(V(40, 34), V(12, 8), Light(Palette.SlimeGreen, 0.7f));
        d.Circle(V(28, 50), 4, Light(Palette.SlimeGreen, 0.7f));
    });

    public static Sprite Face { get; } = Part("Slime.Face", 80, 52, V(40, 26), d =>
    {
        Eye(d, V(22, 18), 12, V(0.6f, 0.3f));
        Eye(d, V(58, 18), 12, V(0.6f, 0.3f));
        Brow(d, V(10, 2), V(30, 8), 4);
        Brow(d, V(70, 2), V(50, 8), 4);
        d.Arc(V(40, 34), 10, 4, 100, 260, Palette.Outline);
    });

    public static IReadOnlyList<ArtPart> Parts { get; } =
    [
        new("Body", Body, Vector2.Zero, 0),
        new("Face", Face, new Vector2(0.04f, 0.42f), 1, "Body"),
    ];

    public static CharacterRig Rig { get; } = new("Slime", PixelsPerUnit, 0.55f, Parts);
}
