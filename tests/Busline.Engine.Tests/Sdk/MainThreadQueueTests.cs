/*
 * Checks the queue that carries work to the main thread: each host frame drains what was posted
 * before it, in posting order, on the thread that runs the frame. A piece that throws is logged
 * and does not stop the rest.
 */
namespace Busline.Engine.Tests.Sdk;

public class MainThreadQueueTests
{
    [Fact]
    public void Work_posted_from_another_thread_runs_on_the_main_thread_in_the_next_frame_in_order()
    {
        using var rig = new AdRig();
        var mainThread = Environment.CurrentManagedThreadId;
        var ran = new List<(int Step, int Thread)>();

        var poster = new Thread(() =>
        {
            for (var step = 0; step < 50; step++)
            {
                // A copy for each pass; the closures would otherwise share the loop variable and
                // read its final value.
                var mine = step;
                rig.Network.MainThread.Post(() => ran.Add((mine, Environment.CurrentManagedThreadId)));
            }
        });
        poster.Start();
        // Waiting for the poster makes the count of 50 certain before any frame runs.
        poster.Join();
        Assert.Empty(ran);
        Assert.Equal(50, rig.Network.MainThread.Count);

        rig.Host.Frame();

        Assert.Equal(Enumerable.Range(0, 50), ran.Select(entry => entry.Step));
        Assert.All(ran, entry => Assert.Equal(mainThread, entry.Thread));
        Assert.Equal(0, rig.Network.MainThread.Count);
    }

    [Fact]
    public void A_failing_piece_is_logged_the_rest_runs_and_work_posted_while_running_waits_a_frame()
    {
        using var rig = new AdRig();
        var queue = rig.Network.MainThread;
        var ran = new List<string>();
        queue.Post(() => ran.Add("first"));
        queue.Post(() => throw new InvalidOperationException("body broke"));
        // The inner post happens during the drain, so its work belongs to the next frame.
        queue.Post(() => queue.Post(() => ran.Add("posted while running")));
        queue.Post(() => ran.Add("last"));

        rig.Host.Frame();
        Assert.Equal(["first", "last"], ran);
        Assert.Contains(rig.Host.ConsoleLines, line => line.Contains("body broke", StringComparison.Ordinal));

        rig.Host.Frame();
        Assert.Equal(["first", "last", "posted while running"], ran);
    }
}
