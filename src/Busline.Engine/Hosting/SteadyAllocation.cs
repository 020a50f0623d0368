namespace Busline.Engine.Hosting;

/// <summary>
/// What a piece of work allocates on the calling thread once warmed up. The runtime may allocate while it
/// recompiles hot methods, so the work runs in windows until one allocates nothing: an allocation the
/// work itself makes shows in every window.
/// </summary>
public static class SteadyAllocation
{
    /// <summary>Runs the window again and again, at most <paramref name="most"/> times, until one allocates nothing; returns each window's bytes.</summary>
    public static List<long> Windows(Action window, int most = 5) => Windows(window, afterEach: null, most);

    /// <summary>As <see cref="Windows(Action, int)"/>; <paramref name="afterEach"/> runs after each window, outside the count (to note what the window did).</summary>
    public static List<long> Windows(Action window, Action? afterEach, int most = 5)
    {
        var windows = new List<long>(most);
        while (windows.Count < most && (windows.Count == 0 || windows[^1] > 0))
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            window();
            windows.Add(GC.GetAllocatedBytesForCurrentThread() - before);
            afterEach?.Invoke();
        }
        return windows;
    }
}
