/*
 * Earns and spends soft and hard coins through the static methods of BriskIAPManager and
 * ChestsManager, which both work on the same stored balances. World, Store and Log come from
 * CoreTestBase. The note of the last placement is kept on a live shop component, but the money
 * moves without one.
 */
using Lapwarden.Engine;
using Lapwarden.Engine.Platform;
using Lapwarden.Game.Core;
using Lapwarden.Game.Meta.Chests;
using Lapwarden.Game.Meta.Shop;
using Lapwarden.Game.Tests.Core;
using static Lapwarden.Game.Core.AnalyticsHelper;

namespace Lapwarden.Game.Tests.Camp;

public class CurrencyAccessTests : CoreTestBase
{
    [Theory]
    [InlineData("soft", 50, 20, 30)]
    [InlineData("soft", 50, 80, 0)]   // a spend past the balance stops at zero
    [InlineData("hard", 12, 5, 7)]
    [InlineData("hard", 12, 13, 0)]
    public void Both_layers_earn_and_spend_over_the_profile(string currency, int earn, int spend, int left)
    {
        // Soft coins move through one class and are read through the other, hard coins the other
        // way round, so a balance kept separately by either class would show up.
        if (currency == "soft")
        {
            BriskIAPManager.EarnSoft(earn, "Default", CurrencyTransactionType.Gameplay);
            BriskIAPManager.SpendSoft(spend, "Default");
            Assert.Equal(left, DataManager.Soft);
            Assert.Equal(left, ChestsManager.GetSoft());
            Assert.Equal(left, Store.GetInt("TB_Cur_Soft"));
        }
        else
        {
            ChestsManager.EarnHard(earn, "Chest", CurrencyTransactionType.RV);
            ChestsManager.SpendHard(spend, "Chest", CurrencyTransactionType.Gameplay);
            Assert.Equal(left, BriskIAPManager.GetHard());
            Assert.Equal(left, Store.GetInt("TB_Cur_Hard"));
        }
    }

    [Fact]
    public void A_spend_of_nothing_notes_its_placement_on_the_live_shop_and_still_reports_the_change()
    {
        var shop = World.CreateObject("Shop").AddComponent<BriskIAPManager>();
        ChestsManager.EarnSoft(9, "Default", CurrencyTransactionType.Gameplay);
        var changes = 0;
        // Subscribed after the earning, so the count holds the spend alone: spending zero leaves
        // the 9 coins but still raises the event once.
        DataManager.OnSoftChanged.Subscribe(() => changes++);

        BriskIAPManager.SpendSoft(0, "Default");
        Assert.Equal("Default", shop._lastPlacement);
        Assert.Equal(9, DataManager.Soft);
        Assert.Equal(1, changes);

        BriskIAPManager.SpendHard(0, "Shop");
        Assert.Equal("Shop", shop._lastPlacement);
    }

    [Fact]
    public void Spending_works_with_no_shop_manager_alive()
    {
        ChestsManager.EarnSoft(10, "Default", CurrencyTransactionType.Gameplay);
        BriskIAPManager.SpendSoft(4, "Default");
        Assert.Equal(6, DataManager.Soft);
        Assert.DoesNotContain(Log.Entries, e => e.Level == LogLevel.Error);
    }
}
