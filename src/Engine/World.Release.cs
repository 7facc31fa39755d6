namespace Lapwarden.Engine;

public sealed partial class World
{
    /// <summary>Whether <see cref="Release"/> has run: every object is gone and nothing more happens here.</summary>
    public bool IsReleased { get; private set; }

    /// <summary>
    /// Ends the world for good: every object, persistent ones too, is destroyed with its hooks, so managers leave
    /// their static slots and handlers their static events, and nothing static keeps the world reachable.
    /// </summary>
    public void Release()
    {
        if (IsReleased) return;
        IsReleased = true;
        foreach (var root in roots.ToArray())
        {
            try
            {
                DestroyTree(root);
            }
            catch (Exception e)
            {
                Log.Error($"Releasing '{root.Name}' failed: {e.GetType().Name}: {e.Message}");
            }
        }
        roots.Clear();
        delayedDestroy.Clear();
        DropDestroyedComponents();
        Tweens.KillSceneTweens();
        Quitting = null;
        ObjectDestroyed = null;
        GameEventRegistry.PruneAll();
    }
}
