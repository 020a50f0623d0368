using System.Collections;
using Busline.Engine.Animation;
using Busline.Engine.Audio;
using Busline.Engine.Scene;
using Busline.Engine.Timing;
using Busline.Engine.UI;
using Busline.Game.Career.Utilities;
using Tervane;

namespace Busline.Game.Endless;

/// <summary>
/// The in-run HUD: the time left, the distance to the next checkpoint, the speed, the run's coins, the nitro
/// charges and bar, the steering, horn, dipper and fire buttons and the pause button; it opens the save-me offer
/// when the time is over and the pause popup on pause.
/// </summary>
public sealed partial class InGameUIPage : Behaviour
{
    /// <summary>Seconds after the HUD opens before the pause button shows.</summary>
    public const float PauseButtonDelay = 4f;

    /// <summary>Seconds between refreshes of the time and distance texts.</summary>
    private const float RefreshSeconds = 0.12f;

    /// <summary>Coins a destroyed police car pays.</summary>
    private const int PoliceCoins = 100;

    /// <summary>The digits of the distance counter.</summary>
    private const int CounterDigits = 6;

    // Coins only ever grow: each count's text is ready before the run reaches it.
    private static readonly NumberTexts Plain = new(madeAtOnce: 10000);
    private static readonly string[] TwoDigits = [.. Enumerable.Range(0, 60).Select(second => second.ToString("D2", System.Globalization.CultureInfo.InvariantCulture))];

    /// <summary>The run's coins.</summary>
    public Label? coinsText;

    /// <summary>The seconds left.</summary>
    public Label? timeText;

    /// <summary>The distance to the next checkpoint.</summary>
    public Label? mileStoneDistance;

    /// <summary>The nitro charges held.</summary>
    public Label? nitroCountText;

    /// <summary>The speed.</summary>
    public Label? speedText;

    /// <summary>Fills with the time left.</summary>
    public Image? timerBarFill;

    /// <summary>Fills with the way covered to the next checkpoint.</summary>
    public Image? checkBarFill;

    /// <summary>Fills with what is left of the running nitro; shown only during one.</summary>
    public Image? nitroBarIndicator;

    /// <summary>Fills with the speed.</summary>
    public Image? SpeedBar;

    /// <summary>Pauses the run.</summary>
    public Button? pauseButton;

    /// <summary>Fires a nitro charge.</summary>
    public Button? nitroBtn;

    /// <summary>Sounds the horn.</summary>
    public Button? hornBtn;

    /// <summary>Flashes the headlights.</summary>
    public Button? dipperBtn;

    /// <summary>The nitro button's animation, which pulses while a charge is held.</summary>
    public Animator? nitroAnim;

    /// <summary>The save-me offer.</summary>
    public GameObject? saveMePanel;

    /// <summary>The pause popup.</summary>
    public GameObject? pausePanel;

    /// <summary>The count-down at the start.</summary>
    public GameObject? countDownPanel;

    /// <summary>The controls of a normal car (0) and of the tank (1).</summary>
    public GameObject?[] tankNonTankBtn = [];

    /// <summary>The digits of the distance counter, most significant first.</summary>
    public Label?[] meterTextItem = [];

    /// <summary>The front-end music object.</summary>
    public AudioSource? mainmenuSound;

    [CloneIgnore] private GameObject? player;
    [CloneIgnore] private PlayerDynamics? playerKinematics;
    [CloneIgnore] private float updateTimer = 0.1f;
    [CloneIgnore] private float prevVal;
    [CloneIgnore] private int shownCounter = -1;
    [CloneIgnore] private readonly PauseHold popupPause = new();

    /// <summary>The HUD of the running scene, set when it starts.</summary>
    public static InGameUIPage? InGameUIPage_ins { get; private set; }

    /// <summary>Whole seconds of t (never below 0), modulo 60, as two digits.</summary>
    public static string MillisecondsToSeconds(float t) => TwoDigits[(int)MathF.Max(t, 0f) % 60];

    /// <summary>Opens the pause popup, pausing the master clock once, or closes it, giving back the pause it took.</summary>
    public void ActivatePausePanel(bool show)
    {
        pausePanel?.SetActive(show);
        if (show)
        {
            popupPause.Take();
        }
        else
        {
            popupPause.Release();
        }
    }

    /// <summary>Shows or hides the nitro bar.</summary>
    public void OnNitroActive(bool active) => nitroBarIndicator?.GameObject.SetActive(active);

