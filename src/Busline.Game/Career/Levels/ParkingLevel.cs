using Busline.Engine.Packages;
using Busline.Engine.Scene;
using Busline.Engine.UI;
using Busline.Game.Career.Controller;

namespace Busline.Game.Career.Levels;

/// <summary>The parking challenge: a course between hurdles to a parking bay, without traffic; too many knocked hurdles fail it.</summary>
public sealed class ParkingLevel : LevelScript
{
    /// <summary>Seconds from the last allowed hurdle hit to the fail panel.</summary>
    public const float FailDelay = 3.5f;

    public Transform startingPoint = null!;
    public GameObject finishFireWorks = null!;
    public int targetHit = 3;
    public int currentHit;
    public GameObject? Pedestrians;

    private static VehicleChaseCamera? Chase => Core.busCamera.GetComponent<VehicleChaseCamera>();

    /// <inheritdoc />
    protected override void OnCreated() => ChallengeCourse.RemoveTraffic();

    /// <inheritdoc />
    protected override void OnEnabled()
    {
        Core.SetBusPositionAndRotation(startingPoint);
        if (Chase is { } chase) (chase.Distance, chase.Height) = (20f, 10f);
        Hud?.meter?.SetActive(false);
        Core.activeBus.GetComponent<VehicleController>()?.StartEngine();
        // No objective to confirm here, so no engine key to turn: the running engine brings the driving controls.
        Hud?.EngineKeyChanger(true);
        Core.isPickUp = true;
        Invoke(nameof(ChangeCameraAngle), 0.15f);
        Core.parkingHit?.SetActive(true);
        ShowHits();
        tempTransform = startingPoint;
        Core.megaRampResetButton.SetActive(true);
        if (Pedestrians is not null) World.Destroy(Pedestrians);
    }

    /// <summary>The chase camera settles high behind the bus, looking down on the course.</summary>
    public void ChangeCameraAngle()
    {
        if (Chase is { } chase) (chase.Distance, chase.Height, chase.PitchAngle) = (15.5f, 10.5f, 28f);
    }

    /// <summary>The bus knocked a hurdle (each hurdle counts once); at the limit the level is lost and the fail panel follows.</summary>
    public void HitOnHurdle()
    {
        currentHit++;
        ShowHits();
        if (currentHit < targetHit || !Core.TryFail()) return;
        // Lost at once: the bus stops here, so rolling on into the bay cannot win it during the wait.
        Core.SetBusDrag(CareerLevel.HoldDrag);
        Invoke(nameof(Fail), FailDelay);
        Hud?.controllerButtons.SetActive(false);
        if (Chase is { } chase) chase.Enabled = false;
        Core.isGameCompleted = true;
    }

    /// <summary>The fail panel shows.</summary>
    public void Fail() => Core.Fail.SetActive(true);

    /// <summary>The bus is in the bay: fireworks and the win, unless the level was already lost.</summary>
    public void Success()
    {
        if (Core.Outcome != LevelOutcome.Playing) return;
        Hud?.controllerButtons.SetActive(false);
        finishFireWorks.SetActive(true);
        Core.GameSuccess();
    }

    private void ShowHits()
    {
        if (Core.parkingHit is { } panel && panel.Transform.ChildCount > 0 && panel.Transform.GetChild(0).GameObject.GetComponent<Label>() is { } text)
        {
            text.Text = currentHit + " / " + targetHit;
        }
    }
}
