using System.Diagnostics;
using Busline.Engine.Storage;

namespace Busline.Bench;

/// <summary>
/// Measures what a preference write costs the game's thread, the way code that writes every frame pays it,
/// and how soon the writer thread has the writes in the file.
/// </summary>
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

            store.WaitUntilSaved(TimeSpan.FromMinutes(1));
            long allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
            var stopwatch = Stopwatch.StartNew();
            for (int i = 0; i < Writes; i++)
            {
                store.SetInt("distance", i);
            }

            var written = stopwatch.Elapsed;
            long allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
            bool saved = store.WaitUntilSaved(TimeSpan.FromMinutes(1));
            var inFile = stopwatch.Elapsed;
            Console.WriteLine(
                $"Preference store: {written.TotalMicroseconds / Writes:F2} µs and {allocated / Writes} bytes per write on the game's thread "
                + $"({Writes} int writes); {(saved ? "all in the file" : "NOT in the file")} {(inFile - written).TotalMilliseconds:F1} ms after the last write");
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }
}
