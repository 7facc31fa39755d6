/*
 * Checks which components on an object are told about a contact, and that reports keep a fixed
 * order. Both tests start with the units outside a trigger zone and move them in and out between
 * frames. They compare the zone's raw event lists, so a missing, extra or misplaced report fails.
 */
using System.Numerics;
using Lapwarden.Engine.Physics;
using static Lapwarden.Engine.Tests.Physics.PhysicsScene;

namespace Lapwarden.Engine.Tests.Physics;

/// <summary>Who hears a trigger contact, and in which order contacts come, whatever order things moved in.</summary>
public class TriggerReceiverTests
{
    [Fact]
    public void A_disabled_component_hears_nothing_until_it_is_enabled_again()
    {
        SphereCollider unit = null!;
        BoxCollider zone = null!;
        var host = Boot(w =>
        {
            zone = Box(w, "Zone", Vector3.Zero, new Vector3(4, 4, 4));
            unit = Sphere(w, "Unit", new Vector3(20, 0, 0));
        });
        var awake = zone.SceneObject.AddComponent<TriggerRecorder>();
        var asleep = zone.SceneObject.AddComponent<TriggerRecorder>(r => r.Enabled = false);
        host.Frames();
        unit.Transform.Position = Vector3.Zero;
        host.Frames(2);
        Assert.Equal(new[] { "Enter Unit", "Stay Unit" }, awake.Events);
        Assert.Empty(asleep.Events);

        // The recorder is enabled before the frame in which the unit leaves, so it hears the Exit.
        // The Enter and Stay it missed are not delivered later.
        asleep.Enabled = true;
        unit.Transform.Position = new Vector3(20, 0, 0);
        host.Frames();
        Assert.Equal(new[] { "Exit Unit" }, asleep.Events);
    }

    [Theory]
    [InlineData("ABC")]
    [InlineData("CBA")]
    [InlineData("BCA")]
    public void Contacts_come_in_the_same_order_however_the_frame_moved_things(string moveOrder)
    {
        var units = new Dictionary<char, SphereCollider>();
        BoxCollider zone = null!;
        var host = Boot(w =>
        {
            zone = Box(w, "Zone", Vector3.Zero, new Vector3(4, 4, 4));
            // The units wait at x 20, 25 and 30, well clear of the zone, and are created in the
            // order A, B, C whatever the move order.
            foreach (var name in "ABC") units[name] = Sphere(w, name.ToString(), new Vector3(20 + 5 * (name - 'A'), 0, 0));
        });
        var log = zone.SceneObject.AddComponent<TriggerRecorder>();
        host.Frames();
        // Subtracting 'B' gives x -1, 0 and 1, so all three enter the zone in the same frame.
        foreach (var name in moveOrder) units[name].Transform.Position = new Vector3(name - 'B', 0, 0);
        host.Frames(2);
        // Leaving in the reverse of the entry order checks that exits do not follow the order of
        // the moves either.
        foreach (var name in moveOrder.Reverse()) units[name].Transform.Position = new Vector3(40, 0, 0);
        host.Frames();
        Assert.Equal(new[] { "Enter A", "Enter B", "Enter C", "Stay A", "Stay B", "Stay C", "Exit A", "Exit B", "Exit C" }, log.Events);
    }
}
