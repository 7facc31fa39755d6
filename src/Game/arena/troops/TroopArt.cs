/*
 * Draws the troops' bodies and weapons in code, as one sprite for each pair of kind and side. Body
 * and Weapon look in a cache first and build on a miss through MakeBody and MakeWeapon, whose
 * callbacks paint onto a DrawList2D. The painters share pieces such as Legs, Torso, Head and Arm,
 * and later calls paint over earlier ones, so their order is the depth order. A weapon is a sprite
 * of its own, placed by Grip, so moving a hand may mean moving its grip.
 */
using System.Numerics;
using Lapwarden.Engine;
using Lapwarden.Engine.Rendering;
using Lapwarden.Game.Art;
using static Lapwarden.Game.Art.ArtKit;

namespace Lapwarden.Game.Arena.Troops;

/// <summary>
/// The troops' flat figures, facing left, feet at the bottom centre of a 128-unit box. The player's troops are
/// humans in blue with round steel helmets, white plumes and round shields; the opponent's are green-skinned raiders
/// in red with horned iron helmets and jagged gear, so the two sides differ in shape as well as colour.
/// </summary>
public static class TroopArt
{
    /// <summary>
    /// The painters' coordinates are plain numbers in this box, so changing it alone would not
    /// rescale the figures. Calls such as Box(d, ...) still reach the imported drawing method,
    /// because C# passes over a constant when it looks up a name that is called.
    /// </summary>
    public const float Box = 128;

    public static readonly Color AllyCloth = Palette.HeroBlue;
    public static readonly Color EnemyCloth = Color.FromHex("#D8413A");
    private static readonly Color OrcSkin = Color.FromHex("#93B25E");
    private static readonly Color DarkIron = Color.FromHex("#4A4E63");

    /// <summary>
    /// Troops of the same kind and side share one sprite, so a tint for a single troop belongs on
    /// its renderer, as UpdateVisuals does it.
    /// </summary>
    private static readonly Dictionary<(TroopKind, bool), Sprite> bodies = new();
    private static readonly Dictionary<(TroopKind, bool), Sprite> weapons = new();

    public static Color Cloth(bool enemy) => enemy ? EnemyCloth : AllyCloth;

    public static Sprite Body(TroopKind kind, bool enemy)
    {
        // The sprite is built inside the lock, so two threads asking for the same pair cannot both
        // build it.
        lock (bodies)
        {
            if (!bodies.TryGetValue((kind, enemy), out var s)) bodies[(kind, enemy)] = s = MakeBody(kind, enemy);
            return s;
        }
    }

    public static Sprite Weapon(TroopKind kind, bool enemy)
    {
        lock (weapons)
        {
            if (!weapons.TryGetValue((kind, enemy), out var s)) weapons[(kind, enemy)] = s = MakeWeapon(kind, enemy);
            return s;
        }
    }

    /// <summary>Where the weapon's grip sits on the body, in the body box's units.</summary>
    public static Vector2 Grip(TroopKind kind) => kind switch
    {
        TroopKind.Archer => V(40, 76),
        TroopKind.Catapult => V(76, 78),
        TroopKind.Giant => V(34, 70),
        TroopKind.Militia => V(42, 76),
        _ => V(60, 40),
    };

    private static string Side(bool enemy) => enemy ? "Enemy" : "Ally";

    private static Sprite MakeBody(TroopKind kind, bool enemy) =>
        new($"Troop.{kind}.{Side(enemy)}", new Vector2(Box, Box), d =>
        {
            switch (kind)
            {
                case TroopKind.Archer: Archer(d, enemy); break;
                case TroopKind.Catapult: Catapult(d, enemy); break;
                case TroopKind.Giant: Giant(d, enemy); break;
                case TroopKind.Militia: Militia(d, enemy); break;
                // A kind with no case of its own becomes the bomb runner here, and the fallbacks
                // in Grip and MakeWeapon agree. A new kind needs an entry in all three.
                default: Runner(d, enemy); break;
            }
        }, new Vector2(0.5f, 1));

