using System.Numerics;
using System.Text;
using Lapwarden.Engine.Input;
using Lapwarden.Engine.Platform;
using Raylib_cs;

namespace Lapwarden.Desktop.Input;

/// <summary>
/// Fills the game's input snapshot from raylib's mouse and keyboard once per frame, and from the operating system's
/// own stream of mouse buttons where a latch can hear it, so no quick click is lost.
/// </summary>
internal sealed class InputReader : IDisposable
{
    private readonly (Key key, KeyboardKey raylib)[] map;
    private readonly Dictionary<KeyboardKey, Key> byRaylib = new();
    private readonly StringBuilder typed = new();
    private readonly GameLog log;
    private readonly List<RawPointerEdge> rawEdges = new();
    private readonly PointerLatchFeed feed = new();
    private IPointerLatch? latch;

    public InputReader(GameLog log)
    {
        this.log = log;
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
        unsafe
        {
            latch = PointerLatches.Open((IntPtr)Raylib.GetWindowHandle(), log);
        }
    }

    public void Read(InputSnapshot input)
    {
        input.PointerPosition = Raylib.GetMousePosition();
        ReadPointer(input);
        input.SecondaryPressed |= Raylib.IsMouseButtonPressed(MouseButton.Right);
        input.ScrollDelta += Raylib.GetMouseWheelMove();

        // The queue of pressed keys holds them in the order they went down, with any pressed and released between
        // two frames; the order tells Alt then Return (a shortcut) from Return then Alt.
        for (var k = (KeyboardKey)Raylib.GetKeyPressed(); k != KeyboardKey.Null; k = (KeyboardKey)Raylib.GetKeyPressed())
        {
            if (!byRaylib.TryGetValue(k, out var key) || input.WasPressed(key)) continue;
            input.MarkPressed(key);
            if (!Raylib.IsKeyDown(k)) input.MarkReleased(key);
        }
        foreach (var (key, raylib) in map)
        {
            // A press the queue had no room for still counts, after those it held.
            if (Raylib.IsKeyPressed(raylib)) { if (!input.WasPressed(key)) input.MarkPressed(key); }
            else if (Raylib.IsKeyReleased(raylib)) input.MarkReleased(key);
            else if (!input.WasPressed(key)) input.SetHeld(key, Raylib.IsKeyDown(raylib));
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
        var size = new Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        // The window library scales its mouse from pixels only when its screen is scaled for a dense display; the
        // game's window is opened without that, so its units are the drawing surface's pixels.
        var pixels = Raylib.IsWindowState(ConfigFlags.HighDpiWindow)
            ? new Vector2(Raylib.GetRenderWidth(), Raylib.GetRenderHeight())
            : size;
        var placement = new WindowPlacement(Raylib.GetWindowPosition(), size, pixels);
        rawEdges.Clear();
        latch.Drain(rawEdges, placement);
        var keep = feed.Apply(rawEdges, placement, down, Raylib.IsCursorOnScreen(), input);
        if (latch.Fault is { } fault)
        {
            log.Warning($"Quick clicks are read once per frame from now on: {fault}");
            keep = false;
        }
        // A latch that never hears what the window library sees would only slow every click down; go without it.
        if (keep) return;
        latch.Dispose();
        latch = null;
    }

    public void Dispose() => latch?.Dispose();
}
