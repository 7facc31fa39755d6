namespace Lapwarden.Engine.Routines;

/// <summary>What a routine yields to say when it wants to continue. Yielding null means the next frame.</summary>
public abstract class Wait
{
    public static readonly Wait NextFrame = new FramesWait(1);
    public static readonly Wait EndOfFrame = new EndOfFrameWait();

    public static Wait Frames(int count) => count <= 1 ? NextFrame : new FramesWait(count);
    /// <summary>Seconds of game time; frozen while the time scale is 0.</summary>
    public static Wait Seconds(float seconds) => new SecondsWait(seconds, realTime: false);
    /// <summary>Seconds of real time; runs on while the game is paused.</summary>
    public static Wait RealSeconds(float seconds) => new SecondsWait(seconds, realTime: true);
    public static Wait Until(Func<bool> condition) => new ConditionWait(condition, whileTrue: false);
    public static Wait While(Func<bool> condition) => new ConditionWait(condition, whileTrue: true);
    public static Wait For(Routine routine) => new ConditionWait(() => !routine.IsRunning, whileTrue: false);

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
