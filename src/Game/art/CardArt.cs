/*
 * Makes each card picture once as a static sprite and finds it again by name. Each property calls
 * Make, which hands one Draw method to a new sprite; All gathers the sprites, and TryGet searches
 * that list. The Draw methods paint from back to front, so a later call covers an earlier one and
 * the order of lines is part of the picture. Buildings start with Footing, six of the towers with
 * TowerBody, and the oath and potion have no ground. A new picture needs a Draw method, a property
 * and an entry in All.
 */
using System.Numerics;
using Lapwarden.Engine;
using Lapwarden.Engine.Rendering;
using static Lapwarden.Game.Art.ArtKit;

namespace Lapwarden.Game.Art;

/// <summary>
/// The pictures on the loop cards: each building and tower as it stands beside the road, plus the hero's charms,
/// drawn in a 128×128 box in the icons' flat, outlined style. The card set names them by <see cref="Sprite.Name"/>.
/// </summary>
public static class CardArt
{
    /// <summary>
    /// The Draw methods use plain numbers laid out for this box, so a new size here changes the box
    /// but leaves the drawings as large as before.
    /// </summary>
    public const float BoxSize = 128;

    // Declared before the pictures: static fields start in the order they are written, and each picture is drawn
    // as it is made, so colours declared below them would still be empty.
    private static readonly Color Ground = Palette.GrassShade;
    /// <summary>
    /// Also paints the war drum's barrel and a ring of the dojo's target, so a new colour here
    /// reaches further than the roofs of the well and the windmill.
    /// </summary>
    private static readonly Color Roof = Palette.HealthRed;

    public static Sprite Forge { get; } = Make("Forge", DrawForge);
    public static Sprite Armory { get; } = Make("Armory", DrawArmory);
    public static Sprite Well { get; } = Make("Well", DrawWell);
    public static Sprite Shrine { get; } = Make("Shrine", DrawShrine);
    public static Sprite Totem { get; } = Make("Totem", DrawTotem);
    public static Sprite Windmill { get; } = Make("Windmill", DrawWindmill);
    public static Sprite Altar { get; } = Make("Altar", DrawAltar);
    public static Sprite Mine { get; } = Make("Mine", DrawMine);
    public static Sprite Chapel { get; } = Make("Chapel", DrawChapel);
    public static Sprite BloodFountain { get; } = Make("BloodFountain", DrawBloodFountain);
    public static Sprite ThornGarden { get; } = Make("ThornGarden", DrawThornGarden);
    public static Sprite WarDrum { get; } = Make("WarDrum", DrawWarDrum);
    public static Sprite Dojo { get; } = Make("Dojo", DrawDojo);
    public static Sprite ArcherTower { get; } = Make("ArcherTower", DrawArcherTower);
    public static Sprite CannonTower { get; } = Make("CannonTower", DrawCannonTower);
    public static Sprite BoomerangTower { get; } = Make("BoomerangTower", DrawBoomerangTower);
    public static Sprite BeamTower { get; } = Make("BeamTower", DrawBeamTower);
    public static Sprite QuakeTower { get; } = Make("QuakeTower", DrawQuakeTower);
    public static Sprite ThunderTower { get; } = Make("ThunderTower", DrawThunderTower);
    public static Sprite HawkTower { get; } = Make("HawkTower", DrawHawkTower);
    public static Sprite Oath { get; } = Make("Oath", DrawOath);
    public static Sprite Potion { get; } = Make("Potion", DrawPotion);

    /// <summary>
    /// Must stay below the pictures, because the list takes their values when it is made: placed
    /// above them it would hold nulls, and TryGet would fail on the first s.Name.
    /// </summary>
    public static IReadOnlyList<Sprite> All { get; } =
    [
        Forge, Armory, Well, Shrine, Totem, Windmill, Altar, Mine, Chapel, BloodFountain, ThornGarden, WarDrum, Dojo,
        ArcherTower, CannonTower, BoomerangTower, BeamTower, QuakeTower, ThunderTower, HawkTower, Oath, Potion,
    ];

    /// <summary>Finds a picture by name, as the card set names it; false for a name no picture has.</summary>
    public static bool TryGet(string name, out Sprite picture)
    {
        // The first match wins and case is ignored, so "forge" finds Forge. Two names that differ
        // only in case would leave the later picture out of reach.
        foreach (var s in All)
        {
            if (string.Equals(s.Name, name, StringComparison.OrdinalIgnoreCase))
            {
                picture = s;
                return true;
            }
        }
        // A miss, a null name included, still sets picture, so a caller has to read the return
        // value to tell a match from the fallback icon.
        picture = Icons.Card;
        return false;
    }

