/*
 * Builds the visible parts of the buildings from boxes, cylinders, cones and spheres hung on the
 * Transform handed in. BuildingTemplates.RegisterAll walks ByName and registers a template per
 * entry, whose builder passes its Body transform to the entry's method. Body is scaled by 1 / 0.5
 * = 2 under a model that grows to 0.5, so a grown building has the sizes written here. Positions
 * are part centres and sizes full extents, with the ground at y = 0, so changing a height means
 * moving whatever rests on it.
 */
using Lapwarden.Engine;
using Lapwarden.Game.Art;
using Lapwarden.Game.LoopCards.Cards;
using static Lapwarden.Game.LoopCards.Buildings.ModelKit;

namespace Lapwarden.Game.LoopCards.Buildings;

/// <summary>
/// The low-poly look of each building, about 1.2–1.5 units tall on a footprint of about 1.3, its front facing the
/// camera (−z).
/// </summary>
internal static class BuildingModels
{
    private static readonly Color Roof = Color.FromHex("#B5483A");
    private static readonly Color RoofBlue = Color.FromHex("#3E5F9E");
    private static readonly Color Wall = Color.FromHex("#E8D9B5");
    private static readonly Color Blood = Color.FromHex("#A3161F");
    private static readonly Color Thorn = Color.FromHex("#2F6B2A");
    private static readonly Color Glow = Color.FromHex("#FF8A1C");

    /// <summary>
    /// The key becomes both the template's name and the name of its root object, so a model without
    /// an entry here gets no template from RegisterAll. The index form lets a repeated key silently
    /// replace the earlier model instead of throwing.
    /// </summary>
    public static readonly Dictionary<string, Action<Transform>> ByName = new()
    {
        [LoopTemplateNames.Forge] = Forge,
        [LoopTemplateNames.Armory] = Armory,
        [LoopTemplateNames.Well] = Well,
        [LoopTemplateNames.Shrine] = Shrine,
        [LoopTemplateNames.Totem] = Totem,
        [LoopTemplateNames.Windmill] = Windmill,
        [LoopTemplateNames.Altar] = Altar,
        [LoopTemplateNames.Mine] = Mine,
        [LoopTemplateNames.Chapel] = Chapel,
        [LoopTemplateNames.BloodFountain] = BloodFountain,
        [LoopTemplateNames.ThornGarden] = ThornGarden,
        [LoopTemplateNames.WarDrum] = WarDrum,
        [LoopTemplateNames.Dojo] = Dojo,
    };

    private static void Forge(Transform b)
    {
        Box(b, Palette.Stone, V(0, 0.35f, 0.1f), V(1.2f, 0.7f, 0.9f));
        Box(b, Palette.WoodDark, V(0, 0.8f, 0.1f), V(1.3f, 0.2f, 1.0f));
        Box(b, Palette.Stone, V(0.4f, 1.05f, 0.3f), V(0.3f, 0.9f, 0.3f));              // chimney
        Sphere(b, Palette.PanelLight, V(0.45f, 1.6f, 0.35f), S(0.25f));               // smoke puff
        // The stone front lies at z = 0.1 - 0.45 = -0.35 and this slab spans -0.385 to -0.335, so
        // it is sunk into the wall yet shows in front of it. Two faces at the same depth would
        // flicker.
        Box(b, Palette.Fire, V(-0.25f, 0.3f, -0.36f), V(0.45f, 0.35f, 0.05f), glow: Glow); // furnace mouth
        Box(b, Palette.Iron, V(0.25f, 0.25f, -0.55f), V(0.2f, 0.3f, 0.2f));            // anvil foot
        Box(b, Palette.Fire, V(0.25f, 0.45f, -0.55f), V(0.45f, 0.14f, 0.22f), glow: Glow); // glowing anvil top
    }

