namespace Busline.Game.Career.Controller;

/// <summary>Where a career level stands; a level has one outcome, the first that happens.</summary>
public enum LevelOutcome
{
    /// <summary>Still being played.</summary>
    Playing,
    /// <summary>Failed; no success follows.</summary>
    Failed,
    /// <summary>Won; paying follows.</summary>
    Succeeded,
    /// <summary>Won and paid.</summary>
    Paid,
}
