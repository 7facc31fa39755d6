using System.Collections;

namespace Lapwarden.Engine.Routines;

/// <summary>A running timed routine: an iterator stepped by the frame loop. Keep the handle to stop it.</summary>
public sealed class Routine
{
    // Most routines never yield a nested iterator, so the one being stepped is kept in a field and the ones it
    // interrupted go on a stack made only when first needed: starting a routine makes no list.
    private IEnumerator? top;
    private Stack<IEnumerator>? below;
    internal Wait? wait;
    internal WaitState waitState;
    internal Routine? waitingOn;

    internal Routine(Component owner, IEnumerator body)
    {
        Owner = owner;
        top = body;
    }

    /// <summary>The iterator to step now, or null once every one has finished.</summary>
    internal IEnumerator? Top => top;

    /// <summary>Runs a nested iterator inline: it is stepped until it ends, then the one that yielded it goes on.</summary>
    internal void Push(IEnumerator nested)
    {
        if (top != null) (below ??= new Stack<IEnumerator>()).Push(top);
        top = nested;
    }

    /// <summary>The iterator being stepped has ended; the one it interrupted, if any, goes on.</summary>
    internal void Pop() => top = below is { Count: > 0 } ? below.Pop() : null;

    public Component Owner { get; }
    public bool IsRunning { get; internal set; } = true;
    internal bool AtEndOfFrame { get; set; }
}
