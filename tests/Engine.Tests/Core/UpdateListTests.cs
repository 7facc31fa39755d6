namespace Lapwarden.Engine.Tests.Core;

/// <summary>The frame calls only the components whose type does something per frame, in creation order.</summary>
public class UpdateListTests
{
    private static readonly List<string> log = new();

    private class Walker : Component
    {
        public string Label = "";
        protected internal override void OnUpdate() => Log($"{Label}:update");
    }

    // Overrides nothing itself: the update comes from its base class.
    private sealed class Runner : Walker;

    private sealed class Follower : Component
    {
        public string Label = "";
        protected internal override void OnLateUpdate() => Log($"{Label}:late");
    }

    private sealed class Idle : Component;

    private sealed class Spawner : Component
    {
        private bool spawned;
        protected internal override void OnUpdate()
        {
            if (spawned) return;
            spawned = true;
            SceneObject.AddComponent<Walker>(w => w.Label = "late-born");
        }
    }

    private static void Log(string line)
    {
        lock (log) log.Add(line);
    }

    [Fact]
    public void Updates_and_late_updates_reach_their_components_in_creation_order()
    {
        List<string> seen;
        lock (log)
        {
            log.Clear();
            var host = TestScene.Boot(w =>
            {
                var o = w.CreateObject("Crowd");
                o.AddComponent<Follower>(f => f.Label = "a");
                o.AddComponent<Idle>();
                o.AddComponent<Runner>(r => r.Label = "b");
                o.AddComponent<Walker>(r => r.Label = "c");
                o.AddComponent<Spawner>();
                var off = w.CreateObject("Off");
                off.AddComponent<Walker>(r => r.Label = "off");
                off.SetActive(false);
            });
            host.Frames();
            seen = new List<string>(log);
            log.Clear();
            host.Frames();
            seen.Add("|");
            seen.AddRange(log);
        }
        // A component added during the update waits for its first frame; a switched-off object is never called.
        Assert.Equal("b:update c:update a:late | b:update c:update late-born:update a:late", string.Join(" ", seen));
    }
}
