using System.Collections;
using Busline.Engine.Scene;
using Busline.Engine.Timing;
using Busline.Engine.UI;
using Busline.Game.Career.Hud;

namespace Busline.Game.Endless;

/// <summary>
/// The page manager of the endless scene: switches between the world map, the garage, the booster shop and the
/// in-run HUD, routes the two back buttons, opens the shop popups, runs the ready/go sequence that starts a race,
/// passes checkpoints on to the run and takes the player back from a run to the map.
/// </summary>
public partial class UIManager : Behaviour
{
    private const float ReadySeconds = 3f;
    private const float GoSeconds = 0.5f;

    /// <summary>The popup the top bar never opens.</summary>
    private const int ClosedTopBarPopup = 3;
    private static readonly object NotJustStarted = false;

    /// <summary>The first back button; with <see cref="backBtn2"/> it leads from the booster shop to the garage and on to the map.</summary>
    public Button? backBtn;

    /// <summary>The second back button.</summary>
    public Button? backBtn2;

    /// <summary>The top bar: balance, experience, rank and energy.</summary>
    public TopBar? topBar;

    /// <summary>The world map.</summary>
    public MapPage? mapPage;

    /// <summary>The garage.</summary>
    public UIGaragePage? garagePage;

    /// <summary>The in-run HUD page.</summary>
    public InGameUIPage? inGamePage;

    /// <summary>The booster shop page.</summary>
    public BoosterManager? getBoosterPage;

    /// <summary>The shop popups.</summary>
    public PopupsMan? popupsMan;

    [CloneIgnore] private GameObject? player;
    [CloneIgnore] private PlayerDynamics? playerKinematics;
    [CloneIgnore] private UIPages currPage;

    /// <summary>The page manager of the running scene.</summary>
    public static UIManager? Instance { get; private set; }

    /// <summary>The page last asked for.</summary>
    public UIPages CurrentPage => currPage;

    /// <summary>True while the first back button shows; setting it shows or hides both.</summary>
    public bool BackButton
    {
        get => backBtn is { GameObject.ActiveInHierarchy: true };
        set
        {
            backBtn?.GameObject.SetActive(value);
            backBtn2?.GameObject.SetActive(value);
        }
    }

    /// <summary>
    /// Shows a page: the map (which opens the worlds the player's rank reached), the garage, the booster shop or the
    /// HUD, switching the other pages, the back buttons, the popups and the top bar as the page needs.
    /// </summary>
    public void ShowPage(UIPages page)
    {
        currPage = page;
        switch (page)
        {
            case UIPages.Map:
                BackButton = false;
                SetShown(garagePage, false);
                SetShown(inGamePage, false);
                SetShown(popupsMan, false);
                SetShown(mapPage, true);
                mapPage?.CheckForWorldUnlocked();
                SetShown(topBar, true);
                break;
            case UIPages.Garage:
                BackButton = true;
                SetShown(garagePage, true);
                SetShown(inGamePage, false);
                SetShown(mapPage, false);
                SetShown(getBoosterPage, false);
                SetShown(topBar, true);
                break;
            case UIPages.BuyBooster:
                SetShown(garagePage, false);
                SetShown(getBoosterPage, true);
                break;
            case UIPages.InGame:
                SetShown(garagePage, false);
                SetShown(inGamePage, true);
                SetShown(mapPage, false);
                SetShown(getBoosterPage, false);
                SetShown(topBar, false);
                break;
        }
    }

    /// <summary>Opens a shop popup, with or without the top bar above it.</summary>
    public void ShowPurchaseScreen(int panelID, bool showTopBar)
    {
        SetShown(topBar, showTopBar);
        popupsMan?.SetPanelActive(panelID);
    }

    /// <summary>Closes the shop popups; the top bar stays only on the pages that show it, not over a run.</summary>
    public void ClosePurchaseScreen()
    {
        SetShown(popupsMan, false);
        SetShown(topBar, currPage != UIPages.InGame);
    }

    /// <summary>A top-bar button: opens its popup with the top bar, except popup 3.</summary>
    public void OnClickTopBarButton(int panelID)
    {
        if (panelID != ClosedTopBarPopup)
        {
            ShowPurchaseScreen(panelID, true);
        }
    }

    /// <summary>Back: from the booster shop to the garage, from the garage to the map; nowhere from anywhere else.</summary>
    public void OnClickBackBtn()
    {
        switch (currPage)
        {
            case UIPages.BuyBooster:
                ShowPage(UIPages.Garage);
                break;
            case UIPages.Garage:
                ShowPage(UIPages.Map);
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

        OnChangePlayerCar();
    }

    /// <summary>The car was swapped: the new one is found by its tag.</summary>
    public void OnChangePlayerCar()
    {
        player = World.FindWithTag(GamePlay.PlayerTag);
        playerKinematics = player?.GetComponent<PlayerDynamics>();
    }

    /// <summary>
    /// The car passed a checkpoint: the score sheet moves on to the next, a mode-2 level still on makes the traffic
    /// denser, the run grants its time and the car, if it was stopping, drives on.
    /// </summary>
    public void OnCheckpointEnter()
    {
        GetReferences();
        GetComponent<DataForUI>()?.IncMileStoneDistance();
        if (EndLessGameManager.ins is { IsGameFinish: false })
        {
            GamePlay.Instance?.SendMessage(EndlessMessages.OnChangeVehicleSpawnData, required: true);
        }

        GamePlay.Instance?.SendMessage(EndlessMessages.OnUpdateGameplayTime, NotJustStarted, required: true);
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

    /// <summary>Leaves the endless mode for the main menu, which opens on its title.</summary>
    public void backtomainmenu() => World.Scenes.Load(ButtonCalling.MenuScene);

    /// <inheritdoc/>
    protected override void OnCreated()
    {
        Instance = this;
        Transform.LocalPosition = System.Numerics.Vector3.Zero;
        Transform.LocalRotation = System.Numerics.Quaternion.Identity;
        GetReferences();
        if (backBtn is not null)
        {
            backBtn.Clicked += OnClickBackBtn;
        }

        if (backBtn2 is not null)
        {
            backBtn2.Clicked += OnClickBackBtn;
        }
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
