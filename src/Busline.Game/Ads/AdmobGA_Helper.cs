using Busline.Engine;

namespace Busline.Game.Ads;

/// <summary>
/// The ad-event log: turns each reported step of an ad's life into a fixed text on the console. It is a
/// developer trace with a stable vocabulary; nothing of it reaches analytics.
/// </summary>
public static class AdmobGA_Helper
{
    private const string OfflineLine = "ZQ >> Admob_iad_ShowCall_Offline";

    /// <summary>The text of each value, indexed by value; null for the values that print nothing.</summary>
    private static readonly string?[] Texts = BuildTexts();

    /// <summary>Writes the value's text, if it has one, to the world's console.</summary>
    public static void GA_Log(World world, AdmobGAEvents value)
    {
        if (value == AdmobGAEvents.InterstialOffline)
        {
            world.Log.Info(OfflineLine);
            return;
        }
        var index = (int)value;
        if (index >= 0 && index < Texts.Length && Texts[index] is { } text) LogGAEvent(world, text);
    }

    /// <summary>Writes an ad-event text to the world's console.</summary>
    public static void LogGAEvent(World world, string text) => world.Log.Info(text);

    /// <summary>
    /// The per-tier texts follow one rule, "Admob_" + format tag + "_" + event word + "_" + H, M or L +
    /// "_Ecpm"; the table is built once from the groups below.
    /// </summary>
    private static string?[] BuildTexts()
    {
        var texts = new string?[(int)AdmobGAEvents.InterstialOffline];
        texts[(int)AdmobGAEvents.Initializing] = "Admob_Initializing";
        texts[(int)AdmobGAEvents.Initialized] = "Admob_Initialized";
        texts[(int)AdmobGAEvents.InterstitialAdClicked] = "Admob_iAd_Clicked";
        texts[(int)AdmobGAEvents.VideoAdClicked] = "Admob_vAd_Clicked";
        texts[(int)AdmobGAEvents.RewardedAdClicked] = "Admob_rAd_Clicked";
        texts[(int)AdmobGAEvents.AdaptersInitialized] = "Admob_Adapters_Initialized";
        texts[(int)AdmobGAEvents.AdaptersNotInitialized] = "Admob_Adapters_NotInitialized";
        texts[(int)AdmobGAEvents.RewardedAdFailedToShow] = "Admob_rAd_RewardFailedToShow";

        Tiers(texts, AdmobGAEvents.LoadInterstitialHighAd, "iAd", "Request");
        Tiers(texts, AdmobGAEvents.LoadVideoAd_High_ECPM, "vAd", "Request");
        Tiers(texts, AdmobGAEvents.LoadRewardedAd_H_Ecpm, "rAd", "Request");
        Tiers(texts, AdmobGAEvents.InterstitialAdLoadedHigh, "iAd", "Loaded");
        Tiers(texts, AdmobGAEvents.VideoAdLoaded_H_ECPM, "vAd", "Loaded", ending: "ECPM");
        Tiers(texts, AdmobGAEvents.RewardedAdLoaded_H_Ecpm, "rAd", "Loaded", count: 1);
        Tiers(texts, AdmobGAEvents.ShowInterstitialAdHigh, "iAd", "ShowCall");
        Tiers(texts, AdmobGAEvents.ShowVideoAd_H_ECPM, "vAd", "ShowCall");
        Tiers(texts, AdmobGAEvents.ShowRewardedAd_H_Ecpm, "rAd", "ShowCall");
        Tiers(texts, AdmobGAEvents.InterstitialAdWillDisplayHigh, "iAd", "WillDisplay");
        Tiers(texts, AdmobGAEvents.VideoAdWillDisplay_H_ECPM, "vAd", "WillDisplay");
        Tiers(texts, AdmobGAEvents.RewardedAdWillDisplay_H_Ecpm, "rAd", "WillDisplay");
        Tiers(texts, AdmobGAEvents.InterstitialAdDisplayedHigh, "iAd", "Displayed");
        Tiers(texts, AdmobGAEvents.VideoAdDisplayed_H_ECPM, "vAd", "Displayed");
        Tiers(texts, AdmobGAEvents.RewardedAdDisplayed_H_Ecpm, "rAd", "Displayed");
        Tiers(texts, AdmobGAEvents.InterstitialAdNoInventoryHigh, "iAd", "NoInventory");
        Tiers(texts, AdmobGAEvents.VideoAdNoInventory_H_ECPM, "vAd", "NoInventory");
        Tiers(texts, AdmobGAEvents.RewardedAdNoInventory_H_ECPM, "rAd", "NoInventory");
        Tiers(texts, AdmobGAEvents.RewardedAdStarted_H_ECPM, "rAd", "Started");
        Tiers(texts, AdmobGAEvents.RewardedAdReward_H_ECPM, "rAd", "Reward", count: 2);
        Tiers(texts, AdmobGAEvents.InterstitialAdClosed_High_ECPM, "iAd", "Closed");
        Tiers(texts, AdmobGAEvents.VideoAdClosed_High_ECPM, "vAd", "Closed");
        Tiers(texts, AdmobGAEvents.RewardedAdClosed_H_ECPM, "rAd", "Closed");
        Banners(texts, AdmobGAEvents.LoadSmallBanner_H_Ecpm, "Request");
        Banners(texts, AdmobGAEvents.ShowSmallBanner_H_Ecpm, "ShowCall");
        Banners(texts, AdmobGAEvents.SmallBannerLoaded_H_Ecpm, "Loaded");
        Banners(texts, AdmobGAEvents.SmallBannerNoInventory_H_Ecpm, "NoInventory");
        Banners(texts, AdmobGAEvents.SmallBannerDisplayed_H_Ecpm, "Displayed");
        return texts;
    }

    /// <summary>The small, adaptive, smart and medium banners' groups of three, one after another.</summary>
    private static void Banners(string?[] texts, AdmobGAEvents first, string word)
    {
        string[] tags = ["SB", "AB", "SMB", "MB"];
        for (var group = 0; group < tags.Length; group++) Tiers(texts, first + group * 3, tags[group], word);
    }

    private static void Tiers(string?[] texts, AdmobGAEvents first, string tag, string word, int count = 3, string ending = "Ecpm")
    {
        for (var tier = 0; tier < count; tier++) texts[(int)first + tier] = $"Admob_{tag}_{word}_{"HML"[tier]}_{ending}";
    }
}
