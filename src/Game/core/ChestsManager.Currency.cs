using Lapwarden.Engine;
using Lapwarden.Game.Level.Xp;
using static Lapwarden.Game.Core.AnalyticsHelper;

namespace Lapwarden.Game.Core;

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
    public static void SpendSoft(int amount, string source, CurrencyTransactionType type) => DataManager.AddSoft(Negate(amount), source, type);

    public static int GetHard() => DataManager.Hard;

    public static void EarnHard(int amount, string source, CurrencyTransactionType type) => DataManager.AddHard(amount, source, type);

    /// <summary>Takes <paramref name="amount"/> from the hard balance; a spend past the balance stops at zero.</summary>
    public static void SpendHard(int amount, string source, CurrencyTransactionType type) => DataManager.AddHard(Negate(amount), source, type);

    /// <summary>Experience goes to the XP manager, which is made when none is running yet.</summary>
    public static void EarnXP(int amount)
    {
        if (!GameContext.IsAttached) return;
        XPManager.Ensure(GameContext.World).AddXP(amount);
    }

    // The smallest integer has no positive counterpart: negating it would leave it negative and turn a spend into a gain.
    private static int Negate(int amount) => amount == int.MinValue ? int.MaxValue : -amount;
}
