using Busline.Engine.Audio;
using Busline.Engine.Scene;

namespace Busline.Game.Endless;

/// <summary>
/// The sound manager's own sources, made once when it is created: the music and single-purpose sources,
/// and the fixed pools of run, interface and positional sounds. A pooled sound takes the first source of
/// its pool that is not playing.
/// </summary>
public sealed class SoundSources
{
    private const int InterfaceSourcesNumber = 20;

    private readonly List<AudioSource> game = [];
    private readonly List<AudioSource> interfaceSources = [];
    private readonly List<SoundsMan.FxSoundSource> fx = [];

    /// <summary>Adds the sources to the owner and the positional ones on objects of their own below it.</summary>
    public SoundSources(GameObject owner, int gameSourcesNumber, int fxSourcesNum, AudioClip? timeOutClip)
    {
        Bg = NewSource(owner, loop: false);
        Bonus = NewSource(owner, loop: false);
        for (int i = 0; i < gameSourcesNumber; i++)
        {
            game.Add(NewSource(owner, loop: false));
        }

        for (int i = 0; i < InterfaceSourcesNumber; i++)
        {
            interfaceSources.Add(NewSource(owner, loop: false));
        }

        Music = NewSource(owner, loop: true);
        Jingle = NewSource(owner, loop: false);
        EndingTime = NewSource(owner, loop: false);
        EndingTime.Clip = timeOutClip;
        for (int i = 0; i < fxSourcesNum; i++)
        {
            fx.Add(new SoundsMan.FxSoundSource(owner.World.CreateObject("FxSoundSource_" + i, owner.Transform)));
        }
    }

    /// <summary>The run music's source.</summary>
    public AudioSource Bg { get; }

    /// <summary>The source of one-shot sounds over the run (the lane change).</summary>
    public AudioSource Bonus { get; }

    /// <summary>The front-end music's source.</summary>
    public AudioSource Music { get; }

    /// <summary>The jingle's source.</summary>
    public AudioSource Jingle { get; }

    /// <summary>The source of the running-out-of-time sound.</summary>
    public AudioSource EndingTime { get; }

    /// <summary>The pool of run sounds.</summary>
    public IReadOnlyList<AudioSource> Game => game;

    /// <summary>The pool of interface sounds.</summary>
    public IReadOnlyList<AudioSource> Interface => interfaceSources;

    /// <summary>The positional effect sources.</summary>
    public IReadOnlyList<SoundsMan.FxSoundSource> Fx => fx;

    /// <summary>The first run-sound source that is not playing, or null when all play.</summary>
    public AudioSource? FreeGameSource() => FirstFree(game);

    /// <summary>The first interface source that is not playing, or null when all play.</summary>
    public AudioSource? FreeInterfaceSource() => FirstFree(interfaceSources);

    /// <summary>The first positional source that is not playing, or null when all play.</summary>
    public SoundsMan.FxSoundSource? FreeFxSource()
    {
        foreach (SoundsMan.FxSoundSource source in fx)
        {
            if (!source.s.IsPlaying)
            {
                return source;
            }
        }

        return null;
    }

    /// <summary>Stops the positional effects and the jingle.</summary>
    public void StopEffects()
    {
        foreach (SoundsMan.FxSoundSource source in fx)
        {
            source.s.Stop();
        }

        Jingle.Stop();
    }

    private static AudioSource? FirstFree(List<AudioSource> pool)
    {
        foreach (AudioSource source in pool)
        {
            if (!source.IsPlaying)
            {
                return source;
            }
        }

        return null;
    }

    private static AudioSource NewSource(GameObject owner, bool loop)
    {
        AudioSource source = owner.AddComponent<AudioSource>();
        source.Loop = loop;
        source.Volume = 1f;
        return source;
    }
}
