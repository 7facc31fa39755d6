namespace Lapwarden.Engine.Storage;

/// <summary>
/// The save: a key-value store of 32-bit integers, floats and strings. A read names a default for an absent key;
/// reading a key stored as another type also gives the default. A set made outside a group is on disk when it
/// returns; inside a group (the host opens one for every frame) the writes land together when the outermost group
/// ends, so a kill leaves the save as it was before the group or after it, never in between. A group that an
/// exception leaves is undone.
/// </summary>
public interface ISettingsStore
{
    int GetInt(string key, int defaultValue = 0);
    float GetFloat(string key, float defaultValue = 0f);
    string GetString(string key, string defaultValue = "");
    void SetInt(string key, int value);
    void SetFloat(string key, float value);
    void SetString(string key, string value);
    bool HasKey(string key);
    void DeleteKey(string key);
    void DeleteAll();

    /// <summary>
    /// Writes everything set so far to disk. Inside a group this waits for the group's end, so bookkeeping that must
    /// land together is never split.
    /// </summary>
    void Save();

    /// <summary>Opens a group; <see cref="EndGroup"/> closes it. Use <see cref="SettingsStoreGroups.Group"/>.</summary>
    void BeginGroup() { }

    /// <summary>Closes a group; the outermost one writes the group's changes in one commit.</summary>
    void EndGroup() { }

    /// <summary>
    /// Closes a group whose work failed half-way and undoes what it wrote, so the save is as before it. A store that
    /// cannot undo just closes it.
    /// </summary>
    void AbandonGroup() => EndGroup();

    /// <summary>Raised after an abandoned group was undone, for values cached from the save to be read again.</summary>
    event Action? RolledBack { add { } remove { } }

    /// <summary>Why the last write did not reach the disk, or null when the save is being kept.</summary>
    string? WriteFault => null;

    /// <summary>Where a save that could not be read at start was moved before a fresh one began, or null.</summary>
    string? MovedAsideTo => null;
}
