namespace Lapwarden.Engine.Storage;

/// <summary>
/// The save: a key-value store of 32-bit integers, floats and strings. A read names a default for an absent key;
/// reading a key stored as another type also gives the default. A set is on disk when it returns.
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
    /// <summary>Makes sure everything written so far is durable.</summary>
    void Save();
}
