/*
 * Checks OverlapSphere, TryFindNearest, Nearest and ReserveCells on a World's physics. The
 * table-driven tests build a fresh copy of the same small field for each case, so a case may move
 * or switch off things without touching the next one. Results are compared as space-joined names,
 * which pins their order as well as their content. A randomised test then compares the grid's
 * answers with a plain loop over the colliders, both after a step and after moves that no step has
 * seen yet.
 */
using System.Numerics;
using Lapwarden.Engine.Physics;
using static Lapwarden.Engine.Tests.Physics.PhysicsScene;

namespace Lapwarden.Engine.Tests.Physics;

/// <summary>Overlap and nearest queries through the broad-phase grid, on a small field and against brute force.</summary>
public class SpatialQueryTests
{
    /// <summary>
    /// Each mask has one bit set, at the layer's index, so masks combine with | and a mask of 0
    /// selects no layer.
    /// </summary>
    private const int Enemy = 1 << Layers.Enemy;
    private const int Buildings = 1 << Layers.Buildings;
    private const int Ally = 1 << Layers.Ally;

    /// <summary>
    /// Tower (r 1) at the origin, Orc (r 0.5) at x 3, a Wall box of 2 turned 45° at z 5, Goblin (r 0.5) at x -4, and an
    /// Archer (r 0.5) as the child of a Squad at x 10. One frame has been stepped.
    /// </summary>
    private static World Field()
    {
        var host = Boot(w =>
        {
            Sphere(w, "Tower", Vector3.Zero, 1f, Layers.Buildings);
            Sphere(w, "Orc", new Vector3(3, 0, 0), 0.5f, Layers.Enemy);
            Box(w, "Wall", new Vector3(0, 0, 5), new Vector3(2, 2, 2), 45, Layers.Buildings);
            Sphere(w, "Goblin", new Vector3(-4, 0, 0), 0.5f, Layers.Enemy);
            var squad = w.CreateObject("Squad", new Vector3(10, 0, 0));
            var archer = Sphere(w, "Archer", Vector3.Zero, 0.5f, Layers.Ally);
            // Passing false keeps the local position, so the archer's zero now means the squad's
            // origin and it lands at x 10.
            archer.Transform.SetParent(squad.Transform, false);
        });
        host.Frames();
        return host.World;
    }

    /// <summary>
    /// One component of a unit vector at 45° in the XZ plane, about 0.7071. (Diagonal, 0, Diagonal)
    /// is thus the normal of a face of the turned Wall. Two units along it from the wall's centre
    /// is 1 unit from the face, as the half size is 1, so a radius of 1.01 reaches it and 0.99 does
    /// not.
    /// </summary>
    private static readonly float Diagonal = MathF.Sqrt(0.5f);

    /// <summary>
    /// Touching counts as overlap: from x 2 the Orc's surface at 2.5 is exactly 0.5 away, so 0.5
    /// finds it and 0.49 does not. A reach of 9.6 just takes in the Archer, whose near side is at
    /// 9.5. A radius of zero still finds a volume that holds the point, an infinite radius finds
    /// all on the mask, and a NaN centre finds nothing.
    /// </summary>
    public static TheoryData<string, Vector3, float, int, string> OverlapCases => new()
    {
        { "inside a sphere", new Vector3(0.2f, 0, 0), 0.1f, LayerMask.AllLayers, "Tower" },
        { "touching a sphere's surface", new Vector3(2, 0, 0), 0.5f, LayerMask.AllLayers, "Orc" },
        { "just short of a sphere", new Vector3(2, 0, 0), 0.49f, LayerMask.AllLayers, "" },
        { "reaching a turned box's face", new Vector3(0, 0, 5) + new Vector3(Diagonal, 0, Diagonal) * 2, 1.01f, LayerMask.AllLayers, "Wall" },
        { "short of a turned box's face", new Vector3(0, 0, 5) + new Vector3(Diagonal, 0, Diagonal) * 2, 0.99f, LayerMask.AllLayers, "" },
        { "a point query inside the box", new Vector3(0, 0.9f, 5), 0f, LayerMask.AllLayers, "Wall" },
        { "everything in reach, in creation order", Vector3.Zero, 9.6f, LayerMask.AllLayers, "Tower Orc Wall Goblin Archer" },
        { "one layer", Vector3.Zero, 9.6f, Enemy, "Orc Goblin" },
        { "two layers", Vector3.Zero, 9.6f, Buildings | Ally, "Tower Wall Archer" },
        { "no layer", Vector3.Zero, 9.6f, 0, "" },
        { "a child under its parent", new Vector3(10.4f, 0, 0), 0.2f, LayerMask.AllLayers, "Archer" },
        { "far outside the field", new Vector3(500, 0, 500), 3f, LayerMask.AllLayers, "" },
        { "a radius wider than the world", Vector3.Zero, float.PositiveInfinity, Enemy, "Orc Goblin" },
        { "a position that is not a number", new Vector3(float.NaN, 0, 0), 5f, LayerMask.AllLayers, "" },
    };

