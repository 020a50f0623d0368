/*
 * Checks that sounds keep the same time whether or not a device is attached. Most tests step the
 * rig held in the field, which xUnit builds anew for each test and disposes afterwards. The
 * comparison goes through Script, which makes its own rig per run and lets the caller choose the
 * device before any source exists, so the two journals can differ only through that choice.
 */
using Busline.Engine.Audio;

namespace Busline.Engine.Tests.Audio;

/// <summary>Without a sound device the game goes on exactly as with one.</summary>
public sealed class SilentDeviceTests : IDisposable
{
    private readonly AudioRig rig = new();

    public void Dispose() => rig.Dispose();

    [Fact]
    public void A_new_world_is_silent_and_says_nothing()
    {
        Assert.True(rig.World.Audio.IsSilent);
        Assert.Empty(rig.Host.ConsoleLines);
    }

    [Fact]
    public void A_failed_device_open_leaves_the_silent_back_end_with_one_console_line()
    {
        var previous = rig.Capture();
        rig.World.Audio.UseDevice(null);

        Assert.True(rig.World.Audio.IsSilent);
        Assert.True(previous.Disposed);
        var line = Assert.Single(rig.Host.ConsoleLines);
        Assert.Contains("no sound device", line);
    }

    [Fact]
    public void Sources_advance_and_end_the_same_with_and_without_a_device()
    {
        // The lambda's parameter hides the field of the same name: the device goes to the rig that
        // Script made.
        var heard = Script(rig => rig.Capture());
        var silent = Script(rig => rig.World.Audio.UseDevice(null));

        Assert.Equal(heard, silent);
        // Equal journals could both be empty of events, so these two lines prove that a source
        // ended, back at position 0, and that one was paused.
        Assert.Contains((false, false, 0), heard);
        Assert.Contains((false, true, 20 * AudioRig.FrameSamples), heard);
    }

    [Fact]
    public void Switching_devices_closes_the_previous_one_and_keeps_the_sounds_going()
    {
        var source = rig.Source(AudioRig.Constant(2f));
        source.Play();
        var first = rig.Capture();
        rig.Frames(3);
        var second = rig.Capture();
        rig.Frames(3);

        Assert.True(first.Disposed);
        // Each device got just the three frames run while it was attached, yet the source counts
        // all six.
        Assert.Equal(3 * AudioRig.FrameSamples, first.Frames);
        Assert.Equal(3 * AudioRig.FrameSamples, second.Frames);
        Assert.Equal(6 * AudioRig.FrameSamples, source.PlaybackSample);

        rig.World.Audio.CloseDevice();
        Assert.True(second.Disposed);
        Assert.True(rig.World.Audio.IsSilent);
    }

    /// <summary>Plays, pauses, pitches and loops a few sources and records (playing, paused, position) of each every frame.</summary>
    private static List<(bool Playing, bool Paused, int Position)> Script(Action<AudioRig> chooseDevice)
    {
        using var rig = new AudioRig();
        chooseDevice(rig);
        var plain = rig.Source(AudioRig.FramesLong(40));
        var looped = rig.Source(AudioRig.FramesLong(25));
        var pitched = rig.Source(AudioRig.FramesLong(50));
        looped.Loop = true;
        // At 1.7 times the speed, 50 frames of clip last about 29.4 frames, so this source has
        // ended well before its one-shot at frame 50.
        pitched.Pitch = 1.7f;
        var journal = new List<(bool, bool, int)>();
        for (var frame = 0; frame < 90; frame++)
        {
            if (frame == 0) { plain.Play(); looped.Play(); pitched.Play(); }
            // The pause comes before the frame runs, so frames 0 to 19 have played and the
            // position stands at 20 frames' worth of samples until frame 36.
            if (frame == 20) plain.Pause();
            if (frame == 36) plain.UnPause();
            if (frame == 50) pitched.PlayOneShot(AudioRig.FramesLong(7));
            rig.Frames(1);
            foreach (var source in new[] { plain, looped, pitched }) journal.Add((source.IsPlaying, source.IsPaused, source.PlaybackSample));
        }
        return journal;
    }
}
