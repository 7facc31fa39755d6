/*
 * Keeps one flag, flips it on clicks while the control is interactable, and updates the checkmark
 * before raising OnValueChanged.
 */
namespace Lapwarden.Engine.UI;

/// <summary>An on/off switch; a click flips it. <see cref="Checkmark"/>, when set, is shown only while on.</summary>
public sealed class UiToggle : UiSelectable, IPointerClickHandler
{
    private bool isOn;

    public UiToggle() => OnValueChanged = new UiEvent<bool>(this);

    public UiEvent<bool> OnValueChanged { get; }
    public SceneObject? Checkmark { get; set; }

    public bool IsOn
    {
        get => isOn;
        set
        {
            // Assigning the current state raises nothing, so a handler may write it back without
            // looping.
            if (isOn == value) return;
            SetIsOnWithoutNotify(value);
            OnValueChanged.Invoke(value);
        }
    }

    public void SetIsOnWithoutNotify(bool value)
    {
        isOn = value;
        Checkmark?.SetActive(value);
    }

    public void OnPointerClick(PointerEventData e)
    {
        if (IsInteractable()) IsOn = !IsOn;
    }

    /// <summary>
    /// Covers a Checkmark assigned after the flag, since its setter does not apply the state.
    /// </summary>
    protected internal override void OnStart() => Checkmark?.SetActive(isOn);
}
