namespace Busline.Game.Endless;

/// <summary>The run music's fade between full volume and lowered, 0.6 of volume a second from where it started.</summary>
public sealed class MusicFade
{
    private const float Speed = 0.6f;
    private const float DownVolume = 0.1f;

    private float startVolume;
    private double startTime;

    /// <summary>Where the music stands: full, lowered, or on its way from one to the other.</summary>
    public MusicFadeState State { get; private set; } = MusicFadeState.Up;

    /// <summary>True while the music is lowered or on its way down: new run sounds play at half volume.</summary>
    public bool IsDown => State is MusicFadeState.FadingDown or MusicFadeState.Down;

    /// <summary>True while the volume is on its way to its target.</summary>
    public bool IsRunning => State is MusicFadeState.FadingDown or MusicFadeState.FadingUp;

    /// <summary>Starts a fade from the given volume, now, toward 0.1 (down) or 1 (up).</summary>
    public void Start(bool down, float fromVolume, double now)
    {
        State = down ? MusicFadeState.FadingDown : MusicFadeState.FadingUp;
        startVolume = fromVolume;
        startTime = now;
    }

    /// <summary>Ends a running fade where it is; the music stays lowered or raised as the fade was heading.</summary>
    public void Stop() => State = IsDown ? MusicFadeState.Down : MusicFadeState.Up;

    /// <summary>The fade's volume at the given time; the fade ends once the volume has reached its target.</summary>
    public float VolumeAt(double now)
    {
        float change = Speed * (float)(now - startTime);
        float volume = IsDown ? MathF.Max(startVolume - change, DownVolume) : MathF.Min(startVolume + change, 1f);
        if (volume == (IsDown ? DownVolume : 1f))
        {
            Stop();
        }

        return volume;
    }
}
