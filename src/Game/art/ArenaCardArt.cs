using System.Numerics;
using Lapwarden.Engine;
using Lapwarden.Engine.Rendering;
using static Lapwarden.Game.Art.ArtKit;

namespace Lapwarden.Game.Art;

/// <summary>
/// The pictures on the arena cards: the five troops, the five towers and the three spells, drawn in a 128×128 box
/// in the loop cards' flat, outlined style. The player's side wears blue, so a card reads as "mine" in the hand.
/// </summary>
public static class ArenaCardArt
{
    public const float BoxSize = 128;

    // Declared before the pictures: static fields are set in order, and the pictures are drawn as they are set.
    private static readonly Color Side = Palette.HeroBlue;
    private static readonly Color VenomGreen = Color.FromHex("#7ED957");
    private static readonly Color Ice = Color.FromHex("#BDEBFF");

    public static Sprite Militia { get; } = Make("Militia", DrawMilitia);
    public static Sprite Archers { get; } = Make("Archers", DrawArchers);
    public static Sprite Catapult { get; } = Make("Catapult", DrawCatapult);
    public static Sprite BombRunner { get; } = Make("BombRunner", DrawBombRunner);
    public static Sprite Giant { get; } = Make("Giant", DrawGiant);
    public static Sprite ArcherTower { get; } = Make("ArcherTower", DrawArcherTower);
    public static Sprite RockTower { get; } = Make("RockTower", DrawRockTower);
    public static Sprite Bombard { get; } = Make("Bombard", DrawBombard);
    public static Sprite VenomTower { get; } = Make("VenomTower", DrawVenomTower);
    public static Sprite EagleRoost { get; } = Make("EagleRoost", DrawEagleRoost);
    public static Sprite Frost { get; } = Make("Frost", DrawFrost);
    public static Sprite Meteor { get; } = Make("Meteor", DrawMeteor);
    public static Sprite RockWall { get; } = Make("RockWall", DrawRockWall);

    public static IReadOnlyList<Sprite> All { get; } =
    [
        Militia, Archers, Catapult, BombRunner, Giant,
        ArcherTower, RockTower, Bombard, VenomTower, EagleRoost,
        Frost, Meteor, RockWall,
    ];

    /// <summary>Finds a picture by name, as the arena cards name it; false for a name no picture has.</summary>
    public static bool TryGet(string name, out Sprite picture)
    {
        foreach (var s in All)
        {
            if (string.Equals(s.Name, name, StringComparison.Ordinal))
            {
                picture = s;
                return true;
            }
        }
        picture = Icons.Card;
        return false;
    }

    /// <summary>
    /// The pictures are sketched on the full box with banners and trails reaching its edges, then drawn a little
    /// smaller so the outlines stay inside.
    /// </summary>
    private static Sprite Make(string name, Action<DrawList2D> draw) => new(name, new Vector2(BoxSize), d =>
    {
        var sketch = new DrawList2D();
        draw(sketch);
        d.AppendTransformed(sketch, new Vector2(3.84f, 6.6f), new Vector2(0.94f), Color.White);
    });

    private static void Footing(DrawList2D d) => Oval(d, V(64, 112), V(54, 11), Palette.GrassShade, 4, glint: false);

    // ---------- troops ----------

    /// <summary>A small soldier: legs, a blue tunic, a round head under an iron cap, looking right.</summary>
    private static void Soldier(DrawList2D d, Vector2 feet, float k, Color cap, Color tunic)
    {
        Vector2 P(float x, float y) => feet + new Vector2(x, y) * k;
        Stroke(d, P(-7, -18), P(-8, -2), 8 * k, Palette.WoodDark, 3);
        Stroke(d, P(7, -18), P(8, -2), 8 * k, Palette.WoodDark, 3);
        Box(d, P(-15, -50), new Vector2(30, 34) * k, 10 * k, tunic, 4);
        d.Rect(P(-15, -24), new Vector2(30, 5) * k, Palette.WoodDark, 2);
        Ball(d, P(0, -62), 14 * k, Palette.Skin, 4, glint: false);
        Eye(d, P(4, -63), 3.2f * k, V(1, 0), null, 0);
        Eye(d, P(11, -63), 3.2f * k, V(1, 0), null, 0);
        // The cap sits low over the brow.
        Shape(d, [P(-16, -64), P(-12, -76), P(0, -81), P(12, -76), P(16, -64)], cap, 4);
        d.Line(P(-16, -64), P(16, -64), Palette.Outline, 3);
    }

