namespace Lapwarden.Engine.UI;

/// <summary>A list of listeners for a widget event that carries a value, such as a toggle's new state.</summary>
public sealed class UiEvent<T>
{
    private readonly List<Action<T>> listeners = new();
    private readonly Component? owner;
    private Action<T>[] snapshot = Array.Empty<Action<T>>();
    private bool changed;

    public UiEvent(Component? owner = null) => this.owner = owner;

    public int ListenerCount => listeners.Count;

    public void AddListener(Action<T> listener) { listeners.Add(listener); changed = true; }
    public void RemoveListener(Action<T> listener) { if (listeners.Remove(listener)) changed = true; }
    public void RemoveAllListeners() { listeners.Clear(); changed = true; }

    public void Invoke(T value)
    {
        if (changed) { snapshot = listeners.ToArray(); changed = false; }
        foreach (var l in snapshot)
        {
            // A listener that belongs to a destroyed object is skipped, as with the game's static events.
            if (!World.IsAlive(l.Target ?? this)) continue;
            try { l(value); }
            catch (Exception e) when (owner != null) { owner.World.Log.Error($"{owner}: listener failed: {e.GetType().Name}: {e.Message}"); }
        }
    }
}
