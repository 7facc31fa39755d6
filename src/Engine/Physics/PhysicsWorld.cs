using System.Runtime.InteropServices;

namespace Lapwarden.Engine.Physics;

/// <summary>
/// Trigger contacts and spatial queries over the colliders of a world.
/// <para>
/// Each step finds every touching pair where at least one collider is a trigger and the two belong to different
/// hierarchy roots, then tells the live components of both objects: first exit for the contacts that ended, then
/// enter for new contacts and stay for continuing ones, each group in the order the colliders were created. A
/// collider that is disabled, deactivated or destroyed ends its contacts: the next step reports exit to the other
/// side (and to any live components left on its own object), and enabling it again while still overlapping gives a
/// fresh enter. A collider created or enabled inside another volume gets enter on the next step.
/// </para>
/// <para>
/// Only what changed is looked at again: a collider is queued when its object (or an ancestor) moves, when its
/// size, offset or trigger flag changes, and when it is switched on or off. A pair of colliders neither of which
/// was queued keeps its contact as it was, so a field of standing volumes costs little more than its contacts.
/// </para>
/// </summary>
public sealed partial class PhysicsWorld
{
    private readonly World world;
    private readonly List<Collider> colliders = new();
    // The colliders that have a volume now, in no particular order: a pooled crowd switched off costs a ray nothing.
    private readonly List<Collider> shaped = new();
    private readonly List<Collider> queue = new();
    private readonly List<Collider> moved = new();
    // Roomy from the start, so the first crowded queries and the first crowd of contacts of a new world do not grow
    // them mid-play.
    private const int Room = 64;
    private readonly List<Collider> nearby = new(Room);
    private readonly List<Contact> fresh = new(Room);
    private List<Contact> current = new(Room);
    private List<Contact> previous = new(Room);
    private List<Contact> merged = new(Room);
    private readonly SpatialGrid grid = new();
    private float fixedDeltaTime = 0.02f;
    private int nextId;
    private int stepStamp = 1;
    private bool removedAny;

    internal PhysicsWorld(World world) => this.world = world;

    /// <summary>Edge of a broad-phase cell in world units; about the size of the game's bigger volumes.</summary>
    public float CellSize
    {
        get => grid.CellSize;
        set
        {
            if (value == grid.CellSize) return;
            grid.CellSize = value;
            grid.Clear();
            foreach (var c in colliders) MarkChanged(c);
        }
    }

    /// <summary>
    /// Readies the broad-phase cells over an area where things will come and go (a battlefield), so the first ones to
    /// enter a cell there allocate nothing. Builders call it once; false when the area is too large to keep ready.
    /// </summary>
    public bool ReserveCells(Bounds area) => IsFinite(area) && grid.Reserve(area);

