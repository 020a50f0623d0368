using Busline.Engine.Audio;
using Busline.Engine.Scene;
using Tervane;

namespace Busline.Game.Endless;

/// <summary>
/// The player car's sounds: an engine loop whose pitch rises with the speed, and up to three one-shot sounds at a
/// time (hits, the nitro, the horn and the dipper); a fourth while three play is dropped.
/// </summary>
public partial class PlayerSounds : Behaviour
{
    private const int OneShotSources = 3;
    private const float PitchPerUnit = 0.015f;
    private const float MaxPitch = 2.4f;

    /// <summary>The engine's pitch standing still and once the car is dead.</summary>
    public float minEnginePitch = 0.5f;

    [CloneIgnore] private readonly AudioSource[] playerSources = new AudioSource[OneShotSources];
    [CloneIgnore] private AudioSource? engineSource;
    [CloneIgnore] private float engineSourceDelayTimer = -1f;
    [CloneIgnore] private PlayerDynamics? playerKinematics;

    /// <summary>The engine's loop.</summary>
    public AudioSource? EngineSource => engineSource;

    /// <summary>A one-shot sound of a kind on the first free source; nothing while all three play.</summary>
    public void PlayPlayerSound(PlayerSoundsType type)
    {
        if (SoundsMan.Instance is not { } sounds)
        {
            return;
        }

        foreach (AudioSource source in playerSources)
        {
            if (source is null || source.IsPlaying)
            {
                continue;
            }

            source.Clip = type switch
            {
                PlayerSoundsType.Hit => sounds.bangs.Length > 0 ? sounds.bangs[0] : null,
                PlayerSoundsType.Nitro => sounds.nitroStartClip,
                PlayerSoundsType.Horn => sounds.horn,
                _ => sounds.dipper,
            };
            sounds.PlaySource(source, false);
            return;
        }
    }

    /// <summary>The music's fade carries the engine with it.</summary>
    public void UpdatePlayerEngineVolume(float volume)
    {
        if (engineSource is not null)
        {
            engineSource.Volume = volume;
        }
    }

    /// <inheritdoc/>
    protected override void OnCreated()
    {
        for (int i = 0; i < OneShotSources; i++)
        {
            playerSources[i] = Source(volume: 1f, loop: false, 10f, 150f);
        }

        engineSource = Source(volume: 0f, loop: true, 1f, 60f);
        engineSource.Clip = SoundsMan.Instance?.engineLoop;
        engineSource.Pitch = minEnginePitch;
    }

    /// <inheritdoc/>
    protected override void OnStarted() => playerKinematics = GetComponent<PlayerDynamics>();

    /// <inheritdoc/>
    protected override void OnFrame()
    {
        if (engineSource is null || playerKinematics is not { } car)
        {
            return;
        }

        TimeSource? master = TimeManager.Instance?.MasterSource;
        bool paused = master?.IsPaused ?? false;
        if (car.Speed > 0f && !engineSource.IsPlaying && !car.PlayerIsDead && !paused)
        {
            SoundsMan.Instance?.PlaySource(engineSource, false);
        }

        if (car.PlayerIsDead)
        {
            engineSource.Pitch = minEnginePitch;
        }
        else if (engineSource.IsPlaying)
        {
            engineSource.Pitch = EnginePitch(car.Speed);
        }

        if (engineSourceDelayTimer >= 0f && !paused)
        {
            engineSourceDelayTimer -= master?.DeltaTime ?? 0f;
            if (engineSourceDelayTimer < 0f)
            {
                engineSourceDelayTimer = -1f;
                engineSource.Volume = 1f;
            }
        }
    }

    /// <summary>The engine's pitch at a forward speed: up from the idle pitch with the speed, never past 2.4.</summary>
    private float EnginePitch(float speed) => Math.Clamp(minEnginePitch + (speed * PitchPerUnit), minEnginePitch, MaxPitch);

    private AudioSource Source(float volume, bool loop, float near, float far)
    {
        AudioSource source = GameObject.AddComponent<AudioSource>();
        (source.Volume, source.Loop, source.PlayOnEnable, source.SpatialBlend) = (volume, loop, false, 1f);
        (source.RollOff, source.MinDistance, source.MaxDistance) = (RollOffMode.Linear, near, far);
        return source;
    }

    private void OnNitroActive(bool active)
    {
        if (active)
        {
            PlayPlayerSound(PlayerSoundsType.Nitro);
        }
    }

    private void OnBackwashActive(bool active) => OnNitroActive(active);

    /// <summary>A run starts: the engine waits for the car to move, at full volume and idle pitch.</summary>
    private void OnStartGame()
    {
        engineSource?.Stop();
        if (engineSource is not null)
        {
            (engineSource.Volume, engineSource.Pitch) = (1f, minEnginePitch);
        }
    }

    /// <summary>Another car took over: its engine comes in after a second.</summary>
    private void OnChangePlayerCar()
    {
        OnStartGame();
        engineSourceDelayTimer = 1f;
    }
}
