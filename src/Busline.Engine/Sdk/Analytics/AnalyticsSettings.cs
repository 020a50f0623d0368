using System.Text.Json;
using System.Text.Json.Serialization;
using Busline.Engine.Storage;

namespace Busline.Engine.Sdk.Analytics;

/// <summary>
/// How the analytics stand-in behaves, from "analytics.json" in the data folder: the address the
/// connectivity probe asks, how long it waits, and what the dependency check reports.
/// </summary>
public sealed record AnalyticsSettings
{
    /// <summary>The settings file's name in the data folder.</summary>
    public const string FileName = "analytics.json";

    private static readonly JsonSerializerOptions Json = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        Converters = { new JsonStringEnumConverter() },
    };

    /// <summary>The address the connectivity probe asks: a public endpoint that answers 200 when the internet is reachable.</summary>
    public string ProbeAddress { get; init; } = "http://example.com/";

    /// <summary>Seconds the probe waits for an answer before it counts as no network.</summary>
    public double ProbeTimeoutSeconds { get; init; } = 3.0;

    /// <summary>What the dependency check reports.</summary>
    public DependencyStatus DependencyStatus { get; init; } = DependencyStatus.Available;

    /// <summary>The probe's timeout as a span.</summary>
    [JsonIgnore]
    public TimeSpan ProbeTimeout => TimeSpan.FromSeconds(Math.Clamp(ProbeTimeoutSeconds, 0.05, 30.0));

    /// <summary>
    /// The settings in the data folder, or the defaults when there is no file; a file that cannot be read, or a
    /// link that leads out of the data folder, is reported and ignored.
    /// </summary>
    public static AnalyticsSettings Load(DataFolder folder, Log log)
    {
        string path;
        try
        {
            path = folder.Resolve(FileName);
        }
        catch (ArgumentException)
        {
            log.Warning($"Analytics settings {Path.Combine(folder.Root, FileName)} is a link that leads out of the data folder; it is not followed, and the defaults are used.");
            return new AnalyticsSettings();
        }

        if (!File.Exists(path)) return new AnalyticsSettings();
        try
        {
            return JsonSerializer.Deserialize<AnalyticsSettings>(File.ReadAllText(path), Json) ?? new AnalyticsSettings();
        }
        catch (Exception error) when (error is JsonException or IOException or UnauthorizedAccessException)
        {
            log.Warning($"Analytics settings {path} cannot be read ({error.Message}); using the defaults.");
            return new AnalyticsSettings();
        }
    }

    /// <summary>Writes these settings to the data folder.</summary>
    public void Save(DataFolder folder)
    {
        var path = folder.Resolve(FileName);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, JsonSerializer.Serialize(this, Json));
    }
}
