namespace Lapwarden.Engine.UI;

/// <summary>
/// A clickable control. Under the pointer it lifts to <see cref="HoverScale"/>, while held it shrinks to
/// <see cref="PressedScale"/>, and it springs back to 1; a click while not interactable does nothing.
/// </summary>
public sealed class UiButton : UiSelectable, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    private const float Stiffness = 600f;
    private const float Damping = 30f;
    // The spring is stepped in slices no longer than this: one long step per slow frame (20 fps under a software
    // renderer) would swing it wider every frame until the button filled the window.
    private const float MaxSpringStep = 1f / 240f;
    private const float LongestFrame = 0.1f;
    private float velocity;

    public UiButton() => OnClick = new UiEvent(this);

    public UiEvent OnClick { get; }
    public float PressedScale { get; set; } = 0.93f;
    public float HoverScale { get; set; } = 1.04f;
    public bool IsPressed { get; private set; }

    /// <summary>The scale the spring is heading for in the button's present state.</summary>
    public float RestingScale => IsPressed ? PressedScale : IsHovered && IsInteractable() ? HoverScale : 1f;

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
        var dt = Math.Clamp(World.Time.UnscaledDeltaTime, 0f, LongestFrame);
        var target = RestingScale;
        if (!float.IsFinite(PressScale) || !float.IsFinite(velocity))
        {
            PressScale = target;
            velocity = 0;
        }
        if (MathF.Abs(PressScale - target) < 1e-4f && MathF.Abs(velocity) < 1e-3f)
        {
            PressScale = target;
            velocity = 0;
            return;
        }
        while (dt > 0f)
        {
            var h = MathF.Min(dt, MaxSpringStep);
            velocity += ((target - PressScale) * Stiffness - velocity * Damping) * h;
            PressScale += velocity * h;
            dt -= h;
        }
        // However the frames fall, the feedback stays a small nudge around the button's own size.
        var low = MathF.Min(PressedScale, 1f) - 0.1f;
        var high = MathF.Max(HoverScale, 1f) + 0.1f;
        PressScale = Math.Clamp(PressScale, low, high);
    }

    protected internal override void OnDisable()
    {
        IsPressed = false;
        PressScale = 1f;
        velocity = 0;
    }
}
