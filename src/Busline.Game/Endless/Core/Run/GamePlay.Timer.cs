using Busline.Engine.Scene;

namespace Busline.Game.Endless;

/// <summary>The run timer: its start, the checkpoint grants, the count-down and the end of time.</summary>
public partial class GamePlay
{
    /// <summary>Seconds after a grant before the timer starts falling.</summary>
    private const float GrantFreezeSeconds = 1.5f;

    /// <summary>Below this many seconds left the ending sound plays.</summary>
    private const float EndingSoundSeconds = 5f;

    [CloneIgnore] private float gameplayTime;
    [CloneIgnore] private float initGameplayTime;
    [CloneIgnore] private float checkpointShowTime;
    [CloneIgnore] private float freezeGameplayTimeTimer = -1f;
    [CloneIgnore] private bool gameplaystarted;
    [CloneIgnore] private bool wasgameplaystarted = true;
    [CloneIgnore] private bool endingSoundPlayed;
    [CloneIgnore] private int checkpointCounter;
    [CloneIgnore] private int saveMeCounter;
    [CloneIgnore] private bool restartWithSaveMe;
    [CloneIgnore] private int boosterMoreCheckpointTimeSeconds = 1;

    /// <summary>Seconds left.</summary>
    public float GameplayTime => gameplayTime;

    /// <summary>Seconds granted at the last start or checkpoint.</summary>
    public float InitGameplayTime => initGameplayTime;

    /// <summary>The seconds granted last, as the HUD shows them.</summary>
    public float GameplayTimeForCheckpoint => checkpointShowTime;

    /// <summary>True while the run is live: the timer runs.</summary>
    public bool Gameplaystarted => gameplaystarted;

    /// <summary>Checkpoints granted so far, the start included.</summary>
    public int CheckpointCounter => checkpointCounter;

    /// <summary>Save-me offers made in this run.</summary>
    public int SaveMeCounter
    {
        get => saveMeCounter;
        set => saveMeCounter = value;
    }

    /// <summary>True when the run was resumed by a save-me.</summary>
    public bool RestartWithSaveMe => restartWithSaveMe;

    /// <summary>The seconds a checkpoint grants after the given number of checkpoints: the list, then the decreasing tail.</summary>
    public int CheckpointSeconds(int checkpoint)
    {
        int listed = checkpointTimeList.Length;
        if (checkpoint < listed)
        {
            return (int)checkpointTimeList[checkpoint];
        }

        return Math.Max((int)(checkpointInitTime - checkpointDecreaseTime * (checkpoint - listed)), (int)checkpointMinTime);
    }

    /// <summary>A save-me was confirmed: the run goes on with extraTime + 1 seconds and the car keeps its speed for 2 s.</summary>
    public void OnSaveMeHelpingHandPressed(int extraTime)
    {
        restartWithSaveMe = true;
        gameplayTime = extraTime + 1;
        freezeGameplayTimeTimer = -1f;
        endingSoundPlayed = false;
        gameplaystarted = true;
        player?.SendMessage(EndlessMessages.OnStartRunning, required: true);
        LevelRoot.BroadcastBelowRoot(EndlessMessages.PlayerIsResurrected, required: true);
        if (player is not null)
        {
            player.KeepSpeedTimer = 2f;
        }
    }

    /// <summary>The HUD page opened for a run: the first grant, and a fresh run when the car has not moved yet.</summary>
    private void OnInitGameplayTime()
    {
        saveMeCounter = 0;
        CoinsCollected = 0;
        scoreForSession = 0;
        bool freshCar = player is null || player.Distance == 0f;
        if (freshCar)
        {
            checkpointCounter = 0;
            nitroRatio = -1f;
            carNitroTimer = -1f;
            shieldTimer = -1f;
            DataForUI.Shared?.OnRestartRace();
        }

        moneyMultiplier = 1;
        expMultiplier = 1;
        boosterMoreCheckpointTimeSeconds = 1;
        gameplayTime = FirstGrant();
        checkpointShowTime = gameplayTime;
        Grant();
        if (freshCar)
        {
            checkpointCounter++;
        }

        SetMagnet(false, 0f);
        StopBlinkSound();
    }

    /// <summary>The go: the run is live with the first grant, and the start boosters fire.</summary>
    private void RaceStarted()
    {
        gameplaystarted = true;
        NitroCounter = 0;
        checkpointCounter = 0;
        nitroRatio = -1f;
        freezeGameplayTimeTimer = GrantFreezeSeconds;
        OnResetGameplayTime();
        initGameplayTime = gameplayTime;
        if (startWithNitro)
        {
            ActivateNitro();
            startWithNitro = false;
        }

        if (startWithMagnet)
        {
            SetMagnet(true, StartMagnetSeconds);
            startWithMagnet = false;
        }
    }

    private void OnResetGameplayTime()
    {
        checkpointShowTime = gameplayTime;
        initGameplayTime = gameplayTime;
        Grant();
        checkpointCounter++;
        wasgameplaystarted = true;
        gameplaystarted = true;
        gameplayTime = FirstGrant();
        checkpointShowTime = gameplayTime;
        initGameplayTime = gameplayTime;
    }

    /// <summary>A checkpoint: the seconds left plus the checkpoint's seconds plus the booster's extra second.</summary>
    private void OnUpdateGameplayTime(bool justStarted)
    {
        if (!justStarted)
        {
            gameplayTime = boosterMoreCheckpointTimeSeconds + (int)gameplayTime + CheckpointSeconds(checkpointCounter);
        }

        Grant();
        initGameplayTime = gameplayTime;
        checkpointShowTime = gameplayTime;
        checkpointCounter++;
        gameplaystarted = true;
        wasgameplaystarted = true;
    }

    private float FirstGrant() => checkpointTimeList.Length > 0
        ? checkpointTimeList[0]
        : throw new InvalidOperationException("The run controller has no checkpoint times; a run cannot start.");

    /// <summary>After any grant: a short freeze and the ending sound may play again.</summary>
    private void Grant()
    {
        freezeGameplayTimeTimer = GrantFreezeSeconds;
        endingSoundPlayed = false;
    }

    /// <summary>Counts the time down while the run is live; at zero (never during a nitro) the run hears its time is over.</summary>
    private void RunTimer(float dt)
    {
        // A won mode-2 level ends with its own finishing view, not with the end of time.
        if (!gameplaystarted || player is null || player.PlayerIsDead || EndLessGameManager.ins is { IsGameFinish: true })
        {
            return;
        }

        if (freezeGameplayTimeTimer < 0f)
        {
            gameplayTime -= dt;
        }

        gameplayTime = MathF.Max(0f, gameplayTime);
        if (gameplayTime < EndingSoundSeconds && !endingSoundPlayed)
        {
            endingSoundPlayed = true;
            Sounds?.PlayEndingTimeSound();
        }

        if (gameplayTime <= 0f && wasgameplaystarted && !player.NitroActive)
        {
            gameplaystarted = false;
            LevelRoot.BroadcastBelowRoot(EndlessMessages.OnTimeEnded, required: true);
            UIManager.Instance?.BroadcastMessage(EndlessMessages.OnTimeEnded, required: true);
        }

        if (freezeGameplayTimeTimer >= 0f)
        {
            freezeGameplayTimeTimer -= dt;
        }
    }
}
