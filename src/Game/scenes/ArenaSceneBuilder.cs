using System.Numerics;
using Lapwarden.Engine;
using Lapwarden.Engine.Rendering;
using Lapwarden.Engine.UI;
using Lapwarden.Game.Art;
using Lapwarden.Game.Menus;
using Lapwarden.Game.UI;

namespace Lapwarden.Game.Scenes;

/// <summary>The arena field: two castles facing each other across three lanes.</summary>
public static class ArenaSceneBuilder
{
    public static void Build(World world)
    {
        SceneKit.Camera(world, new Vector3(0, 0, -0.6f), 60, 31, 40);
        SceneKit.Ground(world, new Vector2(60, 40));
        foreach (var x in new[] { -4f, 0f, 4f })
        {
            var lane = world.CreateObject("Lane");
            lane.Transform.Position = new Vector3(x, 0.02f, 0);
            lane.Transform.LocalScale = new Vector3(1.6f, 1, 16);
            lane.AddComponent<MeshRenderer>(m => { m.Shape = PrimitiveShape.Plane; m.Color = Palette.PathSand; });
        }
        Castle(world, "AllyCastle", new Vector3(0, 0, -8.5f), Palette.HeroBlue);
        Castle(world, "EnemyCastle", new Vector3(0, 0, 8.5f), Palette.HealthRed);

        var canvas = UiKit.ScreenCanvas(world, "ArenaCanvas");
        UiKit.Label(canvas, "Banner", "Arena", 64, UiKit.TopLeft, new Vector2(400, 96), new Vector2(330, 40), Engine.Rendering.TextAlign.Left);
        var back = UiKit.Button(canvas, "LeaveButton", "Camp", UiKit.TopLeft, new Vector2(260, 96), new Vector2(40, 40),
            Palette.ButtonSecondary, Icons.Home, 40);
        back.OnClick.AddListener(() => SceneLoader.LoadAfterClick(back, SceneNames.Camp));
    }

    private static void Castle(World world, string name, Vector3 at, Color banner)
    {
        var root = world.CreateObject(name);
        root.Transform.Position = at;
        void Part(PrimitiveShape shape, Vector3 pos, Vector3 scale, Color color)
        {
            var o = world.CreateObject(shape.ToString(), root.Transform);
            o.Transform.LocalPosition = pos;
            o.Transform.LocalScale = scale;
            o.AddComponent<MeshRenderer>(m => { m.Shape = shape; m.Color = color; });
        }
        Part(PrimitiveShape.Box, new Vector3(0, 0.9f, 0), new Vector3(4.5f, 1.8f, 1.6f), Palette.Stone);
        foreach (var x in new[] { -2.2f, 2.2f })
        {
            Part(PrimitiveShape.Cylinder, new Vector3(x, 1.3f, 0), new Vector3(1.1f, 2.6f, 1.1f), Palette.Stone);
            Part(PrimitiveShape.Cone, new Vector3(x, 3.1f, 0), new Vector3(1.3f, 1.1f, 1.3f), banner);
        }
        Part(PrimitiveShape.Box, new Vector3(0, 0.6f, -0.82f), new Vector3(1f, 1.2f, 0.06f), Palette.WoodDark);
    }
}
