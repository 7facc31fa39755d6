/*
 * Turns the arena's JSON text into a DeckGlobalConfig; the checks throw ArenaCardContentException
 * at the first problem, so a failed read hands back no partial result. Load fetches the text and
 * passes it to Parse, which fills the level table from the root keys and then has the nested
 * Reader build a card from each entry of 'cards'. Card fields are set by reflection, so renaming a
 * public field of a card class also renames its key in the content file. The result holds the raw
 * lists; DeckGlobalConfig.Load must still run to build the look-ups and Levels.
 */
using System.Reflection;
using System.Text.Json;
using Lapwarden.Game.Art;

namespace Lapwarden.Game.Meta.Deck;

/// <summary>
/// Reads the arena cards and the level table from their content file. Each card names its kind and the templates it
/// puts on the field; the other keys are its own fields by name, curves written as [level, value] keys. Anything the
/// arena could not play with — a file that does not parse, an unknown key, a wrong type, a missing statistic, hit
/// points that reach zero, a cost the mana bar cannot hold — stops the start with a message naming the file, the
/// card and the field.
/// </summary>
public static class ArenaCardContent
{
    public const string FileName = "arena_cards.json";

    /// <summary>The mana bar's size: a card costing more could never be played.</summary>
    public const int MaxMana = 10;

    /// <summary>The highest level a card is ever played at (the opponent's handicap stops there); curves are checked up to it.</summary>
    public const int HighestPlayedLevel = 20;

    public static string DefaultPath => Path.Combine(AppContext.BaseDirectory, "content", FileName);

    private static readonly JsonDocumentOptions Options = new() { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip };

    public static DeckGlobalConfig Load(string? path = null)
    {
        path ??= DefaultPath;
        var label = Path.GetFileName(path);
        string json;
        // A missing file or folder also raises an IOException, so it ends in the same message as a
        // locked or forbidden one.
        try { json = File.ReadAllText(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ArenaCardContentException($"{label}: the arena cards cannot be read ({e.Message})");
        }
        return Parse(json, label);
    }

    /// <summary>Reads the cards and level table from text; <paramref name="fileLabel"/> names the file in messages.</summary>
    public static DeckGlobalConfig Parse(string json, string fileLabel)
    {
        JsonDocument doc;
        try { doc = JsonDocument.Parse(json, Options); }
        catch (JsonException e)
        {
            throw new ArenaCardContentException($"{fileLabel}: not valid JSON at line {(e.LineNumber ?? 0) + 1}: {e.Message}");
        }
        // Elements are views into the document and die with it, so the config must receive plain
        // values, strings and new lists, not a JsonElement.
        using (doc)
        {
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) throw new ArenaCardContentException($"{fileLabel}: expected an object with the level table and 'cards'");
            // A root key the file leaves out keeps the class default: 3 selected cards, reductions
            // of 0.75, a MaxLevel of 0 and empty lists.
            var config = new DeckGlobalConfig();
            var reader = new Reader(fileLabel);
            foreach (var property in root.EnumerateObject())
            {
                var v = property.Value;
                switch (property.Name)
                {
                    // Read after the loop, so that cards are parsed once the level table is
                    // accepted; without this case the default branch would refuse the key.
                    case "cards": break;
                    case nameof(DeckGlobalConfig.MaxSelectedCards): config.MaxSelectedCards = reader.Int(v, null, property.Name, min: 1); break;
                    // Zero is accepted and builds an empty level table, with which
                    // DeckCardInstance treats a card as already at its top level.
                    case nameof(DeckGlobalConfig.MaxLevel): config.MaxLevel = reader.Int(v, null, property.Name, min: 0); break;
                    // The list need not have MaxLevel entries: DeckGlobalConfig.Load repeats the
                    // last one, so [5, 10] with a MaxLevel of 4 costs 5, 10, 10, 10.
                    case nameof(DeckGlobalConfig._levelsCost): config._levelsCost = reader.IntList(v, property.Name, min: 0); break;
                    // A level that needs no copies would leave the deck screen's copies bar dividing by zero.
                    case nameof(DeckGlobalConfig._levelsCards): config._levelsCards = reader.IntList(v, property.Name, min: 1); break;
                    case nameof(DeckGlobalConfig._levelsXPGiven): config._levelsXPGiven = reader.IntList(v, property.Name, min: 0); break;
                    case nameof(DeckGlobalConfig._startLevelPerRarity): config._startLevelPerRarity = reader.IntList(v, property.Name, min: 0); break;
                    case nameof(DeckGlobalConfig.CardsRVReduction): config.CardsRVReduction = reader.Share(v, property.Name); break;
                    case nameof(DeckGlobalConfig.SoftRVReduction): config.SoftRVReduction = reader.Share(v, property.Name); break;
                    default: throw reader.Fail(null, property.Name, "the level table has no such field");
                }
            }
            if (!root.TryGetProperty("cards", out var list) || list.ValueKind != JsonValueKind.Array)
                throw reader.Fail(null, "cards", "must be a list of cards");

            // Compared by exact case, as AllConfigsDic does. A repeated ID would replace the
            // earlier card in that dictionary while both stayed in _configs.
            var ids = new HashSet<string>(StringComparer.Ordinal);
            int index = 0;
            foreach (var entry in list.EnumerateArray())
            {
                var card = reader.Card(entry, index++);
                if (!ids.Add(card.ID)) throw reader.Fail(card.ID, "ID", "another card already has this ID");
                config._configs.Add(card);
            }
            if (config._configs.Count == 0) throw reader.Fail(null, "cards", "the arena needs at least one card");
            return config;
        }
    }

