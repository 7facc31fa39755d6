using Lapwarden.Engine;
using Lapwarden.Game.Core;
using Lapwarden.Game.Meta.Chests;
using static Lapwarden.Game.Core.AnalyticsHelper;

namespace Lapwarden.Game.Meta.Shop;

/// <summary>
/// The upper currency layer, used by the loop game for its coins and by the shop for paid packs. Static, so it works
/// before the shop manager exists; a spend also notes its placement on the live shop manager, when there is one.
/// </summary>
public sealed partial class BriskIAPManager : Component
{
    /// <summary>The placement of the last spend made through this layer.</summary>
    public string? _lastPlacement;

    public static int GetSoft() => ChestsManager.GetSoft();

    public static int GetHard() => ChestsManager.GetHard();

    public static void EarnSoft(int amount, string source, CurrencyTransactionType type) => ChestsManager.EarnSoft(amount, source, type);

    public static void EarnHard(int amount, string source, CurrencyTransactionType type) => ChestsManager.EarnHard(amount, source, type);

    public static void SpendSoft(int amount, string source)
    {
        RecordPlacement(source);
        ChestsManager.SpendSoft(amount, source, CurrencyTransactionType.Gameplay);
    }

    public static void SpendHard(int amount, string source)
    {
        RecordPlacement(source);
        ChestsManager.SpendHard(amount, source, CurrencyTransactionType.Gameplay);
    }

    /// <summary>The shop manager of the game's world, looked up on each spend (spends are rare, never per frame).</summary>
    public static BriskIAPManager? LiveShop =>
        GameContext.IsAttached ? GameContext.World.FindObjectOfType<BriskIAPManager>() : null;

    private static void RecordPlacement(string source)
    {
        var shop = LiveShop;
        if (shop != null) shop._lastPlacement = source;
    }
}
