using System.Text.Json;

namespace Lapwarden.Game.Meta.Content;

/// <summary>Reads one content file of the content folder into its top-level entry.</summary>
public static class ContentFile
{
    private static readonly JsonDocumentOptions Options = new() { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip };

    public static string Folder => Path.Combine(AppContext.BaseDirectory, "content");

    /// <summary>The file's text, from <paramref name="folder"/> or the content folder beside the program.</summary>
    public static string Read(string fileName, string? folder = null)
    {
        var path = Path.Combine(folder ?? Folder, fileName);
        try { return System.IO.File.ReadAllText(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new MetaContentException($"{fileName}: the file cannot be read ({e.Message})");
        }
    }

    /// <summary>Parses the text; the document must outlive the entries read from it, so the caller disposes it.</summary>
    public static JsonDocument Parse(string json, string fileName)
    {
        try { return JsonDocument.Parse(json, Options); }
        catch (JsonException e)
        {
            throw new MetaContentException($"{fileName}: not valid JSON at line {(e.LineNumber ?? 0) + 1}: {e.Message}");
        }
    }
}