    private static void Armory(Transform b)
    {
        Box(b, Wall, V(0, 0.4f, 0), V(1.2f, 0.8f, 1.0f));
        Box(b, Roof, V(0, 0.95f, 0), V(1.35f, 0.3f, 1.1f));
        Box(b, Palette.WoodDark, V(0, 0.28f, -0.51f), V(0.35f, 0.55f, 0.04f));         // door
        // The quarter turn about x points the cylinder's axis at the camera, so its round face
        // shows as a shield and 0.06 becomes the thickness.
        Cylinder(b, Palette.HeroBlue, V(-0.42f, 0.5f, -0.56f), V(0.36f, 0.06f, 0.36f), V(90, 0, 0)); // shields
        Cylinder(b, Palette.HealthRed, V(0.42f, 0.5f, -0.56f), V(0.36f, 0.06f, 0.36f), V(90, 0, 0));
        Sphere(b, Palette.Gold, V(-0.42f, 0.5f, -0.6f), S(0.1f));
        Sphere(b, Palette.Gold, V(0.42f, 0.5f, -0.6f), S(0.1f));
        Cylinder(b, Palette.Steel, V(0, 1.3f, 0), V(0.5f, 0.06f, 0.5f), V(90, 0, 0));  // big shield on the roof
    }

    private static void Well(Transform b)
    {
        Cylinder(b, Palette.Stone, V(0, 0.25f, 0), V(1.1f, 0.5f, 1.1f));
        // The surface ends at 0.51, just above the stone's top at 0.5; any lower and the solid
        // cylinder would hide it.
        Cylinder(b, Palette.Water, V(0, 0.48f, 0), V(0.85f, 0.06f, 0.85f), glow: Dim(Palette.Water, 0.3f));
        Box(b, Palette.Wood, V(-0.5f, 0.8f, 0), V(0.1f, 0.8f, 0.1f));
        Box(b, Palette.Wood, V(0.5f, 0.8f, 0), V(0.1f, 0.8f, 0.1f));
        Cone(b, Roof, V(0, 1.4f, 0), V(1.4f, 0.5f, 1.4f));
        // Turned about z, the 1.0 length lies along x and reaches from post to post at -0.5 and
        // 0.5.
        Cylinder(b, Palette.WoodDark, V(0, 1.05f, 0), V(0.12f, 1.0f, 0.12f), V(0, 0, 90)); // winch
        Box(b, Palette.Wood, V(0, 0.75f, 0), V(0.2f, 0.2f, 0.2f));                      // bucket
    }

    private static void Shrine(Transform b)
    {
        Box(b, Palette.Stone, V(0, 0.15f, 0), V(1.2f, 0.3f, 1.0f));
        Box(b, Palette.Bone, V(-0.4f, 0.7f, 0), V(0.16f, 0.8f, 0.16f));
        Box(b, Palette.Bone, V(0.4f, 0.7f, 0), V(0.16f, 0.8f, 0.16f));
        Box(b, Palette.Bone, V(0, 1.15f, 0), V(1.1f, 0.15f, 0.5f));
        Sphere(b, Palette.HealthRed, V(-0.1f, 0.72f, 0), V(0.3f, 0.3f, 0.22f), Dim(Palette.HealthRed, 0.5f)); // heart lobes
        Sphere(b, Palette.HealthRed, V(0.1f, 0.72f, 0), V(0.3f, 0.3f, 0.22f), Dim(Palette.HealthRed, 0.5f));
        // Turned upside down, the cone is the heart's point. Its wide end, at 0.52 + 0.15 = 0.67,
        // is buried in the lobes, which start at 0.57.
        Cone(b, Palette.HealthRed, V(0, 0.52f, 0), V(0.36f, 0.3f, 0.22f), V(180, 0, 0), Dim(Palette.HealthRed, 0.5f));
    }

