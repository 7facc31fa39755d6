using System.Globalization;

namespace Lapwarden.Game.UI;

/// <summary>
/// The texts of the small numbers a run shows again and again (damage, heals, percentages), made once and shared, so
/// a hit or a sliding bar builds no new string.
/// </summary>
public static class NumberTexts
{
    private const int Kept = 1000;
    private static readonly string?[] Plain = new string?[Kept];
    private static readonly string?[] Plus = new string?[Kept];
    private static readonly string?[] Percents = new string?[Kept];
    private static readonly string?[] Hundredths = new string?[Kept];

    /// <summary>"12".</summary>
    public static string Of(int n) => n is >= 0 and < Kept ? Plain[n] ??= n.ToString() : n.ToString();

    /// <summary>"+12".</summary>
    public static string Gain(int n) => n is >= 0 and < Kept ? Plus[n] ??= "+" + n : "+" + n;

    /// <summary>"12%".</summary>
    public static string Percent(int n) => n is >= 0 and < Kept ? Percents[n] ??= n + "%" : n + "%";

    /// <summary>"x1.25": a multiplier to two places, as the boss battle's live figure shows it while the sword sweeps.</summary>
    public static string Times(float m)
    {
        var hundredths = MathF.Round(m * 100);
        if (hundredths is >= 0 and < Kept) return Hundredths[(int)hundredths] ??= TimesText(hundredths / 100);
        return TimesText(m);
    }

    private static string TimesText(float m) => "x" + m.ToString("F2", CultureInfo.InvariantCulture);
}
