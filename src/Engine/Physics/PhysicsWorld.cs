namespace Lapwarden.Engine.Physics;

/// <summary>Trigger contacts and spatial queries over the colliders of a world.</summary>
public sealed class PhysicsWorld
{
    private readonly World world;

    internal PhysicsWorld(World world) => this.world = world;

    internal void OnComponentAdded(Component c) { _ = world; }
    internal void OnComponentRemoved(Component c) { }

    /// <summary>Finds overlapping pairs and reports enter, stay and exit.</summary>
    internal void Step() { }
}
