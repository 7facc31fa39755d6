/*
 * Keeps the subscribed handlers in a list and runs them when a test calls ReportInitialised;
 * whoever subscribes after that is called at once. Waiting shows how many handlers are still
 * subscribed, which tells a test whether the loading code has let go. Ads are reported as missing
 * and tracking calls do nothing.
 */
using Lapwarden.Game.Core;
using static Lapwarden.Game.Core.AnalyticsHelper;
using static Lapwarden.Game.Core.BriskPackagesGlazeBridge;

namespace Lapwarden.Game.Tests.Menus.Loading;

/// <summary>An SDK that reports itself initialised only when the test says so.</summary>
public sealed class LateGlazeAdapter : IPackageGlazeAdapter
{
    private readonly List<Action> waiting = [];
    private bool ready;

    public int Waiting => waiting.Count;

    public void ReportInitialised()
    {
        ready = true;
        // Runs over a copy, because a handler may unsubscribe itself while it is called, and
        // changing a list during its own foreach throws.
        foreach (var handler in waiting.ToList()) handler();
    }

    public void SubscribeOnInitFinishedEvent(Action onInitFinished)
    {
        // Added before the call, so that a handler which unsubscribes itself finds its entry; the
        // other way round it would stay in the list.
        waiting.Add(onInitFinished);
        if (ready) onInitFinished();
    }

    public void UnSubscribeOnInitFinishedEvent(Action onInitFinished) => waiting.Remove(onInitFinished);

    /// <summary>
    /// Answers false straight away, so a caller is not left waiting for a video.
    /// </summary>
    public void ShowRewardedVideo(Action<bool> onComplete, string rewardedType) => onComplete(false);
    public bool AreAdsImplemented() => false;
    public bool IsRewardedVideoAvailable() => false;
    public void TrackCustomEvent(string name, Dictionary<string, object>? data) { }
    public void OnGameFinished(bool levelComplete, float score, string levelNumber, Dictionary<string, object>? eventProperties) { }
    public void OnGameStarted(string levelNumber, Dictionary<string, object>? eventProperties) { }
    public void TrackCurrencyTransaction(int currencyAmount, PlacementEnum placement, CurrencyTransactionType currencyTransactionType,
        ItemTypeBridge currencyEnum, int balance, string level)
    { }
    public void SubscribeOnRewardedVideoLoaded(Action<bool> onLoaded) { }
    public void UnSubscribeOnRewardedVideoLoaded(Action<bool> onLoaded) { }
    public void ShowGDPRSettings(Action? onSettingsClosed) { }
    public void OnIAPPurchase(string purchaseCurrency, decimal price, string id, string placement) { }
}
