using System.Globalization;

namespace Lapwarden.Game.Arena.Match;

/// <summary>
/// The few texts the match's board keeps changing (the clock, the castle totals, the balance in per cent), each
/// made once and kept: the board changes them many times a minute, and they are always the same few hundred.
/// </summary>
public static class HudTexts
{
    private const int MaxKeptNumber = 100_000;

    private static string?[] numbers = [];
    private static readonly Dictionary<int, string> clock = new();
    private static readonly Dictionary<int, string> percents = new();

    /// <summary>Writes every whole number up to <paramref name="max"/> ahead: a side's castle total counts down through them.</summary>
    public static void KeepNumbersUpTo(int max)
    {
        max = Math.Clamp(max, 0, MaxKeptNumber);
        if (max < numbers.Length) return;
        var grown = new string?[max + 1];
        Array.Copy(numbers, grown, numbers.Length);
        for (int i = 0; i <= max; i++) grown[i] ??= i.ToString(CultureInfo.InvariantCulture);
        numbers = grown;
    }

    /// <summary>Writes the clock's every text from 0:00 up to <paramref name="seconds"/> ahead, as the clock counts down through them.</summary>
    public static void KeepClockUpTo(int seconds)
    {
        seconds = Math.Clamp(seconds, 0, 99 * 60 + 59);
        for (int s = 0; s <= seconds; s++) Clock(s / 60, s % 60);
    }

    /// <summary>Writes every whole per cent from 0% to 100% ahead: the balance moves through them.</summary>
    public static void KeepPercents()
    {
        for (int p = 0; p <= 100; p++) Percent(p / 100f);
    }

    /// <summary>A whole number as the board writes it.</summary>
    public static string Number(int value) =>
        value >= 0 && value < numbers.Length ? numbers[value]! : value.ToString(CultureInfo.InvariantCulture);

    /// <summary>Whole seconds as minutes and seconds, "{0:0}:{1:00}".</summary>
    public static string Clock(int minutes, int seconds)
    {
        if (minutes < 0 || minutes > 99 || seconds < 0 || seconds > 59)
            return string.Format(CultureInfo.InvariantCulture, "{0:0}:{1:00}", minutes, seconds);
        var key = minutes * 60 + seconds;
        if (!clock.TryGetValue(key, out var text))
            clock[key] = text = string.Format(CultureInfo.InvariantCulture, "{0:0}:{1:00}", minutes, seconds);
        return text;
    }

    /// <summary>A share of 0..1 as a whole per cent, "57%".</summary>
    public static string Percent(float share)
    {
        var value = share * 100;
        if (!(value >= 0 && value <= 100)) return value.ToString("0", CultureInfo.InvariantCulture) + "%";
        // The same rounding as the number format gives, so the text never differs from "0".
        var rounded = (int)Math.Round(value, MidpointRounding.AwayFromZero);
        if (!percents.TryGetValue(rounded, out var text)) percents[rounded] = text = rounded.ToString(CultureInfo.InvariantCulture) + "%";
        return text;
    }
}
