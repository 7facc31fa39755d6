/*
 * Checks that ColliderShape.Intersects gives the right answer for sphere and box pairs, and that
 * BoxCollider and SphereCollider turn their object's transform into the right world volume. The
 * pair cases sit in a table keyed by name; the theory looks each one up and tests it in both
 * argument orders. The two facts after it build a small World, attach a collider and compare its
 * bounds with hand-worked numbers, without running a physics step.
 */
using System.Numerics;
using Lapwarden.Engine.Physics;

namespace Lapwarden.Engine.Tests.Physics;

public class ShapeOverlapTests
{
    private static readonly float Root2 = MathF.Sqrt(2);
    private static Quaternion Yaw(float deg) => Quaternion.CreateFromAxisAngle(Vector3.UnitY, deg * MathF.PI / 180);
    private static Quaternion Roll(float deg) => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, deg * MathF.PI / 180);
    private static ColliderShape Ball(float x, float y, float z, float r) => ColliderShape.Sphere(new Vector3(x, y, z), r);
    private static ColliderShape Cube(Vector3 at, Quaternion rot, Vector3 half) => ColliderShape.Box(at, rot, half);

    // A thin plank 4 long, turned 45° so that its long axis runs along (1, 0, -1).
    private static readonly ColliderShape Plank = Cube(Vector3.Zero, Yaw(45), new Vector3(2, 0.5f, 0.1f));

    /// <summary>
    /// Attribute arguments must be constants, so the theory passes a name and finds the shapes
    /// here; a name without an entry throws KeyNotFoundException. Static initialisers run in
    /// textual order, so Root2 and Plank must stay above this table, or it would be built from
    /// their default values. Example: the sphere beside the plank sits 1.697 out along the plank's
    /// thin axis, which leaves 1.597 to the face against a radius of 0.3.
    /// </summary>
    private static readonly Dictionary<string, (ColliderShape A, ColliderShape B)> Cases = new()
    {
        ["spheres apart"] = (Ball(0, 0, 0, 1), Ball(2.1f, 0, 0, 1)),
        ["spheres overlapping"] = (Ball(0, 0, 0, 1), Ball(1.5f, 0.5f, 0, 1)),
        ["spheres touching"] = (Ball(0, 0, 0, 1), Ball(2, 0, 0, 1)),
        ["sphere off a box corner, inside its bounds"] = (Ball(1.6f, 1.6f, 0, 0.5f), Cube(Vector3.Zero, Quaternion.Identity, Vector3.One)),
        ["sphere on a box face"] = (Ball(1.4f, 0, 0, 0.5f), Cube(Vector3.Zero, Quaternion.Identity, Vector3.One)),
        ["sphere inside a box"] = (Ball(0.2f, 0, 0, 0.1f), Cube(Vector3.Zero, Quaternion.Identity, Vector3.One)),
        ["sphere along a turned plank"] = (Ball(1.2f, 0, -1.2f, 0.3f), Plank),
        ["sphere beside a turned plank, inside its bounds"] = (Ball(1.2f, 0, 1.2f, 0.3f), Plank),
        ["crossed planks"] = (Plank, Cube(Vector3.Zero, Yaw(-45), new Vector3(2, 0.5f, 0.1f))),
        ["parallel turned planks, bounds overlapping"] = (Plank, Cube(new Vector3(0.707f, 0, 0.707f), Yaw(45), new Vector3(2, 0.5f, 0.1f))),
        // Only the cross product of a vertical edge and a depth edge separates these two.
        ["edge past edge"] = (Cube(Vector3.Zero, Yaw(45), Vector3.One), Cube(new Vector3(2 * Root2 + 0.05f, 0, 0), Roll(45), Vector3.One)),
        ["edge into edge"] = (Cube(Vector3.Zero, Yaw(45), Vector3.One), Cube(new Vector3(2 * Root2 - 0.05f, 0, 0), Roll(45), Vector3.One)),
    };

    [Theory]
    [InlineData("spheres apart", false)]
    [InlineData("spheres overlapping", true)]
    [InlineData("spheres touching", true)]
    [InlineData("sphere off a box corner, inside its bounds", false)]
    [InlineData("sphere on a box face", true)]
    [InlineData("sphere inside a box", true)]
    [InlineData("sphere along a turned plank", true)]
    [InlineData("sphere beside a turned plank, inside its bounds", false)]
    [InlineData("crossed planks", true)]
    [InlineData("parallel turned planks, bounds overlapping", false)]
    [InlineData("edge past edge", false)]
    [InlineData("edge into edge", true)]
    public void Overlap_is_exact_and_symmetric(string name, bool expected)
    {
        var (a, b) = Cases[name];
        // Both orders are asserted because a mixed pair reaches Intersects once as sphere against
        // box and once as box against sphere.
        Assert.Equal(expected, a.Intersects(b));
        Assert.Equal(expected, b.Intersects(a));
    }

    [Fact]
    public void Box_follows_scale_rotation_and_center_offset_of_its_object()
    {
        var w = new World(new WorldServices());
        var parent = w.CreateObject("Parent");
        parent.Transform.LocalScale = new Vector3(2, 2, 2);
        var o = w.CreateObject("Box", parent.Transform);
        o.Transform.LocalPosition = new Vector3(1, 0, 0);
        o.Transform.LocalEulerAngles = new Vector3(0, 90, 0);
        var box = o.AddComponent<BoxCollider>(b => { b.Size = new Vector3(1, 1, 3); b.Center = new Vector3(0, 0, 1); });

        // World: centre at parent-scaled (1,0,0) plus the turned offset; the 3-long axis now runs along X, doubled.
        var bounds = box.Bounds;
        // The object sits at x 2, and the yaw turns the offset (0, 0, 1) into (1, 0, 0), doubled
        // to 2, so the centre is x 4 and the box spans x 1 to 7.
        Assert.Equal(new Vector3(4, 0, 0), bounds.Center, new Vector3Comparer(1e-4f));
        Assert.Equal(new Vector3(6, 2, 2), bounds.Size, new Vector3Comparer(1e-4f));
        Assert.True(box.Contains(new Vector3(6.9f, 0, 0)));
        Assert.False(box.Contains(new Vector3(4, 0, 1.1f)));
    }

    [Fact]
    public void Sphere_radius_grows_with_the_largest_scale_axis()
    {
        var w = new World(new WorldServices());
        var o = w.CreateObject("S");
        o.Transform.LocalScale = new Vector3(1, -3, 2);
        var s = o.AddComponent<SphereCollider>(c => c.Radius = 0.5f);

        // The largest scale counts by magnitude: |-3| * 0.5 gives a radius of 1.5, so a diameter
        // of 3 on each axis.
        Assert.Equal(new Vector3(3, 3, 3), s.Bounds.Size, new Vector3Comparer(1e-4f));
    }
}
