/*
 * Checks the arithmetic that turns anchors, offsets, pivots, scales and turns into rectangles on
 * the screen. Tests build a small UiStage on a 1280 x 720 design, set a window size or a
 * transform, and compare ScreenBounds, a canvas placement or the buttons that taps reach with
 * figures worked out by hand. Canvas positions count y upwards from the bottom, while screen boxes
 * count it downwards from the top, so expected values often look flipped.
 */
using System.Numerics;
using Busline.Engine.Hosting;
using Busline.Engine.UI;

namespace Busline.Engine.Tests.UI;

public class LayoutTests
{
    // A 100 x 50 badge pinned 10 units in from the top-right corner, and a panel stretched with a 20-unit inset.
    [Theory]
    [InlineData(1280f, 720f, 1f)]
    [InlineData(640f, 360f, 0.5f)]
    [InlineData(2560f, 1440f, 2f)]
    public void Anchored_rectangles_follow_the_window_at_the_canvas_scale(float width, float height, float scale)
    {
        using var stage = new UiStage();
        var badge = stage.World.CreateRect("Badge", stage.Canvas.Transform).Pin(Vector2.One, new Vector2(100f, 50f), new Vector2(-10f, -10f));
        var panel = stage.World.CreateRect("Panel", stage.Canvas.Transform).Stretch(inset: 20f);

        stage.Host.SetScreenSize(width, height);

        // At scale 0.5 the window is 640 wide, so the badge starts at 640 - 55 = 585, 5 pixels
        // down, and measures 50 x 25.
        AssertBox(new UiBox(new Vector2(width - 110f * scale, 10f * scale), new Vector2(100f, 50f) * scale), badge.ScreenBounds);
        AssertBox(new UiBox(new Vector2(20f * scale), new Vector2(width - 40f * scale, height - 40f * scale)), panel.ScreenBounds);
    }

    [Fact]
    public void A_wider_window_keeps_corner_anchored_ui_in_its_corner_and_stretches_the_canvas()
    {
        using var stage = new UiStage();
        var badge = stage.World.CreateRect("Badge", stage.Canvas.Transform).Pin(Vector2.One, new Vector2(100f, 50f));
        stage.Canvas.Scaling = CanvasScaling.MatchWidthOrHeight;
        // A match of 1 takes the scale from the height alone: 720 / 720 = 1. The canvas becomes
        // 1920 units wide, and the badge starts at 1920 - 100 = 1820.
        stage.Canvas.MatchWidthOrHeight = 1f;

        stage.Host.SetScreenSize(1920f, 720f);

        Assert.Equal(1f, stage.Canvas.ScaleFor(new Vector2(1920f, 720f)), 5);
        AssertBox(new UiBox(new Vector2(1820f, 0f), new Vector2(100f, 50f)), badge.ScreenBounds);
    }

    // By default the whole 1280 x 720 design fits: the window's spare width or height is extra room.
    [Theory]
    [InlineData(1024f, 768f, 1280f, 960f)]
    [InlineData(2520f, 1080f, 1680f, 720f)]
    [InlineData(720f, 1280f, 1280f, 2275.6f)]
    [InlineData(640f, 360f, 1280f, 720f)]
    public void By_default_the_whole_design_fits_any_window_shape_and_the_spare_room_goes_to_the_edges(float width, float height, float canvasWidth, float canvasHeight)
    {
        using var stage = new UiStage();

        // The scale is the smaller of the two ratios. For 1024 x 768 these are 0.8 and 1.067, so
        // the canvas is 1024 / 0.8 = 1280 by 768 / 0.8 = 960 units.
        var placement = stage.Canvas.PlacementFor(new Vector2(width, height));

        Assert.Equal(canvasWidth, placement.Box.Size.X, 0.5f);
        Assert.Equal(canvasHeight, placement.Box.Size.Y, 0.5f);
    }

    [Theory]
    [InlineData(0f, 1280f)]
    [InlineData(1f, 720f)]
    [InlineData(0.5f, 960f)]
    public void The_match_setting_blends_the_scale_between_width_and_height(float match, float expectedCanvasWidth)
    {
        using var stage = new UiStage();
        stage.Canvas.Scaling = CanvasScaling.MatchWidthOrHeight;
        stage.Canvas.MatchWidthOrHeight = match;

        // A window 1280 x 1280: by width the scale is 1, by height 16/9; half way the logs blend.
        var placement = stage.Canvas.PlacementFor(new Vector2(1280f, 1280f));

        // Half way, the scale is the square root of 1 x 16/9, which is 4/3, and 1280 / (4/3) =
        // 960. A plain average of the scales would give about 921.6.
        Assert.Equal(expectedCanvasWidth, placement.Box.Size.X, 1);
    }

