/*
 * Works out where building is possible from the hero's road and the scene's special and tower
 * points. SetUp, on the first frame, and ResetPlacementPoints both go through ReadPoints, which
 * refills the available lists, empties the used ones and then lays ordinary points along an oval
 * or around a circle. Markers are made only after that succeeds, as they stand on those points.
 * The oval route walks the road by lap progress, finds the nearest segment for each place and
 * steps outward from it.
 */
using System.Numerics;
using Lapwarden.Engine;
using Lapwarden.Engine.Physics;
using Lapwarden.Game.Loop;
using Lapwarden.Game.Loop.Hero;
using Lapwarden.Game.Loop.Run;

namespace Lapwarden.Game.LoopCards.Placer;

/// <summary>
/// The ring of building points a little outside the road, the special and tower points read from the board, and the
/// flat markers on all of them.
/// </summary>
public sealed partial class Loop_BuildingPlacer
{
    public bool useOvalPath;
    public Vector3 circleCenter;
    public float circleRadius;
    /// <summary>
    /// Segment i runs from point i to point i + 1, and the last one wraps to point 0, so the type
    /// and length arrays are read with the same index.
    /// </summary>
    public List<Vector3> pathPoints = new();
    public SegmentType[] segmentTypes = [];
    public float[] segmentLengths = [];
    public float totalPathLength;

    /// <summary>Nothing may be built this close to something already standing on the "Buildings" layer.</summary>
    public const float BuildingClearance = 1.5f;

    private readonly List<Collider> overlapScratch = new();

    private Loop_Hero? PathHero => hero ?? Loop_GameManager.Instance?.Hero;

    /// <summary>Works the points out again for the road as it is now and rebuilds the markers.</summary>
    public void ResetPlacementPoints()
    {
        // Cleared before the road is read, so the record of special buildings is lost even when no
        // hero is found.
        buildingsInSpecialPoints.Clear();
        if (!ReadPoints()) return;
        CreateAllIndicators();
        ShowAllIndicators(isPlacingBuilding);
    }

    private void SetUp()
    {
        if (!ReadPoints()) return;
        CreateAllIndicators();
        ShowAllIndicators(false);
    }

    private bool ReadPoints()
    {
        var walker = PathHero;
        if (walker == null)
        {
            World.Log.Error("No se puede encontrar el héroe para calcular el camino");
            return false;
        }
        ReadScenePoints(specialPlacementPoints, availableSpecialPoints, usedSpecialPoints);
        ReadScenePoints(towerPlacementPoints, availableTowerPoints, usedTowerPoints);
        useOvalPath = walker.UseOvalPath;
        if (useOvalPath) SetUpOval(walker);
        // Tested a second time rather than with an else, because SetUpOval sets useOvalPath to
        // false when the road data is too short, and the circle must then take over.
        if (!useOvalPath) SetUpCircle(walker);
        return true;
    }

    /// <summary>
    /// Keeps the scene's order while dropping null and destroyed entries. The order matters for
    /// towers: TutorialTowerPoint takes index 3 and StartPlacingBuilding begins at the last offered
    /// point.
    /// </summary>
    private static void ReadScenePoints(List<Transform?> scenePoints, List<Vector3> available, List<Vector3> used)
    {
        available.Clear();
        used.Clear();
        foreach (var t in scenePoints)
            if (t != null && !t.SceneObject.IsDestroyed)
                available.Add(new Vector3(t.Position.X, BUILDING_HEIGHT, t.Position.Z));
    }

    private void SetUpOval(Loop_Hero walker)
    {
        pathPoints = walker.GetPathPoints().Where(t => t != null).Select(t => t.Position).ToList();
        segmentTypes = walker.GetSegmentTypes().ToArray();
        segmentLengths = walker.GetSegmentLengths().ToArray();
        totalPathLength = walker.GetTotalPathLength();
        if (pathPoints.Count < 4 || segmentLengths.Length < pathPoints.Count || segmentTypes.Length < pathPoints.Count)
        {
            World.Log.Error("El camino ovalado no tiene suficientes puntos. Usando camino circular como respaldo.");
            useOvalPath = false;
            return;
        }
        GenerateOvalPoints();
    }

    private void GenerateOvalPoints()
    {
        availablePlacementPoints.Clear();
        usedPlacementPoints.Clear();
        // At least one point, so the step never divides by zero. With 40 points the step is 0.025
        // of a lap.
        var n = Math.Max(1, numPlacementPointsOval);
        var centre = new Vector3(pathPoints.Average(p => p.X), BUILDING_HEIGHT, pathPoints.Average(p => p.Z));
        var candidates = new List<Vector3>();
        float step = 1f / n;
        for (float p = 0; p < 1; p += step)
        {
            var q = PositionOnPath(p);
            var s = NearestSegment(q);
            if (s < 0) continue;
            Vector3 outward;
            if (segmentTypes[s] == SegmentType.Curve)
            {
                outward = Normalised(q - centre);
            }
            else
            {
                // On a straight, outward is the road's direction turned a quarter in the ground
                // plane, flipped if it points towards the centre. For a road along +X, w is +Z; a
                // place 4 below the centre in Z gives a product of -4, so -Z is used and the point
                // lands 2.5 further down at the default distance.
                var u = Normalised(pathPoints[(s + 1) % pathPoints.Count] - pathPoints[s]);
                var w = new Vector3(-u.Z, 0, u.X);
                var away = q - centre;
                outward = w.X * away.X + w.Z * away.Z >= 0 ? w : -w;
            }
            var k = new Vector3(q.X + outward.X * placementDistanceFromPath, BUILDING_HEIGHT, q.Z + outward.Z * placementDistanceFromPath);
            if (Crowded(k)) continue;
            candidates.Add(k);
        }
        // The three nearest the camera would stand in front of the road; they are left out.
        var sorted = candidates.OrderBy(c => c.Z).Skip(3);
        // The list ends up in rising Z, and three or fewer candidates leave it empty.
        availablePlacementPoints.AddRange(sorted);
        World.Log.Info($"Camino ovalado inicializado para colocación de edificios. Puntos de colocación: {availablePlacementPoints.Count}");
    }