    /// <summary>
    /// Each weapon is drawn in its own small box, not the body's. The point after the size is in
    /// that box too: the club's (30, 96) is the lower end of its handle, so the two should move
    /// together.
    /// </summary>
    private static Sprite MakeWeapon(TroopKind kind, bool enemy) => kind switch
    {
        TroopKind.Archer => Part($"Troop.Bow.{Side(enemy)}", 60, 90, V(40, 45), d =>
        {
            // The bow bulges to the left, to x = 18, with its string at x = 44, so it points the
            // way the figure faces.
            StrokePath(d, [V(44, 6), V(24, 24), V(18, 45), V(24, 66), V(44, 84)], 7, enemy ? Palette.WoodDark : Palette.Wood, 4);
            d.Line(V(44, 8), V(44, 82), Palette.Bone, 2);
            if (enemy) Shape(d, [V(40, 2), V(52, 4), V(44, 12)], Palette.Bone, 3);
        }),
        TroopKind.Catapult => Part($"Troop.Sling.{Side(enemy)}", 100, 40, V(90, 20), d =>
        {
            Stroke(d, V(88, 20), V(24, 18), 8, Palette.Wood, 4);
            Ball(d, V(18, 16), 13, Palette.WoodDark);
            // The stone comes after the cup and 4 units higher, so it looks as if it rests inside.
            Ball(d, V(18, 12), 9, Palette.Stone);
        }),
        TroopKind.Giant => Part($"Troop.Club.{Side(enemy)}", 60, 110, V(30, 96), d =>
        {
            Stroke(d, V(30, 96), V(30, 50), 10, Palette.WoodDark, 4);
            Oval(d, V(30, 32), V(18, 28), enemy ? Palette.WoodDark : Palette.Wood);
            // The raiders' club gets three spikes on its left side, 14 units apart, starting at y
            // = 18, 32 and 46; the player's gets an iron band instead.
            if (enemy)
                for (int i = 0; i < 3; i++) Shape(d, [V(10, 18 + i * 14), V(0, 22 + i * 14), V(10, 26 + i * 14)], Palette.Steel, 3);
            else Stroke(d, V(14, 40), V(46, 40), 5, Palette.Iron, 3);
        }),
        TroopKind.Militia => Part($"Troop.Spear.{Side(enemy)}", 40, 120, V(20, 70), d =>
        {
            Stroke(d, V(20, 116), V(20, 26), 6, Palette.Wood, 4);
            if (enemy) Shape(d, [V(20, 2), V(32, 30), V(20, 24), V(8, 30)], Palette.Steel, 4);
            else Shape(d, [V(20, 2), V(30, 26), V(20, 32), V(10, 26)], Palette.Steel, 4);
            if (!enemy) Shape(d, [V(22, 30), V(36, 36), V(22, 42)], Palette.White, 3);
        }),
        _ => Part($"Troop.Bomb.{Side(enemy)}", 70, 80, V(35, 56), d =>
        {
            Ball(d, V(35, 52), 24, Palette.Outline);
            d.Ellipse(V(28, 44), V(7, 5), Palette.Iron);
            StrokePath(d, [V(40, 28), V(46, 16), V(54, 12)], 4, Palette.Wood, 3);
            d.Circle(V(56, 10), 8, Palette.Fire);
            // The core shares the flame's centre and is smaller, so it has to be painted second to
            // show.
            d.Circle(V(56, 10), 4, Palette.FireCore);
        }),
    };

    /// <summary>
    /// Spread moves each leg out from the centre line, x = 64. With the militia's 6, the boots
    /// cover x = 44 to 62 and 62 to 80 and just touch; a smaller spread makes them overlap, and the
    /// giant's 12 leaves a gap of 12. The boots reach further left than right of the ankles, which
    /// points the toes left.
    /// </summary>
    private static void Legs(DrawList2D d, float hipY, float footY, float spread, Color trousers, Color boots)
    {
        Stroke(d, V(64 - spread, hipY), V(62 - spread, footY - 6), 11, Shade(trousers, 0.15f), 4);
        Stroke(d, V(64 + spread, hipY), V(66 + spread, footY - 6), 11, trousers, 4);
        Box(d, V(50 - spread, footY - 10), V(18, 8), 4, boots, 4, depth: false);
        Box(d, V(56 + spread, footY - 10), V(18, 8), 4, boots, 4, depth: false);
    }

