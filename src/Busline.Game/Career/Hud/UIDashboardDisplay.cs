using System.Collections;
using Busline.Engine;
using Busline.Engine.Animation;
using Busline.Engine.Audio;
using Busline.Engine.Packages;
using Busline.Engine.Scene;
using Busline.Engine.Timing;
using Busline.Engine.UI;
using Busline.Game.Ads;
using Busline.Game.Career.Controller;
using Busline.Game.Career.Levels;
using Busline.Game.Career.Progress;
using Busline.Game.Career.Rewards;
using Busline.Game.Career.Utilities;
using Busline.Game.Content;

namespace Busline.Game.Career.Hud;

/// <summary>
/// The driving HUD on the bus canvas: speed, gear and rpm with their warning lamps, coins and level, the
/// control scheme (stored and re-applied on every enable), the driving controls around cut-scenes, the
/// engine key, the horn, the intro skip, and the success panel's score lines.
/// </summary>
public sealed class UIDashboardDisplay : Behaviour
{
    /// <summary>Seconds after the HUD is enabled before the control scheme is applied.</summary>
    public const float ControlSetUpDelay = 0.25f;

    private static readonly NumberTexts Plain = new();
    private static readonly NumberTexts Kmh = new(" KMH");
    private static readonly NumberTexts Mph = new("\nMPH");

    /// <summary>The dashboard reader on the same object (taken when the HUD is created).</summary>
    [CloneIgnore] public DashboardReader? inputs;

    /// <summary>The on-screen driving controls.</summary>
    public GameObject controllerButtons = null!;

    /// <summary>Speedometer and gauges.</summary>
    public GameObject gauges = null!;

    /// <summary>A switch whose animator has the bool "isFront".</summary>
    public GameObject? controlSwitch;

    /// <summary>The pause button (levels hide it during intros).</summary>
    public GameObject? pauseBtn;

    /// <summary>The analogue meter, hidden at quality tiers 0 and 1.</summary>
    public GameObject? meter;

    /// <summary>The control hint of mode 3, shown until the first control choice there.</summary>
    public GameObject? parkingControl;

    /// <summary>Coin pop-up shown at every coin pick-up.</summary>
    public GameObject? coinCollected;

    /// <summary>Crash pop-up shown at every traffic crash.</summary>
    public GameObject? accidentEmoji;

    /// <summary>The switch to the touch buttons, shown while another scheme steers.</summary>
    public GameObject? buttonControl;

    /// <summary>The switch to the steering wheel, shown while the touch buttons steer.</summary>
    public GameObject? steerControl;

    /// <summary>The first-run control chooser.</summary>
    public GameObject? firstControlSet;

    /// <summary>Speed-camera photo panel.</summary>
    public GameObject? ScreenShotPanel;

    /// <summary>The engine speed.</summary>
    public Label? RPMLabel;

    /// <summary>The road speed with its unit.</summary>
    public Label? KMHLabel;

    /// <summary>The gear: "N", "R" or the forward gear from 1.</summary>
    public Label? GearLabel;

    /// <summary>The coin balance.</summary>
    public Label? coinLabel;

    /// <summary>"LEVEL : " and the level's number within its mode.</summary>
    public Label? levelLabel;

    /// <summary>Success-panel score line for the level score.</summary>
    public Label LevelScore = null!;

    /// <summary>Success-panel score line for the passengers transferred.</summary>
    public Label passengerPick = null!;

    /// <summary>Success-panel score line for the crashes.</summary>
    public Label crashes = null!;

    /// <summary>Success-panel score line for the total.</summary>
    public Label totalScore = null!;

    /// <summary>The success panel's spin wheel.</summary>
    public spinner? spinWheel;

    /// <summary>The spin wheel's rewarded-video button.</summary>
    public Button? watchVideo;

    /// <summary>Lit while the fuel runs low.</summary>
    public Image? fuelIndicator;

    /// <summary>Lit while the engine revs near its limit.</summary>
    public Image? rpmIndicator;

    /// <summary>The engine key's face while the engine is off.</summary>
    public Sprite engineOff = Sprite.Ellipse;

    /// <summary>The engine key's face once it is on.</summary>
    public Sprite engineOn = Sprite.Ellipse;

    /// <summary>The engine key button.</summary>
    public Image? keyButton;

    /// <summary>The horn sounds.</summary>
    public AudioClip[] hornClip = [];