    /// <summary>
    /// Converts JSON values and checks them; it keeps no state but the file's label, which Fail
    /// puts in front of each message.
    /// </summary>
    private sealed class Reader(string file)
    {
        /// <summary>
        /// Keys that Card handles itself and the field loop must pass over: the kind picks the
        /// class, the ID is checked before the card exists, and the icon is a name to be looked up
        /// as a Sprite.
        /// </summary>
        private static readonly HashSet<string> OwnKeys = new(StringComparer.Ordinal) { "kind", nameof(ItemConfig.ID), nameof(DeckCardExampleConfig.Icon) };

        /// <summary>
        /// The order matters: the ID is read first so that later messages can name the card, the
        /// kind then decides which fields exist, and the range and statistic checks wait until the
        /// fields are filled, since keys may come in any order.
        /// </summary>
        public DeckCardExampleConfig Card(JsonElement entry, int index)
        {
            if (entry.ValueKind != JsonValueKind.Object) throw Fail($"#{index + 1}", "", "an entry must be an object");
            var id = RequiredText(entry, nameof(ItemConfig.ID), $"#{index + 1}");
            // Analytics refuses digits in the names it is sent, and the card's ID is one of them.
            if (!id.All(char.IsAsciiLetter)) throw Fail(id, "ID", "only letters, no digits, spaces or signs: analytics refuses them");
            var kind = RequiredText(entry, "kind", id);
            DeckCardExampleConfig card = kind switch
            {
                "Troop" => new TroopCardConfig(),
                "Tower" => new TowerCardConfig(),
                "Spell" => new SpellCardConfig(),
                _ => throw Fail(id, "kind", $"'{kind}' is not one of Troop, Tower, Spell"),
            };
            // StatTable depends on the ID, so it must be set before the table is asked for.
            card.ID = id;
            if (card.StatTable.Count == 0)
                throw Fail(id, "ID", $"the arena knows no {kind.ToLowerInvariant()} card with this ID, so it would have no statistics");

            if (entry.TryGetProperty(nameof(DeckCardExampleConfig.Icon), out var icon))
            {
                if (icon.ValueKind != JsonValueKind.String || !ArenaCardArt.TryGet(icon.GetString()!, out var picture))
                    throw Fail(id, "Icon", $"no arena card picture is called '{icon}'");
                card.Icon = picture;
            }
            else throw Fail(id, "Icon", "missing: every card needs its picture");

            // Remembers which fields the file really set, because a curve left at its default
            // cannot be told from a written one by its value; CheckStat relies on it.
            var written = new HashSet<string>(StringComparer.Ordinal);
            foreach (var property in entry.EnumerateObject())
            {
                if (OwnKeys.Contains(property.Name)) continue;
                // Finds inherited fields such as Mana too, matching case exactly; properties and
                // non-public fields are out of the file's reach.
                var field = card.GetType().GetField(property.Name, BindingFlags.Public | BindingFlags.Instance);
                if (field == null || !IsContentType(field.FieldType)) throw Fail(id, property.Name, $"a {kind} card has no such field");
                field.SetValue(card, Value(property.Value, field.FieldType, id, property.Name));
                written.Add(property.Name);
            }

            if (string.IsNullOrWhiteSpace(card.Name)) throw Fail(id, "Name", "every card needs a name to show");
            // An omitted Mana is still 0 here and passes as a free card.
            if (card.Mana is < 0 or > MaxMana) throw Fail(id, "Mana", $"must be from 0 to {MaxMana}, what the mana bar holds");
            // Checks just that a name is given; whether such a template exists is answered by
            // DeckGlobalConfig.MissingTemplates, once the templates are registered.
            foreach (var (field, template) in card.TemplateNames)
                if (string.IsNullOrWhiteSpace(template)) throw Fail(id, field, "missing: the template the card puts on the field");
            if (card is TroopCardConfig { troopNumber: < 1 }) throw Fail(id, "troopNumber", "a troop card deploys at least one troop");
            foreach (var stat in card.StatTable) CheckStat(card, stat, written);
            return card;
        }

