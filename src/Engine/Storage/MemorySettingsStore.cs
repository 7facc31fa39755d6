namespace Lapwarden.Engine.Storage;

/// <summary>
/// The save kept in memory, for tests. Values keep their type, as in the real store. <see cref="Committed"/> is what
/// a kill would leave behind: writes reach it as they would reach the disk (at once outside a group, at the end of
/// the outermost group inside one). Setting <see cref="FailWith"/> makes every commit fail with that reason, as a
/// full or read-only disk would, until it is cleared.
/// </summary>
public sealed class MemorySettingsStore : ISettingsStore
{
    private readonly Dictionary<string, object> values = new(StringComparer.Ordinal);
    private readonly Dictionary<string, object> committed = new(StringComparer.Ordinal);
    private int depth;
    private bool dirty;

    public int SaveCount { get; private set; }

    /// <summary>Commits that reached the "disk".</summary>
    public int CommitCount { get; private set; }

    public IReadOnlyDictionary<string, object> Values => values;
    public IReadOnlyDictionary<string, object> Committed => committed;

    /// <summary>While set, every commit fails with this reason; setting it reports the fault at once.</summary>
    public string? FailWith
    {
        get => failWith;
        set
        {
            failWith = value;
            if (value != null) WriteFault = value;
        }
    }

    public string? WriteFault { get; private set; }

    private string? failWith;

    public int GetInt(string key, int defaultValue = 0) => values.TryGetValue(key, out var v) && v is int i ? i : defaultValue;
    public float GetFloat(string key, float defaultValue = 0f) => values.TryGetValue(key, out var v) && v is float f ? f : defaultValue;
    public string GetString(string key, string defaultValue = "") => values.TryGetValue(key, out var v) && v is string s ? s : defaultValue;
    public void SetInt(string key, int value) => Put(key, value);
    public void SetFloat(string key, float value) => Put(key, value);
    public void SetString(string key, string value) => Put(key, value ?? "");
    public bool HasKey(string key) => values.ContainsKey(key);

    public void DeleteKey(string key)
    {
        values.Remove(key);
        Changed();
    }

    public void DeleteAll()
    {
        values.Clear();
        Changed();
    }

    public void Save()
    {
        SaveCount++;
        if (depth == 0) Commit();
    }

    public void BeginGroup() => depth++;

    public void EndGroup()
    {
        if (depth == 0) throw new InvalidOperationException("No group is open");
        if (--depth == 0) Commit();
    }

    private void Put(string key, object value)
    {
        values[key] = value;
        Changed();
    }

    private void Changed()
    {
        dirty = true;
        if (depth == 0) Commit();
    }

    private void Commit()
    {
        if (!dirty)
        {
            if (FailWith == null) WriteFault = null;
            return;
        }
        if (FailWith != null)
        {
            WriteFault = FailWith;
            return;
        }
        committed.Clear();
        foreach (var (k, v) in values) committed[k] = v;
        dirty = false;
        WriteFault = null;
        CommitCount++;
    }
}
