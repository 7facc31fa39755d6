namespace Lapwarden.Engine.UI;

/// <summary>
/// A clickable control. While held it shrinks to <see cref="PressedScale"/> and springs back on release; a click
/// while not interactable does nothing.
/// </summary>
public sealed class UiButton : UiSelectable, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    private const float Stiffness = 600f;
    private const float Damping = 30f;
    private float velocity;

    public UiButton() => OnClick = new UiEvent(this);

    public UiEvent OnClick { get; }
    public float PressedScale { get; set; } = 0.93f;
    public bool IsPressed { get; private set; }

    public void OnPointerDown(PointerEventData e)
    {
        if (IsInteractable()) IsPressed = true;
    }

    public void OnPointerUp(PointerEventData e) => IsPressed = false;

    public void OnPointerClick(PointerEventData e)
    {
        if (IsInteractable()) OnClick.Invoke();
    }

    protected internal override void OnUpdate()
    {
        // Real time, so buttons still answer visibly while the game is paused.
        var dt = MathF.Min(World.Time.UnscaledDeltaTime, 0.05f);
        var target = IsPressed ? PressedScale : 1f;
        if (MathF.Abs(PressScale - target) < 1e-4f && MathF.Abs(velocity) < 1e-3f)
        {
            PressScale = target;
            velocity = 0;
            return;
        }
        velocity += ((target - PressScale) * Stiffness - velocity * Damping) * dt;
        PressScale += velocity * dt;
    }

    protected internal override void OnDisable()
    {
        IsPressed = false;
        PressScale = 1f;
        velocity = 0;
    }
}
