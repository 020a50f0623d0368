/*
 * Plays clips of known level or frequency through the mixer into a capturing device and measures
 * what arrives on each side. Constant clips serve for levels, because their RMS equals the gain
 * times the sample value; sines serve for pitch and for the shape of a limited sum. A gain change
 * glides over a frame, so most level checks go through SettledLevel, which runs three frames and
 * keeps only the last. Tests that look at the glide, the limiter's recovery or the end of a clip
 * clear and read the device themselves.
 */
using System.Numerics;
using Busline.Engine.Audio;

namespace Busline.Engine.Tests.Audio;

/// <summary>What comes out of the mixer: levels, distance, sides, pitch and the limit at full scale.</summary>
public sealed class MixTests : IDisposable
{
    private const float Tolerance = 1e-4f;
    private readonly AudioRig rig = new();
    private readonly CapturingDevice device;

    /// <summary>
    /// The device is attached before any source plays, so it hears each test from its first frame.
    /// </summary>
    public MixTests() => device = rig.Capture();

    public void Dispose() => rig.Dispose();

    /// <summary>The level of the last frame once the gain has settled (a constant clip mixes to exactly its gain).</summary>
    private (float Left, float Right) SettledLevel()
    {
        // Two frames let the gain reach its target; clearing then leaves one steady frame to
        // measure. Each call therefore moves playback on by three frames.
        rig.Frames(2);
        device.Clear();
        rig.Frames(1);
        return (device.Rms(0), device.Rms(1));
    }

    /// <summary>
    /// The expected level is 0.5 * volume * master, as in 0.5 * 0.5 * 0.5 = 0.125, or zero when
    /// muted.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, false, 0.5f)]
    [InlineData(0.5f, 1f, false, 0.25f)]
    [InlineData(1f, 0.2f, false, 0.1f)]
    [InlineData(0.5f, 0.5f, false, 0.125f)]
    [InlineData(1f, 1f, true, 0f)]
    public void Volume_master_volume_and_mute_scale_what_is_heard(float volume, float master, bool mute, float heard)
    {
        var source = rig.Source(AudioRig.Constant(2f, 0.5f));
        source.Volume = volume;
        source.Mute = mute;
        rig.World.Audio.MasterVolume = master;
        source.Play();

        var (left, right) = SettledLevel();

        Assert.Equal(heard, left, Tolerance);
        Assert.Equal(heard, right, Tolerance);
        // The position is checked in the muted case too: a muted source keeps advancing through
        // its clip.
        Assert.Equal(3 * AudioRig.FrameSamples, source.PlaybackSample);
    }

    /// <summary>
    /// Linear falls evenly from 1 at min to 0 at max: at 6 between 1 and 11 it is (11 - 6) / 10 =
    /// 0.5. Logarithmic is min / distance, so 2 / 8 = 0.25, and it stops falling at max: at 400 it
    /// is still 2 / 100 = 0.02. Closer than min, both give 1.
    /// </summary>
    [Theory]
    [InlineData(RollOffMode.Linear, 1f, 11f, 0.5f, 1f)]
    [InlineData(RollOffMode.Linear, 1f, 11f, 6f, 0.5f)]
    [InlineData(RollOffMode.Linear, 1f, 11f, 11f, 0f)]
    [InlineData(RollOffMode.Linear, 1f, 11f, 50f, 0f)]
    [InlineData(RollOffMode.Logarithmic, 2f, 100f, 1f, 1f)]
    [InlineData(RollOffMode.Logarithmic, 2f, 100f, 8f, 0.25f)]
    [InlineData(RollOffMode.Logarithmic, 2f, 100f, 40f, 0.05f)]
    [InlineData(RollOffMode.Logarithmic, 2f, 100f, 400f, 0.02f)]
    public void A_spatial_source_fades_with_its_distance_from_the_listener(RollOffMode rollOff, float min, float max, float distance, float factor)
    {
        // The listener stands away from the origin, so a fade computed from the source's position
        // alone would fail. The source lies straight ahead, which keeps both sides equal.
        rig.Listener(new Vector3(3f, 0f, 4f));
        var source = rig.Source(AudioRig.Constant(2f, 0.5f), new Vector3(3f, 0f, 4f + distance));
        source.SpatialBlend = 1f;
        source.RollOff = rollOff;
        source.MinDistance = min;
        source.MaxDistance = max;
        source.Play();

        var (left, right) = SettledLevel();

        Assert.Equal(0.5f * factor, left, Tolerance);
        Assert.Equal(0.5f * factor, right, Tolerance);
    }