    private static void DrawMilitia(DrawList2D d)
    {
        Footing(d);
        Stroke(d, V(34, 104), V(30, 22), 4, Palette.Wood, 3);
        Shape(d, [V(24, 26), V(30, 8), V(36, 26)], Palette.Steel, 3);
        Soldier(d, V(34, 104), 0.8f, Palette.Iron, Shade(Side, 0.15f));
        Stroke(d, V(84, 110), V(100, 16), 5, Palette.Wood, 3);
        Shape(d, [V(93, 20), V(101, 0), V(108, 22)], Palette.Steel, 3);
        Soldier(d, V(72, 110), 1f, Palette.Steel, Side);
        // A round shield with a gold boss on the front man's arm.
        Ball(d, V(58, 78), 17, Side, 4, glint: false);
        d.CircleOutline(V(58, 78), 12, Palette.Gold, 3);
        Ball(d, V(58, 78), 5, Palette.Gold, 2, glint: false);
    }

    private static void DrawArchers(DrawList2D d)
    {
        Footing(d);
        Soldier(d, V(38, 102), 0.8f, Palette.GrassShade, Shade(Side, 0.15f));
        Soldier(d, V(70, 110), 1f, Palette.GoblinGreen, Side);
        // The hood's point and the quiver behind the front archer.
        Shape(d, [V(54, 40), V(46, 52), V(58, 50)], Palette.GoblinGreen, 3);
        Box(d, V(44, 54), V(10, 28), 3, Palette.WoodDark, 3, depth: false);
        foreach (var x in new[] { 46f, 51f }) d.Line(V(x, 54), V(x - 2, 44), Palette.HealthRed, 3);
        // A bow drawn to full stretch, the arrow aimed up the lane.
        d.Arc(V(92, 70), 30, 6, 210, 330, Palette.Outline);
        d.Arc(V(92, 70), 30, 3, 212, 328, Palette.Wood);
        d.Line(V(78, 44), V(78, 96), Palette.White, 2);
        Stroke(d, V(78, 70), V(118, 70), 3, Palette.Wood, 2);
        Shape(d, [V(116, 64), V(126, 70), V(116, 76)], Palette.Steel, 2);
        Shape(d, [V(76, 66), V(82, 70), V(76, 74), V(72, 70)], Palette.HealthRed, 2);
    }

    private static void DrawCatapult(DrawList2D d)
    {
        Footing(d);
        // The frame: a base beam on two wheels and an A-frame holding the axle.
        Box(d, V(18, 84), V(92, 12), 4, Palette.WoodDark);
        Stroke(d, V(42, 86), V(60, 52), 7, Palette.Wood, 4);
        Stroke(d, V(78, 86), V(60, 52), 7, Palette.Wood, 4);
        foreach (var x in new[] { 32f, 96f })
        {
            Ball(d, V(x, 100), 13, Palette.Wood, 4, glint: false);
            d.Circle(V(x, 100), 4, Palette.Iron);
        }
        // The throwing arm, cocked back, with a boulder in its cup.
        Stroke(d, V(98, 78), V(40, 28), 8, Palette.Wood, 4);
        Ball(d, V(60, 52), 6, Palette.Iron, 3, glint: false);
        Oval(d, V(38, 26), V(15, 9), Palette.WoodDark, 4, glint: false);
        Ball(d, V(38, 16), 14, Palette.Stone, 4);
        d.Line(V(32, 12), V(40, 20), Shade(Palette.Stone, 0.4f), 3);
        // A blue pennant on the frame says whose it is.
        Stroke(d, V(104, 84), V(104, 46), 3, Palette.WoodDark, 2);
        Shape(d, [V(104, 46), V(124, 52), V(104, 60)], Side, 3);
    }

