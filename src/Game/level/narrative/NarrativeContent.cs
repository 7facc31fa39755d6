/*
 * Turns the JSON dialog file into a NarrativeGlobalConfig whose steps are ready to trigger,
 * refusing content at the first mistake found. Load reads the text and hands it to Parse, which
 * walks the dialogs and has Step build each step according to its kind. Step reads through a
 * StepReader, which converts and checks one field at a time and records the names asked for, so
 * leftover fields can be refused at the end. Failures surface as NarrativeContentException, whose
 * message DebugNarrative.Check returns as its answer.
 */
using System.Text.Json;
using Lapwarden.Game.UI.Strings;
using static Lapwarden.Game.Level.Narrative.NarrativeDialogConfig;

namespace Lapwarden.Game.Level.Narrative;

/// <summary>
/// Reads the dialogs from their content file: a list of dialogs, each an id and its steps, each step its "Kind" and
/// its own fields by name. Portraits and effects are named by id, lines by their key in the string table. Anything a
/// dialog could not be played with — bad JSON, an unknown kind or field, a wrong type, a negative or endless time,
/// an unknown portrait, effect or line, two dialogs of one id — stops the start with a message naming the file, the
/// dialog and step, and the field.
/// </summary>
public static class NarrativeContent
{
    public const string FileName = "dialogs.json";

    public static string DefaultPath => Path.Combine(AppContext.BaseDirectory, "content", FileName);

    /// <summary>
    /// Lets people who edit the file by hand leave comments and a comma after the last item; strict
    /// JSON would reject both.
    /// </summary>
    private static readonly JsonDocumentOptions Options = new() { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip };

    /// <summary>The dialogs read at start-up.</summary>
    public static NarrativeGlobalConfig? Current { get; private set; }

    /// <summary>
    /// Current is assigned only after Load succeeds, so when Load throws it keeps the value it had,
    /// null on a first start.
    /// </summary>
    public static void LoadAtStartUp() => Current = Load();

    /// <summary>
    /// Returns a fresh config and leaves Current alone, so DebugNarrative.Check can try a file
    /// without changing the loaded dialogs. A null path means DefaultPath.
    /// </summary>
    public static NarrativeGlobalConfig Load(string? path = null)
    {
        path ??= DefaultPath;
        // Messages carry the bare file name, not the whole path.
        var label = Path.GetFileName(path);
        string json;
        try { json = File.ReadAllText(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new NarrativeContentException($"{label}: the dialogs cannot be read ({e.Message})");
        }
        return Parse(json, label);
    }

    /// <summary>
    /// Takes the text itself, so content can be checked without a file; label only names the source
    /// in messages.
    /// </summary>
    public static NarrativeGlobalConfig Parse(string json, string label)
    {
        JsonDocument doc;
        try { doc = JsonDocument.Parse(json, Options); }
        catch (JsonException e)
        {
            // LineNumber counts from zero, so an error on the first line arrives as 0 and is shown
            // as 1; an unknown line also shows as 1.
            throw new NarrativeContentException($"{label}: not valid JSON at line {(e.LineNumber ?? 0) + 1}: {e.Message}");
        }
        // The elements are valid only until the document is disposed. The config keeps just
        // strings, numbers, flags and looked-up portraits and effects, so it outlives this block;
        // a step that stored a JsonElement would not.
        using (doc)
        {
            var root = doc.RootElement;
            // The kind is tested first because TryGetProperty throws InvalidOperationException on
            // anything but an object. Other fields beside 'Dialogs' are ignored at this level,
            // unlike inside dialogs and steps.
            if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty("Dialogs", out var list) || list.ValueKind != JsonValueKind.Array)
                throw new NarrativeContentException($"{label}: expected an object with a list of 'Dialogs'");
            var config = new NarrativeGlobalConfig();
            // Ignores case because DebugNarrative.Check matches ids that way too: 'Intro' and
            // 'intro' would be the same dialog to it.
            var ids = new HashSet<string>(StringComparer.OrdinalIgnoreCase);
            int index = 0;
            foreach (var entry in list.EnumerateArray())
            {
                // Until the id is known, the dialog is named by its position counted from 1;
                // afterwards messages use the id.
                var where = $"{label}: dialog {index + 1}";
                if (entry.ValueKind != JsonValueKind.Object) throw new NarrativeContentException($"{where}: must be an object");
                // A missing id and one that is not a string both become empty text, so the blank
                // check below refuses them with one message.
                var id = entry.TryGetProperty("ID", out var idValue) && idValue.ValueKind == JsonValueKind.String ? idValue.GetString()! : "";
                if (id.Trim().Length == 0) throw new NarrativeContentException($"{where}, field 'ID': needs a name to be played by");
                where = $"{label}: dialog '{id}'";
                if (!ids.Add(id)) throw new NarrativeContentException($"{where}, field 'ID': a dialog of that id comes earlier (ids match ignoring case)");
                var dialog = new NarrativeDialogConfig { ID = id };
                // Refuses misspelt names, which would otherwise be silently ignored; the match is
                // case-sensitive, so 'id' is refused.
                foreach (var field in entry.EnumerateObject())
                    if (field.Name is not ("ID" or "NarrativeSteps"))
                        throw new NarrativeContentException($"{where}, field '{field.Name}': a dialog has no such field");
                if (!entry.TryGetProperty("NarrativeSteps", out var steps) || steps.ValueKind != JsonValueKind.Array)
                    throw new NarrativeContentException($"{where}, field 'NarrativeSteps': must be a list of steps");
                int n = 0;
                // Steps are numbered from 1 in messages. An empty list is accepted and gives a
                // dialog without steps.
                foreach (var step in steps.EnumerateArray()) dialog.NarrativeSteps.Add(Step(step, $"{where}, step {++n}"));
                config.Dialogs.Add(dialog);
                index++;
            }
            return config;
        }
    }

