/*
 * Follows packs from a click on their tile to the payout, for free, coin, gem, video and
 * real-money packs. Typically a test opens a shop with Shop, sets balances with Earn, clicks a
 * Tile and reads balances, events or recorded SDK calls. Real-money packs must be handed to Shop,
 * since a reported success is matched to a pack by its ID. Store and video answers arrive during
 * the click, so assertions can follow directly; the delayed chest reward needs Host.RunSeconds.
 */
using Lapwarden.Engine;
using Lapwarden.Engine.Storage;
using Lapwarden.Game.Core;
using Lapwarden.Game.Meta.Chests;
using Lapwarden.Game.Meta.Shop;
using Lapwarden.Game.Meta.Timers;

namespace Lapwarden.Game.Tests.Meta.Shop;

public sealed class PurchaseTests : ShopTestBase
{
    /// <summary>
    /// The balance after is the balance before, less the price, plus 250 coins. The coin pack costs
    /// 300: 500 - 300 + 250 = 450. The gem pack takes all 90 gems.
    /// </summary>
    public static TheoryData<string, int, int, int, int> PackKinds => new()
    {
        // kind, soft and hard balance before, soft and hard balance after
        { "Free", 0, 0, 250, 0 },
        { "Soft", 500, 0, 450, 0 },
        { "Hard", 0, 90, 250, 0 },
        { "IAP", 0, 0, 250, 0 },
    };

    private static PurchaseConfig Pack(string kind) => kind switch
    {
        "Free" => new FreePurchaseConfig { ID = "Gift", SoftQuantity = 250 },
        "Soft" => new SoftPurchaseConfig { ID = "CoinsForCoins", SoftQuantity = 250, Price = 300 },
        "Hard" => new HardPurchaseConfig { ID = "CoinsForGems", SoftQuantity = 250, Price = 90 },
        _ => new IAPPurchaseConfig { ID = "RealCoins", SoftQuantity = 250 },
    };

    [Theory]
    [MemberData(nameof(PackKinds))]
    public void Every_kind_of_pack_is_paid_for_and_pays_out(string kind, int soft, int hard, int softAfter, int hardAfter)
    {
        var pack = Pack(kind);
        // A real-money pack has to be among the shop's products to be paid out; for the other
        // kinds an unrelated product fills the list.
        Shop(pack as IAPPurchaseConfig ?? new IAPPurchaseConfig { ID = "Other" });
        Earn(soft, hard);
        var tile = Tile(pack);

        tile.OnClick();

        Assert.Equal(softAfter, ChestsManager.GetSoft());
        Assert.Equal(hardAfter, ChestsManager.GetHard());
    }

    [Fact]
    public void A_pack_the_balance_does_not_cover_is_refused_or_sends_the_player_to_the_shop_section_that_sells_the_currency()
    {
        Shop();
        Earn(200, 0);
        var pack = new SoftPurchaseConfig { ID = "Dear", SoftQuantity = 1000, Price = 300 };
        var plain = Tile(pack);
        var sending = Tile(pack, backToShop: true);
        var events = new List<string>();
        ShopEvents.OnShopView.Subscribe(show => events.Add("view " + show));
        ShopEvents.OnScrollShopCategory.Subscribe((c, animated) => events.Add($"scroll {c} {animated}"));

        Assert.False(plain.PurchaseButton!.Interactable);
        Assert.True(sending.PurchaseButton!.Interactable);
        // OnClick is called past the disabled button, so the refusal must also hold in the click
        // handler itself.
        plain.OnClick();
        Assert.Empty(events);
        sending.OnClick();

        // The order matters: the shop view opens first, then scrolls to the section selling the
        // missing currency. The 200 coins stay untouched.
        Assert.Equal(["view True", "scroll Soft True"], events);
        Assert.Equal(200, ChestsManager.GetSoft());
    }

    [Fact]
    public void On_the_desktop_a_real_money_purchase_fails_plainly_grants_nothing_and_prices_read_unavailable()
    {
        // Must be cleared before Reopen, because the purchase service is handed over when the
        // world is opened. StoreService is null from here on.
        Purchases = null;
        Reopen(new MemorySettingsStore());
        var pack = new IAPPurchaseConfig { ID = "Gems", HardQuantity = 500, PercentOff = 20 };
        Shop(pack);
        var done = new List<bool>();
        var notices = new List<string>();
        ShopEvents.IAPDone.Subscribe(done.Add);
        ShopEvents.OnPurchaseRefused.Subscribe(notices.Add);

        Tile(pack).OnClick();

        Assert.Equal([false], done);
        Assert.Equal(["Purchases are not available in this edition"], notices);
        Assert.Equal(0, ChestsManager.GetHard());
        Assert.Equal("Unavailable", pack.GetPrice());
        Assert.Equal("Unavailable", pack.GetOldPrice());
        Assert.Contains(Errors, e => e.StartsWith("Purchase failed - Product: 'Gems'", StringComparison.Ordinal));
    }

