using Busline.Engine.Sdk.Ads;

namespace Busline.Game.Ads;

/// <summary>
/// One tiered format's floor tiers: an ad object per tier, the current tier (the one tier flag that is
/// true; High at start) and the two fallback events. Ask High first, fall to Medium and Low on no fill.
/// </summary>
public sealed class FloorTiers<TAd> where TAd : NetworkAd
{
    private readonly TAd?[] ads = new TAd?[3];

    /// <summary>The tier whose flag is set.</summary>
    public EcpmTier Current { get; private set; } = EcpmTier.High;

    /// <summary>The High flag.</summary>
    public bool High => Current == EcpmTier.High;

    /// <summary>The Medium flag.</summary>
    public bool Medium => Current == EcpmTier.Medium;

    /// <summary>The Low flag.</summary>
    public bool Low => Current == EcpmTier.Low;

    /// <summary>Entries that re-run the load when High found no ad.</summary>
    public FallbackEvent MediumEvent { get; } = new();

    /// <summary>Entries that re-run the load when Medium found no ad.</summary>
    public FallbackEvent LowEvent { get; } = new();

    /// <summary>The ad object (or banner view) held for a tier.</summary>
    public TAd? this[EcpmTier tier]
    {
        get => ads[(int)tier];
        set => ads[(int)tier] = value;
    }

    /// <summary>Puts a new object at a tier and releases the one it replaces.</summary>
    public void Replace(EcpmTier tier, TAd ad)
    {
        this[tier]?.Destroy();
        this[tier] = ad;
    }

    /// <summary>The current tier's object.</summary>
    public TAd? CurrentAd => this[Current];

    /// <summary>True when the current tier's object exists and holds an ad.</summary>
    public bool CurrentHasLoaded => CurrentAd is { IsLoaded: true };

    /// <summary>True while the current tier's object has been shown and not yet replaced: its ad is on screen.</summary>
    public bool CurrentIsShowing => CurrentAd is { IsUsed: true, IsDestroyed: false };

    /// <summary>Sets one tier's flag and clears the others.</summary>
    public void SetOnly(EcpmTier tier) => Current = tier;

    /// <summary>The event a tier's failure invokes: Medium's for High, Low's for Medium, none for Low.</summary>
    public FallbackEvent? NextEventOf(EcpmTier tier) => tier switch
    {
        EcpmTier.High => MediumEvent,
        EcpmTier.Medium => LowEvent,
        _ => null,
    };

    /// <summary>Adds one entry to the tier's next event (High and Medium only).</summary>
    public void AddEntry(EcpmTier tier, Action load) => NextEventOf(tier)?.Add(load);

    /// <summary>Takes one entry out of the tier's next event (High and Medium only).</summary>
    public void RemoveEntry(EcpmTier tier, Action load) => NextEventOf(tier)?.Remove(load);

    /// <summary>
    /// After no fill at <paramref name="failed"/>: High and Medium set the next tier's flag and invoke
    /// their next event when it has entries; Low goes back to High, or stays when <paramref name="lowReturnsToHigh"/> is false.
    /// </summary>
    public void FallBackFrom(EcpmTier failed, bool lowReturnsToHigh = true)
    {
        if (failed == EcpmTier.Low)
        {
            if (lowReturnsToHigh) Current = EcpmTier.High;
            return;
        }
        Current = failed + 1;
        var next = NextEventOf(failed)!;
        if (next.Count > 0) next.Invoke();
    }

    /// <summary>The tiers in asking order.</summary>
    public static readonly EcpmTier[] All = [EcpmTier.High, EcpmTier.Medium, EcpmTier.Low];
}
