/*
 * Builds the small object tree that the sound manager tests run on. The constructor creates the
 * host and level root, adds the time manager and the sound manager in the order the caller picks,
 * and runs one frame before a test gets hold of them. Tests pause and resume through the master
 * time source, which comes from the time manager, and disposing the fixture disposes the host.
 */
using Busline.Engine.Audio;
using Busline.Engine.Hosting;
using Busline.Engine.Scene;
using Busline.Game.Endless;
using Tervane;

namespace Busline.Game.Tests.Endless.Core.Sound;

/// <summary>A level root with the time manager and the sound manager below it, every clip a ten-second tone.</summary>
internal sealed class SoundFixture : IDisposable
{
    /// <summary>
    /// Passing the same data folder to two fixtures in turn lets the second read the switches that
    /// the first one stored.
    /// </summary>
    public SoundFixture(bool soundManagerFirst = false, string? dataDir = null)
    {
        Host = dataDir is null ? new HeadlessHost() : new HeadlessHost(1, false, "--data-dir", dataDir);
        GameObject root = Host.World.CreateObject("LevelRoot");
        root.AddComponent<LevelRoot>();

        // Which of the two hears the application's pause first follows the order they were created in.
        if (soundManagerFirst)
        {
            Sounds = AddSoundManager(root);
            Manager = root.AddComponent<TimeManager>();
        }
        else
        {
            Manager = root.AddComponent<TimeManager>();
            Sounds = AddSoundManager(root);
        }

        Host.Frame();
    }

    public HeadlessHost Host { get; }

    public TimeManager Manager { get; }

    public TimeSource Master => Manager.MasterSource;

    public SoundsMan Sounds { get; }

    public void Dispose() => Host.Dispose();

    /// <summary>
    /// The samples are all zero; only the length matters, as ten seconds outlasts the time the
    /// tests step through.
    /// </summary>
    public static AudioClip Tone(string name) => new(name, new float[AudioClip.SampleRate * 10]);

    private SoundsMan AddSoundManager(GameObject root)
    {
        GameObject holder = Host.World.CreateObject("SoundsMan", root.Transform);
        // The holder stays inactive until its clips are assigned, so the manager does not become
        // active with empty clip fields.
        holder.SetActive(false);
        SoundsMan sounds = holder.AddComponent<SoundsMan>();
        sounds.ingameMusic = Tone("run music");
        sounds.musicMainMenu = Tone("menu music");
        sounds.pickupCoin = Tone("coin");
        sounds.pickupNitro = Tone("nitro");
        sounds.click = Tone("click");
        sounds.go = Tone("go");
        sounds.reachedMileStone = Tone("checkpoint");
        sounds.timeOutClip = Tone("time out");
        sounds.explosion = Tone("explosion");
        holder.SetActive(true);
        return sounds;
    }
}
