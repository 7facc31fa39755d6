using System.Numerics;
using Lapwarden.Engine.Input;

namespace Lapwarden.Engine.UI;

/// <summary>
/// A one-line text box. A click focuses it; typed characters and Backspace edit it up to
/// <see cref="CharacterLimit"/>; Ctrl+A selects the whole text, so the next character or Backspace replaces it; Enter
/// or a press anywhere else ends the edit and raises <see cref="OnEndEdit"/>; Esc puts back the text the edit started
/// with and ends it. What the player types is always shown as plain text.
/// </summary>
public sealed class UiInputField : UiSelectable, IPointerClickHandler
{
    private const float CaretBlinkSeconds = 0.5f, CaretGap = 3f, SelectionMargin = 6f;

    private string text = "";
    private string editStart = "";
    private bool allSelected;
    private float caretShownAt;

    public UiInputField()
    {
        OnValueChanged = new UiEvent<string>(this);
        OnEndEdit = new UiEvent<string>(this);
        OnLimitReached = new UiEvent<string>(this);
    }

    public UiEvent<string> OnValueChanged { get; }
    public UiEvent<string> OnEndEdit { get; }

    /// <summary>A character was typed into a full field and left out.</summary>
    public UiEvent<string> OnLimitReached { get; }

    /// <summary>Shows the typed text; its rich text is switched off.</summary>
    public UiText? TextComponent { get; set; }

    /// <summary>Shown while the field is empty.</summary>
    public UiText? Placeholder { get; set; }

    /// <summary>
    /// A thin bar shown at the end of the text while the field is focused, so the player sees he is typing. A child of
    /// <see cref="TextComponent"/>'s object, anchored to its left edge (the text is left-aligned).
    /// </summary>
    public UiRect? Caret { get; set; }

    /// <summary>A see-through bar over the whole text while it is selected; placed like <see cref="Caret"/>.</summary>
    public UiRect? Selection { get; set; }

    /// <summary>0 for no limit.</summary>
    public int CharacterLimit { get; set; }

    public bool IsFocused => World.Interface.FocusedField == this;

    /// <summary>The whole text is selected (Ctrl+A): what is typed next replaces it.</summary>
    public bool AllSelected => allSelected;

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

    internal void BeginEdit()
    {
        editStart = text;
        allSelected = false;
        caretShownAt = World.Time.RealTime;
        Refresh();
    }

    internal void HandleTyping(InputSnapshot input)
    {
        if (!IsInteractable()) { World.Interface.Focus(null); return; }
        // The keys that end the edit are the field's: the screen behind must not close on this Esc or press its main
        // button on this Enter.
        if (input.WasPressed(Key.Escape))
        {
            input.Consume(Key.Escape);
            allSelected = false;
            Text = editStart;
            World.Interface.Focus(null);
            return;
        }
        var edited = text;
        var typedSomething = false;
        if (input.WasPressed(Key.A) && (ControlBefore(input, Key.LeftControl) || ControlBefore(input, Key.RightControl)))
        {
            allSelected = edited.Length > 0;
            typedSomething = true;
        }
        foreach (var ch in input.TypedText)
        {
            if (char.IsControl(ch)) continue;
            if (allSelected) { edited = ""; allSelected = false; }
            if (CharacterLimit > 0 && edited.Length >= CharacterLimit)
            {
                OnLimitReached.Invoke(edited);
                break;
            }
            edited += ch;
            typedSomething = true;
        }
        if (input.WasPressed(Key.Backspace) && edited.Length > 0)
        {
            edited = allSelected ? "" : edited[..^1];
            allSelected = false;
            typedSomething = true;
        }
        if (typedSomething) caretShownAt = World.Time.RealTime;
        Text = edited;
        if (input.WasPressed(Key.Enter))
        {
            input.Consume(Key.Enter);
            allSelected = false;
            World.Interface.Focus(null);
            return;
        }
        PlaceMarks();
    }

    // Held from an earlier frame, or gone down this frame ahead of A: a quick Ctrl+A can go down and up between two frames.
    private static bool ControlBefore(InputSnapshot input, Key control) =>
        input.WasPressed(control) ? input.PressedBefore(control, Key.A) : input.IsHeld(control);

    internal void EndEdit()
    {
        allSelected = false;
        PlaceMarks();
        OnEndEdit.Invoke(text);
    }

    private string Limit(string v) => CharacterLimit > 0 && v.Length > CharacterLimit ? v[..CharacterLimit] : v;

    private void Refresh()
    {
        if (TextComponent != null)
        {
            TextComponent.RichText = false;
            TextComponent.Text = text;
        }
        Placeholder?.SceneObject.SetActive(text.Length == 0);
        PlaceMarks();
    }

    /// <summary>The caret at the end of the text, blinking while focused; the selection over the text while selected.</summary>
    private void PlaceMarks()
    {
        if (Caret == null && Selection == null) return;
        var focused = IsFocused;
        var width = focused && TextComponent != null && text.Length > 0 ? TextComponent.Layout.Width : 0f;
        if (Caret != null)
        {
            var blink = focused && ((World.Time.RealTime - caretShownAt) % (2 * CaretBlinkSeconds)) < CaretBlinkSeconds;
            Caret.SceneObject.SetActive(blink && !allSelected);
            Caret.AnchoredPosition = new Vector2(width + CaretGap, Caret.AnchoredPosition.Y);
        }
        if (Selection != null)
        {
            Selection.SceneObject.SetActive(focused && allSelected);
            Selection.AnchoredPosition = new Vector2(-SelectionMargin, Selection.AnchoredPosition.Y);
            Selection.SizeDelta = new Vector2(width + 2 * SelectionMargin, Selection.SizeDelta.Y);
        }
    }
}
