using System.Globalization;
using static Lapwarden.Game.Core.AnalyticsHelper;
using static Lapwarden.Game.Core.BriskPackagesGlazeBridge;

namespace Lapwarden.Game.Core;

/// <summary>
/// The adapter for builds without the publisher SDK: ads are not implemented, a video shown anyway counts as watched
/// at once, and every analytics call is written to the log.
/// </summary>
public sealed class PackageNoGlazeAdapter : IPackageGlazeAdapter
{
    /// <summary>Run by the host after attaching its world and before the first scene loads.</summary>
    public static void RegisterBeforeFirstScene()
    {
        GameContext.Log.Info("Initialise packages with NoGlaze adapter");
        Init(new PackageNoGlazeAdapter());
    }

    public void ShowRewardedVideo(Action<bool> onComplete, string rewardedType)
    {
        GameContext.Log.Info("Playing video and calling callback as true");
        onComplete(true);
    }

    public bool AreAdsImplemented() => false;

    public bool IsRewardedVideoAvailable() => false;

    public void TrackCustomEvent(string name, Dictionary<string, object>? data) =>
        GameContext.Log.Info("Tracking event " + name + " with data : " + TextOf(data));

    public void OnGameFinished(bool levelComplete, float score, string levelNumber, Dictionary<string, object>? eventProperties) =>
        GameContext.Log.Info("Tracking GameFinished with result : " + (levelComplete ? "True" : "False"));

    public void OnGameStarted(string levelNumber, Dictionary<string, object>? eventProperties) =>
        GameContext.Log.Info("Tracking GameStarted with level : " + levelNumber);

    public void TrackCurrencyTransaction(int currencyAmount, PlacementEnum placement, CurrencyTransactionType currencyTransactionType,
        ItemTypeBridge currencyEnum, int balance, string level) =>
        GameContext.Log.Info("Tracking currency transation of " + currencyAmount.ToString(CultureInfo.InvariantCulture) + " at " + placement);

    public void SubscribeOnRewardedVideoLoaded(Action<bool> onLoaded) { }

    public void UnSubscribeOnRewardedVideoLoaded(Action<bool> onLoaded) { }

    public void ShowGDPRSettings(Action? onSettingsClosed) { }

    public void SubscribeOnInitFinishedEvent(Action onInitFinished) => onInitFinished();

    public void UnSubscribeOnInitFinishedEvent(Action onInitFinished) { }

    public void OnIAPPurchase(string purchaseCurrency, decimal price, string id, string placement) { }

    /// <summary>The event's parameters as "{name: value, ...}"; nothing when there are none.</summary>
    public static string TextOf(Dictionary<string, object>? data)
    {
        if (data == null) return "";
        var parts = data.Select(p => p.Key + ": " + Convert.ToString(p.Value, CultureInfo.InvariantCulture));
        return "{" + string.Join(", ", parts) + "}";
    }
}
