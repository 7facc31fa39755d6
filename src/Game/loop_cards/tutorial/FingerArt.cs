using System.Numerics;
using Lapwarden.Engine.Rendering;
using Lapwarden.Game.Art;
using static Lapwarden.Game.Art.ArtKit;

namespace Lapwarden.Game.LoopCards.Tutorial;

/// <summary>The tutorial's hand: a gloved fist with the index finger raised, its tip at the top.</summary>
public static class FingerArt
{
    public static readonly Vector2 Size = new(120, 160);
    /// <summary>The fingertip, as a fraction of the box: where the hand points.</summary>
    public static readonly Vector2 Tip = new(34f / 120f, 6f / 160f);

    public static Sprite Hand { get; } = new("TutorialHand", Size, Draw, Tip);

    private static void Draw(DrawList2D d)
    {
        var glove = Palette.White;
        var cuff = Palette.ButtonSecondary;
        // The raised index finger, with a nail-coloured tip so its end reads at a glance.
        Box(d, V(22, 4), V(26, 84), 13, glove);
        d.Ellipse(V(35, 16), V(7, 6), Palette.Skin.WithAlpha(0.55f));
        // The curled fingers behind it, then the palm over their bases.
        Box(d, V(46, 54), V(22, 36), 11, Shade(glove, 0.12f));
        Box(d, V(66, 58), V(22, 34), 11, Shade(glove, 0.12f));
        Box(d, V(86, 64), V(20, 30), 10, Shade(glove, 0.12f));
        Box(d, V(18, 76), V(90, 62), 24, glove);
        // The thumb folded across the palm.
        Shape(d, [V(14, 96), V(28, 84), V(62, 100), V(60, 114), V(26, 114)], Shade(glove, 0.06f));
        d.Line(V(40, 126), V(96, 126), Shade(glove, 0.25f), 3);
        Box(d, V(28, 132), V(72, 24), 8, cuff);
    }
}
