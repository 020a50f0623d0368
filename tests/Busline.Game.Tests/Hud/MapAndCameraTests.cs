/*
 * Checks the minimap and the camera button against the position of the bus in the world. The map
 * tests start the engine, move the bus or the marker, and read icon positions back through
 * IconOnMap as fractions of the map. Tapping the map switches between the streets around the bus
 * and the whole city. The camera test measures where the camera sits as seen from the bus, so its
 * result does not depend on where the bus stands or which way it faces.
 */
using System.Numerics;
using Busline.Engine;
using Busline.Engine.Hosting;
using Busline.Engine.Packages;
using Busline.Engine.UI;
using Busline.Game.Career.Cameras;
using Busline.Game.Career.Hud;
using Busline.Game.Content;
using Busline.Game.Scenes.City;

namespace Busline.Game.Tests.Hud;

public class MapAndCameraTests
{
    private const string Map = "Bus Canvas/Dashboard/Minimap";
    private const string CameraButton = "Bus Canvas/Dashboard/Camera";

    private static Minimap MinimapOf(DrivingHud hud) => ObjectPath.Find(hud.Host.World, Map)!.GetComponent<Minimap>()!;

    /// <summary>
    /// Finds the icon by the name of its target object and projects that target onto the map. The
    /// result runs from 0 to 1 on both axes, with (0.5, 0.5) in the middle and y growing to the
    /// north. Single throws if the name is missing or occurs twice.
    /// </summary>
    private static Vector2 IconOnMap(DrivingHud hud, string icon)
    {
        var view = MinimapOf(hud).map;
        return view.MapPointOf(view.Icons.Single(i => i.Target.GameObject.Name == icon).Target.Position);
    }

    [Theory]
    [InlineData(Scenes.CityFixture.PlainLevel, 3)]
    [InlineData(0, 0)]
    [InlineData(20, 1)]
    public void While_driving_the_map_follows_the_bus_with_its_icon_in_the_middle_and_shows_the_route_to_the_marker(int level, int tier)
    {
        using var hud = new DrivingHud(level, tier: tier);
        hud.StartEngine();
        hud.Host.Step(0.5);
        var view = MinimapOf(hud).map;
        var bus = hud.Manager.activeBus.Transform.Position;

        Assert.True(hud.Host.IsShown(Map));
        // The map is flat, so its y is the world's Z and the height of the bus is dropped.
        Assert.Equal(new Vector2(bus.X, bus.Z), view.Centre);
        Assert.True(Vector2.Distance(new Vector2(0.5f), IconOnMap(hud, "Bus Icon")) < 0.01f, "the bus sits in the middle of the map");
        Assert.True(view.RoutePointCount >= 2, "the route to the marker is drawn");
        var marker = IconOnMap(hud, "Marker Icon");
        // Icons are held 0.04 inside the border, so a marker in either view of the range is
        // between 0.04 and 0.96.
        Assert.InRange(marker.X, 0.04f, 0.96f);
        Assert.InRange(marker.Y, 0.04f, 0.96f);
    }

    // A marker due south is kept at the foot of the map, where a caption inside it would hide it.
    [Theory]
    [InlineData(false, 1280f, 720f)]
    [InlineData(true, 1280f, 720f)]
    [InlineData(true, 720f, 1280f)]
    public void The_map_s_caption_sits_under_the_map_and_leaves_every_icon_in_view(bool wholeCity, float width, float height)
    {
        using var hud = new DrivingHud();
        hud.Host.SetScreenSize(width, height);
        hud.StartEngine();
        if (wholeCity) hud.Host.Click(Map);
        var bus = hud.Manager.activeBus.Transform.Position;
        // 5000 south is far outside the map, which forces the marker icon down to the foot, right
        // beside the caption.
        hud.Manager.collider.Transform.Position = bus + new Vector3(0f, 0f, -5000f);
        hud.Host.Frame();

        var map = ObjectPath.Find(hud.Host.World, Map)!.GetComponent<UiRect>()!.ScreenBounds;
        var caption = ObjectPath.Find(hud.Host.World, Map + "/Caption")!.GetComponent<UiRect>()!.ScreenBounds;
        Assert.True(hud.Host.IsShown(Map + "/Caption/Text"));
        Assert.Equal("MAP", hud.Host.TextOf(Map + "/Caption/Text"));
        Assert.Equal(wholeCity, MinimapOf(hud).ShowsCity);
        // The nearer far corner less the farther near corner gives the shared size. A negative
        // axis is a gap, so the boxes overlap only if both are positive: (50, -4) means the
        // caption sits clear of the map.
        var overlap = Vector2.Min(map.Min + map.Size, caption.Min + caption.Size) - Vector2.Max(map.Min, caption.Min);
        Assert.False(overlap.X > 0f && overlap.Y > 0f, $"the caption {caption} lies over the map {map}");
        Assert.InRange(IconOnMap(hud, "Marker Icon").Y, 0f, 0.1f);
    }

