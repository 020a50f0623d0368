namespace Busline.Game.Ads;

/// <summary>The console lines and ad events of one tiered format, step by step.</summary>
public sealed class FormatLines
{
    /// <summary>A load request at the current tier.</summary>
    public required TierLine Request { get; init; }

    /// <summary>An ad arrived.</summary>
    public required TierLine Loaded { get; init; }

    /// <summary>No ad at the tier; the failure's text follows the line.</summary>
    public required TierLine NoInventory { get; init; }

    /// <summary>The ad opened (a full-screen ad is on screen, or a banner's page opened).</summary>
    public required TierLine Displayed { get; init; }

    /// <summary>The player is back from the ad.</summary>
    public required TierLine Closed { get; init; }

    /// <summary>A caller asked to show the format.</summary>
    public required TierLine ShowCall { get; init; }

    /// <summary>The show found the tier's ad (or banner view) and shows it.</summary>
    public required TierLine WillDisplay { get; init; }
}
