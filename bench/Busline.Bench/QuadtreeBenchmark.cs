/*
 * Builds a level of moving cars and still props from a fixed seed, then times three things apart
 * in each round: the host's frame, a batch of area queries through the level root, and the same
 * batch answered by a plain scan. The scan is both the speed baseline and the check, since its
 * counts are subtracted from the queries' counts. Each batch must follow the frame with no
 * movement in between, or the two sides would see different positions.
 */
using System.Diagnostics;
using System.Numerics;
using Busline.Engine.Hosting;
using Busline.Engine.Scene;
using Busline.Game.Endless;
using Tervane;

namespace Busline.Bench;

/// <summary>
/// The endless level's quadtree with 5,000 filed objects, 1,000 of them moving every frame:
/// area queries per wall second against a scan over every object, and the cost of re-filing the movers.
/// </summary>
public static class QuadtreeBenchmark
{
    private const int StillObjects = 4000;
    private const int MovingObjects = 1000;
    private const int Frames = 600;
    private const int QueriesPerFrame = 100;
    private const float WorldHalfSize = 2000f;

    /// <summary>Drives a moving level object along the road, wrapping at the far end of the world.</summary>
    private sealed class Driver : Behaviour
    {
        public float speed;

        protected override void OnFrame()
        {
            Vector3 position = Transform.Position;
            position.Z += speed * Time.DeltaTime;
            // Wraps 10 units short of the edge, so a car stays inside the root's bounds. The
            // overshoot is dropped: a car reaching 1990.4 restarts at exactly -1990.
            if (position.Z > WorldHalfSize - 10f)
            {
                position.Z = -WorldHalfSize + 10f;
            }

            Transform.Position = position;
        }
    }

