/*
 * Checks how routines, which are iterators stepped by the world, move through waits, nesting,
 * stopping and failure. StartRoutine runs the body up to its first yield at once, and later frames
 * resume it when the yielded value allows: null, a wait, a nested iterator or another routine's
 * handle. The bodies note their progress in captured lists, counters or flags, which the tests
 * compare after stepping the host. Setup supplies a host and a component to own the routines, with
 * one frame already run so that start-up is over.
 */
using System.Collections;
using Lapwarden.Engine;
using Lapwarden.Engine.Routines;

namespace Lapwarden.Engine.Tests.Core;

public class RoutineTests
{
    /// <summary>
    /// Needs no behaviour of its own; a routine is started on a component and stops when that
    /// component's object is switched off.
    /// </summary>
    private sealed class Runner : Component { }

    private static (Lapwarden.Engine.Hosting.HeadlessHost host, Runner runner) Setup()
    {
        Runner? r = null;
        var host = TestScene.Boot(w => r = w.CreateObject("R").AddComponent<Runner>());
        host.Frames(1);
        return (host, r!);
    }

    [Fact]
    public void The_first_step_runs_at_once_and_frames_are_counted()
    {
        var (host, r) = Setup();
        var steps = new List<int>();
        IEnumerator Body()
        {
            steps.Add(r.World.Time.FrameCount);
            yield return null;
            steps.Add(r.World.Time.FrameCount);
            yield return Wait.Frames(3);
            steps.Add(r.World.Time.FrameCount);
        }
        var start = host.World.Time.FrameCount;
        var routine = r.StartRoutine(Body());
        host.Frames(5);
        // The null yield resumes one frame later and Wait.Frames(3) three frames after that, hence
        // start + 4. The fifth frame is spare.
        Assert.Equal(new[] { start, start + 1, start + 4 }, steps);
        Assert.False(routine.IsRunning);
    }

    [Theory]
    [InlineData(false, false)] // game-time wait freezes while paused
    [InlineData(true, true)]   // real-time wait runs on
    public void Waits_under_time_scale_zero(bool realTime, bool expectDone)
    {
        var (host, r) = Setup();
        var done = false;
        IEnumerator Body()
        {
            yield return realTime ? Wait.RealSeconds(0.5f) : Wait.Seconds(0.5f);
            done = true;
        }
        host.World.Time.TimeScale = 0;
        r.StartRoutine(Body());
        // A full second is twice the wait, so the real-time case has ample time to finish while
        // game time stands still.
        host.RunSeconds(1);
        Assert.Equal(expectDone, done);
    }

    [Fact]
    public void Seconds_follow_the_time_scale()
    {
        var (host, r) = Setup();
        var done = false;
        IEnumerator Body()
        {
            yield return Wait.Seconds(2f);
            done = true;
        }
        host.World.Time.TimeScale = 10;
        r.StartRoutine(Body());
        // At scale 10 this is 1.5 game seconds, short of the 2 waited for. The next 0.1 brings it
        // to 2.5.
        host.RunSeconds(0.15f);
        Assert.False(done);
        host.RunSeconds(0.1f);
        Assert.True(done);
    }

    [Fact]
    public void Routines_waiting_the_same_length_share_one_wait_and_each_keeps_its_own_deadline()
    {
        var (host, r) = Setup();
        var done = new List<(string who, float at)>();
        IEnumerator Body(string who)
        {
            var wait = Wait.Seconds(1f);
            // Equal lengths return the same object, so a deadline cannot live in the wait itself;
            // it has to be kept per routine.
            Assert.Same(wait, Wait.Seconds(1f));
            yield return wait;
            done.Add((who, r.World.Time.Time));
            // Yielding the same object again starts a new full second, not one that has already
            // run out.
            yield return wait;
            done.Add((who, r.World.Time.Time));
        }
        var start = host.World.Time.Time;
        r.StartRoutine(Body("first"));
        host.RunSeconds(0.5f);
        // Starting half a second late puts this routine's deadlines at 1.5 and 2.5, between and
        // after the first one's 1 and 2.
        r.StartRoutine(Body("second"));
        host.RunSeconds(2.1f);
        Assert.Equal(new[] { "first", "second", "first", "second" }, done.Select(d => d.who));
        var expected = new[] { 1f, 1.5f, 2f, 2.5f };
        // The tolerance leaves room for a wait ending on a frame and not at the exact instant.
        for (int i = 0; i < expected.Length; i++) Assert.InRange(done[i].at - start, expected[i] - 0.02f, expected[i] + 0.02f);
    }

