using System.Numerics;
using Lapwarden.Engine;
using Lapwarden.Engine.Rendering;
using Lapwarden.Engine.UI;
using Lapwarden.Game.Art;
using Lapwarden.Game.Loop;
using Lapwarden.Game.Menus;
using Lapwarden.Game.UI;

namespace Lapwarden.Game.Scenes;

/// <summary>The run's board: the looping road through a graveyard meadow, the camp fire on the road, the camera.</summary>
public static class LoopSceneBuilder
{
    public static void Build(World world)
    {
        world.Render.SkyTop = Palette.SkyTop;
        world.Render.SkyBottom = Palette.SkyBottom;
        SceneKit.Camera(world, LoopBoard.CameraTarget, LoopBoard.CameraPitch, LoopBoard.CameraDistance);
        SceneKit.Ground(world, LoopBoard.GroundSize);

        var path = new LoopPath(LoopBoard.PathPoints);
        RoadBuilder.Build(world, path);

        var fireAt = path.PositionOnSegment(2, 0.5f, 0);
        var fire = SceneKit.Campfire(world, "Firecamp", path.PositionOnSegment(2, 0.5f, 0), 0.9f);
        fire.SceneObject.Tag = "Firecamp";

        Scatter(world, path);

        var canvas = UiKit.ScreenCanvas(world, "HUD");
        var back = UiKit.Button(canvas, "BackToCampButton", "Camp", UiKit.TopLeft, new Vector2(260, 96), new Vector2(40, 40),
            Palette.ButtonSecondary, Icons.Home, 40);
        back.OnClick.AddListener(() => SceneLoader.LoadAfterClick(back, SceneNames.Camp));
    }

    /// <summary>Trees, stones and graves around the road, kept clear of it; the same layout on every visit.</summary>
    private static void Scatter(World world, LoopPath path)
    {
        var rng = new Random(11);
        Sprite[] kinds = [Scenery.PineTree, Scenery.RoundTree, Scenery.Bush, Scenery.Rock, Scenery.Gravestone, Scenery.DeadTree, Scenery.Flowers, Scenery.Mushroom];
        float[] heights = [2.0f, 1.8f, 0.7f, 0.6f, 0.8f, 1.9f, 0.5f, 0.45f];
        int placed = 0;
        for (int attempt = 0; attempt < 600 && placed < 70; attempt++)
        {
            var p = new Vector3((float)(rng.NextDouble() * 30 - 15), 0, (float)(rng.NextDouble() * 22 - 10));
            var clearance = RoadBuilder.DistanceToRoad(path, p, 96);
            var k = rng.Next(kinds.Length);
            var tall = heights[k] > 1.2f;
            // Tall trees stay outside the loop and behind it so they never hide the road.
            if (clearance < (tall ? 2.6f : 1.6f)) continue;
            if (tall && MathF.Abs(p.X) < LoopBoard.Radius + 1 && p.Z < 3) continue;
            SceneKit.Prop(world, kinds[k].Name, kinds[k], p, heights[k] * (0.85f + (float)rng.NextDouble() * 0.3f));
            placed++;
        }
    }
}
