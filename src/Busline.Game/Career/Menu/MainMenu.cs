using System.Collections;
using Busline.Engine.Animation;
using Busline.Engine.Audio;
using Busline.Engine.Packages;
using Busline.Engine.Platform;
using Busline.Engine.Rendering;
using Busline.Engine.Scene;
using Busline.Engine.Storage;
using Busline.Engine.Timing;
using Busline.Engine.UI;
using Busline.Game.Ads;
using Busline.Game.Career.Hud;
using Busline.Game.Career.Progress;
using Busline.Game.Career.Startup;

namespace Busline.Game.Career.Menu;

/// <summary>
/// The controller of "MainMenuScene": title, start screen, mode and level choice, the two bus
/// showrooms with buying for coins, settings, the exit dialog and links, and the loading panel into
/// the driving scene. Every choice goes to the preference store at once.
/// </summary>
public sealed class MainMenu : Behaviour
{
    /// <summary>The scene of modes 0, 1 and 3.</summary>
    public const string CityScene = "GTA_City";

    /// <summary>The endless scene of mode 2.</summary>
    public const string EndlessScene = "CarRun";

    /// <summary>The intro cut-scene of mode 1.</summary>
    public const string IntroScene = "Day Env";

    /// <summary>The text of the mode-lock message.</summary>
    public const string ModeLockedText = "To Unlock this Mode Complete 3 Levels of Mode 1.";

    /// <summary>Levels of mode 0 that must be unlocked (CareerKeys.LockLevel(each)) before mode 1 opens: three completed levels.</summary>
    public static readonly int[] ModeOneGate = [0, 1, 2, 3];

    /// <summary>The menu of the running scene.</summary>
    public static MainMenu? ins;

    /// <summary>First-launch start screen with the engine-start meter.</summary>
    public GameObject? firstStart;
    /// <summary>The title panel.</summary>
    public GameObject? mainMenuPanel;
    /// <summary>The selection panel, holding the mode and level panels.</summary>
    public GameObject? selectionPanel;
    /// <summary>The mode list.</summary>
    public GameObject? modePanel;
    /// <summary>The level list.</summary>
    public GameObject? levelPanel;
    /// <summary>The settings panel.</summary>
    public GameObject? settingPanel;
    /// <summary>The exit dialog.</summary>
    public GameObject? exitPanel;
    /// <summary>The mode-lock message box; its first child carries the text.</summary>
    public GameObject? modeWarningPanel;
    /// <summary>The showroom panel of the second fleet (modes 1 to 3).</summary>
    public GameObject? BusPanel;
    /// <summary>The showroom panel of the first fleet (mode 0).</summary>
    public GameObject? BusPanel1;
    /// <summary>The loading screen into the driving scene.</summary>
    public GameObject? LoadingPanel;
    /// <summary>The loading bar.</summary>
    public Image? LoadingSlider;
    /// <summary>The loading percentage.</summary>
    public Label? LoadingText;
    /// <summary>The covering loading panel shown between menu panels.</summary>
    public GameObject? LoadingPanelDummy;
    /// <summary>The tutorial panel, made clear when a mode-0 level is chosen.</summary>
    public GameObject? TutorialPanel;
    /// <summary>The clear picture the tutorial panel takes.</summary>
    public Sprite transparentPng = Sprite.None;
    /// <summary>The coming-soon box.</summary>
    public GameObject? comingSoonAlert;
    /// <summary>Every level button by global level number; child 0 of each is its lock overlay.</summary>
    public GameObject[] levels = [];
    /// <summary>Level buttons of mode 0.</summary>
    public GameObject? mode1Levels;
    /// <summary>Level buttons of mode 1.</summary>
    public GameObject? mode2Levels;
    /// <summary>Level buttons of mode 2.</summary>
    public GameObject? mode3Levels;
    /// <summary>Level buttons of mode 3.</summary>
    public GameObject? mode4Levels;
    /// <summary>Mode card of mode 0; child 0 is its current-mode marker.</summary>
    public GameObject? mode1Thumbnail;
    /// <summary>Mode card of mode 1.</summary>
    public GameObject? mode2Thumbnail;
    /// <summary>Mode card of mode 2.</summary>
    public GameObject? mode3Thumbnail;
    /// <summary>Mode card of mode 3.</summary>
    public GameObject? mode4Thumbnail;
    /// <summary>The engine-start meter.</summary>
    public Image? engineStartImage;
    /// <summary>The engine-start sound.</summary>
    public AudioClip? engineStartClip;
    /// <summary>The start screen's animator (bool "isPressed").</summary>
    public Animator? startingAnimation;

