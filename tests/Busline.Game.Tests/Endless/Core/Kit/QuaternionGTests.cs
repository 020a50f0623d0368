/*
 * Checks the kit's quaternion: composition order, turning direction, angle and axis conversion,
 * Slerp, normalising, LookRotation and Integrate. Angles given to AngleAxis are in degrees, while
 * Integrate takes an angular velocity in radians per second. A quaternion and its negation
 * describe the same rotation, so results are compared with KitAssert.SameRotation unless the exact
 * components matter. Random cases come from seeded KitSamples and can be repeated.
 */
using System.Numerics;
using Tervane;

namespace Busline.Game.Tests.Endless.Core.Kit;

public class QuaternionGTests
{
    private const int Cases = 500;

    [Fact]
    public void Composition_rotates_by_the_right_operand_first()
    {
        KitSamples samples = new(11);
        for (int i = 0; i < Cases; i++)
        {
            QuaternionG q0 = samples.Rotation();
            QuaternionG q1 = samples.Rotation();
            Vector3G v = samples.Vector(50f);

            // The left side turns v by q1 and then by q0; the product q0 * q1 must do both in that
            // same order.
            KitAssert.Near(q0 * (q1 * v), (q0 * q1) * v, 1e-3f, $"case {i}");
        }
    }

    [Fact]
    public void Rotating_a_vector_matches_the_engine_quaternion()
    {
        KitSamples samples = new(12);
        for (int i = 0; i < Cases; i++)
        {
            QuaternionG q = samples.Rotation();
            Vector3G v = samples.Vector(50f);

            // Both types must agree on handedness and component order, or converted rotations
            // would turn the wrong way.
            KitAssert.Near(Vector3.Transform(v, (Quaternion)q), q * v, 1e-3f, $"case {i}");
        }
    }

    [Theory]
    [InlineData(0f, 1f, 0f, 0f, 0f, 1f, 1f, 0f, 0f)] // a quarter turn about up carries forward onto right
    [InlineData(1f, 0f, 0f, 0f, 1f, 0f, 0f, 0f, 1f)] // a quarter turn about right carries up onto forward
    [InlineData(0f, 0f, 1f, 1f, 0f, 0f, 0f, 1f, 0f)] // a quarter turn about forward carries right onto up
    public void Positive_quarter_turns_follow_the_engine_frame(
        float ax, float ay, float az, float vx, float vy, float vz, float ex, float ey, float ez)
    {
        Vector3G turned = QuaternionG.AngleAxis(90f, new Vector3G(ax, ay, az)) * new Vector3G(vx, vy, vz);

        KitAssert.Near(new Vector3G(ex, ey, ez), turned, 1e-6f);
    }

    [Fact]
    public void Angle_axis_round_trips()
    {
        KitSamples samples = new(13);
        for (int i = 0; i < Cases; i++)
        {
            // The range stays clear of 0 and 360 degrees, where the sine of the half angle
            // vanishes and no axis can be recovered. Angles past 180 must come back as they are,
            // not folded onto the opposite axis.
            float angle = samples.Range(1f, 359f);
            Vector3G axis = samples.Direction();

            AngleAxisG back = QuaternionG.AngleAxis(angle, axis).angleAxis;

            KitAssert.Near(angle, back.angle, 0.05f, $"angle of case {i}");
            KitAssert.Near(axis, back.axis, 2e-3f, $"axis of case {i}");
        }
    }

    [Fact]
    public void Slerp_starts_at_the_first_and_ends_at_the_second_rotation()
    {
        KitSamples samples = new(14);
        for (int i = 0; i < Cases; i++)
        {
            QuaternionG q0 = samples.Rotation();
            QuaternionG q1 = samples.Rotation();

            KitAssert.SameRotation(q0, QuaternionG.Slerp(q0, q1, 0f), 1e-5f, $"start of case {i}");
            KitAssert.SameRotation(q1, QuaternionG.Slerp(q0, q1, 1f), 1e-5f, $"end of case {i}");
        }
    }

