using Lapwarden.Engine.Storage;

namespace Lapwarden.Game.Core;

/// <summary>An integer kept in the stored settings under a key, optionally held within a range when it is read.</summary>
public sealed class SavedInt(string saveString, int defaultValue, bool saveOnChange = true, Action? onChange = null)
    : SavedValue<int>(saveString, defaultValue, saveOnChange, onChange)
{
    /// <summary>The smallest value a load accepts; a stored value below it is raised to it, with a warning.</summary>
    public int Minimum { get; init; } = int.MinValue;

    /// <summary>The largest value a load accepts; a stored value above it is lowered to it, with a warning.</summary>
    public int Maximum { get; init; } = int.MaxValue;

    protected override int Read(ISettingsStore store) => Minimum == int.MinValue && Maximum == int.MaxValue
        ? store.GetInt(Key, DefaultValue)
        : StoredRange.ReadInt(store, GameContext.Log, Key, DefaultValue, Minimum, Maximum);

    // The smallest integer marked "not loaded"; a stored value equal to it is therefore read again every time.
    protected override bool IsUnloadedMarker(int value) => value == int.MinValue;

    protected override void Write(ISettingsStore store, int value) => store.SetInt(Key, value);

    public static implicit operator int(SavedInt saved) => saved.Value;
}
