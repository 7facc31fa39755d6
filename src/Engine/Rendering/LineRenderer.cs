using System.Numerics;

namespace Lapwarden.Engine.Rendering;

/// <summary>A strip of connected points in world space, such as a range ring or a trail.</summary>
public sealed class LineRenderer : Component
{
    public List<Vector3> Points { get; } = new();
    public float Width { get; set; } = 0.1f;
    public Color Color { get; set; } = Color.White;
    public bool Loop { get; set; }
}
