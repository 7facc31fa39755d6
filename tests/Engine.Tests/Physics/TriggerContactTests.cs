/*
 * Checks when trigger contacts begin, continue and end. Most tests boot a world with a few
 * volumes, attach TriggerRecorder components before the first frame so that no event is missed,
 * then run frames and compare what each side heard. Events holds each single report and is used
 * where the exact count matters; Folded shortens a run of equal reports to one. The cases cover
 * movement, switching off, destruction, pairs that must stay silent, hooks that throw or change
 * the scene, and a scene change.
 */
using System.Numerics;
using Lapwarden.Engine.Physics;
using static Lapwarden.Engine.Tests.Physics.PhysicsScene;

namespace Lapwarden.Engine.Tests.Physics;

public class TriggerContactTests
{
    [Fact]
    public void SphereMovedThroughBoxEntersOnceStaysThenExitsOnce_OnBothObjects()
    {
        SphereCollider ball = null!;
        BoxCollider gate = null!;
        var host = Boot(w =>
        {
            gate = Box(w, "Gate", Vector3.Zero, new Vector3(2, 2, 2));
            ball = Sphere(w, "Ball", new Vector3(-5, 0, 0), 0.5f);
        });
        var ballLog = ball.SceneObject.AddComponent<TriggerRecorder>();
        var gateLog = gate.SceneObject.AddComponent<TriggerRecorder>();

        // 0.25 units a frame from x = -5 to x = 5: the volumes touch while |x| <= 1.5.
        for (int i = 0; i <= 40; i++)
        {
            // Steps of 0.25 are exact in floating point, so the ball lands exactly on -1.5 and
            // 1.5, where touching still counts.
            ball.Transform.Position = new Vector3(-5 + i * 0.25f, 0, 0);
            host.Frames();
        }

        Assert.Equal(new[] { "Enter Gate", "Stay Gate", "Exit Gate" }, ballLog.Folded());
        Assert.Equal(new[] { "Enter Ball", "Stay Ball", "Exit Ball" }, gateLog.Folded());
        // The ball is in touch from i = 14 to i = 26, which is 13 frames. The first reports Enter
        // and no Stay, which leaves 12.
        Assert.Equal(12, gateLog.Events.Count(e => e.StartsWith("Stay")));
    }

    [Fact]
    public void Collider_created_inside_a_volume_gets_enter_on_the_next_step()
    {
        BoxCollider zone = null!;
        var host = Boot(w => zone = Box(w, "Zone", Vector3.Zero, new Vector3(4, 4, 4)));
        var zoneLog = zone.SceneObject.AddComponent<TriggerRecorder>();
        host.Frames();

        // The zone has already been through a step when this sphere appears, so the contact must
        // come from creation alone, without any movement.
        Sphere(host.World, "Late", Vector3.Zero);
        host.Frames();

        Assert.Equal(new[] { "Enter Late" }, zoneLog.Events);
    }

    public static TheoryData<string> WaysToSwitchOff => new() { "collider", "object", "parent" };

    [Theory]
    [MemberData(nameof(WaysToSwitchOff))]
    public void Switching_off_gives_exit_and_switching_back_on_gives_a_fresh_enter(string how)
    {
        SphereCollider unit = null!;
        BoxCollider zone = null!;
        var host = Boot(w =>
        {
            zone = Box(w, "Zone", Vector3.Zero, new Vector3(4, 4, 4));
            var parent = w.CreateObject("Squad");
            unit = Sphere(w, "Unit", Vector3.Zero);
            // The squad stands at the origin, so the unit stays inside the zone and only the
            // switching can end the contact.
            unit.Transform.SetParent(parent.Transform, false);
        });
        var zoneLog = zone.SceneObject.AddComponent<TriggerRecorder>();
        host.Frames();
        // Each entry switches the unit off at a different level. The default arm serves "parent",
        // so a new way needs its own arm or it would silently test the parent.
        Action<bool> set = how switch
        {
            "collider" => on => unit.Enabled = on,
            "object" => on => unit.SceneObject.SetActive(on),
            _ => on => unit.Transform.Parent!.SceneObject.SetActive(on),
        };

        set(false);
        // The second frame checks that a unit which stays off brings no further Enter or Stay.
        host.Frames(2);
        set(true);
        host.Frames();

        Assert.Equal(new[] { "Enter Unit", "Exit Unit", "Enter Unit" }, zoneLog.Folded());
    }