    [Fact]
    public void Children_lay_out_inside_their_parent_and_a_parent_scale_grows_them_around_its_pivot()
    {
        using var stage = new UiStage();
        var card = stage.World.CreateRect("Card", stage.Canvas.Transform, new Vector2(200f, 100f));
        var corner = stage.World.CreateRect("Corner", card.Transform).Pin(Vector2.Zero, new Vector2(20f, 20f));

        stage.World.UI.Refresh();
        // The card spans x 540 to 740 and y 310 to 410 on screen, and the 20-unit corner sits at
        // its bottom left, so its top is at 410 - 20 = 390.
        AssertBox(new UiBox(new Vector2(540f, 390f), new Vector2(20f, 20f)), corner.ScreenBounds);
        card.Transform.LocalScale = new Vector3(2f, 2f, 1f);
        stage.World.UI.Refresh();

        // Doubled about its middle, the card spans x 440 to 840 and y 260 to 460. The corner is
        // now 40 pixels square and its top is at 460 - 40 = 420.
        AssertBox(new UiBox(new Vector2(440f, 420f), new Vector2(40f, 40f)), corner.ScreenBounds);
    }

    [Fact]
    public void A_turned_button_is_hit_where_it_is_drawn()
    {
        using var stage = new UiStage();
        var bar = stage.Button("Bar", new Vector2(640f, 360f), new Vector2(300f, 40f));
        bar.Transform.LocalEulerAngles = new Vector3(0f, 0f, 90f);

        // Upright, the bar spans x 620 to 660 and y 210 to 510. This tap at x 760 would hit the
        // unturned bar and must miss; the next one, at y 480, must hit.
        stage.Tap(UiStage.Screen(new Vector2(640f + 120f, 360f)));
        stage.Tap(UiStage.Screen(new Vector2(640f, 360f + 120f)));

        Assert.Equal(["Bar"], stage.Clicks);
    }

    [Fact]
    public void A_button_turned_half_round_about_its_end_lies_on_the_other_side_of_it()
    {
        using var stage = new UiStage();
        var bar = stage.Button("Bar", new Vector2(640f, 360f), new Vector2(300f, 40f));
        var rect = bar.GetComponent<UiRect>()!;
        // Moving the position 150 left while putting the pivot on the left edge keeps the bar at x
        // 490 to 790, but makes 490 the point it turns about.
        rect.AnchoredPosition -= new Vector2(150f, 0f);
        rect.Pivot = new Vector2(0f, 0.5f);

        bar.Transform.LocalEulerAngles = new Vector3(0f, 0f, 180f);
        // After the half turn the bar spans x 190 to 490, so 610 misses and 370 hits.
        stage.Tap(UiStage.Screen(new Vector2(490f + 120f, 360f)));
        Assert.Empty(stage.Clicks);
        stage.Tap(UiStage.Screen(new Vector2(490f - 120f, 360f)));

        Assert.Equal(["Bar"], stage.Clicks);
    }

    [Fact]
    public void Offsets_and_size_describe_the_same_rectangle()
    {
        using var stage = new UiStage();
        var rect = stage.World.CreateRect("Rect", stage.Canvas.Transform);
        rect.Pivot = new Vector2(0.25f, 0.75f);

        // Setting one offset must leave the opposite corner in place, or the second assignment
        // would spoil the first.
        rect.OffsetMin = new Vector2(-30f, -10f);
        rect.OffsetMax = new Vector2(50f, 30f);

        Assert.Equal(new Vector2(80f, 40f), rect.SizeDelta);
        // The position is where the pivot falls between the corners: -30 + 0.25 x 80 = -10 and -10
        // + 0.75 x 40 = 20.
        Assert.Equal(new Vector2(-10f, 20f), rect.AnchoredPosition);
        // A parent of no size at the origin puts every anchor at zero, so the resolved corners are
        // the offsets themselves.
        Assert.Equal(UiBox.FromCorners(new Vector2(-30f, -10f), new Vector2(50f, 30f)), rect.Resolve(new UiBox(Vector2.Zero, Vector2.Zero)));
    }

    /// <summary>
    /// Compares to two decimals, since scaling leaves small float errors.
    /// </summary>
    private static void AssertBox(UiBox expected, UiBox actual)
    {
        Assert.Equal(expected.Min.X, actual.Min.X, 2);
        Assert.Equal(expected.Min.Y, actual.Min.Y, 2);
        Assert.Equal(expected.Size.X, actual.Size.X, 2);
        Assert.Equal(expected.Size.Y, actual.Size.Y, 2);
    }
}
