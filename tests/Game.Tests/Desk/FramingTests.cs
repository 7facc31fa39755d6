using System.Numerics;
using Lapwarden.Game.Loop.Hud;
using Lapwarden.Game.Loop.Run;
using Lapwarden.Game.LoopCards.Placer;
using Lapwarden.Game.Scenes;
using Lapwarden.Game.Tests.Support;

namespace Lapwarden.Game.Tests.Desk;

/// <summary>The board framed in the part of the window the HUD leaves free, at the window sizes players use.</summary>
public class FramingTests
{
    [Theory]
    [InlineData(1280, 720, 1)]
    [InlineData(1024, 768, 1)]
    [InlineData(1920, 800, 1)]
    [InlineData(1920, 1080, 1)]
    [InlineData(1280, 720, 2)]
    [InlineData(1024, 768, 2)]
    [InlineData(1920, 800, 2)]
    [InlineData(1920, 1080, 2)]
    public void The_road_its_points_and_the_bars_over_it_stay_clear_of_the_hud(int width, int height, int worldNumber)
    {
        // The first world's round graveyard track and the long forest track of the worlds after it.
        var store = new Lapwarden.Engine.Storage.MemorySettingsStore();
        store.SetInt("WorldNumber", worldNumber);
        var host = GameRunner.Start(SceneNames.Loop, store);
        host.World.ScreenSize = new Vector2(width, height);
        host.RunSeconds(0.5f);
        var framing = host.World.FindObjectOfType<BoardFraming>()!;
        var placer = Loop_BuildingPlacer.Instance!;
        var hero = Loop_GameManager.Instance!.Hero!;
        Assert.NotEmpty(placer.availablePlacementPoints);
        var hidden = placer.availablePlacementPoints.Concat(placer.availableSpecialPoints).Concat(placer.availableTowerPoints)
            .Where(framing.IsHidden).ToList();
        Assert.Empty(hidden);
        Assert.False(framing.IsHidden(hero.Transform.Position + new Vector3(0, LoopSceneBuilder.HealthBarTop, 0)));
        var (min, max) = framing.FreeArea;
        // The free area is most of the window, not a sliver.
        Assert.True((max.X - min.X) * (max.Y - min.Y) > 0.4f * width * height);
    }
}
