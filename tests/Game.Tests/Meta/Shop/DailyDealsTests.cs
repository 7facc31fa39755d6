/*
 * Checks how the daily deals view draws a card for each of three packs, keeps the draw for the day
 * and words its countdown. Deals builds the shop, the deck, the collected cards and the tiles, and
 * calls Init last. The view writes its results into the same config objects that the packs field
 * holds, so the tests read the drawn cards and bought flags from there.
 */
using Lapwarden.Game.Core;
using Lapwarden.Game.Meta.Shop;
using Lapwarden.Game.Meta.Timers;

namespace Lapwarden.Game.Tests.Meta.Shop;

public sealed class DailyDealsTests : ShopTestBase
{
    private readonly List<SoftPurchaseConfig> packs =
    [
        new() { ID = "DealOne", PlayerPref = "TB_Deal_One", OnlyOnce = true, CardAmount = 10, Price = 200 },
        new() { ID = "DealTwo", PlayerPref = "TB_Deal_Two", OnlyOnce = true, CardAmount = 25, Price = 450 },
        new() { ID = "DealThree", PlayerPref = "TB_Deal_Three", OnlyOnce = true, CardAmount = 40, Price = 900 },
    ];

    private DailyDealsView Deals(int collected)
    {
        Shop();
        var deck = Deck();
        // Collects CardA, CardB and so on; SixCards ends at CardF, so collected can be 6 at most.
        for (int i = 0; i < collected; i++) deck.CollectCards("Card" + (char)('A' + i), 1);
        var view = World.CreateObject("Deals").AddComponent<DailyDealsView>();
        foreach (var pack in packs) view.Purchases.Add(Tile(pack));
        view.Init();
        return view;
    }

    private string[] DealCards() => [.. packs.Select(p => p.CardConfig?.ID ?? "")];

    [Fact]
    public void Two_collected_cards_give_no_deals()
    {
        var view = Deals(2);
        Assert.False(view.IsShowingDeals);
        Assert.False(view.SceneObject.ActiveSelf);
        Assert.False(Store.HasKey(DailyDealsView.DATE_PREF));
    }

    [Fact]
    public void Three_collected_cards_give_three_different_deals_kept_through_the_day_and_drawn_anew_the_next()
    {
        var view = Deals(3);
        var first = DealCards();
        Assert.Equal(3, first.Distinct().Count());
        Assert.All(first, id => Assert.Contains(id, new[] { "CardA", "CardB", "CardC" }));
        Assert.Equal(first[1], Store.GetString(DailyDealsView.ID_PREF + "TB_Deal_Two"));
        // Set by hand as a marker: it must survive a second Init on the same day and be cleared by
        // the next draw.
        packs[0].AlreadyBought = true;

        Clock.Advance(TimeSpan.FromHours(3));
        view.Init();
        Assert.Equal(first, DealCards());
        Assert.True(packs[0].AlreadyBought);

        Clock.Advance(TimeSpan.FromDays(1));
        // Init is not called again; a single frame is enough for the view to notice the new date.
        Host.Frames(1);
        Assert.False(packs[0].AlreadyBought);
        Assert.Equal(GameContext.Clock.Now.Date, view.LastReset);
        Assert.Equal(3, DealCards().Distinct().Count());
    }

    [Fact]
    public void With_more_cards_than_deals_every_deal_still_shows_a_different_card()
    {
        Deals(6);
        Assert.Equal(3, DealCards().Distinct().Count());
    }

    [Fact]
    public void A_stored_draw_day_that_lies_ahead_counts_as_never_drawn()
    {
        // Stored before Deals runs, because the Init at its end reads this date.
        Store.SetString(DailyDealsView.DATE_PREF, StoredDate.Format(Clock.Now.Date.AddDays(30)));
        var view = Deals(3);
        Assert.Equal(Clock.Now.Date, view.LastReset);
    }

    /// <summary>
    /// The smaller unit is padded to two digits: 26 hours is 1 day and 2 hours, hence "1d 02h".
    /// Below a minute there is one unit.
    /// </summary>
    [Theory]
    [InlineData(26 * 3600, "New deals available in 1d 02h")]
    [InlineData(3 * 3600 + 7 * 60, "New deals available in 3h 07min")]
    [InlineData(5 * 60 + 9, "New deals available in 5min 09s")]
    [InlineData(42, "New deals available in 42s")]
    public void The_deal_timer_counts_down_in_two_units(int seconds, string text) =>
        Assert.Equal(text, DailyDealsView.TimerText(TimeSpan.FromSeconds(seconds)));
}
