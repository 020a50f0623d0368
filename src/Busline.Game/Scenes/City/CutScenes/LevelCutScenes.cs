using System.Numerics;
using Busline.Engine;
using Busline.Engine.Animation;
using Busline.Engine.Packages;
using Busline.Engine.Scene;
using Busline.Game.Career.CutScenes;
using Busline.Game.Career.Levels;
using Busline.Game.Content;
using Busline.Game.Scenes.City.Levels;

namespace Busline.Game.Scenes.City.CutScenes;

/// <summary>
/// The cut-scenes of one level object: the intro that shows the bus and where it goes, the route preview
/// flown over the streets, the tour's camera shots of its sights, and the mid-route scenes with their actors.
/// Each calls the level's hooks at its marks (see <see cref="MidRouteScripts"/>).
/// </summary>
public sealed class LevelCutScenes(World world, GameObject level, CareerLevelRow row, LevelSceneParts parts)
{
    /// <summary>Seconds of an intro.</summary>
    public const float IntroSeconds = 8f;

    /// <summary>Seconds of the first level's intro: longer than the wait for its skip button.</summary>
    public const float LongIntroSeconds = 24f;

    /// <summary>Seconds a tour shot circles its sight.</summary>
    public const float SightSeconds = 5f;

    /// <summary>How fast the route preview flies, in metres per second.</summary>
    public const float PreviewSpeed = 28f;

    /// <summary>How high over the streets the route preview flies.</summary>
    public const float PreviewHeight = 24f;

    /// <summary>The length of each class's mid-route cut-scene and the hooks it calls, by the second.</summary>
    public static readonly IReadOnlyDictionary<Type, MidRouteScript> MidRouteScripts = new Dictionary<Type, MidRouteScript>
    {
        // A hook that hides the cut-scene ends it: nothing after it runs, so it comes last.
        [typeof(Level9)] = new(5f, [(5f, nameof(StopLevel.AfterCutScene))]),
        [typeof(Level10)] = new(5f, [(0.5f, nameof(Level10.SetBusPath)), (4.8f, nameof(StopLevel.TurnCarOn)), (5f, nameof(StopLevel.AfterCutScene))]),
        [typeof(Level11)] = new(5f, [(5f, nameof(StopLevel.AfterCutScene))]),
        [typeof(Level19)] = new(5f, [(5f, nameof(StopLevel.TurnCarOn))]),
        [typeof(Level2)] = new(6f, [(2.6f, nameof(StopLevel.ChangeBGSound)), (6f, nameof(StopLevel.AfterCutScene))]),
        [typeof(Level4New)] = new(5f, [(1f, nameof(StopLevel.ChangeBGSound)), (5f, nameof(StopLevel.AfterCutScene))]),
        [typeof(Level4Train)] = new(8f, [(1f, nameof(StopLevel.ChangeBGSound)), (8f, nameof(StopLevel.TurnCarOn))]),
        [typeof(Level7)] = new(7f, [(1.5f, nameof(StopLevel.ChangeBGSound)), (7f, nameof(StopLevel.TurnCarOn))]),
        [typeof(Level8New)] = new(6f, [(6f, nameof(StopLevel.TurnCarOn))]),
        [typeof(Level12)] = new(10f, [(0.8f, nameof(Level12.PassengerMoveToBusStop))]),
        [typeof(Level4Mode1)] = new(5f, [(1f, nameof(Level4Mode1.ChangeBGSound)), (5f, nameof(Level4Mode1.TurnCarOn))]),
        [typeof(Level3New)] = new(5f, [(1f, nameof(Level3New.ChangeBGSound)), (5f, nameof(Level3New.AfterCutScene))]),
        [typeof(Level6)] = new(5f, [(1f, nameof(Level6.ChangeBGSound)), (5f, nameof(Level6.AfterCutScene))]),
        [typeof(Level15)] = new(10f, [(0.5f, nameof(Level15.BusMovePlane)), (1f, nameof(StopLevel.ChangeBGSound)), (3f, nameof(Level15.OffBuss)), (5f, nameof(Level15.BusMoveToCity)), (10f, nameof(StopLevel.AfterCutScene))]),
        [typeof(Level16)] = new(6f, [(6f, nameof(StopLevel.AfterCutScene))]),
        [typeof(Level17)] = new(6f, [(1f, nameof(StopLevel.ChangeBGSound)), (6f, nameof(StopLevel.TurnCarOn))]),
        [typeof(Level18)] = new(6f, [(1f, nameof(StopLevel.ChangeBGSound)), (1.5f, nameof(Level18.SetRecordingPNG)), (6f, nameof(StopLevel.AfterCutScene))]),
    };

