using System.Globalization;
using System.Runtime.CompilerServices;
using Lapwarden.Engine.Platform;
using Lapwarden.Engine.Storage;

namespace Lapwarden.Game.Core;

/// <summary>
/// Reads stored numbers the game can only use within a range. A save edited by hand, damaged, or written by a
/// faulty build may hold anything; a value outside the range is brought to its nearest end, with one warning per
/// save naming the key, the value found and the value used.
/// </summary>
public static class StoredRange
{
    /// <summary>
    /// The highest world and upgrade level a save may hold. Reaching it would take thousands of won runs (level 300
    /// of one stat costs about 270,000 coins, a won run pays tens), yet every formula stays small there: health
    /// 100 × 1.03^299 ≈ 690,000 and attack 10 × 1.035^299 ≈ 290,000, far below 2^31 even for base values a
    /// thousand times larger; the price 6 × 300 + 2 and the level number 7 + 7 × 300 − 7 are tiny.
    /// </summary>
    public const int MaxLevel = 300;

    public const int FirstArea = 1, LastArea = 7;

    private static readonly ConditionalWeakTable<ISettingsStore, HashSet<string>> warned = new();

    /// <summary>The stored integer under <paramref name="key"/>, or <paramref name="fallback"/> when absent, kept within [min, max].</summary>
    public static int ReadInt(ISettingsStore store, GameLog log, string key, int fallback, int min, int max)
    {
        var value = store.GetInt(key, fallback);
        if (value >= min && value <= max) return value;
        var used = Math.Clamp(value, min, max);
        Warn(store, log, key, value, $"The save's '{key}' holds {value}, outside {Bounds(min, max)}; {used} is used instead.");
        return used;
    }

    /// <summary>
    /// A stored date, kept as the decimal text of its 64-bit binary value; null when absent or cleared, or when the
    /// text is not such a number (the date then counts as never set, with a warning).
    /// </summary>
    public static DateTime? ReadDate(ISettingsStore store, GameLog log, string key)
    {
        if (!store.HasKey(key)) return null;
        var text = store.GetString(key, "");
        // An empty text is how a date is cleared.
        if (text.Length == 0) return null;
        if (long.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var binary))
        {
            try
            {
                return DateTime.FromBinary(binary);
            }
            catch (ArgumentException)
            {
                // Falls through: a number, but no date.
            }
        }
        Warn(store, log, key, text, $"The save's '{key}' holds '{Shorten(text)}', which is not a date; it counts as not set.");
        return null;
    }

    private static void Warn(ISettingsStore store, GameLog log, string key, object value, string message)
    {
        var seen = warned.GetOrCreateValue(store);
        lock (seen)
        {
            if (!seen.Add(key + "\u0000" + Convert.ToString(value, CultureInfo.InvariantCulture))) return;
        }
        log.Warning(message);
    }

    private static string Bounds(int min, int max) =>
        max == int.MaxValue ? $"{min} or more" : min == int.MinValue ? $"{max} or less" : $"{min} to {max}";

    private static string Shorten(string text) => text.Length <= 40 ? text : text[..40] + "…";
}