    [Theory]
    [MemberData(nameof(OverlapCases))]
    public void Overlap_sphere_finds_what_touches_the_sphere(string _, Vector3 center, float radius, int mask, string expected)
    {
        var results = new List<Collider>();
        var n = Field().Physics.OverlapSphere(center, radius, results, mask);
        Assert.Equal(expected, Names(results));
        // The return value is the number of hits and must agree with the filled list.
        Assert.Equal(results.Count, n);
    }

    /// <summary>Each change happens after the last step; the query right after it must already see it.</summary>
    public static TheoryData<string, Vector3, float, string> MovedCases => new()
    {
        { "orc walked off: gone from its old place", new Vector3(3, 0, 0), 1f, "" },
        { "orc walked off: found at its new place", new Vector3(20, 0, 0), 0.1f, "Orc" },
        { "squad moved: its archer comes along", new Vector3(0, 0, -3), 0.1f, "Archer" },
        { "tower grown: it reaches the orc's side", new Vector3(2.6f, 0, 0), 0.1f, "Tower Orc" },
        { "goblin switched off", new Vector3(-4, 0, 0), 1f, "" },
        { "wall moved to another layer", new Vector3(0, 0, 5), 0.1f, "" },
    };

    [Theory]
    [MemberData(nameof(MovedCases))]
    public void Overlap_sphere_sees_changes_made_since_the_last_step(string change, Vector3 center, float radius, string expected)
    {
        var w = Field();
        // No frame runs between this change and the query, so the query itself has to notice the
        // new state.
        Change(w, change);
        var results = new List<Collider>();
        // Water is left out of this mask, which is why the wall vanishes from the results once it
        // changes layer.
        w.Physics.OverlapSphere(center, radius, results, Enemy | Ally | Buildings);
        Assert.Equal(expected, Names(results));
    }

    /// <summary>
    /// The first word of the case name picks the change. A name that matches no prefix falls
    /// through to the wall, so a new case needs its own branch here.
    /// </summary>
    private static void Change(World w, string change)
    {
        if (change.StartsWith("orc")) w.Find("Orc")!.Transform.Position = new Vector3(20, 0, 0);
        else if (change.StartsWith("squad")) w.Find("Squad")!.Transform.Position = new Vector3(0, 0, -3);
        else if (change.StartsWith("tower")) w.Find("Tower")!.GetComponent<SphereCollider>()!.Radius = 3f;
        else if (change.StartsWith("goblin")) w.Find("Goblin")!.SetActive(false);
        else w.Find("Wall")!.Layer = Layers.Water;
    }

