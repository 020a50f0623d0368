namespace Busline.Game.Ads;

/// <summary>
/// The ad-unit identifiers of one set of units (release or test), as the start-up scene fills them in.
/// Each starts empty. Identifiers are never written to the console.
/// </summary>
public sealed class AdmobId
{
    public string ADMOB_APP_ID = "";
    public string ADMOB_INTERTITIAL_AD_ID_HIGH_ECPM = "";
    public string ADMOB_INTERTITIAL_AD_ID_MEDIUM_ECPM = "";
    public string ADMOB_INTERTITIAL_AD_ID_LOW_ECPM = "";
    public string ADMOB_VIDEO_AD_ID_HIGH_ECPM = "";
    public string ADMOB_VIDEO_AD_ID_MEDIUM_ECPM = "";
    public string ADMOB_VIDEO_AD_ID_LOW_ECPM = "";
    public string ADMOB_BANNER_AD_ID_HIGH__ECPM = "";
    public string ADMOB_BANNER_AD_ID_MEDIUM__ECPM = "";
    public string ADMOB_BANNER_AD_ID_LOW__ECPM = "";
    public string ADMOB_MEDIUMBANNER_AD_ID_HIGH__ECPM = "";
    public string ADMOB_MEDIUMBANNER_AD_ID_MEDIUM__ECPM = "";
    public string ADMOB_MEDIUMBANNER_AD_ID_LOW__ECPM = "";
    public string ADMOB_REWARDED_AD_ID_High_ECPM = "";
    public string ADMOB_REWARDED_AD_ID_Medium_ECPM = "";
    public string ADMOB_REWARDED_AD_ID_Low_ECPM = "";
    public string ADMOB_REWARDED_INTERSTITIAL_AD_ID = "";
    public string ADMOB_APP_OPEN_AD_ID_High_ECPM = "";
    public string ADMOB_APP_OPEN_AD_ID_Medium_ECPM = "";
    public string ADMOB_APP_OPEN_AD_ID_Low_ECPM = "";

    /// <summary>The interstitial unit of a tier.</summary>
    public string Interstitial(EcpmTier tier) => ByTier(tier, ADMOB_INTERTITIAL_AD_ID_HIGH_ECPM, ADMOB_INTERTITIAL_AD_ID_MEDIUM_ECPM, ADMOB_INTERTITIAL_AD_ID_LOW_ECPM);

    /// <summary>The video unit of a tier.</summary>
    public string Video(EcpmTier tier) => ByTier(tier, ADMOB_VIDEO_AD_ID_HIGH_ECPM, ADMOB_VIDEO_AD_ID_MEDIUM_ECPM, ADMOB_VIDEO_AD_ID_LOW_ECPM);

    /// <summary>The banner unit of a tier (small, adaptive and smart banners share them).</summary>
    public string Banner(EcpmTier tier) => ByTier(tier, ADMOB_BANNER_AD_ID_HIGH__ECPM, ADMOB_BANNER_AD_ID_MEDIUM__ECPM, ADMOB_BANNER_AD_ID_LOW__ECPM);

    /// <summary>The medium-rectangle unit of a tier.</summary>
    public string MediumBanner(EcpmTier tier) => ByTier(tier, ADMOB_MEDIUMBANNER_AD_ID_HIGH__ECPM, ADMOB_MEDIUMBANNER_AD_ID_MEDIUM__ECPM, ADMOB_MEDIUMBANNER_AD_ID_LOW__ECPM);

    /// <summary>The rewarded unit of a tier.</summary>
    public string Rewarded(EcpmTier tier) => ByTier(tier, ADMOB_REWARDED_AD_ID_High_ECPM, ADMOB_REWARDED_AD_ID_Medium_ECPM, ADMOB_REWARDED_AD_ID_Low_ECPM);

    private static string ByTier(EcpmTier tier, string high, string medium, string low) => tier switch
    {
        EcpmTier.High => high,
        EcpmTier.Medium => medium,
        _ => low,
    };
}
