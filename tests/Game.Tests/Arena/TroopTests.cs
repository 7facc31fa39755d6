/*
 * Plays small arena battles in simulated time and checks how troops deal with levels, damage,
 * targets, cooldowns, freezes, poison and death. A test builds its own ArenaWorld, lays a path
 * where movement matters, places troops, towers or walls, and then steps the host by frames, by
 * seconds or until a condition holds. UntilStarted comes before any measurement of walking or
 * fighting, since a troop does neither while it is still arriving. Timings are read from the
 * world's clock, so each frame stepped, including the one inside WallAt, counts towards them.
 */
using System.Numerics;
using Lapwarden.Engine.Physics;
using Lapwarden.Game.Arena.Castles;
using Lapwarden.Game.Arena.Projectiles;
using Lapwarden.Game.Arena.Spells;
using Lapwarden.Game.Arena.Towers;
using Lapwarden.Game.Arena.Troops;

namespace Lapwarden.Game.Tests.Arena;

public class TroopTests
{
    /// <summary>
    /// Only the enemy side takes the handicap, and the sum is held within limits: 18 + 5 = 23 comes
    /// out as 20, 18 - 30 = -12 comes out as 1, and 4 + 3 = 7 passes through. The player's rows
    /// keep the card's power whatever the handicap.
    /// </summary>
    [Theory]
    [InlineData(false, 18, 5, 18)]
    [InlineData(true, 18, 5, 20)]
    [InlineData(true, 18, -30, 1)]
    [InlineData(true, 4, 3, 7)]
    [InlineData(false, 4, -30, 4)]
    public void The_opponents_troops_and_towers_add_the_handicap_to_their_level(bool enemy, int power, int handicap, int level)
    {
        var cards = FakeCards.Standard().Card("TroopMilitia", power, ("Hitpoints", "100"), ("Damage", "10"))
            .Card("TowerArcher", power, ("Hitpoints", "900"), ("Arrow damage", "20"));
        var store = new Engine.Storage.MemorySettingsStore();
        // Stored before the world and its pieces are made, so the value is there whenever they
        // read it.
        store.SetInt("Handicap", handicap);
        var w = new ArenaWorld(cards, store);
        var troop = w.Troop("TroopMilitia", enemy, ArenaWorld.At(30, 0));
        var tower = w.Tower("TowerArcher", enemy, ArenaWorld.At(34, 0));
        w.Host.Frames(1);
        Assert.Equal(level, troop.level);
        Assert.Equal(level, tower.level);
    }

    [Fact]
    public void A_troop_takes_its_hit_points_and_both_damages_from_its_cards_statistics()
    {
        var w = new ArenaWorld(FakeCards.Standard().Card("TroopArcher", 2, ("Hitpoints", "250"), ("Arrow damage", "30")));
        var troop = w.Troop("TroopArcher", false, ArenaWorld.At(30, 0));
        w.Host.Frames(1);
        // The single "Arrow damage" statistic has to reach both damage fields, the castle one as a
        // whole number. Comparing one tuple shows all four values when any of them differs.
        Assert.Equal((250f, 250f, 30, 30f), (troop.maxHealth, troop.currentHealth, troop.castleDamage, troop.damage));
    }

    /// <summary>
    /// The template is a good one in both rows and only the card ID is bad; the second row names a
    /// card the default set does not hold.
    /// </summary>
    [Theory]
    [InlineData("TroopMilitia", "")]
    [InlineData("TroopMilitia", "TroopDragon")]
    public void A_troop_without_a_card_says_so_and_leaves_without_fighting(string template, string cardId)
    {
        var w = new ArenaWorld();
        var troop = w.World.Instantiate(TroopTemplates.NameFor(template, false), ArenaWorld.At(30, 0)).GetComponent<TroopAI>()!;
        // Replaced before any frame runs, so the troop starts up with the bad ID.
        troop.cardID = cardId;
        w.Host.Frames(2);
        Assert.True(troop.IsDestroyed);
        Assert.Contains(w.Errors, e => e.StartsWith(TroopAI.MissingCardMessage));
        // A destroyed troop left in the live list would still turn up for whatever walks that
        // list, so leaving the scene is not enough.
        Assert.DoesNotContain(troop, TroopAI.Live);
    }

