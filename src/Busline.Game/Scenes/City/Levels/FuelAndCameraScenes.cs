using System.Numerics;
using Busline.Engine;
using Busline.Engine.Animation;
using Busline.Engine.Rendering;
using Busline.Engine.Scene;
using Busline.Game.Career.CutScenes;
using Busline.Game.Career.Levels;
using Busline.Game.Content;
using Busline.Game.Scenes.City.CutScenes;

namespace Busline.Game.Scenes.City.Levels;

/// <summary>
/// The scenery of the fuel level and the speed-camera level: a fuel station just up the road from the start
/// with its refuelling scene, a strike and a burning building by the road to the drop stop with their views;
/// the speed camera, the places it moves on to, a plane that comes in to land over the road, and the scene
/// that ends the level at the drop stop.
/// </summary>
public static class FuelAndCameraScenes
{
    /// <summary>How far up the road from the start the fuel station lies.</summary>
    public const float FuelStationAhead = 14f;

    /// <summary>Seconds of the refuelling.</summary>
    public const float RefuelSeconds = 5f;

    /// <summary>Seconds of each view by the road.</summary>
    public const float ViewSeconds = 4f;

    /// <summary>Seconds of the speed-camera level's last scene.</summary>
    public const float FinalSeconds = 6f;

    /// <summary>How far into the drop stop's block its approach triggers lie.</summary>
    public const float DropApproach = 14f;

    private static readonly Material PumpRed = new(Color.FromHex("#d6342c"));
    private static readonly Material Canopy = new(Color.FromHex("#f2f2ee"));
    private static readonly Material Flame = new(Color.FromHex("#ff6a1ed0"), 1f);
    private static readonly Material Smoke = new(Color.FromHex("#3a3836c0"));
    private static readonly Material Brick = new(Color.FromHex("#9a5a44"));

    /// <summary>The fuel level's station, its refuelling scene and its two views by the road.</summary>
    public static void FillFuelLevel(World world, Level2New level, CareerLevelRow row)
    {
        var root = level.Transform;
        var station = row.Start.Ahead(FuelStationAhead);
        level.fuelPoint = world.AddPivot(root, "FuelPoint", station.StopPoint, station.Heading);
        FuelStation(world, root, station);
        var refuel = CutSceneShot.Create(world, root, "Refuel", station.BusPosition, station.Heading, RefuelSeconds, level.GameObject);
        var kerb = CityLayout.RoadWidth / 2f - CityLayout.StopOffset;
        refuel.Look(0f, new Vector3(kerb + 2.5f, 2.5f, 9f), new Vector3(0f, 0f, 0f))
            .Look(RefuelSeconds, new Vector3(kerb + 3.5f, 3f, -3f), new Vector3(0f, 0f, 2f));
        refuel.Call(RefuelSeconds, nameof(Level2New.AfterFuelRefill));
        level.cutScene = refuel.Root;
        var strike = row.Pick.Spot.Ahead(row.CutSceneAfter);
        level.cutSceneStrike = View(world, root, "StrikeView", strike, nameof(AnimationEventHandler.StrikeCoverage), Strikers);
        var fire = row.Drop.Spot with { Metres = DropApproach };
        level.cutSceneFire = View(world, root, "FireView", fire, nameof(AnimationEventHandler.FireCoverage), BurningFront);
    }

    /// <summary>The speed camera and its next places, the landing plane with its trigger, and the last scene at the drop.</summary>
    public static void FillSpeedCameraLevel(World world, Level3New1 level, CareerLevelRow row)
    {
        var root = level.Transform;
        level.speedCamera = SpeedCameraBuilder.Build(world, root, row.Pick.Spot.Ahead(row.CutSceneAfter));
        var approach = row.Drop.Spot with { Metres = DropApproach };
        level.speedCamPoint1 = world.AddPivot(root, "SpeedCamPoint1", approach.Beside(CityLayout.LaneOffset), approach.Heading);
        var beyond = row.Drop.Spot.AtStopLine;
        level.speedCamPoint2 = world.AddPivot(root, "SpeedCamPoint2", beyond.Beside(CityLayout.LaneOffset), beyond.Heading);
        var landing = approach.Ahead(8f);
        level.planeCollider = LaneTrigger.Add(world, root, "Plane Collider", "Lv3Plane", landing.Beside(CityLayout.LaneOffset), landing.Heading);
        level.plane = LandingPlane(world, root, landing);
        var final = CutSceneShot.Create(world, root, "Final Scene", row.Drop.Spot.BusPosition, row.Drop.Spot.Heading, FinalSeconds, level.GameObject);
        final.Look(0f, new Vector3(-4f, 3f, 12f), new Vector3(2f, 1f, 0f))
            .Look(FinalSeconds, new Vector3(-10f, 9f, -14f), new Vector3(4f, 1f, 4f));
        final.Call(FinalSeconds, nameof(Level3New1.Success));
        level.cutScene = final.Root;
    }

