/*
 * Checks how a Loop_Enemy takes damage, dies, strikes and moves, using enemies spawned through
 * EnemyTestWorld. TakeDamage lowers the blow by defence unless told to skip it, subtracts it from
 * currentHealth, then plays the hurt clip or starts the death. The same call can heal a vampiric
 * hero through the static VampirismHealer hook, so the test that sets the hook also clears it.
 * Timed behaviour is reached by running the host forward with RunSeconds or Frames.
 */
using System.Numerics;
using Lapwarden.Engine;
using Lapwarden.Engine.Platform;
using Lapwarden.Game.Loop.Enemies;
using Lapwarden.Game.Loop.Hero;

namespace Lapwarden.Game.Tests.Loop.Enemies;

public class LoopEnemyTests
{
    [Theory]
    // defence, damage, skip defence → health lost
    [InlineData(4, 4, false, 1)]   // never less than 1
    [InlineData(4, 0, false, 1)]
    [InlineData(4, 10, false, 6)]
    [InlineData(4, 4, true, 4)]    // towers and spikes skip defence
    [InlineData(0, 7, false, 7)]
    public void Damage_goes_through_defence_unless_skipped(int defense, int damage, bool skip, int lost)
    {
        var t = new EnemyTestWorld();
        var enemy = t.Spawn(EnemyTemplates.Skeleton, health: 50, defense: defense);
        enemy.TakeDamage(damage, red: false, skipDefense: skip);
        // Defence 4 against damage 10 costs 6 and leaves 44; against damage 4 the difference is 0,
        // raised to 1, which leaves 49.
        Assert.Equal(50 - lost, enemy.currentHealth);
        Assert.True(enemy.IsAlive());
        Assert.Equal(Loop_Enemy.HurtTrigger, enemy.animator!.CurrentClipName);
    }

    [Fact]
    public void An_overkill_blow_kills_once_without_a_flinch_and_the_enemy_is_gone_after_the_fade()
    {
        var t = new EnemyTestWorld();
        var enemy = t.Spawn(EnemyTemplates.Goblin, health: 3);
        enemy.TakeDamage(10, red: true, skipDefense: false);
        // Health is not clamped at zero: 3 - 10 = -7. The blow does not skip defence, so this also
        // relies on Spawn giving none by default.
        Assert.Equal(-7, enemy.currentHealth);
        Assert.True(enemy.isDead);
        Assert.False(enemy.IsAlive());
        Assert.Equal(Loop_Enemy.DieTrigger, enemy.animator!.CurrentClipName);

        // Together with the 0.1 seconds below, this pins the removal between 2.25 and 2.35 seconds
        // after the blow; a change to the fade's length must be matched here.
        t.Host.RunSeconds(2.25f);
        Assert.False(enemy.SceneObject.IsDestroyed);
        Assert.True(enemy.enemyImageDie!.Transform.LocalScale.X < 0.5f, "shrinking away");
        t.Host.RunSeconds(0.1f);
        Assert.True(enemy.SceneObject.IsDestroyed);
    }

    [Fact]
    public void Two_killing_blows_make_one_death()
    {
        var t = new EnemyTestWorld();
        var enemy = t.Spawn(EnemyTemplates.Slime, health: 5);
        enemy.TakeDamage(10, false, true);
        enemy.TakeDamage(10, false, true);
        enemy.Die();
        t.Host.Frames(1);
        // 5 - 10 = -5, and not -15, because a dead enemy ignores the second blow. The direct call
        // to Die must not add a second burst either.
        Assert.Equal(-5, enemy.currentHealth);
        Assert.Equal(1, t.DeathBursts);
    }

    [Fact]
    public void Vampirism_feeds_only_on_the_heros_own_strikes()
    {
        var t = new EnemyTestWorld();
        var healed = new List<int>();
        var hero = t.World.CreateObject("Hero").AddComponent<Loop_Hero>(h => h.hasVampirism = true);
        Loop_Enemy.VampirismHealer = (h, amount) => { Assert.Same(hero, h); healed.Add(amount); };
        try
        {
            // Health is high enough to survive all three blows (120 + 40 + 120 = 280), so no death
            // interferes with the healing.
            var enemy = t.Spawn(EnemyTemplates.Skeleton, health: 500, defense: 5);
            enemy.TakeDamage(125, false, skipDefense: false);
            enemy.TakeDamage(40, true, skipDefense: true);
            hero.hasVampirism = false;
            enemy.TakeDamage(125, false, skipDefense: false);
            // Only the first blow heals, by the damage left after defence: 125 - 5 = 120. The
            // second is red and skips defence, and the third lands with vampirism switched off.
            Assert.Equal(new[] { 120 }, healed);
        }
        finally
        {
            // The hook is static, so leaving it set would let enemies in later tests call this
            // one's assertion.
            Loop_Enemy.VampirismHealer = null;
        }
    }

