using Busline.Engine.Packages;
using Busline.Engine.Scene;

namespace Busline.Game.Career.Levels;

/// <summary>
/// The transfer level: after the pick-up a strike holds the ride up; then, at a stranded bus on fire,
/// its passengers jump across into the player's bus, and the ride goes on to the drop.
/// </summary>
public sealed class Level3New : TransferLevel
{
    /// <summary>How fast the passengers jump across.</summary>
    public const float JumpSpeed = 6f;

    public WaypointPath jumpPath1 = null!, jumpPath2 = null!, jumpPath3 = null!;
    public GameObject cutScene1 = null!;
    public GameObject[] smokeAndFire = [];

    /// <inheritdoc />
    protected override GameObject? ArmedRandomCutScene => Core.strikeCutScene;

    /// <summary>End of the strike: the bus drives on, and the stranded bus's place is live.</summary>
    public void AfterCutScene()
    {
        HandBack(cutScene, controls: true);
        Core.collider.SetActive(true);
    }

    /// <summary>The passengers of the stranded bus jump across into the bus.</summary>
    public void JumpToActiveBus()
    {
        foreach (var who in Passengers) who.SetActive(true);
        statusCheck = 2;
        Walk(1, jumpPath1, "Roll Jump", moveToPath: false, speed: JumpSpeed).Events[^1].AddListener(Player1Reached);
        Walk(2, jumpPath2, "Roll Jump", moveToPath: false, speed: JumpSpeed).Events[^1].AddListener(Player2Reached);
        Walk(3, jumpPath3, "Roll Jump", moveToPath: false, speed: JumpSpeed).Events[^1].AddListener(Player3Reached);
        ShowTraffic(true);
    }

    /// <summary>The stranded bus smokes and burns.</summary>
    public void SmokeAndCollider()
    {
        foreach (var effect in smokeAndFire) effect.SetActive(true);
    }

    /// <inheritdoc />
    protected override void ArrivedOnDetour(int passenger)
    {
        Seat(passenger);
        if (passenger != 3) return;
        Core.isGameCompleted = false;
        if (Core.busCamera.GetComponent<VehicleChaseCamera>() is { } chase) chase.Enabled = true;
        Core.SetBusDrag(DriveDrag);
        Core.busCanvas.SetActive(true);
        SendOnToDrop();
        cutScene1.SetActive(false);
        Core.busCamera.SetActive(true);
        Core.ChangeBgMusic();
    }
}