    /// <summary>Bus models of the second fleet.</summary>
    public GameObject[] myBus = [];
    /// <summary>Prices of the second fleet in coins.</summary>
    public int[] busPrices = [];
    /// <summary>The shown bus of the second fleet.</summary>
    public int currentBusIndex;
    /// <summary>Buy button of the second fleet.</summary>
    public GameObject? BuyBus;
    /// <summary>Select button of the second fleet.</summary>
    public GameObject? SelectBus;
    /// <summary>Price tag of the second fleet; its first child shows the price.</summary>
    public GameObject? PriceTag;
    /// <summary>Lock image of the second fleet.</summary>
    public GameObject? LockImage;
    /// <summary>Showroom parent of the second fleet.</summary>
    public GameObject? busParent;
    /// <summary>Low-balance box of the second fleet.</summary>
    public GameObject? lowBalancePanel;
    /// <summary>Showroom spot of the second fleet.</summary>
    public Transform? busSpawnPosition;
    /// <summary>The 3-D garage.</summary>
    public GameObject? garage;
    /// <summary>Particles played when a bus is shown.</summary>
    public ParticleEmitter[] selectionPartical = [];

    /// <summary>Bus models of the first fleet.</summary>
    public GameObject[] myBus1 = [];
    /// <summary>Prices of the first fleet in coins.</summary>
    public int[] busPrices1 = [];
    /// <summary>The shown bus of the first fleet.</summary>
    public int currentBusIndex1;
    /// <summary>Buy button of the first fleet.</summary>
    public GameObject? BuyBus1;
    /// <summary>Select button of the first fleet.</summary>
    public GameObject? SelectBus1;
    /// <summary>Price tag of the first fleet.</summary>
    public GameObject? PriceTag1;
    /// <summary>Lock image of the first fleet.</summary>
    public GameObject? LockImage1;
    /// <summary>Showroom parent of the first fleet.</summary>
    public GameObject? busParent1;
    /// <summary>Low-balance box of the first fleet.</summary>
    public GameObject? lowBalancePanel1;
    /// <summary>Showroom spot of the first fleet.</summary>
    public Transform? busSpawnPosition1;

    /// <summary>Touch-buttons control choice; child 0 is its tick.</summary>
    public GameObject? ButtonControl;
    /// <summary>Steering-wheel control choice.</summary>
    public GameObject? SteeringControl;
    /// <summary>Tilt control choice.</summary>
    public GameObject? TiltControl;
    /// <summary>Music volume slider.</summary>
    public Slider? SoundSlider;
    /// <summary>The menu music.</summary>
    public AudioSource? bgSound;
    /// <summary>The click source.</summary>
    public AudioSource? buttonClick;
    /// <summary>Click clips, one picked at random.</summary>
    public AudioClip[] buttonAudio = [];
    /// <summary>Mode choice clip.</summary>
    public AudioClip? modeButtonAudio;
    /// <summary>Bus change clip.</summary>
    public AudioClip? busChangeButtonAudio;
    /// <summary>The coin balance; its parent is the coin bar.</summary>
    public Label? myBalance;
    /// <summary>The showroom camera; its parent carries the drag orbit.</summary>
    public GameObject? gameCamera;
    /// <summary>Rating stars; child 0 of each is the filled star.</summary>
    public GameObject[] rateusStars = [];
    /// <summary>The rating dialog's done button.</summary>
    public GameObject? rateusDoneBtn;
    /// <summary>The store page of the game.</summary>
    public string rateUsLink = "";
    /// <summary>The maker's page of games.</summary>
    public string moreAppsLink = "";
    /// <summary>The privacy policy.</summary>
    public string privacyLink = "";

