using System.Numerics;
using Busline.Engine;
using Busline.Engine.Packages;
using Busline.Engine.Scene;
using Busline.Engine.UI;
using Busline.Game.Career.Cameras;
using Busline.Game.Career.Hud;
using Busline.Game.Content;
using Busline.Game.Scenes.Shared;

namespace Busline.Game.Scenes.City.Hud;

/// <summary>
/// The top-right corner of the HUD: the camera button beside the music button, and under them the map of
/// the city's roads, which is the map button too. The map draws the road graph on the HUD itself rather
/// than a second view of the 3-D city: a few dozen flat bands a frame, where another pass of the city
/// would cost the software renderer as much as the city does.
/// </summary>
public static class HudMapBuilder
{
    private static readonly Vector2 TopRight = new(1f, 1f);

    /// <summary>The map's side in design units, and its place under the music and camera buttons.</summary>
    public static readonly Vector2 MapSize = new(200f, 200f);

    /// <summary>Where the map's top-right corner sits, from the screen's.</summary>
    public static readonly Vector2 MapOffset = new(-20f, -96f);

    /// <summary>The camera button's place, left of the music button.</summary>
    public static readonly Vector2 CameraOffset = new(-96f, -20f);

    /// <summary>The camera button's side.</summary>
    public static readonly Vector2 CameraSize = new(64f, 64f);

    /// <summary>Builds the map and the camera button into the dashboard (so cut-scenes hide them too); the button moves the bus camera's views on.</summary>
    public static Minimap Build(World world, Transform canvas, RoadGraph roads, BusCameraSwitch cameras)
    {
        var camera = MenuStyle.Button(world, "Camera", canvas, "CAM", TopRight, CameraSize, CameraOffset, Palette.PaleSlate, cameras.NextCamera, 18f);
        camera.GetComponent<Image>()!.Sprite = Sprite.Ellipse;
        var rect = world.CreateRect("Minimap", canvas).Pin(TopRight, MapSize, MapOffset);
        var view = rect.GameObject.AddComponent<MapView>();
        view.Color = Palette.MapGround;
        (view.RoadColor, view.RouteColor) = (Palette.MapRoad, Palette.MapRoute);
        view.RoadWidth = CityLayout.RoadWidth;
        view.RouteWidth = CityLayout.RoadWidth / 2f;
        for (var lane = 0; lane < roads.LaneCount; lane++)
        {
            // Each road is a lane each way: draw it once.
            var road = roads.Lane(lane);
            if (road.From < road.To) view.AddRoad(roads.NodePosition(road.From), roads.NodePosition(road.To));
        }
        var minimap = rect.GameObject.AddComponent<Minimap>();
        minimap.map = view;
        minimap.minimapCam = world.CreateObject("Minimap Camera").Transform;
        minimap.citySize = CityLayout.RoadExtent + CityLayout.RoadWidth;
        (minimap.busColour, minimap.markerColour) = (Palette.Gold, Palette.MapMarker);
        rect.GameObject.AddComponent<Button>().Clicked += minimap.SwitchView;
        // A tab under the map, so it never hides an icon kept at the map's edge.
        var tab = MenuStyle.Pill(world, "Caption", rect.Transform, new Vector2(0.5f, 0f), new Vector2(72f, 24f), new Vector2(0f, -28f));
        tab.BlocksPointer = false;
        MenuStyle.Text(world, "Text", tab.Transform, "MAP", 16f, new Vector2(0.5f, 0.5f), new Vector2(72f, 22f), Vector2.Zero, Palette.PaleSlate);
        return minimap;
    }
}
