using System.Numerics;

namespace Lapwarden.Desktop.Input;

/// <summary>
/// One press (down) or release of a mouse button, with where the pointer stood in the window as it came, in the
/// window library's coordinates. <see cref="Placed"/> is false when the spot could not be learnt.
/// </summary>
internal readonly record struct RawPointerEdge(PointerButton Button, bool Down, Vector2 At, bool Placed);
