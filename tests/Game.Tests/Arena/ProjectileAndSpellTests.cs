/*
 * Plays single shots and spells in a headless arena and checks where they go, how long they take
 * and whom they hurt. A test builds an ArenaWorld, places motionless troops or towers, runs a
 * frame so they start, then launches the projectile or spell and steps the host until it is
 * destroyed. Expected health comes from the standard fake cards: a giant has 800, a militia 100
 * and an archer tower 900.
 */
using System.Numerics;
using Lapwarden.Engine;
using Lapwarden.Game.Arena.Battle;
using Lapwarden.Game.Arena.Projectiles;
using Lapwarden.Game.Arena.Spells;
using Lapwarden.Game.Arena.Towers;
using Lapwarden.Game.Arena.Troops;
using P = Lapwarden.Game.Arena.Towers.TowerTroopAI.ProjectileType;

namespace Lapwarden.Game.Tests.Arena;

public class ProjectileAndSpellTests
{
    /// <summary>
    /// Speed is set to zero so that the target stays where it was put; the distances, flight times
    /// and blast memberships worked out below depend on that.
    /// </summary>
    private static TroopAI Standing(ArenaWorld w, string card, bool enemy, Vector3 at)
    {
        var t = w.Troop(card, enemy, at);
        t.speed = 0;
        return t;
    }

    [Fact]
    public void A_bomb_from_six_away_at_speed_three_lands_after_two_seconds_two_above_the_line_halfway()
    {
        var w = new ArenaWorld();
        var target = Standing(w, "TroopGiant", true, ArenaWorld.At(36, 0));
        w.Host.Frames(1);
        var bomb = w.Shot<Bomb>(P.Bomb, ArenaWorld.At(30, 0), target.SceneObject, 10);
        // The flight values have to be worked out again after speed and arc change, hence the
        // second OnTargetSet: 6 units at 3 per second gives 2 seconds.
        bomb.speed = 3;
        bomb.arcHeight = 2;
        bomb.OnTargetSet();
        Assert.Equal(2f, bomb.totalTravelTime, 3);
        var launched = w.Now;
        var peak = 0f;
        // The three second limit ends the loop if the bomb never lands, and the range check on the
        // time then fails.
        while (!bomb.IsDestroyed && w.Now - launched < 3)
        {
            w.Host.Frames(1);
            // Half a frame either side of one second picks out the frame at the middle of the
            // flight, at 60 frames a second. Ground height is taken off, so an arc of 2 should
            // read as 2.
            if (MathF.Abs(w.Now - launched - 1) < 0.5f / 60) peak = bomb.Transform.Position.Y - ArenaWorld.Ground;
        }
        Assert.InRange(w.Now - launched, 2 - 1f / 60, 2 + 1.5f / 60);
        Assert.InRange(peak, 1.99f, 2.01f);
    }