    [Fact]
    public void Off_and_on_within_one_frame_still_ends_the_old_contact_and_starts_a_new_one()
    {
        SphereCollider unit = null!;
        BoxCollider zone = null!;
        var host = Boot(w =>
        {
            zone = Box(w, "Zone", Vector3.Zero, new Vector3(4, 4, 4));
            unit = Sphere(w, "Unit", Vector3.Zero);
        });
        var zoneLog = zone.SceneObject.AddComponent<TriggerRecorder>();
        host.Frames();

        // By the next step the unit looks just as it did before, so comparing its state between
        // steps would show no change. The contact must still end and restart, with Exit and Enter
        // both reported in that one frame.
        unit.Enabled = false;
        unit.Enabled = true;
        host.Frames();

        Assert.Equal(new[] { "Enter Unit", "Exit Unit", "Enter Unit" }, zoneLog.Events);
    }

    [Fact]
    public void Destroyed_collider_gives_exit_to_the_other_side_only()
    {
        SphereCollider unit = null!;
        BoxCollider zone = null!;
        var host = Boot(w =>
        {
            zone = Box(w, "Zone", Vector3.Zero, new Vector3(4, 4, 4));
            unit = Sphere(w, "Unit", Vector3.Zero);
        });
        var zoneLog = zone.SceneObject.AddComponent<TriggerRecorder>();
        var unitLog = unit.SceneObject.AddComponent<TriggerRecorder>();
        host.Frames();

        // Destruction lands at the end of the frame, after that frame's step has reported one more stay.
        host.World.Destroy(unit.SceneObject);
        // The first frame gives the last Stay, the second the Exit, and the third shows that
        // nothing follows.
        host.Frames(3);

        Assert.Equal(new[] { "Enter Unit", "Stay Unit", "Exit Unit" }, zoneLog.Events);
        // The unit's recorder is destroyed along with its collider, so no Exit can reach it.
        Assert.Equal(new[] { "Enter Zone", "Stay Zone" }, unitLog.Events);
        // A count of zero shows that the pair was dropped and not kept with a dead collider in it.
        Assert.Equal(0, host.World.Physics.ContactCount);
    }

    [Fact]
    public void Disabled_collider_still_tells_the_live_components_of_its_own_object()
    {
        SphereCollider unit = null!;
        var host = Boot(w =>
        {
            Box(w, "Zone", Vector3.Zero, new Vector3(4, 4, 4));
            unit = Sphere(w, "Unit", Vector3.Zero);
        });
        var unitLog = unit.SceneObject.AddComponent<TriggerRecorder>();
        host.Frames();

        // Only the collider goes off. The object and its recorder stay live, so unlike after a
        // destruction this side does get its Exit.
        unit.Enabled = false;
        host.Frames();

        Assert.Equal(new[] { "Enter Zone", "Exit Zone" }, unitLog.Events);
    }

    /// <summary>
    /// Each row overlaps in space and fails for one reason: no trigger on either side, or both
    /// volumes in one hierarchy although both are triggers.
    /// </summary>
    public static TheoryData<string, bool, bool, bool> PairsThatNeverTouch => new()
    {
        // case, first is trigger, second is trigger, second is a child of the first
        { "two solid volumes", false, false, false },
        { "same hierarchy", true, true, true },
    };

    [Theory]
    [MemberData(nameof(PairsThatNeverTouch))]
    public void Pairs_that_report_nothing(string _, bool firstTrigger, bool secondTrigger, bool nested)
    {
        SphereCollider a = null!, b = null!;
        var host = Boot(w =>
        {
            // The centres are 0.5 apart and the radii add up to 2, so the silence cannot come from
            // a lack of overlap.
            a = Sphere(w, "A", Vector3.Zero, 1, trigger: firstTrigger);
            b = Sphere(w, "B", new Vector3(0.5f, 0, 0), 1, trigger: secondTrigger);
            // Passing true keeps B where it is in the world, so the overlap survives the new
            // parent.
            if (nested) b.Transform.SetParent(a.Transform, true);
        });
        var logA = a.SceneObject.AddComponent<TriggerRecorder>();
        var logB = b.SceneObject.AddComponent<TriggerRecorder>();
        host.Frames(2);

        Assert.Empty(logA.Events);
        Assert.Empty(logB.Events);
    }

    [Fact]
    public void One_trigger_against_a_solid_volume_is_enough()
    {
        SphereCollider solid = null!;
        var host = Boot(w =>
        {
            Box(w, "Zone", Vector3.Zero, Vector3.One * 2, trigger: true);
            solid = Sphere(w, "Solid", Vector3.Zero, trigger: false);
        });
        // The recorder sits on the solid side, so this also shows that the events are not reserved
        // for the trigger's own object.
        var log = solid.SceneObject.AddComponent<TriggerRecorder>();
        host.Frames();

        Assert.Equal(new[] { "Enter Zone" }, log.Events);
    }

