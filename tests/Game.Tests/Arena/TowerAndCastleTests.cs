/*
 * Checks how towers and castles age, shoot, take damage and fall in a headless arena. Tests set
 * health, timers or stored player level, run the host for a stated time and compare the outcome
 * with figures worked out from the fake cards. Two small recorders, Listener and SlotKeeper, are
 * hooked onto the manager to show what castles and towers report to it. Listeners and levels have
 * to be in place before the hit or the world they are meant to affect.
 */
using System.Numerics;
using Lapwarden.Game.Arena.Castles;
using Lapwarden.Game.Arena.Projectiles;
using Lapwarden.Game.Arena.Towers;
using Lapwarden.Game.Arena.Troops;

namespace Lapwarden.Game.Tests.Arena;

public class TowerAndCastleTests
{
    /// <summary>
    /// Keeps the reported hits in order with their amounts, so a missing, repeated or wrongly sized
    /// report shows up in a list comparison.
    /// </summary>
    private sealed class Listener : ICastleHealthListener
    {
        public readonly List<(bool Enemy, float Damage)> Hits = new();
        public void UpdateCastleHealth(bool isEnemyCastle, float damage) => Hits.Add((isEnemyCastle, damage));
    }

    private sealed class SlotKeeper : ITowerSlotKeeper
    {
        public readonly List<Engine.Transform?> Released = new();
        public void ReleasePosition(Engine.Transform? slot) => Released.Add(slot);
    }

    [Fact]
    public void An_untouched_tower_of_nine_hundred_goes_down_thirty_seconds_after_it_became_active_and_frees_its_slot()
    {
        var w = new ArenaWorld();
        var keeper = new SlotKeeper();
        w.Manager.towerSlotKeeper = keeper;
        var slot = w.World.CreateObject("Slot").Transform;
        // Created inactive so the slot can be assigned first and the clock read at the moment of
        // activation. The slot goes into the enemy field because the tower belongs to the
        // opponent.
        var tower = w.Tower("TowerArcher", true, ArenaWorld.At(30, 0), activate: false);
        tower.spawnPositionEnemy = slot;
        tower.ActivateTower();
        var from = w.Now;
        Assert.True(w.Host.RunUntil(() => !tower.isActive, 40));
        // Decay takes 900 / 30 = 30 health a second, so the tower is empty after 30 seconds, give
        // or take three frames.
        Assert.InRange(w.Now - from, 29.95f, 30.05f);
        Assert.True(tower.IsGoingDown);
        Assert.False(tower.troopAI!.Enabled);
        Assert.True(w.Host.RunUntil(() => tower.IsDestroyed, 4));
        // Comparing the whole list shows that the slot was released once and not again during the
        // fall.
        Assert.Equal([slot], keeper.Released);
    }

    [Fact]
    public void A_tower_hurt_while_rising_only_loses_health_and_goes_down_the_frame_after_it_stands()
    {
        var w = new ArenaWorld();
        var tower = w.Tower("TowerArcher", false, ArenaWorld.At(30, 0), activate: false);
        // More than the tower's 900, yet while it rises it may not start to go down; the fall
        // waits for the first frame after activation.
        tower.TakeDamage(5000);
        w.Host.Frames(3);
        Assert.False(tower.IsGoingDown);
        tower.ActivateTower();
        w.Host.Frames(1);
        Assert.True(tower.IsGoingDown);
    }

