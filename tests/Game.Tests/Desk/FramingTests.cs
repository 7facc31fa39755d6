using System.Numerics;
using Lapwarden.Game.Loop.Hud;
using Lapwarden.Game.Loop.Run;
using Lapwarden.Game.LoopCards.Cards;
using Lapwarden.Game.LoopCards.Hand;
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

    [Theory]
    [InlineData(1024, 600, 2, true)]
    [InlineData(1024, 600, 1, true)]
    [InlineData(800, 600, 1, false)]
    [InlineData(640, 480, 2, false)]
    [InlineData(2560, 600, 2, false)]
    public void In_a_small_window_a_point_the_board_cannot_show_is_not_offered(int width, int height, int worldNumber, bool someHidden)
    {
        var store = new Lapwarden.Engine.Storage.MemorySettingsStore();
        store.SetInt("WorldNumber", worldNumber);
        var host = GameRunner.Start(SceneNames.Loop, store);
        host.World.ScreenSize = new Vector2(width, height);
        host.RunSeconds(0.5f);
        var framing = host.World.FindObjectOfType<BoardFraming>()!;
        var placer = Loop_BuildingPlacer.Instance!;
        var hand = Loop_CardManager.Instance!;
        var camera = host.World.MainCamera!;

        foreach (var card in new Loop_Card[] { hand.allAvailableCards.OfType<Loop_BuildingCard>().First(), hand.allAvailableCards.OfType<Loop_TowerCard>().First() })
        {
            placer.StartPlacingBuilding(card);
            host.Frames(1);
            var points = card is Loop_TowerCard ? placer.availableTowerPoints : placer.availablePlacementPoints.Concat(placer.availableSpecialPoints).ToList();
            var markers = card is Loop_TowerCard ? placer.towerIndicators : placer.normalIndicators.Concat(placer.specialIndicators).ToList();
            var hidden = points.Where(p => framing.IsHidden(p) || framing.IsHidden(p + new Vector3(0, 1.2f, 0))).ToList();
            if (someHidden && card is Loop_BuildingCard) Assert.NotEmpty(hidden);
            if (!someHidden) Assert.Empty(hidden);
            foreach (var marker in markers)
            {
                var at = marker.Transform.Position;
                var shown = !hidden.Any(p => MathF.Abs(p.X - at.X) < 1e-3f && MathF.Abs(p.Z - at.Z) < 1e-3f);
                Assert.Equal(shown, marker.ActiveSelf);
            }
            // Pointing straight at a withdrawn point, the preview settles on a point that can be seen, or on none.
            foreach (var p in hidden)
            {
                var s = camera.WorldToScreen(p, host.World.ScreenSize);
                host.PointerMove(new Vector2(s.X, s.Y));
                Assert.False(placer.isValidPosition && Vector3.Distance(placer.placementIndicator!.Transform.Position, p) < 0.1f,
                    $"the preview settled on the hidden point {p}");
            }
            placer.CancelPlacement();
            host.Frames(1);
        }

        // The window grows again: every point is offered once more.
        host.World.ScreenSize = new Vector2(1280, 720);
        host.Frames(2);
        Assert.All(placer.availablePlacementPoints.Concat(placer.availableSpecialPoints).Concat(placer.availableTowerPoints),
            p => Assert.True(placer.IsOffered(p)));
    }
}
