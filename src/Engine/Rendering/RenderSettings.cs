using System.Numerics;

namespace Lapwarden.Engine.Rendering;

/// <summary>Light and background of the 3D world.</summary>
public sealed class RenderSettings
{
    public Color SkyTop { get; set; } = Color.FromHex("#8FD3FF");
    public Color SkyBottom { get; set; } = Color.FromHex("#E6F6FF");
    /// <summary>Direction the light travels, in world space.</summary>
    public Vector3 LightDirection { get; set; } = Vector3.Normalize(new Vector3(-0.4f, -1f, -0.3f));
    public Color LightColor { get; set; } = Color.White;
    public float Ambient { get; set; } = 0.45f;
}
