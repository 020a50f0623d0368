using System.Numerics;
using Busline.Engine;
using Busline.Engine.Packages;
using Busline.Engine.Physics;
using Busline.Engine.Scene;
using Busline.Game.Career.Levels;
using Busline.Game.Content;
using Busline.Game.Scenes.City.CutScenes;
using Busline.Game.Scenes.City.Hud;
using Busline.Game.Scenes.Shared;

namespace Busline.Game.Scenes.City.Levels;

/// <summary>
/// Builds the hidden level object of one career slot: its level script with every field filled from the
/// table row, the start pose, the stops with their shelters, the passengers' waiting spots and walk-away
/// paths, and what its class needs besides: intros, route previews, tour shots, the mid-route cut-scene
/// and its trigger, the speed camera and the scenes by the road. The object sits at the origin, so its
/// children's local poses are world poses.
/// </summary>
public static class CareerLevelBuilder
{
    /// <summary>The tag of the mid-route cut-scene's trigger.</summary>
    public const string CutSceneTag = "CutScene";

    /// <summary>How far past the junction before a stop the triggers on its approach lie.</summary>
    public const float ApproachTrigger = 10f;

    /// <summary>Builds the level object for a row under <paramref name="parent"/>; the low-detail one has its own class and plainer shelters.</summary>
    public static GameObject Build(World world, Transform parent, CareerLevelRow row, bool detailed, LevelSceneParts parts)
    {
        var levelClass = row.ClassFor(detailed);
        var level = world.CreateObject($"Level {row.Index}", parent);
        var script = (CareerLevel)level.AddComponent(levelClass);
        var builder = new Builder(world, level, row, detailed, parts);
        builder.Fill(script);
        level.SetActive(false);
        return level;
    }

    /// <summary>The pick-up stops a class serves, from the row's.</summary>
    public static CityStop[] StopsServed(CareerLevelRow row, Type levelClass) => levelClass switch
    {
        _ when levelClass == typeof(Level1) => [],
        _ when levelClass == typeof(Level7New) => row.PickUps,
        _ when typeof(RelayLevel).IsAssignableFrom(levelClass) => row.PickUps[..2],
        _ => row.PickUps[..1],
    };

    private sealed class Builder(World world, GameObject level, CareerLevelRow row, bool detailed, LevelSceneParts parts)
    {
        private readonly Transform root = level.Transform;

        public void Fill(CareerLevel script)
        {
            var pickUps = StopsServed(row, script.GetType());
            var first = pickUps.Length > 0 ? pickUps[0] : row.Drop;
            script.objective = row.Objective;
            script.startingPoint = Point("StartingPoint", row.Start.BusPosition, row.Start.Heading);
            script.pickPoint = Stop("PickPoint", first);
            (script.passengerPosition1, script.passengerPosition2, script.passengerPosition3) =
                script is Level1 ? Waiting("PassengerPosition", 1, row.Start) : Waiting("PassengerPosition", 1, first.Spot);
            if (script is DropLevel drop)
            {
                drop.dropPoint = Stop("DropPoint", row.Drop);
                drop.dropPoint.GameObject.SetActive(false);
                (drop.path1, drop.path2, drop.path3) = WalkAway("Path", row.Drop);
            }
            if (script is RelayLevel relay)
            {
                relay.pickPoint1 = Stop("PickPoint1", pickUps[1]);
                relay.pickPoint1.GameObject.SetActive(false);
                (relay.passengerPosition4, relay.passengerPosition5, relay.passengerPosition6) = Waiting("PassengerPosition", 4, pickUps[1].Spot);
            }
            var shots = new LevelCutScenes(world, level, row, parts);
            switch (script)
            {
                case Level1 first1:
                    (first1.p1, first1.p2, first1.p3) = WalkAway("P", row.Drop);
                    first1.cutScene = shots.Intro(LevelCutScenes.LongIntroSeconds, nameof(Level1.StartGamePlay), withPlane: true);
                    first1.skipBtn = parts.SkipButton;
                    break;
                case StopLevel stops:
                    FillStopLevel(stops, first, shots);
                    break;
                case Level6 towing:
                    FillTowing(towing, first, shots);
                    break;
                case Level3New transfer:
                    FillTransfer(transfer, first, shots);
                    break;
                case Level3 chase:
                    chase.firstCutScene = shots.Intro(LevelCutScenes.IntroSeconds, nameof(Level3.StartGAmePlay));
                    chase.cutScene = ChaseAndTowScenes.MonsterScene(world, root, first.Spot, level);
                    (chase.collider1, chase.collider2, chase.collider3) = Triple(ChaseAndTowScenes.Scares(world, root, parts.Graph, first.Spot.StopPoint, row.Drop.Spot.StopPoint));
                    break;
                case Level8Tourist tour:
                    tour.cutScene = shots.Intro(LevelCutScenes.IntroSeconds, nameof(Level8Tourist.StartGamePlay));
                    FillTour(tour, shots);
                    break;
                case IntroWalkBackLevel intro:
                    intro.cutScene = shots.Intro(LevelCutScenes.IntroSeconds, nameof(IntroWalkBackLevel.StartGamePlay));
                    break;
                case Level3Mode1 withIntro:
                    withIntro.cutScene = shots.Intro(LevelCutScenes.IntroSeconds, nameof(Level3Mode1.StartGamePlay));
                    break;
                case Level5New preview:
                    preview.cutScene = shots.RoutePreview(pickUps, nameof(Career.CutScenes.AnimationEventHandler.Level5PathView));
                    break;
                case Level4Mode1 speedCamera:
                    FillSpeedCameraLevel(speedCamera, first, pickUps, shots);
                    break;
                case Level2New fuel:
                    FuelAndCameraScenes.FillFuelLevel(world, fuel, row);
                    break;
                case Level3New1 speedCamera:
                    FuelAndCameraScenes.FillSpeedCameraLevel(world, speedCamera, row);
                    break;
                case Level7New third:
                    third.pickPoint2 = Stop("PickPoint2", pickUps[2]);
                    third.pickPoint2.GameObject.SetActive(false);
                    (third.passengerPosition7, third.passengerPosition8, third.passengerPosition9) = Waiting("PassengerPosition", 7, pickUps[2].Spot);
                    break;
            }
            RoadsideScenes.Build(world, level, row);
        }

