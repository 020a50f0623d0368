/*
 * Checks the kit's vector: angles, normalising, rotating and interpolating between vectors,
 * parsing, per-axis comparisons and random directions in a cone. Many cases sit where the plain
 * formula breaks down, such as parallel vectors, near-zero lengths and cosines that round past 1.
 * Angles are in degrees throughout.
 */
using Tervane;

namespace Busline.Game.Tests.Endless.Core.Kit;

public class Vector3GTests
{
    [Fact]
    public void Angle_between_a_direction_and_itself_is_zero_not_NaN()
    {
        // The cosine of nearly identical unit vectors can round past 1, where acos gives NaN.
        KitSamples samples = new(41);
        for (int i = 0; i < 2000; i++)
        {
            Vector3G v = samples.Vector(1000f);

            // The tolerance is wide because acos is steep near 1 and -1: an error of 1e-7 in the
            // cosine already shows as about 0.026 degrees.
            KitAssert.Near(0f, Vector3G.Angle(v, v * 3f), 0.05f, $"angle of case {i}");
            KitAssert.Near(180f, Vector3G.Angle(v, -v), 0.05f, $"opposite of case {i}");
        }
    }

    [Theory]
    [InlineData(1f, 0f, 0f, 0f, 1f, 0f, 90f)]
    [InlineData(1f, 1f, 0f, 1f, 0f, 0f, 45f)]
    [InlineData(0f, 0f, 2f, 0f, 0f, -5f, 180f)]
    public void Angle_is_in_degrees(float ax, float ay, float az, float bx, float by, float bz, float expected)
    {
        KitAssert.Near(expected, Vector3G.Angle(new Vector3G(ax, ay, az), new Vector3G(bx, by, bz)), 1e-4f);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(5e-6f)]
    public void Normalising_a_too_short_vector_leaves_it_and_returns_zero(float component)
    {
        // With components of 5e-6 the length is about 7e-6, below what Normalize accepts. It then
        // returns 0 rather than the true length, which is how a caller can tell that v is not a
        // unit vector.
        Vector3G v = new(component, component, 0f);

        float length = v.Normalize();

        Assert.Equal(0f, length);
        Assert.Equal(new Vector3G(component, component, 0f), v);
    }

    [Fact]
    public void Normalise_returns_the_old_length()
    {
        Vector3G v = new(3f, 0f, 4f);

        Assert.Equal(5f, v.Normalize());
        KitAssert.Near(new Vector3G(0.6f, 0f, 0.8f), v, 1e-6f);
    }

    [Theory]
    [InlineData(1f, 0f, 0f, 2f, 0f, 0f)] // parallel
    [InlineData(1f, 0f, 0f, -1f, 0f, 0f)] // anti-parallel
    public void Rotate_between_parallel_vectors_returns_the_start(float fx, float fy, float fz, float tx, float ty, float tz)
    {
        Vector3G from = new(fx, fy, fz);

        // Parallel vectors have a zero cross product and so no axis to turn about. Opposite
        // vectors give back the start as well, rather than a half-way turn about some arbitrary
        // axis.
        Assert.Equal(from, Vector3G.Rotate(from, new Vector3G(tx, ty, tz), 0.5f));
    }

    [Fact]
    public void Rotate_turns_part_of_the_way()
    {
        // Forward to right is 90 degrees, so half of the way is 45 degrees.
        Vector3G halfway = Vector3G.Rotate(Vector3G.forward, Vector3G.right, 0.5f);

        KitAssert.Near(new Vector3G(1f, 0f, 1f).normalized, halfway, 1e-6f);
    }

    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(0.25f, 2.5f)]
    [InlineData(7f, 10f)]
    public void Lerp_clamps_the_fraction(float t, float expectedX)
    {
        // A fraction of -1 counts as 0 and 7 counts as 1, so the result stays between the two
        // ends.
        Assert.Equal(expectedX, Vector3G.Lerp(Vector3G.zero, new Vector3G(10f, 0f, 0f), t).x);
    }

    [Theory]
    [InlineData("1.5,-2,3", 1.5f, -2f, 3f)]
    [InlineData("4", 4f, 0f, 0f)]
    [InlineData("4, 5", 4f, 5f, 0f)]
    public void Parse_reads_invariant_floats_and_fills_missing_parts_with_zero(string text, float x, float y, float z)
    {
        // The comma separates the components, so decimals need a point whatever the machine's
        // culture; a space after the comma is accepted.
        Assert.Equal(new Vector3G(x, y, z), Vector3G.Parse(text));
    }

    [Fact]
    public void Parse_rejects_text_that_is_not_a_number()
    {
        // A missing part becomes zero, but a part that is present and unreadable must fail.
        Assert.Throws<FormatException>(() => Vector3G.Parse("1,two,3"));
    }

    [Fact]
    public void All_and_any_comparisons_look_at_every_axis()
    {
        Vector3G low = new(0f, 0f, 0f);
        Vector3G mixed = new(1f, 0f, -1f);

        // Against mixed, low is less on x, equal on y and greater on z, so LessAny and GreaterAny
        // are both true while LessAll is false. Comparing low with itself separates the strict
        // tests from those that allow equality.
        Assert.False(Vector3G.LessAll(low, mixed));
        Assert.True(Vector3G.LessAny(low, mixed));
        Assert.True(Vector3G.GreaterAny(low, mixed));
        Assert.True(Vector3G.LessEqualAll(low, low));
        Assert.False(Vector3G.LessAll(low, low));
        Assert.True(Vector3G.GreaterEqualAny(low, mixed));
    }

    [Fact]
    public void Random_directions_stay_within_the_cone()
    {
        Busline.Engine.RandomSource random = new(7);
        Vector3G axis = new(0f, 1f, 1f);
        for (int i = 0; i < 500; i++)
        {
            // The axis has length 1.41, so RandomDirection must cope with an axis that is not a
            // unit vector. The angle is measured from the axis to the edge of the cone, not across
            // it.
            Vector3G d = Vector3G.RandomDirection(axis, 30f, random);

            KitAssert.Near(1f, d.magnitude, 1e-5f, "length");
            Assert.True(Vector3G.Angle(axis, d) <= 30.01f, $"case {i} leaves the cone: {d}");
        }
    }
}
