using System.Text;

namespace Lapwarden.Game.Arena.Matchmaking;

/// <summary>
/// What a player's name may be: trimmed, without control characters, at most ten characters. Names are shown as
/// plain text (their labels read no markup), so a name that looks like markup is shown as typed.
/// </summary>
public static class PlayerNameRules
{
    public const int MaxLength = 10;

    /// <summary>The name as it is stored, or null when nothing is left of it.</summary>
    public static string? Clean(string? typed)
    {
        if (typed == null) return null;
        var sb = new StringBuilder(typed.Length);
        foreach (var ch in typed)
            if (!char.IsControl(ch) && ch != '\u2028' && ch != '\u2029') sb.Append(ch);
        var name = sb.ToString().Trim();
        if (name.Length == 0) return null;
        if (name.Length > MaxLength)
        {
            // Never cut a character made of two halves in two.
            var cut = char.IsHighSurrogate(name[MaxLength - 1]) ? MaxLength - 1 : MaxLength;
            name = name[..cut].TrimEnd();
        }
        return name;
    }

    /// <summary>
    /// The name as it would be stored, or why it is refused: nothing left once cleaned, or a character this game's
    /// letters cannot show or that would turn or hide the text around it (direction marks, invisible joiners).
    /// </summary>
    public static (string? Name, string? ReasonKey) Check(string? typed)
    {
        var name = Clean(typed);
        if (name == null) return (null, EmptyReason);
        foreach (var ch in name)
            if (!Shown(ch)) return (null, LettersReason);
        return (name, null);
    }

    /// <summary>
    /// A name read back from the save, as it may be shown: what the typing rule would keep of it, less the characters
    /// the rule would refuse (a name stored by an older version, or edited in the file); null when nothing is left.
    /// </summary>
    public static string? Readable(string? stored)
    {
        if (stored == null) return null;
        var sb = new StringBuilder(stored.Length);
        foreach (var ch in stored)
            if (Shown(ch)) sb.Append(ch);
        return Clean(sb.ToString());
    }

    public const string EmptyReason = "name.refused.empty", LettersReason = "name.refused.letters", FullNote = "name.full";

    // The game's font holds the Latin-1 letters: plain ASCII and the accented letters of Western European languages.
    private static bool Shown(char ch) => ch is >= ' ' and <= '~' or >= '\u00A1' and <= '\u00FF' and not '\u00AD';
}
