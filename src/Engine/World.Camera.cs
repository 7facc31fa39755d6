using Lapwarden.Engine.Rendering;

namespace Lapwarden.Engine;

public sealed partial class World
{
    /// <summary>The first live camera marked as main, or null.</summary>
    public Camera? MainCamera
    {
        get
        {
            // Through the kept list of cameras: the interface asks for it several times a frame.
            var cameras = OfType(typeof(Camera));
            for (int i = 0; i < cameras.Count; i++)
                if (cameras[i] is Camera { Live: true, IsMain: true } cam) return cam;
            return null;
        }
    }
}
