/*
 * Checks that objects taken again from the arena's pool behave like new ones: shots, blasts, frost
 * bursts, troops, towers, meteors and walls. Most tests spawn an object, run the headless host
 * until it has gone back, spawn from the same template and assert that the very same instance
 * returns. They then look for leftovers of the first life, such as damage, health, handlers,
 * particles or position. The prewarm test instead begins with instances that have not yet been
 * used. A test builds its own ArenaWorld, but the pool, ProjectileManager.Instance and
 * TroopAI.Live are reached statically.
 */
using System.Numerics;
using Lapwarden.Engine;
using Lapwarden.Engine.Rendering;
using Lapwarden.Game.Arena.Effects;
using Lapwarden.Game.Arena.Pooling;
using Lapwarden.Game.Arena.Battle;
using Lapwarden.Game.Arena.Projectiles;
using Lapwarden.Game.Arena.Spells;
using Lapwarden.Game.Arena.Towers;
using Lapwarden.Game.Arena.Troops;
using P = Lapwarden.Game.Arena.Towers.TowerTroopAI.ProjectileType;

namespace Lapwarden.Game.Tests.Arena;

public class ArenaPoolTests
{
    /// <summary>
    /// Goes through Projectile.Fire, the path that reuses spent shots, with the template the
    /// current ProjectileManager holds for the type. An ArenaWorld must therefore exist before this
    /// is called.
    /// </summary>
    private static Projectile Fire(ArenaWorld w, P type, Vector3 from, SceneObject target, float damage, int castleDamage)
    {
        var template = ProjectileManager.Instance!.GetProjectileConfig(type)!.template!;
        return Projectile.Fire(w.World, template, from, target, damage, castleDamage)!;
    }

    /// <summary>
    /// Inactive but not destroyed is what tells a pooled shot from a discarded one; a destroyed
    /// shot would make the waits below run out.
    /// </summary>
    private static bool Resting(Projectile p) => !p.SceneObject.ActiveSelf && !p.IsDestroyed;

    [Theory]
    [InlineData(P.Arrow)]
    [InlineData(P.Bomb)]
    [InlineData(P.RockTower)]
    [InlineData(P.Eagle)]
    public void A_spent_shot_comes_back_for_the_next_one_and_flies_and_hits_as_a_fresh_one(P type)
    {
        var w = new ArenaWorld();
        var first = w.Troop("TroopGiant", true, ArenaWorld.At(36, 0));
        var second = w.Troop("TroopGiant", true, ArenaWorld.At(24, 6));
        // The giants are held still so that the shots meet them where they were placed, and the
        // frame lets them start before the first shot.
        first.speed = second.speed = 0;
        w.Host.Frames(1);

        var shot = Fire(w, type, ArenaWorld.At(30, 0) + new Vector3(0, 0.5f, 0), first.SceneObject, 30, 70);
        Assert.True(w.Host.RunUntil(() => Resting(shot), 8));
        // A giant starts at 800 health, so the first hit must leave 770.
        Assert.Equal(800 - 30, first.currentHealth);

        // A tower's shot carries no castle damage: the reused one must not keep the troop's.
        var castle = w.EnemyCastle;
        var again = Fire(w, type, castle.Transform.Position + new Vector3(0, 0.5f, -6), castle.SceneObject, 0, 0);
        Assert.Same(shot, again);
        Assert.True(w.Host.RunUntil(() => Resting(again), 8));
        Assert.Equal(castle.maxHealth, castle.currentHealth);

        // The third shot carries 12 damage where the first carried 30. The second giant must end
        // at 788 and the first stay at 770, which shows that both damage and target were replaced.
        var third = Fire(w, type, ArenaWorld.At(20, 6) + new Vector3(0, 0.5f, 0), second.SceneObject, 12, 0);
        Assert.Same(shot, third);
        // The eagle has flight state of its own, so its vertical phase and its scale of 0.75 must
        // be back at their starting values before it flies again.
        if (third is Eagle eagle)
        {
            Assert.True(eagle.isMovingVertically);
            Assert.Equal(new Vector3(0.75f), eagle.eagle!.LocalScale);
        }
        Assert.True(w.Host.RunUntil(() => Resting(third), 8));
        Assert.Equal(800 - 12, second.currentHealth);
        Assert.Equal(800 - 30, first.currentHealth);
    }