    private static void Totem(Transform b)
    {
        Cylinder(b, Palette.WoodDark, V(0, 0.1f, 0), V(0.8f, 0.2f, 0.8f));
        // The three blocks are 0.4 tall with centres 0.4 apart, so they meet at 0.6 and 1.0
        // without a gap.
        Box(b, Palette.Wood, V(0, 0.4f, 0), V(0.5f, 0.4f, 0.5f));
        Box(b, Palette.GoblinGreen, V(0, 0.8f, 0), V(0.48f, 0.4f, 0.48f));
        Box(b, Palette.GemPurple, V(0, 1.2f, 0), V(0.5f, 0.4f, 0.5f));
        Box(b, Palette.Gold, V(0, 1.15f, 0), V(1.2f, 0.12f, 0.2f));                     // wings
        Sphere(b, Palette.Gold, V(-0.12f, 1.25f, -0.26f), S(0.1f), Dim(Palette.Gold, 0.6f));
        Sphere(b, Palette.Gold, V(0.12f, 1.25f, -0.26f), S(0.1f), Dim(Palette.Gold, 0.6f));
        Sphere(b, Palette.ManaBlue, V(0, 1.55f, 0), S(0.25f), Dim(Palette.ManaBlue, 0.6f));
    }

    private static void Windmill(Transform b)
    {
        Cylinder(b, Wall, V(0, 0.5f, 0.1f), V(0.8f, 1.0f, 0.8f));
        Cone(b, RoofBlue, V(0, 1.2f, 0.1f), V(0.95f, 0.45f, 0.95f));
        Box(b, Palette.WoodDark, V(0, 0.25f, -0.3f), V(0.25f, 0.45f, 0.04f));
        // The sails get their own object so that the Spinner turns them alone while the tower
        // stands still. Its origin is the axle, 0.08 in front of the tower's face at z = -0.3. At
        // 70 degrees per second a turn takes about 5.1 seconds.
        var hub = b.SceneObject.World.CreateObject("Sails", b);
        hub.Transform.LocalPosition = V(0, 0.95f, -0.38f);
        hub.AddComponent<Spinner>(s => s.degreesPerSecond = 70);
        Sphere(hub.Transform, Palette.Iron, V(0, 0, 0), S(0.14f));
        for (int i = 0; i < 4; i++)
        {
            var arm = b.SceneObject.World.CreateObject("Arm", hub.Transform);
            // The arms stand at 45, 135, 225 and 315 degrees. The turn is on the arm object, so
            // both boxes below can be placed as if it pointed straight up.
            arm.Transform.LocalEulerAngles = V(0, 0, 45 + 90 * i);
            // The beam runs from about 0 to 0.755 out from the hub, which at height 0.95 leaves
            // about 0.2 of clearance above the ground.
            Box(arm.Transform, Palette.Wood, V(0, 0.38f, 0), V(0.06f, 0.75f, 0.03f));
            Box(arm.Transform, Palette.White, V(0.09f, 0.45f, -0.01f), V(0.16f, 0.55f, 0.02f));
        }
    }

    private static void Altar(Transform b)
    {
        Box(b, Palette.Stone, V(0, 0.1f, 0), V(1.3f, 0.2f, 1.0f));
        Box(b, Palette.Stone, V(0, 0.4f, 0), V(1.0f, 0.4f, 0.6f));
        // Slightly larger than the slab and starting at its top of 0.6, the layer laps 0.01 over
        // each edge.
        Box(b, Blood, V(0, 0.62f, 0), V(1.02f, 0.04f, 0.62f));
        Cylinder(b, Palette.Bone, V(-0.55f, 0.6f, 0.3f), V(0.12f, 0.8f, 0.12f));       // candles
        Cylinder(b, Palette.Bone, V(0.55f, 0.6f, 0.3f), V(0.12f, 0.8f, 0.12f));
        Sphere(b, Palette.Fire, V(-0.55f, 1.05f, 0.3f), S(0.12f), Glow);
        Sphere(b, Palette.Fire, V(0.55f, 1.05f, 0.3f), S(0.12f), Glow);
        Cylinder(b, Palette.Gold, V(0, 0.72f, 0), V(0.35f, 0.1f, 0.35f), glow: Dim(Palette.Gold, 0.4f)); // offering coin
    }