    /// <summary>
    /// Builds one step in a fixed order: find the kind, read its fields, then refuse the rest. A
    /// new kind needs an arm in the switch and its name in the message of the last arm.
    /// </summary>
    private static INarrativeStep Step(JsonElement e, string where)
    {
        if (e.ValueKind != JsonValueKind.Object) throw new NarrativeContentException($"{where}: must be an object");
        // A missing or non-text kind becomes null, which no named arm matches, so it ends in the
        // error arm and is shown as ''.
        var kind = e.TryGetProperty("Kind", out var k) && k.ValueKind == JsonValueKind.String ? k.GetString() : null;
        var r = new StepReader(e, where);
        // The fallbacks here replace the step classes' own initial values: an FX without a
        // Duration gets the 0.1 written here, so a default has to be changed in both places.
        // Fields are read in the order written, which decides which of several bad ones is
        // reported.
        INarrativeStep step = kind switch
        {
            "Text" => new TextDialog { Name = r.Text("Name", "Text"), RightIsTalking = r.Bool("RightIsTalking"), AnimSpeed = r.Seconds("AnimSpeed", 0.4f) },
            "SlideIn" => new SlideIn
            {
                Name = r.Text("Name", "SlideIn"), Duration = r.Seconds("Duration", 0.4f), CharacterLeftVisual = r.Portrait("CharacterLeftVisual"),
                CharacterRightVisual = r.Portrait("CharacterRightVisual"), AnimSpeed = r.Seconds("AnimSpeed", 0.4f),
            },
            "SlideOut" => new SlideOut
            {
                Name = r.Text("Name", "SlideOut"), Duration = r.Seconds("Duration", 0.2f), LeftSlideOut = r.Bool("LeftSlideOut"),
                RightSlideOut = r.Bool("RightSlideOut"), AnimSpeed = r.Seconds("AnimSpeed", 0.2f),
            },
            "SlideBoth" => new SlideBoth
            {
                Name = r.Text("Name", "SlideBoth"), Duration = r.Seconds("Duration", 0.5f), CharacterLeftVisual = r.Portrait("CharacterLeftVisual"),
                CharacterRightVisual = r.Portrait("CharacterRightVisual"), AnimOutSpeed = r.Seconds("AnimOutSpeed", 0.1f),
                AnimInSpeed = r.Seconds("AnimInSpeed", 0.4f),
            },
            "Shake" => new Shake
            {
                Name = r.Text("Name", "Shake"), Duration = r.Seconds("Duration", 0.4f), ShakeLeft = r.Bool("ShakeLeft"),
                ShakeRight = r.Bool("ShakeRight"), AnimSpeed = r.Seconds("AnimSpeed", 0.4f),
            },
            "Rotate" => new Rotate
            {
                Name = r.Text("Name", "Rotate"), Duration = r.Seconds("Duration", 0.4f), CharacterLeftVisual = r.Portrait("CharacterLeftVisual"),
                CharacterRightVisual = r.Portrait("CharacterRightVisual"), AnimSpeed = r.Seconds("AnimSpeed", 0.4f),
            },
            "Flash" => new Flash { Name = r.Text("Name", "Flash"), Duration = r.Seconds("Duration", 0.1f) },
            "FX" => new FX
            {
                Name = r.Text("Name", "FX"), Duration = r.Seconds("Duration", 0.1f), FXLeft = r.Effect("FXLeft"), FXRight = r.Effect("FXRight"),
                DestroyAfterSeconds = r.Seconds("DestroyAfterSeconds", 2),
            },
            _ => throw new NarrativeContentException(
                $"{where}, field 'Kind': '{kind}' is no step kind (Text, SlideIn, SlideOut, SlideBoth, Shake, Rotate, Flash, FX)"),
        };
        // Must come before RejectUnread, or 'Speech' would count as unread and be refused. On
        // other kinds it stays unread, so a 'Speech' there is an error.
        if (step is TextDialog text) text.Speech.AddRange(r.Lines("Speech"));
        r.RejectUnread();
        return step;
    }

