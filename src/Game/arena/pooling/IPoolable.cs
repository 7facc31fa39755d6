namespace Lapwarden.Game.Arena.Pooling;

/// <summary>A component of a pooled object that must start fresh each time the object comes back into play.</summary>
public interface IPoolable
{
    /// <summary>Called after the object is placed and switched back on; resets every field a fresh one would not have.</summary>
    void OnReuse();
}
