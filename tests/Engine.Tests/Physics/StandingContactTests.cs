/*
 * Builds a trigger zone and a solid unit that overlap, lets the contact settle for three frames,
 * applies one named change and runs two more. The zone's recorded events are then compared with
 * the expected sequence. Zone and unit each hang under parents, so a change can come from further
 * up the hierarchy.
 */
using System.Numerics;
using Lapwarden.Engine.Physics;
using static Lapwarden.Engine.Tests.Physics.PhysicsScene;

namespace Lapwarden.Engine.Tests.Physics;

/// <summary>
/// Contacts of volumes that stand still are carried from step to step; every way a volume can change without its
/// own object moving must still end or start its contacts.
/// </summary>
public class StandingContactTests
{
    /// <summary>
    /// The last row is the control: no switch case matches it, so the contact must simply go on.
    /// </summary>
    public static TheoryData<string, string> Changes => new()
    {
        { "the zone's parent moves away", "Enter Unit|Stay Unit|Exit Unit" },
        { "the zone shrinks", "Enter Unit|Stay Unit|Exit Unit" },
        { "the zone's offset moves it away", "Enter Unit|Stay Unit|Exit Unit" },
        { "both become solid", "Enter Unit|Stay Unit|Exit Unit" },
        { "the unit is put under the zone's root", "Enter Unit|Stay Unit|Exit Unit" },
        { "the unit's grandparent is turned away", "Enter Unit|Stay Unit|Exit Unit" },
        { "nothing", "Enter Unit|Stay Unit" },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void Changes_that_move_no_object_of_their_own_still_end_the_contact(string change, string expected)
    {
        BoxCollider zone = null!;
        SphereCollider unit = null!;
        var host = Boot(w =>
        {
            var camp = w.CreateObject("Camp");
            zone = Box(w, "Zone", Vector3.Zero, new Vector3(2, 2, 2));
            zone.Transform.SetParent(camp.Transform, false);
            var army = w.CreateObject("Army");
            var squad = w.CreateObject("Squad", army.Transform);
            unit = Sphere(w, "Unit", new Vector3(2, 0, 0), 0.5f, trigger: false);
            unit.Transform.SetParent(squad.Transform, false);
            // The unit's local x of 2 becomes 0.8 in the world, so it covers 0.3 to 1.3 and
            // overlaps the zone, which ends at 1.
            army.Transform.Position = new Vector3(-1.2f, 0, 0);
        });
        var log = zone.SceneObject.AddComponent<TriggerRecorder>();
        host.Frames(3);

        switch (change)
        {
            case "the zone's parent moves away": zone.Transform.Parent!.Position = new Vector3(0, 0, 10); break;
            // The zone now ends at 0.1, short of the unit's near side at 0.3.
            case "the zone shrinks": zone.Size = new Vector3(0.2f); break;
            case "the zone's offset moves it away": zone.Center = new Vector3(0, 5, 0); break;
            // The unit was created solid, so without the zone's trigger flag neither side is a
            // trigger.
            case "both become solid": zone.IsTrigger = false; break;
            // Passing true keeps the world position, so the volumes still overlap; the contact
            // ends because both now share a root.
            case "the unit is put under the zone's root": unit.Transform.SetParent(zone.Transform.Parent, true); break;
            // The half turn swings the unit's offset of 2 to the other side of the army: -1.2 - 2
            // = -3.2, clear of the zone.
            case "the unit's grandparent is turned away": unit.Transform.Parent!.Parent!.LocalEulerAngles = new Vector3(0, 180, 0); break;
        }
        host.Frames(2);

        Assert.Equal(expected, string.Join("|", log.Folded()));
    }
}
