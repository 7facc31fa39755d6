/*
 * Follows an event from the hero walking into a marker until he walks on. MeetMarker gets him
 * there and waits for the choices; the tests then click the panel's buttons and run the host until
 * it closes. While the panel is up, hero.isMoving is false and the static
 * Loop_Tower.BossBattleInProgress is true to hold the towers' fire, and both must be released at
 * the end. The index of the next story line lives in the settings store, so it carries over
 * between runs.
 */
using Effect = Lapwarden.Game.Loop.Events.EventEffectManager.EffectType;
using Lapwarden.Game.Loop.Events;
using Lapwarden.Game.Loop.Run;
using Lapwarden.Game.LoopCards.Towers;
using Lapwarden.Game.UI.Strings;

namespace Lapwarden.Game.Tests.Loop.Events;

/// <summary>The hero meets a marker: the panel's story, the two choices, the gamble's result and the walk on.</summary>
[Collection(EventScene.Collection)]
public class EventPanelTests
{
    [Fact]
    public void Meeting_a_marker_stops_the_hero_holds_the_towers_and_types_the_stored_story_line()
    {
        var scene = new EventScene();
        var marker = scene.MeetMarker();

        Assert.True(marker.HasTriggered());
        Assert.False(scene.Hero.isMoving);
        Assert.True(Loop_Tower.BossBattleInProgress);
        Assert.Same(marker, scene.Panel.currentEvent);
        Assert.Equal(Strings.Localize(EventTexts.Stories[0]), scene.Panel.eventText!.Text);
        // The index moves on as soon as the line is shown. The fallback of 0 makes a missing key
        // fail this check.
        Assert.Equal(1, scene.Store.GetInt(EventCanvasController.EventTextIndexKey, 0));
        Assert.True(scene.Panel.tryLuckButton!.SceneObject.ActiveInHierarchy);
        Assert.False(scene.Panel.resultPanel!.ActiveSelf);
        Assert.Contains(RunSounds.OpenEvent.Name, scene.Sounds);
    }

    [Fact]
    public void Declining_changes_nothing_and_the_hero_walks_on_once_the_panel_has_closed()
    {
        var scene = new EventScene();
        var marker = scene.MeetMarker();
        var hero = scene.Hero;
        // Taken after the meeting and before the click, so any difference later can only come from
        // declining.
        var before = (hero.currentHealth, hero.maxHealth, hero.currentAttack, hero.currentDefense);

        scene.Click(scene.Panel.noLuckButton!);
        Assert.True(scene.Panel.IsOpen); // still fading out
        scene.Host.RunSeconds(0.5f);

        Assert.False(scene.Panel.IsOpen);
        Assert.Null(scene.Panel.currentEvent);
        Assert.False(Loop_Tower.BossBattleInProgress);
        Assert.True(hero.isMoving);
        Assert.Equal(before, (hero.currentHealth, hero.maxHealth, hero.currentAttack, hero.currentDefense));
        // "Efecto" begins the log lines of both good and bad effects, so its absence shows that
        // none was applied.
        Assert.False(scene.Host.Log.Contains("Efecto"));

        // The marker swells, turns and shrinks away; its puff is left in the world to play out, then goes too.
        var root = marker.MarkerRoot;
        Assert.True(scene.Host.RunUntil(() => root.IsDestroyed, 3), "the marker did not vanish");
        // The puff is still reachable after the marker's root is destroyed, which is what lets its
        // particles finish.
        var puff = marker.disappearParticles!;
        Assert.False(puff.IsDestroyed);
        Assert.True(puff.ParticleCount > 0);
        scene.Host.RunSeconds(1.2f);
        Assert.True(puff.IsDestroyed);
    }