    private static void DrawBombRunner(DrawList2D d)
    {
        Footing(d);
        // Mid-stride: one leg forward, one back.
        Stroke(d, V(50, 86), V(34, 104), 8, Palette.WoodDark, 3);
        Stroke(d, V(60, 86), V(76, 106), 8, Palette.WoodDark, 3);
        Box(d, V(38, 60), V(32, 30), 10, Side, 4);
        Ball(d, V(54, 46), 15, Palette.Skin, 4, glint: false);
        // Goggles pushed over the eyes and a grin: he knows what he carries.
        Stroke(d, V(42, 42), V(68, 42), 4, Palette.WoodDark, 2);
        d.Circle(V(52, 43), 6, Palette.Outline);
        d.Circle(V(64, 43), 6, Palette.Outline);
        d.Circle(V(52, 43), 4, Palette.Water);
        d.Circle(V(64, 43), 4, Palette.Water);
        d.Arc(V(58, 50), 6, 2.5f, 20, 160, Palette.Outline);
        // The bomb, held up in both arms.
        Stroke(d, V(46, 68), V(80, 60), 6, Palette.Skin, 3);
        Ball(d, V(90, 66), 22, Palette.PanelDark, 5);
        Box(d, V(84, 40), V(14, 8), 2, Palette.Iron, 3, depth: false);
        StrokePath(d, [V(91, 40), V(96, 28), V(106, 24)], 3, Palette.Bone, 2);
        Shape(d, Star(V(108, 22), 10, 4, 6), Palette.FireCore, 2);
        d.Circle(V(108, 22), 3, Palette.Fire);
    }

    private static void DrawGiant(DrawList2D d)
    {
        Footing(d);
        Stroke(d, V(46, 90), V(44, 106), 16, Palette.WoodDark, 4);
        Stroke(d, V(78, 90), V(82, 106), 16, Palette.WoodDark, 4);
        // A barrel chest under a small head: the silhouette of someone built to soak up blows.
        Ball(d, V(62, 68), 34, Palette.Skin, 5);
        Shape(d, [V(32, 74), V(92, 74), V(88, 96), V(36, 96)], Side, 4);
        d.Rect(V(34, 74), V(56, 6), Palette.Gold, 2);
        Ball(d, V(64, 28), 16, Palette.Skin, 4, glint: false);
        Brow(d, V(60, 20), V(72, 24), 4);
        Eye(d, V(68, 29), 3.5f, V(1, 0), null, 0);
        d.Line(V(62, 38), V(74, 37), Palette.Outline, 3);
        // The club rests on his shoulder.
        Stroke(d, V(88, 58), V(110, 14), 7, Palette.WoodDark, 4);
        Ball(d, V(110, 14), 13, Palette.Wood, 4, glint: false);
        Ball(d, V(88, 58), 10, Palette.Skin, 4, glint: false);
        Ball(d, V(34, 64), 10, Palette.Skin, 4, glint: false);
    }

    // ---------- towers ----------

    private static void DrawArcherTower(DrawList2D d)
    {
        Footing(d);
        Stroke(d, V(40, 108), V(48, 50), 7, Palette.WoodDark, 4);
        Stroke(d, V(88, 108), V(80, 50), 7, Palette.WoodDark, 4);
        d.Line(V(44, 92), V(84, 66), Palette.WoodDark, 5);
        d.Line(V(84, 92), V(44, 66), Palette.WoodDark, 5);
        Box(d, V(30, 40), V(68, 18), 3, Palette.Wood);
        foreach (var x in new[] { 36f, 54f, 72f, 88f }) d.Line(V(x, 42), V(x, 56), Shade(Palette.Wood, 0.35f), 2);
        ShapeShaded(d, [V(26, 42), V(64, 10), V(102, 42)], Side);
        // The side's banner on top and two arrows crossed on the rail.
        Stroke(d, V(64, 12), V(64, -2), 3, Palette.WoodDark, 2);
        Shape(d, [V(64, 0), V(84, 5), V(64, 11)], Palette.Gold, 2);
        Stroke(d, V(10, 76), V(34, 50), 3, Palette.Wood, 2);
        Shape(d, [V(30, 48), V(38, 46), V(36, 54)], Palette.Steel, 2);
        Stroke(d, V(118, 76), V(94, 50), 3, Palette.Wood, 2);
        Shape(d, [V(98, 48), V(90, 46), V(92, 54)], Palette.Steel, 2);
    }

