using System.Globalization;

namespace Lapwarden.Game.Core;

/// <summary>A float kept in the stored settings under a key, read once and then served from a cache.</summary>
public sealed class SavedFloat
{
    // The most negative finite float marks "not loaded"; a stored value equal to it is read again every time.
    private const float Unloaded = -float.MaxValue;

    private readonly string _saveString;
    private float _currentValue = Unloaded;
    private readonly float _defaultValue;
    private readonly bool _saveOnChange;
    private readonly Action? _onChanged;
    private int loadedGeneration = -1;

    public SavedFloat(string saveString, float defaultValue, bool saveOnChange = true, Action? onChange = null)
    {
        _saveString = saveString;
        _defaultValue = defaultValue;
        _saveOnChange = saveOnChange;
        _onChanged = onChange;
    }

    public string Key => _saveString;

    public float Value
    {
        get
        {
            if (_currentValue == Unloaded || loadedGeneration != GameContext.Generation)
            {
                _currentValue = GameContext.World.Store.GetFloat(_saveString, _defaultValue);
                loadedGeneration = GameContext.Generation;
            }
            return _currentValue;
        }
        set
        {
            _currentValue = value;
            loadedGeneration = GameContext.Generation;
            if (_saveOnChange) GameContext.World.Store.SetFloat(_saveString, value);
            _onChanged?.Invoke();
        }
    }

    public void Save() => GameContext.World.Store.SetFloat(_saveString, Value);

    public override string ToString() => Value.ToString(CultureInfo.InvariantCulture);

    public static implicit operator float(SavedFloat saved) => saved.Value;
}
