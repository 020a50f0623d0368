using System.Text.Json;
using System.Text.Json.Serialization;
using Busline.Engine.Storage;

namespace Busline.Engine.Sdk.Ads;

/// <summary>
/// Reads "ads.json". Every field is optional; a missing file means the defaults. A file that cannot be
/// read or parsed is reported on the console and the defaults are used, so a typo never stops the game.
/// </summary>
/// <example>
/// { "latencySeconds": 0.5, "defaultFill": "noFill", "fills": { "unit-a": ["noFill", "fill"] },
///   "adapters": [ { "name": "SimulatedNetwork.MobileAds", "isReady": true, "description": "Ready." } ],
///   "startFails": false, "showOutcome": "completes", "showSeconds": 3 }
/// </example>
internal static class AdNetworkSettingsFile
{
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
        if (file.LatencySeconds is { } latency) settings.LatencySeconds = NotNegative(latency, "latencySeconds");
        if (file.StartFails is { } startFails) settings.StartFails = startFails;
        if (file.Adapters is { } adapters) settings.Adapters = adapters.ConvertAll(ToStatus);
        if (file.DefaultFill is { } fill) settings.DefaultFill = fill;
        if (file.ShowOutcome is { } outcome) settings.ShowOutcome = outcome;
        if (file.ShowSeconds is { } seconds) settings.ShowSeconds = NotNegative(seconds, "showSeconds");
        if (file.PaidValueMicros is { } micros) settings.PaidValueMicros = micros;
        if (file.CurrencyCode is { } currency) settings.CurrencyCode = currency;
        foreach (var (unit, answers) in file.Fills ?? []) settings.Script(unit, [.. answers]);
    }

    private static AdapterStatus ToStatus(AdapterEntry entry) => new(
        entry.Name ?? throw new JsonException("an adapter needs a \"name\""),
        entry.IsReady ?? true,
        entry.Description ?? "");

    private static double NotNegative(double value, string name) =>
        value >= 0 && double.IsFinite(value) ? value : throw new JsonException($"\"{name}\" must be a number of at least 0, got {value}");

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