    /// <summary>
    /// The tunic widens downwards: the militia's runs from x = 52 to 76 at the shoulders and from
    /// 46 to 82 at the hem. The hem hangs below the hips, so Legs must be drawn first for the cloth
    /// to cover their tops.
    /// </summary>
    private static void Torso(DrawList2D d, Vector2 topLeft, Vector2 size, Color cloth, bool enemy)
    {
        var tl = topLeft;
        var br = topLeft + size;
        ShapeShaded(d, [V(tl.X + 4, tl.Y), V(br.X - 4, tl.Y), V(br.X + 2, br.Y), V(tl.X - 2, br.Y)], cloth, 4);
        // A belt; the raiders' is studded.
        Box(d, V(tl.X - 1, br.Y - 10), V(size.X + 2, 6), 2, Palette.WoodDark, 3, depth: false);
        if (enemy)
        {
            d.Circle(V(tl.X + size.X * 0.3f, br.Y - 7), 2, Palette.Steel);
            d.Circle(V(tl.X + size.X * 0.7f, br.Y - 7), 2, Palette.Steel);
            Shape(d, [V(tl.X - 2, tl.Y + 2), V(tl.X - 10, tl.Y - 6), V(tl.X + 8, tl.Y - 2)], DarkIron, 3);
            Shape(d, [V(br.X + 2, tl.Y + 2), V(br.X + 10, tl.Y - 6), V(br.X - 8, tl.Y - 2)], DarkIron, 3);
        }
        else
        {
            // The stripe ends 12 units above the hem, 2 short of the belt, whatever the torso's
            // height.
            d.Rect(V(tl.X + size.X / 2 - 3, tl.Y + 4), V(6, size.Y - 16), Palette.White.WithAlpha(0.85f), 2);
        }
    }

    /// <summary>A head facing left under the side's helmet: a round steel dome with a white plume, or horned iron.</summary>
    private static void Head(DrawList2D d, Vector2 c, float r, bool enemy)
    {
        // Positions below are multiples of r, so one head serves both the giant at 19 and the
        // catapult's loader at 11.
        var skin = enemy ? OrcSkin : Palette.Skin;
        if (enemy)
        {
            // The ear is drawn before the head so that the ball hides its root.
            Shape(d, [V(c.X + r * 0.9f, c.Y - r * 0.1f), V(c.X + r * 1.3f, c.Y + r * 0.5f), V(c.X + r * 0.7f, c.Y + r * 0.3f)], skin, 3);
        }
        Ball(d, c, r, skin);
        Eye(d, c + new Vector2(-r * 0.4f, -r * 0.05f), r * 0.22f, V(-1, 0), enemy ? Palette.EnemyEye : Palette.HeroBlue, 3);
        if (enemy)
        {
            // Tusks and a scowl.
            Shape(d, [V(c.X - r * 0.55f, c.Y + r * 0.45f), V(c.X - r * 0.45f, c.Y + r * 0.15f), V(c.X - r * 0.35f, c.Y + r * 0.45f)], Palette.Bone, 2);
            Brow(d, c + new Vector2(-r * 0.75f, -r * 0.35f), c + new Vector2(-r * 0.1f, -r * 0.2f), 4);
            var top = c.Y - r * 0.15f;
            Shape(d, [V(c.X - r * 1.05f, top), V(c.X - r * 0.9f, c.Y - r * 0.85f), V(c.X, c.Y - r * 1.15f), V(c.X + r * 0.9f, c.Y - r * 0.85f), V(c.X + r * 1.05f, top)], DarkIron, 4);
            Shape(d, [V(c.X - r * 0.8f, c.Y - r * 0.7f), V(c.X - r * 1.5f, c.Y - r * 1.6f), V(c.X - r * 0.4f, c.Y - r * 1.0f)], Palette.Bone, 3);
            Shape(d, [V(c.X + r * 0.8f, c.Y - r * 0.7f), V(c.X + r * 1.5f, c.Y - r * 1.6f), V(c.X + r * 0.4f, c.Y - r * 1.0f)], Palette.Bone, 3);
        }
        else
        {
            d.Circle(c + new Vector2(-r * 0.45f, r * 0.35f), r * 0.12f, Palette.HealthRed.WithAlpha(0.5f));
            var rim = c.Y - r * 0.2f;
            Shape(d, [V(c.X - r * 1.1f, rim), V(c.X - r * 0.9f, c.Y - r * 0.9f), V(c.X - r * 0.3f, c.Y - r * 1.2f), V(c.X + r * 0.4f, c.Y - r * 1.2f),
                V(c.X + r * 1.0f, c.Y - r * 0.8f), V(c.X + r * 1.1f, rim)], Palette.Steel, 4);
            d.Rect(V(c.X - r * 1.1f, rim - 4), V(r * 2.2f, 5), Palette.Iron, 2);
            // The plume is the highest point of this helmet, 1.77 r above the centre. For the
            // giant, at y = 34 with r = 19, that is about 0.4 from the top of the box, so his head
            // has no room to go higher.
            Oval(d, V(c.X + r * 0.2f, c.Y - r * 1.45f), V(r * 0.75f, r * 0.32f), Palette.White, 3);
        }
    }

