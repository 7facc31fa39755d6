/*
 * Compares the contacts reported by the physics world with those found by testing each pair of
 * colliders directly. A fixed seed places 300 spheres and boxes, and three rounds run a frame,
 * compare and then move half of the colliders. The cell size changes how volumes are spread over
 * the grid but must not change the result. Pairs are compared by name, so the objects need names
 * of their own.
 */
using System.Numerics;
using Lapwarden.Engine.Physics;

namespace Lapwarden.Engine.Tests.Physics;

public class BroadPhaseTests
{
    [Theory]
    [InlineData(4f)]
    [InlineData(0.5f)] // most volumes span too many cells and take the oversized path
    [InlineData(100f)] // everything in a handful of cells
    public void Grid_finds_exactly_the_pairs_a_brute_force_scan_finds(float cellSize)
    {
        // The scene and the later moves draw from this one sequence, so adding or reordering a
        // draw changes everything after it.
        var random = new Random(1234);
        var recorders = new List<TriggerRecorder>();
        var colliders = new List<Collider>();
        var host = PhysicsScene.Boot(w =>
        {
            w.Physics.CellSize = cellSize;
            for (int i = 0; i < 300; i++)
            {
                var o = w.CreateObject("C" + i, RandomPoint(random));
                o.Transform.LocalEulerAngles = new Vector3(random.Next(0, 360), random.Next(0, 360), 0);
                Collider c = random.Next(2) == 0
                    ? o.AddComponent<SphereCollider>(s => s.Radius = Size(random))
                    : o.AddComponent<BoxCollider>(b => b.Size = new Vector3(Size(random), Size(random), Size(random)));
                c.IsTrigger = random.Next(3) != 0;
                colliders.Add(c);
                recorders.Add(o.AddComponent<TriggerRecorder>());
            }
            // A child shares its parent's root and must never touch it or its siblings.
            var child = w.CreateObject("Child", colliders[0].Transform);
            colliders.Add(child.AddComponent<SphereCollider>(s => s.Radius = 3));
            recorders.Add(child.AddComponent<TriggerRecorder>());
        });

        for (int round = 0; round < 3; round++)
        {
            // Events from earlier frames are dropped, so a lasting contact must be reported again
            // in this round to count.
            foreach (var r in recorders) r.Events.Clear();
            host.Frames();

            var expected = BruteForcePairs(colliders);
            var reported = new HashSet<string>();
            // An event is a word, a space and the other object's name. Both partners may report
            // the same contact; the set merges the two.
            foreach (var r in recorders)
                foreach (var e in r.Events)
                    if (!e.StartsWith("Exit")) reported.Add(PairName(r.Name, e[(e.IndexOf(' ') + 1)..]));
            Assert.Equal(expected.OrderBy(p => p), reported.OrderBy(p => p));
            // The set above would hide a pair counted twice, for instance one that shares several
            // cells, but this count would not.
            Assert.Equal(expected.Count, host.World.Physics.ContactCount);

            // Even indices move and odd ones stay, so the next frame has contacts that begin, last
            // and end.
            for (int i = 0; i < colliders.Count; i += 2) colliders[i].Transform.Position = RandomPoint(random);
        }
    }

    private static Vector3 RandomPoint(Random r) => new((float)r.NextDouble() * 60 - 30, (float)r.NextDouble() * 4, (float)r.NextDouble() * 60 - 30);

    // Mostly unit-sized volumes with the odd large one, like units among towers' ranges.
    private static float Size(Random r) => r.Next(20) == 0 ? 8f + (float)r.NextDouble() * 8 : 0.3f + (float)r.NextDouble() * 2;

    private static HashSet<string> BruteForcePairs(List<Collider> all)
    {
        var pairs = new HashSet<string>();
        for (int i = 0; i < all.Count; i++)
            for (int j = i + 1; j < all.Count; j++)
            {
                var a = all[i];
                var b = all[j];
                // Two solid colliders make no trigger contact, so at least one of the pair has to
                // be a trigger.
                if (!a.IsTrigger && !b.IsTrigger) continue;
                if (a.Transform.Root == b.Transform.Root) continue;
                if (a.WorldShape().Intersects(b.WorldShape())) pairs.Add(PairName(a.Name, b.Name));
            }
        return pairs;
    }

    /// <summary>
    /// Puts the names in ordinal order so that both directions give one key: C2 with C10 and C10
    /// with C2 are both "C10|C2".
    /// </summary>
    private static string PairName(string a, string b) => string.CompareOrdinal(a, b) < 0 ? a + "|" + b : b + "|" + a;

    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    public void Cell_size_must_be_positive(float size)
    {
        var w = new World(new WorldServices());
        // NaN makes every ordered comparison false, so a guard written as "size <= 0" would let it
        // through. A refused value must leave the default of 4 in place.
        Assert.Throws<ArgumentOutOfRangeException>(() => w.Physics.CellSize = size);
        Assert.Equal(4f, w.Physics.CellSize);
    }
}
