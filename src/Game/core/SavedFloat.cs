using Lapwarden.Engine.Storage;

namespace Lapwarden.Game.Core;

/// <summary>A float kept in the stored settings under a key.</summary>
public sealed class SavedFloat(string saveString, float defaultValue, bool saveOnChange = true, Action? onChange = null)
    : SavedValue<float>(saveString, defaultValue, saveOnChange, onChange)
{
    protected override float Read(ISettingsStore store) => store.GetFloat(Key, DefaultValue);

    // The most negative finite float marked "not loaded"; a stored value equal to it is read again every time.
    protected override bool IsUnloadedMarker(float value) => value == -float.MaxValue;

    protected override void Write(ISettingsStore store, float value) => store.SetFloat(Key, value);

    public static implicit operator float(SavedFloat saved) => saved.Value;
}