    /// <summary>A canopy on four posts over the kerb with two pumps under it.</summary>
    private static void FuelStation(World world, Transform root, StreetSpot spot)
    {
        var station = world.AddPivot(root, "Fuel Station", spot.OnSidewalk(1.6f, 0f), spot.Heading);
        foreach (var (x, z) in new[] { (-1.2f, -5f), (-1.2f, 5f), (1.4f, -5f), (1.4f, 5f) })
        {
            world.AddPart(station, "Post", Shapes.Post, Palette.Steel, new Vector3(x, 2f, z), new Vector3(0.2f, 4f, 0.2f), isStatic: true);
        }
        world.AddPart(station, "Canopy", Shapes.Box, Canopy, new Vector3(0.1f, 4.1f, 0f), new Vector3(3.6f, 0.35f, 12f), isStatic: true);
        world.AddPart(station, "Canopy Band", Shapes.Box, PumpRed, new Vector3(0.1f, 4.1f, 0f), new Vector3(3.66f, 0.15f, 12.06f), isStatic: true);
        foreach (var z in new[] { -2.2f, 2.2f })
        {
            world.AddPart(station, "Pump", Shapes.SoftBox, PumpRed, new Vector3(-0.4f, 0.8f, z), new Vector3(0.6f, 1.6f, 0.9f), isStatic: true);
            world.AddPart(station, "Pump Display", Shapes.Box, Palette.RouteDisplay, new Vector3(-0.72f, 1.25f, z), new Vector3(0.04f, 0.35f, 0.55f), isStatic: true);
        }
    }

    /// <summary>A view by the road: its trigger over the lane and a shot, hidden, that looks at what stands on the sidewalk there and hands the bus back at its end.</summary>
    private static GameObject View(World world, Transform root, string tag, StreetSpot spot, string end, Action<World, Transform> scenery)
    {
        LaneTrigger.Add(world, root, tag, tag, spot.Beside(CityLayout.LaneOffset), spot.Heading);
        var place = world.AddPivot(root, $"{tag} Scenery", spot.OnSidewalk(1.5f, 6f), spot.Heading);
        scenery(world, place);
        var shot = CutSceneShot.Create(world, root, tag + " Shot", spot.BusPosition, spot.Heading, ViewSeconds);
        shot.Root.AddComponent<AnimationEventHandler>();
        var target = shot.Root.Transform.InverseTransformPoint(place.Position) + new Vector3(0f, 1.5f, 0f);
        shot.Look(0f, new Vector3(-2f, 3f, -4f), target).Look(ViewSeconds, new Vector3(-3f, 2.5f, 2f), target);
        shot.Call(ViewSeconds, end);
        return shot.Root;
    }

    /// <summary>A picket line on the sidewalk, facing the road.</summary>
    public static void Strikers(World world, Transform place) => CutScenes.Strikers.PicketLine(world, place, 6, -Vector3.UnitX);

    /// <summary>A shop front in flames with smoke over it.</summary>
    private static void BurningFront(World world, Transform place)
    {
        world.AddPart(place, "Front", Shapes.Box, Brick, new Vector3(2.5f, 4f, 0f), new Vector3(1f, 8f, 10f));
        for (var i = 0; i < 4; i++)
        {
            world.AddPart(place, "Flames", Shapes.Ball, Flame, new Vector3(1.8f, 1.5f + 2f * i, -3f + 2f * i), new Vector3(2.2f, 2.8f, 2.2f));
            world.AddPart(place, "Smoke", Shapes.Ball, Smoke, new Vector3(1.6f, 9f + 1.5f * i, -2f + 1.5f * i), new Vector3(3f + i, 2.5f + i, 3f + i));
        }
    }

    /// <summary>A plane circling high over the road that comes in low over it and away once told it "isReach".</summary>
    private static Animator LandingPlane(World world, Transform root, StreetSpot spot)
    {
        var holder = world.AddPivot(root, "Plane", spot.Beside(CityLayout.LaneOffset), spot.Heading);
        var plane = world.CreateObject("Airliner", holder);
        PlaneModel.Build(world, plane.Transform);
        var circling = new AnimationClip("Circle", loop: true);
        for (var step = 0; step <= 4; step++)
        {
            var angle = MathF.Tau * step / 4f;
            var at = new Vector3(MathF.Cos(angle) * 140f, 90f, MathF.Sin(angle) * 140f);
            circling.KeyPose("Airliner", 6f * step, at, Rotations.LookRotation(new Vector3(-MathF.Sin(angle), 0f, MathF.Cos(angle))));
        }
        var landing = new AnimationClip("Land");
        landing.KeyPose("Airliner", 0f, new Vector3(0f, 60f, -220f), Rotations.FromEuler(6f, 0f, 0f))
            .KeyPose("Airliner", 5f, new Vector3(0f, 22f, 40f), Rotations.FromEuler(4f, 0f, 0f))
            .KeyPose("Airliner", 12f, new Vector3(0f, 8f, 420f), Rotations.FromEuler(2f, 0f, 0f));
        var controller = new AnimatorController().AddState("Circle", circling).AddState("Land", landing).AddBool("isReach");
        controller.AddTransition("Circle", "Land").WhenTrue("isReach");
        var animator = holder.GameObject.AddComponent<Animator>();
        animator.Controller = controller;
        return animator;
    }
}
