/*
 * Runs the camp scene headlessly to check two shop popups: the one listing what a chest promises
 * and the one shown when a single card is gained. The chest popup is opened first by clicks
 * through the shop, then again by raising its event with other chests. The card popup is opened by
 * its event alone, after the deck has received the copies. xUnit builds a new instance for each
 * test case, so each starts with its own host.
 */
using Lapwarden.Engine.Hosting;
using Lapwarden.Engine.UI;
using Lapwarden.Game.Meta.Chests;
using Lapwarden.Game.Meta.Chests.Screen;
using Lapwarden.Game.Meta.Deck;
using Lapwarden.Game.Meta.Shop;
using Lapwarden.Game.Scenes;
using Lapwarden.Game.Tests.Support;

namespace Lapwarden.Game.Tests.Meta.Chests.Screen;

/// <summary>The shop's chest popup and the popup of a card bought, in the camp's shop.</summary>
public sealed class ShopChestPopupsTests
{
    private readonly HeadlessHost host = GameRunner.Start(SceneNames.Camp);

    public ShopChestPopupsTests() => host.Frames(3);

    [Fact]
    public void A_chest_tile_s_info_button_shows_the_cards_and_the_rarities_the_chest_promises()
    {
        host.Click(host.World.Find("NavButtonShop")!);
        host.Click(host.World.Find("TabChests")!);
        host.RunSeconds(0.6f);
        var popup = host.World.FindObjectOfType<IAP_ChestPopup>(true)!;
        host.Click(host.World.Find("TileShopGoldenChest")!.Transform.Find("Art")!.Find("InfoButton")!.SceneObject);
        Assert.True(popup.IsShown);
        Assert.Equal("Each Golden Chest chest contains :", popup.ChestType!.Text);
        Assert.Equal("25 cards", popup.Quantity!.Text);
        // No filter on active lines here: at the first showing the list holds exactly the two
        // promised lines, in order.
        Assert.Equal(["At least 30% of Rare cards", "At least 5% of Epic cards"], popup.Rarities.Select(r => r.Text));
        // Nothing was bought on the way.
        Assert.Equal(0, ChestsManager.GetHard());
        Assert.False(host.World.FindObjectOfType<ChestOpeningView>(true)!.IsShown);

        // A chest with three promises grows a line; one with none hides them all.
        var chest = new ChestConfig
        {
            ID = "Many",
            Name = "Many",
            ForcedRarities =
            [new() { Rarity = Rarity.Rare, percent = 0.5f }, new() { Rarity = Rarity.Epic, percent = 0.25f }, new() { Rarity = Rarity.Legendary, percent = 0.1f }]
        };
        ShopEvents.OnIAPChestPopup.Invoke(chest);
        // Lines are reused between chests and hidden when spare, so only the active ones count as
        // what the player reads.
        Assert.Equal(["At least 50% of Rare cards", "At least 25% of Epic cards", "At least 10% of Legendary cards"],
            popup.Rarities.Where(r => r.SceneObject.ActiveSelf).Select(r => r.Text));
        ShopEvents.OnIAPChestPopup.Invoke(ChestsManager.Instance!.Config!.Find("WoodenChest")!);
        Assert.DoesNotContain(popup.Rarities, r => r.SceneObject.ActiveSelf);
        host.PressKey(Lapwarden.Engine.Input.Key.Escape);
        host.Frames(1);
        Assert.False(popup.IsShown);
        // Esc must close just the popup and leave the shop under it open.
        Assert.True(host.World.FindObjectOfType<ShopView>(true)!.IsShown);
    }

    [Theory]
    // Copies short of the next level: the bar counts them and no upgrade is offered.
    [InlineData(0, 1, "1/2", false)]
    // Enough copies and coins: the mark says it can go up now.
    [InlineData(500, 5, "5/2", true)]
    public void The_card_popup_shows_the_copies_gained_and_whether_the_card_can_go_up(int coins, int copies, string bar, bool ready)
    {
        var deck = DeckManager.Instance!;
        Lapwarden.Game.Core.DataManager.AddSoft(coins, "Default", Lapwarden.Game.Core.AnalyticsHelper.CurrencyTransactionType.Gameplay);
        var card = deck.GetCardInstance("TroopGiant")!;
        // The copies go into the deck before the event is raised. The event's own count feeds the
        // "x" text, while the bar shows what the card holds: five copies against a need of two
        // read "5/2", not capped at "2/2".
        deck.CollectCards("TroopGiant", copies);
        ShopEvents.OnSingleCardReward.Invoke(card, copies);
        var popup = host.World.FindObjectOfType<SingleCardRewardPopup>(true)!;
        Assert.True(popup.IsShown);
        Assert.Equal("x" + copies, popup.TextAmount!.Text);
        Assert.Equal(bar, popup.ProgressBar!.ProgressText!.Text);
        Assert.Equal(ready, popup.CanUpgradeNotif!.ActiveSelf);
        Assert.Equal("Giant", host.World.Find("SingleCardName")!.GetComponent<UiText>()!.Text);
        host.Click(host.World.Find("SingleCardOk")!);
        Assert.False(popup.IsShown);
    }

    /// <summary>
    /// In float, 0.3f times 100 lands slightly above 30, so the text must drop that noise yet keep
    /// a real fraction such as 12.5.
    /// </summary>
    [Theory]
    [InlineData(0.3f, "30")]
    [InlineData(0.05f, "5")]
    [InlineData(0.125f, "12.5")]
    [InlineData(0.02f, "2")]
    [InlineData(1f, "100")]
    public void A_promised_share_reads_as_the_percent_written_in_the_chest(float share, string text) =>
        Assert.Equal(text, IAP_ChestPopup.Percent(share));
}
