/*
 * Draws the eagle in code on a 140 by 100 canvas, as one shared sprite that the eagle's template
 * shows.
 */
using System.Numerics;
using Lapwarden.Engine.Rendering;
using Lapwarden.Game.Art;
using static Lapwarden.Game.Art.ArtKit;

namespace Lapwarden.Game.Arena.Projectiles;

/// <summary>The flat pictures of the arena's projectiles.</summary>
public static class ProjectileArt
{
    /// <summary>
    /// Stands above the sprite because static initialisers run in textual order and the drawing
    /// reads this colour.
    /// </summary>
    private static readonly Lapwarden.Engine.Color Feather = Lapwarden.Engine.Color.FromHex("#8A5A35");

    /// <summary>An eagle in a dive, wings spread, facing left.</summary>
    public static Sprite Eagle { get; } = new("Arena.Eagle", new Vector2(140, 100), d =>
    {
        // X grows from beak to tail: the beak's tip is at 16 and the tail ends at 128. Eagle.Face
        // counts on this leftward pose when it mirrors the bird, so a redrawn picture must keep
        // it.
        Shape(d, [V(70, 44), V(126, 10), V(118, 34), V(96, 52)], Shade(Feather, 0.15f));
        Shape(d, [V(64, 46), V(14, 20), V(26, 44), V(52, 60)], Feather);
        Oval(d, V(70, 56), V(30, 16), Feather);
        Shape(d, [V(96, 54), V(128, 48), V(126, 66), V(98, 64)], Shade(Feather, 0.2f), 4);
        Ball(d, V(40, 50), 13, Palette.White);
        Shape(d, [V(28, 48), V(16, 54), V(28, 57)], Palette.Gold, 3);
        d.Circle(V(38, 47), 3, Palette.Outline);
        Shape(d, [V(62, 68), V(58, 80), V(66, 80)], Palette.Gold, 3);
        Shape(d, [V(78, 68), V(76, 80), V(84, 80)], Palette.Gold, 3);
    });
}