        private void CheckStat(DeckCardExampleConfig card, CardStat stat, HashSet<string> written)
        {
            if (!written.Contains(stat.Field)) throw Fail(card.ID, stat.Field, $"missing: the card shows its \"{stat.Title}\" from it");
            // The curve's lowest value over the played levels settles the check for all of them,
            // wherever on the curve the dip lies.
            var min = stat.Curve(card).Min(0, HighestPlayedLevel);
            // Hit points and durations are divided by (health bars, decay, freeze timing): they must stay above zero.
            var mustBePositive = stat.Title == "Hitpoints" || stat.Type == StatsInfoType.Decimal;
            // Tests the written text as well as the number, because the arena reads the text back:
            // 0.6 hit points are cut to "0" and a duration of 0.04 is rounded to "0.0", so both
            // are refused though above zero. Other statistics may be zero.
            if (mustBePositive ? DeckCardExampleConfig.Format(min, stat.Type) is "0" or "0.0" || min <= 0 : min < 0)
                throw Fail(card.ID, stat.Field, mustBePositive
                    ? $"\"{stat.Title}\" must stay above zero at every level up to {HighestPlayedLevel}"
                    : $"\"{stat.Title}\" cannot be negative");
        }

        /// <summary>
        /// Keep in step with Value: a type allowed here without its own branch there would be read
        /// as a curve.
        /// </summary>
        private static bool IsContentType(Type t) =>
            t == typeof(int) || t == typeof(float) || t == typeof(bool) || t == typeof(string) || t == typeof(LevelCurve) || t == typeof(Rarity);

        private object Value(JsonElement value, Type type, string entry, string field)
        {
            if (type == typeof(string))
                return value.ValueKind == JsonValueKind.String ? value.GetString()! : throw Fail(entry, field, "expected text");
            if (type == typeof(bool))
                return value.ValueKind is JsonValueKind.True or JsonValueKind.False ? value.GetBoolean() : throw Fail(entry, field, "expected true or false");
            // Sets no lower bound; Card checks the ranges of Mana and troopNumber afterwards.
            if (type == typeof(int)) return Int(value, entry, field, int.MinValue);
            // A number too large for a float, such as 1e39, can be read as infinity rather than
            // refused, hence the finite check.
            if (type == typeof(float))
                return value.ValueKind == JsonValueKind.Number && value.TryGetSingle(out var f) && float.IsFinite(f) ? f : throw Fail(entry, field, "expected a number");
            if (type == typeof(Rarity))
            {
                var text = value.ValueKind == JsonValueKind.String ? value.GetString()! : "";
                // Compares names exactly instead of using Enum.Parse, which would also accept a
                // number written as text, such as "1".
                foreach (var r in Enum.GetValues<Rarity>())
                    if (r.ToString() == text) return r;
                throw Fail(entry, field, "expected Common, Rare, Epic or Legendary");
            }
            return Curve(value, entry, field);
        }