    /// <summary>
    /// The name given here is the key TryGet compares, so renaming a picture means renaming it
    /// wherever it is asked for.
    /// </summary>
    private static Sprite Make(string name, Action<DrawList2D> draw) => new(name, new Vector2(BoxSize), draw);

    /// <summary>The patch of grass every building stands on, so the pictures share one footing.</summary>
    private static void Footing(DrawList2D d) => Oval(d, V(64, 112), V(54, 11), Ground, 4, glint: false);

    // ---------- buildings ----------

    private static void DrawForge(DrawList2D d)
    {
        Footing(d);
        Box(d, V(18, 48), V(56, 58), 4, Palette.Stone);
        ShapeShaded(d, [V(12, 52), V(46, 22), V(80, 52)], Palette.WoodDark);
        // The dark opening goes down before the fire. It spans x 34 to 58 and ends at y 106, so
        // the flame centred on x 46 with its foot at y 104 stays inside it.
        d.Rect(V(34, 70), V(24, 36), Palette.Outline, 10);
        d.Ellipse(V(46, 94), V(9, 10), Palette.Fire);
        d.Ellipse(V(46, 98), V(5, 6), Palette.FireCore);
        // The anvil outside, with the hammer resting on it.
        Shape(d, [V(70, 78), V(118, 78), V(110, 88), V(98, 88), V(100, 104), V(86, 104), V(88, 88), V(76, 88)], Palette.Iron);
        Stroke(d, V(84, 70), V(108, 56), 6, Palette.Wood, 3);
        Box(d, V(100, 46), V(18, 14), 3, Palette.Steel, 3);
    }

    private static void DrawArmory(DrawList2D d)
    {
        Footing(d);
        Box(d, V(20, 52), V(88, 56), 4, Palette.Stone);
        // Merlons 18 wide at steps of 22 leave gaps of 4. They reach down to y 54, two units into
        // the wall that starts at y 52, so no background shows between them.
        foreach (var x in new[] { 20f, 42f, 64f, 86f }) Box(d, V(x, 38), V(18, 16), 3, Light(Palette.Stone, 0.15f));
        d.Rect(V(28, 80), V(18, 26), Palette.Outline, 8);
        // Drawn after the wall and the doorway so that it hangs in front of both; the gold cross
        // comes last and lies on its face.
        Vector2[] shield = [V(62, 58), V(102, 58), V(100, 80), V(82, 100), V(64, 80)];
        Shape(d, shield, Palette.HeroBlue, 4);
        d.Line(V(82, 62), V(82, 94), Palette.Gold, 6);
        d.Line(V(68, 72), V(96, 72), Palette.Gold, 6);
    }

    private static void DrawWell(DrawList2D d)
    {
        Footing(d);
        Stroke(d, V(30, 42), V(30, 84), 8, Palette.WoodDark, 4);
        Stroke(d, V(98, 42), V(98, 84), 8, Palette.WoodDark, 4);
        ShapeShaded(d, [V(16, 44), V(64, 12), V(112, 44)], Roof);
        // The rope runs from under the roof to y 64, and the bucket, drawn next with its top at y
        // 62, hides the end. The bucket's foot at y 76 just meets the far edge of the water.
        Stroke(d, V(64, 44), V(64, 64), 2, Palette.Outline, 1);
        Box(d, V(56, 62), V(16, 14), 3, Palette.Wood, 3);
        Oval(d, V(64, 86), V(42, 10), Palette.Water, 4, glint: false);
        // The wall starts at y 86, the middle of the water oval, and covers its near half. Drawn
        // before the water, it would leave the whole oval lying on the stones.
        Box(d, V(22, 86), V(84, 24), 6, Palette.Stone);
        d.Line(V(46, 86), V(46, 110), Shade(Palette.Stone, 0.35f), 3);
        d.Line(V(82, 86), V(82, 110), Shade(Palette.Stone, 0.35f), 3);
    }

    private static void DrawShrine(DrawList2D d)
    {
        Footing(d);
        Box(d, V(28, 94), V(72, 14), 3, Palette.Stone);
        Box(d, V(36, 42), V(14, 52), 3, Palette.Bone);
        Box(d, V(78, 42), V(14, 52), 3, Palette.Bone);
        ShapeShaded(d, [V(22, 44), V(64, 14), V(106, 44)], Palette.Bone);
        // The see-through glow goes under the heart, so it tints the gap between the pillars and
        // leaves the heart's own colour alone.
        d.Circle(V(64, 62), 20, Palette.HealthRed.WithAlpha(0.3f));
        ItemIcons.HeartShape(d, V(64, 66), 0.36f, Palette.HealthRed);
    }

