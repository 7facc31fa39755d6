/*
 * Gives physics tests a booted world that a callback has filled, and helpers that put a single
 * sphere or box into it. Boot runs the callback while it loads the scene, so the objects exist
 * when it returns.
 */
using System.Numerics;
using Lapwarden.Engine.Hosting;
using Lapwarden.Engine.Physics;

namespace Lapwarden.Engine.Tests.Physics;

/// <summary>Boots a headless game whose only scene is built by the test.</summary>
internal static class PhysicsScene
{
    public static HeadlessHost Boot(Action<World> build)
    {
        var host = new HeadlessHost();
        host.World.Scenes.Register("T", 0, build);
        host.Boot("T");
        return host;
    }

    public static SphereCollider Sphere(World w, string name, Vector3 at, float radius = 0.5f, int layer = 0, bool trigger = true)
    {
        var o = w.CreateObject(name, at);
        o.Layer = layer;
        // The layer is set on the object before the collider is added, and the callback sets
        // radius and trigger flag as part of adding it.
        return o.AddComponent<SphereCollider>(c => { c.Radius = radius; c.IsTrigger = trigger; });
    }

    public static BoxCollider Box(World w, string name, Vector3 at, Vector3 size, float yawDegrees = 0, int layer = 0, bool trigger = true)
    {
        var o = w.CreateObject(name, at);
        o.Layer = layer;
        o.Transform.LocalEulerAngles = new Vector3(0, yawDegrees, 0);
        return o.AddComponent<BoxCollider>(c => { c.Size = size; c.IsTrigger = trigger; });
    }
}
