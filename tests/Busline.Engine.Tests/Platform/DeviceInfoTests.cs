/*
 * Tests how DeviceInfo.Detect finds the memory size and model name. Detect takes an optional
 * memory size and a function that reads a file; Files supplies that function from strings, so only
 * the last test looks at the real machine.
 */
using Busline.Engine.Platform;

namespace Busline.Engine.Tests.Platform;

public sealed class DeviceInfoTests
{
    /// <summary>
    /// MemTotal is not on the first line, so it has to be found by its name.
    /// </summary>
    private const string MemInfo = "MemFree:          123456 kB\nMemTotal:       16318412 kB\nMemAvailable:   9000000 kB\n";

    [Fact]
    public void Memory_comes_from_meminfo_total_in_megabytes()
    {
        var device = DeviceInfo.Detect(null, Files(memInfo: MemInfo));

        // Whole-number division rounds down: 16318412 kB gives 15935 MB.
        Assert.Equal(16318412 / 1024, device.SystemMemoryMb);
    }

    [Fact]
    public void The_memory_option_overrides_what_the_machine_has()
    {
        var device = DeviceInfo.Detect(1024, Files(memInfo: MemInfo));

        Assert.Equal(1024, device.SystemMemoryMb);
    }

    /// <summary>
    /// Covers a file that cannot be read, an empty one, a total that is no number and a missing
    /// total.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("MemTotal: lots kB\n")]
    [InlineData("MemFree: 1000 kB\n")]
    public void Without_a_readable_meminfo_the_runtimes_view_of_memory_is_used(string? memInfo)
    {
        var device = DeviceInfo.Detect(null, Files(memInfo: memInfo));

        Assert.Equal(GC.GetGCMemoryInfo().TotalAvailableMemoryBytes / (1024 * 1024), device.SystemMemoryMb);
    }

    /// <summary>
    /// The line break at the end is trimmed, and a name that is then empty counts as none.
    /// </summary>
    [Theory]
    [InlineData("ThinkStation P3\n", "ThinkStation P3")]
    [InlineData("  \n", "Desktop")]
    [InlineData(null, "Desktop")]
    public void The_model_is_the_product_name_or_desktop(string? productName, string expected)
    {
        var device = DeviceInfo.Detect(null, Files(memInfo: MemInfo, productName: productName));

        Assert.Equal(expected, device.DeviceModel);
    }

    [Fact]
    public void This_machine_reports_some_memory_and_a_model()
    {
        var device = DeviceInfo.Detect(null);

        Assert.True(device.SystemMemoryMb > 0);
        Assert.False(string.IsNullOrWhiteSpace(device.DeviceModel));
    }

    /// <summary>
    /// Null stands for a file that cannot be read. Another path throws, so that a new read in
    /// Detect does not pass unnoticed.
    /// </summary>
    private static Func<string, string?> Files(string? memInfo, string? productName = null) => path => path switch
    {
        "/proc/meminfo" => memInfo,
        "/sys/devices/virtual/dmi/id/product_name" => productName,
        _ => throw new InvalidOperationException($"unexpected read of {path}"),
    };
}
