using System.Numerics;
using Busline.Engine;
using Busline.Engine.Animation;
using Busline.Engine.Rendering;
using Busline.Engine.Scene;
using Busline.Game.Career.CutScenes;
using Busline.Game.Content;
using Busline.Game.Scenes.City.Levels;

namespace Busline.Game.Scenes.City.CutScenes;

/// <summary>
/// The city's random cut-scenes, each under a hidden holder with its trigger, tagged "Random CutScene", on
/// the approach to the stop it belongs to: a level arms one by showing the holder. Cows cross the road by
/// Meadow Farm; rocks tumble off the quarry's cliff by Quarry Gate; on the way into the University's stop
/// strikers march down the road to their picket line, or two cars lie wrecked behind warning signs. Their
/// ends hand the bus back.
/// </summary>
public static class RandomCutScenesBuilder
{
    /// <summary>The tag of the random cut-scenes' triggers.</summary>
    public const string Tag = "Random CutScene";

    /// <summary>Seconds the cows take to cross.</summary>
    public const float AnimalSeconds = 7f;

    /// <summary>Seconds the land slide lasts.</summary>
    public const float LandSlideSeconds = 6f;

    /// <summary>Seconds the strikers take to march down the road and off it.</summary>
    public const float StrikeSeconds = 7f;

    /// <summary>Seconds the look at the crash lasts.</summary>
    public const float AccidentSeconds = 7f;

    /// <summary>The cut-scene objects, one per random event.</summary>
    public sealed record Scenes(GameObject Animal, GameObject LandSlide, GameObject Strike, GameObject Accident);

    /// <summary>Builds them all, each hidden with its holder.</summary>
    public static Scenes Build(World world)
    {
        var root = world.CreateObject("Random Cut Scenes").Transform;
        return new(Cows(world, root, CityStops.MeadowFarm.Spot), LandSlide(world, root, CityStops.QuarryGate.Spot),
            Strike(world, root, CityStops.University.Spot), Accident(world, root, CityStops.University.Spot));
    }

    private static GameObject Cows(World world, Transform root, StreetSpot stop)
    {
        var holder = Holder(world, root, "Animal Crossing", stop);
        // The meadow lies beyond the city's edge wall, so the cows that cross end up in the far lane beside it.
        var meadowSide = -(CityLayout.RoadWidth / 2f + 6f);
        var farLane = -(CityLayout.RoadWidth / 2f - 1.2f);
        for (var i = 0; i < 3; i++)
        {
            var grazing = world.CreateObject($"Grazing Cow {i + 1}", holder.Transform);
            grazing.Transform.LocalPosition = new Vector3(meadowSide - 4f - 5f * i, 0f, 14f + 7f * i);
            grazing.Transform.LocalRotation = Rotations.FromEuler(0f, 70f * i + 20f, 0f);
            AnimalModels.Cow(world, grazing.Transform);
            grazing.AddComponent<Animator>().Controller = AnimalModels.CowMoves;
        }
        var (shot, signals) = Shot(holder, "Cows Crossing", AnimalSeconds);
        var kerb = CityLayout.RoadWidth / 2f + 2f;
        GameObject Cow(string name, float ahead, float delay)
        {
            var cow = world.CreateObject(name, shot.Root.Transform);
            AnimalModels.Cow(world, cow.Transform);
            cow.AddComponent<Animator>().Controller = AnimalModels.CowMoves;
            shot.Place(name, 0f, new Vector3(kerb, CityLayout.KerbHeight, ahead), -Vector3.UnitX)
                .Place(name, 0.5f + delay, new Vector3(kerb, CityLayout.KerbHeight, ahead), -Vector3.UnitX)
                .Place(name, AnimalSeconds - 1f + delay * 0.5f, new Vector3(farLane, 0f, ahead + 1f), -Vector3.UnitX);
            return cow;
        }
        signals.cow1 = Cow("Cow 1", 10f, 0f);
        signals.cow2 = Cow("Cow 2", 13f, 0.6f);
        // From beside the held bus (in the right lane, its nose at the trigger): the cows step off the kerb ahead of it.
        shot.Look(0f, new Vector3(-1.8f, 3.2f, -3f), new Vector3(2f, 1f, 11f))
            .Look(AnimalSeconds, new Vector3(-1.2f, 2.8f, 1f), new Vector3(0f, 1f, 13f));
        shot.Call(0.5f, nameof(RandomCutSceneSignals.CowWalk));
        return shot.Root;
    }

