namespace Lapwarden.Game.Core;

/// <summary>A switch kept in the stored settings as 1 or 0; only a stored 1 reads as true.</summary>
public sealed class SavedBool
{
    private readonly string _saveString;
    private bool _currentValue;
    private readonly bool _defaultValue;
    private readonly bool _saveOnChange;
    private readonly Action? _onChanged;
    private int loadedGeneration = -1;

    public SavedBool(string saveString, bool defaultValue, bool saveOnChange = true, Action? onChange = null)
    {
        _saveString = saveString;
        _defaultValue = defaultValue;
        _saveOnChange = saveOnChange;
        _onChanged = onChange;
    }

    public string Key => _saveString;

    /// <summary>Whether the value has been read from the store in the current world.</summary>
    public bool Initialised => loadedGeneration == GameContext.Generation;

    public bool Value
    {
        get
        {
            if (!Initialised)
            {
                _currentValue = GameContext.World.Store.GetInt(_saveString, _defaultValue ? 1 : 0) == 1;
                loadedGeneration = GameContext.Generation;
            }
            return _currentValue;
        }
        set
        {
            _currentValue = value;
            loadedGeneration = GameContext.Generation;
            if (_saveOnChange) GameContext.World.Store.SetInt(_saveString, value ? 1 : 0);
            _onChanged?.Invoke();
        }
    }

    public void Save() => GameContext.World.Store.SetInt(_saveString, Value ? 1 : 0);

    public override string ToString() => Value ? "True" : "False";

    public static implicit operator bool(SavedBool saved) => saved.Value;
}
