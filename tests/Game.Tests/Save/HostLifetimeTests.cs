using System.Runtime.CompilerServices;
using Lapwarden.Engine;
using Lapwarden.Game.Scenes;
using Lapwarden.Game.Tests.Support;

namespace Lapwarden.Game.Tests.Save;

/// <summary>A host that is dropped takes its world with it: nothing static may keep an old world reachable.</summary>
public sealed class HostLifetimeTests(Xunit.Abstractions.ITestOutputHelper output)
{
    [Fact]
    public void Fifty_dropped_hosts_leave_the_heap_where_the_first_left_it()
    {
        var worlds = new List<WeakReference<World>>();
        // The first two (one of each scene) also fill the caches a process keeps once: content, strings, art.
        PlayAndDrop(worlds, SceneNames.Loop);
        PlayAndDrop(worlds, SceneNames.Camp);
        var first = SettledHeap();
        for (int i = 2; i < 49; i++) PlayAndDrop(worlds, i % 2 == 0 ? SceneNames.Loop : SceneNames.Camp);
        // The last host is the game's current world, which the game's statics rightly still know.
        PlayAndDrop(worlds, SceneNames.Camp);
        var last = SettledHeap();

        output.WriteLine($"managed heap after the first two hosts: {first / 1024} KiB, after the fiftieth: {last / 1024} KiB");
        var alive = worlds.Take(worlds.Count - 1).Count(w => w.TryGetTarget(out _));
        Assert.True(alive == 0, $"{alive} of {worlds.Count - 1} dropped worlds are still reachable");
        Assert.True(last - first < 2 * 1024 * 1024, $"heap grew from {first / 1024} KiB to {last / 1024} KiB");
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private static void PlayAndDrop(List<WeakReference<World>> worlds, string scene)
    {
        var host = GameRunner.Start(scene);
        host.RunSeconds(2);
        worlds.Add(new WeakReference<World>(host.World));
    }

    private static long SettledHeap()
    {
        for (int i = 0; i < 3; i++)
        {
            GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
            GC.WaitForPendingFinalizers();
        }
        return GC.GetTotalMemory(forceFullCollection: true);
    }
}