    [Fact]
    public void Spatial_blend_mixes_the_distance_fade_in_partly_and_zero_ignores_it()
    {
        rig.Listener();
        var half = rig.Source(AudioRig.Constant(2f, 0.5f), new Vector3(0f, 0f, 11f));
        half.RollOff = RollOffMode.Linear;
        half.MaxDistance = 11f;
        half.SpatialBlend = 0.5f;
        half.Play();

        // At its maximum distance the linear fade is 0; a blend of 0.5 lies halfway between that
        // and the unfaded 1, so 0.5 * 0.5 = 0.25 is heard.
        Assert.Equal(0.25f, SettledLevel().Left, Tolerance);

        half.SpatialBlend = 0f;
        Assert.Equal(0.5f, SettledLevel().Left, Tolerance);
    }

    [Fact]
    public void A_source_to_the_listeners_right_is_louder_on_the_right_and_turning_round_swaps_the_sides()
    {
        var listener = rig.Listener();
        var source = rig.Source(AudioRig.Constant(2f, 0.5f), new Vector3(5f, 0f, 0f));
        source.SpatialBlend = 1f;
        // At 5 units the source is inside the minimum distance, so there is no distance fade and
        // the difference between the sides comes from direction alone.
        source.MinDistance = 10f;
        source.Play();

        var (left, right) = SettledLevel();
        Assert.True(right > left * 4f, $"right {right}, left {left}");
        Assert.Equal(0.5f, right, Tolerance);

        // Half a turn about the vertical axis puts the source on the listener's left at the same
        // distance, so the two levels must trade places exactly.
        listener.Transform.Rotation = Rotations.FromEuler(0f, 180f, 0f);
        var (turnedLeft, turnedRight) = SettledLevel();
        Assert.Equal(right, turnedLeft, Tolerance);
        Assert.Equal(left, turnedRight, Tolerance);
    }

    [Fact]
    public void A_moving_listener_is_followed()
    {
        var listener = rig.Listener();
        var source = rig.Source(AudioRig.Constant(2f, 0.5f), new Vector3(0f, 0f, 20f));
        source.SpatialBlend = 1f;
        source.RollOff = RollOffMode.Linear;
        source.MaxDistance = 21f;
        source.Play();
        var far = SettledLevel().Left;

        // The listener goes from 20 units away, where a linear fade ending at 21 is nearly silent,
        // to 1 unit away.
        listener.Transform.Position = new Vector3(0f, 0f, 19f);

        Assert.True(SettledLevel().Left > far * 5f);
    }

    [Fact]
    public void A_volume_change_glides_over_one_frame_instead_of_jumping()
    {
        var source = rig.Source(AudioRig.Constant(2f, 0.5f));
        source.Play();
        rig.Frames(2);
        source.Volume = 0f;
        device.Clear();
        rig.Frames(1);

        var left = device.Channel(0);
        // The glide starts from the old level of 0.5, passes about 0.25 in the middle of the frame
        // and ends near 0.
        Assert.Equal(0.5f, left[0], 1e-3f);
        Assert.True(left[left.Length / 2] is > 0.2f and < 0.3f, $"halfway {left[left.Length / 2]}");
        Assert.True(left[^1] < 0.002f);
        // The level may never rise on the way down; 1e-6 only allows for rounding.
        for (var i = 1; i < left.Length; i++) Assert.True(left[i] <= left[i - 1] + 1e-6f);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(2f)]
    [InlineData(0.5f)]
    public void Pitch_scales_the_frequency_heard(float pitch)
    {
        var source = rig.Source(AudioRig.Sine(441f, 3f));
        source.Loop = true;
        source.Pitch = pitch;
        source.Play();
        rig.Frames(2);
        device.Clear();
        rig.Frames(60);

        // Sixty frames are one second of sound, so rising zero crossings count the frequency
        // directly. The 1% margin absorbs a wave cut off at either end.
        Assert.Equal(441f * pitch, Measure.Frequency(device.Channel(0)), 441f * pitch * 0.01f);
    }

    [Fact]
    public void Loud_sounds_on_top_of_each_other_never_pass_full_scale()
    {
        for (var i = 0; i < 12; i++)
        {
            var source = rig.Source(AudioRig.Sine(110f + 37f * i, 1f, 0.9f));
            source.Play();
        }
        rig.Frames(30);

        Assert.True(device.Peak <= PeakLimiter.Ceiling + 1e-6f, $"peak {device.Peak}");
        // The lower bound matters as well: without it, a mix turned down far too much, or silent,
        // would pass.
        Assert.True(device.Peak > PeakLimiter.Ceiling - 0.01f, $"peak {device.Peak}");
    }

    /// <summary>
    /// The sums are 1.2, 1.5 and 0.9. The last shows that the limiter already acts on a sum below
    /// 1.
    /// </summary>
    [Theory]
    [InlineData(0.6f, 0.6f)]
    [InlineData(0.6f, 0.9f)]
    [InlineData(0.5f, 0.4f)]
    public void Loud_sums_are_held_just_under_full_scale(float first, float second)
    {
        rig.Source(AudioRig.Constant(2f, first)).Play();
        rig.Source(AudioRig.Constant(2f, second)).Play();

        Assert.Equal(PeakLimiter.Ceiling, SettledLevel().Left, Tolerance);
    }

