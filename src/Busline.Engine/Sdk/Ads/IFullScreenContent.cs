namespace Busline.Engine.Sdk.Ads;

/// <summary>What the full-screen layer shows and whom it tells: a full-screen ad, or a banner's landing page.</summary>
internal interface IFullScreenContent
{
    /// <summary>The heading on the card.</summary>
    string Title { get; }

    /// <summary>Real seconds before the close button works.</summary>
    double CountdownSeconds { get; }

    /// <summary>True when the end of the countdown pays a reward.</summary>
    bool PaysReward { get; }

    /// <summary>The countdown reached zero.</summary>
    void CountdownEnded();

    /// <summary>The player tapped the ad.</summary>
    void Clicked();

    /// <summary>The player closed the layer.</summary>
    void Closed();
}
