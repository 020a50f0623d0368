using Busline.Engine.Audio;

namespace Busline.Game.Content;

/// <summary>
/// The game's sounds, synthesised: each is built on first use and shared afterwards. Everything has a
/// soft attack and release, the bright waves are filtered, and each clip is scaled to a fixed peak
/// below full scale, so nothing clicks or clips.
/// </summary>
public static class SoundLibrary
{
    private static readonly Lazy<AudioClip> engineHum = new(BuildEngineHum);
    private static readonly Lazy<AudioClip> horn = new(BuildHorn);
    private static readonly Lazy<AudioClip> coinChime = new(BuildCoinChime);
    private static readonly Lazy<AudioClip> click = new(BuildClick);
    private static readonly Lazy<AudioClip> busDoors = new(BuildBusDoors);
    private static readonly Lazy<AudioClip> policeSiren = new(BuildPoliceSiren);
    private static readonly Lazy<AudioClip> menuMusic = new(BuildMenuMusic);
    private static readonly Lazy<AudioClip> drivingMusic = new(BuildDrivingMusic);
    private static readonly Lazy<AudioClip> crash = new(BuildCrash);
    private static readonly Lazy<AudioClip> nitroWhoosh = new(BuildNitroWhoosh);
    private static readonly Lazy<AudioClip> cannonShot = new(BuildCannonShot);

    /// <summary>The engine at idle: a one-second seamless loop around 55 Hz; loop it and raise the pitch with the rpm.</summary>
    public static AudioClip EngineHum => engineHum.Value;

    /// <summary>A two-tone bus horn, 0.7 s.</summary>
    public static AudioClip Horn => horn.Value;

    /// <summary>Two bright bell notes rising a fourth, for a coin picked up.</summary>
    public static AudioClip CoinChime => coinChime.Value;

    /// <summary>A short soft tick for buttons.</summary>
    public static AudioClip Click => click.Value;

    /// <summary>The bus doors: an air hiss, then the thud of the doors meeting.</summary>
    public static AudioClip BusDoors => busDoors.Value;

    /// <summary>A police wail sweeping between about 600 and 1300 Hz, a seamless four-second loop.</summary>
    public static AudioClip PoliceSiren => policeSiren.Value;

    /// <summary>Calm music for the menus: four bars at 90 beats a minute, a seamless loop.</summary>
    public static AudioClip MenuMusic => menuMusic.Value;

    /// <summary>Upbeat music for driving: four bars at 120 beats a minute with drums, a seamless loop.</summary>
    public static AudioClip DrivingMusic => drivingMusic.Value;

    /// <summary>A crash: a low thump, a crunch of noise and ringing metal.</summary>
    public static AudioClip Crash => crash.Value;

    /// <summary>The nitro boost: a rising, opening rush of air, 1.1 s.</summary>
    public static AudioClip NitroWhoosh => nitroWhoosh.Value;

    /// <summary>The gun's report: a sharp crack over a falling boom.</summary>
    public static AudioClip CannonShot => cannonShot.Value;

    // Menu music: one row per bar, chord notes (MIDI), bass root, and the bell line in eighth notes (0 rests).
    private const float MenuBeat = 60f / 90f;
    private static readonly (int[] Chord, int Bass, int[] Bells)[] MenuBars =
    [
        ([60, 64, 67, 71], 36, [72, 0, 76, 79, 0, 83, 79, 76]),
        ([57, 60, 64, 67], 33, [69, 0, 72, 76, 0, 79, 76, 72]),
        ([53, 57, 60, 64], 29, [65, 0, 69, 72, 0, 76, 72, 69]),
        ([55, 59, 62, 64], 31, [67, 0, 71, 74, 0, 76, 74, 71]),
    ];

