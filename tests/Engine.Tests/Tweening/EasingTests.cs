/*
 * Pins the numbers produced by Easing.Evaluate and EaseCurve. Rules shared by a whole family of
 * curves run over lists built from the Ease enum, while single curves are checked at known points.
 * Back and elastic curves are sampled for their highest value, since their parameters change the
 * swing and not the end points.
 */
using Lapwarden.Engine.Tweening;

namespace Lapwarden.Engine.Tests.Tweening;

public class EasingTests
{
    /// <summary>
    /// Built from the enum, so a new Ease member is tested without editing this list.
    /// </summary>
    public static TheoryData<Ease> AllEases() => new(Enum.GetValues<Ease>());

    public static TheoryData<Ease> InOutEases() => new(Enum.GetValues<Ease>().Where(e => e.ToString().StartsWith("InOut")));

    [Theory]
    [MemberData(nameof(AllEases))]
    public void Every_curve_starts_at_exactly_zero_and_ends_at_exactly_one(Ease ease)
    {
        Assert.Equal(0f, Easing.Evaluate(ease, 0f));
        Assert.Equal(1f, Easing.Evaluate(ease, 1f));
        // Time outside 0 to 1 is held at the nearer end: -0.5 gives 0 and 2 gives 1.
        Assert.Equal(0f, Easing.Evaluate(ease, -0.5f));
        Assert.Equal(1f, Easing.Evaluate(ease, 2f));
        Assert.True(float.IsFinite(Easing.Evaluate(ease, 0.37f)));
    }

    [Theory]
    [MemberData(nameof(InOutEases))]
    public void In_out_curves_pass_the_middle_and_join_without_a_jump(Ease ease)
    {
        Assert.Equal(0.5f, Easing.Evaluate(ease, 0.5f), 3);
        var before = Easing.Evaluate(ease, 0.499999f);
        var after = Easing.Evaluate(ease, 0.500001f);
        Assert.True(MathF.Abs(after - before) < 0.01f, $"{ease}: {before} then {after}");
    }

    /// <summary>
    /// The expected values follow from the formulas: OutQuint is 1 - 0.5^5 = 0.96875, InExpo is
    /// 2^-5 = 0.03125, and InBounce mirrors OutBounce as 1 - 0.765625 = 0.234375.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.25f, 0.25f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.InCubic, 0.5f, 0.125f)]
    [InlineData(Ease.OutCubic, 0.5f, 0.875f)]
    [InlineData(Ease.InQuart, 0.5f, 0.0625f)]
    [InlineData(Ease.OutQuint, 0.5f, 0.96875f)]
    [InlineData(Ease.InSine, 0.5f, 0.29289f)]
    [InlineData(Ease.OutSine, 0.5f, 0.70711f)]
    [InlineData(Ease.InExpo, 0.5f, 0.03125f)]
    [InlineData(Ease.OutCirc, 0.5f, 0.86603f)]
    [InlineData(Ease.OutBounce, 0.5f, 0.765625f)]
    [InlineData(Ease.InBounce, 0.5f, 0.234375f)]
    public void Curves_have_their_textbook_shape(Ease ease, float t, float expected) =>
        Assert.Equal(expected, Easing.Evaluate(ease, t), 4);

    [Fact]
    public void Back_overshoot_sets_how_far_the_curve_pulls_past_the_end()
    {
        // Samples 0.01 to 0.99, leaving out the ends, so a result above 1 is a true overshoot.
        float Peak(float overshoot) => Enumerable.Range(1, 99).Max(i => Easing.Evaluate(Ease.OutBack, i / 100f, overshoot, 1f, 0.3f));
        var standard = Peak(Easing.DefaultOvershoot);
        var gentle = Peak(1.3f);
        Assert.True(standard > 1.09f && standard < 1.11f, $"standard peak {standard}");
        Assert.True(gentle > 1f && gentle < standard, $"gentle peak {gentle}");
        Assert.True(Easing.Evaluate(Ease.InBack, 0.2f) < 0f);
    }

    [Fact]
    public void Elastic_amplitude_and_period_change_the_swing()
    {
        float Peak(float amplitude, float period) =>
            Enumerable.Range(1, 199).Max(i => Easing.Evaluate(Ease.OutElastic, i / 200f, 1.70158f, amplitude, period));
        var standard = Peak(1f, 0.3f);
        var wider = Peak(1.2f, 0.5f);
        Assert.True(standard > 1.2f, $"standard peak {standard}");
        Assert.NotEqual(standard, wider, 2);
        // Changed amplitude and period must not disturb the exact landing on 1.
        Assert.Equal(1f, Easing.Evaluate(Ease.OutElastic, 1f, 1.70158f, 1.2f, 0.5f));
    }

    [Fact]
    public void An_ease_in_out_curve_is_flat_at_both_ends_and_exact_at_its_keys()
    {
        var curve = EaseCurve.EaseInOut(0f, 0f, 1f, 1f);
        Assert.Equal(0f, curve.Evaluate(0f));
        Assert.Equal(1f, curve.Evaluate(1f));
        Assert.Equal(0.5f, curve.Evaluate(0.5f), 4);
        // A straight line would give 0.05 here; lying below it shows the flat start, and lying
        // above it at 0.95 shows the flat end.
        Assert.True(curve.Evaluate(0.05f) < 0.05f);
        Assert.True(curve.Evaluate(0.95f) > 0.95f);
        Assert.Equal(1f, curve.Evaluate(3f));
    }

    [Fact]
    public void A_keyed_curve_passes_through_each_key()
    {
        // The keys are passed out of time order on purpose; the curve must still place the peak of
        // 2 at 0.5.
        var curve = new EaseCurve(new Keyframe(1f, 0f), new Keyframe(0f, 0f), new Keyframe(0.5f, 2f));
        Assert.Equal(2f, curve.Evaluate(0.5f), 5);
        Assert.Equal(0f, curve.Evaluate(1f));
        Assert.True(curve.Evaluate(0.25f) > 0f);
    }
}
