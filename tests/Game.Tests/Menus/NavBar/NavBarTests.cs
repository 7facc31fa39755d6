/*
 * Drives the camp by clicks, quick taps, keys and raised events, and checks that the bar, its
 * manager and the visible screens agree. AssertOnly is the shared check after a step, and Screens
 * is the table that it and the first test walk through. NavBarManager.Instance and the event
 * objects are static and outlive a scene, so some tests reload scenes and look for lost marks or
 * leftover handlers. Simulated time or frames must pass between an input and its check, since the
 * host advances only when told to.
 */
using Lapwarden.Engine;
using Lapwarden.Engine.Hosting;
using Lapwarden.Engine.Input;
using Lapwarden.Engine.Storage;
using Lapwarden.Game.Arena.Match;
using Lapwarden.Game.Menus.Navbar;
using Lapwarden.Game.Scenes;
using Lapwarden.Game.Tests.Camp;
using Lapwarden.Game.Tests.Support;
using Lapwarden.Game.UI.Keys;

namespace Lapwarden.Game.Tests.Menus.NavBar;

/// <summary>The camp's navigation bar: its screens by click and by number key, the locked one, Esc, and its state across scenes.</summary>
public class NavBarTests
{
    private static NavBarView Bar(HeadlessHost host) => host.World.FindObjectOfType<NavBarView>()!;

    private static NavBarButton ButtonOf(HeadlessHost host, ScrollMenuType type) => Bar(host).ButtonOf(type)!;

    /// <summary>
    /// A missing object and an inactive one both count as not shown, since the pattern fails on
    /// null too.
    /// </summary>
    private static bool Shown(HeadlessHost host, string name) => host.World.Find(name) is { ActiveInHierarchy: true };

    /// <summary>The object each screen shows; exactly one of them is up at a time.</summary>
    private static readonly (ScrollMenuType Type, string Screen, Key Key)[] Screens =
    [
        (ScrollMenuType.Shop, "ShopScreen", Key.Digit1),
        (ScrollMenuType.Deck, "DeckScreen", Key.Digit2),
        (ScrollMenuType.MainMenu, "MainMenu", Key.Digit3),
        (ScrollMenuType.Leaderboard, "Leaderboard", Key.Digit4),
        (ScrollMenuType.Settings, "GameSettings", Key.Digit6),
    ];

    /// <summary>
    /// Compares three separate records of the same choice: the manager's type, the visible screen
    /// objects and the buttons' selection. A switch that updates only one or two of them fails
    /// here. The locked type has no row in Screens, so its test checks that object itself.
    /// </summary>
    private static void AssertOnly(HeadlessHost host, ScrollMenuType type)
    {
        Assert.Equal(type, NavBarManager.Instance!.CurrentMenuType);
        // Equality of the two booleans covers both directions: the chosen screen must be up and
        // the others down.
        foreach (var (t, screen, _) in Screens) Assert.True(Shown(host, screen) == (t == type), screen + (t == type ? " is hidden" : " is shown"));
        foreach (var b in Bar(host).Buttons) Assert.Equal(b.ScrollMenuType == type, b.IsSelected);
    }

    [Fact]
    public void Every_open_screen_is_reached_by_its_button_and_by_its_number_and_Esc_goes_back_to_the_main_menu()
    {
        var host = CampHost.Open(new MemorySettingsStore());
        AssertOnly(host, ScrollMenuType.MainMenu);
        foreach (var (type, _, key) in Screens)
        {
            host.Click(ButtonOf(host, type).SceneObject);
            host.RunSeconds(0.4f);
            AssertOnly(host, type);
            if (type != ScrollMenuType.MainMenu)
            {
                // Esc is tried only away from the main menu. The check on CampMenu makes sure that
                // the same key press does not also open the menu behind it.
                host.PressKey(Key.Escape);
                host.RunSeconds(0.3f);
                AssertOnly(host, ScrollMenuType.MainMenu);
                Assert.False(Shown(host, "CampMenu"), "Esc from " + type + " opened the camp menu");
            }

            // Esc has brought the bar back to the main menu, so the key has to open the screen by
            // itself and cannot pass on the result of the click. For the main menu it is a press
            // on the screen already showing.
            host.PressKey(key);
            host.RunSeconds(0.4f);
            AssertOnly(host, type);
        }
        // From one screen straight to another, by key.
        host.PressKey(Key.Digit1);
        // Pressed with no wait after the shop's key, so the second change begins while the first
        // is still fresh.
        host.PressKey(Key.Digit2);
        host.RunSeconds(0.4f);
        AssertOnly(host, ScrollMenuType.Deck);
        Assert.Empty(host.Errors());
    }