    [Fact]
    public void A_bomb_hurts_every_living_troop_and_standing_tower_around_it_once_and_a_castle_once()
    {
        var w = new ArenaWorld();
        var centre = ArenaWorld.At(30, 0);
        var foes = new[] { Standing(w, "TroopGiant", true, centre), Standing(w, "TroopGiant", true, centre + new Vector3(1, 0, 0)) };
        var friend = Standing(w, "TroopGiant", false, centre + new Vector3(0, 0, 1));
        var dead = Standing(w, "TroopGiant", true, centre + new Vector3(-1, 0, 0));
        // Left inactive to stand for a tower still rising, which the blast must pass over and
        // which does not lose health by decay.
        var rising = w.Tower("TowerArcher", true, centre + new Vector3(0, 0, -1.5f), activate: false);
        var standing = w.Tower("TowerArcher", false, centre + new Vector3(1.5f, 0, -1.5f));
        standing.isActive = true;
        w.Host.Frames(1);
        // Killed before the bomb is launched; its health stops at 0 and the blast must not move it
        // from there.
        dead.TakeDamage(100000);
        var risingBefore = rising.currentHealth;
        var standingBefore = standing.currentHealth;
        var bomb = w.Shot<Bomb>(P.Bomb, centre + new Vector3(0, 0, -4), foes[0].SceneObject, 30, 70);
        // The standing tower also decays as it stands: its loss in the frame of the blast is what the bomb did.
        var decayPerFrame = standing.maxHealth / 30 * w.Host.Step;
        while (!bomb.IsDestroyed && w.Now < 10)
        {
            // Read again before each frame, so when the loop ends it holds the health just before
            // the blast. A tower of 900 loses 900 / 30 = 30 a second, or 0.5 in a frame of 1/60
            // second, so the final drop would be 30.5.
            standingBefore = standing.currentHealth;
            w.Host.Frames(1);
        }

        Assert.All(foes, f => Assert.Equal(800 - 30, f.currentHealth));
        Assert.Equal(800 - 30, friend.currentHealth);
        Assert.Equal(0, dead.currentHealth);
        Assert.Equal(risingBefore, rising.currentHealth);
        Assert.Equal(30 + decayPerFrame, standingBefore - standing.currentHealth, 2);

        // Aimed at a castle, many volumes in the blast or not, the castle takes its castle damage once.
        var castle = w.EnemyCastle;
        // The last two numbers are the damage to troops and towers and the damage to a castle. The
        // castle must lose 70 once, neither 30 nor a multiple of 70.
        var shell = w.Shot<Bomb>(P.Bomb, castle.Transform.Position + new Vector3(0, 0, -6), castle.SceneObject, 30, 70);
        Assert.True(w.Host.RunUntil(() => shell.IsDestroyed, 4));
        Assert.Equal(castle.maxHealth - 70, castle.currentHealth);
    }

    [Fact]
    public void A_poison_gives_every_living_troop_in_the_splash_a_fresh_poison_and_hurts_nothing_else()
    {
        var w = new ArenaWorld();
        var centre = ArenaWorld.At(30, 0);
        var troops = new[] { Standing(w, "TroopGiant", true, centre), Standing(w, "TroopGiant", true, centre + new Vector3(1, 0, 0)), Standing(w, "TroopGiant", false, centre + new Vector3(0, 0, 1)) };
        var tower = w.Tower("TowerArcher", true, centre + new Vector3(-1.2f, 0, 0));
        // An active tower decays and its shooter would fire at troops. With both switched off, the
        // tower's health can be compared exactly and the troops' losses come from poison alone.
        tower.isActive = false;
        tower.troopAI!.Enabled = false;
        w.Host.Frames(1);
        // This troop is already poisoned when the shot lands. It must still pass the same checks
        // as the others, cured after six seconds with the same loss, so the old poison may neither
        // outlast the new one nor add to it.
        troops[0].TakeDamagePoison(1, 100);
        var poison = w.Shot<Poison>(P.Poison, centre + new Vector3(0, 0, -4), troops[0].SceneObject, 2);
        var towerBefore = tower.currentHealth;
        Assert.True(w.Host.RunUntil(() => poison.IsDestroyed, 4));
        // Taken as the shot lands, so the difference six seconds later is what the poison did: 48
        // to 51 doses of 2, a loss of 96 to 102.
        var hit = troops.Select(t => t.currentHealth).ToArray();
        w.Host.RunSeconds(6);
        Assert.All(troops, t => Assert.False(t.IsPoisoned));
        for (int i = 0; i < troops.Length; i++) Assert.InRange(hit[i] - troops[i].currentHealth, 2 * 48, 2 * 51);
        Assert.Equal(towerBefore, tower.currentHealth);
    }

