/*
 * Checks what a finished building does to the hero, using the real board from PlacerScene. Board
 * sets round base stats, Build drags a card onto a point and waits out the growth, and ApplyEffect
 * is then called directly or reached by the hero walking into the building's volume. Most checks
 * compare a stat before and after, so they test the change and not the absolute value. Timed
 * boosts go through Loop_BuffManager and need the host clock to run before they end.
 */
using Lapwarden.Engine;
using Lapwarden.Engine.Physics;
using Lapwarden.Game.Loop.Hero;
using Lapwarden.Game.LoopCards.Buildings;
using Lapwarden.Game.LoopCards.Cards;

namespace Lapwarden.Game.Tests.LoopCards.Placer;

[Collection(PlacerScene.Collection)]
public class BuildingEffectTests
{
    /// <summary>Stands in for the hero's own contact handler: every building volume he enters acts on him.</summary>
    private sealed class HeroContacts : Component
    {
        /// <summary>
        /// Anything the hero touches that carries no Loop_Building is passed over by the
        /// null-conditional call.
        /// </summary>
        protected override void OnTriggerEnter(Collider other) =>
            other.SceneObject.GetComponent<Loop_Building>()?.ApplyEffect(SceneObject.GetComponent<Loop_Hero>()!);
    }

    /// <summary>
    /// Boots the board with a hero whose stats make percentages come out whole: 10 % of 20 attack
    /// is 2, and 20 % of 100 health is 20. ResetStats must follow the new base values, since the
    /// tests read the current stats.
    /// </summary>
    private static PlacerScene Board()
    {
        var scene = PlacerScene.Boot();
        var hero = scene.Hero;
        (hero.baseAttack, hero.baseDefense, hero.baseHealth) = (20, 20, 100);
        hero.ResetStats();
        return scene;
    }

    [Theory]
    [InlineData(false, 2)]  // ModifyAttack(10): 10 % of 20
    [InlineData(true, 3)]   // ModifyAttack(ceil(10 × 1.5) = 15): 15 % of 20
    public void A_special_point_works_at_one_and_a_half_times_and_is_labelled(bool special, int gain)
    {
        var scene = Board();
        var building = scene.Build(scene.Card(set: c => c.attackPercentage = 10), special);
        Assert.Equal(special, scene.Placer.IsBuildingSpecial(building));
        // The label is looked up as a child of the building, so it must be present on a special
        // point and absent on a normal one.
        Assert.Equal(special, building.SceneObject.Transform.Find("X2Indicator") != null);

        var before = scene.Hero.currentAttack;
        building.ApplyEffect(scene.Hero);
        Assert.Equal(before + gain, scene.Hero.currentAttack);
    }

    /// <summary>
    /// Each row changes one field, so a wrong result points at that field. The percentages work on
    /// the base stats of 20, 20 and 100, as in 25 % of 20 defence giving 5, whereas dodge rises by
    /// the 8 points themselves.
    /// </summary>
    public static TheoryData<string, Action<Loop_BuildingCard>, Func<Loop_Hero, float>, float> Effects => new()
    {
        // field, card set-up, what is read on the hero, its change after one activation on a normal point
        { "attack", c => c.attackPercentage = 10, h => h.currentAttack, 2 },
        { "defence", c => c.defensePercentage = 25, h => h.currentDefense, 5 },
        { "healing", c => c.healthPercentage = 20, h => h.currentHealth, 20 },
        { "maximum health", c => c.maxHealthPercentage = 10, h => h.maxHealth, 10 },
        { "dodge", c => c.dodgePercentage = 8, h => h.currentDodgeChance, 8 },
        { "health lost", c => c.looseLife = 15, h => h.currentHealth, -15 },
    };

    [Theory]
    [MemberData(nameof(Effects))]
    public void Each_effect_field_changes_the_hero(string field, Action<Loop_BuildingCard> set, Func<Loop_Hero, float> read, float change)
    {
        var scene = Board();
        var hero = scene.Hero;
        // A hero at full health could not show a heal. Starting at 50 leaves room for the 20
        // points, ending at 70.
        if (field == "healing") hero.currentHealth = 50;
        var building = scene.Build(scene.Card(set: set), special: false);
        var before = read(hero);
        building.ApplyEffect(hero);
        Assert.Equal(before + change, read(hero), 0.001f);
    }

    [Fact]
    public void A_dojo_makes_the_next_strike_critical()
    {
        var scene = Board();
        var building = scene.Build(scene.Card(LoopTemplateNames.Dojo, c => c.nextAttackIsCritical = true), special: false);
        building.ApplyEffect(scene.Hero);
        Assert.True(scene.Hero.isNextAttackCritical);
        // The counter is moved to one short of the threshold, so the very next strike reaches it
        // and the flag and counter agree.
        Assert.Equal(scene.Hero.attacksUntilCritical - 1, scene.Hero.attackCounter);
    }

