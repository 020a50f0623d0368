/*
 * Checks which drawing calls the UI makes, in what order and with what pixel positions, sizes,
 * colours and clips. MakeStage replaces the stage's painter with a RecordingPainter; a test builds
 * widgets, calls Host.Frame to paint once and then reads the recorded lists. Those lists grow from
 * frame to frame until Clear is called, so a test that compares two frames has to clear them or
 * allow for the sum. Screen y counts downwards, and at the default 1280 x 720 window one canvas
 * unit is one pixel.
 */
using System.Numerics;
using Busline.Engine.UI;

namespace Busline.Engine.Tests.UI;

public class PaintingTests
{
    private static (UiStage Stage, RecordingPainter Painter) MakeStage()
    {
        var stage = new UiStage();
        var painter = new RecordingPainter();
        // Has to be in place before the first frame, as the recorded lists hold just what this
        // painter is asked to draw.
        stage.World.UI.Painter = painter;
        return (stage, painter);
    }

    [Fact]
    public void The_ui_is_drawn_back_to_front_and_hidden_parts_are_not_drawn()
    {
        var (stage, painter) = MakeStage();
        // Disposes the stage at the end of the test; the deconstruction above cannot be a using
        // declaration.
        using var _ = stage;
        stage.World.CreatePanel("Backdrop", stage.Canvas.Transform);
        stage.World.CreateLabel("Title", stage.Canvas.Transform, "Title", new Vector2(400f, 60f));
        stage.World.CreateLabel("Hidden", stage.Canvas.Transform, "Hidden", new Vector2(400f, 60f)).GameObject.SetActive(false);
        stage.World.CreateImage("Off", stage.Canvas.Transform, new Vector2(10f, 10f)).Enabled = false;
        var top = stage.World.CreateCanvas("Top", sortOrder: 1);
        stage.World.CreateLabel("Toast", top.Transform, "Toast", new Vector2(400f, 60f));

        stage.Host.Frame();

        // The panel draws as an image. An inactive object and a disabled component are both
        // skipped, and the canvas with the higher sort order comes last.
        Assert.Equal(["image", "text:Title", "text:Toast"], painter.Order);
    }

    [Theory]
    [InlineData(1280f, 720f, 30)]
    [InlineData(640f, 360f, 15)]
    [InlineData(3840f, 2160f, 90)]
    public void Text_is_rasterised_at_its_final_pixel_size_so_it_stays_sharp(float width, float height, int pixelSize)
    {
        var (stage, painter) = MakeStage();
        using var _ = stage;
        stage.World.CreateLabel("Speed", stage.Canvas.Transform, "88 KMH", new Vector2(400f, 60f), fontSize: 30f);
        // The window size is read from the painter. At 640 x 360 the canvas scale is 0.5, so a
        // font size of 30 is asked for at 15 pixels rather than drawn at 30 and shrunk.
        painter.ScreenSize = new Vector2(width, height);

        stage.Host.Frame();

        Assert.Equal(pixelSize, Assert.Single(painter.Texts).Paint.PixelSize);
    }

    [Theory]
    [InlineData(TextAlignment.TopLeft, 440f, 330f)]
    [InlineData(TextAlignment.Center, 615f, 348f)]
    [InlineData(TextAlignment.BottomRight, 790f, 366f)]
    public void A_label_places_its_line_by_its_alignment(TextAlignment alignment, float x, float y)
    {
        var (stage, painter) = MakeStage();
        using var _ = stage;
        // 400 x 60 units in the middle: x 440..840, y 330..390 on screen; "Coins" at 20 px is 50 wide and 24 high.
        var label = stage.World.CreateLabel("Coins", stage.Canvas.Transform, "Coins", new Vector2(400f, 60f), fontSize: 20f);
        label.Alignment = alignment;

        stage.Host.Frame();

        var at = Assert.Single(painter.Texts).Paint.TopLeft;
        // Centred, the line starts at 440 + (400 - 50) / 2 = 615 and 330 + (60 - 24) / 2 = 348.
        // Bottom right, it starts at 840 - 50 = 790 and 390 - 24 = 366.
        Assert.Equal(new Vector2(x, y), at);
        Assert.Equal(new UiBox(new Vector2(x, y), new Vector2(50f, 24f)), label.TextBounds);
    }