    [Fact]
    public void An_eagle_climbs_two_units_then_dives_and_takes_the_troop_nearest_its_castle_when_its_own_dies()
    {
        var w = new ArenaWorld();
        var allyCastle = w.AllyCastle.Transform.Position;
        // Measured from the castle on the ground, the target is about 14.4 away, nearCastle 8.9
        // and farther 12.7, so nearCastle is the expected replacement.
        var target = Standing(w, "TroopGiant", true, allyCastle + new Vector3(12, 0, 8));
        var nearCastle = Standing(w, "TroopGiant", true, allyCastle + new Vector3(8, 0, 4));
        var farther = Standing(w, "TroopGiant", true, allyCastle + new Vector3(9, 0, 9));
        w.Host.Frames(1);
        var start = allyCastle + new Vector3(10, 0.5f, 6);
        var eagle = w.Shot<Eagle>(P.Eagle, start, target.SceneObject, 40);
        Assert.Equal(start.Y + 2, eagle.verticalTargetY, 3);
        Assert.True(w.Host.RunUntil(() => !eagle.isMovingVertically, 2));
        Assert.Equal(start.Y + 2, eagle.Transform.Position.Y, 1);
        // An unchanged X shows that the climb goes straight up, with no drift towards the target
        // before the dive.
        Assert.Equal(start.X, eagle.Transform.Position.X, 3);

        // The target dies after the climb, so the eagle has to choose again in flight; the full 40
        // must land on the replacement and none on the farther troop.
        target.TakeDamage(100000);
        Assert.True(w.Host.RunUntil(() => eagle.IsDestroyed, 8));
        Assert.Equal(800 - 40, nearCastle.currentHealth);
        Assert.Equal(800, farther.currentHealth);

        var lonely = Standing(w, "TroopGiant", true, allyCastle + new Vector3(12, 0, 8));
        w.Host.Frames(1);
        var last = w.Shot<Eagle>(P.Eagle, start, lonely.SceneObject, 40);
        // Two possible replacements are still alive when the second eagle starts. Once they and
        // its own target are dead there is nobody left to take, and it must be gone within two
        // frames.
        nearCastle.TakeDamage(100000);
        farther.TakeDamage(100000);
        lonely.TakeDamage(100000);
        w.Host.Frames(2);
        Assert.True(last.IsDestroyed);
    }

    [Fact]
    public void An_arrow_hits_a_body_whose_troop_died_in_flight_and_vanishes_when_the_body_is_gone()
    {
        var w = new ArenaWorld();
        var target = Standing(w, "TroopMilitia", true, ArenaWorld.At(36, 0));
        w.Host.Frames(1);
        var arrow = w.Shot<Arrow>(P.Arrow, ArenaWorld.At(30, 0), target.SceneObject, 10);
        w.Host.Frames(3);
        // Far more than the militia's 100, so it dies with the arrow on its way. Its object is
        // still there to be hit, and the late hit must leave the health at 0, not below.
        target.TakeDamage(1000);
        Assert.True(w.Host.RunUntil(() => arrow.IsDestroyed, 3));
        Assert.Equal(0, target.currentHealth);

        var other = Standing(w, "TroopMilitia", true, ArenaWorld.At(40, 0));
        w.Host.Frames(1);
        var second = w.Shot<Arrow>(P.Arrow, ArenaWorld.At(30, 0), other.SceneObject, 10);
        w.Host.Frames(3);
        var at = second.Transform.Position;
        // Removes the object itself, not just the troop's health, so the arrow has nothing left to
        // fly to.
        w.World.Destroy(other.SceneObject);
        w.Host.Frames(2);
        Assert.True(second.IsDestroyed);
        // The arrow was still over 5 of its 10 units short when the target went, so it vanished
        // for want of a target and not by arriving.
        Assert.True(Vector3.Distance(at, ArenaWorld.At(40, 0)) > 5);
    }

