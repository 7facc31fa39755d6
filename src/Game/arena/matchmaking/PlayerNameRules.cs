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

}
