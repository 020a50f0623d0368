using System.Numerics;
using Busline.Engine;
using Busline.Engine.Animation;
using Busline.Engine.Rendering;
using Busline.Engine.Scene;
using Busline.Game.Content;

namespace Busline.Game.Scenes.City.CutScenes;

/// <summary>
/// The props of the airport, police, cricket and stunt levels: an airliner waiting on the road with its
/// tail door down; a police car with its light bar flashing and an officer holding up the traffic; a stadium's
/// gate and floodlights by the drop stop; a film crew with its camera and a kicker ramp for the stunt.
/// </summary>
public static class LaterCutScenes
{
    /// <summary>How far ahead of the held bus the airliner's tail door is.</summary>
    public const float PlaneDoorAhead = 18f;

    /// <summary>How far ahead of the held bus the stunt's kicker stands.</summary>
    public const float KickerAhead = 9f;

    private static readonly Material Police = new(Color.FromHex("#1f2f5a"));
    private static readonly Material PoliceWhite = new(Color.FromHex("#f2f2ee"));
    private static readonly Material BlueLamp = new(Color.FromHex("#3a7cff"), 1f);
    private static readonly Material RedLamp = new(Color.FromHex("#ff3428"), 1f);
    private static readonly Material Stand = new(Color.FromHex("#c8302c"));
    private static readonly Material Floodlight = new(Color.FromHex("#fffbe8"), 1f);

    /// <summary>The airliner in the shot's frame, its tail door open to the lane ahead of the bus.</summary>
    public static void Airliner(CutSceneShot shot)
    {
        var world = shot.World;
        var plane = world.AddPivot(shot.Root.Transform, "Airliner", new Vector3(0f, -BusModel.RideHeight, PlaneDoorAhead + 12f));
        plane.LocalScale = new Vector3(0.7f);
        PlaneModel.Build(world, plane);
        world.AddPart(plane, "Tail Door", Shapes.Box, Palette.Steel, new Vector3(0f, 1.4f, -19.5f), new Vector3(3f, 0.2f, 5f), rotation: Rotations.FromEuler(-24f, 0f, 0f));
        var side = new Vector3(0f, 2f, PlaneDoorAhead);
        shot.Look(0f, new Vector3(-12f, 5f, -6f), side)
            .Look(shot.Seconds * 0.5f, new Vector3(-16f, 7f, PlaneDoorAhead - 4f), side + new Vector3(0f, 1f, 6f))
            .Look(shot.Seconds, new Vector3(-10f, 4f, -4f), new Vector3(0f, 1f, 6f));
    }

    /// <summary>Looks at the officer in the lane ahead of the held bus and the police car beside him.</summary>
    public static void PoliceWatch(CutSceneShot shot)
    {
        var at = new Vector3(0f, 1.2f, 9f);
        shot.Look(0f, new Vector3(-3f, 3.5f, -3f), at).Look(shot.Seconds, new Vector3(-4f, 2.2f, 16f), at + new Vector3(0f, 0f, -4f));
    }

    /// <summary>Looks past the held bus at the stop ahead, where the players wait.</summary>
    public static void StopWatch(CutSceneShot shot, float stopAhead)
    {
        var kerb = CityLayout.RoadWidth / 2f - CityLayout.StopOffset;
        var stop = new Vector3(kerb + 1.5f, 0f, stopAhead);
        shot.Look(0f, new Vector3(-4f, 4f, stopAhead - 14f), stop + new Vector3(0f, 1.5f, 0f))
            .Look(shot.Seconds, new Vector3(-1f, 2.5f, stopAhead - 5f), stop + new Vector3(0f, 1.2f, 2f));
    }

    /// <summary>The film crew on the sidewalk, the kicker in the lane, and the camera watching the bus go over it.</summary>
    public static void FilmSet(CutSceneShot shot)
    {
        var world = shot.World;
        var root = shot.Root.Transform;
        var ground = -BusModel.RideHeight;
        world.AddPart(root, "Kicker", Shapes.Ramp, Palette.Wood, new Vector3(0f, ground + 0.6f, KickerAhead), new Vector3(3f, 1.2f, 4f));
        var kerb = CityLayout.RoadWidth / 2f - CityLayout.StopOffset;
        var crew = world.AddPivot(root, "Film Crew", new Vector3(kerb + 2f, ground + CityLayout.KerbHeight, KickerAhead + 6f), Rotations.LookRotation(-Vector3.UnitX));
        world.AddPart(crew, "Tripod", Shapes.Post, Palette.DarkMetal, new Vector3(0f, 0.7f, 0f), new Vector3(0.1f, 1.4f, 0.1f));
        world.AddPart(crew, "Movie Camera", Shapes.Box, Palette.Rubber, new Vector3(0f, 1.55f, 0f), new Vector3(0.4f, 0.35f, 0.7f));
        world.AddPart(crew, "Lens", Shapes.Cylinder, Palette.VehicleGlass, new Vector3(0f, 1.55f, 0.45f), new Vector3(0.22f, 0.2f, 0.22f), rotation: Rotations.FromEuler(90f, 0f, 0f));
        var director = world.AddPivot(crew, "Director", new Vector3(1.2f, 0f, -0.8f));
        PersonModel.Build(world, director, PassengerTemplates.Looks[0]);
        world.AddPart(crew, "Director's Chair", Shapes.Box, Palette.Wood, new Vector3(1.2f, 0.45f, -2f), new Vector3(0.6f, 0.9f, 0.6f));
        var lift = new Vector3(0f, 1.5f, KickerAhead + 4f);
        shot.Look(0f, new Vector3(kerb + 3f, 2.5f, KickerAhead + 9f), new Vector3(0f, 0.5f, 0f))
            .Look(shot.Seconds, new Vector3(kerb + 4f, 3f, KickerAhead + 12f), lift);
    }

