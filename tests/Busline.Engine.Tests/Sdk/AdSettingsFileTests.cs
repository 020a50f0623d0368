/*
 * Checks how ads.json in the data folder becomes the ad network's settings. Each test has a
 * temporary folder of its own, writes a file there or leaves it out, and starts a host pointed at
 * it with --data-dir. It then reads the settings from the world and looks at the console lines,
 * where a file that cannot be used is reported.
 */
using Busline.Engine.Hosting;
using Busline.Engine.Sdk.Ads;

namespace Busline.Engine.Tests.Sdk;

public class AdSettingsFileTests : IDisposable
{
    /// <summary>
    /// The new Guid keeps tests from seeing each other's files.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "busline-ads-" + Guid.NewGuid().ToString("N"));

    public AdSettingsFileTests() => Directory.CreateDirectory(folder);

    /// <summary>
    /// Runs after the test method has returned, so the host declared there with "using" is already
    /// disposed when its data folder is deleted.
    /// </summary>
    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void The_file_in_the_data_folder_sets_latency_adapters_fills_and_shows()
    {
        // The file is written before the host exists, so it is there whenever the settings are
        // read. It holds a comment and a trailing comma on purpose: both must be accepted.
        File.WriteAllText(Path.Combine(folder, "ads.json"), """
            {
              // answers slowly and runs out of ads
              "latencySeconds": 1.5,
              "adapters": [ { "name": "Only.MobileAds", "isReady": false, "description": "Offline." } ],
              "defaultFill": "noFill",
              "fills": { "unit-a": ["fill", "noFill"] },
              "showOutcome": "failsToShow",
              "showSeconds": 3,
              "paidValueMicros": 42,
              "currencyCode": "EUR",
            }
            """);
        using var host = new HeadlessHost(1, false, "--data-dir", folder);
        var settings = host.World.Ads.Settings;

        Assert.Equal(1.5, settings.LatencySeconds);
        Assert.Equal([new AdapterStatus("Only.MobileAds", false, "Offline.")], settings.Adapters);
        Assert.Equal(AdShowOutcome.FailsToShow, settings.ShowOutcome);
        Assert.Equal(3.0, settings.ShowSeconds);
        Assert.Equal((42, "EUR"), (settings.PaidValueMicros, settings.CurrencyCode));
        // NextFill uses up the unit's script. The first two calls return the listed fill and
        // noFill, and the third falls back to defaultFill, here noFill.
        Assert.Equal([AdFill.Fill, AdFill.NoFill, AdFill.NoFill], [settings.NextFill("unit-a"), settings.NextFill("unit-a"), settings.NextFill("unit-a")]);
        // An accepted file is silent; the comment and the trailing comma bring no warning.
        Assert.Empty(host.ConsoleLines);
    }

    [Fact]
    public void Without_a_file_everything_fills_after_a_short_delay_and_the_main_adapter_is_ready()
    {
        using var host = new HeadlessHost(1, false, "--data-dir", folder);
        var settings = host.World.Ads.Settings;

        // A range rather than an exact value leaves the default free to change, as long as it is
        // neither instant nor longer than a second.
        Assert.InRange(settings.LatencySeconds, 0.05, 1.0);
        // The unit has no script, so this shows the default answer.
        Assert.Equal(AdFill.Fill, settings.NextFill("any unit"));
        Assert.Equal(AdShowOutcome.Completes, settings.ShowOutcome);
        Assert.Contains(settings.Adapters, adapter => adapter.IsReady && adapter.Name.Contains("MobileAds", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("{ \"latencySeconds\": ", "not JSON")]
    [InlineData("{ \"latency\": 2 }", "an unknown key")]
    [InlineData("{ \"latencySeconds\": -1 }", "a negative latency")]
    [InlineData("{ \"latencySeconds\": 1e9 }", "a latency of years")]
    [InlineData("{ \"showSeconds\": 1e300 }", "an ad that could never be closed")]
    [InlineData("{ \"showSeconds\": -0.5 }", "a negative show time")]
    [InlineData("{ \"paidValueMicros\": -5 }", "a negative payment")]
    [InlineData("{ \"paidValueMicros\": 9000000000000000 }", "a payment beyond any real one")]
    [InlineData("{ \"currencyCode\": \"dollars\" }", "a currency that is not a code")]
    [InlineData("{ \"defaultFill\": \"sometimes\" }", "an unknown answer")]
    [InlineData("{ \"adapters\": [ { \"isReady\": true } ] }", "an adapter without a name")]
    public void A_file_it_cannot_use_is_reported_and_the_defaults_apply(string contents, string problem)
    {
        File.WriteAllText(Path.Combine(folder, "ads.json"), contents);
        using var host = new HeadlessHost(1, false, "--data-dir", folder);

        // Read before the console is checked, so that loading the settings has had its chance to
        // report.
        var settings = host.World.Ads.Settings;

        Assert.True(settings.LatencySeconds == new AdNetworkSettings().LatencySeconds && settings.DefaultFill == AdFill.Fill, problem);
        // One bad file gives exactly one line, which names the trouble and says what is used
        // instead.
        var line = Assert.Single(host.ConsoleLines);
        Assert.StartsWith("Ad network: cannot use ", line);
        Assert.EndsWith("Using the default ad settings.", line);
    }
}
