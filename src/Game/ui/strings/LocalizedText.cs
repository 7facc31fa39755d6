using Lapwarden.Engine;
using Lapwarden.Engine.UI;

namespace Lapwarden.Game.UI.Strings;

/// <summary>A label that shows the text of one key of the string table, and writes it again when the language changes.</summary>
public sealed class LocalizedText : Component
{
    private string key = "";

    public string Key
    {
        get => key;
        set
        {
            key = value;
            Apply();
        }
    }

    protected override void OnCreate()
    {
        Strings.Changed.Subscribe(Apply, this);
        Apply();
    }

    protected override void OnDestroy() => Strings.Changed.Unsubscribe(Apply);

    private void Apply()
    {
        if (key.Length > 0 && GetComponent<UiText>() is { } text) text.Text = Strings.Get(key);
    }
}
