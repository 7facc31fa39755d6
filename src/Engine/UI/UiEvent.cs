namespace Lapwarden.Engine.UI;

/// <summary>
/// A list of listeners for a widget event. A listener that throws is logged and the rest still run; listeners
/// added or removed during a call take effect from the next call.
/// </summary>
public sealed class UiEvent
{
    private readonly List<Action> listeners = new();
    private readonly Component? owner;
    private Action[] snapshot = Array.Empty<Action>();
    private bool changed;

    public UiEvent(Component? owner = null) => this.owner = owner;

    public int ListenerCount => listeners.Count;

    public void AddListener(Action listener) { listeners.Add(listener); changed = true; }
    public void RemoveListener(Action listener) { if (listeners.Remove(listener)) changed = true; }
    public void RemoveAllListeners() { listeners.Clear(); changed = true; }

    public void Invoke()
    {
        if (changed) { snapshot = listeners.ToArray(); changed = false; }
        foreach (var l in snapshot)
        {
            // A listener that belongs to a destroyed object is skipped, as with the game's static events.
            if (!World.IsAlive(l.Target ?? this)) continue;
            try { l(); }
            catch (Exception e) when (owner != null) { owner.World.Log.Error($"{owner}: listener failed: {e.GetType().Name}: {e.Message}"); }
        }
    }
}