    private static void Mine(Transform b)
    {
        Box(b, Palette.Stone, V(0, 0.45f, 0.35f), V(1.3f, 0.9f, 0.5f));                // rock face
        // No hole is cut: a dark panel standing 0.03 out of the rock face at z = 0.1 passes for
        // the opening.
        Box(b, Palette.Outline, V(0, 0.35f, 0.09f), V(0.6f, 0.6f, 0.04f));             // tunnel mouth
        Box(b, Palette.Wood, V(-0.33f, 0.4f, 0.06f), V(0.1f, 0.75f, 0.1f));
        Box(b, Palette.Wood, V(0.33f, 0.4f, 0.06f), V(0.1f, 0.75f, 0.1f));
        Box(b, Palette.Wood, V(0, 0.8f, 0.06f), V(0.8f, 0.1f, 0.12f));
        // The quarter turn about y lays the 0.9 length across the front, along x.
        Box(b, Palette.Iron, V(0, 0.03f, -0.3f), V(0.08f, 0.04f, 0.9f), V(0, 90, 0));  // rail
        Box(b, Palette.WoodDark, V(0, 0.3f, -0.3f), V(0.7f, 0.3f, 0.45f));             // cart
        Cylinder(b, Palette.Iron, V(-0.25f, 0.12f, -0.3f), V(0.2f, 0.75f, 0.2f), V(0, 0, 90));
        Sphere(b, Palette.Gold, V(-0.12f, 0.5f, -0.3f), S(0.22f), Dim(Palette.Gold, 0.5f));
        Sphere(b, Palette.Gold, V(0.14f, 0.52f, -0.3f), S(0.2f), Dim(Palette.Gold, 0.5f));
    }

    private static void Chapel(Transform b)
    {
        Box(b, Wall, V(0, 0.4f, 0.1f), V(0.9f, 0.8f, 1.0f));
        // Each slab's half width of 0.31 covers 0.31 × cos 40° ≈ 0.24 sideways, the same as its
        // offset, so the two inner ends meet over x = 0 as a ridge. A new angle or width needs a
        // new offset.
        Box(b, RoofBlue, V(-0.24f, 0.98f, 0.1f), V(0.62f, 0.12f, 1.1f), V(0, 0, 40));
        Box(b, RoofBlue, V(0.24f, 0.98f, 0.1f), V(0.62f, 0.12f, 1.1f), V(0, 0, -40));
        Box(b, Wall, V(0, 1.25f, -0.25f), V(0.35f, 0.45f, 0.35f));                     // bell tower
        Cone(b, RoofBlue, V(0, 1.65f, -0.25f), V(0.42f, 0.35f, 0.42f));
        Cone(b, Palette.Gold, V(0, 1.22f, -0.43f), V(0.2f, 0.22f, 0.08f), glow: Dim(Palette.Gold, 0.4f)); // the bell
        Box(b, Palette.WoodDark, V(0, 0.3f, -0.41f), V(0.3f, 0.6f, 0.04f));
        // The upright starts at 1.95 - 0.125 = 1.825, exactly the tip of the tower's cone (1.65 +
        // 0.175).
        Box(b, Palette.Gold, V(0, 1.95f, -0.25f), V(0.05f, 0.25f, 0.05f));              // cross
        Box(b, Palette.Gold, V(0, 1.98f, -0.25f), V(0.16f, 0.05f, 0.05f));
    }

    private static void BloodFountain(Transform b)
    {
        Cylinder(b, Palette.Stone, V(0, 0.15f, 0), V(1.3f, 0.3f, 1.3f));
        // Each pool is a thin disc narrower than its stone bowl and ending just above it, here at
        // 0.33 over 0.3, which leaves a stone rim in view.
        Cylinder(b, Blood, V(0, 0.31f, 0), V(1.1f, 0.04f, 1.1f), glow: Dim(Blood, 0.4f));
        Cylinder(b, Palette.Stone, V(0, 0.6f, 0), V(0.25f, 0.6f, 0.25f));
        Cylinder(b, Palette.Stone, V(0, 0.92f, 0), V(0.7f, 0.12f, 0.7f));
        Cylinder(b, Blood, V(0, 0.99f, 0), V(0.6f, 0.03f, 0.6f), glow: Dim(Blood, 0.4f));
        Sphere(b, Blood, V(0, 1.2f, 0), V(0.22f, 0.35f, 0.22f), Dim(Blood, 0.5f));          // the spout
        Sphere(b, Blood, V(0, 1.45f, 0), S(0.12f), Dim(Blood, 0.5f));
    }

