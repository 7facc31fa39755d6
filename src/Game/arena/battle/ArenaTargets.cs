using System.Numerics;
using Lapwarden.Engine;
using Lapwarden.Engine.Physics;
using Lapwarden.Game.Core;

namespace Lapwarden.Game.Arena.Battle;

/// <summary>
/// The structures each side can be attacked at: castles, towers and wall blocks, kept in the order they came onto
/// the field. Troops look here for what to strike instead of asking the physics about every unit around them,
/// since a lane full of troops holds only a handful of structures.
/// </summary>
public static class ArenaTargets
{
    private sealed class Entry(Collider collider, float reach)
    {
        public readonly Collider Collider = collider;
        public readonly float Reach = reach;
        // Where the structure stood this frame; every troop asks, so it is read once a frame.
        public Vector3 Position;
        public int Frame = -1;
    }

    private static readonly List<Entry> ally = new(), enemy = new();

    // A tower that comes back from the arena's pool brings the same volume back: its entry is kept for it.
    private static readonly Dictionary<Collider, Entry> known = new();

    static ArenaTargets() => GameContext.WorldReset += () => { ally.Clear(); enemy.Clear(); known.Clear(); };

    public static void Add(Collider? c)
    {
        if (c == null) return;
        var list = c.SceneObject.Layer == ArenaSide.EnemyLayer ? enemy : ally;
        foreach (var e in list) if (e.Collider == c) return;
        var entry = Know(c);
        entry.Frame = -1;
        list.Add(entry);
    }

    /// <summary>
    /// Makes the volume's entry before it first comes onto the field (a wall's block or a tower built ahead with the
    /// match), so its first appearance in the battle makes nothing new.
    /// </summary>
    public static void KnowAhead(Collider? c)
    {
        if (c != null) Know(c);
    }

    private static Entry Know(Collider c)
    {
        if (known.TryGetValue(c, out var entry)) return entry;
        // How far the volume reaches from its object's origin, with room to spare for a swell or a sinking ruin. The
        // reach does not depend on where the object stands, so it can be taken while the object waits in the pool.
        var b = c.Bounds;
        var p = c.Transform.Position;
        var reach = Vector3.Distance(p, b.Min) + Vector3.Distance(p, b.Max);
        entry = new Entry(c, reach + 1);
        known.Add(c, entry);
        ally.EnsureCapacity(known.Count);
        enemy.EnsureCapacity(known.Count);
        return entry;
    }

    /// <summary>Takes the volume off the field's list; its entry is kept in case it comes back from the pool.</summary>
    public static void Remove(Collider? c)
    {
        if (c == null) return;
        RemoveFrom(ally, c);
        RemoveFrom(enemy, c);
    }

    /// <summary>Forgets the volume for good: it was destroyed.</summary>
    public static void Forget(Collider? c)
    {
        if (c == null) return;
        Remove(c);
        known.Remove(c);
    }

    private static void RemoveFrom(List<Entry> list, Collider c)
    {
        for (int i = list.Count - 1; i >= 0; i--)
            if (list[i].Collider == c) list.RemoveAt(i);
    }

    /// <summary>
    /// Clears <paramref name="results"/> and fills it with the live structure volumes on the masked side that touch a
    /// sphere, oldest first: what an overlap query would find of them.
    /// </summary>
    public static void Overlap(World world, Vector3 center, float radius, int layerMask, List<Collider> results)
    {
        results.Clear();
        if ((layerMask & ArenaSide.AllyMask) != 0) Collect(world, ally, center, radius, layerMask, results);
        if ((layerMask & ArenaSide.EnemyMask) != 0) Collect(world, enemy, center, radius, layerMask, results);
    }

    private static void Collect(World world, List<Entry> list, Vector3 center, float radius, int layerMask, List<Collider> results)
    {
        var r2 = radius * radius;
        var frame = world.Time.FrameCount;
        for (int i = 0; i < list.Count; i++)
        {
            var e = list[i];
            var c = e.Collider;
            if (c.IsDestroyed || !c.IsActiveAndEnabled || c.World != world || !LayerMask.Includes(layerMask, c.Layer)) continue;
            if (e.Frame != frame)
            {
                e.Position = c.Transform.Position;
                e.Frame = frame;
            }
            // Most structures are far away: a cheap look at the distance settles them before the exact test.
            var far = radius + e.Reach;
            if (Vector3.DistanceSquared(e.Position, center) > far * far) continue;
            if (Vector3.DistanceSquared(c.ClosestPoint(center), center) <= r2) results.Add(c);
        }
    }
}
