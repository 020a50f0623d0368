using System.Numerics;
using Busline.Engine;
using Busline.Engine.Animation;
using Busline.Engine.Rendering;
using Busline.Game.Career.Levels;
using Busline.Game.Content;

namespace Busline.Game.Scenes.City.CutScenes;

/// <summary>
/// The camera work and the actors of each class's mid-route cut-scene, around the held bus: the shot's
/// origin, facing +z, with the junction ahead. A train crosses it, a fuel tanker blows up on its corner,
/// a fire engine races across it; the other scenes sweep round the bus to the road ahead.
/// </summary>
public static class MidRouteActors
{
    private static readonly Material Fire = new(Color.FromHex("#ff6a1ed0"), 1f);
    private static readonly Material FireCore = new(Color.FromHex("#ffe45a"), 1f);
    private static readonly Material Smoke = new(Color.FromHex("#3a3836c0"));

    private static readonly Dictionary<Type, Action<CutSceneShot, Vector3>> Actors = new()
    {
        [typeof(Level4Train)] = Train,
        [typeof(Level7)] = Blast,
        [typeof(Level8New)] = FireEngine,
        [typeof(Level15)] = (shot, _) => LaterCutScenes.Airliner(shot),
        [typeof(Level16)] = (shot, _) => LaterCutScenes.PoliceWatch(shot),
        // The stop lies its distance into the block ahead of the held bus, the junction a block's length on.
        [typeof(Level17)] = (shot, junction) => LaterCutScenes.StopWatch(shot, junction.Z - CityLayout.BlockPitch + CityStops.Metres),
        [typeof(Level18)] = (shot, _) => LaterCutScenes.FilmSet(shot),
    };

    /// <summary>Adds the class's camera moves and actors to a mid-route shot.</summary>
    public static void Add(CutSceneShot shot, Type levelClass, StreetSpot focus)
    {
        var ground = -BusModel.RideHeight;
        var junction = new Vector3(-CityLayout.StopOffset, ground, CityLayout.BlockPitch - focus.Metres);
        if (Actors.TryGetValue(levelClass, out var actors)) actors(shot, junction);
        else Sweep(shot);
    }

    /// <summary>True for the classes whose scene watches actors at the junction rather than sweeping round the bus.</summary>
    public static bool HasActors(Type levelClass) => Actors.ContainsKey(levelClass);

    /// <summary>Across the front of the held bus toward the junction ahead.</summary>
    private static void Sweep(CutSceneShot shot)
    {
        var lookAt = new Vector3(0f, 0f, 6f);
        // Over the road, never the kerb: a bus held at a stop line has the junction's signal at its front corner on the kerb side.
        shot.Look(0f, new Vector3(-9f, 4.5f, 15f), lookAt)
            .Look(shot.Seconds / 2f, new Vector3(-3.5f, 3.8f, 18f), lookAt)
            .Look(shot.Seconds, new Vector3(1.5f, 3.2f, 17f), lookAt);
    }

    /// <summary>Rails laid across the junction; a train thunders over them from left to right while the bus waits.</summary>
    private static void Train(CutSceneShot shot, Vector3 junction)
    {
        var world = shot.World;
        var rails = world.AddPivot(shot.Root.Transform, "Rails", junction, Rotations.LookRotation(Vector3.UnitX));
        CutSceneVehicles.Rails(world, rails, 240f);
        var train = world.AddPivot(shot.Root.Transform, "Train", junction + new Vector3(-120f, 0f, 0f), Rotations.LookRotation(Vector3.UnitX));
        CutSceneVehicles.Train(world, train);
        shot.Place("Train", 0f, junction + new Vector3(-120f, 0f, 0f), Vector3.UnitX)
            .Place("Train", 1f, junction + new Vector3(-120f, 0f, 0f), Vector3.UnitX)
            .Place("Train", shot.Seconds - 0.5f, junction + new Vector3(140f, 0f, 0f), Vector3.UnitX);
        var side = junction + new Vector3(0f, 2f, 0f);
        shot.Look(0f, new Vector3(-4f, 4.5f, -8f), side)
            .Look(shot.Seconds * 0.5f, new Vector3(-12f, 5f, junction.Z - 26f), side)
            .Look(shot.Seconds, new Vector3(8f, 4f, junction.Z - 22f), side + new Vector3(20f, 0f, 0f));
    }

