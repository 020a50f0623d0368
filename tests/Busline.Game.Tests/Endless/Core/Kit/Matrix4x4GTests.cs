/*
 * Checks the kit's matrix type Matrix4x4G through its public surface: building from translation,
 * rotation and scale, reading those parts back, inverting, multiplying and transposing. The
 * randomised tests draw their inputs from KitSamples, each with its own seed, so a failing case
 * number can be reproduced. The other tests use small hand-worked transforms. Comparisons go
 * through KitAssert with a tolerance wherever rounding is expected, and through exact equality
 * where the result must be the same floats.
 */
using Tervane;

namespace Busline.Game.Tests.Endless.Core.Kit;

public class Matrix4x4GTests
{
    private const int Cases = 500;

    [Fact]
    public void Rotation_round_trips_through_a_scaled_transform()
    {
        KitSamples samples = new(21);
        for (int i = 0; i < Cases; i++)
        {
            QuaternionG q = samples.Rotation();

            // Unequal scales on the axes: the rotation must not pick up the scale.
            Matrix4x4G m = Matrix4x4G.TRS(samples.Vector(100f), q, samples.Scale());

            KitAssert.SameRotation(q, m.rotation, 1e-5f, $"case {i}");
        }
    }

    [Theory]
    [InlineData(1f, 0f, 0f)]
    [InlineData(0f, 1f, 0f)]
    [InlineData(0f, 0f, 1f)]
    [InlineData(1f, 1f, 0f)]
    public void Half_turns_round_trip_where_the_trace_is_not_positive(float ax, float ay, float az)
    {
        // A half turn has the trace 1 + 2·cos 180° = -1, so a conversion that takes the root of 1
        // + trace has nothing to divide by. Each row makes a different axis, or a tie between two,
        // the dominant one.
        QuaternionG q = QuaternionG.AngleAxis(180f, new Vector3G(ax, ay, az));

        Matrix4x4G m = Matrix4x4G.TRS(Vector3G.zero, q, new Vector3G(3f, 0.5f, 2f));

        KitAssert.SameRotation(q, m.rotation, 1e-6f);
    }

    [Fact]
    public void Setting_the_rotation_keeps_position_and_scale()
    {
        Matrix4x4G m = Matrix4x4G.TRS(new Vector3G(1f, 2f, 3f), QuaternionG.identity, new Vector3G(2f, 3f, 4f));
        QuaternionG q = QuaternionG.AngleAxis(40f, new Vector3G(1f, 1f, 0f));

        // The setter has to read the old axis lengths before it replaces the axes, otherwise the
        // scale (2, 3, 4) would be lost.
        m.rotation = q;

        KitAssert.Near(new Vector3G(1f, 2f, 3f), m.position, 1e-6f, "position");
        KitAssert.Near(new Vector3G(2f, 3f, 4f), m.scale, 1e-5f, "scale");
        KitAssert.SameRotation(q, m.rotation, 1e-6f);
    }

    [Fact]
    public void Inverse_undoes_the_transform()
    {
        KitSamples samples = new(22);
        for (int i = 0; i < Cases; i++)
        {
            Matrix4x4G m = samples.Transform();
            Vector3G p = samples.Vector(100f);

            Vector3G moved = m.MultiplyPoint3x4(p);

            // Float error grows with the size of the coordinates, so the allowance does too: a
            // moved point at distance 99 may be off by 0.1.
            float tolerance = 1e-3f * (1f + moved.magnitude);
            KitAssert.Near(p, m.inverse.MultiplyPoint3x4(moved), tolerance, $"general inverse, case {i}");
            KitAssert.Near(p, m.inverseFast.MultiplyPoint3x4(moved), tolerance, $"affine inverse, case {i}");
        }
    }

    [Fact]
    public void Inverse_times_matrix_is_identity()
    {
        KitSamples samples = new(23);
        for (int i = 0; i < Cases; i++)
        {
            Matrix4x4G m = Matrix4x4G.TRS(samples.Vector(10f), samples.Rotation(), samples.Scale());

            // Multiplying the whole matrix also covers the elements that a single transformed
            // point would not reveal.
            KitAssert.Near(Matrix4x4G.identity, m.inverse * m, 1e-4f, $"case {i}");
        }
    }

    [Fact]
    public void A_uniformly_small_transform_is_still_invertible()
    {
        // Determinant 1e-6 is below the fixed threshold, yet the transform is perfectly sound.
        Matrix4x4G m = Matrix4x4G.TRS(new Vector3G(5f, 0f, 2f), QuaternionG.AngleAxis(30f, Vector3G.up), Vector3G.one * 0.01f);
        // Invert works in place, so the copy becomes the inverse while m stays the forward
        // transform needed for the round trip below.
        Matrix4x4G copy = m;

        Assert.True(copy.Invert());
        // The inverseFast property signals failure by returning the default matrix, so anything
        // else means the inversion went through.
        Assert.True(m.inverseFast != default);
        KitAssert.Near(new Vector3G(1f, 2f, 3f), copy.MultiplyPoint3x4(m.MultiplyPoint3x4(new Vector3G(1f, 2f, 3f))), 1e-3f);
    }

