using Lapwarden.Engine.Storage;

namespace Lapwarden.Game.Core;

/// <summary>A switch kept in the stored settings as 1 or 0; only a stored 1 reads as true.</summary>
public sealed class SavedBool(string saveString, bool defaultValue, bool saveOnChange = true, Action? onChange = null)
    : SavedValue<bool>(saveString, defaultValue, saveOnChange, onChange)
{
    protected override bool Read(ISettingsStore store) => store.GetInt(Key, DefaultValue ? 1 : 0) == 1;

    protected override void Write(ISettingsStore store, bool value) => store.SetInt(Key, value ? 1 : 0);

    public static implicit operator bool(SavedBool saved) => saved.Value;
}
