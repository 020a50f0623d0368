/*
 * Checks how a ScrollView shares touches with the buttons in its content: a still tap clicks, a
 * moving press scrolls, and content outside the view takes nothing. MakeCarousel builds the common
 * scene and hands its stage to the test, which must dispose it. Positions run from 0 to 1 over the
 * 800 units by which the content is wider than the view, so 200 units of drag make 0.25.
 */
using System.Numerics;
using Busline.Engine.Hosting;
using Busline.Engine.UI;

namespace Busline.Engine.Tests.UI;

public class ScrollViewTests
{
    /// <summary>A 400 x 200 view in the middle of the window (x 440..840) over content 1200 units wide, with a button inside the view and one far outside.</summary>
    private static (UiStage Stage, ScrollView View) MakeCarousel()
    {
        var stage = new UiStage();
        var view = stage.World.CreateScrollView("Levels", stage.Canvas.Transform, new Vector2(400f, 200f), new Vector2(1200f, 200f));
        view.Vertical = false;
        // Content positions count from the content's corner, at x 440 before any scrolling. Level1
        // is therefore centred at x 740, inside the view, and Level8 at 1540, beyond the 1280-wide
        // window.
        stage.Button("Level1", new Vector2(300f, 100f), new Vector2(150f, 150f), view.Content!.Transform);
        stage.Button("Level8", new Vector2(1100f, 100f), new Vector2(150f, 150f), view.Content.Transform);
        return (stage, view);
    }

    /// <summary>
    /// Takes window points, not canvas ones. Each of the five moves gets its own frame, so the view
    /// sees a gradual drag and not one jump.
    /// </summary>
    private static void Drag(UiStage stage, Vector2 from, Vector2 to)
    {
        stage.Host.Pointer.Press(from);
        stage.Host.Frame();
        for (var i = 1; i <= 5; i++)
        {
            stage.Host.Pointer.MoveTo(Vector2.Lerp(from, to, i / 5f));
            stage.Host.Frame();
        }
        stage.Host.Pointer.Release();
        stage.Host.Frame();
    }

    [Fact]
    public void Dragging_the_content_left_scrolls_toward_its_right_end_and_reports_each_move()
    {
        var (stage, view) = MakeCarousel();
        using var _ = stage;
        var drags = 0;
        view.Dragged += () => drags++;

        // The content is 800 units wider than the view: a 400-unit drag is half the way.
        Drag(stage, new Vector2(800f, 360f), new Vector2(400f, 360f));

        Assert.Equal(0.5f, view.HorizontalPosition, 3);
        // One report for each of the five moves; the press and the release add none.
        Assert.Equal(5, drags);
        Assert.False(view.IsDragging);
    }

    [Fact]
    public void A_press_on_a_button_inside_becomes_a_drag_once_it_moves_and_does_not_click_it()
    {
        var (stage, view) = MakeCarousel();
        using var _ = stage;
        var level1 = UiStage.Screen(new Vector2(440f + 300f, 260f + 100f));

        // The content follows the finger, so Level1 stays under it up to the release. Only the
        // turn from press to drag can keep the click away.
        Drag(stage, level1, level1 - new Vector2(200f, 0f));
        var clicksAfterDrag = stage.Clicks.Count;
        // Level1 has moved 200 units left with the content, so it is tapped at its new place.
        stage.Tap(level1 - new Vector2(200f, 0f));

        Assert.Equal(0, clicksAfterDrag);
        Assert.Equal(0.25f, view.HorizontalPosition, 3);
        Assert.Equal(["Level1"], stage.Clicks);
    }

    [Fact]
    public void A_still_tap_on_a_button_inside_clicks_it_and_content_outside_the_view_takes_no_touch()
    {
        var (stage, _) = MakeCarousel();
        using var __ = stage;

        stage.Host.Click("Canvas/Levels/Content/Level1");
        var error = Assert.Throws<InvalidOperationException>(() => stage.Host.Click("Canvas/Levels/Content/Level8"));

        Assert.Equal(["Level1"], stage.Clicks);
        Assert.Contains("off screen", error.Message);
    }

    [Fact]
    public void A_button_scrolled_out_of_the_view_but_still_on_screen_takes_no_touch()
    {
        var (stage, view) = MakeCarousel();
        using var _ = stage;
        stage.Button("Level3", new Vector2(500f, 100f), new Vector2(80f, 80f), view.Content!.Transform);

        // Its middle at x 940 is right of the view, which ends at 840.
        var error = Assert.Throws<InvalidOperationException>(() => stage.Host.Click("Canvas/Levels/Content/Level3"));
        // Host.Click refuses before it touches anything, so a raw tap at the same spot checks the
        // routing itself.
        stage.Tap(UiStage.Screen(new Vector2(940f, 360f)));

        Assert.Equal("Cannot click 'Canvas/Levels/Content/Level3': 'Canvas/Levels/Content/Level3' is scrolled out of 'Canvas/Levels'.", error.Message);
        Assert.Empty(stage.Clicks);
        Assert.False(stage.World.UI.PointerOverUi);
    }

    [Fact]
    public void Scrolling_from_code_moves_the_content_and_reports_the_position()
    {
        var (stage, view) = MakeCarousel();
        using var _ = stage;
        var positions = new List<Vector2>();
        view.Scrolled += positions.Add;
        stage.Host.Frame();

        view.HorizontalPosition = 1f;
        // Limited to 1, which is already the position, so nothing moves and no second report
        // comes.
        view.HorizontalPosition = 3f;
        stage.World.UI.Refresh();

        Assert.Equal([new Vector2(1f, 0f)], positions);
        // Fully scrolled, the content starts 800 units further left, at -360. That brings Level8
        // to -360 + 1100 = 740, where it can be clicked.
        Assert.Equal(440f - 800f, view.Content!.ScreenBounds.Min.X, 2);
        stage.Host.Click("Canvas/Levels/Content/Level8");
        Assert.Equal(["Level8"], stage.Clicks);
    }
}