    [Theory]
    [InlineData("2,5", 2.5f)]
    [InlineData("2.5", 2.5f)]
    [InlineData("3", 3f)]
    public void A_freeze_lasts_the_cards_duration_read_with_a_comma_or_a_point(string duration, float seconds)
    {
        var w = new ArenaWorld(FakeCards.Standard().Card("SpellFrozen", 1, ("Duration", duration)));
        var centre = ArenaWorld.At(30, 0);
        // The troop needs a lane to follow, or it could not be seen walking again after the thaw.
        w.Path(true, centre, ArenaWorld.At(30, -20));
        var troop = w.Troop("TroopMilitia", true, centre);
        var tower = w.Tower("TowerArcher", true, centre + new Vector3(1, 0, 0));
        w.UntilStarted(troop);
        // Leaves 0.3 seconds of waiting on the shooter. The freeze must add to that: for a
        // duration of 2.5 the next search falls 2.8 seconds after the cast, with 2.75 to 2.81
        // accepted.
        tower.troopAI!.nextFireTime = w.Now + 0.3f;
        var spell = w.World.Instantiate(SpellTemplates.NameFor(SpellTemplates.Frozen, false), troop.Transform.Position).GetComponent<SpellFrozen>()!;
        var castAt = w.Now;
        w.Host.Frames(2);
        Assert.True(spell.IsDestroyed);
        Assert.Equal(seconds, spell.slowTime, 3);
        Assert.True(troop.IsFrozen);
        Assert.InRange(tower.troopAI.nextFireTime - castAt, seconds + 0.3f - 0.05f, seconds + 0.3f + 0.01f);
        Assert.NotNull(w.World.Find("Arena_FrostBurst(Clone)"));
        // Runs a tenth of a second past the full duration, counted from two frames after the cast,
        // so the freeze must be over.
        w.Host.RunSeconds(seconds + 0.1f);
        Assert.False(troop.IsFrozen);
        Assert.True(troop.IsWalking);
    }

    [Fact]
    public void A_meteor_hurts_troops_and_rising_towers_of_the_other_side_but_no_castle()
    {
        var w = new ArenaWorld();
        var castle = w.EnemyCastle;
        // Places the blast 3.2 units beside the castle, so the castle is close by while its health
        // must stay full.
        var centre = castle.Transform.Position + new Vector3(3.2f, 0, 0);
        var troop = Standing(w, "TroopGiant", true, centre);
        var friend = Standing(w, "TroopGiant", false, centre + new Vector3(0.5f, 0, 0));
        var rising = w.Tower("TowerArcher", true, centre + new Vector3(-1, 0, -1), activate: false);
        w.Host.Frames(1);
        var before = rising.currentHealth;
        var meteor = w.World.Instantiate(SpellTemplates.NameFor(SpellTemplates.Meteor, false), new Vector3(centre.X, ArenaDeployer.SpellY, centre.Z)).GetComponent<SpellMeteor>()!;
        Assert.True(w.Host.RunUntil(() => meteor.IsDestroyed, 5));
        Assert.Equal(800 - 150, troop.currentHealth);
        Assert.Equal(800, friend.currentHealth);
        // Unlike a bomb, a meteor also hurts a tower that is still rising. It is inactive and does
        // not decay, so the loss is exactly 150.
        Assert.Equal(before - 150, rising.currentHealth);
        Assert.Equal(castle.maxHealth, castle.currentHealth);
    }

    [Fact]
    public void A_rock_wall_rises_out_of_the_ground_in_a_second_with_blocks_of_the_cards_hit_points_on_the_casters_side()
    {
        var w = new ArenaWorld();
        // The flag true casts for the opponent, which is why the blocks are expected on the enemy
        // layer.
        var spell = w.World.Instantiate(SpellTemplates.NameFor(SpellTemplates.WallRock, true), new Vector3(30, ArenaDeployer.SpellY, 0)).GetComponent<SpellWallRock>()!;
        w.Host.Frames(1);
        var wall = spell.RaisedWall!;
        // After one frame the wall may have climbed 0.05 at most, which rules out a wall that
        // appears at its full height.
        Assert.InRange(wall.Transform.Position.Y, SpellWallRock.StartY, SpellWallRock.StartY + 0.05f);
        w.Host.RunSeconds(1.05f);
        Assert.Equal(SpellWallRock.RestY, wall.Transform.Position.Y);
        // The spell is gone once the wall is up, while the wall stays in the world and can still
        // be searched for blocks.
        Assert.True(spell.IsDestroyed);
        var blocks = wall.GetComponentsInChildren<ObstacleElement>();
        Assert.Equal(3, blocks.Count);
        Assert.All(blocks, b => Assert.Equal((300f, ArenaSide.EnemyLayer), (b.maxHealth, b.SceneObject.Layer)));
        w.Host.RunSeconds(2.1f);
        Assert.Null(w.World.Find("Arena_DustCloud(Clone)"));
    }
}
