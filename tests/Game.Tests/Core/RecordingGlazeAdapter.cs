/*
 * Stands in for a publisher SDK in the tests by adding what the game reports to lists that a test
 * reads afterwards. Games, transactions and custom events are kept in the order they arrive; the
 * remaining calls do nothing or return a fixed true. Its callbacks are never run, so a test that
 * waits for a video or for init needs another adapter.
 */
using Lapwarden.Game.Core;
using static Lapwarden.Game.Core.AnalyticsHelper;
using static Lapwarden.Game.Core.BriskPackagesGlazeBridge;

namespace Lapwarden.Game.Tests.Core;

/// <summary>An SDK adapter that remembers what the game sent it.</summary>
public sealed class RecordingGlazeAdapter : IPackageGlazeAdapter
{
    /// <summary>
    /// A record struct compares by value, so a test can check a whole transaction with one
    /// Assert.Equal.
    /// </summary>
    public readonly record struct Transaction(int Amount, PlacementEnum Placement, CurrencyTransactionType Type, ItemTypeBridge Currency, int Balance, string Level);
    /// <summary>
    /// Properties is the same dictionary the game passed, not a copy, so later changes to it would
    /// show here.
    /// </summary>
    public readonly record struct Finished(bool Complete, float Score, string Level, Dictionary<string, object>? Properties);

    public List<Transaction> Transactions { get; } = new();
    public List<Finished> GamesFinished { get; } = new();
    public List<string> GamesStarted { get; } = new();
    public List<(string Name, Dictionary<string, object>? Data)> CustomEvents { get; } = new();

    public void ShowRewardedVideo(Action<bool> onComplete, string rewardedType) { }
    /// <summary>
    /// True sets this adapter apart from the no-SDK one, which answers false.
    /// </summary>
    public bool AreAdsImplemented() => true;
    public bool IsRewardedVideoAvailable() => true;
    public void TrackCustomEvent(string name, Dictionary<string, object>? data) => CustomEvents.Add((name, data));

    public void OnGameFinished(bool levelComplete, float score, string levelNumber, Dictionary<string, object>? eventProperties) =>
        GamesFinished.Add(new Finished(levelComplete, score, levelNumber, eventProperties));

    /// <summary>
    /// Keeps the level only; the event properties are dropped.
    /// </summary>
    public void OnGameStarted(string levelNumber, Dictionary<string, object>? eventProperties) => GamesStarted.Add(levelNumber);

    public void TrackCurrencyTransaction(int currencyAmount, PlacementEnum placement, CurrencyTransactionType currencyTransactionType,
        ItemTypeBridge currencyEnum, int balance, string level) =>
        Transactions.Add(new Transaction(currencyAmount, placement, currencyTransactionType, currencyEnum, balance, level));

    public void SubscribeOnRewardedVideoLoaded(Action<bool> onLoaded) { }
    public void UnSubscribeOnRewardedVideoLoaded(Action<bool> onLoaded) { }
    public void ShowGDPRSettings(Action? onSettingsClosed) { }
    public void SubscribeOnInitFinishedEvent(Action onInitFinished) { }
    public void UnSubscribeOnInitFinishedEvent(Action onInitFinished) { }
    public void OnIAPPurchase(string purchaseCurrency, decimal price, string id, string placement) { }
}
