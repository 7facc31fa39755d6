using System.Globalization;
using Lapwarden.Engine;
using static Lapwarden.Game.Core.BriskPackagesGlazeBridge;

namespace Lapwarden.Game.Core;

/// <summary>The game's analytics vocabulary on top of the SDK bridge: placements, transaction types, game reports.</summary>
public static class AnalyticsHelper
{
    /// <summary>Where a currency change or purchase happened.</summary>
    public enum PlacementEnum { Default = 0, Chest = 1, CardUpgrade = 2, WinMenu = 3, LoseMenu = 4, Shop = 5, ChestInfoPopup = 6, Victory = 7 }

    /// <summary>How a currency change was paid for: play, rewarded videos or real money.</summary>
    public enum CurrencyTransactionType { Gameplay = 0, RV = 1, IAP = 2 }

    /// <summary>The SDK refuses game-finished reports with this many properties or more.</summary>
    public const int MaxGameFinishedProperties = 32;

    public static GameEvent GameStartedEvent { get; } = new();

    /// <summary>Raised with the game-finished properties before they are sent; listeners may add their own.</summary>
    public static GameEvent<Dictionary<string, object>> GameFinishedEvent { get; } = new();

    public static void TrackCurrencyTransaction(int currencyAmount, string placement, CurrencyTransactionType type, ItemTypeBridge currency) =>
        TrackCurrencyTransaction(currencyAmount, ParsePlacement(placement), type, currency);

    public static void TrackCurrencyTransaction(int currencyAmount, PlacementEnum placement, CurrencyTransactionType type, ItemTypeBridge currency)
    {
        var balance = currency == ItemTypeBridge.hard_currency ? DataManager.Hard : DataManager.Soft;
        var level = DataManager.PlayerLevel.Value.ToString(CultureInfo.InvariantCulture);
        BriskPackagesGlazeBridge.TrackCurrencyTransaction(currencyAmount, placement, type, currency, balance, level);
    }

    // Every placement with its name, listed once: each change of a balance looks its placement up here.
    private static readonly (PlacementEnum Value, string Name)[] Placements =
        Array.ConvertAll(Enum.GetValues<PlacementEnum>(), v => (v, v.ToString()));

    /// <summary>
    /// A placement name in any letter case. Only names count: a number or a combination such as "Shop, Chest" is not
    /// a placement, and an unknown text is logged and reported as <see cref="PlacementEnum.Default"/>.
    /// </summary>
    public static PlacementEnum ParsePlacement(string? placement)
    {
        foreach (var (value, name) in Placements)
            if (string.Equals(name, placement, StringComparison.OrdinalIgnoreCase)) return value;
        GameContext.Log.Error("string " + placement + " doesn't exist in Placement list");
        return PlacementEnum.Default;
    }

    public static void OnGameStarted()
    {
        BriskPackagesGlazeBridge.OnGameStarted(LevelText(), null);
        GameStartedEvent.Invoke();
    }

    public static void OnGameFinished(bool win, float score)
    {
        var properties = new Dictionary<string, object>
        {
            ["level_number"] = DataManager.GameplayLevel.Value,
            ["player_level"] = DataManager.PlayerLevel.Value,
            ["soft"] = DataManager.Soft,
            ["hard"] = DataManager.Hard,
            ["spentSoft"] = DataManager.SpentSoft.Value,
            ["spentHard"] = DataManager.SpentHard.Value,
        };
        GameFinishedEvent.Invoke(properties);
        if (properties.Count >= MaxGameFinishedProperties) GameContext.Log.Error("Too much parameters in GameFinished event !");
        BriskPackagesGlazeBridge.OnGameFinished(win, score, LevelText(), properties);
    }

    internal static void ResetForNewWorld()
    {
        GameStartedEvent.Clear();
        GameFinishedEvent.Clear();
    }

    private static string LevelText() => DataManager.GameplayLevel.Value.ToString(CultureInfo.InvariantCulture);
}