    /// <summary>
    /// The game's physics step length, kept in step with its speed toggle. Contacts are found once per frame, after
    /// the tweens, whatever this is; it is kept so the game's setting has a home and can be read back.
    /// </summary>
    public float FixedDeltaTime
    {
        get => fixedDeltaTime;
        set => fixedDeltaTime = value > 0 && float.IsFinite(value) ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "The physics step must be a positive number of seconds");
    }

    /// <summary>Contacts reported by the last step.</summary>
    public int ContactCount => previous.Count;

    internal void OnComponentAdded(Component c)
    {
        if (c is not Collider col) return;
        col.Id = ++nextId;
        col.SceneObject.ColliderCount++;
        colliders.Add(col);
        MarkChanged(col);
    }

    internal void OnComponentRemoved(Component c)
    {
        if (c is not Collider col) return;
        removedAny = true;
        col.SceneObject.ColliderCount--;
        MarkChanged(col);
    }

    /// <summary>Counts every collider queued for a fresh look, so a caller can tell that nothing moved since it last looked.</summary>
    internal int Changes { get; private set; }

    internal void MarkChanged(Collider c)
    {
        Changes++;
        if (c.Queued) return;
        c.Queued = true;
        queue.Add(c);
    }

    internal void OnTransformChanged(SceneObject obj)
    {
        var list = obj.components;
        for (int i = 0; i < list.Count; i++)
            if (list[i] is Collider c) MarkChanged(c);
    }

    private void DropDestroyed()
    {
        if (!removedAny) return;
        colliders.RemoveAll(static c => c.IsDestroyed);
        removedAny = false;
    }

    /// <summary>Brings the grid and the cached volumes up to date with everything queued since the last look.</summary>
    private void Flush()
    {
        for (int i = 0; i < queue.Count; i++)
        {
            var c = queue[i];
            c.Queued = false;
            if (c.MovedStamp != stepStamp)
            {
                c.MovedStamp = stepStamp;
                moved.Add(c);
            }
            Refresh(c);
        }
        queue.Clear();
    }

    private void Refresh(Collider c)
    {
        if (c.IsDestroyed || !c.IsActiveAndEnabled)
        {
            SetShape(c, false);
            grid.Remove(c);
            return;
        }
        var shape = c.WorldShape();
        if (!IsFinite(shape.Bounds))
        {
            if (!c.ReportedBadShape) world.Log.Warning($"{c}: the volume has a position or size that is not a number; it touches nothing until that is fixed");
            c.ReportedBadShape = true;
            SetShape(c, false);
            grid.Remove(c);
            return;
        }
        c.ReportedBadShape = false;
        c.Shape = shape;
        SetShape(c, true);
        c.Root = c.Transform.Root;
        grid.Place(c, shape.Bounds);
    }

    private void SetShape(Collider c, bool has)
    {
        c.HasShape = has;
        if (has == c.ShapedIndex >= 0) return;
        if (has)
        {
            c.ShapedIndex = shaped.Count;
            shaped.Add(c);
            return;
        }
        var last = shaped[^1];
        shaped[c.ShapedIndex] = last;
        last.ShapedIndex = c.ShapedIndex;
        shaped.RemoveAt(shaped.Count - 1);
        c.ShapedIndex = -1;
    }

    private static bool IsFinite(Bounds b) =>
        float.IsFinite(b.Min.X) && float.IsFinite(b.Min.Y) && float.IsFinite(b.Min.Z) &&
        float.IsFinite(b.Max.X) && float.IsFinite(b.Max.Y) && float.IsFinite(b.Max.Z);

    /// <summary>Finds overlapping pairs and reports enter, stay and exit.</summary>
    internal void Step()
    {
        DropDestroyed();
        Flush();
        KeepUntouchedContacts();
        FindContactsOfMoved();
        MergeFresh();
        // From here on, whatever hooks move belongs to the next step.
        stepStamp++;
        moved.Clear();
        MatchWithPrevious();
        Report();
        (previous, current) = (current, previous);
    }

    /// <summary>Contacts between two colliders that were not queued since the last step stand as they were.</summary>
    private void KeepUntouchedContacts()
    {
        current.Clear();
        var prev = CollectionsMarshal.AsSpan(previous);
        for (int i = 0; i < prev.Length; i++)
        {
            ref var p = ref prev[i];
            if (p.A.MovedStamp == stepStamp || p.B.MovedStamp == stepStamp) continue;
            var kept = p;
            kept.Continued = false;
            kept.Matched = false;
            current.Add(kept);
        }
    }

    private void FindContactsOfMoved()
    {
        fresh.Clear();
        if (moved.Count == 0) return;
        // Only a trigger makes a contact: with none about, a crowd of moving solid volumes needs no neighbour search.
        var anyTrigger = false;
        foreach (var c in colliders)
            if (c.IsTrigger && c.HasShape) { anyTrigger = true; break; }
        for (int i = 0; i < moved.Count; i++)
        {
            var m = moved[i];
            if (!m.HasShape || (!anyTrigger && !m.IsTrigger)) continue;
            nearby.Clear();
            if (!grid.Gather(m.Shape.Bounds, nearby, SpatialGrid.MaxCellsPerBox)) AllWithShapes(nearby);
            for (int k = 0; k < nearby.Count; k++)
            {
                var o = nearby[k];
                if (o == m || !o.HasShape) continue;
                // Two queued colliders meet once, from the older one's side.
                if (o.MovedStamp == stepStamp && o.Id < m.Id) continue;
                if (!m.IsTrigger && !o.IsTrigger) continue;
                if (ReferenceEquals(m.Root, o.Root)) continue;
                if (!m.Shape.Intersects(o.Shape)) continue;
                fresh.Add(new Contact(m, o));
            }
        }
        nearby.Clear();
    }

    private void AllWithShapes(List<Collider> into)
    {
        foreach (var c in colliders)
            if (c.HasShape) into.Add(c);
    }

    /// <summary>Folds the new contacts into the kept ones; both are in key order and never share a pair.</summary>
    private void MergeFresh()
    {
        if (fresh.Count == 0) return;
        CollectionsMarshal.AsSpan(fresh).Sort();
        merged.Clear();
        int a = 0, b = 0;
        while (a < current.Count && b < fresh.Count)
            merged.Add(current[a].Key < fresh[b].Key ? current[a++] : fresh[b++]);
        while (a < current.Count) merged.Add(current[a++]);
        while (b < fresh.Count) merged.Add(fresh[b++]);
        (current, merged) = (merged, current);
        merged.Clear();
        fresh.Clear();
    }

    private void MatchWithPrevious()
    {
        var prev = CollectionsMarshal.AsSpan(previous);
        var cur = CollectionsMarshal.AsSpan(current);
        int i = 0, j = 0;
        while (i < prev.Length && j < cur.Length)
        {
            var pk = prev[i].Key;
            var ck = cur[j].Key;
            if (pk < ck) { i++; continue; }
            if (ck < pk) { j++; continue; }
            if (prev[i].SameLives(cur[j]))
            {
                cur[j].Continued = true;
                prev[i].Matched = true;
            }
            i++;
            j++;
        }
    }

    private void Report()
    {
        // Hooks may add colliders or contacts to these lists only through the next step, so index loops are safe.
        for (int i = 0; i < previous.Count; i++)
        {
            var c = previous[i];
            if (c.Matched) continue;
            Send(c.A, c.B, TriggerPhase.Exit);
        }

        var dropped = false;
        for (int i = 0; i < current.Count; i++)
        {
            var c = current[i];
            if (!c.A.IsActiveAndEnabled || !c.B.IsActiveAndEnabled)
            {
                // Switched off by an earlier hook in this step. A contact that never entered is forgotten; one that
                // did is kept so that the next step reports its exit.
                if (!c.Continued) { CollectionsMarshal.AsSpan(current)[i].A = null!; dropped = true; }
                continue;
            }
            Send(c.A, c.B, c.Continued ? TriggerPhase.Stay : TriggerPhase.Enter);
        }
        if (dropped) current.RemoveAll(static c => c.A is null);
    }

    private void Send(Collider a, Collider b, TriggerPhase phase)
    {
        SendTo(a.SceneObject, b, phase);
        SendTo(b.SceneObject, a, phase);
    }

    private void SendTo(SceneObject obj, Collider other, TriggerPhase phase)
    {
        if (obj.IsDestroyed) return;
        // Components only join the end of the list during a step (removal waits for the end of the frame), so the
        // ones there at the start are walked by index and a component added by a hook waits for the next contact.
        var list = obj.components;
        var count = list.Count;
        for (int i = 0; i < count && i < list.Count; i++)
        {
            var r = list[i];
            if (!r.IsActiveAndEnabled || !r.Hooks.Triggers) continue;
            try
            {
                switch (phase)
                {
                    case TriggerPhase.Enter: r.OnTriggerEnter(other); break;
                    case TriggerPhase.Stay: r.OnTriggerStay(other); break;
                    default: r.OnTriggerExit(other); break;
                }
            }
            catch (Exception e) { world.Fault(r, e); }
        }
    }

    private enum TriggerPhase { Enter, Stay, Exit }
}
