using System.Numerics;
using Lapwarden.Engine.Rendering;
using Lapwarden.Game.Art;

namespace Lapwarden.Game.Arena.Bars;

/// <summary>The pieces of the arena's floating bars and ground shadows, drawn once and shared.</summary>
public static class BarSprites
{
    public const float BackAspect = 120f / 22f;
    public const float FillAspect = 112f / 14f;

    /// <summary>The dark rounded track with an outline.</summary>
    public static Sprite Back { get; } = new("ArenaBar.Back", new Vector2(120, 22), d =>
    {
        d.Rect(Vector2.Zero, new Vector2(120, 22), Palette.Outline, 11);
        d.Rect(new Vector2(3, 3), new Vector2(114, 16), Palette.PanelDark, 8);
    });

    /// <summary>A white rounded strip tinted by the bar; its pivot is its left end so a scale in x fills it.</summary>
    public static Sprite Fill { get; } = new("ArenaBar.Fill", new Vector2(112, 14), d =>
    {
        d.Rect(Vector2.Zero, new Vector2(112, 14), Palette.White, 7);
        d.Rect(new Vector2(4, 2), new Vector2(104, 4), Palette.White.WithAlpha(0.6f), 2);
    }, new Vector2(0, 0.5f));

    /// <summary>A soft dark ellipse, laid flat under a unit.</summary>
    public static Sprite Shadow { get; } = new("ArenaShadow", new Vector2(100, 100), d =>
    {
        d.Circle(new Vector2(50, 50), 50, Palette.Outline.WithAlpha(0.18f));
        d.Circle(new Vector2(50, 50), 38, Palette.Outline.WithAlpha(0.2f));
    });
}
