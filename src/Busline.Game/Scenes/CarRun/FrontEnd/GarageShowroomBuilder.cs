using System.Numerics;
using Busline.Engine;
using Busline.Engine.Rendering;
using Busline.Engine.Scene;
using Busline.Game.Content;
using Busline.Game.Endless;

namespace Busline.Game.Scenes.CarRun.FrontEnd;

/// <summary>
/// The garage's 3-D showroom, far behind the road: a lit studio floor and a ring of wall panels round a turntable
/// that carries every garage car, turned so the chosen one faces the camera, which the player drags round it.
/// </summary>
public static class GarageShowroomBuilder
{
    /// <summary>Where the showroom stands: far behind the start of the road, out of the run camera's view.</summary>
    public static readonly Vector3 Place = new(0f, 0f, -900f);

    /// <summary>The turntable's radius: the cars stand on its rim.</summary>
    public const float Radius = 7.5f;

    private const float DeckHeight = 0.3f;
    private const int ShowroomCameraPriority = 10;

    private static readonly Material Floor = new(Color.FromHex("#262d3d"));
    private static readonly Material Wall = new(Color.FromHex("#33415c"));
    private static readonly Material Deck = new(Color.FromHex("#59627a"));
    private static readonly Material Rim = new(Palette.Gold, 0.9f);
    private static readonly Material Glow = new(Color.FromHex("#8fd0ff"), 0.85f);
    private static readonly Material Spot = new(Color.FromHex("#fff3c8"), 0.95f);

    /// <summary>Builds the showroom below the garage page; its camera shows it while the page is open.</summary>
    public static (GarageCarousel Carousel, CameraController Orbit) Build(World world, Transform page)
    {
        var showroom = world.CreateObject("Showroom", page);
        showroom.Transform.LocalPosition = Place;
        world.AddPart(showroom.Transform, "Floor", Shapes.Cylinder, Floor, new Vector3(0f, -0.05f, 0f), new Vector3(70f, 0.1f, 70f));
        Walls(world, showroom.Transform);

        var turntable = world.CreateObject("Turntable", showroom.Transform);
        var carousel = turntable.AddComponent<GarageCarousel>();
        world.AddPart(turntable.Transform, "Deck", Shapes.Cylinder, Deck, new Vector3(0f, DeckHeight / 2f, 0f), new Vector3(2f * Radius + 4f, DeckHeight, 2f * Radius + 4f));
        world.AddPart(turntable.Transform, "Rim", Shapes.Cylinder, Rim, new Vector3(0f, DeckHeight - 0.05f, 0f), new Vector3(2f * Radius + 4.3f, 0.1f, 2f * Radius + 4.3f));
        var looks = RunCarsBuilder.Looks;
        carousel.slots = looks.Length;
        // The front of the ring faces the camera on its -z side; each car looks outward.
        var outward = Rotations.AngleAxis(180f, Vector3.UnitY);
        for (var i = 0; i < looks.Length; i++)
        {
            var turn = Rotations.AngleAxis(360f / looks.Length * i, Vector3.UnitY);
            var stand = world.AddPivot(turntable.Transform, $"Car{i + 1}", turn.Rotate(new Vector3(0f, DeckHeight, -Radius)), outward.Then(turn));
            RunCarModel.Build(world, stand, looks[i]);
            var shadow = stand.GameObject.AddComponent<ContactShadow>();
            (shadow.Size, shadow.Rectangular, shadow.Opacity) = (new Vector2(RunCarModel.Width + 0.4f, RunCarModel.Length + 0.4f), true, 0.6f);
        }

        // The chosen car stands in a pool of light at the front.
        world.AddPart(showroom.Transform, "Spotlight", Shapes.Cylinder, Spot, new Vector3(0f, DeckHeight + 0.012f, -Radius), new Vector3(5.6f, 0.01f, 5.6f));
        // The camera looks a little left of the chosen car, so the car stands right of the garage's info panel.
        var target = world.AddPivot(showroom.Transform, "Camera Target", new Vector3(-2.2f, DeckHeight + 0.9f, -Radius));
        var lens = world.CreateObject("Showroom Camera", showroom.Transform).AddComponent<Camera>();
        (lens.FieldOfView, lens.Priority, lens.FarClip) = (60f, ShowroomCameraPriority, 120f);
        var orbit = showroom.AddComponent<CameraController>();
        (orbit.sceneCamera, orbit.target, orbit.distanceBetweenCameraAndTarget) = (lens, target, -10.5f);
        (orbit.rotX, orbit.rotY, orbit.minXRotAngle, orbit.maxXRotAngle) = (16f, -20f, 2f, 40f);
        return (carousel, orbit);
    }

    /// <summary>A ring of tall panels round the turntable, each with a glowing strip along its foot.</summary>
    private static void Walls(World world, Transform showroom)
    {
        const float radius = 24f;
        for (var angle = 0f; angle < 360f; angle += 20f)
        {
            var turn = Rotations.AngleAxis(angle, Vector3.UnitY);
            var at = turn.Rotate(new Vector3(0f, 0f, radius));
            world.AddPart(showroom, "Wall", Shapes.Box, Wall, at + new Vector3(0f, 7f, 0f), new Vector3(8.6f, 14f, 0.6f), rotation: turn);
            world.AddPart(showroom, "Strip", Shapes.Box, Glow, turn.Rotate(new Vector3(0f, 0f, radius - 0.4f)) + new Vector3(0f, 0.5f, 0f), new Vector3(8f, 0.18f, 0.1f), rotation: turn);
        }
    }
}
