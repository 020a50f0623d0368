using Busline.Engine.Packages;
using Busline.Engine.Scene;

namespace Busline.Game.Career.Levels;

/// <summary>
/// The towing level: after the pick-up and a mid-route cut-scene the bus reaches a broken-down bus, is slid
/// back onto it and hooks it on, and tows it to the drop stop.
/// </summary>
public sealed class Level6 : TransferLevel
{
    /// <summary>Seconds the slide onto the broken bus takes, however far it is.</summary>
    public const float SlideSeconds = 3f;

    public Transform busAttachStart = null!;
    public Transform busAttachStop = null!;
    public GameObject dummyBus = null!;
    public GameObject cutScene1 = null!;

    /// <inheritdoc />
    protected override GameObject? ArmedRandomCutScene => Core.accidentCutscene;

    /// <summary>End of the mid-route cut-scene: the bus drives on, and the broken bus's place is live.</summary>
    public void AfterCutScene()
    {
        HandBack(cutScene, controls: true);
        SmokeAndCollider();
    }

    /// <summary>The marker at the broken bus shows.</summary>
    public void SmokeAndCollider() => Core.collider.SetActive(true);

    /// <summary>The bus is at the broken bus: the towing scene puts it ahead of it and slides it back on.</summary>
    public void AttachBusses()
    {
        Core.busCamera.SetActive(false);
        Core.busCanvas.SetActive(false);
        cutScene1.SetActive(true);
        Core.SetBusPositionAndRotation(busAttachStart);
        Invoke(nameof(StartTowing), 0.25f);
    }

    /// <summary>The bus slides back to the broken bus.</summary>
    public void StartTowing() =>
        World.Animation.Tweens.MoveLocal(Core.activeBus.Transform, busAttachStop.Position, SlideSeconds).OnComplete(AfterAttach);

    /// <summary>The broken bus is hooked on: the bus drives on with it in tow, watched from further back.</summary>
    public void AfterAttach()
    {
        cutScene1.SetActive(false);
        RemoveBusFollower();
        Core.busCamera.SetActive(true);
        Core.SetBusDrag(DriveDrag);
        Core.busCanvas.SetActive(true);
        Core.isGameCompleted = false;
        dummyBus.SetActive(false);
        Bus.towingBus?.SetActive(true);
        Bus.towingBusHook?.SetActive(true);
        SendOnToDrop();
        statusCheck = 2;
        Core.ChangeBgMusic();
        TowingCamera(lookLeft: false);
    }

    /// <summary>The other hand-over, for a scene that calls it: the bus is simply at the towing point with the broken bus in tow.</summary>
    public void JumpToActiveBus()
    {
        Core.SetBusPositionAndRotation(pickFromBusPoint);
        statusCheck = 2;
        dummyBus.SetActive(false);
        Bus.towingBus?.SetActive(true);
        Core.isGameCompleted = false;
        Core.SetBusDrag(DriveDrag);
        Core.busCanvas.SetActive(true);
        SendOnToDrop();
        TowingCamera(lookLeft: true);
        Invoke(nameof(LookBackBus), 5f);
    }

    /// <summary>The camera stops looking to the side.</summary>
    public void LookBackBus()
    {
        if (Core.busCamera.GetComponent<VehicleChaseCamera>() is { } chase) chase.LookLeft = false;
    }

    private static void TowingCamera(bool lookLeft)
    {
        if (Core.busCamera.GetComponent<VehicleChaseCamera>() is not { } chase) return;
        chase.Enabled = true;
        (chase.Distance, chase.Height, chase.PitchAngle) = (40f, 12.5f, 18f);
        if (lookLeft) chase.LookLeft = true;
    }
}