    [CloneIgnore] private bool engineStarting;
    [CloneIgnore] private MenuShowroom? showroom;

    private PreferenceStore Store => World.Store;

    private int Quality => World.Platform.Quality.Level;

    private MenuShowroom Showroom => showroom ??= new MenuShowroom(this);

    /// <inheritdoc />
    protected override void OnCreated()
    {
        if (Quality == 0) Showroom.TrimForLowDevice();
        World.Platform.Display.ScreenSleep = ScreenSleepMode.NeverSleep;
        World.Clock.TimeScale = 1f;
        ins = this;
        var store = Store;
        foreach (var mode in CareerModes.All) store.SetInt(CareerKeys.LockLevel(mode.FirstLevel), 1);
        store.SetInt(CareerKeys.BusNew(0), 1);
        store.SetInt(CareerKeys.SelectedBus1, 0);
        if (store.GetInt(CareerKeys.FirstTime) == 0) StoreFirstLaunch(store);
        OpenReturnRoute(store);
        UpdateMyBalance();
        if (SoundSlider is not null) SoundSlider.Value = store.GetFloat(CareerKeys.Sound);
        // The slider reports only a change: apply the stored volume even when it matches the slider.
        OnSoundSliderChange();
        currentBusIndex = Showroom.Parts(CareerFleet.Second).Checked(store.GetInt(CareerKeys.SelectedBus));
        currentBusIndex1 = 0;
        SetRccControls(store.GetInt(CareerKeys.CarControls));
        ModeCheck();
        LevelLocking();
        FirebaseHandler.TryLogEvent(World, "User_In_MainMenu");
    }

    /// <inheritdoc />
    protected override void OnStarted() => World.Clock.TimeScale = 1f;

    /// <inheritdoc />
    protected override void OnDestroyed()
    {
        if (ins == this) ins = null;
    }

    /// <summary>The balance shows the stored coins.</summary>
    public void UpdateMyBalance()
    {
        if (myBalance is not null) myBalance.Text = Store.GetInt(CareerKeys.Coins).ToString();
    }

    /// <summary>Opens every unlocked level button and highlights the level to play.</summary>
    public void LevelLocking()
    {
        for (var i = 0; i < levels.Length; i++)
        {
            if (Store.GetInt(CareerKeys.LockLevel(i)) != 1) continue;
            if (levels[i].GetComponent<Button>() is { } button) button.Interactable = true;
            if (levels[i].Transform.ChildCount > 0) levels[i].Transform.GetChild(0).GameObject.SetActive(false);
        }
        if (LevelToPlay() is { } next) Highlight(next, on: true, withAnimator: true);
    }

    /// <summary>Marks the card of the mode the stored level belongs to.</summary>
    public void ModeCheck()
    {
        if (CareerModes.ForLevel(Store.GetInt(CareerKeys.Clevel)) is not { } mode || ThumbnailOf(mode.Mode) is not { } card) return;
        Highlight(card, on: true, withAnimator: false);
        if (card.Transform.ChildCount > 0) card.Transform.GetChild(0).GameObject.SetActive(true);
    }

    /// <summary>Title off, then the covering panel into the selection panel.</summary>
    public void PlayBtn()
    {
        mainMenuPanel?.SetActive(false);
        DummyLoading(selectionPanel);
        PlayButtonSound();
        FirebaseHandler.TryLogEvent(World, "Main_Menu_Play");
    }