    private readonly Transform root = level.Transform;

    /// <summary>
    /// The intro: from high over the street down behind the bus at its start, then up again looking the way
    /// to its first stop; the camera keeps over the road. The first level's long intro follows the plane its
    /// passengers came in before it comes down. At its end the level's <paramref name="hook"/> starts the play.
    /// </summary>
    public GameObject Intro(float seconds, string hook, bool withPlane = false)
    {
        var start = row.Start;
        var shot = CutSceneShot.Create(world, root, "Intro", start.BusPosition, start.Heading, seconds, level);
        var first = Local(shot, row.Pick.Spot.StopPoint);
        var from = 0f;
        if (withPlane)
        {
            from = seconds * 0.5f;
            var (approach, away) = (new Vector3(60f, 95f, 480f), new Vector3(-20f, 70f, -120f));
            var plane = world.AddPivot(shot.Root.Transform, "Plane", approach);
            PlaneModel.Build(world, plane);
            var heading = away - approach;
            shot.Place("Plane", 0f, approach, heading).Place("Plane", from, away, heading).Show("Plane", from, false);
            // The camera stands high over the street looking across the city to the plane coming in over it.
            for (var step = 0; step <= 4; step++)
            {
                var time = from * step / 5f;
                var at = Vector3.Lerp(approach, away, time / from);
                shot.Look(time, new Vector3(0f, 45f, -60f), at with { Y = Math.Min(at.Y, 60f) }, Ease.Linear);
            }
        }
        var rest = seconds - from;
        shot.Look(from, new Vector3(0f, 60f, -70f), new Vector3(0f, 0f, 40f))
            .Look(from + rest * 0.45f, new Vector3(0f, 10f, -24f), new Vector3(0f, 1f, 8f))
            .Look(from + rest * 0.7f, new Vector3(-1f, 5f, -14f), new Vector3(0f, 1.5f, 6f))
            .Look(seconds, new Vector3(0f, 34f, -22f), first);
        shot.Call(seconds, hook);
        return shot.Root;
    }

    /// <summary>
    /// The route preview: a flight high over the streets from the bus's start past every stop to the drop;
    /// its own end, like the skip button, starts the play through the relay's <paramref name="relayHook"/>.
    /// </summary>
    public GameObject RoutePreview(CityStop[] pickUps, string relayHook)
    {
        var corners = RouteCorners([row.Start.StopPoint, .. pickUps.Select(stop => stop.Spot.StopPoint), row.Drop.Spot.StopPoint]);
        var length = 0f;
        for (var i = 1; i < corners.Count; i++) length += Vector3.Distance(corners[i - 1], corners[i]);
        var seconds = Math.Clamp(length / PreviewSpeed, 8f, 16f);
        var shot = CutSceneShot.Create(world, root, "Route Preview", Vector3.Zero, Quaternion.Identity, seconds + 1f);
        shot.Root.AddComponent<AnimationEventHandler>();
        var up = new Vector3(0f, PreviewHeight, 0f);
        var travelled = 0f;
        for (var i = 0; i < corners.Count; i++)
        {
            if (i > 0) travelled += Vector3.Distance(corners[i - 1], corners[i]);
            var ahead = corners[Math.Min(i + 1, corners.Count - 1)];
            var behind = corners[Math.Max(i - 1, 0)];
            var direction = ahead - behind;
            var lookAt = corners[i] + (direction.LengthSquared() > 0f ? Vector3.Normalize(direction) * 30f : Vector3.UnitZ);
            shot.Look(seconds * travelled / MathF.Max(length, 1f), corners[i] + up - (lookAt - corners[i]) * 0.6f, lookAt, Ease.Linear);
        }
        shot.Call(seconds + 1f, relayHook);
        return shot.Root;
    }