    [Fact]
    public void A_flat_transform_is_not_inverted()
    {
        // The zero y scale flattens space onto a plane: the determinant is 1 · 0 · 1 = 0 and no
        // inverse exists.
        Matrix4x4G flat = Matrix4x4G.TRS(new Vector3G(1f, 2f, 3f), QuaternionG.AngleAxis(30f, Vector3G.up), new Vector3G(1f, 0f, 1f));
        Matrix4x4G general = flat;
        Matrix4x4G affine = flat;

        // The two ways of inverting report failure differently. The methods return false and leave
        // the matrix untouched; the properties return the default, all-zero matrix.
        Assert.False(general.Invert());
        Assert.False(affine.InvertFast());
        Assert.Equal(flat, general);
        Assert.Equal(flat, affine);
        Assert.Equal(default, flat.inverse);
        Assert.Equal(default, flat.inverseFast);
    }

    [Fact]
    public void Product_applies_the_right_operand_first()
    {
        Matrix4x4G move = Matrix4x4G.TRS(new Vector3G(10f, 0f, 0f), QuaternionG.identity, Vector3G.one);
        Matrix4x4G turn = Matrix4x4G.TRS(Vector3G.zero, QuaternionG.AngleAxis(90f, Vector3G.up), Vector3G.one);

        // The move takes the origin to (10, 0, 0), then the quarter turn about up carries +x onto
        // -z, giving (0, 0, -10). In the other order the turn would leave the origin alone and the
        // result would be (10, 0, 0).
        Vector3G moveThenTurn = (turn * move).MultiplyPoint3x4(Vector3G.zero);

        KitAssert.Near(new Vector3G(0f, 0f, -10f), moveThenTurn, 1e-5f);
    }

    [Fact]
    public void Append_and_prepend_order_the_transforms()
    {
        Matrix4x4G move = Matrix4x4G.TRS(new Vector3G(10f, 0f, 0f), QuaternionG.identity, Vector3G.one);
        Matrix4x4G turn = Matrix4x4G.TRS(Vector3G.zero, QuaternionG.AngleAxis(90f, Vector3G.up), Vector3G.one);

        Matrix4x4G appended = turn;
        // Append puts its argument on the right of the product, so the appended transform acts on
        // a point first; Prepend puts it on the left, so it acts last.
        appended.Append(move);
        Matrix4x4G prepended = turn;
        prepended.Prepend(move);

        Assert.Equal(turn * move, appended);
        Assert.Equal(move * turn, prepended);
    }

    [Fact]
    public void Determinant_is_the_volume_scale()
    {
        KitSamples samples = new(24);
        for (int i = 0; i < Cases; i++)
        {
            Vector3G s = samples.Scale();
            Matrix4x4G m = Matrix4x4G.TRS(samples.Vector(100f), samples.Rotation(), s);

            // A rotation has determinant 1 and the translation does not contribute, which leaves
            // the product of the scales. The tolerance is relative because that product varies
            // widely.
            float volume = s.x * s.y * s.z;
            KitAssert.Near(volume, m.determinant, 1e-3f * volume, $"case {i}");
        }
    }

    [Fact]
    public void Look_at_puts_the_eye_at_the_origin_facing_the_target()
    {
        Vector3G eye = new(3f, 4f, 5f);
        Vector3G target = new(-2f, 4f, 10f);

        // LookAt yields the placement of the viewer in the world, not a world-to-view matrix: its
        // position is the eye itself and its z axis points at the target, here along (-5, 0, 5).
        Matrix4x4G view = Matrix4x4G.LookAt(eye, target, Vector3G.up);

        KitAssert.Near(eye, view.position, 0f);
        KitAssert.Near((target - eye).normalized, view.zAxis, 1e-6f);
        KitAssert.Near(0f, view.xAxis.y, 1e-6f, "level right axis");
    }

    [Fact]
    public void Scale_setter_rescales_only_axes_that_have_a_length()
    {
        Matrix4x4G m = Matrix4x4G.identity;
        // An axis of length zero has no direction to stretch, so the setter must skip it; dividing
        // by its length would spread NaN. The scale reads back as (2, 0, 3).
        m.yAxis = Vector3G.zero;

        m.scale = new Vector3G(2f, 5f, 3f);

        KitAssert.Near(new Vector3G(2f, 0f, 3f), m.scale, 1e-6f);
    }

    [Fact]
    public void Projective_point_divides_by_the_fourth_component()
    {
        Matrix4x4G m = Matrix4x4G.identity;
        // With m33 at 2 the fourth component of any point comes out as 2, so MultiplyPoint halves
        // (1, 2, 3). MultiplyVector ignores that component.
        m.m33 = 2f;

        Assert.Equal(new Vector3G(0.5f, 1f, 1.5f), m.MultiplyPoint(new Vector3G(1f, 2f, 3f)));
        Assert.Equal(new Vector3G(1f, 2f, 3f), m.MultiplyVector(new Vector3G(1f, 2f, 3f)));
    }

    [Fact]
    public void Transposing_twice_gives_the_matrix_back()
    {
        Matrix4x4G m = new KitSamples(25).Transform();

        // A transpose that did nothing would pass the double round trip below, so one swapped
        // element is checked first.
        Assert.Equal(m.m30, m.transposed.m03);
        Assert.Equal(m, m.transposed.transposed);
    }
}
