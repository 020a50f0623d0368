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
/// Meadow Farm; rocks tumble off the quarry's cliff by Quarry Gate. Their ends hand the bus back.
/// </summary>
public static class RandomCutScenesBuilder
{
    /// <summary>The tag of the random cut-scenes' triggers.</summary>
    public const string Tag = "Random CutScene";

    /// <summary>Seconds the cows take to cross.</summary>
    public const float AnimalSeconds = 7f;

    /// <summary>Seconds the land slide lasts.</summary>
    public const float LandSlideSeconds = 6f;

    /// <summary>Builds both; returns the animal crossing's and the land slide's cut-scene objects.</summary>
    public static (GameObject Animal, GameObject LandSlide) Build(World world)
    {
        var root = world.CreateObject("Random Cut Scenes").Transform;
        return (Cows(world, root, CityStops.MeadowFarm.Spot), LandSlide(world, root, CityStops.QuarryGate.Spot));
    }

    private static GameObject Cows(World world, Transform root, StreetSpot stop)
    {
        var spot = stop with { Metres = CareerLevelBuilder.ApproachTrigger };
        var holder = Holder(world, root, "Animal Crossing", spot);
        var meadowSide = -(CityLayout.RoadWidth / 2f + 6f);
        for (var i = 0; i < 3; i++)
        {
            var grazing = world.CreateObject($"Grazing Cow {i + 1}", holder.Transform);
            grazing.Transform.LocalPosition = new Vector3(meadowSide - 4f - 5f * i, 0f, 14f + 7f * i);
            grazing.Transform.LocalRotation = Rotations.FromEuler(0f, 70f * i + 20f, 0f);
            AnimalModels.Cow(world, grazing.Transform);
            grazing.AddComponent<Animator>().Controller = AnimalModels.CowMoves;
        }
        var shot = CutSceneShot.Create(world, holder.Transform, "Cows Crossing", Vector3.Zero, Quaternion.Identity, AnimalSeconds);
        var signals = shot.Root.AddComponent<RandomCutSceneSignals>();
        signals.cutScene = shot.Root;
        var kerb = CityLayout.RoadWidth / 2f + 2f;
        GameObject Cow(string name, float ahead, float delay)
        {
            var cow = world.CreateObject(name, shot.Root.Transform);
            AnimalModels.Cow(world, cow.Transform);
            cow.AddComponent<Animator>().Controller = AnimalModels.CowMoves;
            shot.Place(name, 0f, new Vector3(kerb, CityLayout.KerbHeight, ahead), -Vector3.UnitX)
                .Place(name, 0.5f + delay, new Vector3(kerb, CityLayout.KerbHeight, ahead), -Vector3.UnitX)
                .Place(name, AnimalSeconds - 1f + delay * 0.5f, new Vector3(meadowSide, 0f, ahead + 1f), -Vector3.UnitX);
            return cow;
        }
        signals.cow1 = Cow("Cow 1", 10f, 0f);
        signals.cow2 = Cow("Cow 2", 13f, 0.6f);
        shot.Look(0f, new Vector3(2f, 3f, -4f), new Vector3(0f, 1f, 11f))
            .Look(AnimalSeconds, new Vector3(-3f, 2.5f, 2f), new Vector3(meadowSide * 0.5f, 1f, 12f));
        shot.Call(0.5f, nameof(RandomCutSceneSignals.CowWalk)).Call(AnimalSeconds, nameof(RandomCutSceneSignals.AfterCutScene));
        holder.SetActive(false);
        return shot.Root;
    }

    private static GameObject LandSlide(World world, Transform root, StreetSpot stop)
    {
        var spot = stop with { Metres = CareerLevelBuilder.ApproachTrigger };
        var holder = Holder(world, root, "Land Slide", spot);
        // The quarry's cliff rises in ledges behind the far verge; rubble of earlier falls lies at its foot.
        var cliffFoot = -(CityLayout.RoadWidth / 2f + 7f);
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
        var shot = CutSceneShot.Create(world, holder.Transform, "Rocks Falling", Vector3.Zero, Quaternion.Identity, LandSlideSeconds);
        var signals = shot.Root.AddComponent<RandomCutSceneSignals>();
        signals.cutScene = shot.Root;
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
                .Place(name, start + 2f, new Vector3(cliffFoot + 2f + 0.6f * i, 0.6f, ahead + 1f), -Vector3.UnitX, Ease.OutQuad);
        }
        shot.Look(0f, new Vector3(3f, 3f, -6f), new Vector3(cliffFoot - 8f, 9f, 18f))
            .Look(LandSlideSeconds, new Vector3(1f, 2.5f, 0f), new Vector3(cliffFoot, 1f, 16f));
        shot.Call(LandSlideSeconds, nameof(RandomCutSceneSignals.AfterCutScene));
        holder.SetActive(false);
        return shot.Root;
    }

    /// <summary>The holder at a lane spot (its frame: the lane's centre line, facing the traffic) with the trigger over the lane.</summary>
    private static GameObject Holder(World world, Transform root, string name, StreetSpot spot)
    {
        var holder = world.CreateObject(name, root);
        holder.Transform.SetPositionAndRotation(spot.CentreLine, spot.Heading);
        LaneTrigger.Add(world, holder.Transform, "Trigger", Tag, new Vector3(CityLayout.LaneOffset, 0f, 0f));
        return holder;
    }

    private static readonly Material Cliff = new(Color.FromHex("#9c8a72"));
    private static readonly Material CliffDark = new(Color.FromHex("#85745f"));
}
