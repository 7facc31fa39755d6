using Lapwarden.Engine;

namespace Lapwarden.Game.Core;

/// <summary>The player's profile. (Minimal stand-in; the full profile replaces this file.)</summary>
public static class DataManager
{
    public static readonly GameEvent OnSoftChanged = new();
    public static readonly GameEvent OnHardChanged = new();
    private static int soft, hard;

    public static int Soft => soft;
    public static int Hard => hard;

    public static void AddSoft(int amount, string source, AnalyticsHelper.CurrencyTransactionType type)
    {
        soft = Math.Max(0, soft + amount);
        OnSoftChanged.Invoke();
    }

    public static void AddHard(int amount, string source, AnalyticsHelper.CurrencyTransactionType type)
    {
        hard = Math.Max(0, hard + amount);
        OnHardChanged.Invoke();
    }
}