    /// <summary>Shows the nitro bar filled to what is left of the nitro.</summary>
    public void OnNitroBarUpdate(float ratio)
    {
        if (nitroBarIndicator is null)
        {
            return;
        }

        nitroBarIndicator.GameObject.SetActive(true);
        nitroBarIndicator.FillAmount = Math.Clamp(ratio, 0f, 1f);
    }

    /// <summary>Shows the nitro charges held; the nitro button pulses while there is one.</summary>
    public void ShowNitroCharges(int count)
    {
        PageText.Set(nitroCountText, Plain.Of(count));
        if (nitroAnim is { IsActiveAndEnabled: true })
        {
            nitroAnim.SetBool(GamePlay.HasNitroFlag, count > 0);
        }
    }

    /// <summary>Shows the run's coins.</summary>
    public void UpdateIngameCoinsText() => PageText.Set(coinsText, Plain.Of(GamePlay.Instance?.CoinsCollected ?? 0));

    /// <summary>Coins for a combo or a hit: count × the run's coin multiplier.</summary>
    public void OnCoinsForCollision(System.Numerics.Vector3 position, int count, int waterfallEffect)
    {
        if (GamePlay.Instance is { } run)
        {
            run.CoinsCollected = PlayerDataPersistant.SaturatingSum(run.CoinsCollected, count * run.MoneyMultiplier);
        }
    }

    /// <summary>Shows control set 0 for a normal car and set 1 for the tank.</summary>
    public void EnableDisableUIButtons(bool isTank)
    {
        for (int i = 0; i < tankNonTankBtn.Length; i++)
        {
            tankNonTankBtn[i]?.SetActive(i == (isTank ? 1 : 0));
        }
    }

    /// <summary>The time, and from the score sheet the way to the next checkpoint and the distance counter.</summary>
    public void UpdateDistanceTime()
    {
        GamePlay? run = GamePlay.Instance;
        float time = run?.GameplayTime ?? 0f;
        PageText.Set(timeText, MillisecondsToSeconds(time));
        if (timerBarFill is not null && run is { InitGameplayTime: > 0f })
        {
            timerBarFill.FillAmount = Math.Clamp(time / run.InitGameplayTime, 0f, 1f);
        }

        if (DataForUI.Shared is not { } sheet)
        {
            return;
        }

        PageText.Set(mileStoneDistance, Plain.Of((int)(GameUtils.ToCarMeters * sheet.CheckpointDistance)));
        if (checkBarFill is not null)
        {
            // Against the spacing, not the next checkpoint's place on the road: the bar starts empty past each one.
            checkBarFill.FillAmount = sheet.BaseCheckPointDistance != 0 ? Math.Clamp(1f - (sheet.CheckpointDistance / (float)sheet.BaseCheckPointDistance), 0f, 1f) : 1f;
        }

        SetTickTockBar(sheet.InterfaceDistance);
    }

    /// <summary>The speed: on the first call 0; then the car's speed when it changed by more than 1, its bar against the car's slowest cruising speed.</summary>
    public void SetSpeedData(bool first)
    {
        if (first)
        {
            prevVal = 0f;
            ShowSpeed(0f, 0f);
            return;
        }

        if (playerKinematics is null || MathF.Abs(playerKinematics.Speed - prevVal) <= 1f)
        {
            return;
        }

        prevVal = playerKinematics.Speed;
        ShowSpeed(prevVal, prevVal / playerKinematics.maxSpeedMin);
    }

    /// <summary>Stores the distance counter and shows it as six digits; longer values show their first six.</summary>
    public void SetTickTockBar(int value)
    {
        // Stored when the counter moves, so a value the results page doubled stays while the car stands.
        if (value != shownCounter)
        {
            shownCounter = value;
            World.Store.SetInt(EndlessKeys.Newoned, value);
        }

        int digits = value < 1_000_000 ? CounterDigits : (int)Math.Floor(Math.Log10(value)) + 1;
        int shown = value;
        for (int i = digits; i > CounterDigits; i--)
        {
            shown /= 10;
        }

        for (int i = Math.Min(meterTextItem.Length, CounterDigits) - 1; i >= 0; i--)
        {
            PageText.Set(meterTextItem[i], Plain.Of(shown % 10));
            shown /= 10;
        }
    }

    /// <summary>Shows the pause button (4 s after the HUD opened).</summary>
    public void delayon() => pauseButton?.GameObject.SetActive(true);