    // Driving music: one row per bar, chord notes, bass root, and the lead line in eighth notes (0 rests).
    private const float DrivingBeat = 60f / 120f;
    private static readonly (int[] Chord, int Bass, int[] Lead)[] DrivingBars =
    [
        ([57, 60, 64], 33, [76, 0, 74, 76, 0, 72, 0, 69]),
        ([53, 57, 60], 29, [72, 0, 69, 72, 0, 74, 72, 0]),
        ([55, 60, 64], 36, [76, 0, 79, 76, 0, 74, 72, 0]),
        ([55, 59, 62], 31, [74, 0, 71, 74, 0, 79, 76, 74]),
    ];

    // The bass walks the bar in eighths: root, root, octave, root, root, root, octave, fifth.
    private static readonly int[] BassSteps = [0, 0, 12, 0, 0, 0, 12, 7];

    private static AudioClip BuildEngineHum()
    {
        // Whole-hertz partials and an 11 Hz chug fit one second exactly, so the loop has no seam.
        var hum = new ClipSynth(1f, loop: true)
            .Tone(Waveform.Saw, 55f, 0.5f, Adsr.Flat)
            .Tone(Waveform.Sine, 110f, 0.35f, Adsr.Flat)
            .Tone(Waveform.Triangle, 165f, 0.12f, Adsr.Flat)
            .LowPass(700f);
        var rumble = new ClipSynth(1f, loop: true).Noise(0.5f, Adsr.Flat, seed: 7).LowPass(180f);
        return hum.Mix(rumble, 0.6f).Tremolo(rate: 11f, depth: 0.25f).Normalize(0.5f).ToClip("engine hum");
    }

    private static AudioClip BuildHorn()
    {
        var envelope = new Adsr(Attack: 0.02f, Decay: 0.1f, Sustain: 0.85f, Release: 0.12f);
        return new ClipSynth(0.7f)
            .Tone(Waveform.Saw, 311f, 0.5f, envelope, held: 0.55f)
            .Tone(Waveform.Saw, 392f, 0.4f, envelope, held: 0.55f)
            .Tone(Waveform.Sine, 155.5f, 0.25f, envelope, held: 0.55f)
            .LowPass(1800f)
            .Normalize(0.6f)
            .ToClip("horn");
    }

    private static AudioClip BuildCoinChime()
    {
        var chime = new ClipSynth(0.7f);
        Bell(chime, ClipSynth.NoteFrequency(83), 0.5f, start: 0f, decay: 0.3f);
        Bell(chime, ClipSynth.NoteFrequency(88), 0.6f, start: 0.08f, decay: 0.55f);
        return chime.Normalize(0.5f).ToClip("coin chime");
    }

    private static AudioClip BuildClick()
    {
        var tick = new ClipSynth(0.02f).Noise(0.4f, Adsr.Struck(0.006f), seed: 3).HighPass(2500f);
        return new ClipSynth(0.05f)
            .Tone(Waveform.Sine, 1600f, 0.5f, Adsr.Struck(0.035f))
            .Tone(Waveform.Sine, 800f, 0.3f, Adsr.Struck(0.02f))
            .Mix(tick)
            .Normalize(0.35f)
            .ToClip("click");
    }

    private static AudioClip BuildBusDoors()
    {
        var hiss = new ClipSynth(0.9f)
            .Noise(0.6f, new Adsr(Attack: 0.04f, Decay: 0.15f, Sustain: 0.5f, Release: 0.3f), held: 0.5f, seed: 11)
            .HighPass(900f)
            .LowPass(5000f);
        var thud = new ClipSynth(0.4f)
            .Glide(Waveform.Sine, 150f, 55f, 0.8f, Adsr.Struck(0.22f))
            .Mix(new ClipSynth(0.2f).Noise(0.5f, Adsr.Struck(0.05f), seed: 12).LowPass(400f));
        return new ClipSynth(1.2f).Mix(hiss).Mix(thud, start: 0.75f).Normalize(0.5f).ToClip("bus doors");
    }