    /// <summary>
    /// Only the player's shield is round, made of three discs painted from largest to smallest; the
    /// raiders' is a six-cornered plate with a bone spike.
    /// </summary>
    private static void RoundShield(DrawList2D d, Vector2 c, float r, bool enemy)
    {
        if (enemy)
        {
            Shape(d, [V(c.X, c.Y - r * 1.2f), V(c.X + r * 0.9f, c.Y - r * 0.4f), V(c.X + r * 0.6f, c.Y + r * 0.9f), V(c.X, c.Y + r * 1.3f),
                V(c.X - r * 0.6f, c.Y + r * 0.9f), V(c.X - r * 0.9f, c.Y - r * 0.4f)], EnemyCloth, 4);
            Shape(d, [V(c.X, c.Y - r * 0.5f), V(c.X + r * 0.3f, c.Y + r * 0.3f), V(c.X - r * 0.3f, c.Y + r * 0.3f)], Palette.Bone, 3);
        }
        else
        {
            Ball(d, c, r, AllyCloth, 4);
            d.Circle(c, r * 0.55f, Palette.Steel);
            d.Circle(c, r * 0.25f, Palette.Gold);
        }
    }

    private static void Arm(DrawList2D d, Vector2 shoulder, Vector2 hand, Color sleeve, Color skin)
    {
        Stroke(d, shoulder, hand, 9, sleeve, 4);
        d.Circle(hand, 5, skin);
    }

    private static void Militia(DrawList2D d, bool enemy)
    {
        var cloth = Cloth(enemy);
        var skin = enemy ? OrcSkin : Palette.Skin;
        Legs(d, 96, 126, 6, Palette.WoodDark, Palette.Outline);
        Torso(d, V(48, 62), V(32, 38), cloth, enemy);
        Head(d, V(64, 44), 17, enemy);
        Arm(d, V(74, 68), V(82, 86), Shade(cloth), skin);
        // Drawn last so that the shield lies over the tunic.
        RoundShield(d, V(54, 86), 16, enemy);
    }

    private static void Archer(DrawList2D d, bool enemy)
    {
        var cloth = Cloth(enemy);
        var skin = enemy ? OrcSkin : Palette.Skin;
        // A quiver of arrows on the back.
        Box(d, V(76, 56), V(12, 34), 4, Palette.WoodDark, 3, depth: false);
        // The arrows fan out: their feet are 3 units apart and their tips 4.
        for (int i = 0; i < 3; i++) d.Line(V(79 + i * 3, 56), V(80 + i * 4, 46), Palette.White, 3);
        Legs(d, 96, 126, 5, enemy ? Palette.WoodDark : Color.FromHex("#5A7A3A"), Palette.Outline);
        Torso(d, V(50, 62), V(28, 38), cloth, enemy);
        Head(d, V(64, 44), 16, enemy);
        Arm(d, V(56, 68), V(42, 76), Shade(cloth), skin);
    }

