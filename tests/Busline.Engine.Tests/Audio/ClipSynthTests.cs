/*
 * Builds short sounds with ClipSynth and measures the samples, since exact waveforms would be
 * awkward to compare. A builder is made with a length in seconds, its calls are chained and work
 * on the same samples in the order given, and Samples or ToClip takes the result. Measure supplies
 * peak, RMS, frequency and the jump at a loop's seam. Time windows are cut out as fractions of the
 * sample rate, so Rate / 10 stands for a tenth of a second.
 */
using Busline.Engine.Audio;

namespace Busline.Engine.Tests.Audio;

/// <summary>The synthesis toolkit: pitch and level of tones, envelopes, filters, mixing and seamless loops.</summary>
public class ClipSynthTests
{
    private const int Rate = AudioClip.SampleRate;

    [Theory]
    [InlineData(Waveform.Sine)]
    [InlineData(Waveform.Triangle)]
    [InlineData(Waveform.Square)]
    [InlineData(Waveform.Saw)]
    public void A_tone_has_its_frequency_and_amplitude(Waveform wave)
    {
        var samples = new ClipSynth(1f).Tone(wave, 220f, 0.4f, Adsr.Flat).Samples.ToArray();

        Assert.Equal(220f, Measure.Frequency(samples), 2f);
        Assert.InRange(Measure.Peak(samples), 0.36f, 0.42f);
    }

    [Fact]
    public void A_glide_starts_at_one_frequency_and_ends_at_the_other()
    {
        var samples = new ClipSynth(1f).Glide(Waveform.Sine, 200f, 800f, 0.5f, Adsr.Flat).Samples.ToArray();

        // The pitch moves within the 50 ms measured at either end, so the result is an average
        // over the window and needs a wide tolerance.
        Assert.Equal(200f, Measure.Frequency(samples[..(Rate / 20)]), 30f);
        Assert.Equal(800f, Measure.Frequency(samples[^(Rate / 20)..]), 60f);
    }

    /// <summary>
    /// Decay and release are curved, not straight: half way through the decay the level is 0.5 +
    /// 0.5 × 0.5² = 0.625, and half way through the release 0.5 × 0.5² = 0.125. In the last case
    /// the note is let go during the attack at level 0.5, and the release starts from there: 0.15 s
    /// later it is at 0.125.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 0f)]
    [InlineData(1f, 0.05f, 0.5f)]
    [InlineData(1f, 0.1f, 1f)]
    [InlineData(1f, 0.2f, 0.625f)]
    [InlineData(1f, 0.3f, 0.5f)]
    [InlineData(1f, 1f, 0.5f)]
    [InlineData(1f, 1.15f, 0.125f)]
    [InlineData(1f, 1.3f, 0f)]
    [InlineData(1f, 5f, 0f)]
    [InlineData(0.05f, 0.2f, 0.125f)]
    public void An_envelope_rises_falls_holds_and_releases(float held, float time, float level)
    {
        var envelope = new Adsr(Attack: 0.1f, Decay: 0.2f, Sustain: 0.5f, Release: 0.3f);

        Assert.Equal(level, envelope.LevelAt(time, held), 1e-4f);
    }

    [Fact]
    public void A_struck_envelope_decays_to_silence()
    {
        var envelope = Adsr.Struck(0.5f);

        Assert.Equal(1f, envelope.LevelAt(0.004f, 2f), 1e-3f);
        // Silent after 0.6 s although the note is held for 2 s, so a struck sound ends by its
        // decay and not by its release.
        Assert.Equal(0f, envelope.LevelAt(0.6f, 2f));
    }

    [Fact]
    public void Noise_repeats_for_a_seed_and_differs_between_seeds()
    {
        float[] Make(int seed) => new ClipSynth(0.2f).Noise(0.5f, Adsr.Flat, seed: seed).Samples.ToArray();

        // Compared sample by sample: the same seed must give exactly the same noise.
        Assert.Equal(Make(3), Make(3));
        Assert.NotEqual(Make(3), Make(4));
        Assert.InRange(Measure.Peak(Make(3)), 0.45f, 0.5f);
        Assert.Equal(0f, Make(3).Average(), 0.01f);
    }

