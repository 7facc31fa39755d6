/*
 * Builds sequences from small linear tweens and checks their values, callback times and lifetimes
 * while TweenFixture steps the frames. The tweens read and write the fields a and b through
 * closures, and both start at 0 because xUnit creates a new instance for each test. Since the
 * inner tweens are linear, a value tells directly where the sequence stands on its timeline. A
 * sequence has to be built up before its first frame; afterwards changes are refused.
 */
using Lapwarden.Engine.Tweening;

namespace Lapwarden.Engine.Tests.Tweening;

public class SequenceTests
{
    private float a, b;

    private static Tweener<float> Linear(TweenFixture f, Func<float> get, Action<float> set, float end, float duration) =>
        f.World.Tweens.To(get, set, end, duration).SetEase(Ease.Linear);

    [Fact]
    public void Appended_tweens_play_one_after_another_and_joined_ones_together()
    {
        var f = new TweenFixture();
        var seq = f.World.Tweens.Sequence()
            .Append(Linear(f, () => a, v => a = v, 1f, 0.5f))
            .Append(Linear(f, () => a, v => a = v, 3f, 0.5f))
            .Join(Linear(f, () => b, v => b = v, 2f, 0.5f));
        // Join shares the start of the tween appended before it, so the length is 0.5 + 0.5 and
        // not 1.5.
        Assert.Equal(1f, seq.Duration);
        f.Run(0.25f);
        Assert.Equal((0.5f, 0f), (MathF.Round(a, 4), b));
        f.Run(0.5f);
        // Halfway through the second tween a is 2, which needs a start of 1: the tween takes its
        // start value when its turn comes, not when it is created.
        Assert.Equal(2f, a, 4);
        Assert.Equal(1f, b, 4);
        f.Run(0.25f);
        Assert.Equal((3f, 2f), (a, b));
        Assert.False(seq.IsActive);
    }

    [Fact]
    public void Inserted_tweens_callbacks_and_intervals_happen_at_their_times()
    {
        var f = new TweenFixture();
        var events = new List<string>();
        void Note(string what) => events.Add($"{what}@{MathF.Round(f.World.Time.Time, 2)}");
        // The insert ends at 1, the interval extends that to 1.5, and the callback sits there.
        // Prepending 0.25 then shifts everything already placed, giving 0.25, 1.25 and 1.75.
        f.World.Tweens.Sequence()
            .InsertCallback(0f, () => Note("begin"))
            .Insert(0.5f, Linear(f, () => a, v => a = v, 1f, 0.5f).OnComplete(() => Note("insert done")))
            .AppendInterval(0.5f)
            .AppendCallback(() => Note("after gap"))
            .PrependInterval(0.25f)
            .OnComplete(() => Note("complete"));
        f.Run(0.7f);
        // The shifted insert begins at 0.75, so at 0.7 nothing has moved yet.
        Assert.Equal(0f, a);
        f.Run(2f);
        Assert.Equal(["begin@0.25", "insert done@1.25", "after gap@1.75", "complete@1.75"], events);
    }

    [Fact]
    public void On_complete_fires_only_when_the_whole_sequence_has_finished()
    {
        var f = new TweenFixture();
        int done = 0;
        f.World.Tweens.Sequence()
            .Append(Linear(f, () => a, v => a = v, 1f, 0.5f))
            .AppendInterval(0.5f)
            .SetDelay(0.5f)
            .OnComplete(() => done++);
        // Delay, tween and trailing interval add up to 1.5 seconds; 1.45 is 87 frames, and the
        // last three bring it to 90.
        f.Run(1.45f);
        Assert.Equal(0, done);
        f.Run(0.05f);
        Assert.Equal(1, done);
    }

    [Fact]
    public void A_looping_sequence_replays_its_callbacks_and_restarts_each_tween_from_its_start()
    {
        var f = new TweenFixture();
        int calls = 0;
        var seq = f.World.Tweens.Sequence()
            .Append(Linear(f, () => a, v => a = v, 1f, 0.5f))
            .Append(Linear(f, () => a, v => a = v, 5f, 0.5f))
            .AppendCallback(() => calls++)
            .SetLoops(3);
        f.Run(1.25f);
        // A round lasts one second, so 1.25 is a quarter into the second round. The first tween is
        // half done and runs from its original 0 again, not from the 5 where the last round ended.
        Assert.Equal(0.5f, a, 3);
        Assert.Equal(1, calls);
        f.Run(1.75f);
        Assert.Equal(5f, a);
        Assert.Equal(3, calls);
        Assert.False(seq.IsActive);
    }

