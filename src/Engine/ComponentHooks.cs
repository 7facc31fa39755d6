using System.Collections.Concurrent;
using Lapwarden.Engine.Physics;

namespace Lapwarden.Engine;

/// <summary>
/// Which per-frame hooks a component type overrides, looked up once per type, so the frame loop and the trigger
/// reports call only the components that do something there.
/// </summary>
internal sealed class ComponentHooks
{
    private static readonly ConcurrentDictionary<Type, ComponentHooks> byType = new();

    // A delegate to a virtual hook binds to the override the component's type really runs, which is also what a
    // trimmed release keeps; searching the type's methods by name would depend on metadata the trimmer may drop.
    private ComponentHooks(Component c)
    {
        Update = Overridden(new Action(c.OnUpdate));
        LateUpdate = Overridden(new Action(c.OnLateUpdate));
        Triggers = Overridden(new Action<Collider>(c.OnTriggerEnter)) || Overridden(new Action<Collider>(c.OnTriggerStay)) ||
                   Overridden(new Action<Collider>(c.OnTriggerExit));
    }

    public bool Update { get; }
    public bool LateUpdate { get; }
    public bool Triggers { get; }

    public static ComponentHooks For(Component component) => byType.GetOrAdd(component.GetType(), static (_, c) => new ComponentHooks(c), component);

    private static bool Overridden(Delegate hook) => hook.Method.DeclaringType != typeof(Component);
}