    [Fact]
    public void Sound_past_the_end_is_dropped_unless_the_clip_loops_then_it_wraps_to_the_start()
    {
        // The tone lasts from 0.9 s to 1.1 s in a clip of 1 s, so 0.1 s of it lies past the end.
        // In a loop that part lands in the first Rate / 10 samples.
        ClipSynth Late(bool loop) => new ClipSynth(1f, loop).Tone(Waveform.Sine, 300f, 0.5f, Adsr.Flat, start: 0.9f, held: 0.2f);

        Assert.Equal(0f, Measure.Peak(Late(loop: false).Samples[..(Rate / 10)].ToArray()));
        // Ten samples are left out on either side of the tail's end, as its position depends on
        // rounding.
        Assert.Equal(0.5f, Measure.Peak(Late(loop: true).Samples[..(Rate / 10 - 10)].ToArray()), 0.01f);
        Assert.Equal(0f, Measure.Peak(Late(loop: true).Samples[(Rate / 10 + 10)..(Rate / 2)].ToArray()));
    }

    [Fact]
    public void A_struck_note_rings_out_in_full_across_a_loops_seam()
    {
        // No held time is given, so the note rings for as long as its 0.3 s decay. It wraps at the
        // seam and fades out about 0.2 s into the clip, between the two windows checked below.
        var samples = new ClipSynth(1f, loop: true).Tone(Waveform.Sine, 500f, 0.5f, Adsr.Struck(0.3f), start: 0.9f).Samples.ToArray();

        Assert.True(Measure.Peak(samples[(Rate / 20)..(Rate / 10)]) > 0.1f);
        Assert.Equal(0f, Measure.Peak(samples[(Rate / 4)..(Rate * 8 / 10)]));
    }

    [Fact]
    public void A_tone_at_the_seamless_frequency_joins_its_end_to_its_start()
    {
        var synth = new ClipSynth(1.3f, loop: true);
        // A loop joins smoothly if it holds a whole number of cycles: 443.3 × 1.3 is about 576.3
        // cycles, and 576 cycles in 1.3 s give about 443.08 Hz, within the half hertz allowed.
        var frequency = synth.SeamlessFrequency(443.3f);
        var samples = synth.Tone(Waveform.Sine, frequency, 0.5f, Adsr.Flat).Samples.ToArray();

        Assert.Equal(443.3f, frequency, 0.5f);
        // The step from the last sample to the first may be no larger than steps inside the sound,
        // with one per cent for rounding.
        Assert.True(Measure.Seam(samples) <= Measure.LargestStep(samples) * 1.01f, $"seam {Measure.Seam(samples)}");
    }

    [Fact]
    public void Filtered_loop_noise_has_no_seam_because_the_filter_starts_from_the_loops_tail()
    {
        var samples = new ClipSynth(0.5f, loop: true).Noise(0.8f, Adsr.Flat, seed: 9).LowPass(300f).Samples.ToArray();

        // The raw noise jumps anywhere, but the filtered sound is smooth, so a filter that started
        // from rest would stand out at the seam.
        Assert.True(Measure.Seam(samples) <= Measure.LargestStep(samples), $"seam {Measure.Seam(samples)}");
        Assert.True(Math.Abs(samples[0]) > 1e-4f, "the loop start should carry the tail's filter state");
    }

    [Theory]
    [InlineData(100f, 0.9f, 1.01f)]
    [InlineData(5000f, 0f, 0.05f)]
    public void A_low_pass_keeps_low_tones_and_softens_high_ones(float frequency, float lowestKept, float highestKept)
    {
        var plain = new ClipSynth(0.5f).Tone(Waveform.Sine, frequency, 0.5f, Adsr.Flat).Samples.ToArray();
        var filtered = new ClipSynth(0.5f).Tone(Waveform.Sine, frequency, 0.5f, Adsr.Flat).LowPass(500f).Samples.ToArray();

        // The first tenth of a second is skipped to let the filter settle. The ratio to the plain
        // tone is the part of the level that gets through.
        Assert.InRange(Measure.Rms(filtered[(Rate / 10)..]) / Measure.Rms(plain), lowestKept, highestKept);
    }

    [Fact]
    public void A_moving_low_pass_opens_over_time()
    {
        // The cutoff climbs from 100 Hz to 8100 Hz. It is between 500 and 900 Hz in the early
        // window and above 7000 Hz in the late one, so more of the noise passes there.
        var samples = new ClipSynth(1f).Noise(0.5f, Adsr.Flat).LowPass(t => 100f + 8000f * t).Samples.ToArray();

        Assert.True(Measure.Rms(samples[^(Rate / 10)..]) > 2f * Measure.Rms(samples[(Rate / 20)..(Rate / 10)]));
    }

