/*
 * Draws sight lines from cut-scene cameras to seven points on the bus and reports street furniture
 * whose box a line crosses. One test plays each mid-route scene and samples its moving camera; the
 * other sets the bus at the stops and samples the legs of its two camera paths. Both gather the
 * furniture once, collect every blocked view through Blockers and Crosses, and fail at the end
 * with the full list. World bounding boxes are used, not meshes, so a line that passes close to a
 * slanted part can count as blocked.
 */
using System.Numerics;
using Busline.Engine.Rendering;
using Busline.Engine.Scene;
using Busline.Game.Career.Controller;
using Busline.Game.Career.Levels;
using Busline.Game.Content;
using Busline.Engine.Animation;
using Busline.Game.Scenes.City.CutScenes;
using Busline.Game.Scenes.City.Levels;

namespace Busline.Game.Tests.Scenes;

/// <summary>Every camera that shows the bus in a cut-scene sees it whole: no pole, signal or sign of the street stands in front of it.</summary>
public class CutSceneViewTests
{
    /// <summary>
    /// Matched against the whole object name, so a new kind of street part is only noticed once its
    /// name is added here.
    /// </summary>
    private static readonly string[] StreetFurniture = ["Pole", "Arm", "Head", "Lamp", "Sign", "Post"];

    // Corners and middle of the bus's body, in its own frame: what the camera must see.
    private static readonly Vector3[] BusPoints =
    [
        new(0f, 0f, BusModel.Length / 2f), new(-1.2f, 1.1f, BusModel.Length / 2f), new(1.2f, 1.1f, BusModel.Length / 2f),
        new(1.2f, -1.4f, BusModel.Length / 2f - 0.3f), new(0f, 0f, 0f), new(1.2f, 1f, 0f), new(1.2f, 0f, -BusModel.Length / 2f + 0.5f),
    ];

    /// <summary>
    /// One level stands for each class: rows are grouped by LevelClass and the first index of each
    /// group is used.
    /// </summary>
    public static TheoryData<int> LevelOfEachKind => new(CareerLevelTable.Rows.GroupBy(row => row.LevelClass).Select(kind => kind.First().Index));

    // The mid-route scenes framed on the held bus; the others watch their actors at the junction ahead.
    public static TheoryData<int> LevelOfEachMidRouteKind => new(CareerLevelTable.Rows
        .Where(row => LevelCutScenes.MidRouteScripts.ContainsKey(row.LevelClass) && !MidRouteActors.HasActors(row.LevelClass) && row.LevelClass != typeof(Level12))
        .GroupBy(row => row.LevelClass).Select(kind => kind.First().Index));

    [Theory]
    [MemberData(nameof(LevelOfEachMidRouteKind))]
    public void The_mid_route_cut_scene_camera_sees_the_held_bus_without_street_furniture_in_front_of_it(int index)
    {
        using var city = new CityFixture(level: index);
        var scene = city.Manager.currentLevel.GetComponent<CareerLevel>()!.MidRouteCutScene!;
        var camera = scene.Transform.Find(CutSceneShot.CameraPath)!;
        // Read up front, so that the loop below covers the whole timeline.
        var seconds = scene.GetComponent<Timeline>()!.Duration;
        var furniture = Furniture(city);
        var blocked = new List<string>();

        scene.SetActive(true);
        // Counts in sixtieths of a second and moves five at a time, as the step does: a 10 s scene
        // gives 120 samples. The time in a message is that of the step's start.
        for (var frame = 0; frame < seconds * 60f; frame += 5)
        {
            city.Host.Step(5.0 / 60.0);
            // The bus points are laid out in the scene's own frame, so this relies on the
            // cut-scene object sitting where the held bus stands.
            blocked.AddRange(Blockers(camera.Position, scene.Transform, furniture).Select(what => $"at {frame / 60f:0.0} s: {what}"));
        }

        Assert.True(blocked.Count == 0, string.Join(Environment.NewLine, blocked.Distinct()));
    }

