using System.Globalization;
using Lapwarden.Game.Core;

namespace Lapwarden.Game.Meta.Timers;

/// <summary>
/// Dates in the stored settings: the decimal text of the 64-bit binary form of a local date and time (the instant in
/// UTC ticks with the local flag set), so a change of time zone does not move a stored instant.
/// </summary>
public static class StoredDate
{
    public static string Format(DateTime local) => local.ToLocalTime().ToBinary().ToString(CultureInfo.InvariantCulture);

    /// <summary>The stored date, or nothing when the key is absent or its text is no date (which the log says).</summary>
    public static DateTime? Read(string key) => StoredRange.ReadDate(GameContext.World.Store, GameContext.Log, key)?.ToLocalTime();

    public static DateTime? Parse(string? text)
    {
        if (string.IsNullOrEmpty(text) || !long.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var binary))
            return null;
        try { return DateTime.FromBinary(binary).ToLocalTime(); }
        catch (ArgumentException) { return null; }
    }

    public static void Write(string key, DateTime local) => GameContext.World.Store.SetString(key, Format(local));
}