    /// <summary>Builds the level, runs the frames and prints the figures.</summary>
    public static void Run()
    {
        using HeadlessHost host = new();
        // One seeded generator feeds positions, speeds, masks, sizes and areas in turn, so an
        // extra draw anywhere changes everything after it and makes figures hard to compare.
        Random random = new(1);
        GameObject rootObject = host.World.CreateObject("LevelRoot");
        LevelRoot root = rootObject.AddComponent<LevelRoot>();
        root.worldBoundsMin = new Vector3(-WorldHalfSize, -50f, -WorldHalfSize);
        root.worldBoundsMax = new Vector3(WorldHalfSize, 50f, WorldHalfSize);
        for (int i = 0; i < MovingObjects; i++)
        {
            GameObject car = host.World.CreateObject($"car {i}", rootObject.Transform);
            car.Transform.Position = RandomPoint(random);
            car.AddComponent<Driver>().speed = 10f + (float)random.NextDouble() * 30f;
            MovingLevelObject moving = car.AddComponent<MovingLevelObject>();
            moving.category = "car";
            // Sets a single bit, 1, 2, 4 or 8, so a query with mask 1 fits about a quarter of the
            // objects.
            moving.layersMask = 1 << random.Next(4);
        }

        // Holds only the cars at this point; each prop is appended as it is made. The scan walks
        // this list, so an object left out of it would show up as a mismatch.
        List<LevelObject> all = [.. root.GameObject.GetComponentsInChildren<LevelObject>()];
        root.Initialize();
        for (int i = 0; i < StillObjects; i++)
        {
            GameObject prop = host.World.CreateObject($"prop {i}", rootObject.Transform);
            LevelObject still = prop.AddComponent<LevelObject>();
            still.category = i % 3 == 0 ? "tokens" : "scenery";
            still.layersMask = 1 << random.Next(4);
            still.Initialize();
            float size = 2f + (float)random.NextDouble() * 30f;
            Vector3 centre = RandomPoint(random);
            still.Bounds = new BoundsG(centre, new Vector3G(size, 4f, size));
            all.Add(still);
        }

        // Long enough for the cells' object lists to reach the sizes the moving cars need.
        host.Step(20.0);
        BoundsG[] areas = new BoundsG[QueriesPerFrame];
        for (int i = 0; i < areas.Length; i++)
        {
            // Every fourth area is large, 25 of the 100. Their indices are even, so the large
            // areas are always paired with the "car" category below.
            float size = i % 4 == 0 ? 400f : 100f;
            areas[i] = new BoundsG(RandomPoint(random), new Vector3G(size, 20f, size));
        }

        // Reused for all queries, so growing the list is not charged to each one.
        List<LevelObject> results = new(1024);
        // Net count: queries add and the scan subtracts, so matching totals end at zero.
        long found = 0;
        double queryTicks = 0;
        double scanTicks = 0;
        double frameTicks = 0;
        long allocatedInQueries = 0;
        long allocatedInFrames = 0;
        for (int frame = 0; frame < Frames; frame++)
        {
            long frameAllocatedBefore = GC.GetAllocatedBytesForCurrentThread();
            long frameStart = Stopwatch.GetTimestamp();
            host.Frame();
            frameTicks += Stopwatch.GetTimestamp() - frameStart;
            allocatedInFrames += GC.GetAllocatedBytesForCurrentThread() - frameAllocatedBefore;

            long allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
            long queryStart = Stopwatch.GetTimestamp();
            for (int q = 0; q < areas.Length; q++)
            {
                results.Clear();
                // The index picks the filters: query 0 asks for cars with mask 1, query 1 for any
                // category and mask, query 3 for any category with mask 1. The scan below must use
                // the same expressions.
                root.Query(areas[q], q % 2 == 0 ? "car" : string.Empty, q % 3 == 0 ? 1 : -1, results);
                found += results.Count;
            }

            queryTicks += Stopwatch.GetTimestamp() - queryStart;
            allocatedInQueries += GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;

            long scanStart = Stopwatch.GetTimestamp();
            for (int q = 0; q < areas.Length; q++)
            {
                found -= Scan(all, areas[q], q % 2 == 0 ? "car" : string.Empty, q % 3 == 0 ? 1 : -1);
            }

            scanTicks += Stopwatch.GetTimestamp() - scanStart;
        }

        double queries = (double)Frames * QueriesPerFrame;
        // The tick totals are doubles, so this division keeps the fraction of a second.
        double querySeconds = queryTicks / Stopwatch.Frequency;
        double scanSeconds = scanTicks / Stopwatch.Frequency;
        Console.WriteLine(
            $"quadtree: {StillObjects + MovingObjects} objects, {MovingObjects} moving; " +
            $"{queries / querySeconds:N0} area queries per wall second " +
            $"(scan over all objects: {queries / scanSeconds:N0}), " +
            $"{frameTicks / Stopwatch.Frequency / Frames * 1000.0:0.###} ms per frame re-filing the movers " +
            $"({(double)allocatedInFrames / Frames:0.##} bytes allocated per frame), " +
            $"{(double)allocatedInQueries / queries:0.##} bytes allocated per query" +
            (found == 0 ? string.Empty : $", MISMATCH against the scan: {found}"));
    }

    /// <summary>
    /// Maps each draw from 0 to 1 onto -1950 to 1950, so 0.25 gives -975; height is always 0.
    /// </summary>
    private static Vector3 RandomPoint(Random random) => new(
        (float)(random.NextDouble() * 2.0 - 1.0) * (WorldHalfSize - 50f),
        0f,
        (float)(random.NextDouble() * 2.0 - 1.0) * (WorldHalfSize - 50f));

    private static int Scan(List<LevelObject> all, BoundsG area, string category, int mask)
    {
        int count = 0;
        foreach (LevelObject levelObject in all)
        {
            // An empty category and a mask of -1 let everything through. The bounds test comes
            // last, run only for objects that pass both filters, and a partial overlap counts as a
            // hit.
            if ((category.Length == 0 || levelObject.Category == category)
                && (mask == -1 || (levelObject.LayersMask & mask) != 0)
                && MathG.GetClipStatus(area, levelObject.Bounds) != MathG.ClipStatus.Outside)
            {
                count++;
            }
        }

        return count;
    }
}