    private static void DrawTotem(DrawList2D d)
    {
        Footing(d);
        Color[] bands = [Palette.Wood, Palette.ButtonOrange, Palette.Wood];
        for (int i = 0; i < 3; i++)
        {
            // Bands start at y 18, 48 and 78 and are 28 high, so 2 units part them and the last
            // ends at y 106. The face is placed from the same y, which puts the eyes at 29, 59 and
            // 89.
            var y = 18 + i * 30;
            Box(d, V(42, y), V(44, 28), 6, bands[i], 4);
            d.Circle(V(54, y + 11), 4, Palette.Outline);
            d.Circle(V(74, y + 11), 4, Palette.Outline);
            d.Rect(V(56, y + 18), V(16, 4), Palette.Outline, 2);
        }
        // The wings come after the loop because their inner edges lie along the sides of the top
        // band, at x 42 and 86.
        ShapeShaded(d, [V(42, 28), V(16, 20), V(42, 40)], Palette.GemPurple, 4);
        ShapeShaded(d, [V(86, 28), V(112, 20), V(86, 40)], Palette.GemPurple, 4);
    }

    private static void DrawWindmill(DrawList2D d)
    {
        Footing(d);
        ShapeShaded(d, [V(46, 108), V(52, 46), V(76, 46), V(82, 108)], Palette.Bone);
        ShapeShaded(d, [V(46, 50), V(64, 30), V(82, 50)], Roof);
        d.Rect(V(58, 88), V(12, 20), Palette.Outline, 6);
        // One blade is laid out pointing straight up, 40 units from hub to tip, then turned about
        // the hub by 45, 135, 225 and 315 degrees. The sail lies on one side of its spar, x 66 to
        // 74 against 64, so turning it keeps the sails on the same side all the way round.
        var hub = V(64, 44);
        for (int i = 0; i < 4; i++)
        {
            var tip = Rotated(V(64, 4), hub, 45 + i * 90);
            var side = Rotated(V(74, 10), hub, 45 + i * 90);
            var root = Rotated(V(70, 36), hub, 45 + i * 90);
            Stroke(d, hub, tip, 4, Palette.WoodDark, 3);
            Shape(d, [Rotated(V(66, 8), hub, 45 + i * 90), side, root, Rotated(V(66, 34), hub, 45 + i * 90)], Palette.White, 3);
        }
        // Last, to cover the point where the four spars meet.
        Ball(d, hub, 6, Palette.Iron, 3, glint: false);
    }

    private static void DrawAltar(DrawList2D d)
    {
        Footing(d);
        Box(d, V(24, 72), V(80, 36), 4, Palette.Stone);
        // The slab overhangs the base by 8 units on each side and overlaps its top by 4, from y 72
        // to 76, so the two read as one block.
        Box(d, V(16, 62), V(96, 14), 4, Light(Palette.Stone, 0.15f));
        // A drop of blood given for a heap of gold.
        ShapeShaded(d, [V(44, 22), V(56, 44), V(52, 56), V(36, 56), V(32, 44)], Palette.HealthRed, 4);
        Ball(d, V(80, 50), 11, Palette.Gold, 4, glint: false);
        Ball(d, V(96, 54), 9, Palette.Gold, 4, glint: false);
        Ball(d, V(86, 38), 9, Palette.Gold, 4, glint: false);
    }

    private static void DrawMine(DrawList2D d)
    {
        Footing(d);
        ShapeShaded(d, [V(8, 108), V(40, 30), V(70, 20), V(104, 42), V(120, 108)], Palette.Stone);
        d.Rect(V(38, 62), V(42, 46), Palette.Outline, 18);
        // The props stand at x 36 and 82, just outside the opening's edges at 38 and 80, so their
        // width covers its straight sides, and the beam then covers their tops.
        Stroke(d, V(36, 60), V(36, 108), 8, Palette.Wood, 4);
        Stroke(d, V(82, 60), V(82, 108), 8, Palette.Wood, 4);
        Stroke(d, V(30, 58), V(88, 58), 8, Palette.Wood, 4);
        Box(d, V(70, 88), V(44, 18), 4, Palette.Iron, 4);
        // The gold is drawn after the cart and dips below the rim at y 88, the first ball down to
        // y 92, so it looks heaped rather than floating.
        Ball(d, V(80, 84), 8, Palette.Gold, 3, glint: false);
        Ball(d, V(96, 82), 9, Palette.Gold, 3, glint: false);
        Ball(d, V(88, 76), 7, Palette.Gold, 3, glint: false);
    }

