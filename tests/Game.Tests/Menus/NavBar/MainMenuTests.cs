/*
 * Checks the main menu against a settings store that the test fills or leaves empty before the
 * camp opens. Most tests open a whole camp and read labels and objects from its world; the card
 * order test builds a bare MainMenuView with its own list instead. Player level and XP are reached
 * through the static DataManager and XPManager, so a value set there must be followed by a frame
 * before the labels are read.
 */
using Lapwarden.Engine.Storage;
using Lapwarden.Game.Core;
using Lapwarden.Game.Level.Xp;
using Lapwarden.Game.Menus.Navbar;
using Lapwarden.Game.Meta.Deck;
using Lapwarden.Game.Tests.Camp;

namespace Lapwarden.Game.Tests.Menus.NavBar;

/// <summary>The main menu: the arena's first-start values, the player level and its XP share, and the next card.</summary>
public class MainMenuTests
{
    /// <summary>
    /// The order matters: the expected and the kept values in the first test are matched to these
    /// keys by position.
    /// </summary>
    private static readonly string[] StatKeys = ["Handicap", "TotalPlays", "TotalVictorys", "TotalLoses", "MaxVictorysInARow", "CurrentVictorysInARow", "IsTuto", "TutoStep"];

    [Fact]
    public void The_first_camp_writes_the_first_start_values_and_a_later_one_keeps_what_is_there()
    {
        var store = new MemorySettingsStore();
        var host = CampHost.Open(store);
        // The default of -99 tells a key that was never written from one stored as 0.
        Assert.Equal([0, 1, 0, 0, 0, 0, 1, 0], StatKeys.Select(k => store.GetInt(k, -99)));
        Assert.Equal("2026-12-22", store.GetString("FirstPlayKey"));
        Assert.Equal(1, DataManager.PlayerLevel.Value);
        Assert.Equal("Level 1", host.TextOf("LevelCaption"));
        Assert.Equal("0%", host.TextOf("LevelPercent"));

        var later = new MemorySettingsStore();
        // Each number differs from the first-start value at its position, so an overwritten key
        // shows up. TutoStep stays at 2 here because IsTuto is 0.
        int[] kept = [3, 9, 5, 4, 2, 1, 0, 2];
        for (int i = 0; i < StatKeys.Length; i++) later.SetInt(StatKeys[i], kept[i]);
        later.SetString("FirstPlayKey", "2026-01-05");
        later.SetInt("TB_PlayerLevel", 3);
        CampHost.Open(later);
        Assert.Equal(kept, StatKeys.Select(k => later.GetInt(k, -99)));
        Assert.Equal("2026-01-05", later.GetString("FirstPlayKey"));
        Assert.Equal(3, DataManager.PlayerLevel.Value);

        // An arena tutorial left half done starts again from its first step.
        later.SetInt("IsTuto", 1);
        // The store still holds TutoStep 2 from above, so a 0 can only come from this opening.
        CampHost.Open(later);
        Assert.Equal(0, later.GetInt("TutoStep", -99));
    }

    [Fact]
    public void The_xp_share_is_shown_and_at_the_highest_level_it_reads_full()
    {
        var store = new MemorySettingsStore();
        var host = CampHost.Open(store);
        var xp = XPManager.Instance!;
        xp.AddXP(1);
        host.Frames(1);
        // One XP point is 100 / requirement percent. Math.Round takes halves to the even number,
        // so a requirement of 40 would give 2.5 and read 2%.
        Assert.Equal(((int)Math.Round(100.0 / xp.RequirementOf(1))).ToString() + "%", host.TextOf("LevelPercent"));

        DataManager.PlayerLevel.Value = xp.MaxLevel;
        var view = host.World.FindObjectOfType<MainMenuView>()!;
        // The highest level has a requirement of 0, so the share cannot come from dividing by it;
        // XpShare has to answer 1 there.
        Assert.Equal(0, xp.RequirementOf(xp.MaxLevel));
        Assert.Equal(1f, MainMenuView.XpShare());
        // The level was set directly, without earning XP; a gain of zero leaves the XP as it is,
        // and the label is read a frame later.
        xp.AddXP(0);
        host.Frames(1);
        Assert.Equal("100%", host.TextOf("LevelPercent"));
        Assert.Null(view.NextUnlockCard);
        Assert.False(host.World.Find("NextCard") is { ActiveInHierarchy: true });
    }