    [Fact]
    public void A_throwing_hook_is_logged_and_the_other_receivers_still_hear_the_event()
    {
        SphereCollider unit = null!;
        BoxCollider zone = null!;
        var host = Boot(w =>
        {
            zone = Box(w, "Zone", Vector3.Zero, new Vector3(4, 4, 4));
            unit = Sphere(w, "Unit", Vector3.Zero);
        });
        // The thrower is added before the other recorder on the same object. An exception that
        // escaped the report could cost both that recorder and the one on the unit their event.
        var thrower = zone.SceneObject.AddComponent<TriggerRecorder>(r => r.OnEnter = _ => throw new InvalidOperationException("boom"));
        var after = zone.SceneObject.AddComponent<TriggerRecorder>();
        var unitLog = unit.SceneObject.AddComponent<TriggerRecorder>();
        host.Frames();

        Assert.Contains(host.Log.Entries, e => e.Message.Contains("boom"));
        Assert.Equal(new[] { "Enter Unit" }, after.Events);
        Assert.Equal(new[] { "Enter Zone" }, unitLog.Events);
        // The recorder notes the event even though its hook throws, and the failed call is not
        // repeated.
        Assert.Single(thrower.Events);
    }

    [Fact]
    public void A_hook_that_switches_off_a_later_pair_skips_its_enter_and_no_exit_follows()
    {
        SphereCollider first = null!, second = null!;
        BoxCollider zone = null!;
        var host = Boot(w =>
        {
            zone = Box(w, "Zone", Vector3.Zero, new Vector3(4, 4, 4));
            first = Sphere(w, "First", Vector3.Zero);
            second = Sphere(w, "Second", new Vector3(1, 0, 0));
        });
        // Zone–First is reported before Zone–Second; the zone reacts by switching Second off.
        var zoneLog = zone.SceneObject.AddComponent<TriggerRecorder>(r => r.OnEnter = o => { if (o == first) second.Enabled = false; });
        // Second overlaps the zone when the step begins, so its Enter is already due when the hook
        // switches it off. Because that Enter is never delivered, an Exit would have no partner;
        // the later frames check that none comes.
        host.Frames(3);

        Assert.Equal(new[] { "Enter First", "Stay First" }, zoneLog.Folded());
    }

    [Fact]
    public void A_broken_position_is_logged_once_and_touches_nothing()
    {
        SphereCollider unit = null!;
        BoxCollider zone = null!;
        var host = Boot(w =>
        {
            zone = Box(w, "Zone", Vector3.Zero, new Vector3(4, 4, 4));
            unit = Sphere(w, "Unit", new Vector3(float.NaN, 0, 0));
        });
        var zoneLog = zone.SceneObject.AddComponent<TriggerRecorder>();
        // Three frames run with the position still broken, so the single log entry expected below
        // shows that the warning is not repeated at each step.
        host.Frames(3);

        Assert.Empty(zoneLog.Events);
        Assert.Single(host.Log.Entries, e => e.Message.Contains("Unit") && e.Message.Contains("not a number"));
    }

    [Fact]
    public void A_persistent_object_leaves_the_volumes_of_a_scene_that_is_replaced()
    {
        // The host is created directly because this test needs two named scenes, while the other
        // tests boot a single setup callback.
        var host = new Lapwarden.Engine.Hosting.HeadlessHost();
        SphereCollider hero = null!;
        host.World.Scenes.Register("Camp", 0, w =>
        {
            Box(w, "Gate", Vector3.Zero, new Vector3(4, 4, 4));
            hero = Sphere(w, "Hero", Vector3.Zero);
            // Without this mark the hero would go away with the Camp scene and could not hear the
            // Exit.
            w.MarkPersistent(hero.SceneObject);
        });
        host.World.Scenes.Register("Arena", 1, w => Box(w, "Far", new Vector3(50, 0, 0), Vector3.One));
        // Booting runs the Camp callback, which assigns hero, so the recorder can be attached only
        // after this call.
        host.Boot("Camp");
        var heroLog = hero.SceneObject.AddComponent<TriggerRecorder>();
        host.Frames();

        host.World.Scenes.Load("Arena");
        host.Frames(3);

        // The Stay shows that the load does not remove the gate at once: one more frame reports
        // the contact before the Exit comes.
        Assert.Equal(new[] { "Enter Gate", "Stay Gate", "Exit Gate" }, heroLog.Events);
        Assert.Equal(0, host.World.Physics.ContactCount);
    }
}