    /// <summary>The horn picked last.</summary>
    public AudioClip? currentHorn;

    /// <summary>The control switch's state.</summary>
    public bool isFront;

    /// <summary>The in-game control choice for the touch buttons; its first child marks the choice.</summary>
    public GameObject? btnControl;

    /// <summary>The in-game control choice for the steering wheel; its first child marks the choice.</summary>
    public GameObject? steeringControl;

    /// <summary>The in-game control choice for tilting; its first child marks the choice.</summary>
    public GameObject? tiltControl;

    /// <summary>The vehicle package's settings.</summary>
    public VehicleSettings Settings => VehiclePackage.Of(World).Settings;

    /// <inheritdoc />
    protected override void OnCreated()
    {
        inputs = GetComponent<DashboardReader>();
        if (inputs is null)
        {
            Enabled = false;
            return;
        }
        var store = World.Store;
        // A low device keeps the reader's first values: the labels and needles stand still.
        if (store.GetInt(AdKeys.IsLowDevice) != 0) inputs.Enabled = false;
        if (World.Platform.Quality.Level <= 1) meter?.SetActive(false);
        if (coinLabel is not null) coinLabel.Text = store.GetInt(CareerKeys.Coins).ToString();
        if (levelLabel is not null && LevelNumberIn(store.GetInt(CareerKeys.Mode), store.GetInt(CareerKeys.Clevel)) is { } number)
        {
            levelLabel.Text = "LEVEL : " + number;
        }
    }

    /// <inheritdoc />
    protected override void OnEnabled() => StartSequence(ControlSetUp());

    /// <inheritdoc />
    protected override void OnLateFrame()
    {
        if (VehiclePackage.Of(World).PlayerVehicle is not { } vehicle || inputs is null) return;
        if (RPMLabel is not null) RPMLabel.Text = Plain.Of(inputs.Rpm);
        if (KMHLabel is not null) KMHLabel.Text = Settings.ImperialUnits ? Mph.Of(inputs.Speed * 0.62f) : Kmh.Of(inputs.Speed);
        if (GearLabel is not null) GearLabel.Text = GearText(inputs);
        if (fuelIndicator is not null) fuelIndicator.Color = vehicle.FuelTank.Fuel < 10f ? Color.Red : Palette.LampOff;
        if (rpmIndicator is not null) rpmIndicator.Color = vehicle.Rpm >= vehicle.MaxEngineRpm - 500f ? Color.Red : Palette.LampOff;
    }

    /// <summary>The level's number within its mode (mode 3 counts 1 to 10), or null for the endless mode.</summary>
    public static int? LevelNumberIn(int mode, int level) =>
        CareerModes.Find(mode) is { InCity: true } block ? block.NumberOf(level) : null;

    /// <summary>Shows or hides the gauges and the driving controls together.</summary>
    public void TurnOnOffControl(bool on)
    {
        gauges.SetActive(on);
        controllerButtons.SetActive(on);
    }

    /// <summary>Shows the coin pop-up and the new balance.</summary>
    public void UpdateCoin()
    {
        coinCollected?.SetActive(true);
        if (coinLabel is not null) coinLabel.Text = World.Store.GetInt(CareerKeys.Coins).ToString();
    }

    /// <summary>The engine key: on hides the key and shows the driving controls; off brings the pulsing key back.</summary>
    public void EngineKeyChanger(bool isOn)
    {
        if (keyButton is not null)
        {
            keyButton.Sprite = isOn ? engineOn : engineOff;
            if (keyButton.GetComponent<UIAnimator>() is { } pulse) pulse.Enabled = !isOn;
            keyButton.GameObject.SetActive(!isOn);
        }
        controllerButtons.SetActive(isOn);
    }

    /// <summary>Sounds a random horn.</summary>
    public void HornBtnPress()
    {
        if (hornClip.Length == 0) return;
        currentHorn = hornClip[Random.Range(0, hornClip.Length)];
        GetComponent<AudioSource>()?.PlayOneShot(currentHorn);
    }

