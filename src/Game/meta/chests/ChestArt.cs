/*
 * Draws each chest as a vector sprite, once closed and once open, and keeps the sprites for reuse.
 * Closed and Opened go through Get, which makes a sprite on the first request for a kind and gives
 * it a callback to Draw. Draw takes its colours and extras from Look and paints from back to
 * front, so a later shape covers an earlier one. Its coordinates are absolute within the Size box
 * and do not scale with it.
 */
using System.Numerics;
using Lapwarden.Engine;
using Lapwarden.Engine.Rendering;
using Lapwarden.Game.Art;
using static Lapwarden.Game.Art.ArtKit;

namespace Lapwarden.Game.Meta.Chests;

/// <summary>
/// The chests, drawn in a 160×140 box: each kind has its own body colour, bands and lock, and the richer kinds carry
/// studs, a gem or a crown on the lid, so a chest reads at a glance in a slot or a shop tile.
/// </summary>
public static class ChestArt
{
    public static readonly Vector2 Size = new(160, 140);

    private static readonly Dictionary<ChestKind, Sprite> closed = new();
    private static readonly Dictionary<ChestKind, Sprite> opened = new();

    public static Sprite Closed(ChestKind kind) => Get(closed, kind, false);

    public static Sprite Opened(ChestKind kind) => Get(opened, kind, true);

    private static Sprite Get(Dictionary<ChestKind, Sprite> cache, ChestKind kind, bool open)
    {
        // Each dictionary is its own lock, so a request for a closed sprite does not wait for an
        // open one.
        lock (cache)
        {
            // Golden gives the names "ChestGolden" and "ChestGoldenOpen". Look.Of runs inside the
            // callback, so the colours are looked up when it draws.
            if (!cache.TryGetValue(kind, out var s))
                cache[kind] = s = new Sprite("Chest" + kind + (open ? "Open" : ""), Size, d => Draw(d, Look.Of(kind), open));
            return s;
        }
    }

    private readonly record struct Look(Color Body, Color Band, Color Lock, Color? Gem, bool Studs, bool Crown, Color Glow)
    {
        /// <summary>
        /// Wooden has no arm of its own and takes the last one, as would a kind added without an
        /// arm.
        /// </summary>
        public static Look Of(ChestKind kind) => kind switch
        {
            ChestKind.Silver => new(Color.FromHex("#5C7FA8"), Palette.Steel, Palette.Steel, null, true, false, Color.FromHex("#BFE3FF")),
            ChestKind.Golden => new(Color.FromHex("#B5462F"), Palette.Gold, Palette.Gold, null, true, false, Palette.FireCore),
            ChestKind.Magic => new(Color.FromHex("#5B3C9E"), Color.FromHex("#E6D27A"), Palette.Gold, Color.FromHex("#4FE0C8"), true, false, Color.FromHex("#C9A6FF")),
            ChestKind.Legendary => new(Color.FromHex("#1F2A44"), Palette.Gold, Palette.Gold, Palette.HealthRed, true, true, Palette.Gold),
            _ => new(Palette.Wood, Palette.Iron, Palette.Gold, null, false, false, Palette.FireCore),
        };
    }

    private static void Draw(DrawList2D d, Look look, bool open)
    {
        // Soft ground shadow so the chest sits on the tile.
        d.Ellipse(V(80, 128), V(64, 9), Palette.Outline.WithAlpha(0.25f));
        if (open)
        {
            // Light fans up out of the chest, the lid leans back behind it and a few sparkles float above.
            for (int i = 0; i < 5; i++)
            {
                // For i from 0 to 4 this is -150, -120, -90, -60, -30. With the 90 added below,
                // the upright wedge is turned by -60, -30, 0, 30 and 60 about (80, 62).
                var a = -150 + i * 30;
                var ray = Rotated([V(80, 62), V(72, 0), V(88, 0)], V(80, 62), a + 90);
                d.Polygon(ray, look.Glow.WithAlpha(0.28f));
            }
            Shape(d, [V(24, 58), V(136, 58), V(128, 20), V(32, 20)], Shade(look.Body, 0.25f), 4);
            foreach (var x in new[] { 44f, 106f })
                d.Polygon([V(x - 6, 58), V(x + 6, 58), V(x + 5, 20), V(x - 5, 20)], Shade(look.Band, 0.2f));
            d.Ellipse(V(80, 62), V(60, 11), Palette.Outline);
            d.Ellipse(V(80, 62), V(52, 7), look.Glow);
            foreach (var (x, y, r) in new[] { (46f, 30f, 7f), (116f, 24f, 6f), (82f, 10f, 8f) })
                d.Polygon(ArtKit.Star(V(x, y), r, r * 0.35f, 4), Palette.White.WithAlpha(0.9f));
        }
        // Painted after the lid and the glow, so its top edge at y = 60 hides the lower part of
        // the glow, which then seems to come from inside.
        Box(d, V(18, 60), V(124, 62), 10, look.Body);
        foreach (var x in new[] { 38f, 108f })
        {
            d.Rect(V(x - 2, 60), V(16, 62), Palette.Outline);
            d.Rect(V(x, 60), V(12, 62), look.Band);
        }
        d.Rect(V(18, 112), V(124, 6), Shade(look.Body, 0.4f));
        if (!open)
        {
            Box(d, V(18, 22), V(124, 40), 20, Light(look.Body, 0.08f));
            foreach (var x in new[] { 38f, 108f })
            {
                d.Rect(V(x - 2, 20), V(16, 42), Palette.Outline);
                d.Rect(V(x, 22), V(12, 40), look.Band);
            }
            // The lid ends at y = 62 and the body starts at 60; this strip from 58 to 64 covers
            // the overlap.
            d.Rect(V(18, 58), V(124, 6), Palette.Outline);
            if (look.Studs)
                foreach (var x in new[] { 28f, 60f, 100f, 132f })
                    d.Circle(V(x, 40), 3.5f, Light(look.Band, 0.3f));
            if (look.Crown)
            {
                // The base at y = 24 reaches below the lid's top edge at 22, which leaves no gap
                // between crown and lid.
                Shape(d, [V(62, 24), V(66, 8), V(73, 18), V(80, 4), V(87, 18), V(94, 8), V(98, 24)], Palette.Gold, 3);
                d.Circle(V(80, 16), 3, Palette.HealthRed);
            }
        }
        // The lock plate and keyhole (or its gem).
        Box(d, V(68, 52), V(24, 30), 5, look.Lock, 4, depth: false);
        if (look.Gem is { } gem)
        {
            Shape(d, [V(80, 58), V(87, 66), V(80, 75), V(73, 66)], gem, 2);
            d.Circle(V(78, 63), 1.8f, Palette.White.WithAlpha(0.8f));
        }
        else
        {
            d.Circle(V(80, 64), 4, Palette.Outline);
            d.Rect(V(78.5f, 65), V(3, 9), Palette.Outline);
        }
        // These studs sit on the body at y = 76 and 102, so unlike the lid's row they appear on an
        // open chest too.
        if (look.Studs)
            foreach (var x in new[] { 28f, 132f })
                for (int i = 0; i < 2; i++) d.Circle(V(x, 76 + i * 26), 3.5f, Light(look.Band, 0.3f));
    }
}
