using System.Numerics;
using Lapwarden.Engine.Rendering;
using Lapwarden.Game.Art;

namespace Lapwarden.Game.Arena.Spells;

/// <summary>The flat pictures of the spells: the meteor's landing mark.</summary>
public static class SpellArt
{
    /// <summary>A red target ring with a dashed inner circle, laid on the ground where the meteor will land.</summary>
    public static Sprite TargetRing { get; } = new("Arena.TargetRing", new Vector2(128, 128), d =>
    {
        d.CircleOutline(new Vector2(64, 64), 58, Palette.HealthRed.WithAlpha(0.85f), 8);
        d.CircleOutline(new Vector2(64, 64), 40, Palette.FireCore.WithAlpha(0.7f), 4);
        d.Circle(new Vector2(64, 64), 10, Palette.HealthRed.WithAlpha(0.8f));
    });
}
