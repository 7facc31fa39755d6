namespace Lapwarden.Engine.UI;

public enum CanvasMode
{
    /// <summary>Laid out on a 1920×1080 reference screen scaled to fit the window.</summary>
    Screen,
    /// <summary>Placed at its object's world position through the main camera, at a constant pixel scale.</summary>
    World,
}
