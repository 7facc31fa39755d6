using Lapwarden.Engine.Input;

namespace Lapwarden.Desktop.Input;

/// <summary>
/// Turns the button changes a latch heard since the last frame into the frame's pointer input: every left press and
/// release in order at its own spot, a right press as the frame's secondary click. The window library's own view of
/// the left button is the check: where the two disagree for a few frames with nothing heard (a release the latch
/// never saw), the library's view wins.
/// </summary>
internal sealed class PointerLatchFeed
{
    /// <summary>Frames the window library may disagree with the latch before its view wins.</summary>
    public const int DisagreeFramesBeforeResync = 3;

    /// <summary>Times the library's view may have to win, with nothing ever heard, before the latch is given up.</summary>
    public const int ResyncsBeforeGivingUp = 3;

    private bool latchedDown;
    private bool heardOnce;
    private int disagreeFrames;
    private int resyncs;

    /// <summary>Whether the left button is down as far as the game knows.</summary>
    public bool LeftDown => latchedDown;

    /// <summary>
    /// Adds the heard changes to the frame's input. <paramref name="libraryDown"/> is the window library's state of
    /// the left button, <paramref name="cursorInside"/> its word on whether the pointer is over the window (used for a
    /// change whose spot is unknown). False when the latch hears nothing that the window library sees, and should go.
    /// </summary>
    public bool Apply(IReadOnlyList<RawPointerEdge> edges, in WindowPlacement window, bool libraryDown, bool cursorInside, InputSnapshot input)
    {
        heardOnce |= edges.Count > 0;
        foreach (var edge in edges)
        {
            var at = input.PointerPosition;
            var inside = cursorInside;
            if (edge.Placed)
            {
                inside = window.Contains(edge.At);
                if (inside) at = edge.At;
            }
            switch (edge.Button)
            {
                // A press elsewhere on the desktop is not ours; a release always is, so nothing stays held.
                case PointerButton.Left when edge.Down && !latchedDown && inside:
                    input.AddPointerEdge(true, at);
                    latchedDown = true;
                    break;
                case PointerButton.Left when !edge.Down && latchedDown:
                    input.AddPointerEdge(false, at);
                    latchedDown = false;
                    break;
                case PointerButton.Right when edge.Down && inside:
                    input.SecondaryPressed = true;
                    break;
            }
            // The window library learns of a move only at its next poll; the last click's spot is where the pointer is.
            if (inside) input.PointerPosition = at;
        }
        var keep = true;
        if (edges.Count == 0 && libraryDown != latchedDown)
        {
            if (++disagreeFrames >= DisagreeFramesBeforeResync)
            {
                input.AddPointerEdge(libraryDown);
                latchedDown = libraryDown;
                disagreeFrames = 0;
                keep = ++resyncs < ResyncsBeforeGivingUp || heardOnce;
            }
        }
        else
        {
            disagreeFrames = 0;
        }
        input.PointerHeld = latchedDown;
        return keep;
    }
}
