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

    /// <summary>"12".</summary>
    public static string Of(int n) => n is >= 0 and < Kept ? Plain[n] ??= n.ToString() : n.ToString();

    /// <summary>"+12".</summary>
    public static string Gain(int n) => n is >= 0 and < Kept ? Plus[n] ??= "+" + n : "+" + n;

    /// <summary>"12%".</summary>
    public static string Percent(int n) => n is >= 0 and < Kept ? Percents[n] ??= n + "%" : n + "%";
}
