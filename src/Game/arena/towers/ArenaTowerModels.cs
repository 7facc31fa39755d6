/*
 * Builds each tower's look out of primitive shapes placed under the transform it is given, in
 * local units with the ground at height 0. Ornaments such as the door and the rails sit at
 * negative Z, the side that is seen. ArenaTowerTemplates holds the five tower methods as
 * delegates; its Build calls one under a model node and sets the shooter at the height returned.
 * That height is worked out by hand from the shapes, so moving a platform, cap or perch means
 * changing the returned number with it. Roof and Pennant are shared pieces that switch shape by
 * side, while SideColor gives the cloth colour of either side.
 */
using System.Numerics;
using Lapwarden.Engine;
using Lapwarden.Engine.Rendering;
using Lapwarden.Game.Art;
using static Lapwarden.Game.Art.LowPoly;
using Shape = Lapwarden.Engine.Rendering.PrimitiveShape;

namespace Lapwarden.Game.Arena.Towers;

/// <summary>
/// The five arena towers, built on the ground at the model's origin. The player's wear blue conical roofs and round
/// pennants, the opponent's red pyramid roofs with iron spikes. Each returns the height its shooter stands at.
/// </summary>
public static class ArenaTowerModels
{
    private static readonly Color Dark = Color.FromHex("#4A4E63");
    private static readonly Color Moss = Color.FromHex("#5E7F3A");
    /// <summary>
    /// One white mesh serves the opponent's roofs, as each roof gives its own size and colour when
    /// it is placed.
    /// </summary>
    private static readonly Mesh pyramid = Pyramid(Color.White);

    public static Color SideColor(bool enemy) => enemy ? Troops.TroopArt.EnemyCloth : Troops.TroopArt.AllyCloth;

    /// <summary>A roof in the side's shape and colour: a round cone, or a four-sided pyramid with a spike.</summary>
    public static void Roof(World w, Transform m, Vector3 at, float width, float height, bool enemy)
    {
        // The point given is the middle of the roof's underside. The pyramid is placed there
        // unshifted, and the spike is centred 0.12 above the peak. With a height of 0.55 the spike
        // spans 0.52 to 0.82, so its foot is buried in the tip and no gap shows.
        if (enemy)
        {
            Model(w, m, "Roof", pyramid, at, new Vector3(width, height, width), SideColor(true));
            Solid(w, m, "Spike", Shape.Cone, at + new Vector3(0, height + 0.12f, 0), new Vector3(0.1f, 0.3f, 0.1f), Dark);
        }
        else
        {
            // The cone is centred on its position, so it is lifted by half its height to rest its
            // underside on the given point.
            Solid(w, m, "Roof", Shape.Cone, at + new Vector3(0, height / 2, 0), new Vector3(width, height, width), SideColor(false));
            Solid(w, m, "Knob", Shape.Sphere, at + new Vector3(0, height + 0.05f, 0), new Vector3(0.14f), Palette.Gold);
        }
    }

    /// <summary>A pennant on a pole: rounded for the player, a swallow-tail for the opponent.</summary>
    public static void Pennant(World w, Transform m, Vector3 at, float pole, bool enemy)
    {
        // The pole is centred too, so half its length lifts its foot to the given point; the flag
        // parts hang 0.15 below its top.
        Solid(w, m, "Pole", Shape.Cylinder, at + new Vector3(0, pole / 2, 0), new Vector3(0.05f, pole, 0.05f), Palette.WoodDark);
        // The cloth runs from 0.01 to 0.43 along X. The player's tip is a disc 0.26 across, as
        // tall as the cloth, centred on that far edge and stood upright by the 90 degree turn, so
        // half of it rounds the end off. The opponent's tail is a small box turned 45 degrees at
        // 0.5.
        Solid(w, m, "Flag", Shape.Box, at + new Vector3(0.22f, pole - 0.15f, 0), new Vector3(0.42f, 0.26f, 0.03f), SideColor(enemy));
        if (enemy) Solid(w, m, "FlagTail", Shape.Box, at + new Vector3(0.5f, pole - 0.15f, 0), new Vector3(0.16f, 0.12f, 0.03f), SideColor(true), new Vector3(0, 0, 45));
        else Solid(w, m, "FlagTip", Shape.Cylinder, at + new Vector3(0.43f, pole - 0.15f, 0), new Vector3(0.26f, 0.03f, 0.26f), SideColor(false), new Vector3(90, 0, 0));
    }

