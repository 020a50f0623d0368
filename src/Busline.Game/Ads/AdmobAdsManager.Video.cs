/*
 * Runs a full-screen video ad through the floor tiers, from load to show to close. Start-up
 * creates one object per tier but loads none, so LoadVideo must be called before ShowVideo has
 * anything to present. Network events come back on the main thread with the tier they were bound
 * to, and vAdStatus keeps a second request from going out while one is loading.
 */
using Busline.Engine.Sdk.Ads;
using Busline.Game.Career.Utilities;

namespace Busline.Game.Ads;

/// <summary>The video ad: the interstitial's cycle on its own units, except that a Low no-fill and a close leave the tier where it is.</summary>
public sealed partial class AdmobAdsManager
{
    /// <summary>The video's tiers: objects videoAd, videoAd2, videoAd3; flags Video_High_Ecpm, _Medium_, _Low_; events videomediumEcpm and videoLowEcpm.</summary>
    public FloorTiers<FullScreenAd> VideoTiers { get; } = new();

    /// <inheritdoc />
    public override bool IsVideoAdReady() => VideoTiers.CurrentHasLoaded;

    /// <inheritdoc />
    public override void LoadVideo()
    {
        if (VideoTiers.CurrentIsShowing || !MayLoad(IsVideoAdReady(), vAdStatus)) return;
        var tier = VideoTiers.Current;
        VideoTiers.AddEntry(tier, LoadVideo);
        AdLines.Video.Request.PrintAndReport(World, tier);
        vAdStatus = AdLoadingStatus.Loading;
        VideoTiers.CurrentAd?.Load();
    }

    /// <inheritdoc />
    public override void ShowVideo()
    {
        if (AdTypes != AdType.Ad) return;
        var tier = VideoTiers.Current;
        AdLines.Video.ShowCall.PrintAndReport(World, tier);
        // The show call is reported even with nothing loaded; no load is started here.
        if (!VideoTiers.CurrentHasLoaded) return;
        AdLines.Video.WillDisplay.PrintAndReport(World, tier);
        VideoTiers.CurrentAd!.Show();
    }

    /// <summary>
    /// The tier is captured for the callbacks, which compare it with the current one to spot late
    /// events.
    /// </summary>
    private FullScreenAd NewVideo(EcpmTier tier) => BindFullScreen(
        World.Ads.CreateFullScreen(AdFormat.Interstitial, ADMOB_ID.Video(tier)),
        tier,
        new TierBodies(VideoLoaded, VideoFailed, VideoOpening, VideoClosed),
        VideoFailedToShow);

    private void VideoLoaded(EcpmTier tier)
    {
        if (VideoTiers.Current != tier) return;
        vAdStatus = AdLoadingStatus.Loaded;
        AdLines.Video.Loaded.PrintAndReport(World, tier);
        VideoTiers.RemoveEntry(tier, LoadVideo);
    }

    private void VideoFailed(EcpmTier tier, AdError error)
    {
        if (VideoTiers.Current != tier) return;
        // Set before falling back, since LoadVideo turns away a request while the status is
        // Loading.
        vAdStatus = AdLoadingStatus.NoInventory;
        AdLines.Video.NoInventory.PrintAndReport(World, tier, error.ToString());
        VideoTiers.FallBackFrom(tier, lowReturnsToHigh: false);
    }

    private void VideoOpening(EcpmTier tier)
    {
        if (VideoTiers.Current != tier) return;
        vAdStatus = AdLoadingStatus.NotLoaded;
        Constantss.isAdPlaying = true;
        AdLines.Video.Displayed.PrintAndReport(World, tier);
    }

    private void VideoFailedToShow(EcpmTier tier, AdError error)
    {
        // An ad that can still be shown keeps its status; only a replaced one resets it.
        if (VideoTiers.Current == tier && RecoverFromFailedShow(VideoTiers, tier, LoadVideo, NewVideo)) vAdStatus = AdLoadingStatus.NotLoaded;
    }

    private void VideoClosed(EcpmTier tier)
    {
        if (VideoTiers.Current == tier)
        {
            // The used ad gives way to an unloaded one on the same tier: after a Medium close, the
            // next LoadVideo asks Medium.
            VideoTiers.Replace(tier, NewVideo(tier));
            VideoTiers.RemoveEntry(tier, LoadVideo);
        }
        // Outside the tier check, so a late close still clears the playing flag.
        vAdStatus = AdLoadingStatus.NotLoaded;
        Constantss.isAdPlaying = false;
        AdLines.Video.Closed.PrintAndReport(World, tier);
    }
}
