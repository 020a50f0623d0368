using System.Numerics;
using Busline.Engine;
using Busline.Engine.Animation;
using Busline.Engine.Rendering;
using Busline.Engine.Scene;

namespace Busline.Game.Scenes.City.CutScenes;

/// <summary>
/// Builds one cut-scene: a hidden object with a camera of its own that outranks the bus camera, a timeline
/// that moves the camera and the actors below it, and the calls it makes at its marks. The object stands
/// at a pose in the city; every key is in its frame.
/// </summary>
public sealed class CutSceneShot
{
    /// <summary>The path of the camera below the cut-scene's object.</summary>
    public const string CameraPath = "Camera";

    private CutSceneShot(GameObject root, Timeline timeline)
    {
        Root = root;
        Timeline = timeline;
    }

    /// <summary>The cut-scene's object.</summary>
    public GameObject Root { get; }

    /// <summary>Its timeline.</summary>
    public Timeline Timeline { get; }

    /// <summary>The world it is built in.</summary>
    public World World => Root.World;

    /// <summary>
    /// A cut-scene of a given length under a parent, at a pose; its calls go to <paramref name="receiver"/>'s
    /// components (its own object when null). Its camera is switched off at the very end, so a cut-scene that
    /// its level leaves showing does not keep the screen.
    /// </summary>
    public static CutSceneShot Create(World world, Transform parent, string name, Vector3 position, Quaternion rotation, float seconds, GameObject? receiver = null)
    {
        var root = world.CreateObject(name, parent);
        root.Transform.SetPositionAndRotation(position, rotation);
        var camera = world.CreateObject(CameraPath, root.Transform).AddComponent<Camera>();
        camera.Priority = 10;
        camera.FieldOfView = 50f;
        camera.FarClip = 600f;
        var timeline = root.AddComponent<Timeline>();
        timeline.EventReceiver = receiver;
        timeline.Duration = seconds;
        timeline.Clip.KeyActive(CameraPath, 0f, true).KeyActive(CameraPath, seconds, false);
        root.SetActive(false);
        return new CutSceneShot(root, timeline);
    }

    /// <summary>Seconds the cut-scene runs.</summary>
    public float Seconds => Timeline.Duration;

    /// <summary>The camera stands at a point looking at another, at a time (both in the cut-scene's frame).</summary>
    public CutSceneShot Look(float time, Vector3 from, Vector3 at, Ease ease = Ease.InOutSine)
    {
        Timeline.Clip.KeyPose(CameraPath, time, from, Rotations.LookRotation(at - from), ease);
        return this;
    }

    /// <summary>An actor below the cut-scene stands at a point facing a direction, at a time.</summary>
    public CutSceneShot Place(string path, float time, Vector3 position, Vector3 facing, Ease ease = Ease.Linear)
    {
        Timeline.Clip.KeyPose(path, time, position, Rotations.LookRotation(facing), ease);
        return this;
    }

    /// <summary>An object below the cut-scene shows or hides at a time.</summary>
    public CutSceneShot Show(string path, float time, bool shown)
    {
        Timeline.Clip.KeyActive(path, time, shown);
        return this;
    }

    /// <summary>An object below the cut-scene is scaled at a time.</summary>
    public CutSceneShot Scale(string path, float time, Vector3 scale, Ease ease = Ease.OutQuad)
    {
        Timeline.Clip.KeyScale(path, time, scale, ease);
        return this;
    }

    /// <summary>The receiver's method of that name is called at a time.</summary>
    public CutSceneShot Call(float time, string method)
    {
        Timeline.Clip.AddEvent(time, method);
        return this;
    }
}
