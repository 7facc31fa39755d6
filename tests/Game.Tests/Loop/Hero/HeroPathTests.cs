/*
 * Checks the geometry of the hero's road and his walk along it. HeroScene.Boot builds a hero on
 * given points, with an optional callback that adjusts his fields. Tests of shape then ask him for
 * segment types, lengths and positions, while tests of walking call StartMoving, let simulated
 * time pass and measure where he got to. Most figures rest on the rectangle, a road of two half
 * circles over chords of 2 and two straights of 10, and on a walking speed of 3 units a second.
 */
using System.Numerics;
using Lapwarden.Engine.Platform;
using Lapwarden.Game.Loop;
using Lapwarden.Game.Loop.Hero;
using static Lapwarden.Game.Loop.Hero.Loop_Hero;

namespace Lapwarden.Game.Tests.Loop.Hero;

/// <summary>
/// xUnit runs classes of the same collection one after another, so the hero test classes do not
/// overlap.
/// </summary>
[Collection(HeroScene.Collection)]
public class HeroPathTests
{
    private const float Tolerance = 1e-4f;

    /// <summary>
    /// A half circle over a chord of 2 has radius 1 and length π, so the whole road is 10 + 10 +
    /// 2π, about 26.28.
    /// </summary>
    [Fact]
    public void Rectangle_alternates_curves_and_straights_and_sums_half_circles_on_the_chords()
    {
        var s = HeroScene.Boot(HeroScene.Rectangle);
        Assert.True(s.Hero.UseOvalPath);
        Assert.Equal([SegmentType.Curve, SegmentType.Straight, SegmentType.Curve, SegmentType.Straight], s.Hero.GetSegmentTypes());
        Assert.Equal(10 + 10 + MathF.PI / 2 * (2 + 2), s.Hero.GetTotalPathLength(), Tolerance);
        Assert.Equal(MathF.PI, s.Hero.GetSegmentLengths()[0], Tolerance);
    }

    /// <summary>
    /// Types alternate by index starting with a curve, so with an odd number of points the closing
    /// segment, index 4 here, is a curve as well and meets the curve at index 0.
    /// </summary>
    [Fact]
    public void Five_points_make_the_closing_segment_a_curve()
    {
        var s = HeroScene.Boot([new(0, 0, 0), new(0, 0, 2), new(5, 0, 2), new(10, 0, 2), new(10, 0, 0)]);
        Assert.Equal([SegmentType.Curve, SegmentType.Straight, SegmentType.Curve, SegmentType.Straight, SegmentType.Curve],
            s.Hero.GetSegmentTypes());
    }

    /// <summary>
    /// The chord from (0,0,0) to (0,0,2) has its middle at z = 1, and the bulge adds the radius of
    /// 1 in x, giving (1, 1) in x and z. The curve takes its height from the hero, 0.5, while the
    /// straight keeps the points' own height of 0. A position of 7 is clamped to the segment's end.
    /// </summary>
    [Fact]
    public void Curve_with_its_ends_along_z_bulges_towards_plus_x_and_keeps_the_heros_height()
    {
        var s = HeroScene.Boot(HeroScene.Rectangle);
        s.Hero.Transform.Position = new Vector3(0, 0.5f, 0);
        var middle = s.Hero.CalculatePositionOnSegment(0, 0.5f);
        Assert.Equal(new Vector3(1, 0.5f, 1), middle, new Vector3Comparer(Tolerance));
        Assert.Equal(new Vector3(5, 0, 2), s.Hero.CalculatePositionOnSegment(1, 0.5f), new Vector3Comparer(Tolerance));
        Assert.Equal(new Vector3(10, 0, 2), s.Hero.CalculatePositionOnSegment(1, 7f), new Vector3Comparer(Tolerance));
    }

