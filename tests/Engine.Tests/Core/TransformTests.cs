/*
 * Checks the transform hierarchy, lookup by child path, aiming and the angle and rounding helpers
 * in MathUtil. Forward is +Z, and a yaw of 90° turns it to +X. Tests that need objects boot an
 * empty scene and build a small hierarchy by hand; the others call MathUtil directly.
 */
using System.Numerics;
using Lapwarden.Engine;

namespace Lapwarden.Engine.Tests.Core;

public class TransformTests
{
    /// <summary>
    /// Allows for rounding in the rotations. A NaN distance fails too, since the comparison is then
    /// false.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    [Fact]
    public void Children_follow_their_parent_and_reparenting_keeps_the_world_pose()
    {
        var host = TestScene.Boot(_ => { });
        var w = host.World;
        var parent = w.CreateObject("P");
        parent.Transform.LocalPosition = new Vector3(10, 0, 0);
        parent.Transform.LocalEulerAngles = new Vector3(0, 90, 0);
        parent.Transform.LocalScale = new Vector3(2, 2, 2);
        var child = w.CreateObject("C", parent.Transform);
        child.Transform.LocalPosition = new Vector3(0, 0, 1);

        Near(new Vector3(12, 0, 0), child.Transform.Position); // +Z turned 90° about Y is +X, doubled
        Near(Vector3.UnitX, child.Transform.Forward);

        // Keeping the world pose rewrites the local values: without a parent, the inherited scale
        // of 2 becomes the child's own.
        child.Transform.SetParent(null, keepWorldPosition: true);
        Near(new Vector3(12, 0, 0), child.Transform.Position);
        Near(new Vector3(2, 2, 2), child.Transform.LocalScale);
        Assert.Contains(child, w.Roots);

        child.Transform.SetParent(parent.Transform, keepWorldPosition: true);
        // The child is 2 along +X from the parent; turning that back by 90° and halving it gives
        // (0, 0, 1) again.
        Near(new Vector3(0, 0, 1), child.Transform.LocalPosition);
        Assert.DoesNotContain(child, w.Roots);
        // Hanging a parent below its own child would close a loop, so it is refused.
        Assert.Throws<InvalidOperationException>(() => parent.Transform.SetParent(child.Transform));
    }

    [Theory]
    [InlineData("A", "A")]
    [InlineData("A/B", "B")]
    [InlineData("A/B/C", "C")]
    [InlineData("B", null)] // only direct children by the first part
    [InlineData("A/C", null)]
    [InlineData("A/", null)]
    [InlineData("", null)]
    [InlineData("A/B/C/D", null)]
    [InlineData("AB", null)]
    public void Find_follows_a_path_of_child_names(string path, string? expected)
    {
        var host = TestScene.Boot(_ => { });
        var w = host.World;
        var root = w.CreateObject("Root");
        var a = w.CreateObject("A", root.Transform);
        var b = w.CreateObject("B", a.Transform);
        w.CreateObject("C", b.Transform);
        w.CreateObject("A2", root.Transform);
        // The search starts among Root's children, and each part must match a whole name one level
        // further down. The empty part after the slash in "A/" matches nothing.
        Assert.Equal(expected, root.Transform.Find(path)?.SceneObject.Name);
    }

    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(30, 45, 60)]
    [InlineData(0, 270, 0)]
    [InlineData(0, 0, 350)]
    public void Euler_angles_round_trip(float x, float y, float z)
    {
        var q = MathUtil.FromEulerDegrees(new Vector3(x, y, z));
        // Rotations are compared instead of angles, since different angle triples can describe the
        // same one, such as 270 and -90.
        var back = MathUtil.FromEulerDegrees(MathUtil.ToEulerDegrees(q));
        // A quaternion and its negation are the same rotation, hence the absolute value.
        Assert.True(MathF.Abs(Quaternion.Dot(q, back)) > 0.9999f);
    }

    [Fact]
    public void Look_at_points_forward_at_the_target()
    {
        var host = TestScene.Boot(_ => { });
        var o = host.World.CreateObject("O");
        o.Transform.Position = new Vector3(1, 0, 1);
        o.Transform.LookAt(new Vector3(1, 0, -5));
        Near(-Vector3.UnitZ, o.Transform.Forward);
        // The offset to the target is (3, 3, 0); yaw alone ignores the height and leaves +X.
        o.Transform.LookAt(new Vector3(4, 3, 1), yawOnly: true);
        Near(Vector3.UnitX, o.Transform.Forward);
    }

    /// <summary>
    /// Halves go to the even neighbour, so 2.5 gives 2 but 3.5 gives 4. 2.6 is no tie and rounds to
    /// the nearest, 3.
    /// </summary>
    [Theory]
    [InlineData(2.5f, 2)]
    [InlineData(3.5f, 4)]
    [InlineData(-2.5f, -2)]
    [InlineData(2.6f, 3)]
    public void Rounding_goes_to_the_even_neighbour_on_ties(float value, int expected) =>
        Assert.Equal(expected, MathUtil.RoundToInt(value));
}
