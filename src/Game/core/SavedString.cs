namespace Lapwarden.Game.Core;

/// <summary>A text kept in the stored settings under a key, read once and then served from a cache.</summary>
public sealed class SavedString
{
    private readonly string _saveString;
    private string _currentValue = "";
    private readonly string _defaultValue;
    private readonly bool _saveOnChange;
    private readonly Action? _onChanged;
    private int loadedGeneration = -1;

    public SavedString(string saveString, string defaultValue, bool saveOnChange = true, Action? onChange = null)
    {
        _saveString = saveString;
        _defaultValue = defaultValue ?? "";
        _saveOnChange = saveOnChange;
        _onChanged = onChange;
    }

    public string Key => _saveString;

    /// <summary>Whether the value has been read from the store in the current world.</summary>
    public bool Initialised => loadedGeneration == GameContext.Generation;

    public string Value
    {
        get
        {
            if (!Initialised)
            {
                _currentValue = GameContext.World.Store.GetString(_saveString, _defaultValue);
                loadedGeneration = GameContext.Generation;
            }
            return _currentValue;
        }
        set
        {
            _currentValue = value ?? "";
            loadedGeneration = GameContext.Generation;
            if (_saveOnChange) GameContext.World.Store.SetString(_saveString, _currentValue);
            _onChanged?.Invoke();
        }
    }

    public void Save() => GameContext.World.Store.SetString(_saveString, Value);

    public override string ToString() => Value;
}
