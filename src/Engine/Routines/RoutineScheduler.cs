using System.Collections;

namespace Lapwarden.Engine.Routines;

/// <summary>
/// Steps timed routines once per frame, after the updates. A routine may yield null (next frame), a
/// <see cref="Wait"/>, another <see cref="Routine"/> to wait for, or a nested iterator that runs inline.
/// </summary>
public sealed class RoutineScheduler
{
    private readonly World world;
    private readonly List<Routine> running = new();
    // Two lists taking turns: routines that wait for the end of the frame again while their batch runs go into the
    // other one, so the batch is walked without a copy.
    private List<Routine> endOfFrame = new(), endOfFrameBatch = new();
    private bool removed;

    internal RoutineScheduler(World world) => this.world = world;

    public int Count => running.Count;

    internal Routine Start(Component owner, IEnumerator body)
    {
        var r = new Routine(owner, body);
        if (!owner.Live)
        {
            world.Log.Warning($"Routine not started: {owner} is inactive");
            r.IsRunning = false;
            return r;
        }
        running.Add(r);
        Step(r);
        return r;
    }

    internal void Stop(Routine r)
    {
        if (!r.IsRunning) return;
        r.IsRunning = false;
        removed = true;
    }

    internal void StopAll(Component owner)
    {
        foreach (var r in running)
            if (r.Owner == owner && r.IsRunning) { r.IsRunning = false; removed = true; }
    }

    internal void StopAllOf(SceneObject obj)
    {
        foreach (var r in running)
            if (r.Owner.SceneObject == obj && r.IsRunning) { r.IsRunning = false; removed = true; }
    }

    /// <summary>Resumes every routine whose wait is over.</summary>
    internal void Tick()
    {
        var count = running.Count;
        for (int i = 0; i < count; i++)
        {
            var r = running[i];
            if (!r.IsRunning || r.AtEndOfFrame) continue;
            if (IsReady(r)) Step(r);
        }
        Compact();
    }

    /// <summary>Resumes routines that yielded <see cref="Wait.EndOfFrame"/>, after the late updates.</summary>
    internal void TickEndOfFrame()
    {
        if (endOfFrame.Count == 0) return;
        var batch = endOfFrame;
        (endOfFrame, endOfFrameBatch) = (endOfFrameBatch, endOfFrame);
        for (int i = 0; i < batch.Count; i++)
        {
            var r = batch[i];
            r.AtEndOfFrame = false;
            if (r.IsRunning) Step(r);
        }
        batch.Clear();
        Compact();
    }

    private bool IsReady(Routine r)
    {
        if (r.waitingOn != null) return !r.waitingOn.IsRunning;
        if (r.wait == null) return true;
        return r.wait.IsDone(world.Time, ref r.waitState);
    }

    private void Step(Routine r)
    {
        r.waitingOn = null;
        r.wait = null;
        while (r.IsRunning)
        {
            var top = r.Top;
            if (top == null) { Finish(r); return; }
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception e)
            {
                world.Log.Error($"Routine of {r.Owner} failed: {e}");
                Finish(r);
                return;
            }
            if (!moved) { r.Pop(); continue; }
            switch (top.Current)
            {
                case null:
                    r.wait = Wait.NextFrame;
                    r.wait.Begin(world.Time, ref r.waitState);
                    return;
                case Wait w when ReferenceEquals(w, Wait.EndOfFrame):
                    r.AtEndOfFrame = true;
                    endOfFrame.Add(r);
                    return;
                case Wait w:
                    r.wait = w;
                    w.Begin(world.Time, ref r.waitState);
                    return;
                case Routine other:
                    if (!other.IsRunning) continue;
                    r.waitingOn = other;
                    return;
                case IEnumerator nested:
                    r.Push(nested);
                    continue;
                default:
                    r.wait = Wait.NextFrame;
                    r.wait.Begin(world.Time, ref r.waitState);
                    return;
            }
        }
    }

    private void Finish(Routine r)
    {
        r.IsRunning = false;
        removed = true;
    }

    private void Compact()
    {
        if (!removed) return;
        running.RemoveAll(x => !x.IsRunning);
        removed = false;
    }
}