    [Fact]
    public void The_locked_button_refuses_shows_its_note_for_three_seconds_and_a_second_click_starts_them_again()
    {
        var host = CampHost.Open(new MemorySettingsStore());
        var soon = ButtonOf(host, ScrollMenuType.ComingSoon);
        Assert.True(soon.IsLocked);
        Assert.Equal("Soon", soon.Title!.Text);
        var changes = 0;
        // The counter is tied to the Camp object as its owner and must stay at 0 through both
        // refusals.
        NavBarEvents.OnScrollFromTo.Subscribe((_, _) => changes++, host.World.Find("Camp"));

        host.Click(soon.SceneObject);
        host.Frames(1);
        Assert.True(soon.IsTooltipShown);
        // The note lies on its own button, in the bar: it hides nothing of the screen above (a ranking's last row).
        host.RunSeconds(0.4f);
        host.World.Interface.RunLayouts();
        Assert.True(soon.LockedTooltipPanel!.GetComponent<Engine.UI.UiRect>()!.TryGetScreenBounds(out var tipMin, out var tipMax));
        Assert.True(host.World.Find("NavBar")!.GetComponent<Engine.UI.UiRect>()!.TryGetScreenBounds(out var barMin, out var barMax));
        // Half a pixel of tolerance at either edge allows for rounding in the layout.
        Assert.True(tipMin.Y >= barMin.Y - 0.5f && tipMax.Y <= barMax.Y + 0.5f, $"note {tipMin}–{tipMax}, bar {barMin}–{barMax}");
        host.RunSeconds(1.6f);
        // Digit5 is the locked button's key. It comes two seconds after the click, before the
        // three seconds are over; if it did not restart them, the note would be gone by the next
        // check.
        host.PressKey(Key.Digit5);
        host.RunSeconds(2f);
        Assert.True(soon.IsTooltipShown); // four seconds after the first click, two after the second
        // This makes 3.2 seconds since the key press, just past the note's time.
        host.RunSeconds(1.2f);
        Assert.False(soon.IsTooltipShown);

        Assert.Equal(0, changes);
        AssertOnly(host, ScrollMenuType.MainMenu);
        Assert.False(Shown(host, "ComingSoon"));

        // Another screen picked while the note shows takes it away, by key and by click.
        foreach (var pick in new Action[] { () => host.PressKey(Key.Digit4), () => host.Click(host.World.Find("NavButtonSettings")!) })
        {
            // The second round starts from the leaderboard that the first pick opened, so the note
            // is also tried away from the main menu.
            host.Click(soon.SceneObject);
            host.RunSeconds(0.5f);
            Assert.True(soon.IsTooltipShown);
            // Only half a second of the note's three has passed, so its disappearance must come
            // from the pick and not from its timer.
            pick();
            host.Frames(1);
            Assert.False(soon.IsTooltipShown);
        }
        Assert.Empty(host.Errors());
    }

    [Fact]
    public void A_click_on_the_selected_button_changes_nothing_unless_the_button_allows_it()
    {
        var host = CampHost.Open(new MemorySettingsStore());
        var changes = new List<(ScrollMenuType, ScrollMenuType)>();
        NavBarEvents.OnScrollFromTo.Subscribe((f, t) => changes.Add((f, t)), host.World.Find("Camp"));
        var camp = ButtonOf(host, ScrollMenuType.MainMenu);
        host.Click(camp.SceneObject);
        host.Frames(1);
        // The main menu is already selected when the camp opens, so its click must raise no change
        // event at all.
        Assert.Empty(changes);

        camp.CanBeClickedWhenSelected = true;
        host.Click(camp.SceneObject);
        host.Frames(1);
        // With the flag set the event does fire, with the same screen as source and target, so
        // subscribers can receive a change where from equals to.
        Assert.Equal([(ScrollMenuType.MainMenu, ScrollMenuType.MainMenu)], changes);
        AssertOnly(host, ScrollMenuType.MainMenu);
    }

    [Fact]
    public void A_popup_in_front_keeps_the_keys_Esc_closes_it_and_the_digits_wait()
    {
        var host = CampHost.Open(new MemorySettingsStore());
        host.OpenUpgrades();
        // The digit is pressed while the upgrades are in front and must be dropped, not kept for
        // later: after Esc the bar is still on the main menu until the key is pressed again.
        host.PressKey(Key.Digit1);
        host.RunSeconds(0.3f);
        AssertOnly(host, ScrollMenuType.MainMenu);
        host.PressKey(Key.Escape);
        host.RunSeconds(0.3f);
        Assert.False(Shown(host, "UpgradePanel"));
        host.PressKey(Key.Digit1);
        host.RunSeconds(0.3f);
        AssertOnly(host, ScrollMenuType.Shop);
    }

