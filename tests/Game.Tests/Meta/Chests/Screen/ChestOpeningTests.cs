/*
 * Checks the chest opening screen in a running camp, from the announcement to the closing
 * callback. Open builds a chest with fixed lines and grants it, and Announce raises the event that
 * makes ChestOpeningView show it; the two are separate because granting happens before the reveal.
 * The view then goes from ChestOpen through CardOpen to Resume, moved on by time, clicks, Esc or
 * the skip button, and Collect leads to the next chest or closes the screen. The closed field
 * counts the closing callbacks, so tests can tell when an opener is told, and how often.
 */
using Lapwarden.Engine.Hosting;
using Lapwarden.Engine.Input;
using Lapwarden.Game.Core;
using Lapwarden.Game.Meta.Chests;
using Lapwarden.Game.Meta.Chests.Screen;
using Lapwarden.Game.Meta.Deck;
using Lapwarden.Game.Scenes;
using Lapwarden.Game.Tests.Support;
using static Lapwarden.Game.Meta.Chests.Screen.ChestOpeningView;

namespace Lapwarden.Game.Tests.Meta.Chests.Screen;

/// <summary>The opening screen in the camp: chests granted and announced, then revealed line by line.</summary>
public sealed class ChestOpeningTests
{
    /// <summary>
    /// Ads start switched off, so the extra chest for a video is not offered unless a test switches
    /// them on. The same adapter records the videos and events that tests read back.
    /// </summary>
    private readonly ScriptedGlazeAdapter sdk = new() { AdsImplemented = false };
    private readonly HeadlessHost host;
    private int closed;

    public ChestOpeningTests()
    {
        host = GameRunner.Start(SceneNames.Camp, sdk: sdk);
        host.Frames(3);
        host.Settle();
    }

    /// <summary>
    /// Parts with a zero amount are dropped, a thousand is split by a space, and a chest with
    /// nothing gets a sentence of its own.
    /// </summary>
    [Theory]
    [InlineData(40, 2, 6, "+40 coins   +2 gems   6 cards")]
    [InlineData(1, 1, 1, "+1 coin   +1 gem   1 card")]
    [InlineData(0, 1, 0, "+1 gem")]
    [InlineData(1200, 0, 2, "+1 200 coins   2 cards")]
    [InlineData(0, 0, 0, "Nothing inside this time")]
    public void The_totals_line_says_one_in_the_singular(int soft, int hard, int cards, string expected) =>
        Assert.Equal(expected, Totals(soft, hard, cards));

    /// <summary>
    /// Looked up on each use and among inactive objects too, since the screen is hidden between
    /// openings.
    /// </summary>
    private ChestOpeningView View => host.World.FindObjectOfType<ChestOpeningView>(true)!;
    private DeckManager Deck => DeckManager.Instance!;

    /// <summary>A chest that holds exactly these lines, granted as a real opening grants them.</summary>
    private ChestLoot Open(params (string Item, int Amount)[] lines)
    {
        var chests = ChestsManager.Instance!.Config!;
        var config = new ChestConfig { ID = "Test", Name = "Wooden Chest", Kind = ChestKind.Wooden };
        foreach (var (item, amount) in lines)
        {
            // Soft and Hard stand for the configured currencies and anything else is taken as a
            // card ID. Cards come from the live deck, so granting them changes the player's real
            // save in this world.
            ItemConfig what = item switch { "Soft" => chests.SoftConfig, "Hard" => chests.HardConfig, _ => Deck.GetCardConfig(item)! };
            config.ForcedLoot.Add(new ChestLoot.Loot { Amount = amount, Config = what });
        }
        // OpenChest grants at once but shows nothing: the screen reacts when Announce raises the
        // event. Forced loot keeps the lines exactly as listed, with no random draw.
        return ChestsManager.Instance.OpenChest(config, 1);
    }

    /// <summary>
    /// However many chests are passed, they travel in one event with one callback, so closed should
    /// rise by 1 per announcement.
    /// </summary>
    private void Announce(params ChestLoot[] chests) => ChestEvents.OnChestOpened.Invoke([.. chests], () => closed++);

