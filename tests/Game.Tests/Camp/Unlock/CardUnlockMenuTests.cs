/*
 * Follows the card menu that the camp opens after a win, from the stored position to the closed
 * menu. Store sets world, area and the ChooseCard flag, OpenCamp lets the menu appear, and the
 * tests then tap covers or press keys and step the clock through the turn. The three covers hide
 * the same card, so the player's choice decides only which one turns. ChooseCard stays at 1 until
 * Continue or Esc closes the menu, so a camp left early shows the menu again.
 */
using Lapwarden.Engine;
using Lapwarden.Engine.Hosting;
using Lapwarden.Engine.Input;
using Lapwarden.Engine.Storage;
using Lapwarden.Engine.UI;
using Lapwarden.Game.LoopCards.Hand;
using Lapwarden.Game.LoopCards.Picker;
using Lapwarden.Game.LoopCards.Unlock;
using Lapwarden.Game.Scenes;
using Lapwarden.Game.Tests.Support;

namespace Lapwarden.Game.Tests.Camp.Unlock;

/// <summary>The camp after a won area: the three face-down cards, the reveal of the unlocked card, and Continue.</summary>
public sealed class CardUnlockMenuTests
{
    /// <summary>
    /// World and area are the position after the win, as the campaign stores it. FX is on so that
    /// the cues can be looked for in PlayedSounds.
    /// </summary>
    private static MemorySettingsStore Store(int world, int area, int chooseCard = 1)
    {
        var store = new MemorySettingsStore();
        store.SetInt("WorldNumber", world);
        store.SetInt("AreaNumber", area);
        store.SetInt("ChooseCard", chooseCard);
        store.SetInt("FX", 1);
        return store;
    }

    /// <summary>The camp opened and left long enough for a due menu to open and finish its entrance.</summary>
    private static (HeadlessHost Host, CardsPickerMenu Menu) OpenCamp(MemorySettingsStore store)
    {
        var host = CampHost.Open(store);
        host.RunSeconds(2f);
        // Inactive objects are included because the menu's object stays inactive when no card is
        // due.
        return (host, host.World.FindObjectOfType<CardsPickerMenu>(includeInactive: true)!);
    }

    /// <summary>
    /// Face-down cards and hidden bars are inactive, so a search of active objects alone would miss
    /// them.
    /// </summary>
    private static SceneObject Find(HeadlessHost host, string name) => host.World.Find(name, includeInactive: true)!;

    private static UiText Text(SceneObject card, string path) => card.Transform.Find(path)!.SceneObject.GetComponent<UiText>()!;

    // After a win the campaign has already moved on; the card is the one at area + 7 × world of the picker's list.
    [Theory]
    [InlineData(1, 2, "Archer Tower", "Tower")] // won world 1, area 1: index 9
    [InlineData(1, 7, "Thorn Garden", "Building")] // index 14
    [InlineData(2, 1, "Beam Tower", "Tower")] // won world 1, area 7: index 15
    [InlineData(2, 6, "Knight's Oath", "Permanent")] // index 20, the last card the picker ever deals
    public void A_won_area_reveals_the_card_its_position_unlocked_under_every_cover(int world, int area, string name, string kind)
    {
        // The index uses the stored position: world 1, area 2 gives 2 + 7 × 1 = 9, and world 2,
        // area 6 gives 6 + 7 × 2 = 20.
        var (host, menu) = OpenCamp(Store(world, area));
        Assert.True(menu.SceneObject.ActiveSelf);
        Assert.Equal(name, menu.cardToUnlock!.cardName);
        foreach (var letter in "ABC")
        {
            var card = Find(host, "Card" + letter);
            Assert.Equal(name, Text(card, "Name").Text);
            Assert.Equal(kind, Text(card, "KindPill/Kind").Text);
            Assert.False(card.ActiveSelf); // still face down
            Assert.True(Find(host, "card" + letter + "QuestionMark").ActiveInHierarchy);
        }
        // Towers and buildings have a colour for their kind; a Permanent card falls to the last
        // arm and takes the colour of the card itself.
        var expectedBackground = kind switch
        {
            "Tower" => LoopHandBuilder.TowerColor,
            "Building" => LoopHandBuilder.BuildingColor,
            _ => menu.cardToUnlock.cardColor,
        };
        Assert.Equal(expectedBackground, menu.cardBackgroundB!.Color);
        Assert.Empty(host.Errors());
    }

