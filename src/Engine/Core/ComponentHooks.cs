using System.Collections.Concurrent;
using System.Reflection;

namespace Lapwarden.Engine;

/// <summary>
/// Which per-frame hooks a component type overrides, looked up once per type, so the frame loop and the trigger
/// reports call only the components that do something there.
/// </summary>
internal sealed class ComponentHooks
{
    private static readonly ConcurrentDictionary<Type, ComponentHooks> byType = new();

    private ComponentHooks(Type type)
    {
        Update = Overrides(type, nameof(Component.OnUpdate));
        LateUpdate = Overrides(type, nameof(Component.OnLateUpdate));
        Triggers = Overrides(type, nameof(Component.OnTriggerEnter)) || Overrides(type, nameof(Component.OnTriggerStay)) ||
                   Overrides(type, nameof(Component.OnTriggerExit));
    }

    public bool Update { get; }
    public bool LateUpdate { get; }
    public bool Triggers { get; }

    public static ComponentHooks For(Type type) => byType.GetOrAdd(type, static t => new ComponentHooks(t));

    private static bool Overrides(Type type, string name)
    {
        for (var t = type; t != null && t != typeof(Component); t = t.BaseType)
        {
            var m = t.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly);
            if (m != null && m.GetBaseDefinition().DeclaringType == typeof(Component)) return true;
        }
        return false;
    }
}
