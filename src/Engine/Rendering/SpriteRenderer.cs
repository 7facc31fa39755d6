namespace Lapwarden.Engine.Rendering;

/// <summary>
/// Draws a sprite in the world on the object's X–Y plane, one world unit tall at scale 1 (width follows the
/// sprite's aspect), turned towards the camera when <see cref="Billboard"/> is set.
/// </summary>
public sealed class SpriteRenderer : Component
{
    public Sprite? Sprite { get; set; }
    public Color Color { get; set; } = Color.White;
    public bool FlipX { get; set; }
    public bool FlipY { get; set; }
    /// <summary>Higher draws later (on top) among sprites at a similar depth.</summary>
    public int SortOrder { get; set; }
    public bool Billboard { get; set; } = true;
    public bool Grayscale { get; set; }
    /// <summary>A soft dark ellipse on the ground under the sprite.</summary>
    public float ShadowSize { get; set; }
}
