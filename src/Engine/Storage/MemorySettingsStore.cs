namespace Lapwarden.Engine.Storage;

/// <summary>
/// The save kept in memory, for tests. Values keep their type, as in the real store. <see cref="Committed"/> is what
/// a kill would leave behind: writes reach it as they would reach the disk (at once outside a group, at the end of
/// the outermost group inside one), and an abandoned group is undone as in the real store. Setting <see cref="FailWith"/> makes every commit fail with that reason, as a
/// full or read-only disk would, until it is cleared.
/// </summary>
public sealed class MemorySettingsStore : ISettingsStore
{
    private readonly Dictionary<string, object> values = new(StringComparer.Ordinal);
    private readonly Dictionary<string, object> committed = new(StringComparer.Ordinal);
    private readonly List<(string? Key, bool Had, object? Was, Dictionary<string, object>? Whole)> journal = new();
    private readonly List<(int JournalAt, bool Dirty)> groupStarts = new();
    private int depth;
    private bool dirty;

    public event Action? RolledBack;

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
        Remember(key);
        values.Remove(key);
        Changed();
    }

    public void DeleteAll()
    {
        if (depth > 0) journal.Add((null, false, null, new Dictionary<string, object>(values, StringComparer.Ordinal)));
        values.Clear();
        Changed();
    }

    public void Save()
    {
        SaveCount++;
        if (depth == 0) Commit();
    }

    public void BeginGroup()
    {
        groupStarts.Add((journal.Count, dirty));
        depth++;
    }

    public void EndGroup()
    {
        if (depth == 0) throw new InvalidOperationException("No group is open");
        groupStarts.RemoveAt(groupStarts.Count - 1);
        if (--depth > 0) return;
        journal.Clear();
        Commit();
    }

    public void AbandonGroup()
    {
        if (depth == 0) throw new InvalidOperationException("No group is open");
        var (start, wasDirty) = groupStarts[^1];
        groupStarts.RemoveAt(groupStarts.Count - 1);
        for (int i = journal.Count - 1; i >= start; i--)
        {
            var (key, had, was, whole) = journal[i];
            if (whole != null)
            {
                values.Clear();
                foreach (var (k, v) in whole) values[k] = v;
            }
            else if (had) values[key!] = was!;
            else values.Remove(key!);
        }
        journal.RemoveRange(start, journal.Count - start);
        dirty = wasDirty;
        if (--depth == 0) journal.Clear();
        RolledBack?.Invoke();
    }

    private void Remember(string key)
    {
        if (depth == 0) return;
        journal.Add((key, values.TryGetValue(key, out var was), was, null));
    }

    private void Put(string key, object value)
    {
        Remember(key);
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
