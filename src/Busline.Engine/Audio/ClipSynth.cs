namespace Busline.Engine.Audio;

/// <summary>
/// Builds a clip from tones, noise, envelopes, filters and other builders. A looping builder wraps
/// whatever runs past its end back to its start and warms its filters on its own tail, so the clip
/// repeats without a seam.
/// </summary>
public sealed class ClipSynth
{
    private const int SampleRate = AudioClip.SampleRate;
    private readonly float[] samples;

    /// <summary>Starts a silent clip of the given length; a looping one wraps sound past its end to its start.</summary>
    public ClipSynth(float seconds, bool loop = false)
    {
        if (!(seconds > 0f)) throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "A clip needs a positive length.");
        samples = new float[Math.Max(1, (int)Math.Round(seconds * SampleRate))];
        IsLoop = loop;
    }

    /// <summary>True when sound past the end wraps to the start.</summary>
    public bool IsLoop { get; }

    /// <summary>The length in seconds.</summary>
    public float Seconds => samples.Length / (float)SampleRate;

    /// <summary>The samples built so far.</summary>
    public ReadOnlySpan<float> Samples => samples;

    /// <summary>The frequency of a note on the MIDI scale (69 is A at 440 Hz, 60 is middle C).</summary>
    public static float NoteFrequency(int note) => 440f * MathF.Pow(2f, (note - 69) / 12f);

    /// <summary>The frequency nearest the given one that fits a whole number of cycles into this clip, so a tone filling a loop has no seam.</summary>
    public float SeamlessFrequency(float frequency) => MathF.Max(1f, MathF.Round(frequency * Seconds)) / Seconds;

    /// <summary>
    /// Adds a tone of one frequency, starting at <paramref name="start"/> seconds and held for <paramref name="held"/>
    /// seconds. Without a hold time, a struck note (no sustain) rings out in full and a sustained one lasts to the clip's end.
    /// </summary>
    public ClipSynth Tone(Waveform wave, float frequency, float amplitude, Adsr envelope, float start = 0f, float? held = null) =>
        Tone(wave, _ => frequency, amplitude, envelope, start, held);

    /// <summary>Adds a tone whose frequency slides exponentially from one value to another over the note's whole sound.</summary>
    public ClipSynth Glide(Waveform wave, float from, float to, float amplitude, Adsr envelope, float start = 0f, float? held = null)
    {
        var duration = envelope.Duration(HoldTime(envelope, start, held));
        return Tone(wave, t => from * MathF.Pow(to / from, Math.Clamp(t / duration, 0f, 1f)), amplitude, envelope, start, held);
    }

    /// <summary>Adds a tone whose frequency follows a curve of the seconds since the note began (sirens, vibrato).</summary>
    public ClipSynth Tone(Waveform wave, Func<float, float> frequencyAt, float amplitude, Adsr envelope, float start = 0f, float? held = null)
    {
        var holdFor = HoldTime(envelope, start, held);
        var phase = 0.0;
        Render(start, envelope.Duration(holdFor), t =>
        {
            var increment = frequencyAt(t) / (double)SampleRate;
            var value = Oscillator.ValueAt(wave, phase, increment) * amplitude * envelope.LevelAt(t, holdFor);
            phase = Oscillator.Wrap(phase + increment);
            return value;
        });
        return this;
    }

    /// <summary>Adds white noise (the same for the same seed) under an envelope, held as a tone is.</summary>
    public ClipSynth Noise(float amplitude, Adsr envelope, float start = 0f, float? held = null, int seed = 1)
    {
        var holdFor = HoldTime(envelope, start, held);
        var random = new Random(seed);
        Render(start, envelope.Duration(holdFor), t => (float)(random.NextDouble() * 2.0 - 1.0) * amplitude * envelope.LevelAt(t, holdFor));
        return this;
    }

    /// <summary>Adds another builder's sound, scaled, starting at the given second.</summary>
    public ClipSynth Mix(ClipSynth other, float gain = 1f, float start = 0f)
    {
        var first = ToIndex(start);
        for (var i = 0; i < other.samples.Length; i++) Add(first + i, other.samples[i] * gain);
        return this;
    }

    /// <summary>Softens everything above the cutoff (12 dB per octave).</summary>
    public ClipSynth LowPass(float cutoff) => Filter(_ => cutoff, highPass: false);

    /// <summary>Softens everything above a cutoff that moves with the seconds since the clip's start (sweeps, whooshes).</summary>
    public ClipSynth LowPass(Func<float, float> cutoffAt) => Filter(cutoffAt, highPass: false);

    /// <summary>Thins out everything below the cutoff.</summary>
    public ClipSynth HighPass(float cutoff) => Filter(_ => cutoff, highPass: true);

    /// <summary>Makes the loudness pulse <paramref name="rate"/> times a second, dipping by <paramref name="depth"/> (0 to 1).</summary>
    public ClipSynth Tremolo(float rate, float depth)
    {
        for (var i = 0; i < samples.Length; i++)
        {
            var swing = 0.5f - 0.5f * MathF.Cos(2f * MathF.PI * rate * i / SampleRate);
            samples[i] *= 1f - depth * swing;
        }
        return this;
    }

    /// <summary>Scales the sound so its loudest sample reaches <paramref name="peak"/>; silence stays silent.</summary>
    public ClipSynth Normalize(float peak)
    {
        var loudest = 0f;
        foreach (var sample in samples) loudest = MathF.Max(loudest, MathF.Abs(sample));
        if (loudest == 0f) return this;
        var gain = peak / loudest;
        for (var i = 0; i < samples.Length; i++) samples[i] *= gain;
        return this;
    }

    /// <summary>A clip of the sound built so far; the builder can go on without changing it.</summary>
    public AudioClip ToClip(string name) => new(name, (float[])samples.Clone());

    private float HoldTime(Adsr envelope, float start, float? held) =>
        held ?? (envelope.Sustain <= 0f ? envelope.Attack + envelope.Decay : MathF.Max(0f, Seconds - start));

    private int ToIndex(float seconds) => (int)Math.Round(seconds * SampleRate);

    /// <summary>Adds a generated sound sample by sample; the generator gets the seconds since the sound began.</summary>
    private void Render(float start, float duration, Func<float, float> valueAt)
    {
        var first = ToIndex(start);
        var count = (int)Math.Ceiling(duration * SampleRate);
        if (!IsLoop) count = Math.Min(count, samples.Length - first);
        for (var k = 0; k < count; k++) Add(first + k, valueAt(k / (float)SampleRate));
    }

    private void Add(int index, float value)
    {
        if (IsLoop) index %= samples.Length;
        else if (index >= samples.Length) return;
        samples[index] += value;
    }

    /// <summary>Two one-pole stages; a high pass keeps what the low pass takes away.</summary>
    private ClipSynth Filter(Func<float, float> cutoffAt, bool highPass)
    {
        var first = 0f;
        var second = 0f;
        // A loop's start follows its end: run once to settle the filter on the tail, then filter for real.
        if (IsLoop) Run(write: false);
        Run(write: true);
        return this;

        void Run(bool write)
        {
            for (var i = 0; i < samples.Length; i++)
            {
                var cutoff = Math.Clamp(cutoffAt(i / (float)SampleRate), 1f, SampleRate * 0.45f);
                var amount = 1f - MathF.Exp(-2f * MathF.PI * cutoff / SampleRate);
                first += amount * (samples[i] - first);
                second += amount * (first - second);
                if (write) samples[i] = highPass ? samples[i] - second : second;
            }
        }
    }
}
