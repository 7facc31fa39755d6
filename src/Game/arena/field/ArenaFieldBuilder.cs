/*
 * Sets the sky and camera, then creates the arena's ground, river, roads, bridges and scenery from
 * the numbers in ArenaLayout. Build is the entry point and runs one step per feature; the steps
 * share only the world and that layout. Flat surfaces are kept apart by small lifts above GroundY:
 * grass patches 0.01, water 0.015, roads 0.02 to 0.036, with the bridge planks over them. Changing
 * one lift can therefore hide another layer or make two flicker. Random placement runs from fixed
 * seeds, so the field comes out the same each time.
 */
using System.Numerics;
using Lapwarden.Engine;
using Lapwarden.Engine.Physics;
using Lapwarden.Engine.Rendering;
using Lapwarden.Game.Art;
using Lapwarden.Game.Scenes;
using static Lapwarden.Game.Art.LowPoly;

namespace Lapwarden.Game.Arena.Field;

/// <summary>
/// Lays the battlefield: the player's half in a cool green, the opponent's in a warm autumn green, the river between
/// them with a bridge on each lane, every lane drawn as a sand road with curbs, and trees and rocks along the sides.
/// </summary>
public static class ArenaFieldBuilder
{
    public static readonly Color AllyGrass = Color.FromHex("#62BC5A");
    public static readonly Color AllyGrassShade = Color.FromHex("#4E9E49");
    public static readonly Color EnemyGrass = Color.FromHex("#A9B94A");
    public static readonly Color EnemyGrassShade = Color.FromHex("#8E9C3A");

    public static void Build(World world)
    {
        world.Render.SkyTop = Palette.SkyTop;
        world.Render.SkyBottom = Palette.SkyBottom;
        SceneKit.Camera(world, ArenaLayout.CameraTarget, ArenaLayout.CameraPitch, ArenaLayout.CameraDistance, ArenaLayout.CameraFieldOfView);
        Halves(world);
        River(world);
        // Both directions are laid because each path stops short on its own side: AttackLeft
        // starts at z -3, while DefendLeft runs on to z -7.9. Together they give a lane road at
        // both ends, overlapping in the middle.
        foreach (var path in new[] { ArenaLayout.AttackLeft, ArenaLayout.AttackRight, ArenaLayout.AttackCentre,
                     ArenaLayout.DefendLeft, ArenaLayout.DefendRight, ArenaLayout.DefendCentre })
            LaneRoad.Build(world, path);
        foreach (var x in new[] { -ArenaLayout.LaneX, 0, ArenaLayout.LaneX }) Bridge(world, x);
        Scatter(world);
    }

    private static void Halves(World world)
    {
        var y = ArenaLayout.GroundY;
        var size = ArenaLayout.GroundSize;
        foreach (var enemy in new[] { false, true })
        {
            var half = world.CreateObject(enemy ? "EnemyHalf" : "AllyHalf");
            half.Layer = Layers.Ground;
            // Each half is centred a quarter of the depth from the river: with a depth of 70 the
            // centres lie at z -17.5 and 17.5, each half is 35 deep, and they meet at z 0.
            half.Transform.Position = new Vector3(0, y, (enemy ? 1 : -1) * size.Y / 4);
            half.Transform.LocalScale = new Vector3(size.X, 1, size.Y / 2);
            var grass = enemy ? EnemyGrass : AllyGrass;
            half.AddComponent<MeshRenderer>(m => { m.Shape = PrimitiveShape.Plane; m.Color = grass; });
            // The size is in local units and the transform scales it, so the collider spans the
            // whole half, 90 by 35, and stays 0.02 thick.
            half.AddComponent<BoxCollider>(b => { b.Size = new Vector3(1, 0.02f, 1); b.IsTrigger = false; });
        }
        var rng = new Random(9);
        for (int i = 0; i < 36; i++)
        {
            var z = (float)(rng.NextDouble() - 0.5) * size.Y * 0.8f;
            // Keeps patch centres at least 2 from the middle of the river (0.8 + 1.2). A skipped
            // round is not retried, so fewer than 36 patches can appear, and it draws only one
            // random number, so changing this margin also moves the patches that follow.
            if (MathF.Abs(z) < ArenaLayout.RiverHalfWidth + 1.2f) continue;
            var p = world.CreateObject("GrassPatch");
            p.Transform.Position = new Vector3((float)(rng.NextDouble() - 0.5) * size.X * 0.8f, y + 0.01f, z);
            var s = 1 + (float)rng.NextDouble() * 2.2f;
            p.Transform.LocalScale = new Vector3(s * 1.6f, 0.01f, s);
            var shade = z > 0 ? EnemyGrassShade : AllyGrassShade;
            p.AddComponent<MeshRenderer>(m => { m.Shape = PrimitiveShape.Cylinder; m.Color = shade.WithAlpha(0.6f); m.Lit = false; });
        }
    }

