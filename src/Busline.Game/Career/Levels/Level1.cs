using Busline.Engine.Packages;
using Busline.Engine.Scene;
using Busline.Game.Career.Dialogue;

namespace Busline.Game.Career.Levels;

/// <summary>
/// The first level, drop only: the passengers ride from the start and leave the bus at the one stop. On the
/// two upper quality tiers an intro plays first, with a skip button after 20 s.
/// </summary>
public sealed class Level1 : CareerLevel, ISkippableIntro
{
    /// <summary>Seconds of the intro before its skip button shows.</summary>
    public const float SkipButtonDelay = 20f;

    /// <summary>Seconds from the last passenger off the bus to success.</summary>
    public const float LastSuccessDelay = 3f;

    /// <summary>The intro cut-scene.</summary>
    public GameObject cutScene = null!;

    /// <summary>The intro's skip button.</summary>
    public GameObject skipBtn = null!;

    /// <summary>Airport scenery hidden during the intro (optional).</summary>
    public GameObject? airPort;

    /// <summary>The passengers' walk-away paths from the stop.</summary>
    public WaypointPath p1 = null!, p2 = null!, p3 = null!;

    /// <inheritdoc />
    protected override void OnStarted()
    {
        if (World.Platform.Quality.Level is 0 or 1)
        {
            StartGamePlay();
            TypingText.ins?.DlgBar.SetActive(true);
        }
        else
        {
            // The intro comes down behind the bus where it starts, so the bus stands there already.
            Core.SetBusPositionAndRotation(startingPoint);
            cutScene.SetActive(true);
            Core.busCamera.SetActive(false);
            Hud?.gauges.SetActive(false);
            Hud?.pauseBtn?.SetActive(false);
            Invoke(nameof(SkipBtnON), SkipButtonDelay);
            airPort?.SetActive(false);
        }
        PlayThrillMusic();
    }

    /// <summary>The play starts: objective, marker, the bus at the start with the passengers aboard, the HUD back.</summary>
    public void StartGamePlay()
    {
        TypeObjective();
        if (TypingTextConversation.ins?.humanImage is { } portrait) portrait.GameObject.SetActive(false);
        Core.SetDestinationPositionAndRotation(pickPoint);
        Core.SetBusPositionAndRotation(startingPoint);
        CreatePassengers();
        foreach (var who in Passengers) who.SetActive(false);
        tempTransform = startingPoint;
        cutScene.SetActive(false);
        Core.busCamera.SetActive(true);
        Hud?.gauges.SetActive(true);
        Hud?.pauseBtn?.SetActive(true);
        skipBtn.SetActive(false);
        airPort?.SetActive(true);
        ShowResetButton();
        Core.isPickUp = true;
    }

    /// <summary>The skip button shows.</summary>
    public void SkipBtnON() => skipBtn.SetActive(true);

    /// <inheritdoc />
    public override void OnDoorOpen()
    {
        Core.isPickUp = false;
        LeaveBus("Roll Jump");
    }

    /// <inheritdoc />
    protected override void Arrived(int passenger)
    {
        WalkAway(passenger, passenger switch { 1 => p1, 2 => p2, _ => p3 });
        if (passenger != 3) return;
        Core.BusDoors(false);
        Invoke(nameof(Success), LastSuccessDelay);
        Core.cutsceneBars.SetActive(false);
    }
}