    [Fact]
    public void A_yoyo_sequence_plays_back_to_its_start()
    {
        var f = new TweenFixture();
        f.World.Tweens.Sequence()
            .Append(Linear(f, () => a, v => a = v, 1f, 0.5f))
            .Append(Linear(f, () => a, v => a = v, 2f, 0.5f))
            .SetLoops(2, LoopType.Yoyo);
        f.Run(1.25f);
        // At 1.25 the sequence is 0.25 into its way back, at timeline position 0.75, where the
        // second tween stands at 1.5.
        Assert.Equal(1.5f, a, 3);
        f.Run(0.5f);
        Assert.Equal(0.5f, a, 3);
        f.Run(0.25f);
        Assert.Equal(0f, a);
    }

    [Fact]
    public void A_tween_inside_keeps_its_own_delay_and_loops_and_sequences_nest()
    {
        var f = new TweenFixture();
        var inner = f.World.Tweens.Sequence()
            .Append(Linear(f, () => b, v => b = v, 1f, 0.5f));
        var seq = f.World.Tweens.Sequence()
            .Append(Linear(f, () => a, v => a = v, 1f, 0.5f).SetDelay(0.25f).SetLoops(2, LoopType.Yoyo))
            .Append(inner);
        // The inner delay counts once and the loops twice: 0.25 + 2 × 0.5, plus 0.5 for the nested
        // sequence.
        Assert.Equal(1.75f, seq.Duration);
        f.Run(0.25f);
        Assert.Equal(0f, a);
        f.Run(0.5f);
        Assert.Equal(1f, a, 3);
        f.Run(0.5f);
        Assert.Equal((0f, 0f), (a, b));
        f.Run(0.25f);
        Assert.Equal(0.5f, b, 3);
        f.Run(0.25f);
        Assert.Equal(1f, b);
        Assert.False(inner.IsActive);
    }

    [Fact]
    public void A_whole_sequence_ease_shapes_the_timeline()
    {
        var f = new TweenFixture();
        f.World.Tweens.Sequence()
            .Append(Linear(f, () => a, v => a = v, 1f, 1f))
            .SetEase(Ease.InQuad);
        f.Run(0.5f);
        // The outer ease maps time 0.5 to position 0.25, which the linear tween passes on
        // unchanged.
        Assert.Equal(0.25f, a, 3);
    }

    [Fact]
    public void A_started_tween_cannot_join_a_sequence_and_a_started_sequence_cannot_change()
    {
        var f = new TweenFixture();
        var running = Linear(f, () => a, v => a = v, 1f, 1f);
        f.Run(0.1f);
        // The tween has already been stepped, so the append is refused: it is logged, the length
        // stays 0 and the tween keeps running on its own.
        var seq = f.World.Tweens.Sequence().Append(running);
        Assert.Equal(0f, seq.Duration);
        f.Run(0.1f);
        // By now the sequence itself has been stepped, so even an interval is turned down.
        seq.AppendInterval(1f);
        Assert.Equal(0f, seq.Duration);
        Assert.True(running.IsActive);
        Assert.Contains(f.Host.Log.Entries, e => e.Message.Contains("one sequence only"));
        Assert.Contains(f.Host.Log.Entries, e => e.Message.Contains("cannot change"));
    }

    [Fact]
    public void Killing_a_sequence_kills_what_is_inside()
    {
        var f = new TweenFixture();
        var inner = Linear(f, () => a, v => a = v, 1f, 1f);
        var seq = f.World.Tweens.Sequence().Append(inner);
        f.Run(0.5f);
        // Completing on kill carries the inner tween from 0.5 to its end value before both stop.
        seq.Kill(complete: true);
        Assert.Equal(1f, a);
        Assert.False(inner.IsActive);
        Assert.False(seq.IsActive);
    }

    [Fact]
    public void A_delayed_call_fires_once_after_its_delay()
    {
        var f = new TweenFixture();
        int calls = 0;
        f.World.Tweens.DelayedCall(3f, () => calls++);
        f.Run(2.9f);
        Assert.Equal(0, calls);
        f.Run(0.2f);
        Assert.Equal(1, calls);
        f.Run(1f);
        Assert.Equal(1, calls);
    }
}
