using System.Globalization;

namespace Lapwarden.Game.Core;

/// <summary>An integer kept in the stored settings under a key, read once and then served from a cache.</summary>
public sealed class SavedInt
{
    // The smallest integer marks "not loaded"; a stored value equal to it is therefore read again every time.
    private const int Unloaded = int.MinValue;

    private readonly string _saveString;
    private int _currentValue = Unloaded;
    private readonly int _defaultValue;
    private readonly bool _saveOnChange;
    private readonly Action? _onChanged;
    private int loadedGeneration = -1;

    public SavedInt(string saveString, int defaultValue, bool saveOnChange = true, Action? onChange = null)
    {
        _saveString = saveString;
        _defaultValue = defaultValue;
        _saveOnChange = saveOnChange;
        _onChanged = onChange;
    }

    public string Key => _saveString;

    /// <summary>The smallest value a load accepts; a stored value below it is raised to it, with a warning.</summary>
    public int Minimum { get; init; } = int.MinValue;

    /// <summary>The largest value a load accepts; a stored value above it is lowered to it, with a warning.</summary>
    public int Maximum { get; init; } = int.MaxValue;

    public int Value
    {
        get
        {
            if (_currentValue == Unloaded || loadedGeneration != GameContext.Generation)
            {
                _currentValue = Minimum == int.MinValue && Maximum == int.MaxValue
                    ? GameContext.World.Store.GetInt(_saveString, _defaultValue)
                    : StoredRange.ReadInt(GameContext.World.Store, GameContext.Log, _saveString, _defaultValue, Minimum, Maximum);
                loadedGeneration = GameContext.Generation;
            }
            return _currentValue;
        }
        set
        {
            _currentValue = value;
            loadedGeneration = GameContext.Generation;
            if (_saveOnChange) GameContext.World.Store.SetInt(_saveString, value);
            _onChanged?.Invoke();
        }
    }

    public void Save() => GameContext.World.Store.SetInt(_saveString, Value);

    public override string ToString() => Value.ToString(CultureInfo.InvariantCulture);

    public static implicit operator int(SavedInt saved) => saved.Value;
}