    /// <summary>Opens a mode's level list (mode 1 only once three levels of mode 0 are done) and stores the mode.</summary>
    public void ModeSelection(int mode)
    {
        switch (mode)
        {
            case 0:
                OpenLevels(mode1Levels);
                break;
            case 2:
                OpenLevels(mode3Levels);
                break;
            case 3:
                OpenLevels(mode4Levels);
                break;
            case 1 when IsModeOneOpen():
                OpenLevels(mode2Levels);
                CutScene();
                break;
            case 1:
                modeWarningPanel?.SetActive(true);
                if (modeWarningPanel?.Transform.ChildCount > 0 && modeWarningPanel.Transform.GetChild(0).GameObject.GetComponent<Label>() is { } message)
                {
                    message.Text = ModeLockedText;
                }
                break;
        }
        Store.SetInt(CareerKeys.Mode, mode);
        FirebaseHandler.TryLogEvent(World, "Selectd_Mode_" + mode);
        if (LevelToPlay() is { } next) Highlight(next, on: true, withAnimator: false);
    }

    /// <summary>Stores the level and opens the showroom of the mode's fleet behind the covering panel.</summary>
    public void LevelSelection(int level)
    {
        Store.SetInt(CareerKeys.Clevel, level);
        selectionPanel?.SetActive(false);
        var fleet = CareerModes.FleetOf(Store.GetInt(CareerKeys.Mode));
        DummyLoading(Showroom.Parts(fleet).Panel);
        if (fleet == CareerFleet.First && TutorialPanel?.GetComponent<Image>() is { } tutorial) tutorial.Sprite = transparentPng;
        Showroom.Enter(fleet);
        PlayButtonSound();
        FirebaseHandler.TryLogEvent(World, "Selected_Level_" + level);
    }

    /// <summary>Shows the state of the shown bus of the second fleet and makes it the selected one.</summary>
    public void CheckBusStatus() => Showroom.Check(CareerFleet.Second);

    /// <summary>Shows the state of the shown bus of the first fleet and makes it the selected one.</summary>
    public void CheckBusStatus1() => Showroom.Check(CareerFleet.First);

    /// <summary>The next bus of the second fleet (the first after the last).</summary>
    public void NextBus() => Showroom.Show(CareerFleet.Second, currentBusIndex + 1);

    /// <summary>The previous bus of the second fleet (the last before the first).</summary>
    public void PreviousBus() => Showroom.Show(CareerFleet.Second, currentBusIndex - 1);

    /// <summary>Bus i of the second fleet.</summary>
    public void SelectBusIndex(int i) => Showroom.Show(CareerFleet.Second, i);

    /// <summary>The next bus of the first fleet.</summary>
    public void NextBus1() => Showroom.Show(CareerFleet.First, currentBusIndex1 + 1);

    /// <summary>The previous bus of the first fleet.</summary>
    public void PreviousBus1() => Showroom.Show(CareerFleet.First, currentBusIndex1 - 1);

    /// <summary>Bus i of the first fleet.</summary>
    public void SelectBusIndex1(int i) => Showroom.Show(CareerFleet.First, i);

    /// <summary>Buys the shown bus of the second fleet, or shows the low-balance box.</summary>
    public void BuyBusBtn() => Buy(CareerFleet.Second);

    /// <summary>Buys the shown bus of the first fleet, or shows the low-balance box.</summary>
    public void BuyBusBtn1() => Buy(CareerFleet.First);

    /// <summary>Closes the second fleet's low-balance box.</summary>
    public void InsufficientPanel_OK() => Showroom.CloseLowBalance(CareerFleet.Second);

    /// <summary>Closes the first fleet's low-balance box.</summary>
    public void InsufficientPanel_OK1() => Showroom.CloseLowBalance(CareerFleet.First);

    /// <summary>Confirms the second fleet's shown bus and loads the mode's scene.</summary>
    public void SelectThisBus() => Confirm(CareerFleet.Second);

