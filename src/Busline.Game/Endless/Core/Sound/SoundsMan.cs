using System.Numerics;
using Busline.Engine.Audio;
using Busline.Engine.Scene;

namespace Busline.Game.Endless;

/// <summary>
/// The sound manager of the endless scene: fixed pools of sources for game, interface and positional sounds,
/// the run and front-end music, the music and effects switches, and pausing every sound with the game.
/// It must sit below the level root, where the pause broadcasts reach it.
/// </summary>
public sealed partial class SoundsMan : Behaviour
{

    /// <summary>Interface sounds by kind.</summary>
    public enum SFXType
    {
        /// <summary>A button click.</summary>
        Click = 0,

        /// <summary>The start of a run.</summary>
        Go = 1,

        /// <summary>A nitro burst.</summary>
        Nitro = 2,
    }

    /// <summary>Run sounds by kind.</summary>
    public enum GeneralGameSounds
    {
        /// <summary>Back from a boost.</summary>
        BackFromBoost = 0,

        /// <summary>A road block smashed.</summary>
        RoadBlockSmash = 1,

        /// <summary>A mission completed.</summary>
        MissionCompleted = 2,

        /// <summary>The tank fired.</summary>
        TankFire = 3,
    }

    /// <summary>The tank firing.</summary>
    public AudioClip? tankFire;

    /// <summary>A tank shell hitting.</summary>
    public AudioClip? tankBlast;

    /// <summary>A checkpoint reached.</summary>
    public AudioClip? reachedMileStone;

    /// <summary>A mission completed.</summary>
    public AudioClip? missionCompleted;

    /// <summary>A fuel can taken.</summary>
    public AudioClip? pickupGallon;

    /// <summary>A coin taken.</summary>
    public AudioClip? pickupCoin;

    /// <summary>A special coin taken.</summary>
    public AudioClip? pickupCoinS;

    /// <summary>A magnet taken.</summary>
    public AudioClip? pickupMagnet;

    /// <summary>A shield taken.</summary>
    public AudioClip? pickupShield;

    /// <summary>A nitro taken.</summary>
    public AudioClip? pickupNitro;

    /// <summary>A nitro burst.</summary>
    public AudioClip? nitroExplosion;

    /// <summary>Back to normal speed.</summary>
    public AudioClip? backToNormal;

    /// <summary>The front-end music.</summary>
    public AudioClip? musicMainMenu;

    /// <summary>A button click.</summary>
    public AudioClip? click;

    /// <summary>The start of a run.</summary>
    public AudioClip? go;

    /// <summary>The run's time running out.</summary>
    public AudioClip? timeOutClip;

    /// <summary>The car blinking.</summary>
    public AudioClip? falshCar;

    /// <summary>An explosion.</summary>
    public AudioClip? explosion;

    /// <summary>A road block hit.</summary>
    public AudioClip? roadBlockHit;

    /// <summary>A lane change.</summary>
    public AudioClip? turn;

    /// <summary>The run music.</summary>
    public AudioClip? ingameMusic;

    /// <summary>Draft taken (played by the car).</summary>
    public AudioClip? pickupBackwash;

    /// <summary>Nitro start (played by the car).</summary>
    public AudioClip? nitroStartClip;

    /// <summary>A good distance (played by the car).</summary>
    public AudioClip? metersGood;

    /// <summary>The horn (played by the car).</summary>
    public AudioClip? horn;

    /// <summary>The dipper (played by the car).</summary>
    public AudioClip? dipper;

    /// <summary>The engine loop (played by the car).</summary>
    public AudioClip? engineLoop;

    /// <summary>Crashes (played by the car).</summary>
    public AudioClip[] bangs = [];

    /// <summary>Volume of the front-end music.</summary>
    public float offGameBaseVolume = 1f;

    /// <summary>Size of the game-sound pool.</summary>
    public int gameSourcesNumber = 5;

    /// <summary>Number of positional effect sources.</summary>
    public int fxSourcesNum = 2;

    /// <summary>Whether the music pauses with the game.</summary>
    public bool pauseMusic = true;

    /// <summary>Whether the sources are searched below the level root rather than in the whole scene.</summary>
    public bool useLevelRootToFindSources = true;

    /// <summary>The sound on button.</summary>
    public GameObject? soundon;

    /// <summary>The sound off button.</summary>
    public GameObject? sounoff;