    [Fact]
    public void A_ranged_troop_shoots_a_castle_before_a_tower_and_never_a_rising_one()
    {
        var w = new ArenaWorld();
        // An enemy outer castle is in reach of the archer, and so is a standing enemy tower, which is nearer.
        var aux = w.Aux("EnemyAuxLeft");
        var at = aux.Transform.Position + new Vector3(0, 0, -4.2f);
        // A path of a hundredth of a unit keeps the archer in place, so the distances to its
        // targets hold.
        w.Path(false, at, at + new Vector3(0, 0, 0.01f));
        var tower = w.Tower("TowerArcher", true, at + new Vector3(1.5f, 0, 0));
        var archer = w.Troop("TroopArcher", false, at);
        w.UntilStarted(archer);
        // The enemy tower shoots arrows at the archer too. Dropping arrows whose target carries a
        // TroopAI leaves the archer's own shots, which go to a castle or a tower.
        Arrow? ArcherShot(Engine.World world) => world.FindObjectsOfType<Arrow>().FirstOrDefault(a => a.target?.GetComponent<TroopAI>() == null);
        Assert.True(w.Host.RunUntil(() => ArcherShot(w.World) != null, 3));
        Assert.Same(aux.SceneObject, ArcherShot(w.World)!.target);

        // Without the castle, only a tower that has finished rising is a target.
        var w2 = new ArenaWorld();
        var spot = ArenaWorld.At(30, 0);
        w2.Path(false, spot, spot + new Vector3(0, 0, 0.01f));
        // Left unactivated, the tower counts as still rising. Two seconds without a shot, then a
        // shot once ActivateTower is called on the same tower, show that its state decides and not
        // its distance.
        var rising = w2.Tower("TowerArcher", true, spot + new Vector3(2, 0, 0), activate: false);
        var archer2 = w2.Troop("TroopArcher", false, spot);
        w2.UntilStarted(archer2);
        w2.Host.RunSeconds(2);
        Assert.Null(ArcherShot(w2.World));
        rising.ActivateTower();
        Assert.True(w2.Host.RunUntil(() => ArcherShot(w2.World) != null, 3));
        Assert.Same(rising.SceneObject, ArcherShot(w2.World)!.target);
    }

    [Fact]
    public void A_melee_troop_never_strikes_a_tower()
    {
        var w = new ArenaWorld();
        var spot = ArenaWorld.At(30, 0);
        w.Path(false, spot, spot + new Vector3(0, 0, 0.01f));
        // At 0.6 units the tower is as close as the wall that a militia strikes in the cooldown
        // test, so reach cannot be what spares it.
        var tower = w.Tower("TowerArcher", true, spot + new Vector3(0.6f, 0, 0));
        var troop = w.Troop("TroopGiant", false, spot);
        w.UntilStarted(troop);
        var before = tower.currentHealth;
        tower.isActive = false; // keep its decay out of the sum
        w.Host.RunSeconds(3);
        Assert.Equal(before, tower.currentHealth);
        // Unchanged health alone would also fit a giant that had stopped and was about to strike;
        // this rules that out.
        Assert.False(troop.stopToAttack);
    }

    /// <summary>
    /// With a cooldown of 1 s, a wall that appears after 0.4 s is not struck until 1.0 s. One that
    /// appears after 1.5 s finds the cooldown already over and is struck at once, so the blow is
    /// timed by the wall's arrival.
    /// </summary>
    [Theory]
    [InlineData(0.4f, 1.0f)]
    [InlineData(1.5f, 1.5f)]
    public void A_troop_attacks_only_once_its_cooldown_has_run_out(float appearsAfter, float engagedAfterLast)
    {
        var w = new ArenaWorld();
        var spot = ArenaWorld.At(30, 0);
        w.Path(false, spot, spot + new Vector3(0, 0, 0.01f));
        var troop = w.Troop("TroopMilitia", false, spot);
        troop.attackCooldown = 1;
        w.UntilStarted(troop);
        w.Host.RunSeconds(0.2f);
        // Starts the cooldown at a known moment, so the measurement does not depend on what
        // happened during start-up.
        troop.lastAttackTime = w.Now;
        var last = w.Now;
        w.Host.RunSeconds(appearsAfter);
        var wall = WallAt(w, true, spot + new Vector3(0.6f, 0, 0));
        Assert.True(w.Host.RunUntil(() => wall.currentHealth < wall.maxHealth, 3));
        // Strictly after the cooldown's edge: the first frame past it, never the frame on it.
        Assert.InRange(w.Now - last, engagedAfterLast, engagedAfterLast + 2.5f / 60);
    }

    [Fact]
    public void A_troop_that_stops_to_fight_keeps_its_checkpoint_and_walks_on_towards_it_afterwards()
    {
        var w = new ArenaWorld();
        var a = ArenaWorld.At(30, 0);
        var b = ArenaWorld.At(30, 6);
        w.Path(false, a, b, ArenaWorld.At(30, 12));
        var troop = w.Troop("TroopMilitia", false, a);
        // Cleared before the first frame so that the troop's start does not stray from the path's
        // first point, from which the wall's distance is counted.
        troop.spawnRadius = 0;
        // The wall stands at 2.5, between the first point at 0 and the second at 6, so the troop
        // meets it while heading for checkpoint 1. That step must read the same before and after
        // the fight.
        var wall = WallAt(w, true, ArenaWorld.At(30, 2.5f));
        w.UntilStarted(troop);
        Assert.True(w.Host.RunUntil(() => troop.stopToAttack, 5));
        Assert.Equal(1, troop.checkPointStep);
        Assert.False(troop.IsWalking);
        Assert.True(w.Host.RunUntil(() => wall.HasFallen, 60));
        Assert.True(w.Host.RunUntil(() => troop.IsWalking, 3));
        Assert.Equal(1, troop.checkPointStep);
        // The step alone could be right while the troop walked elsewhere, so the actual
        // destination is compared with the second point as well, to three decimals.
        Assert.Equal(b.Z, troop.Destination.Z, 3);
    }

