namespace Lapwarden.Desktop.Input;

/// <summary>The mouse buttons the raw pointer input keeps apart.</summary>
internal enum PointerButton
{
    Left,
    Right,
    Middle,
}
