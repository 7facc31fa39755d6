using System.Text;
using Lapwarden.Engine.Input;
using Raylib_cs;

namespace Lapwarden.Desktop;

/// <summary>Fills the game's input snapshot from raylib's mouse and keyboard once per frame.</summary>
internal sealed class InputReader : IDisposable
{
    // Frames the window library may disagree with the raw button before its view wins (a release the raw input
    // never heard, say, because the X connection dropped it).
    private const int DisagreeFramesBeforeResync = 3;
    private readonly (Key key, KeyboardKey raylib)[] map;
    private readonly Dictionary<KeyboardKey, Key> byRaylib = new();
    private readonly StringBuilder typed = new();
    private X11PointerLatch? latch = X11PointerLatch.TryOpen();
    private bool rawHeardOnce;
    private int resyncs;
    private readonly List<RawPointerEdge> rawEdges = new();
    private bool latchedDown;
    private int disagreeFrames;

    public InputReader()
    {
        var list = new List<(Key, KeyboardKey)>
        {
            (Key.Escape, KeyboardKey.Escape), (Key.Enter, KeyboardKey.Enter), (Key.Space, KeyboardKey.Space),
            (Key.Tab, KeyboardKey.Tab), (Key.Backspace, KeyboardKey.Backspace),
            (Key.LeftAlt, KeyboardKey.LeftAlt), (Key.RightAlt, KeyboardKey.RightAlt),
            (Key.LeftShift, KeyboardKey.LeftShift), (Key.RightShift, KeyboardKey.RightShift),
            (Key.LeftControl, KeyboardKey.LeftControl), (Key.RightControl, KeyboardKey.RightControl),
            (Key.Up, KeyboardKey.Up), (Key.Down, KeyboardKey.Down), (Key.Left, KeyboardKey.Left), (Key.Right, KeyboardKey.Right),
        };
        for (int i = 0; i < 12; i++) list.Add((Key.F1 + i, KeyboardKey.F1 + i));
        for (int i = 0; i < 26; i++) list.Add((Key.A + i, KeyboardKey.A + i));
        for (int i = 0; i < 10; i++) list.Add((Key.Digit0 + i, KeyboardKey.Zero + i));
        map = list.ToArray();
        foreach (var (key, raylib) in map) byRaylib[raylib] = key;
    }

    /// <summary>Whether quick clicks are heard through the raw input of the X server rather than frame by frame.</summary>
    public bool LatchesClicks => latch != null;

    public void Read(InputSnapshot input)
    {
        input.PointerPosition = Raylib.GetMousePosition();
        ReadPointer(input);
        input.SecondaryPressed |= Raylib.IsMouseButtonPressed(MouseButton.Right);
        input.ScrollDelta += Raylib.GetMouseWheelMove();

        foreach (var (key, raylib) in map)
        {
            if (Raylib.IsKeyPressed(raylib)) input.MarkPressed(key);
            else if (Raylib.IsKeyReleased(raylib)) input.MarkReleased(key);
            else input.SetHeld(key, Raylib.IsKeyDown(raylib));
        }
        // A key pressed and released between two frames shows only in the queue of pressed keys.
        for (var k = (KeyboardKey)Raylib.GetKeyPressed(); k != KeyboardKey.Null; k = (KeyboardKey)Raylib.GetKeyPressed())
        {
            if (!byRaylib.TryGetValue(k, out var key) || input.WasPressed(key)) continue;
            input.MarkPressed(key);
            if (!Raylib.IsKeyDown(k)) input.MarkReleased(key);
        }

        int ch = Raylib.GetCharPressed();
        if (ch == 0) return;
        typed.Clear();
        while (ch != 0)
        {
            typed.Append(char.ConvertFromUtf32(ch));
            ch = Raylib.GetCharPressed();
        }
        input.TypedText = typed.ToString();
    }

    private void ReadPointer(InputSnapshot input)
    {
        var down = Raylib.IsMouseButtonDown(MouseButton.Left);
        if (latch == null)
        {
            if (Raylib.IsMouseButtonPressed(MouseButton.Left)) input.AddPointerEdge(true);
            if (Raylib.IsMouseButtonReleased(MouseButton.Left)) input.AddPointerEdge(false);
            input.PointerHeld = down;
            return;
        }
        rawEdges.Clear();
        latch.Drain(rawEdges);
        rawHeardOnce |= rawEdges.Count > 0;
        var window = Raylib.GetWindowPosition();
        foreach (var edge in rawEdges)
        {
            // Where the button changed, in the window; the window library's view when the spot is not known.
            var at = input.PointerPosition;
            var inside = Raylib.IsCursorOnScreen();
            if (edge.Placed)
            {
                var p = new System.Numerics.Vector2(edge.ScreenX - window.X, edge.ScreenY - window.Y);
                inside = p.X >= 0 && p.Y >= 0 && p.X < Raylib.GetScreenWidth() && p.Y < Raylib.GetScreenHeight();
                if (inside) at = p;
            }
            // A press elsewhere on the desktop is not ours; a release always is, so nothing stays held.
            if (edge.Down && !latchedDown && inside)
            {
                input.AddPointerEdge(true, at);
                latchedDown = true;
            }
            else if (!edge.Down && latchedDown)
            {
                input.AddPointerEdge(false, at);
                latchedDown = false;
            }
            // The window library learns of a move only at its next poll; the last click's spot is where the pointer is.
            input.PointerPosition = at;
        }
        if (rawEdges.Count == 0 && down != latchedDown)
        {
            if (++disagreeFrames >= DisagreeFramesBeforeResync)
            {
                input.AddPointerEdge(down);
                latchedDown = down;
                disagreeFrames = 0;
                // A server that never sends raw buttons would only slow every click down; go without it.
                if (++resyncs >= 3 && !rawHeardOnce)
                {
                    latch.Dispose();
                    latch = null;
                }
            }
        }
        else
        {
            disagreeFrames = 0;
        }
        input.PointerHeld = latchedDown;
    }

    public void Dispose() => latch?.Dispose();
}