    [Fact]
    public void A_wall_of_three_hundred_falls_to_the_third_blow_of_a_hundred_and_the_troop_walks_on()
    {
        var w = new ArenaWorld(FakeCards.Standard().Card("TroopGiant", 1, ("Hitpoints", "800"), ("Damage", "100")));
        var a = ArenaWorld.At(30, 0);
        w.Path(false, a, ArenaWorld.At(30, 8));
        var troop = w.Troop("TroopGiant", false, a);
        troop.spawnRadius = 0;
        var wall = WallAt(w, true, ArenaWorld.At(30, 1.6f));
        var blows = new List<float>();
        w.UntilStarted(troop);
        var last = wall.currentHealth;
        // Health is sampled every frame for at most eight seconds. Two blows landing in one frame
        // would leave a single entry, so the expected list of 200, 100, 0 also proves that they
        // land in separate frames.
        for (int i = 0; i < 60 * 8 && !wall.HasFallen; i++)
        {
            w.Host.Frames(1);
            if (wall.currentHealth != last) blows.Add(wall.currentHealth);
            last = wall.currentHealth;
        }
        Assert.Equal([200f, 100f, 0f], blows);
        // The fallen wall's collider has to be off as well, or it would still stand in the way of
        // the troop that walks on next.
        Assert.False(wall.boxCollider!.Enabled);
        Assert.True(w.Host.RunUntil(() => troop.IsWalking, 3));
    }

    [Fact]
    public void A_bomb_runner_hits_a_wall_once_and_vanishes_without_dying()
    {
        var w = new ArenaWorld();
        var a = ArenaWorld.At(30, 0);
        w.Path(false, a, ArenaWorld.At(30, 8));
        var runner = w.Troop("TroopSuicide", false, a);
        runner.spawnRadius = 0;
        var died = false;
        runner.Died += _ => died = true;
        var wall = WallAt(w, true, ArenaWorld.At(30, 2f));
        w.UntilStarted(runner);
        Assert.True(w.Host.RunUntil(() => runner.IsDestroyed, 5));
        // One blow of 200 leaves 100 of the wall's 300; a second blow would have brought the wall
        // down.
        Assert.Equal(300 - 200, wall.currentHealth);
        // Died must stay silent although the runner is gone: using itself up is a removal, not a
        // death.
        Assert.False(died);
        Assert.NotNull(w.World.Find("Arena_Explosion(Clone)"));
    }

    [Fact]
    public void A_freeze_stands_a_troop_still_and_pushes_its_next_attack_back_by_as_long()
    {
        var w = new ArenaWorld();
        var a = ArenaWorld.At(30, 0);
        w.Path(false, a, ArenaWorld.At(30, 20));
        var troop = w.Troop("TroopMilitia", false, a);
        w.UntilStarted(troop);
        // Makes sure the troop was moving, so that standing still afterwards can only come from
        // the freeze.
        Assert.True(troop.IsWalking);
        troop.lastAttackTime = w.Now - 0.5f;
        var frozenAt = w.Now;
        var held = troop.Transform.Position;
        troop.FrozeEffect(2);
        // The freeze shifts the last attack by its full length: 0.5 s before now, plus 2 s, is 1.5
        // s after now.
        Assert.Equal(frozenAt + 1.5f, troop.lastAttackTime + 0f, 3);
        // Stops just short of the 2 s, so the position is compared while the freeze still holds.
        // The wall placed next is therefore standing well before the first possible blow, at 1.5 +
        // 0.9 = 2.4 s.
        w.Host.RunSeconds(1.9f);
        Assert.Equal(held, troop.Transform.Position);
        var wall = WallAt(w, true, troop.Transform.Position + new Vector3(0.6f, 0, 0));
        Assert.True(w.Host.RunUntil(() => wall.currentHealth < wall.maxHealth, 3));
        // Cooldown 0.9 after the pushed-back attack time: 0.5 before the freeze, plus the 2 s.
        Assert.InRange(w.Now - frozenAt, 2 - 0.5f + troop.attackCooldown, 2 - 0.5f + troop.attackCooldown + 0.05f);
    }

