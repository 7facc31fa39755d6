/*
 * Drives the deck screen in a headless game: the camp scene starts, the deck button is clicked,
 * and the tests then send clicks, taps and keys through the host and read back the view's texts,
 * slots and popup. OpenDeck is the common entry, and its callback changes the collection or the
 * purse before the screen opens. The slot helpers find a card by its ID among the slots active in
 * the hierarchy. Deck state and events are reached through statics such as DeckManager.Instance
 * and DeckEvents, so a host must be running before a test touches them.
 */
using Lapwarden.Engine.Hosting;
using Lapwarden.Engine.Input;
using Lapwarden.Engine.UI;
using Lapwarden.Game.Core;
using Lapwarden.Game.Meta.Chests;
using Lapwarden.Game.Menus.Navbar;
using Lapwarden.Game.Meta.Deck;
using Lapwarden.Game.Meta.Deck.Screen;
using Lapwarden.Game.Scenes;
using Lapwarden.Game.Tests.Support;
using static Lapwarden.Game.Core.AnalyticsHelper;

namespace Lapwarden.Game.Tests.Meta.Deck.Screen;

public sealed class DeckScreenTests
{
    /// <summary>
    /// The order is part of the check: the first test compares it with the places from left to
    /// right, and the swap test relies on TroopArcher standing at index 1. Six entries in eight
    /// places leave 6 and 7 free.
    /// </summary>
    private static readonly string[] Defaults = ["TroopMilitia", "TroopArcher", "TroopCatapult", "TowerArcher", "TowerRock", "SpellWallRock"];

    private static (HeadlessHost Host, DeckCollectionView View) OpenDeck(Action<DeckManager>? before = null)
    {
        var host = GameRunner.Start(SceneNames.Camp).Settle();
        // Runs after the camp has started, because the manager's instance is needed, and before
        // the click, so the screen opens on the changed state.
        before?.Invoke(DeckManager.Instance!);
        host.Click(host.World.Find("NavButtonDeck")!);
        host.Frames(2);
        var view = host.World.FindObjectOfType<DeckCollectionView>(true)!;
        Assert.True(view.IsShown);
        return (host, view);
    }

    /// <summary>
    /// The active filter comes before Card is read, so a hidden slot that holds no card is not
    /// dereferenced.
    /// </summary>
    private static List<string> ShownCollected(DeckCollectionView view) =>
        view.AvailableCards!.CardVisuals.Where(s => s.SceneObject.ActiveInHierarchy).Select(s => s.Card!.Config.ID).ToList();

    /// <summary>
    /// Single throws when the card is absent or shown twice, so each lookup also checks that the
    /// collection shows the card exactly once.
    /// </summary>
    private static AvailableCardSlot Collected(DeckCollectionView view, string id) =>
        view.AvailableCards!.CardVisuals.Single(s => s.SceneObject.ActiveInHierarchy && s.Card!.Config.ID == id);

    /// <summary>
    /// Looks through the card visuals held by the deck's places; the active check drops those of
    /// empty places before their Card is read.
    /// </summary>
    private static AvailableCardSlot InDeck(DeckCollectionView view, string id) =>
        view.SelectedCards!.SelectedCardSlots.Select(s => s.AvailableCardSlot!).Single(s => s.SceneObject.ActiveInHierarchy && s.Card!.Config.ID == id);

    private static void OpenPopup(HeadlessHost host, AvailableCardSlot slot)
    {
        host.Click(slot.SceneObject);
        host.Frames(1);
    }