    [Fact]
    public void A_store_that_reports_one_purchase_twice_pays_it_out_once()
    {
        // One click now brings two success callbacks. Paying for both would give 1000 gems, and
        // the second must not be confirmed either.
        StoreService.SuccessRepeats = 2;
        var pack = new IAPPurchaseConfig { ID = "Gems", HardQuantity = 500 };
        Shop(pack);

        Tile(pack).OnClick();

        Assert.Equal(500, ChestsManager.GetHard());
        Assert.Equal(["Gems"], StoreService.Confirmed);
    }

    [Fact]
    public void A_bought_once_only_pack_grants_nothing_more_but_the_store_still_hears_it_went_through()
    {
        var pack = new IAPPurchaseConfig { ID = "Starter", HardQuantity = 100, OnlyOnce = true, PlayerPref = "TB_Starter" };
        var shop = Shop(pack);
        var done = new List<bool>();
        ShopEvents.IAPDone.Subscribe(done.Add);

        // Success is reported straight to the shop, without a click. The repeat still answers true
        // although it grants nothing, while an ID outside the catalogue answers false.
        shop.OnPurchaseSucceed("Starter");
        shop.OnPurchaseSucceed("Starter");
        shop.OnPurchaseSucceed("Unknown");

        Assert.Equal(100, ChestsManager.GetHard());
        Assert.Equal(1, Store.GetInt("TB_Starter"));
        Assert.Equal([true, true, false], done);
        // OnlyOnce registers the product as not consumable, which the scripted store marks with
        // "(once)".
        Assert.Equal(["Starter (once)"], StoreService.Registered);
    }

    [Fact]
    public void The_purchase_report_keeps_the_store_price_with_its_decimals_and_currency_and_an_unknown_source()
    {
        StoreService.Prices["Gems"] = 4.99m;
        StoreService.Currency = "EUR";
        DataManager.GameplayLevel.Value = 6;
        var pack = new IAPPurchaseConfig { ID = "Gems", HardQuantity = 500 };
        var shop = Shop(pack);

        // No tile or DoPurchase call comes first, so no source has been given and the report falls
        // back to "unknown".
        shop.OnPurchaseSucceed("Gems");

        Assert.Equal(new ScriptedGlazeAdapter.Purchase("EUR", 4.99m, "Gems", ""), Assert.Single(Sdk.Purchases));
        var (name, data) = Assert.Single(Sdk.Events, e => e.Name == "PurchaseDone");
        Assert.Equal("unknown", data!["source"]);
        Assert.Equal(6, data["level"]);
        Assert.Equal("Gems", data["type"]);
    }

    /// <summary>
    /// The old price is the price divided by the share still paid: 90 / 0.75 = 120. At 100 percent
    /// off that share is zero, so the price itself is shown.
    /// </summary>
    [Theory]
    [InlineData(90, 25, "90", "120")]
    [InlineData(90, 100, "90", "90")]
    [InlineData(300, 0, "300", "300")]
    public void Old_prices_of_coin_and_gem_packs_undo_the_discount(int price, int percentOff, string shown, string old)
    {
        var pack = new HardPurchaseConfig { Price = price, PercentOff = percentOff };
        Assert.Equal(shown, pack.GetPrice());
        Assert.Equal(old, pack.GetOldPrice());
    }

    [Fact]
    public void The_old_price_of_a_store_pack_undoes_the_discount_in_the_store_currency()
    {
        StoreService.Prices["Gems"] = 4.99m;
        var pack = new IAPPurchaseConfig { ID = "Gems", PercentOff = 50 };
        Shop(pack);
        Assert.Equal("$4.99", pack.GetPrice());
        // The bare quotient would be 4.99 / 0.5 = 9.98; the expected text ends in .99, so the
        // result is more than the division.
        Assert.Equal("$9.99", pack.GetOldPrice());
    }

    /// <summary>
    /// Small amounts get one picture per unit, larger ones a fixed number per step. The pairs 500
    /// and 501 coins, and 100 and 101 gems, sit on either side of a step.
    /// </summary>
    [Theory]
    [InlineData(12, 12, 12, 12)]
    [InlineData(500, 20, 100, 25)]
    [InlineData(501, 30, 101, 50)]
    [InlineData(1500, 50, 300, 50)]
    [InlineData(10001, 70, 5, 5)]
    public void Flying_pictures_grow_with_the_amount(int soft, int coins, int hard, int gems)
    {
        Assert.Equal(coins, BriskIAPManager.SoftPictures(soft));
        Assert.Equal(gems, BriskIAPManager.HardPictures(hard));
    }