        private void FillStopLevel(StopLevel script, CityStop first, LevelCutScenes shots)
        {
            var trigger = first.Spot.Ahead(row.CutSceneAfter);
            script.cutsceneCollider = CutSceneTrigger(trigger);
            var held = trigger.Ahead(-BusModel.Length / 2f - 1f);
            switch (script)
            {
                case Level9 signal:
                    signal.signalPoint = Point("SignalPoint", held.AtStopLine.BusPosition, held.Heading);
                    script.cutScene = shots.MidRoute(typeof(Level9), held.AtStopLine);
                    break;
                case Level10 drive:
                    drive.busPath = WaypointPaths.Add(world, root, "BusPath", [held.BusPosition, held.Ahead(12f).BusPosition, held.AtStopLine.BusPosition]);
                    script.cutScene = shots.MidRoute(typeof(Level10), held.AtStopLine);
                    break;
                case Level2 jump:
                    script.cutScene = shots.RockJump(jump, held);
                    break;
                case Level7 blast:
                    // A little back from where the bus meets the trigger, clear of the signal's zone ahead.
                    blast.blastPoint = Point("BlastPoint", held.Ahead(-3f).BusPosition, held.Heading);
                    script.cutScene = shots.MidRoute(typeof(Level7), held);
                    break;
                case Level12 run:
                    FillRunToTheStop(run, first, shots);
                    break;
                case Level15 airport:
                    airport.busMoveToPlane = WaypointPaths.Add(world, root, "BusMoveToPlane", [held.BusPosition, held.Ahead(LaterCutScenes.PlaneDoorAhead).BusPosition + Vector3.UnitY * 1.2f]);
                    script.cutScene = shots.MidRoute(typeof(Level15), held);
                    break;
                case Level16 police:
                    police.waitPoint = Point("WaitPoint", held.BusPosition, held.Heading);
                    police.policeMan = LaterCutScenes.PoliceStop(world, root, held);
                    WithOwnCaption(script, shots.MidRoute(typeof(Level16), held));
                    break;
                case Level17 cricket:
                    cricket.waitPoint = Point("WaitPoint", held.BusPosition, held.Heading);
                    WithOwnCaption(script, shots.MidRoute(typeof(Level17), held));
                    LaterCutScenes.Stadium(world, root, row.Drop.Spot);
                    break;
                case Level18 stunt:
                    stunt.waitPoint = Point("WaitPoint", held.BusPosition, held.Heading);
                    stunt.busStunt = WaypointPaths.Add(world, root, "BusStunt", Enumerable.Range(0, 7).Select(step =>
                        held.Ahead(LaterCutScenes.KickerAhead + 16f * step / 6f).BusPosition + Vector3.UnitY * (3f * MathF.Sin(MathF.PI * step / 6f))));
                    WithOwnCaption(script, shots.MidRoute(typeof(Level18), held));
                    break;
                default:
                    script.cutScene = shots.MidRoute(script.GetType(), held);
                    break;
            }
        }

