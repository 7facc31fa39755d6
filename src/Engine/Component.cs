using System.Collections;
using Lapwarden.Engine.Routines;

namespace Lapwarden.Engine;

/// <summary>
/// Behaviour attached to a scene object. The frame loop calls the hooks in this order over an object's life:
/// OnCreate (when the object is first active), OnEnable, OnStart (before the first update), OnUpdate and
/// OnLateUpdate every frame, OnDisable, OnDestroy.
/// </summary>
public abstract class Component
{
    private bool enabled = true;
    private SceneObject? sceneObject;
    private ComponentHooks? hooks;

    public SceneObject SceneObject => sceneObject ?? throw new InvalidOperationException("Component is not attached");
    public Transform Transform => SceneObject.Transform;
    public World World => SceneObject.World;
    public string Name => SceneObject.Name;

    internal bool Created { get; set; }
    internal bool Live { get; set; }
    internal bool Started { get; set; }
    internal bool StartQueued { get; set; }
    internal int Order { get; set; }
    internal ComponentHooks Hooks => hooks ??= ComponentHooks.For(this);

    public bool IsDestroyed { get; internal set; }

    /// <summary>Whether this component takes part in the frame; the object must be active as well.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            if (sceneObject != null) World.OnComponentEnabledChanged(this);
        }
    }

    /// <summary>Enabled, on an active object, and not destroyed.</summary>
    public bool IsActiveAndEnabled => Live;

    internal void Attach(SceneObject owner) => sceneObject = owner;
    internal bool Attached => sceneObject != null;

    /// <summary>Tells the interface that what it lays out or hit-tests may have changed.</summary>
    internal void MarkInterfaceChanged() => sceneObject?.World.Interface.MarkChanged();

    /// <summary>Tells the interface that what it hit-tests may have moved, with no layout to redo.</summary>
    internal void MarkInterfaceMoved()
    {
        if (sceneObject != null) sceneObject.World.Interface.MarkMoved(sceneObject);
    }

    protected internal virtual void OnCreate() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void OnStart() { }
    protected internal virtual void OnUpdate() { }
    protected internal virtual void OnLateUpdate() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }

    protected internal virtual void OnTriggerEnter(Physics.Collider other) { }
    protected internal virtual void OnTriggerStay(Physics.Collider other) { }
    protected internal virtual void OnTriggerExit(Physics.Collider other) { }

    /// <summary>Starts a timed routine owned by this component; its first step runs at once.</summary>
    public Routine StartRoutine(IEnumerator routine) => World.Routines.Start(this, routine);

    public void StopRoutine(Routine? routine)
    {
        if (routine != null) World.Routines.Stop(routine);
    }

    public void StopAllRoutines() => World.Routines.StopAll(this);

    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => SceneObject.GetComponentInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>() where T : class => SceneObject.GetComponentInParent<T>();

    public override string ToString() => $"{GetType().Name} on {sceneObject?.Name}";
}
