using Lapwarden.Engine.Rendering;

namespace Lapwarden.Engine;

public sealed partial class World
{
    /// <summary>The first live camera marked as main, or null.</summary>
    public Camera? MainCamera
    {
        get
        {
            foreach (var c in components)
                if (c is Camera cam && cam.Live && cam.IsMain) return cam;
            return null;
        }
    }
}