    /// <summary>
    /// Low at z = −3 and high at z = 3 put the centre at the origin with radius 3, half their
    /// distance. He starts on the low point, and walking must change his position but not his
    /// distance from the centre.
    /// </summary>
    [Fact]
    public void Three_points_fall_back_to_the_circle_between_low_and_high_point()
    {
        var s = HeroScene.Boot([new(0, 0, 0), new(0, 0, 2), new(10, 0, 2)], h =>
        {
            h.lowPoint = h.World.CreateObject("Low", new Vector3(0, 0, -3)).Transform;
            h.highPoint = h.World.CreateObject("High", new Vector3(0, 0, 3)).Transform;
        });
        Assert.Contains(s.Host.Log.Entries, e => e.Level == LogLevel.Error &&
            e.Message == "Se necesitan al menos 4 puntos para definir el camino ovalado. Usando camino circular como respaldo.");
        Assert.False(s.Hero.UseOvalPath);
        Assert.Equal(3, s.Hero.circleRadius, Tolerance);
        Assert.Equal(new Vector3(0, 0, -3), s.Hero.Transform.Position);

        s.Hero.StartMoving();
        s.Host.RunSeconds(1);
        var fromCentre = s.Hero.Transform.Position - s.Hero.circleCenter;
        Assert.Equal(3, fromCentre.Length(), 1e-3f);
        Assert.NotEqual(new Vector3(0, 0, -3), s.Hero.Transform.Position);
    }

    /// <summary>
    /// Two points are too few for the oval, and no low and high points are given for the circle.
    /// StartMoving then has to leave isMoving false.
    /// </summary>
    [Fact]
    public void Without_any_path_he_never_moves()
    {
        var s = HeroScene.Boot([new(0, 0, 0), new(0, 0, 2)]);
        Assert.True(s.Host.Log.Contains("No hay configuración de camino válida. No se puede iniciar movimiento."));
        var at = s.Hero.Transform.Position;
        s.Hero.StartMoving();
        s.Host.RunSeconds(1);
        Assert.False(s.Hero.isMoving);
        Assert.Equal(at, s.Hero.Transform.Position);
    }

    /// <summary>
    /// The curves of the rectangle are segments 0 and 2, so rank 1 means segment 2. Rank 5 does not
    /// exist and falls back to segment 0.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 2)]
    [InlineData(5, 0)]
    public void Start_curve_is_counted_among_curves_and_falls_back_to_the_first(int curveRank, int expectedSegment)
    {
        var s = HeroScene.Boot(HeroScene.Rectangle, h => { h.startingSemicircleIndex = curveRank; h.startPositionInSemicircle = 0.25f; });
        Assert.Equal(expectedSegment, s.Hero.currentPathIndex);
        Assert.Equal(0.25f, s.Hero.currentPathSegmentPosition);
        Assert.Equal(s.Hero.CalculatePositionOnSegment(expectedSegment, 0.25f), s.Hero.Transform.Position);
    }

    [Fact]
    public void Facing_probe_at_the_end_of_the_start_curve_stops_at_099()
    {
        // At 0.99 the probe lands on the same spot, so the facing he was built with is left alone; a probe at the
        // very end would have seen the curve heading back to the left and turned him.
        var s = HeroScene.Boot(HeroScene.Rectangle, h => h.startPositionInSemicircle = 0.99f);
        Assert.Equal(Loop_Hero.HeroImageScale, s.ImageScaleX);

        // At 0.2 the curve still heads towards plus x. The visual is mirrored beforehand, so a
        // positive scale at the end proves that he was turned.
        var early = HeroScene.Boot(HeroScene.Rectangle, h =>
        {
            h.startPositionInSemicircle = 0.2f;
            h.heroImage!.Transform.LocalScale = new Vector3(-Loop_Hero.HeroImageScale, Loop_Hero.HeroImageScale, Loop_Hero.HeroImageScale);
        });
        Assert.Equal(Loop_Hero.HeroImageScale, early.ImageScaleX);
    }

    /// <summary>
    /// Whole laps are dropped and negatives count back from the end: 7.25 becomes 0.25, −0.25
    /// becomes 0.75, and 1 is the start again.
    /// </summary>
    [Theory]
    [InlineData(-0.25f, 0.75f)]
    [InlineData(7.25f, 0.25f)]
    [InlineData(1f, 0f)]
    public void Progress_wraps_whole_laps_and_negative_values(float progress, float same)
    {
        var s = HeroScene.Boot(HeroScene.Rectangle);
        Assert.Equal(s.Hero.CalculatePositionOnPath(same), s.Hero.CalculatePositionOnPath(progress), new Vector3Comparer(1e-3f));
    }