    /// <summary>Confirms the first fleet's shown bus and loads the mode's scene.</summary>
    public void SelectThisBus1() => Confirm(CareerFleet.First);

    /// <summary>Leaves the second fleet's showroom for the selection panel.</summary>
    public void BackBusSelection() => LeaveShowroom(CareerFleet.Second);

    /// <summary>Leaves the first fleet's showroom for the selection panel.</summary>
    public void BackBusSelection1() => LeaveShowroom(CareerFleet.First);

    /// <summary>From the level list back to the mode list.</summary>
    public void BackLevelSelection()
    {
        levelPanel?.SetActive(false);
        modePanel?.SetActive(true);
        foreach (var container in new[] { mode1Levels, mode2Levels, mode3Levels, mode4Levels }) container?.SetActive(false);
        foreach (var level in levels) Highlight(level, on: false, withAnimator: false);
        PlayButtonSound();
    }

    /// <summary>From the mode list back to the title.</summary>
    public void BackModeSelection()
    {
        selectionPanel?.SetActive(false);
        mainMenuPanel?.SetActive(true);
        PlayButtonSound();
    }

    /// <summary>Title off, settings on.</summary>
    public void SettingsBtn()
    {
        mainMenuPanel?.SetActive(false);
        settingPanel?.SetActive(true);
        PlayButtonSound();
    }

    /// <summary>Settings off, title on.</summary>
    public void BackFromSettings()
    {
        mainMenuPanel?.SetActive(true);
        settingPanel?.SetActive(false);
        PlayButtonSound();
    }

    /// <summary>Chooses the control scheme: 0 touch buttons, 1 steering wheel, 2 tilt; always stored.</summary>
    public void SetRccControls(int i)
    {
        if (i is >= 0 and <= 2)
        {
            ShowTick(ButtonControl, i == 0);
            ShowTick(SteeringControl, i == 1);
            ShowTick(TiltControl, i == 2);
            VehiclePackage.Of(World).Settings.ControlScheme = (DrivingControlScheme)i;
        }
        Store.SetInt(CareerKeys.CarControls, i);
        PlayButtonSound();
    }

    /// <summary>The slider sets the stored music volume and the menu music follows it.</summary>
    public void OnSoundSliderChange()
    {
        if (SoundSlider is null) return;
        Store.SetFloat(CareerKeys.Sound, SoundSlider.Value);
        if (bgSound is not null) bgSound.Volume = Store.GetFloat(CareerKeys.Sound);
    }

    /// <summary>Title off, exit dialog on, coin bar hidden.</summary>
    public void ExitBtn()
    {
        mainMenuPanel?.SetActive(false);
        exitPanel?.SetActive(true);
        CoinBar?.SetActive(false);
        PlayButtonSound();
    }

    /// <summary>Quits the game.</summary>
    public void ExitYes()
    {
        World.Quit();
        PlayButtonSound();
        FirebaseHandler.TryLogEvent(World, "Exit_Yes");
    }

    /// <summary>Back from the exit dialog to the title.</summary>
    public void ExitNo()
    {
        mainMenuPanel?.SetActive(true);
        exitPanel?.SetActive(false);
        CoinBar?.SetActive(true);
        PlayButtonSound();
        FirebaseHandler.TryLogEvent(World, "Exit_No");
    }

    /// <summary>Opens the game's store page.</summary>
    public void RateUsBtn() => OpenLink(rateUsLink);

    /// <summary>Opens the maker's page of games.</summary>
    public void MoreAppBtn() => OpenLink(moreAppsLink);

    /// <summary>Opens the privacy policy.</summary>
    public void PrivecyBtn() => OpenLink(privacyLink);