    [Theory]
    [MemberData(nameof(LevelOfEachKind))]
    public void The_stop_fly_by_and_the_passenger_view_see_the_bus_at_both_stops_without_street_furniture_in_front_of_it(int index)
    {
        using var city = new CityFixture(level: index);
        var level = city.Manager.currentLevel.GetComponent<CareerLevel>()!;
        var bus = city.Manager.activeBus;
        var paths = bus.GetComponent<BusComponents>()!;
        var furniture = Furniture(city);
        var blocked = new List<string>();

        // The first level has only its drop, kept as its one stop.
        foreach (var stop in new[] { level.pickPoint, (level as DropLevel)?.dropPoint }.OfType<Transform>())
        {
            // The bus is placed by hand and no frame runs afterwards, so it keeps the stop's exact
            // pose while the views are measured. The waypoints are read after the move.
            bus.Transform.SetPositionAndRotation(stop.Position, stop.Rotation);
            foreach (var path in new[] { paths.cameraPath!, paths.passengerCam! })
            {
                var points = Enumerable.Range(0, path.Transform.ChildCount).Select(i => path.Transform.GetChild(i).Position).ToArray();
                // Between the waypoints too: the camera glides from one to the next.
                for (var i = 0; i < points.Length - 1; i++)
                {
                    // Samples each leg at 0, 0.25, 0.5 and 0.75 of its length; the leg's end is
                    // the next one's start.
                    for (var step = 0f; step < 1f; step += 0.25f)
                    {
                        blocked.AddRange(Blockers(Vector3.Lerp(points[i], points[i + 1], step), bus.Transform, furniture).Select(what => $"{stop.GameObject.Name} {path.GameObject.Name}: {what}"));
                    }
                }
            }
        }

        Assert.True(blocked.Count == 0, string.Join(Environment.NewLine, blocked.Distinct()));
    }

    /// <summary>
    /// Static parts do not move, so one list gathered at the start stays right for the whole test.
    /// Inactive objects are left out.
    /// </summary>
    private static List<MeshRenderer> Furniture(CityFixture city) =>
        city.Host.World.FindObjectsOfType<MeshRenderer>().Where(renderer => renderer.IsStatic && StreetFurniture.Contains(renderer.GameObject.Name)).ToList();

    /// <summary>
    /// The same part can be yielded for several of the seven points and again at every camera
    /// position, which is why callers apply Distinct before printing.
    /// </summary>
    private static IEnumerable<string> Blockers(Vector3 camera, Transform bus, List<MeshRenderer> furniture)
    {
        foreach (var point in BusPoints)
        {
            var target = bus.TransformPoint(point);
            foreach (var renderer in furniture)
            {
                var bounds = renderer.WorldBounds;
                if (Crosses(camera, target, bounds.Min, bounds.Max)) yield return $"{renderer.GameObject.Name} of {renderer.Transform.Parent?.GameObject.Name} in front of the bus";
            }
        }
    }

    /// <summary>True when the segment from a to b passes through the box.</summary>
    private static bool Crosses(Vector3 a, Vector3 b, Vector3 min, Vector3 max)
    {
        // Keeps the stretch of the segment, from 0 at a to 1 at b, that lies inside the box on the
        // axes seen so far. From x = 0 to x = 10 with a box from 4 to 6, that is 0.4 to 0.6. A box
        // from 12 to 14 gives 1.2 to 1.4, past the end at 1, so nothing is left and the answer is
        // false.
        var (enter, leave) = (0f, 1f);
        for (var axis = 0; axis < 3; axis++)
        {
            var (from, along, low, high) = (a[axis], b[axis] - a[axis], min[axis], max[axis]);
            // A segment parallel to this pair of faces would divide by almost zero. It is either
            // outside them all the way, or this axis sets no limit.
            if (MathF.Abs(along) < 1e-6f)
            {
                if (from < low || from > high) return false;
                continue;
            }
            var (t0, t1) = ((low - from) / along, (high - from) / along);
            // When the segment runs towards lower values it meets the high face first, so the two
            // are swapped to keep entry before exit.
            if (t0 > t1) (t0, t1) = (t1, t0);
            (enter, leave) = (MathF.Max(enter, t0), MathF.Min(leave, t1));
            // Equal values pass, so merely touching the box counts as crossing it.
            if (enter > leave) return false;
        }
        return true;
    }
}
