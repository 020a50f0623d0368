namespace Busline.Engine.Sdk.Ads;

/// <summary>The shapes a banner comes in.</summary>
public enum BannerSize
{
    /// <summary>The standard strip, 320 by 50.</summary>
    Standard,

    /// <summary>The medium rectangle, 300 by 250.</summary>
    MediumRectangle,

    /// <summary>A strip across the whole width, sized for the current orientation.</summary>
    AnchoredAdaptive,

    /// <summary>A strip across the whole width at the standard height.</summary>
    Smart,
}
