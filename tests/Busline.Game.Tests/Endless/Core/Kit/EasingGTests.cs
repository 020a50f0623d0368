/*
 * Runs the easing curves of EasingG through checks on their shape. The tests for start and end
 * values find the curves by reflection, while those for symmetry, acceleration and overshoot name
 * the curves they hold for. Curves are passed around by name and turned into delegates by Named.
 */
using System.Reflection;
using Tervane;

namespace Busline.Game.Tests.Endless.Core.Kit;

public class EasingGTests
{
    /// <summary>
    /// None of these is 0 or 1 and the change is negative, so a curve that ignores a parameter is
    /// caught. The expected end is 3 - 7 = -4.
    /// </summary>
    private const float Start = 3f;
    private const float Change = -7f;
    private const float Duration = 2f;

    /// <summary>
    /// Every public static method declared on EasingG becomes a test row, so a new curve is covered
    /// without a change here. It must match EaseFunction and have no overloads, or Named throws.
    /// </summary>
    public static TheoryData<string> EasingNames()
    {
        TheoryData<string> names = new();
        foreach (MethodInfo method in typeof(EasingG).GetMethods(BindingFlags.Public | BindingFlags.Static))
        {
            names.Add(method.Name);
        }

        return names;
    }

    private static EasingG.EaseFunction Named(string name) =>
        typeof(EasingG).GetMethod(name)!.CreateDelegate<EasingG.EaseFunction>();

    [Theory]
    [MemberData(nameof(EasingNames))]
    public void Every_curve_starts_at_the_start_value(string name)
    {
        KitAssert.Near(Start, Named(name)(0f, Start, Change, Duration), 1e-5f, name);
    }

    [Theory]
    [MemberData(nameof(EasingNames))]
    public void Every_curve_ends_at_start_plus_change_except_the_exponential_ins(string name)
    {
        // The exponential "in" curve has no end test and stops a thousandth short.
        float expected = name switch
        {
            nameof(EasingG.EaseInExpo) => Start + 0.999f * Change,
            nameof(EasingG.EaseOutInExpo) => Start + 0.9995f * Change,
            _ => Start + Change,
        };

        // The exceptions end at -3.993 and -3.9965 instead of -4. The second falls short by half
        // as much because its closing "in" part covers only half the change. Both gaps are far
        // wider than the tolerance of 0.0001.
        KitAssert.Near(expected, Named(name)(Duration, Start, Change, Duration), 1e-4f, name);
    }

    [Theory]
    [InlineData(nameof(EasingG.EaseNone))]
    [InlineData(nameof(EasingG.EaseInOutQuad))]
    [InlineData(nameof(EasingG.EaseInOutCubic))]
    [InlineData(nameof(EasingG.EaseInOutSine))]
    [InlineData(nameof(EasingG.EaseInOutCirc))]
    [InlineData(nameof(EasingG.EaseOutInQuad))]
    public void Symmetric_curves_are_halfway_at_half_time(string name)
    {
        // Half of the change from 3 is -0.5.
        KitAssert.Near(Start + Change / 2f, Named(name)(Duration / 2f, Start, Change, Duration), 1e-4f, name);
    }

    [Fact]
    public void In_out_quad_accelerates_then_decelerates()
    {
        float quarter = EasingG.EaseInOutQuad(0.25f, 0f, 1f, 1f);
        float threeQuarters = EasingG.EaseInOutQuad(0.75f, 0f, 1f, 1f);

        // The first half follows 2t², so 0.25 gives 0.125; the second half mirrors it, so 0.75
        // gives 1 - 0.125.
        Assert.Equal(0.125f, quarter, 5);
        Assert.Equal(0.875f, threeQuarters, 5);
    }

    [Theory]
    [InlineData(nameof(EasingG.EaseOutBack))]
    [InlineData(nameof(EasingG.EaseOutElastic))]
    public void Overshooting_curves_pass_the_end_value_in_between(string name)
    {
        EasingG.EaseFunction ease = Named(name);
        float highest = 0f;
        for (float t = 0f; t <= 1f; t += 0.01f)
        {
            highest = MathF.Max(highest, ease(t, 0f, 1f, 1f));
        }

        // With start 0 and change 1 the end value is 1, so a single sample above it proves the
        // overshoot.
        Assert.True(highest > 1f, $"{name} never overshoots");
    }
}