    /// <summary>The first-run chooser: 0 touch buttons, 1 steering wheel; stored, and the chooser closes.</summary>
    public void ChangeControlScheme(int i)
    {
        World.Store.SetInt(CareerKeys.CarControls, i);
        switch (i)
        {
            case 1:
                Settings.ControlScheme = DrivingControlScheme.SteeringWheel;
                buttonControl?.SetActive(true);
                steerControl?.SetActive(false);
                break;
            case 0:
                Settings.ControlScheme = DrivingControlScheme.TouchButtons;
                steerControl?.SetActive(true);
                buttonControl?.SetActive(false);
                break;
        }
        firstControlSet?.SetActive(false);
    }

    /// <summary>The in-game control choice: 0 touch buttons, 1 steering wheel, 2 tilt; stored, and its mark set.</summary>
    public void ButtonTiltGyro(int i)
    {
        World.Store.SetInt(CareerKeys.CarControls, i);
        switch (i)
        {
            case 2:
                Mark(button: false, steering: false, tilt: true);
                Settings.ControlScheme = DrivingControlScheme.Tilt;
                break;
            case 1:
                Mark(button: false, steering: true, tilt: false);
                Settings.ControlScheme = DrivingControlScheme.SteeringWheel;
                steerControl?.SetActive(false);
                buttonControl?.SetActive(true);
                break;
            case 0:
                Mark(button: true, steering: false, tilt: false);
                Settings.ControlScheme = DrivingControlScheme.TouchButtons;
                steerControl?.SetActive(true);
                buttonControl?.SetActive(false);
                break;
        }
        if (World.Store.GetInt(CareerKeys.Mode) == 3 && World.Store.GetInt(CareerKeys.ParkingControlChange) == 0 && parkingControl is { ActiveSelf: true })
        {
            parkingControl.SetActive(false);
            World.Store.SetInt(CareerKeys.ParkingControlChange, 1);
        }
    }

    /// <summary>Flips the control switch.</summary>
    public void ControlSwitchBtn()
    {
        isFront = !isFront;
        controlSwitch?.GetComponent<Animator>()?.SetBool("isFront", isFront);
    }

    /// <summary>The music button: the next background clip.</summary>
    public void BGMusicChange() => GameManager.ins?.ChangeBgMusic();

    /// <summary>Opens a cross-promotion address in the browser.</summary>
    public void OpenCPLink(string url) => World.Platform.Browser.Open(url);

    /// <summary>The intro skip: the level starts at once, an interstitial shows when one is ready, and another loads later.</summary>
    public void SkipCutScene()
    {
        if (GameManager.ins?.currentLevel is { } level)
        {
            foreach (var intro in LevelChains.Reaching<ISkippableIntro>(level, LevelChains.Skip)) intro.StartGamePlay();
        }
        if (AdServices.Online(World) is { } ads && ads.IsInterstitialAdReady()) ads.ShowInterstitial();
        Invoke(nameof(LoadAd), 2.5f);
    }

    /// <summary>Loads an interstitial when the ad service is there, the device is online and none is ready.</summary>
    public void LoadAd()
    {
        if (AdServices.Online(World) is { } ads && !ads.IsInterstitialAdReady()) ads.LoadInterstitial();
    }

    private IEnumerator ControlSetUp()
    {
        yield return Wait.Seconds(ControlSetUpDelay);
        var store = World.Store;
        var mode = store.GetInt(CareerKeys.Mode);
        var scheme = store.GetInt(CareerKeys.CarControls);
        if (mode == 3 && store.GetInt(CareerKeys.ParkingControlChange) == 0)
        {
            ButtonTiltGyro(1);
            parkingControl?.SetActive(true);
        }
        else if (mode is 0 or 1)
        {
            ButtonTiltGyro(scheme);
            ShowSchemeSwitch(scheme);
        }
        else if (mode == 3)
        {
            ShowSchemeSwitch(scheme);
        }
    }

    private void ShowSchemeSwitch(int scheme) => (scheme != 0 ? buttonControl : steerControl)?.SetActive(true);

    private void Mark(bool button, bool steering, bool tilt)
    {
        SetMark(btnControl, button);
        SetMark(steeringControl, steering);
        SetMark(tiltControl, tilt);
    }

    private static void SetMark(GameObject? choice, bool on)
    {
        if (choice is { Transform.ChildCount: > 0 }) choice.Transform.GetChild(0).GameObject.SetActive(on);
    }

    private static string GearText(DashboardReader reading)
    {
        if (reading.InNeutral || reading.ChangingGear) return "N";
        return reading.Direction == 1 ? Plain.Of(reading.Gear + 1) : "R";
    }
}