    [Fact]
    public void A_long_text_wraps_to_the_label_width_and_a_line_break_starts_a_new_line()
    {
        var (stage, painter) = MakeStage();
        using var _ = stage;
        // 100 units wide at 20 px: ten characters to a line.
        stage.World.CreateLabel("Hint", stage.Canvas.Transform, "Drive to the next stop\nnow", new Vector2(100f, 200f), fontSize: 20f);

        stage.Host.Frame();

        // "Drive to the" would take 12 characters, so "the" moves down; "the next stop" would take
        // 13, so "stop" does too. The spaces at the breaks are dropped, and "now" gets its own
        // line from the line break.
        Assert.Equal(["Drive to", "the next", "stop", "now"], painter.Texts.Select(t => t.Text));
        // Rebuilds the box of each line from its text at 10 pixels a character and 24 a line;
        // TextBounds must be the union of these boxes.
        var lines = painter.Texts.Select(t => new UiBox(t.Paint.TopLeft, new Vector2(t.Text.Length * 10f, 24f))).ToArray();
        var hint = stage.World.Find("Hint")!.GetComponent<Label>()!.TextBounds;
        Assert.Equal((lines.Min(l => l.Min.X), lines[0].Min.Y, lines.Max(l => l.Max.X), lines[^1].Max.Y), (hint.Min.X, hint.Min.Y, hint.Max.X, hint.Max.Y));
        // Pairs each line with the one after it, so four lines give three steps, each a full line
        // height.
        Assert.Equal([24f, 24f, 24f], painter.Texts.Zip(painter.Texts.Skip(1), (a, b) => b.Paint.TopLeft.Y - a.Paint.TopLeft.Y));
    }

    // A 400 x 60 bar filled a quarter: x 440..840 and y 330..390 on screen when full.
    [Theory]
    [InlineData(FillMethod.Horizontal, false, 440f, 330f, 100f, 60f, 0f, 0f, 0.25f, 1f)]
    [InlineData(FillMethod.Horizontal, true, 740f, 330f, 100f, 60f, 0.75f, 0f, 1f, 1f)]
    [InlineData(FillMethod.Vertical, false, 440f, 375f, 400f, 15f, 0f, 0.75f, 1f, 1f)]
    [InlineData(FillMethod.Vertical, true, 440f, 330f, 400f, 15f, 0f, 0f, 1f, 0.25f)]
    public void A_filled_image_draws_only_its_filled_part(
        FillMethod method, bool reversed, float x, float y, float width, float height, float u0, float v0, float u1, float v1)
    {
        var (stage, painter) = MakeStage();
        using var _ = stage;
        var bar = stage.World.CreateImage("Fuel", stage.Canvas.Transform, new Vector2(400f, 60f));
        bar.FillMethod = method;
        bar.FillReversed = reversed;
        bar.FillAmount = 0.25f;

        stage.Host.Frame();

        var image = Assert.Single(painter.Images);
        // A quarter of the width is 100 pixels, and reversed it starts at 840 - 100 = 740. A
        // vertical fill grows from the bottom, 390 - 15 = 375, and reversed from the top.
        Assert.Equal(new Vector2(x, y), image.TopLeft);
        Assert.Equal(new Vector2(width, height), image.Size);
        // The texture is cropped with the rectangle rather than squeezed into it, so the UV range
        // covers the same quarter as the drawn part.
        Assert.Equal(new Vector2(u0, v0), image.UvMin);
        Assert.Equal(new Vector2(u1, v1), image.UvMax);
    }

