using Busline.Engine.Scene;

namespace Busline.Game.Career.Levels;

/// <summary>An intro, a pick-up, a tour of three sights where the bus waits for each camera shot, and a walk-back drop.</summary>
public sealed class Level8Tourist : IntroWalkBackLevel
{
    /// <summary>The tag of the marker at the first sight.</summary>
    public const string FirstSightTag = "Tourist1";

    public Transform touristPoint1 = null!, touristPoint2 = null!, touristPoint3 = null!;
    public GameObject cam1 = null!, cam2 = null!, cam3 = null!;

    /// <summary>Aboard: the marker goes to the first sight.</summary>
    protected override void SendMarkerOn()
    {
        Core.SetDestinationPositionAndRotation(touristPoint1);
        Core.collider.Tag = FirstSightTag;
    }
}
