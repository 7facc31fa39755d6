namespace Lapwarden.Engine;

/// <summary>
/// A multicast event that is safe to keep in a static field: a handler whose owner (a component or scene object,
/// given explicitly or taken from the handler's target) has been destroyed is dropped instead of called.
/// Raising it does not allocate.
/// </summary>
public sealed class GameEvent : GameEventBase<Action>
{
    public void Invoke()
    {
        var snapshot = Snapshot();
        for (int i = 0; i < snapshot.Length; i++)
            if (Alive(snapshot[i])) snapshot[i].Handler();
    }
}

public sealed class GameEvent<T> : GameEventBase<Action<T>>
{
    public void Invoke(T value)
    {
        var snapshot = Snapshot();
        for (int i = 0; i < snapshot.Length; i++)
            if (Alive(snapshot[i])) snapshot[i].Handler(value);
    }
}

public sealed class GameEvent<T1, T2> : GameEventBase<Action<T1, T2>>
{
    public void Invoke(T1 a, T2 b)
    {
        var snapshot = Snapshot();
        for (int i = 0; i < snapshot.Length; i++)
            if (Alive(snapshot[i])) snapshot[i].Handler(a, b);
    }
}

public sealed class GameEvent<T1, T2, T3> : GameEventBase<Action<T1, T2, T3>>
{
    public void Invoke(T1 a, T2 b, T3 c)
    {
        var snapshot = Snapshot();
        for (int i = 0; i < snapshot.Length; i++)
            if (Alive(snapshot[i])) snapshot[i].Handler(a, b, c);
    }
}

public sealed class GameEvent<T1, T2, T3, T4, T5> : GameEventBase<Action<T1, T2, T3, T4, T5>>
{
    public void Invoke(T1 a, T2 b, T3 c, T4 d, T5 e)
    {
        var snapshot = Snapshot();
        for (int i = 0; i < snapshot.Length; i++)
            if (Alive(snapshot[i])) snapshot[i].Handler(a, b, c, d, e);
    }
}

public abstract class GameEventBase<THandler> : IPrunableEvent where THandler : Delegate
{
    private Entry[] entries = [];

    protected GameEventBase() => GameEventRegistry.Register(this);

    public int SubscriberCount
    {
        get
        {
            Prune();
            return entries.Length;
        }
    }

    /// <summary>Adds a handler. Without an owner, a handler that is a method of a component belongs to that component.</summary>
    public void Subscribe(THandler handler, object? owner = null)
    {
        owner ??= handler.Target is Component or SceneObject ? handler.Target : null;
        Prune();
        var next = new Entry[entries.Length + 1];
        entries.CopyTo(next, 0);
        next[^1] = new Entry(handler, owner);
        entries = next;
    }

    public void Unsubscribe(THandler handler)
    {
        var i = Array.FindLastIndex(entries, e => e.Handler.Equals(handler));
        if (i < 0) return;
        var next = new Entry[entries.Length - 1];
        Array.Copy(entries, 0, next, 0, i);
        Array.Copy(entries, i + 1, next, i, entries.Length - i - 1);
        entries = next;
    }

    public void Clear() => entries = [];

    protected Entry[] Snapshot() => entries;

    protected bool Alive(Entry e)
    {
        if (e.Owner == null || World.IsAlive(e.Owner)) return true;
        Unsubscribe(e.Handler);
        return false;
    }

    void IPrunableEvent.Prune() => Prune();

    private void Prune()
    {
        foreach (var e in entries)
            if (e.Owner != null && !World.IsAlive(e.Owner)) Unsubscribe(e.Handler);
    }

    protected readonly record struct Entry(THandler Handler, object? Owner);
}
