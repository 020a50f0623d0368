using Busline.Engine;
using Busline.Engine.Audio;
using Busline.Engine.Packages;
using Busline.Engine.Rendering;
using Busline.Engine.Scene;
using Busline.Game.Career.Cameras;

namespace Busline.Game.Scenes.City;

/// <summary>The bus camera: the screen's camera, the package's chase camera, a path follower for fly-bys and the look-at helper.</summary>
public static class BusCameraBuilder
{
    /// <summary>Builds the camera object; the celebration particles ride in front of it.</summary>
    public static GameObject Build(World world)
    {
        var rig = world.CreateObject("Bus Camera");
        var camera = rig.AddComponent<Camera>();
        camera.FieldOfView = 55f;
        camera.FarClip = 600f;
        var chase = rig.AddComponent<VehicleChaseCamera>();
        chase.Distance = 14.5f;
        chase.Height = 4.4f;
        chase.PitchAngle = 9f;
        chase.MinFieldOfView = 55f;
        chase.MaxFieldOfView = 65f;
        chase.TurnSharpness = 3f;
        chase.FarClipPlane = camera.FarClip;
        // Added before the look-at helper, so the helper turns the camera after the follower moved it.
        var follower = rig.AddComponent<WaypointFollower>();
        follower.FacesTravel = false;
        follower.Speed = 9f;
        rig.AddComponent<RotateCamAroundBus>();
        rig.AddComponent<AudioListener>();
        return rig;
    }
}
