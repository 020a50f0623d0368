using Busline.Engine;
using Busline.Game.Career.Utilities;

namespace Busline.Game.Ads;

/// <summary>
/// What one step of a tiered format writes: a console line per tier (null: none at that tier) and the ad
/// event of its High tier, whose Medium and Low events follow it in <see cref="AdmobGAEvents"/>.
/// </summary>
public sealed record TierLine(string? High, string? Medium, string? Low, AdmobGAEvents? HighEvent = null)
{
    /// <summary>The same console line at every tier.</summary>
    public static TierLine Same(string line, AdmobGAEvents? highEvent = null) => new(line, line, line, highEvent);

    /// <summary>Writes the tier's console line, followed by <paramref name="detail"/>.</summary>
    public void Print(World world, EcpmTier tier, string detail = "")
    {
        if (LineOf(tier) is { } line) Logging.Log(world, line + detail);
    }

    /// <summary>Reports the tier's ad event.</summary>
    public void Report(World world, EcpmTier tier)
    {
        if (HighEvent is { } first) AdmobGA_Helper.GA_Log(world, first + (int)tier);
    }

    /// <summary>The console line, then the ad event.</summary>
    public void PrintAndReport(World world, EcpmTier tier, string detail = "")
    {
        Print(world, tier, detail);
        Report(world, tier);
    }

    private string? LineOf(EcpmTier tier) => tier switch
    {
        EcpmTier.High => High,
        EcpmTier.Medium => Medium,
        _ => Low,
    };
}