    [Fact]
    public void Trying_ones_luck_applies_one_effect_shows_the_result_and_ok_closes_it()
    {
        var scene = new EventScene();
        // Both lists hold the same effect, so chance decides only the sign, and the test reads
        // that from lastResultPositive.
        scene.Effects.positiveEffects = [Effect.ModifyAttack];
        scene.Effects.negativeEffects = [Effect.ModifyAttack];
        var marker = scene.MeetMarker();
        var attack = scene.Hero.currentAttack;

        scene.Click(scene.Panel.tryLuckButton!);
        // A second tap while the luck symbol spins does nothing more.
        scene.Click(scene.Panel.tryLuckButton!);
        Assert.True(scene.Host.RunUntil(() => scene.Panel.okButton!.SceneObject.ActiveSelf, 10), "no close button");
        scene.Host.RunSeconds(0.5f);

        var good = scene.Panel.lastResultPositive;
        var effect = good ? "+10% attack" : "-10% attack";
        Assert.Equal(effect, scene.Panel.lastEffectText);
        // A tenth of the scene's base attack of 10 is exactly 1, giving 11 or 9. Had the second
        // tap applied another effect, the value would match neither.
        Assert.Equal(good ? attack + 1 : attack - 1, scene.Hero.currentAttack);
        var lines = good ? EventTexts.Good : EventTexts.Bad;
        var text = scene.Panel.resultText!.Text;
        Assert.Contains(lines, l => text == Strings.Localize(l) + "\n\nEffect: " + effect);
        Assert.False(scene.Panel.initialPanel!.ActiveSelf);
        Assert.Contains((good ? RunSounds.WinEvent : RunSounds.LoseEvent).Name, scene.Sounds);
        Assert.All(scene.Panel.resultLuckIcons, i => Assert.Equal(good ? Engine.Color.White : EventCanvasController.BadTint, i.Color));
        // Showing the result does not end the event: hero and towers stay held until OK is
        // clicked.
        Assert.True(scene.Hero.isMoving == false && Loop_Tower.BossBattleInProgress);

        scene.Click(scene.Panel.okButton!);
        scene.Host.RunSeconds(1.5f);
        Assert.False(scene.Panel.IsOpen);
        Assert.True(scene.Hero.isMoving);
        Assert.False(Loop_Tower.BossBattleInProgress);
        Assert.True(marker.MarkerRoot.IsDestroyed);
    }

    [Fact]
    public void A_fired_marker_is_walked_through()
    {
        var scene = new EventScene();
        var marker = scene.Marker();
        marker.SetTriggered(true);
        scene.Hero.StartMoving();
        // At speed 4 the hero can cover about 6 units in this time, well past a marker 2.5 ahead,
        // so a stop would show in his position.
        scene.Host.RunSeconds(1.5f);
        Assert.False(scene.Panel.IsOpen);
        Assert.True(scene.Hero.isMoving);
        Assert.True(scene.Hero.Transform.Position.X > marker.MarkerRoot.Transform.Position.X);
    }

    [Fact]
    public void Without_an_event_panel_the_marker_vanishes_and_the_hero_walks_on()
    {
        // Panel stays null in this scene, so MeetMarker, which waits for it to open, cannot be
        // used.
        var scene = new EventScene(withPanel: false);
        var marker = scene.Marker();
        scene.Hero.StartMoving();
        scene.Host.RunSeconds(2f);
        Assert.True(marker.HasTriggered());
        Assert.True(marker.MarkerRoot.IsDestroyed);
        Assert.True(scene.Hero.isMoving);
        Assert.False(Loop_Tower.BossBattleInProgress);
    }

    // stored index → line shown, index stored after
    [Theory]
    [InlineData(0, 0, 1)]
    [InlineData(4, 4, 0)]  // the fifth run's line, then back to the first
    [InlineData(7, 0, 1)]  // past the end (the list got shorter): the first
    [InlineData(-3, 0, 1)] // a damaged save
    public void Story_lines_come_in_turn_across_runs(int stored, int shown, int next)
    {
        // The save callback writes the index before the scene boots, as a stored run would have
        // left it.
        var scene = new EventScene(save: s => s.SetInt(EventCanvasController.EventTextIndexKey, stored));
        Assert.Equal(Strings.Localize(EventTexts.Stories[shown]), scene.Panel.GetNextEventText());
        // The fallback of -99 keeps a missing key from passing as 0. With five lines, index 4
        // shows the last and wraps to 0, while an index outside the list counts as 0 and so stores
        // 1.
        Assert.Equal(next, scene.Store.GetInt(EventCanvasController.EventTextIndexKey, -99));
    }

    [Fact]
    public void An_empty_story_list_tells_of_a_mysterious_event()
    {
        var scene = new EventScene();
        // Emptied after boot, so the method itself must cope with having no line to index and
        // return its fixed sentence.
        scene.Panel.eventTexts.Clear();
        Assert.Equal("A mysterious event has taken place.", scene.Panel.GetNextEventText());
    }
}
