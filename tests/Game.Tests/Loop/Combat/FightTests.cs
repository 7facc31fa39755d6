/*
 * Plays whole fights frame by frame in a headless host and checks the state after simulated time.
 * Most tests place enemies on the near straight of a CombatScene, call StartMoving and let
 * RunUntil wait for a flag such as isAttacking; its number is a limit, so a stalled fight fails
 * instead of hanging. The enemies are placed before the walk starts, so that he meets them on his
 * way. The defeat test boots the loop scene instead, because it needs the run manager, the lose
 * screen and a settings store to read back.
 */
using System.Numerics;
using Lapwarden.Engine.Hosting;
using Lapwarden.Engine.Storage;
using Lapwarden.Game.Core;
using Lapwarden.Game.Loop.Boss;
using Lapwarden.Game.Loop.Hero;
using Lapwarden.Game.Loop.Hud;
using Lapwarden.Game.Loop.Run;
using Lapwarden.Game.Scenes;
using Lapwarden.Game.Tests.Support;

namespace Lapwarden.Game.Tests.Loop.Combat;

/// <summary>Whole fights: meeting an enemy on the road, the rhythm of the blows, the end of the enemy or of the hero.</summary>
[Collection(CombatScene.Collection)]
public class FightTests
{
    /// <summary>
    /// With attack 10 against health 25 and no defence the enemy falls to the third blow: 25, 15,
    /// 5, dead. The hero's blows come at about 0.2, 2.2 and 4.2 s and the enemy's at 1.2 and 3.2 s,
    /// so the hero loses 4 twice and ends at 92.
    /// </summary>
    [Fact]
    public void The_hero_stops_at_an_enemy_fights_it_on_a_two_second_rhythm_and_walks_on_when_it_dies()
    {
        var scene = new CombatScene();
        var hero = scene.Hero;
        var enemy = scene.Enemy(new Vector3(6, 0, 0), health: 25, attack: 4);
        hero.StartMoving();

        Assert.True(scene.Host.RunUntil(() => hero.isAttacking, 10), "the hero never met the enemy");
        Assert.Same(enemy, hero.currentTarget);
        Assert.False(hero.isMoving);
        Assert.True(hero.heroImage!.Transform.LocalScale.X > 0, "he should face the enemy on his right");

        // His blow lands 0.2 s into the exchange, the enemy's at 1.2 s.
        scene.Host.RunSeconds(0.1f);
        // Meeting the enemy costs it nothing by itself: at 0.1 s the first blow is still on its
        // way.
        Assert.Equal(25, enemy.currentHealth);
        scene.Host.RunSeconds(0.2f);
        Assert.Equal(15, enemy.currentHealth);
        // At 0.3 s only the hero has struck, which proves that the two do not trade blows at the
        // same moment.
        Assert.Equal(100, hero.currentHealth);
        scene.Host.RunSeconds(1.0f);
        Assert.Equal(96, hero.currentHealth);

        // Two more strikes of 10 finish it; the enemy strikes once more in between.
        Assert.True(scene.Host.RunUntil(() => !enemy.IsAlive(), 5));
        Assert.Equal(92, hero.currentHealth);
        Assert.True(scene.Host.RunUntil(() => hero.isMoving, 2), "the hero did not walk on");
        Assert.False(hero.isAttacking);
        Assert.Null(hero.currentTarget);
        // Y is zeroed before comparing, so only the sideways offset of the lunge has to be gone;
        // the height of the picture is left open.
        Assert.Equal(Vector3.Zero, hero.heroImage.Transform.LocalPosition with { Y = 0 });
        var at = hero.Transform.Position;
        scene.Host.RunSeconds(0.5f);
        // isMoving is only a flag, so the position is compared as well to prove that he really
        // walks.
        Assert.NotEqual(at, hero.Transform.Position);
    }

    /// <summary>
    /// The blow of 10 equals the enemy's health, so it is dead before the hero sets out. At speed 4
    /// he can cover 16 units in 4 s, which is past the enemy at 6 and still short of the corner at
    /// 20, so X stays a fair measure of progress.
    /// </summary>
    [Fact]
    public void A_dead_enemy_on_the_road_is_walked_past()
    {
        var scene = new CombatScene();
        var enemy = scene.Enemy(new Vector3(6, 0, 0), health: 10, attack: 4);
        enemy.TakeDamage(10, true, true);
        scene.Hero.StartMoving();
        scene.Host.RunSeconds(4);
        Assert.False(scene.Hero.isAttacking);
        Assert.True(scene.Hero.Transform.Position.X > 6);
    }

    [Fact]
    public void A_boss_without_a_boss_battle_is_fought_like_anyone_else_with_a_warning()
    {
        var scene = new CombatScene();
        var boss = scene.Enemy(new Vector3(6, 0, 0), health: 15, attack: 1, boss: true);
        scene.Hero.StartMoving();
        Assert.True(scene.Host.RunUntil(() => boss.isDead, 10));
        // The log is searched for this exact Spanish text, so rewording the message breaks the
        // test.
        Assert.True(scene.Host.Log.Contains("No se encontró Loop_BossBattle. Usando combate normal."));
        Assert.True(scene.Host.RunUntil(() => scene.Hero.isMoving, 2));
    }