    /// <summary>A police car parked across the lane ahead with its lights flashing, and the officer in front of it; returns the officer.</summary>
    public static GameObject PoliceStop(World world, Transform root, StreetSpot held)
    {
        var stop = held.Ahead(12f);
        var car = world.AddPivot(root, "Police Car", stop.Beside(CityLayout.LaneOffset + 0.5f), Rotations.LookRotation(stop.Right));
        CarModel.Build(world, car, new CarLook("Police Car", Police.Color, CarShape.Saloon));
        world.AddPart(car, "Door Panel", Shapes.Box, PoliceWhite, new Vector3(0f, 0.75f, 0f), new Vector3(1.86f, 0.3f, 1.8f));
        var bar = world.AddPivot(car, "Light Bar", new Vector3(0f, 1.6f, 0f));
        world.AddPart(bar, "Blue", Shapes.Lamp, BlueLamp, new Vector3(-0.35f, 0f, 0f), new Vector3(0.45f, 0.18f, 0.3f));
        world.AddPart(bar, "Red", Shapes.Lamp, RedLamp, new Vector3(0.35f, 0f, 0f), new Vector3(0.45f, 0.18f, 0.3f));
        var flashing = new AnimationClip("Flash", loop: true).KeyActive("Blue", 0f, true).KeyActive("Red", 0f, false).KeyActive("Blue", 0.3f, false).KeyActive("Red", 0.3f, true).KeyActive("Blue", 0.6f, true);
        bar.GameObject.AddComponent<Animator>().Controller = new AnimatorController().AddState("Flash", flashing);
        var officer = world.AddPivot(root, "Police Man", stop.Ahead(-4f).Beside(CityLayout.LaneOffset), Rotations.LookRotation(-stop.Direction));
        PersonModel.Build(world, officer, PassengerTemplates.Looks[^1]);
        world.AddPart(officer, "Raised Hand", Shapes.SoftBox, Police, new Vector3(0.3f, 1.85f, 0.05f), new Vector3(0.12f, 0.6f, 0.12f));
        return officer.GameObject;
    }

    /// <summary>The stadium by the drop stop: a gate in its colours on the sidewalk, a banner over it and four floodlight towers behind.</summary>
    public static void Stadium(World world, Transform root, StreetSpot drop)
    {
        var gate = world.AddPivot(root, "Stadium", drop.OnSidewalk(2.2f, 8f), Rotations.LookRotation(-drop.Right));
        foreach (var side in new[] { -1f, 1f })
        {
            world.AddPart(gate, "Gate Pillar", Shapes.Box, Stand, new Vector3(side * 2.6f, 2.5f, 0f), new Vector3(0.8f, 5f, 0.8f), isStatic: true);
            foreach (var back in new[] { 8f, 22f })
            {
                var tower = new Vector3(side * 14f, 0f, back);
                world.AddPart(gate, "Floodlight Mast", Shapes.Post, Palette.Steel, tower + new Vector3(0f, 14f, 0f), new Vector3(0.5f, 28f, 0.5f), isStatic: true);
                world.AddPart(gate, "Floodlight", Shapes.Box, Floodlight, tower + new Vector3(0f, 28.5f, -0.3f), new Vector3(3f, 1.8f, 0.4f), isStatic: true);
            }
        }
        world.AddPart(gate, "Gate Banner", Shapes.Box, PoliceWhite, new Vector3(0f, 5.3f, 0f), new Vector3(6f, 1.2f, 0.3f), isStatic: true);
        world.AddPart(gate, "Banner Stripe", Shapes.Box, Stand, new Vector3(0f, 5.3f, -0.16f), new Vector3(5.6f, 0.4f, 0.02f), isStatic: true);
        world.AddPart(gate, "Ball", Shapes.Ball, Stand, new Vector3(0f, 6.6f, 0f), new Vector3(1f, 1f, 1f), isStatic: true);
    }
}