    private static void ThornGarden(Transform b)
    {
        Cylinder(b, Palette.WoodDark, V(0, 0.08f, 0), V(1.3f, 0.16f, 1.3f));
        Sphere(b, Thorn, V(0, 0.45f, 0), V(0.8f, 0.65f, 0.8f));
        for (int i = 0; i < 8; i++)
        {
            var a = i * MathF.Tau / 8;
            var (x, z) = (MathF.Cos(a), MathF.Sin(a));
            // Eight thorns stand on a circle of radius 0.45 and lean outwards. At i = 0, x = 1 and
            // z = 0 give a turn of -55 about z, towards +x; at i = 2 the turn is 55 about x,
            // towards +z. On the diagonals both angles are about 39.
            Cone(b, Palette.Bone, V(x * 0.45f, 0.55f, z * 0.45f), V(0.12f, 0.45f, 0.12f), V(z * 55, 0, -x * 55));
        }
        Cone(b, Palette.Bone, V(0, 0.95f, 0), V(0.14f, 0.5f, 0.14f));
        Sphere(b, Palette.HealthRed, V(0.25f, 0.75f, -0.3f), S(0.16f));                // a rose
    }

    private static void WarDrum(Transform b)
    {
        Cylinder(b, Palette.WoodDark, V(0, 0.08f, 0), V(1.1f, 0.16f, 1.1f));
        Cylinder(b, Blood, V(0, 0.55f, 0), V(0.95f, 0.75f, 0.95f));
        Cylinder(b, Palette.Bone, V(0, 0.95f, 0), V(1.0f, 0.06f, 1.0f));
        Cylinder(b, Palette.Gold, V(0, 0.22f, 0), V(1.0f, 0.06f, 1.0f));
        // Two straps at the same spot, tilted 35 degrees either way, cross as an X on the drum's
        // front.
        Box(b, Palette.Gold, V(0, 0.55f, -0.48f), V(0.7f, 0.06f, 0.03f), V(0, 0, 35));
        Box(b, Palette.Gold, V(0, 0.55f, -0.48f), V(0.7f, 0.06f, 0.03f), V(0, 0, -35));
        Cylinder(b, Palette.Wood, V(-0.2f, 1.15f, 0), V(0.07f, 0.6f, 0.07f), V(0, 0, 30)); // sticks
        Cylinder(b, Palette.Wood, V(0.2f, 1.15f, 0), V(0.07f, 0.6f, 0.07f), V(0, 0, -30));
        // The beads sit on the stick ends: half a stick is 0.3, and at 30 degrees its upper end
        // lies 0.15 outwards and 0.26 up, at about (-0.35, 1.41). Move or tilt a stick and its
        // bead must follow.
        Sphere(b, Palette.Bone, V(-0.35f, 1.42f, 0), S(0.13f));
        Sphere(b, Palette.Bone, V(0.35f, 1.42f, 0), S(0.13f));
    }

    private static void Dojo(Transform b)
    {
        Box(b, Palette.WoodDark, V(0, 0.08f, 0), V(1.35f, 0.16f, 1.1f));
        Box(b, Wall, V(0, 0.45f, 0), V(1.1f, 0.6f, 0.85f));
        Box(b, Blood, V(0, 0.82f, 0), V(1.45f, 0.12f, 1.15f));                         // wide first roof
        Box(b, Wall, V(0, 1.0f, 0), V(0.7f, 0.3f, 0.55f));
        Box(b, Blood, V(0, 1.22f, 0), V(1.0f, 0.12f, 0.8f));                           // second roof
        Cone(b, Palette.Gold, V(0, 1.42f, 0), V(0.25f, 0.3f, 0.25f));
        Box(b, Palette.Outline, V(0, 0.45f, -0.43f), V(0.5f, 0.35f, 0.02f));           // paper screen frame
        // The layers step towards the camera: the wall's face is at z = -0.425, the frame's at
        // -0.44 and this mark's at -0.455, so each one stays visible over the last.
        Box(b, Palette.Fire, V(0, 0.45f, -0.445f), V(0.16f, 0.16f, 0.02f), glow: Glow);   // the strike mark
    }
}
