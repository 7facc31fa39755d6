/*
 * Pins down which component hooks run, and in what order, from creation to destruction. The tests
 * boot a scene through TestScene.Boot, step the host by frames or seconds, and often read back the
 * hook names a Journal wrote. Create and enable have run by the time Boot returns, while start,
 * update and late update wait for a frame. Others cover delayed destruction, templates and an
 * update that throws.
 */
using Lapwarden.Engine;

namespace Lapwarden.Engine.Tests.Core;

public class LifecycleTests
{
    [Fact]
    public void Hooks_run_in_order_over_a_life()
    {
        var log = new List<string>();
        SceneObject? obj = null;
        var host = TestScene.Boot(w =>
        {
            obj = w.CreateObject("A");
            obj.AddComponent<Journal>(j => { j.Log = log; j.Label = "a"; });
        });
        Assert.Equal(new[] { "a:create", "a:enable" }, log);

        host.Frames(1);
        Assert.Equal(new[] { "a:create", "a:enable", "a:start", "a:update", "a:late" }, log);

        log.Clear();
        host.World.Destroy(obj);
        Assert.False(obj!.IsDestroyed); // destruction waits for the end of the frame
        host.Frames(1);
        // The doomed object still gets its update and late update in its last frame, then disable
        // before destroy.
        Assert.Equal(new[] { "a:update", "a:late", "a:disable", "a:destroy" }, log);
        Assert.True(obj.IsDestroyed);

        log.Clear();
        host.Frames(2);
        Assert.Empty(log);
    }

    [Fact]
    public void A_builder_sets_fields_before_creation_hooks_run()
    {
        string? seen = null;
        TestScene.Boot(w =>
        {
            var o = w.CreateObject("A");
            // The fields are set after AddComponent returns, yet OnCreate sees them, because
            // creation hooks are held back while the scene builder runs.
            var probe = o.AddComponent<FieldProbe>();
            probe.Value = "configured";
            probe.Seen = s => seen = s;
        });
        Assert.Equal("configured", seen);
    }

    [Fact]
    public void An_inactive_object_wakes_when_activated_and_sleeps_when_deactivated()
    {
        var log = new List<string>();
        SceneObject? parent = null;
        var host = TestScene.Boot(w =>
        {
            parent = w.CreateObject("Parent");
            parent.SetActive(false);
            var child = w.CreateObject("Child", parent.Transform);
            // Under an inactive parent the component gets no hooks at all, not even create, until
            // the parent is switched on.
            child.AddComponent<Journal>(j => { j.Log = log; j.Label = "c"; });
        });
        host.Frames(2);
        Assert.Empty(log);

        parent!.SetActive(true);
        host.Frames(1);
        Assert.Equal(new[] { "c:create", "c:enable", "c:start", "c:update", "c:late" }, log);

        log.Clear();
        parent.SetActive(false);
        host.Frames(1);
        // Switching off gives disable without destroy, and the frame that follows adds no update.
        Assert.Equal(new[] { "c:disable" }, log);

        log.Clear();
        parent.SetActive(true);
        host.Frames(1);
        Assert.Equal(new[] { "c:enable", "c:update", "c:late" }, log); // created and started only once
    }

    [Fact]
    public void Delayed_destroy_counts_game_time()
    {
        SceneObject? obj = null;
        var host = TestScene.Boot(w => obj = w.CreateObject("A"));
        host.World.Destroy(obj, 1f);
        // With the scale at 0, two seconds of running add no game time, so the one-second delay
        // does not move.
        host.World.Time.TimeScale = 0;
        host.RunSeconds(2);
        Assert.False(obj!.IsDestroyed);
        host.World.Time.TimeScale = 1;
        // Slightly more than the delay, so the result does not hang on the exact frame at which
        // one second is reached.
        host.RunSeconds(1.1f);
        Assert.True(obj.IsDestroyed);
    }

    [Fact]
    public void Instances_of_templates_are_named_clone_and_found_by_type_and_tag()
    {
        var host = TestScene.Boot(w =>
        {
            // The builder runs for each Instantiate call, and the copy is then renamed with the
            // suffix.
            w.Templates.Register("Coin", world =>
            {
                var o = world.CreateObject("Coin");
                o.Tag = "Loot";
                o.AddComponent<Journal>();
                return o;
            });
        });
        var a = host.World.Instantiate("Coin", new System.Numerics.Vector3(1, 0, 2));
        host.World.Instantiate("Coin");
        Assert.Equal("Coin(Clone)", a.Name);
        Assert.Equal(new System.Numerics.Vector3(1, 0, 2), a.Transform.Position);
        // Two calls give exactly two journals, so registering the template put no object of its
        // own in the world.
        Assert.Equal(2, host.World.FindObjectsOfType<Journal>().Count);
        Assert.Equal(2, host.World.FindObjectsWithTag("Loot").Count);
        // Both copies carry the same name, and Find returns the earlier one.
        Assert.Same(a, host.World.Find("Coin(Clone)"));
        // An unknown template name throws instead of returning null.
        Assert.Throws<KeyNotFoundException>(() => host.World.Instantiate("Nope"));
    }

    [Fact]
    public void An_exception_in_an_update_is_logged_and_the_frame_goes_on()
    {
        var log = new List<string>();
        var host = TestScene.Boot(w =>
        {
            w.CreateObject("Bad").AddComponent<Thrower>();
            w.CreateObject("Good").AddComponent<Journal>(j => { j.Log = log; j.Label = "g"; });
        });
        host.Frames(1);
        // Good still updates in the frame where Bad throws, so one component's exception does not
        // cost the others their turn.
        Assert.Contains("g:update", log);
        Assert.Contains(host.Log.Entries, e => e.Level == Platform.LogLevel.Error && e.Message.Contains("boom"));
    }

    private sealed class FieldProbe : Component
    {
        public string Value { get; set; } = "default";
        public Action<string>? Seen { get; set; }
        /// <summary>
        /// Reports the value as it stands when the hook runs. Had it run inside AddComponent, Seen
        /// would still be null and the test's variable would stay null.
        /// </summary>
        protected internal override void OnCreate() => Seen?.Invoke(Value);
    }

    private sealed class Thrower : Component
    {
        protected internal override void OnUpdate() => throw new InvalidOperationException("boom");
    }
}
