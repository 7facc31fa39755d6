using System.Collections.Concurrent;

namespace Lapwarden.Engine.Routines;

/// <summary>What a routine yields to say when it wants to continue. Yielding null means the next frame.</summary>
public abstract class Wait
{
    public static readonly Wait NextFrame = new FramesWait(1);
    public static readonly Wait EndOfFrame = new EndOfFrameWait();

    // A wait holds only its length: each routine keeps its own deadline. So one wait made for a length serves every
    // routine and every world that waits that long, and a fight that waits the same beats blow after blow makes
    // nothing. Lengths past the bound (a routine waiting a random time) are made afresh instead of kept for ever.
    private const int MaxKeptLengths = 256;
    private static readonly ConcurrentDictionary<float, Wait> gameSeconds = new(), realSeconds = new();

    public static Wait Frames(int count) => count <= 1 ? NextFrame : new FramesWait(count);
    /// <summary>Seconds of game time; frozen while the time scale is 0.</summary>
    public static Wait Seconds(float seconds) => Kept(gameSeconds, seconds, realTime: false);
    /// <summary>Seconds of real time; runs on while the game is paused.</summary>
    public static Wait RealSeconds(float seconds) => Kept(realSeconds, seconds, realTime: true);
    public static Wait Until(Func<bool> condition) => new ConditionWait(condition, whileTrue: false);
    public static Wait While(Func<bool> condition) => new ConditionWait(condition, whileTrue: true);
    public static Wait For(Routine routine) => new ConditionWait(() => !routine.IsRunning, whileTrue: false);

    private static Wait Kept(ConcurrentDictionary<float, Wait> kept, float seconds, bool realTime)
    {
        if (kept.TryGetValue(seconds, out var wait)) return wait;
        wait = new SecondsWait(seconds, realTime);
        return kept.Count < MaxKeptLengths ? kept.GetOrAdd(seconds, wait) : wait;
    }

    internal abstract void Begin(GameTime time, ref WaitState state);
    internal abstract bool IsDone(GameTime time, ref WaitState state);
}

internal struct WaitState
{
    public float Until;
    public int Frame;
}

internal sealed class FramesWait(int frames) : Wait
{
    internal override void Begin(GameTime time, ref WaitState state) => state.Frame = time.FrameCount + frames;
    internal override bool IsDone(GameTime time, ref WaitState state) => time.FrameCount >= state.Frame;
}

internal sealed class EndOfFrameWait : Wait
{
    internal override void Begin(GameTime time, ref WaitState state) { }
    internal override bool IsDone(GameTime time, ref WaitState state) => true;
}

internal sealed class SecondsWait(float seconds, bool realTime) : Wait
{
    internal override void Begin(GameTime time, ref WaitState state) =>
        state.Until = (realTime ? time.RealTime : time.Time) + seconds;

    internal override bool IsDone(GameTime time, ref WaitState state) =>
        (realTime ? time.RealTime : time.Time) >= state.Until - 1e-5f;
}

internal sealed class ConditionWait(Func<bool> condition, bool whileTrue) : Wait
{
    internal override void Begin(GameTime time, ref WaitState state) { }
    internal override bool IsDone(GameTime time, ref WaitState state) => condition() != whileTrue;
}
