/*
 * Gives the tests a running world and a component that records its hooks. Boot registers the
 * builder as scene Test at index 0 and starts it, so the builder has run when the host is
 * returned, while frames wait for the test to step them.
 */
using Lapwarden.Engine;
using Lapwarden.Engine.Hosting;

namespace Lapwarden.Engine.Tests.Core;

/// <summary>A headless host booted into a scene made by the given builder.</summary>
internal static class TestScene
{
    public static HeadlessHost Boot(Action<World> build, WorldServices? services = null)
    {
        var host = new HeadlessHost(services);
        host.World.Scenes.Register("Test", 0, build);
        host.Boot("Test");
        return host;
    }
}

/// <summary>Writes each hook it receives into a shared journal.</summary>
internal sealed class Journal : Component
{
    /// <summary>
    /// Starts as a list of its own, so a journal nobody configures still works.
    /// </summary>
    public List<string> Log { get; set; } = new();
    public string Label { get; set; } = "";

    protected internal override void OnCreate() => Log.Add($"{Label}:create");
    protected internal override void OnEnable() => Log.Add($"{Label}:enable");
    protected internal override void OnStart() => Log.Add($"{Label}:start");
    protected internal override void OnUpdate() => Log.Add($"{Label}:update");
    protected internal override void OnLateUpdate() => Log.Add($"{Label}:late");
    protected internal override void OnDisable() => Log.Add($"{Label}:disable");
    protected internal override void OnDestroy() => Log.Add($"{Label}:destroy");
}
