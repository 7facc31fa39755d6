/*
 * Builds the body and the moving weapon of seven towers out of primitives. Each method adds fixed
 * parts straight to the given model transform, then makes a weapon node, hangs the moving parts on
 * it and returns that node with a muzzle point in the node's own coordinates. TowerTemplates.Tower
 * calls one of them after laying the plinth, whose top is at 0.31, so bodies start at about 0.25
 * to sink into it. Muzzles that are offset sideways point to +Z, while doors, windows and cracks
 * sit on the -Z side. Box is an alias for PrimitiveShape here, so Box.Cone is a cone.
 */
using System.Numerics;
using Lapwarden.Engine;
using Lapwarden.Engine.Rendering;
using Lapwarden.Game.Art;
using static Lapwarden.Game.Art.LowPoly;
using Box = Lapwarden.Engine.Rendering.PrimitiveShape;

namespace Lapwarden.Game.LoopCards.Towers;

/// <summary>
/// The body and weapon of each tower, in model units (twice world size). Each returns its weapon node, the part
/// that recoils, and the muzzle where projectiles leave it.
/// </summary>
internal static class TowerModels
{
    /// <summary>
    /// Despite its name, this colours only the flag of the hawk tower; the thunder tower's roof
    /// uses a palette colour.
    /// </summary>
    private static readonly Color Roof = Palette.HealthRed;
    /// <summary>
    /// Shared by the cannon's barrel, the quake hammer's head and the thunder tower's shaft, so
    /// changing it affects three towers.
    /// </summary>
    private static readonly Color Dark = Color.FromHex("#4A4E63");
    private static readonly Color Crystal = Color.FromHex("#7FD8FF");
    private static readonly Color Copper = Color.FromHex("#D08A4C");
    private static readonly Color Straw = Color.FromHex("#E3C46B");

    /// <summary>A wooden lookout on four posts with a drawn bow on its platform.</summary>
    public static TowerTemplates.Weapon Archer(World w, Transform m)
    {
        // One post per corner. Each is 1.7 tall around y 1.1 and so spans 0.25 to 1.95, ending
        // just inside the platform, which spans 1.90 to 2.06. Moving the platform means resizing
        // the posts.
        foreach (var (x, z) in new[] { (-0.45f, -0.45f), (0.45f, -0.45f), (-0.45f, 0.45f), (0.45f, 0.45f) })
            Solid(w, m, "Post", Box.Box, new Vector3(x, 1.1f, z), new Vector3(0.16f, 1.7f, 0.16f), Palette.WoodDark);
        Solid(w, m, "Brace", Box.Box, new Vector3(0, 0.9f, -0.46f), new Vector3(0.95f, 0.1f, 0.08f), Palette.Wood, new Vector3(0, 0, 35));
        Solid(w, m, "Platform", Box.Box, new Vector3(0, 1.98f, 0), new Vector3(1.3f, 0.16f, 1.3f), Palette.Wood);
        // The rails stand on the rear edge only, leaving the +Z side open in front of the bow.
        foreach (var x in new[] { -0.55f, 0f, 0.55f })
            Solid(w, m, "Rail", Box.Box, new Vector3(x, 2.2f, -0.6f), new Vector3(0.16f, 0.3f, 0.12f), Palette.WoodDark);

        // Everything that should recoil with the bow hangs on this node, with positions relative
        // to it. The platform and posts stay on the model and do not move.
        var bow = Node(w, m, "Bow", new Vector3(0, 2.55f, 0));
        Solid(w, bow.Transform, "Grip", Box.Box, Vector3.Zero, new Vector3(0.12f, 0.2f, 0.12f), Palette.WoodDark);
        // The limbs are turned by opposite angles so that their outer ends sweep back. Each end
        // lies about 0.13 behind the limb's centre at z -0.1, so near z -0.23, where the string at
        // -0.24 meets it.
        Solid(w, bow.Transform, "LimbLeft", Box.Box, new Vector3(-0.32f, 0, -0.1f), new Vector3(0.6f, 0.09f, 0.09f), Palette.Wood, new Vector3(0, -25, 0));
        Solid(w, bow.Transform, "LimbRight", Box.Box, new Vector3(0.32f, 0, -0.1f), new Vector3(0.6f, 0.09f, 0.09f), Palette.Wood, new Vector3(0, 25, 0));
        Solid(w, bow.Transform, "String", Box.Box, new Vector3(0, 0, -0.24f), new Vector3(1.05f, 0.03f, 0.03f), Palette.Bone);
        Solid(w, bow.Transform, "Arrow", Box.Cylinder, new Vector3(0, 0, 0.05f), new Vector3(0.05f, 0.7f, 0.05f), Palette.Steel, new Vector3(90, 0, 0));
        Solid(w, bow.Transform, "Tip", Box.Cone, new Vector3(0, 0, 0.45f), new Vector3(0.12f, 0.16f, 0.12f), Palette.Iron, new Vector3(90, 0, 0));
        // Relative to the bow node and still in model units: close to the point of the nocked
        // arrow, whose tip is centred at z 0.45.
        return new(bow, new Vector3(0, 0, 0.5f));
    }

