namespace Lapwarden.Engine.Rendering;

/// <summary>Draws a primitive solid, or a custom mesh, with the object's transform.</summary>
public sealed class MeshRenderer : Component
{
    public PrimitiveShape Shape { get; set; } = PrimitiveShape.Box;
    /// <summary>When set, drawn instead of <see cref="Shape"/>; its vertex colours are tinted by <see cref="Color"/>.</summary>
    public Mesh? CustomMesh { get; set; }
    public Color Color { get; set; } = Color.White;
    public Color Emission { get; set; } = Color.Black;
    public bool Grayscale { get; set; }
    /// <summary>Lit by the sun; off for things that glow or lie flat as decals.</summary>
    public bool Lit { get; set; } = true;
}
