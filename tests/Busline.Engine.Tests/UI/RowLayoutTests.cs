/*
 * Checks that RowLayout sets children side by side, in sibling order, centred as a group in their
 * row. A frame runs the layout, and Refresh follows before the screen bounds are read.
 */
using System.Numerics;
using Busline.Engine.UI;

namespace Busline.Engine.Tests.UI;

public class RowLayoutTests
{
    [Fact]
    public void Children_stand_left_to_right_in_sibling_order_at_their_own_widths_with_gaps_centred_in_the_row()
    {
        using var stage = new UiStage();
        var row = stage.World.CreateRect("Row", stage.Canvas.Transform, new Vector2(1000f, 100f));
        row.GameObject.AddComponent<RowLayout>().Spacing = 10f;
        // With two gaps of 10 the left edges follow from the widths: 455, then 455 + 100 + 10 =
        // 565, then 565 + 200 + 10 = 775.
        var widths = new[] { 100f, 200f, 50f };
        var children = widths.Select((width, i) => stage.World.CreateRect($"Child {i}", row.Transform, new Vector2(width, 40f))).ToList();

        stage.Host.Frame();
        stage.World.UI.Refresh();

        // 370 units in all: from 640 - 185 to 640 + 185 in the 1280-wide window.
        Assert.Equal([455f, 565f, 775f], children.Select(child => child.ScreenBounds.Min.X));
        Assert.Equal([555f, 765f, 825f], children.Select(child => child.ScreenBounds.Max.X));
        Assert.All(children, child => Assert.Equal(40f, child.ScreenBounds.Size.Y));
    }

    [Fact]
    public void A_child_added_later_joins_the_row_and_the_row_centres_again()
    {
        using var stage = new UiStage();
        var row = stage.World.CreateRect("Row", stage.Canvas.Transform, new Vector2(1000f, 100f));
        row.GameObject.AddComponent<RowLayout>();
        var first = stage.World.CreateRect("First", row.Transform, new Vector2(100f, 40f));
        stage.Host.Frame();

        // Alone, the first child would start at 590. Two children of 100 without spacing span 540
        // to 740, so it has to move left to make room.
        var second = stage.World.CreateRect("Second", row.Transform, new Vector2(100f, 40f));
        stage.Host.Frame();
        stage.World.UI.Refresh();

        Assert.Equal(540f, first.ScreenBounds.Min.X);
        Assert.Equal(640f, second.ScreenBounds.Min.X);
    }
}