    /// <summary>A round stone keep with battlements and a black cannon on top.</summary>
    public static TowerTemplates.Weapon Cannon(World w, Transform m)
    {
        Solid(w, m, "Keep", Box.Cylinder, new Vector3(0, 1f, 0), new Vector3(1.25f, 1.5f, 1.25f), Palette.Stone);
        Solid(w, m, "Band", Box.Cylinder, new Vector3(0, 1.65f, 0), new Vector3(1.4f, 0.2f, 1.4f), Palette.Iron);
        for (int i = 0; i < 6; i++)
        {
            // Six merlons, 60 degrees apart: i = 0 stands at x 0.6, z 0 and i = 1 at about x 0.3,
            // z 0.52. The radius of 0.6 is just inside the keep's 0.625, and their underside at y
            // 1.75 rests on the keep's top.
            var a = i * MathF.Tau / 6;
            Solid(w, m, "Merlon", Box.Box, new Vector3(MathF.Cos(a) * 0.6f, 1.88f, MathF.Sin(a) * 0.6f), new Vector3(0.26f, 0.26f, 0.26f), Palette.Stone);
        }
        var gun = Node(w, m, "Cannon", new Vector3(0, 2.05f, 0));
        Solid(w, gun.Transform, "Carriage", Box.Box, new Vector3(0, -0.05f, -0.05f), new Vector3(0.5f, 0.22f, 0.6f), Palette.WoodDark);
        // A turn of 90 degrees would lay the barrel flat, so 75 leaves it raised by 15. Its front
        // end then lies near y 0.29, z 0.63, which is where the muzzle ring is placed; the
        // returned muzzle point is just beyond the ring. Change the angle or length and all three
        // need new positions.
        Solid(w, gun.Transform, "Barrel", Box.Cylinder, new Vector3(0, 0.16f, 0.15f), new Vector3(0.34f, 1f, 0.34f), Dark, new Vector3(75, 0, 0));
        Solid(w, gun.Transform, "Muzzle", Box.Cylinder, new Vector3(0, 0.3f, 0.62f), new Vector3(0.42f, 0.12f, 0.42f), Palette.Outline, new Vector3(75, 0, 0));
        // The 90 degree roll turns the cylinder's axis along X, so the thin disc stands upright
        // like a wheel.
        Solid(w, gun.Transform, "WheelLeft", Box.Cylinder, new Vector3(-0.3f, -0.08f, -0.05f), new Vector3(0.34f, 0.08f, 0.34f), Palette.Wood, new Vector3(0, 0, 90));
        Solid(w, gun.Transform, "WheelRight", Box.Cylinder, new Vector3(0.3f, -0.08f, -0.05f), new Vector3(0.34f, 0.08f, 0.34f), Palette.Wood, new Vector3(0, 0, 90));
        return new(gun, new Vector3(0, 0.32f, 0.7f));
    }

    /// <summary>A thatched hut with a big orange boomerang spinning on a pole.</summary>
    public static TowerTemplates.Weapon Boomerang(World w, Transform m)
    {
        Solid(w, m, "Hut", Box.Cylinder, new Vector3(0, 0.8f, 0), new Vector3(1.2f, 1.1f, 1.2f), Palette.Wood);
        Solid(w, m, "Door", Box.Box, new Vector3(0, 0.6f, -0.58f), new Vector3(0.32f, 0.55f, 0.06f), Palette.WoodDark);
        Solid(w, m, "Thatch", Box.Cone, new Vector3(0, 1.75f, 0), new Vector3(1.6f, 0.85f, 1.6f), Straw);
        // The pole spans y 2.1 to 2.6. Its foot is hidden inside the thatch, whose peak is at
        // about 2.18, and its top almost reaches the boomerang's node at 2.62.
        Solid(w, m, "Pole", Box.Cylinder, new Vector3(0, 2.35f, 0), new Vector3(0.08f, 0.5f, 0.08f), Palette.WoodDark);
        var rang = Node(w, m, "Boomerang", new Vector3(0, 2.62f, 0));
        // Each wing covers about 0.23 in x on either side of its centre once turned by 40 degrees.
        // With centres at 0.22 left and right, the inner ends just overlap in the middle and no
        // gap shows.
        Solid(w, rang.Transform, "WingLeft", Box.Box, new Vector3(-0.22f, 0, 0.12f), new Vector3(0.6f, 0.1f, 0.2f), Palette.ButtonOrange, new Vector3(0, 40, 0));
        Solid(w, rang.Transform, "WingRight", Box.Box, new Vector3(0.22f, 0, 0.12f), new Vector3(0.6f, 0.1f, 0.2f), Palette.ButtonOrange, new Vector3(0, -40, 0));
        Solid(w, rang.Transform, "Stripe", Box.Box, new Vector3(0, 0.06f, 0.3f), new Vector3(0.18f, 0.04f, 0.18f), Palette.Gold, new Vector3(0, 45, 0));
        return new(rang, new Vector3(0, 0, 0.3f));
    }

