namespace Lapwarden.Desktop;

/// <summary>One press (down) or release of the left button, with where the pointer stood on the screen as it came.</summary>
internal readonly record struct RawPointerEdge(bool Down, int ScreenX, int ScreenY, bool Placed);