    /// <summary>A round stone tower with battlements; each tower puts its own weapon on top.</summary>
    private static void StoneTower(DrawList2D d, Color stone, float top = 50, float halfWidth = 22)
    {
        Footing(d);
        ShapeShaded(d, [V(64 - halfWidth - 4, 108), V(64 - halfWidth, top), V(64 + halfWidth, top), V(64 + halfWidth + 4, 108)], stone);
        Box(d, V(64 - halfWidth - 6, top - 10), V(2 * halfWidth + 12, 14), 3, Light(stone, 0.15f));
        for (var x = 64 - halfWidth - 6; x <= 64 + halfWidth - 6; x += (2 * halfWidth) / 2f)
            Box(d, V(x, top - 20), V(12, 12), 2, Light(stone, 0.15f), 4);
        d.Rect(V(56, 86), V(16, 22), Palette.Outline, 8);
        d.Line(V(64 - halfWidth + 6, top + 16), V(64 - halfWidth + 14, top + 16), Shade(stone, 0.3f), 3);
        d.Line(V(64 + halfWidth - 14, top + 28), V(64 + halfWidth - 4, top + 28), Shade(stone, 0.3f), 3);
        d.Rect(V(58, top + 4), V(12, 5), Side, 2);
    }

    private static void DrawRockTower(DrawList2D d)
    {
        StoneTower(d, Palette.Stone, 58, 32);
        // A sling arm over the keep with a boulder ready to fly.
        Stroke(d, V(40, 38), V(92, 14), 6, Palette.Wood, 4);
        Ball(d, V(40, 38), 5, Palette.Iron, 3, glint: false);
        Ball(d, V(96, 18), 16, Shade(Palette.Stone, 0.1f), 4);
        d.Line(V(90, 12), V(100, 22), Shade(Palette.Stone, 0.45f), 3);
        d.Line(V(98, 10), V(104, 16), Shade(Palette.Stone, 0.45f), 2);
    }

    private static void DrawBombard(DrawList2D d)
    {
        StoneTower(d, Palette.Iron);
        // A stubby mortar on top, pointing up, with a puff of smoke.
        ShapeShaded(d, [V(46, 36), V(52, 12), V(76, 12), V(82, 36)], Palette.PanelLight, 4);
        Oval(d, V(64, 12), V(13, 5), Palette.Outline, 3, glint: false);
        d.Rect(V(48, 24), V(32, 5), Palette.Gold, 2);
        Ball(d, V(84, 6), 7, Palette.Bone, 3, glint: false);
        Ball(d, V(96, 10), 9, Palette.Bone, 3, glint: false);
        Ball(d, V(108, 4), 6, Palette.Bone, 3, glint: false);
    }

    private static void DrawVenomTower(DrawList2D d)
    {
        StoneTower(d, Palette.BatViolet);
        // A cauldron of venom bubbling over the battlements, dripping down the wall.
        Ball(d, V(64, 24), 20, Palette.PanelDark, 4, glint: false);
        Oval(d, V(64, 14), V(20, 6), VenomGreen, 3, glint: false);
        foreach (var (c, r) in new[] { (V(54, 8), 5f), (V(68, 4), 6f), (V(78, 10), 4f) }) Ball(d, c, r, VenomGreen, 2);
        Stroke(d, V(44, 20), V(40, 62), 4, VenomGreen, 2);
        Ball(d, V(40, 66), 4, VenomGreen, 2, glint: false);
        Stroke(d, V(86, 22), V(90, 48), 4, VenomGreen, 2);
        Ball(d, V(90, 52), 4, VenomGreen, 2, glint: false);
        d.Circle(V(58, 12), 2, Palette.White);
    }

