/*
 * Supplies the two complete sets of ad-unit identifiers that StartupScene.AddAdManager gives the
 * ad manager. Release and Test differ only in the prefix they pass to Set, which makes a new
 * AdmobId on each call. UseTestUnits does not choose between them here: it is handed over along
 * with both sets.
 */
using Busline.Game.Ads;

namespace Busline.Game.Scenes.Startup;

/// <summary>The ad-unit identifiers the first scene gives the ad manager: the release set and the test set.</summary>
public static class AdUnits
{
    /// <summary>Whether the test units are served.</summary>
    public const bool UseTestUnits = true;

    /// <summary>The release units.</summary>
    public static AdmobId Release() => Set("busline-release");

    /// <summary>The test units.</summary>
    public static AdmobId Test() => Set("busline-test");

    /// <summary>
    /// Each identifier is the prefix, a slash, the kind of ad and, for kinds with price tiers, the
    /// tier: Test() gives "busline-test/video-high" for the high video unit. The app and
    /// rewarded-interstitial entries have no tier, and the MEDIUMBANNER fields take the "rectangle"
    /// names.
    /// </summary>
    private static AdmobId Set(string prefix) => new()
    {
        ADMOB_APP_ID = prefix + "/app",
        ADMOB_INTERTITIAL_AD_ID_HIGH_ECPM = prefix + "/interstitial-high",
        ADMOB_INTERTITIAL_AD_ID_MEDIUM_ECPM = prefix + "/interstitial-medium",
        ADMOB_INTERTITIAL_AD_ID_LOW_ECPM = prefix + "/interstitial-low",
        ADMOB_VIDEO_AD_ID_HIGH_ECPM = prefix + "/video-high",
        ADMOB_VIDEO_AD_ID_MEDIUM_ECPM = prefix + "/video-medium",
        ADMOB_VIDEO_AD_ID_LOW_ECPM = prefix + "/video-low",
        ADMOB_BANNER_AD_ID_HIGH__ECPM = prefix + "/banner-high",
        ADMOB_BANNER_AD_ID_MEDIUM__ECPM = prefix + "/banner-medium",
        ADMOB_BANNER_AD_ID_LOW__ECPM = prefix + "/banner-low",
        ADMOB_MEDIUMBANNER_AD_ID_HIGH__ECPM = prefix + "/rectangle-high",
        ADMOB_MEDIUMBANNER_AD_ID_MEDIUM__ECPM = prefix + "/rectangle-medium",
        ADMOB_MEDIUMBANNER_AD_ID_LOW__ECPM = prefix + "/rectangle-low",
        ADMOB_REWARDED_AD_ID_High_ECPM = prefix + "/rewarded-high",
        ADMOB_REWARDED_AD_ID_Medium_ECPM = prefix + "/rewarded-medium",
        ADMOB_REWARDED_AD_ID_Low_ECPM = prefix + "/rewarded-low",
        ADMOB_REWARDED_INTERSTITIAL_AD_ID = prefix + "/rewarded-interstitial",
        ADMOB_APP_OPEN_AD_ID_High_ECPM = prefix + "/app-open-high",
        ADMOB_APP_OPEN_AD_ID_Medium_ECPM = prefix + "/app-open-medium",
        ADMOB_APP_OPEN_AD_ID_Low_ECPM = prefix + "/app-open-low",
    };
}