    /// <summary>Fills stars 0 to <paramref name="star"/>; four or five stars go on to the store page.</summary>
    public void RateUsStarBtns(int star)
    {
        if (star >= 0)
        {
            for (var i = 0; i <= star && i < rateusStars.Length; i++)
            {
                if (rateusStars[i].Transform.ChildCount > 0) rateusStars[i].Transform.GetChild(0).GameObject.SetActive(true);
            }
            if (star is 3 or 4) RateUsBtn();
        }
        rateusDoneBtn?.SetActive(true);
    }

    /// <summary>Opens a cross-promotion address (http and https only).</summary>
    public void OpenCPLink(string url) => World.Platform.Browser.Open(url);

    /// <summary>Plays one random click clip.</summary>
    public void PlayButtonSound()
    {
        if (buttonAudio.Length == 0) return;
        PlayButtonAudioClip(buttonAudio[Random.Range(0, buttonAudio.Length)]);
    }

    /// <summary>Plays a clip once on the click source.</summary>
    public void PlayButtonAudioClip(AudioClip? clip) => buttonClick?.PlayOneShot(clip);

    /// <summary>Hides the coming-soon box.</summary>
    public void ComingSoonOff() => comingSoonAlert?.SetActive(false);

    /// <summary>Starts the engine-start meter; later calls while it runs are ignored.</summary>
    public void StartGameMainMenu()
    {
        CancelInvoke();
        // A second press while the meter fills would start a second, faster fill.
        if (engineStarting) return;
        engineStarting = true;
        StartSequence(EngineStart());
        startingAnimation?.SetBool("isPressed", true);
        PlayButtonAudioClip(engineStartClip);
    }

    /// <summary>Hides the start screen (the start screen's animation calls it).</summary>
    public void AfterMeterReset() => firstStart?.SetActive(false);

    /// <summary>Loads the intro cut-scene of mode 1 behind the loading panel.</summary>
    public void CutScene() => LoadScene(IntroScene);

    /// <summary>Plays the selection particles (not on the lowest quality level).</summary>
    public void ParticalOn()
    {
        if (Quality < 1) return;
        foreach (var particles in selectionPartical) particles.Play();
    }

    private GameObject? CoinBar => myBalance?.Transform.Parent?.GameObject;

    private GameObject? ThumbnailOf(int mode) => mode switch
    {
        0 => mode1Thumbnail,
        1 => mode2Thumbnail,
        2 => mode3Thumbnail,
        3 => mode4Thumbnail,
        _ => null,
    };

    private GameObject? LevelToPlay()
    {
        var level = Store.GetInt(CareerKeys.Clevel);
        return level >= 0 && level < levels.Length ? levels[level] : null;
    }

    private bool IsModeOneOpen() => Array.TrueForAll(ModeOneGate, level => Store.GetInt(CareerKeys.LockLevel(level)) == 1);

    private void StoreFirstLaunch(PreferenceStore store)
    {
        // Saved as one: "FirstTime" without the starting coins and bus would never be mended.
        using (store.BeginGroup())
        {
            store.SetInt(CareerKeys.FirstTime, 1);
            store.SetInt(CareerKeys.Coins, 50);
            store.SetInt(CareerKeys.MyQuality, 1);
            store.SetInt(CareerKeys.CarControls, 0);
            store.SetInt(CareerKeys.SelectedBus, 0);
            store.SetInt(CareerKeys.SelectedBus1, 0);
            store.SetInt(CareerKeys.Bus(0), 1);
            store.SetInt(CareerKeys.BusNew(0), 1);
            store.SetFloat(CareerKeys.Sound, 1f);
        }
        ShowTick(ButtonControl, true);
        VehiclePackage.Of(World).Settings.ControlScheme = DrivingControlScheme.TouchButtons;
        firstStart?.SetActive(true);
        Invoke(nameof(StartGameMainMenu), 5f);
    }

