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
/// </summary>
public sealed partial class PhysicsWorld
{
    private readonly World world;
    private readonly List<Collider> colliders = new();
    private readonly List<Collider> active = new();
    private readonly List<ColliderShape> shapes = new();
    private readonly List<Bounds> bounds = new();
    private readonly List<Transform> roots = new();
    private readonly List<(int A, int B)> candidates = new();
    private readonly UniformGrid grid = new();
    private readonly Dictionary<long, int> previousIndex = new();
    private readonly List<Component> receivers = new();
    private List<Contact> current = new();
    private List<Contact> previous = new();
    private float fixedDeltaTime = 0.02f;
    private int nextId;
    private bool removedAny;

    internal PhysicsWorld(World world) => this.world = world;

    /// <summary>Edge of a broad-phase cell in world units; about the size of the game's bigger volumes.</summary>
    public float CellSize { get => grid.CellSize; set => grid.CellSize = value; }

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
        colliders.Add(col);
    }

    internal void OnComponentRemoved(Component c)
    {
        if (c is Collider) removedAny = true;
    }

    private void DropDestroyed()
    {
        if (!removedAny) return;
        colliders.RemoveAll(static c => c.IsDestroyed);
        removedAny = false;
    }

    /// <summary>Finds overlapping pairs and reports enter, stay and exit.</summary>
    internal void Step()
    {
        DropDestroyed();
        GatherShapes();
        grid.FindPairs(CollectionsMarshal.AsSpan(bounds), candidates);
        FindContacts();
        MatchWithPrevious();
        Report();
        (previous, current) = (current, previous);
        previousIndex.Clear();
        for (int i = 0; i < previous.Count; i++) previousIndex[previous[i].Key] = i;
    }

    private void GatherShapes()
    {
        active.Clear();
        shapes.Clear();
        bounds.Clear();
        roots.Clear();
        foreach (var c in colliders)
        {
            if (!c.IsActiveAndEnabled) continue;
            var shape = c.WorldShape();
            if (!IsFinite(shape.Bounds))
            {
                if (!c.ReportedBadShape) world.Log.Warning($"{c}: the volume has a position or size that is not a number; it touches nothing until that is fixed");
                c.ReportedBadShape = true;
                continue;
            }
            c.ReportedBadShape = false;
            active.Add(c);
            shapes.Add(shape);
            bounds.Add(shape.Bounds);
            roots.Add(c.Transform.Root);
        }
    }

    private static bool IsFinite(Bounds b) =>
        float.IsFinite(b.Min.X) && float.IsFinite(b.Min.Y) && float.IsFinite(b.Min.Z) &&
        float.IsFinite(b.Max.X) && float.IsFinite(b.Max.Y) && float.IsFinite(b.Max.Z);

    private void FindContacts()
    {
        current.Clear();
        var shapeSpan = CollectionsMarshal.AsSpan(shapes);
        foreach (var (i, j) in candidates)
        {
            var a = active[i];
            var b = active[j];
            if (!a.IsTrigger && !b.IsTrigger) continue;
            if (ReferenceEquals(roots[i], roots[j])) continue;
            if (!shapeSpan[i].Intersects(shapeSpan[j])) continue;
            current.Add(new Contact(a, b));
        }
        CollectionsMarshal.AsSpan(current).Sort();
    }

    private void MatchWithPrevious()
    {
        var prev = CollectionsMarshal.AsSpan(previous);
        var cur = CollectionsMarshal.AsSpan(current);
        for (int i = 0; i < cur.Length; i++)
        {
            if (!previousIndex.TryGetValue(cur[i].Key, out var p) || !prev[p].SameLives(cur[i])) continue;
            cur[i].Continued = true;
            prev[p].Matched = true;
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
        receivers.Clear();
        receivers.AddRange(obj.components);
        foreach (var r in receivers)
        {
            if (!r.IsActiveAndEnabled) continue;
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
        receivers.Clear();
    }

    private enum TriggerPhase { Enter, Stay, Exit }
}
