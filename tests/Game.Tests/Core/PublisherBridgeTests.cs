/*
 * Checks the bridge between the game and a publisher adapter in three states: with none
 * registered, with the no-SDK adapter, and with a recording adapter. The bridge holds one adapter,
 * which the first registration sets, and the base class attaches a new world before each test so
 * that none is left from the last. Calls go in through the bridge or DataManager, and results are
 * read from the log, the callbacks or the recorder.
 */
using Lapwarden.Engine.Platform;
using Lapwarden.Game.Core;
using static Lapwarden.Game.Core.AnalyticsHelper;
using static Lapwarden.Game.Core.BriskPackagesGlazeBridge;

namespace Lapwarden.Game.Tests.Core;

public sealed class PublisherBridgeTests : CoreTestBase
{
    private const string MultipleAdapters = "You have multiple IPackageGlazeAdapter enabled in your project, please remove the unused one.";

    [Fact]
    public void Without_an_adapter_queries_are_false_init_calls_back_at_once_and_videos_never()
    {
        bool initCalled = false, videoCalled = false;
        SubscribeOnInitFinishedEvent(() => initCalled = true);
        // With no adapter the video callback is never called, not even with false, so a caller
        // must not wait for it.
        ShowRewardedVideo(_ => videoCalled = true, "ChestOpenMore");
        TrackCustomEvent("card_upgraded", null);
        OnGameFinished(true, 10, "1", null);
        DataManager.AddSoft(5, "Default", CurrencyTransactionType.Gameplay);

        Assert.False(AreAdsImplemented());
        Assert.False(IsRewardedVideoAvailable());
        Assert.True(initCalled);
        Assert.False(videoCalled);
        Assert.Empty(Log.Errors);
    }

    [Fact]
    public void The_no_sdk_adapter_logs_every_call_and_lets_videos_succeed()
    {
        PackageNoGlazeAdapter.RegisterBeforeFirstScene();
        bool? watched = null;
        var initCalled = false;

        // This adapter runs the callback with true before returning, although the availability
        // queries below still answer false.
        ShowRewardedVideo(ok => watched = ok, "RVPurchase" + "pack1");
        SubscribeOnInitFinishedEvent(() => initCalled = true);
        TrackCustomEvent("PurchaseDone", new Dictionary<string, object> { ["source"] = "Shop", ["level"] = 2 });
        TrackCustomEvent("card_collection", null);
        OnGameStarted("8");
        OnGameFinished(false, 1, "8", null);
        // The balance is 0, so the spend is clamped and the last log line reports 0, not −5.
        DataManager.AddSoft(-5, "CardUpgrade", CurrencyTransactionType.Gameplay);

        Assert.True(watched);
        Assert.True(initCalled);
        Assert.False(AreAdsImplemented());
        Assert.False(IsRewardedVideoAvailable());
        // The full list in order, so an extra info line fails too. Registering writes the first
        // line, while subscribing to init and the two queries write none.
        Assert.Equal(new[]
        {
            "Initialise packages with NoGlaze adapter",
            "Playing video and calling callback as true",
            "Tracking event PurchaseDone with data : {source: Shop, level: 2}",
            "Tracking event card_collection with data : ",
            "Tracking GameStarted with level : 8",
            "Tracking GameFinished with result : False",
            "Tracking currency transation of 0 at CardUpgrade",
        }, Log.Entries.Where(e => e.Level == LogLevel.Info).Select(e => e.Message));
    }

    [Fact]
    public void A_second_adapter_is_refused_and_the_first_kept()
    {
        var first = new RecordingGlazeAdapter();
        Init(first);
        PackageNoGlazeAdapter.RegisterBeforeFirstScene();

        Assert.Same(first, Adapter);
        Assert.True(Logged(LogLevel.Error, MultipleAdapters));
        // True is the recorder's answer; the no-SDK adapter would say false.
        Assert.True(AreAdsImplemented());
    }

    /// <summary>
    /// Enum.TryParse alone would accept "5" as a number and "Shop, Chest" as a combination, so the
    /// bridge has to turn such text away itself. A refused name is logged, and the transaction is
    /// still sent under Default.
    /// </summary>
    [Theory]
    [InlineData("shop", PlacementEnum.Shop, false)]
    [InlineData("CHESTINFOPOPUP", PlacementEnum.ChestInfoPopup, false)]
    [InlineData("Victory", PlacementEnum.Victory, false)]
    [InlineData("Store", PlacementEnum.Default, true)]
    [InlineData("5", PlacementEnum.Default, true)]
    [InlineData("Shop, Chest", PlacementEnum.Default, true)]
    [InlineData("", PlacementEnum.Default, true)]
    public void Placement_names_are_read_ignoring_case_and_anything_else_is_default(string text, PlacementEnum expected, bool error)
    {
        var sdk = new RecordingGlazeAdapter();
        Init(sdk);
        TrackCurrencyTransaction(3, text, CurrencyTransactionType.Gameplay, ItemTypeBridge.soft_currency);

        Assert.Equal(expected, Assert.Single(sdk.Transactions).Placement);
        Assert.Equal(error, Logged(LogLevel.Error, "string " + text + " doesn't exist in Placement list"));
    }

    [Fact]
    public void The_report_carries_the_balance_of_its_own_currency()
    {
        var sdk = new RecordingGlazeAdapter();
        Init(sdk);
        Store.SetInt("TB_Cur_Soft", 40);
        Store.SetInt("TB_Cur_Hard", 7);
        // Tracking only reports: the amount of 1 is not added, so the balance sent stays at the
        // stored 7. The two stored balances differ so that a mix-up would show.
        TrackCurrencyTransaction(1, PlacementEnum.Chest, CurrencyTransactionType.RV, ItemTypeBridge.hard_currency);
        TrackCurrencyTransaction(1, PlacementEnum.Chest, CurrencyTransactionType.RV, ItemTypeBridge.soft_currency);
        Assert.Equal([7, 40], sdk.Transactions.Select(t => t.Balance));
    }
}
