namespace Lapwarden.Engine;

public sealed partial class World
{
    /// <summary>
    /// Fills <paramref name="into"/> with every live (enabled, active, not destroyed) component of a type, reusing
    /// the list so the renderer can walk the world each frame without allocating.
    /// </summary>
    public void CollectLive<T>(List<T> into) where T : class
    {
        into.Clear();
        for (int i = 0; i < components.Count; i++)
            if (components[i] is T t && components[i].Live) into.Add(t);
    }
}
