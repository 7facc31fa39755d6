/*
 * Buys a wooden chest through the real shop buttons on a headless host and counts the flights the
 * purchase starts. The two rows straddle the price: 300 coins buy it, 299 fall one short.
 */
using Lapwarden.Engine.Hosting;
using Lapwarden.Game.Core;
using Lapwarden.Game.Menus.Animation;
using Lapwarden.Game.Scenes;
using Lapwarden.Game.Tests.Support;
using static Lapwarden.Game.Core.AnalyticsHelper;

namespace Lapwarden.Game.Tests.Meta.Shop;

public sealed class SpendFlightTests
{
    [Theory]
    [InlineData(300, 1)]
    [InlineData(299, 0)]
    public void A_price_paid_in_the_shop_flies_from_the_counter_to_the_tile_and_a_refused_one_does_not(int coins, int flights)
    {
        var host = GameRunner.Start(SceneNames.Camp);
        host.Frames(3);
        DataManager.AddSoft(coins, "Default", CurrencyTransactionType.Gameplay);
        host.Click(host.World.Find("NavButtonShop")!);
        host.Click(host.World.Find("TabChests")!);
        host.RunSeconds(0.6f);
        host.Click(host.World.Find("TileShopWoodenChest")!.Transform.Find("BuyButton")!.SceneObject);
        // Counted with no frame stepped after the click, so a started flight has had no time to
        // end.
        Assert.Equal(flights, GenericRewardAnimator.Instance!.PlayingFlights);
        Assert.Empty(host.Errors());
    }
}
