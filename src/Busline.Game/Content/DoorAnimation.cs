using System.Numerics;
using Busline.Engine.Animation;

namespace Busline.Game.Content;

/// <summary>
/// The bus doors' animator: states "Closed" and "Open" switched by the bool "isDoorOpen"; each leaf
/// swings out about its hinge and folds back along the bus's side beside its opening, blending over
/// <see cref="SwingSeconds"/>.
/// </summary>
public static class DoorAnimation
{
    /// <summary>The bool that opens the doors.</summary>
    public const string OpenParameter = "isDoorOpen";

    /// <summary>How long the leaves take to swing open or shut.</summary>
    public const float SwingSeconds = 0.8f;

    /// <summary>Nearly a half turn: open, a leaf lies along the body just off its side.</summary>
    private const float OpenDegrees = 172f;

    private static readonly string[] Doors = ["FrontDoor", "MiddleDoor"];

    /// <summary>The shared controller of every bus's doors.</summary>
    public static readonly AnimatorController Controller = Build();

    /// <summary>The child path of a door leaf below the door object: the leaf ahead of the opening's middle, or the one behind.</summary>
    public static string LeafPath(string door, bool ahead) => door + (ahead ? "Ahead" : "Behind");

    private static AnimatorController Build()
    {
        var controller = new AnimatorController()
            .AddState("Closed", Pose("DoorsClosed", 0f))
            .AddState("Open", Pose("DoorsOpen", OpenDegrees))
            .AddBool(OpenParameter);
        controller.AddTransition("Closed", "Open").WhenTrue(OpenParameter).WithBlend(SwingSeconds);
        controller.AddTransition("Open", "Closed").WhenFalse(OpenParameter).WithBlend(SwingSeconds);
        return controller;
    }

    /// <summary>Every leaf turned outward by the angle: the leaf ahead turns one way, the leaf behind the other.</summary>
    private static AnimationClip Pose(string name, float degrees)
    {
        var clip = new AnimationClip(name);
        foreach (var door in Doors)
        {
            clip.KeyEuler(LeafPath(door, ahead: true), 0f, new Vector3(0f, -degrees, 0f));
            clip.KeyEuler(LeafPath(door, ahead: false), 0f, new Vector3(0f, degrees, 0f));
        }
        return clip;
    }
}
