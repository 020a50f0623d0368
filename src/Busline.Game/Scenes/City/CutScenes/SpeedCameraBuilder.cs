using System.Numerics;
using Busline.Engine;
using Busline.Engine.Rendering;
using Busline.Engine.Scene;
using Busline.Game.Content;

namespace Busline.Game.Scenes.City.CutScenes;

/// <summary>A speed camera on a yellow pole at the kerb, whose trigger over the lane is tagged "SpeedCam"; its first child is the flash.</summary>
public static class SpeedCameraBuilder
{
    /// <summary>The tag of the speed camera's trigger.</summary>
    public const string Tag = "SpeedCam";

    private static readonly Material Housing = new(Color.FromHex("#f2c230"));
    private static readonly Material Flash = new(Color.FromHex("#fffbe8"), 1f);

    /// <summary>Builds the speed camera over the lane at a spot; returns its object.</summary>
    public static GameObject Build(World world, Transform parent, StreetSpot spot)
    {
        var camera = world.CreateObject("Speed Camera", parent);
        camera.Tag = Tag;
        camera.Transform.SetPositionAndRotation(spot.Beside(CityLayout.LaneOffset), spot.Heading);
        var flash = world.AddPart(camera.Transform, "Flash", Shapes.Lamp, Flash, new Vector3(CityLayout.RoadWidth / 2f - CityLayout.LaneOffset + 0.4f, 3.3f, 0.6f), new Vector3(0.9f, 0.9f, 0.4f)).GameObject;
        flash.SetActive(false);
        var kerb = CityLayout.RoadWidth / 2f - CityLayout.LaneOffset + 0.5f;
        world.AddPart(camera.Transform, "Pole", Shapes.Post, Palette.DarkMetal, new Vector3(kerb, 1.6f, 0f), new Vector3(0.16f, 3.2f, 0.16f));
        world.AddPart(camera.Transform, "Housing", Shapes.SoftBox, Housing, new Vector3(kerb - 0.1f, 3.3f, 0.1f), new Vector3(0.5f, 0.5f, 0.8f));
        world.AddPart(camera.Transform, "Lens", Shapes.Cylinder, Palette.VehicleGlass, new Vector3(kerb - 0.1f, 3.3f, 0.52f), new Vector3(0.3f, 0.06f, 0.3f), rotation: Rotations.FromEuler(90f, 0f, 0f));
        LaneTrigger.Cover(camera, depth: 2f);
        return camera;
    }
}
