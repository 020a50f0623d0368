/*
 * Steps an audio world frame by frame and checks what a game can read from an AudioSource: whether
 * it plays or is paused, and how far it has come. Clips are built a whole number of frames long,
 * so many tests check the last frame that still plays and then the one that ends it. The main clip
 * has a position; one-shots have none, but they count towards IsPlaying and obey Pause and Stop.
 * Levels are read from a captured device only where position cannot tell the answer.
 */
using Busline.Engine.Audio;

namespace Busline.Engine.Tests.Audio;

/// <summary>Play, pause, stop, loop and pitch as the game sees them: playing-state and position, frame by frame.</summary>
public sealed class PlaybackTests : IDisposable
{
    /// <summary>
    /// Playback position is checked against frames of a sixtieth of a second, so 30 frames are 0.5
    /// seconds.
    /// </summary>
    private const float OneFrame = 1f / 60f;
    private const float Tolerance = 1e-4f;
    private readonly AudioRig rig = new();

    public void Dispose() => rig.Dispose();

    [Fact]
    public void Playing_advances_the_position_by_the_real_time_of_each_frame_and_stop_rewinds()
    {
        var source = rig.Source(AudioRig.Constant(2f));
        source.Play();
        rig.Frames(30);

        Assert.True(source.IsPlaying);
        Assert.Equal(0.5f, source.PlaybackTime, Tolerance);
        Assert.Equal(30 * AudioRig.FrameSamples, source.PlaybackSample);

        source.Stop();
        // The extra frames show that a stopped source stays at the start instead of moving on.
        rig.Frames(5);

        Assert.False(source.IsPlaying);
        Assert.Equal(0f, source.PlaybackTime);
    }

    [Fact]
    public void Time_scale_zero_does_not_hold_sound_back()
    {
        var source = rig.Source(AudioRig.Constant(2f));
        // Game time stands still, but sound follows real time and still reaches 0.5 seconds after
        // 30 frames.
        rig.World.Clock.TimeScale = 0f;
        source.Play();
        rig.Frames(30);

        Assert.Equal(0.5f, source.PlaybackTime, Tolerance);
    }

    [Theory]
    [InlineData("UnPause")]
    [InlineData("Play")]
    public void A_paused_source_is_not_playing_holds_its_place_and_resumes_from_there(string resume)
    {
        var source = rig.Source(AudioRig.Constant(2f));
        source.Play();
        rig.Frames(20);
        source.Pause();
        // These 40 paused frames must not count: the position stays at 20 frames.
        rig.Frames(40);

        Assert.False(source.IsPlaying);
        Assert.True(source.IsPaused);
        Assert.Equal(20 * OneFrame, source.PlaybackTime, Tolerance);

        // After a pause, Play acts like UnPause and goes on to frame 30; a restart would give 10.
        if (resume == "Play") source.Play();
        else source.UnPause();
        rig.Frames(10);

        Assert.True(source.IsPlaying);
        Assert.False(source.IsPaused);
        Assert.Equal(30 * OneFrame, source.PlaybackTime, Tolerance);
    }

    [Fact]
    public void Pausing_a_stopped_source_does_nothing()
    {
        var source = rig.Source(AudioRig.Constant(1f));
        source.Pause();

        Assert.False(source.IsPaused);
        // The ignored pause must leave nothing behind that would hold back this Play.
        source.Play();
        rig.Frames(1);
        Assert.True(source.IsPlaying);
    }

    [Fact]
    public void A_clip_plays_to_its_last_frame_then_stops_and_rewinds()
    {
        var source = rig.Source(AudioRig.FramesLong(10));
        source.Play();

        rig.Frames(9);
        Assert.True(source.IsPlaying);
        // The tenth frame uses up the clip, and the source already reports itself stopped and
        // rewound when that frame ends, not one frame later.
        rig.Frames(1);
        Assert.False(source.IsPlaying);
        Assert.False(source.IsPaused);
        Assert.Equal(0, source.PlaybackSample);
    }

