using System.Numerics;
using Busline.Engine;
using Busline.Engine.Animation;
using Busline.Engine.Rendering;
using Busline.Engine.Scene;
using Busline.Game.Career.Levels;

namespace Busline.Game.Scenes.City.Levels;

/// <summary>
/// A level's mid-route cut-scene: a camera sweeping from the road side round to the front of the held bus,
/// toward the junction ahead, and the level's hooks called at their moments. It plays each time the level shows it.
/// </summary>
public static class CutSceneBuilder
{
    /// <summary>How long the cut-scene runs.</summary>
    public const float Seconds = 5f;

    /// <summary>The hooks each level class has bound to its cut-scene, by the second they are called.</summary>
    public static readonly IReadOnlyDictionary<Type, (float At, string Hook)[]> Hooks = new Dictionary<Type, (float, string)[]>
    {
        // A hook that hides the cut-scene ends it: nothing after it runs, so it comes last.
        [typeof(Level9)] = [(Seconds, nameof(StopLevel.AfterCutScene))],
        [typeof(Level10)] = [(0.5f, nameof(Level10.SetBusPath)), (Seconds - 0.2f, nameof(StopLevel.TurnCarOn)), (Seconds, nameof(StopLevel.AfterCutScene))],
        [typeof(Level11)] = [(Seconds, nameof(StopLevel.AfterCutScene))],
        [typeof(Level19)] = [(Seconds, nameof(StopLevel.TurnCarOn))],
    };

    /// <summary>Builds the hidden cut-scene under the level, looking at a bus pose; its hooks reach the level object.</summary>
    public static GameObject Build(World world, GameObject level, Type levelClass, StreetSpot focus)
    {
        var scene = world.CreateObject("CutScene", level.Transform);
        scene.Transform.LocalPosition = focus.BusPosition;
        scene.Transform.LocalRotation = focus.Heading;
        var camera = world.CreateObject("CutScene Camera", scene.Transform).AddComponent<Camera>();
        camera.Priority = 10;
        camera.FieldOfView = 50f;
        camera.FarClip = 500f;
        var timeline = scene.AddComponent<Timeline>();
        timeline.EventReceiver = level;
        var clip = timeline.Clip;
        var lookAt = new Vector3(0f, 0f, 6f);
        // Over the road, never the kerb: a bus held at a stop line has the junction's signal at its front corner on the kerb side.
        foreach (var (time, position) in new[] { (0f, new Vector3(-9f, 4.5f, 15f)), (Seconds / 2f, new Vector3(-3.5f, 3.8f, 18f)), (Seconds, new Vector3(1.5f, 3.2f, 17f)) })
        {
            clip.KeyPose("CutScene Camera", time, position, Rotations.LookRotation(lookAt - position), Ease.InOutSine);
        }
        foreach (var (at, hook) in Hooks[levelClass]) clip.AddEvent(at, hook);
        timeline.Duration = Seconds;
        scene.SetActive(false);
        return scene;
    }
}