    private void OpenReturnRoute(PreferenceStore store)
    {
        switch (store.GetInt(CareerKeys.IsBack))
        {
            case 0:
                mainMenuPanel?.SetActive(true);
                break;
            case 1:
                DummyLoading(selectionPanel);
                store.SetInt(CareerKeys.IsBack, 0);
                break;
        }
        if (store.GetInt(CareerKeys.Mode2Select) != 1) return;
        mode2Levels?.SetActive(true);
        modePanel?.SetActive(false);
        levelPanel?.SetActive(true);
        DummyLoading(selectionPanel);
        mainMenuPanel?.SetActive(false);
        store.SetInt(CareerKeys.Mode2Select, 0);
    }

    private void OpenLevels(GameObject? container)
    {
        container?.SetActive(true);
        modePanel?.SetActive(false);
        levelPanel?.SetActive(true);
        PlayButtonAudioClip(modeButtonAudio);
    }

    private void Buy(CareerFleet fleet)
    {
        Showroom.Buy(fleet);
        PlayButtonSound();
    }

    private void Confirm(CareerFleet fleet)
    {
        Showroom.Parts(fleet).Parent?.SetActive(false);
        Store.SetInt(CareerKeys.ComeFromMainMenu, 1);
        if (CareerModes.Find(Store.GetInt(CareerKeys.Mode)) is { } mode) LoadScene(mode.InCity ? CityScene : EndlessScene);
        PlayButtonSound();
        FirebaseHandler.TryLogEvent(World, "Selected_Bus_" + Showroom.Shown(fleet));
    }

    private void LeaveShowroom(CareerFleet fleet)
    {
        Showroom.Parts(fleet).Panel?.SetActive(false);
        DummyLoading(selectionPanel);
        Showroom.Leave(fleet);
        PlayButtonSound();
    }

    private static void ShowTick(GameObject? choice, bool shown)
    {
        if (choice?.Transform.ChildCount > 0) choice.Transform.GetChild(0).GameObject.SetActive(shown);
    }

    /// <summary>Switches the highlight of a level button or mode card: its glint and, for the level to play, its pulse.</summary>
    private static void Highlight(GameObject? item, bool on, bool withAnimator)
    {
        if (item is null) return;
        if (item.GetComponent<ShineEffect>() is { } shine) shine.Enabled = on;
        if (withAnimator && item.GetComponent<Animator>() is { } animator) animator.Enabled = on;
    }

    private void OpenLink(string address)
    {
        World.Platform.Browser.Open(address);
        PlayButtonSound();
    }

    private void DummyLoading(GameObject? panel) => StartSequence(CoverThenOpen(panel));

    private IEnumerator CoverThenOpen(GameObject? panel)
    {
        LoadingPanelDummy?.SetActive(true);
        yield return Wait.Seconds(9f);
        LoadingPanelDummy?.SetActive(false);
        panel?.SetActive(true);
    }

    private void LoadScene(string scene)
    {
        if (World.Scenes.IndexOf(scene) < 0)
        {
            // A mode whose scene is not in this build yet.
            World.Log.Warning($"Scene '{scene}' is not in the build.");
            comingSoonAlert?.SetActive(true);
            return;
        }
        StartSequence(Loading(scene));
    }

    private IEnumerator Loading(string scene)
    {
        LoadingPanel?.SetActive(true);
        World.Clock.TimeScale = 1f;
        yield return Wait.Seconds(5f);
        yield return SceneLoader.Load(World, scene, LoadingText, LoadingSlider);
    }

    private IEnumerator EngineStart()
    {
        yield return Wait.Seconds(1f);
        if (engineStartImage is null) yield break;
        while (true)
        {
            engineStartImage.FillAmount += Time.DeltaTime * 0.5f;
            yield return Wait.Seconds(Time.DeltaTime * 0.5f);
            if (engineStartImage.FillAmount >= 1f)
            {
                yield return Wait.Seconds(4f);
                firstStart?.SetActive(false);
                break;
            }
        }
        yield return Wait.Seconds(1f);
    }
}
