namespace Busline.Game.Endless;

/// <summary>The follow camera of a run; this part holds the shake request the run sends it.</summary>
public partial class FollowPlayer
{
    /// <summary>A camera shake request: how long, how strong, and how many seconds to reach that strength (0 at once).</summary>
    /// <param name="duration">Seconds the shake lasts.</param>
    /// <param name="noise">Shake strength.</param>
    /// <param name="smoothTime">Seconds to reach the strength; 0 reaches it at once.</param>
    public sealed record ShakeData(float duration, float noise, float smoothTime);
}
