using Busline.Engine.Audio;

namespace Busline.Game.Endless;

/// <summary>
/// The sound manager's pause bookkeeping: which sources played and where when the game paused, where the
/// music was, and where the running-out-of-time sound was held, so that a resume plays on from there.
/// </summary>
public sealed class SoundPause
{
    private readonly Dictionary<AudioSource, bool> wasPlaying = [];
    private readonly Dictionary<AudioSource, float> timePlayed = [];
    private float endingTimeTime;

    /// <summary>Where the music was when it last paused or stopped.</summary>
    public float LastMusicTime { get; set; }

    /// <summary>True when the source plays the music clip (no clip set means no source is music).</summary>
    public static bool IsMusic(AudioSource source, AudioClip? musicClip) => musicClip is not null && source.Clip == musicClip;

    /// <summary>Records where a source is and whether it plays, before it is paused or stopped.</summary>
    public void Record(AudioSource source)
    {
        timePlayed[source] = source.PlaybackTime;
        wasPlaying[source] = source.IsPlaying;
    }

    /// <summary>Keeps where the music source is, when there is one.</summary>
    public void RememberMusic(AudioSource? music)
    {
        if (music is not null)
        {
            LastMusicTime = music.PlaybackTime;
        }
    }

    /// <summary>A game pause: every effect recorded and paused; the music paused when it pauses with the game.</summary>
    public void Pause(List<AudioSource> sources, AudioSource? music, AudioClip? musicClip, bool pauseMusic)
    {
        RememberMusic(music);
        foreach (AudioSource source in sources)
        {
            if (!IsMusic(source, musicClip))
            {
                Record(source);
                source.Pause();
            }
            else if (pauseMusic)
            {
                source.Pause();
            }
        }
    }

    /// <summary>A game resume: the effects that played play on; a stopped music goes on from where it was.</summary>
    public void Resume(List<AudioSource> sources, AudioClip? musicClip, bool pauseMusic)
    {
        foreach (AudioSource source in sources)
        {
            if (!IsMusic(source, musicClip))
            {
                if (wasPlaying.GetValueOrDefault(source))
                {
                    source.Play();
                }
            }
            else if (!source.IsPlaying && pauseMusic)
            {
                source.PlaybackTime = LastMusicTime;
                source.Play();
            }
        }
    }

    /// <summary>An application pause: every source paused (the music only when it pauses with the game), nothing recorded.</summary>
    public void PauseForApplication(List<AudioSource> sources, AudioSource? music, AudioClip? musicClip, bool pauseMusic)
    {
        if (music is not null && IsMusic(music, musicClip))
        {
            LastMusicTime = music.PlaybackTime;
        }

        foreach (AudioSource source in sources)
        {
            if (!IsMusic(source, musicClip) || pauseMusic)
            {
                source.Pause();
            }
        }
    }

    /// <summary>Stops the running-out-of-time sound keeping where it was (true), or goes on from there when it was held (false).</summary>
    public void HoldEndingTime(AudioSource endingTime, bool inPause)
    {
        if (inPause)
        {
            endingTimeTime = endingTime.PlaybackTime;
            endingTime.Stop();
            return;
        }

        if (endingTimeTime > 0f)
        {
            endingTime.PlaybackTime = endingTimeTime;
            endingTime.Play();
            endingTimeTime = 0f;
        }
    }
}
