using static Lapwarden.Game.Core.AnalyticsHelper;

namespace Lapwarden.Game.Core;

/// <summary>
/// The one door from the game to the publisher SDK: every call goes to the registered adapter. With none registered
/// the queries answer false, the init callback runs at once and everything else does nothing.
/// </summary>
public static class BriskPackagesGlazeBridge
{
    /// <summary>The kind of currency in a transaction report; the game uses the first two.</summary>
    public enum ItemTypeBridge { soft_currency = 0, hard_currency = 1, consumable = 2, persistent = 3, other = 4, unknown = 5 }

    private static IPackageGlazeAdapter? _adapter;

    public static IPackageGlazeAdapter? Adapter => _adapter;

    /// <summary>Registers the adapter; a second one is refused and the first kept.</summary>
    public static void Init(IPackageGlazeAdapter adapter)
    {
        ArgumentNullException.ThrowIfNull(adapter);
        if (_adapter != null)
        {
            GameContext.Log.Error("You have multiple IPackageGlazeAdapter enabled in your project, please remove the unused one.");
            return;
        }
        _adapter = adapter;
    }

    public static void ShowRewardedVideo(Action<bool> onComplete, string rewardedType) => _adapter?.ShowRewardedVideo(onComplete, rewardedType);

    public static bool AreAdsImplemented() => _adapter?.AreAdsImplemented() ?? false;

    public static bool IsRewardedVideoAvailable() => _adapter?.IsRewardedVideoAvailable() ?? false;

    public static void TrackCustomEvent(string name, Dictionary<string, object>? data) => _adapter?.TrackCustomEvent(name, data);

    public static void OnGameFinished(bool levelComplete, float score, string levelNumber, Dictionary<string, object>? eventProperties) =>
        _adapter?.OnGameFinished(levelComplete, score, levelNumber, eventProperties);

    public static void OnGameStarted(string levelNumber, Dictionary<string, object>? eventProperties = null) =>
        _adapter?.OnGameStarted(levelNumber, eventProperties);

    public static void TrackCurrencyTransaction(int currencyAmount, PlacementEnum placement, CurrencyTransactionType currencyTransactionType,
        ItemTypeBridge currencyEnum, int balance, string level) =>
        _adapter?.TrackCurrencyTransaction(currencyAmount, placement, currencyTransactionType, currencyEnum, balance, level);

    public static void SubscribeOnRewardedVideoLoaded(Action<bool> onLoaded) => _adapter?.SubscribeOnRewardedVideoLoaded(onLoaded);

    public static void UnSubscribeOnRewardedVideoLoaded(Action<bool> onLoaded) => _adapter?.UnSubscribeOnRewardedVideoLoaded(onLoaded);

    public static void ShowGDPRSettings(Action? onSettingsClosed) => _adapter?.ShowGDPRSettings(onSettingsClosed);

    /// <summary>Without an SDK there is nothing to wait for, so the callback runs during the call.</summary>
    public static void SubscribeOnInitFinishedEvent(Action onInitFinished)
    {
        if (_adapter == null) onInitFinished();
        else _adapter.SubscribeOnInitFinishedEvent(onInitFinished);
    }

    public static void UnSubscribeOnInitFinishedEvent(Action onInitFinished) => _adapter?.UnSubscribeOnInitFinishedEvent(onInitFinished);

    public static void OnIAPPurchase(string purchaseCurrency, decimal price, string id, string placement) =>
        _adapter?.OnIAPPurchase(purchaseCurrency, price, id, placement);

    internal static void ResetForNewWorld() => _adapter = null;
}
