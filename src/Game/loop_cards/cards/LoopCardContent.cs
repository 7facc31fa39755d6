/*
 * Turns the card file into a list of cards, keeping the order of its entries. Load reads the text
 * and passes it to Parse, which walks the "cards" array and has ReadCard build one card per entry.
 * ReadCard handles the keys with special meaning itself, then copies the remaining ones into
 * public fields of the card by reflection. The first problem found throws through Fail, so a
 * caller gets the whole set or none of it. Templates are looked up while reading, so they have to
 * be registered beforehand.
 */
using System.Globalization;
using System.Reflection;
using System.Text.Json;
using Lapwarden.Engine;
using Lapwarden.Game.Art;

namespace Lapwarden.Game.LoopCards.Cards;

/// <summary>
/// Reads the loop card set from its content file, in the picker's order. Every entry names its kind, its picture and,
/// for buildings and towers, the template it raises; the other keys are the card's own fields by name. Anything the
/// game could not play with — a file that does not parse, an unknown key, a wrong type, a template nobody registered —
/// stops the start with a message that names the file, the entry and the field.
/// </summary>
public static class LoopCardContent
{
    public const string FileName = "loop_cards.json";

    /// <summary>Where the game finds the card set: the content folder beside the program.</summary>
    public static string DefaultPath => Path.Combine(AppContext.BaseDirectory, "content", FileName);

    /// <summary>
    /// Lets the file hold comments and a comma after the last item, which strict JSON refuses.
    /// </summary>
    private static readonly JsonDocumentOptions Options = new() { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip };

    // Keys read by the loader itself rather than copied into a field of the same name.
    private static readonly HashSet<string> OwnKeys = new(StringComparer.Ordinal) { "id", "kind", "color", "picture", "rarity", "buildingTemplate" };

