using System.Collections;
using Busline.Engine.Scene;
using Busline.Engine.Timing;

namespace Busline.Game.Endless;

/// <summary>
/// The page manager of the endless scene: switches between the booster shop and the in-run HUD, runs the ready/go
/// sequence that starts a race, passes checkpoints on to the run and takes the player back from a run.
/// </summary>
public partial class UIManager : Behaviour
{
    private const float ReadySeconds = 3f;
    private const float GoSeconds = 0.5f;

    /// <summary>The in-run HUD page.</summary>
    public InGameUIPage? inGamePage;

    /// <summary>The booster shop page.</summary>
    public BoosterManager? getBoosterPage;

    [CloneIgnore] private GameObject? player;
    [CloneIgnore] private PlayerDynamics? playerKinematics;
    [CloneIgnore] private UIPages currPage;

    /// <summary>The page manager of the running scene.</summary>
    public static UIManager? Instance { get; private set; }

    /// <summary>The page last asked for.</summary>
    public UIPages CurrentPage => currPage;

    /// <summary>Shows a page: the HUD for a run, the booster shop before one; the map leaves both.</summary>
    public void ShowPage(UIPages page)
    {
        currPage = page;
        switch (page)
        {
            case UIPages.Map:
            case UIPages.Garage:
                SetShown(inGamePage, false);
                SetShown(getBoosterPage, false);
                break;
            case UIPages.BuyBooster:
                SetShown(getBoosterPage, true);
                break;
            case UIPages.InGame:
                SetShown(inGamePage, true);
                SetShown(getBoosterPage, false);
                break;
        }
    }

    /// <summary>Starts the ready/go sequence: 3 s, "Go", 0.5 s, the run music, then the race starts.</summary>
    public void OnReadyEnded() => StartSequence(ReadyGo());

    /// <summary>Finds the player's car again when it is missing.</summary>
    public void GetReferences()
    {
        if (player is { IsDestroyed: false } && playerKinematics is not null)
        {
            return;
        }

        player = World.FindWithTag(GamePlay.PlayerTag);
        playerKinematics = player?.GetComponent<PlayerDynamics>();
    }

    /// <summary>The car was swapped: the new one is found by its tag.</summary>
    public void OnChangePlayerCar()
    {
        player = World.FindWithTag(GamePlay.PlayerTag);
        playerKinematics = player?.GetComponent<PlayerDynamics>();
    }

    /// <summary>The car passed a checkpoint: the run grants its time and the car, if it was stopping, drives on.</summary>
    public void OnCheckpointEnter()
    {
        GetReferences();
        GamePlay.Instance?.SendMessage(EndlessMessages.OnUpdateGameplayTime, false, required: true);
        playerKinematics?.SendMessage(EndlessMessages.OnCheckpointEnter, required: true);
        SoundsMan.Instance?.PlayCheckpointSound();
        SoundsMan.Instance?.StopEndingTimeSound();
    }

    /// <summary>Leaves a run: the run goes off-game, the map is shown, the road and car are put away, the fog goes.</summary>
    public void QuitFromGame()
    {
        GamePlay.Instance?.ChangeState(GamePlay.GameplayStates.Offgame);
        ShowPage(UIPages.Map);
        GamePlay.Instance?.ResetEnvironment();
        World.Graphics.FogEnabled = false;
    }

    /// <inheritdoc/>
    protected override void OnCreated()
    {
        Instance = this;
        Transform.LocalPosition = System.Numerics.Vector3.Zero;
        Transform.LocalRotation = System.Numerics.Quaternion.Identity;
        GetReferences();
    }

    /// <inheritdoc/>
    protected override void OnStarted()
    {
        if (GameCore.Instance is { } core && GameSetup.Instance.GameCars.Length > 0)
        {
            core.selectedCar = GameSetup.Instance.GameCars[0].car;
        }

        ShowPage(UIPages.BuyBooster);
    }

    /// <inheritdoc/>
    protected override void OnDestroyed()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }

    private static void SetShown(Behaviour? page, bool shown) => page?.GameObject.SetActive(shown);

    private IEnumerator ReadyGo()
    {
        yield return Wait.Seconds(ReadySeconds);
        GetReferences();
        SoundsMan.Instance?.PlaySFX(SoundsMan.SFXType.Go);
        yield return Wait.Seconds(GoSeconds);
        GetReferences();
        if (SoundsMan.Instance is { } sounds && !sounds.IsInGameMusicPlaying())
        {
            sounds.PlayInGameMusic();
        }

        player?.SendMessage(EndlessMessages.RaceStarted);
        GamePlay.Instance?.SendMessage(EndlessMessages.RaceStarted);
        player?.SendMessage(EndlessMessages.RestoreMaxSpeed, required: true);
    }
}