    [CloneIgnore] private readonly MusicFade fade = new();
    [CloneIgnore] private readonly SoundPause pause = new();
    [CloneIgnore] private SoundSources? sources;
    [CloneIgnore] private AudioSource? oldMusic;
    [CloneIgnore] private AudioClip? musicClip;
    [CloneIgnore] private GameObject? playerEngineSound;
    [CloneIgnore] private bool musicOn = true;
    [CloneIgnore] private bool soundsOn = true;
    [CloneIgnore] private float musicVol = 1f;

    /// <summary>The sound manager of the running scene.</summary>
    public static SoundsMan? Instance { get; private set; }

    /// <summary>True when music is switched on.</summary>
    public bool MusicOn => musicOn;

    /// <summary>True when sound effects are switched on.</summary>
    public bool SoundsOn => soundsOn;

    /// <summary>The clip playing as music, or null.</summary>
    public AudioClip? MusicClip => musicClip;

    /// <summary>True while the run music is lowered.</summary>
    public bool IsMusicDown => fade.IsDown;

    /// <summary>Volume of the music; writing it applies it to the music at once.</summary>
    public float MusicVolume
    {
        get => musicVol;
        set
        {
            musicVol = value;
            UpdateMusicOnOff();
        }
    }

    /// <summary>The run music's source.</summary>
    public AudioSource BgSource => sources!.Bg;

    /// <summary>The front-end music's source.</summary>
    public AudioSource MusicSource => sources!.Music;

    /// <summary>The source of the running-out-of-time sound.</summary>
    public AudioSource EndingTimeSource => sources!.EndingTime;

    /// <summary>The pool of run sounds.</summary>
    public IReadOnlyList<AudioSource> GameSoundsSources => sources!.Game;

    /// <summary>The pool of interface sounds.</summary>
    public IReadOnlyList<AudioSource> InterfaceSources => sources!.Interface;

    /// <summary>The positional effect sources.</summary>
    public IReadOnlyList<FxSoundSource> FxSources => sources!.Fx;

    private static bool IsGamePaused => TimeManager.Instance is { } time && time.MasterSource.IsPaused;

    /// <summary>Plays an interface sound; the click is heard even while the game is paused.</summary>
    public void PlaySFX(SFXType type)
    {
        AudioClip? clip = type switch
        {
            SFXType.Click => click,
            SFXType.Go => go,
            _ => nitroExplosion,
        };
        PlayOn(sources!.FreeInterfaceSource(), clip, playInPause: type == SFXType.Click, lowerWhenMusicDown: false);
    }

    /// <summary>Plays a run sound.</summary>
    public void PlayGeneralGameSound(GeneralGameSounds type)
    {
        AudioClip? clip = type switch
        {
            GeneralGameSounds.BackFromBoost => backToNormal,
            GeneralGameSounds.RoadBlockSmash => roadBlockHit,
            GeneralGameSounds.MissionCompleted => missionCompleted,
            _ => tankFire,
        };
        PlayOn(sources!.FreeGameSource(), clip, playInPause: false, lowerWhenMusicDown: true);
    }

    /// <summary>Plays the sound of a pick-up kind; other kinds make no sound.</summary>
    public void PlayBonusCollected(ObjectsPool.ObjectType type)
    {
        AudioClip? clip = type switch
        {
            ObjectsPool.ObjectType.BonusCoin => pickupCoin,
            ObjectsPool.ObjectType.BonusCoinSpecial => pickupCoinS,
            ObjectsPool.ObjectType.BonusMagnet => pickupMagnet,
            ObjectsPool.ObjectType.BonusShield => pickupShield,
            ObjectsPool.ObjectType.BonusNitro => pickupNitro,
            ObjectsPool.ObjectType.BonusGallon => pickupGallon,
            _ => null,
        };
        if (clip is not null)
        {
            PlayOn(sources!.FreeGameSource(), clip, playInPause: false, lowerWhenMusicDown: true);
        }
    }

    /// <summary>Plays an explosion or a tank hit from a free effect source moved to the position.</summary>
    public void PlayFxSoundInPosition(Vector3 position, ObjectsPool.ObjectType type)
    {
        AudioClip? clip = type switch
        {
            ObjectsPool.ObjectType.Explosion => explosion,
            ObjectsPool.ObjectType.TankCrack => tankBlast,
            _ => null,
        };
        if (clip is null || sources!.FreeFxSource() is not { } free)
        {
            return;
        }

        free.go.Transform.Position = position;
        PlayOn(free.s, clip, playInPause: false, lowerWhenMusicDown: true);
    }

