/*
 * Pins down how boxes and rectangles behave at their edges, where a strict and an inclusive
 * comparison give different answers. It covers containment, clip status, the empty box after
 * Reset, the values derived from the corners and the conversions to the engine's own box types.
 * MathG.RateLimit is checked here as well.
 */
using Tervane;

namespace Busline.Game.Tests.Endless.Core.Kit;

public class BoundsGTests
{
    /// <summary>
    /// Built from centre and size, so its corners are (0, 0, 0) and (1, 1, 1).
    /// </summary>
    private static readonly BoundsG UnitBox = new(new Vector3G(0.5f, 0.5f, 0.5f), Vector3G.one);

    [Fact]
    public void A_box_does_not_contain_itself_because_the_minimum_side_is_strict()
    {
        // An inner minimum must be greater than the outer one, and 0 is not greater than 0. Clip
        // status therefore falls back from Inside to Overlapping.
        Assert.False(UnitBox.Contains(UnitBox));
        Assert.Equal(MathG.ClipStatus.Overlapping, MathG.GetClipStatus(UnitBox, UnitBox));
    }

    [Fact]
    public void A_box_touching_only_the_maximum_side_is_contained()
    {
        // The minimum 0.5 lies above 0 and the maximum 1 equals the outer maximum, which is
        // allowed on that side.
        BoundsG inner = new() { min = new Vector3G(0.5f, 0.5f, 0.5f), max = Vector3G.one };

        Assert.Equal(MathG.ClipStatus.Inside, MathG.GetClipStatus(UnitBox, inner));
    }

    [Theory]
    [InlineData(1f, 0f, MathG.ClipStatus.Overlapping)] // shares a face
    [InlineData(1.001f, 0f, MathG.ClipStatus.Outside)]
    [InlineData(0.5f, 0.5f, MathG.ClipStatus.Overlapping)]
    public void Clip_status_of_a_shifted_box(float shiftX, float shiftY, MathG.ClipStatus expected)
    {
        // A shift of 1 makes the box run from 1 to 2, so it shares the face at x = 1 and still
        // overlaps. At 1.001 there is a gap of 0.001 and it is outside.
        BoundsG shifted = new(UnitBox.center + new Vector3G(shiftX, shiftY, 0f), UnitBox.size);

        Assert.Equal(expected, MathG.GetClipStatus(UnitBox, shifted));
    }

    [Fact]
    public void A_reset_box_contains_and_intersects_nothing()
    {
        BoundsG empty = UnitBox;
        empty.Reset();

        // Intersect is asked in both directions, since a reset box must lose whichever side makes
        // the call.
        Assert.False(empty.Contains(UnitBox));
        Assert.False(empty.Intersect(UnitBox));
        Assert.False(UnitBox.Intersect(empty));
    }

    [Fact]
    public void Centre_extents_and_size_come_from_the_corners()
    {
        BoundsG box = new() { min = new Vector3G(-1f, 0f, 2f), max = new Vector3G(3f, 2f, 4f) };

        // On x the corners are -1 and 3: the centre is 1, the size 4 and the extents half of that,
        // 2.
        Assert.Equal(new Vector3G(1f, 1f, 3f), box.center);
        Assert.Equal(new Vector3G(2f, 1f, 1f), box.extents);
        Assert.Equal(new Vector3G(4f, 2f, 2f), box.size);
    }

    [Fact]
    public void Converts_to_and_from_the_engine_box_through_centre_and_size()
    {
        BoundsG box = new() { min = new Vector3G(-1f, 0f, 2f), max = new Vector3G(3f, 2f, 4f) };

        // Both assignments are implicit conversions. The corners survive exactly because the
        // halves and sums of these small whole numbers have no rounding in a float.
        Busline.Engine.Physics.AxisAlignedBox engine = box;
        BoundsG back = engine;

        Assert.Equal(new System.Numerics.Vector3(1f, 1f, 3f), engine.Center);
        Assert.Equal(new System.Numerics.Vector3(4f, 2f, 2f), engine.Size);
        Assert.Equal(box.min, back.min);
        Assert.Equal(box.max, back.max);

        Busline.Engine.Rendering.Bounds drawn = box;
        BoundsG fromDrawn = drawn;
        Assert.Equal(engine.Min, drawn.Min);
        Assert.Equal(box.max, fromDrawn.max);
    }

    [Theory]
    [InlineData(0f, 0f, 10f, 10f, MathG.ClipStatus.Inside)] // the same rectangle: edges count as inside
    [InlineData(2f, 2f, 4f, 4f, MathG.ClipStatus.Inside)]
    [InlineData(10f, 0f, 5f, 5f, MathG.ClipStatus.Overlapping)] // touching edges meet
    [InlineData(11f, 0f, 5f, 5f, MathG.ClipStatus.Outside)]
    public void Clip_status_of_rectangles(float x, float y, float width, float height, MathG.ClipStatus expected)
    {
        Busline.Engine.UI.UiBox screen = new(System.Numerics.Vector2.Zero, new System.Numerics.Vector2(10f, 10f));

        // The second vector is a size, so (10, 0) with 5 by 5 runs from x = 10 to 15 and touches
        // the screen's edge. Unlike the 3D boxes, a rectangle equal to the screen counts as
        // Inside, so the two overloads can't share one comparison.
        Assert.Equal(expected, MathG.GetClipStatus(screen, new Busline.Engine.UI.UiBox(new(x, y), new(width, height))));
    }

    [Theory]
    [InlineData(0f, 2f, 3f, 1f, 2f)] // within the limits
    [InlineData(0f, 10f, 3f, 1f, 3f)] // rising too fast
    [InlineData(0f, -10f, 3f, 1f, -1f)] // falling too fast
    public void Rate_limit_caps_each_direction(float prev, float value, float up, float down, float expected)
    {
        // The down limit is passed as a positive amount: from 0 towards -10 with down 1 the result
        // is -1, while a rise towards 10 with up 3 stops at 3.
        Assert.Equal(expected, MathG.RateLimit(prev, value, up, down));
    }
}
