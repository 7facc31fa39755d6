/*
 * Keeps named build functions in a dictionary so that object trees can be made by name. Register
 * stores a template, and the lookups find it again by its exact, case-sensitive name.
 */
namespace Lapwarden.Engine;

/// <summary>A named builder of a fresh object tree; creating an instance calls it.</summary>
public sealed class Template(string name, Func<World, SceneObject> build)
{
    public string Name { get; } = name;
    internal SceneObject Build(World world) => build(world);
}

public sealed class TemplateRegistry
{
    private readonly Dictionary<string, Template> templates = new(StringComparer.Ordinal);

    public Template Register(string name, Func<World, SceneObject> build)
    {
        var t = new Template(name, build);
        // Registering a name again replaces the entry, but a Template already handed out keeps its
        // old build function.
        templates[name] = t;
        return t;
    }

    public bool Contains(string name) => templates.ContainsKey(name);

    public Template Get(string name) =>
        templates.TryGetValue(name, out var t) ? t : throw new KeyNotFoundException($"No template named '{name}'");

    public bool TryGet(string name, out Template template) => templates.TryGetValue(name, out template!);

    public IEnumerable<string> Names => templates.Keys;
}