    [Fact]
    public void A_looping_clip_keeps_playing_and_wraps_its_position()
    {
        var source = rig.Source(AudioRig.FramesLong(10));
        source.Loop = true;
        source.Play();
        rig.Frames(25);

        Assert.True(source.IsPlaying);
        // 25 frames through a 10-frame clip are two full passes and 5 frames.
        Assert.Equal(5 * AudioRig.FrameSamples, source.PlaybackSample);

        // Switching Loop off lets the current pass finish: from frame 5, four more frames still
        // play and the fifth ends it.
        source.Loop = false;
        rig.Frames(4);
        Assert.True(source.IsPlaying);
        rig.Frames(1);
        Assert.False(source.IsPlaying);
    }

    /// <summary>
    /// A clip of 60 frames lasts 60 / pitch frames, so 60 / 1.5 = 40.
    /// </summary>
    [Theory]
    [InlineData(2f, 30)]
    [InlineData(0.5f, 120)]
    [InlineData(1.5f, 40)]
    public void Pitch_changes_how_long_a_clip_plays(float pitch, int framesToEnd)
    {
        var source = rig.Source(AudioRig.FramesLong(60));
        source.Pitch = pitch;
        source.Play();

        rig.Frames(framesToEnd - 1);
        Assert.True(source.IsPlaying);
        // PlaybackTime counts time within the clip, not time heard: at pitch 2, 29 frames come to
        // 58 / 60 of a second.
        Assert.Equal((framesToEnd - 1) * OneFrame * pitch, source.PlaybackTime, Tolerance);
        rig.Frames(1);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void One_shots_play_at_the_sources_pitch_too()
    {
        var source = rig.Source();
        source.Pitch = 2f;
        // 20 frames at pitch 2 are over in 10.
        source.PlayOneShot(AudioRig.FramesLong(20));

        rig.Frames(9);
        Assert.True(source.IsPlaying);
        rig.Frames(1);
        Assert.False(source.IsPlaying);
    }

    /// <summary>
    /// Values outside the range are clamped to its ends, while NaN, which has no nearest end,
    /// becomes the normal pitch of 1.
    /// </summary>
    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(9f, AudioSource.MaximumPitch)]
    [InlineData(float.NaN, 1f)]
    public void Pitch_stays_in_its_range(float asked, float kept)
    {
        var source = rig.Source();
        source.Pitch = asked;

        Assert.Equal(kept, source.Pitch);
    }

    [Fact]
    public void Play_while_playing_starts_over_and_play_after_a_seek_starts_at_the_seek()
    {
        var source = rig.Source(AudioRig.Constant(2f));
        source.Play();
        rig.Frames(30);
        source.Play();
        rig.Frames(6);

        // Starting over gives 6 frames; carrying on would give 36.
        Assert.Equal(6 * OneFrame, source.PlaybackTime, Tolerance);

        source.Stop();
        // A seek on a stopped source is kept, and the next Play starts there: 1.5 + 0.1 = 1.6
        // seconds.
        source.PlaybackTime = 1.5f;
        source.Play();
        rig.Frames(6);
        Assert.Equal(1.5f + 6 * OneFrame, source.PlaybackTime, Tolerance);
    }

    [Fact]
    public void Seeking_past_the_end_lands_on_the_last_sample()
    {
        var clip = AudioRig.Constant(1f);
        var source = rig.Source(clip);
        source.PlaybackTime = 5f;

        // The position is held to a valid sample index, and the seek works without the source
        // playing.
        Assert.Equal(clip.SampleCount - 1, source.PlaybackSample);
    }

    [Fact]
    public void Choosing_another_clip_stops_the_source()
    {
        var source = rig.Source(AudioRig.Constant(1f));
        source.Play();
        rig.Frames(5);
        // The new clip has the same content but is another object, and that alone stops and
        // rewinds the source, with no frame needed.
        source.Clip = AudioRig.Constant(1f);

        Assert.False(source.IsPlaying);
        Assert.Equal(0, source.PlaybackSample);
    }

    [Fact]
    public void One_shots_overlap_each_other_and_the_main_clip_without_moving_it()
    {
        var device = rig.Capture();
        var source = rig.Source(AudioRig.FramesLong(100, 0.1f));
        source.Play();
        rig.Frames(10);
        source.PlayOneShot(AudioRig.FramesLong(20, 0.2f));
        rig.Frames(5);
        source.PlayOneShot(AudioRig.FramesLong(20, 0.3f));
        device.Clear();
        rig.Frames(1);

        // In the captured frame all three sounds overlap: 0.1 + 0.2 + 0.3 = 0.6.
        Assert.All(device.Samples, sample => Assert.Equal(0.6f, sample, Tolerance));
        // The main clip has moved 10 + 5 + 1 frames, untouched by the one-shots.
        Assert.Equal(16 * AudioRig.FrameSamples, source.PlaybackSample);
    }

