/*
 * Checks the easing curves through their single entry point, Easing.Evaluate, which maps a time to
 * an eased value. Some tests take their curves from the Ease enum at run time, so a new member
 * joins them without an edit, while the tables of known values and families are written by hand.
 * The tests share no state and can run in any order.
 */
using Busline.Engine.Animation;

namespace Busline.Engine.Tests.Animation;

public class EasingTests
{
    public static TheoryData<Ease> AllEases => new(Enum.GetValues<Ease>());

    /// <summary>
    /// Selected by the member's name, so a curve only gets the symmetry test if its name starts
    /// with "InOut", in exactly that case.
    /// </summary>
    public static TheoryData<Ease> InOutEases => new(Enum.GetValues<Ease>().Where(e => e.ToString().StartsWith("InOut", StringComparison.Ordinal)));

    [Theory]
    [MemberData(nameof(AllEases))]
    public void Every_curve_starts_at_exactly_0_ends_at_exactly_1_and_clamps_outside(Ease ease)
    {
        // Compared without a tolerance: a curve whose formula only comes close to 0 or 1 at its
        // ends, as a power of two does, needs those ends handled separately.
        Assert.Equal(0f, Easing.Evaluate(ease, 0f));
        Assert.Equal(1f, Easing.Evaluate(ease, 1f));
        Assert.Equal(0f, Easing.Evaluate(ease, -0.5f));
        Assert.Equal(1f, Easing.Evaluate(ease, 1.5f));
    }

    /// <summary>
    /// In and Out curves are sampled at 0.5, where a pair adds up to 1 (InQuad 0.25, OutQuad 0.75).
    /// InOut curves are sampled at 0.25, since at 0.5 they all give 0.5. There they give half the
    /// In value, as 0.125 for InOutQuad, except for Back and Elastic, which have values of their
    /// own.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.5f, 0.5f)]
    [InlineData(Ease.InSine, 0.5f, 0.2928932f)]
    [InlineData(Ease.OutSine, 0.5f, 0.7071068f)]
    [InlineData(Ease.InOutSine, 0.25f, 0.1464466f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.InOutQuad, 0.25f, 0.125f)]
    [InlineData(Ease.InCubic, 0.5f, 0.125f)]
    [InlineData(Ease.OutCubic, 0.5f, 0.875f)]
    [InlineData(Ease.InOutCubic, 0.25f, 0.0625f)]
    [InlineData(Ease.InQuart, 0.5f, 0.0625f)]
    [InlineData(Ease.OutQuart, 0.5f, 0.9375f)]
    [InlineData(Ease.InOutQuart, 0.25f, 0.03125f)]
    [InlineData(Ease.InQuint, 0.5f, 0.03125f)]
    [InlineData(Ease.OutQuint, 0.5f, 0.96875f)]
    [InlineData(Ease.InOutQuint, 0.25f, 0.015625f)]
    [InlineData(Ease.InExpo, 0.5f, 0.03125f)]
    [InlineData(Ease.OutExpo, 0.5f, 0.96875f)]
    [InlineData(Ease.InOutExpo, 0.25f, 0.015625f)]
    [InlineData(Ease.InCirc, 0.5f, 0.1339746f)]
    [InlineData(Ease.OutCirc, 0.5f, 0.8660254f)]
    [InlineData(Ease.InOutCirc, 0.25f, 0.0669873f)]
    [InlineData(Ease.InBack, 0.5f, -0.0876975f)]
    [InlineData(Ease.OutBack, 0.5f, 1.0876975f)]
    [InlineData(Ease.InOutBack, 0.25f, -0.0996818f)]
    [InlineData(Ease.InElastic, 0.5f, -0.015625f)]
    [InlineData(Ease.OutElastic, 0.5f, 1.015625f)]
    [InlineData(Ease.InOutElastic, 0.25f, 0.0119694f)]
    [InlineData(Ease.InBounce, 0.5f, 0.234375f)]
    [InlineData(Ease.OutBounce, 0.5f, 0.765625f)]
    [InlineData(Ease.InOutBounce, 0.25f, 0.1171875f)]
    public void Curves_pass_through_their_standard_values(Ease ease, float t, float expected) =>
        Assert.Equal(expected, Easing.Evaluate(ease, t), 5);

    [Theory]
    [MemberData(nameof(InOutEases))]
    public void In_out_curves_are_half_way_at_half_time_and_point_symmetric(Ease ease)
    {
        Assert.Equal(0.5f, Easing.Evaluate(ease, 0.5f), 5);
        // Point symmetry means f(t) + f(1 - t) = 1; for InOutQuad at 0.25 that is 0.125 + 0.875.
        for (var t = 0.05f; t < 0.5f; t += 0.05f) Assert.Equal(1f, Easing.Evaluate(ease, t) + Easing.Evaluate(ease, 1f - t), 5);
    }

    [Theory]
    [InlineData(Ease.InSine)]
    [InlineData(Ease.InQuad)]
    [InlineData(Ease.InCubic)]
    [InlineData(Ease.InQuart)]
    [InlineData(Ease.InQuint)]
    [InlineData(Ease.InExpo)]
    [InlineData(Ease.InCirc)]
    public void Plain_families_rise_steadily_and_never_leave_0_to_1(Ease family)
    {
        // Relies on the enum listing a family's In, Out and InOut members one after another;
        // reordering Ease would make this test other curves.
        foreach (var ease in new[] { family, family + 1, family + 2 })
        {
            var previous = 0f;
            for (var t = 0.01f; t <= 1f; t += 0.01f)
            {
                var value = Easing.Evaluate(ease, t);
                // One range check covers both claims: the lower bound is the previous value, so a
                // fall fails, and starting from 0 it also keeps values from going negative.
                Assert.InRange(value, previous, 1f);
                previous = value;
            }
        }
    }

    [Theory]
    [InlineData(Ease.InBack, true, false)]
    [InlineData(Ease.OutBack, false, true)]
    [InlineData(Ease.InOutBack, true, true)]
    [InlineData(Ease.InElastic, true, false)]
    [InlineData(Ease.OutElastic, false, true)]
    [InlineData(Ease.InOutElastic, true, true)]
    public void Back_and_elastic_curves_overshoot_on_their_eased_side(Ease ease, bool dipsBelowStart, bool passesEnd)
    {
        // Starting at 0 and 1 means only values outside that range move the two extremes. The 0.01
        // margin below ignores rounding, and a false flag demands that the curve stays within it
        // on that side.
        var lowest = 0f;
        var highest = 1f;
        for (var t = 0.005f; t < 1f; t += 0.005f)
        {
            var value = Easing.Evaluate(ease, t);
            lowest = Math.Min(lowest, value);
            highest = Math.Max(highest, value);
        }

        Assert.Equal(dipsBelowStart, lowest < -0.01f);
        Assert.Equal(passesEnd, highest > 1.01f);
    }
}