    private static void Runner(DrawList2D d, bool enemy)
    {
        var cloth = Cloth(enemy);
        var skin = enemy ? OrcSkin : Palette.Skin;
        // Legs mid-stride, leaning into the run.
        Stroke(d, V(62, 100), V(48, 120), 10, Shade(Palette.WoodDark, 0.1f), 4);
        // Legs puts both feet at one height, so the stride is drawn by hand, with the rear boot 2
        // units higher than the front one.
        Stroke(d, V(68, 100), V(82, 118), 10, Palette.WoodDark, 4);
        Box(d, V(38, 116), V(16, 8), 4, Palette.Outline, 3, depth: false);
        Box(d, V(78, 114), V(16, 8), 4, Palette.Outline, 3, depth: false);
        Torso(d, V(50, 72), V(28, 32), cloth, enemy);
        Head(d, V(62, 58), 14, enemy);
        // Both arms reach up, with the hands either side of the runner's grip at (60, 40), so the
        // bomb is carried overhead.
        Arm(d, V(54, 78), V(52, 50), Shade(cloth), skin);
        Arm(d, V(72, 78), V(70, 52), cloth, skin);
    }

    private static void Giant(DrawList2D d, bool enemy)
    {
        var cloth = Cloth(enemy);
        var skin = enemy ? OrcSkin : Color.FromHex("#E8B48A");
        // Trousers in a shade of the skin colour make the legs bare.
        Legs(d, 100, 127, 12, Shade(skin, 0.2f), Palette.WoodDark);
        // A big round belly under a sleeveless tunic.
        Oval(d, V(64, 78), V(34, 30), cloth);
        Oval(d, V(60, 84), V(18, 14), Light(cloth, 0.18f), 0, glint: false);
        // The belt spans x = 30 to 98, the full width of the belly oval, so the two must be
        // resized together.
        Box(d, V(30, 96), V(68, 8), 3, Palette.WoodDark, 4, depth: false);
        Stroke(d, V(90, 62), V(100, 90), 15, skin, 4);
        Head(d, V(62, 34), 19, enemy);
        if (!enemy)
        {
            // A bushy beard.
            Shape(d, [V(46, 40), V(62, 62), V(76, 42), V(66, 48), V(56, 48)], Palette.WoodDark, 3);
        }
        // This arm ends at (34, 70), the giant's grip, and comes last so that it passes in front
        // of the belly and beard.
        Stroke(d, V(40, 60), V(34, 70), 15, skin, 4);
    }

    private static void Catapult(DrawList2D d, bool enemy)
    {
        var wood = enemy ? Palette.WoodDark : Palette.Wood;
        // The frame on two wheels, the arm's upright and the side's pennant on a pole.
        ShapeShaded(d, [V(18, 96), V(110, 96), V(104, 106), V(24, 106)], wood, 4);
        Stroke(d, V(80, 98), V(80, 66), 9, wood, 4);
        Stroke(d, V(62, 98), V(80, 70), 7, Shade(wood, 0.2f), 4);
        // The iron cap hides the joint where the upright and its brace meet.
        Box(d, V(70, 62), V(20, 10), 3, Palette.Iron, 3, depth: false);
        foreach (var x in new[] { 36f, 94f })
        {
            // The wheels follow the frame so that they cover its lower edge; they reach down to y
            // = 123.
            Ball(d, V(x, 108), 15, Palette.WoodDark, 4, glint: false);
            d.Circle(V(x, 108), 5, Palette.Iron);
        }
        Stroke(d, V(104, 96), V(104, 30), 4, Palette.Outline, 3);
        // The sides differ in outline too: the raiders' pennant has a notched tail, the player's a
        // straight edge.
        if (enemy) Shape(d, [V(104, 30), V(80, 38), V(92, 44), V(80, 50), V(104, 56)], EnemyCloth, 3);
        else Shape(d, [V(104, 30), V(78, 36), V(78, 50), V(104, 56)], AllyCloth, 3);
        d.Circle(V(104, 28), 4, Palette.Gold);
        // A little loader crouching at the back, wearing the side's helmet.
        Head(d, V(30, 82), 11, enemy);
    }
}