    [Fact]
    public void The_menu_holds_the_pickers_cards_in_the_pickers_order()
    {
        var (host, menu) = OpenCamp(Store(1, 2));
        Assert.Equal(CardsPicker.MaxWindow, host.Manager().cardPickerCardCount);
        // The menu finds its card by index, so a different order would announce a card other than
        // the one the picker holds at that place. The picker is looked up in a run, hence the
        // second host.
        var run = GameRunner.Start(SceneNames.Loop);
        run.Frames(2);
        var picker = run.World.FindObjectOfType<CardsPicker>(includeInactive: true)!;
        Assert.Equal(picker.availableCards.Select(c => c.name), menu.availableCards.Select(c => c.name));
    }

    [Fact]
    public void Tapping_a_cover_turns_that_card_over_and_Continue_closes_the_menu_and_clears_the_flag()
    {
        var store = Store(1, 2);
        // Started without CampHost.Open and OpenCamp, whose waiting would run past the moment
        // before the menu opens.
        var host = GameRunner.Start(SceneNames.Camp, store);
        var menu = host.World.FindObjectOfType<CardsPickerMenu>(includeInactive: true)!;
        host.RunSeconds(0.35f);
        Assert.False(menu.SceneObject.ActiveSelf); // the camp waits half a second first

        host.RunSeconds(2f);
        Assert.True(menu.SceneObject.ActiveSelf);
        Assert.Contains("campShowPickerSound", host.PlayedSounds);
        Assert.False(Find(host, "NavBarCanvas").ActiveSelf); // the camp's bars step aside
        Assert.False(Find(host, "TopBarView").ActiveSelf);
        Assert.False(Find(host, "ContinueButton").ActiveSelf);

        host.Click(Find(host, "cardBQuestionMark"));
        host.Frames(1);
        Assert.True(menu.cardRevealed);
        Assert.Contains("campRevealCardSound", host.PlayedSounds);
        // A second tap on another cover changes nothing: one card is turned, the others stay face down.
        host.Click(Find(host, "cardAQuestionMark"));
        // Time enough for the turn to finish, the description to fade in and Continue to grow to
        // full size; the checks below read those end values.
        host.RunSeconds(1.5f);
        // Positions count from 0, so 1 is card B, the first one tapped.
        Assert.Equal(1, menu.RevealedPosition);
        Assert.Equal(1, host.PlayedSounds.Count(s => s == "campRevealCardSound"));
        Assert.True(Find(host, "CardB").ActiveSelf);
        Assert.False(Find(host, "cardBQuestionMark").ActiveSelf);
        Assert.Equal(1f, menu.cardDescriptionB!.Color.A);
        Assert.All(new[] { menu.textoInferiorCartaA, menu.textoInferiorCartaB, menu.textoInferiorCartaC }, c => Assert.Equal(0f, c!.Color.A));
        foreach (var other in new[] { "A", "C" })
        {
            Assert.False(Find(host, "Card" + other).ActiveSelf);
            Assert.True(Find(host, "card" + other + "QuestionMark").ActiveSelf);
        }
        var next = Find(host, "ContinueButton");
        Assert.True(next.ActiveSelf);
        Assert.Equal(1f, next.Transform.LocalScale.X, 3);
        Assert.Equal(1, store.GetInt("ChooseCard", -1)); // not cleared until Continue

        host.Click(next);
        host.Frames(1);
        // The default of −1 keeps a missing key apart from a stored 0.
        Assert.Equal(0, store.GetInt("ChooseCard", -1));
        Assert.False(menu.SceneObject.ActiveSelf);
        Assert.True(Find(host, "CampCanvas").ActiveSelf);
        Assert.True(Find(host, "NavBarCanvas").ActiveSelf); // the bars come back with the camp
        Assert.True(Find(host, "TopBarView").ActiveSelf);
        Assert.Equal("campClickSound", host.PlayedSounds[^1]);
        Assert.Empty(host.Errors());
    }

    [Fact]
    public void A_camp_left_before_Continue_opens_the_menu_again_face_down()
    {
        var store = Store(1, 2);
        var (host, menu) = OpenCamp(store);
        host.Click(Find(host, "cardAQuestionMark"));
        // A turn already begun must not count as finished: the flag is still 1, so the next camp
        // has to start over with all three covers down.
        host.RunSeconds(0.2f); // mid-turn
        host.World.Scenes.Load(SceneNames.Camp);
        host.Frames(3);
        host.RunSeconds(2f);

        // The reload builds a new menu, so the old reference would describe the scene that was
        // left.
        menu = host.World.FindObjectOfType<CardsPickerMenu>(includeInactive: true)!;
        Assert.True(menu.SceneObject.ActiveSelf);
        Assert.False(menu.cardRevealed);
        foreach (var letter in "ABC")
        {
            Assert.False(Find(host, "Card" + letter).ActiveSelf);
            Assert.True(Find(host, "card" + letter + "QuestionMark").ActiveSelf);
        }
        Assert.Equal(1, store.GetInt("ChooseCard", -1));
    }

