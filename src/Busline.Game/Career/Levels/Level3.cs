using Busline.Engine.Packages;
using Busline.Engine.Scene;

namespace Busline.Game.Career.Levels;

/// <summary>
/// The monster chase: after an intro the bus drives to where the monster shows itself, then races on to
/// the finish while the monster scares it four times on the way.
/// </summary>
public sealed class Level3 : DropLevel
{
    /// <summary>Seconds after a scare before the camera comes back and the next scare is armed.</summary>
    public const float ScareSeconds = 4f;

    /// <summary>The tag of the marker while it leads to the monster and of the scare triggers.</summary>
    public const string ScareTag = "Poppy";

    public GameObject firstCutScene = null!;
    public GameObject cutScene = null!;
    public GameObject collider1 = null!, collider2 = null!, collider3 = null!;

    private static VehicleChaseCamera? Chase => Core.busCamera.GetComponent<VehicleChaseCamera>();

    /// <inheritdoc />
    protected override void OnStarted()
    {
        firstCutScene.SetActive(true);
        Core.busCamera.SetActive(false);
        Core.busCanvas.SetActive(false);
        Core.activeBus.SetActive(false);
    }

    /// <summary>End of the intro: the play starts, the marker leading to the monster.</summary>
    public void StartGAmePlay()
    {
        firstCutScene.SetActive(false);
        if (Core.runMonsterClip is not null) Core.bgSound.PlayOneShot(Core.runMonsterClip);
        BeginPlay(placesBus: true, createsPassengers: true);
        Core.collider.Tag = ScareTag;
        Core.busCamera.SetActive(true);
        Core.busCanvas.SetActive(true);
        Core.activeBus.SetActive(true);
    }

    /// <summary>The bus met the monster (the first time at the marker, then at each scare trigger).</summary>
    public void PoppyRun()
    {
        switch (statusCheck)
        {
            case 0:
                Core.busCanvas.SetActive(false);
                Core.busCamera.SetActive(false);
                cutScene.SetActive(true);
                Core.activeBus.Transform.LocalScale = new System.Numerics.Vector3(2f);
                NextStop(pickPoint, dropPoint);
                Core.SetBusDrag(HoldDrag);
                Core.SetBusPositionAndRotation(pickPoint);
                collider1.SetActive(true);
                statusCheck = 1;
                tempTransform = pickPoint;
                break;
            case <= 3:
                if (Chase is { } chase) (chase.Distance, chase.Height) = (35f, 10f);
                Invoke(nameof(LookBus), ScareSeconds);
                if (Core.bigScaryMonster is not null) Core.bgSound.PlayOneShot(Core.bigScaryMonster);
                statusCheck++;
                break;
        }
    }

    /// <summary>The camera comes back close behind the bus, and the next scare trigger is armed.</summary>
    public void LookBus()
    {
        if (statusCheck is < 2 or > 4) return;
        if (Chase is { } chase) (chase.Distance, chase.Height) = (20f, 8.5f);
        if (statusCheck == 2) collider2.SetActive(true);
        else if (statusCheck == 3) collider3.SetActive(true);
    }

    /// <summary>End of the monster's scene: the bus at its own size races on to the finish.</summary>
    public void AfterCutScene()
    {
        Core.busCanvas.SetActive(true);
        Core.busCamera.SetActive(true);
        cutScene.SetActive(false);
        Core.activeBus.Transform.LocalScale = System.Numerics.Vector3.One;
        Core.SetBusDrag(DriveDrag);
        Core.collider.Tag = RaceTuning.FinishTag;
        Core.SetDestinationPositionAndRotation(dropPoint);
        PlayThrillMusic();
    }

    /// <summary>Nothing: the monster's level has no door step.</summary>
    public override void OnDoorOpen() { }

    /// <inheritdoc />
    protected override void Arrived(int passenger) { }
}