    [Fact]
    public void A_radial_fill_sweeps_clockwise_from_twelve_o_clock_and_follows_the_square_edge_through_its_corners()
    {
        var (stage, painter) = MakeStage();
        using var _ = stage;
        var meter = stage.World.CreateImage("Meter", stage.Canvas.Transform, new Vector2(100f, 100f));
        meter.FillMethod = FillMethod.Radial;
        meter.FillAmount = 0.375f;

        stage.Host.Frame();

        // The square spans 590..690 across and 310..410 down; 0.375 of a turn ends at the lower-right corner.
        var fan = Assert.Single(painter.Fans);
        // The fan starts with the middle, then follows the edge from twelve o'clock.
        Assert.Equal(new Vector2(640f, 360f), fan[0]);
        AssertNear(new Vector2(640f, 310f), fan[1]);
        // The sweep passes this corner at an eighth of a turn. Without a point here the fan would
        // cut straight across and lose the corner of the square.
        Assert.Contains(fan, p => Vector2.Distance(p, new Vector2(690f, 310f)) < 0.01f);
        Assert.Contains(fan, p => Vector2.Distance(p, new Vector2(690f, 360f)) < 0.01f);
        AssertNear(new Vector2(690f, 410f), fan[^1]);
        // A sweep of 135 degrees clockwise stays in the right half, so a point on the left would
        // mean the wrong direction or too long a sweep.
        Assert.All(fan.Skip(1), p => Assert.True(p.X >= 640f - 0.01f, $"{p} lies left of the middle"));
    }

    [Fact]
    public void A_pressed_or_non_interactable_button_tints_its_image()
    {
        var (stage, painter) = MakeStage();
        using var _ = stage;
        var button = stage.Button("Horn", new Vector2(640f, 360f), new Vector2(200f, 80f));

        stage.Host.Pointer.Press(UiStage.Screen(new Vector2(640f, 360f)));
        stage.Host.Frame();
        // Read before the release, while the button is still held; the last image recorded is the
        // button's.
        var pressed = painter.Images[^1].Color;
        stage.Host.Pointer.Release();
        button.Interactable = false;
        // Removes the pressed frame's images, so the last image below can only come from the frame
        // drawn after the button was switched off.
        painter.Clear();
        stage.Host.Frame();

        Assert.Equal(button.PressedColor, pressed);
        Assert.Equal(button.DisabledColor, painter.Images[^1].Color);
    }

    [Fact]
    public void A_scroll_view_clips_its_content_to_its_own_rectangle_and_lifts_the_clip_afterwards()
    {
        var (stage, painter) = MakeStage();
        using var _ = stage;
        var view = stage.World.CreateScrollView("List", stage.Canvas.Transform, new Vector2(400f, 200f), new Vector2(400f, 800f));
        stage.World.CreateImage("Row", view.Content!.Transform, new Vector2(400f, 50f));
        stage.World.CreateLabel("After", stage.Canvas.Transform, "After", new Vector2(100f, 40f));

        stage.Host.Frame();

        // The view is centred: 640 - 200 = 440 across and 360 - 100 = 260 down. Were the clip not
        // set back to Everything, the label drawn after the view would be cut to it.
        Assert.Equal([new UiBox(new Vector2(440f, 260f), new Vector2(400f, 200f)), UiBox.Everything], painter.Clips);
        Assert.Equal(["image", "text:After"], painter.Order);
    }

    [Fact]
    public void Every_paint_pass_ends_with_the_painter_finishing_after_its_last_drawing()
    {
        var (stage, painter) = MakeStage();
        using var _ = stage;
        stage.World.CreateImage("Panel", stage.Canvas.Transform, new Vector2(200f, 100f));
        stage.World.CreateLabel("Title", stage.Canvas.Transform, "Title", new Vector2(100f, 40f));

        stage.Host.Frame();
        stage.Host.Frame();

        Assert.Equal(2, painter.Finished.Passes);
        // Nothing is cleared between the two frames, so Order holds the calls of both. Equal
        // counts show that no drawing followed the last finish.
        Assert.Equal(painter.Order.Count, painter.Finished.CallsBefore);
    }

    /// <summary>
    /// Allows a hundredth of a pixel, because edge points worked out from angles are rarely exact
    /// floats.
    /// </summary>
    private static void AssertNear(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 0.01f, $"expected {expected}, got {actual}");
}
