/*
 * Checks the ways a tween ends early: killed or completed by its handle, killed by target or by
 * id, and ended because its object or scene goes away. Each test starts tweens in a fresh
 * TweenFixture, advances the world with f.Run in seconds, then reads IsActive, the tweened value
 * and callback counters. Every duration is longer than the time run before the early end, so a
 * tween found inactive there did not just finish.
 */
using System.Numerics;
using Lapwarden.Engine.Rendering;
using Lapwarden.Engine.Tweening;

namespace Lapwarden.Engine.Tests.Tweening;

public class TweenKillTests
{
    [Theory]
    [InlineData(false, 0.25f, 0)]
    [InlineData(true, 1f, 1)]
    public void Kill_stops_in_place_or_completes_first(bool complete, float expected, int completions)
    {
        // With linear ease from 0 to 1 over one second, 0.25 seconds gives 0.25. Kill(false)
        // leaves it there with no completion; Kill(true) moves it to 1 and counts one completion.
        // OnKill fires once in both cases.
        var f = new TweenFixture();
        float value = 0f;
        int completed = 0, killed = 0;
        var t = f.World.Tweens.To(() => value, v => value = v, 1f, 1f).SetEase(Ease.Linear)
            .OnComplete(() => completed++).OnKill(() => killed++);
        f.Run(0.25f);
        t.Kill(complete);
        // A further second would carry a live tween to its end, so this shows that neither the
        // value nor the counters change after the kill.
        f.Run(1f);
        Assert.Equal(expected, value, 4);
        Assert.Equal(completions, completed);
        Assert.Equal(1, killed);
        Assert.False(t.IsActive);
    }

    [Fact]
    public void Complete_on_a_waiting_tween_reads_its_start_and_jumps_to_the_end()
    {
        var f = new TweenFixture();
        f.Thing.Transform.LocalPosition = new Vector3(1, 0, 0);
        // No frame runs before Complete, so the five-second delay is still pending. Complete has
        // to read the start (1, 0, 0) itself and add the offset (0, 2, 0) to land on (1, 2, 0).
        var t = f.Thing.Transform.LocalMoveBy(new Vector3(0, 2, 0), 1f).SetDelay(5f);
        t.Complete();
        Assert.Equal(new Vector3(1, 2, 0), f.Thing.Transform.LocalPosition);
        Assert.False(t.IsActive);
    }

    [Fact]
    public void Kill_all_of_an_object_takes_its_transform_and_component_tweens_and_nothing_else()
    {
        Transform other = null!;
        SpriteRenderer sprite = null!;
        var f = new TweenFixture(w => other = w.CreateObject("Other").Transform);
        sprite = f.Thing.AddComponent<SpriteRenderer>();
        var move = f.Thing.Transform.MoveTo(Vector3.One, 1f);
        var fade = sprite.FadeTo(0f, 1f);
        var spare = other.MoveTo(Vector3.One, 1f);
        Assert.True(f.World.Tweens.IsTweening(f.Thing));
        Assert.True(f.World.Tweens.IsTweening(sprite));

        // The count covers the transform's move and the sprite's fade, because a component's
        // tweens belong to its object.
        Assert.Equal(2, f.World.Tweens.KillAllOf(f.Thing));
        Assert.False(move.IsActive);
        Assert.False(fade.IsActive);
        Assert.True(spare.IsActive);
        Assert.False(f.World.Tweens.IsTweening(f.Thing));
        // KillTweens returns how many it ended, so 1 shows that the spare tween was still
        // registered.
        Assert.Equal(1, other.KillTweens());
    }

    [Fact]
    public void Kill_by_id_reaches_plain_tweens_and_tweens_inside_sequences()
    {
        var f = new TweenFixture();
        float a = 0f, b = 0f;
        var tag = new object();
        var idle = f.World.Tweens.To(() => a, v => a = v, 1f, 1f).SetId("EnemyIdle");
        var inner = f.World.Tweens.To(() => b, v => b = v, 1f, 1f).SetId(tag);
        var seq = f.World.Tweens.Sequence().Append(inner).AppendInterval(1f);
        // Shares only the start of its id with "EnemyIdle" and must survive, since ids match as a
        // whole.
        var other = f.World.Tweens.To(() => b, v => b = v, 1f, 1f).SetId("EnemyWalk");
        Assert.True(f.World.Tweens.IsTweeningId("EnemyIdle"));

        Assert.Equal(1, f.World.Tweens.KillById("EnemyIdle"));
        // An id may be any object, not just a string. Killing the inner tween leaves the sequence
        // active.
        Assert.Equal(1, f.World.Tweens.KillById(tag));
        Assert.False(idle.IsActive);
        Assert.False(inner.IsActive);
        Assert.True(seq.IsActive);
        Assert.True(other.IsActive);
    }

    [Fact]
    public void Destroying_the_owner_kills_its_tweens()
    {
        var f = new TweenFixture();
        int killed = 0;
        float value = 0f;
        var move = f.Thing.Transform.MoveTo(Vector3.One, 1f).OnKill(() => killed++);
        // A plain getter and setter tween has no object to follow until SetOwner ties it to one;
        // the transform's move above needs no such call.
        var owned = f.World.Tweens.To(() => value, v => value = v, 1f, 1f).SetOwner(f.Thing);
        f.Run(0.1f);
        f.World.Destroy(f.Thing);
        f.Run(0.1f);
        Assert.False(move.IsActive);
        Assert.False(owned.IsActive);
        Assert.Equal(1, killed);
        var frozen = value;
        f.Run(0.5f);
        Assert.Equal(frozen, value);
    }

    [Fact]
    public void Changing_scene_keeps_tweens_of_persistent_objects_and_drops_the_rest()
    {
        SceneObject keeper = null!;
        var f = new TweenFixture(w =>
        {
            keeper = w.CreateObject("Keeper");
            w.MarkPersistent(keeper);
        });
        float loose = 0f;
        // The child is not marked persistent itself; it is kept because its parent is.
        var child = f.World.CreateObject("Child", keeper.Transform);
        var kept = child.Transform.MoveTo(Vector3.One, 1f);
        var dropped = f.Thing.Transform.MoveTo(Vector3.One, 1f);
        // With no owner there is nothing persistent to keep this tween, so the scene change drops
        // it.
        var ownerless = f.World.Tweens.To(() => loose, v => loose = v, 1f, 1f);
        f.World.Scenes.Load("Other");
        f.Run(0.1f);
        Assert.True(kept.IsActive);
        Assert.False(dropped.IsActive);
        Assert.False(ownerless.IsActive);
    }
}
