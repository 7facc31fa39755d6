/*
 * Steps punch, shake and path tweens frame by frame and watches the transform on the way, because
 * their end state alone would not show that anything moved. Make turns a kind name from Kinds into
 * a running tween, so one theory covers all six punches and shakes. The remaining tests track
 * extremes or distances over 60 frames, which is one second in TweenFixture.
 */
using System.Numerics;
using Lapwarden.Engine.Tweening;

namespace Lapwarden.Engine.Tests.Tweening;

public class PunchShakePathTests
{
    public static TheoryData<string> Kinds() => new("punch position", "punch scale", "punch rotation",
        "shake position", "shake scale", "shake rotation");

    /// <summary>
    /// Every name in Kinds needs an arm here; an unknown one throws.
    /// </summary>
    private static Tween Make(Transform t, string kind) => kind switch
    {
        "punch position" => t.PunchPosition(new Vector3(0.5f, 0.2f, 0f), 0.6f),
        "punch scale" => t.PunchScale(new Vector3(0.3f), 0.6f, vibrato: 6, elasticity: 0.5f),
        "punch rotation" => t.PunchRotation(new Vector3(0, 0, 30f), 0.6f),
        "shake position" => t.ShakePosition(0.6f, 0.5f),
        "shake scale" => t.ShakeScale(0.6f, new Vector3(0.2f)),
        "shake rotation" => t.ShakeRotation(0.6f, new Vector3(0, 0, 20f), randomness: 180f, fadeOut: false),
        _ => throw new ArgumentException(kind),
    };

    private static (Vector3, Vector3, Quaternion) Pose(Transform t) => (t.LocalPosition, t.LocalScale, t.LocalRotation);

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Punches_and_shakes_move_away_and_come_back_exactly_to_the_start(string kind)
    {
        var f = new TweenFixture();
        var t = f.Thing.Transform;
        // The rest pose avoids zero position, unit scale and no rotation, so a tween that returned
        // to defaults instead of its start would be caught.
        t.LocalPosition = new Vector3(1, 2, 3);
        t.LocalScale = new Vector3(2);
        t.LocalEulerAngles = new Vector3(0, 0, 10);
        var rest = Pose(t);
        var tween = Make(t, kind);
        var moved = false;
        // Thirty frames cover 0.5 of the 0.6 seconds, so the tween is still running; the later
        // half second carries it past its end.
        for (int i = 0; i < 30; i++)
        {
            f.Run(1f / 60f);
            // Accumulated over the frames, since a swing may pass through the rest pose on any
            // single one.
            moved |= Pose(t) != rest;
        }
        Assert.True(moved);
        f.Run(0.5f);
        Assert.False(tween.IsActive);
        Assert.Equal(rest, Pose(t));
    }

    [Fact]
    public void A_punch_reaches_about_its_strength_and_never_much_beyond()
    {
        var f = new TweenFixture();
        var t = f.Thing.Transform;
        // With zero elasticity the punch must not swing to the far side, which is why the minimum
        // has to stay at exactly 0.
        t.PunchPosition(new Vector3(1f, 0, 0), 1f, vibrato: 10, elasticity: 0f);
        float max = 0f, min = 0f;
        for (int i = 0; i < 60; i++)
        {
            f.Run(1f / 60f);
            max = MathF.Max(max, t.LocalPosition.X);
            min = MathF.Min(min, t.LocalPosition.X);
        }
        Assert.InRange(max, 0.7f, 1f);
        Assert.Equal(0f, min);
    }

    [Fact]
    public void A_shake_stays_within_its_strength_and_leaves_still_axes_alone()
    {
        var f = new TweenFixture();
        var t = f.Thing.Transform;
        t.ShakePosition(1f, new Vector3(0.4f, 0.2f, 0f), vibrato: 20);
        for (int i = 0; i < 60; i++)
        {
            f.Run(1f / 60f);
            // The extra 0.0001 leaves room for float rounding.
            Assert.InRange(MathF.Abs(t.LocalPosition.X), 0f, 0.4001f);
            Assert.InRange(MathF.Abs(t.LocalPosition.Y), 0f, 0.2001f);
            Assert.Equal(0f, t.LocalPosition.Z);
        }
    }

    [Fact]
    public void A_path_runs_through_its_waypoints_and_ends_on_the_last()
    {
        var f = new TweenFixture();
        var t = f.Thing.Transform;
        var middle = new Vector3(2, 2, 0);
        var end = new Vector3(4, 0, 0);
        var path = t.PathTo([middle, end], 1f).SetEase(Ease.Linear);
        var closest = float.MaxValue;
        for (int i = 0; i < 60; i++)
        {
            f.Run(1f / 60f);
            closest = MathF.Min(closest, Vector3.Distance(t.Position, middle));
            Assert.InRange(t.Position.X, -0.01f, 4.01f);
        }
        Assert.True(closest < 0.1f, $"closest {closest}");
        Assert.Equal(end, t.Position);
        // The two straight legs measure √8 each, about 5.657 together, so a path through the
        // middle point cannot be shorter than that.
        Assert.True(path.PathLength > 5.6f);
    }

    [Fact]
    public void A_relative_speed_based_path_uses_offsets_and_its_length_for_time()
    {
        var f = new TweenFixture();
        var t = f.Thing.Transform;
        t.Position = new Vector3(10, 0, 0);
        // Relative waypoints are added to the start, giving 13 and 16. Being speed based, the 3
        // means units per second: a length of 6 takes 2 seconds, and after one second X is 13.
        var path = t.PathTo([new Vector3(3, 0, 0), new Vector3(6, 0, 0)], 3f).SetRelative().SetSpeedBased().SetEase(Ease.Linear);
        f.Run(1f);
        Assert.Equal(2f, path.Duration, 2);
        Assert.Equal(13f, t.Position.X, 1);
        f.Run(1f);
        Assert.Equal(new Vector3(16, 0, 0), t.Position);
    }
}
