/*
 * Contract through which the game reaches the publisher SDK's ads, analytics, consent and purchase
 * reports; PackageNoGlazeAdapter implements it by logging some calls and ignoring others.
 */
using static Lapwarden.Game.Core.AnalyticsHelper;
using static Lapwarden.Game.Core.BriskPackagesGlazeBridge;

namespace Lapwarden.Game.Core;

/// <summary>What the publisher SDK does for the game: analytics, game reports, rewarded videos, privacy settings.</summary>
public interface IPackageGlazeAdapter
{
    /// <summary>
    /// The callback may run before this call returns, as PackageNoGlazeAdapter runs it with true at
    /// once, so the state it needs must be ready beforehand.
    /// </summary>
    void ShowRewardedVideo(Action<bool> onComplete, string rewardedType);
    bool AreAdsImplemented();
    bool IsRewardedVideoAvailable();
    void TrackCustomEvent(string name, Dictionary<string, object>? data);
    void OnGameFinished(bool levelComplete, float score, string levelNumber, Dictionary<string, object>? eventProperties);
    void OnGameStarted(string levelNumber, Dictionary<string, object>? eventProperties);
    void TrackCurrencyTransaction(int currencyAmount, PlacementEnum placement, CurrencyTransactionType currencyTransactionType,
        ItemTypeBridge currencyEnum, int balance, string level);
    void SubscribeOnRewardedVideoLoaded(Action<bool> onLoaded);
    void UnSubscribeOnRewardedVideoLoaded(Action<bool> onLoaded);
    void ShowGDPRSettings(Action? onSettingsClosed);
    /// <summary>
    /// PackageNoGlazeAdapter invokes the handler inside this call, so subscribe only once it can
    /// run.
    /// </summary>
    void SubscribeOnInitFinishedEvent(Action onInitFinished);
    void UnSubscribeOnInitFinishedEvent(Action onInitFinished);
    void OnIAPPurchase(string purchaseCurrency, decimal price, string id, string placement);
}