    /// <summary>A tour shot: the camera circles the sight beside the marker; its end sends the bus on (the relay's "ToristSpot" of that sight).</summary>
    public GameObject Sight(int index, StreetSpot spot)
    {
        var shot = CutSceneShot.Create(world, root, $"Sight {index + 1}", spot.StopPoint, spot.Heading, SightSeconds);
        shot.Root.AddComponent<AnimationEventHandler>();
        var landmark = LandmarkModel.Build(world, root, index, spot);
        var centre = Local(shot, landmark.Position) + new Vector3(0f, 4f, 0f);
        // Round the sight's front, the camera over the road: the buildings stand behind it.
        for (var step = 0; step <= 4; step++)
        {
            var from = new Vector3(-1f, 5f + step, -14f + 7f * step);
            shot.Look(SightSeconds * step / 4f, from, centre, Ease.Linear);
        }
        shot.Call(SightSeconds, $"ToristSpot{index + 1}");
        return shot.Root;
    }

    /// <summary>A level's mid-route cut-scene, looking at the bus held at <paramref name="focus"/> and the road ahead.</summary>
    public GameObject MidRoute(Type levelClass, StreetSpot focus)
    {
        var script = MidRouteScripts[levelClass];
        var shot = CutSceneShot.Create(world, root, "CutScene", focus.BusPosition, focus.Heading, script.Seconds, level);
        MidRouteActors.Add(shot, levelClass, focus);
        foreach (var (at, hook) in script.Calls) shot.Call(at, hook);
        return shot.Root;
    }

    /// <summary>The jump: rocks have come down into the lane ahead; the camera looks at them, then the bus jumps over them.</summary>
    public GameObject RockJump(Level2 script, StreetSpot held)
    {
        var rocks = RockModel.Boulders(world, root, held.Ahead(BusModel.Length / 2f + 6f));
        (script.rock1, script.rock2, script.rock3) = (rocks[0], rocks[1], rocks[2]);
        var landing = held.Ahead(22f);
        var points = new List<Vector3>();
        for (var step = 0; step <= 6; step++)
        {
            var along = 22f * step / 6f;
            var height = 4.5f * MathF.Sin(MathF.PI * step / 6f);
            points.Add(held.Ahead(along).BusPosition + new Vector3(0f, height, 0f));
        }
        points.Add(landing.Ahead(2f).BusPosition);
        script.busJump = Shared.WaypointPaths.Add(world, root, "BusJump", points);
        return MidRoute(typeof(Level2), held);
    }

    /// <summary>Level12's cut-scene: the camera watches the stop while the passengers come running along the sidewalk.</summary>
    public GameObject RunToTheStop(StreetSpot stop)
    {
        var script = MidRouteScripts[typeof(Level12)];
        var shot = CutSceneShot.Create(world, root, "CutScene", stop.StopPoint, stop.Heading, script.Seconds, level);
        var kerb = CityLayout.RoadWidth / 2f - CityLayout.StopOffset;
        shot.Look(0f, new Vector3(-6f, 4f, -10f), new Vector3(kerb + 1f, 1f, 12f))
            .Look(script.Seconds, new Vector3(-5f, 3.5f, -4f), new Vector3(kerb + 1f, 1f, 2f));
        foreach (var (at, hook) in script.Calls) shot.Call(at, hook);
        return shot.Root;
    }

    private static Vector3 Local(CutSceneShot shot, Vector3 world) => shot.Root.Transform.InverseTransformPoint(world);

    private List<Vector3> RouteCorners(Vector3[] stops)
    {
        var corners = new List<Vector3> { stops[0] };
        var path = new NavigationPath();
        for (var i = 1; i < stops.Length; i++)
        {
            if (parts.Graph.FindPath(stops[i - 1], stops[i], path)) corners.AddRange(path.Corners.Skip(1));
            corners.Add(stops[i]);
        }
        return corners;
    }
}

/// <summary>How long a mid-route cut-scene runs and which of its level's hooks it calls when.</summary>
/// <param name="Seconds">Its length.</param>
/// <param name="Calls">The hooks by the second they are called; a hook that hides the cut-scene comes last.</param>
public sealed record MidRouteScript(float Seconds, (float At, string Hook)[] Calls);
