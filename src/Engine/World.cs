using System.Numerics;
using Lapwarden.Engine.Audio;
using Lapwarden.Engine.Input;
using Lapwarden.Engine.Platform;
using Lapwarden.Engine.Routines;
using Lapwarden.Engine.Storage;

namespace Lapwarden.Engine;

/// <summary>
/// Everything one running game owns: its objects, clock, routines, tweens, physics, interface and services.
/// Nothing in the engine is static, so tests can run many worlds side by side.
/// </summary>
public sealed partial class World
{
    private readonly List<SceneObject> roots = new();
    private readonly List<Component> components = new();
    private readonly List<Component> updaters = new();
    private readonly Stack<List<Component>> spareComponentLists = new();
    private readonly Stack<List<Transform>> spareTransformLists = new();
    private readonly List<Component> lateUpdaters = new();
    private readonly List<Component> startQueue = new();
    private readonly List<SceneObject> pendingActivation = new();
    private readonly List<(SceneObject obj, float at)> delayedDestroy = new();
    private readonly List<SceneObject> destroyQueue = new();
    private readonly List<Component> componentDestroyQueue = new();
    private readonly Dictionary<Type, List<Component>> byType = new();
    private int buildDepth;
    private int nextObjectId;
    private int nextComponentOrder;
    private bool componentsRemoved;

    public World(WorldServices services)
    {
        Services = services;
        Time = new GameTime();
        Routines = new RoutineScheduler(this);
        Scenes = new SceneManager(this);
        Templates = new TemplateRegistry();
        Tweens = new Tweening.TweenManager(this);
        Physics = new Physics.PhysicsWorld(this);
        Interface = new UI.EventSystem(this);
        // A tap that misses the interface reaches the world object under the pointer.
        Interface.WorldPicker = Interface.PhysicsPicker;
    }

    public WorldServices Services { get; }
    public GameTime Time { get; }
    public RoutineScheduler Routines { get; }
    public SceneManager Scenes { get; }
    public TemplateRegistry Templates { get; }
    public Tweening.TweenManager Tweens { get; }
    public Physics.PhysicsWorld Physics { get; }
    public UI.EventSystem Interface { get; }

    public GameLog Log => Services.Log;
    public GameRandom Random => Services.Random;
    /// <summary>For looks only; see <see cref="WorldServices.EffectsRandom"/>.</summary>
    public GameRandom EffectsRandom => Services.EffectsRandom;
    public IClock Clock => Services.Clock;
    public ISettingsStore Store => Services.Store;
    public IAudioOutput Audio => Services.Audio;
    public ITextMeasurer TextMeasurer => Services.TextMeasurer;

    /// <summary>The input of the current frame, filled by the host before anything runs.</summary>
    public InputSnapshot Input { get; internal set; } = new();

    /// <summary>Set when the player asked to leave the game; the host closes the window at the end of the frame.</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>Asks the host to end the game after this frame; the save is flushed on the way out.</summary>
    public void RequestQuit() => QuitRequested = true;

    /// <summary>Window size in pixels.</summary>
    public Vector2 ScreenSize
    {
        get;
        set
        {
            if (field == value) return;
            field = value;
            Interface.MarkChanged();
        }
    } = new(1920, 1080);

    /// <summary>Colours and light of the 3D world, read by the renderer.</summary>
    public Rendering.RenderSettings Render { get; } = new();

    public IReadOnlyList<SceneObject> Roots => roots;

    /// <summary>Raised when an object is finally destroyed, so subsystems can let go of it.</summary>
    public event Action<SceneObject>? ObjectDestroyed;

    internal int NextObjectId() => ++nextObjectId;

    /// <summary>How many objects this world has made so far; a caller that keeps found objects knows when to look again.</summary>
    public int ObjectsCreated => nextObjectId;

    // ---------- creation ----------

    public SceneObject CreateObject(string name, Transform? parent = null)
    {
        var obj = new SceneObject(this, name) { SceneName = Scenes.BuildingSceneName ?? Scenes.ActiveSceneName };
        roots.Add(obj);
        if (parent != null) obj.Transform.SetParent(parent, false);
        return obj;
    }

    public SceneObject CreateObject(string name, Vector3 position, Transform? parent = null)
    {
        var obj = CreateObject(name, parent);
        obj.Transform.LocalPosition = position;
        return obj;
    }

    /// <summary>
    /// Runs <paramref name="build"/> with creation hooks held back, then runs them for everything it made, so that a
    /// builder can add components and set their fields before any of them wakes up.
    /// </summary>
    public T Build<T>(Func<T> build)
    {
        buildDepth++;
        try { return build(); }
        finally
        {
            buildDepth--;
            if (buildDepth == 0) FlushActivation();
        }
    }

    public void Build(Action build) => Build(() => { build(); return 0; });

    /// <summary>Creates an instance of a registered template; its name gets "(Clone)".</summary>
    public SceneObject Instantiate(string templateName, Vector3? position = null, Quaternion? rotation = null, Transform? parent = null) =>
        Instantiate(Templates.Get(templateName), position, rotation, parent);

    public SceneObject Instantiate(Template template, Vector3? position = null, Quaternion? rotation = null, Transform? parent = null)
    {
        return Build(() =>
        {
            var obj = template.Build(this);
            obj.Name = template.Name + "(Clone)";
            if (parent != null) obj.Transform.SetParent(parent, false);
            if (position.HasValue) obj.Transform.Position = position.Value;
            if (rotation.HasValue) obj.Transform.Rotation = rotation.Value;
            return obj;
        });
    }

