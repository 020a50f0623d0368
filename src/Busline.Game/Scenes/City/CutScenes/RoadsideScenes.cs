using System.Numerics;
using Busline.Engine;
using Busline.Engine.Animation;
using Busline.Engine.Packages;
using Busline.Engine.Rendering;
using Busline.Engine.Scene;
using Busline.Game.Career.CutScenes;
using Busline.Game.Content;
using Busline.Game.Scenes.City.Levels;
using Busline.Game.Scenes.Shared;

namespace Busline.Game.Scenes.City.CutScenes;

/// <summary>
/// The scenes by the road that a level's row may ask for, on the approach to its drop stop: a cow and an
/// escaped gorilla crossing in front of the bus, or an open-air gym. Each holds the bus for a moment.
/// </summary>
public static class RoadsideScenes
{
    /// <summary>The tag of the animal crossing's trigger.</summary>
    public const string AnimalTag = "AnimalCutScene";

    /// <summary>The tag of the gym's trigger.</summary>
    public const string GymTag = "Exercise Cutscene";

    /// <summary>Seconds the gym is watched.</summary>
    public const float GymSeconds = 6f;

    /// <summary>Builds the row's roadside scene, if it has one, under its level object.</summary>
    public static void Build(World world, GameObject level, CareerLevelRow row)
    {
        var spot = row.Drop.Spot with { Metres = CareerLevelBuilder.ApproachTrigger };
        switch (row.Roadside)
        {
            case Roadside.AnimalCrossing:
                AnimalCrossing(world, level.Transform, spot);
                break;
            case Roadside.Gym:
                Gym(world, level.Transform, spot);
                break;
        }
    }

    private static void AnimalCrossing(World world, Transform parent, StreetSpot spot)
    {
        var holder = world.CreateObject("Animal Crossing", parent);
        holder.Transform.SetPositionAndRotation(spot.CentreLine, spot.Heading);
        var crossing = holder.AddComponent<AnimalCutScene>();
        InLane(world, holder.Transform, AnimalTag);
        var side = CityLayout.RoadWidth / 2f + 1.5f;
        crossing.cow = Animal(world, holder.Transform, "Cow", AnimalModels.Cow, AnimalModels.CowMoves, new Vector3(side, CityLayout.KerbHeight, 9f), new Vector3(-side - 2f, 0f, 10f), 2.6f);
        crossing.gorila = Animal(world, holder.Transform, "Gorilla", AnimalModels.Gorilla, AnimalModels.GorillaMoves, new Vector3(side + 1.5f, CityLayout.KerbHeight, 12f), new Vector3(-side - 1f, 0f, 12.5f), 2.8f);
        var camera = world.CreateObject("Cut Camera", holder.Transform);
        camera.Transform.LocalPosition = new Vector3(-3.5f, 2.6f, -1f);
        camera.Transform.LocalRotation = Rotations.LookRotation(new Vector3(0f, 1f, 10f) - camera.Transform.LocalPosition);
        var lens = camera.AddComponent<Camera>();
        (lens.Priority, lens.FieldOfView) = (10, 52f);
        camera.SetActive(false);
        crossing.cutCam = camera;
    }

    private static GameObject Animal(World world, Transform holder, string name, Action<World, Transform> model, AnimatorController moves, Vector3 from, Vector3 to, float speed)
    {
        var animal = world.CreateObject(name, holder);
        animal.Transform.LocalPosition = from;
        animal.Transform.LocalRotation = Rotations.LookRotation(to - from);
        model(world, animal.Transform);
        animal.AddComponent<Animator>().Controller = moves;
        var walker = animal.AddComponent<WaypointFollower>();
        walker.Path = WaypointPaths.Add(world, holder, name + " Path", [from, ((from + to) / 2f) with { Y = 0f }, to]);
        (walker.Speed, walker.PathType) = (speed, PathType.Linear);
        return animal;
    }

    private static void Gym(World world, Transform parent, StreetSpot spot)
    {
        var holder = world.CreateObject("Gym", parent);
        holder.Transform.SetPositionAndRotation(spot.CentreLine, spot.Heading);
        var kerb = CityLayout.RoadWidth / 2f;
        // Short of the fuel level's burning shop front, which stands on the sidewalk from 15 m into the block.
        var lawn = new Vector3(kerb + CityLayout.SidewalkWidth + 4f, CityLayout.KerbHeight, -1f);
        world.AddPart(holder.Transform, "Mat", Shapes.Box, GymMat, lawn + new Vector3(0f, 0.03f, 0f), new Vector3(7f, 0.06f, 9f));
        world.AddPart(holder.Transform, "Bar", Shapes.Post, Palette.Steel, lawn + new Vector3(-2.6f, 2.2f, -3.5f), new Vector3(0.08f, 2.6f, 0.08f), rotation: Rotations.FromEuler(0f, 0f, 90f));
        foreach (var x in new[] { -3.9f, -1.3f })
        {
            world.AddPart(holder.Transform, "Post", Shapes.Post, Palette.Steel, lawn + new Vector3(x, 1.1f, -3.5f), new Vector3(0.1f, 2.2f, 0.1f));
        }
        var trigger = InLane(world, holder.Transform, GymTag);
        var scene = CutSceneShot.Create(world, trigger.Transform, "Workout", trigger.Transform.Position, trigger.Transform.Rotation, GymSeconds);
        scene.Root.AddComponent<AnimationEventHandler>();
        // The scene's own frame starts at the trigger, in the middle of the lane.
        var look = lawn + new Vector3(-CityLayout.LaneOffset, 1f, 0f);
        scene.Look(0f, look + new Vector3(-9f, 3.5f, -9f), look).Look(GymSeconds, look + new Vector3(-9f, 2.5f, 6f), look);
        scene.Call(GymSeconds, nameof(AnimationEventHandler.ExerciseCutScene));
        for (var i = 0; i < 6; i++)
        {
            var person = world.CreateObject($"Athlete {i + 1}", holder.Transform);
            person.Transform.LocalPosition = lawn + new Vector3(-2f + (i % 3) * 2f, 0.03f, -1.5f + (i / 3) * 3f);
            person.Transform.LocalRotation = Rotations.LookRotation(-Vector3.UnitX);
            PersonModel.Build(world, person.Transform, PassengerTemplates.Looks[i % PassengerTemplates.Looks.Length]);
            person.AddComponent<Animator>().Controller = WorkoutAnimation.Controller;
            person.AddComponent<ExerciseAnim>();
        }
    }

    /// <summary>A trigger over the bus's lane, tagged; the holder's frame is the road's centre line facing the traffic.</summary>
    private static GameObject InLane(World world, Transform holder, string tag) =>
        LaneTrigger.Add(world, holder, "Trigger", tag, new Vector3(CityLayout.LaneOffset, 0f, 0f));

    private static readonly Material GymMat = new(Color.FromHex("#3f7fbf"));
}