    /// <summary>A slim pale spire with a glowing crystal floating above it.</summary>
    public static TowerTemplates.Weapon Beam(World w, Transform m)
    {
        Solid(w, m, "Spire", Box.Cylinder, new Vector3(0, 1f, 0), new Vector3(0.7f, 1.5f, 0.7f), Palette.Bone);
        Solid(w, m, "Collar", Box.Cylinder, new Vector3(0, 1.8f, 0), new Vector3(1f, 0.16f, 1f), Palette.GemPurple);
        foreach (var a in new[] { 0f, 120f, 240f })
        {
            // The angles are listed in degrees, but MathF.Cos and MathF.Sin take radians. The
            // prong at 120 degrees lands at about x -0.19, z 0.33, on the collar, whose radius is
            // 0.5.
            var r = a * MathUtil.Deg2Rad;
            Solid(w, m, "Prong", Box.Cone, new Vector3(MathF.Cos(r) * 0.38f, 2.05f, MathF.Sin(r) * 0.38f), new Vector3(0.14f, 0.4f, 0.14f), Palette.GemPurple);
        }
        var crystal = Node(w, m, "Crystal", new Vector3(0, 2.55f, 0));
        // Two cones set base to base make the crystal: each is 0.44 high and shifted by half of
        // that, 0.22, so the bases meet at the node and the lower one is flipped by 180 degrees.
        // Its lower point is at y 2.11, above the collar's top at 1.88, so it appears to float.
        Solid(w, crystal.Transform, "Upper", Box.Cone, new Vector3(0, 0.22f, 0), new Vector3(0.46f, 0.44f, 0.46f), Crystal, emission: Crystal.WithAlpha(0.6f));
        Solid(w, crystal.Transform, "Lower", Box.Cone, new Vector3(0, -0.22f, 0), new Vector3(0.46f, 0.44f, 0.46f), Crystal, new Vector3(180, 0, 0), Crystal.WithAlpha(0.6f));
        return new(crystal, new Vector3(0, 0, 0.2f));
    }

    /// <summary>A squat stone block with a great hammer raised over it.</summary>
    public static TowerTemplates.Weapon Quake(World w, Transform m)
    {
        Solid(w, m, "Block", Box.Box, new Vector3(0, 0.85f, 0), new Vector3(1.35f, 1.2f, 1.35f), Palette.Stone);
        // Set at z -0.68, the thin box stands out about 0.015 from the block's face at -0.675.
        // Flush with the face, the two surfaces would flicker.
        Solid(w, m, "Crack", Box.Box, new Vector3(0.2f, 0.85f, -0.68f), new Vector3(0.06f, 0.8f, 0.02f), Palette.Outline, new Vector3(0, 0, 20));
        Solid(w, m, "Cap", Box.Box, new Vector3(0, 1.52f, 0), new Vector3(1.5f, 0.16f, 1.5f), Palette.Iron);
        // The node lies on top of the cap (1.52 plus half of 0.16), and the handle starts exactly
        // there, so any rotation of the node swings the hammer about its foot.
        var hammer = Node(w, m, "Hammer", new Vector3(0, 1.6f, 0));
        Solid(w, hammer.Transform, "Handle", Box.Cylinder, new Vector3(0, 0.6f, 0), new Vector3(0.14f, 1.2f, 0.14f), Palette.Wood);
        Solid(w, hammer.Transform, "Head", Box.Box, new Vector3(0, 1.25f, 0), new Vector3(0.9f, 0.45f, 0.45f), Dark);
        Solid(w, hammer.Transform, "FaceLeft", Box.Box, new Vector3(-0.47f, 1.25f, 0), new Vector3(0.06f, 0.5f, 0.5f), Palette.Steel);
        Solid(w, hammer.Transform, "FaceRight", Box.Box, new Vector3(0.47f, 1.25f, 0), new Vector3(0.06f, 0.5f, 0.5f), Palette.Steel);
        // The centre of the hammer's head. This tower is registered without a projectile, but the
        // shoot point is still created from this value.
        return new(hammer, new Vector3(0, 1.25f, 0));
    }

