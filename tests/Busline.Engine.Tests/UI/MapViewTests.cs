/*
 * Checks that MapView turns ground positions in metres into clipped drawing calls on its
 * rectangle. MakeMap swaps in a RecordingPainter before adding the map; a test adds roads, a route
 * or icons, runs Host.Frame and reads the recorded images in drawing order: background, roads,
 * route, icons. World x runs right and world z runs up on the map, while height is ignored.
 */
using System.Numerics;
using Busline.Engine.UI;

namespace Busline.Engine.Tests.UI;

public class MapViewTests
{
    // A 200 x 200 map in the middle of a 1280 x 720 window (x 540..740, y 260..460) showing 50 m each way
    // from the origin: 2 pixels a metre, north up.
    private static (UiStage Stage, RecordingPainter Painter, MapView Map) MakeMap()
    {
        var stage = new UiStage();
        var painter = new RecordingPainter();
        stage.World.UI.Painter = painter;
        var map = stage.World.CreateRect("Map", stage.Canvas.Transform, new Vector2(200f, 200f)).GameObject.AddComponent<MapView>();
        map.HalfExtent = 50f;
        map.RoadWidth = 8f;
        map.RouteWidth = 4f;
        return (stage, painter, map);
    }

    [Fact]
    public void Roads_the_route_and_icons_are_drawn_north_up_at_their_ground_places_clipped_to_the_map()
    {
        var (stage, painter, map) = MakeMap();
        // Deconstruction cannot carry a using, so this second variable is what disposes the stage.
        using var _ = stage;
        map.AddRoad(new Vector3(-100f, 0f, 0f), new Vector3(100f, 0f, 0f));
        map.SetRoute([Vector3.Zero, new Vector3(0f, 3f, 40f)]);
        var bus = stage.World.CreateObject("Bus").Transform;
        bus.Position = new Vector3(25f, 1f, 0f);
        bus.Rotation = Rotations.FromEuler(0f, 90f, 0f);
        map.AddIcon(new MapIcon(bus, Sprite.Triangle, Color.White, 20f, TurnsWithTarget: true));

        stage.Host.Frame();

        // The map's own rectangle is set as the clip first, then lifted so that later drawing is
        // unrestricted.
        Assert.Equal([new UiBox(new Vector2(540f, 260f), new Vector2(200f)), UiBox.Everything], painter.Clips);
        Assert.Equal(4, painter.Images.Count);
        Assert.Equal(new Vector2(200f), painter.Images[0].Size);
        // The 200 m road is 400 pixels long, plus half its 16-pixel width at both ends: 416,
        // starting at 640 - 208 = 432. It runs past the map and relies on the clip.
        AssertPaint(painter.Images[1], new Vector2(432f, 352f), new Vector2(416f, 16f), 0f);
        // A turned image gives its top-left corner after turning. The 40 m route is 80 + 8 pixels
        // long and runs upwards from y 364 to 276, with x from 636 to 644.
        AssertPaint(painter.Images[2], new Vector2(636f, 364f), new Vector2(88f, 8f), -90f);
        // Heading east: turned a quarter clockwise about the middle, at 690, 360.
        AssertPaint(painter.Images[3], new Vector2(700f, 350f), new Vector2(20f), 90f);
    }

    [Fact]
    public void Following_a_moving_centre_redraws_the_map_without_laying_the_ui_out_again_and_hidden_icons_are_not_drawn()
    {
        var (stage, painter, map) = MakeMap();
        using var _ = stage;
        map.AddRoad(new Vector3(0f, 0f, -100f), new Vector3(0f, 0f, 100f));
        var marker = stage.World.CreateObject("Marker").Transform;
        map.AddIcon(new MapIcon(marker, Sprite.Ellipse, Color.White, 10f));
        stage.Host.Frame();
        var passes = stage.World.UI.LayoutPasses;
        // Clears the first frame's record, so the counts below belong to the second frame.
        painter.Clear();

        map.Centre = new Vector2(10f, 0f);
        marker.GameObject.SetActive(false);
        stage.Host.Frame();

        Assert.Equal(passes, stage.World.UI.LayoutPasses);
        // The background and the road; the inactive marker adds nothing.
        Assert.Equal(2, painter.Images.Count);
        // The road along x = 0 now lies 10 m (20 pixels) left of the middle, reaching 8 pixels past its sides.
        Assert.Equal(640f - 20f - 8f, painter.Images[1].TopLeft.X, 3);
        // Map points are fractions of the view: (0 - 10) / 100 + 0.5 = 0.4 across.
        Assert.Equal(new Vector2(0.4f, 0.5f), map.MapPointOf(new Vector3(0f, 0f, 0f)));
    }

    private static void AssertPaint(ImagePaint paint, Vector2 topLeft, Vector2 size, float rotation)
    {
        Assert.True(Vector2.Distance(topLeft, paint.TopLeft) < 0.01f, $"top-left {paint.TopLeft}, expected {topLeft}");
        Assert.True(Vector2.Distance(size, paint.Size) < 0.01f, $"size {paint.Size}, expected {size}");
        Assert.Equal(rotation, paint.Rotation, 3);
    }
}