        private LevelCurve Curve(JsonElement value, string entry, string field)
        {
            const string shape = "expected a list of [level, value] keys, levels rising from 0, such as [[0, 100], [20, 300]]";
            if (value.ValueKind != JsonValueKind.Array || value.GetArrayLength() == 0) throw Fail(entry, field, shape);
            var keys = new List<(float, float)>();
            foreach (var key in value.EnumerateArray())
            {
                if (key.ValueKind != JsonValueKind.Array || key.GetArrayLength() != 2) throw Fail(entry, field, shape);
                if (!key[0].TryGetSingle(out var level) || !key[1].TryGetSingle(out var v) || !float.IsFinite(level) || !float.IsFinite(v))
                    throw Fail(entry, field, shape);
                // Levels must rise strictly, so [[0, 100], [0, 200]] is refused; the first key may
                // lie above 0, as in [[5, 100]].
                if (level < 0 || (keys.Count > 0 && level <= keys[^1].Item1)) throw Fail(entry, field, shape);
                keys.Add((level, v));
            }
            return new LevelCurve(keys);
        }

        /// <summary>
        /// Both 2.5 and 3000000000 fail as "expected a whole number", since neither fits an int;
        /// the minimum itself is allowed.
        /// </summary>
        public int Int(JsonElement value, string? entry, string field, int min) =>
            value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out var i)
                ? i >= min ? i : throw Fail(entry, field, $"must be at least {min}")
                : throw Fail(entry, field, "expected a whole number");

        /// <summary>
        /// An empty list passes. Messages count entries from zero, so a bad second cost is reported
        /// as _levelsCost[1].
        /// </summary>
        public List<int> IntList(JsonElement value, string field, int min)
        {
            if (value.ValueKind != JsonValueKind.Array) throw Fail(null, field, "expected a list of whole numbers");
            var list = new List<int>();
            int n = 0;
            foreach (var item in value.EnumerateArray()) list.Add(Int(item, null, $"{field}[{n++}]", min));
            return list;
        }

        /// <summary>
        /// Both ends are allowed. DeckCardInstance rounds the covered part up: 0.75 of 10 copies
        /// counts as 8, so 2 in hand are enough.
        /// </summary>
        public float Share(JsonElement value, string field) =>
            value.ValueKind == JsonValueKind.Number && value.TryGetSingle(out var f) && f is >= 0 and <= 1
                ? f : throw Fail(null, field, "expected a share from 0 to 1");

        /// <summary>
        /// The entry name is passed in because the ID itself is read through here, when the card
        /// can be named just by its place, such as #1.
        /// </summary>
        private string RequiredText(JsonElement entry, string field, string entryName)
        {
            if (!entry.TryGetProperty(field, out var v)) throw Fail(entryName, field, "missing");
            if (v.ValueKind != JsonValueKind.String || string.IsNullOrWhiteSpace(v.GetString())) throw Fail(entryName, field, "expected text");
            return v.GetString()!;
        }

        /// <summary>A card's entry, or the level table's when <paramref name="entry"/> is null.</summary>
        public ArenaCardContentException Fail(string? entry, string field, string problem) => new(
            entry == null ? $"{file}: field '{field}': {problem}"
            : field.Length == 0 ? $"{file}: card '{entry}': {problem}"
            : $"{file}: card '{entry}', field '{field}': {problem}");
    }
}