    /// <summary>
    /// The enemies stand 0.3 apart, so the second is met while the first is being fought. Health
    /// 200 outlasts the few blows of 10 that fit into 4.1 s, so a change of target could only come
    /// from the second contact.
    /// </summary>
    [Fact]
    public void Contacts_are_ignored_while_fighting_so_only_one_fight_runs()
    {
        var scene = new CombatScene();
        var first = scene.Enemy(new Vector3(6, 0, 0), health: 200, attack: 1);
        var second = scene.Enemy(new Vector3(6.3f, 0, 0), health: 200, attack: 1);
        scene.Hero.StartMoving();
        Assert.True(scene.Host.RunUntil(() => scene.Hero.isAttacking, 10));
        var target = scene.Hero.currentTarget;
        scene.Host.RunSeconds(4.1f);
        Assert.Same(target, scene.Hero.currentTarget);
        // Either enemy may be met first; what counts is that the one not chosen is unharmed.
        var other = target == first ? second : first;
        Assert.Equal(200, other.currentHealth);
    }

    [Fact]
    public void Being_told_to_walk_during_a_fight_waits_for_the_fight_to_end()
    {
        var scene = new CombatScene();
        var enemy = scene.Enemy(new Vector3(6, 0, 0), health: 25, attack: 1);
        scene.Hero.StartMoving();
        Assert.True(scene.Host.RunUntil(() => scene.Hero.isAttacking, 10));

        // The next lap can be started while he is still fighting at the lap line.
        scene.Hero.StartMoving();
        scene.Host.RunSeconds(0.5f);
        // The second StartMoving must neither set the hero walking nor break off the fight.
        Assert.False(scene.Hero.isMoving);
        Assert.True(scene.Hero.isAttacking);
        // Nothing calls StartMoving again here, so the end of the fight itself has to set him
        // walking.
        Assert.True(scene.Host.RunUntil(() => !enemy.IsAlive() && scene.Hero.isMoving, 10));
    }

    /// <summary>
    /// The second enemy's contact falls into the first fight, where it is ignored. The hero must
    /// therefore look for enemies in reach when a fight ends, or he would walk through this one.
    /// </summary>
    [Fact]
    public void An_enemy_that_came_into_reach_during_a_fight_is_fought_next_not_walked_through()
    {
        var scene = new CombatScene();
        var first = scene.Enemy(new Vector3(6, 0, 0), health: 25, attack: 1);
        var second = scene.Enemy(new Vector3(6.3f, 0, 0), health: 25, attack: 1);
        scene.Hero.StartMoving();
        Assert.True(scene.Host.RunUntil(() => !first.IsAlive() && !second.IsAlive(), 30), "an enemy was left standing");
        Assert.True(scene.Host.RunUntil(() => scene.Hero.isMoving, 3));
    }

    [Fact]
    public void The_heros_death_in_a_fight_opens_the_lose_screen_and_settles_the_defeat()
    {
        var store = new MemorySettingsStore();
        var host = GameRunner.Start(SceneNames.Loop, store);
        host.Frames(3);
        var run = host.World.FindObjectOfType<Loop_GameManager>()!;
        var hero = host.World.FindObjectOfType<Loop_Hero>()!;
        host.Click(host.World.Find("StartLoopButton")!);
        Assert.True(host.RunUntil(() => run.currentLoop == 1 && hero.isMoving, 20));
        run.coinsNumber = 7;
        // One point of health makes the first blow that lands deadly, since a blow that lands
        // costs at least one.
        hero.currentHealth = 1;

        Assert.True(host.RunUntil(() => hero.isDead, 40), "the hero never lost a fight");
        Assert.True(hero.isAttacking, "he died in a fight");
        // The lose screen must not exist yet at the moment of death; it has to follow within the
        // limit below.
        Assert.Null(host.World.FindObjectOfType<Loop_LoseScreen>());
        Assert.True(host.RunUntil(() => host.World.FindObjectOfType<Loop_LoseScreen>() != null, 3));
        host.RunSeconds(0.5f);

        Assert.Equal(1, store.GetInt("JustLose"));
        Assert.Equal(-5, store.GetInt("HandicapLevel")); // −2 to start, three steps down
        // Three quarters of the coins are kept, rounded up: 7 coins give 5.25, so 6. The sum uses
        // the coins held now, not the 7 set above, so coins gained on the way to the fatal fight
        // are counted too.
        var kept = (int)Math.Ceiling(0.75 * run.coinsNumber);
        Assert.Equal(kept, store.GetInt("TB_Cur_Soft"));
        // The balance in memory and the stored one must agree after the defeat.
        Assert.Equal(kept, DataManager.Soft);
        Assert.Empty(host.Errors());
    }
}
