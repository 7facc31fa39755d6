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
    private readonly List<Key> pressOrder = new();
    private readonly List<bool> pointerEdges = new();
    private readonly List<Vector2> pointerEdgePositions = new();

    public Vector2 PointerPosition { get; set; }
    public bool PointerHeld { get; set; }

    /// <summary>The primary button went down at least once since the last frame.</summary>
    public bool PointerPressed
    {
        get => pointerEdges.Contains(true);
        set => SetEdge(true, value);
    }

    /// <summary>The primary button came up at least once since the last frame.</summary>
    public bool PointerReleased
    {
        get => pointerEdges.Contains(false);
        set => SetEdge(false, value);
    }

    /// <summary>
    /// Every change of the primary button since the last frame, in the order it happened (true = down). A quick
    /// tap brings a down and an up in the same frame; both count.
    /// </summary>
    public IReadOnlyList<bool> PointerEdges => pointerEdges;

    /// <summary>
    /// Where the pointer was at each change of <see cref="PointerEdges"/>, in the same order: quick clicks on two
    /// buttons between two frames each land on their own button.
    /// </summary>
    public IReadOnlyList<Vector2> PointerEdgePositions => pointerEdgePositions;

    /// <summary>Latches one change of the primary button where the pointer is now, after those already latched this frame.</summary>
    public void AddPointerEdge(bool down) => AddPointerEdge(down, PointerPosition);

    /// <summary>Latches one change of the primary button at the spot it happened, after those already latched this frame.</summary>
    public void AddPointerEdge(bool down, Vector2 at)
    {
        pointerEdges.Add(down);
        pointerEdgePositions.Add(at);
    }
    public bool SecondaryPressed { get; set; }
    public float ScrollDelta { get; set; }

    /// <summary>Characters typed this frame, for text fields.</summary>
    public string TypedText { get; set; } = "";

    public bool IsHeld(Key key) => held.Contains(key);
    public bool WasPressed(Key key) => pressed.Contains(key);
    public bool WasReleased(Key key) => released.Contains(key);

    /// <summary>
    /// The keys pressed this frame, in the order they went down: Alt then Return is a shortcut, Return then Alt within
    /// the same frame is not.
    /// </summary>
    public IReadOnlyList<Key> PressedInOrder => pressOrder;

    /// <summary>Whether <paramref name="first"/> went down this frame before <paramref name="then"/> did.</summary>
    public bool PressedBefore(Key first, Key then)
    {
        var a = pressOrder.IndexOf(first);
        var b = pressOrder.IndexOf(then);
        return a >= 0 && b >= 0 && a < b;
    }

    public void SetHeld(Key key, bool down)
    {
        if (down) held.Add(key); else held.Remove(key);
    }

    public void MarkPressed(Key key)
    {
        if (pressed.Add(key)) pressOrder.Add(key);
        held.Add(key);
    }
    public void MarkReleased(Key key) { released.Add(key); held.Remove(key); }

    /// <summary>Takes a key press out of this frame, for a press the host itself has answered.</summary>
    public void Consume(Key key)
    {
        if (pressed.Remove(key)) pressOrder.Remove(key);
    }

    private void SetEdge(bool down, bool on)
    {
        if (on)
        {
            if (!pointerEdges.Contains(down)) AddPointerEdge(down);
            return;
        }
        for (int i = pointerEdges.Count - 1; i >= 0; i--)
        {
            if (pointerEdges[i] != down) continue;
            pointerEdges.RemoveAt(i);
            pointerEdgePositions.RemoveAt(i);
        }
    }

    /// <summary>Starts a new frame: one-frame flags clear, held keys and the pointer stay.</summary>
    public void BeginFrame()
    {
        pressed.Clear();
        pressOrder.Clear();
        released.Clear();
        pointerEdges.Clear();
        pointerEdgePositions.Clear();
        SecondaryPressed = false;
        ScrollDelta = 0;
        TypedText = "";
    }
}
