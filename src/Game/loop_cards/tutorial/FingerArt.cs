using System.Numerics;
using Lapwarden.Engine;
using Lapwarden.Engine.Rendering;
using Lapwarden.Engine.UI;
using Lapwarden.Game.Art;
using static Lapwarden.Game.Art.ArtKit;

namespace Lapwarden.Game.LoopCards.Tutorial;

/// <summary>
/// The tutorial's hand: a gloved fist with the index finger raised, its tip at the top. The same hand turned a
/// quarter or a half turn points right or down, for a finger that must come at its target from the side or from
/// above and leave the words under it readable.
/// </summary>
public static class FingerArt
{
    public static readonly Vector2 Size = new(120, 160);
    /// <summary>The fingertip, as a fraction of the box: where the hand points.</summary>
    public static readonly Vector2 Tip = new(34f / 120f, 6f / 160f);

    public static Sprite Hand { get; } = new("TutorialHand", Size, Draw, Tip);
    public static Sprite HandRight { get; } = QuarterTurned(Hand, 1, "TutorialHandRight");
    public static Sprite HandDown { get; } = QuarterTurned(Hand, 2, "TutorialHandDown");

    /// <summary>The hand for a number of clockwise quarter turns from upright: 0 up, 1 right, 2 down.</summary>
    public static Sprite Pointing(int quarterTurns) => quarterTurns switch
    {
        1 => HandRight,
        2 => HandDown,
        _ => Hand,
    };

    /// <summary>Gives a finger element the hand pointing that way, its box and its pivot on the new fingertip.</summary>
    public static void Point(SceneObject finger, int quarterTurns, float scale)
    {
        var sprite = Pointing(quarterTurns);
        if (finger.GetComponent<UiImage>() is { } image) image.Sprite = sprite;
        if (finger.GetComponent<UiRect>() is { } rect)
        {
            rect.SizeDelta = sprite.Size * scale;
            rect.Pivot = sprite.Pivot;
        }
    }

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