    [Fact]
    public void A_shooter_fires_at_the_living_troop_nearest_the_castle_it_defends_when_its_delay_is_over()
    {
        var w = new ArenaWorld();
        var castle = w.AllyCastle.Transform.Position;
        // The player's tower beside its castle; three opponent troops in reach, the nearest to the castle dead.
        var far = w.Troop("TroopGiant", true, castle + new Vector3(8, 0, 0));
        var near = w.Troop("TroopGiant", true, castle + new Vector3(5, 0, 0.5f));
        var dead = w.Troop("TroopGiant", true, castle + new Vector3(4, 0, 1));
        far.speed = near.speed = dead.speed = 0;
        w.Host.Frames(1);
        dead.TakeDamage(100000);
        var tower = w.Tower("TowerArcher", false, castle + new Vector3(7, 0, 3));
        var shooter = tower.troopAI!;
        shooter.delayedShoot = 0.5f;
        // Lets the first search happen about 0.1 seconds from now. The shot then follows
        // delayedShoot, half a second after the target is chosen, with one and a half frames of
        // slack.
        shooter.nextFireTime = w.Now + 0.1f;
        Assert.True(w.Host.RunUntil(() => shooter.currentTarget != null, 1));
        var decidedAt = w.Now;
        Assert.Same(near.SceneObject, shooter.currentTarget);
        Assert.True(w.Host.RunUntil(() => w.World.FindObjectOfType<Arrow>() != null, 1));
        Assert.InRange(w.Now - decidedAt, 0.5f - 0.01f, 0.5f + 1.5f / 60);
        var arrow = w.World.FindObjectOfType<Arrow>()!;
        Assert.Same(near.SceneObject, arrow.target);
        // The 20 is the card's arrow damage; a tower's arrow carries no castle damage.
        Assert.Equal(20, arrow.damage);
        Assert.Equal(0, arrow.casttleDamage);
    }

    /// <summary>
    /// With 0.4 seconds left, a freeze of 3 allows the next search after 3.4. A search overdue by 2
    /// seconds has nothing left to wait, so the answer is 3 and not 1.
    /// </summary>
    [Theory]
    [InlineData(0.4f, 3.4f)]
    [InlineData(-2f, 3f)]
    public void A_freeze_pushes_a_shooters_next_search_back_keeping_what_was_left_of_its_wait(float nextIn, float allowedIn)
    {
        var w = new ArenaWorld();
        var tower = w.Tower("TowerArcher", false, ArenaWorld.At(30, 0));
        var shooter = tower.troopAI!;
        shooter.nextFireTime = w.Now + nextIn;
        var now = w.Now;
        tower.Froze(3);
        Assert.Equal(now + allowedIn, shooter.nextFireTime, 3);
    }

    /// <summary>
    /// Health grows by a tenth of the base for each level above the first: level 3 gives 2000 × 1.2
    /// = 2400 and 500 × 1.2 = 600, level 11 doubles both. Level 0 counts as level 1.
    /// </summary>
    [Theory]
    [InlineData(0, 2000, 500)]
    [InlineData(1, 2000, 500)]
    [InlineData(3, 2400, 600)]
    [InlineData(11, 4000, 1000)]
    public void Castles_grow_with_the_player_level(int playerLevel, float main, float aux)
    {
        var store = new Engine.Storage.MemorySettingsStore();
        // Stored before the world is built, since the castles take their health from it at the
        // start.
        store.SetInt("TB_PlayerLevel", playerLevel);
        var w = new ArenaWorld(store: store);
        Assert.Equal(main, w.AllyCastle.maxHealth, 2);
        Assert.Equal(main, w.EnemyCastle.currentHealth, 2);
        foreach (var a in w.Battle.Auxiliaries) Assert.Equal(aux, a.currentHealth, 2);
    }

    [Fact]
    public void Every_castle_hit_swells_the_castle_shows_its_bar_and_reaches_the_listener()
    {
        var w = new ArenaWorld();
        var listener = new Listener();
        w.Manager.castleHealthListener = listener;
        var castle = w.EnemyCastle;
        var rest = castle.Transform.LocalScale;
        Assert.False(castle.healthBarCanvas!.ActiveSelf);
        castle.TakeDamage(150);
        Assert.Equal(rest * 1.2f, castle.Transform.LocalScale);
        // The second hit comes while the castle is still swollen. It must swell to 1.2 of the
        // resting size again, not to 1.44, and return to the true resting size.
        w.Host.RunSeconds(0.1f);
        castle.TakeDamage(50);
        Assert.Equal(rest * 1.2f, castle.Transform.LocalScale);
        w.Host.RunSeconds(0.25f);
        Assert.Equal(rest, castle.Transform.LocalScale);
        Assert.True(castle.healthBarCanvas.ActiveSelf);
        // 2000 - 150 - 50 leaves 1800, which fills 0.9 of the bar.
        Assert.Equal(1800, castle.currentHealth);
        Assert.Equal(0.9f, castle.healthBar!.FillAmount, 3);
        Assert.Equal([(true, 150f), (true, 50f)], listener.Hits);
    }

