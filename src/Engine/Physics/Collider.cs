using System.Numerics;

namespace Lapwarden.Engine.Physics;

/// <summary>
/// A volume on a scene object that reports trigger contacts and answers overlap and ray queries. There is no solid
/// response: a pair where at least one side is a trigger reports enter, stay and exit to the components of both
/// objects; a pair of two solid colliders reports nothing. Colliders under the same hierarchy root never touch.
/// </summary>
public abstract class Collider : Component
{
    private bool isTrigger = true;
    private Vector3 center;

    /// <summary>Volumes are triggers unless the game says otherwise, since the game only uses trigger contacts.</summary>
    public bool IsTrigger
    {
        get => isTrigger;
        set
        {
            if (isTrigger == value) return;
            isTrigger = value;
            ShapeChanged();
        }
    }

    /// <summary>Offset of the volume in the object's local space.</summary>
    public Vector3 Center
    {
        get => center;
        set
        {
            center = value;
            ShapeChanged();
        }
    }

    /// <summary>Layer of the attached object, 0..31.</summary>
    public int Layer => SceneObject.Layer;

    /// <summary>World-space box around the volume as it stands now.</summary>
    public Bounds Bounds => WorldShape().Bounds;

    /// <summary>Creation number within the physics world; orders contacts and query results.</summary>
    internal int Id { get; set; }

    /// <summary>Bumped each time the collider goes dark, so a contact from before cannot carry over.</summary>
    internal int Generation { get; private set; }

    /// <summary>Set once a broken volume has been logged, so the log names it once rather than every frame.</summary>
    internal bool ReportedBadShape { get; set; }

    // The physics world's copy of the volume, refreshed only when the object moved or the collider changed.
    internal ColliderShape Shape;
    internal bool HasShape;
    /// <summary>Where it stands in the physics world's list of colliders with a volume, or -1 when it has none.</summary>
    internal int ShapedIndex = -1;
    internal Transform? Root;
    internal bool Queued;
    internal int MovedStamp;
    internal int QueryMark;
    internal bool InGrid;
    internal bool Oversized;
    internal CellRange Cells;

    internal abstract ColliderShape WorldShape();

    /// <summary>True when a point in world space lies inside or on the volume.</summary>
    public bool Contains(Vector3 point) => WorldShape().Contains(point);

    /// <summary>The point of the volume nearest to <paramref name="point"/> (the point itself when inside).</summary>
    public Vector3 ClosestPoint(Vector3 point) => WorldShape().ClosestPoint(point);

    /// <summary>Tells the physics world to look at this volume again before its next step or query.</summary>
    private protected void ShapeChanged()
    {
        if (Attached) World.Physics.MarkChanged(this);
    }

    protected internal sealed override void OnEnable() => World.Physics.MarkChanged(this);

    // Disabling, deactivating and destroying all pass through here: the contacts of this life end, and the next
    // physics step reports exit for them and, if the volume is back and still overlapping, a fresh enter.
    protected internal sealed override void OnDisable()
    {
        Generation++;
        World.Physics.MarkChanged(this);
    }
}