    [Fact]
    public void Conditions_nested_routines_and_waiting_for_another_routine()
    {
        var (host, r) = Setup();
        var flag = false;
        var order = new List<string>();
        IEnumerator Inner()
        {
            order.Add("inner");
            yield return Wait.Until(() => flag);
            order.Add("inner done");
        }
        IEnumerator Outer()
        {
            // Yielding an iterator runs it as part of this routine, and Outer continues once it
            // has ended.
            yield return Inner();
            order.Add("outer after nested");
            var other = r.StartRoutine(Other());
            // Yielding a handle waits for a routine that already runs on its own, where an
            // iterator would be run in place.
            yield return other;
            order.Add("outer after other");
        }
        IEnumerator Other()
        {
            yield return Wait.Frames(2);
            order.Add("other");
        }
        r.StartRoutine(Outer());
        host.Frames(3);
        // Until keeps the routine parked while its condition is false, however many frames pass.
        Assert.Equal(new[] { "inner" }, order);
        flag = true;
        host.Frames(5);
        Assert.Equal(new[] { "inner", "inner done", "outer after nested", "other", "outer after other" }, order);
    }

    [Fact]
    public void Iterators_nested_two_deep_each_give_way_back_to_the_one_that_yielded_them()
    {
        var (host, r) = Setup();
        var order = new List<string>();
        IEnumerator Deepest()
        {
            order.Add("deepest");
            yield return null;
            order.Add("deepest done");
        }
        IEnumerator Middle()
        {
            order.Add("middle");
            yield return Deepest();
            order.Add("middle after deepest");
            // A second call makes a fresh iterator, so its steps run again from the top.
            yield return Deepest();
            order.Add("middle done");
        }
        IEnumerator Outer()
        {
            yield return Middle();
            order.Add("outer done");
        }
        var routine = r.StartRoutine(Outer());
        host.Frames(4);
        // The order of steps is what is compared. The four frames are more than the two null
        // yields strictly call for, so exact resume frames are not pinned down here.
        Assert.Equal(new[] { "middle", "deepest", "deepest done", "middle after deepest", "deepest", "deepest done", "middle done", "outer done" }, order);
        Assert.False(routine.IsRunning);
    }

    [Fact]
    public void Routines_stop_by_handle_and_with_their_object()
    {
        var (host, r) = Setup();
        var ticks = 0;
        IEnumerator Forever()
        {
            // Never ends by itself, so any halt in the ticks comes from outside.
            while (true) { ticks++; yield return null; }
        }
        var a = r.StartRoutine(Forever());
        host.Frames(2);
        r.StopRoutine(a);
        var after = ticks;
        host.Frames(2);
        Assert.Equal(after, ticks);

        r.StartRoutine(Forever());
        r.SceneObject.SetActive(false);
        // Starting the second routine ran its first step at once and raised ticks, so the count
        // has to be read again.
        after = ticks;
        host.Frames(2);
        Assert.Equal(after, ticks);
        // Both routines are gone from the world's list, the one stopped by handle and the one
        // whose object was switched off; neither is kept for later.
        Assert.Equal(0, host.World.Routines.Count);
    }

    [Fact]
    public void A_failing_routine_is_logged_and_ended()
    {
        var (host, r) = Setup();
        IEnumerator Bad()
        {
            // Pushes the exception into a later frame, so it is raised while the world steps the
            // routine and not inside StartRoutine.
            yield return null;
            throw new InvalidOperationException("routine fault");
        }
        var routine = r.StartRoutine(Bad());
        host.Frames(2);
        Assert.False(routine.IsRunning);
        Assert.True(host.Log.Contains("routine fault"));
    }

    [Fact]
    public void End_of_frame_runs_after_late_updates()
    {
        var order = new List<string>();
        LateProbe? probe = null;
        var host = TestScene.Boot(w => probe = w.CreateObject("P").AddComponent<LateProbe>(p => p.Sink = order));
        host.Frames(1);
        // Drops the "late" written by the warm-up frame.
        order.Clear();
        IEnumerator Body()
        {
            yield return Wait.EndOfFrame;
            order.Add("end of frame");
        }
        probe!.StartRoutine(Body());
        host.Frames(1);
        Assert.Equal(new[] { "late", "end of frame" }, order);
    }

    [Fact]
    public void A_routine_waiting_for_the_end_of_frame_again_and_again_runs_once_at_the_end_of_each_frame()
    {
        var order = new List<string>();
        LateProbe? probe = null;
        var host = TestScene.Boot(w => probe = w.CreateObject("P").AddComponent<LateProbe>(p => p.Sink = order));
        host.Frames(1);
        order.Clear();
        IEnumerator Body(string name)
        {
            for (int i = 1; i <= 3; i++)
            {
                // From the second pass on, this yields while the end of the frame is being
                // handled. It must wait for the next frame, or all three passes would run in one.
                yield return Wait.EndOfFrame;
                order.Add($"{name} {i}");
            }
        }
        probe!.StartRoutine(Body("a"));
        probe.StartRoutine(Body("b"));
        host.Frames(4);
        // Within a frame the routines resume in the order they were started. The fourth frame
        // holds just "late", since both bodies have finished.
        Assert.Equal(new[] { "late", "a 1", "b 1", "late", "a 2", "b 2", "late", "a 3", "b 3", "late" }, order);
    }

    private sealed class LateProbe : Component
    {
        public List<string> Sink { get; set; } = new();
        protected internal override void OnLateUpdate() => Sink.Add("late");
    }
}