        /// <summary>The mid-route cut-scene and its trigger after the pick-up, then the broken bus in the next block, the places of the slide onto it and its scene.</summary>
        private void FillTowing(Level6 script, CityStop first, LevelCutScenes shots)
        {
            var trigger = first.Spot.Ahead(row.CutSceneAfter);
            script.cutSceneCollider = CutSceneTrigger(trigger);
            script.cutScene = shots.MidRoute(typeof(Level6), trigger.Ahead(-BusModel.Length / 2f - 1f));
            var towing = ChaseAndTowScenes.TowingPoint(first.Spot);
            script.pickFromBusPoint = Point("PickFromBusPoint", towing.StopPoint, towing.Heading);
            var stop = towing.Ahead(ChaseAndTowScenes.BrokenBusAhead + ChaseAndTowScenes.TowGap);
            script.busAttachStop = Point("BusAttachStop", stop.BusPosition, stop.Heading);
            script.busAttachStart = Point("BusAttachStart", stop.Ahead(6f).BusPosition, stop.Heading);
            (script.dummyBus, script.cutScene1) = ChaseAndTowScenes.BrokenDown(world, root, towing, stop);
        }

        /// <summary>The level's mid-route cut-scene with a caption bar of its own; its trigger is live from the start where the scene comes before the pick-up.</summary>
        private void WithOwnCaption(StopLevel script, GameObject cutScene)
        {
            script.cutScene = cutScene;
            HudBarsBuilder.OwnCaptionBar(world, parts.CaptionCanvas, cutScene);
            if (row.CutSceneAfter < 0f) script.cutsceneCollider.SetActive(true);
        }

        /// <summary>The strike after the pick-up with its trigger, then the burning bus in the next block, the jumps across and their scene.</summary>
        private void FillTransfer(Level3New script, CityStop first, LevelCutScenes shots)
        {
            var trigger = first.Spot.Ahead(row.CutSceneAfter);
            script.cutSceneCollider = CutSceneTrigger(trigger);
            script.cutScene = shots.MidRoute(typeof(Level3New), trigger.Ahead(-BusModel.Length / 2f - 1f));
            FuelAndCameraScenes.Strikers(world, world.AddPivot(root, "Strikers", trigger.OnSidewalk(1.5f, 4f), trigger.Heading));
            var transfer = ChaseAndTowScenes.TowingPoint(first.Spot);
            script.pickFromBusPoint = Point("PickFromBusPoint", transfer.BusPosition, transfer.Heading);
            var (effects, jumps, scene) = ChaseAndTowScenes.Stranded(world, root, transfer, level);
            (script.smokeAndFire, script.cutScene1) = (effects, scene);
            (script.jumpPath1, script.jumpPath2, script.jumpPath3) = Triple(jumps);
        }

        private static (T, T, T) Triple<T>(T[] three) => (three[0], three[1], three[2]);


        /// <summary>The passengers wait up the sidewalk and run to the stop when the bus comes; the cut-scene's trigger is live from the start.</summary>
        private void FillRunToTheStop(Level12 script, CityStop stop, LevelCutScenes shots)
        {
            var far = stop.Spot.Ahead(RunDistance);
            (script.passengerPosition1, script.passengerPosition2, script.passengerPosition3) = Waiting("RunFrom", 1, far);
            var waiting = new[] { script.passengerPosition1, script.passengerPosition2, script.passengerPosition3 };
            var paths = new WaypointPath[3];
            for (var passenger = 1; passenger <= 3; passenger++)
            {
                var from = waiting[passenger - 1].Position;
                var spot = StopPeople.WaitingSpot(row.Waiting, passenger);
                var to = stop.Spot.OnSidewalk(spot.X, spot.Y);
                // A run back along the sidewalk in six steps: more waypoints than any walk into the bus.
                paths[passenger - 1] = WaypointPaths.Add(world, root, $"MoveToPick{passenger}", Enumerable.Range(0, 6).Select(step => Vector3.Lerp(from, to, step / 5f)));
            }
            (script.moveToPick1, script.moveToPick2, script.moveToPick3) = (paths[0], paths[1], paths[2]);
            script.cutsceneCollider.SetActive(true);
            script.cutScene = shots.RunToTheStop(stop.Spot);
        }