    private static void River(World world)
    {
        var y = ArenaLayout.GroundY;
        var w = ArenaLayout.RiverHalfWidth;
        var water = world.CreateObject("River");
        // Lies above the ground plane but below the lane roads, which cross the river at the
        // bridges.
        water.Transform.Position = new Vector3(0, y + 0.015f, 0);
        water.Transform.LocalScale = new Vector3(ArenaLayout.GroundSize.X, 1, w * 2);
        water.AddComponent<MeshRenderer>(m => { m.Shape = PrimitiveShape.Plane; m.Color = Palette.Water; m.Lit = false; });
        foreach (var side in new[] { -1f, 1f })
        {
            var bank = world.CreateObject("Bank");
            // The bank's centre is at 0.88 and it is 0.22 wide, so it covers 0.77 to 0.99 and
            // overlaps the water's edge at 0.8, leaving no gap.
            bank.Transform.Position = new Vector3(0, y + 0.03f, side * (w + 0.08f));
            bank.Transform.LocalScale = new Vector3(ArenaLayout.GroundSize.X, 0.06f, 0.22f);
            bank.AddComponent<MeshRenderer>(m => { m.Shape = PrimitiveShape.Box; m.Color = Palette.Curb; });
        }
        var rng = new Random(4);
        for (int i = 0; i < 14; i++)
        {
            var glint = world.CreateObject("Glint");
            // Multiplying by w, not by the river's full width, keeps glint centres within 0.4 of
            // the middle, clear of the banks.
            glint.Transform.Position = new Vector3((float)(rng.NextDouble() - 0.5) * 30, y + 0.03f, (float)(rng.NextDouble() - 0.5) * w);
            glint.Transform.LocalScale = new Vector3(0.8f + (float)rng.NextDouble(), 0.01f, 0.08f);
            glint.AddComponent<MeshRenderer>(m => { m.Shape = PrimitiveShape.Box; m.Color = Palette.White.WithAlpha(0.55f); m.Lit = false; });
        }
    }

    private static void Bridge(World world, float x)
    {
        var y = ArenaLayout.GroundY;
        var root = world.CreateObject("Bridge");
        root.Transform.Position = new Vector3(x, y, 0);
        // Comes to 2.5, so the deck reaches 0.45 past the water at each end and covers both banks.
        var len = ArenaLayout.RiverHalfWidth * 2 + 0.9f;
        for (int i = 0; i < 7; i++)
        {
            // Centres each plank in its seventh of the deck: the pitch is about 0.357, so the
            // first lies at z -1.07 and the last at 1.07. Planks are cut 0.04 shorter than the
            // pitch to show a gap.
            var z = -len / 2 + (i + 0.5f) * len / 7;
            Solid(world, root.Transform, "Plank", PrimitiveShape.Box, new Vector3(0, 0.08f, z), new Vector3(1.9f, 0.1f, len / 7 - 0.04f), i % 2 == 0 ? Palette.Wood : Palette.Wood.Scaled(0.9f));
        }
        foreach (var side in new[] { -1f, 1f })
        {
            Solid(world, root.Transform, "Rail", PrimitiveShape.Box, new Vector3(side * 0.95f, 0.32f, 0), new Vector3(0.1f, 0.1f, len), Palette.WoodDark);
            // Posts stand at both ends and the middle of the rail. Their tops reach 0.2 + 0.17 =
            // 0.37, level with the rail's top at 0.32 + 0.05.
            foreach (var z in new[] { -len / 2, 0, len / 2 })
                Solid(world, root.Transform, "Post", PrimitiveShape.Box, new Vector3(side * 0.95f, 0.2f, z), new Vector3(0.12f, 0.34f, 0.12f), Palette.WoodDark);
        }
    }

    /// <summary>Trees and rocks down both sides of the field, outside the lanes, the same on every visit.</summary>
    private static void Scatter(World world)
    {
        var rng = new Random(17);
        Sprite[] kinds = [Scenery.PineTree, Scenery.RoundTree, Scenery.Bush, Scenery.Rock, Scenery.Flowers];
        // Matched to kinds by index, so a new kind needs its height at the same place.
        float[] heights = [2.1f, 1.9f, 0.7f, 0.6f, 0.5f];
        int placed = 0;
        // The attempt limit ends the loop even if the margins below are widened until hardly any
        // point passes; fewer than 46 props are then placed.
        for (int attempt = 0; attempt < 400 && placed < 46; attempt++)
        {
            var x = (float)(rng.NextDouble() * 2 - 1) * 16;
            var z = (float)(rng.NextDouble() * 2 - 1) * 11.5f;
            // Leaves |x| below 7.7 free, which also clears the outer tower spots at x 7.6 in
            // ArenaLayout.
            if (MathF.Abs(x) < ArenaLayout.LaneX + 2.2f) continue;
            if (MathF.Abs(z) < ArenaLayout.RiverHalfWidth + 0.6f) continue;
            var k = rng.Next(kinds.Length);
            SceneKit.Prop(world, kinds[k].Name, kinds[k], new Vector3(x, ArenaLayout.GroundY, z), heights[k] * (0.85f + (float)rng.NextDouble() * 0.3f));
            placed++;
        }
    }
}
