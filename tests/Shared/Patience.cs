using System.Diagnostics;
using Busline.Engine.Hosting;

namespace Busline.Tests.Shared;

/// <summary>
/// How long a test waits for work it does not drive itself: another thread, another process, a socket
/// or a device. The limit only stops a hang; nothing is asserted on how long a wait took, so a cold or
/// loaded machine passes as a fast one does.
/// </summary>
internal static class Patience
{
    /// <summary>The longest wait before a test gives up on the other side.</summary>
    public static readonly TimeSpan Limit = TimeSpan.FromMinutes(2);

    /// <summary>
    /// Polls until <paramref name="done"/> holds, once a frame's length of wall-clock time, running
    /// <paramref name="meanwhile"/> after each pause; throws <see cref="TimeoutException"/> naming
    /// <paramref name="what"/> after <see cref="Limit"/>. Frames run this way never get ahead of the
    /// clock on the wall, so work on another thread lands at the same game time as in a real window.
    /// </summary>
    public static void WaitUntil(Func<bool> done, string what, Action? meanwhile = null)
    {
        var clock = Stopwatch.StartNew();
        while (!done())
        {
            if (clock.Elapsed > Limit) throw new TimeoutException($"Still waiting for {what} after {Limit.TotalSeconds} s.");
            Thread.Sleep(TimeSpan.FromSeconds(HeadlessHost.FrameSeconds));
            meanwhile?.Invoke();
        }
    }
}
