/*
 * Plays through the camp scene as a player would and checks the shop, the refusal of real-money
 * purchases, the level bar and popup, and the chest slots. Each test starts its own host through
 * Camp, clicks objects found by name, lets frames or seconds pass, then reads texts and manager
 * state. Simulated seconds drive the animations, while chest timers follow the world's manual
 * clock, which a test moves by hand. The last test collects layout problems over several screens
 * and judges them together.
 */
using Lapwarden.Engine.Hosting;
using Lapwarden.Engine.Input;
using Lapwarden.Engine.UI;
using Lapwarden.Game.Core;
using Lapwarden.Game.Level.Xp;
using Lapwarden.Game.Meta.Chests;
using Lapwarden.Game.Meta.Shop;
using Lapwarden.Game.Meta.Timers;
using Lapwarden.Game.Scenes;
using Lapwarden.Game.Tests.Support;
using Lapwarden.Game.UI.Keys;

namespace Lapwarden.Game.Tests.Meta.Camp;

public sealed class CampMetaTests
{
    private static HeadlessHost Camp()
    {
        var host = GameRunner.Start(SceneNames.Camp);
        host.Frames(3);
        return host;
    }

    /// <summary>
    /// Inactive objects are searched as well, so a text can be read while its popup is hidden. A
    /// missing object or text component makes the test fail here with an exception.
    /// </summary>
    private static string TextOf(HeadlessHost host, string name) => host.World.Find(name, true)!.GetComponent<UiText>()!.Text;

    [Fact]
    public void The_shop_button_opens_the_shop_its_tabs_scroll_to_their_sections_and_Esc_closes_it()
    {
        var host = Camp();
        var view = host.World.FindObjectOfType<ShopView>(true)!;
        Assert.False(view.IsShown);

        host.Click(host.World.Find("NavButtonShop")!);
        host.Frames(2);
        Assert.True(view.IsShown);

        // The tab scrolls over time, hence the 0.6 s before the position is read. A negative Y is
        // further down the shop, and the special offers sit at 0, the top.
        host.Click(host.World.Find("TabSoft")!);
        host.RunSeconds(0.6f);
        var content = view.Scroll!.Content!;
        Assert.True(content.AnchoredPosition.Y < -1000);
        host.Click(host.World.Find("TabSpecialOffer")!);
        host.RunSeconds(0.6f);
        Assert.Equal(0, content.AnchoredPosition.Y, 1);

        host.PressKey(Key.Escape);
        host.Frames(2);
        Assert.False(view.IsShown);
        // Esc closed the shop in front and nothing behind it: the camp's own menu stays shut.
        Assert.True(host.World.FindObjectOfType<KeyboardRouter>()!.Topmost()!.IsBase);
        Assert.Empty(host.Errors());
    }

    [Fact]
    public void A_real_money_tile_in_the_camp_shop_reads_unavailable_and_a_tap_shows_the_refusal()
    {
        var host = Camp();
        host.Click(host.World.Find("NavButtonShop")!);
        host.Frames(2);
        host.Click(host.World.Find("TabHard")!);
        host.RunSeconds(0.6f);

        var tile = host.World.Find("TileGemsPouch")!;
        Assert.Equal("Unavailable", tile.Transform.Find("BuyButton")!.Find("Price")!.SceneObject.GetComponent<UiText>()!.Text);
        host.Click(tile.Transform.Find("BuyButton")!.SceneObject);
        host.Frames(2);

        Assert.True(host.World.Find("IAPNotice")!.ActiveSelf);
        Assert.Equal("Purchases are not available in this edition", TextOf(host, "NoticeText"));
        // The balance is still 0, so the tap showed the notice without granting any gems.
        Assert.Equal(0, ChestsManager.GetHard());
    }

    [Fact]
    public void The_camp_shows_the_player_level_and_a_level_up_raises_the_popup_with_the_same_number()
    {
        var host = Camp();
        Assert.Equal("1", TextOf(host, "LevelText"));
        var xp = XPManager.Instance!;
        var popup = host.World.FindObjectOfType<LevelUpPopup>(true)!;
        // Read before the XP is added, because the level panel goes on to another level afterwards
        // while the popup must name the card promised for this one.
        var promised = TextOf(host, "NextCardName");

        // Exactly the amount needed for the next level, so nothing is left over and the progress
        // text later starts from 0.
        xp.AddXP(xp.TotalXPForNextLevel);
        host.Frames(1);
        Assert.True(popup.IsShown);
        Assert.Equal("2", popup.LevelText!.Text);
        // The popup names the card the level panel promised for this level.
        Assert.Equal(promised + " can now be found in chests", popup.BringsText!.Text);

        // The bar fills the old level, then settles on the new one.
        host.RunSeconds(1.3f);
        // The popup already says 2, but the panel's number follows its bar: still 1 after 1.3 s,
        // and 2 once the animation has ended.
        Assert.Equal("1", TextOf(host, "LevelText"));
        host.RunSeconds(2.5f);
        Assert.Equal("2", TextOf(host, "LevelText"));
        Assert.Equal("0/" + xp.TotalXPForNextLevel, TextOf(host, "ProgressText"));

        host.PressKey(Key.Enter);
        host.Frames(1);
        Assert.False(popup.IsShown);
    }

