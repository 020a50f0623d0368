using System.Diagnostics;
using System.Globalization;
using Busline.Engine.Audio;
using Busline.Engine.Hosting;
using Busline.Engine.RaylibBackend;
using Busline.Engine.Tests.Storage;
using Busline.Tests.Shared;

namespace Busline.Engine.Tests.Audio;

/// <summary>
/// The real back end against a real sound server: CI runs a PulseAudio null sink; the test records
/// what this process plays into it while a clip plays, and measures the recording with sox. Elsewhere, without a server, the test
/// says so and stops; with CI=true a missing server fails it. The tests run alone, so that no other
/// test of this process can hold up the frames that feed the card.
/// </summary>
[Collection(SoundDeviceCollection.Name)]
public sealed class SoundDeviceTests
{
    private const string RecordFormat = "s16le";
    private const int RecordRate = 44100;
    private const int RecordBytesPerSecond = RecordRate * 2 * 2;
    // The stretch of the stream recorded before the recorder is stopped, and how much of it must be sound.
    private const double RecordedSeconds = 2.5;
    private const double HeardSeconds = 2.0;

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
        using var recorder = ExternalTool.Start("parec", $"--monitor-stream={stream}", "--raw", $"--format={RecordFormat}", $"--rate={RecordRate}", "--channels=2", recording);
        Assert.NotNull(recorder);
        var source = host.World.CreateObject("tone").AddComponent<AudioSource>();
        source.Clip = new ClipSynth(1f, loop: true).Tone(Waveform.Sine, 220f, 0.5f, Adsr.Flat).ToClip("220 Hz");
        source.Loop = true;
        source.Play();
        // The recorder may take a while to start on a busy machine: play until it holds enough to measure.
        RunInRealTimeUntil(host.World, () => SecondsIn(recording) >= RecordedSeconds, $"{RecordedSeconds} s of the stream in the recording");
        host.World.Audio.CloseDevice();
        // An interrupt lets the recorder write out what it still holds.
        ExternalTool.Run("kill", "-INT", recorder.Id.ToString(CultureInfo.InvariantCulture));
        if (!recorder.WaitForExit(Patience.Limit)) recorder.Kill();

        // The silence before the card's first mix and after the device closed is not the clip.
        var stat = ExternalTool.Run("sox", "-t", "raw", "-r", $"{RecordRate}", "-e", "signed", "-b", "16", "-c", "2", recording, "-n", "remix", "1",
            "silence", "1", "0.01", "1%", "reverse", "silence", "1", "0.01", "1%", "reverse", "stat");
        Assert.True(stat is (0, _), $"sox stat failed: {stat?.Output ?? "sox is not installed"}");
        var figures = stat!.Value.Output;
        Console.WriteLine(figures);
        Assert.True(Figure(figures, "Length (seconds)") >= HeardSeconds, figures);
        Assert.True(Figure(figures, "RMS     amplitude") > 0.05, figures);
        Assert.True(Figure(figures, "Maximum amplitude") < 1.0, figures);
        Assert.InRange(Figure(figures, "Rough   frequency"), 180, 260);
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

    private static double SecondsIn(string recording) =>
        File.Exists(recording) ? new FileInfo(recording).Length / (double)RecordBytesPerSecond : 0.0;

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

    private static double Figure(string stat, string name)
    {
        var line = stat.Split('\n').First(l => l.StartsWith(name, StringComparison.Ordinal));
        return double.Parse(line[(line.IndexOf(':') + 1)..].Trim(), CultureInfo.InvariantCulture);
    }
}
