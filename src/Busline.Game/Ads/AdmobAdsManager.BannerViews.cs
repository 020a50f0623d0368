using Busline.Engine.Sdk.Ads;
using Busline.Game.Career.Utilities;

namespace Busline.Game.Ads;

/// <summary>What the four banner formats share: making a tier's view, showing the current view, hiding views.</summary>
public sealed partial class AdmobAdsManager
{
    /// <summary>
    /// Makes and loads a new view for a tier: the tier's old view is destroyed first (an old view left alive
    /// would stay on screen after a hide), and the new one takes the format's wanted state.
    /// </summary>
    private Banner LoadNewView(FloorTiers<Banner> tiers, BannerPlacement placement, string unitId, BannerSize size, EcpmTier tier, TierBodies bodies)
    {
        tiers[tier]?.Destroy();
        var view = Bind(World.Ads.CreateBanner(unitId, size, placement.Position), tier, bodies);
        tiers[tier] = view;
        placement.ApplyTo(view);
        view.Load();
        return view;
    }

    /// <summary>
    /// The shared part of a banner show: the show-call line and event; then, when the current tier's view holds
    /// an ad or is getting one, its show line and the view put up at <paramref name="position"/>. False when the
    /// view is gone (never made, or its load found nothing): the caller asks for a new one.
    /// </summary>
    private bool ShowCurrentView(FloorTiers<Banner> tiers, BannerPlacement placement, FormatLines lines, AdPosition position, bool hideFirst = false)
    {
        var tier = tiers.Current;
        lines.ShowCall.PrintAndReport(World, tier);
        placement.Want(position);
        if (tiers.CurrentAd is not { } view || !HoldsOrAwaitsAd(view)) return false;
        lines.WillDisplay.Print(World, tier);
        if (hideFirst) view.Hide();
        placement.ApplyTo(view);
        return true;
    }

    private static bool HoldsOrAwaitsAd(Banner view) => !view.IsDestroyed && (view.IsLoaded || view.IsLoading);

    /// <summary>Runs a banner show; any failure is printed after <paramref name="errorPrefix"/> and the game goes on.</summary>
    private void ShowCatchingFailures(string errorPrefix, Action show)
    {
        try
        {
            show();
        }
        catch (Exception failure)
        {
            Logging.Log(World, errorPrefix + failure.Message);
        }
    }

    /// <summary>A banner step that, at its own tier, only writes its line and takes one entry out of the tier's next event.</summary>
    private bool LogAndRemoveEntry(FloorTiers<Banner> tiers, EcpmTier tier, TierLine line, Action load)
    {
        if (tiers.Current != tier) return false;
        line.PrintAndReport(World, tier);
        tiers.RemoveEntry(tier, load);
        return true;
    }

    /// <summary>Lets the format go and hides every tier's view that exists, printing the line for each.</summary>
    private void HideEveryView(FloorTiers<Banner> tiers, BannerPlacement placement, string line)
    {
        placement.Release();
        foreach (var tier in FloorTiers<Banner>.All)
        {
            if (tiers[tier] is not { } view) continue;
            Logging.Log(World, line);
            view.Hide();
        }
    }
}