    // Two loud tones in step: the sum is turned down as a whole, so it is still a sine and not a square.
    [Fact]
    public void A_loud_sum_keeps_its_shape_instead_of_being_flattened()
    {
        rig.Source(AudioRig.Sine(441f, 2f, 0.8f)).Play();
        rig.Source(AudioRig.Sine(441f, 2f, 0.8f)).Play();
        rig.Frames(2);
        device.Clear();
        rig.Frames(10);

        var left = device.Channel(0);
        Assert.True(Measure.Peak(left) <= PeakLimiter.Ceiling + 1e-6f, $"peak {Measure.Peak(left)}");
        // A sine has an RMS of 0.707 times its peak, a square wave 1. Clipping the summed peak of
        // 1.6 would push the ratio up towards 1.
        Assert.Equal(1f / MathF.Sqrt(2f), Measure.Rms(left) / Measure.Peak(left), 0.01f);
    }

    // Once the crash is over, the quieter sound under it comes back to its own level.
    [Fact]
    public void After_a_loud_moment_the_sound_under_it_comes_back_to_full_level()
    {
        rig.Source(AudioRig.Constant(3f, 0.5f)).Play();
        // For ten frames the two clips add up to 2.0, which forces the limiter's gain far down.
        rig.Source(AudioRig.FramesLong(10, 1.5f)).Play();
        rig.Frames(10);
        device.Clear();
        rig.Frames(1);
        var justAfter = device.Channel(0)[0];

        // The loud clip has ended, yet the limiter still holds the quiet one below its own 0.5:
        // the gain recovers gradually instead of snapping back.
        Assert.True(justAfter < 0.45f, $"the quiet sound right after the loud one is at {justAfter}");
        rig.Frames(30);
        Assert.Equal(0.5f, SettledLevel().Left, Tolerance);
    }

    [Fact]
    public void A_clip_ending_inside_a_frame_is_followed_by_silence()
    {
        var clip = new AudioClip("frame and a half", Enumerable.Repeat(0.5f, AudioRig.FrameSamples * 3 / 2).ToArray());
        rig.Source(clip).Play();
        rig.Frames(2);

        var left = device.Channel(0);
        // The comparison is exact from the very first sample, so a new sound starts at its full
        // gain rather than gliding up from zero.
        Assert.All(left[..clip.SampleCount], sample => Assert.Equal(0.5f, sample));
        Assert.All(left[clip.SampleCount..], sample => Assert.Equal(0f, sample));
    }

    [Fact]
    public void Quiet_sounds_pass_the_limiter_unchanged()
    {
        var source = rig.Source(AudioRig.Constant(2f, 0.79f));
        source.Play();

        Assert.Equal(0.79f, SettledLevel().Left, Tolerance);
    }

    [Fact]
    public void A_clip_played_at_a_point_fades_with_distance_and_ends_by_itself()
    {
        rig.Listener();
        rig.World.Audio.PlayClipAt(AudioRig.FramesLong(10, 0.5f), new Vector3(0f, 0f, 4f));
        rig.Frames(1);

        // The first frame can be measured without settling, since the voice starts at its gain: a
        // distance of 4 gives a quarter of 0.5.
        Assert.Equal(0.5f / 4f, device.Rms(0), Tolerance);
        rig.Frames(9);
        Assert.Equal(0, rig.World.Audio.Mixer.FreeVoiceCount);
        device.Clear();
        rig.Frames(1);
        Assert.Equal(0f, device.Peak);
    }

    [Fact]
    public void Without_a_listener_spatial_sources_are_heard_from_the_origin()
    {
        var source = rig.Source(AudioRig.Constant(2f, 0.5f), new Vector3(0f, 0f, 2f));
        source.SpatialBlend = 1f;
        source.Play();

        Assert.Null(rig.World.Audio.Listener);
        // The source is 2 units from the origin, which halves 0.5 to 0.25.
        Assert.Equal(0.25f, SettledLevel().Left, Tolerance);
    }

    [Fact]
    public void The_first_enabled_listener_is_the_one_heard_from()
    {
        var first = rig.Listener(new Vector3(0f, 0f, 0f));
        var second = rig.Listener(new Vector3(0f, 0f, 100f));

        Assert.Same(first, rig.World.Audio.Listener);
        // No frame runs between disabling the first listener and the check, so the Listener
        // property must reflect the change at once.
        first.Enabled = false;
        Assert.Same(second, rig.World.Audio.Listener);
    }
}
