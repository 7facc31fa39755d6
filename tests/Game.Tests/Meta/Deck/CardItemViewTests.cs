/*
 * Checks what a card face displays by reading the built view's texts, sprite and active flags
 * after a refresh. The first three tests take a world and a view from one shared helper, push a
 * card or a count into the view and look at its parts by property or child path. The gallery test
 * starts a whole scene on its own store instead, so it can audit the text and the saved keys.
 */
using Lapwarden.Engine.Storage;
using Lapwarden.Engine.UI;
using Lapwarden.Game.Meta.Deck;
using Lapwarden.Game.Meta.Deck.View;
using Lapwarden.Game.Scenes;
using Lapwarden.Game.Tests.Support;
using Lapwarden.Game.UI;

namespace Lapwarden.Game.Tests.Meta.Deck;

public class CardItemViewTests
{
    /// <summary>
    /// Loads the game's own card content, not the small fixture, so expected names, costs and start
    /// levels follow that content. Each call makes a separate world.
    /// </summary>
    private static (DeckWorld World, CardItemView View) Face(CardItemParts parts = CardItemParts.All)
    {
        var w = new DeckWorld(ArenaCardContent.Load());
        var canvas = UiKit.ScreenCanvas(w.Host.World, "Canvas");
        var view = CardItemViewBuilder.Build(canvas, "Card", 200, default, parts);
        w.Host.Frames(1);
        return (w, view);
    }

    /// <summary>
    /// Reads the object's own flag, not its parents'. A path that finds nothing throws here instead
    /// of passing as hidden.
    /// </summary>
    private static bool Shown(CardItemView view, string path) => view.Transform.Find(path)!.SceneObject.ActiveSelf;

    [Theory]
    [InlineData("TroopMilitia", 0, 1, "Level 1", "1/2", false, "RarityCommon", "Background/RibbonTroop")]
    [InlineData("TowerEagle", 0, 0, "Level 5", "0/2", false, "RarityLegendary", "Background/RibbonTower")]
    [InlineData("SpellFrozen", 3, 10, "Level 5", "10/10", true, "RarityRare", "Background/RibbonSpell")]
    [InlineData("SpellMeteor", 10, 3, "Level 13", "MAXED", true, "RarityEpic", "Background/RibbonSpell")]
    public void The_face_shows_the_card_its_rarity_kind_level_and_copies(string id, int level, int copies, string levelText, string bar, bool full,
        string frame, string ribbon)
    {
        var (w, view) = Face();
        var card = w.Card(id);
        card.Save.Level = level;
        card.Save.Amount = copies;
        // The label is not the saved level: SpellFrozen saved at 3 reads "Level 5". SpellMeteor at
        // its top level fills the bar with only 3 copies.
        view.Refresh(card);

        Assert.Equal((card.Config.Name, levelText, bar, card.Config.Mana.ToString()), (view.NameText!.Text, view.LevelText!.Text, view.ProgressBar!.ProgressText!.Text, view.ManaText!.Text));
        Assert.Same(card.Config.Icon, view.Icon!.Sprite);
        Assert.Equal(full, view.ProgressBar.ProgressFull!.ActiveSelf);
        // Exactly one frame may be on, so a second one left active fails even when the right one
        // shows.
        Assert.Single(view.RaritiesBG, f => f.ActiveSelf);
        Assert.True(Shown(view, frame));
        Assert.Single(new[] { "Background/RibbonTroop", "Background/RibbonTower", "Background/RibbonSpell" }, r => Shown(view, r));
        Assert.True(Shown(view, ribbon));
    }

    [Fact]
    public void The_new_mark_follows_the_card_and_a_card_shown_alone_has_no_level_or_copies()
    {
        var (w, view) = Face();
        view.Refresh(w.Card("TowerBomb"));
        Assert.True(view.NewMark!.ActiveSelf);
        view.Refresh(w.Card("TroopMilitia"));
        Assert.False(view.NewMark.ActiveSelf);

        // TowerBomb showed the new mark above; passed as a bare config it has no save behind it,
        // so mark, level and bar go off.
        view.Refresh(w.Card("TowerBomb").Config);
        Assert.False(view.NewMark.ActiveSelf);
        Assert.False(view.LevelText!.SceneObject.ActiveSelf);
        Assert.False(view.ProgressBar!.SceneObject.ActiveSelf);
        Assert.Equal("Bombard", view.NameText!.Text);

        var (_, small) = Face(CardItemParts.Cost);
        Assert.Null(small.LevelText);
        Assert.Null(small.ProgressBar);
        // Refresh has to skip the parts this view was built without.
        small.Refresh(w.Card("TroopGiant"));
        Assert.Equal("5", small.ManaText!.Text);
    }

    [Theory]
    [InlineData(3, 4, "3/4", 0.75f, false)]
    [InlineData(6, 4, "6/4", 1f, true)]
    // A level that needs no copies fills the bar instead of dividing by zero, and does not read "0/0".
    [InlineData(0, 0, "0", 1f, true)]
    [InlineData(2, 0, "2", 1f, true)]
    public void The_copies_bar_fills_by_share_and_marks_when_full(int current, int needed, string text, float value, bool full)
    {
        var (_, view) = Face();
        // 6 of 4 is a share of 1.5: the slider stops at 1 while the text keeps the true count.
        view.ProgressBar!.Set(current, needed);
        Assert.Equal((text, value, full), (view.ProgressBar.ProgressText!.Text, view.ProgressBar.Slider!.Value, view.ProgressBar.ProgressFull!.ActiveSelf));
    }

    [Fact]
    public void The_card_gallery_builds_every_face_without_touching_the_save()
    {
        var store = new MemorySettingsStore();
        var host = GameRunner.Start(CardGallerySceneBuilder.Name, store);
        // Set before the frames run, so the audit below sees the layout for this size.
        host.World.ScreenSize = new System.Numerics.Vector2(1280, 720);
        host.Frames(3);
        Assert.Empty(host.Errors());
        // Every name, level, count and badge fits its box and stays readable in the smallest window.
        Assert.Empty(UiAudit.TextProblems(host.World));
        Assert.Equal(13 + 4, host.World.FindObjectsOfType<CardItemView>().Count);
        // HasKey tells a missing key from a stored zero.
        Assert.False(store.HasKey("TB_DeckSave_Cardlvl_TroopMilitia"));
        Assert.False(store.HasKey("TB_DeckSave_CardAmount_SpellMeteor"));
    }
}
