namespace Lapwarden.Engine;

/// <summary>A node of the scene: a name, tag, layer, active flag, transform and a list of components.</summary>
public sealed class SceneObject
{
    internal readonly List<Component> components = new();
    private bool activeSelf = true;

    internal SceneObject(World world, string name)
    {
        World = world;
        Name = name;
        Transform = new Transform(this);
        Id = world.NextObjectId();
    }

    public World World { get; }
    public int Id { get; }
    public string Name { get; set; }
    public string Tag { get; set; } = "Untagged";

    /// <summary>Layer index 0..31; see <see cref="Layers"/> for the names.</summary>
    public int Layer
    {
        get;
        set
        {
            if (field == value) return;
            field = value;
            // Picking reads layers, so a change is a change of what is under the pointer.
            World.Interface.MarkLayerChanged();
        }
    }

    public Transform Transform { get; }
    public IReadOnlyList<Component> Components => components;

    /// <summary>Kept across scene loads; only meaningful on a root object.</summary>
    public bool Persistent { get; internal set; }

    /// <summary>The scene that created it; persistent objects keep the name of the scene they were made in.</summary>
    public string SceneName { get; internal set; } = "";

    public bool IsDestroyed { get; internal set; }
    internal bool DestroyPending { get; set; }

    /// <summary>Colliders attached, so a move tells the physics only when there is a volume to move.</summary>
    internal int ColliderCount { get; set; }

    /// <summary>Set once an interface rectangle is attached: its scale and turn then move what the pointer hits.</summary>
    internal bool HasUiRect { get; set; }

    // As a branch of a canvas: bumped when something in the branch moves, bumped when the element itself moves (which
    // moves everything under it), and the branch's last hit-test with the versions it was made under.
    internal int BranchVersion;
    internal int PlaceVersion;
    internal int BranchCheckedVersion = -1;
    internal int PlaceCheckedVersion = -1;
    internal int BranchCheckedEpoch = -1;
    internal SceneObject? BranchHit;

    public bool ActiveSelf => activeSelf;
    public bool ActiveInHierarchy => activeSelf && !IsDestroyed && (Transform.Parent?.SceneObject.ActiveInHierarchy ?? true);

    public void SetActive(bool value)
    {
        if (activeSelf == value || IsDestroyed) return;
        var was = ActiveInHierarchy;
        activeSelf = value;
        World.OnActiveChanged(this, was);
    }

    public T AddComponent<T>() where T : Component, new() => AddComponent<T>(null);

    /// <summary>Adds a component; <paramref name="init"/> runs before the component's creation hook.</summary>
    public T AddComponent<T>(Action<T>? init) where T : Component, new()
    {
        var c = new T();
        c.Attach(this);
        components.Add(c);
        init?.Invoke(c);
        World.OnComponentAdded(c);
        return c;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components)
            if (c is T t && !c.IsDestroyed) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        foreach (var child in Transform.ChildList)
        {
            var found = child.SceneObject.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list;
    }

    public void CollectInChildren<T>(List<T> into, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return;
        foreach (var c in components)
            if (c is T t && !c.IsDestroyed) into.Add(t);
        foreach (var child in Transform.ChildList)
            child.SceneObject.CollectInChildren(into, includeInactive);
    }

    /// <summary>The nearest component of the type on this object or one of its ancestors.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t != null; t = t.Parent)
        {
            var found = t.SceneObject.GetComponent<T>();
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>The furthest ancestor (or this object) that carries the component.</summary>
    public T? GetComponentInRoot<T>() where T : class
    {
        T? best = null;
        for (var t = Transform; t != null; t = t.Parent)
            best = t.SceneObject.GetComponent<T>() ?? best;
        return best;
    }

    public override string ToString() => Name;
}