    /// <summary>
    /// With every collected card in the deck, the note takes the title's line and the first locked row shows whole in
    /// the collection's window, at any window shape.
    /// </summary>
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1024, 768)]
    [InlineData(1920, 1080)]
    public void A_fresh_install_shows_the_first_locked_row_whole_under_the_collection_s_title(int width, int height)
    {
        var (host, view) = OpenDeck();
        // The window changes shape after the screen has opened, so the layout has to adapt.
        // RunLayouts then brings the rectangles up to date before their bounds are read.
        host.World.ScreenSize = new System.Numerics.Vector2(width, height);
        host.Frames(2);
        host.World.Interface.RunLayouts();
        Assert.True(view.AvailableCards!.EmptyText!.ActiveSelf);
        Assert.True(host.World.Find("CollectionScroll")!.GetComponent<UiRect>()!.TryGetScreenBounds(out var min, out var max));
        var first = view.LockedCards!.CardVisuals.First(s => s.SceneObject.ActiveSelf).GetComponent<UiRect>()!;
        Assert.True(first.TryGetScreenBounds(out var cardMin, out var cardMax));
        // Both the card's edges must lie between the scroll window's edges, which is what makes
        // the row whole; half a unit is allowed at the upper bound for rounding.
        Assert.InRange(cardMin.Y, min.Y, max.Y);
        Assert.InRange(cardMax.Y, min.Y, max.Y + 0.5f);
        // The note stands on the title's line, clear of the collection's count.
        Assert.True(host.World.Find("AllInDeck")!.GetComponent<UiRect>()!.TryGetScreenBounds(out var noteMin, out _));
        Assert.True(host.World.Find("UnlockedText")!.GetComponent<UiRect>()!.TryGetScreenBounds(out _, out var countMax));
        // The note must begin where the count ends or further along, again with half a unit of
        // tolerance.
        Assert.True(noteMin.X >= countMax.X - 0.5f);
    }

    [Fact]
    public void A_fresh_install_shows_the_default_deck_no_spare_collected_card_and_the_rest_locked_by_level()
    {
        var (host, view) = OpenDeck();

        var places = view.SelectedCards!.SelectedCardSlots;
        Assert.Equal(8, places.Count);
        // Compares IDs in place order, so a default deck with the right cards in the wrong places
        // fails too.
        Assert.Equal(Defaults, places.Where(p => p.HasCard).Select(p => p.AvailableCardSlot!.Card!.Config.ID));
        Assert.All(places.Skip(6), p => Assert.True(p.EmptyPlace!.ActiveSelf));
        Assert.Equal("Battle deck  6/8", view.DeckCountText!.Text);

        Assert.Empty(ShownCollected(view));
        Assert.True(view.AvailableCards!.EmptyText!.ActiveSelf);
        // Six of thirteen cards are unlocked, which leaves the seven locked ones counted below.
        Assert.Equal("6/13", view.AvailableCards.UnlockedText!.Text);

        var locked = view.LockedCards!.CardVisuals.Where(s => s.SceneObject.ActiveSelf).ToList();
        Assert.Equal(7, locked.Count);
        // The locked slots are matched to their configs by the name on display, so this needs card
        // names to be unique: Single throws on a duplicate.
        var required = locked.Select(s => DeckManager.Instance!.GetAllInstances().Single(c => c.Config.Name == s.CardItemView!.NameText!.Text).Config.LevelRequired).ToList();
        // Comparing the list with its sorted copy proves it ascends by level; cards with equal
        // levels may follow each other.
        Assert.Equal(required.OrderBy(l => l), required);
        var first = locked[0];
        Assert.True(first.LockedLevelParent!.ActiveSelf);
        Assert.Equal("Unlock at level " + required[0], first.LockedLevelText!.Text);

        // Nothing new and nothing ready with the six default cards: the deck button shows no dot.
        Assert.False(host.World.FindObjectOfType<NavBarView>()!.ButtonOf(ScrollMenuType.Deck)!.Notification!.ActiveSelf);
        host.PressKey(Key.Escape);
        host.Frames(2);
        Assert.False(view.IsShown);
        Assert.Empty(host.Errors());
    }

    [Fact]
    public void Use_puts_a_card_in_a_free_place_and_with_the_deck_full_a_tapped_deck_card_is_swapped_out()
    {
        // Three spare cards with one copy each: two fill the free places 6 and 7, and the third
        // finds the deck full.
        var (host, view) = OpenDeck(m =>
        {
            foreach (var id in new[] { "TowerBomb", "TroopSuicide", "SpellFrozen" }) m.CollectCards(id, 1);
        });
        var deck = DeckManager.Instance!;

        OpenPopup(host, Collected(view, "TowerBomb"));
        Assert.True(view.Popup!.IsShown);
        Assert.Equal("TowerBomb", view.CurrentClickedCard!.Config.ID);
        host.Click(view.Popup.SelectButton!);
        host.Frames(1);
        Assert.False(view.Popup.IsShown);
        // The defaults hold places 0 to 5, so the first free place is 6 and the count goes from
        // 6/8 to 7/8.
        Assert.Equal("TowerBomb", deck.GetSelectedCard(6)!.Config.ID);
        Assert.DoesNotContain("TowerBomb", ShownCollected(view));
        Assert.Equal("Battle deck  7/8", view.DeckCountText!.Text);

        OpenPopup(host, Collected(view, "TroopSuicide"));
        host.Click(view.Popup.SelectButton!);
        host.Frames(1);
        Assert.Equal("TroopSuicide", deck.GetSelectedCard(7)!.Config.ID);

        // The deck is full now: Use asks which deck card makes way.
        OpenPopup(host, Collected(view, "SpellFrozen"));
        host.Click(view.Popup.SelectButton!);
        host.Frames(1);
        Assert.True(view.Replacing);
        Assert.True(view.SwapHint!.ActiveSelf);
        Assert.True(view.SelectedCards!.IsPulsing);
        Assert.All(view.SelectedCards.SelectedCardSlots, s => Assert.True(s.SelectionIcon!.ActiveSelf));

        host.Click(InDeck(view, "TroopArcher").SceneObject);
        host.Frames(1);
        // The newcomer takes the very index the tapped card had, 1, and the other places do not
        // shift.
        Assert.Equal("SpellFrozen", deck.GetSelectedCard(1)!.Config.ID);
        // An index of -1 means the card is not in the deck.
        Assert.Equal(-1, deck.GetCardInstance("TroopArcher")!.GetCurrentSelectedIndex());
        Assert.Contains("TroopArcher", ShownCollected(view));
        Assert.False(view.Replacing);
        Assert.False(view.Popup.IsShown);
        Assert.False(view.SelectedCards.IsPulsing);
        // Still eight filled places: the swap left no hole.
        Assert.Equal(8, deck.GetAllSelectedInstance().Count(c => c != null));

        // Esc while choosing cancels the choice and keeps the screen open.
        OpenPopup(host, Collected(view, "TroopArcher"));
        host.Click(view.Popup.SelectButton!);
        host.Frames(1);
        Assert.True(view.Replacing);
        host.PressKey(Key.Escape);
        host.Frames(1);
        Assert.False(view.Replacing);
        Assert.True(view.IsShown);
        Assert.Equal("SpellFrozen", deck.GetSelectedCard(1)!.Config.ID);
        Assert.Empty(host.Errors());
    }

    /// <summary>
    /// Each row holds the copies owned, the coins owned and the reason expected. The first has
    /// coins to spare but 1 copy of the 2 needed; the second has copies enough but 4 coins of the
    /// 10 asked, so 6 are missing.
    /// </summary>
    public static TheoryData<int, int, string> Refusals => new()
    {
        { 1, 100, "Copies 1/2: open chests for more" },
        { 3, 4, "6 more coins needed" },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void An_upgrade_short_of_copies_or_coins_is_refused_with_the_reason_and_changes_nothing(int copies, int coins, string reason)
    {
        var (host, view) = OpenDeck(m =>
        {
            // A default card starts with one copy, so collecting copies - 1 ends at the row's
            // number; for the first row that adds nothing.
            m.CollectCards("TroopMilitia", copies - 1);
            DataManager.AddSoft(coins, "Default", CurrencyTransactionType.Gameplay);
        });
        OpenPopup(host, InDeck(view, "TroopMilitia"));
        var popup = view.Popup!;
        Assert.False(popup.UpgradeButton!.Interactable);
        Assert.Equal(reason, popup.UpgradeRefusal!.Text);
        Assert.Equal("10", popup.UpgradePrice!.Text);

        // Calls the handler directly, past the disabled button, so the refusal must also hold in
        // the handler itself.
        popup.OnUpgradeClicked();
        var card = DeckManager.Instance!.GetCardInstance("TroopMilitia")!;
        Assert.Equal((0, copies), (card.Save.Level, card.Save.Amount));
        Assert.Equal(coins, ChestsManager.GetSoft());
    }

    [Fact]
    public void An_upgrade_pays_copies_and_coins_once_for_a_double_click_and_the_screen_shows_the_new_level()
    {
        var (host, view) = OpenDeck(m =>
        {
            // One starting copy and nine more make ten. The first upgrade costs 2 copies and 10
            // coins, leaving the 8 copies and 490 coins checked below.
            m.CollectCards("TroopMilitia", 9);
            DataManager.AddSoft(500, "Default", CurrencyTransactionType.Gameplay);
        });
        OpenPopup(host, InDeck(view, "TroopMilitia"));
        var popup = view.Popup!;
        Assert.True(popup.UpgradeButton!.Interactable);
        Assert.Equal("", popup.UpgradeRefusal!.Text);

        // The second tap could be paid for as well, with 8 copies against the 4 needed and coins
        // left over, so only the guard against repeated presses keeps the level at 1.
        host.QuickTap(host.ScreenCenterOf(popup.UpgradeButton.SceneObject));
        host.QuickTap(host.ScreenCenterOf(popup.UpgradeButton.SceneObject));
        host.Frames(1);

        var card = DeckManager.Instance!.GetCardInstance("TroopMilitia")!;
        Assert.Equal((1, 8), (card.Save.Level, card.Save.Amount));
        Assert.Equal(490, ChestsManager.GetSoft());
        // One handful of coins leaves the counter for the card.
        Assert.Equal(1, Lapwarden.Game.Menus.Animation.GenericRewardAnimator.Instance!.PlayingFlights);
        // The saved level counts from zero and the label from one, so a saved 1 reads as Level 2.
        Assert.Equal("Level 2", popup.Level!.Text);
        Assert.Equal("Level 2", InDeck(view, "TroopMilitia").CardItemView!.LevelText!.Text);
        Assert.Equal("8/4", InDeck(view, "TroopMilitia").CardItemView!.ProgressBar!.ProgressText!.Text);

        // Once the double click is over, the next press is a second upgrade of its own.
        host.RunSeconds(CardInfosPopup.UpgradeRepeatSeconds + 0.1f);
        host.Click(popup.UpgradeButton.SceneObject);
        Assert.Equal(2, DeckManager.Instance.GetCardInstance("TroopMilitia")!.Save.Level);
        // Joining the errors puts their text in the failure message instead of just a count.
        Assert.Equal("", string.Join("\n", host.Errors()));
    }

    [Fact]
    public void The_popup_shows_the_statistics_at_the_cards_level_and_the_next_level_only_when_it_can_be_had()
    {
        var (host, view) = OpenDeck(m =>
        {
            var militia = m.GetCardInstance("TroopMilitia")!;
            // Sets the level straight in the save, spending nothing. Militia keeps its single
            // copy, so the next level is out of reach and the second column must stay empty.
            militia.Save.Level = 2;
        });
        OpenPopup(host, InDeck(view, "TroopMilitia"));
        // The list keeps the row objects themselves, so the same rows can be read again after
        // Refresh below.
        var rows = view.Popup!.StatInfos.Where(r => r.SceneObject.ActiveSelf).ToList();
        Assert.Equal(["Hitpoints", "Damage"], rows.Select(r => r.Title!.Text));
        Assert.Equal(["132", "16"], rows.Select(r => r.Current!.Text));
        Assert.All(rows, r => Assert.Equal("", r.Next!.Text));
        Assert.All(rows, r => Assert.False(r.Arrow!.ActiveSelf));
        // Militia has two statistics, so the third row must be hidden.
        Assert.False(view.Popup.StatInfos[2].SceneObject.ActiveSelf);

        DeckManager.Instance!.CollectCards("TroopMilitia", 10);
        DataManager.AddSoft(1000, "Default", CurrencyTransactionType.Gameplay);
        // The copies and coins arrived while the popup was open; Refresh makes it read them, and
        // the next values appear: 132 to 143 and 16 to 18.
        view.Popup.Refresh();
        Assert.Equal(["143", "18"], rows.Select(r => r.Next!.Text));
        Assert.All(rows, r => Assert.True(r.Arrow!.ActiveSelf));
    }

    [Fact]
    public void The_screen_listens_to_the_deck_only_while_shown_and_lets_go_of_every_event_when_destroyed()
    {
        var (host, view) = OpenDeck();
        // Counted with the screen open, so both numbers include its own subscription. Later checks
        // are relative to them because other objects may listen too.
        var upgraded = DeckEvents.OnCardUpgraded.SubscriberCount;
        var clicked = DeckEvents.OnAvailableCardClicked.SubscriberCount;
        view.Close();
        Assert.Equal(upgraded - 1, DeckEvents.OnCardUpgraded.SubscriberCount);

        // Opened again so that there is a live subscription for the destruction to release; after
        // Close alone the upgrade count would already be down.
        view.Open();
        host.World.Destroy(view.SceneObject);
        host.World.Destroy(view.Popup!.SceneObject);
        host.Frames(1);
        Assert.Equal(upgraded - 1, DeckEvents.OnCardUpgraded.SubscriberCount);
        Assert.Equal(clicked - 1, DeckEvents.OnAvailableCardClicked.SubscriberCount);
        // An absolute zero, unlike the two above: with the screen and its popup gone, nobody may
        // still listen to this event.
        Assert.Equal(0, DeckEvents.OnCardInfosPopup.SubscriberCount);
    }
}