    /// <summary>A fuel tanker stalled in the junction ahead goes up in a fireball and burns out in black smoke.</summary>
    private static void Blast(CutSceneShot shot, Vector3 junction)
    {
        var world = shot.World;
        var spot = junction + new Vector3(2f, 0f, 1f);
        var tanker = world.AddPivot(shot.Root.Transform, "Tanker", spot, Rotations.LookRotation(Vector3.UnitX));
        CutSceneVehicles.Tanker(world, tanker);
        var wreck = world.AddPivot(shot.Root.Transform, "Wreck", spot, Rotations.LookRotation(Vector3.UnitX));
        CutSceneVehicles.Wreck(world, wreck);
        var blast = 1.6f;
        shot.Show("Wreck", 0f, false).Show("Tanker", 0f, true).Show("Tanker", blast, false).Show("Wreck", blast, true);
        var centre = spot + new Vector3(0f, 2.5f, 0f);
        foreach (var (name, fire, size, delay) in new[] { ("Flames", Fire, 18f, 0.15f), ("Fireball", FireCore, 11f, 0f) })
        {
            world.AddPart(shot.Root.Transform, name, Shapes.Ball, fire, centre, Vector3.One);
            var from = blast + delay;
            shot.Show(name, 0f, false).Show(name, from, true)
                .Scale(name, 0f, new Vector3(0.3f)).Scale(name, from, new Vector3(0.3f)).Scale(name, from + 0.5f, new Vector3(size))
                .Scale(name, from + 2.2f, new Vector3(size * 0.5f)).Show(name, from + 2.6f, false);
        }
        for (var puff = 0; puff < 5; puff++)
        {
            var name = $"Smoke {puff + 1}";
            var start = blast + 0.4f + 0.5f * puff;
            world.AddPart(shot.Root.Transform, name, Shapes.Ball, Smoke, centre, Vector3.One);
            shot.Show(name, 0f, false).Show(name, start, true)
                .Place(name, 0f, centre, Vector3.UnitZ).Place(name, start, centre, Vector3.UnitZ)
                .Place(name, shot.Seconds, centre + new Vector3(1.5f * puff - 3f, 14f + 3f * puff, 3f), Vector3.UnitZ, Ease.OutQuad)
                .Scale(name, 0f, new Vector3(3f)).Scale(name, start, new Vector3(3f)).Scale(name, shot.Seconds, new Vector3(9f + puff));
        }
        shot.Look(0f, new Vector3(-2f, 4f, -4f), centre)
            .Look(blast, new Vector3(-3f, 4.5f, -6f), centre)
            .Look(shot.Seconds, new Vector3(-5f, 6f, -10f), centre + new Vector3(0f, 6f, 0f));
    }

    /// <summary>With the bus out of the way, a fire engine with its lights flashing races across the junction.</summary>
    private static void FireEngine(CutSceneShot shot, Vector3 junction)
    {
        var world = shot.World;
        var lane = junction + new Vector3(0f, 0f, CityLayout.LaneOffset);
        var engine = world.AddPivot(shot.Root.Transform, "Fire Engine", lane + new Vector3(-110f, 0f, 0f), Rotations.LookRotation(Vector3.UnitX));
        CutSceneVehicles.FireEngine(world, engine);
        shot.Place("Fire Engine", 0f, lane + new Vector3(-110f, 0f, 0f), Vector3.UnitX)
            .Place("Fire Engine", 0.8f, lane + new Vector3(-110f, 0f, 0f), Vector3.UnitX)
            .Place("Fire Engine", shot.Seconds - 0.5f, lane + new Vector3(120f, 0f, 0f), Vector3.UnitX);
        for (var flash = 0; flash * 0.25f < shot.Seconds; flash++) shot.Show("Fire Engine/Siren", flash * 0.25f, flash % 2 == 0);
        var watch = junction + new Vector3(0f, 1.5f, 0f);
        shot.Look(0f, new Vector3(0f, 1.4f, 0f), watch).Look(shot.Seconds, new Vector3(1f, 1.6f, 3f), watch + new Vector3(12f, 0f, 0f));
    }
}