    /// <summary>Plays the checkpoint sound.</summary>
    public void PlayCheckpointSound() => PlayOn(sources!.FreeInterfaceSource(), reachedMileStone, playInPause: false, lowerWhenMusicDown: false);

    /// <summary>Plays the lane-change sound over whatever the bonus source plays.</summary>
    public void TurnSound() => sources!.Bonus.PlayOneShot(turn);

    /// <summary>
    /// Plays a source from its start; while the game is paused only sounds allowed in the pause are heard,
    /// once, from the camera. Muted when effects are off.
    /// </summary>
    public void PlaySource(AudioSource source, bool bPlayInPause)
    {
        if (!IsGamePaused)
        {
            source.Stop();
            source.Play();
        }
        else if (bPlayInPause && soundsOn && source.Clip is not null)
        {
            World.Audio.PlayClipAt(source.Clip, CameraPosition(), 1f);
        }

        if (!soundsOn)
        {
            source.Mute = true;
        }
    }

    /// <summary>Starts the running-out-of-time sound from its beginning.</summary>
    public void PlayEndingTimeSound()
    {
        EndingTimeSource.Stop();
        EndingTimeSource.Play();
    }

    /// <summary>Stops the running-out-of-time sound.</summary>
    public void StopEndingTimeSound() => EndingTimeSource.Stop();

    /// <summary>Stops the running-out-of-time sound remembering where it was (true), or goes on from there (false).</summary>
    public void PauseEndingTimeSound(bool inPause) => pause.HoldEndingTime(EndingTimeSource, inPause);

    /// <summary>Stops a source, remembering its position and whether it played.</summary>
    public void StopSource(AudioSource source)
    {
        pause.Record(source);
        source.Stop();
    }

    /// <summary>Starts the run music, stopping the front-end music and the effects.</summary>
    public void PlayInGameMusic()
    {
        StopMusicSource();
        sources!.StopEffects();
        BgSource.Clip = ingameMusic;
        BgSource.Loop = true;
        BgSource.Mute = false;
        musicClip = ingameMusic;
        PlayMusicSource(BgSource);
    }

    /// <summary>True while the run music plays.</summary>
    public bool IsInGameMusicPlaying() => musicClip is not null && musicClip == ingameMusic && BgSource.IsPlaying;

    /// <summary>Puts the run music back to full volume and stops it.</summary>
    public void ResetIngameMusic()
    {
        fade.Stop();
        BgSource.Volume = 1f;
        StopMusicSource();
    }

    /// <summary>Starts the front-end music.</summary>
    public void PlayOffGameMusic()
    {
        StopMusicSource();
        MusicSource.Clip = musicMainMenu;
        musicClip = musicMainMenu;
        PlayMusicSource(MusicSource);
        musicVol = offGameBaseVolume;
        UpdateMusicOnOff();
    }

    /// <summary>Stops the front-end music.</summary>
    public void StopOffGameMusic() => StopMusicSource();

    /// <summary>Gives every source of the music its volume, muted when music is off.</summary>
    public void UpdateMusicOnOff()
    {
        if (musicClip is null)
        {
            return;
        }

        foreach (AudioSource source in FindSources())
        {
            if (source.Clip == musicClip)
            {
                source.Volume = musicVol;
                source.Mute = !musicOn;
            }
        }
    }

    /// <summary>Re-applies the music switch after the device comes back.</summary>
    public void UpdateDeviceMusicPlaying() => UpdateMusicOnOff();

    /// <summary>Fades the run music down to 0.1 (true) or back up to 1 (false).</summary>
    public void bgVolumeControl(bool down) => fade.Start(down, BgSource.Volume, Time.Time);

    /// <summary>Flips the music switch and stores it.</summary>
    public void ToggleMusicOnOff()
    {
        musicOn = !musicOn;
        World.Store.SetInt(EndlessKeys.MusicOn, musicOn ? 1 : 0);
        UpdateMusicOnOff();
    }

    /// <summary>Flips the effects switch, stores it and mutes or unmutes every source that is not music.</summary>
    public void ToggleSoundsOnOff()
    {
        soundsOn = !soundsOn;
        World.Store.SetInt(EndlessKeys.EffectsOn, soundsOn ? 1 : 0);
        foreach (AudioSource source in FindSources())
        {
            if (!IsMusic(source))
            {
                source.Mute = !soundsOn;
            }
        }
    }

