using System.Globalization;
using System.Text.Json;
using Lapwarden.Engine;
using Lapwarden.Game.Core;

namespace Lapwarden.Game.UI.Strings;

/// <summary>
/// Every text a player reads, in the player's language: a lookup by key in the string table, a content file with an
/// English and a Spanish column. English unless the player chose otherwise on the settings panel; the choice is
/// kept with the other settings. Screens that are open when it changes hear <see cref="Changed"/> and redraw.
/// Log messages and stored keys are not here: they stay as they are whatever the language.
/// </summary>
public static class Strings
{
    public const string FileName = "strings.json";
    /// <summary>The stored setting that holds the chosen language.</summary>
    public const string LanguageKey = "Language";
    public const string English = "en";
    public const string Spanish = "es";
    public static readonly IReadOnlyList<string> Languages = [English, Spanish];

    private static Dictionary<string, (string En, string Es)>? table;
    private static readonly HashSet<string> reportedMissing = new(StringComparer.Ordinal);

    /// <summary>Raised after the language has changed, so open screens write their texts again.</summary>
    public static readonly GameEvent Changed = new();

    public static string Language { get; private set; } = English;

    public static string DefaultPath => Path.Combine(AppContext.BaseDirectory, "content", FileName);

    /// <summary>The text for a key in the current language; a key missing from the table shows as itself.</summary>
    public static string Get(string key)
    {
        var t = Table;
        if (t.TryGetValue(key, out var row)) return Language == Spanish ? row.Es : row.En;
        if (reportedMissing.Add(key) && GameContext.IsAttached) GameContext.World.Log.Warning($"No text for '{key}' in {FileName}");
        return key;
    }

    /// <summary>The text for a key with its {0}, {1}… filled in.</summary>
    public static string Format(string key, params object?[] args) =>
        string.Format(CultureInfo.InvariantCulture, Get(key), args);

    /// <summary>
    /// A text that came as data in one of the two languages (an event's story line, say), shown in the current one;
    /// a text the table does not hold is shown as it is.
    /// </summary>
    public static string Localize(string text)
    {
        var t = Table;
        reverse ??= BuildReverse(t);
        return reverse.TryGetValue(text, out var key) ? Get(key) : text;
    }

    private static Dictionary<string, string>? reverse;

    private static Dictionary<string, string> BuildReverse(Dictionary<string, (string En, string Es)> t)
    {
        var r = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var (key, (en, es)) in t)
        {
            r.TryAdd(en, key);
            r.TryAdd(es, key);
        }
        return r;
    }

    /// <summary>Whether the table holds a key.</summary>
    public static bool Has(string key) => Table.ContainsKey(key);

    /// <summary>Both columns of a key, for tests and tools.</summary>
    public static (string En, string Es) Row(string key) => Table[key];

    /// <summary>Reads the language the player chose last time; an unknown value in the save means English.</summary>
    public static void Attach(World world)
    {
        _ = Table;
        var stored = world.Store.GetString(LanguageKey, English);
        Language = Languages.Contains(stored) ? stored : English;
    }

    /// <summary>Switches the language, keeps the choice and lets open screens redraw.</summary>
    public static void SetLanguage(World world, string language)
    {
        if (!Languages.Contains(language)) language = English;
        world.Store.SetString(LanguageKey, language);
        world.Store.Save();
        if (Language == language) return;
        Language = language;
        Changed.Invoke();
    }

    /// <summary>The other language of the two, for a switch that flips between them.</summary>
    public static string Next => Language == English ? Spanish : English;

    private static Dictionary<string, (string En, string Es)> Table => table ??= Load(DefaultPath);

    /// <summary>Reads a string table; anything that is not a key with both columns filled stops the start.</summary>
    public static Dictionary<string, (string En, string Es)> Load(string path)
    {
        var label = Path.GetFileName(path);
        string json;
        try { json = File.ReadAllText(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new StringsContentException($"{label}: the string table cannot be read ({e.Message})");
        }
        return Parse(json, label);
    }

    public static Dictionary<string, (string En, string Es)> Parse(string json, string label)
    {
        JsonDocument doc;
        try { doc = JsonDocument.Parse(json, new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip }); }
        catch (JsonException e) { throw new StringsContentException($"{label}: not valid JSON ({e.Message})"); }
        using (doc)
        {
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
                throw new StringsContentException($"{label}: the table must be an object of keys");
            var result = new Dictionary<string, (string, string)>(StringComparer.Ordinal);
            foreach (var entry in doc.RootElement.EnumerateObject())
            {
                if (entry.Value.ValueKind != JsonValueKind.Object)
                    throw new StringsContentException($"{label}: entry '{entry.Name}' must hold \"en\" and \"es\"");
                result[entry.Name] = (Column(entry, English, label), Column(entry, Spanish, label));
            }
            return result;
        }
    }

    private static string Column(JsonProperty entry, string column, string label)
    {
        if (!entry.Value.TryGetProperty(column, out var v) || v.ValueKind != JsonValueKind.String || v.GetString()!.Length == 0)
            throw new StringsContentException($"{label}: entry '{entry.Name}', field '{column}': a text is missing");
        return v.GetString()!;
    }
}
