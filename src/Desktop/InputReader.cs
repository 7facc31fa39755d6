using System.Text;
using Lapwarden.Engine.Input;
using Raylib_cs;

namespace Lapwarden.Desktop;

/// <summary>Fills the game's input snapshot from raylib's mouse and keyboard once per frame.</summary>
internal sealed class InputReader
{
    private readonly (Key key, KeyboardKey raylib)[] map;
    private readonly StringBuilder typed = new();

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
    }

    public void Read(InputSnapshot input)
    {
        input.PointerPosition = Raylib.GetMousePosition();
        input.PointerHeld = Raylib.IsMouseButtonDown(MouseButton.Left);
        input.PointerPressed |= Raylib.IsMouseButtonPressed(MouseButton.Left);
        input.PointerReleased |= Raylib.IsMouseButtonReleased(MouseButton.Left);
        input.SecondaryPressed |= Raylib.IsMouseButtonPressed(MouseButton.Right);
        input.ScrollDelta += Raylib.GetMouseWheelMove();

        foreach (var (key, raylib) in map)
        {
            if (Raylib.IsKeyPressed(raylib)) input.MarkPressed(key);
            else if (Raylib.IsKeyReleased(raylib)) input.MarkReleased(key);
            else input.SetHeld(key, Raylib.IsKeyDown(raylib));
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
}