    /// <summary>Loads the card set from a file; its templates must be registered in the world already.</summary>
    public static List<Loop_Card> Load(World world, string? path = null)
    {
        path ??= DefaultPath;
        var label = Path.GetFileName(path);
        string json;
        // Only these failures become the exception that LoopCardSet keeps; others, such as the
        // ArgumentException for an empty path, pass through unchanged.
        try { json = File.ReadAllText(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new LoopCardContentException($"{label}: the card set cannot be read ({e.Message})");
        }
        return Parse(json, label, world.Templates);
    }

    /// <summary>Reads the card set from text; <paramref name="fileLabel"/> names the file in messages.</summary>
    public static List<Loop_Card> Parse(string json, string fileLabel, TemplateRegistry templates)
    {
        JsonDocument doc;
        try { doc = JsonDocument.Parse(json, Options); }
        catch (JsonException e)
        {
            throw new LoopCardContentException($"{fileLabel}: not valid JSON at line {(e.LineNumber ?? 0) + 1}: {e.Message}");
        }
        // Elements can be read only until the document is disposed, so the cards are finished
        // inside this block. They hold strings and values, not elements.
        using (doc)
        {
            // The kind is tested first because TryGetProperty throws on a root that is not an
            // object. An empty list passes and gives an empty set.
            if (doc.RootElement.ValueKind != JsonValueKind.Object ||
                !doc.RootElement.TryGetProperty("cards", out var list) || list.ValueKind != JsonValueKind.Array)
                throw new LoopCardContentException($"{fileLabel}: field 'cards' must be a list of cards");

            var cards = new List<Loop_Card>();
            // Ids are compared by exact characters, so "Forge" and "forge" count as two cards.
            var ids = new HashSet<string>(StringComparer.Ordinal);
            int index = 0;
            foreach (var entry in list.EnumerateArray())
            {
                var card = ReadCard(entry, fileLabel, index++, templates);
                if (!ids.Add(card.name)) throw Fail(fileLabel, card.name, "id", "another card already has this id");
                cards.Add(card);
            }
            return cards;
        }
    }

    private static Loop_Card ReadCard(JsonElement entry, string file, int index, TemplateRegistry templates)
    {
        // Names the entry by its position, counted from one, until its id is known: index 0 is
        // reported as "#1".
        var entryName = $"#{index + 1}";
        if (entry.ValueKind != JsonValueKind.Object) throw Fail(file, entryName, "", "an entry must be an object");

        var id = RequiredString(entry, "id", file, entryName);
        entryName = id;
        var kind = RequiredString(entry, "kind", file, entryName);
        // The match is case-sensitive, so "tower" is refused. The class chosen here also decides
        // which fields the loop below accepts.
        Loop_Card card = kind switch
        {
            "Building" => new Loop_BuildingCard(),
            "Tower" => new Loop_TowerCard(),
            "Permanent" => new Loop_PermanentCard(),
            "Consumable" => new Loop_ConsumableCard(),
            _ => throw Fail(file, entryName, "kind", $"'{kind}' is not one of Building, Tower, Permanent, Consumable"),
        };
        card.name = id;

        var picture = RequiredString(entry, "picture", file, entryName);
        if (!CardArt.TryGet(picture, out var sprite)) throw Fail(file, entryName, "picture", $"no card picture is called '{picture}'");
        card.cardImage = sprite;

        if (entry.TryGetProperty("color", out var color))
        {
            if (color.ValueKind != JsonValueKind.String || !TryParseColor(color.GetString()!, out var c))
                throw Fail(file, entryName, "color", "expected a colour such as \"#E8833A\"");
            card.cardColor = c;
        }

        if (entry.TryGetProperty("rarity", out var rarity))
        {
            // TryParse also accepts numbers: "2" would give Rare and "9" a value with no name.
            // IsDefined refuses "9" and the digit test refuses "2". Empty text already fails in
            // TryParse, so the [0] is not reached for it.
            if (rarity.ValueKind != JsonValueKind.String || !Enum.TryParse<Loop_Card.CardRarity>(rarity.GetString(), false, out var r) ||
                !Enum.IsDefined(r) || char.IsDigit(rarity.GetString()![0]))
                throw Fail(file, entryName, "rarity", "expected Common, Uncommon, Rare, Epic or Legendary");
            card.rarity = r;
        }

        // These two kinds must name a template; for the others, naming one is an error rather than
        // being ignored.
        var needsTemplate = card is Loop_BuildingCard or Loop_TowerCard;
        if (entry.TryGetProperty("buildingTemplate", out var templateName))
        {
            if (!needsTemplate) throw Fail(file, entryName, "buildingTemplate", $"a {kind} card raises nothing");
            if (templateName.ValueKind != JsonValueKind.String) throw Fail(file, entryName, "buildingTemplate", "expected a template name");
            var name = templateName.GetString()!;
            if (!templates.TryGet(name, out var template))
                throw Fail(file, entryName, "buildingTemplate", $"no template named '{name}' is registered");
            // Only two kinds get this far, so a card that is not a building must be a tower and
            // the cast holds.
            if (card is Loop_BuildingCard b) b.buildingTemplate = template;
            else ((Loop_TowerCard)card).buildingTemplate = template;
        }
        else if (needsTemplate)
        {
            throw Fail(file, entryName, "buildingTemplate", "a building or tower card needs the template it raises");
        }

        foreach (var property in entry.EnumerateObject())
        {
            if (OwnKeys.Contains(property.Name)) continue;
            // Finds inherited fields too, such as cardName and description, and matches names by
            // exact case.
            var field = card.GetType().GetField(property.Name, BindingFlags.Public | BindingFlags.Instance);
            // The name field is refused because "id" already fills it. Fields of other types, such
            // as cardImage, cannot be set by their own name either.
            if (field == null || property.Name == nameof(Loop_Card.name) || !IsPlainType(field.FieldType))
                throw Fail(file, entryName, property.Name, $"a {kind} card has no such field");
            field.SetValue(card, ReadValue(property.Value, field.FieldType, file, entryName, property.Name));
        }

        // Checked after the loop, since cardName is filled there and starts out empty.
        if (string.IsNullOrWhiteSpace(card.cardName)) throw Fail(file, entryName, "cardName", "every card needs a name to show");
        return card;
    }

    /// <summary>
    /// The types ReadValue can produce. A type added here needs its own branch there, or it would
    /// be read as a float.
    /// </summary>
    private static bool IsPlainType(Type t) => t == typeof(int) || t == typeof(float) || t == typeof(bool) || t == typeof(string);

    private static object ReadValue(JsonElement value, Type type, string file, string entry, string field)
    {
        if (type == typeof(string))
            return value.ValueKind == JsonValueKind.String ? value.GetString()! : throw Fail(file, entry, field, "expected text");
        if (type == typeof(bool))
            return value.ValueKind is JsonValueKind.True or JsonValueKind.False ? value.GetBoolean() : throw Fail(file, entry, field, "expected true or false");
        // TryGetInt32 fails for fractions such as 2.5 and for numbers outside the int range, so
        // neither is rounded or cut off.
        if (type == typeof(int))
            return value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out var i) ? i : throw Fail(file, entry, field, "expected a whole number");
        // Only float is left here. A number too large for it can come back as infinity, which
        // IsFinite refuses.
        if (value.ValueKind == JsonValueKind.Number && value.TryGetSingle(out var f) && float.IsFinite(f)) return f;
        throw Fail(file, entry, field, "expected a number");
    }

    /// <summary>
    /// Text made only of spaces is refused like a wrong type; accepted text is returned untrimmed.
    /// </summary>
    private static string RequiredString(JsonElement entry, string field, string file, string entryName)
    {
        if (!entry.TryGetProperty(field, out var v)) throw Fail(file, entryName, field, "missing");
        if (v.ValueKind != JsonValueKind.String || string.IsNullOrWhiteSpace(v.GetString())) throw Fail(file, entryName, field, "expected text");
        return v.GetString()!;
    }

    /// <summary>"#RRGGBB" or "#RRGGBBAA".</summary>
    private static bool TryParseColor(string text, out Color color)
    {
        color = Color.White;
        // Seven characters are the # and six digits, nine add two for alpha.
        if (text.Length is not (7 or 9) || text[0] != '#') return false;
        // Only tests that the digits are hexadecimal before FromHex sees them; the parsed number
        // is dropped.
        if (!uint.TryParse(text.AsSpan(1), NumberStyles.HexNumber, CultureInfo.InvariantCulture, out _)) return false;
        color = Color.FromHex(text);
        return true;
    }

    /// <summary>
    /// Returns the exception instead of throwing it, so callers can write "throw Fail(...)" inside
    /// expressions. An empty field leaves out the field part, as for an entry that is not an
    /// object.
    /// </summary>
    private static LoopCardContentException Fail(string file, string entry, string field, string problem) =>
        new(field.Length == 0 ? $"{file}: card '{entry}': {problem}" : $"{file}: card '{entry}', field '{field}': {problem}");
}