    private static void DrawChapel(DrawList2D d)
    {
        Footing(d);
        Box(d, V(22, 62), V(84, 46), 4, Palette.Bone);
        ShapeShaded(d, [V(14, 66), V(44, 40), V(84, 40), V(114, 66)], Palette.HeroBlue);
        // The belfry is drawn over the main roof and ends at y 66, level with the eaves. Its own
        // roof follows and covers its top edge from y 24 to 28.
        Box(d, V(50, 24), V(28, 42), 3, Palette.Bone);
        ShapeShaded(d, [V(46, 28), V(64, 6), V(82, 28)], Palette.HeroBlue);
        d.Circle(V(64, 40), 7, Palette.Gold);
        d.Rect(V(54, 80), V(20, 28), Palette.WoodDark, 10);
        d.Circle(V(36, 82), 6, Palette.Water);
        d.Circle(V(92, 82), 6, Palette.Water);
    }

    private static void DrawBloodFountain(DrawList2D d)
    {
        Footing(d);
        Oval(d, V(64, 96), V(48, 12), Palette.Stone, 4, glint: false);
        // A smaller oval set 4 units higher than the basin leaves a stone rim, 10 units wide at
        // the sides and 9 at the front. The upper dish is built the same way.
        Oval(d, V(64, 92), V(38, 7), Palette.HealthRed, 0, glint: false);
        Box(d, V(56, 54), V(16, 38), 3, Palette.Stone);
        Oval(d, V(64, 54), V(26, 8), Palette.Stone, 4, glint: false);
        Oval(d, V(64, 51), V(18, 4), Palette.HealthRed, 0, glint: false);
        // The spout arcs out on both sides.
        Stroke(d, V(64, 30), V(64, 48), 6, Palette.HealthRed, 3);
        Stroke(d, V(64, 30), V(40, 52), 5, Palette.HealthRed, 3);
        Stroke(d, V(64, 30), V(88, 52), 5, Palette.HealthRed, 3);
        // Covers the point (64, 30) where the three jets start, so their ends do not show.
        d.Circle(V(64, 28), 7, Light(Palette.HealthRed, 0.3f));
    }

    private static void DrawThornGarden(DrawList2D d)
    {
        Footing(d);
        var green = Palette.GoblinGreen;
        Ball(d, V(40, 80), 24, green, 4, glint: false);
        Ball(d, V(88, 80), 24, green, 4, glint: false);
        Ball(d, V(64, 64), 30, green);
        // Each entry is a bush centre and the angle of one thorn on it, with 0 pointing straight
        // up. The centres must match the balls drawn above.
        foreach (var (c, deg) in new[] { (V(64, 64), 0f), (V(64, 64), 60f), (V(64, 64), 300f), (V(40, 80), 250f), (V(88, 80), 110f), (V(40, 80), 200f), (V(88, 80), 160f) })
        {
            // Picks the radius by comparing centres exactly, which works because both sides are
            // built from the same numbers. Move the middle bush and this test has to move too, or
            // its thorns are placed for a radius of 24 and sink into the ball of 30.
            var r = c == V(64, 64) ? 30f : 24f;
            // The thorn's foot starts 2 units inside the rim so no gap shows, and its tip stands
            // 14 outside. On the middle bush at 0 degrees the foot is at y 36 and the tip at y 20.
            var baseL = Rotated(c + V(-6, -r + 2), c, deg);
            var baseR = Rotated(c + V(6, -r + 2), c, deg);
            var tip = Rotated(c + V(0, -r - 14), c, deg);
            Shape(d, [baseL, tip, baseR], Palette.Bone, 3);
        }
        d.Circle(V(56, 56), 5, Palette.HealthRed);
        d.Circle(V(82, 84), 4, Palette.HealthRed);
    }