    /// <summary>Shows the sound-off button and silences everything.</summary>
    public void soundoon()
    {
        sounoff?.SetActive(true);
        soundon?.SetActive(false);
        World.Audio.MasterVolume = 0f;
    }

    /// <summary>Shows the sound-on button and lets everything be heard.</summary>
    public void soundoof()
    {
        sounoff?.SetActive(false);
        soundon?.SetActive(true);
        World.Audio.MasterVolume = 1f;
    }

    /// <summary>Pauses the music at once, then every sound as a game pause does.</summary>
    public void PauseMusicForced()
    {
        oldMusic?.Pause();
        OnPause();
    }

    /// <summary>Resumes every sound as a game resume does.</summary>
    public void ResumeForced() => OnResume();

    /// <inheritdoc/>
    protected override void OnCreated()
    {
        Instance = this;
        musicOn = World.Store.GetInt(EndlessKeys.MusicOn, 1) == 1;
        soundsOn = World.Store.GetInt(EndlessKeys.EffectsOn, 1) == 1;
        sources = new SoundSources(GameObject, gameSourcesNumber, fxSourcesNum, timeOutClip);
    }

    /// <inheritdoc/>
    protected override void OnStarted() => soundoof();

    /// <inheritdoc/>
    protected override void OnDestroyed()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }

    /// <inheritdoc/>
    protected override void OnFrame()
    {
        if (!fade.IsRunning || IsGamePaused)
        {
            return;
        }

        float volume = fade.VolumeAt(Time.Time);
        BgSource.Volume = volume;
        playerEngineSound ??= World.FindWithTag("Player");
        playerEngineSound?.SendMessage("UpdatePlayerEngineVolume", volume);
    }

    /// <summary>
    /// The clock must hear the application pause first: its pause broadcast records which sounds were
    /// playing, and that record is what the resume plays on from.
    /// </summary>
    protected override void OnAppPause(bool paused)
    {
        TimeManager.Instance?.ApplyApplicationPause(paused);
        if (!paused && !IsGamePaused)
        {
            return;
        }

        pause.PauseForApplication(FindSources(), oldMusic, musicClip, pauseMusic);
    }

    private void OnPause() => pause.Pause(FindSources(), oldMusic, musicClip, pauseMusic);

    private void OnResume() => pause.Resume(FindSources(), musicClip, pauseMusic);

    private bool IsMusic(AudioSource source) => SoundPause.IsMusic(source, musicClip);

    private void PlayOn(AudioSource? free, AudioClip? clip, bool playInPause, bool lowerWhenMusicDown)
    {
        // A full pool drops the sound.
        if (free is null)
        {
            return;
        }

        Prepare(free, clip, lowerWhenMusicDown);
        PlaySource(free, playInPause);
    }

    private void Prepare(AudioSource source, AudioClip? clip, bool lowerWhenMusicDown)
    {
        source.Clip = clip;
        if (lowerWhenMusicDown)
        {
            source.Volume = fade.IsDown ? 0.5f : 1f;
        }
    }

    private void PlayMusicSource(AudioSource source)
    {
        oldMusic?.Stop();
        source.Stop();
        source.Play();
        oldMusic = source;
        pause.LastMusicTime = 0f;
        if (IsGamePaused && pauseMusic)
        {
            source.Pause();
        }

        if (!musicOn)
        {
            source.Mute = true;
        }
    }

    private void StopMusicSource()
    {
        pause.RememberMusic(oldMusic);

        if (musicClip is not null)
        {
            foreach (AudioSource source in FindSources())
            {
                if (source.Clip == musicClip)
                {
                    source.Stop();
                }
            }
        }

        musicClip = null;
    }

    /// <summary>Every source below the level root (inactive ones too), or below every root object of the scene.</summary>
    private List<AudioSource> FindSources()
    {
        if (useLevelRootToFindSources && LevelRoot.Instance is { } root)
        {
            return root.GameObject.GetComponentsInChildren<AudioSource>(includeInactive: true);
        }

        List<AudioSource> found = [];
        foreach (GameObject top in GameObject.Scene.RootObjects)
        {
            found.AddRange(top.GetComponentsInChildren<AudioSource>(includeInactive: true));
        }

        return found;
    }

    private Vector3 CameraPosition() => World.FindWithTag("MainCamera")?.Transform.Position ?? Vector3.Zero;
}
