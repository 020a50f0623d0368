namespace Busline.Game.Career.Levels;

/// <summary>The stop skeleton whose camera keeps facing passenger 2 until the third passenger is aboard.</summary>
public sealed class Level11 : StopLevel
{
    /// <inheritdoc />
    protected override void Boarded(int passenger)
    {
        var who = Passenger(passenger);
        who.SetActive(false);
        Mover(who).Events.Clear();
        if (passenger != 3) return;
        EndBoarding();
        Core.isPickAndDrop = false;
        CameraAim.lookAtTarget = Core.activeBus.Transform;
    }

    /// <inheritdoc />
    public override void TurnCarOn()
    {
        Core.busCanvas.SetActive(true);
        Core.busCamera.SetActive(true);
        Core.SetBusDrag(DriveDrag);
        cutScene.SetActive(false);
    }
}