        private void FillTour(Level8Tourist script, LevelCutScenes shots)
        {
            var sights = row.Sights ?? throw new InvalidOperationException($"Slot {row.Index}: a tour needs three sights.");
            var points = new Transform[3];
            var cams = new GameObject[3];
            for (var sight = 0; sight < 3; sight++)
            {
                points[sight] = Point($"TouristPoint{sight + 1}", sights[sight].StopPoint, sights[sight].Heading);
                cams[sight] = shots.Sight(sight, sights[sight]);
            }
            (script.touristPoint1, script.touristPoint2, script.touristPoint3) = (points[0], points[1], points[2]);
            (script.cam1, script.cam2, script.cam3) = (cams[0], cams[1], cams[2]);
        }

        private void FillSpeedCameraLevel(Level4Mode1 script, CityStop first, CityStop[] pickUps, LevelCutScenes shots)
        {
            script.pathCutScene = shots.RoutePreview(pickUps, nameof(Career.CutScenes.AnimationEventHandler.Level4PathView));
            var trigger = first.Spot.Ahead(row.CutSceneAfter);
            script.cutsceneCollider = CutSceneTrigger(trigger);
            // Its trigger stays as the scene leaves it: live from the start.
            script.cutsceneCollider.SetActive(true);
            script.cutScene = shots.MidRoute(typeof(Level4Mode1), trigger.Ahead(-BusModel.Length / 2f - 1f));
            script.speedCamera = SpeedCameraBuilder.Build(world, root, pickUps[1].Spot with { Metres = ApproachTrigger + 4f });
        }

        private Transform Point(string name, Vector3 position, Quaternion rotation) => world.AddPivot(root, name, position, rotation);

        /// <summary>A stop object at the marker's pose, with its shelter on the sidewalk beside it.</summary>
        private Transform Stop(string name, CityStop stop)
        {
            var point = Point(name, stop.Spot.StopPoint, stop.Spot.Heading);
            var kerb = CityLayout.RoadWidth / 2f - CityLayout.StopOffset;
            var shelter = world.AddPivot(point, "Shelter", new Vector3(kerb + StopPeople.ShelterFromKerb, CityLayout.KerbHeight, -StopPeople.ShelterBehind));
            ShelterModel.Build(world, shelter, detailed);
            return point;
        }

        /// <summary>Three waiting places on the sidewalk beside a lane spot, facing the road, numbered from <paramref name="first"/>.</summary>
        private (Transform, Transform, Transform) Waiting(string name, int first, StreetSpot spot)
        {
            var places = new Transform[3];
            for (var passenger = 1; passenger <= 3; passenger++)
            {
                var at = StopPeople.WaitingSpot(row.Waiting, passenger);
                places[passenger - 1] = Point($"{name}{first + passenger - 1}", spot.OnSidewalk(at.X, at.Y), Rotations.LookRotation(-spot.Right));
            }
            return (places[0], places[1], places[2]);
        }

        /// <summary>The three walk-away paths from a stop.</summary>
        private (WaypointPath, WaypointPath, WaypointPath) WalkAway(string name, CityStop stop)
        {
            var paths = new WaypointPath[3];
            for (var passenger = 1; passenger <= 3; passenger++)
            {
                var route = StopPeople.WalkAwayPath(row.WalkAway, passenger);
                paths[passenger - 1] = WaypointPaths.Add(world, root, $"{name}{passenger}", route.Select(p => stop.Spot.OnSidewalk(p.X, p.Y)));
            }
            return (paths[0], paths[1], paths[2]);
        }

        /// <summary>A hidden trigger over the bus's lane, tagged for the bus's cut-scene reaction.</summary>
        private GameObject CutSceneTrigger(StreetSpot spot)
        {
            var trigger = LaneTrigger.Add(world, root, "CutSceneCollider", CutSceneTag, spot.Beside(CityLayout.LaneOffset), spot.Heading);
            trigger.SetActive(false);
            return trigger;
        }

        /// <summary>How far up the sidewalk, past the stop, the running passengers start.</summary>
        private const float RunDistance = 20f;
    }
}
