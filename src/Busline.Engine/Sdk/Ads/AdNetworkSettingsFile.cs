using System.Text.Json;
using System.Text.Json.Serialization;
using Busline.Engine.Storage;

namespace Busline.Engine.Sdk.Ads;

/// <summary>
/// Reads "ads.json". Every field is optional; a missing file means the defaults. A file that cannot be
/// read or parsed, or holds a value out of its bounds, is reported on the console and the defaults are
/// used, so a typo never stops the game.
/// </summary>
/// <example>
/// { "latencySeconds": 0.5, "defaultFill": "noFill", "fills": { "unit-a": ["noFill", "fill"] },
///   "adapters": [ { "name": "SimulatedNetwork.MobileAds", "isReady": true, "description": "Ready." } ],
///   "startFails": false, "showOutcome": "completes", "showSeconds": 3 }
/// </example>
internal static class AdNetworkSettingsFile
{
    // Bounds a real network stays within: an answer within half a minute, an ad closable within a minute,
    // at most a thousand units of money an impression.
    private const double MaxLatencySeconds = 30;
    private const double MaxShowSeconds = 60;
    private const double MaxPaidValueMicros = 1_000_000_000;

    private static readonly JsonSerializerOptions Options = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
        Converters = { new JsonStringEnumConverter(JsonNamingPolicy.CamelCase, allowIntegerValues: false) },
    };

    /// <summary>The settings in the data folder's file, or the defaults.</summary>
    public static AdNetworkSettings Load(DataFolder folder, Log log)
    {
        var settings = new AdNetworkSettings();
        string path;
        try
        {
            path = folder.Resolve(AdNetworkSettings.FileName);
        }
        catch (ArgumentException problem)
        {
            log.Warning($"Ad network: {problem.Message} Using the default ad settings.");
            return settings;
        }
        if (!File.Exists(path)) return settings;
        try
        {
            var file = JsonSerializer.Deserialize<FileContents>(File.ReadAllText(path), Options)
                ?? throw new JsonException("the file holds null");
            Apply(file, settings);
        }
        catch (Exception problem) when (problem is JsonException or IOException or UnauthorizedAccessException or ArgumentException)
        {
            log.Warning($"Ad network: cannot use {path} ({problem.Message}). Using the default ad settings.");
            return new AdNetworkSettings();
        }
        return settings;
    }

    private static void Apply(FileContents file, AdNetworkSettings settings)
    {
        if (file.LatencySeconds is { } latency) settings.LatencySeconds = Within(latency, MaxLatencySeconds, "latencySeconds");
        if (file.StartFails is { } startFails) settings.StartFails = startFails;
        if (file.Adapters is { } adapters) settings.Adapters = adapters.ConvertAll(ToStatus);
        if (file.DefaultFill is { } fill) settings.DefaultFill = fill;
        if (file.ShowOutcome is { } outcome) settings.ShowOutcome = outcome;
        if (file.ShowSeconds is { } seconds) settings.ShowSeconds = Within(seconds, MaxShowSeconds, "showSeconds");
        if (file.PaidValueMicros is { } micros) settings.PaidValueMicros = (long)Within(micros, MaxPaidValueMicros, "paidValueMicros");
        if (file.CurrencyCode is { } currency) settings.CurrencyCode = CurrencyCode(currency);
        foreach (var (unit, answers) in file.Fills ?? []) settings.Script(unit, [.. answers]);
    }

    private static AdapterStatus ToStatus(AdapterEntry entry) => new(
        entry.Name ?? throw new JsonException("an adapter needs a \"name\""),
        entry.IsReady ?? true,
        entry.Description ?? "");

    private static double Within(double value, double most, string name) =>
        value >= 0 && value <= most ? value : throw new JsonException($"\"{name}\" must be a number from 0 to {most}, got {value}");

    private static string CurrencyCode(string code) =>
        code.Length == 3 && code.All(char.IsAsciiLetterUpper) ? code : throw new JsonException($"\"currencyCode\" must be three capital letters, got '{code}'");

    private sealed class FileContents
    {
        public double? LatencySeconds { get; set; }
        public bool? StartFails { get; set; }
        public List<AdapterEntry>? Adapters { get; set; }
        public AdFill? DefaultFill { get; set; }
        public Dictionary<string, List<AdFill>>? Fills { get; set; }
        public AdShowOutcome? ShowOutcome { get; set; }
        public double? ShowSeconds { get; set; }
        public long? PaidValueMicros { get; set; }
        public string? CurrencyCode { get; set; }
    }

    private sealed class AdapterEntry
    {
        public string? Name { get; set; }
        public bool? IsReady { get; set; }
        public string? Description { get; set; }
    }
}
