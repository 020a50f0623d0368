using Busline.Engine.Packages;
using Busline.Engine.Scene;

namespace Busline.Game.Career.Levels;

/// <summary>
/// The airport level: the stop skeleton with the land slide armed; mid-route the bus drives up into a
/// waiting plane and back out again while the traffic is held away.
/// </summary>
public sealed class Level15 : StopLevel
{
    /// <summary>How fast the bus drives into the plane and out again.</summary>
    public const float PlaneSpeed = 30f;

    public WaypointPath busMoveToPlane = null!;
    public GameObject? AirPort;

    /// <inheritdoc />
    protected override GameObject? ArmedRandomCutScene => Core.landSlidingCutScene;

    /// <inheritdoc />
    protected override int BoardedStage => 0;

    /// <inheritdoc />
    protected override int LooksBackWhenAboard => 3;

    /// <inheritdoc />
    protected override float AfterPickUpDelay => SuccessDelay;

    /// <inheritdoc />
    protected override void OnStarted()
    {
        base.OnStarted();
        AirPort?.SetActive(false);
    }

    /// <summary>The bus drives up into the plane.</summary>
    public void BusMovePlane() => MoveBus(busMoveToPlane, PlaneSpeed, linear: true);

    /// <summary>The bus is inside the plane.</summary>
    public void OffBuss() => Core.activeBus.SetActive(false);

    /// <summary>The bus comes out again where it went in and drives back down the same way.</summary>
    public void BusMoveToCity()
    {
        Core.activeBus.SetActive(true);
        if (Core.activeBus.GetComponent<WaypointFollower>() is not { } follower) return;
        follower.Path = busMoveToPlane;
        follower.Reverse = true;
        follower.Speed = PlaneSpeed;
        follower.StartMove();
    }

    /// <summary>End of the cut-scene: the bus drives again with its camera, HUD and controls, and the traffic is back.</summary>
    public override void AfterCutScene()
    {
        HandBack(cutScene, controls: true);
        ShowTraffic(true);
    }
}
