using Busline.Engine;
using Busline.Engine.Audio;
using Busline.Engine.Packages;
using Busline.Engine.Rendering;
using Busline.Engine.Scene;
using Busline.Game.Career.Cameras;
using Busline.Game.Content;

namespace Busline.Game.Scenes.City;

/// <summary>The bus camera: the screen's camera, the package's chase camera and the switch between its views, a path follower for fly-bys and the look-at helper.</summary>
public static class BusCameraBuilder
{
    /// <summary>
    /// The bus's views, in the order the camera button goes through them: behind, high above, and the road
    /// ahead from just in front of the windscreen (inside, the windscreen itself would fill the view).
    /// </summary>
    public static readonly BusCameraView[] Views =
    [
        new("Behind", Distance: 14.5f, Height: 4.4f, Pitch: 9f, TurnSharpness: 3f),
        new("High", Distance: 26f, Height: 13f, Pitch: 24f, TurnSharpness: 2.5f),
        new("Front", Distance: -(BusModel.Length / 2f + 0.4f), Height: 0.4f, Pitch: 3f, TurnSharpness: 40f),
    ];

    /// <summary>Builds the camera object; the celebration particles ride in front of it.</summary>
    public static GameObject Build(World world)
    {
        var rig = world.CreateObject("Bus Camera");
        var camera = rig.AddComponent<Camera>();
        camera.FieldOfView = 55f;
        camera.FarClip = 600f;
        var chase = rig.AddComponent<VehicleChaseCamera>();
        chase.MinFieldOfView = 55f;
        chase.MaxFieldOfView = 65f;
        chase.FarClipPlane = camera.FarClip;
        var views = rig.AddComponent<BusCameraSwitch>();
        (views.chase, views.views) = (chase, Views);
        // Added before the look-at helper, so the helper turns the camera after the follower moved it.
        var follower = rig.AddComponent<WaypointFollower>();
        follower.FacesTravel = false;
        follower.Speed = 9f;
        rig.AddComponent<RotateCamAroundBus>();
        rig.AddComponent<AudioListener>();
        return rig;
    }
}
