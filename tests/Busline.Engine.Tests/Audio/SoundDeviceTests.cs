using System.Buffers.Binary;
using System.Diagnostics;
using Busline.Engine.Audio;
using Busline.Engine.Hosting;
using Busline.Engine.RaylibBackend;
using Busline.Engine.Tests.Storage;
using Busline.Tests.Shared;

namespace Busline.Engine.Tests.Audio;

/// <summary>
/// The real back end against a real sound server: CI runs a PulseAudio null sink; the test records
/// what this process plays into it while a clip plays, and measures the recording. Elsewhere, without a server, the test
/// says so and stops; with CI=true a missing server fails it. The tests run alone, so that no other
/// test of this process can hold up the frames that feed the card.
/// </summary>
[Collection(SoundDeviceCollection.Name)]
public sealed class SoundDeviceTests
{
    private const string RecordFormat = "s16le";
    private const double HeardSeconds = 2.0;
    // Quieter than this for 10 ms or more is silence, not the tone passing through zero.
    private const float SilenceLevel = 0.01f;
    private const int SilenceFrames = AudioClip.SampleRate / 100;

    private static bool InCi => Environment.GetEnvironmentVariable("CI") == "true";

    private static bool SoundServerAnswers() => ExternalTool.Run("pactl", "info") is (0, _);

    [Fact]
    public void A_clip_played_through_the_sound_card_is_heard_on_the_sound_server()
    {
        if (!SoundServerAnswers())
        {
            Assert.False(InCi, "CI=true but no sound server answers `pactl info`: start PulseAudio with a null sink before the tests.");
            Console.WriteLine("No sound server answers `pactl info`; the sound-card test does not run here.");
            return;
        }
        using var host = new HeadlessHost();
        var device = RaylibAudioDevice.TryOpen();
        Assert.NotNull(device);
        host.World.Audio.UseDevice(device);
        // Record only this process's stream, so other programs playing on the same server cannot pass or spoil the test.
        string? stream = null;
        Patience.WaitUntil(() => (stream = OurStreamOnTheServer()) is not null, "the server to list a stream of this process");
        using var folder = new TempFolder();
        var recording = folder.Combine("stream.raw");
        using var recorder = ExternalTool.Start("parec", $"--monitor-stream={stream}", "--raw", $"--format={RecordFormat}", $"--rate={AudioClip.SampleRate}", "--channels=2", recording);
        Assert.NotNull(recorder);
        var source = host.World.CreateObject("tone").AddComponent<AudioSource>();
        source.Clip = new ClipSynth(1f, loop: true).Tone(Waveform.Sine, 220f, 0.5f, Adsr.Flat).ToClip("220 Hz");
        source.Loop = true;
        source.Play();
        // On a busy machine the recorder may start late and a late frame may leave the card short for a
        // moment: the test plays until the recording holds enough of the tone itself, silences left out.
        float[] heard = [];
        RunInRealTimeUntil(host.World, () => (heard = TheToneIn(recording)).Length >= HeardSeconds * AudioClip.SampleRate, $"{HeardSeconds} s of the tone in the recording");
        host.World.Audio.CloseDevice();
        recorder.Kill();
        recorder.WaitForExit();

        var figures = $"{heard.Length / (double)AudioClip.SampleRate:0.00} s heard, RMS {Measure.Rms(heard):0.000}, peak {Measure.Peak(heard):0.000}, {Measure.Frequency(heard):0} Hz";
        Assert.True(Measure.Rms(heard) > 0.05f, figures);
        Assert.True(Measure.Peak(heard) < 0.99f, $"clipped: {figures}");
        Assert.InRange(Measure.Frequency(heard), 200f, 240f);
    }

    [Fact]
    public void Without_any_sound_device_the_raylib_back_end_does_not_open()
    {
        if (SoundServerAnswers() || Directory.Exists("/dev/snd"))
        {
            Console.WriteLine("This machine has a sound device; the no-device test does not run here.");
            return;
        }
        using var host = new HeadlessHost();

        host.World.Audio.UseDevice(RaylibAudioDevice.TryOpen());

        Assert.True(host.World.Audio.IsSilent);
        Assert.Single(host.ConsoleLines);
    }

    /// <summary>Runs frames as the window host does, each as long as the wall-clock time since the last, so the card is fed as fast as it plays.</summary>
    private static void RunInRealTimeUntil(World world, Func<bool> done, string what)
    {
        var clock = Stopwatch.StartNew();
        var last = TimeSpan.Zero;
        Patience.WaitUntil(done, what, () =>
        {
            var now = clock.Elapsed;
            world.RunFrame((now - last).TotalSeconds);
            last = now;
        });
    }

    /// <summary>
    /// The recording's left channel in [-1, 1] without its silences: before the card's first mix, after
    /// the device closed, and wherever a late frame left the card without samples.
    /// </summary>
    private static float[] TheToneIn(string recording)
    {
        if (!File.Exists(recording)) return [];
        var bytes = File.ReadAllBytes(recording);
        var tone = new List<float>(bytes.Length / 4);
        var quiet = new List<float>();
        for (var frame = 0; frame + 4 <= bytes.Length; frame += 4)
        {
            var sample = BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(frame)) / 32768f;
            if (MathF.Abs(sample) < SilenceLevel)
            {
                quiet.Add(sample);
                continue;
            }
            if (quiet.Count < SilenceFrames) tone.AddRange(quiet);
            quiet.Clear();
            tone.Add(sample);
        }
        return [.. tone];
    }

    /// <summary>The server's index of the playback stream this process opened, from `pactl list sink-inputs`.</summary>
    private static string? OurStreamOnTheServer()
    {
        var listing = ExternalTool.Run("pactl", "list", "sink-inputs");
        if (listing is not (0, var text)) return null;
        var ours = $"application.process.id = \"{Environment.ProcessId}\"";
        foreach (var block in text.Split("Sink Input #")[1..])
        {
            if (block.Contains(ours, StringComparison.Ordinal)) return block[..block.IndexOfAny(['\n', '\r'])].Trim();
        }
        return null;
    }
}
