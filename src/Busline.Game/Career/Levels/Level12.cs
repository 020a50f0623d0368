using Busline.Engine.Packages;

namespace Busline.Game.Career.Levels;

/// <summary>The stop skeleton whose cut-scene, before the pick-up, has the three passengers run to the stop.</summary>
public sealed class Level12 : StopLevel
{
    /// <summary>The speed of the passengers' next walk, the boarding, once they are at the stop.</summary>
    public const float BoardingSpeed = 2.5f;

    /// <summary>The paths on which the three passengers run to the pick-up stop.</summary>
    public WaypointPath moveToPick1 = null!, moveToPick2 = null!, moveToPick3 = null!;

    /// <inheritdoc />
    protected override int LooksBackWhenAboard => 3;

    /// <summary>The three passengers run to the stop; the first one there ends the cut-scene.</summary>
    public void PassengerMoveToBusStop()
    {
        Walk(1, moveToPick1, "Run", moveToPath: false, speed: 15f, linear: true);
        Walk(2, moveToPick2, "Run", moveToPath: false, speed: 15f, linear: true);
        Walk(3, moveToPick3, "Run", moveToPath: false, speed: 15f, linear: true);
        Mover(passenger1!).Events[^1].AddListener(TurnCarOn);
    }

    /// <summary>The first passenger reached the stop: the bus drives again and the passengers wait there.</summary>
    public override void TurnCarOn()
    {
        HandBack(cutScene, controls: true);
        foreach (var who in Passengers)
        {
            var mover = Mover(who);
            mover.ChangeSpeed(BoardingSpeed);
            Play(who, "Idle");
            // Every passenger's run listeners go, so the boarding's listener is the only one on its last waypoint.
            mover.Events.Clear();
        }
        Core.collider.SetActive(true);
    }
}
