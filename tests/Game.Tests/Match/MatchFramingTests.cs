using System.Numerics;
using Lapwarden.Engine;
using Lapwarden.Engine.Rendering;
using Lapwarden.Engine.Storage;
using Lapwarden.Engine.UI;
using Lapwarden.Game.Arena.Castles;
using Lapwarden.Game.Arena.Match;
using Lapwarden.Game.Scenes;
using Lapwarden.Game.Tests.Support;

namespace Lapwarden.Game.Tests.Match;

public class MatchFramingTests
{
    /// <summary>The screen rectangle (top-left, bottom-right) of everything drawn for an object and its children.</summary>
    private static (Vector2 Min, Vector2 Max) OnScreen(World world, SceneObject root)
    {
        var camera = world.MainCamera!;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var mesh in root.GetComponentsInChildren<MeshRenderer>())
        {
            var t = mesh.Transform;
            var half = t.LossyScale / 2;
            for (int corner = 0; corner < 8; corner++)
            {
                var local = new Vector3((corner & 1) == 0 ? -1 : 1, (corner & 2) == 0 ? -1 : 1, (corner & 4) == 0 ? -1 : 1) * half;
                var p = camera.WorldToScreen(t.Position + Vector3.Transform(local, t.Rotation));
                min = Vector2.Min(min, new Vector2(p.X, p.Y));
                max = Vector2.Max(max, new Vector2(p.X, p.Y));
            }
        }
        return (min, max);
    }

    private static (Vector2 Min, Vector2 Max) OnScreen(UiRect rect)
    {
        Span<Vector2> c = stackalloc Vector2[4];
        Assert.True(rect.GetScreenCorners(c));
        return (Vector2.Min(Vector2.Min(c[0], c[1]), Vector2.Min(c[2], c[3])), Vector2.Max(Vector2.Max(c[0], c[1]), Vector2.Max(c[2], c[3])));
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1024, 768)]
    [InlineData(1920, 1080)]
    public void The_score_board_leaves_the_whole_of_the_opponents_castle_in_view(int width, int height)
    {
        var store = new MemorySettingsStore();
        ArenaStats.EnsureFirstStart(store, new DateTime(2026, 12, 22, 0, 0, 0, DateTimeKind.Utc));
        store.SetInt(ArenaStats.IsTuto, 0);
        store.SetInt(ArenaStats.TutoStep, 4);
        var host = GameRunner.Start(SceneNames.Arena, store);
        host.World.ScreenSize = new Vector2(width, height);
        host.Frames(2);
        var castle = host.World.FindObjectsOfType<CastleHealth>().Single(c => c.isEnemyCastle && c is not AuxiliaryCastleHealth);
        var board = OnScreen(host.World.Find("ScoreBoard")!.GetComponent<UiRect>()!);
        var model = OnScreen(host.World, castle.SceneObject);
        // Its pennant's tip below the board's lower edge, and all of it inside the window.
        Assert.True(model.Min.Y >= board.Max.Y, $"{width}×{height}: the castle's top at {model.Min.Y:0} is under the board, which ends at {board.Max.Y:0}");
        Assert.InRange(model.Min.X, 0, width);
        Assert.InRange(model.Max.X, 0, width);
        Assert.InRange(model.Max.Y, 0, height);
    }
}