    [Fact]
    public void One_shots_alone_count_as_playing_until_the_last_ends()
    {
        var source = rig.Source();
        source.PlayOneShot(AudioRig.FramesLong(10));
        rig.Frames(3);
        source.PlayOneShot(AudioRig.FramesLong(10));

        // The first one-shot ends at frame 10, the second, begun at frame 3, at frame 13. After 3
        // + 9 = 12 frames only the second still sounds.
        rig.Frames(9);
        Assert.True(source.IsPlaying);
        rig.Frames(1);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Pause_holds_one_shots_too_and_stop_ends_them()
    {
        var source = rig.Source();
        source.PlayOneShot(AudioRig.FramesLong(10));
        rig.Frames(5);
        source.Pause();
        // The pause is longer than the 5 frames left, so a one-shot that ran on would be over by
        // now. After UnPause it plays at frame 9 of 10.
        rig.Frames(20);
        Assert.False(source.IsPlaying);

        source.UnPause();
        rig.Frames(4);
        Assert.True(source.IsPlaying);
        source.Stop();
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Disabling_a_source_stops_it_and_a_disabled_source_refuses_to_play()
    {
        var source = rig.Source(AudioRig.Constant(2f));
        source.Play();
        rig.Frames(10);
        source.Enabled = false;

        Assert.False(source.IsPlaying);
        Assert.Equal(0, source.PlaybackSample);

        // Both ways of playing are refused with a console line rather than an exception, and the
        // source stays silent.
        source.Play();
        source.PlayOneShot(AudioRig.Constant(1f));
        rig.Frames(1);
        Assert.False(source.IsPlaying);
        Assert.Contains(rig.Host.ConsoleLines, line => line.Contains("cannot play a disabled audio source"));
    }

    [Fact]
    public void Play_on_enable_starts_the_clip_each_time_the_object_becomes_active()
    {
        var source = rig.Source(AudioRig.Constant(2f));
        source.PlayOnEnable = true;
        // The source is already active when PlayOnEnable is set, so it must be switched off and on
        // to trigger it.
        source.GameObject.SetActive(false);
        source.GameObject.SetActive(true);
        rig.Frames(10);

        Assert.True(source.IsPlaying);
        Assert.Equal(10 * OneFrame, source.PlaybackTime, Tolerance);

        source.GameObject.SetActive(false);
        source.GameObject.SetActive(true);
        rig.Frames(1);
        // One frame instead of 11 shows that the second activation started the clip from the
        // beginning.
        Assert.Equal(OneFrame, source.PlaybackTime, Tolerance);
    }

    [Fact]
    public void A_destroyed_source_is_no_longer_mixed()
    {
        var device = rig.Capture();
        var source = rig.Source(AudioRig.Constant(2f));
        source.Play();
        rig.Frames(2);
        rig.World.Destroy(source.GameObject);
        // One frame passes before the device is cleared, so only sound from later frames counts
        // against the destroyed source.
        rig.Frames(1);
        device.Clear();
        rig.Frames(3);

        Assert.Equal(0f, device.Peak);
    }

    [Fact]
    public void A_template_copy_keeps_the_settings_but_not_the_playback()
    {
        var template = rig.World.CreateTemplate("siren");
        var original = template.AddComponent<AudioSource>();
        original.Clip = AudioRig.Constant(2f);
        original.Loop = true;
        original.Volume = 0.3f;
        original.SpatialBlend = 1f;
        original.RollOff = RollOffMode.Linear;
        original.MaxDistance = 40f;

        var copy = rig.World.Instantiate(template).GetComponent<AudioSource>()!;
        copy.Play();
        rig.Frames(3);

        // The clip is shared by reference, not duplicated, while the other settings are compared
        // by value.
        Assert.Same(original.Clip, copy.Clip);
        Assert.Equal((true, 0.3f, 1f, RollOffMode.Linear, 40f), (copy.Loop, copy.Volume, copy.SpatialBlend, copy.RollOff, copy.MaxDistance));
        Assert.True(copy.IsPlaying);
        // Playing the copy must not start the template's own source.
        Assert.False(original.IsPlaying);
    }
}