    private static AudioClip BuildPoliceSiren()
    {
        // Two sweeps in four seconds around 950 Hz: the sweep adds no net phase, and 950 x 4 cycles fit the loop.
        const float seconds = 4f;
        static float Wail(float t) => 950f - 350f * MathF.Cos(2f * MathF.PI * t / 2f);
        return new ClipSynth(seconds, loop: true)
            .Tone(Waveform.Triangle, Wail, 0.6f, Adsr.Flat)
            .Tone(Waveform.Sine, t => 2f * Wail(t), 0.12f, Adsr.Flat)
            .LowPass(4000f)
            .Normalize(0.45f)
            .ToClip("police siren");
    }

    private static AudioClip BuildMenuMusic()
    {
        var bar = 4 * MenuBeat;
        var eighth = MenuBeat / 2f;
        var length = MenuBars.Length * bar;
        var pads = new ClipSynth(length, loop: true);
        var bass = new ClipSynth(length, loop: true);
        var bells = new ClipSynth(length, loop: true);
        var padEnvelope = new Adsr(Attack: 0.45f, Decay: 0.6f, Sustain: 0.7f, Release: 0.9f);
        var bassEnvelope = new Adsr(Attack: 0.01f, Decay: 0.5f, Sustain: 0.5f, Release: 0.3f);
        for (var b = 0; b < MenuBars.Length; b++)
        {
            var (chord, root, line) = MenuBars[b];
            var start = b * bar;
            foreach (var note in chord) pads.Tone(Waveform.Triangle, ClipSynth.NoteFrequency(note), 0.1f, padEnvelope, start, bar - 0.2f);
            foreach (var beat in (int[])[0, 2])
            {
                bass.Tone(Waveform.Sine, ClipSynth.NoteFrequency(root), 0.45f, bassEnvelope, start + beat * MenuBeat, 1.2f * MenuBeat);
                bass.Tone(Waveform.Triangle, ClipSynth.NoteFrequency(root + 12), 0.1f, bassEnvelope, start + beat * MenuBeat, 1.2f * MenuBeat);
            }
            for (var step = 0; step < line.Length; step++)
            {
                if (line[step] != 0) Bell(bells, ClipSynth.NoteFrequency(line[step]), 0.14f, start + step * eighth, decay: 0.9f);
            }
        }
        return new ClipSynth(length, loop: true)
            .Mix(pads.LowPass(1600f))
            .Mix(bass.LowPass(500f))
            .Mix(bells.LowPass(5000f))
            .Normalize(0.5f)
            .ToClip("menu music");
    }

    private static AudioClip BuildDrivingMusic()
    {
        var bar = 4 * DrivingBeat;
        var eighth = DrivingBeat / 2f;
        var length = DrivingBars.Length * bar;
        var drums = new ClipSynth(length, loop: true);
        var hats = new ClipSynth(length, loop: true);
        var bass = new ClipSynth(length, loop: true);
        var stabs = new ClipSynth(length, loop: true);
        var lead = new ClipSynth(length, loop: true);
        var bassEnvelope = new Adsr(Attack: 0.005f, Decay: 0.15f, Sustain: 0.35f, Release: 0.06f);
        var leadEnvelope = new Adsr(Attack: 0.012f, Decay: 0.1f, Sustain: 0.6f, Release: 0.1f);
        for (var b = 0; b < DrivingBars.Length; b++)
        {
            var (chord, root, line) = DrivingBars[b];
            var start = b * bar;
            for (var beat = 0; beat < 4; beat++)
            {
                var at = start + beat * DrivingBeat;
                drums.Glide(Waveform.Sine, 130f, 45f, 0.5f, Adsr.Struck(0.25f), at);
                if (beat % 2 == 1) drums.Noise(0.2f, Adsr.Struck(0.14f), at, seed: 20 + b * 4 + beat).Tone(Waveform.Triangle, 190f, 0.12f, Adsr.Struck(0.08f), at);
                hats.Noise(0.25f, Adsr.Struck(0.045f), at + eighth, seed: 40 + b * 4 + beat);
                foreach (var note in chord) stabs.Tone(Waveform.Square, ClipSynth.NoteFrequency(note), 0.08f, Adsr.Struck(0.22f), at + eighth);
            }
            for (var step = 0; step < BassSteps.Length; step++)
            {
                bass.Tone(Waveform.Saw, ClipSynth.NoteFrequency(root + BassSteps[step]), 0.45f, bassEnvelope, start + step * eighth, 0.18f);
            }
            for (var step = 0; step < line.Length; step++)
            {
                if (line[step] == 0) continue;
                var frequency = ClipSynth.NoteFrequency(line[step]);
                lead.Tone(Waveform.Square, frequency, 0.12f, leadEnvelope, start + step * eighth, 0.2f)
                    .Tone(Waveform.Triangle, frequency, 0.14f, leadEnvelope, start + step * eighth, 0.2f);
            }
        }
        return new ClipSynth(length, loop: true)
            .Mix(drums.LowPass(6000f))
            .Mix(hats.HighPass(6000f))
            .Mix(bass.LowPass(650f))
            .Mix(stabs.LowPass(1500f))
            .Mix(lead.LowPass(2600f))
            .Normalize(0.5f)
            .ToClip("driving music");
    }