    /// <summary>Keeps a root object (and its children) alive across scene loads.</summary>
    public void MarkPersistent(SceneObject obj)
    {
        if (obj.Transform.Parent != null) obj.Transform.SetParent(null);
        obj.Persistent = true;
    }

    // ---------- destruction ----------

    /// <summary>Destroys the object at the end of this frame, or after <paramref name="delay"/> seconds of game time.</summary>
    public void Destroy(SceneObject? obj, float delay = 0)
    {
        if (obj == null || obj.IsDestroyed || obj.DestroyPending) return;
        if (delay > 0) { delayedDestroy.Add((obj, Time.Time + delay)); return; }
        obj.DestroyPending = true;
        destroyQueue.Add(obj);
    }

    public void Destroy(Component? component)
    {
        if (component == null || component.IsDestroyed) return;
        componentDestroyQueue.Add(component);
    }

    public void DestroyImmediate(SceneObject? obj)
    {
        if (obj == null || obj.IsDestroyed) return;
        DestroyTree(obj);
    }

    /// <summary>Whether a reference still points at a live object; a destroyed owner is treated as gone.</summary>
    public static bool IsAlive(object? owner) => owner switch
    {
        null => false,
        Component c => !c.IsDestroyed,
        SceneObject o => !o.IsDestroyed,
        _ => true,
    };

    // ---------- finding ----------

    public T? FindObjectOfType<T>(bool includeInactive = false) where T : class
    {
        var list = OfType(typeof(T));
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (!c.IsDestroyed && (includeInactive || c.SceneObject.ActiveInHierarchy)) return (T)(object)c;
        }
        return null;
    }

    /// <summary>Whether any live component of the type stands on an active object; as cheap as the first match.</summary>
    public bool AnyObjectOfType<T>() where T : class => FindObjectOfType<T>() != null;

    public List<T> FindObjectsOfType<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        FindObjectsOfType(list, includeInactive);
        return list;
    }

    /// <summary>Clears <paramref name="into"/> and fills it with the components of the type, in creation order; returns the count.</summary>
    public int FindObjectsOfType<T>(List<T> into, bool includeInactive = false) where T : class
    {
        into.Clear();
        var list = OfType(typeof(T));
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (!c.IsDestroyed && (includeInactive || c.SceneObject.ActiveInHierarchy)) into.Add((T)(object)c);
        }
        return into.Count;
    }

    /// <summary>
    /// The components of one type in creation order, kept from the first time the type is asked for, so finding a
    /// type walks its own components rather than every component in the world.
    /// </summary>
    private List<Component> OfType(Type type)
    {
        if (byType.TryGetValue(type, out var list)) return list;
        list = new List<Component>();
        foreach (var c in components)
            if (type.IsInstanceOfType(c)) list.Add(c);
        byType[type] = list;
        return list;
    }

    private void IndexByType(Component c)
    {
        foreach (var (type, list) in byType)
            if (type.IsInstanceOfType(c)) list.Add(c);
    }

    private void DropDestroyedFromTypeIndex()
    {
        foreach (var list in byType.Values) list.RemoveAll(static c => c.IsDestroyed);
    }

    public SceneObject? FindWithTag(string tag) => FindObject(o => o.Tag == tag && o.ActiveInHierarchy);

    public List<SceneObject> FindObjectsWithTag(string tag)
    {
        var list = new List<SceneObject>();
        foreach (var r in roots) Collect(r, o => o.Tag == tag && o.ActiveInHierarchy, list);
        return list;
    }

    /// <summary>The first active object with the name, searched depth-first from the roots.</summary>
    public SceneObject? Find(string name, bool includeInactive = false) =>
        FindObject(o => o.Name == name && (includeInactive || o.ActiveInHierarchy));

    public SceneObject? FindObject(Func<SceneObject, bool> match)
    {
        foreach (var r in roots)
        {
            var f = FindIn(r, match);
            if (f != null) return f;
        }
        return null;
    }

    public void ForEachObject(Action<SceneObject> visit)
    {
        for (int i = 0; i < roots.Count; i++) Visit(roots[i], visit);
    }

    private static void Visit(SceneObject o, Action<SceneObject> visit)
    {
        visit(o);
        var ch = o.Transform.Children;
        for (int i = 0; i < ch.Count; i++) Visit(ch[i].SceneObject, visit);
    }

    private static SceneObject? FindIn(SceneObject o, Func<SceneObject, bool> match)
    {
        if (o.IsDestroyed) return null;
        if (match(o)) return o;
        foreach (var c in o.Transform.ChildList)
        {
            var f = FindIn(c.SceneObject, match);
            if (f != null) return f;
        }
        return null;
    }

    private static void Collect(SceneObject o, Func<SceneObject, bool> match, List<SceneObject> into)
    {
        if (o.IsDestroyed) return;
        if (match(o)) into.Add(o);
        foreach (var c in o.Transform.ChildList) Collect(c.SceneObject, match, into);
    }

    internal void UpdateRootMembership(SceneObject o)
    {
        if (o.Transform.Parent == null) { if (!roots.Contains(o)) roots.Add(o); }
        else roots.Remove(o);
    }

    internal int RootIndexOf(SceneObject o) => roots.IndexOf(o);

    internal void SetRootIndex(SceneObject o, int index)
    {
        roots.Remove(o);
        roots.Insert(Math.Clamp(index, 0, roots.Count), o);
    }
}
