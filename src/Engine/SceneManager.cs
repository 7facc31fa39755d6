namespace Lapwarden.Engine;

/// <summary>
/// Scenes registered by name and build index. A load takes effect at the end of the frame: every object that is
/// not persistent is released, then the new scene's builder runs.
/// </summary>
public sealed class SceneManager
{
    private readonly World world;
    private readonly Dictionary<string, SceneEntry> byName = new(StringComparer.Ordinal);
    private readonly SortedDictionary<int, SceneEntry> byIndex = new();
    private SceneEntry? pending;

    internal SceneManager(World world) => this.world = world;

    public string ActiveSceneName { get; private set; } = "";
    public int ActiveBuildIndex { get; private set; } = -1;
    internal string? BuildingSceneName { get; private set; }

    /// <summary>Raised after a scene has been built, with its name.</summary>
    public event Action<string>? SceneLoaded;

    /// <summary>
    /// Raised during a load once the old scene's objects are released and before the new scene is built, with the
    /// new scene's name: the moment a host can collect the old scene so its memory is reused by the new one rather
    /// than both being held at once.
    /// </summary>
    public event Action<string>? SceneReleased;

    public IEnumerable<string> Names => byIndex.Values.Select(e => e.Name);

    public void Register(string name, int buildIndex, Action<World> build)
    {
        var entry = new SceneEntry(name, buildIndex, build);
        byName[name] = entry;
        byIndex[buildIndex] = entry;
    }

    public bool Exists(string name) => byName.ContainsKey(name);

    public void Load(string name)
    {
        if (!byName.TryGetValue(name, out var entry))
        {
            world.Log.Error($"Scene '{name}' is not registered");
            return;
        }
        pending = entry;
    }

    public void Load(int buildIndex)
    {
        if (!byIndex.TryGetValue(buildIndex, out var entry))
        {
            world.Log.Error($"No scene at build index {buildIndex}");
            return;
        }
        pending = entry;
    }

    public void ReloadActive() => Load(ActiveSceneName);

    public bool IsLoadPending => pending != null;

    /// <summary>Applies a pending load; the host calls this last in the frame.</summary>
    internal void ApplyPending()
    {
        if (pending == null) return;
        var entry = pending;
        pending = null;
        Apply(entry);
    }

    // Apart from the check above, as the build closure would otherwise be made on every frame, load or not.
    private void Apply(SceneEntry entry)
    {
        world.ReleaseSceneObjects();
        world.Tweens.KillSceneTweens();
        world.Interface.OnSceneUnloaded();
        SceneReleased?.Invoke(entry.Name);
        ActiveSceneName = entry.Name;
        ActiveBuildIndex = entry.BuildIndex;
        BuildingSceneName = entry.Name;
        try
        {
            world.Build(() => entry.Build(world));
        }
        finally
        {
            BuildingSceneName = null;
        }
        world.Log.Info($"Scene {entry.Name} loaded");
        SceneLoaded?.Invoke(entry.Name);
    }

    private sealed record SceneEntry(string Name, int BuildIndex, Action<World> Build);
}
