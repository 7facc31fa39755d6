/*
 * Plays ten laps for several worlds and areas and counts the event markers that the enemy spawner
 * puts down. World and area are stored before Loop_GeneralManager.Ensure, and the marker template
 * is registered before the spawner is told its name. Each lap's activeEvents are copied into one
 * list, because the next wave removes an untouched marker.
 */
using Lapwarden.Game.Loop.Enemies;
using Lapwarden.Game.Loop.Events;
using Lapwarden.Game.Loop.Run;
using Lapwarden.Game.Tests.Loop.Enemies;

namespace Lapwarden.Game.Tests.Loop.Events;

/// <summary>The run's one event marker: placed on one lap of a run from world 1, area 3 on, ready for the hero.</summary>
[Collection(EventScene.Collection)]
public class EventMarkerPlacementTests
{
    [Theory]
    [InlineData(1, 1, 0)]
    [InlineData(1, 2, 0)]
    [InlineData(1, 3, 1)]
    [InlineData(1, 7, 1)]
    [InlineData(2, 1, 1)]
    public void A_run_gets_one_unfired_marker_only_from_world_one_area_three_on(int world, int area, int markers)
    {
        var board = new EnemyTestWorld();
        board.World.Store.SetInt("WorldNumber", world);
        board.World.Store.SetInt("AreaNumber", area);
        Loop_GeneralManager.Ensure(board.World);
        EventMarkerTemplate.Register(board.World);
        var spawner = board.World.CreateObject("Spawner").AddComponent<Loop_EnemySpawner>(s =>
        {
            s.spawnPoints = board.Points;
            s.eventMarkerTemplate = EventMarkerTemplate.Name;
        });
        board.Host.Frames(3);

        var placed = new List<EventTrigger>();
        // No wave follows lap ten, so a marker placed there would still be standing and fail the
        // last check below.
        for (int lap = 1; lap <= 10; lap++)
        {
            spawner.SpawnEnemiesForLoop(lap);
            placed.AddRange(spawner.activeEvents);
            board.Host.Frames(1);
        }

        Assert.Equal(markers, placed.Count);
        foreach (var marker in placed)
        {
            Assert.False(marker.HasTriggered());
            Assert.NotNull(marker.visualObject);
            // Left untouched, it went with the next wave.
            Assert.True(marker.MarkerRoot.IsDestroyed);
        }
    }
}