    [Fact]
    public void A_reused_blast_plays_its_particles_again_where_it_now_stands_and_goes_back_after_its_life()
    {
        var w = new ArenaWorld();
        var template = w.World.Templates.Get(ArenaEffects.Explosion);
        var blast = ArenaPool.Spawn(w.World, template, ArenaWorld.At(30, 0), Quaternion.Identity);
        // The blast switches itself off when its life is over; the test only waits for that.
        Assert.True(w.Host.RunUntil(() => !blast.ActiveSelf, 3));

        var place = ArenaWorld.At(10, 5);
        var again = ArenaPool.Spawn(w.World, template, place, Quaternion.Identity);
        Assert.Same(blast, again);
        // One frame has to pass so that the emitters can give off particles before they are
        // counted.
        w.Host.Frames(1);
        var emitters = again.GetComponentsInChildren<ParticleEmitter>();
        Assert.All(emitters, e => Assert.True(e.ParticleCount > 0));
        // The two places are about 20 units apart, so a particle left over from the first blast
        // would fall far outside the 2 unit limit.
        foreach (var e in emitters)
            foreach (var p in e.Particles)
                Assert.True(Vector3.Distance(e.WorldPositionOf(p), place) < 2);
        Assert.True(w.Host.RunUntil(() => !again.ActiveSelf, 3));
    }

    [Fact]
    public void A_frost_burst_from_the_pool_spreads_its_ring_and_fades_again_each_time()
    {
        var w = new ArenaWorld();
        var template = w.World.Templates.Get(ArenaEffects.FrostBurst);
        SceneObject? first = null;
        // The first pass gets a burst and the second must get the same one back, with the same
        // timeline checked both times.
        for (int cast = 0; cast < 2; cast++)
        {
            var burst = ArenaPool.Spawn(w.World, template, ArenaWorld.At(30, 0), Quaternion.Identity);
            if (cast == 1) Assert.Same(first, burst);
            first = burst;
            var ring = burst.Transform.Find("FrostRing")!.SceneObject.GetComponent<SpriteRenderer>()!;
            w.Host.Frames(1);
            // The previous pass left the ring at EndScale with alpha 0, so a small and nearly
            // opaque ring after one frame proves that both were reset.
            Assert.True(ring.Transform.LocalScale.X < 1.5f && ring.Color.A > 0.9f);
            w.Host.RunSeconds(FrostRingSpread.FadeDelay);
            Assert.Equal(FrostRingSpread.EndScale, ring.Transform.LocalScale.X, 3);
            // The run has already reached the end of FadeDelay, so FadeSeconds completes the fade
            // and the extra 0.1 absorbs frame rounding.
            w.Host.RunSeconds(FrostRingSpread.FadeSeconds + 0.1f);
            Assert.Equal(0f, ring.Color.A, 3);
            Assert.True(w.Host.RunUntil(() => !burst.ActiveSelf, ArenaEffects.FrostBurstLife + 1));
        }
    }

    [Fact]
    public void A_fallen_troop_rests_in_the_pool_and_comes_back_for_the_next_of_its_card_as_a_fresh_one()
    {
        var w = new ArenaWorld();
        var template = w.World.Templates.Get(TroopTemplates.NameFor("TroopMilitia", true));
        var first = ArenaPool.Spawn(w.World, template, ArenaWorld.At(30, 0), Quaternion.Identity).GetComponent<TroopAI>()!;
        var died = 0;
        // This handler belongs to the first life only; the count is read again after the second
        // death.
        first.Died += _ => died++;
        w.UntilStarted(first);
        // Poison, frost and a visible health bar are put on the troop on purpose, as state that
        // the pool must clear. The hit stops five short of full health so that the troop is still
        // alive when the arrow is fired at it.
        first.TakeDamagePoison(1, 5);
        first.FrozeEffect(20);
        first.TakeDamage(first.maxHealth - 5);
        Assert.True(first.healthBarContainer!.ActiveSelf);
        // A shot on its way to the body vanishes once the body has gone back to the pool.
        var arrow = Fire(w, P.Arrow, ArenaWorld.At(40, 0) + new Vector3(0, 0.5f, 0), first.SceneObject, 1, 0);
        first.TakeDamage(100);
        Assert.Equal(1, died);
        // IsGone is true here although the object still exists: a pooled body counts as gone to
        // the rest of the game, and the next two assertions tell this apart from destruction.
        Assert.True(w.Host.RunUntil(() => ArenaPool.IsGone(first.SceneObject), 10));
        Assert.False(first.IsDestroyed);
        Assert.DoesNotContain(first, TroopAI.Live);
        Assert.True(w.Host.RunUntil(() => Resting(arrow), 2));

        var place = ArenaWorld.At(34, 4);
        var again = ArenaPool.Spawn(w.World, template, place, Quaternion.Identity).GetComponent<TroopAI>()!;
        Assert.Same(first, again);
        // In order: not dead, not yet started, heading for checkpoint 1 and at full health.
        Assert.Equal((false, false, 1, again.maxHealth), (again.isDead, again.alreadyStarted, again.checkPointStep, again.currentHealth));
        Assert.False(again.IsPoisoned || again.IsFrozen || again.healthBarContainer!.ActiveSelf);
        Assert.Equal(Quaternion.Identity, again.totalUnit!.LocalRotation);
        // Single rather than Contains, because a troop registered again without having been
        // removed would be listed twice.
        Assert.Single(TroopAI.Live, t => t == again);
        // It drops from the sky again onto its new place, then walks its lane.
        Assert.True(again.Transform.Position.Y > place.Y + 1);
        w.UntilStarted(again);
        Assert.Equal(place.X, again.Transform.Position.X, 2);
        Assert.True(w.Host.RunUntil(() => again.IsWalking, 2));
        again.TakeDamage(again.maxHealth);
        // The same object has now died twice, yet the count stays at 1: handlers from the first
        // life must not hear of the second.
        Assert.Equal(1, died);
    }