    [Fact]
    public void A_poison_strikes_at_once_then_every_tenth_and_a_new_one_replaces_the_old()
    {
        // The huge hit points keep the giant alive through all the poison, and each point lost can
        // be counted as a tick.
        var w = new ArenaWorld(FakeCards.Standard().Card("TroopGiant", 1, ("Hitpoints", "100000"), ("Damage", "1")));
        var troop = w.Troop("TroopGiant", false, ArenaWorld.At(30, 0));
        w.Host.Frames(1);
        troop.TakeDamagePoison(1, 5);
        Assert.Equal(100000 - 1, troop.currentHealth);
        // One second longer than the poison lasts, so the count is final: a blow at once and one
        // each tenth over 5 s make 50 or 51, depending on whether the last tick still falls
        // inside.
        w.Host.RunSeconds(6);
        var fiveSeconds = 100000 - troop.currentHealth;
        Assert.InRange(fiveSeconds, 50, 51);

        troop.TakeDamagePoison(1, 1);
        w.Host.RunSeconds(0.5f);
        troop.TakeDamagePoison(10, 1);
        // Read after the second poison's immediate blow, so only its later ticks are in the
        // difference: nine or ten of 10 points each.
        var before = troop.currentHealth;
        w.Host.RunSeconds(2);
        // Only the second poison's ticks go on: about ten blows of ten, none of one any more.
        Assert.InRange(before - troop.currentHealth, 90, 100);
        // The first poison had about five ticks of 1 left. Had they gone on, the loss would no
        // longer be a multiple of ten.
        Assert.Equal(0, (before - troop.currentHealth) % 10);
        Assert.False(troop.IsPoisoned);
    }

    [Fact]
    public void A_troop_killed_while_dropping_dies_and_never_walks()
    {
        var w = new ArenaWorld();
        w.Path(false, ArenaWorld.At(30, 0), ArenaWorld.At(30, 10));
        // Without the instant flag the troop goes through its drop, and 0.3 s later it is still in
        // it when the deadly blow lands.
        var troop = w.Troop("TroopMilitia", false, ArenaWorld.At(30, 0), instant: false);
        w.Host.RunSeconds(0.3f);
        troop.TakeDamage(1000);
        Assert.True(troop.isDead);
        // Long enough for the drop to have ended, so a start that was merely delayed by the death
        // would show here.
        w.Host.RunSeconds(2.5f);
        Assert.False(troop.alreadyStarted);
        Assert.False(troop.IsWalking);
        Assert.True(w.Host.RunUntil(() => troop.IsDestroyed, 10));
    }

    [Fact]
    public void Blows_freezes_and_poison_on_the_dead_or_the_removed_do_nothing()
    {
        var w = new ArenaWorld();
        var troop = w.Troop("TroopMilitia", false, ArenaWorld.At(30, 0));
        w.Host.Frames(1);
        var died = 0;
        troop.Died += _ => died++;
        troop.TakeDamage(500);
        // The second deadly blow must neither raise Died again nor push the health below 0.
        troop.TakeDamage(500);
        troop.TakeDamagePoison(5, 5);
        troop.FrozeEffect(3);
        Assert.Equal(1, died);
        Assert.Equal(0, troop.currentHealth);
        Assert.False(troop.IsPoisoned);
        Assert.False(troop.IsFrozen);

        var tower = w.Tower("TowerArcher", false, ArenaWorld.At(34, 0));
        var wall = WallAt(w, false, ArenaWorld.At(38, 0));
        w.World.Destroy(tower.SceneObject);
        w.World.Destroy(wall.SceneObject);
        w.World.Destroy(troop.SceneObject);
        // One frame lets the removals take effect. The test still holds the references, as a late
        // arrow or spell might, and calls on them must pass without a logged error.
        w.Host.Frames(1);
        tower.TakeDamage(10);
        tower.Froze(2);
        wall.TakeDamage(10);
        troop.TakeDamage(10);
        Assert.Empty(w.Errors);
    }

    /// <summary>A single wall block of the card's 300 hit points standing at a point.</summary>
    internal static ObstacleElement WallAt(ArenaWorld w, bool enemy, Vector3 at)
    {
        // The template brings several blocks. All but the first are destroyed, and the first is
        // moved to the asked point because its place inside the template may be off centre.
        var wall = w.World.Instantiate(SpellTemplates.NameFor(SpellTemplates.Wall, enemy), at + new Vector3(0, 0.3f, 0));
        var blocks = wall.GetComponentsInChildren<ObstacleElement>();
        for (int i = 1; i < blocks.Count; i++) w.World.Destroy(blocks[i].SceneObject);
        blocks[0].Transform.Position = at + new Vector3(0, 0.3f, 0);
        // Lets the removals and the block's own start-up happen before the caller reads its
        // health. The caller's clock moves on by this frame.
        w.Host.Frames(1);
        return blocks[0];
    }
}