    // North up: a marker far to the east sits at the map's right edge, level with the bus; to the south, at its foot.
    [Theory]
    [InlineData(1000f, 0f, 0.96f, 0.5f)]
    [InlineData(0f, -1000f, 0.5f, 0.04f)]
    [InlineData(-1000f, 1000f, 0.04f, 0.96f)]
    public void A_marker_beyond_the_map_is_kept_on_its_edge_in_its_direction(float east, float north, float x, float y)
    {
        using var hud = new DrivingHud();
        hud.StartEngine();
        var bus = hud.Manager.activeBus.Transform.Position;
        // East is +X and north is +Z in the world.
        hud.Manager.collider.Transform.Position = bus + new Vector3(east, 0f, north);
        hud.Host.Frame();

        var marker = IconOnMap(hud, "Marker Icon");
        Assert.Equal(x, marker.X, 2);
        Assert.Equal(y, marker.Y, 2);
    }

    [Fact]
    public void Tapping_the_map_shows_the_whole_city_and_tapping_it_again_the_streets_around_the_bus()
    {
        using var hud = new DrivingHud();
        hud.StartEngine();
        var minimap = MinimapOf(hud);
        var near = minimap.map.HalfExtent;

        hud.Host.Click(Map);
        // The corners must be projected now, while the city is shown; ToArray forces that, as a
        // lazy query would run after the second tap and use the near view.
        var corners = new[] { CityLayout.Junction(0, 0), CityLayout.Junction(CityLayout.Blocks, CityLayout.Blocks) }.Select(minimap.map.MapPointOf).ToArray();
        var bus = IconOnMap(hud, "Bus Icon");
        var city = minimap.map.HalfExtent;
        hud.Host.Click(Map);

        Assert.True(city > 2f * near);
        Assert.All(corners, corner => Assert.True(corner.X is > 0f and < 1f && corner.Y is > 0f and < 1f, $"the city's corner {corner} is on the map"));
        // The city view is not centred on the bus, so its icon leaves the middle.
        Assert.NotEqual(new Vector2(0.5f), bus);
        Assert.False(minimap.ShowsCity);
        Assert.Equal(near, minimap.map.HalfExtent);
    }

    [Fact]
    public void The_camera_button_goes_behind_high_and_in_front_of_the_windscreen_and_round_again()
    {
        using var hud = new DrivingHud();
        hud.StartEngine();
        var world = hud.Host.World;
        var cameras = hud.Manager.busCamera.GetComponent<BusCameraSwitch>()!;
        var views = new List<(string View, Vector3 Seen)>();

        // Reads the view before pressing, and runs once more than there are views, so the fourth
        // reading shows the button wrapping round to the first.
        for (var press = 0; press <= BusCameraBuilder.Views.Length; press++)
        {
            // Gives the camera a second to reach its new place before it is measured.
            hud.Host.Step(1.0);
            var bus = hud.Manager.activeBus.Transform;
            var camera = hud.Manager.busCamera.Transform.Position;
            // In the bus's own space +Z points forward, so a negative Z is behind it whichever way
            // it faces.
            views.Add((cameras.views[cameras.Current].Name, bus.InverseTransformPoint(camera)));
            hud.Host.Click(CameraButton);
        }

        Assert.Equal(["Behind", "High", "Front", "Behind"], views.Select(v => v.View));
        Assert.True(views[0].Seen.Z < -10f && views[0].Seen.Y > 3f, $"behind the bus: {views[0].Seen}");
        Assert.True(views[1].Seen.Z < -20f && views[1].Seen.Y > views[0].Seen.Y + 5f, $"high above: {views[1].Seen}");
        var front = views[2].Seen;
        // The model is centred on its origin, so half its length reaches the bumper. With a length
        // of 10 the nose is at 5.1 and the camera must lie between 5.1 and 6.1.
        var nose = BusModel.Length / 2f + 0.1f;
        Assert.True(front.Z is > 0f && front.Z > nose && front.Z < nose + 1f && MathF.Abs(front.X) < 0.5f && front.Y is > 0f and < 1.15f,
            $"just ahead of the bumper at the windscreen's height, so nothing of the bus blocks the view: {front}");
        // Zero decimals compares whole units, which leaves room for small differences in how the
        // camera settled.
        Assert.Equal(views[0].Seen.Z, views[3].Seen.Z, 0);
    }
}
