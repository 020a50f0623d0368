/*
 * Drives a DeviceQueue limited to 10 frames from both ends: Submit stands for the mixer, CardTakes
 * for the sound card. Each frame carries its own number, positive on the left and negative on the
 * right, so lost, repeated or swapped samples show up. The queue takes nothing until the first
 * Fill, so tests that need sound queued call CardTakes first.
 */
using Busline.Engine.Audio;

namespace Busline.Engine.Tests.Audio;

/// <summary>The queue to the sound card: smooth sound, short delay, and left stays left.</summary>
public class DeviceQueueTests
{
    private readonly DeviceQueue queue = new(limitFrames: 10);

    /// <summary>Frames numbered from <paramref name="first"/>: left n, right -n.</summary>
    private static float[] Frames(int first, int count) =>
        Enumerable.Range(first, count).SelectMany(n => new[] { (float)n, -(float)n }).ToArray();

    /// <summary>
    /// The buffer is prefilled with 99, so a request answered with silence must really write its
    /// zeros.
    /// </summary>
    private float[] CardTakes(int frames)
    {
        var into = new float[frames * 2];
        Array.Fill(into, 99f);
        queue.Fill(into);
        return into;
    }

    [Fact]
    public void Nothing_is_queued_before_the_card_first_asks()
    {
        queue.Submit(Frames(1, 8));
        Assert.Equal(0, queue.QueuedFrames);

        Assert.Equal(new float[8], CardTakes(4));
        queue.Submit(Frames(1, 3));
        Assert.Equal(3, queue.QueuedFrames);
    }

    [Fact]
    public void A_short_queue_gives_silence_and_keeps_its_frames_for_the_next_request()
    {
        CardTakes(4);
        queue.Submit(Frames(1, 3));

        Assert.Equal(new float[8], CardTakes(4));
        queue.Submit(Frames(4, 3));
        Assert.Equal(Frames(1, 4), CardTakes(4));
        Assert.Equal(2, queue.QueuedFrames);
    }

    [Fact]
    public void An_overfull_queue_is_cut_back_once_to_the_newest_frames_with_left_and_right_in_place()
    {
        CardTakes(1);
        queue.Submit(Frames(1, 7));
        queue.Submit(Frames(8, 2));
        // 7 + 2 + 3 makes 12 frames, over the limit of 10, so only the newest 5 stay: 8 to 12.
        queue.Submit(Frames(10, 3));

        Assert.Equal(5, queue.QueuedFrames);
        Assert.Equal(Frames(8, 5), CardTakes(5));

        queue.Submit(Frames(13, 4));
        queue.Submit(Frames(17, 4));
        // 4 + 4 fits, so nothing more is cut.
        Assert.Equal(8, queue.QueuedFrames);
    }

    [Fact]
    public void A_submit_longer_than_the_limit_keeps_only_its_newest_frames()
    {
        CardTakes(1);
        queue.Submit(Frames(1, 25));

        Assert.Equal(10, queue.QueuedFrames);
        Assert.Equal(Frames(16, 10), CardTakes(10));
    }

    [Fact]
    public void Reset_empties_the_queue_and_waits_for_the_card_again()
    {
        CardTakes(1);
        queue.Submit(Frames(1, 4));
        queue.Reset();
        queue.Submit(Frames(5, 4));

        Assert.Equal(0, queue.QueuedFrames);
    }
}