    private static void DrawWarDrum(DrawList2D d)
    {
        Footing(d);
        Box(d, V(28, 48), V(72, 54), 10, Roof);
        // The four cords make two crosses side by side, one from x 28 to 64 and one from 64 to
        // 100. The skin is drawn after them and hides their upper ends.
        d.Line(V(28, 50), V(64, 100), Palette.Gold, 4);
        d.Line(V(64, 50), V(100, 100), Palette.Gold, 4);
        d.Line(V(64, 50), V(28, 100), Palette.Gold, 4);
        d.Line(V(100, 50), V(64, 100), Palette.Gold, 4);
        Oval(d, V(64, 48), V(38, 10), Palette.Bone, 4, glint: false);
        Stroke(d, V(24, 14), V(54, 42), 6, Palette.Wood, 3);
        Stroke(d, V(104, 14), V(74, 42), 6, Palette.Wood, 3);
        Ball(d, V(24, 14), 7, Palette.Bone, 3, glint: false);
        Ball(d, V(104, 14), 7, Palette.Bone, 3, glint: false);
    }

    private static void DrawDojo(DrawList2D d)
    {
        Footing(d);
        Box(d, V(26, 62), V(76, 46), 3, Palette.Bone);
        // The two roof tiers share the edge from (28, 42) to (100, 42); move it in both or a gap
        // opens.
        ShapeShaded(d, [V(8, 66), V(28, 42), V(100, 42), V(120, 66)], Palette.PanelLight);
        ShapeShaded(d, [V(28, 42), V(44, 20), V(84, 20), V(100, 42)], Palette.PanelLight);
        // A target on the front wall, hit dead centre.
        d.Circle(V(64, 84), 18, Palette.Outline);
        // Rings go from large to small, each disc covering the middle of the one before: radius
        // 18, 15, 10, then 5. The arrow starts at their shared centre, so it must come after them.
        d.Circle(V(64, 84), 15, Palette.White);
        d.Circle(V(64, 84), 10, Roof);
        d.Circle(V(64, 84), 5, Palette.White);
        Stroke(d, V(64, 84), V(94, 70), 3, Palette.WoodDark, 2);
        Shape(d, [V(94, 64), V(102, 66), V(96, 74)], Palette.White, 2);
    }

    // ---------- towers ----------

    /// <summary>A round stone tower with a crenellated top; each tower puts its own weapon on it.</summary>
    private static void TowerBody(DrawList2D d, Color stone)
    {
        // Callers run this first and add the weapon on top. The merlons at x 34, 58 and 82 are 12
        // wide and fill the parapet from edge to edge, 34 to 94, with gaps of 12. Their tops are
        // at y 30, which is the height a weapon has to clear or cover.
        Footing(d);
        ShapeShaded(d, [V(38, 108), V(44, 50), V(84, 50), V(90, 108)], stone);
        Box(d, V(34, 40), V(60, 14), 3, Light(stone, 0.15f));
        foreach (var x in new[] { 34f, 58f, 82f }) Box(d, V(x, 30), V(12, 12), 2, Light(stone, 0.15f), 4);
        d.Rect(V(56, 84), V(16, 24), Palette.Outline, 8);
        d.Line(V(50, 66), V(58, 66), Shade(stone, 0.3f), 3);
        d.Line(V(70, 76), V(80, 76), Shade(stone, 0.3f), 3);
    }

    private static void DrawArcherTower(DrawList2D d)
    {
        // Stands on crossed wooden legs in place of TowerBody, so a change to the stone tower does
        // not reach this picture.
        Footing(d);
        Stroke(d, V(42, 108), V(50, 48), 7, Palette.WoodDark, 4);
        Stroke(d, V(86, 108), V(78, 48), 7, Palette.WoodDark, 4);
        d.Line(V(46, 90), V(82, 66), Palette.WoodDark, 5);
        d.Line(V(82, 90), V(46, 66), Palette.WoodDark, 5);
        Box(d, V(34, 40), V(60, 16), 3, Palette.Wood);
        ShapeShaded(d, [V(30, 42), V(64, 8), V(98, 42)], Palette.GoblinGreen);
        // Bow and arrow over the roof.
        Stroke(d, V(100, 30), V(118, 4), 3, Palette.Steel, 2);
        d.Arc(V(102, 12), 22, 5, 110, 250, Palette.WoodDark);
    }

    private static void DrawCannonTower(DrawList2D d)
    {
        TowerBody(d, Palette.Stone);
        Stroke(d, V(60, 26), V(104, 12), 16, Palette.Iron, 4);
        d.Circle(V(106, 12), 6, Palette.Outline);
        // The ball comes after the barrel and hides its inner end at (60, 26); the dark disc at
        // the other end makes the muzzle.
        Ball(d, V(58, 28), 12, Palette.Iron, 4);
    }