    [Fact]
    public void Fast_repeated_clicks_on_the_bar_leave_it_on_the_last_screen_clicked()
    {
        var host = CampHost.Open(new MemorySettingsStore());
        var shop = ButtonOf(host, ScrollMenuType.Shop).SceneObject;
        var deck = ButtonOf(host, ScrollMenuType.Deck).SceneObject;
        // The order includes double taps on one button and quick returns to the other, with no
        // waiting between, so changes overlap. The last two taps hit the deck, which must
        // therefore win.
        foreach (var target in new[] { shop, shop, deck, shop, deck, deck })
            host.QuickTap(host.ScreenCenterOf(target));
        host.RunSeconds(0.5f);
        AssertOnly(host, ScrollMenuType.Deck);
        // Each button settles on its own size: the selected one wider, the others back to one share each.
        foreach (var b in Bar(host).Buttons)
            Assert.Equal(b.IsSelected ? NavBarBuilder.SelectedWeight : NavBarBuilder.DefaultWeight, b.Layout!.FlexibleWidth, 3);
        Assert.Empty(host.Errors());
    }

    [Fact]
    public void A_one_time_first_screen_is_used_once_and_the_bar_keeps_its_marks_across_a_run_and_a_match()
    {
        var host = CampHost.Open(new MemorySettingsStore());
        var manager = NavBarManager.Instance!;
        // The mark is set through the manager, while the button that shows it is looked up anew
        // after each return to the camp.
        manager.SetNotification(ScrollMenuType.Shop, true);
        // Asks for the shop at the next camp only; the camp that is open now is not affected by
        // the test until the scene is loaded again.
        manager.NextInitialIndex = ScrollMenuType.Shop;
        host.Manager().PlayLoop();
        Assert.True(host.RunUntil(() => host.World.Scenes.ActiveSceneName == SceneNames.Loop, 3));
        host.Frames(2);
        host.World.Scenes.Load(SceneNames.Camp);
        host.Frames(3);
        // The manager has to be the same object after the scene change, as it carries the mark and
        // the requested first screen.
        Assert.Same(manager, NavBarManager.Instance);
        AssertOnly(host, ScrollMenuType.Shop);
        Assert.True(ButtonOf(host, ScrollMenuType.Shop).Notification!.ActiveSelf);
        // None shows that the request was used up. Were it kept, the return from the match below
        // would open the shop again.
        Assert.Equal(ScrollMenuType.None, manager.NextInitialIndex);

        // The battle button belongs to the main menu, so the bar must leave the shop before it can
        // be clicked.
        host.Click(host.World.Find("NavButtonMainMenu")!);
        host.RunSeconds(0.3f);
        host.Click(host.World.Find("BattleButton")!);
        Assert.True(host.RunUntil(() => host.World.Scenes.ActiveSceneName == SceneNames.Arena, 6));
        host.Frames(3);
        // Ends the match through its event rather than by playing it, then leaves by the arena's
        // own way back to the menu.
        ExampleUIEvents.OnWinView.Invoke(true);
        host.RunSeconds(1);
        Lapwarden.Game.Arena.Battle.GameManager.Instance!.LoadMenu();
        Assert.True(host.RunUntil(() => host.World.Scenes.ActiveSceneName == SceneNames.Camp, 3));
        host.Frames(3);
        host.Settle();
        Assert.Same(manager, NavBarManager.Instance);
        AssertOnly(host, ScrollMenuType.MainMenu);
        Assert.True(ButtonOf(host, ScrollMenuType.Shop).Notification!.ActiveSelf);
        host.PressKey(Key.Digit2);
        host.RunSeconds(0.3f);
        AssertOnly(host, ScrollMenuType.Deck);
        Assert.Empty(host.Errors());
    }

