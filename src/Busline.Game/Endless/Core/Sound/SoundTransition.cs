using Busline.Engine.Audio;
using Busline.Engine.Scene;

namespace Busline.Game.Endless;

/// <summary>
/// A music player that plays random tracks for a random while each and cross-fades from one to the next
/// on the two audio sources below its object.
/// </summary>
public sealed class SoundTransition : Behaviour
{
    private const float IncomingStartVolume = 0.7f;

    /// <summary>The tracks to choose from; cross-fading needs at least two.</summary>
    public List<AudioClip> musicTracks = [];

    /// <summary>Shortest time a track plays, in seconds.</summary>
    public float playTimeMin = 60f;

    /// <summary>Longest time a track plays, in seconds.</summary>
    public float playTimeMax = 180f;

    /// <summary>Seconds the outgoing track takes to fade out.</summary>
    public float transitionFadeTime = 3f;

    /// <summary>The incoming track starts once the outgoing one is below twice this volume.</summary>
    public float transitionFadeVolume = 0.25f;

    [CloneIgnore] private AudioSource[] audioSources = [];
    [CloneIgnore] private int currentSource;
    [CloneIgnore] private int currentTrack;
    [CloneIgnore] private bool isFading;
    [CloneIgnore] private float timer;
    [CloneIgnore] private float timerMax = 60f;
    [CloneIgnore] private float fadeTime;

    /// <summary>The music player of the running scene.</summary>
    public static SoundTransition? instance { get; private set; }

    /// <summary>Index of the track now playing (or fading in).</summary>
    public int CurrentTrack => currentTrack;

    /// <summary>True while two tracks cross-fade.</summary>
    public bool IsFading => isFading;

    /// <summary>The source the current track plays on.</summary>
    public AudioSource Current => audioSources[currentSource];

    /// <summary>The other source, which the next track fades in on.</summary>
    public AudioSource Other => audioSources[1 - currentSource];

    /// <inheritdoc/>
    protected override void OnCreated() => instance = this;

    /// <inheritdoc/>
    protected override void OnStarted()
    {
        audioSources = [.. GameObject.GetComponentsInChildren<AudioSource>(includeInactive: true).Take(2)];
        if (audioSources.Length < 2)
        {
            throw new InvalidOperationException($"The music player on '{Name}' needs two audio sources below it.");
        }

        currentTrack = musicTracks.Count == 0 ? 0 : Random.Range(0, musicTracks.Count);

        // Past the limit, so that the first frame starts a transition.
        timer = timerMax + 1f;
    }

    /// <inheritdoc/>
    protected override void OnDestroyed()
    {
        if (instance == this)
        {
            instance = null;
        }
    }

    /// <inheritdoc/>
    protected override void OnFrame()
    {
        // With fewer than two tracks there is no other track to change to.
        if (musicTracks.Count < 2)
        {
            return;
        }

        float delta = Time.DeltaTime;
        timer += delta;
        if (isFading)
        {
            fadeTime += delta;
            CrossFade();
        }
        else if (timer > timerMax)
        {
            timer = 0f;
            timerMax = Random.Range(playTimeMin, playTimeMax);
            PrepareNextTrack();
            fadeTime = 0f;
            isFading = true;
        }
    }

    private void PrepareNextTrack()
    {
        int next;
        do
        {
            next = Random.Range(0, musicTracks.Count);
        }
        while (next == currentTrack);

        currentTrack = next;
        Other.Stop();
        Other.Clip = musicTracks[next];
        Other.Volume = IncomingStartVolume;
    }

    private void CrossFade()
    {
        float outgoing = Math.Clamp(1f - fadeTime / transitionFadeTime, 0f, 1f);
        Current.Volume = outgoing;
        if (outgoing >= 2f * transitionFadeVolume)
        {
            return;
        }

        if (!Other.IsPlaying)
        {
            Other.Play();
        }

        float incoming = Math.Clamp(fadeTime / transitionFadeTime + 2f * transitionFadeVolume - 1f, 0f, 1f);
        Other.Volume = incoming;
        if (incoming >= 1f)
        {
            Current.Stop();
            timer = 0f;
            currentSource = 1 - currentSource;
            isFading = false;
        }
    }
}
