/*
 * Checks a Slider's value from three sides: set by code, limited by its range, and moved by touch.
 * MakeSlider returns the stage, which the test must dispose, with the slider and a list that
 * records each ValueChanged report, so the tests can compare exactly what was reported.
 */
using System.Numerics;
using Busline.Engine.Hosting;
using Busline.Engine.UI;

namespace Busline.Engine.Tests.UI;

public class SliderTests
{
    private static (UiStage Stage, Slider Slider, List<float> Changes) MakeSlider()
    {
        var stage = new UiStage();
        var slider = stage.World.CreateSlider("Volume", stage.Canvas.Transform, new Vector2(400f, 40f));
        var changes = new List<float>();
        slider.ValueChanged += changes.Add;
        return (stage, slider, changes);
    }

    [Fact]
    public void Setting_the_value_from_code_fires_the_change_callback_with_the_kept_value()
    {
        var (stage, slider, changes) = MakeSlider();
        using var _ = stage;

        slider.Value = 0.25f;
        // The same value again is no change and reports nothing. The 7 that follows is cut to the
        // maximum and reported as 1, and the last call changes the value silently.
        slider.Value = 0.25f;
        slider.Value = 7f;
        slider.SetValueWithoutNotify(0.5f);

        Assert.Equal([0.25f, 1f], changes);
        Assert.Equal(0.5f, slider.Value);
    }

    [Fact]
    public void Narrowing_the_range_pulls_the_value_in_and_reports_it()
    {
        var (stage, slider, changes) = MakeSlider();
        using var _ = stage;
        slider.MaxValue = 10f;
        slider.Value = 8f;

        // The value 8 no longer fits and drops to 5, which is reported although only the range was
        // set. Turning on whole numbers leaves 5 as it is, then 2.6 rounds to 3, and 3 of 5 is
        // 0.6.
        slider.MaxValue = 5f;
        slider.WholeNumbers = true;
        slider.Value = 2.6f;

        Assert.Equal([8f, 5f, 3f], changes);
        Assert.Equal(0.6f, slider.NormalizedValue, 5);
    }

    [Theory]
    [InlineData(SliderDirection.LeftToRight, 0f, 0f, 0.3f, 1f)]
    [InlineData(SliderDirection.RightToLeft, 0.7f, 0f, 1f, 1f)]
    [InlineData(SliderDirection.BottomToTop, 0f, 0f, 1f, 0.3f)]
    [InlineData(SliderDirection.TopToBottom, 0f, 0.7f, 1f, 1f)]
    public void The_fill_stretches_from_the_minimum_end_to_the_value(SliderDirection direction, float minX, float minY, float maxX, float maxY)
    {
        var (stage, slider, _) = MakeSlider();
        using var __ = stage;
        // Anchors are fractions of the parent. In the reversed directions the fill keeps its far
        // end at 1 and moves its near one: a value of 0.3 starts it at 1 - 0.3 = 0.7.
        slider.Direction = direction;

        slider.Value = 0.3f;

        Assert.Equal(new Vector2(minX, minY), slider.Fill!.AnchorMin);
        Assert.Equal(maxX, slider.Fill.AnchorMax.X, 5);
        Assert.Equal(maxY, slider.Fill.AnchorMax.Y, 5);
    }

    [Fact]
    public void Dragging_the_handle_sets_the_value_and_fires_on_every_move()
    {
        var (stage, slider, changes) = MakeSlider();
        using var _ = stage;
        slider.Value = 0.2f;
        // Drops the report of the starting value, so that only those of the drag are counted.
        changes.Clear();

        stage.Host.DragSlider("Canvas/Volume", 0.8f);

        Assert.Equal(0.8f, slider.Value, 3);
        Assert.Equal(4, changes.Count);
        Assert.False(slider.IsPressed);
    }

    [Fact]
    public void A_touch_on_the_track_jumps_the_value_there_and_the_world_does_not_get_it()
    {
        var (stage, slider, _) = MakeSlider();
        using var _ = stage;

        // The track runs from x 440 to 840 in the middle of the window.
        stage.Tap(new Vector2(540f, 360f));

        // (540 - 440) / 400 = 0.25 of the track.
        Assert.Equal(0.25f, slider.Value, 3);
        Assert.False(stage.World.UI.WorldPointer.WentUp);
    }
}