    [Fact]
    public void A_camp_opened_ten_times_leaves_as_many_live_handlers_on_every_event_as_the_first()
    {
        (string Name, Func<int> Count)[] events =
        [
            ("OnScrollFromTo", () => NavBarEvents.OnScrollFromTo.SubscriberCount),
            ("OnNavBarStatus", () => NavBarEvents.OnNavBarStatus.SubscriberCount),
            ("OnShopView", () => global::Lapwarden.Game.Meta.Shop.ShopEvents.OnShopView.SubscriberCount),
            ("OnScrollShopCategory", () => global::Lapwarden.Game.Meta.Shop.ShopEvents.OnScrollShopCategory.SubscriberCount),
            ("OnSoftAnim", () => global::Lapwarden.Game.Meta.Shop.ShopEvents.OnSoftAnim.SubscriberCount),
            ("OnAvailableCardClicked", () => global::Lapwarden.Game.Meta.Deck.DeckEvents.OnAvailableCardClicked.SubscriberCount),
            ("OnXPChanged", () => global::Lapwarden.Game.Level.Xp.XPManager.OnXPChanged.SubscriberCount),
            ("OnSoftChanged", () => global::Lapwarden.Game.Core.DataManager.OnSoftChanged.SubscriberCount),
            ("OnCurrencyChanged", () => global::Lapwarden.Game.Loop.Run.Loop_GeneralManager.OnCurrencyChanged.SubscriberCount),
            ("Strings.Changed", () => global::Lapwarden.Game.UI.Strings.Strings.Changed.SubscriberCount),
        ];
        var host = CampHost.Open(new MemorySettingsStore());
        // The table holds functions, not numbers, so the same entries can be read now and again
        // after the reloads.
        var first = events.Select(e => e.Count()).ToList();
        // Handlers belonging to an unloaded camp must not be counted any longer: one leaked per
        // load would show as, say, 3 then 13.
        for (int i = 0; i < 10; i++)
        {
            host.World.Scenes.Load(SceneNames.Camp);
            host.Frames(2);
        }
        for (int i = 0; i < events.Length; i++) Assert.True(first[i] == events[i].Count(), events[i].Name + ": " + first[i] + " then " + events[i].Count());
        // Inactive objects are searched too, so a duplicate manager that was merely switched off
        // would be found.
        Assert.Single(host.World.FindObjectsOfType<NavBarManager>(true));
    }

    [Fact]
    public void The_camp_finger_leaves_with_the_main_menu_and_comes_back_with_it_by_click_key_or_Esc()
    {
        var store = new MemorySettingsStore();
        // These stored values put the tutorial at the step where the finger points at Play when
        // the camp opens.
        store.SetInt("AreaNumber", 2);
        store.SetInt("HeroUpgraded", 1);
        var host = CampHost.Open(store);
        var finger = host.World.FindObjectOfType<Lapwarden.Game.LoopCards.Tutorial.Loop_Tutorial>()!;
        Assert.True(finger.IsPointing);
        Assert.Equal(2, finger.ActivePreset); // at Play
        (Action Leave, Action Back)[] trips =
        [
            (() => host.Click(ButtonOf(host, ScrollMenuType.Shop).SceneObject), () => host.Click(ButtonOf(host, ScrollMenuType.MainMenu).SceneObject)),
            (() => host.PressKey(Key.Digit2), () => host.PressKey(Key.Digit3)),
            (() => host.PressKey(Key.Digit6), () => host.PressKey(Key.Escape)),
        ];
        // The trips share one camp, so each also relies on the finger having come back properly
        // from the one before.
        foreach (var (leave, back) in trips)
        {
            leave();
            host.RunSeconds(0.3f);
            Assert.False(finger.IsPointing);
            back();
            host.RunSeconds(0.3f);
            Assert.True(finger.IsPointing);
            Assert.Equal(2, finger.ActivePreset);
        }
    }

    [Fact]
    public void A_shop_or_deck_asked_for_from_elsewhere_opens_as_the_bars_screen_and_leaves_for_the_main_menu()
    {
        var host = CampHost.Open(new MemorySettingsStore());
        // What a price out of reach does: the shop is asked for, and the bar follows.
        global::Lapwarden.Game.Meta.Shop.ShopEvents.OnShopView.Invoke(true);
        // The event alone is not enough to check at once; one frame is given for the bar to
        // follow.
        host.Frames(1);
        AssertOnly(host, ScrollMenuType.Shop);
        global::Lapwarden.Game.Meta.Shop.ShopEvents.OnShopView.Invoke(false);
        host.Frames(1);
        AssertOnly(host, ScrollMenuType.MainMenu);

        var deck = host.World.FindObjectOfType<global::Lapwarden.Game.Meta.Deck.Screen.DeckCollectionView>()!;
        // Here the view itself is opened and closed, without the bar's button, and the manager
        // must still learn of both.
        deck.Open();
        host.Frames(1);
        AssertOnly(host, ScrollMenuType.Deck);
        deck.Close();
        host.Frames(1);
        AssertOnly(host, ScrollMenuType.MainMenu);
        Assert.Empty(host.Errors());
    }
}