    [Fact]
    public void Strikes_are_the_attack_and_the_fixed_spread_stays_within_a_fifth()
    {
        var t = new EnemyTestWorld();
        var enemy = t.Spawn(EnemyTemplates.Skeleton, attack: 50);
        Assert.Equal(50, enemy.CalculateDamage(3, null));
        // A fifth of 50 is 10, hence 40 to 60. Passing null above turns the spread off and gives
        // the plain attack.
        for (int i = 0; i < 50; i++) Assert.InRange(enemy.CalculateDamage(3), 40, 60);
    }

    [Fact]
    public void The_sway_runs_and_stops_for_this_enemy_only_when_it_dies()
    {
        var t = new EnemyTestWorld();
        var a = t.Spawn(EnemyTemplates.Skeleton, health: 5);
        var b = t.Spawn(EnemyTemplates.Skeleton, health: 5);
        var rest = a.enemyImage!.Transform.LocalPosition.Y;
        t.Host.RunSeconds(0.75f);
        Assert.True(a.IsSwaying && b.IsSwaying);
        // The offset is measured from the height read before any time ran, so it does not depend
        // on where a template places its image.
        Assert.InRange(a.enemyImage.Transform.LocalPosition.Y - rest, 0.04f, 0.051f);

        a.TakeDamage(10, false, true);
        Assert.False(a.IsSwaying);
        Assert.True(b.IsSwaying);
    }

    /// <summary>
    /// Built from the template lists, so a kind added to either list is tested without a change
    /// here.
    /// </summary>
    public static TheoryData<string> Templates() =>
        new(EnemyTemplates.GraveyardEnemies.Concat(EnemyTemplates.ForestEnemies)
            .Append(EnemyTemplates.GraveyardBoss).Append(EnemyTemplates.ForestBoss));

    [Theory]
    [MemberData(nameof(Templates))]
    public void Every_kind_is_a_trigger_body_with_five_moving_reactions(string template)
    {
        var t = new EnemyTestWorld();
        var enemy = t.Spawn(template);
        var root = enemy.SceneObject;
        Assert.Equal(Engine.Physics.Layers.Enemy, root.Layer);
        Assert.True(root.GetComponent<Engine.Physics.SphereCollider>()!.IsTrigger);
        Assert.True(root.Transform.LocalScale.X < 0, "faces left, towards the hero");
        Assert.DoesNotContain(t.Host.Log.Entries, e => e.Level != LogLevel.Info);

        var pose = enemy.enemyImage!.Transform.Find(EnemyClips.PoseName)!;
        // Only position and scale are compared, so a clip that did nothing but rotate the pose
        // would fail below.
        var rest = (pose.LocalPosition, pose.LocalScale);
        var seen = new List<(Vector3, Vector3)>();
        foreach (var trigger in new[] { "Slash", "Throw", "Kick", "Hurt", "Die" })
        {
            Assert.True(enemy.animator!.HasClip(trigger));
            // No cross-fade and a forced restart keep the previous clip from blending into the
            // pose sampled 0.2 seconds later.
            enemy.animator.Play(trigger, loop: false, crossFade: 0, restart: true);
            t.Host.RunSeconds(0.2f);
            var mid = (pose.LocalPosition, pose.LocalScale);
            Assert.NotEqual(rest, mid);
            Assert.DoesNotContain(mid, seen);
            seen.Add(mid);
            // Die gets longer to play and need not return to rest, which is why it comes last in
            // the list.
            t.Host.RunSeconds(trigger == "Die" ? 2.2f : 0.6f);
            if (trigger != "Die") Assert.True(pose.LocalPosition.Length() < 1e-4f, $"{trigger} ends at rest");
        }
        Assert.DoesNotContain(t.Host.Log.Entries, e => e.Level != LogLevel.Info);
    }
}