    [Fact]
    public void A_sunken_tower_comes_back_from_the_pool_rising_again_with_its_shooter_idle_until_it_stands()
    {
        var w = new ArenaWorld();
        var template = w.World.Templates.Get(ArenaTowerTemplates.NameFor("TowerArcher", false));
        var first = w.Battle.Spawner.CreateTower(template, 30, 0, null)!;
        Assert.True(w.Host.RunUntil(() => first.isActive, 2));
        // Twice the maximum health brings the tower down in one blow, so the sinking starts at
        // once.
        first.TakeDamage(first.maxHealth * 2);
        Assert.True(first.IsGoingDown);
        Assert.True(w.Host.RunUntil(() => ArenaPool.IsGone(first.SceneObject), 4));

        var again = w.Battle.Spawner.CreateTower(template, 36, 2, null)!;
        Assert.Same(first, again);
        Assert.Equal((false, false, again.maxHealth), (again.isActive, again.IsGoingDown, again.currentHealth));
        // The shooter must stay disabled while the tower is still low, near 1.8; it is enabled
        // once the tower is active at height 3.
        Assert.False(again.troopAI!.Enabled);
        Assert.InRange(again.Transform.Position.Y, 1.8f, 1.84f);
        Assert.True(w.Host.RunUntil(() => again.isActive, 2));
        Assert.Equal(3f, again.Transform.Position.Y);
        Assert.True(again.troopAI.Enabled);

        // Standing again, it is a target again: an enemy archer beside it shoots it.
        var archer = w.Troop("TroopArcher", true, ArenaWorld.At(38, 2));
        // The archer stays two units from the tower, and the wait looks for an arrow whose target
        // is the tower itself.
        archer.speed = 0;
        Assert.True(w.Host.RunUntil(() => w.World.FindObjectsOfType<Arrow>().Any(a => a.target == again.SceneObject), 4));
    }

    [Fact]
    public void A_troop_built_ahead_of_the_battle_waits_unseen_and_wakes_as_a_new_one_when_first_sent()
    {
        var w = new ArenaWorld();
        var template = w.World.Templates.Get(TroopTemplates.NameFor("TroopArcher", false));
        ArenaPool.Prewarm(w.World, template, 3);
        // Inactive objects must be asked for here, since the prewarmed troops are switched off and
        // the plain search further down finds none.
        var waiting = w.World.FindObjectsOfType<TroopAI>(includeInactive: true);
        Assert.Equal(3, waiting.Count);
        w.Host.Frames(2);
        // Waiting, they are nowhere on the field: not found, not troops, not targets.
        Assert.Empty(w.World.FindObjectsOfType<TroopAI>());
        Assert.Empty(TroopAI.Live);

        w.Manager.SpawnUnitAlly(template, 1, 1);
        w.Host.Frames(1);
        var troop = Assert.Single(w.World.FindObjectsOfType<TroopAI>());
        // The troop sent must be one of the three built ahead, not a fourth made on demand.
        Assert.Contains(troop, waiting);
        Assert.Contains(troop, TroopAI.Live);
        Assert.Equal(troop.maxHealth, troop.currentHealth);
        Assert.True(w.Host.RunUntil(() => troop.alreadyStarted, 3));
        Assert.Empty(w.Errors);
    }

