using System.Collections;
using Lapwarden.Engine;
using Lapwarden.Engine.Routines;

namespace Lapwarden.Engine.Tests.Core;

public class RoutineTests
{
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
        host.RunSeconds(0.15f);
        Assert.False(done);
        host.RunSeconds(0.1f);
        Assert.True(done);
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
            yield return Inner();
            order.Add("outer after nested");
            var other = r.StartRoutine(Other());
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
        Assert.Equal(new[] { "inner" }, order);
        flag = true;
        host.Frames(5);
        Assert.Equal(new[] { "inner", "inner done", "outer after nested", "other", "outer after other" }, order);
    }

    [Fact]
    public void Routines_stop_by_handle_and_with_their_object()
    {
        var (host, r) = Setup();
        var ticks = 0;
        IEnumerator Forever()
        {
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
        after = ticks;
        host.Frames(2);
        Assert.Equal(after, ticks);
        Assert.Equal(0, host.World.Routines.Count);
    }

    [Fact]
    public void A_failing_routine_is_logged_and_ended()
    {
        var (host, r) = Setup();
        IEnumerator Bad()
        {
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

    private sealed class LateProbe : Component
    {
        public List<string> Sink { get; set; } = new();
        protected internal override void OnLateUpdate() => Sink.Add("late");
    }
}
