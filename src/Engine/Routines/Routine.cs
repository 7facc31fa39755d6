using System.Collections;

namespace Lapwarden.Engine.Routines;

/// <summary>A running timed routine: an iterator stepped by the frame loop. Keep the handle to stop it.</summary>
public sealed class Routine
{
    internal readonly Stack<IEnumerator> stack = new();
    internal Wait? wait;
    internal WaitState waitState;
    internal Routine? waitingOn;

    internal Routine(Component owner, IEnumerator body)
    {
        Owner = owner;
        stack.Push(body);
    }

    public Component Owner { get; }
    public bool IsRunning { get; internal set; } = true;
    internal bool AtEndOfFrame { get; set; }
}
