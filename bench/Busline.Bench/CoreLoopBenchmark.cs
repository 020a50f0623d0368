/*
 * Measures the engine's bare stepping cost: frame work advances an angle, physics steps write it
 * to the transform, and one timed loop yields speed and allocation.
 */
using System.Diagnostics;
using Busline.Engine.Hosting;
using Busline.Engine.Scene;

namespace Busline.Bench;

/// <summary>2,000 behaviours with per-frame and physics-step work, stepped headless.</summary>
public static class CoreLoopBenchmark
{
    private sealed class Spinner : Behaviour
    {
        private float angle;

        protected override void OnFrame() => angle += Time.DeltaTime;

        protected override void OnPhysicsStep() => Transform.LocalPosition = new System.Numerics.Vector3(angle, 0f, 0f);
    }

    public static void Run()
    {
        using var host = new HeadlessHost();
        for (var i = 0; i < 2000; i++) host.World.CreateObject($"spinner{i}").AddComponent<Spinner>();
        // One simulated second runs unmeasured, keeping first-call compilation and start-up
        // allocations largely out of the figures.
        host.Step(1);

        const int frames = 20_000;
        // Counts this thread only. The Stopwatch created next is included, but its few dozen bytes
        // over 20,000 frames round to 0 in the printout.
        var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        var clock = Stopwatch.StartNew();
        for (var i = 0; i < frames; i++) host.Frame();
        clock.Stop();
        var allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;

        Console.WriteLine($"core loop: 2000 behaviours, {frames / clock.Elapsed.TotalSeconds:N0} frames per wall second, {(double)allocated / frames:0.##} bytes allocated per frame");
    }
}