    // The menu is due only after a win, and only while a card is left to unlock. World 2, area 7 would point at the
    // card after the last one the picker deals, so it is never announced.
    [Theory]
    [InlineData(0, 1, 2)]
    [InlineData(1, 2, 7)]
    [InlineData(1, 3, 1)]
    public void No_menu_when_no_card_is_due(int chooseCard, int world, int area)
    {
        // The first case has a card at index 9 but no win flag. The other two have the flag but
        // point at 7 + 14 = 21 and 1 + 21 = 22, both past 20. The flag is left as it was, not
        // cleared.
        var (host, menu) = OpenCamp(Store(world, area, chooseCard));
        Assert.False(menu.SceneObject.ActiveSelf);
        Assert.True(Find(host, "CampCanvas").ActiveSelf);
        Assert.DoesNotContain("campShowPickerSound", host.PlayedSounds);
        Assert.Equal(chooseCard, host.World.Store.GetInt("ChooseCard", -1));
    }

    [Fact]
    public void Opened_past_the_end_of_the_list_it_warns_and_shows_the_last_card()
    {
        var (host, menu) = OpenCamp(Store(3, 1));
        // The camp does not open the menu at this position, so it is switched on by hand. Index 1
        // + 7 × 3 = 22 is beyond the list, and the menu falls back to its last card.
        menu.SceneObject.SetActive(true);
        host.RunSeconds(1f);
        Assert.True(host.Log.Contains(CardsPickerMenu.OutOfRangeWarning));
        Assert.Same(menu.availableCards[^1], menu.cardToUnlock);
        Assert.Equal(menu.cardToUnlock!.cardName, menu.cardNameC!.Text);
    }

    [Fact]
    public void The_menu_plays_through_while_a_paused_run_left_the_clock_stopped()
    {
        var store = Store(1, 2);
        var host = CampHost.Open(store);
        // At a scale of 0 a scaled timer or tween would never advance, so the opening, the turn
        // and Continue have to run on unscaled time.
        host.World.Time.TimeScale = 0f;
        host.RunSeconds(2f);
        var cover = Find(host, "cardCQuestionMark");
        Assert.Equal(1f, cover.Transform.LocalScale.X, 3);
        host.Click(cover);
        host.RunSeconds(1.5f);
        Assert.True(Find(host, "ContinueButton").ActiveSelf);
        host.Click(Find(host, "ContinueButton"));
        host.Frames(1);
        Assert.Equal(0, store.GetInt("ChooseCard", -1));
    }

    /// <summary>
    /// Keys 1, 2 and 3 turn the card in that place; Enter and Space take the first.
    /// </summary>
    [Theory]
    [InlineData(Key.Digit1, 0)]
    [InlineData(Key.Digit2, 1)]
    [InlineData(Key.Digit3, 2)]
    [InlineData(Key.Enter, 0)]
    [InlineData(Key.Space, 0)]
    public void A_key_turns_a_card_and_esc_leaves_only_once_continue_shows(Key key, int turned)
    {
        var store = Store(1, 2);
        var (host, menu) = OpenCamp(store);
        foreach (var letter in "ABC") Assert.True(Find(host, $"card{letter}QuestionMark").Transform.Find("KeyHint")!.SceneObject.ActiveInHierarchy);

        // Face down, the menu cannot be left: Esc changes nothing.
        host.PressKey(Key.Escape);
        host.Frames(2);
        Assert.True(menu.SceneObject.ActiveSelf);
        Assert.False(menu.cardRevealed);

        host.PressKey(key);
        host.RunSeconds(1.5f);
        Assert.True(menu.cardRevealed);
        Assert.Equal(turned, menu.RevealedPosition);
        // The covers left face down no longer show a key that would turn them.
        foreach (var letter in "ABC".Where((_, i) => i != turned))
            Assert.Equal(0f, Find(host, $"card{letter}QuestionMark").Transform.Find("KeyHint")!.SceneObject.GetComponent<UiGroup>()!.Alpha);

        // Once Continue is out, Esc has the same effect as pressing it: the menu closes and the
        // flag is cleared.
        host.PressKey(Key.Escape);
        host.Frames(2);
        Assert.False(menu.SceneObject.ActiveSelf);
        Assert.Equal(0, store.GetInt("ChooseCard", -1));
        Assert.Empty(host.Errors());
    }
}