    [Fact]
    public void A_meteor_cast_again_from_the_pool_falls_from_the_top_and_strikes_again()
    {
        var w = new ArenaWorld();
        var centre = ArenaWorld.At(30, 0);
        var troop = w.Troop("TroopGiant", true, centre);
        troop.speed = 0;
        w.Host.Frames(1);
        var template = w.World.Templates.Get(SpellTemplates.NameFor(SpellTemplates.Meteor, false));
        var at = new Vector3(centre.X, ArenaDeployer.SpellY, centre.Z);
        var first = ArenaPool.Spawn(w.World, template, at, Quaternion.Identity).GetComponent<SpellMeteor>()!;
        // Read straight after the spawn, before a frame can move the rock, so it holds the top of
        // the fall.
        var rockStart = first.meteor!.LocalPosition;
        Assert.True(w.Host.RunUntil(() => ArenaPool.IsGone(first.SceneObject), 5));
        // One strike takes 150, leaving the giant 650.
        Assert.Equal(800 - 150, troop.currentHealth);

        var again = ArenaPool.Spawn(w.World, template, at, Quaternion.Identity).GetComponent<SpellMeteor>()!;
        Assert.Same(first, again);
        Assert.Equal(rockStart, again.meteor!.LocalPosition);
        w.Host.Frames(2);
        // Two frames into the second fall the health is still 650: the strike must wait for the
        // rock to land again. After it the giant has 500.
        Assert.Equal(800 - 150, troop.currentHealth);
        Assert.True(w.Host.RunUntil(() => ArenaPool.IsGone(again.SceneObject), 5));
        Assert.Equal(800 - 300, troop.currentHealth);
    }

    [Fact]
    public void A_wall_whose_blocks_have_all_sunk_rests_and_the_next_wall_spell_raises_it_whole()
    {
        var w = new ArenaWorld();
        var spell = w.World.Templates.Get(SpellTemplates.NameFor(SpellTemplates.WallRock, false));
        var at = new Vector3(30, ArenaDeployer.SpellY, 0);
        var first = ArenaPool.Spawn(w.World, spell, at, Quaternion.Identity).GetComponent<SpellWallRock>()!;
        w.Host.Frames(1);
        // Spell and wall are pooled separately: the spell goes back soon after raising the wall,
        // while the wall stays until its blocks have fallen. RaisedWall can still be read from the
        // resting spell.
        Assert.True(w.Host.RunUntil(() => ArenaPool.IsGone(first.SceneObject), 3));
        var wall = first.RaisedWall!.GetComponent<WallRock>()!;
        Assert.Equal(3, wall.Blocks.Count);
        foreach (var block in wall.Blocks) block.TakeDamage(block.maxHealth);
        Assert.True(w.Host.RunUntil(() => ArenaPool.IsGone(wall.SceneObject), 10));

        // The second cast is four units further along x, so the wall now stands at x = 34, where
        // the giant's path crosses it.
        var again = ArenaPool.Spawn(w.World, spell, at + new Vector3(4, 0, 0), Quaternion.Identity).GetComponent<SpellWallRock>()!;
        Assert.True(w.Host.RunUntil(() => ArenaPool.IsGone(again.SceneObject), 3));
        // The second spell must raise the very wall that rested, so the block checks below look at
        // reused blocks.
        Assert.Same(wall.SceneObject, again.RaisedWall);
        Assert.All(wall.Blocks, b =>
        {
            Assert.False(b.HasFallen);
            Assert.Equal(b.maxHealth, b.currentHealth);
            Assert.True(b.SceneObject.ActiveInHierarchy && b.boxCollider!.Enabled);
        });
        Assert.Equal(SpellWallRock.RestY, wall.Transform.Position.Y, 3);
        // Standing again, it stops the other side: an enemy giant walking into it strikes it.
        w.Path(true, ArenaWorld.At(34, -3), ArenaWorld.At(34, 3));
        var giant = w.Troop("TroopGiant", true, ArenaWorld.At(34, -3));
        // Set before a frame runs, so that the giant keeps to the x = 34 line that leads into the
        // wall.
        giant.spawnRadius = 0;
        Assert.True(w.Host.RunUntil(() => wall.Blocks.Any(b => b.currentHealth < b.maxHealth), 10));
    }
}
