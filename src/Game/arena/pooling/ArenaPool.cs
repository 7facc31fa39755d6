using System.Numerics;
using Lapwarden.Engine;

namespace Lapwarden.Game.Arena.Pooling;

/// <summary>
/// Shots and short effects come and go many times a second in a busy battle. Rather than build each from its
/// template and throw it away, the arena switches a finished one off and puts it back into play for the next
/// spawn of the same template. The pool lives in the scene, so it and what it keeps go away with the scene.
/// </summary>
public sealed class ArenaPool : Component
{
    private static ArenaPool? instance;

    private readonly Dictionary<Template, Stack<SceneObject>> resting = new();
    private readonly List<(SceneObject Obj, float At)> due = new();

    // Objects built ahead of the battle wait under this switched-off holder, never yet in play.
    private SceneObject? unborn;

    /// <summary>How many objects this pool has had to build because none of their template was resting.</summary>
    public int Built { get; private set; }

    /// <summary>The pool of this world's scene, made when first needed.</summary>
    public static ArenaPool For(World world)
    {
        if (instance is { IsDestroyed: false } live && live.World == world) return live;
        instance = world.CreateObject("ArenaPool").AddComponent<ArenaPool>();
        return instance;
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    /// <summary>An object of the template at the given place: one that rested in the pool, or a new one.</summary>
    public static SceneObject Spawn(World world, Template template, Vector3 position, Quaternion rotation) =>
        For(world).Take(template, position, rotation);

    /// <summary>Whether the object has left the field: destroyed, or resting in its pool until it is next needed.</summary>
    public static bool IsGone(SceneObject? obj) => obj == null || obj.IsDestroyed || !obj.ActiveInHierarchy;

    /// <summary>Takes the object out of play: back into its pool when it came from one, destroyed otherwise.</summary>
    public static void Release(SceneObject obj)
    {
        if (obj.IsDestroyed) return;
        var mark = obj.GetComponent<PooledObject>();
        if (mark == null || mark.pool == null || mark.pool.IsDestroyed || mark.template == null)
        {
            obj.World.Destroy(obj);
            return;
        }
        if (mark.resting) return;
        mark.resting = true;
        obj.SetActive(false);
        mark.pool.StackFor(mark.template).Push(obj);
    }

    /// <summary>
    /// Builds objects of the template before the battle needs them, up to <paramref name="count"/> resting, so the
    /// first ones it asks for cost the battle nothing. They wait switched off and start as fresh objects when taken.
    /// </summary>
    public static void Prewarm(World world, Template template, int count)
    {
        var pool = For(world);
        var stack = pool.StackFor(template);
        while (stack.Count < count) stack.Push(pool.BuildUnborn(template));
    }

    /// <summary>Visits every object built ahead that has not yet been in play.</summary>
    public void ForEachUnborn(Action<SceneObject> visit)
    {
        if (unborn == null) return;
        var children = unborn.Transform.Children;
        for (int i = 0; i < children.Count; i++) visit(children[i].SceneObject);
    }

    /// <summary>Takes the object out of play after <paramref name="seconds"/> of game time, as a delayed destroy would.</summary>
    public static void ReleaseAfter(SceneObject obj, float seconds)
    {
        if (obj.IsDestroyed) return;
        For(obj.World).due.Add((obj, obj.World.Time.Time + seconds));
    }

    protected override void OnUpdate()
    {
        var now = World.Time.Time;
        for (int i = due.Count - 1; i >= 0; i--)
        {
            if (now < due[i].At) continue;
            var obj = due[i].Obj;
            due.RemoveAt(i);
            Release(obj);
        }
    }

    private SceneObject Take(Template template, Vector3 position, Quaternion rotation)
    {
        var stack = StackFor(template);
        while (stack.Count > 0)
        {
            var obj = stack.Pop();
            // A scene change or a stray destroy may have taken it while it rested.
            if (obj.IsDestroyed) continue;
            var mark = obj.GetComponent<PooledObject>()!;
            mark.resting = false;
            obj.Transform.Position = position;
            obj.Transform.Rotation = rotation;
            if (mark.unborn)
            {
                // Out from under the holder it wakes as a new instance does: created, enabled, started next frame.
                mark.unborn = false;
                obj.Transform.SetParent(null);
                return obj;
            }
            obj.SetActive(true);
            var components = obj.Components;
            for (int i = 0; i < components.Count; i++)
                if (components[i] is IPoolable p) p.OnReuse();
            return obj;
        }
        return Build(template, position, rotation);
    }

    private SceneObject BuildUnborn(Template template)
    {
        if (unborn == null)
        {
            unborn = World.CreateObject("Unborn", Transform);
            unborn.SetActive(false);
        }
        var made = World.Instantiate(template, Vector3.Zero, Quaternion.Identity, unborn.Transform);
        var pool = this;
        made.AddComponent<PooledObject>(m =>
        {
            m.template = template;
            m.pool = pool;
            m.resting = true;
            m.unborn = true;
        });
        return made;
    }

    // Apart from Take: the mark's closure would otherwise be made on every call, reused object or not.
    private SceneObject Build(Template template, Vector3 position, Quaternion rotation)
    {
        Built++;
        var made = World.Instantiate(template, position, rotation);
        var pool = this;
        made.AddComponent<PooledObject>(m =>
        {
            m.template = template;
            m.pool = pool;
        });
        return made;
    }

    private Stack<SceneObject> StackFor(Template template)
    {
        if (!resting.TryGetValue(template, out var stack))
        {
            stack = new Stack<SceneObject>();
            resting.Add(template, stack);
        }
        return stack;
    }
}
