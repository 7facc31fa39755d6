using Lapwarden.Engine.Storage;

namespace Lapwarden.Game.Core;

/// <summary>A text kept in the stored settings under a key; a missing text is the empty one.</summary>
public sealed class SavedString(string saveString, string defaultValue, bool saveOnChange = true, Action? onChange = null)
    : SavedValue<string>(saveString, defaultValue ?? "", saveOnChange, onChange)
{
    protected override string Read(ISettingsStore store) => store.GetString(Key, DefaultValue);

    protected override void Write(ISettingsStore store, string value) => store.SetString(Key, value);

    protected override string Accept(string value) => value ?? "";
}
