using System.Text.Json;

namespace Lapwarden.Game.Core;

/// <summary>Stores a whole object as JSON text under one key of the stored settings.</summary>
public static class UsefulExtensions
{
    private static readonly JsonSerializerOptions Options = new() { IncludeFields = true };

    /// <summary>The object stored under <paramref name="key"/>, or <paramref name="defaultReturn"/> when there is none or it does not parse.</summary>
    public static T GetClass<T>(string key, T defaultReturn)
    {
        var store = GameContext.World.Store;
        if (!store.HasKey(key)) return defaultReturn;
        var json = store.GetString(key, "");
        if (string.IsNullOrEmpty(json)) return defaultReturn;
        try
        {
            return JsonSerializer.Deserialize<T>(json, Options) ?? defaultReturn;
        }
        catch (JsonException e)
        {
            GameContext.Log.Warning($"Stored value '{key}' is not valid JSON for {typeof(T).Name} ({e.Message}); using the default.");
            return defaultReturn;
        }
    }

    public static void SaveClass<T>(string key, T classToSave)
    {
        var store = GameContext.World.Store;
        store.SetString(key, JsonSerializer.Serialize(classToSave, Options));
        store.Save();
    }
}
