using System.Numerics;
using Lapwarden.Engine.Hosting;
using Lapwarden.Engine.Storage;
using Lapwarden.Game.Automation;
using Lapwarden.Game.Loop;
using Lapwarden.Game.Loop.Hero;
using Lapwarden.Game.Loop.Run;
using Lapwarden.Game.LoopCards.Buildings;
using Lapwarden.Game.LoopCards.Placer;
using Lapwarden.Game.LoopCards.Towers;
using Lapwarden.Game.Scenes;
using Lapwarden.Game.Tests.Support;

namespace Lapwarden.Game.Tests.Scenes;

/// <summary>Each world's own track in the real run scene: its road, its lap line and fire, and the points around it.</summary>
public class TrackTests
{
    private static HeadlessHost StartRun(int world, int seed = 3, int upgrades = 1)
    {
        var store = new MemorySettingsStore();
        store.SetInt("WorldNumber", world);
        store.SetInt("AreaNumber", 1);
        foreach (var key in new[] { "HealthLevel", "AttackLevel", "DefenseLevel" }) store.SetInt(key, upgrades);
        var host = GameRunner.Start(SceneNames.Loop, store, seed: seed);
        host.RunSeconds(0.3f);
        return host;
    }

    public static TheoryData<int, string> Worlds => new() { { 1, "graveyard" }, { 2, "forest" }, { 3, "forest" } };

    [Theory]
    [MemberData(nameof(Worlds))]
    public void A_run_walks_its_worlds_own_track(int world, string shape)
    {
        var host = StartRun(world);
        var expected = shape == "forest" ? LoopBoard.Forest : LoopBoard.Graveyard;
        var other = shape == "forest" ? LoopBoard.Graveyard : LoopBoard.Forest;
        var hero = Loop_GameManager.Instance!.Hero!;

        var walked = hero.GetPathPoints().Select(t => Flat(t.Position)).ToList();
        Assert.Equal(expected.PathPoints.Select(Flat), walked);
        Assert.NotEqual(other.PathPoints.Select(Flat), walked);
        // The board is long and narrow in the forest, near round in the graveyard.
        var width = walked.Max(p => p.X) - walked.Min(p => p.X);
        var depth = walked.Max(p => p.Y) - walked.Min(p => p.Y) + width;
        Assert.True(shape == "forest" ? depth > 2 * width : depth < 1.4f * width, $"{width} across, {depth} deep");
        // The fire, where the last lap's boss will stand, burns on the far bend.
        var path = new LoopPath(expected.PathPoints);
        var fire = host.World.FindWithTag("Firecamp")!.Transform.Position;
        Assert.Equal(Flat(path.PositionOnSegment(BoardShape.FireSegment, BoardShape.FireFraction, 0)), Flat(fire), new NearVector(0.1f));
        Assert.Empty(host.Errors());
    }

    [Theory]
    [MemberData(nameof(Worlds))]
    public void Every_point_stands_clear_of_the_road_and_the_enemies_wait_in_walking_order(int world, string shape)
    {
        var host = StartRun(world);
        var board = shape == "forest" ? LoopBoard.Forest : LoopBoard.Graveyard;
        var path = new LoopPath(board.PathPoints);
        var placer = Loop_BuildingPlacer.Instance!;

        Assert.True(placer.availablePlacementPoints.Count >= 20, $"{placer.availablePlacementPoints.Count} building points");
        Assert.Equal(board.SpecialPoints.Count, placer.availableSpecialPoints.Count);
        Assert.Equal(board.TowerPoints.Count, placer.availableTowerPoints.Count);
        // The road with its curbs is under a unit from its middle; a marker or a building on a point reaches about
        // two thirds of a unit out.
        const float clear = 1.6f;
        foreach (var p in placer.availablePlacementPoints.Concat(placer.availableSpecialPoints).Concat(placer.availableTowerPoints))
            Assert.True(RoadBuilder.DistanceToRoad(path, p) > clear, $"{p} is {RoadBuilder.DistanceToRoad(path, p):0.00} from the road");
        // The special and tower markers inside the loop neither overlap each other nor the ring outside it.
        var inside = placer.availableSpecialPoints.Concat(placer.availableTowerPoints).ToList();
        foreach (var p in inside)
            foreach (var q in inside.Where(q => q != p).Concat(placer.availablePlacementPoints))
                Assert.True(Vector2.Distance(Flat(p), Flat(q)) > 1.4f, $"{p} and {q} overlap");

        // Numbered in walking order from just past the lap line, none where the hero waits before it between laps.
        var spawner = Loop_EnemySpawner.Instance!;
        Assert.Equal(LoopSceneBuilder.SpawnPointCount, spawner.spawnPoints.Count);
        var lapLine = LoopSceneBuilder.LapLineDistance(path, board);
        var ahead = spawner.spawnPoints.Select(t => Wrap(Along(path, t.Position) - lapLine, path.TotalLength)).ToList();
        Assert.Equal(ahead.OrderBy(d => d), ahead);
        Assert.True(ahead[0] > 1f, $"the first spawn point is {ahead[0]:0.00} past the lap line");
        Assert.True(path.TotalLength - ahead[^1] > 2f, $"the last spawn point is {path.TotalLength - ahead[^1]:0.00} before it");
        var detector = host.World.FindObjectOfType<Loop_LoopDetector>()!.Transform.Position;
        Assert.Equal(Flat(path.PositionOnSegment(board.LapLineSegment, board.LapLineFraction, 0)), Flat(detector), new NearVector(0.01f));
    }

    [Fact]
    public void A_forest_run_plays_to_its_end_on_the_forest_track()
    {
        var host = StartRun(2, seed: 6, upgrades: 30);
        var built = new HashSet<Vector2>();
        var bot = new LoopBot(host, seed: 6)
        {
            FrameMeasured = (_, _) =>
            {
                foreach (var b in host.World.FindObjectsOfType<Loop_Building>()) built.Add(Flat(b.Transform.Position));
                foreach (var t in host.World.FindObjectsOfType<Loop_Tower>()) built.Add(Flat(t.Transform.Position));
            },
        };

        var report = bot.PlayRun();

        Assert.Equal(RunOutcome.Won, report.Outcome);
        Assert.Equal(Loop_GameManager.Instance!.maxLoops - 1, report.LapsClosed);
        Assert.NotEmpty(built);
        var road = new LoopPath(LoopBoard.Forest.PathPoints);
        Assert.All(built, p => Assert.True(RoadBuilder.DistanceToRoad(road, new Vector3(p.X, 0, p.Y)) > 1.6f, $"something was built on the road at {p}"));
        Assert.Empty(host.Errors());
    }

    /// <summary>How far along the road, from its first point, the place nearest to a point lies.</summary>
    private static float Along(LoopPath path, Vector3 point)
    {
        const int samples = 4000;
        var best = (Distance: float.MaxValue, At: 0f);
        for (int i = 0; i < samples; i++)
        {
            var d = Vector2.Distance(Flat(path.PositionAt(i / (float)samples, true, 0)), Flat(point));
            if (d < best.Distance) best = (d, i / (float)samples * path.TotalLength);
        }
        return best.At;
    }

    private static float Wrap(float d, float length) => ((d % length) + length) % length;

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Z);

    private sealed class NearVector(float tolerance) : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) <= tolerance;
        public int GetHashCode(Vector2 v) => 0;
    }
}
