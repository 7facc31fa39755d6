using System.Numerics;
using Lapwarden.Engine.Rendering;
using Lapwarden.Engine.UI;
using Lapwarden.Game.LoopCards.Buildings;

namespace Lapwarden.Game.Tests.LoopCards.Placer;

/// <summary>
/// The "x2" of a building on a special point stands beside the building's model, neither hiding the other, on the side
/// that faces the middle of the board, away from the road where the hero and the boss fight.
/// </summary>
[Collection(PlacerScene.Collection)]
public class SpecialLabelTests
{
    [Theory]
    [InlineData(1280, 720, 0)]
    [InlineData(1280, 720, 1)]
    [InlineData(1024, 768, 0)]
    [InlineData(1024, 768, 1)]
    [InlineData(1920, 1080, 0)]
    [InlineData(1920, 1080, 1)]
    public void The_x2_label_stands_beside_every_buildings_model_on_the_side_of_the_board_s_middle(int width, int height, int point)
    {
        var wrong = new List<string>();
        foreach (var name in BuildingModels.ByName.Select(p => p.Key))
        {
            var scene = PlacerScene.Boot();
            scene.World.ScreenSize = new Vector2(width, height);
            scene.Host.Frames(2);
            var building = scene.Build(scene.Card(name), special: true, point);
            scene.Host.Frames(2);
            var (modelMin, modelMax) = ModelOnScreen(scene, building.SceneObject);
            var label = building.Transform.Find("X2Indicator")!.SceneObject.GetComponent<UiRect>()!;
            Assert.True(label.TryGetScreenBounds(out var min, out var max));
            var camera = scene.World.MainCamera!;
            var middleBelow = camera.WorldToScreen(scene.Placer.circleCenter).Y > camera.WorldToScreen(building.Transform.Position).Y;
            var clear = middleBelow ? min.Y >= modelMax.Y - 0.5f : max.Y <= modelMin.Y + 0.5f;
            var centred = MathF.Abs((min.X + max.X) / 2 - (modelMin.X + modelMax.X) / 2) < 8;
            if (!clear || min.Y < 0 || max.Y > height || !centred)
                wrong.Add($"{name}: label {min:0}–{max:0}, model {modelMin:0}–{modelMax:0}, middle {(middleBelow ? "below" : "above")}");
        }
        Assert.True(wrong.Count == 0, string.Join("\n", wrong));
    }

    /// <summary>The window box around every part of the model, each part bounded by its unit cube.</summary>
    private static (Vector2 Min, Vector2 Max) ModelOnScreen(PlacerScene scene, Engine.SceneObject building)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var part in building.GetComponentsInChildren<MeshRenderer>())
            for (int i = 0; i < 8; i++)
            {
                var corner = new Vector3((i & 1) - 0.5f, ((i >> 1) & 1) - 0.5f, ((i >> 2) & 1) - 0.5f);
                var s = scene.World.MainCamera!.WorldToScreen(Vector3.Transform(corner, part.Transform.WorldMatrix));
                min = Vector2.Min(min, new Vector2(s.X, s.Y));
                max = Vector2.Max(max, new Vector2(s.X, s.Y));
            }
        return (min, max);
    }
}