    [Fact]
    public void A_high_pass_thins_out_low_tones()
    {
        var samples = new ClipSynth(0.5f).Tone(Waveform.Sine, 100f, 0.5f, Adsr.Flat).HighPass(2000f).Samples.ToArray();

        // A sine of amplitude 0.5 has an RMS of 0.5 / √2, about 0.354; less than a fifth of that
        // may remain.
        Assert.True(Measure.Rms(samples[(Rate / 10)..]) < 0.2f * 0.5f / MathF.Sqrt(2f));
    }

    [Fact]
    public void Mixing_adds_another_builder_scaled_at_an_offset()
    {
        var blip = new ClipSynth(0.1f).Tone(Waveform.Sine, 1000f, 0.5f, Adsr.Flat);
        var samples = new ClipSynth(1f).Mix(blip, gain: 0.5f, start: 0.5f).Samples.ToArray();

        Assert.Equal(0f, Measure.Peak(samples[..(Rate / 2)]));
        // The blip's 0.5 times the gain of 0.5 gives 0.25, between 0.5 s and 0.6 s. The check
        // after it starts one sample later to allow for rounding.
        Assert.Equal(0.25f, Measure.Peak(samples[(Rate / 2)..(Rate * 6 / 10)]), 0.01f);
        Assert.Equal(0f, Measure.Peak(samples[(Rate * 6 / 10 + 1)..]));
    }

    [Fact]
    public void Tremolo_dips_the_level_at_its_rate()
    {
        var samples = new ClipSynth(1f).Noise(0.5f, Adsr.Flat).Tremolo(rate: 2f, depth: 1f).Samples.ToArray();

        Assert.True(Measure.Rms(samples[..1000]) > 0.2f);
        // At two dips a second the first lowest point is at 0.25 s, and with full depth the sound
        // nearly vanishes there. The window is only 200 samples wide because the level rises again
        // on both sides.
        Assert.True(Measure.Rms(samples[(Rate / 4 - 100)..(Rate / 4 + 100)]) < 0.01f);
    }

    [Fact]
    public void Normalize_sets_the_peak_and_leaves_silence_silent()
    {
        var tone = new ClipSynth(0.5f).Tone(Waveform.Sine, 200f, 0.1f, Adsr.Flat).Normalize(0.7f).Samples.ToArray();
        // Silence has a peak of zero, so no gain could bring it to 0.7; it has to come out
        // unchanged.
        var silence = new ClipSynth(0.5f).Normalize(0.7f).Samples.ToArray();

        Assert.Equal(0.7f, Measure.Peak(tone), 1e-5f);
        Assert.Equal(0f, Measure.Peak(silence));
    }

    [Fact]
    public void A_clip_keeps_what_was_built_when_the_builder_goes_on()
    {
        var synth = new ClipSynth(0.5f).Tone(Waveform.Sine, 200f, 0.1f, Adsr.Flat);
        var clip = synth.ToClip("before");
        // Changes the builder after the clip was made; the clip must still peak at 0.1, so it
        // can't share its samples with the builder.
        synth.Normalize(0.9f);

        Assert.Equal(0.1f, Measure.Peak(clip.Samples.ToArray()), 1e-3f);
        Assert.Equal(("before", 22050, 0.5f), (clip.Name, clip.SampleCount, clip.Length));
    }

    /// <summary>
    /// Note 69 is 440 Hz and twelve steps double the frequency: note 60 is nine steps lower, 440 ×
    /// 2^(-9/12) = 261.63.
    /// </summary>
    [Theory]
    [InlineData(69, 440f)]
    [InlineData(81, 880f)]
    [InlineData(60, 261.63f)]
    public void Notes_follow_the_equal_tempered_scale(int note, float frequency)
    {
        Assert.Equal(frequency, ClipSynth.NoteFrequency(note), 0.01f);
    }

    /// <summary>
    /// NaN needs a case of its own, as a comparison such as "less than or equal to zero" is false
    /// for it.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    public void A_clip_needs_a_positive_length(float seconds)
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => new ClipSynth(seconds));
    }
}