    [Fact]
    public void A_building_still_growing_refuses_and_says_why()
    {
        var scene = Board();
        var card = scene.Card(set: c => c.attackPercentage = 10);
        // DragCardTo runs a single frame, unlike Build, which waits 1.2 seconds. The building
        // therefore stands on the board with isConstructed still false, which is the one failing
        // condition in the logged message.
        Assert.True(scene.DragCardTo(card, scene.ScreenOf(scene.Placer.availablePlacementPoints[0])));
        var building = Assert.Single(scene.Buildings);
        var before = scene.Hero.currentAttack;
        building.ApplyEffect(scene.Hero);
        Assert.Equal(before, scene.Hero.currentAttack);
        Assert.True(scene.Host.Log.Contains("Intentó aplicar efecto pero no se cumplen las condiciones: isConstructed=False, isPlayerOwned=True, hasCollider=True, colliderEnabled=True"));
    }

    [Fact]
    public void The_hero_walking_past_is_served_once_per_pass_though_both_handlers_see_the_contact()
    {
        var scene = Board();
        var hero = scene.Hero;
        // This adds a second route to ApplyEffect beside the building's own handler, so one
        // contact is reported twice and must still count once.
        hero.SceneObject.AddComponent<HeroContacts>();
        var start = hero.currentAttack;
        // A point beside the far straight, well ahead of the hero's start on the near bend.
        var building = scene.Build(scene.Card(set: c => c.attackPercentage = 10), special: false);
        Assert.True(building.isConstructed);

        hero.StartMoving();
        // Path length divided by speed is the time for one full lap, so each run below takes the
        // hero past the building once and adds 2 attack.
        var lap = hero.GetTotalPathLength() / hero.moveSpeed;
        scene.Host.RunSeconds(lap);
        Assert.Equal(start + 2, hero.currentAttack);
        scene.Host.RunSeconds(lap);
        Assert.Equal(start + 4, hero.currentAttack);
    }

    [Fact]
    public void Both_handlers_answering_the_first_contact_in_one_frame_act_once()
    {
        var scene = Board();
        var building = scene.Build(scene.Card(set: c => c.attackPercentage = 10), special: false);
        var before = scene.Hero.currentAttack;
        building.ApplyEffect(scene.Hero);   // the building's own handler
        building.ApplyEffect(scene.Hero);   // the hero's, for the same contact
        Assert.Equal(before + 2, scene.Hero.currentAttack);
        // Repeated calls are told apart by frame: the two above share one and add 2 together, and
        // after this step a new call counts again, making 4.
        scene.Host.Frames(1);
        building.ApplyEffect(scene.Hero);   // a later pass
        Assert.Equal(before + 4, scene.Hero.currentAttack);
    }

    [Fact]
    public void A_reviving_building_saves_the_hero_once_and_is_then_taken_down()
    {
        var scene = Board();
        var chapel = scene.Build(scene.Card(LoopTemplateNames.Chapel, c => c.revives = true), special: false);
        Assert.True(chapel.CanReviveHero());

        chapel.ApplyReviveEffect(scene.Hero);
        // The revive is spent at once, although the building is taken down later. The second call
        // in between must be refused and logged.
        Assert.False(chapel.CanReviveHero());
        chapel.ApplyReviveEffect(scene.Hero);
        Assert.True(scene.Host.Log.Contains("No puede aplicar efecto de revivir"));

        scene.Host.RunSeconds(2.1f);
        Assert.True(chapel.IsDestroyed);
    }

    [Fact]
    public void A_timed_boost_takes_back_its_own_change_when_it_runs_out()
    {
        var scene = Board();
        var hero = scene.Hero;
        var buffs = Loop_BuffManager.Instance!;
        var (attack, defense) = (hero.currentAttack, hero.currentDefense);
        // The arguments are attack %, defence % and seconds. Two boosts of 50 % on 20 attack add
        // 10 each, so they stack to +20, while defence gains 10 from the first alone.
        buffs.ApplyTemporaryBuff(hero, 50, 50, 2);
        buffs.ApplyTemporaryBuff(hero, 50, 0, 4);
        scene.Host.Frames(1);
        Assert.Equal((attack + 20, defense + 10), (hero.currentAttack, hero.currentDefense));
        scene.Host.RunSeconds(2.1f);
        // Only the first boost has ended, so its 10 attack and 10 defence go and the second
        // boost's 10 attack stays. Restoring a saved value instead of subtracting the change would
        // wipe out the boost still running.
        Assert.Equal((attack + 10, defense), (hero.currentAttack, hero.currentDefense));
        scene.Host.RunSeconds(2);
        Assert.Equal(attack, hero.currentAttack);
    }
}