    private static GameObject LandSlide(World world, Transform root, StreetSpot stop)
    {
        var holder = Holder(world, root, "Land Slide", stop);
        // The quarry's cliff rises in ledges behind the far verge; rubble of earlier falls lies at its foot.
        var cliffFoot = -(CityLayout.RoadWidth / 2f + 7f);
        var wallTop = new Vector2(-CityLayout.RoadWidth / 2f - CityEdgeBuilder.WallThickness / 2f, CityEdgeBuilder.WallHeight + 1.5f);
        for (var ledge = 0; ledge < 4; ledge++)
        {
            var height = 4f + 4f * ledge;
            world.AddPart(holder.Transform, $"Ledge {ledge + 1}", Shapes.Box, ledge % 2 == 0 ? Cliff : CliffDark,
                new Vector3(cliffFoot - 4f - 4f * ledge, height / 2f, 16f + 3f * (ledge % 2)), new Vector3(6f, height, 70f - 8f * ledge));
        }
        for (var i = 0; i < 4; i++)
        {
            var rubble = world.CreateObject($"Rubble {i + 1}", holder.Transform);
            rubble.Transform.LocalPosition = new Vector3(cliffFoot + 1.5f * (i % 2), 0.4f, 4f + 6f * i);
            RockModel.Build(world, rubble.Transform, 0.9f + 0.2f * i);
        }
        var (shot, _) = Shot(holder, "Rocks Falling", LandSlideSeconds);
        for (var i = 0; i < 5; i++)
        {
            var name = $"Boulder {i + 1}";
            var boulder = world.CreateObject(name, shot.Root.Transform);
            RockModel.Build(world, boulder.Transform, 1.2f + 0.3f * (i % 3));
            var ahead = 12f + 3f * i;
            var start = 0.3f + 0.5f * i;
            shot.Place(name, 0f, new Vector3(cliffFoot - 15f, 17f, ahead), Vector3.UnitX)
                .Place(name, start, new Vector3(cliffFoot - 15f, 17f, ahead), Vector3.UnitX)
                .Place(name, start + 1.2f, new Vector3(cliffFoot - 3f, 4f, ahead + 0.5f), Vector3.UnitY, Ease.InQuad)
                // Over the city's edge wall and down into the far lane.
                .Place(name, start + 1.6f, new Vector3(wallTop.X, wallTop.Y, ahead + 0.8f), -Vector3.UnitX)
                .Place(name, start + 2.2f, new Vector3(-CityLayout.RoadWidth / 2f + 0.9f + 0.5f * i, 0.6f, ahead + 1f), -Vector3.UnitX, Ease.OutQuad);
        }
        // Over the edge wall to the cliff as the rocks come off it, then down the road where they land.
        shot.Look(0f, new Vector3(-1.2f, 5.5f, -6f), new Vector3(cliffFoot - 8f, 10f, 22f))
            .Look(LandSlideSeconds, new Vector3(-1f, 3.2f, 0f), new Vector3(-3f, 0.8f, 18f));
        return shot.Root;
    }

