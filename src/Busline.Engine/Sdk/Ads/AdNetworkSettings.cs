namespace Busline.Engine.Sdk.Ads;

/// <summary>
/// How the simulated network behaves: how long it takes to answer, which adapters report ready, which
/// loads fill, and how shows end. Read from "ads.json" in the data folder; tests change it directly.
/// </summary>
public sealed class AdNetworkSettings
{
    /// <summary>The settings file's name in the data folder.</summary>
    public const string FileName = "ads.json";

    private readonly object gate = new();
    private readonly Dictionary<string, Queue<AdFill>> script = new(StringComparer.Ordinal);

    /// <summary>Real seconds between a request (start-up or load) and the network's answer; 0 answers at once from the network's thread.</summary>
    public double LatencySeconds { get; set; } = 0.25;

    /// <summary>When true, starting the network throws <see cref="AdNetworkException"/>.</summary>
    public bool StartFails { get; set; }

    /// <summary>The adapters start-up reports, in this order.</summary>
    public List<AdapterStatus> Adapters { get; set; } =
    [
        new("SimulatedNetwork.MobileAds", true, "Simulated main adapter."),
        new("SimulatedNetwork.HouseAdsAdapter", true, "Simulated house ads."),
    ];

    /// <summary>The answer to a load whose unit has no scripted answers left.</summary>
    public AdFill DefaultFill { get; set; } = AdFill.Fill;

    /// <summary>How every show of a loaded full-screen ad ends.</summary>
    public AdShowOutcome ShowOutcome { get; set; } = AdShowOutcome.Completes;

    /// <summary>Real seconds a full-screen ad counts down before it can be closed (and pays its reward).</summary>
    public double ShowSeconds { get; set; } = 5.0;

    /// <summary>What each impression is reported to have earned, in millionths of <see cref="CurrencyCode"/>.</summary>
    public long PaidValueMicros { get; set; } = 1500;

    /// <summary>The currency of paid events.</summary>
    public string CurrencyCode { get; set; } = "USD";

    /// <summary>Queues answers for the next loads of one ad unit, in order; after them the unit gets <see cref="DefaultFill"/>.</summary>
    public void Script(string unitId, params AdFill[] answers)
    {
        ArgumentNullException.ThrowIfNull(unitId);
        lock (gate)
        {
            if (!script.TryGetValue(unitId, out var queue)) script[unitId] = queue = new Queue<AdFill>();
            foreach (var answer in answers) queue.Enqueue(answer);
        }
    }

    /// <summary>Takes the answer for the next load of a unit.</summary>
    internal AdFill NextFill(string unitId)
    {
        lock (gate)
        {
            return script.TryGetValue(unitId, out var queue) && queue.TryDequeue(out var answer) ? answer : DefaultFill;
        }
    }
}
