/*
 * Paints each world's title picture as one sprite, from the back forwards: banded sky, sun or
 * moon, hills, ground, path and then props. The private helpers add to the same draw list, and
 * Place copies a Scenery sprite's shapes into it, so a change to a prop shows here too.
 * Coordinates are pixels of the 320 by 180 box. Size has to stay above the pictures, whose
 * initialisers read it, and the list below them.
 */
using System.Numerics;
using Lapwarden.Engine;
using Lapwarden.Engine.Rendering;
using static Lapwarden.Game.Art.ArtKit;

namespace Lapwarden.Game.Art;

/// <summary>The camp's title pictures of each world: small 16:9 landscapes built from the scenery props.</summary>
public static class WorldPictures
{
    public static readonly Vector2 Size = new(320, 180);

    public static Sprite Forest { get; } = new("World.Forest", Size, d =>
    {
        Sky(d, Palette.SkyTop, Palette.SkyBottom);
        d.Circle(V(260, 40), 20, Palette.FireCore);
        Hill(d, V(70, 150), V(130, 60), Palette.GrassShade);
        Hill(d, V(250, 150), V(120, 50), Palette.GrassShade);
        d.Rect(V(0, 128), V(320, 52), Palette.Grass);
        // The path's far edge lies at y 128, the top of the ground, and it widens towards the
        // viewer; if the horizon moves, both have to move.
        d.Polygon([V(110, 180), V(150, 128), V(176, 128), V(220, 180)], Palette.PathSand);
        // The point is where the prop's pivot lands. At scale 0.6 the pine's pivot is (36, 95.88)
        // from its corner, so its box starts at (4, 44.12).
        Place(d, Scenery.PineTree, V(40, 140), 0.6f);
        Place(d, Scenery.PineTree, V(80, 146), 0.75f);
        Place(d, Scenery.RoundTree, V(270, 146), 0.7f);
        Place(d, Scenery.Bush, V(236, 160), 0.5f);
        Place(d, Scenery.Flowers, V(60, 172), 0.45f);
        Place(d, Scenery.Mushroom, V(290, 174), 0.3f);
        Place(d, Scenery.Campfire, V(200, 150), 0.35f);
    });

    public static Sprite Graveyard { get; } = new("World.Graveyard", Size, d =>
    {
        Sky(d, Palette.NightSky, Palette.NightSkyLow);
        d.Circle(V(250, 44), 22, Palette.Moon);
        d.Circle(V(242, 38), 5, Shade(Palette.Moon, 0.12f));
        d.Circle(V(258, 52), 4, Shade(Palette.Moon, 0.12f));
        foreach (var s in new[] { V(40, 30), V(120, 20), V(170, 50), V(300, 90), V(80, 60) }) d.Circle(s, 1.6f, Palette.Moon);
        Hill(d, V(90, 150), V(140, 50), Shade(Palette.GraveGrass, 0.3f));
        d.Rect(V(0, 130), V(320, 50), Palette.GraveGrass);
        d.Polygon([V(120, 180), V(150, 130), V(172, 130), V(210, 180)], Shade(Palette.PathSand, 0.25f));
        Place(d, Scenery.DeadTree, V(50, 150), 0.75f);
        Place(d, Scenery.Gravestone, V(230, 156), 0.45f);
        Place(d, Scenery.Gravestone, V(272, 150), 0.38f);
        Place(d, Scenery.Gravestone, V(96, 166), 0.4f);
        Place(d, Scenery.Fence, V(290, 174), 0.4f);
        Place(d, Scenery.Rock, V(196, 172), 0.3f);
        Place(d, Scenery.Mushroom, V(20, 174), 0.25f);
    });

    public static IReadOnlyList<Sprite> All { get; } = [Forest, Graveyard];

    /// <summary>A sky in bands rather than a smooth gradient: the renderer draws flat fills only.</summary>
    private static void Sky(DrawList2D d, Color top, Color bottom)
    {
        const int bands = 8;
        // Each band is 17.5 high plus 1 of overlap, which hides seams between neighbours. Dividing
        // by bands - 1 makes the last band exactly the bottom colour; it ends at y 141, behind the
        // ground.
        for (int i = 0; i < bands; i++)
            d.Rect(V(0, i * 140f / bands), V(320, 140f / bands + 1), Color.Lerp(top, bottom, i / (bands - 1f)));
    }

    /// <summary>The top half of an ellipse, cut at the picture's sides so nothing spills out of the box.</summary>
    private static void Hill(DrawList2D d, Vector2 c, Vector2 radii, Color color)
    {
        var pts = new List<Vector2>();
        for (int a = -90; a <= 90; a += 10)
        {
            var r = a * MathF.PI / 180f;
            var x = Math.Clamp(c.X + MathF.Sin(r) * radii.X, 0, Size.X);
            // Works the height out again from the clamped x, so a point cut at the side still lies
            // on the ellipse: centre 70 and radius 130 cut at x 0 give u = -0.54 and, in the
            // forest, y 99.4. The clamp keeps rounding from making the square root's argument
            // negative.
            var u = Math.Clamp((x - c.X) / radii.X, -1, 1);
            pts.Add(V(x, c.Y - MathF.Sqrt(1 - u * u) * radii.Y));
        }
        d.Polygon(pts.ToArray(), color);
    }

    /// <summary>Stands a prop on the ground point given, scaled, by its pivot.</summary>
    private static void Place(DrawList2D d, Sprite s, Vector2 ground, float scale) =>
        d.AppendTransformed(s.Shapes, ground - s.Pivot * s.Size * scale, new Vector2(scale), Color.White);
}