    private void ClickScreen() => host.Click(View.SkipButton!.SceneObject);

    [Fact]
    public void One_click_opens_a_chest_whose_five_lines_then_come_out_by_themselves_in_about_two_and_a_half_seconds()
    {
        Announce(Open(("Soft", 40), ("Hard", 2), ("TroopArcher", 3), ("TowerArcher", 2), ("SpellWallRock", 1)));
        host.Frames(1);
        Assert.True(View.IsShown);
        Assert.Equal(State.ChestOpen, View.CurrentState);
        Assert.Equal("5", View.ItemLeftText!.Text);
        // The chest waits for the click however long it takes.
        host.RunSeconds(3);
        Assert.Equal(State.ChestOpen, View.CurrentState);

        ClickScreen();
        // The lid takes OpenDelay to open. The extra 0.05 s moves the check safely past that
        // moment, to where the first line is out.
        host.RunSeconds(OpenDelay + 0.05f);
        Assert.Equal(State.CardOpen, View.CurrentState);
        Assert.True(View.LootVisuals[0].IsShown);
        // The lid bursts with a chime.
        Assert.Contains(Lapwarden.Game.UI.GameSounds.Sparkle.Name, host.PlayedSounds);
        Assert.Equal("4", View.ItemLeftText.Text);
        // The five lines need 5 x AutoSkip from the end of OpenDelay. With the 0.05 s already
        // spent, this point is 0.25 s short of the end, and the 0.4 s below goes 0.15 s past it.
        host.RunSeconds(5 * AutoSkip - 0.3f);
        Assert.Equal(State.CardOpen, View.CurrentState);
        host.RunSeconds(0.4f);
        Assert.Equal(State.Resume, View.CurrentState);
        Assert.All(View.LootVisuals.Take(5), v => Assert.True(v.IsShown));
        Assert.True(View.CollectButton!.SceneObject.ActiveSelf);
        // The cards are totalled over the three card lines: 3 + 2 + 1 = 6.
        Assert.Equal("+40 coins   +2 gems   6 cards", View.TotalsText!.Text);
        Assert.Equal(0, closed);

        host.Click(View.CollectButton.SceneObject);
        // IsShown turns false on the click and the opener is told at the same moment. The object
        // itself stays active for the length of the fade.
        Assert.False(View.IsShown);
        Assert.Equal(1, closed);
        // The backdrop fades out still taking clicks, so a double click on Collect stays on this screen.
        host.Click(View.CollectButton.SceneObject);
        Assert.Equal(1, closed);
        Assert.True(host.World.Find("ChestOpening", true)!.ActiveSelf);
        host.RunSeconds(PopupFade.CloseSeconds);
        Assert.False(host.World.Find("ChestOpening", true)!.ActiveSelf);
        Assert.Empty(host.Errors());
    }

