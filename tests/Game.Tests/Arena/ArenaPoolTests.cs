using System.Numerics;
using Lapwarden.Engine;
using Lapwarden.Engine.Rendering;
using Lapwarden.Game.Arena.Effects;
using Lapwarden.Game.Arena.Pooling;
using Lapwarden.Game.Arena.Projectiles;
using P = Lapwarden.Game.Arena.Towers.TowerTroopAI.ProjectileType;

namespace Lapwarden.Game.Tests.Arena;

public class ArenaPoolTests
{
    private static Projectile Fire(ArenaWorld w, P type, Vector3 from, SceneObject target, float damage, int castleDamage)
    {
        var template = ProjectileManager.Instance!.GetProjectileConfig(type)!.template!;
        return Projectile.Fire(w.World, template, from, target, damage, castleDamage)!;
    }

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
        first.speed = second.speed = 0;
        w.Host.Frames(1);

        var shot = Fire(w, type, ArenaWorld.At(30, 0) + new Vector3(0, 0.5f, 0), first.SceneObject, 30, 70);
        Assert.True(w.Host.RunUntil(() => Resting(shot), 8));
        Assert.Equal(800 - 30, first.currentHealth);

        // A tower's shot carries no castle damage: the reused one must not keep the troop's.
        var castle = w.EnemyCastle;
        var again = Fire(w, type, castle.Transform.Position + new Vector3(0, 0.5f, -6), castle.SceneObject, 0, 0);
        Assert.Same(shot, again);
        Assert.True(w.Host.RunUntil(() => Resting(again), 8));
        Assert.Equal(castle.maxHealth, castle.currentHealth);

        var third = Fire(w, type, ArenaWorld.At(20, 6) + new Vector3(0, 0.5f, 0), second.SceneObject, 12, 0);
        Assert.Same(shot, third);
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
        Assert.True(w.Host.RunUntil(() => !blast.ActiveSelf, 3));

        var place = ArenaWorld.At(10, 5);
        var again = ArenaPool.Spawn(w.World, template, place, Quaternion.Identity);
        Assert.Same(blast, again);
        w.Host.Frames(1);
        var emitters = again.GetComponentsInChildren<ParticleEmitter>();
        Assert.All(emitters, e => Assert.True(e.ParticleCount > 0));
        foreach (var e in emitters)
            foreach (var p in e.Particles)
                Assert.True(Vector3.Distance(e.WorldPositionOf(p), place) < 2);
        Assert.True(w.Host.RunUntil(() => !again.ActiveSelf, 3));
    }
}