    public static float Archer(World w, Transform m, bool enemy)
    {
        // The posts are 1.5 tall and centred at 0.75, so they reach from the ground into the
        // platform, whose underside is at 1.48.
        foreach (var (x, z) in new[] { (-0.4f, -0.4f), (0.4f, -0.4f), (-0.4f, 0.4f), (0.4f, 0.4f) })
            Solid(w, m, "Post", Shape.Box, new Vector3(x, 0.75f, z), new Vector3(0.14f, 1.5f, 0.14f), Palette.WoodDark);
        Solid(w, m, "Brace", Shape.Box, new Vector3(0, 0.7f, -0.41f), new Vector3(0.9f, 0.08f, 0.06f), Palette.Wood, new Vector3(0, 0, 35));
        Solid(w, m, "Platform", Shape.Box, new Vector3(0, 1.55f, 0), new Vector3(1.15f, 0.14f, 1.15f), Palette.Wood);
        foreach (var x in new[] { -0.5f, 0f, 0.5f })
            Solid(w, m, "Rail", Shape.Box, new Vector3(x, 1.75f, -0.52f), new Vector3(0.12f, 0.26f, 0.1f), Palette.WoodDark);
        // The roof sits on the back posts only, so the archer stays in view in front of it.
        foreach (var x in new[] { -0.5f, 0.5f })
            Solid(w, m, "RoofPost", Shape.Box, new Vector3(x, 2.1f, 0.5f), new Vector3(0.08f, 1.0f, 0.08f), Palette.WoodDark);
        // The back posts end at 2.1 + 0.5 = 2.6, which is where the roof's underside goes.
        Roof(w, m, new Vector3(0, 2.6f, 0.55f), 0.9f, 0.55f, enemy);
        // The platform's top: its centre at 1.55 plus half its thickness, 0.07.
        return 1.62f;
    }

    public static float Bomb(World w, Transform m, bool enemy)
    {
        Solid(w, m, "Keep", Shape.Cylinder, new Vector3(0, 0.7f, 0), new Vector3(1.3f, 1.4f, 1.3f), Palette.Stone);
        // The band is 0.08 wider than the keep, so the side's colour stands out from the wall and
        // does not share its surface.
        Solid(w, m, "Band", Shape.Cylinder, new Vector3(0, 1.05f, 0), new Vector3(1.38f, 0.14f, 1.38f), SideColor(enemy));
        Solid(w, m, "Door", Shape.Box, new Vector3(0, 0.35f, -0.64f), new Vector3(0.36f, 0.6f, 0.06f), Palette.WoodDark);
        for (int i = 0; i < 6; i++)
        {
            // Six blocks stand 60 degrees apart on a circle of 0.56, inside the keep's radius of
            // 0.65. The second, at 60 degrees, lands at X 0.28 and Z 0.48. Their centres at 1.52
            // less half a block, 0.12, put them flat on the keep's top at 1.4.
            var a = i * MathF.Tau / 6;
            Solid(w, m, "Merlon", Shape.Box, new Vector3(MathF.Cos(a) * 0.56f, 1.52f, MathF.Sin(a) * 0.56f), new Vector3(0.24f, 0.24f, 0.24f), Palette.Stone);
        }
        Pennant(w, m, new Vector3(-0.5f, 1.4f, 0.3f), 0.9f, enemy);
        // Just above the keep's top at 1.4, so the shooter stands among the merlons.
        return 1.42f;
    }

    public static float Eagle(World w, Transform m, bool enemy)
    {
        Solid(w, m, "Base", Shape.Box, new Vector3(0, 0.25f, 0), new Vector3(0.9f, 0.5f, 0.9f), Palette.Stone);
        // The pole spans 0.45 to 2.15: its foot is sunk in the base, and its head passes through
        // the perch.
        Solid(w, m, "Pole", Shape.Cylinder, new Vector3(0, 1.3f, 0), new Vector3(0.16f, 1.7f, 0.16f), Palette.WoodDark);
        Solid(w, m, "Perch", Shape.Box, new Vector3(0, 2.05f, 0), new Vector3(1.1f, 0.09f, 0.09f), Palette.Wood);
        Solid(w, m, "Nest", Shape.Cylinder, new Vector3(0.42f, 2.15f, 0), new Vector3(0.42f, 0.14f, 0.42f), Palette.Wood.Scaled(0.8f));
        Solid(w, m, "Ribbon", Shape.Box, new Vector3(0, 1.6f, -0.09f), new Vector3(0.2f, 0.5f, 0.02f), SideColor(enemy));
        // The little roof balances the nest, each 0.42 from the pole on opposite arms of the
        // perch.
        Roof(w, m, new Vector3(-0.42f, 2.1f, 0), 0.36f, 0.3f, enemy);
        // The perch's upper face is at 2.05 + 0.045, a hair under this height.
        return 2.1f;
    }