    [Fact]
    public void Slerp_halfway_turns_half_the_angle()
    {
        QuaternionG start = QuaternionG.identity;
        // The cosine of the half angle is cos 60° = 0.5, far from the 0.95 above which Slerp
        // switches to linear interpolation, so this covers the spherical branch.
        QuaternionG end = QuaternionG.AngleAxis(120f, Vector3G.up);

        QuaternionG half = QuaternionG.Slerp(start, end, 0.5f);

        KitAssert.SameRotation(QuaternionG.AngleAxis(60f, Vector3G.up), half, 1e-6f);
    }

    [Fact]
    public void Slerp_towards_the_negated_quaternion_stays_on_the_same_rotation()
    {
        QuaternionG q = QuaternionG.AngleAxis(70f, new Vector3G(1f, 2f, 3f));

        // The dot product here is -1. Blending without first flipping one sign would cancel to
        // zero halfway, or divide by the sine of 180°.
        QuaternionG result = QuaternionG.Slerp(q, -q, 0.5f);

        KitAssert.SameRotation(q, result, 1e-6f);
    }

    [Fact]
    public void Slerp_of_close_rotations_interpolates_linearly_and_renormalises()
    {
        QuaternionG q0 = QuaternionG.AngleAxis(0f, Vector3G.up);
        QuaternionG q1 = QuaternionG.AngleAxis(20f, Vector3G.up); // cosine of the half angle is above 0.95

        QuaternionG result = QuaternionG.Slerp(q0, q1, 0.5f);

        // The comparison is exact, so Slerp must use this same formula in this range; cos 10° is
        // about 0.985.
        QuaternionG lerped = (q0 + (q1 - q0) * 0.5f).normalized;
        Assert.Equal(lerped, result);
    }

    [Fact]
    public void Normalising_a_tiny_quaternion_gives_identity()
    {
        // Simply scaled to unit length this would be a quarter turn about x. It is too short to
        // trust its direction, so Normalize falls back to identity.
        QuaternionG tiny = new(1e-6f, 0f, 0f, 1e-6f);

        tiny.Normalize();

        Assert.Equal(QuaternionG.identity, tiny);
    }

    [Theory]
    [InlineData(0f, 0f, 1f)]
    [InlineData(0f, 0f, -1f)] // facing backwards: the case a trace-only conversion divides by zero on
    [InlineData(1f, 0f, 0f)]
    [InlineData(-1f, 0f, 0f)]
    [InlineData(0.3f, 0.4f, -0.8f)]
    public void Look_rotation_turns_forward_onto_the_direction(float fx, float fy, float fz)
    {
        // None of the rows points straight up or down, where up could not settle the roll and the
        // checks below would not hold.
        Vector3G direction = new Vector3G(fx, fy, fz).normalized;

        QuaternionG look = QuaternionG.LookRotation(direction);

        KitAssert.Near(direction, look * Vector3G.forward, 1e-5f, "forward");
        Assert.True(Vector3G.Dot(look * Vector3G.up, Vector3G.up) > 0f, "up stays up");
        KitAssert.Near(0f, Vector3G.Dot(look * Vector3G.right, Vector3G.up), 1e-5f, "no roll");
    }

    [Fact]
    public void Integrating_an_angular_velocity_turns_about_it()
    {
        QuaternionG rotation = QuaternionG.identity;
        Vector3G spin = new(0f, MathF.PI / 2f, 0f); // a quarter turn per second about up

        // A thousand steps of 0.001 s add up to one second, hence 90 degrees. The tight tolerance
        // also shows that the small steps do not pile up drift.
        for (int step = 0; step < 1000; step++)
        {
            rotation = QuaternionG.Integrate(rotation, spin, 0.001f);
        }

        KitAssert.SameRotation(QuaternionG.AngleAxis(90f, Vector3G.up), rotation, 1e-5f);
    }
}