    /// <summary>Reads one step's fields, remembering which it read so the rest can be refused by name.</summary>
    private sealed class StepReader(JsonElement e, string where)
    {
        /// <summary>
        /// Starts with 'Kind' because Step reads that one directly; without it RejectUnread would
        /// refuse every step.
        /// </summary>
        private readonly HashSet<string> read = ["Kind"];

        /// <summary>
        /// Notes the name even when the field is absent, and treats an explicit null as absent, so
        /// the caller's fallback applies to both.
        /// </summary>
        private JsonElement? Get(string name)
        {
            read.Add(name);
            return e.TryGetProperty(name, out var v) && v.ValueKind != JsonValueKind.Null ? v : null;
        }

        /// <summary>
        /// Returns the exception instead of throwing it, so callers can write 'throw Fail(...)'
        /// inside an expression.
        /// </summary>
        private NarrativeContentException Fail(string field, string why) => new($"{where}, field '{field}': {why}");

        public string Text(string name, string fallback)
        {
            if (Get(name) is not { } v) return fallback;
            return v.ValueKind == JsonValueKind.String ? v.GetString()! : throw Fail(name, "must be a text");
        }

        public bool Bool(string name)
        {
            if (Get(name) is not { } v) return false;
            return v.ValueKind switch
            {
                JsonValueKind.True => true,
                JsonValueKind.False => false,
                _ => throw Fail(name, "must be true or false"),
            };
        }

        /// <summary>
        /// Both ends are allowed: 0 and 60 pass, -0.5 and 61 fail, and so does a quoted "0.4". The
        /// finite check catches numbers too large for a float, which can parse as infinity.
        /// </summary>
        public float Seconds(string name, float fallback)
        {
            if (Get(name) is not { } v) return fallback;
            if (v.ValueKind != JsonValueKind.Number || !v.TryGetSingle(out var s) || !float.IsFinite(s) || s < 0 || s > 60)
                throw Fail(name, "must be a number of seconds from 0 to 60");
            return s;
        }

        /// <summary>
        /// Absent gives null, meaning no portrait was named; a value that is not text gets the same
        /// message as an unknown id.
        /// </summary>
        public NarrativePortrait? Portrait(string name)
        {
            if (Get(name) is not { } v) return null;
            if (v.ValueKind == JsonValueKind.String && NarrativePortraits.All.TryGetValue(v.GetString()!, out var p)) return p;
            throw Fail(name, $"no such portrait (portraits: {string.Join(", ", NarrativePortraits.All.Keys)})");
        }

        /// <summary>
        /// A null result is normal here: FX.Trigger skips the side that has no effect.
        /// </summary>
        public NarrativeEffect? Effect(string name)
        {
            if (Get(name) is not { } v) return null;
            if (v.ValueKind == JsonValueKind.String && NarrativeEffects.All.TryGetValue(v.GetString()!, out var fx)) return fx;
            throw Fail(name, $"no such effect (effects: {string.Join(", ", NarrativeEffects.All.Keys)})");
        }

        /// <summary>
        /// Unlike the other readers this has no fallback: an absent or null field does not match
        /// the array pattern and fails. It returns the keys, not the texts, after checking each
        /// against the string table.
        /// </summary>
        public List<string> Lines(string name)
        {
            if (Get(name) is not { ValueKind: JsonValueKind.Array } v) throw Fail(name, "must be a list of line keys");
            var lines = new List<string>();
            foreach (var line in v.EnumerateArray())
            {
                if (line.ValueKind != JsonValueKind.String) throw Fail(name, "must be a list of line keys");
                var key = line.GetString()!;
                // Checked before Row is called for the key below.
                if (!Strings.Has(key)) throw Fail(name, $"the line '{key}' is not in {Strings.FileName}");
                // The typing hides letters behind a tag, so a line of its own tags would be cut through the middle.
                if (Strings.Row(key).En.Contains('<') || Strings.Row(key).Es.Contains('<'))
                    throw Fail(name, $"the line '{key}' holds markup, which typing letter by letter would cut");
                lines.Add(key);
            }
            if (lines.Count == 0) throw Fail(name, "a text step needs at least one line");
            return lines;
        }

        /// <summary>
        /// Works only once all the step's fields have been read, since any name not yet asked for
        /// counts as unknown. Names match by exact case, so 'duration' is refused where 'Duration'
        /// is read.
        /// </summary>
        public void RejectUnread()
        {
            foreach (var field in e.EnumerateObject())
                if (!read.Contains(field.Name)) throw Fail(field.Name, "this kind of step has no such field");
        }
    }
}
