/*
 * Asks a physics world for overlaps and ray hits and compares names, order, points and distances.
 * Several tests share the row of volumes made by Row, whose creation order is itself part of the
 * expected results; others boot a small scene of their own, and the ground plane needs just a bare
 * world. Queries follow moves and switches with no frame in between, so they must see the current
 * state. The layer names and masks that the queries filter by are tested here too.
 */
using System.Numerics;
using Lapwarden.Engine.Physics;
using Lapwarden.Engine.Rendering;
using static Lapwarden.Engine.Tests.Physics.PhysicsScene;

namespace Lapwarden.Engine.Tests.Physics;

public class QueryTests
{
    /// <summary>A row of volumes along X on different layers, made in the order of their names.</summary>
    private static World Row()
    {
        // The main row fills X from -1.5 to 2.5 with volumes that touch, and FarOrc stands apart
        // from 8.5 to 9.5. Knight is the one solid collider, which the trigger filter needs, and
        // Marker sits on the layer that a default raycast skips. Changing a position or the order
        // here changes the expected values of several tests.
        var host = Boot(w =>
        {
            Sphere(w, "House", new Vector3(0, 0, 0), 0.5f, Layers.Buildings);
            Sphere(w, "Orc", new Vector3(1, 0, 0), 0.5f, Layers.Enemy);
            Box(w, "Knight", new Vector3(2, 0, 0), Vector3.One, layer: Layers.Ally, trigger: false);
            Sphere(w, "Goblin", new Vector3(-1, 0, 0), 0.5f, Layers.Enemy);
            Sphere(w, "FarOrc", new Vector3(9, 0, 0), 0.5f, Layers.Enemy);
            Sphere(w, "Marker", new Vector3(0.5f, 0, 0), 0.2f, Layers.IgnoreRaycast);
        });
        return host.World;
    }

    [Theory]
    [InlineData(LayerMask.AllLayers, true, "House Orc Knight Goblin Marker")]
    [InlineData(1 << Layers.Enemy, true, "Orc Goblin")]
    [InlineData((1 << Layers.Enemy) | (1 << Layers.Ally), true, "Orc Knight Goblin")]
    [InlineData(1 << Layers.Buildings, true, "House")]
    [InlineData(LayerMask.AllLayers, false, "Knight")]
    [InlineData(0, true, "")]
    public void Overlap_sphere_filters_by_layer_and_trigger_and_keeps_creation_order(int mask, bool triggers, string expected)
    {
        var w = Row();
        // A reach of 1.6 just touches Knight, whose near face is at 1.5. Marker starts 0.3 from
        // the centre yet comes last in the list, because the order is that of creation and not of
        // distance.
        var found = w.Physics.OverlapSphere(Vector3.Zero, 1.6f, mask, triggers);
        Assert.Equal(expected, string.Join(" ", found.Select(c => c.Name)));
    }

    [Fact]
    public void Overlap_sphere_into_a_list_replaces_its_contents_and_sees_moves_and_switches_at_once()
    {
        var w = Row();
        // Starts with an entry in it, so an empty result shows that old contents are dropped even
        // when nothing is found.
        var results = new List<Collider> { null! };
        var orc = w.Find("Orc")!;
        orc.Transform.Position = new Vector3(5, 0, 0);
        w.Find("Goblin")!.SetActive(false);

        var n = w.Physics.OverlapSphere(Vector3.Zero, 1.6f, results, 1 << Layers.Enemy);

        Assert.Equal(0, n);
        Assert.Empty(results);
        // No frame has run since the move, yet Orc must be found at its new place.
        Assert.Equal(new[] { "Orc" }, w.Physics.OverlapSphere(new Vector3(5, 0, 0), 0.1f).Select(c => c.Name));
    }

    [Fact]
    public void Layer_mask_helpers_build_the_masks_the_queries_use()
    {
        Assert.Equal((1 << 9) | (1 << 11), LayerMask.GetMask("Buildings", "Enemy"));
        // An unknown name adds no bit and does not spoil the others.
        Assert.Equal(1 << 11, LayerMask.GetMask("Enemy", "NoSuchLayer"));
        Assert.Equal(0, LayerMask.GetMask());
        LayerMask m = LayerMask.GetMask("Ally");
        Assert.True(m.With(Layers.Hero).Contains(Layers.Hero));
        Assert.False(m.Without(Layers.Ally).Contains(Layers.Ally));
        // C# takes a shift count modulo 32, so "1 << 32" is 1 and would match layer 0. Numbers
        // outside 0 to 31 therefore have to be ruled out before shifting, as with -1 in the next
        // line.
        Assert.False(LayerMask.Includes(LayerMask.AllLayers, 32));
        Assert.Equal(0, LayerMask.FromLayer(-1));
    }