    private static void DrawBoomerangTower(DrawList2D d)
    {
        TowerBody(d, Palette.Bone);
        StrokePath(d, [V(36, 24), V(64, 6), V(92, 24)], 10, Palette.ButtonOrange, 4);
        d.Circle(V(64, 8), 3, Palette.Outline);
    }

    private static void DrawBeamTower(DrawList2D d)
    {
        TowerBody(d, Palette.PanelLight);
        // A wide see-through line under a thin white one gives the beam a bright core. Both start
        // at (64, 18), inside the crystal, which is drawn last to hide where they begin.
        d.Line(V(64, 18), V(124, 4), Palette.ManaBlue.WithAlpha(0.6f), 10);
        d.Line(V(64, 18), V(124, 4), Palette.White, 3);
        ShapeShaded(d, [V(64, 0), V(78, 18), V(64, 34), V(50, 18)], Palette.ManaBlue, 4);
    }

    private static void DrawQuakeTower(DrawList2D d)
    {
        TowerBody(d, Palette.WoodDark);
        Shape(d, [V(6, 104), V(18, 92), V(30, 104)], Palette.Stone, 3);
        Shape(d, [V(98, 104), V(110, 88), V(122, 104)], Palette.Stone, 3);
        // The cracks lie at y 112 to 120, on the footing in front of the tower.
        d.Line(V(14, 114), V(30, 120), Palette.Outline, 3);
        d.Line(V(100, 118), V(116, 112), Palette.Outline, 3);
        Ball(d, V(64, 22), 13, Palette.Stone, 4);
        d.Line(V(58, 16), V(66, 26), Palette.Outline, 3);
    }

    private static void DrawThunderTower(DrawList2D d)
    {
        TowerBody(d, Palette.Stone);
        Ball(d, V(48, 14), 12, Palette.PanelLight, 4, glint: false);
        Ball(d, V(70, 10), 14, Palette.PanelLight, 4, glint: false);
        Ball(d, V(88, 16), 11, Palette.PanelLight, 4, glint: false);
        // Drawn after the clouds so the bolt comes out in front of them. It ends at y 50, across
        // the parapet that spans y 40 to 54.
        Shape(d, [V(72, 18), V(60, 34), V(70, 34), V(62, 50), V(82, 28), V(72, 28), V(80, 18)], Palette.FireCore, 3);
    }

    private static void DrawHawkTower(DrawList2D d)
    {
        TowerBody(d, Palette.Bone);
        // The hawk spreads its wings on the parapet.
        Shape(d, [V(64, 22), V(28, 6), V(40, 20), V(24, 22)], Palette.Wood, 3);
        // The left wing mirrored about x 64: 28 becomes 100, 40 becomes 88 and 24 becomes 104.
        // Change both together; the body drawn next hides the point where they meet.
        Shape(d, [V(64, 22), V(100, 6), V(88, 20), V(104, 22)], Palette.Wood, 3);
        Oval(d, V(64, 22), V(10, 12), Palette.WoodDark, 3, glint: false);
        d.Circle(V(64, 12), 7, Palette.Bone);
        Shape(d, [V(68, 12), V(76, 15), V(68, 17)], Palette.Gold, 2);
        d.Circle(V(63, 11), 2, Palette.Outline);
    }

    // ---------- the hero's charms ----------

    private static void DrawOath(DrawList2D d)
    {
        // The glow goes down before the shield and the stars after it, so the stars stay whole
        // where they touch its edge.
        d.Circle(V(64, 64), 54, Palette.Gold.WithAlpha(0.25f));
        ItemIcons.Shield(d);
        foreach (var p in new[] { V(20, 22), V(108, 26), V(104, 104) })
            Shape(d, Star(p, 12, 5, 5), Palette.FireCore, 3);
    }

    private static void DrawPotion(DrawList2D d)
    {
        Ball(d, V(64, 80), 36, Palette.HealGreen);
        // The pale wash matches the ball's centre and radius, and comes before the neck so that it
        // lightens the flask alone.
        d.Circle(V(64, 80), 36, Palette.White.WithAlpha(0.15f));
        // The neck reaches y 48, four units into the ball whose top is at y 44, and the cork
        // covers the neck's top from y 22 to 26. These overlaps hold the bottle together.
        Box(d, V(52, 22), V(24, 26), 4, Light(Palette.Water, 0.5f));
        Box(d, V(48, 12), V(32, 14), 5, Palette.Wood);
        ItemIcons.HeartShape(d, V(64, 84), 0.3f, Palette.White);
    }
}
