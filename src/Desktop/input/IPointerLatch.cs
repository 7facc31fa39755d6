namespace Lapwarden.Desktop.Input;

/// <summary>
/// Hears every press and release of the mouse buttons as the operating system delivers them, with the spot each
/// happened at. The window library keeps only each button's state at a frame, so a press and release that both land
/// between two frames (a touchpad tap, a quick click) leave no trace there.
/// </summary>
internal interface IPointerLatch : IDisposable
{
    /// <summary>Appends the changes heard since the last call, in order, placed in the window as it stands now.</summary>
    void Drain(List<RawPointerEdge> into, in WindowPlacement placement);

    /// <summary>Why the latch stopped hearing, once it has; null while it works.</summary>
    string? Fault { get; }
}
