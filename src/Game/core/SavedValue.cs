using System.Globalization;
using Lapwarden.Engine.Storage;

namespace Lapwarden.Game.Core;

/// <summary>
/// A value kept in the stored settings under a key, read once per world and then served from a cache; setting it
/// writes it through (unless told not to) and calls the change hook. The typed values say how their type is stored.
/// </summary>
public abstract class SavedValue<T>
{
    private readonly bool saveOnChange;
    private readonly Action? onChanged;
    private T currentValue;
    private int loadedGeneration = -1;

    protected SavedValue(string key, T defaultValue, bool saveOnChange, Action? onChange)
    {
        Key = key;
        DefaultValue = defaultValue;
        currentValue = defaultValue;
        this.saveOnChange = saveOnChange;
        onChanged = onChange;
    }

    public string Key { get; }

    protected T DefaultValue { get; }

    /// <summary>Whether the value has been read from the store in the current world.</summary>
    public bool Initialised => loadedGeneration == GameContext.Generation;

    public T Value
    {
        get
        {
            if (!Initialised || IsUnloadedMarker(currentValue))
            {
                currentValue = Read(GameContext.World.Store);
                loadedGeneration = GameContext.Generation;
            }
            return currentValue;
        }
        set
        {
            currentValue = Accept(value);
            loadedGeneration = GameContext.Generation;
            if (saveOnChange) Write(GameContext.World.Store, currentValue);
            onChanged?.Invoke();
        }
    }

    public void Save() => Write(GameContext.World.Store, Value);

    /// <summary>Reads the stored value, or the default when there is none.</summary>
    protected abstract T Read(ISettingsStore store);

    protected abstract void Write(ISettingsStore store, T value);

    /// <summary>A value the cache takes for "not loaded": held, it is read from the store again on every access.</summary>
    protected virtual bool IsUnloadedMarker(T value) => false;

    /// <summary>What a set keeps of the value given; the value itself unless the type says otherwise.</summary>
    protected virtual T Accept(T value) => value;

    public override string ToString() => Convert.ToString(Value, CultureInfo.InvariantCulture) ?? "";
}
