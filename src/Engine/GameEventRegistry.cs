namespace Lapwarden.Engine;

/// <summary>
/// Every game event, held weakly, so a released world's handlers can be dropped from all of them at once. The game's
/// events are static and outlive worlds; a handler whose owner was released would otherwise keep that whole world
/// reachable until the event next fires, which may be never.
/// </summary>
internal static class GameEventRegistry
{
    private static readonly List<WeakReference<IPrunableEvent>> events = new();
    private static readonly object gate = new();

    public static void Register(IPrunableEvent e)
    {
        lock (gate)
        {
            // Forgotten events are swept out now and then, so the list stays as long as the living ones.
            if (events.Count > 64 && (events.Count & (events.Count - 1)) == 0) events.RemoveAll(w => !w.TryGetTarget(out _));
            events.Add(new WeakReference<IPrunableEvent>(e));
        }
    }

    /// <summary>Drops, from every event, the handlers whose owning component or object has been destroyed.</summary>
    public static void PruneAll()
    {
        List<IPrunableEvent> live;
        lock (gate)
        {
            events.RemoveAll(w => !w.TryGetTarget(out _));
            live = new List<IPrunableEvent>(events.Count);
            foreach (var w in events)
                if (w.TryGetTarget(out var e)) live.Add(e);
        }
        foreach (var e in live) e.Prune();
    }
}
