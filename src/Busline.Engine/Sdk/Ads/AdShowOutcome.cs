namespace Busline.Engine.Sdk.Ads;

/// <summary>What happens when the game shows a loaded full-screen ad.</summary>
public enum AdShowOutcome
{
    /// <summary>The ad opens, counts down, pays its reward if it has one and closes when the player closes it.</summary>
    Completes,

    /// <summary>The ad cannot be presented: it is used up and the show fails.</summary>
    FailsToShow,

    /// <summary>The ad opens and the player closes it at once, before it has earned its reward.</summary>
    ClosedEarly,
}