    /// <summary>A dark slate tower with a copper lightning rod and a glowing tip.</summary>
    public static TowerTemplates.Weapon Thunder(World w, Transform m)
    {
        Solid(w, m, "Shaft", Box.Cylinder, new Vector3(0, 1f, 0), new Vector3(0.95f, 1.5f, 0.95f), Dark);
        Solid(w, m, "Roof", Box.Cone, new Vector3(0, 2.05f, 0), new Vector3(1.25f, 0.6f, 1.25f), Palette.BatViolet);
        Solid(w, m, "Window", Box.Box, new Vector3(0, 1.2f, -0.47f), new Vector3(0.22f, 0.34f, 0.04f), Palette.FireCore, emission: Palette.FireCore.WithAlpha(0.5f));
        // The node is 0.05 below the roof's peak at y 2.35, so the spike grows out of the roof
        // without a gap.
        var rod = Node(w, m, "Rod", new Vector3(0, 2.3f, 0));
        Solid(w, rod.Transform, "Spike", Box.Cylinder, new Vector3(0, 0.4f, 0), new Vector3(0.07f, 0.8f, 0.07f), Copper);
        Solid(w, rod.Transform, "Ring", Box.Cylinder, new Vector3(0, 0.45f, 0), new Vector3(0.3f, 0.05f, 0.3f), Copper);
        Solid(w, rod.Transform, "Tip", Box.Sphere, new Vector3(0, 0.85f, 0), new Vector3(0.22f, 0.22f, 0.22f), Palette.FireCore, emission: Palette.FireCore);
        // The same point as the glowing tip's centre; keep the two together if the rod's length
        // changes.
        return new(rod, new Vector3(0, 0.85f, 0));
    }

    /// <summary>A tall falconer's pole with a crossbar perch, a nest and a hawk waiting on it.</summary>
    public static TowerTemplates.Weapon Hawk(World w, Transform m)
    {
        Solid(w, m, "Pole", Box.Cylinder, new Vector3(0, 1.3f, 0), new Vector3(0.22f, 2.1f, 0.22f), Palette.WoodDark);
        Solid(w, m, "Nest", Box.Cylinder, new Vector3(0, 0.55f, 0), new Vector3(0.9f, 0.3f, 0.9f), Straw);
        Solid(w, m, "Flag", Box.Box, new Vector3(0.22f, 2.1f, 0), new Vector3(0.4f, 0.26f, 0.03f), Roof);
        // The waiting hawk hangs on the perch node along with the bar, so bird and bar move as one
        // when the weapon recoils.
        var perch = Node(w, m, "Perch", new Vector3(0, 2.45f, 0));
        Solid(w, perch.Transform, "Bar", Box.Cylinder, Vector3.Zero, new Vector3(0.08f, 0.9f, 0.08f), Palette.Wood, new Vector3(0, 0, 90));
        Solid(w, perch.Transform, "Body", Box.Sphere, new Vector3(0, 0.22f, 0), new Vector3(0.32f, 0.4f, 0.32f), Palette.Wood);
        Solid(w, perch.Transform, "Head", Box.Sphere, new Vector3(0, 0.48f, 0.02f), new Vector3(0.22f, 0.22f, 0.22f), Palette.Bone);
        Solid(w, perch.Transform, "Beak", Box.Cone, new Vector3(0, 0.46f, 0.14f), new Vector3(0.08f, 0.12f, 0.08f), Palette.Gold, new Vector3(90, 0, 0));
        Solid(w, perch.Transform, "WingLeft", Box.Box, new Vector3(-0.18f, 0.22f, 0), new Vector3(0.08f, 0.32f, 0.26f), Palette.WoodDark, new Vector3(0, 0, -12));
        Solid(w, perch.Transform, "WingRight", Box.Box, new Vector3(0.18f, 0.22f, 0), new Vector3(0.08f, 0.32f, 0.26f), Palette.WoodDark, new Vector3(0, 0, 12));
        return new(perch, new Vector3(0, 0.3f, 0.1f));
    }
}
