using System.Numerics;
using Busline.Engine.Audio;
using Busline.Engine.Hosting;

namespace Busline.Engine.Tests.Audio;

/// <summary>A headless world with helpers to place sources and clips; frames are 1/60 s, i.e. 735 samples.</summary>
public sealed class AudioRig : IDisposable
{
    public const int FrameSamples = 735;

    public HeadlessHost Host { get; } = new();

    public World World => Host.World;

    public CapturingDevice Capture()
    {
        var device = new CapturingDevice();
        World.Audio.UseDevice(device);
        return device;
    }

    public AudioSource Source(AudioClip? clip = null, Vector3 position = default, string name = "speaker")
    {
        var gameObject = World.CreateObject(name);
        gameObject.Transform.Position = position;
        var source = gameObject.AddComponent<AudioSource>();
        source.Clip = clip;
        return source;
    }

    public AudioListener Listener(Vector3 position = default)
    {
        var gameObject = World.CreateObject("ears");
        gameObject.Transform.Position = position;
        return gameObject.AddComponent<AudioListener>();
    }

    public void Frames(int count)
    {
        for (var i = 0; i < count; i++) Host.Frame();
    }

    /// <summary>A clip holding one value throughout: its mixed level is exactly the gain it was mixed with.</summary>
    public static AudioClip Constant(float seconds, float value = 0.5f) =>
        new("constant", Enumerable.Repeat(value, (int)Math.Round(seconds * AudioClip.SampleRate)).ToArray());

    /// <summary>A clip of frames: exactly <paramref name="frames"/> headless frames long.</summary>
    public static AudioClip FramesLong(int frames, float value = 0.5f) =>
        new("frames", Enumerable.Repeat(value, frames * FrameSamples).ToArray());

    public static AudioClip Sine(float frequency, float seconds, float amplitude = 0.5f) =>
        new ClipSynth(seconds).Tone(Waveform.Sine, frequency, amplitude, Adsr.Flat).ToClip("sine");

    public void Dispose() => Host.Dispose();
}