    [Theory]
    [InlineData("Default", 0)]
    [InlineData("TransparentFX", 1)]
    [InlineData("Ignore Raycast", 2)]
    [InlineData("Water", 4)]
    [InlineData("UI", 5)]
    [InlineData("Ground", 8)]
    [InlineData("Buildings", 9)]
    [InlineData("Ally", 10)]
    [InlineData("Enemy", 11)]
    [InlineData("Hero", 12)]
    [InlineData("Projectile", 13)]
    public void Layer_names_and_numbers_map_both_ways(string name, int layer)
    {
        Assert.Equal(layer, Layers.NameToLayer(name));
        Assert.Equal(name, Layers.LayerToName(layer));
    }

    /// <summary>
    /// Case counts, so "enemy" is unknown although "Enemy" exists, and null is answered like any
    /// unknown name instead of throwing.
    /// </summary>
    [Theory]
    [InlineData("enemy")]
    [InlineData("")]
    [InlineData(null)]
    public void Unknown_layer_names_are_minus_one(string? name) => Assert.Equal(-1, Layers.NameToLayer(name));

    /// <summary>
    /// 3 and 31 are valid numbers without a name; -1 and 32 lie outside the range and must not
    /// throw.
    /// </summary>
    [Theory]
    [InlineData(3)]
    [InlineData(31)]
    [InlineData(-1)]
    [InlineData(32)]
    public void Unnamed_layers_have_an_empty_name(int layer) => Assert.Equal("", Layers.LayerToName(layer));