    [Fact]
    public void The_next_card_is_the_first_in_list_order_that_the_next_level_brings()
    {
        // The null is an empty slot the search must step over: looking from level 5, it lies
        // between the start of the list and Six.
        var view = new MainMenuView
        {
            deckGlobalConfig = new DeckGlobalConfig
            {
                _configs = [Card("Four", 4), Card("FiveA", 5), null, Card("FiveB", 5), Card("Six", 6)],
            },
        };
        // The argument is the present level, so 4 looks for level 5. FiveA and FiveB both match
        // and the earlier wins; from 6 nothing asks for level 7, hence null.
        Assert.Equal("FiveA", view.GetNextUnlockCard(4)!.ID);
        Assert.Equal("Six", view.GetNextUnlockCard(5)!.ID);
        Assert.Null(view.GetNextUnlockCard(6));
    }

    [Fact]
    public void On_a_fresh_install_the_camp_shows_the_first_card_of_level_two_with_its_kind_ribbon_alone()
    {
        var host = CampHost.Open(new MemorySettingsStore());
        var view = host.World.FindObjectOfType<MainMenuView>()!;
        var expected = DeckManager.Instance!.Config._configs.First(c => c!.LevelRequired == 2)!;
        Assert.Same(expected, view.NextUnlockCard);
        Assert.Equal(expected.Name, host.TextOf("NextCardName"));
        Assert.Same(expected.Icon, view.cardImage!.Sprite);
        var ribbons = new[] { view.riboonTroop!, view.riboonTower!, view.riboonSpell! };
        // Assert.Single fails on no ribbon as well as on two, so a card of unknown kind would be
        // noticed.
        Assert.Single(ribbons, r => r.ActiveSelf);
        Assert.Equal(expected is TroopCardConfig, view.riboonTroop!.ActiveSelf);
    }

    [Fact]
    public void Coming_back_to_the_main_menu_pops_its_panels_in_again_and_a_screen_pops_its_own()
    {
        var host = CampHost.Open(new MemorySettingsStore());
        host.RunSeconds(1);
        var card = host.World.Find("WorldCard")!.Transform;
        // Hidden objects are included in the search because the deck's panel is not open yet.
        var deck = host.World.FindObjectsOfType<Lapwarden.Engine.UI.UiRect>(true).Single(r => r.Name == "DeckPanel").Transform;
        Assert.Equal(Lapwarden.Game.Scenes.CampSceneBuilder.WorldCardScale, card.LocalScale.X, 3);

        host.PressKey(Lapwarden.Engine.Input.Key.Digit2);
        host.Frames(1);
        // One frame after the key the panel must still be growing; half a second later it has to
        // be at full size.
        Assert.True(deck.LocalScale.X < 0.99f, "the deck's panel opens at full size at once");
        host.RunSeconds(0.5f);
        Assert.Equal(1f, deck.LocalScale.X, 3);

        host.PressKey(Lapwarden.Engine.Input.Key.Escape);
        host.Frames(1);
        // The world card rests at WorldCardScale and not at 1, so the margin is taken from that
        // value.
        Assert.True(card.LocalScale.X < Lapwarden.Game.Scenes.CampSceneBuilder.WorldCardScale - 0.01f, "the world card did not pop in again");
        host.RunSeconds(0.5f);
        Assert.Equal(Lapwarden.Game.Scenes.CampSceneBuilder.WorldCardScale, card.LocalScale.X, 3);
    }

    private static DeckCardExampleConfig Card(string id, int level) => new TroopCardConfig { ID = id, MinLevelRequired = level };
}
