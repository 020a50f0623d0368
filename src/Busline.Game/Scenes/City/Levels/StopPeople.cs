using System.Numerics;

namespace Busline.Game.Scenes.City.Levels;

/// <summary>
/// Where the passengers stand and walk around a stop, as (metres in from the kerb, metres ahead along
/// the lane) from the stop's marker. A bus halts with its front at the marker, so its front door is
/// about 2 m behind it; the shelter stands by the bus's rear half, clear of the camera's fly-by.
/// </summary>
public static class StopPeople
{
    /// <summary>How far behind the marker the shelter's middle stands.</summary>
    public const float ShelterBehind = 8f;

    /// <summary>How far in from the kerb the shelter's middle stands.</summary>
    public const float ShelterFromKerb = 1.6f;

    private static readonly Dictionary<WaitingStyle, Vector2[]> Waiting = new()
    {
        [WaitingStyle.Queue] = [new(0.7f, -0.6f), new(0.8f, -1.7f), new(0.9f, -2.8f)],
        [WaitingStyle.Group] = [new(0.9f, -0.4f), new(0.6f, -1.3f), new(1.4f, -1.0f)],
    };

    private static readonly Dictionary<WalkAwayStyle, Vector2[][]> WalkAway = new()
    {
        [WalkAwayStyle.AlongKerb] =
        [
            [new(1.2f, 0f), new(1.6f, 8f), new(1.6f, 16f)],
            [new(1.8f, -0.5f), new(2.2f, 7f), new(2.2f, 14f)],
            [new(1.0f, -1f), new(1.3f, 5f), new(1.3f, 11f)],
        ],
        [WalkAwayStyle.IntoBlock] =
        [
            [new(1.2f, -3f), new(3.0f, -6f), new(3.0f, -14f)],
            [new(1.6f, -4f), new(2.6f, -8f), new(2.6f, -17f)],
            [new(1.0f, -5f), new(2.2f, -9f), new(2.2f, -12f)],
        ],
    };

    /// <summary>Where passenger 1, 2 or 3 waits.</summary>
    public static Vector2 WaitingSpot(WaitingStyle style, int passenger) => Waiting[style][passenger - 1];

    /// <summary>The waypoints of passenger 1, 2 or 3's walk away from the drop stop.</summary>
    public static IReadOnlyList<Vector2> WalkAwayPath(WalkAwayStyle style, int passenger) => WalkAway[style][passenger - 1];
}
