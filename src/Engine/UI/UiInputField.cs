using Lapwarden.Engine.Input;

namespace Lapwarden.Engine.UI;

/// <summary>
/// A one-line text box. A click focuses it; typed characters and Backspace edit it up to
/// <see cref="CharacterLimit"/>; Enter or a press anywhere else ends the edit and raises <see cref="OnEndEdit"/>.
/// What the player types is always shown as plain text.
/// </summary>
public sealed class UiInputField : UiSelectable, IPointerClickHandler
{
    private string text = "";

    public UiInputField()
    {
        OnValueChanged = new UiEvent<string>(this);
        OnEndEdit = new UiEvent<string>(this);
    }

    public UiEvent<string> OnValueChanged { get; }
    public UiEvent<string> OnEndEdit { get; }

    /// <summary>Shows the typed text; its rich text is switched off.</summary>
    public UiText? TextComponent { get; set; }

    /// <summary>Shown while the field is empty.</summary>
    public UiText? Placeholder { get; set; }

    /// <summary>0 for no limit.</summary>
    public int CharacterLimit { get; set; }

    public bool IsFocused => World.Interface.FocusedField == this;

    public string Text
    {
        get => text;
        set
        {
            var v = Limit(value ?? "");
            if (v == text) return;
            text = v;
            Refresh();
            OnValueChanged.Invoke(text);
        }
    }

    public void SetTextWithoutNotify(string value)
    {
        text = Limit(value ?? "");
        Refresh();
    }

    public void OnPointerClick(PointerEventData e)
    {
        if (IsInteractable()) World.Interface.Focus(this);
    }

    protected internal override void OnStart() => Refresh();

    protected internal override void OnDisable()
    {
        if (World.Interface.FocusedField == this) World.Interface.Focus(null);
    }

    internal void HandleTyping(InputSnapshot input)
    {
        if (!IsInteractable()) { World.Interface.Focus(null); return; }
        var edited = text;
        foreach (var ch in input.TypedText)
            if (!char.IsControl(ch)) edited += ch;
        if (input.WasPressed(Key.Backspace) && edited.Length > 0) edited = edited[..^1];
        Text = edited;
        if (input.WasPressed(Key.Enter)) World.Interface.Focus(null);
    }

    internal void EndEdit() => OnEndEdit.Invoke(text);

    private string Limit(string v) => CharacterLimit > 0 && v.Length > CharacterLimit ? v[..CharacterLimit] : v;

    private void Refresh()
    {
        if (TextComponent != null)
        {
            TextComponent.RichText = false;
            TextComponent.Text = text;
        }
        Placeholder?.SceneObject.SetActive(text.Length == 0);
    }
}