    [Fact]
    public void At_the_highest_level_the_bar_reads_max_and_stays_full()
    {
        var host = Camp();
        var xp = XPManager.Instance!;
        // The level is set directly instead of being earned, and XP is then added so that the bar
        // updates at the cap.
        DataManager.PlayerLevel.Value = xp.MaxLevel;
        xp.AddXP(5);
        // The wait lets the bar's animation finish, so the full bar is its resting state and not a
        // moment on the way.
        host.RunSeconds(3.5f);
        Assert.Equal("MAX", TextOf(host, "ProgressText"));
        Assert.Equal(1f, host.World.Find("XPBar")!.Transform.Find("Fill")!.SceneObject.GetComponent<UiImage>()!.FillAmount);
    }

    [Fact]
    public void A_chest_won_in_the_arena_fills_a_slot_that_a_tap_starts_unlocking_and_opens_when_ready()
    {
        var host = Camp();
        var timers = ChestsTimerManager.Instance!;
        Assert.True(timers.CollectNewChest());
        host.Frames(1);
        var slot = host.World.Find("ChestSlot0")!;
        Assert.Equal(timers.GetCollectedChest(0)!.Name, slot.Transform.Find("ChestDock")!.Find("Name")!.SceneObject.GetComponent<UiText>()!.Text);

        host.Click(slot);
        host.Frames(1);
        Assert.True(host.World.Find("ChestInfo", true)!.ActiveSelf);
        host.Click(host.World.Find("UnlockButton")!);
        host.Frames(1);
        Assert.Equal(0, timers.GetCurrentUnlockChestIndex());
        // The info popup fades out over CloseSeconds and its object stays active until then, so
        // checking earlier would fail.
        host.RunSeconds(Lapwarden.Game.Meta.Chests.Screen.PopupFade.CloseSeconds);
        Assert.False(host.World.Find("ChestInfo", true)!.ActiveSelf);

        ((Lapwarden.Engine.Platform.ManualClock)host.World.Clock).Advance(TimeSpan.FromHours(12));
        // Twelve hours on the clock are enough for this chest. The frames let the slot take in the
        // new time before it is tapped.
        host.Frames(2);
        Assert.True(timers.IsReady(0));
        // Subscribed just before the tap, so the count holds what this tap opens and nothing
        // earlier.
        var opened = 0;
        ChestEvents.OnChestOpened.Subscribe((list, _) => opened += list.Count);
        host.Click(slot);
        host.Frames(2);

        Assert.Equal(1, opened);
        Assert.True(host.World.Find("ChestOpening", true)!.ActiveSelf);
        Assert.True(ChestsManager.GetSoft() > 0);
        Assert.Empty(host.Errors());
    }

    [Fact]
    public void Every_text_of_the_camp_badge_slots_shop_and_popups_fits_its_box_and_is_readable()
    {
        var host = Camp();
        var timers = ChestsTimerManager.Instance!;
        // Fills the slots and then starts one timer, so waiting and unlocking slots are on screen
        // together when the texts are audited.
        for (int i = 0; i < timers.MaxChests; i++) timers.CollectNewChest();
        timers.StartChestTimer(1);
        DataManager.AddSoft(123456, "Default", AnalyticsHelper.CurrencyTransactionType.Gameplay);
        host.RunSeconds(0.5f);
        var problems = new List<string>(UiAudit.TextProblems(host.World));

        host.Click(host.World.Find("NavButtonShop")!);
        host.RunSeconds(0.6f);
        problems.AddRange(UiAudit.TextProblems(host.World));
        // The shop is closed first, so that the next audit looks at the chest opening and the
        // level popup without the shop in front.
        host.World.FindObjectOfType<ShopView>(true)!.Hide();

        ChestsManager.Instance!.OpenDefaultChest(null);
        XPManager.Instance!.AddXP(XPManager.Instance.TotalXPForNextLevel);
        host.RunSeconds(0.6f);
        problems.AddRange(UiAudit.TextProblems(host.World));

        // The audit covers the whole world, so problems are kept by the words in their text. The
        // same problem can turn up in several audits, hence Distinct.
        var ours = problems.Where(p => p.Contains("Shop", StringComparison.Ordinal) || p.Contains("Chest", StringComparison.Ordinal) ||
            p.Contains("Level", StringComparison.Ordinal) || p.Contains("Deal", StringComparison.Ordinal)).Distinct().ToList();
        Assert.True(ours.Count == 0, string.Join("\n", ours));
    }
}
