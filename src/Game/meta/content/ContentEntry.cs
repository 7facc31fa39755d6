using System.Globalization;
using System.Text.Json;

namespace Lapwarden.Game.Meta.Content;

/// <summary>
/// One object of a content file, read field by field. Every failure names the file, the entry and the field, and a
/// key the reader never asked for is refused when <see cref="CheckNoOtherKeys"/> runs, so a misspelt field cannot
/// silently fall back to its default.
/// </summary>
public sealed class ContentEntry
{
    private readonly JsonElement element;
    private readonly HashSet<string> read = new(StringComparer.Ordinal);

    public ContentEntry(JsonElement element, string file, string entry)
    {
        File = file;
        Entry = entry;
        if (element.ValueKind != JsonValueKind.Object) throw Fail("", "an entry must be an object");
        this.element = element;
    }

    public string File { get; }
    public string Entry { get; private set; }

    /// <summary>Names the entry by its id once that is known, for clearer messages.</summary>
    public void Rename(string entry) => Entry = entry;

    public MetaContentException Fail(string field, string message) =>
        new(field.Length == 0 ? $"{File}: entry '{Entry}': {message}" : $"{File}: entry '{Entry}', field '{field}': {message}");

    public bool Has(string field) => element.TryGetProperty(field, out _);

    public string String(string field, string? fallback = null)
    {
        if (!TryGet(field, out var v))
            return fallback ?? throw Fail(field, "is required");
        return v.ValueKind == JsonValueKind.String ? v.GetString()! : throw Fail(field, "expected text");
    }

    public int Int(string field, int? fallback = null)
    {
        if (!TryGet(field, out var v)) return fallback ?? throw Fail(field, "is required");
        return v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out var i) ? i : throw Fail(field, "expected a whole number");
    }

    public float Float(string field, float? fallback = null)
    {
        if (!TryGet(field, out var v)) return fallback ?? throw Fail(field, "is required");
        return v.ValueKind == JsonValueKind.Number && v.TryGetSingle(out var f) && float.IsFinite(f) ? f : throw Fail(field, "expected a number");
    }

    public bool Bool(string field, bool fallback = false)
    {
        if (!TryGet(field, out var v)) return fallback;
        return v.ValueKind is JsonValueKind.True or JsonValueKind.False ? v.GetBoolean() : throw Fail(field, "expected true or false");
    }

    public List<int> Ints(string field)
    {
        var list = new List<int>();
        foreach (var v in Array(field))
            list.Add(v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out var i) ? i : throw Fail(field, "expected a list of whole numbers"));
        return list;
    }

    public List<string> Strings(string field)
    {
        var list = new List<string>();
        foreach (var v in Array(field))
            list.Add(v.ValueKind == JsonValueKind.String ? v.GetString()! : throw Fail(field, "expected a list of texts"));
        return list;
    }

    /// <summary>The objects of a list field, each read as its own entry named "field #n".</summary>
    public List<ContentEntry> Entries(string field)
    {
        var list = new List<ContentEntry>();
        int n = 0;
        foreach (var v in Array(field))
            list.Add(new ContentEntry(v, File, $"{Entry} {field} #{++n}"));
        return list;
    }

    /// <summary>A list of [level, value] points, as the chest curves are written.</summary>
    public List<(float X, float Y)> Points(string field)
    {
        var list = new List<(float, float)>();
        foreach (var v in Array(field))
        {
            if (v.ValueKind != JsonValueKind.Array || v.GetArrayLength() != 2 ||
                !v[0].TryGetSingle(out var x) || !v[1].TryGetSingle(out var y) || !float.IsFinite(x) || !float.IsFinite(y))
                throw Fail(field, "expected a list of [level, value] pairs");
            list.Add((x, y));
        }
        return list;
    }

    public void CheckNoOtherKeys()
    {
        foreach (var p in element.EnumerateObject())
            if (!read.Contains(p.Name)) throw Fail(p.Name, "is not a field of this entry");
    }

    private IEnumerable<JsonElement> Array(string field)
    {
        if (!TryGet(field, out var v)) return [];
        return v.ValueKind == JsonValueKind.Array ? v.EnumerateArray() : throw Fail(field, "expected a list");
    }

    private bool TryGet(string field, out JsonElement value)
    {
        read.Add(field);
        return element.TryGetProperty(field, out value) && value.ValueKind != JsonValueKind.Null;
    }

    public static string Describe(int index) => "#" + (index + 1).ToString(CultureInfo.InvariantCulture);
}
