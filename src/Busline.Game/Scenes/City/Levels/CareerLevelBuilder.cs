using System.Numerics;
using Busline.Engine;
using Busline.Engine.Physics;
using Busline.Engine.Scene;
using Busline.Game.Career.Levels;
using Busline.Game.Content;
using Busline.Game.Scenes.Shared;

namespace Busline.Game.Scenes.City.Levels;

/// <summary>
/// Builds the hidden level object of one career slot: its level script with every field filled from the
/// table row, the start pose, the pick-up and drop stops with their shelters, the passengers' waiting
/// spots and walk-away paths, the mid-route cut-scene and its trigger. The object sits at the origin,
/// so its children's local poses are world poses.
/// </summary>
public static class CareerLevelBuilder
{
    /// <summary>The tag of the mid-route cut-scene's trigger.</summary>
    public const string CutSceneTag = "CutScene";

    /// <summary>Builds the level object for a row under <paramref name="parent"/>; the low-detail one has plainer shelters.</summary>
    public static GameObject Build(World world, Transform parent, CareerLevelRow row, bool detailed)
    {
        var level = world.CreateObject($"Level {row.Index}", parent);
        var script = (StopLevel)level.AddComponent(row.LevelClass);
        script.objective = row.Objective;
        script.startingPoint = Point(world, level, "StartingPoint", row.Start.BusPosition, row.Start.Heading);
        script.pickPoint = Stop(world, level, "PickPoint", row.Pick, detailed);
        script.dropPoint = Stop(world, level, "DropPoint", row.Drop, detailed);
        script.dropPoint.GameObject.SetActive(false);
        var waiting = new Transform[3];
        var walkAway = new Engine.Packages.WaypointPath[3];
        for (var passenger = 1; passenger <= 3; passenger++)
        {
            var spot = StopPeople.WaitingSpot(row.Waiting, passenger);
            var at = row.Pick.Spot.OnSidewalk(spot.X, spot.Y);
            waiting[passenger - 1] = Point(world, level, $"PassengerPosition{passenger}", at, Rotations.LookRotation(-row.Pick.Spot.Right));
            var route = StopPeople.WalkAwayPath(row.WalkAway, passenger);
            walkAway[passenger - 1] = WaypointPaths.Add(world, level.Transform, $"Path{passenger}", route.Select(p => row.Drop.Spot.OnSidewalk(p.X, p.Y)));
        }
        (script.passengerPosition1, script.passengerPosition2, script.passengerPosition3) = (waiting[0], waiting[1], waiting[2]);
        (script.path1, script.path2, script.path3) = (walkAway[0], walkAway[1], walkAway[2]);
        var trigger = row.Pick.Spot.Ahead(row.CutSceneAfter);
        script.cutsceneCollider = CutSceneTrigger(world, level, trigger);
        var held = trigger.Ahead(-BusModel.Length / 2f - 1f);
        switch (script)
        {
            case Level9 level9:
                level9.signalPoint = Point(world, level, "SignalPoint", held.AtStopLine.BusPosition, held.Heading);
                script.cutScene = CutSceneBuilder.Build(world, level, row.LevelClass, held.AtStopLine);
                break;
            case Level10 level10:
                level10.busPath = WaypointPaths.Add(world, level.Transform, "BusPath", [held.BusPosition, held.Ahead(12f).BusPosition, held.AtStopLine.BusPosition]);
                script.cutScene = CutSceneBuilder.Build(world, level, row.LevelClass, held.AtStopLine);
                break;
            default:
                script.cutScene = CutSceneBuilder.Build(world, level, row.LevelClass, held);
                break;
        }
        level.SetActive(false);
        return level;
    }

    private static Transform Point(World world, GameObject level, string name, Vector3 position, Quaternion rotation) =>
        world.AddPivot(level.Transform, name, position, rotation);

    /// <summary>A stop object at the marker's pose, with its shelter on the sidewalk beside it.</summary>
    private static Transform Stop(World world, GameObject level, string name, CityStop stop, bool detailed)
    {
        var point = Point(world, level, name, stop.Spot.StopPoint, stop.Spot.Heading);
        var kerb = CityLayout.RoadWidth / 2f - CityLayout.StopOffset;
        var shelter = world.AddPivot(point, "Shelter", new Vector3(kerb + StopPeople.ShelterFromKerb, CityLayout.KerbHeight, -StopPeople.ShelterBehind));
        ShelterModel.Build(world, shelter, detailed);
        return point;
    }

    /// <summary>A hidden trigger across the whole road, tagged for the bus's cut-scene reaction.</summary>
    private static GameObject CutSceneTrigger(World world, GameObject level, StreetSpot spot)
    {
        var trigger = world.AddPivot(level.Transform, "CutSceneCollider", spot.CentreLine, spot.Heading).GameObject;
        trigger.Tag = CutSceneTag;
        var box = trigger.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector3(CityLayout.RoadWidth + 2f, 5f, 3f);
        box.Center = new Vector3(0f, 2.5f, 0f);
        trigger.SetActive(false);
        return trigger;
    }
}