    private static GameObject Strike(World world, Transform root, StreetSpot stop)
    {
        var holder = Holder(world, root, "Strike", stop);
        // The picket line and its banner on the far sidewalk, where the march ends.
        var farKerb = -CityLayout.RoadWidth / 2f;
        Strikers.PicketLine(world, world.AddPivot(holder.Transform, "Picket Line", new Vector3(farKerb - 1.2f, CityLayout.KerbHeight, 22f)), 6, Vector3.UnitX);
        var banner = world.AddPivot(holder.Transform, "Banner", new Vector3(farKerb - 2.9f, CityLayout.KerbHeight, 22f), Rotations.LookRotation(Vector3.UnitX));
        foreach (var z in new[] { -4f, 4f }) world.AddPart(banner, "Banner Pole", Shapes.Post, Palette.Wood, new Vector3(z, 1.5f, 0f), new Vector3(0.08f, 3f, 0.08f));
        world.AddPart(banner, "Banner Cloth", Shapes.Box, BannerRed, new Vector3(0f, 2.4f, 0f), new Vector3(8f, 1f, 0.04f));
        foreach (var x in new[] { -2.6f, -0.9f, 0.9f, 2.6f }) world.AddPart(banner, "Banner Lettering", Shapes.Box, Palette.RoadPaint, new Vector3(x, 2.4f, 0.03f), new Vector3(1.2f, 0.35f, 0.02f));

        var (shot, _) = Shot(holder, "Strikers Marching", StrikeSeconds);
        // Two ranks fill both lanes, march towards the held bus and turn off onto the far sidewalk.
        for (var i = 0; i < 8; i++)
        {
            var name = $"Marcher {i + 1}";
            var marcher = world.CreateObject(name, shot.Root.Transform);
            Strikers.Build(world, marcher.Transform, i, StrikeAnimation.March);
            var across = -3f + 2f * (i % 4);
            var rank = 2f * (i / 4);
            var from = new Vector3(across, 0f, 30f + rank);
            var front = new Vector3(across * 0.5f - 1.5f, 0f, 11f + rank);
            var off = new Vector3(farKerb - 2.4f - 0.6f * (i % 2), CityLayout.KerbHeight, 13f + 1.2f * i);
            shot.Place(name, 0f, from, -Vector3.UnitZ)
                .Place(name, 3.6f, front, -Vector3.UnitZ)
                .Place(name, StrikeSeconds - 0.4f, off, -Vector3.UnitX);
        }
        shot.Look(0f, new Vector3(-2.5f, 4.5f, -14f), new Vector3(0f, 1.5f, 24f))
            .Look(3.6f, new Vector3(-1f, 3f, 2f), new Vector3(0f, 1.6f, 14f))
            .Look(StrikeSeconds, new Vector3(2.5f, 2.6f, 7f), new Vector3(farKerb - 2f, 1.6f, 18f));
        return shot.Root;
    }