    /// <summary>
    /// Distance is measured to the surface and is 0 from inside. From x 2.2 the Orc's surface at
    /// 2.5 is 0.3 away, so a reach of 0.29 misses it, while a reach equal to the distance still
    /// counts. In the tie, x -0.5 is 3 from both the Orc (2.5) and the Goblin (-3.5), and the one
    /// created first wins.
    /// </summary>
    public static TheoryData<string, Vector3, int, float, string, float> NearestCases => new()
    {
        { "standing inside one", new Vector3(0.5f, 0, 0), LayerMask.AllLayers, float.PositiveInfinity, "Tower", 0f },
        { "the nearest of a layer", new Vector3(2.2f, 0, 0), Enemy, float.PositiveInfinity, "Orc", 0.3f },
        { "beyond the reach", new Vector3(2.2f, 0, 0), Enemy, 0.29f, "", 0f },
        { "exactly at the reach", new Vector3(2, 0, 0), Enemy, 0.5f, "Orc", 0.5f },
        { "far from everything", new Vector3(-60, 0, 0), Enemy, float.PositiveInfinity, "Goblin", 55.5f },
        { "only one on its layer", new Vector3(-60, 0, 0), Ally, float.PositiveInfinity, "Archer", 69.5f },
        { "to a turned box's corner", new Vector3(0, 0, 5 - MathF.Sqrt(2) - 1), Buildings, float.PositiveInfinity, "Wall", 1f },
        { "a tie goes to the older", new Vector3(-0.5f, 0, 0), Enemy, float.PositiveInfinity, "Orc", 3f },
        { "no layer", Vector3.Zero, 0, float.PositiveInfinity, "", 0f },
    };

    [Theory]
    [MemberData(nameof(NearestCases))]
    public void Nearest_finds_the_closest_surface_on_the_layers(string _, Vector3 point, int mask, float reach, string expected, float distance)
    {
        var w = Field();
        var found = w.Physics.TryFindNearest(point, mask, out var nearest, out var d, reach);
        Assert.Equal(expected, found ? nearest.Name : "");
        // Rows that expect no hit carry 0 as a filler distance, so it is compared only when
        // something was found.
        if (found) Assert.Equal(distance, d, 3);
        // Nearest must agree with TryFindNearest and returns null where that returns false.
        Assert.Equal(expected, w.Physics.Nearest(point, mask, reach)?.Name ?? "");
    }

    [Fact]
    public void Nearest_skips_what_the_filter_refuses_and_sees_moves_at_once()
    {
        var w = Field();
        var orcOnly = w.Find("Orc")!;
        Predicate<Collider> notOrc = c => c.SceneObject != orcOnly;
        // The Orc is nearer, at 0.3, so getting the Goblin at 5.7 shows that a refused collider
        // does not end the search.
        Assert.Equal("Goblin", w.Physics.Nearest(new Vector3(2.2f, 0, 0), Enemy, accept: notOrc)?.Name);

        orcOnly.Transform.Position = new Vector3(-30, 0, 0);
        Assert.Equal("Goblin", w.Physics.Nearest(new Vector3(2.2f, 0, 0), Enemy)?.Name);
        Assert.Equal("Orc", w.Physics.Nearest(new Vector3(-29, 0, 0), Enemy)?.Name);

        // Destroy takes effect only at the end of a frame and none is run here, so the Orc is
        // still expected below. Disabling the Goblin counts at once and leaves the Orc as the one
        // enemy to find.
        w.Destroy(orcOnly);
        w.Find("Goblin")!.GetComponent<SphereCollider>()!.Enabled = false;
        Assert.Equal("Orc", w.Physics.Nearest(new Vector3(-29, 0, 0), Enemy)?.Name);
    }