    [Fact]
    public void A_click_brings_the_next_line_sooner_but_clicks_in_the_first_fifth_of_a_second_do_nothing()
    {
        Announce(Open(("TroopArcher", 3), ("TowerArcher", 2), ("SpellWallRock", 1)));
        host.Frames(1);
        // Clicks before the screen is ready to take them are lost, not queued.
        host.QuickTap(host.ScreenCenterOf(View.SkipButton!.SceneObject));
        Assert.Equal(State.ChestOpen, View.CurrentState);
        // The guard time against accidental clicks also applies to the closed chest, so it has to
        // pass before the opening click counts.
        host.RunSeconds(SkipTiming);
        ClickScreen();
        host.RunSeconds(OpenDelay + 0.05f);
        Assert.Equal(0, View.CurrentIndex);
        // The first line has only just come out, so both clicks fall inside the guard time. If
        // they counted, a fast double click would skip lines unseen.
        ClickScreen();
        ClickScreen();
        Assert.Equal(0, View.CurrentIndex);
        host.RunSeconds(SkipTiming);
        ClickScreen();
        Assert.Equal(1, View.CurrentIndex);
        Assert.True(View.LootVisuals[0].IsShown);
        // A line first flies to its place, and its progress bar is checked once it has settled
        // there.
        host.RunSeconds(ChestLootVisual.SettleSeconds + 0.05f);
        Assert.True(View.LootVisuals[0].IsSettled);
        Assert.True(View.LootVisuals[0].ProgressBar!.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// Esc at any moment of the reveal shows every line in its place and the totals with Collect: while the chest
    /// waits, while a line comes out, and just as the last line came out by itself and still flies home under the
    /// totals. A second Esc straight after stays on the summary; one once it has been seen collects.
    /// </summary>
    [Theory]
    [InlineData("the chest waits")]
    [InlineData("a line comes out")]
    [InlineData("the last line flies home")]
    public void Esc_shows_every_line_and_the_totals_and_only_a_later_Esc_collects(string moment)
    {
        Announce(Open(("Soft", 25), ("TroopArcher", 3), ("TowerArcher", 2)));
        host.Frames(1);
        // Esc is pressed in one of three states. The first skips this block; the other two open
        // the chest and have the first line on its way.
        if (moment != "the chest waits")
        {
            host.RunSeconds(SkipTiming);
            ClickScreen();
            host.RunSeconds(OpenDelay + 0.1f);
        }
        if (moment == "the last line flies home")
        {
            Assert.True(host.RunUntil(() => View.CurrentState == State.Resume, 5));
            // The state is already Resume while the last line is still moving. This shows that the
            // case really catches the gap between the two.
            Assert.False(View.LootVisuals[2].IsSettled);
        }
        else Assert.NotEqual(State.Resume, View.CurrentState);

        host.PressKey(Key.Escape);
        Assert.True(View.IsShown, moment);
        Assert.Equal(State.Resume, View.CurrentState);
        Assert.All(View.LootVisuals.Take(3), v => Assert.True(v.IsSettled));
        Assert.True(View.TotalsText!.SceneObject.ActiveSelf);
        Assert.True(View.CollectButton!.SceneObject.ActiveSelf);
        Assert.False(View.SkipAllButton!.SceneObject.ActiveSelf);
        Assert.Equal(0, closed);

        // Pressed with no wait, this Esc must be ignored, or a player tapping Esc to skip would
        // also close totals not yet read. It counts after SummaryReadSeconds.
        host.PressKey(Key.Escape);
        Assert.True(View.IsShown, moment);
        host.RunSeconds(SummaryReadSeconds);
        host.PressKey(Key.Escape);
        Assert.False(View.IsShown);
        Assert.Equal(1, closed);
    }

    [Fact]
    public void Skip_in_the_middle_of_the_reveal_shows_the_rest_at_once_and_Enter_collects()
    {

        Announce(Open(("Soft", 25), ("TroopArcher", 1), ("TowerArcher", 1), ("SpellWallRock", 1)));
        host.RunSeconds(SkipTiming);
        ClickScreen();
        host.RunSeconds(OpenDelay + 0.1f);
        host.Click(View.SkipAllButton!.SceneObject);
        Assert.Equal(State.Resume, View.CurrentState);
        Assert.All(View.LootVisuals.Take(4), v => Assert.True(v.IsSettled));
        // Enter collects straight away, without the reading time that Esc has to wait for.
        host.PressKey(Key.Enter);
        host.Frames(1);
        Assert.False(View.IsShown);
        Assert.Equal(1, closed);
        // The coins of the chests fly to the counters once the screen closes.
        Assert.True(host.World.FindObjectOfType<Lapwarden.Game.Menus.Animation.GenericRewardAnimator>()!.PlayingFlights > 0);
    }

    [Fact]
    public void Lines_show_copies_gained_the_new_mark_and_the_upgrade_arrow_as_of_their_own_chest()
    {
        // A card the player has never had, whose copies come in two of three chests; the camp's first chest for the archers.
        var spell = Deck.GetCardInstance("SpellMeteor")!;
        Assert.False(spell.IsUnlocked());
        // The three chests are granted before the first is shown, so the save already holds 1 + 4
        // = 5 meteors. The screen must still show the count as it stood after each chest.
        var first = Open(("SpellMeteor", 1), ("TroopArcher", 1));
        var second = Open(("Soft", 5));
        var third = Open(("SpellMeteor", 4));
        Announce(first, second, third);
        host.Frames(1);
        // Several chests in one announcement switch the view to its fast mode, in which no click
        // on the closed chest is needed. The mode is off again once the screen closes.
        Assert.True(View.VeryFast);

        // Three chests open and reveal by themselves, each waiting for Collect.
        Assert.True(host.RunUntil(() => View.CurrentState == State.Resume, 3));
        Assert.Same(first, View.CurrentChest);
        var meteor = View.LootVisuals[0];
        Assert.Equal(1, meteor.ShownCopies);
        Assert.Equal("x1", meteor.TextAmount!.Text);
        Assert.True(meteor.NewParent!.ActiveSelf);
        var needed = spell.UpgradeCardsNeeded();
        Assert.Equal("1/" + needed, meteor.ProgressBar!.ProgressText!.Text);
        // Compared with the needed number rather than a fixed answer, so the check holds whatever
        // the first upgrade of this spell costs.
        Assert.Equal(1 >= needed, meteor.UpgradeArrow!.ActiveSelf);
        var archers = View.LootVisuals[1];
        Assert.False(archers.NewParent!.ActiveSelf);

        host.Click(View.CollectButton!.SceneObject);
        Assert.True(host.RunUntil(() => View.CurrentState == State.Resume, 3));
        Assert.Same(second, View.CurrentChest);
        Assert.Equal("+5", View.LootVisuals[0].TextAmount!.Text);
        // The second chest has one line while the first had two, so a visual left over from the
        // chest before must be hidden.
        Assert.False(View.LootVisuals[1].SceneObject.ActiveSelf);

        host.Click(View.CollectButton.SceneObject);
        Assert.True(host.RunUntil(() => View.CurrentState == State.Resume, 3));
        // 1 copy from the first chest plus 4 from this one. The new mark is gone, because the
        // first chest already brought the card.
        Assert.Equal(5, View.LootVisuals[0].ShownCopies);
        Assert.False(View.LootVisuals[0].NewParent!.ActiveSelf);
        Assert.Equal(5 >= needed, View.LootVisuals[0].UpgradeArrow!.ActiveSelf);
        // The opener hears nothing between the chests: the callback runs once, when the last is
        // collected.
        Assert.Equal(0, closed);
        host.Click(View.CollectButton.SceneObject);
        Assert.Equal(1, closed);
        Assert.False(View.IsShown);
        Assert.False(View.VeryFast);
        Assert.Equal(5, Deck.GetCardInstance("SpellMeteor")!.Save.Amount);
    }

    [Fact]
    public void A_chest_granted_while_another_is_revealed_waits_for_its_turn()
    {
        Announce(Open(("TroopArcher", 1)));
        host.RunSeconds(SkipTiming);
        ClickScreen();
        host.RunSeconds(OpenDelay + 0.05f);
        var later = Open(("Hard", 3));
        // This opener passes no callback, which the event accepts. The chest waits in the queue
        // and does not disturb the reveal in progress.
        ChestEvents.OnChestOpened.Invoke([later], null);
        Assert.Equal(1, View.IncomingCount);
        host.PressKey(Key.Escape);
        host.Frames(1);
        // Collect goes straight to the waiting chest without closing the screen, so CurrentChest
        // changes within the click.
        host.Click(View.CollectButton!.SceneObject);
        Assert.Same(later, View.CurrentChest);
        Assert.True(View.IsShown);
        host.PressKey(Key.Escape);
        host.RunSeconds(SummaryReadSeconds);
        host.PressKey(Key.Escape);
        host.Frames(1);
        Assert.False(View.IsShown);
        Assert.Equal(1, closed);

        // One arriving while the last waits for Collect takes its place, and both openers hear of the end.
        Announce(Open(("TroopArcher", 1)));
        host.PressKey(Key.Escape);
        host.Frames(1);
        var second = 0;
        ChestEvents.OnChestOpened.Invoke([Open(("Hard", 1))], () => second++);
        // The new chest has replaced the summary, so this Esc skips its reveal. After the reading
        // time the second Esc closes the screen.
        host.PressKey(Key.Escape);
        host.RunSeconds(SummaryReadSeconds);
        host.PressKey(Key.Escape);
        host.Frames(1);
        Assert.False(View.IsShown);
        // closed is 2 because it was already 1 from the first half of the test; each announcement
        // adds one.
        Assert.Equal((2, 1), (closed, second));
    }

    [Fact]
    public void The_extra_chest_for_a_video_is_offered_once_at_the_end_of_a_chest_that_allows_it()
    {
        // Switched on after the camp has started, so the view has to ask the adapter when it
        // builds the summary rather than remember an earlier answer.
        sdk.AdsImplemented = true;
        var magic = ChestsManager.Instance!.Config!.Find("MagicChest")!;
        ChestsManager.Instance.OpenAndAnnounce(magic, 1, "DefaultChest", "gameplay", () => closed++);
        host.Frames(1);
        host.PressKey(Key.Escape);
        host.Frames(1);
        Assert.True(View.MoreButton!.SceneObject.ActiveSelf);
        // Taken after the first chest was granted, so any rise from here on comes from the chest
        // earned with the video.
        var soft = ChestsManager.GetSoft();

        host.Click(View.MoreButton.SceneObject);
        Assert.Equal(["ChestOpenMore"], sdk.VideoPlacements);
        // The second chest is granted and opens on the same screen at once.
        Assert.True(ChestsManager.GetSoft() > soft);
        Assert.Equal(State.CardOpen, View.CurrentState);
        host.PressKey(Key.Escape);
        host.Frames(1);
        Assert.False(View.MoreButton.SceneObject.ActiveSelf);
        // Calls the handler directly, past the hidden button: the handler itself must refuse a
        // second video.
        View.OnMoreClicked();
        Assert.Single(sdk.VideoPlacements);
        host.RunSeconds(SummaryReadSeconds);
        host.PressKey(Key.Escape);
        host.Frames(1);
        // The extra chest belongs to the same opening, so its opener is told once, after both
        // chests.
        Assert.Equal(1, closed);
        Assert.Contains(sdk.Events, e => e.Name == "card_collected" && (string)e.Data!["placement"] == "RVChest");

        // Never while chests are queued, and never for a chest that does not allow it.
        var wooden = ChestsManager.Instance.Config.Find("WoodenChest")!;
        // The magic chest allows the offer but has another chest behind it. The wooden chest is
        // the last, but does not allow the offer.
        ChestEvents.OnChestOpened.Invoke([ChestsManager.Instance.OpenChest(magic, 1), ChestsManager.Instance.OpenChest(wooden, 1)], null);
        host.PressKey(Key.Escape);
        host.Frames(1);
        Assert.False(View.MoreButton.SceneObject.ActiveSelf);
        host.Click(View.CollectButton!.SceneObject);
        host.PressKey(Key.Escape);
        host.Frames(1);
        Assert.False(View.MoreButton.SceneObject.ActiveSelf);
        Assert.Empty(host.Errors());
    }

    [Fact]
    public void Without_ads_the_extra_chest_is_never_offered()
    {
        // The same chest that gets the offer when ads are on, so the missing button here is down
        // to the adapter alone.
        var magic = ChestsManager.Instance!.Config!.Find("MagicChest")!;
        ChestsManager.Instance.OpenAndAnnounce(magic, 1, "DefaultChest", "gameplay", null);
        host.Frames(1);
        host.PressKey(Key.Escape);
        host.Frames(1);
        Assert.False(View.MoreButton!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Every_text_of_the_chest_screens_fits_its_box_and_is_readable_in_spanish_too()
    {
        var problems = new List<string>();
        // The audit looks at the whole world, and only problems that name one of these chest
        // screens are kept.
        void Audit() => problems.AddRange(Lapwarden.Engine.UI.UiAudit.TextProblems(host.World).Where(p =>
            new[] { "ChestSlot", "ChestInfo", "ChestOpening", "ShopChest", "SingleCard" }.Any(n => p.Contains(n, StringComparison.Ordinal))));
        var timers = Lapwarden.Game.Meta.Timers.ChestsTimerManager.Instance!;
        try
        {
            foreach (var language in Lapwarden.Game.UI.Strings.Strings.Languages)
                AuditIn(language);
        }
        finally
        {
            // Runs even when an audit throws, so the language is set back to English on every way
            // out of the loop.
            Lapwarden.Game.UI.Strings.Strings.SetLanguage(host.World, Lapwarden.Game.UI.Strings.Strings.English);
        }
        Assert.True(problems.Count == 0, string.Join("\n", problems.Distinct()));

        void AuditIn(string language)
        {
            Lapwarden.Game.UI.Strings.Strings.SetLanguage(host.World, language);
            // Slot 0 is unlocking and slot 3 is unlocked, so one audit covers several looks of a
            // slot.
            for (int i = 0; i < timers.MaxChests; i++) timers.CollectNewChest();
            timers.StartChestTimer(0);
            timers.SetChestUnlocked(3, true);
            host.Frames(2);
            Audit();
            // Slot 0 shows the popup of a chest being unlocked and slot 1 that of one still
            // waiting; their texts differ. The pause lets the popup finish appearing.
            foreach (var slot in new[] { 0, 1 })
            {
                ChestsTimerEventsInfo(slot);
                host.RunSeconds(0.4f);
                Audit();
            }
            host.PressKey(Key.Escape);
            host.RunSeconds(0.3f);

            // The most a chest holds: coins, gems and six cards.
            Announce(Open(("Soft", 12345), ("Hard", 99), ("TroopMilitia", 120), ("TroopArcher", 3), ("TroopCatapult", 1), ("TowerArcher", 2),
                ("TowerRock", 4), ("SpellWallRock", 9)));
            host.Frames(1);
            Audit();
            // The first Esc jumps to the totals, which are audited next, and the one after that
            // pause closes the screen.
            host.PressKey(Key.Escape);
            host.RunSeconds(0.4f);
            Audit();
            host.PressKey(Key.Escape);
            host.RunSeconds(0.3f);

            // The chest popup of the shop and the single card screen are opened by their events,
            // without a purchase, and each is closed before the next opens.
            Lapwarden.Game.Meta.Shop.ShopEvents.OnIAPChestPopup.Invoke(ChestsManager.Instance!.Config!.Find("LegendaryChest")!);
            host.RunSeconds(0.4f);
            Audit();
            host.PressKey(Key.Escape);
            host.RunSeconds(0.3f);
            Lapwarden.Game.Meta.Shop.ShopEvents.OnSingleCardReward.Invoke(Deck.GetCardInstance("TowerEagle")!, 25);
            host.RunSeconds(0.4f);
            Audit();
            host.PressKey(Key.Escape);
            host.RunSeconds(0.3f);
            // Resets the timers' save for the next language, which collects chests and starts slot
            // 0 again. An unlock index of -1 points at no slot.
            for (int i = 0; i < timers.MaxChests; i++) timers.Save.SetChestID(i, "");
            timers.Save.CurrentUnlock = -1;
        }
    }

    /// <summary>
    /// Raises the event that opens the info popup for a slot, which saves clicking the slot, where
    /// a tap could do something else depending on its state.
    /// </summary>
    private static void ChestsTimerEventsInfo(int slot) => Lapwarden.Game.Meta.Timers.ChestsTimerEvents.OnChestInfo.Invoke(slot);
}
