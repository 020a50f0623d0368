using Busline.Engine.Packages;
using Busline.Engine.Physics;
using Busline.Engine.Scene;
using Busline.Game.Career.Controller;
using Busline.Game.Ads;

namespace Busline.Game.Career.Levels;

/// <summary>
/// The mega ramp: a course of ramps and jumps of its own, away from the city, after the race count-down;
/// each save point the bus passes becomes the place the reset button brings it back to.
/// </summary>
public sealed class MegaRampLevel : LevelScript
{
    public Transform startingPoint = null!;
    public GameObject finishFireWorks = null!;

    /// <inheritdoc />
    protected override void OnCreated() => ChallengeCourse.RemoveTraffic();

    /// <inheritdoc />
    protected override void OnStarted()
    {
        Core.SetBusPositionAndRotation(startingPoint);
        Core.megaRampResetButton.SetActive(true);
        RaceTuning.Apply(Core.activeBus);
        if (Core.busCamera.GetComponent<VehicleChaseCamera>() is { } chase)
        {
            (chase.Distance, chase.Height) = (20f, 9f);
            (chase.MinFieldOfView, chase.MaxFieldOfView) = (45f, 45f);
        }
        if (Core.Env is not null) World.Destroy(Core.Env);
        Hud?.meter?.SetActive(false);
        tempTransform = startingPoint;
        Core.raceCount?.GameObject.SetActive(true);
        StartSequence(Core.raceCounter());
    }

    /// <summary>Back to the last save point; a bus held for a jump is let go at once.</summary>
    public void ResetPosition()
    {
        base.ReSetBtn();
        var bus = Core.activeBus;
        if (bus.GetComponent<RigidBody>() is { } body && (body.Constraints & BodyConstraints.FreezeRotation) != 0)
        {
            bus.GetComponent<BusComponents>()?.ReleaseRampHold();
        }
    }

    /// <inheritdoc />
    public override void ReSetBtn() => ResetPosition();

    /// <summary>The bus is over the finish: fireworks where the device can afford them, and the win.</summary>
    public void Success()
    {
        if (Core.Outcome != LevelOutcome.Playing) return;
        if (World.Store.GetInt(AdKeys.IsLowDevice) == 0) finishFireWorks.SetActive(true);
        Core.GameSuccess();
    }
}