    /// <summary>The left steering button pressed or let go; a press walks the first-run tutorial's left step on.</summary>
    public void OnLeftPointer(bool down)
    {
        SendToCar(down ? EndlessMessages.OnLeftInputDown : EndlessMessages.OnLeftInputUp);
        Log.Info($"value :{down}");
        if (down)
        {
            EndLessGameManager.ins?.OnTutorialLeft();
        }
    }

    /// <summary>The right steering button pressed or let go; a press ends the first-run tutorial's steering steps.</summary>
    public void OnRightPointer(bool down)
    {
        SendToCar(down ? EndlessMessages.OnRightInputDown : EndlessMessages.OnRightInputUp);
        if (down)
        {
            EndLessGameManager.ins?.OnTutorialRight();
        }
    }

    /// <summary>The tank's fire button.</summary>
    public void OnClickFireTank() => SendToCar(EndlessMessages.FireTank);

    /// <inheritdoc/>
    protected override void OnCreated()
    {
        Bind(pauseButton, () => StartSequence(PauseTask()));
        Bind(nitroBtn, () => GamePlay.Instance?.ActivateNitroBooster());
        Bind(hornBtn, () => SendToCar(EndlessMessages.ActivateHorn));
        Bind(dipperBtn, () => SendToCar(EndlessMessages.ActivateDipper));
    }

    /// <inheritdoc/>
    protected override void OnStarted() => InGameUIPage_ins = this;

    /// <summary>The HUD opens for a run: the count-down, no offer, no pause for 4 s, and the run's timer starts.</summary>
    protected override void OnEnabled()
    {
        countDownPanel?.SetActive(true);
        saveMePanel?.SetActive(false);
        pauseButton?.GameObject.SetActive(false);
        ActivatePausePanel(false);
        GamePlay.Instance?.SendMessage(EndlessMessages.OnInitGameplayTime, required: true);
        TakeCar();
        UpdateIngameCoinsText();
        SetSpeedData(true);
        UpdateDistanceTime();
        Invoke(nameof(delayon), PauseButtonDelay);
    }

    /// <inheritdoc/>
    protected override void OnDisabled() => CancelInvoke(nameof(delayon));

    /// <inheritdoc/>
    protected override void OnLateFrame()
    {
        DataForUI.Shared?.UpdateSharedData();
        updateTimer -= TimeManager.Instance?.MasterSource.DeltaTime ?? 0f;
        if (updateTimer < 0f)
        {
            updateTimer = RefreshSeconds;
            UpdateDistanceTime();
        }

        if (player is null || player.IsDestroyed || player.Tag != GamePlay.PlayerTag)
        {
            TakeCar();
        }

        SetSpeedData(false);
    }

    /// <inheritdoc/>
    protected override void OnDestroyed()
    {
        if (InGameUIPage_ins == this)
        {
            InGameUIPage_ins = null;
        }
    }

    private static void Bind(Button? button, Action handler)
    {
        if (button is not null)
        {
            button.Clicked += handler;
        }
    }

    /// <summary>The time is over: the save-me offer opens.</summary>
    private void OnTimeEnded() => saveMePanel?.SetActive(true);

    /// <summary>A police car was destroyed: it pays.</summary>
    private void OnPoliceDestroyed()
    {
        if (GamePlay.Instance is { } run)
        {
            run.CoinsCollected = PlayerDataPersistant.SaturatingSum(run.CoinsCollected, PoliceCoins);
        }
    }

    private void TakeCar()
    {
        player = World.FindWithTag(GamePlay.PlayerTag);
        playerKinematics = player?.GetComponent<PlayerDynamics>();
    }

    private void SendToCar(string message) => player?.SendMessage(message, required: true);

    private void ShowSpeed(float speed, float fill)
    {
        PageText.Set(speedText, Plain.Of((int)speed));
        if (SpeedBar is not null)
        {
            SpeedBar.FillAmount = Math.Clamp(fill, 0f, 1f);
        }
    }

    /// <summary>The pause button: at the end of the frame the run pauses, the popup opens and the front-end music plays.</summary>
    private IEnumerator PauseTask()
    {
        SoundsMan.Instance?.PlaySFX(SoundsMan.SFXType.Click);
        yield return Wait.EndOfFrame;
        GamePlay.Instance?.ChangeState(GamePlay.GameplayStates.Paused);
        ActivatePausePanel(true);
        mainmenuSound?.GameObject.SetActive(true);
    }
}