    /// <summary>
    /// The two numbers add up to the castle's full health: 470 + 30 = 500 at level 1, 570 + 30 =
    /// 600 at level 3 and 520.5 + 29.5 = 550 at level 2.
    /// </summary>
    [Theory]
    [InlineData(1, 470, 30)]
    [InlineData(3, 570, 30)]
    [InlineData(2, 520.5f, 29.5f)]
    public void An_outer_castle_hit_past_zero_counts_what_it_had_left_falls_and_ignores_later_hits(int playerLevel, float first, float left)
    {
        var store = new Engine.Storage.MemorySettingsStore();
        store.SetInt("TB_PlayerLevel", playerLevel);
        var w = new ArenaWorld(store: store);
        var listener = new Listener();
        w.Manager.castleHealthListener = listener;
        var aux = w.Aux("EnemyAuxLeft");
        // Level 2 scales 500 by 1.1 to 550 in floating point: a castle with a fraction of health must fall too.
        aux.currentHealth = first + left;
        aux.TakeDamage(first);
        // This hit of 50 exceeds what is left, so the listener hears of 30 or 29.5; the next one
        // finds a fallen castle and is not reported.
        aux.TakeDamage(50);
        aux.TakeDamage(50);

        Assert.True(aux.HasFallen);
        Assert.Equal([(true, first), (true, left)], listener.Hits);
        // The left castle's fall selects attack lane 3; the right one's selects lane 2, as the
        // next test shows.
        Assert.Equal(3, w.Manager.activeAttackListIndex);
        Assert.True(w.Host.RunUntil(() => aux.IsDestroyed, 4));
    }

    [Fact]
    public void A_fallen_outer_castle_switches_the_lane_for_troops_sent_afterwards_only()
    {
        var w = new ArenaWorld();
        var aux = w.Aux("EnemyAuxRight");
        var front = w.World.Find("AllyFront")!;
        // Sent before the castle falls, this troop must keep its first lane, while the one created
        // after the fall gets the second.
        var walking = w.Troop("TroopMilitia", false, w.Manager.getAtackCheckPoints()[0].Position);
        w.Host.Frames(1);
        aux.TakeDamage(10000);
        var later = w.Troop("TroopMilitia", false, w.Manager.getAtackCheckPoints()[0].Position);
        w.Host.Frames(1);

        Assert.Equal(2, w.Manager.activeAttackListIndex);
        Assert.Same(w.Manager.checkPointListAttack1, walking.checkPointList);
        Assert.Same(w.Manager.checkPointListAttack2, later.checkPointList);
        // The player's front moves up to the spawn position held by the fallen castle.
        Assert.Equal(aux.newSpawnPos!.Position, front.Transform.Position);
        // The opponent's own lane is untouched by its castle's fall.
        Assert.Equal(1, w.Manager.activeDefendListIndex);
    }

    [Fact]
    public void A_tower_whose_card_is_unknown_leaves_without_shooting()
    {
        // An empty catalogue answers false for any card, so the tower finds no power level, logs
        // the error and is removed within two frames.
        var w = new ArenaWorld(new FakeCards());
        var tower = w.World.Instantiate(ArenaTowerTemplates.NameFor("TowerArcher", false), ArenaWorld.At(30, 0)).GetComponent<Tower>()!;
        w.Host.Frames(2);
        Assert.True(tower.IsDestroyed);
        Assert.Contains(w.Errors, e => e.StartsWith(Tower.MissingCardMessage));
    }

    [Fact]
    public void A_card_with_no_hit_points_falls_back_to_the_default_and_names_the_card()
    {
        // Overrides the standard rock tower with zero hit points, which must be treated as missing
        // and not as a tower that falls at once.
        var w = new ArenaWorld(FakeCards.Standard().Card("TowerRock", 1, ("Hitpoints", "0"), ("Rock damage", "30")));
        var tower = w.Tower("TowerRock", false, ArenaWorld.At(30, 0));
        Assert.Equal(1000, tower.maxHealth);
        Assert.Contains(w.Warnings, m => m.Contains("TowerRock"));
        w.Host.RunSeconds(1);
        // The default of 1000 decays at 1000 / 30, about 33.3 a second, leaving roughly 967 after
        // one second.
        Assert.InRange(tower.currentHealth, 960, 970);
    }
}
