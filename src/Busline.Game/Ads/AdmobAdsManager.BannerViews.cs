using Busline.Engine.Sdk.Ads;
using Busline.Game.Career.Utilities;

namespace Busline.Game.Ads;

/// <summary>What the four banner formats share: creating a tier's view, showing the current view, hiding views.</summary>
public sealed partial class AdmobAdsManager
{
    /// <summary>A new view for a tier's unit, bound to the format's bodies.</summary>
    private Banner NewBannerView(string unitId, BannerSize size, AdPosition position, EcpmTier tier, TierBodies bodies) =>
        Bind(World.Ads.CreateBanner(unitId, size, position), tier, bodies);

    /// <summary>
    /// The shared part of a banner show: the show-call line and event, then, when the current tier has a
    /// view, its show line and the view shown at <paramref name="position"/>. False when there is no view.
    /// </summary>
    private bool ShowCurrentView(FloorTiers<Banner> tiers, FormatLines lines, AdPosition position, bool hideFirst = false)
    {
        var tier = tiers.Current;
        lines.ShowCall.PrintAndReport(World, tier);
        if (tiers.CurrentAd is not { } view) return false;
        lines.WillDisplay.Print(World, tier);
        if (hideFirst) view.Hide();
        view.Show();
        view.SetPosition(position);
        return true;
    }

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

    /// <summary>Hides every tier's view that exists, printing the line for each.</summary>
    private void HideEveryView(FloorTiers<Banner> tiers, string line)
    {
        foreach (var tier in FloorTiers<Banner>.All)
        {
            if (tiers[tier] is not { } view) continue;
            Logging.Log(World, line);
            view.Hide();
        }
    }
}