    private static AudioClip BuildCrash()
    {
        var crunch = new ClipSynth(1.2f).Noise(0.8f, new Adsr(Attack: 0.002f, Decay: 0.6f, Sustain: 0f, Release: 0f), seed: 5).LowPass(2800f);
        var metal = new ClipSynth(1.2f);
        foreach (var (frequency, decay) in (ReadOnlySpan<(float, float)>)[(523f, 0.7f), (1187f, 0.55f), (1731f, 0.45f), (2403f, 0.35f)])
        {
            metal.Tone(Waveform.Sine, frequency, 0.12f, Adsr.Struck(decay), start: 0.01f);
        }
        return new ClipSynth(1.2f)
            .Glide(Waveform.Sine, 95f, 35f, 0.9f, Adsr.Struck(0.35f))
            .Mix(crunch)
            .Mix(metal)
            .Normalize(0.75f)
            .ToClip("crash");
    }

    private static AudioClip BuildCannonShot()
    {
        var crack = new ClipSynth(0.5f).Noise(0.9f, Adsr.Struck(0.08f), seed: 13).LowPass(5000f);
        return new ClipSynth(0.5f)
            .Glide(Waveform.Sine, 140f, 45f, 1f, Adsr.Struck(0.3f))
            .Mix(crack)
            .Normalize(0.8f)
            .ToClip("cannon shot");
    }

    private static AudioClip BuildNitroWhoosh()
    {
        const float seconds = 1.1f;
        var swell = new Adsr(Attack: 0.3f, Decay: 0.2f, Sustain: 0.7f, Release: 0.5f);
        var air = new ClipSynth(seconds)
            .Noise(0.7f, swell, held: 0.55f, seed: 9)
            .LowPass(t => 300f + 4500f * MathF.Pow(MathF.Sin(MathF.PI * Math.Clamp(t / seconds, 0f, 1f)), 2f));
        var jet = new ClipSynth(seconds).Glide(Waveform.Saw, 110f, 330f, 0.25f, swell, held: 0.55f).LowPass(900f);
        return air.Mix(jet).Normalize(0.6f).ToClip("nitro whoosh");
    }

    /// <summary>A bell note: a sine with a soft octave above it, struck and left to ring.</summary>
    private static void Bell(ClipSynth synth, float frequency, float amplitude, float start, float decay)
    {
        synth.Tone(Waveform.Sine, frequency, amplitude, Adsr.Struck(decay), start)
            .Tone(Waveform.Sine, 2f * frequency, amplitude * 0.3f, Adsr.Struck(decay * 0.5f), start)
            .Tone(Waveform.Sine, 3f * frequency, amplitude * 0.08f, Adsr.Struck(decay * 0.3f), start);
    }
}
