/*
 * Plays the part of the ads and analytics SDK without any outside call. Video requests, custom
 * events and purchases are kept in lists in call order for a test to read, while game start, game
 * end and currency reports are dropped. A test sets the two properties to decide whether ads exist
 * and how videos end.
 */
using Lapwarden.Game.Core;
using static Lapwarden.Game.Core.AnalyticsHelper;
using static Lapwarden.Game.Core.BriskPackagesGlazeBridge;

namespace Lapwarden.Game.Tests.Meta;

/// <summary>An SDK adapter with ads, whose videos end as the test says, and that keeps the reports it was sent.</summary>
public sealed class ScriptedGlazeAdapter : IPackageGlazeAdapter
{
    public readonly record struct Purchase(string Currency, decimal Price, string Id, string Placement);

    /// <summary>
    /// Answers both ad queries below, so ads that exist but have no video ready cannot be set up
    /// here.
    /// </summary>
    public bool AdsImplemented { get; set; } = true;
    /// <summary>How the next videos end; null keeps them waiting in <see cref="PendingVideos"/>.</summary>
    public bool? VideoResult { get; set; } = true;
    /// <summary>
    /// The test calls Done itself to end a waiting video; the adapter does not remove the entry.
    /// </summary>
    public List<(string Placement, Action<bool> Done)> PendingVideos { get; } = [];
    public List<string> VideoPlacements { get; } = [];
    /// <summary>
    /// Keeps the caller's dictionary, not a copy, so later changes to it would show here.
    /// </summary>
    public List<(string Name, Dictionary<string, object>? Data)> Events { get; } = [];
    public List<Purchase> Purchases { get; } = [];

    public void ShowRewardedVideo(Action<bool> onComplete, string rewardedType)
    {
        // Noted before the result is looked at, so refused and waiting videos are listed too.
        VideoPlacements.Add(rewardedType);
        // A set result, true or false, is reported inside this call; only null holds the video
        // back.
        if (VideoResult is { } result) onComplete(result);
        else PendingVideos.Add((rewardedType, onComplete));
    }

    public bool AreAdsImplemented() => AdsImplemented;
    public bool IsRewardedVideoAvailable() => AdsImplemented;
    public void TrackCustomEvent(string name, Dictionary<string, object>? data) => Events.Add((name, data));
    public void OnGameFinished(bool levelComplete, float score, string levelNumber, Dictionary<string, object>? eventProperties) { }
    public void OnGameStarted(string levelNumber, Dictionary<string, object>? eventProperties) { }
    public void TrackCurrencyTransaction(int currencyAmount, PlacementEnum placement, CurrencyTransactionType currencyTransactionType,
        ItemTypeBridge currencyEnum, int balance, string level)
    { }
    public void SubscribeOnRewardedVideoLoaded(Action<bool> onLoaded) { }
    public void UnSubscribeOnRewardedVideoLoaded(Action<bool> onLoaded) { }
    public void ShowGDPRSettings(Action? onSettingsClosed) { }
    /// <summary>
    /// Initialisation counts as finished already, so the callback runs during the subscription.
    /// </summary>
    public void SubscribeOnInitFinishedEvent(Action onInitFinished) => onInitFinished();
    public void UnSubscribeOnInitFinishedEvent(Action onInitFinished) { }
    public void OnIAPPurchase(string purchaseCurrency, decimal price, string id, string placement) => Purchases.Add(new(purchaseCurrency, price, id, placement));
}