    private void SetUpCircle(Loop_Hero walker)
    {
        if (walker.lowPoint == null || walker.highPoint == null)
        {
            World.Log.Error("El héroe no tiene configurados los puntos lowPoint o highPoint");
            availablePlacementPoints.Clear();
            usedPlacementPoints.Clear();
            return;
        }
        var low = walker.lowPoint.Position;
        var high = walker.highPoint.Position;
        circleCenter = new Vector3((low.X + high.X) / 2, BUILDING_HEIGHT, (low.Z + high.Z) / 2);
        // Measured only while the radius is not positive, so a preset or earlier value survives a
        // reset although the centre is found anew. Ends 10 apart give 5 + 2.5 = 7.5 at the default
        // distance.
        if (circleRadius <= 0) circleRadius = Vector3.Distance(low, high) / 2 + placementDistanceFromPath;

        availablePlacementPoints.Clear();
        usedPlacementPoints.Clear();
        var n = Math.Max(1, numPlacementPointsCircle);
        for (int i = 0; i < n; i++)
        {
            // With 20 points they stand 18 degrees apart, starting on the +X side.
            var angle = 360f / n * i * MathUtil.Deg2Rad;
            var k = new Vector3(circleCenter.X + MathF.Cos(angle) * circleRadius, BUILDING_HEIGHT, circleCenter.Z + MathF.Sin(angle) * circleRadius);
            if (!Crowded(k)) availablePlacementPoints.Add(k);
        }
        World.Log.Info($"Path Circle Center: {circleCenter}, Radius: {circleRadius}, Puntos generados: {availablePlacementPoints.Count}");
    }

    private bool Crowded(Vector3 point) =>
        World.Physics.OverlapSphere(point, BuildingClearance, overlapScratch, LayerMask.GetMask("Buildings")) > 0;

    /// <summary>A place on the road at a lap progress, always measured forward from the first path point.</summary>
    public Vector3 PositionOnPath(float progress)
    {
        // A progress that cannot be located falls back to the start of segment 0, so at least one
        // path point and segment type must exist.
        if (!LoopPath.Locate(segmentLengths, totalPathLength, progress, clockwise: true, out var i, out var t) || i >= pathPoints.Count)
            return PositionOnSegment(0, 0);
        return PositionOnSegment(i, t);
    }

    private Vector3 PositionOnSegment(int index, float t) =>
        LoopPath.PointOn(segmentTypes[index], pathPoints[index], pathPoints[(index + 1) % pathPoints.Count], t, BUILDING_HEIGHT);

    /// <summary>The index of the road segment nearest to <paramref name="q"/>, the earlier on a tie; -1 for no road.</summary>
    public int NearestSegment(Vector3 q)
    {
        var best = float.MaxValue;
        var index = -1;
        for (int i = 0; i < pathPoints.Count && i < segmentTypes.Length; i++)
        {
            if (segmentTypes[i] == SegmentType.Curve)
            {
                // A curve is judged by eleven samples, both ends included, so its distance is
                // approximate.
                for (int j = 0; j <= 10; j++)
                {
                    var d = Vector3.Distance(PositionOnSegment(i, j / 10f), q);
                    if (d < best) { best = d; index = i; }
                }
            }
            else
            {
                var a = pathPoints[i];
                var b = pathPoints[(i + 1) % pathPoints.Count];
                var length = Vector3.Distance(a, b);
                var closest = a;
                if (length > 0.00001f)
                {
                    var u = (b - a) / length;
                    // Clamping keeps the foot of the perpendicular on the segment: from (0,0,0) to
                    // (10,0,0), a q at X = 12 projects to 12 and is held at 10, the far end. A
                    // segment of almost no length uses its start.
                    closest = a + u * Math.Clamp(Vector3.Dot(q - a, u), 0, length);
                }
                var d = Vector3.Distance(closest, q);
                if (d < best) { best = d; index = i; }
            }
        }
        return index;
    }

    /// <summary>
    /// Gives zero for a vector of almost no length instead of dividing by it; a candidate built
    /// from that stays on the road.
    /// </summary>
    private static Vector3 Normalised(Vector3 v)
    {
        var length = v.Length();
        return length > 0.00001f ? v / length : Vector3.Zero;
    }
}