    [Theory]
    [InlineData(4f, false)]
    [InlineData(4f, true)] // the field's cells made ready ahead, empty until something enters them
    [InlineData(0.5f, false)] // queries cover many cells and walk every collider
    [InlineData(50f, false)] // the whole field in a few cells
    public void Grid_queries_agree_with_a_brute_force_scan_as_things_move(float cellSize, bool reserved)
    {
        // The fixed seed makes each run repeat the same scene and queries. The setup, the queries
        // and the moves share this generator, so adding, removing or reordering a draw changes
        // everything after it.
        var random = new Random(99);
        var all = new List<Collider>();
        var host = Boot(w =>
        {
            w.Physics.CellSize = cellSize;
            // The reserved area is smaller than the -20 to 20 range that Point draws x and z from,
            // so colliders outside it get tested as well.
            if (reserved) Assert.True(w.Physics.ReserveCells(new Bounds(new Vector3(-12, -2, -12), new Vector3(12, 4, 12))));
            for (int i = 0; i < 200; i++)
            {
                var o = w.CreateObject("C" + i, Point(random));
                o.Layer = random.Next(2) == 0 ? Layers.Enemy : Layers.Ally;
                o.Transform.LocalEulerAngles = new Vector3(0, random.Next(360), 0);
                // About one sphere in fifteen may grow to a radius of 9.2 instead of 1.2, so some
                // span several cells at the default case's size of 4.
                all.Add(random.Next(2) == 0
                    ? o.AddComponent<SphereCollider>(s => s.Radius = 0.2f + (float)random.NextDouble() * (random.Next(15) == 0 ? 9 : 1))
                    : o.AddComponent<BoxCollider>(b => b.Size = new Vector3(0.5f + (float)random.NextDouble() * 2)));
            }
        });
        var physics = host.World.Physics;
        var results = new List<Collider>();
        for (int round = 0; round < 4; round++)
        {
            for (int q = 0; q < 40; q++)
            {
                var center = Point(random);
                var radius = (float)random.NextDouble() * 6;
                var mask = q % 3 == 0 ? LayerMask.AllLayers : Enemy;
                // The same list is passed for each query without being cleared here, so the call
                // has to replace the old contents.
                physics.OverlapSphere(center, radius, results, mask);
                // The list holds colliders in creation order, so this filter also gives the order
                // that the grid must return.
                var expected = all.Where(c => LayerMask.Includes(mask, c.Layer) && c.WorldShape().IntersectsSphere(center, radius));
                Assert.Equal(Names(expected), Names(results));

                // Several colliders can hold the centre and all be at distance 0, so the tie is
                // settled by the lower Id, as the search must do too.
                var best = all.Where(c => LayerMask.Includes(mask, c.Layer))
                    .Select(c => (c, d: Vector3.Distance(c.WorldShape().ClosestPoint(center), center)))
                    .OrderBy(x => x.d).ThenBy(x => x.c.Id).First();
                Assert.True(physics.TryFindNearest(center, mask, out var nearest, out var d));
                Assert.Equal(best.d, d, 4);
                Assert.Equal(best.c.Name, nearest.Name);
            }
            // Move a third between steps and another third after the step, so both paths are checked.
            for (int i = 0; i < all.Count; i += 3) all[i].Transform.Position = Point(random);
            host.Frames();
            // These moves are queried at the start of the next round with no step in between;
            // those of the last round are not queried.
            for (int i = 1; i < all.Count; i += 3) all[i].Transform.Position = Point(random);
        }
    }

    [Fact]
    public void Cells_are_reserved_only_for_an_area_the_grid_can_keep()
    {
        var physics = Boot(_ => { }).World.Physics;
        // An area that is too large, or has a coordinate that is not a number, is refused by
        // returning false, not by throwing.
        Assert.False(physics.ReserveCells(new Bounds(new Vector3(-1000, 0, -1000), new Vector3(1000, 1, 1000))));
        Assert.False(physics.ReserveCells(new Bounds(new Vector3(float.NaN, 0, 0), Vector3.One)));
        Assert.True(physics.ReserveCells(new Bounds(new Vector3(-10, 0, -10), new Vector3(10, 2, 10))));
    }

    /// <summary>
    /// Heights stay between 0 and 2 while x and z spread over 40 units, so the scene is flat and
    /// wide.
    /// </summary>
    private static Vector3 Point(Random r) => new((float)r.NextDouble() * 40 - 20, (float)r.NextDouble() * 2, (float)r.NextDouble() * 40 - 20);

    private static string Names(IEnumerable<Collider> colliders) => string.Join(" ", colliders.Select(c => c.Name));
}
