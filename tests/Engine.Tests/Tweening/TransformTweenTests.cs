/*
 * Checks the tween shortcuts on Transform and SpriteRenderer by running them for set times and
 * reading the properties back. Moves are compared in world and local space, and rotations are
 * measured partway as well, because different routes can end in the same orientation. Incremental
 * loops are tested through both Euler angles and quaternions, with the same expected angles.
 */
using System.Numerics;
using Lapwarden.Engine.Rendering;
using Lapwarden.Engine.Tweening;

namespace Lapwarden.Engine.Tests.Tweening;

public class TransformTweenTests
{
    [Fact]
    public void World_moves_follow_the_parent_while_local_moves_stay_in_its_space()
    {
        var f = new TweenFixture();
        var parent = f.World.CreateObject("Parent").Transform;
        parent.Position = new Vector3(10, 0, 0);
        parent.LocalScale = new Vector3(2);
        var child = f.World.CreateObject("Child", parent).Transform;
        child.MoveTo(new Vector3(14, 0, 0), 1f);
        f.Run(1f);
        Assert.Equal(new Vector3(14, 0, 0), child.Position);
        // The parent sits at 10 with scale 2, so world 14 is local (14 - 10) / 2 = 2.
        Assert.Equal(2f, child.LocalPosition.X, 4);

        child.LocalMoveY(3f, 0.5f);
        child.ScaleTo(0.5f, 0.5f);
        f.Run(0.5f);
        Assert.Equal(new Vector3(2, 3, 0), child.LocalPosition);
        Assert.Equal(new Vector3(0.5f), child.LocalScale);
    }

    [Fact]
    public void Single_axis_moves_leave_the_other_axes_to_other_tweens()
    {
        var f = new TweenFixture();
        var t = f.Thing.Transform;
        t.MoveX(4f, 1f);
        // The moves overlap and end at different times; if either wrote the whole position, it
        // would undo the other's axis.
        t.MoveY(-2f, 0.5f);
        t.ScaleX(3f, 1f);
        f.Run(1f);
        Assert.Equal(new Vector3(4, -2, 0), t.Position);
        Assert.Equal(new Vector3(3, 1, 1), t.LocalScale);
    }

    [Fact]
    public void Euler_rotation_goes_the_short_way_or_the_full_turn_as_asked()
    {
        var f = new TweenFixture();
        var t = f.Thing.Transform;
        t.LocalRotateTo(new Vector3(0, 0, 350), 1f).SetEase(Ease.Linear);
        f.Run(0.5f);
        // From 0 to 350 the short way is -10 degrees, so halfway reads 355; the long way would
        // read 175.
        Assert.Equal(355f, t.LocalEulerAngles.Z, 1);
        f.Run(0.5f);

        t.LocalRotation = Quaternion.Identity;
        // The target is the same orientation as the start, so without this mode there would be no
        // turn to see; halfway must be 180.
        t.LocalRotateTo(new Vector3(0, 0, 360), 1f, RotateMode.FastBeyond360).SetEase(Ease.Linear);
        f.Run(0.5f);
        Assert.Equal(180f, t.LocalEulerAngles.Z, 1);
        f.Run(0.5f);
        Assert.Equal(0f, t.LocalEulerAngles.Z, 1);
    }

    [Fact]
    public void Relative_rotation_and_incremental_loops_keep_turning()
    {
        var f = new TweenFixture();
        var t = f.Thing.Transform;
        t.LocalRotateBy(new Vector3(0, 0, 90), 0.5f).SetEase(Ease.Linear).SetLoops(3, LoopType.Incremental);
        f.Run(1.25f);
        // After 1.25 seconds, two and a half rounds of 90 degrees have added up to 225.
        Assert.Equal(225f, t.LocalEulerAngles.Z, 1);
        f.Run(0.25f);
        Assert.Equal(270f, t.LocalEulerAngles.Z, 1);
    }

    [Fact]
    public void Incremental_quaternion_loops_repeat_the_same_turn()
    {
        var f = new TweenFixture();
        var t = f.Thing.Transform;
        var quarter = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);
        // The start is the identity, so each round adds one quarter turn to where the last one
        // ended.
        f.World.Tweens.To(() => t.LocalRotation, q => t.LocalRotation = q, quarter, 0.5f, t)
            .SetEase(Ease.Linear).SetLoops(3, LoopType.Incremental);
        f.Run(1.25f);
        Assert.Equal(225f, t.LocalEulerAngles.Z, 1);
        f.Run(0.25f);
        Assert.Equal(270f, t.LocalEulerAngles.Z, 1);
    }

    [Fact]
    public void A_quaternion_rotation_lands_on_its_target()
    {
        var f = new TweenFixture();
        var t = f.Thing.Transform;
        var target = Quaternion.CreateFromYawPitchRoll(1f, 0.5f, 0.2f);
        t.LocalRotateTo(target, 0.5f).SetEase(Ease.OutBack, 1.3f);
        f.Run(0.5f);
        // A quaternion and its negative describe the same rotation, so the sign of the dot product
        // is ignored.
        Assert.True(MathF.Abs(Quaternion.Dot(target, t.LocalRotation)) > 0.99999f);
    }

    [Fact]
    public void Sprite_colour_and_alpha_tweens_reach_their_values()
    {
        var f = new TweenFixture();
        var sprite = f.Thing.AddComponent<SpriteRenderer>();
        sprite.ColorTo(new Color(1, 0, 0), 0.5f);
        f.Run(0.5f);
        // The fade changes alpha alone, so the red set by the first tween must remain.
        sprite.FadeTo(0.25f, 0.5f).SetEase(Ease.InSine);
        f.Run(0.5f);
        Assert.Equal(new Color(1, 0, 0, 0.25f), sprite.Color);
    }
}
