using System.Diagnostics;
using Busline.Engine.Storage;

namespace Busline.Bench;

/// <summary>Measures what one committed preference write costs, the way game code that writes every frame pays it.</summary>
public static class StoreBenchmark
{
    private const int Writes = 10_000;
    private const int WarmUpWrites = 200;

    /// <summary>Writes 10,000 changing ints to a store in a temporary folder and prints the time and memory per write.</summary>
    public static void Run()
    {
        var folder = Directory.CreateTempSubdirectory("busline-bench-");
        try
        {
            using var store = new PreferenceStore(folder.FullName);
            for (int i = 0; i < WarmUpWrites; i++)
            {
                store.SetInt("distance", -i - 1);
            }

            long allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
            var stopwatch = Stopwatch.StartNew();
            for (int i = 0; i < Writes; i++)
            {
                store.SetInt("distance", i);
            }

            stopwatch.Stop();
            long allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
            double microseconds = stopwatch.Elapsed.TotalMicroseconds / Writes;
            Console.WriteLine($"Preference store: {microseconds:F2} µs per write, {allocated / Writes} bytes allocated per write ({Writes} int writes)");
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }
}
