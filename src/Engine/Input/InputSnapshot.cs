using System.Numerics;

namespace Lapwarden.Engine.Input;

/// <summary>
/// What the player did this frame, filled by the host. The pointer is the mouse (a touch maps the same way);
/// positions are window pixels with the origin at the top left.
/// </summary>
public sealed class InputSnapshot
{
    private readonly HashSet<Key> held = new();
    private readonly HashSet<Key> pressed = new();
    private readonly HashSet<Key> released = new();

    public Vector2 PointerPosition { get; set; }
    public bool PointerHeld { get; set; }
    public bool PointerPressed { get; set; }
    public bool PointerReleased { get; set; }
    public bool SecondaryPressed { get; set; }
    public float ScrollDelta { get; set; }

    /// <summary>Characters typed this frame, for text fields.</summary>
    public string TypedText { get; set; } = "";

    public bool IsHeld(Key key) => held.Contains(key);
    public bool WasPressed(Key key) => pressed.Contains(key);
    public bool WasReleased(Key key) => released.Contains(key);

    public void SetHeld(Key key, bool down)
    {
        if (down) held.Add(key); else held.Remove(key);
    }

    public void MarkPressed(Key key) { pressed.Add(key); held.Add(key); }
    public void MarkReleased(Key key) { released.Add(key); held.Remove(key); }

    /// <summary>Starts a new frame: one-frame flags clear, held keys and the pointer stay.</summary>
    public void BeginFrame()
    {
        pressed.Clear();
        released.Clear();
        PointerPressed = false;
        PointerReleased = false;
        SecondaryPressed = false;
        ScrollDelta = 0;
        TypedText = "";
    }
}