    private static GameObject Accident(World world, Transform root, StreetSpot stop)
    {
        var holder = Holder(world, root, "Accident", stop);
        // Two wrecks on the far sidewalk, one on its side, with the far lane coned off beside them.
        var farKerb = -CityLayout.RoadWidth / 2f;
        var rammed = world.AddPivot(holder.Transform, "Wreck 1", new Vector3(farKerb - 1.8f, CityLayout.KerbHeight, 20f), Rotations.FromEuler(0f, 165f, 0f));
        CutSceneVehicles.CrashedCar(world, rammed, CityTrafficBuilder.Cars[0]);
        world.AddPart(holder.Transform, "Bent Lamp Post", Shapes.Post, Palette.Steel, new Vector3(farKerb - 2.6f, 2.3f, 17.2f), new Vector3(0.16f, 4.8f, 0.16f), rotation: Rotations.FromEuler(18f, 0f, -12f));
        var overturned = world.AddPivot(holder.Transform, "Wreck 2", new Vector3(farKerb - 1.6f, CityLayout.KerbHeight + CarModel.Width / 2f, 27f), Rotations.FromEuler(0f, 80f, 90f));
        CutSceneVehicles.CrashedCar(world, overturned, CityTrafficBuilder.Cars[1]);
        for (var z = 8f; z <= 34f; z += 6.5f) WarningSigns.Cone(world, world.AddPivot(holder.Transform, "Cone", new Vector3(farKerb + 0.6f, 0f, z)));
        WarningSigns.Triangle(world, world.AddPivot(holder.Transform, "Warning Triangle", new Vector3(farKerb + 1f, 0f, 4f), Rotations.LookRotation(-Vector3.UnitZ)));
        WarningSigns.OnPost(world, world.AddPivot(holder.Transform, "Warning Sign", new Vector3(farKerb - 0.7f, CityLayout.KerbHeight, 6f), Rotations.LookRotation(-Vector3.UnitZ)));
        foreach (var (x, z) in new[] { (-2.8f, 19f), (-3.4f, 22f), (-2.2f, 24.5f) })
        {
            world.AddPart(holder.Transform, "Debris", Shapes.Box, Palette.VehicleGlass, new Vector3(x, 0.03f, z), new Vector3(0.7f, 0.04f, 0.5f), rotation: Rotations.FromEuler(0f, 35f * x, 0f));
        }

        var (shot, _) = Shot(holder, "Crash Scene", AccidentSeconds);
        // Smoke curls up from the rammed car's bonnet while both cars' hazard lamps blink.
        var bonnet = rammed.LocalPosition + new Vector3(0.3f, 1.2f, -1.6f);
        for (var puff = 0; puff < 4; puff++)
        {
            var name = $"Smoke {puff + 1}";
            var start = 0.3f + 1.2f * puff;
            world.AddPart(shot.Root.Transform, name, Shapes.Ball, Smoke, bonnet, Vector3.One);
            shot.Show(name, 0f, false).Show(name, start, true)
                .Place(name, 0f, bonnet, Vector3.UnitZ).Place(name, start, bonnet, Vector3.UnitZ)
                .Place(name, AccidentSeconds, bonnet + new Vector3(0.8f * puff - 1f, 9f + 2f * puff, 1f), Vector3.UnitZ, Ease.OutQuad)
                .Scale(name, 0f, new Vector3(0.8f)).Scale(name, start, new Vector3(0.8f)).Scale(name, AccidentSeconds, new Vector3(4f + puff));
        }
        foreach (var (name, wreck) in new[] { ("Hazards 1", rammed), ("Hazards 2", overturned) })
        {
            CutSceneVehicles.HazardLamps(world, world.AddPivot(shot.Root.Transform, name, wreck.LocalPosition, wreck.LocalRotation));
            for (var blink = 0; blink * 0.4f < AccidentSeconds; blink++) shot.Show(name, blink * 0.4f, blink % 2 == 0);
        }
        shot.Look(0f, new Vector3(-1.5f, 4f, -8f), new Vector3(farKerb - 1.5f, 1f, 22f))
            .Look(AccidentSeconds / 2f, new Vector3(-2.2f, 2.2f, 9f), new Vector3(farKerb - 1.8f, 0.8f, 20f))
            .Look(AccidentSeconds, new Vector3(-0.5f, 3f, 14f), new Vector3(farKerb - 1.6f, 0.8f, 27f));
        return shot.Root;
    }

    /// <summary>A random cut-scene in its holder's frame: its camera, its signals and their hand-back at its end.</summary>
    private static (CutSceneShot Shot, RandomCutSceneSignals Signals) Shot(GameObject holder, string name, float seconds)
    {
        var shot = CutSceneShot.Create(holder.World, holder.Transform, name, holder.Transform.Position, holder.Transform.Rotation, seconds);
        var signals = shot.Root.AddComponent<RandomCutSceneSignals>();
        signals.cutScene = shot.Root;
        shot.Call(seconds, nameof(RandomCutSceneSignals.AfterCutScene));
        return (shot, signals);
    }

    /// <summary>The holder, hidden, on the approach to a stop (its frame: the lane's centre line, facing the traffic) with the trigger over the lane.</summary>
    private static GameObject Holder(World world, Transform root, string name, StreetSpot stop)
    {
        var spot = stop with { Metres = CareerLevelBuilder.ApproachTrigger };
        var holder = world.CreateObject(name, root);
        holder.Transform.SetPositionAndRotation(spot.CentreLine, spot.Heading);
        LaneTrigger.Add(world, holder.Transform, "Trigger", Tag, new Vector3(CityLayout.LaneOffset, 0f, 0f));
        holder.SetActive(false);
        return holder;
    }

    private static readonly Material Cliff = new(Color.FromHex("#9c8a72"));
    private static readonly Material CliffDark = new(Color.FromHex("#85745f"));
    private static readonly Material BannerRed = new(Color.FromHex("#c8302c"));
    private static readonly Material Smoke = new(Color.FromHex("#9a9894b0"), 0.2f);
}