    /// <summary>
    /// Two seconds at speed 3 make 6 units. Counter-clockwise the distance along the path falls
    /// from its full length, about 26.28 to 20.28, so it is subtracted from the total first. The
    /// tolerance of 0.1 equals two frames of walking.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Walks_at_move_speed_along_the_road(bool clockwise)
    {
        var s = HeroScene.Boot(HeroScene.Rectangle, h => { h.startInSemicircle = false; h.clockwise = clockwise; h.moveSpeed = 3; });
        s.Hero.StartMoving();
        s.Host.RunSeconds(2);
        var travelled = clockwise ? s.DistanceAlongPath() : s.Hero.GetTotalPathLength() - s.DistanceAlongPath();
        Assert.Equal(6f, travelled, 0.1f);
    }

    /// <summary>
    /// From the first point he goes backwards into segment 3, the closing straight. After one
    /// second he is about 3 units along it, well past x = 1.
    /// </summary>
    [Fact]
    public void Counter_clockwise_walks_the_points_in_reverse()
    {
        var s = HeroScene.Boot(HeroScene.Rectangle, h => { h.startInSemicircle = false; h.clockwise = false; });
        s.Hero.StartMoving();
        s.Host.RunSeconds(1);
        Assert.Equal(3, s.Hero.currentPathIndex);
        Assert.True(s.Hero.Transform.Position.X > 1, $"went along the closing straight, at {s.Hero.Transform.Position}");
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Stopping_and_starting_again_resumes_in_place_with_the_visual_at_rest(bool clockwise)
    {
        var s = HeroScene.Boot(HeroScene.Rectangle, h => h.clockwise = clockwise);
        s.Hero.StartMoving();
        s.Host.RunSeconds(1.3f);
        s.Hero.StopMoving();
        var stoppedAt = s.Hero.Transform.Position;
        // Compared without its sign, because the visual may be mirrored, depending on which way he
        // was walking.
        Assert.Equal(Loop_Hero.HeroImageScale, MathF.Abs(s.ImageScaleX));
        Assert.Equal(Loop_Hero.HeroImageScale, s.Hero.heroImage!.Transform.LocalScale.Y);
        Assert.Equal(s.Hero.heroOriginalLocalPosition, s.Hero.heroImage.Transform.LocalPosition);
        s.Host.Frames(10);
        Assert.Equal(stoppedAt, s.Hero.Transform.Position);

        s.Hero.StartMoving();
        s.Host.Frames(1);
        // One frame covers 3 / 60 = 0.05 units. Half as much again is allowed, so a jump to
        // another place on the road would show.
        Assert.InRange(Vector3.Distance(stoppedAt, s.Hero.Transform.Position), 0, 3f / 60 * 1.5f);
        var before = s.Hero.Transform.Position;
        s.Host.RunSeconds(0.5f);
        // Half a second covers 1.5 units of road, but this measures the straight line between two
        // places, which comes out shorter on a curve.
        Assert.Equal(1.5f, Vector3.Distance(before, s.Hero.Transform.Position), 0.15f);
    }

    [Fact]
    public void Walking_bobs_the_visual_and_stopping_kills_both_drivers()
    {
        var s = HeroScene.Boot(HeroScene.Rectangle);
        s.Hero.StartMoving();
        s.Host.RunSeconds(0.3f);
        Assert.NotEqual(s.Hero.heroOriginalLocalPosition, s.Hero.heroImage!.Transform.LocalPosition);
        // Both are taken before StopMoving, which sets moveTween to null, so that the old objects
        // can still be asked whether they were killed.
        var moveTween = s.Hero.moveTween!;
        var bob = s.Hero.bobbingSequence!;
        s.Hero.StopMoving();
        Assert.False(moveTween.IsActive);
        Assert.False(bob.IsActive);
        Assert.Null(s.Hero.moveTween);
    }

    private sealed class Vector3Comparer(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;
        /// <summary>
        /// Values within the tolerance count as equal and must share a hash code, which a constant
        /// guarantees.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
