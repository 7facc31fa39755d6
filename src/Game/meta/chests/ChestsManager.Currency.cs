using Lapwarden.Engine;
using Lapwarden.Game.Core;
using Lapwarden.Game.Level.Xp;
using static Lapwarden.Game.Core.AnalyticsHelper;

namespace Lapwarden.Game.Meta.Chests;

/// <summary>
/// The lower currency layer, used by the meta screens: thin static operations over the profile's two balances.
/// They work whether or not a chest manager is alive; the clamping, spent totals, change events and analytics
/// report all happen in <see cref="DataManager"/>.
/// </summary>
public sealed partial class ChestsManager : Component
{
    public static int GetSoft() => DataManager.Soft;

    public static void EarnSoft(int amount, string source, CurrencyTransactionType type) => DataManager.AddSoft(amount, source, type);

    /// <summary>Takes <paramref name="amount"/> from the soft balance; a spend past the balance stops at zero.</summary>
    public static void SpendSoft(int amount, string source, CurrencyTransactionType type)
    {
        if (RefusedSpend(amount, source)) return;
        DataManager.AddSoft(-amount, source, type);
    }

    public static int GetHard() => DataManager.Hard;

    public static void EarnHard(int amount, string source, CurrencyTransactionType type) => DataManager.AddHard(amount, source, type);

    /// <summary>Takes <paramref name="amount"/> from the hard balance; a spend past the balance stops at zero.</summary>
    public static void SpendHard(int amount, string source, CurrencyTransactionType type)
    {
        if (RefusedSpend(amount, source)) return;
        DataManager.AddHard(-amount, source, type);
    }

    /// <summary>Experience goes to the XP manager, which is made when none is running yet.</summary>
    public static void EarnXP(int amount)
    {
        if (!GameContext.IsAttached) return;
        XPManager.Ensure(GameContext.World).AddXP(amount);
    }

    // A negative spend would credit the player: a price gone wrong must never pay out.
    private static bool RefusedSpend(int amount, string source)
    {
        if (amount >= 0) return false;
        GameContext.Log.Error("Refused to spend a negative amount (" + amount + ") from " + source);
        return true;
    }
}