    [Fact]
    public void A_pack_with_a_chest_and_coins_shows_the_chest_a_second_and_a_half_after_the_coins()
    {
        var shop = Shop();
        // Available because Shop also creates the chest manager with this one chest kind.
        var chest = ChestsManager.Instance!.Config!.Find("Wooden")!;
        var shown = new List<(float At, int Chests)>();
        ChestEvents.OnChestOpened.Subscribe((list, _) => shown.Add((World.Time.RealTime, list.Count)));
        var pack = new HardPurchaseConfig { ID = "Bundle", SoftQuantity = 100, Chest = chest, ChestAmount = 2 };

        shop.GiveRewards(pack);
        var start = World.Time.RealTime;
        // Stops just short of 1.5 seconds; the further 0.2 passes it. The range below leaves room
        // for frame steps and float rounding.
        Host.RunSeconds(1.4f);
        Assert.Empty(shown);
        Host.RunSeconds(0.2f);

        // Both chests arrive in one event, not in one event each.
        Assert.Equal(2, Assert.Single(shown).Chests);
        Assert.InRange(shown[0].At - start, 1.49f, 1.6f);
        // The pack gives 100 coins, so anything above that came out of the chests.
        Assert.True(ChestsManager.GetSoft() > 100);
    }

    [Fact]
    public void A_video_pack_counts_its_videos_then_pays_out_and_rests_for_its_delay()
    {
        Shop();
        var pack = new RVPurchaseConfig { ID = "VideoCoins", SoftQuantity = 150, RVCount = 3, HoursDelay = 24 };
        var tile = Tile(pack);
        // Read before the first click, so the list holds the starting price and one after each
        // video. The third video pays out and turns the counter into the 24-hour countdown.
        var prices = new List<string> { pack.GetPrice() };

        for (int i = 0; i < 3; i++)
        {
            tile.OnClick();
            prices.Add(pack.GetPrice());
        }

        Assert.Equal(["0/3", "1/3", "2/3", "1d 00h"], prices);
        Assert.Equal(150, ChestsManager.GetSoft());
        Assert.Equal(["RVPurchaseVideoCoins", "RVPurchaseVideoCoins", "RVPurchaseVideoCoins"], Sdk.VideoPlacements);
        Assert.False(pack.CanPurchase());
        // Exactly the full delay is enough, and the count then starts over.
        Clock.Advance(TimeSpan.FromHours(24));
        Assert.True(pack.CanPurchase());
        Assert.Equal("0/3", pack.GetPrice());
    }

    [Fact]
    public void Without_an_ad_system_a_video_pack_refuses_to_start_and_its_tile_stays_hidden()
    {
        Shop();
        Sdk.AdsImplemented = false;
        var pack = new RVPurchaseConfig { ID = "VideoCoins", SoftQuantity = 150, RVCount = 1 };
        var tile = Tile(pack);

        // Called directly because the tile is hidden; the pack has to refuse by itself and log the
        // error.
        pack.DoPurchase(() => { }, () => { }, "Shop");

        Assert.Contains("No Tamberglaze, RV System not implemented", Errors);
        Assert.False(tile.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// Subtracting a negative amount would add to the balance: 100 - (-50) = 150. Coins and gems
    /// are spent through different classes, so both paths are tried.
    /// </summary>
    [Fact]
    public void A_negative_spend_is_refused_and_never_credited()
    {
        Earn(100, 10);
        BriskIAPManager.SpendSoft(-50, "Shop");
        ChestsManager.SpendHard(-5, "ChestInfoPopup", AnalyticsHelper.CurrencyTransactionType.Gameplay);
        Assert.Equal(100, ChestsManager.GetSoft());
        Assert.Equal(10, ChestsManager.GetHard());
        Assert.Equal(2, Errors.Count(e => e.StartsWith("Refused to spend a negative amount", StringComparison.Ordinal)));
    }

    /// <summary>
    /// With a 24-hour delay, a date 30 days ahead is cut to "1d 00h", while one 2 hours ahead is
    /// kept. The empty prices are not compared.
    /// </summary>
    [Theory]
    [InlineData("not a date", true, "")]
    [InlineData("0", true, "")]
    [InlineData("in 30 days", false, "1d 00h")]
    [InlineData("in 2 hours", false, "2h 00min")]
    public void A_video_pack_rest_date_that_is_no_date_counts_as_now_and_one_set_too_far_ahead_waits_one_delay_at_most(
        string stored, bool available, string price)
    {
        var pack = new RVPurchaseConfig { ID = "VideoCoins", RVCount = 1, HoursDelay = 24 };
        // Dates relative to the test clock cannot be written in the attributes, so two of the
        // names are turned into stored text here.
        var text = stored switch
        {
            "in 30 days" => StoredDate.Format(Clock.Now.AddDays(30)),
            "in 2 hours" => StoredDate.Format(Clock.Now.AddHours(2)),
            _ => stored,
        };
        Store.SetString(RVPurchaseConfig.RV_RESET_DATE + pack.ID, text);

        Assert.Equal(available, pack.CanPurchase());
        // A pack that needs a single video reads "FREE!" when ready, not a "0/1" count.
        Assert.Equal(available ? "FREE!" : price, pack.GetPrice());
    }
}