    [Fact]
    public void Raycast_finds_the_nearest_hit_with_point_normal_and_distance()
    {
        var w = Row();
        // The direction has length 3, but distances are expected in world units: from -10 to
        // Goblin's near side at -1.5 is 8.5, not a third of that.
        var ray = new Ray(new Vector3(-10, 0, 0), Vector3.UnitX * 3);

        Assert.True(w.Physics.Raycast(ray, out var hit));

        // The "Ignore Raycast" marker is skipped unless asked for.
        Assert.Equal("Goblin", hit.Collider.Name);
        Assert.Equal(8.5f, hit.Distance, 4);
        Assert.Equal(new Vector3(-1.5f, 0, 0), hit.Point, new Vector3Comparer(1e-4f));
        Assert.Equal(-Vector3.UnitX, hit.Normal, new Vector3Comparer(1e-4f));
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)] // the older one switched off and on again
    [InlineData(false, true)] // the newer one left and came back in the same place
    public void Raycast_gives_a_tie_to_the_older_volume_however_they_came_and_went(bool cycleOlder, bool cycleNewer)
    {
        // Two equal spheres in one place are both entered at a distance of 9.5, so nothing but
        // their age can decide.
        var host = Boot(w =>
        {
            Sphere(w, "Older", new Vector3(0, 0, 0), 0.5f);
            Sphere(w, "Newer", new Vector3(0, 0, 0), 0.5f);
        });
        var w = host.World;
        foreach (var (name, cycle) in new[] { ("Older", cycleOlder), ("Newer", cycleNewer) })
        {
            if (!cycle) continue;
            var o = w.Find(name)!;
            o.SetActive(false);
            // Querying while one sphere is off makes the world answer without it, so switching it
            // on again really is a return. The other sphere must be hit meanwhile.
            Assert.True(w.Physics.Raycast(new Ray(new Vector3(-10, 0, 0), Vector3.UnitX), out _));
            o.SetActive(true);
        }
        Assert.True(w.Physics.Raycast(new Ray(new Vector3(-10, 0, 0), Vector3.UnitX), out var hit));
        // Age goes by creation: switching Older off and on does not move it behind Newer.
        Assert.Equal("Older", hit.Collider.Name);
        Assert.Equal(9.5f, hit.Distance, 4);
    }

    [Theory]
    [InlineData("behind the ray", -20f, 0f, 1 << Layers.Enemy, 100f)]
    [InlineData("beyond the range", -10f, 0f, 1 << Layers.Enemy, 8f)]
    [InlineData("passing above", -10f, 0.6f, LayerMask.AllLayers, 100f)]
    [InlineData("starting inside its only target", 9f, 0f, 1 << Layers.Enemy, 0.1f)]
    [InlineData("no layer", -10f, 0f, 0, 100f)]
    public void Raycast_misses(string _, float startX, float y, int mask, float range)
    {
        var w = Row();
        // Only the start at -20 looks away from the row. From -10 the nearest enemy is 8.5 away,
        // past the range of 8, and a height of 0.6 clears tops at 0.5. The start at 9 is the
        // centre of FarOrc, whose surface is 0.5 away, so a range of 0.1 must find nothing.
        var dir = startX < -15 ? -Vector3.UnitX : Vector3.UnitX;
        Assert.False(w.Physics.Raycast(new Ray(new Vector3(startX, y, 0), dir), out var hit, range, mask));
        Assert.Null(hit.Collider);
    }

    [Fact]
    public void Raycast_all_lists_every_hit_nearest_first()
    {
        var w = Row();
        var hits = w.Physics.RaycastAll(new Ray(new Vector3(20, 0, 0), -Vector3.UnitX), 100f, LayerMask.AllLayers);
        // From 20 the near sides are at 10.5, 17.5, 18.5, 19.3, 19.5 and 20.5. Marker beats House
        // by 0.2, and is listed because the mask names all layers.
        Assert.Equal("FarOrc Knight Orc Marker House Goblin", string.Join(" ", hits.Select(h => h.Collider.Name)));
    }

    [Fact]
    public void Raycast_hits_a_turned_box_on_its_face_not_its_bounds()
    {
        BoxCollider plank = null!;
        // Turned by 45 degrees, the plank's bounds reach (2 + 0.1) * 0.707, about 1.48, along X
        // and Z. The point (1.2, 1.2) used below is inside them, though far from the thin plank,
        // which runs along the other diagonal.
        var host = Boot(w => plank = Box(w, "Plank", Vector3.Zero, new Vector3(4, 1, 0.2f), yawDegrees: 45));
        var physics = host.World.Physics;

        // Down the line x = z the ray meets the plank's broad face at its centre, 0.1 in front of it.
        var diagonal = new Ray(new Vector3(5, 0, 5), new Vector3(-1, 0, -1));
        Assert.True(physics.Raycast(diagonal, out var hit));
        // The start is about 7.071 from the centre, so the hit is due at about 6.971.
        Assert.Equal(MathF.Sqrt(50) - 0.1f, hit.Distance, 3);
        Assert.Equal(Vector3.Normalize(new Vector3(1, 0, 1)), hit.Normal, new Vector3Comparer(1e-4f));

        // Straight down through a corner of the bounds, clear of the plank itself.
        Assert.False(physics.Raycast(new Ray(new Vector3(1.2f, 5, 1.2f), -Vector3.UnitY), out _));
    }

    [Theory]
    [InlineData(0f, 10f, -1f, true, 10f)]
    [InlineData(0.12f, 10f, -1f, true, 9.88f)]
    [InlineData(0f, -2f, 1f, true, 2f)]
    [InlineData(0f, 10f, 1f, false, 0f)]
    [InlineData(0f, 10f, 0f, false, 0f)]
    public void Raycast_plane_meets_the_ground_at_its_height(float height, float startY, float dirY, bool hits, float distance)
    {
        var w = new World(new WorldServices());
        // A level ray points along Z, so it has a valid direction and misses because it runs
        // parallel to the plane.
        var ray = new Ray(new Vector3(3, startY, 4), new Vector3(0, dirY, dirY == 0 ? 1 : 0));
        Assert.Equal(hits, w.Physics.RaycastPlane(ray, height, out var p));
        if (hits) Assert.Equal(new Vector3(3, height, 4), p, new Vector3Comparer(1e-4f));
        // A range 0.01 short of the expected distance must miss, which checks the distance that
        // the call itself does not return.
        if (hits) Assert.False(w.Physics.RaycastPlane(ray, height, out _, distance - 0.01f));
    }

    [Fact]
    public void Ray_with_no_direction_finds_nothing()
    {
        var w = Row();
        // The start is the centre of Goblin, so even a ray inside a volume finds nothing. A zero
        // vector cannot be normalised, as 0 / 0 gives NaN, and the query must end as a miss.
        Assert.False(w.Physics.Raycast(new Ray(new Vector3(-1, 0, 0), Vector3.Zero), out _));
        Assert.Empty(w.Physics.RaycastAll(new Ray(Vector3.Zero, Vector3.Zero)));
    }
}