    public static float Poison(World w, Transform m, bool enemy)
    {
        Solid(w, m, "Base", Shape.Cylinder, new Vector3(0, 0.45f, 0), new Vector3(1.2f, 0.9f, 1.2f), Dark);
        Solid(w, m, "Moss", Shape.Cylinder, new Vector3(0, 0.9f, 0), new Vector3(1.26f, 0.1f, 1.26f), Moss);
        Solid(w, m, "Cauldron", Shape.Sphere, new Vector3(0, 1.2f, 0), new Vector3(0.95f, 0.7f, 0.95f), Palette.Outline);
        // At this height the cauldron is only about 0.24 in radius, so the disc of radius 0.4
        // shows around it and is not hidden inside.
        Solid(w, m, "Brew", Shape.Cylinder, new Vector3(0, 1.5f, 0), new Vector3(0.8f, 0.04f, 0.8f), Effects.ArenaEffects.Venom, emission: Effects.ArenaEffects.Venom.WithAlpha(0.7f));
        foreach (var x in new[] { -0.55f, 0.55f })
            Solid(w, m, "Handle", Shape.Box, new Vector3(x, 1.3f, 0), new Vector3(0.1f, 0.3f, 0.1f), SideColor(enemy));
        var bubbles = w.CreateObject("Bubbles", m);
        bubbles.Transform.LocalPosition = new Vector3(0, 1.55f, 0);
        bubbles.AddComponent<ParticleEmitter>(p =>
        {
            // The bubbles swell as they rise and fade to nothing, so none pops out of sight at the
            // end of its life.
            p.Rate = 6; p.LifetimeMin = 0.6f; p.LifetimeMax = 1.1f; p.SpeedMin = 0.2f; p.SpeedMax = 0.5f; p.ConeAngle = 20;
            p.StartSize = 0.16f; p.EndSizeFactor = 1.6f; p.StartColor = Effects.ArenaEffects.Venom; p.EndColor = Effects.ArenaEffects.Venom.WithAlpha(0);
        });
        // The cauldron's top: its centre at 1.2 plus half its height, 0.35. The bubbles start at
        // the same height.
        return 1.55f;
    }

    public static float Rock(World w, Transform m, bool enemy)
    {
        Solid(w, m, "Block", Shape.Box, new Vector3(0, 0.5f, 0), new Vector3(1.3f, 1.0f, 1.3f), Palette.Stone);
        Solid(w, m, "Cap", Shape.Box, new Vector3(0, 1.06f, 0), new Vector3(1.42f, 0.14f, 1.42f), SideColor(enemy));
        // The turn of -30 degrees leans the arm towards positive X. Half its length then carries
        // its upper end to about X 0.35 and height 1.98, where the cup is placed; change the angle
        // or the length and the cup must move too.
        Solid(w, m, "Arm", Shape.Box, new Vector3(0.1f, 1.55f, 0.25f), new Vector3(0.12f, 1.0f, 0.12f), Palette.Wood, new Vector3(0, 0, -30));
        Solid(w, m, "Cup", Shape.Cylinder, new Vector3(0.38f, 2.0f, 0.25f), new Vector3(0.34f, 0.12f, 0.34f), Palette.WoodDark);
        Solid(w, m, "Ammo", Shape.Sphere, new Vector3(-0.4f, 1.25f, 0.3f), new Vector3(0.3f), Palette.Iron);
        Solid(w, m, "Ammo", Shape.Sphere, new Vector3(-0.2f, 1.22f, 0.45f), new Vector3(0.26f), Palette.Iron);
        // The cap's top, 1.06 + 0.07.
        return 1.13f;
    }
}
