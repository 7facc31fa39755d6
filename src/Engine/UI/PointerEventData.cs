using System.Numerics;

namespace Lapwarden.Engine.UI;

/// <summary>The pointer as an event handler sees it. One instance is reused from frame to frame; copy what you keep.</summary>
public sealed class PointerEventData
{
    /// <summary>Window pixels, y down.</summary>
    public Vector2 Position { get; internal set; }

    /// <summary>Movement since the previous frame, in window pixels.</summary>
    public Vector2 Delta { get; internal set; }

    public Vector2 PressPosition { get; internal set; }

    /// <summary>The object that received the press (the handler's object), or null.</summary>
    public SceneObject? PressedObject { get; internal set; }

    /// <summary>The element or world object under the pointer now.</summary>
    public SceneObject? CurrentObject { get; internal set; }

    public bool Dragging { get; internal set; }

    /// <summary>Wheel movement this frame; positive scrolls up.</summary>
    public float ScrollDelta { get; internal set; }

    /// <summary>Whether the pointer is over an interface element rather than the world.</summary>
    public bool OverInterface { get; internal set; }
}