    private static void DrawEagleRoost(DrawList2D d)
    {
        StoneTower(d, Palette.Bone, 62, 16);
        // The eagle, wings raised, about to take off from its perch.
        Shape(d, [V(64, 36), V(16, 6), V(30, 22), V(10, 28), V(30, 34)], Palette.Wood, 4);
        Shape(d, [V(64, 36), V(112, 6), V(98, 22), V(118, 28), V(98, 34)], Palette.Wood, 4);
        d.Polygon([V(60, 34), V(24, 12), V(32, 24)], Light(Palette.Wood, 0.25f));
        d.Polygon([V(68, 34), V(104, 12), V(96, 24)], Light(Palette.Wood, 0.25f));
        Oval(d, V(64, 38), V(11, 14), Palette.WoodDark, 4, glint: false);
        Ball(d, V(64, 22), 9, Palette.White, 3, glint: false);
        Shape(d, [V(69, 20), V(79, 24), V(69, 27)], Palette.Gold, 2);
        d.Circle(V(66, 20), 2, Palette.Outline);
        Shape(d, [V(58, 50), V(64, 56), V(70, 50)], Palette.Gold, 2);
    }

    // ---------- spells ----------

    private static void DrawFrost(DrawList2D d)
    {
        d.Circle(V(64, 64), 58, Palette.Water.WithAlpha(0.3f));
        d.Circle(V(64, 64), 44, Ice.WithAlpha(0.45f));
        // A six-armed ice crystal, each arm with two side twigs.
        for (int i = 0; i < 6; i++)
        {
            var deg = i * 60f;
            var tip = Rotated(V(64, 14), V(64, 64), deg);
            Stroke(d, V(64, 64), tip, 7, Ice, 3);
            foreach (var (along, side) in new[] { (34f, 14f), (22f, 10f) })
            {
                var from = Rotated(V(64, 64 - along), V(64, 64), deg);
                Stroke(d, from, Rotated(V(64 - side, 64 - along - side), V(64, 64), deg), 4, Ice, 2);
                Stroke(d, from, Rotated(V(64 + side, 64 - along - side), V(64, 64), deg), 4, Ice, 2);
            }
        }
        Shape(d, Regular(V(64, 64), 12, 6), Palette.White, 3);
        foreach (var p in new[] { V(18, 20), V(110, 30), V(104, 108), V(22, 102) }) Shape(d, Star(p, 7, 2.5f, 4), Palette.White, 2);
    }

    private static void DrawMeteor(DrawList2D d)
    {
        // The burning trail streams back up the sky behind the rock.
        Shape(d, [V(58, 70), V(120, 2), V(126, 14), V(80, 84)], Palette.Fire, 4);
        d.Polygon([V(64, 72), V(118, 12), V(88, 72)], Palette.FireCore);
        Ball(d, V(52, 82), 30, Palette.Fire, 5, glint: false);
        Ball(d, V(50, 84), 23, Palette.WoodDark, 4);
        d.Circle(V(42, 78), 5, Shade(Palette.WoodDark, 0.4f));
        d.Circle(V(58, 94), 4, Shade(Palette.WoodDark, 0.4f));
        d.Arc(V(50, 84), 20, 4, 30, 120, Palette.FireCore);
        foreach (var p in new[] { V(96, 96), V(18, 44), V(106, 60) }) Shape(d, Star(p, 7, 3, 5), Palette.FireCore, 2);
    }

    private static void DrawRockWall(DrawList2D d)
    {
        // Dust kicked up as the wall rises out of the ground.
        foreach (var (c, r) in new[] { (V(14, 104), 10f), (V(114, 102), 11f), (V(30, 112), 8f), (V(98, 112), 9f) }) Ball(d, c, r, Palette.PathSand, 3, glint: false);
        Footing(d);
        // Two courses of stones, the upper one offset like real masonry.
        foreach (var x in new[] { 14f, 48f, 82f }) Box(d, V(x, 70), V(32, 34), 6, Palette.Stone);
        foreach (var x in new[] { 30f, 64f }) Box(d, V(x, 38), V(32, 32), 6, Shade(Palette.Stone, 0.08f));
        Box(d, V(46, 10), V(34, 28), 6, Palette.Stone);
        d.Line(V(22, 84), V(30, 90), Shade(Palette.Stone, 0.45f), 3);
        d.Line(V(70, 50), V(78, 56), Shade(Palette.Stone, 0.45f), 3);
        d.Line(V(92, 80), V(98, 88), Shade(Palette.Stone, 0.45f), 3);
        Shape(d, [V(56, 22), V(64, 16), V(72, 22), V(64, 28)], Side, 3);
    }
}
