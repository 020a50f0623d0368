using System.Numerics;
using Busline.Engine;
using Busline.Engine.Animation;
using Busline.Engine.Physics;
using Busline.Engine.Rendering;
using Busline.Engine.Scene;
using Busline.Game.Career.Props;
using Busline.Game.Content;

namespace Busline.Game.Scenes.City;

/// <summary>
/// The toll plaza on Church Street between Station and Central Avenue, eastbound (on the way from the
/// Hospital to the Cinema): a canopy over the road, a booth, a striped barrier across the lane, the
/// attendant who works it, the camera that shows the scene, and the trigger tagged "Toll Plaza" before
/// the barrier that holds the bus and starts the barrier scene.
/// </summary>
public static class TollPlazaBuilder
{
    /// <summary>The tag of the plaza's trigger.</summary>
    public const string TriggerTag = "Toll Plaza";

    /// <summary>Where the barrier stands: in the eastbound lane of Church Street's third block.</summary>
    public static readonly StreetSpot Place = StreetSpot.East(1, 2, 32f);

    /// <summary>How far before the barrier the trigger's middle lies.</summary>
    public const float TriggerBefore = 6f;

    private const float ArmLength = 4.3f;
    private static readonly Material Red = new(Color.FromHex("#d8322a"));
    private static readonly Material White = new(Color.FromHex("#f4f2ec"));
    private static readonly Material CanopyBlue = new(Color.FromHex("#2f6fb7"));
    private static readonly PersonLook Attendant = new("Attendant", Color.FromHex("#c98f6b"), Color.FromHex("#2b211c"), Color.FromHex("#27406b"), Color.FromHex("#1c2433"), 1.78f, false);

    private static readonly AnimatorController BarrierMotion = Motion("isGateOpen", "Closed", "Open", "Arm", new Vector3(0f, 0f, -80f), 1f);
    private static readonly AnimatorController AttendantMotion = Motion("Press", "Idle", "Press", PersonModel.RightArm, new Vector3(-75f, 0f, 0f), 0.4f);

    /// <summary>Builds the plaza under <paramref name="parent"/>.</summary>
    public static TollPlaza Build(World world, Transform parent)
    {
        var root = world.CreateObject("Toll Plaza", parent).Transform;
        root.LocalPosition = Place.CentreLine;
        root.LocalRotation = Place.Heading;
        Canopy(world, root);
        var barrier = Barrier(world, root);
        var attendant = world.CreateObject("Attendant", root);
        attendant.Transform.LocalPosition = new Vector3(CityLayout.RoadWidth / 2f + 0.9f, CityLayout.KerbHeight, -0.8f);
        attendant.Transform.LocalRotation = Rotations.LookRotation(-Vector3.UnitX);
        PersonModel.Build(world, attendant.Transform, Attendant);
        var attendantAnimator = attendant.AddComponent<Animator>();
        attendantAnimator.Controller = AttendantMotion;
        var camera = world.CreateObject("Toll Camera", root);
        camera.Transform.LocalPosition = new Vector3(10f, 4.5f, 10f);
        camera.Transform.LocalRotation = Rotations.LookRotation(new Vector3(1.5f, 1.2f, -4f) - camera.Transform.LocalPosition);
        var lens = camera.AddComponent<Camera>();
        lens.Priority = 10;
        lens.FieldOfView = 50f;
        lens.FarClip = 400f;
        camera.SetActive(false);
        var trigger = world.CreateObject("Toll Trigger", root);
        trigger.Tag = TriggerTag;
        trigger.Transform.LocalPosition = new Vector3(CityLayout.LaneOffset, 2.5f, -TriggerBefore);
        var box = trigger.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector3(CityLayout.RoadWidth / 2f - 0.2f, 5f, 2f);
        var plaza = trigger.AddComponent<TollPlaza>();
        (plaza.tollCamera, plaza.policeMan, plaza.barrier) = (camera, attendantAnimator, barrier);
        return plaza;
    }

    /// <summary>Four posts on the sidewalks and a blue roof over both lanes, with a yellow band.</summary>
    private static void Canopy(World world, Transform root)
    {
        var across = CityLayout.RoadWidth / 2f + 0.8f;
        foreach (var x in new[] { -across, across })
        {
            foreach (var z in new[] { -3f, 3f })
            {
                world.AddPart(root, "Post", Shapes.Box, Palette.Steel, new Vector3(x, 3f, z), new Vector3(0.3f, 6f, 0.3f), isStatic: true);
            }
        }
        world.AddPart(root, "Roof", Shapes.Box, CanopyBlue, new Vector3(0f, 6.2f, 0f), new Vector3(2f * across + 1f, 0.5f, 7.4f), isStatic: true);
        world.AddPart(root, "Band", Shapes.Box, Palette.BayPaint, new Vector3(0f, 6.2f, -3.72f), new Vector3(2f * across + 1f, 0.32f, 0.06f), isStatic: true);
        var booth = new Vector3(across + 1.3f, CityLayout.KerbHeight, 1.4f);
        world.AddPart(root, "Booth", Shapes.SoftBox, White, booth + new Vector3(0f, 1.3f, 0f), new Vector3(1.8f, 2.6f, 2.2f), isStatic: true);
        world.AddPart(root, "Window", Shapes.Box, Palette.WindowGlass, booth + new Vector3(-0.91f, 1.6f, 0f), new Vector3(0.04f, 0.9f, 1.5f), isStatic: true);
    }

    /// <summary>The barrier: a post at the kerb and a red and white arm across the eastbound lane that lifts on "isGateOpen".</summary>
    private static Animator Barrier(World world, Transform root)
    {
        var barrier = world.CreateObject("Barrier", root);
        barrier.Transform.LocalPosition = new Vector3(CityLayout.RoadWidth / 2f - 0.1f, 0f, 0f);
        world.AddPart(barrier.Transform, "Stand", Shapes.Box, Palette.DarkMetal, new Vector3(0.2f, 0.55f, 0f), new Vector3(0.36f, 1.1f, 0.36f));
        var arm = world.AddPivot(barrier.Transform, "Arm", new Vector3(0f, 1f, 0f));
        const int stripes = 6;
        for (var i = 0; i < stripes; i++)
        {
            var length = ArmLength / stripes;
            world.AddPart(arm, "Stripe", Shapes.Box, i % 2 == 0 ? Red : White, new Vector3(-length * (i + 0.5f), 0f, 0f), new Vector3(length, 0.16f, 0.12f));
        }
        var animator = barrier.AddComponent<Animator>();
        animator.Controller = BarrierMotion;
        return animator;
    }

    /// <summary>Two states switched by a bool: the child at <paramref name="path"/> turns to <paramref name="turned"/> while it is true.</summary>
    private static AnimatorController Motion(string parameter, string rest, string moved, string path, Vector3 turned, float seconds)
    {
        var controller = new AnimatorController()
            .AddState(rest, new AnimationClip(rest).KeyEuler(path, 0f, Vector3.Zero))
            .AddState(moved, new AnimationClip(moved).KeyEuler(path, 0f, turned))
            .AddBool(parameter);
        controller.AddTransition(rest, moved).WhenTrue(parameter).WithBlend(seconds);
        controller.AddTransition(moved, rest).WhenFalse(parameter).WithBlend(seconds);
        return controller;
    }
}
