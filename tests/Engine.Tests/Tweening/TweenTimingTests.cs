/*
 * Checks how tweens move through time: easing, delays, loops, derived end values, time scale,
 * pausing, routines that wait, and setters that throw. Most tests animate the shared value field
 * through ValueTo, advance the world with f.Run in seconds, and compare the field with a figure
 * worked out from the ease. Intermediate values are mostly compared with a tolerance, while final
 * values are mostly compared exactly, because a finished tween must land on its end.
 */
using Lapwarden.Engine.Tweening;

namespace Lapwarden.Engine.Tests.Tweening;

public class TweenTimingTests
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so no value carries over between
    /// cases.
    /// </summary>
    private float value;

    /// <summary>
    /// The getter reads the field whenever the tween asks, so a test can change value after
    /// creating the tween and still affect where it starts.
    /// </summary>
    private Tweener<float> ValueTo(TweenFixture f, float end, float duration) =>
        f.World.Tweens.To(() => value, v => value = v, end, duration);

    [Fact]
    public void A_tween_follows_its_ease_frame_by_frame_and_lands_exactly_on_the_end()
    {
        var f = new TweenFixture();
        // Halfway from 0.1 to 0.3 is 0.2. These numbers are not exact in floating point, so the
        // exact comparison with 0.3 at the end shows that the end value itself is written, not a
        // sum of steps.
        value = 0.1f;
        int completed = 0, updates = 0;
        var linear = ValueTo(f, 0.3f, 1f).SetEase(Ease.Linear).OnUpdate(() => updates++).OnComplete(() => completed++);
        f.Run(0.5f);
        Assert.Equal(0.2f, value, 4);
        Assert.True(linear.IsPlaying);
        f.Run(0.5f);
        Assert.Equal(0.3f, value);
        Assert.Equal(1, completed);
        // One second of running makes 60 updates, one per frame, and the last frame counts too.
        Assert.Equal(60, updates);
        Assert.False(linear.IsActive);
        f.Run(0.5f);
        Assert.Equal(1, completed);
    }

    [Fact]
    public void The_default_ease_is_out_quad()
    {
        var f = new TweenFixture();
        value = 0f;
        var t = ValueTo(f, 1f, 1f);
        Assert.Equal(Ease.OutQuad, t.Ease);
        f.Run(0.5f);
        // Out-quad at half time gives 1 − (1 − 0.5)² = 0.75, where a linear ease would give 0.5.
        Assert.Equal(0.75f, value, 4);
    }

    [Fact]
    public void A_delay_holds_the_tween_and_the_start_value_is_read_when_it_ends()
    {
        var f = new TweenFixture();
        value = 0f;
        int started = 0;
        ValueTo(f, 10f, 1f).SetEase(Ease.Linear).SetDelay(0.5f).OnStart(() => started++);
        f.Run(0.25f);
        // Changed during the delay, after 0.25 of its 0.5 seconds. The tween must start from 4,
        // not from the 0 that was there when it was created.
        value = 4f;
        f.Run(0.2f);
        Assert.Equal(0, started);
        Assert.Equal(4f, value);
        // Brings the total to 0.25 + 0.2 + 0.05 = 0.5 seconds, just the delay, so OnStart fires
        // while the value is still 4. Half a second later it is 4 + (10 − 4) × 0.5 = 7.
        f.Run(0.05f);
        Assert.Equal(1, started);
        Assert.Equal(4f, value, 4);
        f.Run(0.5f);
        Assert.Equal(7f, value, 3);
        f.Run(0.5f);
        Assert.Equal(10f, value);
    }

    /// <summary>
    /// Each pass takes one second from 0 to 1. At 1.5 seconds Restart is halfway through a new pass
    /// from 0, and Incremental adds that half to the 1 already gained. Yoyo runs every second pass
    /// backwards, so 1.25 seconds gives 0.75, and it ends at 0 after two passes but at 1 after
    /// three.
    /// </summary>
    [Theory]
    [InlineData(LoopType.Restart, 2, 1.5f, 0.5f, 1f)]
    [InlineData(LoopType.Yoyo, 2, 1.5f, 0.5f, 0f)]
    [InlineData(LoopType.Yoyo, 3, 1.25f, 0.75f, 1f)]
    [InlineData(LoopType.Incremental, 3, 1.5f, 1.5f, 3f)]
    public void Loops_of_each_type(LoopType type, int loops, float probeAt, float expectedAtProbe, float expectedEnd)
    {
        var f = new TweenFixture();
        value = 0f;
        int completed = 0;
        var t = ValueTo(f, 1f, 1f).SetEase(Ease.Linear).SetLoops(loops, type).OnComplete(() => completed++);
        f.Run(probeAt);
        Assert.Equal(expectedAtProbe, value, 4);
        Assert.Equal(0, completed);
        // Runs the rest of the passes, so the total is exactly the number of loops in seconds and
        // completion must fire once, at the end of the last pass.
        f.Run(loops - probeAt);
        Assert.Equal(expectedEnd, value, 5);
        Assert.Equal(1, completed);
        Assert.False(t.IsActive);
    }

    [Fact]
    public void Endless_loops_never_complete()
    {
        var f = new TweenFixture();
        value = 0f;
        bool completed = false;
        var t = ValueTo(f, 1f, 0.5f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo).OnComplete(() => completed = true);
        // At half a second per pass, 10.25 seconds is 20 whole passes and half of the next, which
        // leaves the value at 0.5.
        f.Run(10.25f);
        Assert.True(t.IsActive);
        Assert.False(completed);
        Assert.Equal(0.5f, value, 3);
    }

    /// <summary>
    /// The three tweens run one after another on the same field, each starting where the last one
    /// ended: 2, then 5, then 15.
    /// </summary>
    [Fact]
    public void Relative_speed_based_and_from_tweens_work_out_their_ends()
    {
        var f = new TweenFixture();
        value = 2f;
        // Relative makes 3 an offset, so the end is 2 + 3 = 5.
        var by = ValueTo(f, 3f, 1f).SetRelative().SetEase(Ease.Linear);
        f.Run(1f);
        Assert.Equal(5f, value);
        Assert.Equal(2f, by.StartValue);

        // Speed-based makes the 5 units per second instead of seconds. The distance 15 − 5 = 10
        // then takes 2 seconds, and the value is 10 after the first.
        var speed = ValueTo(f, 15f, 5f).SetSpeedBased().SetEase(Ease.Linear);
        f.Run(1f);
        Assert.Equal(2f, speed.Duration, 4);
        Assert.Equal(10f, value, 3);
        f.Run(1f);
        Assert.Equal(15f, value);

        // From swaps the ends: the value jumps to 0 at once, before any frame runs, and then
        // travels back to the 15 it held before.
        var from = ValueTo(f, 0f, 1f).From();
        Assert.Equal(0f, value);
        f.Run(1f);
        Assert.Equal(15f, value);
        Assert.False(from.IsActive);
    }

    [Fact]
    public void Real_time_tweens_run_while_the_game_is_paused_and_game_time_tweens_freeze()
    {
        var f = new TweenFixture();
        float game = 0f, real = 0f;
        f.World.Tweens.To(() => game, v => game = v, 1f, 1f).SetEase(Ease.Linear);
        f.World.Tweens.To(() => real, v => real = v, 1f, 1f).SetEase(Ease.Linear).SetUpdate(realTime: true);
        // A time scale of 0 stops game time while frames still run. The real-time tween gains 0.5
        // here and finishes in the next half second, when the other has only reached 0.5.
        f.World.Time.TimeScale = 0f;
        f.Run(0.5f);
        Assert.Equal(0f, game);
        Assert.Equal(0.5f, real, 4);
        f.World.Time.TimeScale = 1f;
        f.Run(0.5f);
        Assert.Equal(0.5f, game, 4);
        Assert.Equal(1f, real);
    }

    [Fact]
    public void Pause_holds_and_play_resumes_from_the_same_place()
    {
        var f = new TweenFixture();
        value = 0f;
        var t = ValueTo(f, 1f, 1f).SetEase(Ease.Linear);
        f.Run(0.25f);
        t.Pause();
        // The paused second must not count: 0.25 before it and 0.75 after it make up the full
        // duration.
        f.Run(1f);
        Assert.Equal(0.25f, value, 4);
        Assert.False(t.IsPlaying);
        t.Play();
        f.Run(0.75f);
        Assert.Equal(1f, value);
    }

    [Fact]
    public void A_routine_waiting_for_a_tween_resumes_once_it_completes()
    {
        var f = new TweenFixture();
        value = 0f;
        var log = new List<string>();
        var t = ValueTo(f, 1f, 0.5f);
        var runner = f.Thing.AddComponent<RoutineRunner>();
        runner.StartRoutine(WaitFor(t, log));
        f.Run(0.4f);
        Assert.Empty(log);
        // The total of 0.6 seconds passes the tween's 0.5, leaving a few frames for the routine to
        // resume.
        f.Run(0.2f);
        Assert.Equal(["done at 1"], log);
    }

    /// <summary>
    /// Logs the field as it stands on resuming, so "done at 1" also shows that the end value was
    /// set before the waiting routine went on.
    /// </summary>
    private System.Collections.IEnumerator WaitFor(Tween t, List<string> log)
    {
        yield return t.WaitForCompletion();
        log.Add($"done at {value}");
    }

    [Fact]
    public void A_failing_setter_is_logged_and_only_that_tween_stops()
    {
        var f = new TweenFixture();
        value = 0f;
        // Its setter throws when the tween writes its value. The good tween is created after it,
        // so it reaches 1 only if the exception does not break off the update of the others.
        var bad = f.World.Tweens.To(() => 0f, _ => throw new InvalidOperationException("broken"), 1f, 1f);
        var good = ValueTo(f, 1f, 1f);
        f.Run(1f);
        Assert.False(bad.IsActive);
        Assert.Equal(1f, value);
        Assert.Contains(f.Host.Log.Entries, e => e.Level == Platform.LogLevel.Error && e.Message.Contains("broken"));
        Assert.False(good.IsActive);
    }
}
